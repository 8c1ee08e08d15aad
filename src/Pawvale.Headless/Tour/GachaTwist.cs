using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the gacha machine from the HUD, reads his score and the prize log, twists once with bones, watches
/// the egg come out, closes the draw and the machine.
/// </summary>
public sealed class GachaTwist : ITourStep
{
    public const string Log = "niuegg/1";

    public const string Twist = "niuegg/2";

    /// <summary>Frames the player waits for the panel, a reply or the draw (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "twist the gacha machine";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiGashapon is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no gacha button (no gacha season)");
        }

        var logs = player.Watch.Answered(Log);
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => GashaponUI.i is not null && player.Watch.Answered(Log) > logs, WaitFrames))
        {
            return StepOutcome.Failed($"the gacha machine did not open with its log ({player.Watch.LastStep})");
        }

        var panel = GashaponUI.i!;
        player.Say("panel " + GashaponUI.LevelName);
        player.Say($"score {DataFactory.MyUserData?.gashaponScore ?? 0}, log {GashaponMgr.i.getLogItems().Count(l => !l.isEmpty)} lines");
        if ((DataFactory.MyUserData?.rmbMoney ?? 0) < GashaponMgr.PRICE_BONE_ONE)
        {
            await player.TapAsync(panel.btnClose!);
            return StepOutcome.Skipped($"the player has fewer than {GashaponMgr.PRICE_BONE_ONE} bones");
        }

        var twists = player.Watch.Answered(Twist);
        await player.TapAsync(panel.btnTwistOne!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Twist) > twists, WaitFrames))
        {
            return StepOutcome.Failed($"the twist was not answered ({player.Watch.LastStep})");
        }

        if (!await player.UntilAsync(() => panel.drawUI is { Node.ActiveSelf: true } && !panel.isShowAnim, WaitFrames))
        {
            return StepOutcome.Failed("the draw view did not show the egg");
        }

        var draw = panel.drawUI!;
        player.Say("egg " + string.Join(", ", draw.gashaponArr) + $" · score {DataFactory.MyUserData?.gashaponScore ?? 0}");
        await player.TapAsync(draw.btnClose2!);
        if (!await player.UntilAsync(() => !draw.Node.ActiveSelf, WaitFrames))
        {
            return StepOutcome.Failed("the draw view did not close");
        }

        await player.TapAsync(panel.btnClose!);
        return await player.UntilAsync(() => GashaponUI.i is null, WaitFrames)
            ? StepOutcome.Done()
            : StepOutcome.Failed("the gacha machine did not close");
    }
}
