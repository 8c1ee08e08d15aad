using Pawvale.Dog;
using Pawvale.House;

namespace Pawvale.Trade;

/// <summary>One cached market listing: the offered item or dog (exactly one) and its trade record.</summary>
public sealed class MarketListItemData
{
    public MarketListItemData(BagItem? bagItem, TradeData? tradeData)
    {
        m_bagItem = bagItem;
        m_tradeData = tradeData;
    }

    public MarketListItemData(GameData? dogData, TradeData? tradeData)
    {
        m_dogData = dogData;
        m_tradeData = tradeData;
    }

    public BagItem? m_bagItem;

    public GameData? m_dogData;

    public TradeData? m_tradeData;

    /// <summary>The item's name, else the dog's, else empty.</summary>
    public string m_strName => m_bagItem?.std?.name ?? m_dogData?.Name ?? string.Empty;
}
