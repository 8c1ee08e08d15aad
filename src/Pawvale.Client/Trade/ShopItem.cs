using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>A row of the shop catalogue.</summary>
public sealed class ShopItem : BaseItem
{
    /// <summary>The buy type of rows bought with colour leaves.</summary>
    public const int COLOR_LEAF_BUY = 1;

    /// <summary>The price, in the row's currency.</summary>
    public int nPrice;

    /// <summary>The price as shown, and the price in coins (an adoption's offer).</summary>
    public string sPrice = string.Empty;

    public int money;

    /// <summary>Paid in bones.</summary>
    public bool isCash;

    /// <summary>How it is bought; <see cref="COLOR_LEAF_BUY"/> for colour leaves.</summary>
    public int m_nBuyType;

    /// <summary>The store's product id and the amount of bones it buys (bones' table columns).</summary>
    public string prodId = string.Empty;

    public string amount = string.Empty;

    /// <summary>The payment way the player chose (<see cref="NativeToolParam.PAY_CHOOSE_NONE"/> when none) and its order text.</summary>
    public int payChooseType = NativeToolParam.PAY_CHOOSE_NONE;

    public string payJson = string.Empty;
}
