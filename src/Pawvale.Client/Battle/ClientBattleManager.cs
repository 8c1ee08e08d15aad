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

    /// <summary>The steal flag recorded for each fighter id ("user_index").</summary>
    private readonly Dictionary<string, bool> stealRecd = new(StringComparer.Ordinal);

    /// <summary>The steal flag recorded for the fighter; true when none is.</summary>
    public bool CanSteal(string userId, int dogIdx) => stealRecd.GetValueOrDefault(new CatID(userId, dogIdx).ToString(), true);

    /// <summary>Records the steal flag for a fighter.</summary>
    public void SetStealRecd(CatID id, bool flag) => stealRecd[id.ToString()] = flag;

    /// <summary>Makes the manager early, so that the battle tables load before the first battle.</summary>
    public void PreInit()
    {
    }

    /// <summary>Shows the battle introduction cartoon; the cartoon is not in this build, so it is only logged.</summary>
    public void DisplayCartoon() => Debug.Log("[ClientBattleManager.DisplayCartoon]");

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;
}
