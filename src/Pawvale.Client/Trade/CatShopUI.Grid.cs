using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The shop and bag panel's sub-tab buttons and its paged grid of cells.</summary>
public sealed partial class CatShopUI
{
    /// <summary>Redraws the sub-tab buttons and the grid of the current sub-tab; with reset from page 0.</summary>
    public void FreshUI(bool reset)
    {
        var pictures = nowType >= 0 && nowType < typeArr.Length ? typeArr[nowType] : [];
        FreshTypeListView(pictures.Length);
        var button = TypeButtons().FirstOrDefault(b => b.Node.ActiveSelf && b.type == nowIdx);
        if (button != null)
        {
            ClickSubMenu(button, reset);
        }
        else
        {
            // Plant mode hides every sub-tab button, and a sub-tab may lie past the type's buttons; the grid still shows it.
            typeSelectedObj?.Selected(false);
            typeSelectedObj = null;
            FillSubTab(nowIdx, reset);
        }

        SwitchChgButton();
    }

    private IEnumerable<TypeItemAttr> TypeButtons()
        => t_typesLVParent?.Children.Select(c => c.GetComponent<TypeItemAttr>()).OfType<TypeItemAttr>() ?? [];

    /// <summary>Shows one sub-tab button per picture of the type (none in farm plant mode).</summary>
    public void FreshTypeListView(int count)
    {
        if (count < 1)
        {
            Debug.LogWarning("[CatShopUI.FreshTypeListView] no sub-tab pictures for type " + nowType);
            return;
        }

        var pictures = typeArr[nowType];
        var n = 0;
        foreach (var button in TypeButtons())
        {
            if (FarmManager.i.PlantMode || n >= count)
            {
                button.Node.SetActive(false);
                button.SetPicture(null);
            }
            else
            {
                button.Node.SetActive(true);
                button.type = n;
                button.SetPicture(n >= 1 ? pictures[n] : nowSltType == TYPE_SHOP ? picNew : pictures[0]);
                button.InitUI();
            }

            n++;
        }

        typeGrid?.Reposition();
    }

    /// <summary>A sub-tab button: when it is another one, selling off and its list from page 0.</summary>
    public void ClickGoodsType(Node button)
    {
        if (button.GetComponent<TypeItemAttr>() is { } attr && attr != typeSelectedObj)
        {
            backing = false;
            curPage = 0;
            ClickSubMenu(attr, true);
        }

        TaskManager.OptFunc(OPT_DRAG_BAG_ITEM);
    }

    /// <summary>Selects the sub-tab and fills the grid with its catalogue rows or bag items.</summary>
    public void ClickSubMenu(TypeItemAttr button, bool reset)
    {
        typeSelectedObj?.Selected(false);
        button.Selected(true);
        typeSelectedObj = button;
        SwitchChgButton();
        FillSubTab(button.type, reset);
    }

    /// <summary>Makes the sub-tab current and fills the grid with its catalogue rows or bag items.</summary>
    private void FillSubTab(int k, bool reset)
    {
        if (reset)
        {
            (curPage, index, isFirstPage, isLastPage, curPageSize) = (0, 0, true, false, 0);
        }

        nowIdx = k;
        if (nowSltType == TYPE_SHOP)
        {
            shopList = ShopList(nowIdx);
            FreshListView(0, shopList);
        }
        else
        {
            bagList = BagList(nowIdx);
            FreshListView(0, bagList);
        }

        DialogParts.Show(ttMyCard, showMycard);
    }

    private static List<ShopItem>? ShopList(int k)
    {
        var shop = ShopMgr.i;
        if (FarmManager.i.PlantMode)
        {
            return shop.Item(ShopMgr.YARD, ShopMgr.YARD_FARM);
        }

        if (k == 0)
        {
            return nowType < shop.allItemList.Length ? shop.allItemList[nowType] : null;
        }

        return nowType < ShopMgr.SubCounts.Count && k - 1 < ShopMgr.SubCounts[nowType] ? shop.Item(nowType, k - 1) : null;
    }

    private static List<BagItem>? BagList(int k)
    {
        var bagMgr = BagMgr.i;
        if (Global.i?.loc == Locale.Park)
        {
            if (k == 0)
            {
                return bagMgr.mAllBagHouseItemList;
            }

            return k <= 8 && bagMgr.GetMyBagHouseDic().TryGetValue(ItemConstants.TYPE_HOUSE + (k * 0x100000), out var parts) ? parts : null;
        }

        List<BagItem>? list = FarmManager.i.PlantMode ? bagMgr[nowType, ShopMgr.YARD_FARM]
            : k >= 1 ? bagMgr[nowType, k - 1]
            : bagMgr.itemTypeList.GetValueOrDefault(nowType);
        return list != null && !TaskManager.IsOnGuide ? BagMgr.SortBagItemByUpdateTime(list) : list;
    }

    /// <summary>The number of pages of a list: one up to 20 entries, then 19 on the first, 18 on each middle page, up to 19 on the last.</summary>
    public static int PageCount(int count)
        => count <= ITEM_NUM ? 1 : 1 + (int)Math.Ceiling((count - FIRST_PAGE_ENTRIES) / (double)MIDDLE_PAGE_ENTRIES);

    /// <summary>The list index page <paramref name="p"/> starts at.</summary>
    public static int PageStart(int p) => p == 0 ? 0 : (p * MIDDLE_PAGE_ENTRIES) + 1;

    /// <summary>
    /// Fills the grid with the previous (-1), current (0) or next (1) page of the list; a missing or empty list
    /// hides the grid.
    /// </summary>
    public void FreshListView<T>(int direction, IReadOnlyList<T>? list)
        where T : BaseItem
    {
        if (list == null || list.Count == 0)
        {
            DialogParts.Show(t_goodsLVParent, false);
            return;
        }

        itemSelectedObj = null;
        DialogParts.Show(t_goodsLVParent, true);
        var pages = PageCount(list.Count);
        var last = pages - 1;
        switch (direction)
        {
            case < 0:
                curPage = Math.Max(curPage - 1, 0);
                isLastPage = pages == 1;
                isFirstPage = pages == 1 || curPage == 0;
                break;
            case 0:
                curPage = Math.Min(curPage, last);
                if (pages == 1)
                {
                    (isFirstPage, isLastPage) = (true, true);
                }
                else
                {
                    isFirstPage = curPage == 0;
                    isLastPage = curPage == last;
                }

                break;
            default:
                curPage = Math.Min(curPage + 1, last);
                isFirstPage = false;
                isLastPage = curPage == last;
                break;
        }

        index = PageStart(curPage);
        curPageSize = 0;
        var c = 0;
        foreach (var cell in Cells())
        {
            cell.Node.SetActive(true);
            if (c == ITEM_NUM - 1 && !isLastPage)
            {
                cell.InitUI(null, GoodsItemAttr.TYPE_NEXT);
            }
            else if (c == 0 && !isFirstPage)
            {
                cell.InitUI(null, GoodsItemAttr.TYPE_PREV);
            }
            else if (index < list.Count)
            {
                cell.InitUI(list[index], GoodsItemAttr.TYPE_ITEM);
                cell.ShowBtnBack(backing && nowSltType == TYPE_BAG);
                index++;
                curPageSize++;
            }
            else
            {
                cell.Node.SetActive(false);
            }

            c++;
        }

        goodsGrid?.Reposition();
        if (moveCamera != null)
        {
            moveCamera.ResetPosition();
            moveCamera.Node.LocalPosition = cameraPos;
        }
    }

    /// <summary>The grid's cells in their order.</summary>
    public IEnumerable<GoodsItemAttr> Cells()
        => t_goodsLVParent?.Children.Select(c => c.GetComponent<GoodsItemAttr>()).OfType<GoodsItemAttr>() ?? [];

    /// <summary>The shown cells with an item, in their order.</summary>
    public IEnumerable<GoodsItemAttr> ItemCells() => Cells().Where(c => c.Node.ActiveSelf && c.type == GoodsItemAttr.TYPE_ITEM);

    /// <summary>The cell of that name; none when absent.</summary>
    public GoodsItemAttr? FindItem(string name) => Cells().FirstOrDefault(c => c.Node.Name == name);
}
