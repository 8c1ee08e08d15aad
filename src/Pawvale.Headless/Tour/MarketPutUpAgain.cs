using Pawvale.Common;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the market from the HUD and its tab of his ended listings, puts the first one up again behind its
/// confirmation, reads it among his own live listings with its new time and closes the market.
/// </summary>
public sealed class MarketPutUpAgain : ITourStep
{
    public const string Again = "market/7";

    /// <summary>The tab of the own ended listings (the fourth).</summary>
    public const int MyExpireTab = 3;

    public const int WaitFrames = Market.WaitFrames;

    public string Name => "put an ended listing up again in the market";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await Market.OpenAsync(player, () => true) is { } notOpened)
        {
            return notOpened;
        }

        var panel = MarketUI.i!;
        if (panel.m_tabs.Length <= MyExpireTab)
        {
            return StepOutcome.Failed("the market shows no tab of the ended listings");
        }

        // The ended listings come with the own ones, from the cache or a get; the player reads the page once it settled.
        await player.TapAsync(panel.m_tabs[MyExpireTab].Node);
        await player.FramesAsync(MarketPutUp.SettleFrames);
        var rows = Market.Rows();
        if (rows.Count == 0)
        {
            return await MarketPutUp.Close(player, panel) is { Result: StepResult.Failed } notClosed ? notClosed : StepOutcome.Skipped("the player has no ended listing");
        }

        foreach (var ended in rows)
        {
            player.Say("ended: " + Market.Line(ended));
        }

        var row = rows[0];
        var (name, uuid) = (row.m_txtName?.Text, row.m_data?.m_tradeData?.m_nUUID);
        await player.TapAsync(row.Node);
        if (row.m_btnContinue is not { ActiveInHierarchy: true } again)
        {
            return StepOutcome.Failed("the ended listing shows no put-up-again button");
        }

        var notes = NoticeWatch.Count;
        await player.TapAsync(again);
        if (!await MarketPutUp.Confirm(player, Again))
        {
            return StepOutcome.Failed($"the put-up-again was not answered: {MarketPutUp.Shown()} ({player.Watch.LastStep})");
        }

        if (!await player.UntilAsync(() => NoticeWatch.Since(notes).Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.Market.SUCC_CONTINUE_ADD), WaitFrames))
        {
            return StepOutcome.Failed($"the market did not say the listing is up again ({player.Watch.LastStep})");
        }

        // The ended tab lets the listing go; the own listings show it anew under the id the reply gave, with its time left.
        await player.FramesAsync(MarketPutUp.SettleFrames);
        if (Market.Rows().Any(r => r.m_data?.m_tradeData?.m_nUUID == uuid))
        {
            return StepOutcome.Failed($"the ended tab still lists {name}");
        }

        await player.TapAsync(panel.m_tabs[MarketPutUp.MyAddTab].Node);
        await player.FramesAsync(MarketPutUp.SettleFrames);
        if (Market.Rows().FirstOrDefault(r => r.m_txtName?.Text == name && r.m_data?.m_tradeData is { } t && t.m_nUUID != uuid
                                              && t.m_endTime > Startup.BaseData.nowServerDateTime) is not { } live)
        {
            return StepOutcome.Failed($"the own listings do not show {name} up again: {string.Join("; ", Market.Rows().Select(Market.Line))}");
        }

        player.Say("own listing: " + Market.Line(live));
        return await MarketPutUp.Close(player, panel);
    }
}
