using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The offers of the store whose house the player is in, by slot; the current store; the rationed manual refresh.</summary>
public sealed class AuctionHouseMgr
{
    static AuctionHouseMgr() => StaticReset.Register(typeof(AuctionHouseMgr), () => _i = null);

    /// <summary>Whole seconds that must have passed since the last manual refresh.</summary>
    public const int FreshSeconds = 10;

    private static AuctionHouseMgr? _i;

    private AuctionStoreData? _store;

    private AuctionHouseMgr() => m_lastFreshTime = DeviceNow;

    public static AuctionHouseMgr i => _i ??= new AuctionHouseMgr();

    /// <summary>At logout: the offers, the current store and the refresh time go.</summary>
    public static void LogoutGC() => _i = null;

    public Dictionary<int, AuctionHouseItemData> m_auctionHouseItemData { get; } = [];

    /// <summary>The moment of the last manual refresh (device clock).</summary>
    public DateTime m_lastFreshTime { get; set; }

    public AuctionStoreData? m_crtStoreData => _store;

    /// <summary>The current store; without one, the street store at the current index, remembered once found.</summary>
    public AuctionStoreData? m_CurrentStoredata
    {
        get => _store ??= AuctionStreetMgr.i.GetDataByIndex(AuctionStreetMgr.i.m_nCurrIndx);
        set => _store = value;
    }

    public bool IsCanFresh => (int)(DeviceNow - m_lastFreshTime).TotalSeconds > FreshSeconds;

    private static DateTime DeviceNow => Pawvale.Engine.Frames.Host.HasCurrent ? Pawvale.Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;

    /// <summary>The house's live offers from a reply's "auction_data"; over ones are logged and left out.</summary>
    public void ParseGet(JSONObject? json)
    {
        m_auctionHouseItemData.Clear();
        if (json?.GetRecd<JsonTable>(AuctionConst.DATA) is not { } offers)
        {
            Debug.LogError("[AuctionHouseMgr.ParseGet] no auction_data");
            return;
        }

        foreach (var offer in offers.Values.OfType<JsonTable>().Select(Parse).OfType<AuctionHouseItemData>())
        {
            if (offer.OverDue)
            {
                Debug.LogError("[AuctionHouseMgr.ParseGet] over: " + offer.endTime.ToString("s") + " now " + BaseData.nowServerDateTime.ToString("s"));
                continue;
            }

            AddData(offer);
        }
    }

    /// <summary>One offer table into a record; none for a missing table.</summary>
    public static AuctionHouseItemData? Parse(JsonTable? table)
    {
        if (table is null)
        {
            return null;
        }

        var data = new AuctionHouseItemData
        {
            id = CommonUtils.GetVal<int>(table, AuctionConst.ID),
            index = CommonUtils.GetVal<int>(table, AuctionConst.AUCTION_IDX),
            strOwnerUserId = Text(table, AuctionConst.USER_ID),
            nTopPriceUserId = CommonUtils.GetVal<int>(table, AuctionConst.T_USER_ID),
            nCurrentPrice = CommonUtils.GetVal<int>(table, AuctionConst.BID_PRICE),
            nFixedPrice = CommonUtils.GetVal<int>(table, AuctionConst.FIXED_PRICE),
            state = CommonUtils.GetVal<int>(table, AuctionConst.STATE),
            key = Text(table, AuctionConst.AUCTION_KEY),
            moneyType = CommonUtils.GetVal<int>(table, AuctionConst.MONEY_TYPE),
            itemType = CommonUtils.GetVal<int>(table, AuctionConst.TYPE),
            endTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(table, AuctionConst.EXPIRE)),
        };
        if (CommonUtils.GetVal<JsonTable>(table, AuctionConst.DATA_JSON) is not { } more)
        {
            return data;
        }

        data.strOwberUserName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(more, AuctionConst.NAME), true);
        data.Sex = Text(more, "us");
        data.strTopPriceUserName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(more, AuctionConst.T_NAME), true);
        data.strItemDes = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(more, AuctionConst.DES), true);
        if (more.ContainsKey("img") && data.strOwnerUserId.Length > 0)
        {
            var head = HeadImgManager.GetImgData(data.strOwnerUserId);
            head.HeadUrl = CommonUtils.URLDecode(CommonUtils.GetVal<string>(more, "img"));
            if (head.HeadUrl.Length > 0)
            {
                head.ImgVer = CommonUtils.GetVal<int>(more, "iv");
            }
        }

        if (CommonUtils.GetVal<JsonTable>(more, "bd") is { } bd)
        {
            data.strItemId = Text(bd, "i");
            data.bagItem = BagMgr.i.GetBagItem(bd);
        }

        if (CommonUtils.GetVal<JsonTable>(more, "dd") is { } dd)
        {
            var dog = new Dog.GameData { userId = data.strOwnerUserId };
            Player.UserDataAction.ParseDogData(dog, dd);
            if (CommonUtils.GetVal<JsonTable>(dd, "skin") is { } skin)
            {
                dog.skin = JSONObject.ToString(skin);
            }

            data.m_petData = dog;
        }

        return data;
    }

    private static string Text(JsonTable table, string key) => CommonUtils.GetVal<object>(table, key)?.ToString() ?? string.Empty;

    public void AddData(AuctionHouseItemData? data)
    {
        if (data is not null)
        {
            m_auctionHouseItemData[data.index] = data;
        }
    }

    public void ResetData() => m_auctionHouseItemData.Clear();

    /// <summary>The house panel's refresh: refused within 10 s of the last, else the current store is fetched.</summary>
    public void ManualFresh(ParamMsgCallBack? callback)
    {
        if (!IsCanFresh)
        {
            Ui.NoticeUi.iNote(LocalLang.FRESH_IS_TOO_BUSY);
            return;
        }

        m_lastFreshTime = DeviceNow;
        AuctionHouseLogic.SendGetAuctionHouseData(m_CurrentStoredata, callback);
    }
}
