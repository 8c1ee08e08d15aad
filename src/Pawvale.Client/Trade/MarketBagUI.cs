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
/// The bag side of the market's offer window: the dog tab alone (a window opened for dogs) or the four item tabs,
/// each list rebuilt from the player's present dogs and bag; items not for the market are never listed.
/// </summary>
public sealed class MarketBagUI : Behaviour
{
    public const int TabCount = 5;

    /// <summary>Where the list's drag camera returns to at every rebuild.</summary>
    public static readonly Vector3 vCamPos0 = new(185f, 230f, 0f);

    public MarketAddUI? m_addUI { get; set; }

    public Node? m_listViewChild { get; set; }

    public DraggableCamera? m_draggableCamera { get; set; }

    /// <summary>Tab 0 the dogs, 1 to 3 the bag's first three shop tabs, 4 the house parts.</summary>
    public TabItemAttr[] m_tabs { get; set; } = [];

    /// <summary>The add panel's draw and touch order, over the window's own.</summary>
    public const int AddPanelDepth = 21;

    public static MarketBagUI Build(Node node)
    {
        var bag = node.AddComponent<MarketBagUI>();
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
        var add = UiTools.AddChild(node, nameof(MarketAddUI));
        add.LocalPosition = new Vector3(250f, 0f, -2f);
        // The add panel stands over the list's last column: a longer list's cells there must not take its touches.
        add.AddComponent<UiPanel>().Depth = AddPanelDepth;
        bag.m_addUI = MarketAddUI.Build(add);
        return bag;
    }

    /// <summary>Only the item tabs answer; the dog tab stands alone.</summary>
    public void OnBtnClick(object obj)
    {
        if (Array.FindIndex(m_tabs, t => ReferenceEquals(t.Node, obj)) is var tab and >= 1)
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

        Debug.Log("[MarketBagUI.OpenTab] " + index);
        ShowTab(index);
        m_addUI?.SetShow(false);
        if (index == 0)
        {
            FreshDogList(DataFactory.MyUserData?.dogDict);
            return;
        }

        FreshItemList(index == 4 ? [.. BagMgr.i.GetMyBagHouseDic().Values.SelectMany(l => l)] : BagMgr.i.GetData(index - 1));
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

    /// <summary>The entries shown: the cells and cards under the list.</summary>
    public IEnumerable<Node> Entries => m_listViewChild?.Children.Where(c => !c.IsDestroyed) ?? [];

    public void ResetDragCamera() => m_draggableCamera?.Node.LocalPosition = vCamPos0;

    private void Clear()
    {
        Tool.DestroyAllChild(m_listViewChild);
        ResetDragCamera();
    }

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
        var cell = MarketItemAttr.Build(node);
        cell.SetData(item);
        cell.draggableCamera = m_draggableCamera;
        item.Log();
    }

    public void InstDogItem(GameData dog)
    {
        var node = UiTools.AddChild(m_listViewChild!, "dog_" + dog.dogId.ToString(CultureInfo.InvariantCulture));
        Place(node);
        var card = DogCardAttr.Build(node);
        card.SetDogData(dog);
        card.draggableCamera = m_draggableCamera;
        Debug.Log("[MarketBagUI.InstDogItem] " + dog);
    }
}
