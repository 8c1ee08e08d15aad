/*
 * Lets the player pick which part of their belongings to offer for auction. Pressing a tab leads
 * to OpenTab, which updates the title and tab states, hides the add panel and fills the list with
 * dogs for tab 0 or with items for the others. It also writes nTabIdx and m_objType on
 * AuctionMarketUI, and the add panel reads the latter when it shows and sends an offer.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The bag side of the auction offer window: all five tabs shown, a title per tab, and the kind of offer following
/// the open tab.
/// </summary>
public sealed class AuctionMarketBgUI : OfferBagSide
{
    public AuctionMarketAddUI? m_addUI { get; set; }

    public TextMesh? m_txtTitle { get; set; }

    public Sprite? m_spTitle { get; set; }

    /// <summary>The tabs' titles: dogs, care, toys, dress, furniture.</summary>
    public static string[] titles => [LocalLang.Market.DOG, LocalLang.UITxtConst.BTNCARE, LocalLang.UITxtConst.BTNTOJ, LocalLang.UITxtConst.BTNZHUANGBAN,
        LocalLang.UITxtConst.BTNZHUANGSHI];

    public static AuctionMarketBgUI Build(Node node)
    {
        var bag = node.AddComponent<AuctionMarketBgUI>();
        bag.m_txtTitle = DialogParts.Text(node, nameof(m_txtTitle), new Vector3(-300f, 280f, -1f));
        bag.m_spTitle = UiTools.AddChild(node, nameof(m_spTitle)).AddComponent<Sprite>();
        bag.m_addUI = AuctionMarketAddUI.Build(BuildParts(bag, nameof(AuctionMarketAddUI)));
        return bag;
    }

    protected override void TabPressed(int tab)
    {
        // A negative tab means nothing to open; the rest of the range is left to IsTab in OpenTab.
        if (tab >= 0)
        {
            OpenTab(tab);
        }
    }

    public void OpenTab(int index)
    {
        // Checked before anything changes, since the index goes straight into titles; index 2
        // gives the third title and the sprite "head2".
        if (!IsTab(index))
        {
            return;
        }

        DialogParts.SetText(m_txtTitle, titles[index]);
        DialogParts.SetSprite(m_spTitle, "head" + index.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < m_tabs.Length; k++)
        {
            m_tabs[k].Enable(k == index);
        }

        // Hides the panel because the offer it showed belongs to the tab being left.
        m_addUI?.SetShow(false);
        AuctionMarketUI.nTabIdx = index;
        if (index == 0)
        {
            FreshDogList(DataFactory.MyUserData?.dogDict);
            AuctionMarketUI.m_objType = MarketObjType.Pet;
            // Returning here keeps tab 0 from reaching the item list and having its kind
            // overwritten with Item.
            return;
        }

        FreshItemList(ItemsOfTab(index));
        AuctionMarketUI.m_objType = MarketObjType.Item;
    }

    protected override OfferItemCell BuildItemCell(Node node) => AuctionMarketItemAttr.Build(node);

    protected override OfferDogCard BuildDogCard(Node node) => AuctionDogCardAttr.Build(node);
}
