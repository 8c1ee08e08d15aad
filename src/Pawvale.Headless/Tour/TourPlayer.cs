using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Web;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The scripted player's eyes and hands: runs the client's frames (within the run's frame limit), waits for what
/// the client shows, finds the client's widgets and buttons by name and presses them as a finger would.
/// </summary>
public sealed class TourPlayer(Host host, ClientWatch watch, Transcript transcript, int frameLimit, bool realtime)
{
    public Host Host => host;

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
        if (realtime || host.Get<WebService>().InFlight > 0 || host.Get<BackgroundHttp>().InFlight > 0)
        {
            // Keep the engine's clocks honest while a request is out.
            await Task.Delay(realtime ? 1 : 5);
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

    /// <summary>The first shown node of the scene with the name (a widget, a button, a picture of a panel); null when none shows.</summary>
    public Node? Find(string name)
        => host.Scene.AllNodes().FirstOrDefault(n => n.Name == name && !n.IsDestroyed && n.ActiveInHierarchy
                                                     && (n.GetComponent<GuiElement>() is not { } element || element.IsShown));

    /// <summary>Presses and releases the node as a finger does: down, one frame, up.</summary>
    public async Task PressAsync(Node button)
    {
        Global.i?.UiMouseDown(button, Vector3.Zero);
        await FrameAsync();
        Global.i?.UiMouseUp(button, Vector3.Zero);
    }
}
