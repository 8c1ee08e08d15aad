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
