using System.Globalization;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player sells the ball from the bag and confirms the sale prompt, then taps the lamp that ran out and renews
/// it from the expiry prompt. The bag has no panel of its own yet, so the sale and the tap start at the bag, as the
/// bag panel's buttons do; the prompts are answered with touches.
/// </summary>
public sealed class SellAndRenew : ITourStep
{
    public const string BallId = "20100001";

    public const string LampId = "40500001";

    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    public string Name => "sell the ball and renew the lamp";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (BagMgr.i.GetDataByItemId(BallId) is not { } ball || BagMgr.i.GetDataByItemId(LampId) is not { isExpire: true } lamp)
        {
            return StepOutcome.Skipped("the bag holds no ball and no lamp that ran out");
        }

        player.Say("the player sells the " + ball.std?.name);
        BagMgr.i.SaleItem(ball);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("no sale prompt");
        }

        var sales = player.Watch.Answered("b/2");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("b/2") > sales, WaitFrames))
        {
            return StepOutcome.Failed("the sale was not answered");
        }

        player.Say(ClientWatch.BagLine());
        player.Say("the player taps the " + lamp.std?.name);
        BagMgr.i.SwitchItem(lamp, default);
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
        return StepOutcome.Done();
    }
}
