using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// One stretch of the park street: three houses filled from a first plot number, or, on the beauty side, nine
/// entrants with their dogs and tickets before a row of chairs. The street keeps two and refills them as the dog walks.
/// Its parts are found by name, so a copy of the unit finds its own.
/// </summary>
public sealed class CatParkUnit : StreetUnit
{
    public const int ROOM_H_CNT = 1;
    public const int B_ROOM_CNT = 9;
    public const int B_ROOM_H_CNT = 4;
    public const float B_ROOM_H = 111f;

    /// <summary>Chairs of the beauty side and their spacing.</summary>
    public const int B_CHAIR_CNT = 33;
    public const float B_CHAIR_H = 29.7f;

    /// <summary>The name of the beauty side's template room.</summary>
    public const string PlayerName = "Player";

    public CatUnitRoom[] rooms { get; private set; } = [];

    public override IReadOnlyList<CatUnitRoom> Houses => rooms;

    public CatUnitRoom? bPlayer { get; private set; }

    public Texture?[] bChairTts { get; set; } = [];

    public override Component Copy() => new CatParkUnit { bChairTts = bChairTts };

    protected override void Awake()
    {
        rooms = [.. Node.FindChild(RoomsName)?.Children.Select(c => c.GetComponent<CatUnitRoom>()).OfType<CatUnitRoom>() ?? []];
        nums = [.. rooms.Select(r => r.numNum).OfType<TextMesh>()];
        // A copy of a built beauty unit holds the template as room "Player0" and its other rooms already.
        bPlayer = (Node.FindChild(PlayerName) ?? Node.FindChild(PlayerName + "0"))?.GetComponent<CatUnitRoom>();
        FindChairs();
        GameUtils.InitFont(nums);
        if (Park.loc == Locale.Buty)
        {
            StartBeauty();
        }
        else
        {
            StartPark();
        }
    }

    private void StartPark()
    {
        Tool.SetObjActive(bChair, false);
        Tool.SetObjActive(bPlayer?.Node, false);
        users = new User?[ROOM_CNT];
    }

    /// <summary>Nine entrants' rooms from the template room and a row of chairs from the template chair.</summary>
    private void StartBeauty()
    {
        Tool.SetObjActive(Node.FindChild(RoomsName), false);
        Tool.SetObjActive(bChair, true);
        Tool.SetObjActive(bPlayer?.Node, true);
        users = new User?[B_ROOM_CNT];
        if (bPlayer is not { } template)
        {
            return;
        }

        var built = new CatUnitRoom[B_ROOM_CNT];
        for (var n = 0; n < B_ROOM_CNT; n++)
        {
            var k = B_ROOM_H_CNT - n;
            var name = PlayerName + k.ToString(CultureInfo.InvariantCulture);
            var room = k == 0 ? template : template.Node.Parent?.FindChild(name)?.GetComponent<CatUnitRoom>() ?? Tool.Inst(template, template.Node.Parent)!;
            room.Node.Name = name;
            room.Node.LocalPosition = room.Node.LocalPosition with { X = k * B_ROOM_H };
            GameUtils.InitFont([room.tktNum]);
            built[n] = room;
        }

        rooms = built;
        LayChairs(B_CHAIR_CNT, B_CHAIR_H);
    }

    /// <summary>Refills the unit's own plots: from its last one for role Prev, else from its first.</summary>
    public void UpdRoom() => UpdRoom(type == NbType.Prev ? maxId : minId);

    public override void UpdRoom(int id)
    {
        if (Park.loc == Locale.Buty)
        {
            UpdBeauty(id);
        }
        else
        {
            UpdPark(id);
        }
    }

    /// <summary>
    /// Fills the three houses from plot id: a Prev unit downwards from its last plot, others upwards. A plot beyond
    /// the window's far side bans the walk that way and asks for the page, unless the street ends there.
    /// </summary>
    private void UpdPark(int id)
    {
        for (var n = 0; n < rooms.Length; n++)
        {
            if (users.ElementAtOrDefault(n) is { isBox: true, sNum: { } num })
            {
                BoxDad.GcBox(num);
            }

            users[n] = null;
            rooms[n].Node.Name = EmptyRoom;
            Tool.SetObjActive(rooms[n].msgBox, true);
        }

        var mgr = ParkMgr.i;
        foreach (var (k, slot) in Window(id, ROOM_CNT, ROOM_CNT))
        {
            if (!mgr.HasNb(k))
            {
                if (Missing(mgr, false))
                {
                    return;
                }

                continue;
            }

            if (mgr.GetNbByNum(k) is not { } user || slot >= rooms.Length)
            {
                continue;
            }

            users[slot] = user;
            if (user.state != UserState.Live)
            {
                user.houseInfoDic = DefaultHouse();
            }

            rooms[slot].DecoratHouse(user);
            if (user is { isBox: true, sNum: { } box })
            {
                BoxDad.BldBox(box, rooms[slot].Node);
            }
        }
    }

    /// <summary>
    /// A plot (entry) outside the window: a Prev or Next unit stops filling there and, unless the street is known to
    /// end on that side, bans the walk that way until the page it asks for comes. Other roles leave the room empty.
    /// </summary>
    private bool Missing(ParkMgr mgr, bool beauty)
    {
        if (type is not (NbType.Prev or NbType.Next))
        {
            return false;
        }

        var prev = type == NbType.Prev;
        var ends = (prev, beauty) switch
        {
            (true, false) => mgr.isMin,
            (false, false) => mgr.isMax,
            (true, true) => mgr.bIsMin,
            _ => mgr.bIsMax,
        };
        if (ends)
        {
            return true;
        }

        switch (prev, beauty)
        {
            case (true, false):
                mgr.isPrevBan = true;
                mgr.UpdPrevNbPy(mgr.minId);
                break;
            case (false, false):
                mgr.isNextBan = true;
                mgr.UpdNextNbPy(mgr.maxId);
                break;
            case (true, true):
                mgr.bIsPrevBan = true;
                mgr.UpdPrevNbPy(mgr.bMinId);
                break;
            default:
                mgr.bIsNextBan = true;
                mgr.UpdNextNbPy(mgr.bMaxId);
                break;
        }

        Park.i?.ForbidGo();
        return true;
    }

    /// <summary>
    /// Sets the unit's range of cnt plots from id and lists the first count plots to fill with their room slots: a
    /// Prev unit downwards from its last plot into the last slot first, others upwards.
    /// </summary>
    private IEnumerable<(int Id, int Slot)> Window(int id, int cnt, int count)
    {
        var prev = type == NbType.Prev;
        minId = prev ? id - (cnt - 1) : id;
        maxId = minId + cnt - 1;
        return Enumerable.Range(0, count).Select(n => prev ? (id - n, cnt - 1 - n) : (id + n, n));
    }

    /// <summary>The house of a plot nobody lives on.</summary>
    public static Dictionary<int, List<BagItem>> DefaultHouse() => new()
    {
        [ItemConstants.HOUSE_TOP] = [InUse("70100603")],
        [ItemConstants.HOUSE_WALL] = [InUse("70200100")],
        [ItemConstants.HOUSE_WINDOW] = [InUse("70300110")],
        [ItemConstants.HOUSE_DOOR] = [InUse("70400111")],
        [ItemConstants.HOUSE_DOOR_ID] = [InUse("70500101")],
        [ItemConstants.HOUSE_OUT_DECORATE] = [InUse("7080000b")],
    };

    private static BagItem InUse(string id) => new() { sId = id, idx = "0", key = id + BagItem.KeyJoiner + "0", isUse = true, isMy = false };

    /// <summary>Fills the nine entrants from entry id, each with its number, tickets and dog on show.</summary>
    private void UpdBeauty(int id)
    {
        foreach (var room in rooms)
        {
            room.Node.Name = EmptyRoom;
            DogMgr.i.GcButyDog(room.bDog, room.bSkin);
            (room.bDog, room.bSkin) = (null, null);
            room.Node.SetActive(false);
        }

        Array.Clear(users);
        for (var n = 0; n < bChairs.Count && bChairTts.Length > 0; n++)
        {
            if (bChairs[n].GetComponentInChildren<Renderer>(true) is { Material: { } material })
            {
                material.MainTexture = bChairTts[n % bChairTts.Length];
            }
        }

        var mgr = ParkMgr.i;
        foreach (var (k, slot) in Window(id, B_ROOM_CNT, Math.Min(B_ROOM_CNT, rooms.Length)))
        {
            if (!mgr.HasPy(k))
            {
                if (Missing(mgr, true))
                {
                    return;
                }

                continue;
            }

            if (mgr.GetPyByNum(k) is not { } user || slot >= rooms.Length)
            {
                continue;
            }

            var room = rooms[slot];
            users[slot] = user;
            room.Node.SetActive(true);
            if (room.numNum != null)
            {
                room.numNum.Text = "No. " + user.bNum.ToString(CultureInfo.InvariantCulture);
            }

            if (room.tktNum != null)
            {
                room.tktNum.Text = LocalLang.Park.bTkt + user.bTkt.ToString(CultureInfo.InvariantCulture);
            }

            room.Node.Name = user.bNum.ToString(CultureInfo.InvariantCulture);
            room.bDog = DogMgr.i.BldButyDog(user.bDog, room.Node, out var skin);
            room.bSkin = skin;
        }
    }

    /// <summary>The mailboxes show the festival picture in a festival, else the street's own.</summary>
    public void DressSpecial() => DressMsg();

    private void DressMsg()
    {
        var texture = Constants.isFest ? Store.TextureOf(Store.i.GetFestTt(Park.MsgFestPath)) : Park.i?.msgTt;
        foreach (var room in rooms.Where(r => Node.IsAlive(r.msgBox)))
        {
            room.SetMsgTt(texture);
        }
    }

    /// <summary>Frees the show dog of every room.</summary>
    public void Gc()
    {
        foreach (var room in rooms)
        {
            DogMgr.i.GcButyDog(room.bDog, room.bSkin);
            (room.bDog, room.bSkin) = (null, null);
        }
    }
}
