using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player opens the gift pack from the bag and confirms its use; the pack's gain is told and
/// the bag shows it. The bag has no panel of its own yet, so the tap starts at the bag, as the panel's button does.
/// </summary>
public sealed class OpenGiftPack : ITourStep
{
    public const string PackId = "20a00001";

    public string Name => "open the gift pack";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (BagMgr.i.GetDataByItemId(PackId) is not { } pack)
        {
            return StepOutcome.Skipped("the bag holds no gift pack");
        }

        player.Say("the player opens the " + pack.std?.name);
        BagMgr.i.SwitchItem(pack, default);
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
        return StepOutcome.Done();
    }
}
