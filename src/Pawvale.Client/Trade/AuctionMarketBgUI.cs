using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// The bag side of the auction offer window: five tabs (dogs, then four kinds of items), each list rebuilt from the
/// player's present dogs and bag; items whose definition is not for the market are never listed.
/// </summary>
public sealed class AuctionMarketBgUI : Behaviour
{
    public const int TabCount = 5;

    /// <summary>Where the list's drag camera returns to at every rebuild.</summary>
    public static readonly Vector3 vCamPos0 = new(185f, 230f, 0f);

    public AuctionMarketAddUI? m_addUI { get; set; }

    public Node? m_listViewChild { get; set; }

    public DraggableCamera? m_draggableCamera { get; set; }

    public TabItemAttr[] m_tabs { get; set; } = [];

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
        bag.m_tabs = [.. Enumerable.Range(0, TabCount).Select(k =>
        {
            var button = DialogParts.Button(node, "tab" + k.ToString(CultureInfo.InvariantCulture), new Vector3(-380f, 200f - (70f * k), -1f), node, nameof(OnBtnClick)).Button;
            var tab = button.AddComponent<TabItemAttr>();
            tab.m_tabBg = button.GetComponent<Sprite>() ?? button.AddComponent<Sprite>();
            return tab;
        })];
        var list = UiTools.AddChild(node, "listView");
        bag.m_draggableCamera = UiTools.AddChild(list, nameof(m_draggableCamera)).AddComponent<DraggableCamera>();
        bag.m_listViewChild = UiTools.AddChild(list, nameof(m_listViewChild));
        bag.m_listViewChild.LocalPosition = new Vector3(-150f, 150f, -1f);
        var add = UiTools.AddChild(node, nameof(AuctionMarketAddUI));
        add.LocalPosition = new Vector3(250f, 0f, -2f);
        // As in the market's window: the add panel takes the touches over the list's last column.
        add.AddComponent<UiPanel>().Depth = MarketBagUI.AddPanelDepth;
        bag.m_addUI = AuctionMarketAddUI.Build(add);
        return bag;
    }

    public void OnBtnClick(object obj)
    {
        if (Array.FindIndex(m_tabs, t => ReferenceEquals(t.Node, obj)) is var tab and >= 0)
        {
            OpenTab(tab);
        }
    }

    public void OpenTab(int index)
    {
        if (index is < 0 or >= TabCount)
        {
            Debug.Log("标签页有误 : " + index);
            return;
        }

        DialogParts.SetText(m_txtTitle, titles[index]);
        DialogParts.SetSprite(m_spTitle, "head" + index.ToString(CultureInfo.InvariantCulture));
        for (var k = 0; k < m_tabs.Length; k++)
        {
            m_tabs[k].Enable(k == index);
        }

        m_addUI?.SetShow(false);
        AuctionMarketUI.nTabIdx = index;
        if (index == 0)
        {
            FreshDogList(DataFactory.MyUserData?.dogDict);
            AuctionMarketUI.m_objType = MarketObjType.Pet;
            return;
        }

        var items = index == 4 ? [.. BagMgr.i.GetMyBagHouseDic().Values.SelectMany(l => l)] : BagMgr.i.GetData(index - 1);
        FreshItemList(items);
        AuctionMarketUI.m_objType = MarketObjType.Item;
    }

    private void Clear()
    {
        Tool.DestroyAllChild(m_listViewChild);
        ResetDragCamera();
    }

    public void ResetDragCamera() => m_draggableCamera?.Node.LocalPosition = vCamPos0;

    /// <summary>The entries shown: the cells and cards under the list.</summary>
    public IEnumerable<Node> Entries => m_listViewChild?.Children.Where(c => !c.IsDestroyed) ?? [];

    public void FreshDogList(Dictionary<int, GameData>? dogs)
    {
        Clear();
        if (dogs is null || dogs.Count == 0)
        {
            return;
        }

        var main = DataFactory.MyUserData?.mainDog;
        foreach (var dog in dogs.Values.Where(d => d.dogId != main))
        {
            InstDogItem(dog);
        }
    }

    public void FreshItemList(List<BagItem>? items)
    {
        Clear();
        if (items is null || items.Count == 0)
        {
            return;
        }

        foreach (var item in items.Where(it => it.std is { isMarket: not 1 }))
        {
            InstItem(item);
        }
    }

    /// <summary>Entries four a row, in the order made.</summary>
    private void Place(Node node)
    {
        var k = Entries.Count() - 1;
        node.LocalPosition = new Vector3(k % 4 * 130f, -(k / 4) * 150f, 0f);
    }

    public void InstItem(BagItem item)
    {
        var node = UiTools.AddChild(m_listViewChild!, "item_" + item.key);
        Place(node);
        var cell = AuctionMarketItemAttr.Build(node);
        cell.SetData(item);
        cell.draggableCamera = m_draggableCamera;
    }

    public void InstDogItem(GameData dog)
    {
        var node = UiTools.AddChild(m_listViewChild!, "dog_" + dog.dogId.ToString(CultureInfo.InvariantCulture));
        Place(node);
        var card = AuctionDogCardAttr.Build(node);
        card.SetDogData(dog);
        card.draggableCamera = m_draggableCamera;
        Debug.Log("[AuctionMarketBgUI.InstDogItem] " + dog);
    }
}
