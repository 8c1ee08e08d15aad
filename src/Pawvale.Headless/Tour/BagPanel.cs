using Pawvale.House;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The bag as a player reaches it: the corner menu opens the shop-and-bag panel on one of its pages, the bag button
/// shows the owned items, and the player looks through the sub-tabs and pages for the cell of the item wanted.
/// </summary>
public static class BagPanel
{
    public const int WaitFrames = 120;

    /// <summary>Pages the player turns on one sub-tab at most.</summary>
    public const int MaxPages = 20;

    /// <summary>The corner menu's entries that open the panel, with the page each opens.</summary>
    public static readonly IReadOnlyList<(int Entry, int Type)> Pages =
        [(RMenuUi.FEED, ShopMgr.FEED), (RMenuUi.PAINT, ShopMgr.PAINT), (RMenuUi.DRESS, ShopMgr.DRESS)];

    /// <summary>Opens the panel in bag mode on the page that shows an item that <paramref name="wanted"/> picks; its cell, or none.</summary>
    public static async Task<(CatShopUI Panel, GoodsItemAttr Cell)?> FindAsync(TourPlayer player, Func<BagItem, bool> wanted)
    {
        foreach (var (entry, type) in Pages)
        {
            if (await OpenAsync(player, entry, type) is not { } panel)
            {
                player.Say("the corner menu's entry " + entry + " showed no bag");
                continue;
            }

            if (await CellAsync(player, panel, wanted) is { } cell)
            {
                return (panel, cell);
            }
        }

        return null;
    }

    /// <summary>From the corner menu the entry's page of the panel, in bag mode; none when the menu or the panel did not show.</summary>
    public static async Task<CatShopUI?> OpenAsync(TourPlayer player, int entry, int type)
    {
        if (RMenuUi.i is not { } menu)
        {
            return null;
        }

        if (menu.isFold || menu.menus.Count <= entry || !menu.menus[entry].Node.ActiveInHierarchy)
        {
            if (menu.boxC is not { } box || !box.Node.ActiveInHierarchy)
            {
                return null;
            }

            await player.PressAsync(box.Node);
            if (!await player.UntilAsync(() => !menu.isFold && menu.menus.Count > entry && menu.menus[entry].Node.ActiveInHierarchy, WaitFrames))
            {
                return null;
            }
        }

        if (!(CatShopUI.i is { } open && open.IsAct() && CatShopUI.IsTypeAct(type)))
        {
            await player.PressAsync(menu.menus[entry].Node);
        }

        if (!await player.UntilAsync(() => CatShopUI.i is { } shown && shown.IsAct() && CatShopUI.IsTypeAct(type), WaitFrames))
        {
            return null;
        }

        var panel = CatShopUI.i!;
        if (CatShopUI.nowSltType != CatShopUI.TYPE_BAG && panel.tfBag is { ActiveInHierarchy: true } bag)
        {
            await player.TapAsync(bag);
        }

        return CatShopUI.nowSltType == CatShopUI.TYPE_BAG ? panel : null;
    }

    /// <summary>Taps through the sub-tabs and turns their pages until a cell shows an item that <paramref name="wanted"/> picks.</summary>
    public static async Task<GoodsItemAttr?> CellAsync(TourPlayer player, CatShopUI panel, Func<BagItem, bool> wanted)
    {
        var tabs = panel.t_typesLVParent?.Children.Select(c => c.GetComponent<TypeItemAttr>()).OfType<TypeItemAttr>().Where(t => t.Node.ActiveSelf).ToList() ?? [];
        foreach (var tab in tabs)
        {
            await player.TapAsync(tab.Node);
            for (var page = 0; page < MaxPages; page++)
            {
                if (panel.ItemCells().FirstOrDefault(c => c.data is BagItem item && wanted(item)) is { } cell)
                {
                    return cell;
                }

                if (panel.Cells().FirstOrDefault(c => c.Node.ActiveSelf && c.type == GoodsItemAttr.TYPE_NEXT) is not { } next)
                {
                    break;
                }

                await player.TapAsync(next.Node);
            }
        }

        return null;
    }

    /// <summary>Folds the corner menu, which closes the panel with it; a panel left open closes by its close button.</summary>
    public static async Task CloseAsync(TourPlayer player)
    {
        if (RMenuUi.i is { isFold: false, boxOB: { } fold } menu && fold.Node.ActiveInHierarchy)
        {
            await player.PressAsync(fold.Node);
            await player.UntilAsync(() => menu.isFold, WaitFrames);
        }

        if (CatShopUI.IsOpen && CatShopUI.i?.Node.FindChild("close") is { } close)
        {
            await player.TapAsync(close);
        }
    }
}
