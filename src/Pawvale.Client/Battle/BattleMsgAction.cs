/*
 * Applies the server's answers for battles and dog upkeep to the player's local data, then
 * refreshes whichever panels are open. DoSuccess and DoFail both switch on the command the request
 * carried: GetSend reads values back from the request, GetRecd reads what the server returned. A
 * battle reply is parsed into one BattleRecd, charged through BattleConsume and handed to
 * DisplayRecd; Conquered and Tower then add what follows from the result. Changes land in shared
 * objects, namely the user's UserBattleData, the dogs' BattleData and the ClientBattleManager
 * singleton, so the order of steps within a case matters.
 */
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using M = Pawvale.Battle.ClientBattleManager;

namespace Pawvale.Battle;

/// <summary>
/// The reply handler of module "battlemsg": battles (their record is applied, charged and shown), the upgrade, skills
/// and skill fields, the guard dog, servants and the skill book. Branches on the command that was sent.
/// </summary>
public sealed class BattleMsgAction : AbstractBaseAction
{
    /// <summary>The alert that names the new guard dog.</summary>
    public const string MSG_GUARD_SET = "10312";

    /// <summary>The alert that names a skill just learnt.</summary>
    public const string MSG_SKILL_STUDIED = "10298";

    /// <summary>Task targets: a skill put on or taken off.</summary>
    public const int TASK_SKILL_CHANGED = 54;

    /// <summary>
    /// Reply keys of the day's battle counts; Count copies a value across when its key is present.
    /// </summary>
    private const string TodayBattles = "today_battle_cnt";
    private const string TodayConquests = "today_conquer_cnt";
    private const string TodayTowers = "today_tower_cnt";
    private const string WonDog = "dd";
    private const string Money = "md";

    /// <summary>Keeps the coins held before the reply's money block, so that a battle's coin change can be told.</summary>
    public override void DoProcess(JSONObject json)
    {
        // The balance has to be read before the base handling runs, because afterwards the old
        // amount may already be overwritten. It is null when no user data is loaded.
        var manager = M.i;
        manager.coinsBeforeReply = DataFactory.MyUserData?.gameMoney;
        try
        {
            base.DoProcess(json);
        }
        finally
        {
            // Cleared even when handling throws, so that a later reply cannot measure its coin
            // change against a stale balance.
            manager.coinsBeforeReply = null;
        }
    }

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var manager = M.i;
        var me = DataFactory.MyUserId;
        var dogId = json.GetSend<int>(M.DOG_ID);
        var own = DataFactory.GetFighterData(me, dogId);
        // A request that names no opponent gives an id with an empty user id, not null, so the
        // cases below can pass it on unchecked.
        var opponent = new CatID(json.GetSend<string>(M.T_USER_ID) ?? string.Empty, json.GetSend<int>(M.T_DOG_ID));
        // The day's battle data is created on first use; today stays null when no user is loaded,
        // so each use of it below is guarded.
        var today = DataFactory.MyUserData is { } user ? user.userBattleData ??= new UserBattleData() : null;
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case M.CMD_FIGHT:
            {
                var recd = manager.ParseBattleData(json);
                // Charged before it is shown, and before Count, so that a count sent by the server
                // is written last and replaces the local one.
                manager.BattleConsume(json, me, dogId, BattleType.BT_FIGHT, recd.isVictory);
                manager.DisplayRecd(recd);
                Count(json, TodayBattles, today, (t, n) => t.TodayBattleCount = n);
                if (own?.battleData is { } battle)
                {
                    battle.battleNotes.Add(opponent);
                }

                break;
            }

            case M.CMD_CONQUER:
            {
                var recd = manager.ParseBattleData(json);
                // The conquered dog comes from the request, not the reply, and must be on the
                // record before DisplayRecd receives it.
                recd.comquerTarget = json.GetSend<GameData>(M.TARGET_DOG);
                manager.BattleConsume(json, me, dogId, BattleType.BT_CONQUER, recd.isVictory);
                manager.DisplayRecd(recd);
                // Servant ties change on a win alone, and need both the own dog's battle data and
                // a non-empty target id; otherwise the battle is still charged and shown.
                if (recd.isVictory && own?.battleData is { } battle && json.GetSend<string>(M.TARGET_ID) is { Length: > 0 } won)
                {
                    Conquered(own, battle, new CatID(won));
                }

                Count(json, TodayConquests, today, (t, n) => t.TodayConquerCount = n);
                break;
            }

            case M.CMD_REVOLT:
            {
                var recd = manager.ParseBattleData(json);
                manager.BattleConsume(json, me, dogId, BattleType.BT_REVOLT, recd.isVictory);
                manager.DisplayRecd(recd);
                // Counted whether the revolt was won or lost; a win additionally frees the dog
                // from its master and blanks its nickname.
                M.i.AddRevoltCount(new CatID(me, dogId), opponent);
                if (recd.isVictory && own?.battleData is { } battle)
                {
                    battle.servantData.DelMaster();
                    manager.SetBattleNickName(me, dogId, string.Empty);
                }

                break;
            }

            case M.CMD_TOWER:
                Tower(json, manager, me, dogId, today);
                break;
            case M.CMD_UPGRADE:
                NoticeUi.iNoteFormat(LocalLang.Battle.upgrade_sucess, json.GetSend<string>(M.UPGRADE_NAME));
                DataFactory.MyUserData?.SetMoneyBlock(json.GetRecd<JsonTable>(Money), UserData.MONEY_COINS, UserData.MONEY_BONES);

                if (BattleBeforeUI.i != null)
                {
                    StrengthUI.i?.InitUI();
                }

                break;
            case M.CMD_SKILL:
                // A granted skill request changes no dog data here. The counterpart is UndoPutOn,
                // which rolls the fields back on refusal.
                TaskManager.TaskExecute(TASK_SKILL_CHANGED, 1);
                Debug.Log("put on skill sucess");
                break;
            case M.CMD_BUY_FIELD:
                if (Field(json) is { } bought)
                {
                    // The bought field opens empty; the bag's skill page is redrawn afterwards
                    // even if the field was not found.
                    bought.isUnLock = true;
                    bought.skill = null;
                }

                BattleBagUI.i?.OnClickMenuSkill();
                break;
            case M.CMD_SET_GUARD:
                MsgConfirmUI.Alert(MSG_GUARD_SET, own?.Name ?? string.Empty);
                if (today != null)
                {
                    today.defenceCat = new CatID(me, dogId);
                }

                break;
            case M.CMD_STUDY_SKILL:
                Study(json, dogId);
                if (BattleBagUI.IsOpen)
                {
                    BattleBagUI.i!.OnClickMenuSkill();
                }

                break;
            case M.CMD_SERVANT_INFO:
                manager.InitRalation(json, DataFactory.GetMyGameData(dogId));
                // The whole reply is kept under the dog's id, so a newer answer for the same dog
                // replaces the older one.
                BattleUI.jsonDict[dogId] = json;
                BattleBagUI.i?.FreshRelationUI(json);
                FreshCard();
                break;
            case M.CMD_FREE_SERVANT:
                // The tie is stored on both sides: the master's servant list and the servant's own
                // master entry. Both must be cleared or the two records disagree; the servant's
                // side is skipped when its record is not found.
                own?.battleData?.servantData.DelServant(opponent);
                if (DataFactory.GetGameData(opponent.userId, opponent.index, false)?.battleData is { } servant)
                {
                    servant.servantData.DelMaster();
                    manager.SetBattleNickName(opponent.userId, opponent.index, string.Empty);
                }

                if (BattleBagUI.i is { curCheckType: BattleUiCheckType.CUR_CHECK_TYPE_RELATION } bag)
                {
                    bag.OnClickMenuRalation();
                }

                FreshCard();
                break;
            case M.CMD_SKILL_BOOK:
                if (own?.battleData is { } learner && BattleDataCons.skillTable.TryGetValue(SkillTable.ChuiSiZhengZha, out var book))
                {
                    // A clone is added because learnt skills carry per-dog state such as
                    // equipmentField; adding the table's row itself would share that state between
                    // dogs.
                    learner.skills.Add(book.Clone());
                }

                SpendSkillBook(json, today);
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case M.CMD_FIGHT:
                NoticeUi.iNote(LocalLang.Battle.cant_fight);
                break;
            case M.CMD_CONQUER:
                NoticeUi.iNote(LocalLang.Battle.cant_comquer);
                break;
            case M.CMD_REVOLT:
                NoticeUi.iNote(LocalLang.Battle.cant_revolt);
                break;
            case M.CMD_TOWER:
                NoticeUi.iNote(LocalLang.Battle.cant_tower);
                // The notice alone is not enough here, since a repeated climb may have left the
                // player without a scene.
                LeaveTornDownBattle();
                break;
            case M.CMD_EXCHANGE:
                NoticeUi.iNote(LocalLang.Battle.cant_exchange);
                break;
            case M.CMD_UPGRADE:
                M.i.UpgradeRefused(json);
                break;
            case M.CMD_SKILL:
                UndoPutOn(json);
                break;
            case M.CMD_BUY_FIELD:
                if (Field(json) is { } field)
                {
                    // A refused purchase puts the field back to locked and empty.
                    field.isUnLock = false;
                    field.skill = null;
                }

                break;
            case M.CMD_SET_GUARD:
                NoticeUi.iNote(LocalLang.Battle.set_fail);
                break;
        }
    }

    /// <summary>The day's count the server sends wins over the one counted here.</summary>
    private static void Count(JSONObject json, string key, UserBattleData? today, Action<UserBattleData, int> set)
    {
        // A reply without the key leaves the current count as it is, rather than setting it to 0.
        if (today != null && json.RecdHasKey(key))
        {
            set(today, json.GetRecd<int>(key));
        }
    }

    /// <summary>The beaten dog serves the own dog and carries a nickname naming its master.</summary>
    private static void Conquered(GameData own, BattleData battle, CatID target)
    {
        // The servant is listed before its record is looked up, so the tie is kept on the own
        // dog's side even when the target's data is not at hand and the method returns early.
        battle.servantData.AddServant(target, string.Empty);
        if (DataFactory.GetGameData(target.userId, target.index, false) is not { battleData: { } theirs } t)
        {
            return;
        }

        theirs.servantData.AddMaster(new CatID(own.UserId, own.dogId));
        var nick = BattleNickNames.CreateNickName(own.Name);
        theirs.btNickName.AddNickName(nick);
        // The nickname is both added to the list and selected; the same string serves for both.
        theirs.btNickName.curSelectNickName = nick;
        battle.servantData.servantGameData[target] = t;
    }

    private static void Tower(JSONObject json, M manager, string? me, int dogId, UserBattleData? today)
    {
        // Integer division drops the last two digits: a boss index of 1203 gives layer 12, and
        // anything from 0 to 99 gives layer 0.
        var layer = json.GetSend<int>(M.BOSS_INDEX) / 100;
        var dif = (TowerDifficulty)json.GetSend<int>(M.DIFFICULTY);
        var recd = manager.ParseBattleData(json);
        // Copied into a new list so the climb can be repeated with the same team; null when the
        // request held no list.
        recd.friendArrayList = (json.SendData.GetValueOrDefault(M.TOWER_TEAM) as IEnumerable<object?>)?.ToList();
        recd.towerLayer = layer;
        recd.towerDiff = dif;
        var note = M.i.GetTowerCalcIndex(layer, dif);
        // The index is checked against both ends of towerNotes before writing. A defeat leaves an
        // earlier true in place.
        if (recd.isVictory && today != null && note >= 0 && note < today.towerNotes.Length)
        {
            today.towerNotes[note] = true;
        }

        manager.BattleConsume(json, me, dogId, BattleType.BT_TOWER, recd.isVictory);
        manager.DisplayRecd(recd);
        if (DataFactory.MyUserData is { } user)
        {
            if (json.RecdHasKey(WonDog) && json.GetRecd<JsonTable>(WonDog) is { } dog)
            {
                // The pup the result shows is the record the player now holds, not the one it replaced.
                var won = UserDataAction.AddDogData(user, dog);
                // The record's dog may equal the stored one yet be a different object; swapping
                // the reference makes later changes to the held dog visible through the record.
                if (Equals(recd.catMaoYou, won))
                {
                    recd.catMaoYou = won;
                }
            }

            Count(json, TodayTowers, today, (t, n) => t.TodayTowerCount = n);
            user.SetMoneyBlock(json.GetRecd<JsonTable>(Money), UserData.MONEY_BONES);
        }

        // The ticket that paid is used up once the climb is granted: one of the entry, not the whole entry.
        if (today != null && json.GetSend<string>(M.ITEM_ID) is { Length: > 0 } ticketId)
        {
            var idx = json.GetSend<string>(M.ITEM_BAG_INDEX);
            // Item id and bag index must both match, since one item can fill several entries. The
            // decrement runs inside the condition, once an entry is found: 3 becomes 2 and stays,
            // 1 becomes 0 and the entry is removed.
            if (today.bagList.Find(b => b.sId == ticketId && b.idx == idx) is { } ticket && --ticket.num <= 0)
            {
                today.bagList.Remove(ticket);
            }
        }
    }

    /// <summary>
    /// A repeated tower battle tears its scene down before the answer; a refusal must still bring the player back
    /// rather than leave him in battle mode behind the dark overlay.
    /// </summary>
    private static void LeaveTornDownBattle()
    {
        var manager = M.i;
        // Acts when battle mode is on but no scene exists. A refusal outside battle mode, or with
        // a scene still standing, changes nothing.
        if (!manager.IsInPvpMode || PvpScene.i is not null)
        {
            return;
        }

        manager.LevelPvpScene();
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }
    }

    /// <summary>The book that taught is used up: one of its entry, the entry going with its last book.</summary>
    private static void SpendSkillBook(JSONObject json, UserBattleData? today)
    {
        var (id, idx) = (json.GetSend<string>(M.ITEM_ID), json.GetSend<string>(M.ITEM_BAG_INDEX));
        if (today?.bagList.Find(b => b.sId == id && b.idx == idx) is { } entry && --entry.num <= 0)
        {
            today.bagList.Remove(entry);
        }

        // The bag is redrawn if its item page is showing, whether or not an entry was removed.
        if (BattleBagUI.i is { curCheckType: BattleUiCheckType.CUR_CHECK_TYPE_ITEM } bag)
        {
            bag.FreshOtherUI();
        }
    }

    private static void Study(JSONObject json, int dogId)
    {
        // The skill id is taken from the reply, while the dog id comes from the request. An
        // unknown skill or a dog without battle data ends the method without an alert.
        var id = (SkillTable)json.GetRecd<int>(M.SKILL_ID);
        if (DataFactory.MyUserData?.GetGameData(dogId) is not { battleData: { } battle }
            || !BattleDataCons.skillTable.TryGetValue(id, out var template))
        {
            return;
        }

        // The server teaches only what the dog lacks; its reply is taken as it stands.
        battle.skills.Add(template.Clone());
        MsgConfirmUI.Alert(MSG_SKILL_STUDIED, template.name ?? string.Empty);
    }

    /// <summary>
    /// A refused put-on leaves the dog as it was before it: the field empty, the skill's standing buffs gone and the
    /// learnt skill marked as in no field. A refused take-off changes nothing.
    /// </summary>
    private static void UndoPutOn(JSONObject json)
    {
        var fieldNo = (SkillField)json.GetSend<int>(M.SKILL_FIELD);
        // Begin stands for "in no field", so a request carrying it was a take-off and there is
        // nothing to undo.
        if (fieldNo == SkillField.Begin
            || DataFactory.GetGameData(json.GetSend<string>(M.BT_USER_ID), json.GetSend<int>(M.DOG_ID), false)?.battleData is not { } battle)
        {
            return;
        }

        var id = (SkillTable)json.GetSend<int>(M.SKILL_ID);
        // Looked up before TakeOffSkill empties the field. If the field holds no skill, the learnt
        // skill with the requested id is used instead.
        var skill = battle.GetSkillFieldInfo(fieldNo)?.skill ?? battle.skills.Find(s => s.id == id);
        battle.TakeOffSkill(fieldNo);
        if (skill is null)
        {
            return;
        }

        foreach (var buff in skill.buffs.Values)
        {
            if (battle.HasBuff(buff))
            {
                battle.RemoveBuff(buff);
            }
        }

        skill.equipmentField = SkillField.Begin;
        // The skill found in the field may be a separate object from the learnt one with the same
        // id, so both are marked.
        if (battle.skills.Find(s => s.id == skill.id) is { } learnt)
        {
            learnt.equipmentField = SkillField.Begin;
        }
    }

    /// <summary>The skill field the request named, of the dog it named.</summary>
    private static SkillFieldInfo? Field(JSONObject json)
        => DataFactory.GetGameData(json.GetSend<string>(M.BT_USER_ID), json.GetSend<int>(M.DOG_ID), false)?.battleData
            ?.GetSkillFieldInfo((SkillField)json.GetSend<int>(M.SKILL_FIELD));

    private static void FreshCard()
    {
        // The card is redrawn by repeating the click on its tab, and just when that tab is open,
        // so the player is not moved off another one.
        if (CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_XIAODI))
        {
            CatInfo.i!.OnClickXiaodi();
        }
    }
}
