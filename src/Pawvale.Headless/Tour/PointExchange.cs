using System.Globalization;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player opens the pay-point exchange from the HUD, reads the points and the offers, takes the
/// first offer the points pay for behind its confirmation, reads the success alert, the points and the count the reply
/// gave, and closes the panel. The HUD hides the button while the server's limited activity runs (as in the sample
/// world, whose event steps need it), so the plain world's tour plays it.
/// </summary>
public sealed class PointExchange : ITourStep
{
    public const string Get = "ppexc/1";

    public const string Exchange = "ppexc/2";

    /// <summary>Frames the player waits for the panel or a reply (six seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 6;

    public string Name => "exchange pay points";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiExchange is not { IsShown: true } button)
        {
            return StepOutcome.Skipped(Startup.BaseData.isActTime
                ? "the HUD hides the exchange button while the limited activity runs"
                : "the HUD shows no exchange button");
        }

        var fetched = player.Watch.Answered(Get);
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => ZExchangeUI.i is { exchangeArray.Count: > 0 } && player.Watch.Answered(Get) > fetched, WaitFrames))
        {
            return StepOutcome.Failed($"the exchange panel showed no offers ({player.Watch.LastStep})");
        }

        await player.FrameAsync();
        var panel = ZExchangeUI.i!;
        player.Say("points " + panel.textScore?.Text);
        foreach (var row in panel.exchangeArray)
        {
            player.Say($"{row.textName?.Text} · {row.textNeed?.Text} · {row.textNeedBone?.Text} · {row.textNum?.Text}");
        }

        var points = ZExchangeMgr.i.data.nowVal;
        var bones = Startup.DataFactory.MyUserData?.rmbMoney ?? 0;
        if (panel.exchangeArray.FirstOrDefault(r => r.mData is { } o && r.CanReceive() && o.need <= points && o.bone <= bones) is not { btn: { } take } offer)
        {
            await player.TapAsync(panel.btnClose!);
            return StepOutcome.Skipped("the points pay for no offer");
        }

        await player.TapAsync(take);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the exchange was not asked to be confirmed");
        }

        player.Say("confirmation " + ZExchangeItem.MSG_CONFIRM + ": " + Text());
        var takenBefore = ZExchangeMgr.i.data.getCnt(offer.mData!.id);
        var taken = player.Watch.Answered(Exchange);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Exchange) > taken && TipDlg.i is { isAct: true }
                                           && Text() == LocalLang.CHILDREN_ACTIVITY.CHILDREN_SUCC_DUIHUAN, WaitFrames))
        {
            return StepOutcome.Failed($"the exchange was not taken ({player.Watch.LastStep})");
        }

        player.Say(Text());
        await player.TapAsync(TipDlg.i!.m_btn!);
        var now = ZExchangeMgr.i.data.nowVal;
        player.Say($"points {now.ToString(CultureInfo.InvariantCulture)}, {offer.textNum?.Text}");
        player.Say(ClientWatch.BagLine());
        // The panel shows the points and the count the reply gave: the offer's points spent, the offer taken once more.
        var count = ZExchangeMgr.i.data.getCnt(offer.mData.id);
        if (now != points - offer.mData.need || count != takenBefore + 1 || panel.textScore?.Text.EndsWith(":" + now.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) != true
            || offer.textNum?.Text.EndsWith(":" + count.ToString(CultureInfo.InvariantCulture) + "/" + offer.mData.maxCnt.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal) != true)
        {
            return StepOutcome.Failed($"after the exchange the panel shows \"{panel.textScore?.Text}\" and \"{offer.textNum?.Text}\" for {now} points (was {points}, need {offer.mData.need}) and count {count}");
        }

        await player.TapAsync(panel.btnClose!);
        return await player.UntilAsync(() => ZExchangeUI.i is null, WaitFrames) ? StepOutcome.Done() : StepOutcome.Failed("the exchange panel did not close");
    }

    private static string Text() => TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
