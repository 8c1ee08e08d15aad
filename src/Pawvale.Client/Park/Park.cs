using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The park street scene.</summary>
public sealed class Park : MouseGo
{
    static Park() => StaticReset.Register(typeof(Park), () =>
    {
        LogoutGC();
        i = null;
    });

    /// <summary>Resume point of the neighbour street: first plot of the current unit (−1: none yet) and the room shown.</summary>
    public static int initRoomId { get; set; } = -1;

    public static int initRoomIdx { get; set; } = 1;

    /// <summary>Resume point of the beauty side: first entry of the current unit (−1: none yet) and the room shown.</summary>
    public static int bInitRoomId { get; set; } = -1;

    public static int bInitRoomIdx { get; set; } = 4;

    /// <summary>Sets the street's resume point on a plot: units start at plots congruent to the own id − 1 modulo 3.</summary>
    public static void FixNbPosi(int id, bool isRdm)
    {
        var idx = Mod(id + 1 - DataFactory.MyUserNId, 3);
        initRoomIdx = idx;
        initRoomId = id - idx;
    }

    /// <summary>Sets the beauty side's resume point on an entry, nine to a unit.</summary>
    public static void FixPyPosi(int id, bool isRdm)
    {
        var idx = Mod(id + 1 - DataFactory.MyUserNId, 9);
        bInitRoomIdx = idx;
        bInitRoomId = id - idx;
    }

    private static int Mod(int value, int by) => value % by < 0 ? value % by + by : value % by;

    /// <summary>Fills the street once the park manager has the side's first page; nothing without the scene.</summary>
    public static void iEnterPark() => i?.EnterPark();

    public static void iEnterButy() => i?.EnterButy();

    /// <summary>The side's first page is there: the street shows and the waiting shade goes.</summary>
    public void EnterPark()
    {
        ParkMgr.i.isFind = false;
        HideDark();
    }

    public void EnterButy()
    {
        ParkMgr.i.bIsFind = false;
        HideDark();
    }

    private static void HideDark()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }
    }

    /// <summary>The live street; none while it is not loaded.</summary>
    public static Park? i { get; private set; }

    /// <summary>Leaves the house for a scene level: the own house is marked and the level loads under the waiting shade.</summary>
    internal static void LeaveHouseFor(string level)
    {
        DataFactory.VisitUserId = string.Empty;
        Global.i?.IsMyRoom = true;
        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        Native.LoadLv(level);
    }

    /// <summary>The level of the scene.</summary>
    public const string LevelName = "CatPark";

    /// <summary>Goes to the place (kept as <see cref="loc"/>) from the house; nothing when the scene shows that place already.</summary>
    public static void Act(Locale place)
    {
        if (i != null && loc == place)
        {
            return;
        }

        loc = place;
        LeaveHouseFor(LevelName);
    }

    /// <summary>The street the park's camera shows now: the park street or the beauty street.</summary>
    public static Locale loc { get; set; } = Locale.Park;

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>How often the scene was left.</summary>
    public int leaveCnt { get; private set; }

    /// <summary>How often the street was dressed.</summary>
    public int dressCnt { get; private set; }

    /// <summary>Re-dresses the street (festival or day/night textures) when it exists.</summary>
    public static void iDress()
    {
        if (i != null)
        {
            i.dressCnt++;
        }
    }

    /// <summary>Resets the scene's statics (logout).</summary>
    public static void LogoutGC()
    {
        loc = Locale.Park;
        initRoomId = bInitRoomId = -1;
        initRoomIdx = 1;
        bInitRoomIdx = 4;
    }

    /// <summary>Leaves the scene.</summary>
    public void Leave() => leaveCnt++;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
