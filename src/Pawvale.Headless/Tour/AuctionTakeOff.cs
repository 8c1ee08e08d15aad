using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the auction street the player visits his family's store, takes his own offer off behind its confirmation,
/// buys another seller's offer there at its buy-now price, walks back to the street, clears the read auction mail
/// behind its confirmation and goes home through the park.
/// </summary>
public sealed class AuctionTakeOff : ITourStep
{
    public const string StreetGet = "auction_street/1";

    public const string Off = "auction/3";

    public const string Buy = "auction/5";

    public const string MailClear = "auction_email/3";

    /// <summary>Frames the player waits for a place, a panel or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = Auction.WaitFrames;

    public string Name => "take an offer off, buy one now and clear the read auction mail";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await Auction.ToAuctionStreetAsync(player, bar, parkButton, () => AuctionHomeInfoUI.i?.m_data is not null, "the auction street did not open") is { } notThere)
        {
            return notThere;
        }

        // What the world lacks (an own offer, another's the purse covers, a read mail) ends the step skipped, once
        // the rest is played and the player is home.
        return await Auction.ThenHomeAsync(player, bar, HouseAsync, ClearMailAsync);
    }

    /// <summary>The family's house: the own offer taken off, another seller's bought now, back on the street.</summary>
    private static async Task<StepOutcome?> HouseAsync(TourPlayer player)
    {
        if (await Auction.VisitFamilyStoreAsync(player) is { } notVisited)
        {
            return notVisited;
        }

        var me = DataFactory.MyUserId;
        var slots = AuctionHouseScene.i!.slots;
        var off = slots.FirstOrDefault(s => s.data is { OverDue: false } d && d.strOwnerUserId == me) is { } own
            ? await TakeOffAsync(player, own)
            : StepOutcome.Skipped("the family's store shows no offer of the player's");
        if (off is { Result: StepResult.Failed })
        {
            return off;
        }

        // Another seller's offer the player does not lead and whose buy-now price the purse holds.
        var buy = slots.FirstOrDefault(s => s.data is { OverDue: false } d && d.strOwnerUserId != me
                                            && d.nTopPriceUserId.ToString(CultureInfo.InvariantCulture) != me && Holds(d)) is { } other
            ? await BuyNowAsync(player, other)
            : StepOutcome.Skipped("the family's store shows no other seller's offer whose buy-now price the purse holds");
        if (buy is { Result: StepResult.Failed })
        {
            return buy;
        }

        return await Auction.ExitHouseAsync(player) ?? off ?? buy;
    }

    /// <summary>The player's own offer tapped, taken off behind its confirmation: its slot shows empty; null when done.</summary>
    private static async Task<StepOutcome?> TakeOffAsync(TourPlayer player, ShowItemInHouse slot)
    {
        var name = AuctionEmailMgr.GetItemNameByItemId(slot.data!.strItemId);
        if (await PreviewAsync(player, slot) is not { } preview)
        {
            return StepOutcome.Failed("the own offer's preview did not open");
        }

        player.Say($"own offer {name} in slot {slot.index}: {preview.m_lblRightBtnName?.Text}");
        await player.TapAsync(preview.m_btnRight!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("taking the offer off was not asked to be confirmed");
        }

        player.Say("confirmation: " + Text());
        var offs = player.Watch.Answered(Off);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Off) > offs && TipDlg.i is { isAct: true } && Text() == LocalLang.Market.SUCC_REMOVE, WaitFrames))
        {
            return StepOutcome.Failed($"the offer was not taken off ({player.Watch.LastStep})");
        }

        player.Say(Text());
        await player.TapAsync(TipDlg.i!.m_btn!);
        // The house shows the showcase the reply listed: the slot is empty again.
        return Emptied(slot) ? null : StepOutcome.Failed($"slot {slot.index} still shows {name} after it was taken off");
    }

    /// <summary>Another seller's offer bought at its buy-now price behind its confirmation; null when done.</summary>
    private static async Task<StepOutcome?> BuyNowAsync(TourPlayer player, ShowItemInHouse slot)
    {
        var offer = slot.data!;
        var name = AuctionEmailMgr.GetItemNameByItemId(offer.strItemId);
        var bones = offer.moneyType == AuctionConst.MONEY_TYPE_BONE;
        var before = Purse(bones);
        if (await PreviewAsync(player, slot) is not { m_CheckAuction: { } check } preview)
        {
            return StepOutcome.Failed("the offer's preview did not open");
        }

        // The check box's other side is the buy-now price.
        await player.TapAsync(check.Node);
        if (check.IsChecked)
        {
            return StepOutcome.Failed("the preview's check box did not turn to the buy-now price");
        }

        player.Say($"buy {name} in slot {slot.index} now for {preview.m_lblFixedPrice?.Text} {(bones ? "bones" : "coins")}");
        await player.TapAsync(preview.m_btnRight!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the buy was not asked to be confirmed");
        }

        player.Say("confirmation: " + Text());
        var buys = player.Watch.Answered(Buy);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Buy) > buys && TipDlg.i is { isAct: true } && Text() == LocalLang.BUY_COMPLETE, WaitFrames))
        {
            return StepOutcome.Failed($"the buy was not taken ({player.Watch.LastStep})");
        }

        player.Say(Text());
        await player.TapAsync(TipDlg.i!.m_btn!);
        // The slot is empty, and the purse the reply's money block set is lower by the buy-now price.
        var after = Purse(bones);
        if (!Emptied(slot) || after != before - offer.nFixedPrice)
        {
            return StepOutcome.Failed($"after the buy slot {slot.index} is {(Emptied(slot) ? "empty" : "full")} and the purse shows {after} (was {before}, price {offer.nFixedPrice})");
        }

        return null;
    }

    /// <summary>The slot tapped; its preview, once open.</summary>
    private static async Task<AuctionHousePreviewUI?> PreviewAsync(TourPlayer player, ShowItemInHouse slot)
    {
        await player.TapAsync(slot.Node);
        return AuctionHousePreviewUI.i is { Node.ActiveInHierarchy: true } preview ? preview : null;
    }

    /// <summary>The read mail cleared from the mail panel behind its confirmation; null when done and the panel closed.</summary>
    private static async Task<StepOutcome?> ClearMailAsync(TourPlayer player)
    {
        var mails = player.Watch.Answered(Auction.MailGet);
        await player.TapAsync(AuctionStreetUI.i!.m_btnEmail!);
        if (!await player.UntilAsync(() => AuctionEmailUI.i is { } shown && (shown.rows.Count > 0 || player.Watch.Answered(Auction.MailGet) > mails), WaitFrames))
        {
            return StepOutcome.Failed("the auction mail did not open");
        }

        var panel = AuctionEmailUI.i!;
        var read = panel.rows.Count(r => r.m_emailData?.nReadState == AuctionEmailConst.STATE_READED);
        player.Say($"auction mail: {panel.rows.Count} shown, {read} read");
        if (read == 0)
        {
            return await Auction.CloseMailAsync(player, panel) ?? StepOutcome.Skipped("no auction mail is read");
        }

        await player.TapAsync(panel.m_btnClear!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("clearing the mail was not asked to be confirmed");
        }

        player.Say("confirmation: " + Text());
        var cleared = player.Watch.Answered(MailClear);
        var notes = NoticeWatch.Count;
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(MailClear) > cleared
                                           && NoticeWatch.Since(notes).Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.CLEAR_EMAIL_SUCC), WaitFrames))
        {
            return StepOutcome.Failed($"the mail was not cleared ({player.Watch.LastStep})");
        }

        // The list shows the mail the reply left, none of it read.
        await player.FrameAsync();
        var left = AuctionEmailMgr.i.auctionEmailLt.Count;
        var rows = panel.rows.Where(r => r.Node.ActiveInHierarchy).ToList();
        player.Say($"auction mail: {rows.Count} shown, {rows.Count(r => r.m_emailData?.nReadState == AuctionEmailConst.STATE_READED)} read");
        if (rows.Count != left || rows.Any(r => r.m_emailData?.nReadState != AuctionEmailConst.STATE_UNREAD))
        {
            return StepOutcome.Failed($"after the clear the list shows {rows.Count} mails where the reply left {left} unread");
        }

        return await Auction.CloseMailAsync(player, panel);
    }

    private static bool Emptied(ShowItemInHouse slot) => slot.data is not { OverDue: false } && slot.sprTopAdd is { ActiveInHierarchy: true };

    /// <summary>Whether the purse holds the offer's buy-now price in its money (bones: the unbound ones, as the preview checks).</summary>
    private static bool Holds(AuctionHouseItemData offer) => Purse(offer.moneyType == AuctionConst.MONEY_TYPE_BONE) >= offer.nFixedPrice;

    private static int Purse(bool bones) => (bones ? DataFactory.MyUserData?.rmbMoney : DataFactory.MyUserData?.gameMoney) ?? 0;

    private static string Text() => TipDlg.i?.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
