using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The screen of the start-up's download of configured resources: a turning ring, a percentage and an information
/// line, in a level of its own attached under the root object. Its operations are static so the load manager can post
/// texts before the screen exists: they wait in queues and show one of each kind a frame once it is there.
/// </summary>
public sealed class UpdateUI : Behaviour
{
    static UpdateUI() => StaticReset.Register(typeof(UpdateUI), () =>
    {
        mInstance = null;
        SetInfoTextQueue.Clear();
        SetprogressTextQueue.Clear();
        SetprogressTextFloatQueue.Clear();
    });

    public const string LevelName = "UpdateUI";

    /// <summary>Radians the ring turns per second of smoothed frame time.</summary>
    public const float RingSpeed = 1.5f;

    /// <summary>Information texts posted while there is no screen.</summary>
    public static readonly Queue<string> SetInfoTextQueue = new();

    /// <summary>Progress texts posted while there is no screen.</summary>
    public static readonly Queue<string> SetprogressTextQueue = new();

    /// <summary>Progress values (0 to 1) posted while there is no screen.</summary>
    public static readonly Queue<float> SetprogressTextFloatQueue = new();

    /// <summary>The screen while it exists.</summary>
    public static UpdateUI? mInstance { get; private set; }

    /// <summary>The ring that turns while the screen shows.</summary>
    public Node? progressBar;

    public TextMesh? progressText;

    public TextMesh? InfoText;

    private static UpdateUI? Screen => Node.IsAlive(mInstance) ? mInstance : null;

    /// <summary>Shows the screen: loads its level in place of the current one when there is none, else activates it again.</summary>
    public static void Act()
    {
        if (Screen is { } screen)
        {
            Tool.SetObjActive(screen.Node, true);
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>Hides the screen, which stays for a later <see cref="Act"/>; nothing without one.</summary>
    public static void UnAct()
    {
        if (Screen is { } screen)
        {
            Tool.SetObjActive(screen.Node, false);
        }
    }

    public static void SetInfoText(string text)
    {
        if (Screen is { } screen)
        {
            Show(screen.InfoText, text);
            return;
        }

        SetInfoTextQueue.Enqueue(text);
    }

    public static void SetprogressText(string text)
    {
        if (Screen is { } screen)
        {
            Show(screen.progressText, text);
            return;
        }

        SetprogressTextQueue.Enqueue(text);
    }

    /// <summary>Shows the whole per cent of <paramref name="per"/> (0 to 1, cut toward zero) followed by "%".</summary>
    public static void SetprogressText(float per)
    {
        if (Screen is { } screen)
        {
            Show(screen.progressText, Percent(per));
            return;
        }

        SetprogressTextFloatQueue.Enqueue(per);
    }

    /// <summary>The per cent text of a share: 0.999 is "99%".</summary>
    public static string Percent(float per) => ((int)(per * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The level: the screen with its ring and its two texts.</summary>
    public static void BuildLevel(Engine.Frames.Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var ui = node.AddComponent<UpdateUI>();
        ui.progressBar = UiTools.AddChild(node, nameof(progressBar));
        ui.progressText = UiTools.AddChild(node, nameof(progressText)).AddComponent<TextMesh>();
        ui.InfoText = UiTools.AddChild(node, nameof(InfoText)).AddComponent<TextMesh>();
        node.SetActive(true);
    }

    protected override void Awake()
    {
        mInstance = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i!.Node, false);
        }
    }

    /// <summary>Turns the ring, then shows at most one queued text of each kind, oldest first.</summary>
    protected override void Update()
    {
        if (Node.IsAlive(progressBar))
        {
            progressBar!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RingSpeed * Host.Time.SmoothDelta) * progressBar.Rotation;
        }

        if (SetInfoTextQueue.TryDequeue(out var info))
        {
            Show(InfoText, info);
        }

        if (SetprogressTextQueue.TryDequeue(out var progress))
        {
            Show(progressText, progress);
        }

        if (SetprogressTextFloatQueue.TryDequeue(out var per))
        {
            Show(progressText, Percent(per));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }

    private static void Show(TextMesh? mesh, string text)
    {
        if (Node.IsAlive(mesh))
        {
            mesh!.Text = text;
        }
    }
}
