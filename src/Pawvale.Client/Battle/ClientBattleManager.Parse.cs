using System.Globalization;
using System.Text;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// Reading battle records: a battle reply (the record with its awards, money, experience and won dog) or one stored
/// record. A malformed record is not repaired: the parse throws <see cref="InvalidDataException"/> (or
/// <see cref="FormatException"/> for a bad number) and the reply dispatcher logs it.
/// </summary>
public sealed partial class ClientBattleManager
{
    // The reply's keys.
    public const string BTDATA = "btdata";
    private const string AwardItems = "bd";
    private const string Money = "md";
    private const string Player = "upda";
    private const string WonDog = "dd";

    // The record's keys.
    private const string RecdVersion = "recdver";
    private const string CreateTime = "g_c";
    private const string VictoryGroup = "recdvictorygp";
    private const string TargetName = "bttstnm";
    private const string CombatType = "btcbtype";
    private const string FriendGroup = "recdfriendgp";
    private const string EnemyGroup = "recdenmgp";
    private const string GameDatas = "recdgamedata";
    private const string FriendName = "recdfrdnm";
    private const string EnemyName = "recdenmnm";
    private const string Bouts = "recddata";
    private const string CatId = "recdcatid";
    private const string Hp = "recdhp";

    // A bout's keys.
    private const string TurnCount = "turncount";
    private const string TurnAttacker = "turnattacker";
    private const string TurnBuffs = "turnbuffs";
    private const string TurnBuffDamages = "turnbuffdamages";
    private const string TurnSkills = "turnuseskills";
    private const string TurnInjures = "turninjures";
    private const string TurnObserver = "turninobserver";
    private const string TurnDamages = "turndamages";
    private const string TakeDamage = "turnijtakedamages";
    private const string DamageState = "turndmgstate";
    private const string Critical = "turnDamageCriticalStrike";
    private const string InterruptDamage = "turnitrpdms";
    private const string BackState = "turnbackstate";
    private const string BackDamage = "turnBackdamages";
    private const string SecondHit = "turnDmgdt";

    /// <summary>The names <see cref="GetStateVal"/> answers, with their state bits.</summary>
    public const string STATE_INTERRUPT = "turndmgsitrp";
    public const string STATE_DODGE = "turnDmgDodge";
    public const string STATE_PARRY = "turnDmgParry";
    public const string STATE_STRIKE_BACK = "turnDamageStrikeBack";
    public const string STATE_NO_HIT = "turnDmgHit";

    private static readonly Dictionary<string, int> StateBits = new(StringComparer.Ordinal)
    {
        [STATE_INTERRUPT] = 1, [STATE_DODGE] = 2, [STATE_PARRY] = 4, [STATE_STRIKE_BACK] = 8, [STATE_NO_HIT] = 16,
    };

    /// <summary>The record's battle kinds by "btcbtype".</summary>
    private static readonly Dictionary<string, BattleType> CombatTypes = new(StringComparer.Ordinal)
    {
        ["1"] = BattleType.BT_FIGHT, ["2"] = BattleType.BT_CONQUER, ["3"] = BattleType.BT_CONQUER_MASTER,
        ["4"] = BattleType.BT_REVOLT, ["5"] = BattleType.BT_STEAL,
    };

    private const char ListJoiner = ',';
    private const char PairJoiner = '_';

    /// <summary>
    /// A battle reply: the reply's won items, money, experience and won dog are applied to the player, then the
    /// record is read. What was applied stays when the record then fails.
    /// </summary>
    public BattleRecd ParseBattleData(JSONObject jo)
    {
        logTxt = string.Empty;
        eachTurnState = string.Empty;
        var recd = new BattleRecd { needShowAwards = true };
        var data = jo.GetRecd<JsonTable>(BTDATA);
        recd.recdVersion = CommonUtils.GetVal<int>(data, RecdVersion);
        recd.recdCreateTime = CommonUtils.GetVal<string>(data, CreateTime);
        recd.isVictory = CommonUtils.GetVal<int>(data, VictoryGroup) == 1;
        var me = DataFactory.MyUserData;
        if (jo.RecdHasKey(AwardItems))
        {
            foreach (var item in (jo.GetRecd<List<object?>>(AwardItems) ?? []).OfType<JsonTable>())
            {
                if (CommonUtils.GetVal<string>(item, "i") is { Length: > 0 } id)
                {
                    BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(item, "idx") ?? string.Empty);
                    recd.AddAwards(id);
                }
            }
        }

        if (jo.GetRecd<JsonTable>(Money) is { } money && me != null)
        {
            // The common reply step has already applied the money block; the change shown is against the coins
            // held before the reply.
            var before = coinsBeforeReply ?? me.gameMoney;
            me.SetMoneyBlock(money, UserData.MONEY_COINS, UserData.MONEY_BONES);
            recd.gold = me.gameMoney - before;
        }

        if (jo.GetRecd<JsonTable>(Player) is { } upda && me != null)
        {
            var before = me.exp;
            SetIfPresent(upda, "p", v => me.power = v);
            SetIfPresent(upda, "exp", v => me.exp = v);
            SetIfPresent(upda, "lvl", v => me.level = v);
            recd.exp = Math.Max(0, me.exp - before);
        }

        if (jo.RecdHasKey(WonDog) && me != null)
        {
            var dog = new GameData();
            dog.Init(me.ID);
            UserDataAction.ParseDogData(dog, jo.GetRecd<JsonTable>(WonDog) ?? throw Missing(WonDog));
            me.AddGameData(dog);
            recd.catMaoYou = dog;
        }

        if (data is null)
        {
            throw Missing(BTDATA);
        }

        recd.targetName = data.ContainsKey(TargetName) ? CommonUtils.GetVal<string>(data, TargetName) : string.Empty;
        recd.battleType = CombatTypes.TryGetValue(CommonUtils.GetVal<string>(data, CombatType) ?? string.Empty, out var type)
            ? type
            : (BattleType)GetBattleTypeFromCmd(jo);
        ParseShared(recd, data);
        return recd;
    }

    /// <summary>A stored record: nothing of the player's data changes; without a kind it is a tower battle.</summary>
    public BattleRecd ParseBattleData(JsonTable dataTable)
    {
        logTxt = string.Empty;
        eachTurnState = string.Empty;
        var recd = new BattleRecd
        {
            needShowAwards = false,
            recdVersion = CommonUtils.GetVal<int>(dataTable, RecdVersion),
            recdCreateTime = CommonUtils.GetVal<string>(dataTable, CreateTime),
            battleType = CombatTypes.GetValueOrDefault(CommonUtils.GetVal<string>(dataTable, CombatType) ?? string.Empty, BattleType.BT_TOWER),
            isVictory = CommonUtils.GetVal<int>(dataTable, VictoryGroup) == 1,
        };
        ParseShared(recd, dataTable);
        return recd;
    }

    /// <summary>
    /// The coins the player held before the reply now being handled, taken by the battle reply handler before the
    /// common reply step applies the money block; none outside such a reply.
    /// </summary>
    internal int? coinsBeforeReply;

    /// <summary>The battle kind number the request carried ("btcbtype").</summary>
    public int GetBattleTypeFromCmd(JSONObject json) => json.GetSend<int>(CombatType);

    /// <summary>Whether the state bits hold the named outcome; any other name answers true.</summary>
    public bool GetStateVal(int state, string type) => !StateBits.TryGetValue(type, out var bit) || (state & bit) != 0;

    /// <summary>Both sides' start hit points by fighter, in list order; a fighter listed twice on one side fails.</summary>
    public void ParseOriginalState(BattleRecd recd, JsonTable table, OrderedDictionary<CatID, int> frdOrgHps, OrderedDictionary<CatID, int> enmOrgHps)
    {
        foreach (var (key, side) in (ReadOnlySpan<(string, OrderedDictionary<CatID, int>)>)[(FriendGroup, frdOrgHps), (EnemyGroup, enmOrgHps)])
        {
            foreach (var entry in Tables(table, key))
            {
                var id = new CatID(Text(entry, CatId));
                if (!side.TryAdd(id, CommonUtils.GetVal<int>(entry, Hp)))
                {
                    throw new InvalidDataException($"The battle record lists {id} twice in \"{key}\".");
                }
            }

            // A sixth fighter would stand on the other side's first place.
            if (side.Count > MAX_SIDE_FIGHTERS)
            {
                throw new InvalidDataException($"The battle record lists {side.Count} fighters in \"{key}\", more than {MAX_SIDE_FIGHTERS}.");
            }
        }
    }

    /// <summary>The places of one side.</summary>
    public const int MAX_SIDE_FIGHTERS = 5;

    /// <summary>Every bout of the list, in order.</summary>
    public void ParseRecdArrayList(List<object?> recdData, BattleRecd recd)
    {
        foreach (var bout in recdData)
        {
            recd.AddBoutData(ParseEachBoutData(bout as JsonTable ?? throw new InvalidDataException("A bout of the battle record is not an object.")));
        }
    }

    /// <summary>One bout: the attacker with its buffs, buff damages and skills, the injurers' hits and the observers.</summary>
    public EachBoutData ParseEachBoutData(JsonTable table)
    {
        var bout = new EachBoutData(CommonUtils.GetVal<int>(table, TurnCount));
        var attacker = bout.attacker;
        attacker.id = new CatID(Text(table, TurnAttacker));
        attacker.HP = CommonUtils.GetVal<int>(table, Hp);
        attacker.buffs.AddRange(Buffs(table));
        var position = 0;
        foreach (var piece in Text(table, TurnBuffDamages).Split(ListJoiner))
        {
            var parts = piece.Split(PairJoiner);
            if (parts.Length == 2)
            {
                attacker.attackerBuffDamages[position] = new BuffDamage((BuffTable)CommonUtils.ParseInt(parts[0]), CommonUtils.ParseInt(parts[1]));
            }

            position++;
        }

        foreach (var piece in Text(table, TurnSkills).Split(ListJoiner))
        {
            attacker.skills.Add(new SkillContex((SkillTable)CommonUtils.ParseInt(piece)));
            attacker.skillsHit.Add(true);
        }

        foreach (var entry in Tables(table, TurnInjures))
        {
            bout.injurer.Add(ParseInjurer(entry, attacker));
        }

        foreach (var entry in Tables(table, TurnObserver))
        {
            if (CommonUtils.GetVal<string>(entry, TurnObserver) is not { } observerId)
            {
                continue;
            }

            var observer = new Observer(observerId) { HP = CommonUtils.GetVal<int>(entry, Hp) };
            observer.buffs.AddRange(Buffs(entry));
            bout.observer.Add(observer);
        }

        eachTurnState += Trace(bout);
        return bout;
    }

    /// <summary>Replaces the file's content by the text (UTF-8); a debugging aid.</summary>
    public void BattleLog(string path, string log) => File.WriteAllText(path, log, Encoding.UTF8);

    /// <summary>The steps both record forms share: the sides, the dog records, the names, the fighters and the bouts.</summary>
    private void ParseShared(BattleRecd recd, JsonTable data)
    {
        var friends = new OrderedDictionary<CatID, int>();
        var enemies = new OrderedDictionary<CatID, int>();
        ParseOriginalState(recd, data, friends, enemies);
        dataDic.Clear();
        foreach (var entry in Tables(data, GameDatas))
        {
            var dog = new GameData();
            UserDataAction.ParseDogData(dog, entry);
            dataDic[new CatID(dog.userId, dog.dogId)] = dog;
        }

        recd.friendLeaderUserName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(data, FriendName), true);
        recd.enemyLeaderUserName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(data, EnemyName), true);
        var pos = StandPos.LeftMiddle;
        foreach (var (id, hp) in friends)
        {
            if (recd.friendGroup.Count == 0)
            {
                recd.friendLeader = id;
            }

            var dog = dataDic.TryGetValue(id, out var found) ? found : throw new InvalidDataException($"The battle record has no dog record of {id}.");
            recd.friendGroup.Add(id, new RecdGameData(hp, dog, pos++));
        }

        pos = StandPos.RightMiddle;
        foreach (var (id, hp) in enemies)
        {
            if (recd.enemyGroup.Count == 0)
            {
                recd.enemyLeader = id;
            }

            var dog = (dataDic.TryGetValue(id, out var found) ? found : GetGameData(id))
                ?? throw new InvalidDataException($"The battle record's fighter {id} has no dog record.");
            recd.enemyGroup.Add(id, new RecdGameData(hp, dog, pos++));
        }

        ParseRecdArrayList(Values(data, Bouts), recd);
        Debug.Log(eachTurnState);
    }

    private Injurer ParseInjurer(JsonTable entry, Attacker attacker)
    {
        var injurer = new Injurer { id = new CatID(Text(entry, CatId)), HP = CommonUtils.GetVal<int>(entry, Hp) };
        injurer.buffs.AddRange(Buffs(entry));
        foreach (var hit in Tables(entry, TurnDamages))
        {
            injurer.takeDamageNum.Add(CommonUtils.GetVal<int>(hit, TakeDamage));
            var stateTable = CommonUtils.GetVal<JsonTable>(hit, DamageState);
            var bits = CommonUtils.GetVal<int>(stateTable, DamageState);
            var state = new AttackState
            {
                isInterupt = GetStateVal(bits, STATE_INTERRUPT),
                isDodge = GetStateVal(bits, STATE_DODGE),
                isParry = GetStateVal(bits, STATE_PARRY),
                isStrikeBack = GetStateVal(bits, STATE_STRIKE_BACK),
                isNoHit = GetStateVal(bits, STATE_NO_HIT),
                criticalStrike = (CriticalStrikeType)CommonUtils.GetVal<int>(stateTable, Critical),
            };
            // Every hit overwrites these: the last hit of the last injurer decides them.
            attacker.skillsInterupt = state.isInterupt;
            attacker.interuptCatId = injurer.id;
            attacker.isStrickBack = state.isStrikeBack;
            if (state.isInterupt)
            {
                attacker.interuptDmg = CommonUtils.GetVal<int>(hit, InterruptDamage);
            }

            if (state.isStrikeBack)
            {
                injurer.backState.Add(StrikeBack(CommonUtils.GetVal<JsonTable>(hit, BackState)));
                injurer.backDamageNum.Add(CommonUtils.GetVal<int>(hit, BackDamage));
            }

            if (CommonUtils.GetVal<JsonTable>(hit, SecondHit) is { } second)
            {
                var secondBits = CommonUtils.GetVal<int>(CommonUtils.GetVal<JsonTable>(second, DamageState), DamageState);
                var dh = state.doubleHitState;
                dh.isDoubleHit = true;
                dh.doubleHitDamage = CommonUtils.GetVal<int>(second, TakeDamage);
                dh.isInterupt = GetStateVal(secondBits, STATE_INTERRUPT);
                dh.isDodge = GetStateVal(secondBits, STATE_DODGE);
                dh.isParry = GetStateVal(secondBits, STATE_PARRY);
                dh.isStrikeBack = GetStateVal(secondBits, STATE_STRIKE_BACK);
                dh.isNoHit = GetStateVal(secondBits, STATE_NO_HIT);
                dh.criticalStrike = (CriticalStrikeType)CommonUtils.GetVal<int>(second, Critical);
                attacker.isDoubleHit = true;
                if (dh.isStrikeBack)
                {
                    attacker.isDoubleHitStrickBack = true;
                    dh.backState = StrikeBack(CommonUtils.GetVal<JsonTable>(second, BackState));
                    dh.backDamageNum = CommonUtils.GetVal<int>(second, BackDamage);
                }
            }

            injurer.attackState.Add(state);
        }

        return injurer;
    }

    /// <summary>A strike-back's outcome: the bits of its state but the strike-back one, and its critical kind.</summary>
    private StrikeBackState StrikeBack(JsonTable? table)
    {
        var bits = CommonUtils.GetVal<int>(table, DamageState);
        return new StrikeBackState
        {
            isInterupt = GetStateVal(bits, STATE_INTERRUPT),
            isDodge = GetStateVal(bits, STATE_DODGE),
            isParry = GetStateVal(bits, STATE_PARRY),
            isNoHit = GetStateVal(bits, STATE_NO_HIT),
            criticalStrike = (CriticalStrikeType)CommonUtils.GetVal<int>(table, Critical),
        };
    }

    /// <summary>Copies of the buff table's rows of the "turnbuffs" ids; ids the table lacks are skipped.</summary>
    private static IEnumerable<Buff> Buffs(JsonTable table)
    {
        var buffs = new List<Buff>();
        foreach (var piece in Text(table, TurnBuffs).Split(ListJoiner))
        {
            if (BattleDataCons.buffTable.TryGetValue((BuffTable)CommonUtils.ParseInt(piece), out var row))
            {
                buffs.Add(row.Clone());
            }
        }

        return buffs;
    }

    private static string Trace(EachBoutData bout)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"bout {bout.index}: {bout.attacker.id} hp {bout.attacker.HP}");
        foreach (var injurer in bout.injurer)
        {
            line.Append(CultureInfo.InvariantCulture, $"; hurt {injurer.id} hp {injurer.HP}");
        }

        foreach (var observer in bout.observer)
        {
            line.Append(CultureInfo.InvariantCulture, $"; sees {observer.id} hp {observer.HP}");
        }

        return line.Append('\n').ToString();
    }

    /// <summary>A required text.</summary>
    private static string Text(JsonTable table, string key)
        => CommonUtils.GetVal<string>(table, key) ?? throw Missing(key);

    /// <summary>A required list.</summary>
    private static List<object?> Values(JsonTable table, string key)
        => CommonUtils.GetVal<List<object?>>(table, key) ?? throw Missing(key);

    /// <summary>A required list of objects.</summary>
    private static IEnumerable<JsonTable> Tables(JsonTable table, string key)
        => Values(table, key).Select(v => v as JsonTable ?? throw new InvalidDataException($"An element of \"{key}\" is not an object."));

    private static InvalidDataException Missing(string key) => new($"The battle record has no \"{key}\" of the shape it needs.");
}
