using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The scripted player's eyes and hands: runs the client's frames (within the run's frame limit), waits for what
/// the client shows, finds the client's widgets and buttons by name and presses them as a finger would.
/// </summary>
public sealed class TourPlayer(Host host, ClientWatch watch, Transcript transcript, int frameLimit, bool realtime)
{
    /// <summary>Alerts the player confirms at most in a row, so that an alert that keeps coming back cannot hold the tour.</summary>
    public const int AlertsInARow = 10;

    private InputDriver? _input;

    public Host Host => host;

    /// <summary>The phone's scripted store; none in a run without one.</summary>
    public ScriptedStore? Store { get; init; }

    /// <summary>The player's fingers on the screen.</summary>
    private InputDriver Input => _input ??= new InputDriver(host);

    /// <summary>What the player has seen so far: alerts, tips, notices, places.</summary>
    public ClientWatch Watch => watch;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    public int FramesLeft => frameLimit - Frames;

    /// <summary>Whether the client has entered the game.</summary>
    public bool InGame => watch.Entered;

    /// <summary>Writes a line of the transcript at the current frame.</summary>
    public void Say(string text) => transcript.At(host, text);

    /// <summary>Runs one frame of the client; throws <see cref="FrameLimitReached"/> once the run's frames are used.</summary>
    public async Task FrameAsync()
    {
        if (Frames >= frameLimit)
        {
            throw new FrameLimitReached(frameLimit);
        }

        Frames++;
        host.Step();
        watch.AfterFrame();
        if (watch.ServerGone is { } gone)
        {
            throw new ServerStoppedAnswering(gone);
        }

        if (realtime)
        {
            // Wall-clock frames: give the clock a moment to move.
            await Task.Delay(1);
            return;
        }

        var wire = host.Get<WireClock>();
        var stalls = wire.Stalls.Count;
        if (!wire.Settle())
        {
            Say("wire: " + wire.Stalls[stalls]);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public async Task FramesAsync(int frames)
    {
        for (var n = 0; n < frames; n++)
        {
            await FrameAsync();
        }
    }

    /// <summary>Runs frames until the client shows what <paramref name="shown"/> looks for; false when it did not within <paramref name="maxFrames"/>.</summary>
    public async Task<bool> UntilAsync(Func<bool> shown, int maxFrames)
    {
        for (var n = 0; n < maxFrames; n++)
        {
            if (shown())
            {
                return true;
            }

            await FrameAsync();
        }

        return shown();
    }

    /// <summary>Waits <paramref name="seconds"/> of engine time (scaled seconds), as a player waits before pressing again.</summary>
    public async Task WaitAsync(double seconds)
    {
        var end = host.Time.Elapsed + seconds;
        while (host.Time.Elapsed < end)
        {
            await FrameAsync();
        }
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> as a player waits for a server to come: of engine time and, on a stepped clock
    /// that runs ahead of the wall, of wall time too, for a server starts on the wall's time.
    /// </summary>
    public async Task WaitPatientlyAsync(double seconds)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        await WaitAsync(seconds);
        var rest = TimeSpan.FromSeconds(seconds) - wall.Elapsed;
        if (rest > TimeSpan.Zero)
        {
            await Task.Delay(rest);
        }
    }

    /// <summary>The first shown node of the scene with the name (a widget, a button, a picture of a panel); null when none shows.</summary>
    public Node? Find(string name)
        => host.Scene.AllNodes().FirstOrDefault(n => n.Name == name && !n.IsDestroyed && n.ActiveInHierarchy
                                                     && (n.GetComponent<GuiElement>() is not { } element || element.IsShown));

    /// <summary>A finger down and up where the toolkit's camera of the node's UI sees it, and the frames that deliver both.</summary>
    public async Task TapAsync(Node button)
    {
        await CloseAwardFirstAsync(button);
        var cam = CameraOf(button) ?? throw new InvalidOperationException(button.Name + " is in no toolkit UI");
        Input.Tap(cam.WorldToScreen(button.Position));
        await FramesAsync(2);
    }

    /// <summary>The phone's key pressed (down one frame, up the next), and the frames that deliver both.</summary>
    public async Task PressKeyAsync(Key key)
    {
        Input.PressKey(key);
        await FramesAsync(2);
    }

    /// <summary>Answers the alert shown with a touch on its OK button (the middle one of a one-button alert); nothing when none shows.</summary>
    public async Task ConfirmAlertAsync()
    {
        if (MsgConfirmUI.i is { IsAct: true } box)
        {
            await TapAsync((box.gameO_btnMid is { ActiveInHierarchy: true } mid ? mid : box.gameO_btnLeft)!);
        }
    }

    /// <summary>
    /// Reads and confirms the notices (alerts with one button) that came since the player had seen
    /// <paramref name="alertsBefore"/> alerts, one behind the other, as each shows: what the player's act brought or
    /// used up. A question stays for the step that asks it.
    /// </summary>
    public async Task ConfirmAlertsSinceAsync(int alertsBefore)
    {
        await FramesAsync(2);
        for (var n = 0; n < AlertsInARow && watch.Alerts.Count > alertsBefore && MsgConfirmUI.i is { IsAct: true, gameO_btnMid.ActiveInHierarchy: true } box; n++)
        {
            Say($"the player confirms alert {box.nowMsgData?.MsgId}");
            await ConfirmAlertAsync();
            await FramesAsync(2);
        }
    }

    /// <summary>
    /// Confirms the notices (one-button alerts) on the screen before the player acts, as a player clears them first: a
    /// notice that came on its own (a receipt the store could not confirm) would otherwise take the answer meant for
    /// the question the act brings.
    /// </summary>
    public async Task ClearNoticesAsync()
    {
        for (var n = 0; n < AlertsInARow && MsgConfirmUI.i is { IsAct: true, gameO_btnMid.ActiveInHierarchy: true } box; n++)
        {
            Say($"the player confirms alert {box.nowMsgData?.MsgId} in front");
            await ConfirmAlertAsync();
            await FramesAsync(2);
        }
    }

    /// <summary>
    /// Runs frames until the alert <paramref name="msgId"/> shows, confirming the notices (one-button alerts) that show
    /// in front of it, as a player clears them to reach the question he waits for; false when it did not come within
    /// <paramref name="maxFrames"/>.
    /// </summary>
    public async Task<bool> AlertAsync(string msgId, int maxFrames)
    {
        for (var n = 0; n < maxFrames; n++)
        {
            if (MsgConfirmUI.i is { IsAct: true } box)
            {
                if (box.nowMsgData?.MsgId == msgId)
                {
                    return true;
                }

                if (box.gameO_btnMid is { ActiveInHierarchy: true })
                {
                    Say($"the player confirms alert {box.nowMsgData?.MsgId} in front");
                    await ConfirmAlertAsync();
                    continue;
                }
            }

            await FrameAsync();
        }

        return MsgConfirmUI.i is { IsAct: true } shown && shown.nowMsgData?.MsgId == msgId;
    }

    /// <summary>
    /// Declines the alert on the screen: the cancel button of a two-button alert (whose OK may open a panel, such as the
    /// shop's power page after "not enough power"), or the only button of a one-button one.
    /// </summary>
    public async Task DeclineAlertAsync()
    {
        if (MsgConfirmUI.i is { IsAct: true } box)
        {
            await TapAsync((box.gameO_btnRight is { ActiveInHierarchy: true } cancel ? cancel : box.gameO_btnMid is { ActiveInHierarchy: true } mid ? mid : box.gameO_btnLeft)!);
        }
    }

    /// <summary>
    /// Presses the old-GUI element as a finger does: down at the middle of its place on the screen, up a frame later.
    /// The client's touch router finds what lies there; the transcript says which panel took which element.
    /// </summary>
    public async Task PressAsync(Node button)
    {
        await CloseAwardFirstAsync(button);
        var screen = host.Get<Screen>();
        var at = button.GetComponent<GuiElement>() is { } element
            ? element.GetScreenRect(screen.Width, screen.Height).Center
            : throw new InvalidOperationException(button.Name + " is no element of the screen.");
        // What lies there before the finger lands: the pressed picture that the press shows covers the button after.
        var touched = Global.i?.actGuiLayer?.HitTest(at);
        Input.Press(at).Release();
        await FrameAsync();
        Say(touched is null ? $"touch nothing at {at.X:0},{at.Y:0}"
            : $"touch {Global.i!.mouseUis.Get(touched.Node)?.GetType().Name ?? "no panel"} {touched.Node.Name}");
        await FrameAsync();
    }

    /// <summary>
    /// A finger on the text field, which takes the toolkit's selection and opens the touch keyboard; types the text
    /// there and presses the keyboard's done key. A field the finger cannot reach (it has no touch area, or another
    /// widget lies over it, which a finger would press instead) is the client's fault: the transcript says what lies
    /// there, and the keyboard is given to the field so that the step can go on.
    /// </summary>
    public async Task TypeAsync(Node field, string text)
    {
        var at = ScreenOf(field);
        var events = host.Get<UiEvents>();
        if (events.HitTest(at) is var over && over == field)
        {
            Input.Tap(at);
            await FramesAsync(2);
        }
        else
        {
            Say($"the field {field.Name} takes no finger ({(over is null ? "no touch area" : over.Name + " lies over it")}): the keyboard is given to it");
            events.Selected = field;
            await FrameAsync();
        }

        Input.KeyboardText(text).KeyboardDone();
        await FramesAsync(2);
    }

    /// <summary>
    /// A finger on the old-GUI text field drawn under <paramref name="controlName"/>, which opens the touch keyboard;
    /// types the text there and presses the keyboard's done key.
    /// </summary>
    public async Task TypeInFieldAsync(string controlName, string text)
    {
        var gui = host.Get<GuiPassState>();
        var field = gui.Find(controlName) ?? throw new InvalidOperationException("no field " + controlName + " is drawn");
        // The GUI pass draws from the top of the screen; a finger's point counts from its bottom.
        var center = field.ScreenRect.Center;
        Input.Press(new Vector2(center.X, host.Get<Screen>().Height - center.Y));
        await FrameAsync();
        Input.Release();
        await FrameAsync();
        Input.KeyboardText(text).KeyboardDone();
        await FramesAsync(2);
    }

    /// <summary>
    /// A finger down at the screen point that rubs a pixel to and fro every frame for <paramref name="seconds"/> of
    /// engine time, then lifts; <paramref name="eachFrame"/> looks at the client after every frame of the hold.
    /// </summary>
    public async Task HoldAsync(Vector2 at, double seconds, Action eachFrame)
    {
        Input.Press(at);
        await FrameAsync();
        var end = host.Time.Elapsed + seconds;
        for (var n = 1; host.Time.Elapsed < end; n++)
        {
            Input.Move(at + new Vector2(n % 2, 0f));
            await FrameAsync();
            eachFrame();
        }

        Input.Release();
        await FramesAsync(2);
    }

    /// <summary>
    /// A finger down at the screen point that rubs a pixel to and fro every frame until <paramref name="done"/> holds
    /// or <paramref name="maxSeconds"/> of engine time have passed, then lifts; whether it held.
    /// </summary>
    public async Task<bool> HoldUntilAsync(Vector2 at, double maxSeconds, Func<bool> done)
    {
        Input.Press(at);
        await FrameAsync();
        var end = host.Time.Elapsed + maxSeconds;
        for (var n = 1; !done() && host.Time.Elapsed < end; n++)
        {
            Input.Move(at + new Vector2(n % 2, 0f));
            await FrameAsync();
        }

        Input.Release();
        await FramesAsync(2);
        return done();
    }

    /// <summary>
    /// A task that ends on the way brings its award over the screen: the player closes it before he touches anything
    /// else (nothing when the touch is meant for the award itself).
    /// </summary>
    private async Task CloseAwardFirstAsync(Node? target)
    {
        if (Progress.TaskComUI.i is { IsAct: true } award && (target is null || !IsWithin(target, award.Node)))
        {
            await Tour.BeginnersGuide.CloseAwardsAsync(this);
        }
    }

    private static bool IsWithin(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A finger down at the screen point (pixels, y up) and up there a frame later.</summary>
    public async Task TapAsync(Vector2 at)
    {
        await CloseAwardFirstAsync(null);
        Input.Tap(at);
        await FramesAsync(2);
    }

    /// <summary>The screen point (pixels, y up) where the toolkit's camera of the node's UI sees it.</summary>
    public Vector2 ScreenOf(Node widget)
    {
        var cam = CameraOf(widget) ?? host.Get<UiEvents>().CameraFor(widget)
                  ?? throw new InvalidOperationException(widget.Name + " is seen by no toolkit camera");
        return cam.WorldToScreen(widget.Position);
    }

    /// <summary>
    /// The camera of the node's UI that shows it: a list's own camera (one deeper than the UI's, whose window shows
    /// the node), else the UI's camera.
    /// </summary>
    private static UiCamera? CameraOf(Node widget)
    {
        var root = widget.GetComponentInParent<UiRoot>()?.Node;
        var main = root?.FindChild("Camera")?.GetComponent<UiCamera>();
        var list = root?.GetComponentsInChildren<UiCamera>()
            .Where(c => c != main && c.IsUsable && c.SeesLayer(widget.Layer) && c.Depth > (main?.Depth ?? float.NegativeInfinity)
                        && c.PixelRect.Contains(c.WorldToScreen(widget.Position)))
            .MaxBy(c => c.Depth);
        return list ?? main;
    }

    /// <summary>
    /// The screen point (pixels, y up) where the active camera shows the world point, when a finger can reach it
    /// there: in front of the camera, on the screen and under no element of the HUD; null otherwise.
    /// </summary>
    public Vector2? OpenScreenPoint(Vector3 world)
    {
        var screen = host.Get<Screen>();
        var p = Pawvale.Common.GameUtils.WorldToScreenPoint(world);
        var at = new Vector2(p.X, p.Y);
        var onScreen = p.Z > 0f && at.X >= 0f && at.Y >= 0f && at.X < screen.Width && at.Y < screen.Height;
        return onScreen && Global.i?.actGuiLayer?.HitTest(at) is null && !host.Get<UiEvents>().IsOverUi(at) ? at : null;
    }

    /// <summary>
    /// The screen point of a scene object a finger can touch: open to the finger (<see cref="OpenScreenPoint"/>) and
    /// the first thing the ray through it meets; null when something else stands before it.
    /// </summary>
    public Vector2? TouchPoint(Node target) => TouchPoint(target, target.Position);

    /// <summary>The screen point of a point of a scene object, when a finger can touch the object there.</summary>
    public Vector2? TouchPoint(Node target, Vector3 world)
    {
        if (OpenScreenPoint(world) is not { } at
            || !Pawvale.Engine.Physics.Physics.Raycast(Pawvale.Common.GameUtils.GetRay(new Vector3(at, 0f)), out var hit))
        {
            return null;
        }

        for (var n = hit.Node; n is not null; n = n.Parent)
        {
            if (n == target)
            {
                return at;
            }
        }

        return null;
    }

    /// <summary>Spots of an object's touch boxes a finger may try, as shares of their size from their middle: the middle first.</summary>
    public static readonly IReadOnlyList<Vector3> ReachSpots =
        [.. from y in new[] { 0f, 0.3f, -0.3f } from x in new[] { 0f, -0.3f, 0.3f } select new Vector3(x, y, 0f)];

    /// <summary>
    /// Where a finger can touch a scene object: at its position, else at a spot of one of its touch boxes that lies
    /// open (another dog or piece may stand before its middle only).
    /// </summary>
    public Vector2? ReachPoint(Node target)
    {
        if (TouchPoint(target) is { } at)
        {
            return at;
        }

        foreach (var box in target.GetComponentsInChildren<Pawvale.Engine.Physics.Collider>().Where(c => c.IsLive))
        {
            var bounds = box.Bounds;
            foreach (var share in ReachSpots)
            {
                if (TouchPoint(target, bounds.Center + (bounds.Size * share)) is { } spot)
                {
                    return spot;
                }
            }
        }

        return null;
    }

    /// <summary>What keeps the finger from a scene object's middle: off the screen, a panel over it, or what stands before it.</summary>
    public string CoverOf(Node target)
    {
        var p = Pawvale.Common.GameUtils.WorldToScreenPoint(target.Position);
        var at = new Vector2(p.X, p.Y);
        if (OpenScreenPoint(target.Position) is null)
        {
            var screen = host.Get<Screen>();
            return p.Z <= 0f || at.X < 0f || at.Y < 0f || at.X >= screen.Width || at.Y >= screen.Height
                ? $"it lies out of the camera's view at {at.X:0},{at.Y:0}"
                : $"a panel lies over it at {at.X:0},{at.Y:0} ({Global.i?.actGuiLayer?.HitTest(at)?.Name ?? "the interface"})";
        }

        return Pawvale.Engine.Physics.Physics.Raycast(Pawvale.Common.GameUtils.GetRay(new Vector3(at, 0f)), out var hit)
            ? $"{hit.Node.Name} stands before it"
            : "the finger's ray meets nothing there";
    }

    /// <summary>
    /// A finger down at one screen point that follows a moving aim: each frame it moves its share of the way left to
    /// where <paramref name="aim"/> lies now (it keeps still while the aim is null), reaching it in
    /// <paramref name="steps"/> frames; then it rubs a pixel to and fro on the aim for <paramref name="rubSeconds"/> of
    /// engine time, and lifts where it is.
    /// </summary>
    public async Task FollowAsync(Vector2 from, Func<Vector2?> aim, int steps, double rubSeconds)
    {
        var at = from;
        Input.Press(at);
        await FrameAsync();
        for (var n = 1; n <= steps; n++)
        {
            at = aim() is { } to ? Vector2.Lerp(at, to, 1f / (steps - n + 1)) : at;
            Input.Move(at);
            await FrameAsync();
        }

        var end = host.Time.Elapsed + rubSeconds;
        for (var n = 1; host.Time.Elapsed < end; n++)
        {
            at = aim() ?? at;
            Input.Move(at + new Vector2(n % 2, 0f));
            await FrameAsync();
        }

        Input.Release(position: at);
        await FramesAsync(2);
    }

    /// <summary>
    /// A finger down at one screen point, moved to the other in <paramref name="steps"/> frames, and up there; what
    /// <paramref name="held"/> reads while the finger still rests there.
    /// </summary>
    public async Task<T> DragAsync<T>(Vector2 from, Vector2 to, int steps, Func<T> held)
    {
        Input.Press(from);
        await FrameAsync();
        for (var n = 1; n <= steps; n++)
        {
            Input.Move(Vector2.Lerp(from, to, n / (float)steps));
            await FrameAsync();
        }

        var seen = held();
        Input.Release(position: to);
        await FramesAsync(2);
        return seen;
    }

    /// <summary>A finger down at one screen point, moved to the other in <paramref name="steps"/> frames, and up there.</summary>
    public async Task DragAsync(Vector2 from, Vector2 to, int steps)
    {
        Input.Press(from);
        await FrameAsync();
        for (var n = 1; n <= steps; n++)
        {
            Input.Move(Vector2.Lerp(from, to, n / (float)steps));
            await FrameAsync();
        }

        Input.Release(position: to);
        await FramesAsync(2);
    }
}
