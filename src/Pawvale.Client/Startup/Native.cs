using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Levels;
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
        => MsgConfirmUI.Alert(true, _ => CheckNetAble(), _ => Tool.Quit(), NetAlertMsgId);

    /// <summary>A call into the hosting browser page; it does nothing outside a browser-hosted build.</summary>
    public void JSCall(string funcName, params object?[] args) => Debug.Log("[Native.JSCall] " + funcName);

    /// <summary>Loads the level in place of the current one, asynchronously.</summary>
    public LevelLoad LoadLv(string name) => Host.Current.Levels.LoadAsync(name);

    /// <summary>Ends the login through the root object.</summary>
    /// <param name="param">also log the player out of the store</param>
    public void Logout(bool param) => Global.i?.Logout(param);
}
