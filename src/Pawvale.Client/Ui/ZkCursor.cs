using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>A point on the UI camera's plane that follows the first touch and carries an attached object (an item being dragged).</summary>
public sealed class ZkCursor : Behaviour
{
    static ZkCursor() => StaticReset.Register(typeof(ZkCursor), () => mInstance = null);

    /// <summary>The cursor while one exists.</summary>
    public static ZkCursor? mInstance { get; private set; }

    /// <summary>The camera that draws the cursor; when not set up, the toolkit's camera for the cursor's layer.</summary>
    public UiCamera? uiCamera;

    public Node? mTrans;

    /// <summary>The attached object, or none.</summary>
    public Node? obj;

    /// <summary>Attaches an object to the cursor (none: carry nothing); nothing without a cursor.</summary>
    public static void Set(Node? attached)
    {
        if (!Node.IsAlive(mInstance))
        {
            return;
        }

        var cursor = mInstance!;
        cursor.obj = attached;
        if (!Node.IsAlive(attached))
        {
            return;
        }

        attached!.SetParent(cursor.Node, false);
        attached.LocalPosition = Vector3.Zero;
        attached.LocalRotation = Quaternion.Identity;
        attached.LocalScale = Vector3.One;
        attached.Layer = cursor.Node.Layer;
        cursor.Update();
    }

    /// <summary>Stops carrying an object.</summary>
    public static void Clear() => Set(null);

    protected override void Awake()
    {
        mInstance = this;
        mTrans = Node;
        if (!Node.IsAlive(uiCamera))
        {
            uiCamera = Host.Get<UiEvents>().CameraFor(Node);
        }
    }

    /// <summary>While an object is attached and a finger is down, the cursor stands under the first finger.</summary>
    protected override void Update()
    {
        if (Node.IsAlive(obj) && Host.Get<InputState>().Touches.Count > 0)
        {
            Follow();
        }
    }

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
        }
    }

    private void Follow()
    {
        var at = Host.Get<InputState>().Touches[0].Position;
        var screen = Host.Get<Screen>();
        if (Node.IsAlive(uiCamera))
        {
            var fraction = new Vector2(Math.Clamp(at.X / screen.Width, 0f, 1f), Math.Clamp(at.Y / screen.Height, 0f, 1f));
            Node.Position = uiCamera!.ViewportToWorld(fraction);
            return;
        }

        // The headless toolkit draws no pixels, so it has no half-pixel offset to add.
        Node.LocalPosition = new Vector3(at.X - (screen.Width / 2f), at.Y - (screen.Height / 2f), 0f);
    }
}
