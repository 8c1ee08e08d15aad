using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// The outgoing side of battles: whether a battle may start, the one table that turns every battle command into a
/// request, and the battle's cost to the player and the dog once its reply is in. The server decides and charges;
/// the prices here only test what the player can afford.
/// </summary>
public sealed partial class ClientBattleManager
{
    /// <summary>The battle module's key and its commands.</summary>
    public const string MSG_VAL = ProtocolConstants.BattleMsg.MSG_VAL;
    public const string CMD_FIGHT = "2";
    public const string CMD_CONQUER = "3";
    public const string CMD_REVOLT = "4";
    public const string CMD_TOWER = "5";
    public const string CMD_EXCHANGE = "7";
    public const string CMD_UPGRADE = "8";
    public const string CMD_SKILL = "12";
    public const string CMD_BUY_FIELD = "14";
    public const string CMD_SET_GUARD = "15";
    public const string CMD_STUDY_SKILL = "16";
    public const string CMD_SERVANT_INFO = "17";
    public const string CMD_FREE_SERVANT = "18";
    public const string CMD_SKILL_BOOK = "19";

    /// <summary>The stored records' module and command.</summary>
    public const string MSG_RECD_VAL = ProtocolConstants.BattleRecdMsg.MSG_VAL;
    public const string CMD_GET_RECD = "1";

    /// <summary>The bag's placement command, which carries equipment on and off.</summary>
    public const string CMD_PLACE_ITEM = "3";
    public const string PLACE_ITEMS = "ip";

    // The fields of the battle commands.
    public const string COMBAT_TYPE = "btcbtype";
    public const string FRIEND_GROUP = "recdfriendgp";
    public const string ENEMY_GROUP = "recdenmgp";
    public const string DOG_ID = "dog_id";
    public const string T_USER_ID = "t_user_id";
    public const string T_DOG_ID = "t_dog_id";
    public const string TARGET_ID = "bttstid";
    public const string TARGET_DOG = "bttstgd";
    public const string TARGET_NAME = "bttstnm";
    public const string BOSS_INDEX = "bttctidx";
    public const string DIFFICULTY = "bttbd";
    public const string TOWER_LEVEL = "tower_curr_level";
    public const string ITEM_ID = "btupgrdid";
    public const string ITEM_BAG_INDEX = "btitembgidx";
    public const string TOWER_TEAM = "recdfrdarylst";
    public const string BT_USER_ID = "btuserid";
    public const string EXCHANGE_ID = "btexcid";
    public const string EQUIPMENT_EXP = "bteqexp";
    public const string STONES_USED = "btusstnm";
    public const string UPGRADE_OLD_LEVEL = "upgdbl";
    public const string UPGRADE_NEW_LEVEL = "upgdel";
    public const string UPGRADE_NAME = "upgdeqnm";
    public const string SKILL_ID = "bteqsklid";
    public const string SKILL_FIELD = "eqsklfld";

    /// <summary>Task targets: an equipment put-on request.</summary>
    public const int TASK_PUT_ON_EQUIPMENT = 55;

    /// <summary>A tower layer the boss count table lacks fights this boss.</summary>
    public const int DEFAULT_TOWER_BOSS = 101;

    /// <summary>Requests a player battle of the own dog against the target dog; the tower has its own form.</summary>
    public void RequestBattle(string? friendID, int frinedCatIdx, string? enemyId, int enemyCatIdx, BattleType bt)
    {
        if (bt == BattleType.BT_TOWER)
        {
            return;
        }

        var verdict = JudgeBattleConditions(friendID, frinedCatIdx, enemyId, enemyCatIdx, bt);
        var friends = new List<string> { new CatID(friendID, frinedCatIdx).ToString() };
        if (string.IsNullOrEmpty(enemyId) || DataFactory.GetGameData(enemyId, enemyCatIdx) is not { } target)
        {
            Debug.LogWarning("enemy gameData is null");
            return;
        }

        var targetId = new CatID(enemyId, enemyCatIdx);
        var opponent = targetId;
        GameData? masterOf = null;
        if (bt == BattleType.BT_CONQUER)
        {
            if (target.battleData is not { } battle)
            {
                Debug.LogWarning("battle data is null!");
                return;
            }

            if (battle.servantData.IsServant)
            {
                // A servant is conquered by beating its master.
                opponent = battle.servantData.MasterInfo;
                masterOf = DataFactory.OGameData;
            }
        }

        if (verdict == BattleReturnType.FALSE)
        {
            return;
        }

        var vals = new List<object?>
        {
            bt, friends, new List<string> { opponent.ToString() }, frinedCatIdx, opponent.userId, opponent.index,
        };
        if (bt == BattleType.BT_CONQUER)
        {
            vals.Add(targetId.ToString());
            vals.Add(masterOf);
            vals.Add(target.Name);
        }

        ServerNotify((BattleCmd)bt, [.. vals]);
    }

    /// <summary>
    /// Requests a tower battle of the team on the layer; true when it was sent. A ticket pays for a battle beyond the
    /// free ones, so with one no bones are asked for.
    /// </summary>
    public bool RequestBattle(IEnumerable<object?> friends, int towerIdx, TowerDifficulty dif, BagItem? ticket)
    {
        // The team comes as texts from the team panel and as the record's kept list from the repeat button.
        var team = friends.Select(f => f?.ToString() ?? string.Empty).ToList();
        var verdict = ticket is null ? JudgeBattleConditions(friends, towerIdx, dif) : JudgePower();
        if (verdict is not (BattleReturnType.TRUE or BattleReturnType.CAN_BUY) || team.Count == 0)
        {
            return false;
        }

        var leader = new CatID(team[0]);
        ServerNotify(BattleCmd.ReqTower, BattleType.BT_TOWER, team, GetRandomBossIndex(towerIdx), dif, leader.index, towerIdx, ticket);
        return true;
    }

    /// <summary>Whether the own dog may fight the target dog in a battle of the kind; a refusal shows its notice.</summary>
    public BattleReturnType JudgeBattleConditions(string? friendID, int frinedCatIdx, string? enemyId, int enemyCatIdx, BattleType bt)
    {
        if (bt is not (BattleType.BT_FIGHT or BattleType.BT_CONQUER))
        {
            return BattleReturnType.TRUE;
        }

        var me = DataFactory.MyUserData;
        var own = DataFactory.GetGameData(friendID, frinedCatIdx);
        if (me is null || own is null)
        {
            return BattleReturnType.FALSE;
        }

        if (me.power < BattleDataCons.EACH_BATTLE_POWER)
        {
            return Refuse(LocalLang.Battle.poor_power);
        }

        if (own.IsSick)
        {
            return Refuse(LocalLang.Battle.sick + own.Name);
        }

        var target = new CatID(enemyId, enemyCatIdx);
        var today = me.userBattleData ??= new UserBattleData();
        if (bt == BattleType.BT_FIGHT)
        {
            if (own.battleData?.battleNotes.Contains(target) == true)
            {
                return Refuse(LocalLang.Battle.already_battle);
            }

            return Price(today.TodayBattleCount, BattleDataCons.MAX_BATTLE_TIMES, BattleDataCons.MAX_BUY_BATTLE_TIMES,
                BattleDataCons.BUY_BATTLE_BONE_INCREMENT, int.MaxValue, me);
        }

        if (own.battleData?.servantData.IsMyServant(target) == true)
        {
            return Refuse(LocalLang.Battle.already_servant);
        }

        var verdict = Price(today.TodayConquerCount, BattleDataCons.MAX_CONQUER_TIMES, BattleDataCons.MAX_BUY_CONQUER_TIMES,
            BattleDataCons.BUY_BATTLE_BONE_INCREMENT, int.MaxValue, me);
        var servant = DataFactory.GetGameData(enemyId, enemyCatIdx)?.battleData?.servantData.IsServant == true;
        return verdict == BattleReturnType.FALSE || !servant ? verdict : verdict + 2;
    }

    /// <summary>Whether the player may climb the tower now: power, then today's climbs and their price.</summary>
    public BattleReturnType JudgeBattleConditions(IEnumerable<object?> friends, int towerIdx, TowerDifficulty dif)
        => JudgePower() == BattleReturnType.FALSE ? BattleReturnType.FALSE : TowerPrice();

    /// <summary>Whether the player may climb the layer: the layer below passed, then today's climbs and their price.</summary>
    public BattleReturnType JudgeBattleConditions(int towerIdx, TowerDifficulty dif)
    {
        var today = DataFactory.MyUserData?.userBattleData;
        if (towerIdx - 1 > 0 && today?.IsLayerPass(towerIdx - 1) != true)
        {
            return Refuse(LocalLang.Battle.need_pre_pass);
        }

        return TowerPrice();
    }

    private static BattleReturnType JudgePower()
        => DataFactory.MyUserData is not { } me ? BattleReturnType.FALSE
            : me.power < BattleDataCons.EACH_BATTLE_POWER ? Refuse(LocalLang.Battle.poor_power)
            : BattleReturnType.TRUE;

    /// <summary>The tower's price is capped as the tower panels show it.</summary>
    private static BattleReturnType TowerPrice()
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return BattleReturnType.FALSE;
        }

        var today = me.userBattleData ??= new UserBattleData();
        return Price(today.TodayTowerCount, BattleDataCons.MAX_TOWER_TIMES, int.MaxValue, BattleDataCons.BUY_TOWER_BONE_INCREMENT,
            BattleDataCons.BUY_TOWER_MAX_BONE, me);
    }

    /// <summary>
    /// Free below <paramref name="free"/>; then, below <paramref name="most"/>, a paid one when the player has the
    /// bones for the k-th extra battle (k increments, at most <paramref name="cap"/>).
    /// </summary>
    private static BattleReturnType Price(int count, int free, int most, int increment, int cap, UserData me)
    {
        if (count < free)
        {
            return BattleReturnType.TRUE;
        }

        if (count >= most)
        {
            return Refuse(LocalLang.Battle.cant_buy_count);
        }

        var price = Math.Min((long)increment * (count - free + 1), cap);
        return me.allRMB >= price ? BattleReturnType.CAN_BUY : Refuse(LocalLang.Battle.poor_bone);
    }

    private static BattleReturnType Refuse(string text)
    {
        NoticeUi.iNote(text);
        return BattleReturnType.FALSE;
    }

    /// <summary>A boss of the layer drawn at random among the table's, layer x 100 + 1..n; boss 101 for a layer the table lacks.</summary>
    public int GetRandomBossIndex(int layer)
        => BattleDataCons.towerBossNumber.TryGetValue(layer, out var n) && n >= 0
            ? layer * 100 + CommonUtils.GetRandomInt(1, n + 1)
            : DEFAULT_TOWER_BOSS;

    /// <summary>The index of the layer and difficulty among the tower notes.</summary>
    public int GetTowerCalcIndex(int layer, TowerDifficulty dif) => (int)dif + (layer - 1) * BattleDataCons.MAX_TOWER_LAYER_CHOICES;

    /// <summary>The layer of a tower note's index (three difficulties a layer).</summary>
    public int GetTowerLayerByCalcIndex(int calcIdx) => calcIdx / 3 + 1;

    /// <summary>
    /// The battle's cost, for the signed-in player's dog only: the day's count, the reply's money and player values,
    /// the dog's needs down and its joy up after a win, down after a defeat. Power comes with the reply.
    /// </summary>
    public void BattleConsume(JSONObject json, string? userId, int idx, BattleType type, bool victory)
    {
        if (string.IsNullOrEmpty(userId) || userId != DataFactory.MyUserId || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        UpdateTodayBattleCount(userId, type);

        // A value the reply leaves out keeps the player's own: a missing key must not wipe coins, bones or the level.
        me.SetMoneyBlock(json.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_COINS, UserData.MONEY_BONES);

        if (json.GetRecd<JsonTable>("upda") is { } upda)
        {
            SetIfPresent(upda, "p", v => me.power = v);
            SetIfPresent(upda, "exp", v => me.exp = v);
            SetIfPresent(upda, "lvl", v => me.level = v);
        }

        if (me.GetGameData(idx, false) is not { } dog)
        {
            return;
        }

        dog.Hunger = Math.Max(0, dog.Hunger - BattleDataCons.EACH_BATTLE_HUNGER);
        dog.Water = Math.Max(0, dog.Water - BattleDataCons.EACH_BATTLE_WATER);
        dog.Clean = Math.Max(0, dog.Clean - BattleDataCons.EACH_BATTLE_CLEAN);
        dog.Joyful += victory ? BattleDataCons.EACH_BATTLE_HAPPY : -BattleDataCons.EACH_BATTLE_HAPPY;
    }

    /// <summary>Sets the value the table holds under the key; a key left out keeps the player's own.</summary>
    internal static void SetIfPresent(JsonTable table, string key, Action<int> set)
    {
        if (table.ContainsKey(key))
        {
            set(CommonUtils.GetVal<int>(table, key));
        }
    }

    /// <summary>Counts one battle of the day for the signed-in player: fights, conquests and tower climbs.</summary>
    public void UpdateTodayBattleCount(string? userId, BattleType type)
    {
        if (string.IsNullOrEmpty(userId) || userId != DataFactory.MyUserId || DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var today = me.userBattleData ??= new UserBattleData();
        switch (type)
        {
            case BattleType.BT_FIGHT:
                today.TodayBattleCount++;
                break;
            case BattleType.BT_CONQUER:
                today.TodayConquerCount++;
                break;
            case BattleType.BT_TOWER:
                today.TodayTowerCount++;
                break;
        }
    }

    /// <summary>The dog's condition from its needs against their maxima; all maxima 0 counts as perfect.</summary>
    public CatLifeProperties GetCatLifeProperties(GameData gd)
    {
        var ratio = (float)(gd.Clean + gd.Health + gd.Hunger + gd.Joyful + gd.Water)
                    / (gd.MaxClean + GameData.MaxHealth + gd.MaxHunger + gd.MaxJoyful + gd.MaxWater);
        return float.IsNaN(ratio) ? CatLifeProperties.Perfect
            : ratio < 0.4f ? CatLifeProperties.Bad
            : ratio < 0.6f ? CatLifeProperties.Normal
            : ratio < 0.8f ? CatLifeProperties.Good
            : CatLifeProperties.Perfect;
    }

    /// <summary>
    /// Builds and sends the command's request from its ordered arguments (see each command's fields below);
    /// commands without a message send nothing.
    /// </summary>
    public void ServerNotify(BattleCmd cmdType, params object?[] val)
    {
        object? At(int n) => n < val.Length ? val[n] : null;
        object? Num(int n) => At(n) is Enum e ? Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture) : At(n);
        string List(int n) => JsonText.Encode(At(n) as List<string> ?? []);
        JSONObject json;
        switch (cmdType)
        {
            case BattleCmd.GetBattleData:
                GameUtils.SendMsg(MSG_RECD_VAL, CMD_GET_RECD);
                return;
            case BattleCmd.ReqFight or BattleCmd.ReqComquer or BattleCmd.ReqRevolt:
                json = GameUtils.GetJSONObject(MSG_VAL, ((int)cmdType).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    COMBAT_TYPE, Num(0), FRIEND_GROUP, List(1), ENEMY_GROUP, List(2), DOG_ID, At(3), T_USER_ID, At(4), T_DOG_ID, At(5));
                if (cmdType == BattleCmd.ReqComquer)
                {
                    json.Add(TARGET_ID, At(6));
                    json.JustAdd(TARGET_DOG, At(7));
                    json.Add(TARGET_NAME, CommonUtils.Base64Encode(At(8) as string ?? string.Empty));
                }

                break;
            case BattleCmd.ReqTower:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_TOWER, COMBAT_TYPE, Num(0), FRIEND_GROUP, List(1), BOSS_INDEX, At(2),
                    DIFFICULTY, Num(3), DOG_ID, At(4), TOWER_LEVEL, At(5));
                if (At(6) is BagItem ticket)
                {
                    json.Add(ITEM_ID, ticket.sId);
                    json.Add(ITEM_BAG_INDEX, ticket.idx);
                }

                json.JustAdd(TOWER_TEAM, At(1));
                break;
            case BattleCmd.ReqEchange:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_EXCHANGE, BT_USER_ID, At(0), EXCHANGE_ID, At(1));
                break;
            case BattleCmd.ReqUpgrade:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_UPGRADE, BT_USER_ID, At(0), ITEM_ID, At(1), ITEM_BAG_INDEX, At(2),
                    EQUIPMENT_EXP, At(3), STONES_USED, At(4));
                json.JustAdd(UPGRADE_OLD_LEVEL, At(5));
                json.JustAdd(UPGRADE_NEW_LEVEL, At(6));
                json.JustAdd(UPGRADE_NAME, At(7));
                json.JustAdd(UPGRADE_UNDO, At(8));
                break;
            case BattleCmd.ReqPutOnEquipment:
            {
                var places = new JsonTable();
                if (At(3) is BagItem on)
                {
                    places[on.key] = new CatID(At(0) as string, Convert.ToInt32(At(1) ?? 0, System.Globalization.CultureInfo.InvariantCulture)).ToString();
                }

                if (At(4) is BagItem off)
                {
                    places[off.key] = string.Empty;
                }

                GameUtils.SendMsg(BagMgr.MSG_VAL, CMD_PLACE_ITEM, PLACE_ITEMS, JsonText.Encode(places));
                TaskManager.TaskExecute(TASK_PUT_ON_EQUIPMENT, 1);
                return;
            }

            case BattleCmd.ReqTakeOffEquipment:
            {
                var places = new JsonTable();
                if (At(3) is BagItem off)
                {
                    places[off.key] = string.Empty;
                }

                GameUtils.SendMsg(BagMgr.MSG_VAL, CMD_PLACE_ITEM, PLACE_ITEMS, JsonText.Encode(places));
                return;
            }

            case BattleCmd.ReqPutOnSkill:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_SKILL, BT_USER_ID, At(0), DOG_ID, At(1), SKILL_ID, Num(2), SKILL_FIELD, Num(3));
                break;
            case BattleCmd.ReqTakeOffSkill:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_SKILL, BT_USER_ID, At(0), DOG_ID, At(1), SKILL_ID, Num(2), SKILL_FIELD, "0");
                break;
            case BattleCmd.ReqBuySkillField:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_BUY_FIELD, BT_USER_ID, At(0), DOG_ID, At(1), SKILL_FIELD, Num(2));
                break;
            case BattleCmd.ReqSetGuardCat:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_SET_GUARD, DOG_ID, At(0));
                break;
            case BattleCmd.ReqFreeServant:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_FREE_SERVANT, DOG_ID, At(0), T_USER_ID, At(1), T_DOG_ID, At(2));
                break;
            case BattleCmd.ReqUseSkillBook:
                json = GameUtils.GetJSONObject(MSG_VAL, CMD_SKILL_BOOK, DOG_ID, At(0), ITEM_ID, At(1), ITEM_BAG_INDEX, At(2));
                break;
            default:
                return;
        }

        GameUtils.SendMsg(json);
    }
}
