using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pawvale.Engine.Web;

/// <summary>
/// The pacing rule of a stepped host, for tests and the runner alike: after a frame, while a request of the host is
/// out (engine requests, background requests, work started with <see cref="Run"/>) and no server holds it on
/// purpose, wait without stepping until it completes or fails; the next frame then hands its reply over. A reply
/// held on purpose does not stop the clock, so the client's time-outs play on engine time. One wait is bounded by
/// <see cref="WaitBound"/> of real time; past it frames go on and the stall is kept in <see cref="Stalls"/>.
/// </summary>
public sealed class WireClock : Frames.HostService
{
    /// <summary>Real time one wait may take before frames go on with the request still out.</summary>
    public static readonly TimeSpan WaitBound = TimeSpan.FromSeconds(10);

    private static readonly ManualResetEventSlim Wakeup = new(false);

    [ThreadStatic]
    private static int t_covered;

    // The names are for a stall's line; the count is what every frame reads, and it takes no lock (a concurrent
    // dictionary's count takes all of its locks).
    private readonly ConcurrentDictionary<long, string> _busy = new();
    private readonly List<Func<int>> _holders = [];
    private readonly List<string> _stalls = [];
    private long _nextBusy;
    private int _busyCount;

    /// <summary>The current host's wire clock.</summary>
    public static WireClock Current => Frames.Host.Current.Get<WireClock>();

    /// <summary>Each wait that ran out of its bound: the frame and the requests it waited for.</summary>
    public IReadOnlyList<string> Stalls => _stalls;

    /// <summary>Adds a count of this host's requests that a server holds on purpose (held or hanging replies).</summary>
    public void AddHolder(Func<int> holding)
    {
        ArgumentNullException.ThrowIfNull(holding);
        _holders.Add(holding);
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a background thread of its own (work that sends a request and hands its
    /// result to the frame loop): frames wait for the whole work, its request included, as for one request.
    /// </summary>
    public void Run(string what, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var id = Interlocked.Increment(ref _nextBusy);
        _busy[id] = what;
        Interlocked.Increment(ref _busyCount);
        new Thread(() =>
        {
            try
            {
                Covered(work);
            }
            finally
            {
                _busy.TryRemove(id, out _);
                Interlocked.Decrement(ref _busyCount);
                Wake();
            }
        }) { IsBackground = true }.Start();
    }

    /// <summary>Whether the calling thread runs work that is counted already, so a request it sends is not counted again.</summary>
    internal static bool IsCovered => t_covered > 0;

    /// <summary>Runs work of the calling thread that is counted already (see <see cref="IsCovered"/>).</summary>
    internal static void Covered(Action work)
    {
        t_covered++;
        try
        {
            work();
        }
        finally
        {
            t_covered--;
        }
    }

    /// <summary>Runs one frame of the host, then waits as <see cref="Settle"/> does.</summary>
    public bool Step()
    {
        Host.Step();
        return Settle();
    }

    /// <summary>
    /// Waits, without stepping, until every request out is done or held on purpose; true when it settled, false when
    /// the bound ran out (the stall is kept and named).
    /// </summary>
    public bool Settle()
    {
        if (Settled())
        {
            return true;
        }

        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < WaitBound)
        {
            // Woken at once when a worker ends; a hold that a request reaches is seen within a millisecond.
            Wakeup.Reset();
            if (Settled())
            {
                return true;
            }

            Wakeup.Wait(1);
        }

        if (Settled())
        {
            return true;
        }

        _stalls.Add($"frame {Host.Time.FrameCount}: no reply within {WaitBound.TotalSeconds:0} s to {string.Join(", ", Out())}");
        return false;
    }

    /// <summary>Wakes the waits of every host: a worker ended (call from any thread).</summary>
    internal static void Wake() => Wakeup.Set();

    /// <summary>The requests out right now, oldest first.</summary>
    public IReadOnlyList<string> Out()
    {
        var names = new List<string>();
        if (Host.TryGet<WebService>(out var web))
        {
            names.AddRange(web.Working());
        }

        if (Host.TryGet<BackgroundHttp>(out var http))
        {
            names.AddRange(http.Working());
        }

        names.AddRange(_busy.OrderBy(b => b.Key).Select(b => b.Value));
        return names;
    }

    private bool Settled()
    {
        var pending = Volatile.Read(ref _busyCount);
        if (Host.TryGet<WebService>(out var web))
        {
            pending += web.WorkersRunning;
        }

        if (Host.TryGet<BackgroundHttp>(out var http))
        {
            pending += http.Counted;
        }

        if (pending == 0)
        {
            return true;
        }

        var held = 0;
        foreach (var holder in _holders)
        {
            held += holder();
        }

        return pending <= held;
    }
}
