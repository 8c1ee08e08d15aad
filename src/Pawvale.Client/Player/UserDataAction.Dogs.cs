using System.Globalization;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Platform;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The dog tables of the player data and of other replies.</summary>
public sealed partial class UserDataAction
{
    /// <summary>Replaces the user's dogs with the dogs of the reply's list; no list still removes them.</summary>
    public static void ParseDogData(UserData me, List<object?>? dogs)
    {
        var held = me.dogDict.Values.ToList();
        me.DelAllGameData();
        foreach (var row in dogs?.OfType<JsonTable>() ?? [])
        {
            var dogId = CommonUtils.GetVal<int>(row, DogId);
            AddDogData(me, row, held.Find(d => d.dogId == dogId));
        }
    }

    /// <summary>
    /// A new record of the dog of a reply table, filled from it, in place of any record the user held of that dog
    /// (which leaves its place first), registered under its key; a dog built in the scene under that key takes it.
    /// </summary>
    public static GameData AddDogData(UserData user, JsonTable table)
    {
        var held = user.GetGameData(CommonUtils.GetVal<int>(table, DogId), false);
        if (held is not null)
        {
            user.DelGameData(held);
        }

        return AddDogData(user, table, held);
    }

    /// <summary>The new record of the dog, taking the gear of the record it replaces, which the user no longer holds.</summary>
    private static GameData AddDogData(UserData user, JsonTable table, GameData? held)
    {
        var dog = new GameData();
        dog.Init(user.ID);
        ParseDogData(dog, table);
        if (held is not null)
        {
            KeepWornGear(held.battleData, dog.battleData);
        }

        user.AddGameData(dog);
        DataFactory.SetData(dog.key, dog);
        DogMgr.iRebind(dog);
        if (ProtocolConstants.CookieConst.USE_COOKIE && DataFactory.IsMy(dog.userId))
        {
            HTTPBase.SetCookieVal(DogNameCookie + dog.dogId.ToString(CultureInfo.InvariantCulture), dog.Name);
            HTTPBase.SetCookieVal(DogSexCookie + dog.dogId.ToString(CultureInfo.InvariantCulture), dog.sex);
        }

        return dog;
    }

    /// <summary>
    /// The gear the held record wore goes onto the new one: the dog table does not carry it (the bag put it on at
    /// login), and without it the dog would fight unarmed while the bag lists the pieces as worn.
    /// </summary>
    private static void KeepWornGear(BattleData held, BattleData fresh)
    {
        foreach (var (slot, piece) in held.eqmpts)
        {
            if (piece is not null)
            {
                fresh.eqmpts[slot] = piece;
            }
        }

        fresh.FreshSubAttr();
    }

    private const string DogNameCookie = "dog_name_";

    private const string DogSexCookie = "dog_sex_";

    /// <summary>Adds every dog of a reply table keyed by dog key (the storage lists) to the user's data.</summary>
    public static void AddDogTable(UserData user, JsonTable? dogs)
    {
        foreach (var row in dogs?.Values.OfType<JsonTable>() ?? [])
        {
            AddDogData(user, row);
        }
    }

    private const string DogId = "di";

    private const string Experience = "e";

    /// <summary>
    /// The needs in the order they are written, after the experience: through the record's setter, or, on a copy of a
    /// held dog, clamped as the setter clamps but without its task reports (a fighter's health in a battle record
    /// would otherwise open or finish the held dog's tasks).
    /// </summary>
    private static readonly (string Key, Action<GameData, int> Set, Action<GameData, int> SetCopy)[] Needs =
    [
        ("hu", (d, v) => d.Hunger = v, (d, v) => d.hunger = Math.Clamp(v, 0, d.MaxHunger)),
        ("c", (d, v) => d.Clean = v, (d, v) => d.clean = Math.Clamp(v, 0, d.MaxClean)),
        ("j", (d, v) => d.Joyful = v, (d, v) => d.joyful = Math.Clamp(v, 0, d.MaxJoyful)),
        ("w", (d, v) => d.Water = v, (d, v) => d.water = Math.Clamp(v, 0, d.MaxWater)),
        ("h", (d, v) => d.Health = v, (d, v) => d.health = Math.Clamp(v, 0, GameData.MaxHealth)),
    ];

    /// <summary>The highest breed kind; a kind above it is read as the first.</summary>
    private const int MaxDogType = 19;

    /// <summary>The growth value of a dog that no longer grows.</summary>
    private const int GrowNone = 2;

    /// <summary>The last breeding of a dog the server gives none for lies this far back (device clock).</summary>
    private static readonly TimeSpan NoBreedingBack = TimeSpan.FromHours(4);

    /// <summary>
    /// Fills one dog record from a dog table: the base keys, size and maxima by level, then experience and the needs
    /// through their setters (which skip task reports and the recovery feed until the record is inited), the care
    /// keys, and for the player's own dog the needs and experience kept in the local cache. A copy of a dog the player
    /// holds takes its needs without the setters' task reports and leaves the cache to the held record.
    /// </summary>
    public static GameData ParseDogData(GameData gameData, JsonTable datas)
    {
        gameData.inited = false;
        ParseDogBase(gameData, datas);
        InitGameVal(gameData);
        // Writing the reply's experience also caches it: take the cached experience first, or it is lost. A cached
        // table without it (a partial upload) keeps the reply's.
        var cached = CachedDog(gameData);
        var cachedExp = cached && CacheMng.i.HasKey(ProtocolConstants.CacheConst.DOG_DATA, gameData.dogId, CacheMng.DOG_EXP)
            ? CacheMng.i.GetDogData(gameData.dogId, CacheMng.DOG_EXP)
            : (int?)null;
        var copy = IsCopyOfHeld(gameData);
        gameData.DogExp = CommonUtils.GetVal<int>(datas, Experience);
        foreach (var (key, set, setCopy) in Needs)
        {
            (copy ? setCopy : set)(gameData, CommonUtils.GetVal<int>(datas, key));
        }

        gameData.careId = CommonUtils.GetVal<int>(datas, "c_i");
        gameData.careNm = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "c_n"), true);
        gameData.careTime = CommonUtils.GetVal<string>(datas, "care_time") ?? string.Empty;
        if (cached && copy)
        {
            // A copy of a dog the player holds (a fighter of a battle record) puts back the experience its setter
            // cached and writes none of its needs: the cache is the held dog's.
            if (cachedExp is { } exp)
            {
                CacheMng.i.SetDogData(gameData.dogId, exp, CacheMng.DOG_EXP);
            }
        }
        else if (cached)
        {
            ApplyDogCache(gameData, datas, cachedExp);
        }

        gameData.dateSleep = CommonUtils.GetVal<string>(datas, "ds") ?? string.Empty;
        gameData.babyTime = CommonUtils.GetVal<int>(datas, "bt");
        gameData.stopAllTime = CommonUtils.GetVal<int>(datas, "sat");
        ParseBattle(gameData.battleData, datas);
        gameData.inited = true;
        return gameData;
    }

    /// <summary>The base keys of a dog table: identity, level, looks, relations and growth.</summary>
    public static GameData ParseDogBase(GameData gd, JsonTable datas)
    {
        if (CommonUtils.GetVal<string>(datas, "ui") is { Length: > 0 } owner)
        {
            gd.UserId = owner;
        }

        gd.TypeStr = GameData.BorderCollie;
        gd.dogId = CommonUtils.GetVal<int>(datas, DogId);
        if (datas.ContainsKey("store"))
        {
            gd.store = CommonUtils.GetVal<int>(datas, "store");
        }

        gd.Name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "name"), true);
        var type = CommonUtils.GetVal<int>(datas, "t");
        gd.type = type > MaxDogType || (type == 0 && !DataFactory.IsMy(gd.userId)) ? 1 : type;
        gd.Level = CommonUtils.GetVal<int>(datas, "lv");
        gd.sex = CommonUtils.GetVal<string>(datas, "s") ?? string.Empty;
        gd.dx = CommonUtils.GetVal<int>(datas, "dx");
        gd.skin = TableText(datas, "skin");
        ParsePurity(gd, CommonUtils.GetVal<string>(datas, "xt"));
        gd.hunxue = CommonUtils.GetVal<int>(datas, "hx");
        ParseRelation(gd, datas);
        gd.blUserId = CommonUtils.GetVal<string>(datas, "blu") ?? string.Empty;
        gd.blDogId = CommonUtils.GetVal<int>(datas, "bldi");
        gd.blName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "blnm"), true);
        var xoTime = CommonUtils.GetVal<string>(datas, "xxoot");
        gd.xoTime = string.IsNullOrEmpty(xoTime) ? DeviceNow() - NoBreedingBack : CommonUtils.DateParse(xoTime);
        gd.sendCode = CommonUtils.GetVal<string>(datas, "sc") ?? string.Empty;
        gd.dateCreate = CommonUtils.DateParse(CommonUtils.GetVal<string>(datas, "g_c"));
        if (CommonUtils.GetVal<JsonTable>(datas, "dog_data_json") is { } looks)
        {
            gd.IsGrow = CommonUtils.GetVal<int>(looks, "grow") != GrowNone;
            gd.LvLGrowNone = CommonUtils.GetVal<int>(looks, "lv");
            if (looks.ContainsKey("first_sex"))
            {
                gd.FirstSex = CommonUtils.GetVal<int>(looks, "first_sex");
            }

            gd.particle = CommonUtils.GetVal<string>(looks, "particle") ?? string.Empty;
            gd.alphaA = CommonUtils.GetVal<string>(CommonUtils.GetVal<JsonTable>(looks, "skin"), "a") ?? string.Empty;
            gd.newDog = CommonUtils.GetVal<int>(looks, "new_dog");
            gd.washSign = CommonUtils.GetVal<int>(looks, "wash_sign");
            gd.washParticle = CommonUtils.GetVal<int>(looks, "wash_partile");
        }

        return gd;
    }

    /// <summary>Size bands by level: the highest level of each band but the last, the scale and the need maxima.</summary>
    private static readonly (int BelowLevel, float Scale, int Hunger, int Water, int Clean)[] SizeBands =
    [
        (10, 0.6f, 100, 100, 300),
        (15, 0.7f, 150, 125, 350),
        (20, 0.8f, 200, 150, 400),
        (25, 0.9f, 250, 175, 450),
        (int.MaxValue, 1f, 300, 200, 500),
    ];

    /// <summary>Sets the dog's scale, size band and need maxima by its level.</summary>
    public static GameData InitGameVal(GameData gameData)
    {
        var band = Array.FindIndex(SizeBands, b => gameData.Level < b.BelowLevel);
        var (_, scale, hunger, water, clean) = SizeBands[band];
        gameData.Scale = scale;
        gameData.MaxHunger = hunger;
        gameData.MaxWater = water;
        gameData.MaxClean = clean;
        gameData.scaleLvl = band + 1;
        return gameData;
    }

    /// <summary>
    /// The own dog's needs as the cache kept them, less what the server says they lost since (never below what the
    /// reply says), and its cached experience; the result is cached again.
    /// </summary>
    private static void ApplyDogCache(GameData gd, JsonTable datas, int? cachedExp)
    {
        var cache = CacheMng.i;
        int Cached(string need, string sub) => Math.Max(
            CommonUtils.SubMin0(cache.GetDogData(gd.dogId, need), CommonUtils.GetVal<int>(datas, sub)),
            CommonUtils.GetVal<int>(datas, need));

        gd.Hunger = Cached(CacheMng.DOG_HUNGER, "subhu");
        gd.Water = Cached(CacheMng.DOG_WATER, "subw");
        gd.Clean = Cached(CacheMng.DOG_CLEAN, "subc");
        gd.Joyful = Cached(CacheMng.DOG_JOY, "subj");
        if (cachedExp is { } exp)
        {
            gd.DogExp = exp;
        }

        cache.SaveVals(gd.cacheTable, ProtocolConstants.CacheConst.DOG_DATA, gd.dogId);
    }

    /// <summary>Another record of a dog the signed-in player holds: a copy a reply brings, not the record he holds.</summary>
    private static bool IsCopyOfHeld(GameData gd)
        => DataFactory.IsMy(gd.userId) && DataFactory.MyUserData?.GetGameData(gd.dogId, false) is { } held && !ReferenceEquals(held, gd);

    /// <summary>The local cache holds the player's own dog.</summary>
    private static bool CachedDog(GameData gd)
        => DataFactory.IsMy(gd.userId) && CacheMng.i.HasKey(ProtocolConstants.CacheConst.DOG_DATA, gd.dogId);

    /// <summary>"xt": empty is full purity; else a JSON table of purity values. A text that is no table is a bad reply.</summary>
    private static void ParsePurity(GameData gd, string? xt)
    {
        if (string.IsNullOrEmpty(xt))
        {
            gd.xt = GameData.FullPurity;
            return;
        }

        // One bad field must not lose the rest of the reply: the purity stays as it was.
        if (!JsonText.TryDecode(xt, out var table) || table is not JsonTable values)
        {
            Debug.LogWarning("[UserDataAction.ParseDogBase] \"xt\" is not a table: " + xt);
            return;
        }

        gd.ParseXT = values;
    }

    /// <summary>The skill-field locks: element k of "skills_field" unlocks field k ("1"); element 0 is not used.</summary>
    private const char SkillFieldJoiner = ',';

    /// <summary>Skill fields that hold no equipped skill.</summary>
    private static readonly SkillField[] NoSkillFields = [SkillField.Begin, SkillField.Last];

    /// <summary>
    /// The base attributes (a missing one at the minimum), the skills with their template values (an equipped one
    /// in its field, its first buff added once), the master and servants, the skill-field locks and the opponents
    /// fought.
    /// </summary>
    private static void ParseBattle(BattleData battle, JsonTable datas)
    {
        var attrs = CommonUtils.GetVal<JsonTable>(datas, "battle_prop");
        foreach (var (attr, key) in BattleAttrKeys)
        {
            battle.baseAttr[attr] = attrs?.ContainsKey(key) == true ? CommonUtils.GetVal<int>(attrs, key) : BattleDataCons.BaseAttrMinNum;
        }

        foreach (var entry in (CommonUtils.GetVal<JsonTable>(datas, "skills")?.Values ?? []).OfType<JsonTable>())
        {
            if (!entry.ContainsKey("bteqsklid"))
            {
                continue;
            }

            var skill = new Skill { id = (SkillTable)Int(entry, "bteqsklid") };
            if (BattleDataCons.skillTable.TryGetValue(skill.id, out var template))
            {
                skill.DepthCopy(template);
            }

            skill.equipmentField = (SkillField)Int(entry, "eqsklfld");
            if (!NoSkillFields.Contains(skill.equipmentField))
            {
                battle.selectSkills[skill.equipmentField] = new SkillFieldInfo(false, skill);
                if (skill.buffs.TryGetValue(0, out var first) && !battle.HasBuff(first) && BattleDataCons.buffTable.TryGetValue(first, out var buff))
                {
                    battle.AddBuff(buff.Clone());
                }
            }

            battle.skills.Add(skill);
        }

        var fields = Text(datas, "skills_field").Split(SkillFieldJoiner);
        if (fields.Length <= BattleDataCons.MAX_SKILLFIELD_COUNT)
        {
            Debug.LogWarning($"[UserDataAction.ParseDogData] \"skills_field\" has {fields.Length} of {BattleDataCons.MAX_SKILLFIELD_COUNT + 1} elements");
        }

        for (var field = 1; field <= BattleDataCons.MAX_SKILLFIELD_COUNT && field < fields.Length; field++)
        {
            var unlocked = fields[field] == Constants.STR_TRUE_VAL;
            if (battle.selectSkills.TryGetValue((SkillField)field, out var info))
            {
                info.isUnLock = unlocked;
            }
            else
            {
                battle.selectSkills[(SkillField)field] = new SkillFieldInfo(unlocked, null);
            }
        }

        ParseServants(battle, datas);
        if (CommonUtils.GetVal<string>(datas, "pk_notes") is { } notes)
        {
            battle.battleNotes.Clear();
            foreach (var note in notes.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                try
                {
                    battle.battleNotes.Add(new CatID(note));
                }
                catch (FormatException)
                {
                    // One bad opponent must not lose the rest of the reply.
                    Debug.LogWarning("[UserDataAction.ParseDogData] \"pk_notes\" has a bad fighter: " + note);
                }
            }
        }
    }

    /// <summary>
    /// The dog's master while it serves ("brother_*", an expiry after now) with the nickname its master's name makes,
    /// and its servants ("xiaodi_list": "user_dog[_expiry]" joined by ","; expired ones and its own master skipped).
    /// </summary>
    private static void ParseServants(BattleData battle, JsonTable datas)
    {
        var servant = battle.servantData;
        if (datas.ContainsKey("brother_user_id") && CommonUtils.GetVal<string>(datas, "brother_expire_time") is { } expiry
            && CommonUtils.DateParse(expiry) is var end && end > Engine.Frames.Host.Current.Time.DeviceNow)
        {
            servant.servantEndTM = end;
            if (datas.ContainsKey("brother_dog_id"))
            {
                servant.AddMaster(new CatID(CommonUtils.GetVal<string>(datas, "brother_user_id"), Int(datas, "brother_dog_id")));
            }

            if (datas.ContainsKey("brother_dog_name"))
            {
                servant.masterName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "brother_dog_name"), true);
                battle.btNickName.AddNickName(BattleNickNames.CreateNickName(servant.masterName));
                battle.btNickName.curSelectNickName = BattleNickNames.CreateNickName(servant.masterName);
            }
        }

        battle.xdlt = Text(datas, "xiaodi_list");
        if (!datas.ContainsKey("xiaodi_list"))
        {
            return;
        }

        foreach (var entry in battle.xdlt.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var dogId))
            {
                continue;
            }

            var expireText = parts.Length > 2 ? parts[2] : string.Empty;
            if (parts.Length > 2 && CommonUtils.DateParse(expireText) < Engine.Frames.Host.Current.Time.DeviceNow)
            {
                continue;
            }

            var id = new CatID(parts[0], dogId);
            if (id != servant.MasterInfo)
            {
                servant.AddServant(id, expireText);
            }
        }
    }

    private static readonly (BattleDataAttrIdx Attr, string Key)[] BattleAttrKeys =
        [(BattleDataAttrIdx.Strength, "strength"), (BattleDataAttrIdx.Agile, "agile"), (BattleDataAttrIdx.Stamina, "stamina")];

    /// <summary>"rela": the related keys joined by ","; every key from the second on has its name under "rela_" and the key.</summary>
    private static void ParseRelation(GameData gd, JsonTable datas)
    {
        var relation = CommonUtils.GetVal<string>(datas, "rela");
        if (string.IsNullOrEmpty(relation))
        {
            return;
        }

        gd.relation = relation;
        gd.relationArr = relation.Split(',');
        gd.rlName = [];
        foreach (var related in gd.relationArr.Skip(1))
        {
            gd.rlName[related] = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(datas, "rela_" + related), true);
        }
    }

    /// <summary>A text value, or the JSON text of a table value.</summary>
    private static string TableText(JsonTable datas, string key)
        => datas.TryGetValue(key, out var value) && value is IDictionary<string, object?> table
            ? JSONObject.ToString(table)
            : CommonUtils.GetVal<string>(datas, key) ?? string.Empty;

    private static DateTime DeviceNow() => Engine.Frames.Host.HasCurrent ? Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;
}
