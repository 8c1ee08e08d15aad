using System.Globalization;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// What a dog carries into battle: equipment put on, taken off and strengthened with stones, skills put into and
/// out of skill fields, fields bought, skill books used. Each change is made on the dog's battle data at once and
/// then reported to the server; only the player's own dogs change.
/// </summary>
public sealed partial class ClientBattleManager
{
    /// <summary>The piece's state before a strengthening, kept with its request so that a refusal can restore it.</summary>
    public const string UPGRADE_UNDO = "upgdold";

    public const string RET_TYPE = "ret_type";

    /// <summary>The level of the battle bag.</summary>
    public const string BATTLE_BAG_LEVEL = "BattleBag";

    /// <summary>The battle bag opens again only this long after it last opened.</summary>
    public static readonly TimeSpan BagReopenSpan = TimeSpan.FromSeconds(5);

    /// <summary>Ids of equipment table entries still to be named from the item catalogue; the item table fills it.</summary>
    public Queue<string> needFreshEquipmentQueue { get; } = new();

    /// <summary>A piece's state before a strengthening: experience, additions, name and the stones spent.</summary>
    public sealed record UpgradeUndo(Equipment Piece, int Exp, Dictionary<BattleDataAttrIdx, int> AddAttr, string Name, int Stones, int NewExp);

    /// <summary>The dog's battle data; none when the dog has no record.</summary>
    public BattleData? GetDogBattleData(string? userId, int dogId) => DataFactory.GetGameData(userId, dogId, false)?.battleData;

    /// <summary>A battle consumable (tower ticket, skill book, stone and the like).</summary>
    public bool IsOtherThing(string? sid) => Equipment.IsOtherThing(sid);

    /// <summary>
    /// Names the battle bag's pieces from the item catalogue (with " +" and the level above level 0) and the queued
    /// equipment table entries (without a level). Every call does the whole work.
    /// </summary>
    public void FreshEquipmentInfos()
    {
        if (DataFactory.MyUserData?.userBattleData is not { } battle)
        {
            return;
        }

        foreach (var item in battle.bagList)
        {
            if (item.equipment is { } piece && ItemMgr.i[item.sId] is { } std)
            {
                var level = GetEquipmentLevel(piece.exp);
                piece.name = level > 0 ? LevelName(std.name, level) : std.name;
                piece.descript = std.des;
            }
        }

        while (needFreshEquipmentQueue.TryDequeue(out var id))
        {
            if (BattleDataCons.equipmentTable.TryGetValue(id, out var template) && ItemMgr.i[id] is { } std)
            {
                template.name = std.name;
                template.descript = std.des;
            }
        }
    }

    /// <summary>A preview of the table piece at a level; none for an empty or unknown id.</summary>
    public Equipment? GetEquipmentAttrByLevel(string? eqId, int level)
    {
        if (string.IsNullOrEmpty(eqId) || !BattleDataCons.equipmentTable.TryGetValue(eqId, out var template))
        {
            return null;
        }

        var copy = template.Clone();
        ScaleToLevel(copy, template, level);
        copy.name = LevelName(ItemMgr.i[eqId]?.name ?? template.name, level);
        return copy;
    }

    /// <summary>
    /// Strengthens the player's piece to a new experience with the stones it takes. Its present additions move from
    /// the old level's factor to the new one's, so each strengthening rescales values already truncated.
    /// </summary>
    public bool UpgradeEquipment(string? userId, int catIdx, BagItem? item, int exp)
    {
        if (!DataFactory.IsMy(userId) || DataFactory.GetGameData(userId, catIdx, false) is null || item?.equipment is not { } piece
            || DataFactory.MyUserData is not { } me)
        {
            return false;
        }

        var battle = me.userBattleData ??= new UserBattleData();
        var oldLevel = GetEquipmentLevel(piece.exp);
        var stones = (exp - piece.exp) / BattleDataCons.EACH_STONE_EXP;
        if (stones > battle.intensifyStone)
        {
            NoticeUi.iNote(LocalLang.Battle.poor_stone);
            return false;
        }

        if (piece.exp >= exp)
        {
            return false;
        }

        var undo = new UpgradeUndo(piece, piece.exp, new Dictionary<BattleDataAttrIdx, int>(piece.addAttr), piece.name, stones, exp);
        piece.exp = exp;
        var newLevel = GetEquipmentLevel(exp);
        Rescale(piece, oldLevel, newLevel);
        piece.name = LevelName(ItemMgr.i[item.sId]?.name ?? piece.name, newLevel);
        battle.intensifyStone -= stones;
        ServerNotify(BattleCmd.ReqUpgrade, userId, piece.id, item.idx, exp, stones, oldLevel, newLevel, piece.name, undo);
        return true;
    }

    /// <summary>
    /// A refused strengthening: the piece gets back its experience, additions and name and the stones return,
    /// unless the piece changed again since.
    /// </summary>
    internal void UndoUpgrade(JSONObject json)
    {
        if (json.GetSend<UpgradeUndo>(UPGRADE_UNDO) is not { } undo || undo.Piece.exp != undo.NewExp)
        {
            return;
        }

        undo.Piece.exp = undo.Exp;
        undo.Piece.addAttr = new Dictionary<BattleDataAttrIdx, int>(undo.AddAttr);
        undo.Piece.name = undo.Name;
        if (DataFactory.MyUserData?.userBattleData is { } battle)
        {
            battle.intensifyStone += undo.Stones;
        }
    }

    /// <summary>The battle bag entry holding that very piece; none when no entry does.</summary>
    public BagItem? GetEquipmentBagItem(Equipment? eq)
        => eq is null ? null : DataFactory.MyUserData?.userBattleData?.bagList.Find(b => ReferenceEquals(b.equipment, eq));

    /// <summary>The first battle bag entry of the item id; none when there is none.</summary>
    public BagItem? GetBagItemInBattleBag(string? itemId)
        => DataFactory.MyUserData?.userBattleData?.bagList.Find(b => b.sId == itemId);

    /// <summary>Puts the entry's piece into its slot on the player's dog; a piece already there is worn by nobody now.</summary>
    public bool PutOnEquipment(string? userId, int dogId, BagItem? item)
    {
        if (GearSlot(userId, dogId, item) is not var (data, slot, piece))
        {
            return false;
        }

        BagItem? left = null;
        if (data.eqmpts[slot] is { } old && !ReferenceEquals(old, piece))
        {
            old.equipmentCatId = BattleDataCons.NONE_CAT_EQUIPT;
            left = GetEquipmentBagItem(old);
        }

        piece.equipmentCatId = dogId;
        data.eqmpts[slot] = piece;
        ServerNotify(BattleCmd.ReqPutOnEquipment, userId, dogId, item!.sId, item, left);
        return true;
    }

    /// <summary>Empties the slot of the entry's kind on the player's dog; false for an empty slot.</summary>
    public bool TakeOffEquipment(string? userId, int dogId, BagItem? item)
    {
        if (GearSlot(userId, dogId, item) is not var (data, slot, _) || data.eqmpts[slot] is not { } worn)
        {
            return false;
        }

        worn.equipmentCatId = BattleDataCons.NONE_CAT_EQUIPT;
        data.eqmpts[slot] = null;

        // The server is told of the entry of the piece that left the slot, not of one the caller named that was not
        // worn, which would leave the worn piece on the dog there; a worn piece in no entry is sent as the caller's.
        ServerNotify(BattleCmd.ReqTakeOffEquipment, userId, dogId, worn.id, GetEquipmentBagItem(worn) ?? item);
        return true;
    }

    /// <summary>The player's dog's data, the slot of the entry's id and its piece; none when any is missing.</summary>
    private (BattleData Data, EquimentIdx Slot, Equipment Piece)? GearSlot(string? userId, int dogId, BagItem? item)
    {
        if (GetDogBattleData(userId, dogId) is not { } data || !DataFactory.IsMy(userId) || item?.equipment is not { } piece)
        {
            return null;
        }

        var slot = Equipment.GetEquimentType(CommonUtils.ParseInt16(item.sId));
        return data.eqmpts.ContainsKey(slot) ? (data, slot, piece) : null;
    }

    /// <summary>Sends the skill book's use; the reply teaches the skill.</summary>
    public void UseSkillBook(BagItem? item, int dogId)
    {
        if (item != null)
        {
            ServerNotify(BattleCmd.ReqUseSkillBook, dogId, item.sId, item.idx);
        }
    }

    /// <summary>The dog's first learned skill of the id; none when it has none or no record.</summary>
    public Skill? GetSkillFromSkillList(string? userId, int catId, SkillTable skillId)
        => GetDogBattleData(userId, catId)?.skills.Find(s => s.id == skillId);

    /// <summary>The skill's standing buffs (key 0) the player's dog lacks and the buff table knows are added.</summary>
    public void AddSkillBuff(string? userId, int dogId, Skill? sk)
    {
        if (sk is null || !DataFactory.IsMy(userId) || GetDogBattleData(userId, dogId) is not { } data)
        {
            return;
        }

        if (sk.buffs.TryGetValue(0, out var id) && !data.HasBuff(id) && BattleDataCons.buffTable.TryGetValue(id, out var template))
        {
            data.AddBuff(template.Clone());
        }
    }

    /// <summary>For each of the skill's buffs, whatever its key, the player's dog loses its first buff of that id.</summary>
    public void RemoveSkillBuff(string? userId, int dogId, Skill? sk)
    {
        if (sk is null || !DataFactory.IsMy(userId) || GetDogBattleData(userId, dogId) is not { } data)
        {
            return;
        }

        foreach (var id in sk.buffs.Values)
        {
            if (data.HasBuff(id))
            {
                data.RemoveBuff(id);
            }
        }
    }

    /// <summary>
    /// Puts a learned skill into an unlocked field of the player's dog; a skill already there is taken off first
    /// (and the server told so).
    /// </summary>
    public void PutOnSkill(string? userId, int dogId, SkillTable skillId, SkillField skillField)
    {
        if (OpenField(userId, dogId, skillField) is not { } field)
        {
            return;
        }

        if (field.skill is { } old)
        {
            RemoveSkillBuff(userId, dogId, old);
            old.equipmentField = SkillField.Begin;
            ServerNotify(BattleCmd.ReqTakeOffSkill, userId, dogId, old.id);
        }

        if (GetSkillFromSkillList(userId, dogId, skillId) is not { } sk)
        {
            return;
        }

        AddSkillBuff(userId, dogId, sk);
        sk.equipmentField = skillField;
        field.skill = sk;
        ServerNotify(BattleCmd.ReqPutOnSkill, userId, dogId, skillId, skillField);
    }

    /// <summary>Empties a field of the player's dog and tells the server, also for a field that held nothing.</summary>
    public void TakeOffSkill(string? userId, int dogId, SkillTable skillId, SkillField skillField)
    {
        if (OpenField(userId, dogId, skillField) is not { } field)
        {
            return;
        }

        if (field.skill is { } old)
        {
            RemoveSkillBuff(userId, dogId, old);
            field.skill = null;
            old.equipmentField = SkillField.Begin;
        }

        ServerNotify(BattleCmd.ReqTakeOffSkill, userId, dogId, skillId, skillField);
    }

    /// <summary>The unlocked field of the player's dog; none for another's dog, a dog without record, a missing or locked field.</summary>
    private SkillFieldInfo? OpenField(string? userId, int dogId, SkillField skillField)
        => DataFactory.IsMy(userId) && GetDogBattleData(userId, dogId)?.GetSkillFieldInfo(skillField) is { isUnLock: true } field ? field : null;

    /// <summary>
    /// Buys a locked field of the player's dog: a dog below the field's level or a player short of its bones is
    /// told so; otherwise the price is confirmed first. The reply unlocks the field.
    /// </summary>
    public void UnLockSkillField(int catIdx, SkillField index)
    {
        if (!BattleDataCons.SkillFieldPrice.TryGetValue(index, out var price))
        {
            return;
        }

        var dog = DataFactory.GetGameData(DataFactory.MyUserId, catIdx, false);
        if ((dog?.Level ?? 0) < price.level)
        {
            NoticeUi.iNote(LocalLang.Battle.need_level + price.level.ToString(CultureInfo.InvariantCulture));
        }
        else if ((DataFactory.MyUserData?.allRMB ?? 0) >= price.bone)
        {
            MsgConfirmUI.Alert(true, _ => BuyField(catIdx, index), null, MSG_BUY_FIELD, price.bone.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            NoticeUi.iNote(LocalLang.Battle.need_bone + price.bone.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The confirmation of a field's price.</summary>
    public const string MSG_BUY_FIELD = "10292";

    /// <summary>
    /// The one road by which a field is bought, after its price was confirmed: sent only while the player's dog has
    /// its record and the field is still locked, so a second confirmation of the same field sends nothing.
    /// </summary>
    internal void BuyField(int catIdx, SkillField index)
    {
        if (GetDogBattleData(DataFactory.MyUserId, catIdx)?.GetSkillFieldInfo(index) is { isUnLock: false })
        {
            ServerNotify(BattleCmd.ReqBuySkillField, DataFactory.MyUserId, catIdx, (int)index);
        }
    }

    /// <summary>
    /// Every fighter of the record, bosses included, starts with its skills' cool-downs at 0: the record's own copies are
    /// reset, since those are what the replay reads and sets, so a second viewing plays as the first.
    /// </summary>
    public void FreshSkillCoolDown(BattleRecd? recd)
    {
        if (recd is null)
        {
            return;
        }

        foreach (var fighter in recd.friendGroup.Values.Concat(recd.enemyGroup.Values))
        {
            fighter.gameData?.battleData?.FreshSkillCollDown();
        }
    }

    /// <summary>
    /// Opens the battle bag once its resources are in the cache, unless it is open or opened less than five seconds
    /// ago; with resources missing the player is told they are loading.
    /// </summary>
    public void OpenBattleBag(object? param)
    {
        var loads = LoadMgr.i;
        if (!loads.IsLoadResourceComplete(ResourceModule.RM_BATTLE) || !loads.IsLoadResourceComplete(ResourceModule.RM_ICON))
        {
            NoticeUi.iNote(LocalLang.Battle.down_load_resource);
            return;
        }

        var now = Time.DeviceNow;
        if (BattleBagUI.IsOpen || now - lastOpenBagTime < BagReopenSpan)
        {
            return;
        }

        lastOpenBagTime = now;
        Native.LoadLv(BATTLE_BAG_LEVEL);
    }

    /// <summary>A refused strengthening: its reason's notice, and the piece as it was.</summary>
    internal void UpgradeRefused(JSONObject json)
    {
        var note = json.GetRecd<string>(RET_TYPE) switch
        {
            "1" => LocalLang.Battle.none_stone,
            "2" => LocalLang.Battle.poor_stone,
            "3" => LocalLang.Battle.invalide_stone_num,
            _ => null,
        };
        if (note != null)
        {
            NoticeUi.iNote(note);
        }

        UndoUpgrade(json);
    }

    private static string LevelName(string name, int level) => name + " +" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Each non-zero addition of the table piece times (1 + the level's factor), truncated; the log shows both.</summary>
    private static void ScaleToLevel(Equipment piece, Equipment template, int level)
        => ScaleAdditions(piece, template, 1f, Factor(level));

    /// <summary>Each non-zero addition of the piece divided by the old level's factor and times the new one's, truncated.</summary>
    private static void Rescale(Equipment piece, int oldLevel, int newLevel)
        => ScaleAdditions(piece, piece, Factor(oldLevel), Factor(newLevel));

    private static float Factor(int level) => 1f + (BattleDataCons.equUpgradeInfo.TryGetValue(level, out var row) ? row.attrAddPer : 0f);

    private static void ScaleAdditions(Equipment piece, Equipment source, float from, float to)
    {
        for (var k = BattleDataAttrIdx.Strength; k <= BattleDataAttrIdx.Interrupt; k++)
        {
            var value = source.addAttr.GetValueOrDefault(k);
            if (value == 0)
            {
                continue;
            }

            Debug.Log("------------- pre:" + value.ToString(CultureInfo.InvariantCulture));
            piece.addAttr[k] = (int)(value / from * to);
            Debug.Log("------------- end:" + piece.addAttr[k].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The player's dogs are read at login, before the battle tables: their learned skills get the table's values
    /// now (keeping their fields), and a fielded skill's standing buff is added when the dog lacks it.
    /// </summary>
    private void CompleteLearnedSkills()
    {
        foreach (var dog in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            foreach (var skill in dog.battleData?.skills ?? [])
            {
                if (skill.name.Length == 0 && BattleDataCons.skillTable.TryGetValue(skill.id, out var template))
                {
                    var field = skill.equipmentField;
                    skill.DepthCopy(template);
                    skill.equipmentField = field;
                }

                if (skill.isEquipt && dog.battleData!.GetSkillFieldInfo(skill.equipmentField)?.skill == skill)
                {
                    AddSkillBuff(dog.userId, dog.dogId, skill);
                }
            }
        }
    }
}
