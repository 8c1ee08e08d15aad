using Pawvale.Engine.Scene;

namespace Pawvale.Trade;

/// <summary>The bag side of the market's offer window, holding its add panel.</summary>
public sealed class MarketBagUI : Behaviour
{
    public MarketAddUI? m_addUI { get; set; }
}
