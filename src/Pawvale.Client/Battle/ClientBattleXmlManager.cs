/*
 * Turns the battle XML texts into the static tables that the rest of the client reads. Each
 * property setter walks its text through Rows and Attributes, fills one object per row and stores
 * it when the row ends; skills and buffs hand each attribute to ReadSkill and ReadBuff. BattleXml
 * works attribute by attribute instead: SetScalar is tried first, then its own switch, then
 * SetNumbered. The instance keeps no table data, as results go to BattleDataCons,
 * ServerBattleDataCons and the ResourceDic of LoadMgr. SkillXml has to be set before BossXml,
 * because bosses look their skills up while they are read.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>
/// Reads the battle tables into <see cref="BattleDataCons"/>: each table's whole text is given to one write-only
/// property, which parses it at once. Every child element of the document element is a row, its attributes are
/// read in document order, names that are no key of the table are skipped. A failure (no text, bad XML, a number
/// that does not parse, too few parts, a map entry given twice) stops the table there and reaches the caller;
/// the rows before it stay.
/// </summary>
public sealed class ClientBattleXmlManager
{
    /// <summary>
    /// The registered reset drops only the instance. Table contents live in other classes and are
    /// not touched by it, so a later load meets whatever they still hold.
    /// </summary>
    static ClientBattleXmlManager() => StaticReset.Register(typeof(ClientBattleXmlManager), () => instance = null);

    private static ClientBattleXmlManager? instance;

    /// <summary>
    /// Created on first read, and again on the first read after a reset has set the field to null.
    /// </summary>
    public static ClientBattleXmlManager i => instance ??= new ClientBattleXmlManager();

    /// <summary>
    /// Separates the fixed positions of one compound value, as in "1_2_3", where the position
    /// decides the meaning. ListJoiner separates entries of a list of any length.
    /// </summary>
    private const char PartJoiner = '_';
    private const char ListJoiner = ',';
    /// <summary>
    /// A float on purpose of the division: an integer 25 divided by it gives 0.25, while dividing
    /// by an integer 100 would give 0.
    /// </summary>
    private const float Percent = 100f;

    /// <summary>
    /// The order is part of the data format, since SetNumbered turns the index plus one into the
    /// SkillField value. The spelling has to match the table's attributes exactly, "filed" in the
    /// first three and "field" in the last three.
    /// </summary>
    private static readonly string[] SkillFieldKeys =
    [
        "skill_filed_left_top", "skill_filed_left_mid", "skill_filed_left_btm", "skill_field_right_top", "skill_field_right_mid",
        "skill_field_right_btm",
    ];

    /// <summary>
    /// Attribute names of the life settings and the entry of CatLifeProPercent that each one fills;
    /// SetScalar consults it after its switch finds nothing.
    /// </summary>
    private static readonly Dictionary<string, CatLifeProperties> LifeKeys = new(StringComparer.Ordinal)
    {
        ["life_per_bad"] = CatLifeProperties.Bad,
        ["life_per_normal"] = CatLifeProperties.Normal,
        ["life_per_good"] = CatLifeProperties.Good,
        ["life_per_perfect"] = CatLifeProperties.Perfect,
    };

    /// <summary>"xml/Battle": the settings, prices, positions and upgrade levels.</summary>
    public string BattleXml
    {
        set
        {
            // Rows parses the whole text and builds a list before the first row is handled, so bad
            // XML changes no table. Comments and whitespace between the rows are left out, because
            // only elements pass its filter.
            foreach (var row in Rows(value))
            {
                // Gathers one upgrade level across several attributes. The values start at zero
                // for each row, so nothing carries over from the row before.
                var (level, exp, addPer) = (0, 0, 0f);
                foreach (var (key, text) in Attributes(row))
                {
                    // A true result means the key was a plain setting and is done; the switch
                    // below sees only the remaining names.
                    if (SetScalar(key, text))
                    {
                        continue;
                    }

                    switch (key)
                    {
                        case "EquipmentUpgradeInfo_lvl":
                            level = CommonUtils.ParseInt(text);
                            break;
                        case "EquipmentUpgradeInfo_exp":
                            exp = CommonUtils.ParseInt(text);
                            break;
                        case "EquipmentUpgradeInfo_addPer":
                            addPer = CommonUtils.ParseFloat(text);
                            break;
                        case "EquipmentUpgradeInfo_cost":
                            // The cost attribute completes the entry, so it has to stand after the
                            // level, exp and addPer attributes of its row. With lvl 3, exp 200,
                            // addPer 0.5 and cost 50 in that order, entry 3 is added; a cost
                            // standing first would be stored under level 0 with zeros. A row
                            // without a cost adds no level.
                            AddOnce(BattleDataCons.equUpgradeInfo, level, new EquipmentUpgradeInfo(level, exp, addPer, CommonUtils.ParseInt(text)), key);
                            break;
                        case "LeftRotation":
                            // The two rotations are map entries and may appear once in the map, so
                            // setting this table again fails here unless the map was emptied in
                            // between.
                            AddOnce(BattleDataCons.pvpStandRot, StandRotation.Left, ReadVector(key, text), key);
                            break;
                        case "RightRotation":
                            AddOnce(BattleDataCons.pvpStandRot, StandRotation.Right, ReadVector(key, text), key);
                            break;
                        case "npc_anms":
                            // Appends to the list rather than replacing it, so a second npc_anms
                            // attribute or a second load adds its names after the existing ones.
                            BattleDataCons.NPC_RAND_ANMS.AddRange(text.Split(ListJoiner));
                            break;
                        default:
                            // Takes the names that carry a position or number. It returns without
                            // effect when the name belongs to none of its families.
                            SetNumbered(key, text);
                            break;
                    }
                }
            }

            Debug.Log("complete parse BattleXml.xml");
        }
    }

    /// <summary>The server's damage constants; the client has no caller for it.</summary>
    public string ServerBattleXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        // The guard is part of the case: "5_10" sets the minimum to 5 and the
                        // maximum to 10, while a value with one or three parts matches no case and
                        // leaves both bounds as they were.
                        case "DamegeRandom" when text.Split(PartJoiner) is { Length: 2 } bounds:
                            ServerBattleDataCons.damageRandomMin = CommonUtils.ParseFloat(bounds[0]);
                            ServerBattleDataCons.damageRandomMax = CommonUtils.ParseFloat(bounds[1]);
                            break;
                        case "parry_StrikeBack_increase":
                            ServerBattleDataCons.parry_StrikeBack_increase = CommonUtils.ParseInt(text);
                            break;
                    }
                }
            }

            Debug.Log("complete parse ServerBattleXml.xml");
        }
    }

    /// <summary>The skill table: one template skill per id, a later row replacing an earlier one.</summary>
    public string SkillXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                // A fresh object per row, so attributes missing from a row keep the starting
                // values of Skill and not those of the previous row.
                var skill = new Skill();
                foreach (var (key, text) in Attributes(row))
                {
                    ReadSkill(skill, key, text);
                }

                // Stored only once the whole row has been read, so a number that fails midway
                // leaves no half-filled skill in the table. Replacing a skill here does not
                // rebuild the skill lists of bosses already read.
                BattleDataCons.skillTable[skill.id] = skill;
            }

            Debug.Log("complete parse SkillXml.xml");
        }
    }

    /// <summary>The buff table.</summary>
    public string buffXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                var buff = new Buff();
                foreach (var (key, text) in Attributes(row))
                {
                    ReadBuff(buff, key, text);
                }

                // The id is read like any other attribute and is needed only here, so its place
                // within the row does not matter. A repeated id replaces the earlier buff.
                BattleDataCons.buffTable[buff.id] = buff;
            }

            Debug.Log("complete parse buffXml.xml");
        }
    }

    /// <summary>The summoned pets; a row without "id" fails.</summary>
    public string petXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                var pet = new Pet();
                // Held apart from pet.id so that a missing attribute is seen as null, whatever id
                // a new Pet starts with. An empty id attribute is not null and passes as a key.
                string? id = null;
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        case "id":
                            id = pet.id = text;
                            break;
                        case "name":
                            pet.name = text;
                            break;
                        case "skin":
                            pet.skin = text;
                            break;
                        case "duration":
                            pet.duration = CommonUtils.ParseInt(text);
                            break;
                        case "type":
                            pet.type = CommonUtils.ParseInt(text);
                            break;
                        case "hp":
                            pet.hp = CommonUtils.ParseInt(text);
                            break;
                        case "Strength":
                            pet.Strength = CommonUtils.ParseInt(text);
                            break;
                        case "agile":
                            pet.Agile = CommonUtils.ParseInt(text);
                            break;
                        case "stamina":
                            pet.Stamina = CommonUtils.ParseInt(text);
                            break;
                        case "strengthPer":
                            // The three "Per" attributes are whole percentages in the table and
                            // fractions in the object: 15 becomes 0.15. The plain attributes above
                            // are stored as given.
                            pet.StrengthPer = CommonUtils.ParseInt(text) / Percent;
                            break;
                        case "agilePer":
                            pet.AgilePer = CommonUtils.ParseInt(text) / Percent;
                            break;
                        case "staminaPer":
                            pet.StaminaPer = CommonUtils.ParseInt(text) / Percent;
                            break;
                        case "buff":
                            // The cast does not check that the number is a defined BuffTable
                            // member, and the buff is not looked up, so the buff table need not be
                            // loaded yet.
                            pet.buffID = (BuffTable)CommonUtils.ParseInt(text);
                            break;
                    }
                }

                // The missing id throws before anything is assigned, so the nameless pet is not
                // stored.
                BattleDataCons.petTable[id ?? throw new InvalidDataException("A pet row has no \"id\".")] = pet;
            }

            Debug.Log("complete parse petXml.xml");
        }
    }

    /// <summary>The tower bosses; their skills are copies of skill rows, so the skill table comes first.</summary>
    public string BossXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                var boss = new Boss();
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        case "id":
                            // The boss number from the table is combined with the constant
                            // BOSS_ID, and the resulting CatID is also the key of bossTable below.
                            boss.id = new CatID(BattleDataCons.BOSS_ID, CommonUtils.ParseInt(text));
                            break;
                        case "name":
                            boss.name = text;
                            break;
                        case "skin":
                            boss.skin = text;
                            break;
                        case "type":
                            boss.type = CommonUtils.ParseInt(text);
                            break;
                        case "level":
                            boss.level = CommonUtils.ParseInt(text);
                            break;
                        // Needs exactly three parts in the order strength, agile, stamina. Any
                        // other count is skipped without an error, and the boss keeps its starting
                        // values.
                        case "base_attr" when text.Split(PartJoiner) is { Length: 3 } attrs:
                            boss.strength = CommonUtils.ParseInt(attrs[0]);
                            boss.agile = CommonUtils.ParseInt(attrs[1]);
                            boss.stamina = CommonUtils.ParseInt(attrs[2]);
                            break;
                        case "skills":
                            // The skills are added in the order of the list, and an id written
                            // twice is added twice.
                            foreach (var skillId in text.Split(ListJoiner))
                            {
                                var id = (SkillTable)CommonUtils.ParseInt(skillId);
                                // The clone gives the boss a skill object of its own instead of
                                // the shared template in skillTable. An id that the table lacks
                                // fails the load. The message uses boss.id as read so far, so it
                                // names the right boss only when "id" stands before "skills" in
                                // the row.
                                boss.skills.Add(BattleDataCons.skillTable.TryGetValue(id, out var skill)
                                    ? skill.Clone()
                                    : throw new InvalidDataException("Boss " + boss.id.ToString() + " has skill " + skillId + ", which the skill table lacks."));
                            }

                            break;
                        case "firstSkills":
                            // Keeps only the ids, in list order and with no lookup, so this
                            // attribute does not depend on the skill table.
                            boss.firstSkills.AddRange(text.Split(ListJoiner).Select(s => (SkillTable)CommonUtils.ParseInt(s)));
                            break;
                    }
                }

                BattleDataCons.bossTable[boss.id] = boss;
            }

            Debug.Log("complete parse BossXml.xml");
        }
    }

    /// <summary>The tower layers.</summary>
    public string TowerXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                // The layer number becomes the key, and a later row with the same layer replaces
                // the whole object, its awards included. The boss number here is separate from the
                // towerBossNumber map, which BattleXml fills from its own keys.
                var tower = new TowerInfos();
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        case "layer":
                            tower.layer = CommonUtils.ParseInt(text);
                            break;
                        case "bossnum":
                            tower.bossNumber = CommonUtils.ParseInt(text);
                            break;
                        case "des":
                            tower.des = text;
                            break;
                        case "awards":
                            // Awards stay as text; each piece between commas is kept as it stands,
                            // with no trimming or parsing.
                            tower.awards.AddRange(text.Split(ListJoiner));
                            break;
                    }
                }

                BattleDataCons.TowerLayerInfo[tower.layer] = tower;
            }

            Debug.Log("complete parse TowerXml.xml");
        }
    }

    /// <summary>"xml/BuffParticle": the timing of the buffs' particles.</summary>
    public string buffParticleXml
    {
        set
        {
            foreach (var row in Rows(value))
            {
                var info = new BuffParticleInfo();
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        case "id":
                            info.id = (BuffTable)CommonUtils.ParseInt(text);
                            break;
                        case "duration":
                            info.duration = CommonUtils.ParseInt(text);
                            break;
                        case "bout":
                            info.bout = CommonUtils.ParseInt(text);
                            break;
                        case "effectCount":
                            info.effectCount = CommonUtils.ParseInt(text);
                            break;
                    }
                }

                // Keyed by the same BuffTable ids as the buffs, but without a check that such a
                // buff exists, so the two tables can be read in either order.
                BattleDataCons.buffParticleTable[info.id] = info;
            }

            Debug.Log("complete parse buffParticleXml.xml");
        }
    }

    /// <summary>"xml/resCfg": the battle resources, set into the resource loader's list by key; a row without "key" fails.</summary>
    public string BattleResourceXML
    {
        set
        {
            foreach (var row in Rows(value))
            {
                var data = new ResourceData();
                foreach (var (key, text) in Attributes(row))
                {
                    switch (key)
                    {
                        case "key":
                            data.key = text;
                            break;
                        case "name":
                            data.name = text;
                            break;
                        case "type":
                            data.type = (ResourceModule)CommonUtils.ParseInt(text);
                            break;
                        case "version":
                            data.version = CommonUtils.ParseInt(text);
                            break;
                        case "priority":
                            data.priority = CommonUtils.ParseInt(text);
                            break;
                        case "path":
                            // The attribute is called "path" while the member it fills is URL; the
                            // text is taken over unchanged.
                            data.URL = text;
                            break;
                    }
                }

                // Writes into the loader's own dictionary, so an entry already there under the
                // same key is replaced and the others stay. A missing key throws before the
                // assignment.
                LoadMgr.i.ResourceDic[data.key ?? throw new InvalidDataException("A resource row has no \"key\".")] = data;
            }

            Debug.Log("complete parse BattleResourceXML.xml");
        }
    }

    /// <summary>The rows: the element children of the document element, in document order.</summary>
    private static IEnumerable<XmlElement> Rows(string? text)
        => XMLFactory.ParseXML(text ?? throw new InvalidDataException("A battle table has no text.")).ChildNodes.OfType<XmlElement>().ToList();

    /// <summary>
    /// Yields the attributes lazily in document order, which BattleXml relies on when it gathers an
    /// upgrade level. The cast is needed because the attribute collection is not generic.
    /// </summary>
    private static IEnumerable<(string Key, string Text)> Attributes(XmlElement row)
        => row.Attributes.Cast<XmlAttribute>().Select(a => (a.Name, a.Value));

    /// <summary>The part at the position of a compound value; a value with fewer parts fails.</summary>
    private static string Part(string[] parts, int k, string key) => k < parts.Length
        ? parts[k]
        : throw new InvalidDataException($"\"{key}\" has {parts.Length.ToString(CultureInfo.InvariantCulture)} parts, part {(k + 1).ToString(CultureInfo.InvariantCulture)} is read.");

    /// <summary>
    /// "1.5_0_-3" gives the vector (1.5, 0, -3). Parts after the third are ignored; with only two,
    /// Part fails and its message gives the count 2 and the missing part 3.
    /// </summary>
    private static Vector3 ReadVector(string key, string text)
    {
        var parts = text.Split(PartJoiner);
        return new Vector3(CommonUtils.ParseFloat(Part(parts, 0, key)), CommonUtils.ParseFloat(Part(parts, 1, key)),
            CommonUtils.ParseFloat(Part(parts, 2, key)));
    }

    /// <summary>Adds a map entry that a table may give only once.</summary>
    private static void AddOnce<TKey, TValue>(Dictionary<TKey, TValue> map, TKey entry, TValue value, string key)
        where TKey : notnull
    {
        // TryAdd leaves the existing value in place when the entry is already there, so the first
        // one given survives the failure. The indexer would overwrite it silently.
        if (!map.TryAdd(entry, value))
        {
            throw new InvalidDataException($"\"{key}\" gives the entry {entry} a second time.");
        }
    }

    /// <summary>The plain settings; false for any other key.</summary>
    private static bool SetScalar(string key, string text)
    {
        // Settings given twice are simply overwritten, the last one winning, unlike map entries.
        // The number is parsed before the assignment, so a failing text leaves the old value
        // standing.
        switch (key)
        {
            case "battle_version": BattleDataCons.BattleVersion = CommonUtils.ParseInt(text); return true;
            case "dft_recd_speed": BattleDataCons.DefaultRecdSpeed = CommonUtils.ParseInt(text); return true;
            case "max_servant_num": BattleDataCons.MAX_SERVANT_NUM = CommonUtils.ParseInt(text); return true;
            case "max_servant_day": BattleDataCons.MAX_SERVANT_DAY = CommonUtils.ParseInt(text); return true;
            case "max_battle_times": BattleDataCons.MAX_BATTLE_TIMES = CommonUtils.ParseInt(text); return true;
            case "max_conquer_times": BattleDataCons.MAX_CONQUER_TIMES = CommonUtils.ParseInt(text); return true;
            case "max_tower_times": BattleDataCons.MAX_TOWER_TIMES = CommonUtils.ParseInt(text); return true;
            case "max_buy_battle_times": BattleDataCons.MAX_BUY_BATTLE_TIMES = CommonUtils.ParseInt(text); return true;
            case "max_buy_conquer_times": BattleDataCons.MAX_BUY_CONQUER_TIMES = CommonUtils.ParseInt(text); return true;
            case "max_buy_tower_times": BattleDataCons.MAX_BUY_TOWER_TIMES = CommonUtils.ParseInt(text); return true;
            case "each_battle_power": BattleDataCons.EACH_BATTLE_POWER = CommonUtils.ParseInt(text); return true;
            case "each_battle_hunger": BattleDataCons.EACH_BATTLE_HUNGER = CommonUtils.ParseInt(text); return true;
            // The table says "thirst" where the constant says WATER; a search for one name does
            // not find the other.
            case "each_battle_thirst": BattleDataCons.EACH_BATTLE_WATER = CommonUtils.ParseInt(text); return true;
            case "each_battle_clean": BattleDataCons.EACH_BATTLE_CLEAN = CommonUtils.ParseInt(text); return true;
            case "each_battle_happy": BattleDataCons.EACH_BATTLE_HAPPY = CommonUtils.ParseInt(text); return true;
            case "each_stone_exp": BattleDataCons.EACH_STONE_EXP = CommonUtils.ParseInt(text); return true;
            case "battle_bone_increment": BattleDataCons.BUY_BATTLE_BONE_INCREMENT = CommonUtils.ParseInt(text); return true;
            case "battle_max_bone": BattleDataCons.BUY_BATTLE_MAX_BONE = CommonUtils.ParseInt(text); return true;
            case "tower_bone_increment": BattleDataCons.BUY_TOWER_BONE_INCREMENT = CommonUtils.ParseInt(text); return true;
            case "tower_max_bone": BattleDataCons.BUY_TOWER_MAX_BONE = CommonUtils.ParseInt(text); return true;
        }

        if (LifeKeys.TryGetValue(key, out var life))
        {
            // Stored as the parsed number, not divided by Percent, so the table has to give it in
            // the form its readers expect.
            BattleDataCons.CatLifeProPercent[life] = CommonUtils.ParseFloat(text);
            return true;
        }

        return false;
    }

    /// <summary>The key families that differ by a number: skill field prices, tower boss counts, stand positions.</summary>
    private static void SetNumbered(string key, string text)
    {
        // IndexOf gives -1 for a name outside the list, which sends the key on to the numbered
        // families below.
        var field = Array.IndexOf(SkillFieldKeys, key);
        if (field >= 0)
        {
            var parts = text.Split(PartJoiner);
            // The index counts from 0 and the enum value used is one higher:
            // "skill_field_right_top" has index 3 and sets the price of SkillField value 4. Both
            // parts are required, and they reach the constructor in the order written.
            AddOnce(BattleDataCons.SkillFieldPrice, (SkillField)(field + 1),
                new SkillFiledBuyCondiion(CommonUtils.ParseInt(Part(parts, 0, key)), CommonUtils.ParseInt(Part(parts, 1, key))), key);
        }
        else if (Numbered(key, "tower", "_boss_num", 1, BattleDataCons.MAX_TOWER_LAYERS) is { } layer)
        {
            // "tower3_boss_num" with the text "2" sets 2 bosses for layer 3. A layer below 1 or
            // above MAX_TOWER_LAYERS makes Numbered return null, so the key is skipped and does
            // not fail.
            AddOnce(BattleDataCons.towerBossNumber, layer, CommonUtils.ParseInt(text), key);
        }
        else if (Numbered(key, "PVP_STAND_POS_", string.Empty, (int)StandPos.OutOfScreen, (int)StandPos.RightFrontOutside) is { } pos)
        {
            // The range comes from the StandPos members OutOfScreen and RightFrontOutside, so a
            // position added outside them is ignored until the bounds are widened. The pattern
            // tests for null and not for zero, so a position numbered 0 would still match.
            AddOnce(BattleDataCons.pvpStandPos, (StandPos)pos, ReadVector(key, text), key);
        }
    }

    /// <summary>The number between the prefix and the suffix of a key, when it is a plain decimal within the range.</summary>
    private static int? Numbered(string key, string prefix, string suffix, int min, int max)
    {
        // Demanding more characters than prefix and suffix together leaves at least one for the
        // number and keeps the two from overlapping. "tower_boss_num" has 14 characters, exactly 5
        // plus 9, and is refused.
        if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(suffix, StringComparison.Ordinal)
            || key.Length <= prefix.Length + suffix.Length)
        {
            return null;
        }

        // Cuts out what lies between the two: "tower12_boss_num" leaves "12".
        var digits = key[prefix.Length..^suffix.Length];
        // Writing the number back and comparing allows one spelling per number: "03" parses to 3,
        // is written as "3" and is refused, so two different keys cannot mean the same entry. A
        // number too large for an int fails TryParse and also gives null instead of an exception.
        return digits.All(char.IsAsciiDigit) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            && n >= min && n <= max && n.ToString(CultureInfo.InvariantCulture) == digits
            ? n
            : null;
    }

    private static void ReadSkill(Skill skill, string key, string text)
    {
        // Split for each key, though only the compound cases use it. Cases guarded by a part count
        // skip a value of another length, whereas those reading through Part fail on one that is
        // too short.
        var parts = text.Split(PartJoiner);
        switch (key)
        {
            case "id":
                skill.id = (SkillTable)CommonUtils.ParseInt(text);
                break;
            case "name":
                skill.name = text;
                break;
            case "descript":
                skill.descript = text;
                break;
            case "initiative" when parts.Length == 2:
                skill.initiative = CommonUtils.ParseBool(parts[0]);
                skill.isAttack = CommonUtils.ParseBool(parts[1]);
                break;
            case "ignoreFlag":
                skill.ignoreFlag = CommonUtils.ParseBool(text);
                break;
            case "targetType":
                skill.targetType = (SkillTargetType)CommonUtils.ParseInt(text);
                break;
            case "priority":
                skill.priority = CommonUtils.ParseInt(text);
                break;
            case "coolDown":
                skill.coolDown = CommonUtils.ParseInt(text);
                break;
            case "nextSkill":
                skill.nextSkill = (SkillTable)CommonUtils.ParseInt(text);
                break;
            case "mustUseThisCondition":
                skill.mustUseThisCondition = CommonUtils.ParseInt(text);
                break;
            case "canUseThisCondition":
                skill.canUseThisCondition = CommonUtils.ParseInt(text);
                break;
            case "buffs" when parts.Length == 2:
                // The position is kept, first part to slot 0 and second to slot 1. The ids are not
                // looked up, so skills may be read before the buffs.
                skill.buffs[0] = (BuffTable)CommonUtils.ParseInt(parts[0]);
                skill.buffs[1] = (BuffTable)CommonUtils.ParseInt(parts[1]);
                break;
            case "hitRate":
                skill.hitRate = CommonUtils.ParseInt(text);
                break;
            case "failType" when parts.Length == 5:
                // The order of the five flags in the text is fixed by these lines and not by the
                // enum's numbering.
                skill.failType[BattleDataAttrIdx.Interrupt] = CommonUtils.ParseBool(parts[0]);
                skill.failType[BattleDataAttrIdx.Dodge] = CommonUtils.ParseBool(parts[1]);
                skill.failType[BattleDataAttrIdx.Parry] = CommonUtils.ParseBool(parts[2]);
                skill.failType[BattleDataAttrIdx.StrikeBack] = CommonUtils.ParseBool(parts[3]);
                skill.failType[BattleDataAttrIdx.CriticalStrike] = CommonUtils.ParseBool(parts[4]);
                break;
            case "attackCount" when parts.Length == 2:
                skill.attackCount[0] = CommonUtils.ParseInt(parts[0]);
                skill.attackCount[1] = CommonUtils.ParseInt(parts[1]);
                break;
            case "demageSection" when parts.Length == 2:
                skill.demageSection[0] = CommonUtils.ParseInt(parts[0]);
                skill.demageSection[1] = CommonUtils.ParseInt(parts[1]);
                break;
            case "percentSection" when parts.Length == 2:
                // Percentages become fractions, "80_120" giving 0.8 and 1.2, while demageSection
                // above keeps its whole numbers.
                skill.percentSection[0] = CommonUtils.ParseInt(parts[0]) / Percent;
                skill.percentSection[1] = CommonUtils.ParseInt(parts[1]) / Percent;
                break;
            case "hpPer":
                // The enum's numbering is the format: the member with value k takes part k - 1, so
                // value 1 reads the first part. Adding or reordering members between these two
                // bounds changes what existing tables mean, and a longer range makes shorter
                // values fail.
                for (var k = HpSkillHurtType.EnemyAmountHp; k <= HpSkillHurtType.FriendLoseHP; k++)
                {
                    skill.addHpPer[k] = CommonUtils.ParseInt(Part(parts, (int)k - 1, key)) / Percent;
                }

                break;
            case "formula":
                skill.formulas = text;
                break;
            case "defensePer":
                // Parsed as a float before dividing, so the table may give fractions of a percent:
                // 12.5 becomes 0.125.
                skill.defensePer = CommonUtils.ParseFloat(text) / Percent;
                break;
            case "SummonID":
                skill.SummonID = text;
                break;
            case "petAmount":
                skill.petAmount = CommonUtils.ParseInt(text);
                break;
            case "anmLen":
                skill.anmLength = CommonUtils.ParseFloat(text);
                break;
        }
    }

    private static void ReadBuff(Buff buff, string key, string text)
    {
        var parts = text.Split(PartJoiner);
        switch (key)
        {
            case "id":
                buff.id = (BuffTable)CommonUtils.ParseInt(text);
                break;
            case "name":
                buff.name = text;
                break;
            case "descript":
                buff.descript = text;
                break;
            case "limitType" when parts.Length == 2:
                // The two flags are passed to LimitType in the order written; a value without
                // exactly two parts leaves the buff's limit as it started.
                buff.limitType = new LimitType(CommonUtils.ParseBool(parts[0]), CommonUtils.ParseBool(parts[1]));
                break;
            case "duration":
                buff.duration = CommonUtils.ParseInt(text);
                break;
            case "effectCount":
                buff.effectCount = CommonUtils.ParseInt(text);
                break;
            case "successRate":
                buff.successRate = CommonUtils.ParseInt(text);
                break;
            case "coolDown":
                buff.coolDown = CommonUtils.ParseInt(text);
                break;
            case "durationHours":
                buff.durationHours = CommonUtils.ParseFloat(text);
                break;
            case "vampire":
                buff.vampire = CommonUtils.ParseInt(text) / Percent;
                break;
            case "defendFromHarmType":
                buff.defendFromHarmType = (DefendFromHarmType)CommonUtils.ParseInt(text);
                break;
            case "addAttr":
                // As with hpPer of a skill, the member with value k takes part k - 1, so the
                // numbering from Strength to Interrupt has to match the order in the table.
                for (var k = BattleDataAttrIdx.Strength; k <= BattleDataAttrIdx.Interrupt; k++)
                {
                    buff.addAttr[k] = CommonUtils.ParseInt(Part(parts, (int)k - 1, key));
                }

                // The two damage numbers are counted from the end, the last but one for enemies
                // and the last for friends. Anything appended to the value would shift both.
                buff.AddEnemyDamageNum = CommonUtils.ParseInt(parts[^2]);
                buff.AddFriendDamageNum = CommonUtils.ParseInt(parts[^1]);
                break;
            case "addPerAttr":
                for (var k = BattleDataAttrIdx.Strength; k <= BattleDataAttrIdx.Interrupt; k++)
                {
                    // Same layout as addAttr, but each number is a percentage: 20 is stored as
                    // 0.2. The two damage values at the end are divided as well.
                    buff.addPerAttr[k] = CommonUtils.ParseInt(Part(parts, (int)k - 1, key)) / Percent;
                }

                buff.AddEnemyDamagePer = CommonUtils.ParseInt(parts[^2]) / Percent;
                buff.AddFriendDamagePer = CommonUtils.ParseInt(parts[^1]) / Percent;
                break;
            case "hpPer":
                buff.addHpPer[HpHurtType.AmountHp] = CommonUtils.ParseInt(Part(parts, 0, key)) / Percent;
                buff.addHpPer[HpHurtType.ExistingHP] = CommonUtils.ParseInt(Part(parts, 1, key)) / Percent;
                buff.addHpPer[HpHurtType.LoseHP] = CommonUtils.ParseInt(Part(parts, 2, key)) / Percent;
                // The fourth part is stored as the whole number it is, where the three before it
                // are fractions: "10_0_0_5" gives 0.1, 0, 0 and 5.
                buff.addHpPer[HpHurtType.HurtHP] = CommonUtils.ParseInt(Part(parts, 3, key));
                break;
        }
    }
}
