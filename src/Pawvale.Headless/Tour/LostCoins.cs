using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room a money item whose ready coins were not collected in time shows them lost. The player taps it:
/// the game tells him the coins are gone and tells the server the settle ended; the item is idle again, ready to be
/// started.
/// </summary>
public sealed class LostCoins : ITourStep
{
    private const string Timeout = SettleMgr.MSG_VAL + "/" + SettleMgr.CMD_TIMEOUT;

    public string Name => "acknowledge the lost coins of a money item";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (MoneyManager.Instance.moneyDict.Values.FirstOrDefault(icon => icon.NowType == MoneyOpt.MONEY_TYPE_TIMEOUT && icon.Node.ActiveInHierarchy)
            is not { itemData: { } item } lost)
        {
            return StepOutcome.Skipped("no money item of the room shows lost coins");
        }

        var key = lost.Node.Parent?.Name ?? string.Empty;
        player.Say($"the player taps the lost coins of the {item.std?.name}");
        var answered = player.Watch.Answered(Timeout);
        await player.ClearNoticesAsync();
        await StartMoneyItem.TapAsync(player, lost);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, SellAndRenew.WaitFrames)
            || MsgConfirmUI.i!.nowMsgData?.MsgId != MoneyOpt.MSG_TIMEOUT_HOME)
        {
            await player.DeclineAlertAsync();
            return StepOutcome.Failed("the tap on the lost coins did not tell that they are lost");
        }

        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Timeout) > answered, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the lost coins were not told to the server");
        }

        await player.FramesAsync(2);
        if (player.Watch.ResultCode(Timeout) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return StepOutcome.Failed("the server refused the settle's end");
        }

        if (MoneyManager.Instance.GetMoneyNowType(key) != MoneyOpt.MONEY_TYPE_START)
        {
            return StepOutcome.Failed("the money item is not idle after its lost coins");
        }

        player.Say($"{item.std?.name}: idle again");
        return StepOutcome.Done();
    }
}
