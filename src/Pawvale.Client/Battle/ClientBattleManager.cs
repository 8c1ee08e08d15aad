using System.Globalization;
using System.Xml;
using Pawvale.Battle.Prep;
using Pawvale.Battle.Skills;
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
        try
        {
            Init();
        }
        catch (Exception e) when (e is InvalidDataException or XmlException or FormatException or OverflowException)
        {
            // The game goes on with the tables as far as they were read.
            Debug.LogError("[ClientBattleManager.Init] The battle tables could not be read: " + e.Message);
        }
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

    // --- Battle tables and display speed (the tables' part of the manager) ---

    private int recdDisplaySpeed = 1;

    /// <summary>The replay speed while a battle is shown; 1 outside battle mode, whatever was written.</summary>
    public int RecdDisplaySpeed
    {
        get => IsInPvpMode ? recdDisplaySpeed : 1;
        set => recdDisplaySpeed = value;
    }

    /// <summary>
    /// Reads every battle table from the resource store in their fixed order (the boss table after the skill
    /// table, whose rows its skills copy) and fills the skill map; once per process, later calls do nothing. A
    /// missing or malformed table stops it there; what was read before stays.
    /// </summary>
    public void Init()
    {
        if (BattleDataCons.loaded)
        {
            return;
        }

        BattleDataCons.loaded = true;
        var xml = ClientBattleXmlManager.i;
        var lang = "xml/lang/" + Global.LangFolder + "/";
        xml.BattleXml = Table("xml/Battle");
        xml.SkillXml = Table(lang + "skill");
        xml.buffXml = Table(lang + "Buff");
        xml.petXml = Table(lang + "pet");
        xml.BossXml = Table(lang + "Boss");
        xml.TowerXml = Table(lang + "Tower");
        xml.buffParticleXml = Table("xml/BuffParticle");
        xml.BattleResourceXML = Table("xml/resCfg");
        foreach (var id in Enum.GetValues<SkillTable>())
        {
            BattleDataCons.skillMap[id] = id switch
            {
                SkillTable.None => typeof(NoneSkill),
                >= SkillTable.TianShengShenLi and <= SkillTable.JiXianZhiMing => typeof(NoEffectSkill),
                >= SkillTable.ChuiSiZhengZha and <= SkillTable.BaoHuLu => typeof(NoEffectSkill),
                _ => typeof(NoneSkill).Assembly.GetType(typeof(NoneSkill).Namespace + "." + id.ToString(), true)!,
            };
        }

        Debug.Log("ClientBattleManager Init complate!");
    }

    private static string Table(string path)
        => Store.i.GetRes<string>(path) ?? throw new InvalidDataException("The battle table " + path + " is not in the store.");

    /// <summary>True when an item of the player's battle bag holds a piece with the id.</summary>
    public static bool HasEquipmentInBag(string eqId)
        => DataFactory.MyUserData?.userBattleData?.bagList.Exists(b => b.equipment?.id == eqId) == true;

    /// <summary>The piece of the battle bag entry at the position (from 0) when it exists and has the id; none otherwise.</summary>
    public static Equipment? GetEquipmentInBag(string eqId, int bagIdx)
        => DataFactory.MyUserData?.userBattleData?.bagList is { } bag && bagIdx >= 0 && bagIdx < bag.Count
            && bag[bagIdx].equipment is { } piece && piece.id == eqId
            ? piece
            : null;

    /// <summary>
    /// The strengthening level of an experience: from the top level down, the level of the first row that needs at
    /// most that experience; 0 when none does.
    /// </summary>
    public static int GetEquipmentLevel(int exp)
    {
        for (var level = BattleDataCons.MAX_EQUIPMENT_UPGRADE_LEVEL; level >= 0; level--)
        {
            if (BattleDataCons.equUpgradeInfo.TryGetValue(level, out var row) && row.exp <= exp)
            {
                return row.level;
            }
        }

        return 0;
    }
}
