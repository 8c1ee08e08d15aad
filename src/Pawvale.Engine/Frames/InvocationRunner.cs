using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>Calls methods by name after a delay, once or repeating, on scaled time. They end with their behaviour.</summary>
public sealed class InvocationRunner
{
    private readonly Host _host;
    private readonly List<Entry> _entries = [];

    internal InvocationRunner(Host host) => _host = host;

    internal void Add(Behaviour target, string method, float delay, float rate)
        => _entries.Add(new Entry(target, method, _host.Time.Elapsed + Math.Max(0f, delay), rate));

    internal void Cancel(Behaviour target, string? method)
        => _entries.RemoveAll(e => ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    internal bool IsInvoking(Behaviour target, string? method)
        => _entries.Any(e => ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    internal void RunFrame()
    {
        var now = _host.Time.Elapsed;
        foreach (var e in _entries.ToArray())
        {
            if (e.Target.IsDestroyed)
            {
                _entries.Remove(e);
                continue;
            }

            if (e.Due > now || !_entries.Contains(e))
            {
                continue;
            }

            if (e.Rate > 0f)
            {
                e.Due += e.Rate;
            }
            else
            {
                _entries.Remove(e);
            }

            if (e.Target.IsActiveAndEnabled || e.Rate <= 0f)
            {
                Messages.Call(e.Target, e.Method, null);
            }
        }
    }

    private sealed class Entry(Behaviour target, string method, double due, float rate)
    {
        public Behaviour Target { get; } = target;

        public string Method { get; } = method;

        public double Due { get; set; } = due;

        public float Rate { get; } = rate;
    }
}
