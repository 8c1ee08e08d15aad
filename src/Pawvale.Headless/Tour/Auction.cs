using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player takes the HUD's way to the auction street, reads the store in the middle
/// bubble, visits its auction house, bids the current price on the first offer behind its confirmation, walks back
/// to the street, taps his family's store, puts a bag item up in its first empty showcase slot, takes the
/// attachment of the newest unread auction mail, and goes home through the park.
/// </summary>
public sealed class Auction : ITourStep
{
    public const string StreetGet = "auction_street/1";

    public const string MailGet = "auction_email/1";

    public const string HouseGet = "auction/1";

    public const string Bid = "auction/4";

    public const string MailOpen = "auction_email/2";

    public const string PutUp = "auction/2";

    /// <summary>The starting and buy-now prices the player asks for an offer.</summary>
    public const int BasePrice = 5;

    public const int FixedPrice = 15;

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

        var mails = player.Watch.Answered(MailGet);
        if (await ToAuctionStreetAsync(player, bar, parkButton, () => player.Watch.Answered(MailGet) > mails && AuctionHomeInfoUI.i?.m_data is not null,
                "the auction street showed no store") is { } notThere)
        {
            return notThere;
        }

        // The player reads the bubble once the street stands still.
        await player.FramesAsync(ReadFrames);
        var store = AuctionHomeInfoUI.i!.m_data!;
        player.Say($"store {store.nId} {store.strName}: family {store.strFamilyName} Lv {store.strFamilyLv}");
        if (await House(player) is { } failed)
        {
            return failed;
        }

        // What the street's world lacks (a store of the family, room in it, an unread mail) or refuses ends the step
        // skipped, once the rest is played and the player is home.
        return await ThenHomeAsync(player, bar, PutUpAsync, Mail);
    }

    /// <summary>
    /// Two parts played on the street in turn, then home through the park: the first failure ends at once; else a
    /// part's skip, once home, or home's outcome.
    /// </summary>
    public static async Task<StepOutcome> ThenHomeAsync(TourPlayer player, FixUi bar, Func<TourPlayer, Task<StepOutcome?>> first, Func<TourPlayer, Task<StepOutcome?>> second)
    {
        var one = await first(player);
        if (one is { Result: StepResult.Failed })
        {
            return one;
        }

        var two = await second(player);
        if (two is { Result: StepResult.Failed })
        {
            return two;
        }

        var home = await StreetWalk.BackHomeAsync(player, bar, bar.roomYard, "the HUD bar shows no way back from the auction street", "the way back did not lead to the park street");
        return home.Result == StepResult.Failed ? home : one ?? two ?? home;
    }

    /// <summary>
    /// From home through the park street, the HUD's way to the auction street; null once the street answered and shows
    /// what the step needs.
    /// </summary>
    public static async Task<StepOutcome?> ToAuctionStreetAsync(TourPlayer player, FixUi bar, GuiPicture parkButton, Func<bool> ready, string notReady)
    {
        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is null)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        if (bar.guiAuction is not { IsShown: true } way)
        {
            return StepOutcome.Failed("the park street shows no way to the auction street");
        }

        var streets = player.Watch.Answered(StreetGet);
        await player.PressAsync(way.Node);
        return await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && player.Watch.Answered(StreetGet) > streets && ready(), WaitFrames)
            ? null
            : StepOutcome.Failed($"{notReady} ({player.Watch.LastStep})");
    }

    private static async Task<StepOutcome?> House(TourPlayer player)
    {
        if (!await player.UntilAsync(() => VisitReachable(player), WaitFrames))
        {
            return StepOutcome.Failed("the store's bubble shows no visit button a finger reaches");
        }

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

        if (house.slots.FirstOrDefault() is not { data: { OverDue: false } })
        {
            return StepOutcome.Failed("the first slot holds no offer");
        }

        // The first offer the purse covers (a world an earlier tour spent may lack the bones).
        if (house.slots.FirstOrDefault(s => s.data is { OverDue: false } d && Covers(d)) is not { data: { } first } slot0)
        {
            player.Say("the purse covers no offer's bid");
            return await ExitHouseAsync(player);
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
        return await ExitHouseAsync(player);
    }

    /// <summary>Whether the purse holds the offer's present bid in its money.</summary>
    private static bool Covers(AuctionHouseItemData offer)
        => (offer.moneyType == AuctionConst.MONEY_TYPE_BONE ? DataFactory.MyUserData?.allRMB : DataFactory.MyUserData?.gameMoney) >= offer.nCurrentPrice;

    /// <summary>
    /// Whether the bubble's visit button lies where a finger reaches it: a bubble the street's reply brought up before
    /// the street placed it over its house lies off the screen.
    /// </summary>
    public static bool VisitReachable(TourPlayer player)
        => AuctionHomeInfoUI.i?.btnVisit is { ActiveInHierarchy: true } visit
           && player.Host.Get<Engine.Widgets.UiEvents>().HitTest(player.ScreenOf(visit)) == visit;

    /// <summary>The house's exit leads back to the auction street.</summary>
    public static async Task<StepOutcome?> ExitHouseAsync(TourPlayer player)
    {
        await player.TapAsync(AuctionHouseUI.i!.m_btnExit!);
        return await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && AuctionStreetUI.i is not null && AuctionHomeInfoUI.i?.m_data is not null,
            WaitFrames)
            ? null
            : StepOutcome.Failed("the way back to the auction street did not lead there");
    }

    /// <summary>The family's own store on the street, its house visited and a bag item offered in an empty slot.</summary>
    private static async Task<StepOutcome?> PutUpAsync(TourPlayer player)
    {
        if (await VisitFamilyStoreAsync(player) is { } notVisited)
        {
            return notVisited;
        }

        if (AuctionHouseScene.i!.slots.FirstOrDefault(s => s.sprTopAdd is { ActiveInHierarchy: true }) is not { } slot)
        {
            return await ExitHouseAsync(player) ?? StepOutcome.Skipped("the family's store has no empty showcase slot");
        }

        await player.TapAsync(slot.sprTopAdd!);
        if (!await player.UntilAsync(() => AuctionMarketUI.i?.m_bagUI is { m_tabs.Length: > 1 }, WaitFrames))
        {
            return StepOutcome.Failed("the offer window did not open");
        }

        var bag = AuctionMarketUI.i!.m_bagUI!;
        await player.TapAsync(bag.m_tabs[1].Node);
        if (bag.Entries.FirstOrDefault() is not { } cell)
        {
            return await CloseOfferAsync(player) ?? StepOutcome.Skipped("the bag holds no item the auction takes");
        }

        await player.TapAsync(cell);
        if (bag.m_addUI is not { Node.ActiveInHierarchy: true } add)
        {
            return StepOutcome.Failed("the tapped item did not fill the add panel");
        }

        player.Say($"offer {add.m_lblItemName?.Text} in slot {slot.index}: fee {add.m_txtAucFee?.Text}");
        await player.TypeAsync(add.m_inputBasePrice!.Node, BasePrice.ToString(CultureInfo.InvariantCulture));
        await player.TypeAsync(add.m_inputFixedPrice!.Node, FixedPrice.ToString(CultureInfo.InvariantCulture));
        await player.TapAsync(add.m_btnAdd!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the offer was not asked to be confirmed");
        }

        // A purse short of the fee (a world an earlier tour spent) is told so in an alert with one button.
        if (TipDlg.i is { m_okBtn.ActiveInHierarchy: false, m_btn: { ActiveInHierarchy: true } alertOk } alert)
        {
            player.Say("offer refused: " + alert.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
            await player.TapAsync(alertOk);
            return await CloseOfferAsync(player);
        }

        var puts = player.Watch.Answered(PutUp);
        var notes = NoticeWatch.Count;
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        bool Shown() => AuctionMarketUI.i is null && AuctionHouseScene.i?.slots.ElementAtOrDefault(slot.index)?.data is { OverDue: false };
        if (!await player.UntilAsync(() => player.Watch.Answered(PutUp) > puts && (Shown() || NoticeWatch.Count > notes), WaitFrames))
        {
            return StepOutcome.Failed($"the offer did not reach the showcase ({player.Watch.LastStep})");
        }

        // The auction's refusal is told in a notice, and the offer window stays.
        if (!Shown())
        {
            var told = NoticeWatch.Since(notes).FirstOrDefault()?.Replace("\n", " ", StringComparison.Ordinal);
            return await CloseOfferAsync(player) ?? StepOutcome.Skipped("the auction refused the offer: " + told);
        }

        player.Say("slot " + slot.index.ToString(CultureInfo.InvariantCulture) + " now offers " + AuctionEmailMgr.GetItemNameByItemId(AuctionHouseScene.i!.slots[slot.index].data!.strItemId));
        if (TipDlg.i is { isAct: true } done)
        {
            await player.TapAsync(done.m_btn!);
        }

        await player.TapAsync(AuctionHouseUI.i!.m_btnExit!);
        return await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && AuctionStreetUI.i is not null && AuctionHomeInfoUI.i?.m_data is not null,
            WaitFrames)
            ? null
            : StepOutcome.Failed("the way back from the family's house did not lead to the street");
    }

    /// <summary>
    /// From the street, the family's store in view tapped for its bubble and its house visited; null once the house
    /// shows its slots, skipped when the street in view holds no store of the player's family.
    /// </summary>
    public static async Task<StepOutcome?> VisitFamilyStoreAsync(TourPlayer player)
    {
        var family = DataFactory.MyUserData?.family_id ?? 0;
        var houses = AuctionStreetScene.i?.m_ZoneUnit is { } zone ? zone.house1.Concat(zone.house2) : [];
        if (houses.FirstOrDefault(h => h.m_data is { } d && d.nFamilyId == family && family != 0) is not { mZoneHouse.m_tfHouse: { } body } own)
        {
            return StepOutcome.Skipped("the street in view holds no store of the player's family");
        }

        // The street's reply can bring up the bubble of the store shown last before the street has placed it over its
        // house: the player waits until the bubble is placed, or gone.
        await player.UntilAsync(() => AuctionHomeInfoUI.i?.homeInfoPanel is not { ActiveSelf: true } || VisitReachable(player), WaitFrames);

        // A tap on the current house while its bubble shows hides the bubble: the player taps only to bring it up.
        bool Showing() => AuctionHomeInfoUI.i is { bIsShowing: true, m_data: { } d } && d.nFamilyId == family && VisitReachable(player);
        if (own.m_nIdx != AuctionStreetMgr.i.m_nCurrIndx || !Showing())
        {
            if (player.OpenScreenPoint(body.Position + new System.Numerics.Vector3(0f, 60f, 0f)) is not { } at)
            {
                return StepOutcome.Failed("the family's store is out of reach");
            }

            player.Say($"the player taps his family's store {own.m_data!.nId}");
            await player.TapAsync(at);
        }
        else
        {
            player.Say($"the bubble shows his family's store {own.m_data!.nId}");
        }

        if (!await player.UntilAsync(Showing, WaitFrames))
        {
            return StepOutcome.Failed("the family's store showed no bubble");
        }

        var fetched = player.Watch.Answered(HouseGet);
        await player.TapAsync(AuctionHomeInfoUI.i!.btnVisit!);
        if (!await player.UntilAsync(() => AuctionHouseScene.i is { slots.Count: > 0 } && AuctionHouseUI.i is not null
                                           && player.Watch.Answered(HouseGet) > fetched, WaitFrames))
        {
            return StepOutcome.Failed($"the family's auction house did not open ({player.Watch.LastStep})");
        }

        await player.FramesAsync(2);
        return null;
    }

    /// <summary>The offer window's close button, and the house's exit; null once back on the street.</summary>
    private static async Task<StepOutcome?> CloseOfferAsync(TourPlayer player)
    {
        await player.TapAsync(AuctionMarketUI.i!.m_btnClose!);
        return await player.UntilAsync(() => AuctionMarketUI.i is null, WaitFrames) ? await ExitHouseAsync(player) : StepOutcome.Failed("the offer window did not close");
    }

    private static async Task<StepOutcome?> Mail(TourPlayer player)
    {
        var mails = player.Watch.Answered(MailGet);
        await player.TapAsync(AuctionStreetUI.i!.m_btnEmail!);
        if (!await player.UntilAsync(() => AuctionEmailUI.i is { } shown && (shown.rows.Count > 0 || player.Watch.Answered(MailGet) > mails), WaitFrames))
        {
            return StepOutcome.Failed("the auction mail did not open");
        }

        var panel = AuctionEmailUI.i!;
        if (panel.rows.FirstOrDefault(r => r.m_emailData?.nReadState == AuctionEmailConst.STATE_UNREAD) is not { } row)
        {
            return await CloseMailAsync(player, panel) ?? StepOutcome.Skipped("no auction mail is unread");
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
                                           && NoticeWatch.Notes.Any(n => n.Replace("\n", string.Empty, StringComparison.Ordinal) == LocalLang.GET_ATTACHMENT_SUCC), WaitFrames))
        {
            return StepOutcome.Failed($"the attachment did not come ({player.Watch.LastStep})");
        }

        player.Say(ClientWatch.BagLine());
        return await CloseMailAsync(player, panel);
    }

    /// <summary>The mail panel's close button; null once it closed.</summary>
    public static async Task<StepOutcome?> CloseMailAsync(TourPlayer player, AuctionEmailUI panel)
    {
        await player.TapAsync(panel.m_btnClose!);
        if (!await player.UntilAsync(() => AuctionEmailUI.i is null, WaitFrames))
        {
            return StepOutcome.Failed("the auction mail's close button did not close it");
        }

        player.Say("panel " + AuctionEmailUI.LevelName + " closed");
        return null;
    }
}
