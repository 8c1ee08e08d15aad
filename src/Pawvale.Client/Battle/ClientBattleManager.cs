using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>Starts battles and reads their records.</summary>
public sealed class ClientBattleManager
{
    static ClientBattleManager() => StaticReset.Register(typeof(ClientBattleManager), LogoutGC);

    private static ClientBattleManager? _i;

    public static ClientBattleManager i => _i ??= new ClientBattleManager();

    /// <summary>True from the moment the battle scene has loaded until it is left.</summary>
    public bool IsInPvpMode { get; set; }

    /// <summary>Makes the manager early, so that the battle tables load before the first battle.</summary>
    public void PreInit()
    {
    }

    /// <summary>Shows the battle introduction cartoon; the cartoon is not in this build, so it is only logged.</summary>
    public void DisplayCartoon() => Debug.Log("[ClientBattleManager.DisplayCartoon]");

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;
}
