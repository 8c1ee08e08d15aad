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
