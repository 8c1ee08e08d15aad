using System.Globalization;
using Pawvale.Battle;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player walks the street to the nearest neighbour's house, visits him from his card and taps his money item's
/// ready coins. When the neighbour keeps a guard dog the collect is fought out: the battle plays bout by bout, and
/// only a won one lets the coins fall once the player is back in the house. Then he goes home by the street.
/// </summary>
public sealed class CollectAtNeighbour : ITourStep
{
    /// <summary>Frames the battle may take at the game's own speed, as a watched one does.</summary>
    public const int BattleFrames = WatchBattle.WaitFrames;

    public string Name => "collect a neighbour's coins";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var (_, failed) = await StreetWalk.OpenCardOfAsync(player, bar, parkButton.Node, _ => true, "the street around the own plot shows no lived house");
        if (failed is not null)
        {
            return failed;
        }

        if (NbInfo.i?.user?.sId is not { } id)
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        if (await StreetWalk.VisitAsync(player, id, settled: true) is { } notIn)
        {
            return notIn;
        }

        var (collected, _, _) = await CollectAsync(player);
        if (collected is { Result: StepResult.Failed })
        {
            return collected;
        }

        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done && collected is not null ? collected : home;
    }

    /// <summary>
    /// The tap on the ready coins and what follows it: the outcome (null when it went as the game says), when the
    /// guard dog fought, whether the battle was won, and when the server refused the collect, the alert the game
    /// showed for it (answered by the player).
    /// </summary>
    public static async Task<(StepOutcome? Outcome, bool? Won, string? Refusal)> CollectAsync(TourPlayer player)
    {
        await player.UntilAsync(() => Ready() is not null, StreetWalk.WaitFrames);
        if (Ready() is not { } icon)
        {
            return (StepOutcome.Skipped("the neighbour's room shows no ready coins"), null, null);
        }

        var key = icon.Node.Parent?.Name ?? string.Empty;
        var guard = DataFactory.OUserData?.userBattleData?.defenceCat is { index: not 0 };
        player.Say($"{icon.itemData?.std?.name}: coins ready{(guard ? ", his dog on guard" : string.Empty)}");
        var collects = player.Watch.Answered("st/3");
        await StartMoneyItem.TapAsync(player, icon);
        if (!await player.UntilAsync(() => player.Watch.Answered("st/3") > collects || MsgConfirmUI.i is { IsAct: true }, StreetWalk.WaitFrames))
        {
            return (StepOutcome.Failed("the tap on the coins asked nothing of the server"), null, null);
        }

        if (player.Watch.Answered("st/3") == collects)
        {
            // The client refused before asking (power, friend card, relationship): its alert says why, and the
            // player answers it before he goes on.
            var told = MsgConfirmUI.i?.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
            await player.DeclineAlertAsync();
            return (StepOutcome.Skipped("the game refused the collect with its alert: " + told), null, null);
        }

        await player.FramesAsync(2);
        if (player.Watch.ResultCode("st/3") != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            // The server's refusal: the game tells it in an alert, which the player reads and answers.
            if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, StreetWalk.WaitFrames))
            {
                return (StepOutcome.Skipped("the server refused the collect, and the game told nothing"), null, null);
            }

            var alert = MsgConfirmUI.i!.nowMsgData?.MsgId;
            var said = MsgConfirmUI.i.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
            player.Say($"the server refused the collect: alert {alert} {said}");
            await player.ConfirmAlertAsync();
            return (StepOutcome.Skipped($"the server refused the collect: {said}"), null, alert);
        }
        if (ClientBattleManager.i.IsInPvpMode || Global.i?.loc == Locale.PVP)
        {
            var recd = ClientBattleManager.i.recd;
            var won = recd?.isVictory ?? false;
            if (!await BoutReader.FollowAsync(player, BattleFrames)
                || !await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst
                                                   && MoneyManager.Instance.GetMoneyOpt(key) is not null, BattleFrames))
            {
                return (StepOutcome.Failed("the guard dog's battle did not lead back into the neighbour's house"), won, null);
            }

            player.Say(won ? "the guard dog was beaten" : "the guard dog won: no coins");
            await player.FramesAsync(StreetWalk.WaitFrames);
            var fallen = Coins();
            if (won != fallen > 0)
            {
                return (StepOutcome.Failed(won ? "the won battle dropped no coins" : "the lost battle dropped coins"), won, null);
            }

            player.Say(string.Create(CultureInfo.InvariantCulture, $"coins {fallen} fell"));
            return (StepOutcome.Done(), won, null);
        }

        await player.FramesAsync(StreetWalk.WaitFrames);
        player.Say(string.Create(CultureInfo.InvariantCulture, $"coins {Coins()} fell"));
        return (StepOutcome.Done(), null, null);
    }

    /// <summary>A money icon of the visited room with its coins ready.</summary>
    public static MoneyOpt? Ready() => MoneyManager.Instance.moneyDict.Values.FirstOrDefault(i => i.NowType == MoneyOpt.MONEY_TYPE_COLLECT);

    private static int Coins() => House.ItemManager.DropTier.Children.Select(n => n.GetComponent<Coin>()).OfType<Coin>().Where(c => !c.IsDestroyed).Sum(c => c.ParVal);
}
