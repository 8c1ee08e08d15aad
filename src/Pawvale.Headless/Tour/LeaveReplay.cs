using Pawvale.Battle;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player starts the newest stored battle's replay again from the message centre's battle tab and leaves it by the
/// HUD's exit button once the first bout shows: the first time he cancels the question and the replay goes on, the second
/// time he confirms it and is back in his room before the result, with the battle scene gone.
/// </summary>
public sealed class LeaveReplay : ITourStep
{
    private const string ExitButton = "exitBtn";

    public string Name => "leave a replay by the exit button";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var (ui, rows, outcome) = await BattleNews.OpenAsync(player);
        if (ui is null)
        {
            return outcome!;
        }

        if (await WatchBattle.NewestRowAsync(player, ui, rows) is not { } row)
        {
            return StepOutcome.Failed("the newest record's row shows no replay button");
        }

        // The first skill named on the stage: the replay is under way.
        var stage = new BoutReader();
        string? first = null;
        await player.PressAsync(row.guiDisplay.Node);
        if (!await player.UntilAsync(() => (first ??= stage.Read().Where(b => b.Notice).Select(b => b.Text).FirstOrDefault()) is not null && PvpUI.i is { exitBtn.ActiveInHierarchy: true },
                WatchBattle.WaitFrames))
        {
            return StepOutcome.Failed("the replay showed no bout");
        }

        var hud = PvpUI.i!;
        player.Say("seen: " + first);
        if (await AskAsync(player, hud) is { } unasked)
        {
            return unasked;
        }

        await player.DeclineAlertAsync();
        await player.FramesAsync(2);
        if (PvpUI.i != hud || !ClientBattleManager.i.IsInPvpMode || hud.result is { Node.ActiveSelf: true })
        {
            return StepOutcome.Failed("the cancelled exit did not keep the replay going");
        }

        player.Say("exit cancelled: the replay goes on");
        if (await AskAsync(player, hud) is { } again)
        {
            return again;
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => PvpUI.i is null && !ClientBattleManager.i.IsInPvpMode && Global.i?.loc == Locale.Room, WatchBattle.WaitFrames))
        {
            return StepOutcome.Failed("the exit did not leave the battle");
        }

        player.Say("left the replay before its result");
        await WatchBattle.BackToVisitsAsync(player);
        return StepOutcome.Done();
    }

    /// <summary>The exit button asks before it leaves; a failure when its question did not show.</summary>
    private static async Task<StepOutcome?> AskAsync(TourPlayer player, PvpUI hud)
    {
        await player.TapAsync(player.ScreenOf(hud.exitBtn!));
        return await player.AlertAsync(PvpUI.MSG_EXIT, BattleLobby.WaitFrames) ? null : StepOutcome.Failed("the exit button asked nothing");
    }
}
