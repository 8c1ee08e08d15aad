using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// The bag side of the market's offer window: the dog tab alone (a window opened for dogs) or the four item tabs.
/// </summary>
public sealed class MarketBagUI : OfferBagSide
{
    public MarketAddUI? m_addUI { get; set; }

    public static MarketBagUI Build(Node node)
    {
        var bag = node.AddComponent<MarketBagUI>();
        bag.m_addUI = MarketAddUI.Build(BuildParts(bag, nameof(MarketAddUI)));
        return bag;
    }

    /// <summary>Only the item tabs answer; the dog tab stands alone.</summary>
    protected override void TabPressed(int tab)
    {
        if (tab >= 1)
        {
            OpenTab(tab);
        }
    }

    public void OpenTab(int index)
    {
        if (!IsTab(index))
        {
            return;
        }

        Debug.Log("[MarketBagUI.OpenTab] " + index);
        ShowTab(index);
        m_addUI?.SetShow(false);
        if (index == 0)
        {
            FreshDogList(DataFactory.MyUserData?.dogDict);
            return;
        }

        FreshItemList(ItemsOfTab(index));
    }

    /// <summary>The dog tab alone, or the four item tabs with the open one enabled.</summary>
    public void ShowTab(int index)
    {
        if (index == 0)
        {
            m_tabs[0].Enable(true);
            for (var k = 1; k < m_tabs.Length; k++)
            {
                m_tabs[k].Node.SetActive(false);
            }

            m_tabs[0].Node.SetActive(true);
            return;
        }

        for (var k = 1; k < m_tabs.Length; k++)
        {
            m_tabs[k].Enable(k == index);
            m_tabs[k].Node.SetActive(true);
        }

        m_tabs[0].Node.SetActive(false);
    }

    protected override OfferItemCell BuildItemCell(Node node) => MarketItemAttr.Build(node);

    protected override OfferDogCard BuildDogCard(Node node) => DogCardAttr.Build(node);

    protected override void ItemMade(BagItem item) => item.Log();
}
