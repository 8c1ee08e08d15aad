using Pawvale.House;

namespace Pawvale.Trade;

/// <summary>A row of the shop catalogue.</summary>
public sealed class ShopItem : BaseItem
{
    /// <summary>The buy type of rows bought with colour leaves.</summary>
    public const int COLOR_LEAF_BUY = 1;

    /// <summary>The price, in the row's currency.</summary>
    public int nPrice;

    /// <summary>Paid in bones.</summary>
    public bool isCash;

    /// <summary>How it is bought; <see cref="COLOR_LEAF_BUY"/> for colour leaves.</summary>
    public int m_nBuyType;
}
