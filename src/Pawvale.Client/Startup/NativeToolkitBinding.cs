using Pawvale.Engine.Native;

namespace Pawvale.Startup;

/// <summary>The host application's methods, called by name.</summary>
public static class NativeToolkitBinding
{
    /// <summary>Asks the host to end the application.</summary>
    public static void Exit() => NativeHost.Current.CallVoid("exit");

    /// <summary>Adds a pair to the pending analytics event.</summary>
    public static void AddMarkParam(string key, string val) => NativeHost.Current.CallVoid("addMarkParam", key, val);

    /// <summary>Sends the pending analytics event under its id.</summary>
    public static void MarkParam(string evtId) => NativeHost.Current.CallVoid("markParam", evtId);
}
