using System.Globalization;
using Pawvale.House;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the shop-and-bag panel's bag the player turns selling on, taps a ball, confirms the sale prompt and turns
/// selling off, which sends the sale; then taps a furniture item that ran out and renews it from the expiry prompt.
/// </summary>
public sealed class SellAndRenew : ITourStep
{
    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    public string Name => "sell the ball and renew the lamp";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        // A first look: the step plays when the bag shows something that ran out and a ball to sell.
        if (await BagPanel.FindAsync(player, item => item.isExpire) is null)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows nothing that ran out");
        }

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.TOY_BALL && !item.isExpire) is not var (panel, cell)
            || cell.data is not BagItem ball)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no ball to sell");
        }

        if (panel.tfBtnBack is not { ActiveInHierarchy: true } selling)
        {
            return StepOutcome.Failed("the bag shows no selling button");
        }

        player.Say("the player sells the " + ball.std?.name);
        await player.TapAsync(selling);
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("no sale prompt");
        }

        var sales = player.Watch.Answered("b/2");
        await player.ConfirmAlertAsync();
        await player.TapAsync(selling);
        if (!await player.UntilAsync(() => player.Watch.Answered("b/2") > sales, WaitFrames))
        {
            return StepOutcome.Failed("the sale was not answered");
        }

        player.Say(ClientWatch.BagLine());
        if (await BagPanel.FindAsync(player, item => item.isExpire) is not var (_, expired) || expired.data is not BagItem lamp)
        {
            return StepOutcome.Failed("the item that ran out left the bag");
        }

        player.Say("the player taps the " + lamp.std?.name);
        await player.TapAsync(expired.Node);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true, gameO_btnRight.ActiveInHierarchy: true }, WaitFrames))
        {
            return StepOutcome.Failed("no renewal offered");
        }

        var renewals = player.Watch.Answered("b/6");
        await player.TapAsync(MsgConfirmUI.i!.gameO_btnRight!);
        if (!await player.UntilAsync(() => player.Watch.Answered("b/6") > renewals, WaitFrames) || lamp.isExpire)
        {
            return StepOutcome.Failed("the lamp was not renewed");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{lamp.std?.name}: {lamp.day} days left"));
        await BagPanel.CloseAsync(player);
        return StepOutcome.Done();
    }
}
