using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the auction street the family leader opens the store panel from the street panel's add-new-shop button, reads
/// the store kinds and the family's own stores, renews the first own store behind its confirmation, reads the
/// success tip with the family money lowered by the renewal's price and closes the panel; then visits the family's
/// store in view, changes its declaration in the store settings, reads the street's bubble showing it, opens a new
/// store from the store panel's form and closes it again from the own-stores tab, and goes home through the park.
/// </summary>
public sealed class AuctionStore : ITourStep
{
    public const string StreetGet = "auction_street/1";

    public const string Renew = "auction_street/4";

    public const string Modify = "auction_street/5";

    public const string HouseGet = "auction/1";

    public const string Create = "auction_street/3";

    public const string CloseStore = "auction_street/2";

    /// <summary>The new store's name and the fee in bones its sellers pay for an offer.</summary>
    public const string NewStoreName = "Pawvale Finds";

    public const string NewStoreFee = "3";

    /// <summary>The two declarations the player writes in turn, so that each tour changes the store's.</summary>
    public static readonly IReadOnlyList<string> Declarations = ["Finds for every dog.", "Fair prices, good finds."];

    /// <summary>Frames the player waits for a place, a panel or a reply (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "renew a family store, change its declaration, open a store and close it in the auction street";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await Auction.ToAuctionStreetAsync(player, bar, parkButton, () => AuctionStreetUI.i?.m_objOpenStoreBtn is not null, "the auction street did not open") is { } notThere)
        {
            return notThere;
        }

        return await StorePanelAsync(player) ?? await SettingsAsync(player) ?? await OpenAndCloseAsync(player)
            ?? await StreetWalk.BackHomeAsync(player, bar, bar.roomYard, "the HUD bar shows no way back from the auction street", "the way back did not lead to the park street");
    }

    /// <summary>The store panel's two tabs read and the first own store renewed; null when the panel closed again as it should.</summary>
    private static async Task<StepOutcome?> StorePanelAsync(TourPlayer player)
    {
        var street = AuctionStreetUI.i!;
        await player.TapAsync(street.m_objOpenStoreBtn!);
        if (street.iwantOpenStoreUI is not { Node.ActiveInHierarchy: true } panel)
        {
            // Only a family's leader gets past the button; anyone else is told so in a tip.
            if (TipDlg.i is { isAct: true } tip)
            {
                player.Say("store panel refused: " + Text(tip));
                await player.TapAsync(tip.m_okBtn is { ActiveInHierarchy: true } ok ? ok : tip.m_btn!);
                return await Home(player, StepOutcome.Skipped("the player leads no family"));
            }

            return StepOutcome.Failed("the add-new-shop button opened no store panel");
        }

        await player.TapAsync(panel.tab_OpenShop!.Node);
        var kinds = panel.m_ltIWantOpenStoreItem.Where(r => r.Node.ActiveSelf && r.m_itemStd is not null).ToList();
        foreach (var row in kinds)
        {
            player.Say($"store kind {row.m_StoreName?.Text}: {row.m_lblSpace?.Text}, {row.m_lblRateMoney?.Text}");
        }

        await player.TapAsync(panel.tab_MyShop!.Node);
        var own = panel.m_ltIWantOpenStoreItem.Where(r => r.Node.ActiveSelf && r.m_itemRunData is not null).ToList();
        var met = AuctionStreetMgr.i.m_myAuctionDataLt;
        // The own-stores tab lists the family's stores the street's replies named, in the order met.
        if (own.Count != Math.Min(met.Count, panel.m_ltIWantOpenStoreItem.Count) || own.Where((r, k) => r.m_itemRunData != met[k]).Any())
        {
            return StepOutcome.Failed($"the own-stores tab lists {own.Count} stores where the street named {met.Count}");
        }

        foreach (var row in own)
        {
            player.Say($"own store {row.m_StoreName?.Text}: {row.m_lblLastTime?.Text}");
        }

        if (own.FirstOrDefault() is not { } first)
        {
            return await Close(player, panel, StepOutcome.Skipped("the family runs no store on the street"));
        }

        var money = panel.m_lblMoney?.Text;
        var price = first.m_itemRunData!.auctionStd.nRateMoney;
        var before = first.m_itemRunData.endDateTime;
        await player.TapAsync(first.m_objTwoBtn!.FindChild("btnReNew")!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the renewal was not asked to be confirmed");
        }

        // A family short of the price is told so in a tip with one button.
        if (TipDlg.i is { m_okBtn.ActiveInHierarchy: false, m_btn: { ActiveInHierarchy: true } alertOk } alert)
        {
            player.Say("renewal refused: " + Text(alert));
            await player.TapAsync(alertOk);
            return await Close(player, panel, StepOutcome.Skipped("the family money does not pay the renewal"));
        }

        player.Say("confirmation: " + Text(TipDlg.i!));
        var renewed = player.Watch.Answered(Renew);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Renew) > renewed && TipDlg.i is { isAct: true } t && Text(t) == LocalLang.RENEW_SUCC, WaitFrames))
        {
            return StepOutcome.Failed($"the renewal was not taken ({player.Watch.LastStep})");
        }

        player.Say(Text(TipDlg.i!));
        await player.TapAsync(TipDlg.i!.m_btn!);
        var store = first.m_itemRunData;
        player.Say($"own store {first.m_StoreName?.Text}: {first.m_lblLastTime?.Text}; family money {money} -> {panel.m_lblMoney?.Text}");
        // The row shows the expiry the server's reply gave, and the family money is lowered by the kind's price.
        var lowered = int.TryParse(money, out var held) && panel.m_lblMoney?.Text == (held - price).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (store is null || store.endDateTime <= before || !lowered)
        {
            return StepOutcome.Failed($"the renewed store shows expiry {store?.endDateTime:s} (was {before:s}) and family money {panel.m_lblMoney?.Text} (was {money}, price {price})");
        }

        return await Close(player, panel, null);
    }

    /// <summary>The family's store in view visited, its declaration changed in the settings and read back from the street's bubble.</summary>
    private static async Task<StepOutcome?> SettingsAsync(TourPlayer player)
    {
        var family = DataFactory.MyUserData?.family_id ?? 0;
        var houses = AuctionStreetScene.i?.m_ZoneUnit is { } zone ? zone.house1.Concat(zone.house2) : [];
        if (houses.FirstOrDefault(h => h.m_data is { } d && d.nFamilyId == family && family != 0) is not { mZoneHouse.m_tfHouse: { } body }
            || player.OpenScreenPoint(body.Position + new System.Numerics.Vector3(0f, 60f, 0f)) is not { } at)
        {
            return await Home(player, StepOutcome.Skipped("the street in view holds no store of the player's family"));
        }

        await player.TapAsync(at);
        if (!await player.UntilAsync(() => AuctionHomeInfoUI.i is { bIsShowing: true, m_data: { } d } && d.nFamilyId == family, WaitFrames))
        {
            return StepOutcome.Failed("the family's store showed no bubble");
        }

        var fetched = player.Watch.Answered(HouseGet);
        await player.TapAsync(AuctionHomeInfoUI.i!.btnVisit!);
        if (!await player.UntilAsync(() => AuctionHouseUI.i is not null && player.Watch.Answered(HouseGet) > fetched, WaitFrames))
        {
            return StepOutcome.Failed($"the family's auction house did not open ({player.Watch.LastStep})");
        }

        if (AuctionHouseUI.i!.m_objSettingBtn is not { ActiveInHierarchy: true } settingsButton)
        {
            return StepOutcome.Failed("the family leader's store shows no settings button");
        }

        await player.TapAsync(settingsButton);
        if (AuctionHouseSettingUI.i is not { Node.ActiveInHierarchy: true, m_runData: { } store } settings)
        {
            return StepOutcome.Failed("the settings button opened no store settings");
        }

        player.Say($"store settings: {settings.input_Name?.text}, {settings.input_Des?.text}, fee {settings.input_RateMoney?.text}");
        var declaration = Declarations[0] == settings.input_Des?.text ? Declarations[1] : Declarations[0];
        await player.TypeAsync(settings.input_Des!.Node, declaration);
        var modified = player.Watch.Answered(Modify);
        await player.TapAsync(settings.btnModify!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Modify) > modified && TipDlg.i is { isAct: true } t && Text(t) == LocalLang.MODIFY_SUCCESS, WaitFrames))
        {
            return StepOutcome.Failed($"the store settings were not changed ({player.Watch.LastStep})");
        }

        player.Say(Text(TipDlg.i!));
        await player.TapAsync(TipDlg.i!.m_btn!);
        await player.TapAsync(AuctionHouseUI.i!.m_btnExit!);
        // Back on the street the store's bubble reads the declaration the server took.
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.AuctionStreet && AuctionHomeInfoUI.i is { bIsShowing: true, m_data: { } d } && d.nId == store.nId,
                WaitFrames))
        {
            return StepOutcome.Failed("the way back from the family's house did not lead to its bubble on the street");
        }

        var shown = AuctionHomeInfoUI.i!.ownerMsg?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        player.Say("bubble: " + shown);
        return shown.EndsWith(declaration, StringComparison.Ordinal) ? null : StepOutcome.Failed($"the bubble shows \"{shown}\" for the declaration \"{declaration}\"");
    }

    /// <summary>
    /// The store panel again: a new store of the first kind the family money pays opened from its form, then closed
    /// from the own-stores tab; null when the panel closed again as it should.
    /// </summary>
    private static async Task<StepOutcome?> OpenAndCloseAsync(TourPlayer player)
    {
        await player.TapAsync(AuctionStreetUI.i!.m_objOpenStoreBtn!);
        if (AuctionStreetUI.i.iwantOpenStoreUI is not { Node.ActiveInHierarchy: true, storeItemDetailUI: { } form } panel)
        {
            return StepOutcome.Failed("the add-new-shop button opened no store panel the second time");
        }

        await player.TapAsync(panel.tab_MyShop!.Node);
        var before = OwnRows(panel).Count;
        var held = FamilyMoney(panel);
        await player.TapAsync(panel.tab_OpenShop!.Node);
        if (panel.m_ltIWantOpenStoreItem.FirstOrDefault(r => r.Node.ActiveSelf && r.m_itemStd is { } k && k.nRateMoney <= held) is not { m_itemStd: { } kind } row)
        {
            return await Close(player, panel, StepOutcome.Skipped($"the family money ({held}) pays for no store kind"));
        }

        await player.TapAsync(row.Node);
        if (!form.Node.ActiveInHierarchy)
        {
            return StepOutcome.Failed($"the store kind {kind.strName} opened no form");
        }

        player.Say($"new {kind.strName}: {form.input_Name?.text}, {form.input_Des?.text}, fee {form.input_RateMoney?.text}; {form.m_lblPerDay?.Text}");
        await player.TypeAsync(form.input_Name!.Node, NewStoreName);
        await player.TypeAsync(form.input_RateMoney!.Node, NewStoreFee);
        var created = player.Watch.Answered(Create);
        await player.TapAsync(form.btnBuy!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the form's buy button showed nothing");
        }

        // A refusal (three stores already, the family money short) is a tip before anything is sent; the success tip
        // comes with the reply.
        if (player.Watch.Answered(Create) == created)
        {
            var refused = Text(TipDlg.i!);
            player.Say("opening refused: " + refused);
            await player.TapAsync(TipDlg.i!.m_btn!);
            await player.TapAsync(form.Node.FindChild("btnCancel")!);
            return await Close(player, panel, StepOutcome.Skipped("the store panel refuses a new store: " + refused));
        }

        if (Text(TipDlg.i!) != LocalLang.CREATE_SUCCESS)
        {
            return StepOutcome.Failed($"the new store was not opened: {Text(TipDlg.i!)} ({player.Watch.LastStep})");
        }

        player.Say(Text(TipDlg.i!));
        await player.TapAsync(TipDlg.i!.m_btn!);
        await player.TapAsync(panel.tab_MyShop!.Node);
        // The own-stores tab lists the store the reply placed, and the family money is lowered by the kind's price.
        var own = OwnRows(panel);
        if (own.Count != before + 1 || own.FirstOrDefault(r => r.m_StoreName?.Text == NewStoreName) is not { } opened
            || FamilyMoney(panel) != held - kind.nRateMoney)
        {
            return StepOutcome.Failed($"after the opening the own-stores tab lists {own.Count} stores (was {before}) and family money {panel.m_lblMoney?.Text} (was {held}, price {kind.nRateMoney})");
        }

        player.Say($"own store {opened.m_StoreName?.Text}: {opened.m_lblLastTime?.Text}; family money {held} -> {panel.m_lblMoney?.Text}");
        await player.TapAsync(opened.m_objTwoBtn!.FindChild("btnClose")!);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("closing the store was not asked to be confirmed");
        }

        player.Say("confirmation: " + Text(TipDlg.i!));
        var closed = player.Watch.Answered(CloseStore);
        await player.TapAsync(TipDlg.i!.m_okBtn!);
        if (!await player.UntilAsync(() => player.Watch.Answered(CloseStore) > closed && TipDlg.i is { isAct: true } t && Text(t) == LocalLang.CLOSE_STORE_SUCC, WaitFrames))
        {
            return StepOutcome.Failed($"the store was not closed ({player.Watch.LastStep})");
        }

        player.Say(Text(TipDlg.i!));
        await player.TapAsync(TipDlg.i!.m_btn!);
        var left = OwnRows(panel);
        player.Say("own stores: " + string.Join(", ", left.Select(r => r.m_StoreName?.Text)));
        return left.Count == before && left.All(r => r.m_StoreName?.Text != NewStoreName)
            ? await Close(player, panel, null)
            : StepOutcome.Failed($"after the close the own-stores tab lists {left.Count} stores (was {before})");
    }

    private static List<IWantOpenStoreItem> OwnRows(IWantOpenStoreUI panel) => [.. panel.m_ltIWantOpenStoreItem.Where(r => r.Node.ActiveSelf && r.m_itemRunData is not null)];

    private static int FamilyMoney(IWantOpenStoreUI panel) => int.TryParse(panel.m_lblMoney?.Text, out var money) ? money : 0;

    private static async Task<StepOutcome?> Close(TourPlayer player, IWantOpenStoreUI panel, StepOutcome? outcome)
    {
        await player.TapAsync(panel.Node.FindChild("btnClose")!);
        if (panel.Node.ActiveSelf)
        {
            return StepOutcome.Failed("the store panel did not close");
        }

        player.Say("store panel closed");
        return outcome is null ? null : await Home(player, outcome);
    }

    /// <summary>A step that ends early still goes home, as the next step starts there.</summary>
    private static async Task<StepOutcome> Home(TourPlayer player, StepOutcome outcome)
    {
        var bar = FixUi.i!;
        var home = await StreetWalk.BackHomeAsync(player, bar, bar.roomYard, "the HUD bar shows no way back from the auction street", "the way back did not lead to the park street");
        return home.Result == StepResult.Done ? outcome : home;
    }

    private static string Text(TipDlg tip) => tip.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
}
