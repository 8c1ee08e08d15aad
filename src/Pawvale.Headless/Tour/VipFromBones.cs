using System.Globalization;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Late in the tour, when nothing more is bought in the shops, the player buys another bone pack through the store.
/// Where the bones raise his VIP level, the pay server says so through the minute's messages: the game tells that the
/// bones have arrived and fetches its money again ("am"/1), whose reply brings the new VIP value; the game announces
/// the new level with its description, and its OK opens that level's page, which the player closes.
/// </summary>
public sealed class VipFromBones : ITourStep
{
    /// <summary>Frames the player waits for the minute's messages, and for the money refresh.</summary>
    public const int MessageFrames = 30 * 70;

    public const int WaitFrames = StreetWalk.WaitFrames;

    public const string MoneyRefresh = MoneyAction.MODULE + "/" + MoneyAction.CMD_MONEY;

    public string Name => "buy a bone pack whose bones raise the VIP level";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var before = me.vipLvl;
        var refreshed = player.Watch.Answered(MoneyRefresh);
        var bought = await BuyBonePack.BuyAsync(player);
        if (bought.Result != StepResult.Done)
        {
            return bought;
        }

        player.Say($"VIP {before} before the bones arrive");
        if (!await player.AlertAsync(MsgManager.MSG_MONEY_FRESH, MessageFrames))
        {
            return StepOutcome.Skipped("no word of the bones came with the minute's messages");
        }

        player.Say("alert " + MsgManager.MSG_MONEY_FRESH + ": " + Text());
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(MoneyRefresh) > refreshed, WaitFrames))
        {
            return StepOutcome.Failed("the word of the bones fetched no money");
        }

        await player.FramesAsync(2);
        var now = me.vipLvl;
        if (now == before)
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the money the game fetched keeps VIP {now}"));
        }

        return await AnnouncedAsync(player, now) is { } wrong ? wrong : StepOutcome.Done(string.Create(CultureInfo.InvariantCulture, $"VIP {before} → {now}"));
    }

    /// <summary>The announcement of the level the refresh brought, its OK to that level's page, and the pages closed; null when all showed.</summary>
    private static async Task<StepOutcome?> AnnouncedAsync(TourPlayer player, int level)
    {
        var page = MoneyAction.vipDesMsgArr[Math.Clamp(level, 0, MoneyAction.vipDesMsgArr.Count - 1)];
        var expected = MsgManager.GetMsgContent(MoneyAction.MSG_VIP_CHANGED, level.ToString(CultureInfo.InvariantCulture), MsgManager.GetMsgContent(page));
        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true } box && box.nowMsgData?.MsgId == MoneyAction.MSG_VIP_CHANGED, WaitFrames))
        {
            await VipPages.CloseAsync(player);
            return StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the game did not announce VIP {level}"));
        }

        var told = Text();
        player.Say($"alert {MoneyAction.MSG_VIP_CHANGED}: {told}");
        if (told != expected.Replace("\n", string.Empty, StringComparison.Ordinal))
        {
            await VipPages.CloseAsync(player);
            return StepOutcome.Failed($"the announcement says \"{told}\", not \"{expected}\"");
        }

        await player.TapAsync(MsgConfirmUI.i!.gameO_btnLeft is { ActiveInHierarchy: true } ok ? ok : MsgConfirmUI.i.gameO_btnMid!);
        var shown = await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true } box && box.nowMsgData?.MsgId == page, WaitFrames);
        player.Say(shown ? $"the VIP {level} page: {Text()}" : "the announcement's OK opened no page");
        await VipPages.CloseAsync(player);
        return shown ? null : StepOutcome.Failed(string.Create(CultureInfo.InvariantCulture, $"the announcement's OK did not open the VIP {level} page"));
    }

    private static string Text() => MsgConfirmUI.i?.txt_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
