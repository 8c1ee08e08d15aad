/*
 * Shows one auction offer and turns the player's click into a request. Build creates the widgets,
 * SetData stores the offer in the static m_data and shows the panel, and InitData fills it and
 * switches parts by the player's role. OnClickRightBtn tests the role again, checks price and
 * money, and calls AuctionHouseLogic. The static reply callbacks then update AuctionHouseScene and
 * close the panel through the static i. Closing clears m_data, so whatever needs the offer must
 * read it before that.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The preview of one offer: the seller takes it off, the highest bidder only looks, anyone else bids or buys now.
/// Nothing is taken from the player's money before the server answers; the reply's money block sets it.
/// </summary>
public sealed class AuctionHousePreviewUI : Behaviour
{
    /// <summary>
    /// Both the panel and the offer are static and outlive any single scene, so a reset has to
    /// clear the two together.
    /// </summary>
    static AuctionHousePreviewUI() => StaticReset.Register(typeof(AuctionHousePreviewUI), () =>
    {
        i = null;
        m_data = null;
    });

    /// <summary>The remaining-share bar's full width.</summary>
    public const int m_nLength = 175;

    /// <summary>Width at which the description is broken.</summary>
    public const int DesWidth = 20;

    public static AuctionHousePreviewUI? i { get; private set; }

    /// <summary>The offer shown.</summary>
    public static AuctionHouseItemData? m_data { get; set; }

    /// <summary>
    /// Holds the highest bidder's caption and name and the visit button; InitData hides it from the
    /// seller.
    /// </summary>
    public Node? m_objSellerCantSee { get; set; }

    /// <summary>
    /// Holds only the line telling the player that they lead the bidding, and InitData shows it to
    /// the highest bidder alone.
    /// </summary>
    public Node? m_objBuyerCantSee { get; set; }

    /// <summary>
    /// Holds the bid checkbox, the price field and their captions. It is hidden from the highest
    /// bidder, whose right button only closes the panel.
    /// </summary>
    public Node? m_objTopPriceBuyerCantSee { get; set; }

    /// <summary>Checked is a bid, unchecked a buy at the buy-now price.</summary>
    public Checkbox? m_CheckAuction { get; set; }

    public ZkInput? m_inputAuctionPrice { get; set; }

    public TextMesh? m_lblName { get; set; }

    public TextMesh? m_lblDes { get; set; }

    public TextMesh? m_lblEndTime { get; set; }

    public TextMesh? m_lblCurrentPrice { get; set; }

    public TextMesh? m_lblFixedPrice { get; set; }

    public TextMesh? m_lblTopPriceUserName { get; set; }

    public TextMesh? m_lblRightBtnName { get; set; }

    public Node? m_btnSee { get; set; }

    public Node? m_btnRight { get; set; }

    public Node? m_btnVisit { get; set; }

    public Node? m_btnClose { get; set; }

    /// <summary>The money sprite's name.</summary>
    public Sprite? m_spMoneyType { get; set; }

    /// <summary>The remaining-share bar's scale.</summary>
    public Sprite? slideBarSprite { get; set; }

    /// <summary>The offer's picture.</summary>
    public TextureWidget? m_Icon { get; set; }

    /// <summary>Fixed captions and the left and visit buttons' captions.</summary>
    public TextMesh? m_lblCurrentPriceName { get; set; }

    public TextMesh? m_lblFixedPriceName { get; set; }

    public TextMesh? m_lblTopPriceName { get; set; }

    public TextMesh? m_lblURTopPricePerson { get; set; }

    public TextMesh? m_lblCheckBoxAuctionName { get; set; }

    public TextMesh? m_lblCheckBoxFixedPriceName { get; set; }

    public TextMesh? m_lblLeftBtnName { get; set; }

    public TextMesh? m_lblVisitBtnName { get; set; }

    /// <summary>The bar's height (widget units).</summary>
    public const float BarHeight = 12f;

    /// <summary>
    /// The parent given to each widget decides who sees it: those put directly under the node show
    /// for everyone, while those under the three role nodes follow InitData's switches. Moving a
    /// widget to another parent therefore changes its audience.
    /// </summary>
    public static AuctionHousePreviewUI Build(Node node)
    {
        var ui = node.AddComponent<AuctionHousePreviewUI>();
        ui.m_objSellerCantSee = UiTools.AddChild(node, nameof(m_objSellerCantSee));
        ui.m_objBuyerCantSee = UiTools.AddChild(node, nameof(m_objBuyerCantSee));
        ui.m_objTopPriceBuyerCantSee = UiTools.AddChild(node, nameof(m_objTopPriceBuyerCantSee));
        ui.m_Icon = UiTools.AddWidget<TextureWidget>(node, nameof(m_Icon));
        ui.m_Icon.Node.LocalPosition = new Vector3(-150f, 160f, -1f);
        ui.m_spMoneyType = UiTools.AddWidget<Sprite>(node, nameof(m_spMoneyType));
        ui.slideBarSprite = UiTools.AddWidget<Sprite>(node, nameof(slideBarSprite));
        ui.m_lblCurrentPriceName = DialogParts.Text(node, nameof(m_lblCurrentPriceName), new Vector3(-100f, 80f, -1f));
        ui.m_lblFixedPriceName = DialogParts.Text(node, nameof(m_lblFixedPriceName), new Vector3(-100f, 40f, -1f));
        ui.m_lblTopPriceName = DialogParts.Text(ui.m_objSellerCantSee, nameof(m_lblTopPriceName), new Vector3(-100f, 0f, -1f));
        ui.m_lblURTopPricePerson = DialogParts.Text(ui.m_objBuyerCantSee, nameof(m_lblURTopPricePerson), new Vector3(0f, -40f, -1f));
        ui.m_lblName = DialogParts.Text(node, nameof(m_lblName), new Vector3(0f, 200f, -1f));
        ui.m_lblDes = DialogParts.Text(node, nameof(m_lblDes), new Vector3(0f, 160f, -1f));
        ui.m_lblEndTime = DialogParts.Text(node, nameof(m_lblEndTime), new Vector3(0f, 120f, -1f));
        ui.m_lblCurrentPrice = DialogParts.Text(node, nameof(m_lblCurrentPrice), new Vector3(0f, 80f, -1f));
        ui.m_lblFixedPrice = DialogParts.Text(node, nameof(m_lblFixedPrice), new Vector3(0f, 40f, -1f));
        ui.m_lblTopPriceUserName = DialogParts.Text(ui.m_objSellerCantSee, nameof(m_lblTopPriceUserName), new Vector3(0f, 0f, -1f));
        var check = DialogParts.Button(ui.m_objTopPriceBuyerCantSee, nameof(m_CheckAuction), new Vector3(-120f, -40f, -1f));
        ui.m_CheckAuction = check.Button.AddComponent<Checkbox>();
        // The panel starts out in bid mode, which matches the fallback OnClickRightBtn uses when
        // there is no checkbox.
        ui.m_CheckAuction.StartsChecked = true;
        ui.m_lblCheckBoxAuctionName = DialogParts.Text(ui.m_objTopPriceBuyerCantSee, nameof(m_lblCheckBoxAuctionName), new Vector3(-180f, -40f, -1f));
        ui.m_lblCheckBoxFixedPriceName = DialogParts.Text(ui.m_objTopPriceBuyerCantSee, nameof(m_lblCheckBoxFixedPriceName), new Vector3(-180f, -70f, -1f));
        ui.m_inputAuctionPrice = FormParts.TouchInput(ui.m_objTopPriceBuyerCantSee, nameof(m_inputAuctionPrice), false);
        ui.m_inputAuctionPrice.Node.LocalPosition = new Vector3(60f, -40f, -1f);
        ui.m_inputAuctionPrice.isOnlyNumber = true;
        (ui.m_btnSee, ui.m_lblLeftBtnName) = DialogParts.Button(node, nameof(m_btnSee), new Vector3(-150f, -120f, -1f), node, nameof(OnClickLeftBtn));
        // Clicks are wired by method name on this node, and nameof keeps that name in step when a
        // handler is renamed.
        var right = DialogParts.Button(node, nameof(m_btnRight), new Vector3(0f, -120f, -1f), node, nameof(OnClickRightBtn));
        (ui.m_btnRight, ui.m_lblRightBtnName) = (right.Button, right.Label);
        (ui.m_btnVisit, ui.m_lblVisitBtnName) = DialogParts.Button(ui.m_objSellerCantSee, nameof(m_btnVisit), new Vector3(150f, -120f, -1f), node, nameof(OnClickVisitBtn));
        ui.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(250f, 200f, -1f), node, nameof(OnClickCloseBtn)).Button;
        return ui;
    }

    /// <summary>
    /// Registers the instance so that SetData and the reply callbacks can reach it, then hides the
    /// panel until an offer is opened.
    /// </summary>
    protected override void Awake()
    {
        i = this;
        Node.SetActive(false);
    }

    protected override void Start() => InitData();

    /// <summary>Opens the preview for an offer.</summary>
    public static void SetData(AuctionHouseItemData? data)
    {
        // A null offer changes nothing, so a panel already open keeps showing its old one.
        if (data is null)
        {
            return;
        }

        // Stored before the panel is looked up, because InitData takes the offer from this static
        // and not from a parameter.
        m_data = data;
        if (i is not { } panel)
        {
            AuctionHouseUI.i?.m_tranPreviewUI?.SetActive(true);
            return;
        }

        panel.Node.SetActive(true);
        panel.InitData();
    }

    private static bool IsSeller => m_data?.strOwnerUserId == DataFactory.MyUserId;

    /// <summary>
    /// User id 0 means nobody has bid, so it is ruled out before the comparison. The bidder's id is
    /// a number and the player's a string, hence the culture-independent conversion.
    /// </summary>
    private static bool IsTopBidder => m_data is { nTopPriceUserId: not 0 } d
        && d.nTopPriceUserId.ToString(CultureInfo.InvariantCulture) == DataFactory.MyUserId;

    /// <summary>The name the offer is taken off under: the item's, or the dog's breed line.</summary>
    private static string OfferName(AuctionHouseItemData data)
        => data.itemType == AuctionConst.TYPE_PETS ? AuctionEmailMgr.GetPetTypeNameByData(data) : AuctionEmailMgr.GetItemNameByItemId(data.strItemId);

    /// <summary>
    /// Fills the texts common to all offers first, then the parts that depend on item type, and
    /// last those that depend on the player's role. It can be run again for another offer on the
    /// same panel.
    /// </summary>
    public void InitData()
    {
        if (m_data is not { } data)
        {
            return;
        }

        Debug.Log("[AuctionHousePreviewUI.InitData] " + data);
        DialogParts.SetText(m_lblCurrentPriceName, LocalLang.CURRENT_FIXED_PRICE + ":");
        DialogParts.SetText(m_lblFixedPriceName, LocalLang.FIXED_PRICE + ":");
        DialogParts.SetText(m_lblTopPriceName, LocalLang.TOP_PRICE + ":");
        DialogParts.SetText(m_lblVisitBtnName, LocalLang.UITxtConst.BTNVISIT);
        DialogParts.SetText(m_lblLeftBtnName, LocalLang.UITxtConst.BTNPREVIEW);
        DialogParts.SetText(m_lblRightBtnName, LocalLang.UITxtConst.BTNOK);
        DialogParts.SetText(m_lblURTopPricePerson, LocalLang.U_R_TOP_PRICE);
        DialogParts.SetText(m_lblCheckBoxAuctionName, LocalLang.AUCTION_PRICE);
        DialogParts.SetText(m_lblCheckBoxFixedPriceName, LocalLang.FIXED_PRICE);
        DialogParts.SetText(m_lblCurrentPrice, data.nCurrentPrice.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_lblFixedPrice, data.nFixedPrice.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_lblTopPriceUserName, data.strTopPriceUserName);
        DialogParts.SetText(m_lblDes, Tool.BreakLine(data.strItemDes, DesWidth));
        // Whole hours and leftover minutes by the server clock. Days are folded into the hours and
        // nothing is padded: 1 day, 2 hours and 5 minutes gives 26 hours and 1565 % 60 = 5, shown
        // as "26:5".
        var left = data.endTime - BaseData.nowServerDateTime;
        DialogParts.SetText(m_lblEndTime, ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + ":"
            + ((int)left.TotalMinutes % 60).ToString(CultureInfo.InvariantCulture));
        if (data.itemType == AuctionConst.TYPE_PETS)
        {
            // A dog has no remaining share, so its bar is drawn at full width.
            SetBar(m_nLength);
            DialogParts.SetSprite(m_spMoneyType, data.moneyType == AuctionConst.MONEY_TYPE_BONE ? "bones" : "auctionMoney");
            DialogParts.SetText(m_lblName, AuctionEmailMgr.GetPetTypeNameByData(data));
            SetIcon(data.m_petData is { } dog ? ResRef.i?.dogPics(dog.type) : null);
            m_btnSee?.SetActive(true);
        }
        else if (data.itemType == AuctionConst.TYPE_ITEM)
        {
            var std = data.strItemId.Length > 0 ? ItemMgr.i[data.strItemId] : null;
            // The preview button needs both a known item and an id that HasPreview accepts.
            m_btnSee?.SetActive(std is not null && HasPreview(data.strItemId));
            DialogParts.SetSprite(m_spMoneyType, data.moneyType == AuctionConst.MONEY_TYPE_GOLD ? "money" : "bones");
            // The share scales the bar, so 0.5 gives 0.5 * 175 = 87.5 units. A share of 0, or no
            // bag item at all, gives a sliver 1 unit wide instead of a zero scale.
            var per = data.bagItem?.per ?? 0f;
            SetBar(per == 0f ? 1f : per * m_nLength);
            if (std is not null)
            {
                DialogParts.SetText(m_lblName, std.name);
                SetIcon(Store.i.GetIconTt(std.iconId));
            }
        }
        else
        {
            // Any other item type ends here, before the role nodes are switched.
            return;
        }

        // Must run on each fill, since the same panel serves the seller of one offer and a bidder
        // on the next.
        var (seller, top) = (IsSeller, IsTopBidder);
        m_objTopPriceBuyerCantSee?.SetActive(!top);
        m_objSellerCantSee?.SetActive(!seller);
        m_objBuyerCantSee?.SetActive(top);
        DialogParts.SetText(m_lblRightBtnName, seller ? LocalLang.CANCEL_AUCTION : LocalLang.UITxtConst.BTNOK);
    }

    /// <summary>Items with a 3D preview, by their type and sub-type bits.</summary>
    private void SetBar(float width) => slideBarSprite?.Node.LocalScale = new Vector3(width, BarHeight, 1f);

    private void SetIcon(object? picture)
    {
        if (m_Icon != null)
        {
            m_Icon.MainTexture = Store.TextureOf(picture);
        }
    }

    /// <summary>
    /// Decides from the bits of the item id alone, without looking the item up.
    /// </summary>
    public static bool HasPreview(string itemId)
    {
        // The id is read as hexadecimal digits without a prefix. Empty text, other characters or a
        // value beyond 32 bits fail to parse and count as having no preview.
        if (!uint.TryParse(itemId, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var id))
        {
            return false;
        }

        // The type is the top hex digit without its highest bit, and the sub-type adds the next
        // two digits. "20412345" gives type 0x20000000 and sub-type 0x20400000, so it has a
        // preview. "30130001" passes the sub-type list with 0x30100000 but is refused by the finer
        // mask, which yields 0x30130000.
        var (type, sub) = (id & 0x70000000u, id & 0x7ff00000u);
        return type switch
        {
            0x10000000u => true,
            0x20000000u => sub == 0x20400000u,
            0x30000000u => sub is not (0x30400000u or 0x30500000u or 0x30600000u or 0x30700000u) && (id & 0x301f0000u) != 0x30130000u,
            0x40000000u => sub is 0x40100000u or 0x40200000u or 0x40500000u,
            _ => false,
        };
    }

    /// <summary>
    /// Drops the offer as well as hiding the panel, so later clicks and InitData find nothing to
    /// act on.
    /// </summary>
    public void OnClickCloseBtn()
    {
        m_data = null;
        Node.SetActive(false);
    }

    public void OnClickLeftBtn()
    {
        if (m_data is not { } data)
        {
            return;
        }

        // The item id is tested first because it is empty for a dog; an offer with neither opens
        // nothing.
        if (data.strItemId.Length > 0)
        {
            AuctionMarketDetailUI.OpenUI(data.strItemId);
        }
        else if (data.m_petData is { } dog)
        {
            AuctionMarketDetailUI.OpenUI(dog);
        }
    }

    /// <summary>
    /// Goes to the highest bidder's place, not the seller's, and does nothing while nobody has bid.
    /// </summary>
    public void OnClickVisitBtn()
    {
        if (m_data is { nTopPriceUserId: not 0 } data)
        {
            ParkMgr.i.VisitUser(data.nTopPriceUserId.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// One button serves three roles, and the order of the tests matters: seller first, then
    /// highest bidder, and only then the price and money checks for a bid or a purchase.
    /// </summary>
    public void OnClickRightBtn()
    {
        if (m_data is not { } data)
        {
            return;
        }

        if (IsSeller)
        {
            // The confirmation needs a name for the offer, so the request goes out only for an
            // item that ItemMgr finds or for an offer with dog data.
            if ((data.itemType == AuctionConst.TYPE_ITEM && ItemMgr.i[data.strItemId] is not null) || data.m_petData is not null)
            {
                AuctionHouseLogic.SendOff(data.id, OfferName(data), OffCallBack);
            }

            return;
        }

        // The leader has nothing to send, so the button acts as a close button.
        if (IsTopBidder)
        {
            OnClickCloseBtn();
            return;
        }

        var bid = m_CheckAuction?.IsChecked ?? true;
        int price;
        if (bid)
        {
            var typed = m_inputAuctionPrice?.text ?? string.Empty;
            if (typed.Length == 0)
            {
                NoticeUi.iNote(LocalLang.Market.TIP3);
                return;
            }

            // Only bare digits are accepted, so "-5", "+5" and anything above 2147483647 get the
            // same notice as a bid that is too low. A bid equal to the current price passes: at
            // 100, "100" goes through and "99" does not.
            if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out price) || price < data.nCurrentPrice)
            {
                NoticeUi.iNote(LocalLang.MONEY_CANT_LESS_THAN_CURRENT_AUCTION_PRICE);
                return;
            }
        }
        else
        {
            price = data.nFixedPrice;
        }

        var me = DataFactory.MyUserData;
        // The offer's money type decides which balance must cover the price: rmbMoney for bones,
        // gameMoney otherwise. Missing user data counts as a balance of 0, so any price above 0 is
        // refused.
        var bones = data.moneyType == AuctionConst.MONEY_TYPE_BONE;
        if (bones ? (me?.rmbMoney ?? 0) < price : (me?.gameMoney ?? 0) < price)
        {
            NoticeUi.iNote(bones ? LocalLang.ConfirmUi.rmbTip : LocalLang.ConfirmUi.payTip);
            return;
        }

        if (bid)
        {
            AuctionHouseLogic.SendBid(data.id, price, BidCallBack);
        }
        else
        {
            AuctionHouseLogic.SendBuy(data.id, BuyCallBack);
        }
    }

    /// <summary>
    /// The slot is not patched here; the scene is refreshed as a whole. Being static, the callback
    /// works without a live panel, in which case the close step is skipped.
    /// </summary>
    public static void OffCallBack(JSONObject reply)
    {
        AuctionHouseScene.i?.Fresh();
        i?.OnClickCloseBtn();
        TipDlg.AlertMsg(string.Empty, LocalLang.Market.SUCC_REMOVE, LocalLang.OK);
    }

    /// <summary>The bid's own offer merges into the one shown (keeping its item, dog and sex) and goes into its slot.</summary>
    public static void BidCallBack(JSONObject reply)
    {
        // A reply without a readable offer leaves the slot as it was, yet the completion message
        // still appears and the panel still closes.
        if (reply.GetRecd<JsonTable>(AuctionConst.DATA) is { } table && AuctionHouseMgr.Parse(table) is { } offer)
        {
            m_data?.Copy(offer);
            AuctionHouseScene.i?.FreshItem(offer, true);
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.AUCTION_COMPLETE, LocalLang.OK);
        i?.OnClickCloseBtn();
    }

    public static void BuyCallBack(JSONObject reply)
    {
        // The reply is not read: a bought offer leaves its slot empty, so a blank record with the
        // same index replaces it. The index comes from m_data, so this must stay ahead of
        // OnClickCloseBtn, which clears it.
        if (m_data is { } shown)
        {
            AuctionHouseScene.i?.FreshItem(AuctionHouseItemData.GenEmptyData(shown.index), true);
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.BUY_COMPLETE, LocalLang.OK);
        i?.OnClickCloseBtn();
    }

    protected override void OnDestroy()
    {
        // A newer panel may already have registered itself, and its reference must survive the
        // destruction of the old one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
