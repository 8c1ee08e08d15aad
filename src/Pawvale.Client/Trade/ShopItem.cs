using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>A row of the shop catalogue.</summary>
public sealed class ShopItem : BaseItem
{
    /// <summary>The buy type of rows bought with colour leaves.</summary>
    public const ShopMgr.BUY_TYPE COLOR_LEAF_BUY = ShopMgr.BUY_TYPE.COLOR_LEAF_BUY;

    /// <summary>The "act_type" of a row offered only while the limited-activity window is open.</summary>
    public const int ACT_LIMITED = 1;

    /// <summary>The price, in the row's currency.</summary>
    public int nPrice;

    /// <summary>Paid in bones.</summary>
    public bool isCash;

    /// <summary>Offered for sale.</summary>
    public bool isSale;

    /// <summary>How it is bought; <see cref="COLOR_LEAF_BUY"/> for colour leaves.</summary>
    public ShopMgr.BUY_TYPE m_nBuyType;

    /// <summary>The price as shown: the row's price, for a bone pack the item's product price.</summary>
    public string sPrice = string.Empty;

    /// <summary>The price in coins, in bones and in colour leaves; 0 for the currencies the row is not paid in.</summary>
    public int money;

    public int rmb;

    /// <summary><see cref="ACT_LIMITED"/>: offered only while the limited-activity window is open.</summary>
    public int actType;

    public int nColorLeaf;

    /// <summary>Whether the row leads or joins its type's new-items list.</summary>
    public ShopNewType newType;

    /// <summary>The payment way the player chose (<see cref="NativeToolParam.PAY_CHOOSE_NONE"/> when none) and its order text.</summary>
    public int payChooseType = NativeToolParam.PAY_CHOOSE_NONE;

    /// <summary>The store's product id and the amount of bones it buys (bones' table columns).</summary>
    public string prodId = string.Empty;

    public string amount = string.Empty;

    public string payJson = string.Empty;
}
