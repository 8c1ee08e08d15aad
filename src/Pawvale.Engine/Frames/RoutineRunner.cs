using System.Collections;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Runs the routines of one host: once a frame after Update, and end-of-frame waits after the GUI pass. A routine
/// belongs to its behaviour, not to the node's active flag (the rule is in the <see cref="Host"/> summary). Each
/// owner's routines are also chained from it, so that stopping them, and hiding or showing it, look at those alone,
/// and filing them allocates nothing.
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
        if (owner is not null)
        {
            r.OlderOfOwner = owner.NewestRoutine;
            if (owner.NewestRoutine is { } older)
            {
                older.NewerOfOwner = r;
            }

            owner.NewestRoutine = r;
        }

        Step(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        for (var r = owner.NewestRoutine; r is not null; r = r.OlderOfOwner)
        {
            r.Stop();
        }
    }

    /// <summary>The owner was turned off: the routines it runs now are those begun before the hide.</summary>
    internal void OwnerTurnedOff(Behaviour owner)
    {
        for (var r = owner.NewestRoutine; r is not null; r = r.OlderOfOwner)
        {
            r.BegunBeforeHide = true;
        }
    }

    /// <summary>The owner is turned on again: the routines it began before it was turned off end.</summary>
    internal void OwnerTurningOn(Behaviour owner)
    {
        for (var r = owner.NewestRoutine; r is not null; r = r.OlderOfOwner)
        {
            if (r.BegunBeforeHide)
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
            DropEnded();
        }
    }

    /// <summary>Takes the routines that ended out of the run list and out of their owners' chains.</summary>
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone)
            {
                _routines[kept++] = r;
                continue;
            }

            if (r.Owner is { } owner)
            {
                Unfile(owner, r);
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private static void Unfile(Behaviour owner, Routine r)
    {
        if (r.NewerOfOwner is { } newer)
        {
            newer.OlderOfOwner = r.OlderOfOwner;
        }
        else
        {
            owner.NewestRoutine = r.OlderOfOwner;
        }

        if (r.OlderOfOwner is { } older)
        {
            older.NewerOfOwner = r.NewerOfOwner;
        }

        (r.NewerOfOwner, r.OlderOfOwner) = (null, null);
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
