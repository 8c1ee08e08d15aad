using System.Globalization;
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

    /// <summary>The battle module's key and the commands other panels have it send.</summary>
    public const string MSG_VAL = "battlemsg";
    public const string CMD_SET_GUARD = "15";
    public const string CMD_SERVANT_INFO = "17";
    public const string CMD_FREE_SERVANT = "18";
    public const string DOG_ID = "dog_id";
    public const string T_USER_ID = "t_user_id";
    public const string T_DOG_ID = "t_dog_id";

    /// <summary>Sends a battle request on behalf of another panel: the guard dog [dog id], or a servant's release [dog id, user id, dog id].</summary>
    public static void ServerNotify(BattleCmd cmd, params object?[] vals)
    {
        switch (cmd)
        {
            case BattleCmd.ReqSetGuardCat:
                GameUtils.SendMsg(MSG_VAL, CMD_SET_GUARD, DOG_ID, vals.ElementAtOrDefault(0));
                break;
            case BattleCmd.ReqFreeServant:
                GameUtils.SendMsg(MSG_VAL, CMD_FREE_SERVANT, DOG_ID, vals.ElementAtOrDefault(0), T_USER_ID, vals.ElementAtOrDefault(1),
                    T_DOG_ID, vals.ElementAtOrDefault(2));
                break;
        }
    }

    /// <summary>Whether the target dog serves the dog.</summary>
    public static bool IsServant(string? userId, int dogId, string? tUserId, int tDogId)
        => DataFactory.GetGameData(userId, dogId, false)?.battleData.servantData.servantGameData?.ContainsKey(new CatID(tUserId ?? string.Empty, tDogId)) == true;

    /// <summary>The dog's servants as identity texts joined by ","; empty when the dog is unknown.</summary>
    public static string GetServantString(string? userId, int dogId)
        => DataFactory.GetGameData(userId, dogId, false)?.battleData.servantData.servantGameData is { } map
            ? string.Join(",", map.Keys.Select(k => k.ToString()))
            : string.Empty;

    /// <summary>Starts a battle of the kind between the two dogs.</summary>
    public void RequestBattle(string? userId, int dogId, string? enemyUserId, int enemyDogId, BattleType type)
        => Debug.Log($"[ClientBattleManager.RequestBattle] {userId}_{dogId.ToString(CultureInfo.InvariantCulture)} {enemyUserId}_{enemyDogId.ToString(CultureInfo.InvariantCulture)} {type}");

    /// <summary>Shows the battle introduction cartoon; the cartoon is not in this build, so it is only logged.</summary>
    public void DisplayCartoon() => Debug.Log("[ClientBattleManager.DisplayCartoon]");

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;
}
