using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Calls methods by name after a delay, once or repeating, on scaled time. Like a routine, an invocation belongs to
/// its behaviour, not to the node's active flag: it fires while the node is hidden or the behaviour is disabled, and
/// ends when it is cancelled, when a one-shot has fired, or when its behaviour is destroyed. Each behaviour's
/// invocations are also filed under it, so that cancelling and asking by name look at that behaviour's alone (a few,
/// matched by name), never at the whole host's.
/// </summary>
public sealed class InvocationRunner
{
    private readonly Host _host;
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<Behaviour, List<Entry>> _byOwner = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Behaviour> _touched = new(ReferenceEqualityComparer.Instance);

    // Ended entries are kept for new invocations, so that invoking and cancelling over and over allocates nothing.
    private readonly Stack<Entry> _free = new();
    private bool _anyEnded;

    internal InvocationRunner(Host host) => _host = host;

    internal void Add(Behaviour target, string method, float delay, float rate)
    {
        var due = _host.Time.Elapsed + Math.Max(0f, delay);
        var entry = _free.TryPop(out var kept) ? kept.Reuse(target, method, due, rate) : new Entry(target, method, due, rate);
        _entries.Add(entry);
        if (!_byOwner.TryGetValue(target, out var own))
        {
            own = [];
            _byOwner[target] = own;
        }

        own.Add(entry);
    }

    /// <summary>Ends the matching invocations; they leave the list on the next pass.</summary>
    internal void Cancel(Behaviour target, string? method)
    {
        if (!_byOwner.TryGetValue(target, out var own))
        {
            return;
        }

        foreach (var e in own)
        {
            if (!e.Ended && Named(e, method))
            {
                e.Ended = true;
                _anyEnded = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour target, string? method)
    {
        if (target.IsDestroyed || !_byOwner.TryGetValue(target, out var own))
        {
            return false;
        }

        foreach (var e in own)
        {
            if (!e.Ended && Named(e, method))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Named(Entry e, string? method) => method is null || string.Equals(e.Method, method, StringComparison.Ordinal);

    /// <summary>The behaviour was destroyed: its list goes (its entries end on the next pass).</summary>
    internal void OwnerDestroyed(Behaviour owner) => _byOwner.Remove(owner);

    /// <summary>Fires what is due, in the order the invocations were made; those made meanwhile wait for the next frame.</summary>
    internal void RunFrame()
    {
        var now = _host.Time.Elapsed;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Ended || e.Target.IsDestroyed)
            {
                e.Ended = true;
                _anyEnded = true;
                continue;
            }

            if (e.Due > now)
            {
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

    /// <summary>Takes the ended invocations out of the run list and out of their owners' lists.</summary>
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

            _touched.Add(e.Target);
            _free.Push(e);
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
        foreach (var owner in _touched)
        {
            if (!_byOwner.TryGetValue(owner, out var own))
            {
                continue;
            }

            // An owner keeps its list while it lives, so that asking again and again makes no new lists.
            own.RemoveAll(static x => x.Ended);
        }

        _touched.Clear();
    }

    private sealed class Entry(Behaviour target, string method, double due, float rate)
    {
        public Behaviour Target { get; private set; } = target;

        public string Method { get; private set; } = method;

        /// <summary>Scaled seconds since the host started at which it fires next.</summary>
        public double Due { get; set; } = due;

        /// <summary>Scaled seconds between repeats; 0 or below for a one-shot.</summary>
        public float Rate { get; private set; } = rate;

        public bool Ended { get; set; }

        public Entry Reuse(Behaviour target, string method, double due, float rate)
        {
            (Target, Method, Due, Rate, Ended) = (target, method, due, rate, false);
            return this;
        }
    }
}
