using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits the nearest neighbour who is not his friend and taps the ready coins of his money item. While
/// the neighbour's friend card is in force (as his record from the visit says) only his friends may collect: the game
/// says so and asks nothing of the server, and the coins stay ready. The player answers the alert and goes home by
/// the street.
/// </summary>
public sealed class CollectRefused : ITourStep
{
    private const string List = SettleMgr.MSG_VAL + "/" + SettleMgr.CMD_UPD;

    private const string Collect = SettleMgr.MSG_VAL + "/" + SettleMgr.CMD_COLLECT;

    public string Name => "collect a stranger's coins behind his friend card";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var listed = player.Watch.Answered(List);
        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, id => !StreetWalk.IsFriend(id),
                "the street around the own plot shows no house of a stranger", settled: true) is { } notIn)
        {
            return notIn;
        }

        var refused = await RefusedAsync(player, listed);
        if (refused.Result == StepResult.Failed)
        {
            return refused;
        }

        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? refused : home;
    }

    /// <summary>The tap on the coins once the house's settle list has come (<paramref name="listed"/> lists before the visit).</summary>
    private static async Task<StepOutcome> RefusedAsync(TourPlayer player, int listed)
    {
        await player.UntilAsync(() => player.Watch.Answered(List) > listed && CollectAtNeighbour.Ready() is not null, StreetWalk.WaitFrames);
        if (CollectAtNeighbour.Ready() is not { } icon)
        {
            return StepOutcome.Skipped("the stranger's room shows no ready coins");
        }

        var owner = DataFactory.OUserData;
        if (owner is null || owner.isCardFrdExpire)
        {
            return StepOutcome.Skipped("the stranger keeps no friend card in force");
        }

        var key = icon.Node.Parent?.Name ?? string.Empty;
        player.Say($"{icon.itemData?.std?.name}: coins ready, {owner.NickName}'s friend card in force");
        var asked = player.Watch.Answered(Collect);
        await StartMoneyItem.TapAsync(player, icon);
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, StreetWalk.WaitFrames)
            || MsgConfirmUI.i!.nowMsgData?.MsgId != MoneyOpt.MSG_FRIENDS_ONLY)
        {
            await player.DeclineAlertAsync();
            return StepOutcome.Failed("the tap on the coins behind the friend card did not tell that only friends may collect");
        }

        var told = MsgConfirmUI.i.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        await player.ConfirmAlertAsync();
        if (player.Watch.Answered(Collect) != asked)
        {
            return StepOutcome.Failed("the refused collect was still asked of the server");
        }

        if (MoneyManager.Instance.GetMoneyNowType(key) != MoneyOpt.MONEY_TYPE_COLLECT)
        {
            return StepOutcome.Failed("the coins did not stay ready after the refusal");
        }

        player.Say("the coins stay ready: " + told);
        return StepOutcome.Done();
    }
}
