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
/// What the bag sides of the market's and the auction's offer windows share: five tabs (dogs, then four kinds of
/// items), the list with its drag camera, and the lists rebuilt from the player's present dogs and bag, items not
/// for the market never listed. The windows differ in which tabs show, the cells and cards they make, and the title.
/// </summary>
public abstract class OfferBagSide : Behaviour
{
    public const int TabCount = 5;

    /// <summary>The tab of the house parts.</summary>
    public const int HouseTab = 4;

    /// <summary>Where the list's drag camera returns to at every rebuild.</summary>
    public static readonly Vector3 vCamPos0 = new(185f, 230f, 0f);

    /// <summary>The add panel's draw and touch order, over the window's own.</summary>
    public const int AddPanelDepth = 21;

    public Node? m_listViewChild { get; set; }

    public DraggableCamera? m_draggableCamera { get; set; }

    /// <summary>Tab 0 the dogs, 1 to 3 the bag's first three shop tabs, 4 the house parts.</summary>
    public TabItemAttr[] m_tabs { get; set; } = [];

    /// <summary>The tabs, the list and its drag camera; the node the add panel goes on.</summary>
    protected static Node BuildParts(OfferBagSide bag, string addName)
    {
        var node = bag.Node;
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
        var add = UiTools.AddChild(node, addName);
        add.LocalPosition = new Vector3(250f, 0f, -2f);
        // The add panel stands over the list's last column: a longer list's cells there must not take its touches.
        add.AddComponent<UiPanel>().Depth = AddPanelDepth;
        return add;
    }

    /// <summary>A tab button pressed: the window decides which tabs answer.</summary>
    public void OnBtnClick(object obj) => TabPressed(Array.FindIndex(m_tabs, t => ReferenceEquals(t.Node, obj)));

    protected abstract void TabPressed(int tab);

    /// <summary>An index outside the tabs is logged and ignored.</summary>
    protected static bool IsTab(int index)
    {
        if (index is < 0 or >= TabCount)
        {
            Debug.Log("标签页有误 : " + index);
            return false;
        }

        return true;
    }

    /// <summary>The bag list of an item tab: the shop tab index − 1, or every house part for the last tab.</summary>
    protected static List<BagItem>? ItemsOfTab(int index)
        => index == HouseTab ? [.. BagMgr.i.GetMyBagHouseDic().Values.SelectMany(l => l)] : BagMgr.i.GetData(index - 1);

    /// <summary>The entries shown: the cells and cards under the list.</summary>
    public IEnumerable<Node> Entries => m_listViewChild?.Children.Where(c => !c.IsDestroyed) ?? [];

    public void ResetDragCamera() => m_draggableCamera?.Node.LocalPosition = vCamPos0;

    private void Clear()
    {
        Tool.DestroyAllChild(m_listViewChild);
        ResetDragCamera();
    }

    /// <summary>One card per dog but the main dog, in the dictionary's order.</summary>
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

    /// <summary>One cell per item whose definition exists and is for the market.</summary>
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
        var cell = BuildItemCell(node);
        cell.SetData(item);
        cell.draggableCamera = m_draggableCamera;
        ItemMade(item);
    }

    public void InstDogItem(GameData dog)
    {
        var node = UiTools.AddChild(m_listViewChild!, "dog_" + dog.dogId.ToString(CultureInfo.InvariantCulture));
        Place(node);
        var card = BuildDogCard(node);
        card.SetDogData(dog);
        card.draggableCamera = m_draggableCamera;
        Debug.Log("[" + GetType().Name + ".InstDogItem] " + dog);
    }

    protected abstract OfferItemCell BuildItemCell(Node node);

    protected abstract OfferDogCard BuildDogCard(Node node);

    /// <summary>What the window does with an item once its cell is made.</summary>
    protected virtual void ItemMade(BagItem item)
    {
    }
}
