using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// A started client whose start camera (at the origin, looking along +z) shows a scene built by the test, with
/// fingers put on the screen through the engine's input. The loading screen is folded away so the old GUI takes
/// no touch unless a test adds an element.
/// </summary>
internal sealed class TouchRig : IDisposable
{
    public const float Depth = 20f;

    public TouchRig()
    {
        Client = new ClientHost();
        Client.StepUntil(() => FingerManager.i != null && Global.i?.actCamera != null);
        LoadUi.i?.Node.SetActive(false);
        Input = new InputDriver(Client.Host);

        // The whistle is at hand, as after its first download.
        Store.i.SetRes(SoundManager.ClipFolder + SoundManager.SOUND_WHISTLE, new AudioClip(SoundManager.SOUND_WHISTLE, 0.5f));

        // Quick taps right after the start would count as second taps.
        Client.StepSeconds(1);
    }

    public ClientHost Client { get; }

    public InputDriver Input { get; }

    public Global Global => Client.Global;

    public Camera Camera => Global.actCamera!.GetComponent<Camera>()!;

    /// <summary>A 2 × 2 × 2 box at (x, y) across the view, <paramref name="z"/> units in front of the camera, recording its finger messages.</summary>
    public Recorder Box(string name, float x, float y = 0f, float z = Depth, Node? parent = null, int layer = 0)
    {
        var node = new Node(name, Client.Host) { Layer = layer };
        node.SetParent(parent, false);
        node.Position = new Vector3(x, y, z);
        node.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        return node.AddComponent<Recorder>();
    }

    /// <summary>The screen point (pixels) at which a world point is seen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(Recorder box) => ScreenOf(box.Node.Position);

    /// <summary>A finger down and, a frame later, up at the box; runs both frames.</summary>
    public void Tap(Recorder box)
    {
        Input.Tap(ScreenOf(box));
        Client.Step(2);
    }

    public static Node Child(Node parent, string name)
    {
        var node = new Node(name, parent.Host);
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>Whistles started on the start camera's source of one-shot effects.</summary>
    public int Whistles => Client.Host.Get<AudioSystem>().Record.Count(r => r.Kind == SoundRecordKind.Play && r.ClipName == SoundManager.SOUND_WHISTLE);

    public void Dispose() => Client.Dispose();

    /// <summary>Records the finger messages its object receives, and the hit point of the last press or double click.</summary>
    public sealed class Recorder : Behaviour
    {
        public List<string> Got { get; } = [];

        public Vector3 LastHitStart { get; private set; }

        private void FingerBegin(FingerTouch evt) => Add("begin", evt.hitStartPos);

        private void FingerMove(FingerTouch evt) => Add("move", null);

        private void FingerEnd(FingerTouch evt) => Add("end", null);

        private void FingerCancel(FingerTouch evt) => Add("cancel", null);

        private void DoubleClick(FingerTouch evt) => Add("double", evt.hitStartPos);

        private void Add(string what, Vector3? hitStart)
        {
            Got.Add(what);
            LastHitStart = hitStart ?? LastHitStart;
        }
    }
}
