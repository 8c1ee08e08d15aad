using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Calls methods by name after a delay, once or repeating, on scaled time. Like a routine, an invocation belongs to
/// its behaviour, not to the node's active flag: it fires while the node is hidden or the behaviour is disabled, and
/// ends when it is cancelled, when a one-shot has fired, or when its behaviour is destroyed. Each behaviour's
/// invocations are also chained from it, so that cancelling and asking by name look at that behaviour's alone (a few,
/// matched by name), never at the whole host's. A cancelled entry leaves its place in the run list at once (a hole,
/// closed by the next pass, or by an invocation outside a pass once the holes outnumber the entries) and is ready for the next
/// invocation, so cancelling and invoking again touch the same entry and the run list does not grow with them.
/// </summary>
public sealed class InvocationRunner
{
    private readonly Host _host;
    // In the order made; a cancelled entry leaves a hole (null) until the next pass closes it. Each entry knows its place.
    private readonly List<Invocation?> _entries = [];

    // Ended entries are kept for new invocations, so that invoking and cancelling over and over allocates nothing.
    private readonly Stack<Invocation> _free = new();
    private const int MinHolesToClose = 32;
    private const int HolesPerEntryToClose = 4;

    private bool _anyEnded;
    private bool _running;
    private int _holes;

    internal InvocationRunner(Host host) => _host = host;

    internal void Add(Behaviour target, string method, float delay, float rate)
    {
        // Outside a pass, holes that outnumber the entries some times over are closed here (not while an owner's chain
        // is walked): closing touches every entry, so it is done seldom.
        if (_holes >= MinHolesToClose && _holes > HolesPerEntryToClose * (_entries.Count - _holes) && !_running)
        {
            DropEnded();
        }

        var due = _host.Time.Elapsed + Math.Max(0f, delay);
        var entry = _free.TryPop(out var kept) ? kept.Reuse(target, method, due, rate) : new Invocation(target, method, due, rate);
        entry.Place = _entries.Count;
        _entries.Add(entry);
        entry.NextOfOwner = target.Invocations;
        target.Invocations = entry;
        entry.Filed = true;
    }

    /// <summary>Ends the matching invocations at once (they leave the run list on the next pass).</summary>
    internal void Cancel(Behaviour target, string? method)
    {
        Invocation? previous = null;
        for (var e = target.Invocations; e is not null;)
        {
            var next = e.NextOfOwner;
            if (Named(e, method))
            {
                Unfile(target, previous, e);
                Free(e);
            }
            else
            {
                previous = e;
            }

            e = next;
        }
    }

    internal bool IsInvoking(Behaviour target, string? method)
    {
        if (target.IsDestroyed)
        {
            return false;
        }

        for (var e = target.Invocations; e is not null; e = e.NextOfOwner)
        {
            if (!e.Ended && Named(e, method))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Named(Invocation e, string? method) => method is null || string.Equals(e.Method, method, StringComparison.Ordinal);

    /// <summary>The behaviour was destroyed: its invocations end (they leave the run list on the next pass).</summary>
    internal void OwnerDestroyed(Behaviour owner)
    {
        for (var e = owner.Invocations; e is not null;)
        {
            var next = e.NextOfOwner;
            e.Filed = false;
            e.NextOfOwner = null;
            Free(e);
            e = next;
        }

        owner.Invocations = null;
    }

    /// <summary>Ends an entry taken out of its owner's chain: its place in the run list becomes a hole and the entry is free for reuse.</summary>
    private void Free(Invocation e)
    {
        e.Ended = true;
        _entries[e.Place] = null;
        _anyEnded = true;
        _free.Push(e);
        _holes++;
    }

    /// <summary>Takes an entry out of its owner's chain, given the entry before it (null: it is the first).</summary>
    private static void Unfile(Behaviour owner, Invocation? previous, Invocation e)
    {
        if (previous is null)
        {
            owner.Invocations = e.NextOfOwner;
        }
        else
        {
            previous.NextOfOwner = e.NextOfOwner;
        }

        e.NextOfOwner = null;
        e.Filed = false;
    }

    /// <summary>
    /// Fires what is due, in the order the invocations were made; those made meanwhile wait for the next frame. An entry
    /// not due is not looked past (its owner's destroy ended it already), so a frame walks the entries alone.
    /// </summary>
    internal void RunFrame()
    {
        _running = true;
        try
        {
            FireDue();
        }
        finally
        {
            _running = false;
        }

        if (_anyEnded)
        {
            _anyEnded = false;
            DropEnded();
        }
    }

    private void FireDue()
    {
        var now = _host.Time.Elapsed;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e is null || e.Ended || e.Due > now)
            {
                continue;
            }

            if (e.Target.IsDestroyed)
            {
                e.Ended = true;
                _anyEnded = true;
                continue;
            }

            // Rescheduled or ended before the call, so the method may cancel or restart itself.
            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
            }
            else
            {
                e.Ended = true;
                _anyEnded = true;
            }

            Messages.Call(e.Target, e.Method, null);
        }
    }

    /// <summary>Closes the holes of the run list and takes the entries that ended by firing out of it and out of their owners' chains.</summary>
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e is null)
            {
                continue;
            }

            if (!e.Ended)
            {
                e.Place = kept;
                _entries[kept++] = e;
                continue;
            }

            // Cancelled entries left holes; what ended here is a one-shot that fired (or one whose behaviour was found
            // destroyed), which may still be in its owner's chain (a short chain).
            if (e.Filed)
            {
                Invocation? previous = null;
                for (var x = e.Target.Invocations; x is not null && !ReferenceEquals(x, e); x = x.NextOfOwner)
                {
                    previous = x;
                }

                Unfile(e.Target, previous, e);
            }

            _free.Push(e);
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
        _holes = 0;
    }
}
