using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race track scene.</summary>
public sealed class Sport : MouseGo
{
    static Sport() => StaticReset.Register(typeof(Sport), () =>
    {
        LogoutGC();
        i = null;
    });

    /// <summary>The live track; none while it is not loaded.</summary>
    public static Sport? i { get; private set; }

    /// <summary>The level of the sport meet.</summary>
    public const string LevelName = "Sport";

    /// <summary>A sport meet is running.</summary>
    public static bool iIsRun { get; set; }

    /// <summary>Goes to the sport meet: its level loads; nothing while the acting dog keeps the player home.</summary>
    public static void Act()
    {
        if (Global.i?.IsForbidOut() == true)
        {
            return;
        }

        Native.LoadLv(LevelName);
    }

    /// <summary>The track has been loaded once this login.</summary>
    public static bool isLoaded { get; private set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>How often the scene was left.</summary>
    public int leaveCnt { get; private set; }

    /// <summary>How often the track was dressed.</summary>
    public int dressCnt { get; private set; }

    /// <summary>Re-dresses the track when it exists.</summary>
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
        isLoaded = false;
        iIsRun = false;
    }

    /// <summary>Leaves the scene.</summary>
    public void Leave() => leaveCnt++;

    protected override void Awake()
    {
        i = this;
        isLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
