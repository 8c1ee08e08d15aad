using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>
/// Calls methods by name after a delay, once or repeating, on scaled time. Like a routine, an invocation belongs to
/// its behaviour, not to the node's active flag: it fires while the node is hidden or the behaviour is disabled, and
/// ends when it is cancelled, when a one-shot has fired, or when its behaviour is destroyed.
/// </summary>
public sealed class InvocationRunner
{
    private readonly Host _host;
    private readonly List<Entry> _entries = [];
    private bool _anyEnded;

    internal InvocationRunner(Host host) => _host = host;

    internal void Add(Behaviour target, string method, float delay, float rate)
        => _entries.Add(new Entry(target, method, _host.Time.Elapsed + Math.Max(0f, delay), rate));

    /// <summary>Ends the matching invocations; they leave the list on the next pass.</summary>
    internal void Cancel(Behaviour target, string? method)
    {
        foreach (var e in _entries)
        {
            if (!e.Ended && Matches(e, target, method))
            {
                e.Ended = true;
                _anyEnded = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var e in _entries)
        {
            if (!e.Ended && !e.Target.IsDestroyed && Matches(e, target, method))
            {
                return true;
            }
        }

        return false;
    }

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
            _entries.RemoveAll(static e => e.Ended);
        }
    }

    private static bool Matches(Entry e, Behaviour target, string? method)
        => ReferenceEquals(e.Target, target) && (method is null || e.Method == method);

    private sealed class Entry(Behaviour target, string method, double due, float rate)
    {
        public Behaviour Target { get; } = target;

        public string Method { get; } = method;

        public double Due { get; set; } = due;

        public float Rate { get; } = rate;

        public bool Ended { get; set; }
    }
}
