using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Trade;

/// <summary>The panel of the offer window that turns the chosen dog or item into a market offer.</summary>
public sealed class MarketAddUI : Behaviour
{
    /// <summary>What the offer shown is.</summary>
    public MarketObjType m_type { get; private set; }

    public GameData? m_dogData { get; private set; }

    public BagItem? m_bagItem { get; private set; }

    public void ShowDogInfo(GameData dog)
    {
        m_dogData = dog;
        m_type = MarketObjType.Pet;
    }

    public void ShowItemInfo(BagItem item)
    {
        m_bagItem = item;
        m_type = MarketObjType.Item;
    }
}
