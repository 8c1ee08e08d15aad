using System.Globalization;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player drags the room until the working money item's time plate lies in view, taps the item so that the
/// plate shows with the hourglass on it, taps the hourglass and confirms the question: the item is finished at once
/// for bones and its coins are ready; then he drags the room back. A finish the server turns away skips with its answer.
/// </summary>
public sealed class HourglassNow : ITourStep
{
    public string Name => "finish the money item at once with the hourglass";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (MoneyManager.Instance.moneyDict.Values.FirstOrDefault(i => i.NowType == MoneyOpt.MONEY_TYPE_PROCESS && i.Node.Parent is not null)
            is not { itemData: { } item, Node.Parent: { } model } icon)
        {
            return StepOutcome.Skipped("no money item works in the room");
        }

        // The hourglass hangs beside the item's timer, which may lie past the screen's edge: the player drags the room first.
        var panned = await RoomPan.ToAsync(player, () => icon.shalou?.Node.Position ?? model.Position);
        if (icon.shalou is not { Node.ActiveInHierarchy: true })
        {
            player.Say("the player taps the working " + item.std?.name);
            if (player.TouchPoint(model) is not { } at)
            {
                return StepOutcome.Skipped("the working item is out of the finger's reach");
            }

            await player.TapAsync(at);
            if (!await player.UntilAsync(() => icon.shalou is { Node.ActiveInHierarchy: true }, SellAndRenew.WaitFrames))
            {
                return StepOutcome.Failed("the time plate showed no hourglass");
            }
        }

        // The plate hangs before the item: the tap on the item may have landed on the hourglass already.
        if (MsgConfirmUI.i is not { IsAct: true })
        {
            if ((player.TouchPoint(icon.shalou!.Node) ?? player.OpenScreenPoint(icon.shalou.Node.Position)) is not { } glassAt)
            {
                return StepOutcome.Skipped("the hourglass is out of the finger's reach");
            }

            player.Say("the player taps the hourglass");
            await player.TapAsync(glassAt);
        }

        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the hourglass asked nothing");
        }

        var bones = me.rmbMoney;
        var answered = player.Watch.Answered("st/6");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("st/6") > answered, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the finish was not answered");
        }

        if (player.Watch.ResultCode("st/6") != ProtocolConstants.MsgCmdData.RTN_SUCC && icon.NowType != MoneyOpt.MONEY_TYPE_COLLECT)
        {
            // A tour on kept data may have spent the bones the server takes for it: the game shows no word, and the item works on.
            await RoomPan.DragAsync(player, -panned);
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture,
                $"the server refused the finish (rm={player.Watch.ResultCode("st/6")}); bones {bones}, bound bones {me.bindRMB}; the item works on"));
        }

        if (icon.NowType != MoneyOpt.MONEY_TYPE_COLLECT)
        {
            return StepOutcome.Failed("the money item's coins are not ready after the finish");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"settle {item.std?.name}: finished at once, bones {bones} → {me.rmbMoney}"));
        await RoomPan.DragAsync(player, -panned);
        return StepOutcome.Done();
    }
}
