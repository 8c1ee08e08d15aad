using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Native;

/// <summary>
/// The host application's side of the phone. The game calls its methods by name with a list of values and may take
/// back a result; the host answers later with messages to a named root node, each carrying one text, delivered at
/// the start of a later frame. The latest calls are recorded. What a method answers is scripted per method by
/// whoever plays the phone; a method with no script answers nothing.
/// </summary>
public sealed class NativeHost : HostService
{
    /// <summary>Calls kept in the record unless told otherwise.</summary>
    public const int DefaultRecordLimit = 1000;

    private readonly List<NativeCall> _calls = [];
    private readonly Dictionary<string, NativeAnswer> _scripts = new(StringComparer.Ordinal);
    private readonly List<(int Frame, string Node, string Method, string Arg)> _outbox = [];
    private readonly List<(int Frame, string Node, string Method, string Arg)> _delivering = [];
    private int _recordLimit = DefaultRecordLimit;

    /// <summary>The current host's native side.</summary>
    public static NativeHost Current => Host.Current.Get<NativeHost>();

    /// <summary>False when there is no host activity (desktop, browser): calls are then recorded and do nothing.</summary>
    public bool IsAttached { get; set; } = true;

    /// <summary>The root node that messages without a node name go to; none until the phone's side names it.</summary>
    public string? Receiver { get; set; }

    /// <summary>How many of the latest calls <see cref="Calls"/> keeps (at least 1).</summary>
    public int RecordLimit
    {
        get => _recordLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _recordLimit = value;
            Trim();
        }
    }

    /// <summary>The latest calls, oldest first, at most <see cref="RecordLimit"/>.</summary>
    public IReadOnlyList<NativeCall> Calls => _calls;

    /// <summary>Messages sent and not yet delivered.</summary>
    public int PendingMessages => _outbox.Count;

    public IEnumerable<NativeCall> CallsOf(string method) => _calls.Where(c => c.Method == method);

    /// <summary>Calls a host method that returns nothing.</summary>
    public void CallVoid(string method, params object?[] args) => Call(method, args);

    /// <summary>Calls a host method that returns a text; "" when it gives none.</summary>
    public string CallString(string method, params object?[] args)
        => Call(method, args) switch
        {
            null => string.Empty,
            string s => s,
            var v => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
        };

    /// <summary>Calls a host method that returns a flag; false when it gives none.</summary>
    public bool CallBool(string method, params object?[] args)
        => Call(method, args) switch
        {
            bool b => b,
            string s => bool.TryParse(s, out var b) && b,
            _ => false,
        };

    /// <summary>Records the call and answers it through the method's script; null when it has none.</summary>
    public object? Call(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        var call = new NativeCall(method, [.. args ?? []], Host.Time.FrameCount);
        _calls.Add(call);
        Trim();
        if (!IsAttached)
        {
            return null;
        }

        return _scripts.TryGetValue(method, out var answer) ? answer(call, this) : null;
    }

    /// <summary>Makes the method answer with a fixed result.</summary>
    public void Script(string method, object? result) => _scripts[method] = (_, _) => result;

    /// <summary>Makes the method answer through a function, which may also send messages back.</summary>
    public void Script(string method, NativeAnswer answer) => _scripts[method] = answer;

    /// <summary>Takes the method's script away: it answers nothing again.</summary>
    public void Unscript(string method) => _scripts.Remove(method);

    /// <summary>Sends a message from the host to the <see cref="Receiver"/> node, delivered on a later frame.</summary>
    /// <exception cref="InvalidOperationException">no receiver has been named</exception>
    public void SendMessage(string method, string arg)
        => SendMessage(Receiver ?? throw new InvalidOperationException("No receiver node is named for host messages."), method, arg);

    /// <summary>Sends a message from the host to a named root node, delivered at the start of a later frame.</summary>
    public void SendMessage(string node, string method, string arg)
        => _outbox.Add((Host.Time.FrameCount, node, method, arg ?? string.Empty));

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Completions || _outbox.Count == 0)
        {
            return;
        }

        // Those sent before this frame, taken out in the order sent (those sent now wait for the next frame).
        var frame = Host.Time.FrameCount;
        _delivering.Clear();
        var kept = 0;
        for (var i = 0; i < _outbox.Count; i++)
        {
            var m = _outbox[i];
            if (m.Frame < frame)
            {
                _delivering.Add(m);
            }
            else
            {
                _outbox[kept++] = m;
            }
        }

        _outbox.RemoveRange(kept, _outbox.Count - kept);
        foreach (var (_, nodeName, method, arg) in _delivering)
        {
            var node = Host.Scene.Find(nodeName);
            if (node is null)
            {
                EngineLog.Warning($"[NativeHost] No node \"{nodeName}\" for the message {method}; dropped.");
                continue;
            }

            if (!node.SendMessage(method, arg))
            {
                EngineLog.Warning($"[NativeHost] \"{nodeName}\" has no receiver for {method}.");
            }
        }

        _delivering.Clear();
    }

    private void Trim()
    {
        if (_calls.Count > _recordLimit)
        {
            _calls.RemoveRange(0, _calls.Count - _recordLimit);
        }
    }
}
