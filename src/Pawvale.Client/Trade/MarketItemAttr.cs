using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Trade;

/// <summary>An item cell of the market offer window's bag list: its icon and bar; a press shows it in the add panel.</summary>
public sealed class MarketItemAttr : OfferItemCell
{
    protected override Vector2 BarSize => new(MarketListItemAttr.BarWidth, MarketListItemAttr.BarHeight);

    public static MarketItemAttr Build(Node node) => Build<MarketItemAttr>(node);

    protected override void ShowInOffer(BagItem item) => MarketAuctionUI.i?.m_bagUI?.m_addUI?.ShowItemInfo(item);
}
