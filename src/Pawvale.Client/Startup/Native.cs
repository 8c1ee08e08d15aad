using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
using Pawvale.Engine.Native;
using Pawvale.Engine.Storage;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>The device bridge: the network kind and state, levels and the page calls of browser builds.</summary>
public sealed class Native
{
    /// <summary>The message id of the network alert.</summary>
    public const string NetAlertMsgId = "10500";

    private static Native? instance;

    /// <summary>Result of the start check.</summary>
    public NetState netState = NetState.NONE;

    /// <summary>The network kind in use.</summary>
    public NetSettings NetSetting = NetSettings.WIFI;

    /// <summary>Failed exchanges in a row after which the request queue changes its retry rule.</summary>
    public int checkNetCnt = 3;

    /// <summary>The local cache may be used (with the constants table's switch).</summary>
    public bool useCache = true;

    public static Native i => instance ??= new Native();

    /// <summary>Re-reads the device's reachability; true when the device has no network at all.</summary>
    public bool NotReachable
    {
        get
        {
            CheckNetSettings();
            return NetSetting == NetSettings.NONE;
        }
    }

    /// <summary>Forgets the bridge; the next <see cref="i"/> makes a fresh one.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>
    /// Takes the device's reachability: none sets <see cref="NetSettings.NONE"/>; a reachable device keeps the kind
    /// chosen so far (mobile data by engine or by background thread is the handshake's choice).
    /// </summary>
    public void CheckNetSettings()
    {
        var reach = DeviceInfo.Current.Reachability;
        if (reach == NetworkReachability.NotReachable)
        {
            NetSetting = NetSettings.NONE;
        }
        else if (NetSetting == NetSettings.NONE)
        {
            NetSetting = reach == NetworkReachability.ViaCarrierDataNetwork ? NetSettings.G3 : NetSettings.WIFI;
        }
    }

    /// <summary>Starts a new check of the network: without a network it fails at once.</summary>
    public void CheckNetAble()
    {
        netState = NetState.NONE;
        if (NetSetting == NetSettings.NONE)
        {
            netState = NetState.ENABLE;
        }
    }

    /// <summary>The network alert: OK checks again, Cancel quits.</summary>
    /// <param name="flag">whether the start check runs again after the reconnect</param>
    public void AlertNetEnable(bool flag)
        => MsgConfirmUI.Alert(true, _ => CheckNetAble(), Tool.Quit, NetAlertMsgId);

    /// <summary>A call into the hosting browser page; it does nothing outside a browser-hosted build.</summary>
    public void JSCall(string funcName, params object?[] args) => Debug.Log("[Native.JSCall] " + funcName);

    /// <summary>Ends the login through the root object.</summary>
    /// <param name="param">also log the player out of the store</param>
    public void Logout(bool param) => Global.i?.Logout(param);

    /// <summary>The writable folder, ending in "/".</summary>
    public string rwPath
    {
        get => string.IsNullOrEmpty(_rwPath) ? WritableArea.Current.Root : _rwPath;
        set => _rwPath = value;
    }

    private string? _rwPath;

    /// <summary>The root object installs its log hook.</summary>
    public bool isLog;

    /// <summary>The root object starts the profiler log.</summary>
    public bool isProfile;

    /// <summary>The host's one-shot answers by call id.</summary>
    public Dictionary<string, NativeCallback> callbacks = new(StringComparer.Ordinal);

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

    /// <summary>The native call that answers the device's memory figures.</summary>
    public const string GetMemInfoMethod = "getMemInfo";

    /// <summary>The host's memory text: available bytes, "_", a field not read, "_", total bytes.</summary>
    public string GetMemInfo() => Host.Current.Get<NativeHost>().CallString(GetMemInfoMethod);

    private static string WithSlash(string folder) => folder.EndsWith('/') ? folder : folder + "/";
}
