using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the market from the HUD, presses its add button and the item entry, picks the first item the
/// offer window lists, types a price and puts it up behind its confirmation; the own listings then show, and the
/// player takes the new listing down again behind its confirmation and closes the market.
/// </summary>
public sealed class MarketPutUp : ITourStep
{
    public const string Add = "market/3";

    public const string Remove = "market/4";

    /// <summary>Frames the player lets a page settle before reading it (one second).</summary>
    public const int SettleFrames = 30;

    /// <summary>The tab of the own listings (the third).</summary>
    public const int MyAddTab = 2;

    /// <summary>The price the player asks, in the listing's currency.</summary>
    public const string Price = "25";

    /// <summary>Frames the player waits for a panel, a page or a reply.</summary>
    public const int WaitFrames = Market.WaitFrames;

    public string Name => "put an item up in the market and take it down";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await Market.OpenAsync(player, () => true) is { } notOpened)
        {
            return notOpened;
        }

        var panel = MarketUI.i!;
        await player.TapAsync(panel.m_btnAdd!);
        if (panel.m_btnAddObj is not { ActiveInHierarchy: true } addItem)
        {
            return StepOutcome.Failed("the add button showed no item entry");
        }

        await player.TapAsync(addItem);
        if (!await player.UntilAsync(() => MarketAuctionUI.i?.m_bagUI is not null, WaitFrames))
        {
            return StepOutcome.Failed("the item entry opened no offer window");
        }

        await player.FramesAsync(3);
        var bag = MarketAuctionUI.i!.m_bagUI!;
        if (bag.Entries.FirstOrDefault() is not { } entry)
        {
            await player.TapAsync(MarketAuctionUI.i.m_btnClose!);
            await Close(player, panel);
            return StepOutcome.Skipped("the bag holds nothing the market takes");
        }

        player.Say("offer window: " + entry.Name);
        await player.TapAsync(entry);
        if (bag.m_addUI is not { } add || !add.Node.ActiveSelf || add.m_input is not { } price)
        {
            return StepOutcome.Failed("the chosen item opened no add panel");
        }

        await player.TypeAsync(price.Node, Price);
        await player.TapAsync(add.m_btnAdd!);
        if (!await Confirm(player, Add))
        {
            return StepOutcome.Failed($"the put-up was not answered: {Shown()} ({player.Watch.LastStep})");
        }

        player.Say(ClientWatch.BagLine());
        if (MarketUI.i is not { } shown || shown.m_tabs.Length <= MyAddTab)
        {
            return StepOutcome.Failed("the market shows no tab of the own listings");
        }

        // The page comes from the cache or from a get; the player reads it once it has settled.
        await player.TapAsync(shown.m_tabs[MyAddTab].Node);
        await player.FramesAsync(SettleFrames);
        if (!await player.UntilAsync(() => Rows().Count > 0, WaitFrames))
        {
            return StepOutcome.Failed($"the own listings showed no page ({player.Watch.LastStep})");
        }

        var row = Rows()[0];
        player.Say("own listing: " + row.m_txtName?.Text);
        await player.TapAsync(row.Node);
        if (row.m_btnRemove is not { ActiveInHierarchy: true })
        {
            return StepOutcome.Failed("the own listing shows no take-down button");
        }

        await player.TapAsync(row.m_btnRemove!);
        if (!await Confirm(player, Remove))
        {
            return StepOutcome.Failed($"the take-down was not answered: {Shown()} ({player.Watch.LastStep})");
        }

        player.Say(ClientWatch.BagLine());
        return await Close(player, MarketUI.i ?? panel);
    }

    /// <summary>Waits for the confirmation, presses its OK and waits for the command's reply.</summary>
    internal static async Task<bool> Confirm(TourPlayer player, string command)
    {
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return false;
        }

        player.Say("confirmation: " + Shown());
        var answered = player.Watch.Answered(command);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        return await player.UntilAsync(() => player.Watch.Answered(command) > answered, WaitFrames);
    }

    internal static async Task<StepOutcome> Close(TourPlayer player, MarketUI panel)
    {
        await player.TapAsync(panel.m_btnClose!);
        if (!await player.UntilAsync(() => MarketUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the market did not close");
        }

        player.Say("panel " + MarketUI.LevelName + " closed");
        return StepOutcome.Done();
    }

    internal static string Shown() => TipDlg.i?.m_content?.Text.Replace("\n", " ", StringComparison.Ordinal) ?? string.Empty;

    private static List<MarketListItemAttr> Rows() => Market.Rows();
}
