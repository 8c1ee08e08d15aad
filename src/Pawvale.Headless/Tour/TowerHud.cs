using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player climbs the tower once more from the battle lobby. On the award panel he touches the first award icon,
/// reads the award in the details popup and closes it, then presses repeat: the same layer is climbed again at once,
/// and in the middle of that replay he presses the exit button and confirms, which takes him back to the lobby. Then
/// he goes home. A refused repeat (the dog too hungry, the day's climbs used) is read and the award panel left.
/// </summary>
public sealed class TowerHud : ITourStep
{
    /// <summary>Climbs the step makes: the climb and its repeat.</summary>
    private const int Climbs = 2;

    public string Name => "the battle HUD's award icon, repeat and exit buttons on a tower climb";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me || Global.i is not { } global)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var today = me.userBattleData?.TodayTowerCount ?? 0;
        if (today + Climbs > BattleDataCons.MAX_TOWER_TIMES)
        {
            return StepOutcome.Skipped("the day's free climbs do not cover two more (" + today + " of " + BattleDataCons.MAX_TOWER_TIMES + " used)");
        }

        var (dog, entered) = await BattleLobby.EnterAsync(player, me, global);
        if (dog is null)
        {
            return entered!;
        }

        var exited = false;
        var outcome = await BattleLobby.ClimbAsync(player, dog, () => AwardsAsync(player, () => exited = true));
        if (outcome.Result == StepResult.Done && !exited)
        {
            // The repeat did not climb: the exit button is played on a climb from the lobby.
            outcome = await BattleLobby.ClimbAsync(player, dog, midway: () => ExitAsync(player));
        }

        return outcome.Result != StepResult.Done ? outcome : await BattleLobby.HomeAsync(player);
    }

    /// <summary>The award panel: an award icon looked at, then repeat, and the exit button in the repeat's replay.</summary>
    private static async Task<StepOutcome?> AwardsAsync(TourPlayer player, Action exited)
    {
        var hud = PvpUI.i!;
        if (await AwardIconAsync(player, hud) is { } failed)
        {
            return failed;
        }

        var manager = ClientBattleManager.i;
        var climbs = player.Watch.Answered(BattleLobby.Tower);
        await player.TapAsync(player.ScreenOf(hud.awards!.FindChild("repeatBtn")!));
        if (!await player.UntilAsync(() => player.Watch.Answered(BattleLobby.Tower) > climbs || !manager.IsInPvpMode, BattleLobby.StartFrames))
        {
            return StepOutcome.Failed("the repeat neither climbed nor left");
        }

        if (player.Watch.Answered(BattleLobby.Tower) == climbs)
        {
            // Refused before it was sent (power, the dog's needs, the day's climbs): the panel left as its OK button
            // does, and leaving the scene takes the refusal's notice down with it.
            player.Say("repeat refused: the battle was left");
            return null;
        }

        bool Replaying() => manager.IsInPvpMode && PvpUI.i is { exitBtn.ActiveInHierarchy: true, result.Node.ActiveSelf: false } ui && !ReferenceEquals(ui, hud);
        if (!await player.UntilAsync(Replaying, BattleLobby.StartFrames))
        {
            return manager.IsInPvpMode ? StepOutcome.Failed("the repeated climb was not replayed") : null;
        }

        player.Say("repeated: layer " + manager.recd?.towerLayer + " " + manager.recd?.towerDiff.ToString().ToLowerInvariant());
        exited();
        return await ExitAsync(player);
    }

    /// <summary>The exit button asks first; its OK leaves the battle before the result.</summary>
    private static async Task<StepOutcome?> ExitAsync(TourPlayer player)
    {
        var manager = ClientBattleManager.i;
        await player.TapAsync(player.ScreenOf(PvpUI.i!.exitBtn!));
        if (MsgConfirmUI.i is not { IsAct: true, nowMsgData.MsgId: PvpUI.MSG_EXIT })
        {
            return StepOutcome.Failed("the exit button did not ask first");
        }

        player.Say("exit asked: " + PvpUI.MSG_EXIT);
        await player.ConfirmAlertAsync();
        return await player.UntilAsync(() => !manager.IsInPvpMode, BattleLobby.WaitFrames) ? null : StepOutcome.Failed("the exit did not leave the battle");
    }

    /// <summary>
    /// The first award icon opens the details popup; done when the popup names the item of the award id the server
    /// sent for that icon. None when the panel shows no award icon.
    /// </summary>
    private static async Task<StepOutcome?> AwardIconAsync(TourPlayer player, PvpUI hud)
    {
        if (hud.IconTexs.Select(t => t.Node).FirstOrDefault(n => n.ActiveInHierarchy && hud.giveAwards.GetValueOrDefault(n)?.data is string) is not { } icon
            || hud.giveAwards[icon].data is not string id)
        {
            player.Say("the award panel shows no award icon");
            return null;
        }

        var expected = ItemMgr.i[id]?.name;
        await player.TapAsync(player.ScreenOf(icon));
        if (!await player.UntilAsync(() => CheckUI.i is { Node.ActiveSelf: true, txt_Name.Text.Length: > 0 }, BattleLobby.WaitFrames))
        {
            return expected is null ? null : StepOutcome.Failed("the award icon opened no details");
        }

        var check = CheckUI.i!;
        if (check.txt_Name!.Text != expected)
        {
            return StepOutcome.Failed("the award's details name " + check.txt_Name.Text + ", not " + expected);
        }

        player.Say("award " + id + ": " + expected);
        await player.TapAsync(player.ScreenOf(check.Node.FindDeep("btnClose")!));
        return await player.UntilAsync(() => !check.Node.ActiveSelf || !Node.IsAlive(check.Node), BattleLobby.WaitFrames)
            ? null : StepOutcome.Failed("the award's details did not close");
    }
}
