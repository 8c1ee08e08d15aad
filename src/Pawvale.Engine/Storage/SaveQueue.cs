using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Storage;

/// <summary>
/// Saves of stores changed during a frame (preferences, the game's local files), run once each at the very end of
/// the frame, when the application is paused or quits, and when the host ends, so a store changed many times in a
/// frame is written once and nothing changed in a frame is lost by a clean stop.
/// </summary>
public sealed class SaveQueue : HostService
{
    private List<Action> _pending = [];
    private List<Action> _running = [];
    private readonly HashSet<Action> _queued = [];

    /// <summary>The current host's queue.</summary>
    public static SaveQueue Current => Host.Current.Get<SaveQueue>();

    /// <summary>Queues a save; one queued again before it ran runs once.</summary>
    public void Add(Action save)
    {
        if (_queued.Add(save))
        {
            _pending.Add(save);
        }
    }

    /// <summary>Runs every queued save now, in the order queued; one that fails is logged and the others still run.</summary>
    public void RunAll()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        (_running, _pending) = (_pending, _running);
        _queued.Clear();
        foreach (var save in _running)
        {
            SceneGraph.Guard(save);
        }

        _running.Clear();
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Saves)
        {
            RunAll();
        }
    }

    protected internal override void OnDispose() => RunAll();
}
