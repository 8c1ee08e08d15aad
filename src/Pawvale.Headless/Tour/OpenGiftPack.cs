using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player finds a gift pack in the shop-and-bag panel's bag, taps it and confirms its use; the
/// pack's gain is told and the bag shows it.
/// </summary>
public sealed class OpenGiftPack : ITourStep
{
    public string Name => "open the gift pack";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.TOY_LIBAO) is not var (_, cell) || cell.data is not BagItem pack)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no gift pack");
        }

        player.Say("the player opens the " + pack.std?.name);
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("no confirmation");
        }

        var uses = player.Watch.Answered("b/1");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("b/1") > uses && TipDlg.i is { isAct: true }, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the gift pack was not opened");
        }

        await player.FrameAsync();
        player.Say(ClientWatch.BagLine());
        await player.TapAsync(TipDlg.i!.m_closeBtn!);
        await BagPanel.CloseAsync(player);
        return StepOutcome.Done();
    }
}
