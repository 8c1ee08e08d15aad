using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Calls methods by name after a delay, once or repeating, on scaled time. Like a routine, an invocation belongs to
/// its behaviour, not to the node's active flag: it fires while the node is hidden or the behaviour is disabled, and
/// ends when it is cancelled, when a one-shot has fired, or when its behaviour is destroyed. Each behaviour's
/// invocations are also chained from it, so that cancelling and asking by name look at that behaviour's alone (a few,
/// matched by name), never at the whole host's.
/// </summary>
public sealed class InvocationRunner
{
    private readonly Host _host;
    private readonly List<Invocation> _entries = [];

    // Ended entries are kept for new invocations, so that invoking and cancelling over and over allocates nothing.
    private readonly Stack<Invocation> _free = new();
    private bool _anyEnded;

    internal InvocationRunner(Host host) => _host = host;

    internal void Add(Behaviour target, string method, float delay, float rate)
    {
        var due = _host.Time.Elapsed + Math.Max(0f, delay);
        var entry = _free.TryPop(out var kept) ? kept.Reuse(target, method, due, rate) : new Invocation(target, method, due, rate);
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
                e.Ended = true;
                _anyEnded = true;
                Unfile(target, previous, e);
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
            e.Ended = true;
            e.Filed = false;
            e.NextOfOwner = null;
            _anyEnded = true;
            e = next;
        }

        owner.Invocations = null;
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
        var now = _host.Time.Elapsed;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Ended || e.Due > now)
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

        if (_anyEnded)
        {
            _anyEnded = false;
            DropEnded();
        }
    }

    /// <summary>Takes the ended invocations out of the run list, and those that ended by firing out of their owners' lists.</summary>
    private void DropEnded()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Ended)
            {
                _entries[kept++] = e;
                continue;
            }

            // A cancelled entry left its owner's chain already; a one-shot that fired is still in it (a short chain).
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
    }
}
