using System.Globalization;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street the player opens the card of the nearest stranger's house and presses the VIP badge it shows: the
/// game opens the description of the neighbour's VIP level, the level his listing carries. He turns to the next
/// level's page and back down, page by page, to the first one, and closes the pages there. Then home.
/// </summary>
public sealed class VipPages : ITourStep
{
    public const int WaitFrames = StreetWalk.WaitFrames;

    public string Name => "read the VIP pages from a neighbour's badge";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var (_, failed) = await StreetWalk.OpenCardOfAsync(player, bar, parkButton.Node, id => !StreetWalk.IsFriend(id), "the street around the own plot shows no stranger's house");
        if (failed is not null)
        {
            return failed;
        }

        var outcome = await PagesAsync(player);
        if (outcome.Result == StepResult.Failed)
        {
            return outcome;
        }

        return bar.roomYard is { IsShown: true } home ? await StreetWalk.GoHomeAsync(player, home.Node, outcome) : StepOutcome.Failed("the street shows no way home");
    }

    private static async Task<StepOutcome> PagesAsync(TourPlayer player)
    {
        if (NbInfo.i is not { user: { } neighbour } card)
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        if (card.vipBg is not { ActiveInHierarchy: true } badge)
        {
            return StepOutcome.Skipped($"the card of {neighbour.uNick} shows no VIP badge");
        }

        if (player.TouchPoint(badge) is not { } at)
        {
            return StepOutcome.Failed("something stands before the card's VIP badge");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"the player presses the VIP {neighbour.vipLv} badge of {neighbour.uNick}"));
        await player.TapAsync(at);
        var last = MoneyAction.vipDesMsgArr.Count - 1;
        var page = Math.Min(neighbour.vipLv, last);
        if (!await ShowsAsync(player, page))
        {
            return await WrongPageAsync(player, page);
        }

        // Up one level where there is one, then down to the first page, whose right button closes the pages.
        if (page < last)
        {
            await player.TapAsync(MsgConfirmUI.i!.gameO_btnLeft!);
            if (!await ShowsAsync(player, ++page))
            {
                return await WrongPageAsync(player, page);
            }
        }

        while (page > 1)
        {
            await player.TapAsync(MsgConfirmUI.i!.gameO_btnRight!);
            if (!await ShowsAsync(player, --page))
            {
                return await WrongPageAsync(player, page);
            }
        }

        await player.TapAsync(MsgConfirmUI.i!.gameO_btnRight!);
        await player.FramesAsync(2);
        if (MsgConfirmUI.i is { IsAct: true })
        {
            return StepOutcome.Failed("the first VIP page did not close");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"read the VIP pages from level {Math.Min(neighbour.vipLv, last)} up and down to level {page}"));
        return StepOutcome.Done();
    }

    /// <summary>Whether the VIP page of the level shows, once the pages have had their frames.</summary>
    private static Task<bool> ShowsAsync(TourPlayer player, int level)
        => player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true } box && box.nowMsgData?.MsgId == MoneyAction.vipDesMsgArr[level], WaitFrames);

    /// <summary>
    /// Closes the pages the way they offer: the first pages close on the right button and the last on the left, any
    /// other page turns down a level on the right one; another alert is declined.
    /// </summary>
    public static async Task CloseAsync(TourPlayer player)
    {
        var pages = MoneyAction.vipDesMsgArr;
        for (var n = 0; n <= pages.Count && MsgConfirmUI.i is { IsAct: true } box; n++)
        {
            var page = pages.ToList().IndexOf(box.nowMsgData?.MsgId ?? string.Empty);
            if (page < 0)
            {
                await player.DeclineAlertAsync();
                return;
            }

            await player.TapAsync((page == pages.Count - 1 ? box.gameO_btnLeft : box.gameO_btnRight)!);
            await player.FramesAsync(2);
        }
    }

    private static async Task<StepOutcome> WrongPageAsync(TourPlayer player, int level)
    {
        var shown = MsgConfirmUI.i is { IsAct: true } box ? box.nowMsgData?.MsgId : null;
        await CloseAsync(player);
        return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture,
            $"the VIP pages showed {shown ?? "nothing"} where the page of level {level} ({MoneyAction.vipDesMsgArr[level]}) was due"));
    }
}
