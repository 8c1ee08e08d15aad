using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Trade;

/// <summary>An item cell of the auction offer window: icon, durability bar, background by whether it is placed.</summary>
public sealed class AuctionMarketItemAttr : OfferItemCell
{
    public const float BarWidth = 134f;

    public const float BarHeight = 12f;

    /// <summary>The background's alpha for an item not placed in the house.</summary>
    public const float UnusedAlpha = 0.235f;

    protected override Vector2 BarSize => new(BarWidth, BarHeight);

    public static AuctionMarketItemAttr Build(Node node) => Build<AuctionMarketItemAttr>(node);

    public override void SetData(BagItem item)
    {
        Debug.LogError("[AuctionMarketItemAttr.SetData] " + item.std?.iconId);
        base.SetData(item);
        m_spBg?.Color = new Color(1f, 1f, 1f, item.isUse ? 1f : UnusedAlpha);
    }

    protected override void ShowInOffer(BagItem item) => AuctionMarketUI.i?.m_bagUI?.m_addUI?.ShowItemInfo(item);
}
