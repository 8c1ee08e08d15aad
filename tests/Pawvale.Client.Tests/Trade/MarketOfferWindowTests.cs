/*
 * Opens the market's offer window on the entered street, taps its tabs and cells, and compares
 * what it lists with the user's dogs and bag. StreetAsync has to enter the game before Open can
 * show the window for one kind of offer. The window holds the tabs, the entries and the add panel:
 * a tap on an entry fills and shows that panel, and a switch of tabs hides it. The expected lists
 * are worked out from DataFactory and BagMgr while the test runs, so they follow the data of the
 * entered player.
 */
using Pawvale.Common;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The market's offer window: the dog tab alone or the four item tabs, lists from the present bag, taps into the add panel.</summary>
[Collection("Host")]
public sealed class MarketOfferWindowTests
{
    /// <summary>
    /// The entries come after the window itself, so the wait asks for at least one.
    /// MarketObjType.None is let through without entries, as waiting for one could run out the
    /// limit.
    /// </summary>
    private static MarketBagUI Open(GameHarness game, MarketObjType type)
    {
        MarketAuctionUI.OpenUI(type);
        game.RunUntil(() => MarketAuctionUI.i?.m_bagUI is { } b && (b.Entries.Any() || type == MarketObjType.None), 120);
        game.RunFrames(3);
        return MarketAuctionUI.i!.m_bagUI!;
    }

    /// <summary>
    /// Index 0 is the dog tab and 1 to 4 are the item tabs, so an offer of items reads false and
    /// then true four times.
    /// </summary>
    private static bool[] Shown(MarketBagUI bag) => [.. bag.m_tabs.Select(t => t.Node.ActiveSelf)];

    [Fact]
    public async Task For_dogs_only_the_dog_tab_shows_with_every_dog_but_the_main_one_and_a_card_fills_the_add_panel()
    {
        await using var game = await StreetAsync();
        var bag = Open(game, MarketObjType.Pet);
        var me = DataFactory.MyUserData!;

        Assert.Equal([true, false, false, false, false], Shown(bag));
        // Both sides are sorted, so this compares which dogs are listed and not their order.
        Assert.Equal(me.dogDict.Keys.Where(d => d != me.mainDog).Select(d => "dog_" + d).Order(), bag.Entries.Select(e => e.Name).Order());
        Assert.False(bag.m_addUI!.Node.ActiveSelf);

        var card = bag.Entries.First();
        Tap(game, card);
        Assert.True(bag.m_addUI.Node.ActiveSelf);
        Assert.Equal(MarketObjType.Pet, bag.m_addUI.m_type);
        var dog = card.GetComponent<DogCardAttr>()!.m_dogData!;
        Assert.Same(dog, bag.m_addUI.m_dogData);
        Assert.Equal(dog.IsBoy ? "sex_b" : "sex_g", bag.m_addUI.m_spSex!.SpriteName);
        Assert.Equal((true, false), (bag.m_addUI.m_gDog!.ActiveSelf, bag.m_addUI.m_gItem!.ActiveSelf));
        Assert.Equal(LocalLang.Market.PRICE, bag.m_addUI.m_txtPrice!.Text);

        // Fee row 1 has no row before it: its left arrow takes no touches and shows grey.
        Assert.False(bag.m_addUI.m_btnLeft!.GetComponent<TouchArea>()!.Enabled);
        Assert.Equal(0.5f, Tool.GetBtnSprite(bag.m_addUI.m_btnLeft)!.Color.R);
    }

    [Fact]
    public async Task For_items_the_four_item_tabs_show_tab_one_open_and_each_tab_lists_its_bag_kind_without_items_not_for_the_market()
    {
        await using var game = await StreetAsync();
        var bag = Open(game, MarketObjType.Item);

        Assert.Equal([false, true, true, true, true], Shown(bag));
        Assert.Equal(TabItemAttr.SelectedSprite, bag.m_tabs[1].m_tabBg!.SpriteName);
        // The pattern also drops items whose std is null, and it lets through any isMarket value
        // other than 1.
        var feed = BagMgr.i.GetData(0)!.Where(it => it.std is { isMarket: not 1 }).Select(it => "item_" + it.key);
        Assert.Equal(feed.Order(), bag.Entries.Select(e => e.Name).Order());

        // The house-part tab lists every group's parts; a tab switch hides the add panel until a cell is tapped.
        Tap(game, bag.m_tabs[1].Node);
        Tap(game, bag.Entries.First());
        Assert.True(bag.m_addUI!.Node.ActiveSelf);
        Assert.Equal((false, true), (bag.m_addUI.m_gDog!.ActiveSelf, bag.m_addUI.m_gItem!.ActiveSelf));
        Assert.Equal(bag.m_addUI.m_bagItem!.key, bag.m_addUI.m_txtName!.Text);
        Tap(game, bag.m_tabs[4].Node);
        Assert.False(bag.m_addUI.Node.ActiveSelf);
        Assert.Equal(TabItemAttr.SelectedSprite, bag.m_tabs[4].m_tabBg!.SpriteName);
        Assert.NotEqual(TabItemAttr.SelectedSprite, bag.m_tabs[1].m_tabBg!.SpriteName);
        // GetMyBagHouseDic keeps one list for each group; SelectMany joins them, because the tab
        // shows them together.
        var parts = BagMgr.i.GetMyBagHouseDic().Values.SelectMany(l => l).Where(it => it.std is { isMarket: not 1 }).Select(it => "item_" + it.key);
        Assert.Equal(parts.Order(), bag.Entries.Select(e => e.Name).Order());
        // A switch of tabs must bring the list's camera back to its starting position.
        Assert.Equal(MarketBagUI.vCamPos0, bag.m_draggableCamera!.Node.LocalPosition);

        // An item the market does not take is never listed; the hidden dog tab does not answer.
        var first = BagMgr.i.GetData(1)!.First(it => it.std is { isMarket: not 1 });
        // The flag has to change before the tap, since the tap on the tab builds the list. It is
        // set back to 0 after the check.
        first.std!.isMarket = 1;
        Tap(game, bag.m_tabs[2].Node);
        Assert.DoesNotContain(bag.Entries, e => e.Name == "item_" + first.key);
        first.std.isMarket = 0;
        // Tab 0 is hidden and cannot be tapped on screen, so its handler is called directly; the
        // item entries must stay.
        bag.OnBtnClick(bag.m_tabs[0].Node);
        Assert.All(bag.Entries, e => Assert.StartsWith("item_", e.Name, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_list_long_enough_to_reach_under_the_add_panel_leaves_its_add_button_the_tap()
    {
        await using var game = await StreetAsync();
        // Twelve cells four a row: the last column's third row lies under the add panel's button.
        foreach (var idx in Enumerable.Range(100, 12))
        {
            // Indexes 100 to 111 give twelve separate bag entries of one item.
            BagMgr.i.AddItem("30100001", idx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var bag = Open(game, MarketObjType.Item);
        // With fewer cells no row would reach under the button, and the tap below would prove
        // nothing.
        Assert.True(bag.Entries.Count() >= 12);
        var first = bag.Entries.First();
        Tap(game, first);
        var add = bag.m_addUI!;
        add.m_input!.text = "25";
        Tap(game, add.m_btnAdd!);

        // Had a cell under the button taken the tap, the add panel would hold that cell's item and
        // no dialog would be open.
        Assert.Same(first.GetComponent<MarketItemAttr>()!.m_bagItem, add.m_bagItem);
        Assert.True(TipDlg.i is { isAct: true });
    }
}
