using System.Collections;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Runs the routines of one host: once a frame after Update, and end-of-frame waits after the GUI pass. A routine
/// belongs to its behaviour, not to the node's active flag: it runs on while the node is hidden or the behaviour is
/// disabled, and ends when it finishes, is stopped, or its behaviour is destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Host _host;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(Host host) => _host = host;

    /// <summary>The routines running now.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in _routines)
            {
                if (!r.IsDone)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Starts a routine with no owner (it runs until it ends or the host is reset).</summary>
    public Routine Start(IEnumerator body) => Start(null, body);

    internal Routine Start(Behaviour? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (ReferenceEquals(r.Owner, owner))
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (not the end-of-frame ones).</summary>
    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Routines started during the pass ran their first step already; they resume from the next pass on.
        var count = _routines.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                ended = true;
                continue;
            }

            if (r.Owner is { IsDestroyPending: true } || r.Waiting is WaitEndOfFrame != endOfFrame)
            {
                continue;
            }

            if ((endOfFrame || r.SteppedFrame != _host.Time.FrameCount) && Due(r))
            {
                Step(r);
                ended |= r.IsDone;
            }
        }

        if (ended)
        {
            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    private bool Due(Routine r) => r.Waiting switch
    {
        null => true,
        WaitEndOfFrame => true,
        WaitSeconds or WaitRealSeconds => (r.WaitIsReal ? _host.Time.RealSinceStart : _host.Time.Elapsed) >= r.ResumeAt,
        IWait w => !w.KeepWaiting,
        _ => true,
    };

    private void Step(Routine r)
    {
        r.SteppedFrame = _host.Time.FrameCount;
        try
        {
            if (!r.MoveNext(out var y))
            {
                return;
            }

            r.Waiting = y;
            switch (y)
            {
                case WaitSeconds s:
                    r.WaitIsReal = false;
                    r.ResumeAt = s.Seconds <= 0 ? double.MinValue : _host.Time.Elapsed + s.Seconds;
                    break;
                case WaitRealSeconds s:
                    r.WaitIsReal = true;
                    r.ResumeAt = s.Seconds <= 0 ? double.MinValue : _host.Time.RealSinceStart + s.Seconds;
                    break;
            }
        }
        catch (Exception e)
        {
            r.Stop();
            EngineLog.Exception(e);
        }
    }
}
