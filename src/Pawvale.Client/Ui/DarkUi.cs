using Pawvale.Engine.Cameras;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The waiting overlay of the house, the park, logins, purchases and battles, drawn by a camera of its own. It also
/// holds the one-pixel white and 60% dark pictures that other panels borrow.
/// </summary>
public sealed class DarkUi : WaitOverlay
{
    static DarkUi() => StaticReset.Register(typeof(DarkUi), () => i = null);

    public const string NodeName = "DarkUi";

    /// <summary>The layer of the overlay camera and its pictures.</summary>
    public const int DarkLayer = 30;

    /// <summary>The live overlay; none until its object exists.</summary>
    public static DarkUi? i { get; private set; }

    /// <summary>The camera that draws the overlay (from the layout).</summary>
    public Node? darkCamera { get; set; }

    protected override int PictureLayer => Node.IsAlive(darkCamera) ? darkCamera.Layer : DarkLayer;

    /// <summary>The overlay of the root object's level: its camera and the waiting frames.</summary>
    public static DarkUi Build(Node parent)
    {
        var node = new Node(NodeName, parent.Host) { Layer = DarkLayer };
        node.SetParent(parent, false);
        var cam = new Node("DarkCamera", parent.Host) { Layer = DarkLayer };
        cam.SetParent(node, false);
        var camera = cam.AddComponent<Camera>();
        camera.CullingMask = 1 << DarkLayer;
        camera.Depth = DarkLayer;
        var overlay = node.AddComponent<DarkUi>();
        overlay.darkCamera = cam;
        overlay.waitTts = WaitFrames();
        return overlay;
    }

    /// <summary>The eight pictures of the waiting animation.</summary>
    internal static Texture[] WaitFrames()
        => [.. Enumerable.Range(1, 8).Select(n => new Texture2D(1, 1, "loading0" + n))];

    protected override void ShowCamera(bool shown)
    {
        if (Node.IsAlive(darkCamera))
        {
            darkCamera.SetActive(shown);
        }
    }

    protected override void Awake()
    {
        i = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
