using System.Globalization;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Player;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the market from the HUD: the first page of other players' items comes from the server, one line a
/// row; the player picks the newest offer, buys it behind its confirmation, and closes the market.
/// </summary>
public sealed class Market : ITourStep
{
    public const string Get = "market/1";

    public const string Buy = "market/2";

    /// <summary>Frames the player waits for the panel, a page or a reply (six seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 6;

    public string Name => "buy in the market";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await OpenAsync(player, () => Rows().Count > 0) is { } notOpened)
        {
            return notOpened;
        }

        var panel = MarketUI.i!;
        player.Say("panel " + MarketUI.LevelName);
        player.Say("page " + panel.m_txtPage?.Text);
        foreach (var row in Rows())
        {
            player.Say(Line(row));
        }

        var first = Rows()[0];
        await player.TapAsync(first.Node);
        if (first.m_btnBuy is not { ActiveInHierarchy: true } buy)
        {
            return StepOutcome.Failed("the chosen row shows no buy button");
        }

        await player.TapAsync(buy);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the buy was not asked to be confirmed");
        }

        player.Say($"confirmation {MarketMgr.MSG_BUY}: {TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal)}");
        var bought = player.Watch.Answered(Buy);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Buy) > bought, WaitFrames))
        {
            return StepOutcome.Failed($"the buy was not answered ({player.Watch.LastStep})");
        }

        player.Say(ClientWatch.BagLine());
        await player.TapAsync(panel.m_btnClose!);
        if (!await player.UntilAsync(() => MarketUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the market did not close");
        }

        player.Say("panel " + MarketUI.LevelName + " closed");
        return StepOutcome.Done();
    }

    /// <summary>
    /// Opens the market from the HUD and waits for its first page and <paramref name="shown"/>; an outcome when the
    /// game, the button or the page is missing.
    /// </summary>
    internal static async Task<StepOutcome?> OpenAsync(TourPlayer player, Func<bool> shown)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiMarket is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no market button");
        }

        var fetched = player.Watch.Answered(Get);
        await player.PressAsync(button.Node);
        return await player.UntilAsync(() => MarketUI.i is not null && player.Watch.Answered(Get) > fetched && shown(), WaitFrames)
            ? null
            : StepOutcome.Failed($"the market showed no page ({player.Watch.LastStep})");
    }

    internal static List<MarketListItemAttr> Rows()
        => MarketUI.i?.m_listViewChild is { } list
            ? [.. list.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<MarketListItemAttr>()).OfType<MarketListItemAttr>()]
            : [];

    /// <summary>"Party hat · 20 coins · Time left:23hours29minutes · Mia (ID:20041)": the labels as read, their wraps undone.</summary>
    internal static string Line(MarketListItemAttr row)
        => string.Join(" · ", new[]
        {
            Text(row.m_txtName, string.Empty), Text(row.m_txtPrice, string.Empty) + (row.m_spPrice?.SpriteName == "gold" ? " coins" : " bones"),
            Text(row.m_txtLimit, string.Empty), Text(row.m_txtSellerName, " "),
        });

    private static string Text(TextMesh? mesh, string joiner) => (mesh?.Text ?? string.Empty).Replace("\n", joiner, StringComparison.Ordinal);
}
