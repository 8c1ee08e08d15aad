using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// A client host on the stepped clock (not booted) with a UI root whose camera looks at its origin from the middle
/// of a 960 × 640 screen, one unit a pixel. Touches are injected at the screen point where a node is seen.
/// </summary>
internal sealed class WidgetRig : IDisposable
{
    private readonly ClientHost _client = new(boot: false);

    public WidgetRig()
    {
        Root = UiRoot.Build();
        Input = new InputDriver(Host);
    }

    public Host Host => _client.Host;

    public UiRoot Root { get; }

    public Node CameraNode => Root.Node.FindChild("Camera")!;

    public UiCamera Camera => CameraNode.GetComponent<UiCamera>()!;

    public InputDriver Input { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole seconds of frames.</summary>
    public void StepSeconds(double seconds) => _client.StepSeconds(seconds);

    /// <summary>
    /// A node under <paramref name="parent"/> (the UI root when null) given its components while inactive, then
    /// switched on: the way scene content arrives, with its fields set before the components wake.
    /// </summary>
    public Node Place(string name, Node? parent, Action<Node> setup)
    {
        var node = UiTools.AddChild(parent ?? Root.Node, name);
        node.SetActive(false);
        setup(node);
        node.SetActive(true);
        return node;
    }

    /// <summary>The screen point at which a point of the node's own space is seen.</summary>
    public Vector2 ScreenOf(Node node, Vector3 local = default) => Camera.WorldToScreen(node.TransformPoint(local));

    /// <summary>A finger down and up at a screen point, and the frames that deliver both.</summary>
    public void Tap(Vector2 at)
    {
        Input.Tap(at);
        Step(2);
    }

    public void Dispose() => _client.Dispose();
}
