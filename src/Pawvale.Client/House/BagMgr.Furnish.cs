using System.Collections;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.House;

/// <summary>Furnishing the house shown from the bag: paints, furniture, balloons, the pending chest, dressed dogs and charm.</summary>
public sealed partial class BagMgr
{
    /// <summary>Balloons come back one per this many seconds; past this many one routine placed, they stand still.</summary>
    public const float BalloonSeconds = 1f;

    public const int BalloonAnimLimit = 50;

    /// <summary>The default fence's item.</summary>
    public const string DftFenceItemId = "41000001";

    /// <summary>The furniture tab and the clothes tab of the bag.</summary>
    private const int PaintTab = 2;

    private const int DressTab = 1;

    private static bool IsMyRoom => Global.i?.IsMyRoom ?? true;

    private IEnumerable<BagItem> OwnTab(int tab) => tab < itemsss.Length ? itemsss[tab].Values : [];

    private IEnumerable<BagItem> VisitedItems
        => oItemss.TryGetValue(DataFactory.VisitUserId, out var items) ? items.Values : [];

    /// <summary>Furnishes the room shown, its balloons, the yard and a pending chest.</summary>
    public void OnHouse()
    {
        PaintMgr.i.PrepHouse();
        try
        {
            if (IsMyRoom)
            {
                UpdIPaint();
                Global.i?.StartRoutine(UpdIToy());
            }
            else
            {
                UpdOPaint();
                Global.i?.StartRoutine(UpdOToy());
            }
        }
        catch (Exception ex)
        {
            Debug.LogWarning("[BagMgr.UpdIToy] ex.msg = " + ex.Message);
        }

        OnYard();
        CheckChest();
    }

    /// <summary>Furnishes the yard of the house shown.</summary>
    public void OnYard()
    {
        if (IsMyRoom)
        {
            UpdIYardPaint();
        }
        else
        {
            UpdOYardPaint();
        }
    }

    private static bool InRoom(BagItem item) => item.inSpace < 1 || (item.inSpace & StdItem.SPACE_ROOM) != 0;

    private static bool InYard(BagItem item) => (item.inSpace & StdItem.SPACE_YARD) != 0;

    public void UpdIPaint()
    {
        foreach (var item in OwnTab(PaintTab).Where(item => item.isUse && InRoom(item)).ToList())
        {
            UpdPaint(item);
        }
    }

    public void UpdOPaint()
    {
        foreach (var item in VisitedItems.Where(item => item.isUse && item.sTypeIdx == PaintTab && InRoom(item)).ToList())
        {
            UpdPaint(item);
        }
    }

    public void UpdIYardPaint()
    {
        ResetFence();
        // Yard pieces of their own tab (game machines among them) stand in the yard beside the furniture put out there.
        foreach (var item in OwnTab(PaintTab).Concat(OwnTab(Global.YARD_TAB)).Where(item => item.isUse && InYard(item)).ToList())
        {
            UpdPaint(item);
        }
    }

    public void UpdOYardPaint()
    {
        ResetFence();
        foreach (var item in VisitedItems.Where(item => item.isUse && InYard(item)).ToList())
        {
            UpdPaint(item);
        }
    }

    /// <summary>The house has fence textures (the default fence's when none is set) and repaints the yard.</summary>
    public static void ResetFence()
    {
        if (House.i is not { } house)
        {
            return;
        }

        var path = GameUtils.GetResPathById(DftFenceItemId) ?? string.Empty;
        house.fenceTt ??= Store.TextureOf(Store.i.GetRes<Engine.Resources.PackagedAsset>(path));
        house.fenceTtN ??= Store.TextureOf(Store.i.GetRes<Engine.Resources.PackagedAsset>(path + PaintMgr.NightSuffix));
        house.FreshPaint();
    }

    /// <summary>Builds one stored item on the floor shown: furniture at its cell, a surface decoration on its surface.</summary>
    public Node? UpdPaint(BagItem item)
    {
        if (ItemMgr.i.HasntData(item.sId))
        {
            return null;
        }

        if (item.sub != ItemConstants.PAINT_MSG && item.m_nFloor != House.CurFloor)
        {
            return null;
        }

        if (item.std is { h: >= 0 })
        {
            return PaintMgr.i.BldItem(item);
        }

        PaintMgr.i.BldOther(item);
        return null;
    }

    private static bool IsBalloon(BagItem item) => item.isInScene && item.sub == ItemConstants.TOY_BALLOON;

    /// <summary>
    /// The next left-out balloon of the items as they stand now (one sold or packed during the waits is not put
    /// back), marked as taken; none when none is left.
    /// </summary>
    private static BagItem? NextBalloon(IEnumerable<BagItem> items, HashSet<BagItem> taken)
    {
        var next = items.FirstOrDefault(item => IsBalloon(item) && !taken.Contains(item));
        if (next is not null)
        {
            taken.Add(next);
        }

        return next;
    }

    /// <summary>Puts the own left-out balloons back into the room, one a second, waiting while the shop panel is open.</summary>
    public IEnumerator UpdIToy()
    {
        var count = 0;
        var placed = new HashSet<BagItem>();
        while (NextBalloon(OwnTab(PaintTab), placed) is { } item)
        {
            yield return new WaitSeconds(BalloonSeconds);
            while (CatShopUI.IsOpen)
            {
                yield return new WaitSeconds(BalloonSeconds);
            }

            if (!IsMyRoom || Global.i?.loc != Locale.Room)
            {
                yield break;
            }

            count = chkToyCnt(count, GameUtils.AddItemToScene(item));
        }
    }

    /// <summary>Puts the visited player's left-out balloons into the room, one a second, while that visit lasts.</summary>
    public IEnumerator UpdOToy()
    {
        var visited = DataFactory.VisitUserId;
        var count = 0;
        var placed = new HashSet<BagItem>();
        while (NextBalloon(VisitedItems.Where(item => item.sTypeIdx == PaintTab), placed) is { } item)
        {
            yield return new WaitSeconds(BalloonSeconds);
            if (IsMyRoom || Global.i?.loc != Locale.Room || DataFactory.VisitUserId != visited)
            {
                yield break;
            }

            count = chkToyCnt(count, GameUtils.AddItemToScene(item));
        }
    }

    /// <summary>Counts a placed balloon; past the limit its animation stops.</summary>
    public static int chkToyCnt(int cnt, ItemBase? toy)
    {
        cnt++;
        if (cnt > BalloonAnimLimit && Node.IsAlive(toy) && toy!.Node.GetComponent<Animation>() is { } anim)
        {
            anim.Stop();
        }

        return cnt;
    }

    /// <summary>In the own house the first pending prop drops in.</summary>
    public void CheckChest()
    {
        if (IsMyRoom && itemList.Count > 0)
        {
            GameUtils.AddItemToSence(itemList[0]);
        }
    }

    /// <summary>The own house parts in use, for the street and the shop.</summary>
    public Dictionary<int, List<BagItem>> GetMyHouseDic() => m_dicHouse;

    /// <summary>Dresses an own dog with the clothes worn under its key; on the street the own house front is redecorated first.</summary>
    public void DressIDog(Node dog)
    {
        if (Global.i?.loc == Locale.Park)
        {
            Park.Park.i?.DecorateMyHouse(m_dicHouse);
        }

        Character.i.PrepDress(dog.Name);
        foreach (var item in OwnTab(DressTab).Where(item => item.isUse && item.dKey == dog.Name).ToList())
        {
            Character.i.InitDress(dog, item);
        }
    }

    /// <summary>Dresses another player's dog with that player's clothes worn under its key.</summary>
    public void DressODog(Node dog, string? uId)
    {
        Character.i.PrepDress(dog.Name);
        if (uId is not null && oItemss.TryGetValue(uId, out var items))
        {
            foreach (var item in items.Values.Where(item => item.isUse && item.sTypeIdx == DressTab && item.dKey == dog.Name).ToList())
            {
                Character.i.InitDress(dog, item);
            }
        }
    }

    /// <summary>The charm of a dog: of the player's own bag for his dogs, else of the dog's owner's worn items.</summary>
    public int GetMVal(GameData dog) => DataFactory.IsMy(dog.userId) ? GetIMVal(dog) : GetOMVal(dog);

    /// <summary>The charm of an own dog: its worn clothes that have not expired.</summary>
    public int GetIMVal(GameData dog)
        => OwnTab(DressTab).Where(item => item.isUse && item.dKey == dog.key && !item.isExpire).Sum(item => item.std?.mlval ?? 0);

    /// <summary>The charm of another player's dog: a dog in care by its clothes text, else its owner's worn clothes.</summary>
    public int GetOMVal(GameData dog)
    {
        if (dog.isCared)
        {
            return string.IsNullOrEmpty(dog.clothes) ? 0 : dog.clothes.Split(',').Sum(id => ItemMgr.i[id]?.mlval ?? 0);
        }

        return oItemss.TryGetValue(dog.UserId, out var items)
            ? items.Values.Where(item => item.isUse && item.sTypeIdx == DressTab && item.dKey == dog.key && !item.isExpire).Sum(item => item.std?.mlval ?? 0)
            : 0;
    }
}
