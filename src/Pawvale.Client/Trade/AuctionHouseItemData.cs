using System.Globalization;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>One auction offer, one showcase slot of a store.</summary>
public sealed class AuctionHouseItemData
{
    /// <summary>The current bid; the starting bid while nobody has bid.</summary>
    public int nCurrentPrice;

    /// <summary>The buy-now price.</summary>
    public int nFixedPrice;

    /// <summary>The highest bidder; 0 while nobody has bid.</summary>
    public int nTopPriceUserId;

    public string strTopPriceUserName = string.Empty;

    public string strItemDes = string.Empty;

    /// <summary>The offered item's id; empty for a dog.</summary>
    public string strItemId = string.Empty;

    public BagItem? bagItem;

    /// <summary>The offer's end (server clock).</summary>
    public DateTime endTime;

    public GameData? m_petData;

    /// <summary>The seller; empty marks an empty slot.</summary>
    public string strOwnerUserId = string.Empty;

    public string strOwberUserName = string.Empty;

    public bool IsBoy;

    /// <summary>The showcase slot, from 0.</summary>
    public int index;

    public int id;

    public int state;

    public string key = string.Empty;

    public int moneyType;

    public int itemType;

    /// <summary>The seller's sex: "1" is a boy.</summary>
    public string Sex
    {
        set => IsBoy = value == "1";
    }

    public bool IsEmpty => strOwnerUserId.Length == 0;

    /// <summary>Empty, not on sale, holding nothing, or ended by the server clock.</summary>
    public bool OverDue => IsEmpty || state != AuctionConst.STATE_ON || (strItemId.Length == 0 && m_petData is null)
        || (endTime - BaseData.nowServerDateTime).TotalSeconds <= 0;

    public static AuctionHouseItemData GenEmptyData(int index) => new() { index = index };

    /// <summary>Every field but the bag item, the dog and the sex.</summary>
    public void Copy(AuctionHouseItemData data)
    {
        nCurrentPrice = data.nCurrentPrice;
        nFixedPrice = data.nFixedPrice;
        nTopPriceUserId = data.nTopPriceUserId;
        strTopPriceUserName = data.strTopPriceUserName;
        strItemDes = data.strItemDes;
        strItemId = data.strItemId;
        endTime = data.endTime;
        strOwnerUserId = data.strOwnerUserId;
        strOwberUserName = data.strOwberUserName;
        index = data.index;
        id = data.id;
        state = data.state;
        key = data.key;
        moneyType = data.moneyType;
        itemType = data.itemType;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "strOwnerUserId:{0}, strOwberUserName:{1}, itemType:{2}, state:{3}, nCurrentPrice:{4}, nFixedPrice:{5}, nTopPriceUserId:{6}, gameData:{7}, itemId:{8}",
        strOwnerUserId, strOwberUserName, itemType, state, nCurrentPrice, nFixedPrice, nTopPriceUserId, m_petData?.ToString() ?? "null", strItemId);
}
