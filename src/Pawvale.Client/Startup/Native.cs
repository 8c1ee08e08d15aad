using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Storage;

namespace Pawvale.Startup;

/// <summary>The device bridge: the writable folder, the host's one-shot answers and the level loader.</summary>
public sealed class Native
{
    private static Native? _i;

    public static Native i => _i ??= new Native();

    /// <summary>The writable folder, ending in "/".</summary>
    public string rwPath = string.Empty;

    /// <summary>The root object installs its log hook.</summary>
    public bool isLog;

    /// <summary>The root object starts the profiler log.</summary>
    public bool isProfile;

    /// <summary>The host's one-shot answers by call id.</summary>
    public Dictionary<string, NativeCallback> callbacks = new(StringComparer.Ordinal);

    /// <summary>Forgets the bridge (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Loads the level in place of the current one on a later frame; kept objects stay.</summary>
    public static LevelLoad LoadLv(string name) => Host.Current.Levels.LoadAsync(name);

    public static void AddMarkParam(string key, string val) => NativeToolkitBinding.AddMarkParam(key, val);

    public static void MarkParam(string evtId) => NativeToolkitBinding.MarkParam(evtId);

    /// <summary>The set-up at the root object's creation.</summary>
    public void Awake()
    {
        callbacks = new Dictionary<string, NativeCallback>(StringComparer.Ordinal);
        rwPath = WritableArea.Current.Root;
        isLog = true;
    }

    /// <summary>The start step at the root object's first frame.</summary>
    public void Start() => Debug.Log("[Native.Start]");

    /// <summary>Per frame: network state and native messages.</summary>
    public void Update()
    {
    }

    /// <summary>Completes and removes the one-shot answer of the id; an id without one is ignored.</summary>
    public void Callback(string? callId, object? param)
    {
        if (callId == null || !callbacks.Remove(callId, out var callback))
        {
            return;
        }

        Debug.Log("[Native.Callback] key: " + callId + ", param: " + param);
        callback(param);
    }

    /// <summary>Hands a store message to the current platform object.</summary>
    public void MsgFromPlat(string text) => IPlatform.IPlat?.MsgFromPlat(text);

    /// <summary>The chosen picture's path, or "close": ends the picture choice.</summary>
    public void ChooseOk(string param) => lastChoose = param;

    /// <summary>The answer of the last picture choice: a path, or "close".</summary>
    public string lastChoose { get; private set; } = string.Empty;
}
