using System.Globalization;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In his room the player touches his dog of the tower's level, opens its profile card from the information panel and
/// presses the card's level line, which enters the battle lobby. In the battle bag he
/// drags a weapon onto the weapon slot and sees the dog's strength grow, and closes the bag. He touches the NPC,
/// presses its challenge, then the layer chooser's (layer 1, easy), drags the dog into the tower team and presses OK:
/// the climb is requested, fought in the tower and shown, each award icon is looked at in the details popup, and the
/// player is back in the lobby with the day's climbs counted. Then he goes home.
/// </summary>
public sealed class BattleLobby : ITourStep
{
    public const string Tower = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_TOWER;

    /// <summary>The bag's placement request, which puts the sword on.</summary>
    public const string PlaceItems = "b/" + ClientBattleManager.CMD_PLACE_ITEM;

    /// <summary>The bag's study of a skill and purchase of a field.</summary>
    public const string Study = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_STUDY_SKILL;

    public const string BuyField = ClientBattleManager.MSG_VAL + "/" + ClientBattleManager.CMD_BUY_FIELD;

    /// <summary>The award panel's repeat button.</summary>
    private const string RepeatButton = "repeatBtn";

    /// <summary>The bag's close button.</summary>
    private const string BagClose = "btnClose";

    /// <summary>Frames the player waits for a panel, the lobby or the way home.</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>The level of the dog that climbs: the sample's battle dog's, above the tower's floor.</summary>
    public const int DogLevel = 20;

    /// <summary>The most alerts the climb may leave to answer.</summary>
    private const int MaxAlerts = 5;

    /// <summary>Frames the climb may take from its request to the scene's start (the level loads and opens).</summary>
    public const int StartFrames = 30 * 20;

    public string Name => "climb the tower from the battle lobby";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (dog, entered) = await EnterAsync(player);
        if (dog is null)
        {
            return entered!;
        }

        if (await BagAsync(player, dog) is { } bagFailed)
        {
            return bagFailed;
        }

        var outcome = await ClimbAsync(player, dog, false);
        return outcome.Result != StepResult.Done ? outcome : await HomeAsync(player);
    }

    /// <summary>
    /// From his room the player touches his dog of the tower's level and presses its profile card's level line, which
    /// enters the lobby with the dog chosen: the dog, or none and why.
    /// </summary>
    internal static async Task<(GameData? Dog, StepOutcome? Outcome)> EnterAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me || Global.i is not { } global)
        {
            return (null, StepOutcome.Skipped("the game was not entered"));
        }

        if (global.loc != Locale.Room || !global.IsMyRoom)
        {
            return (null, StepOutcome.Skipped("the player is not in his room"));
        }

        if (me.dogDict.Values.Where(d => d.Level >= BattleDataCons.MIN_TOWER_LEVEL).Select(d => DogMgr.i.GetDog(d.key)).FirstOrDefault(Node.IsAlive)
            is not { } model || model.Find(PartConstants.PATH_HEAD) is null || DataFactory.GetData<GameData>(model.Name) is not { } dog)
        {
            return (null, StepOutcome.Skipped("no dog of the tower's level is in the room"));
        }

        var (card, failed) = await DogCard.OpenAsync(player, dog);
        if (card?.txtLVL is not { } level)
        {
            return (null, StepOutcome.Failed(failed ?? "the profile card shows no level"));
        }

        await player.TapAsync(level.Node);
        if (!await player.UntilAsync(() => BattleBeforeUI.i is { boss: not null } && Global.i?.loc == Locale.TowerOutSide, WaitFrames))
        {
            return (null, StepOutcome.Failed("the level line did not open the lobby"));
        }

        return (dog, null);
    }

    /// <summary>
    /// The lobby's bag button opens the battle bag on the dog; the sword is dragged from its row onto the weapon slot
    /// and the dog's strength follows; the bag closes. None when the bag had nothing to show, a failure otherwise.
    /// </summary>
    private static async Task<StepOutcome?> BagAsync(TourPlayer player, GameData dog)
    {
        if (await OpenBagAsync(player) is not { } bag)
        {
            return StepOutcome.Failed("the battle bag did not open");
        }

        player.Say("panel BattleBag: " + bag.curCatData!.Name + "; " + (bag.txt_Des?.Text ?? string.Empty).Replace('\n', ','));
        // The first weapon the equipment tab lists, whatever its id.
        var row = bag.downPanel!.Children.Select(c => c.GetComponent<BattleBeforeBaseItem>())
            .FirstOrDefault(r => r is { Node.ActiveSelf: true, Data: Pawvale.House.BagItem item }
                && Equipment.GetEquimentType(CommonUtils.ParseInt16(item.sId)) == EquimentIdx.Weapon);
        if (bag.curCatData.battleData?.eqmpts.GetValueOrDefault(EquimentIdx.Weapon) is { } worn)
        {
            // A world an earlier tour changed: the dog wears the sword already.
            player.Say(string.Create(CultureInfo.InvariantCulture, $"{bag.curCatData.Name} wears the {worn.name} already"));
        }
        else if (row is not null && bag.tagObject.Length > 0 && bag.curCatData.battleData is { } data)
        {
            var before = data.GetAttrSubValues(BattleDataAttrIdx.Strength);
            var placed = player.Watch.Answered(PlaceItems);
            await player.DragAsync(player.ScreenOf(row.Node), player.ScreenOf(bag.tagObject[0]), 6);
            if (!await player.UntilAsync(() => player.Watch.Answered(PlaceItems) > placed, WaitFrames))
            {
                return StepOutcome.Failed("the sword was not put on");
            }

            player.Say(string.Create(CultureInfo.InvariantCulture, $"{bag.curCatData.Name} Strength {before} → {data.GetAttrSubValues(BattleDataAttrIdx.Strength)}"));
        }

        return await CloseBagAsync(player, bag);
    }

    /// <summary>The bag's close button; none once the bag has gone, a failure otherwise.</summary>
    internal static async Task<StepOutcome?> CloseBagAsync(TourPlayer player, BattleBagUI bag)
    {
        if (bag.Node.FindChild(BagClose) is { } close)
        {
            await player.TapAsync(close);
        }

        return await player.UntilAsync(() => BattleBagUI.i is null, WaitFrames) ? null : StepOutcome.Failed("the battle bag did not close");
    }

    /// <summary>The lobby's bag button opens the battle bag on the chosen dog; the bag, or none when it did not open.</summary>
    internal static async Task<BattleBagUI?> OpenBagAsync(TourPlayer player)
    {
        await player.TapAsync(BattleBeforeUI.i!.Node.FindChild(BattleBeforeLevel.BagButton)!);
        if (!await player.UntilAsync(() => BattleBagUI.i is { curCatData: not null, downPanel: not null }, WaitFrames))
        {
            return null;
        }

        await player.FramesAsync(2);
        return BattleBagUI.i;
    }

    /// <summary>
    /// The skill tab: its shop button offers a skill to study, OK asks the server for it and the tab lists it; the first
    /// locked field's slot offers the field for its price and OK buys it open. Where the dog may study no more, or level or
    /// bones fall short, the client's answer is read and the step goes on.
    /// </summary>
    internal static async Task<StepOutcome?> SkillsAsync(TourPlayer player, BattleBagUI bag)
    {
        if (bag.tf_Skill is not { } tab || bag.tf_Shop is not { } shop || bag.curCatData is not { battleData: { } data } dog)
        {
            return StepOutcome.Failed("the battle bag shows no skill tab");
        }

        await player.TapAsync(tab.Node);
        await player.FramesAsync(2);
        player.Say("skills: " + SkillNames(data));
        var studied = player.Watch.Answered(Study);
        await player.TapAsync(shop);
        if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: BattleBagUI.MSG_STUDY_SKILL })
        {
            await player.ConfirmAlertAsync();
            if (!await player.UntilAsync(() => player.Watch.Answered(Study) > studied, WaitFrames))
            {
                return StepOutcome.Failed("the study was not asked");
            }

            // The server's answer names the skill learnt in an alert of its own.
            if (await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
            {
                await player.ConfirmAlertAsync();
            }

            await player.FramesAsync(2);
            player.Say("studied: " + SkillNames(data));
        }
        else if (MsgConfirmUI.i is { IsAct: true } refused)
        {
            player.Say("study: " + refused.nowMsgData?.MsgId);
            await player.DeclineAlertAsync();
        }

        var locked = data.selectSkills.Where(f => f.Key is > SkillField.Begin and < SkillField.Last && !f.Value.isUnLock).Select(f => f.Key).Order().FirstOrDefault();
        if (locked == SkillField.Begin || (int)locked > bag.tagObject.Length)
        {
            player.Say("every skill field is open");
            return null;
        }

        var bought = player.Watch.Answered(BuyField);
        await player.TapAsync(bag.tagObject[(int)locked - 1]);
        if (MsgConfirmUI.i is not { IsAct: true, nowMsgData.MsgId: BattleBagUI.MSG_BUY_FIELD })
        {
            player.Say(string.Create(CultureInfo.InvariantCulture, $"field {(int)locked} stays locked for {dog.Name}"));
            return null;
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(BuyField) > bought && data.GetSkillFieldInfo(locked) is { isUnLock: true }, WaitFrames))
        {
            return StepOutcome.Failed("the field was not bought");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"field {(int)locked} open for {dog.Name}"));
        return null;
    }

    /// <summary>The learnt skills besides the normal attack, "none" without any.</summary>
    private static string SkillNames(BattleData data)
        => data.skills.Where(k => k.id != SkillTable.PuTongGongJi).Select(k => k.name).ToList() is { Count: > 0 } names ? string.Join(", ", names) : "none";

    /// <summary>
    /// The climb from the NPC to the lobby again: on the award panel each award icon is looked at before its OK button
    /// leaves, or, for <paramref name="repeat"/>, its repeat button climbs the layer again.
    /// </summary>
    internal static async Task<StepOutcome> ClimbAsync(TourPlayer player, GameData dog, bool repeat)
    {
        var lobby = BattleBeforeUI.i!;
        var npc = GameUtils.WorldToScreenPoint(lobby.Prompt!.Position);
        await player.TapAsync(new Vector2(npc.X, npc.Y));
        if (!await player.UntilAsync(() => lobby.dialogue is { ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("the NPC did not answer");
        }

        player.Say("the NPC's dialogue: talk, exchange, challenge");
        await player.TapAsync(lobby.dialogue!.FindChild("btnChallege")!);
        if (!await player.UntilAsync(() => BattleChoice.i is { Choose_Flag: true, txt_Tag.Text.Length: > 0 } c && Node.IsAlive(c.Node), WaitFrames))
        {
            return StepOutcome.Failed("the layer chooser did not open");
        }

        var chooser = BattleChoice.i!;
        player.Say(string.Create(CultureInfo.InvariantCulture,
            $"panel BattleChoiceUI: layer {chooser.cur_Floor} {chooser.tdf.ToString().ToLowerInvariant()}, today {chooser.txt_Tag!.Text}"));
        var notes = NoticeWatch.Count;
        await player.TapAsync(chooser.bn_Challenge!);
        bool TeamShown() => TeamUI.i is { Node.ActiveInHierarchy: true, lookCatList.Count: > 0 };
        if (!await player.UntilAsync(TeamShown, WaitFrames))
        {
            if (NoticeWatch.Count == notes)
            {
                return StepOutcome.Failed("the tower team panel did not open");
            }

            // The game refused the climb with a notice (a world an earlier tour left without power): the chooser's
            // close button, then the way home.
            var told = NoticeWatch.Notes[^1];
            if (chooser.Node.FindDeep("closeBtn") is not { } close)
            {
                return StepOutcome.Failed("the layer chooser shows no close button");
            }

            await player.TapAsync(close);
            var home = await HomeAsync(player);
            return home.Result == StepResult.Done ? StepOutcome.Skipped("the game refused the climb: " + told) : home;
        }

        var team = TeamUI.i!;
        if (team.lookCatList.Find(r => r.gameData == dog) is not { } row)
        {
            return StepOutcome.Failed("the team panel does not list " + dog.Name);
        }

        await player.DragAsync(player.ScreenOf(row.Node), player.ScreenOf(lobby.TeamBattleList!), 6);
        if (!team.dicBattleCatList.ContainsKey(dog))
        {
            return StepOutcome.Failed("the dog did not join the team");
        }

        player.Say("tower team: " + string.Join(", ", team.gdBattleCatList.Select(d => d.Name)));
        var manager = ClientBattleManager.i;
        var climbs = player.Watch.Answered(Tower);
        await player.TapAsync(team.Node.FindChild(TeamUI.OK_BUTTON)!);
        if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: TeamUI.MSG_CONDITION })
        {
            await player.ConfirmAlertAsync();
        }

        if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: TeamUI.MSG_USE_TICKET })
        {
            // The day's free climbs are used and the bag holds a ticket: the player spends it.
            player.Say("the climb uses a tower ticket");
            await player.ConfirmAlertAsync();
        }

        if (MsgConfirmUI.i is { IsAct: true, nowMsgData: { MsgId: TeamUI.MSG_BUY_CLIMB } bought })
        {
            // The day's free climbs are used (a world an earlier tour left): the player will not pay, and leaves.
            var price = string.Join(",", bought.paramValues ?? []);
            await player.DeclineAlertAsync();
            await player.TapAsync(team.Node.FindChild(TeamUI.CLOSE_BUTTON)!);
            if (BattleChoice.i?.Node.FindDeep("closeBtn") is { } chooserClose)
            {
                await player.TapAsync(chooserClose);
            }

            var home = await HomeAsync(player);
            return home.Result == StepResult.Done ? StepOutcome.Skipped("the day's free climbs are used; one more costs " + price + " bones") : home;
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(Tower) > climbs && manager.IsInPvpMode, StartFrames))
        {
            return StepOutcome.Failed("the climb did not start");
        }

        if (await FightAsync(player, manager) is { } unseen)
        {
            return unseen;
        }

        string? repeated = null;
        if (PvpUI.i?.awards is { ActiveSelf: true } awards)
        {
            player.Say("awards: " + (PvpUI.i.AwardsTitle?.Text ?? string.Empty));
            if (!repeat)
            {
                if (await AwardIconsAsync(player, PvpUI.i) is { } failed)
                {
                    return failed;
                }

                if (awards.FindChild("okBtn") is { } ok)
                {
                    await player.TapAsync(player.ScreenOf(ok));
                }
            }

            var (refused, note) = repeat ? await RepeatAsync(player, manager, awards) : (null, null);
            if (refused is not null)
            {
                return refused;
            }

            repeated = note;
        }

        if (!await player.UntilAsync(() => !manager.IsInPvpMode && BattleBeforeUI.i is { boss: not null } && Global.i?.loc == Locale.TowerOutSide, WaitFrames))
        {
            return StepOutcome.Failed("the climb did not end in the lobby");
        }

        // The climb's task alerts are read and answered before the player goes on.
        for (var n = 0; n < MaxAlerts && MsgConfirmUI.i is { IsAct: true }; n++)
        {
            await player.ConfirmAlertAsync();
        }

        var today = DataFactory.MyUserData?.userBattleData?.TodayTowerCount ?? 0;
        player.Say(string.Create(CultureInfo.InvariantCulture, $"tower today {today}/{BattleDataCons.MAX_BUY_TOWER_TIMES}"));
        return StepOutcome.Done(repeated ?? string.Empty);
    }

    /// <summary>The bouts as the stage shows them, the result and its line, up to the awards or the way out; a failure when no result showed.</summary>
    internal static async Task<StepOutcome?> FightAsync(TourPlayer player, ClientBattleManager manager)
    {
        var stage = new BoutReader();
        var result = false;
        var ended = await player.UntilAsync(() =>
        {
            // The picture counts once the scene's start built the panels (a repeat's new scene shows it until then).
            if (!result && PvpUI.i is { dicFighters.Count: > 0, result: { Node.ActiveSelf: true } picture })
            {
                result = true;
                player.Say("result: " + (picture.texResult?.MainTexture?.Name ?? "none"));
            }

            foreach (var (notice, text) in stage.Read())
            {
                player.Say((notice && result ? "result line: " : "seen: ") + text);
            }

            return PvpUI.i?.awards is { ActiveSelf: true } || !manager.IsInPvpMode;
        }, WatchBattle.WaitFrames);
        return ended && result ? null : StepOutcome.Failed("the climb showed no result");
    }

    /// <summary>
    /// The award panel's repeat: the same layer again at once while free climbs are left (followed to its award panel,
    /// whose OK leaves), with the ticket the game offers to spend, or not at all where the game refuses (its notice) or
    /// asks bones (declined). A failure, or none and what the game answered when it did not climb again.
    /// </summary>
    private static async Task<(StepOutcome? Failed, string? Note)> RepeatAsync(TourPlayer player, ClientBattleManager manager, Node awards)
    {
        if (awards.FindChild(RepeatButton) is not { } repeat)
        {
            return (StepOutcome.Failed("the award panel shows no repeat button"), null);
        }

        var climbs = player.Watch.Answered(Tower);
        var notes = NoticeWatch.Count;
        string? declined = null;
        await player.TapAsync(player.ScreenOf(repeat));
        if (MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: PvpUI.MSG_REPEAT_TICKET })
        {
            player.Say("the repeat uses a tower ticket");
            await player.ConfirmAlertAsync();
        }
        else if (MsgConfirmUI.i is { IsAct: true, nowMsgData: { MsgId: PvpUI.MSG_REPEAT_BONES } bought })
        {
            // The day's free climbs are used: the player will not pay, and the panel leaves as its OK does.
            declined = "the day's free climbs are used; a repeat costs " + string.Join(",", bought.paramValues ?? []) + " bones";
            await player.DeclineAlertAsync();
        }

        bool Lobby() => !manager.IsInPvpMode && BattleBeforeUI.i is { boss: not null } && Global.i?.loc == Locale.TowerOutSide;
        if (!await player.UntilAsync(() => player.Watch.Answered(Tower) > climbs || Lobby(), StartFrames))
        {
            return (StepOutcome.Failed("the repeat neither climbed nor left the tower"), null);
        }

        if (player.Watch.Answered(Tower) == climbs)
        {
            // A refusal's notice slides out with the scene it closes in the same frame: then the player sees no reason.
            var told = declined ?? (NoticeWatch.Since(notes).LastOrDefault() is { } notice
                ? "the game refused the repeat: " + notice
                : "the game refused the repeat and closed the award panel without a word");
            player.Say("repeat: " + told);
            return (null, told);
        }

        if (player.Watch.ResultCode(Tower) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            // The server refused the climb (its notice says why) and the torn-down battle gives the player back.
            var told = "the server refused the repeat: " + (NoticeWatch.Since(notes).LastOrDefault() ?? "nothing");
            player.Say("repeat: " + told);
            return await player.UntilAsync(Lobby, WaitFrames) ? (null, told) : (StepOutcome.Failed("the refused repeat did not end in the lobby"), null);
        }

        player.Say("repeat: the same layer again");
        if (await FightAsync(player, manager) is { } unseen)
        {
            return (unseen, null);
        }

        if (PvpUI.i?.awards is { ActiveSelf: true } again && again.FindChild("okBtn") is { } ok)
        {
            player.Say("awards: " + (PvpUI.i.AwardsTitle?.Text ?? string.Empty));
            await player.TapAsync(player.ScreenOf(ok));
        }

        return (null, null);
    }

    /// <summary>
    /// Each shown award icon opens the details popup in turn; done when the popup names what the server sent for that
    /// icon (the item of its award id, or the won dog), and the popup is closed again. None when the panel shows no award icon.
    /// </summary>
    private static async Task<StepOutcome?> AwardIconsAsync(TourPlayer player, PvpUI hud)
    {
        var icons = hud.IconTexs.Select(t => t.Node).Where(n => n.ActiveInHierarchy && hud.giveAwards.GetValueOrDefault(n)?.data is string or GameData).ToList();
        if (icons.Count == 0)
        {
            player.Say("the award panel shows no award icon");
            return null;
        }

        foreach (var icon in icons)
        {
            var data = hud.giveAwards[icon].data;
            var (what, expected) = data is GameData won ? ("won dog", won.Name) : ("award " + data, ItemMgr.i[(string)data!]?.name);
            await player.TapAsync(player.ScreenOf(icon));
            if (!await player.UntilAsync(() => CheckUI.i is { Node.ActiveSelf: true, txt_Name.Text.Length: > 0 }, WaitFrames))
            {
                if (expected is null)
                {
                    continue;
                }

                return StepOutcome.Failed("the award icon opened no details");
            }

            var check = CheckUI.i!;
            if (check.txt_Name!.Text != expected)
            {
                return StepOutcome.Failed("the award's details name " + check.txt_Name.Text + ", not " + expected);
            }

            player.Say(what + ": " + expected);
            await player.TapAsync(player.ScreenOf(check.Node.FindDeep("btnClose")!));
            if (!await player.UntilAsync(() => !check.Node.ActiveSelf || !Node.IsAlive(check.Node), WaitFrames))
            {
                return StepOutcome.Failed("the award's details did not close");
            }
        }

        return null;
    }

    /// <summary>The bar's home button takes the player from the lobby back to his room.</summary>
    internal static async Task<StepOutcome> HomeAsync(TourPlayer player)
    {
        if (FixUi.i?.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the lobby shows no way home");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node);
    }
}
