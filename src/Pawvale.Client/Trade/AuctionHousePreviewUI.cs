using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The preview of one offer: the seller takes it off, the highest bidder only looks, anyone else bids or buys now.
/// Nothing is taken from the player's money before the server answers; the reply's money block sets it.
/// </summary>
public sealed class AuctionHousePreviewUI : Behaviour
{
    static AuctionHousePreviewUI() => StaticReset.Register(typeof(AuctionHousePreviewUI), () =>
    {
        i = null;
        m_data = null;
    });

    public static AuctionHousePreviewUI? i { get; private set; }

    public static AuctionHouseItemData? m_data { get; set; }

    /// <summary>Checked is a bid, unchecked a buy at the buy-now price.</summary>
    public bool m_CheckAuction { get; set; } = true;

    /// <summary>The bid typed.</summary>
    public string m_inputAuctionPrice { get; set; } = string.Empty;

    public string m_lblRightBtnName { get; private set; } = string.Empty;

    public string m_lblCurrentPrice { get; private set; } = string.Empty;

    public string m_lblFixedPrice { get; private set; } = string.Empty;

    /// <summary>Opens the preview for an offer.</summary>
    public static void SetData(AuctionHouseItemData? data)
    {
        if (data is null)
        {
            return;
        }

        m_data = data;
        if (i is null && AuctionHouseUI.i is { } panel)
        {
            panel.Node.AddComponent<AuctionHousePreviewUI>();
        }

        i?.InitData();
    }

    protected override void Awake() => i = this;

    private bool IsSeller => m_data?.strOwnerUserId == DataFactory.MyUserId;

    private bool IsTopBidder => m_data is { nTopPriceUserId: not 0 } d
        && d.nTopPriceUserId.ToString(CultureInfo.InvariantCulture) == DataFactory.MyUserId;

    public void InitData()
    {
        if (m_data is not { } data)
        {
            return;
        }

        m_lblCurrentPrice = data.nCurrentPrice.ToString(CultureInfo.InvariantCulture);
        m_lblFixedPrice = data.nFixedPrice.ToString(CultureInfo.InvariantCulture);
        m_lblRightBtnName = IsSeller ? LocalLang.CANCEL_AUCTION : LocalLang.UITxtConst.BTNOK;
    }

    public void OnClickCloseBtn()
    {
        m_data = null;
        i = null;
        Node.Destroy(this);
    }

    public void OnClickRightBtn()
    {
        if (m_data is not { } data)
        {
            return;
        }

        if (IsSeller)
        {
            var name = data.itemType == AuctionConst.TYPE_PETS ? AuctionEmailMgr.GetPetTypeNameByData(data) : AuctionEmailMgr.GetItemNameByItemId(data.strItemId);
            AuctionHouseLogic.SendOff(data.id, name, OffCallBack);
            return;
        }

        if (IsTopBidder)
        {
            OnClickCloseBtn();
            return;
        }

        var me = DataFactory.MyUserData;
        var bones = data.moneyType == AuctionConst.MONEY_TYPE_BONE;
        int price;
        if (m_CheckAuction)
        {
            if (m_inputAuctionPrice.Length == 0)
            {
                NoticeUi.iNote(LocalLang.Market.TIP3);
                return;
            }

            if (!int.TryParse(m_inputAuctionPrice, NumberStyles.None, CultureInfo.InvariantCulture, out price) || price < data.nCurrentPrice)
            {
                NoticeUi.iNote(LocalLang.MONEY_CANT_LESS_THAN_CURRENT_AUCTION_PRICE);
                return;
            }
        }
        else
        {
            price = data.nFixedPrice;
        }

        if (bones ? (me?.rmbMoney ?? 0) < price : (me?.gameMoney ?? 0) < price)
        {
            NoticeUi.iNote(bones ? LocalLang.ConfirmUi.rmbTip : LocalLang.ConfirmUi.payTip);
            return;
        }

        if (m_CheckAuction)
        {
            AuctionHouseLogic.SendBid(data.id, price, BidCallBack);
        }
        else
        {
            AuctionHouseLogic.SendBuy(data.id, BuyCallBack);
        }
    }

    public void OffCallBack(JSONObject reply)
    {
        AuctionHouseScene.i?.Fresh();
        OnClickCloseBtn();
        TipDlg.AlertMsg(string.Empty, LocalLang.Market.SUCC_REMOVE, LocalLang.OK);
    }

    public void BidCallBack(JSONObject reply)
    {
        if (reply.GetRecd<JsonTable>(AuctionConst.DATA) is { } table && AuctionHouseMgr.Parse(table) is { } offer && m_data is { } shown)
        {
            shown.Copy(offer);
            AuctionHouseScene.i?.FreshItem(shown, true);
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.AUCTION_COMPLETE, LocalLang.OK);
        OnClickCloseBtn();
    }

    public void BuyCallBack(JSONObject reply)
    {
        if (m_data is { } shown)
        {
            AuctionHouseScene.i?.FreshItem(AuctionHouseItemData.GenEmptyData(shown.index), true);
        }

        TipDlg.AlertMsg(string.Empty, LocalLang.BUY_COMPLETE, LocalLang.OK);
        OnClickCloseBtn();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
