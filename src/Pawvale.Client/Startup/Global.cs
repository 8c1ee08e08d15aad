using Pawvale.Engine.Scene;

namespace Pawvale.Startup;

/// <summary>The root object that lives for the whole run; the scene node "Global" receives the host's answers.</summary>
public sealed class Global : Behaviour
{
    /// <summary>The handshake's "ignore_online": hides the market, breeding and gift buttons.</summary>
    public static bool ignoreOnline;

    /// <summary>Set when a reply just set the server clock; the next one-second tick then does not advance it.</summary>
    public static bool hasChangeServerTime;

    /// <summary>The engine's unscaled fixed step in seconds, as found at the first frame.</summary>
    public static float fixDTime = 0.02f;
}
