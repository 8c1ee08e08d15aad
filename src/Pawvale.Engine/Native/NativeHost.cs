using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Native;

/// <summary>
/// The host application's side of the phone (the activity with the store, payment and analytics kits, the album
/// and the start permission). The game calls its methods by name with a list of values and may take back a text or
/// a flag; the host answers later with messages to a named root node, each carrying one text, delivered at the
/// start of a later frame. Every call is recorded. The default answers are a phone's; tests script any method.
/// </summary>
public sealed class NativeHost : HostService
{
    /// <summary>The root node that receives the host's messages.</summary>
    public const string ReceiverNode = "Global";

    /// <summary>The start permission call and its answer.</summary>
    public const string StartPermissionMethod = "chkBusi";
    public const string StartPermissionMessage = "DoChkBusi";

    private readonly List<NativeCall> _calls = [];
    private readonly Dictionary<string, NativeAnswer> _scripts = new(StringComparer.Ordinal);
    private readonly List<(int Frame, string Node, string Method, string Arg)> _outbox = [];

    /// <summary>The current host's native side.</summary>
    public static NativeHost Current => Host.Current.Get<NativeHost>();

    /// <summary>False when there is no host activity (desktop, browser): calls are then recorded and do nothing.</summary>
    public bool IsAttached { get; set; } = true;

    /// <summary>The answer of "chkBusi": "1" lets the game run, "0" refuses.</summary>
    public string StartPermission { get; set; } = "1";

    /// <summary>Set once the game asked the host to end the application ("exit").</summary>
    public bool ExitRequested { get; private set; }

    /// <summary>Every call in order.</summary>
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

    /// <summary>Records the call and answers it: the script of the method, else the default answer; null when none.</summary>
    public object? Call(string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        var call = new NativeCall(method, [.. args ?? []], Host.Time.FrameCount);
        _calls.Add(call);
        if (!IsAttached)
        {
            return null;
        }

        return _scripts.TryGetValue(method, out var answer) ? answer(call, this) : DefaultAnswer(call);
    }

    /// <summary>Makes the method answer with a fixed result.</summary>
    public void Script(string method, object? result) => _scripts[method] = (_, _) => result;

    /// <summary>Makes the method answer through a function, which may also send messages back.</summary>
    public void Script(string method, NativeAnswer answer) => _scripts[method] = answer;

    /// <summary>Brings back the default answer of the method.</summary>
    public void Unscript(string method) => _scripts.Remove(method);

    /// <summary>Sends a message from the host to the root node "Global", delivered on a later frame.</summary>
    public void SendMessage(string method, string arg) => SendMessage(ReceiverNode, method, arg);

    /// <summary>Sends a message from the host to a named root node, delivered at the start of a later frame.</summary>
    public void SendMessage(string node, string method, string arg)
        => _outbox.Add((Host.Time.FrameCount, node, method, arg ?? string.Empty));

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Completions || _outbox.Count == 0)
        {
            return;
        }

        var frame = Host.Time.FrameCount;
        var due = _outbox.Where(m => m.Frame < frame).ToList();
        _outbox.RemoveAll(m => m.Frame < frame);
        foreach (var (_, nodeName, method, arg) in due)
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
    }

    private object? DefaultAnswer(NativeCall call)
    {
        switch (call.Method)
        {
            case StartPermissionMethod:
                SendMessage(StartPermissionMessage, StartPermission);
                return null;
            case "CropScreenShot":
                // The host crops the picture in place and reports it with its date.
                SendMessage("CallbackScreenShot",
                    call.Text(0) + "," + Host.Time.DeviceNow.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
                return null;
            case "exit":
                ExitRequested = true;
                return null;
            case "hasSDCard":
                return true;
            case "GetExternalStorageDirectory":
            case "getWriteFileDir":
                return Host.WritableFolder;
            case "getMeid":
                return Host.Get<DeviceInfo>().DeviceId;
            case "getSysLanguage":
                return Host.Get<DeviceInfo>().Language.ToString();
            case "getMemInfo":
                return "MemTotal: " + Host.Get<DeviceInfo>().SystemMemoryMegabytes + " MB";
            default:
                return null;
        }
    }
}
