using System.Globalization;
using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player takes the HUD's way to the auction street, reads the store in the middle
/// bubble, visits its auction house, bids the current price on the first offer behind its confirmation, walks back
/// to the street, takes the attachment of the newest unread auction mail, and goes home through the park.
/// </summary>
public sealed class Auction : ITourStep
{
    public const string StreetGet = "auction_street/1";

    public const string MailGet = "auction_email/1";

    public const string HouseGet = "auction/1";

    public const string Bid = "auction/4";

    public const string MailOpen = "auction_email/2";

    /// <summary>Frames the player waits for a place, a panel or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Frames the player reads what a place shows before acting (one second).</summary>
    public const int ReadFrames = 30;

    public string Name => "bid in the auction street";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is null)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        if (bar.guiAuction is not { IsShown: true })
        {
            return StepOutcome.Failed("the park street shows no way to the auction street");
        }

        var streets = player.Watch.Answered(StreetGet);
        var mails = player.Watch.Answered(MailGet);
        await player.PressAsync(bar.guiAuction!.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && player.Watch.Answered(StreetGet) > streets
                                           && player.Watch.Answered(MailGet) > mails && AuctionHomeInfoUI.i?.m_data is not null, WaitFrames))
        {
            return StepOutcome.Failed($"the auction street showed no store ({player.Watch.LastStep})");
        }

        // The player reads the bubble once the street stands still.
        await player.FramesAsync(ReadFrames);
        var store = AuctionHomeInfoUI.i!.m_data!;
        player.Say($"store {store.nId} {store.strName}: family {store.strFamilyName} Lv {store.strFamilyLv}");
        if (await House(player) is { } failed)
        {
            return failed;
        }

        return await Mail(player)
            ?? await StreetWalk.BackHomeAsync(player, bar, bar.roomYard, "the HUD bar shows no way back from the auction street", "the way back did not lead to the park street");
    }

    private static async Task<StepOutcome?> House(TourPlayer player)
    {
        var fetched = player.Watch.Answered(HouseGet);
        await player.TapAsync(AuctionHomeInfoUI.i!.btnVisit!);
        if (!await player.UntilAsync(() => AuctionHouseScene.i is { slots.Count: > 0 } && AuctionHouseUI.i is not null
                                           && player.Watch.Answered(HouseGet) > fetched, WaitFrames))
        {
            return StepOutcome.Failed($"the auction house did not open ({player.Watch.LastStep}; house {AuctionHouseScene.i is not null}, "
                + $"slots {AuctionHouseScene.i?.slots.Count}, panel {AuctionHouseUI.i is not null}, store kinds {AuctionStreetMgr.i.auctionStoreStdDict.Count})");
        }

        await player.FramesAsync(2);
        var house = AuctionHouseScene.i!;
        foreach (var slot in house.slots.Where(s => s.data is { OverDue: false }))
        {
            var offer = slot.data!;
            var name = offer.m_petData is null ? AuctionEmailMgr.GetItemNameByItemId(offer.strItemId) : AuctionEmailMgr.GetPetTypeNameByData(offer);
            var money = offer.moneyType == AuctionConst.MONEY_TYPE_BONE ? "bones" : "coins";
            player.Say($"slot {slot.index} {name}: bid {offer.nCurrentPrice} {money}, buy {offer.nFixedPrice}");
        }

        if (house.slots.FirstOrDefault() is not { data: { OverDue: false } first } slot0)
        {
            return StepOutcome.Failed("the first slot holds no offer");
        }

        await player.TapAsync(slot0.Node);
        if (AuctionHousePreviewUI.i is not { Node.ActiveInHierarchy: true } preview)
        {
            return StepOutcome.Failed("the offer's preview did not open");
        }

        await player.TypeAsync(preview.m_inputAuctionPrice!.Node, first.nCurrentPrice.ToString(CultureInfo.InvariantCulture));
        await player.TapAsync(preview.m_btnRight!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the bid was not asked to be confirmed");
        }

        var bids = player.Watch.Answered(Bid);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Bid) > bids && TipDlg.i is { isAct: true } t
                                           && t.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.AUCTION_COMPLETE, WaitFrames))
        {
            return StepOutcome.Failed($"the bid was not taken ({player.Watch.LastStep})");
        }

        await player.TapAsync(TipDlg.i!.m_btn!);
        await player.TapAsync(AuctionHouseUI.i!.m_btnExit!);
        return await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && AuctionStreetUI.i is not null && AuctionHomeInfoUI.i?.m_data is not null,
            WaitFrames)
            ? null
            : StepOutcome.Failed("the way back to the auction street did not lead there");
    }

    private static async Task<StepOutcome?> Mail(TourPlayer player)
    {
        await player.TapAsync(AuctionStreetUI.i!.m_btnEmail!);
        if (!await player.UntilAsync(() => AuctionEmailUI.i is { rows.Count: > 0 }, WaitFrames))
        {
            return StepOutcome.Failed("the auction mail showed no mail");
        }

        var panel = AuctionEmailUI.i!;
        if (panel.rows.FirstOrDefault(r => r.m_emailData?.nReadState == AuctionEmailConst.STATE_UNREAD) is not { } row)
        {
            return StepOutcome.Failed("no auction mail is unread");
        }

        await player.TapAsync(row.Node);
        player.Say($"mail {panel.m_lblRightTitle?.Text}: {panel.m_lblGoodsNameTitle?.Text} {panel.m_lblGoodsName?.Text}");
        await player.TapAsync(panel.m_btnConfirm!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("taking the attachment was not asked to be confirmed");
        }

        var opened = player.Watch.Answered(MailOpen);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(MailOpen) > opened
                                           && NoticeUi.notes.Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.GET_ATTACHMENT_SUCC), WaitFrames))
        {
            return StepOutcome.Failed($"the attachment did not come ({player.Watch.LastStep})");
        }

        player.Say(ClientWatch.BagLine());
        panel.OnClickCloseBtn();
        player.Say("panel " + AuctionEmailUI.LevelName + " closed");
        return null;
    }
}
