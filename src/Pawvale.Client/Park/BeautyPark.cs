using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>The beauty park scene.</summary>
public sealed class BeautyPark : MouseGo
{
    static BeautyPark() => StaticReset.Register(typeof(BeautyPark), () =>
    {
        i = null;
        loc = Locale.BeautyPark;
        isVisitFromBeautyPark = false;
        fixHouseIdx = 0;
    });

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BeautyPark? i { get; private set; }

    /// <summary>The level of the scene.</summary>
    public const string LevelName = "BeautyPark";

    /// <summary>The house being visited was entered from the beauty park.</summary>
    public static bool isVisitFromBeautyPark { get; set; }

    /// <summary>Goes to the place (kept as <see cref="loc"/>) from the house; nothing when the scene shows that place already.</summary>
    public static void Act(Locale place)
    {
        if (i != null && loc == place)
        {
            return;
        }

        loc = place;
        Park.LeaveHouseFor(LevelName);
    }

    /// <summary>The place this scene's camera stands for.</summary>
    public static Locale loc { get; set; } = Locale.BeautyPark;

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>How often the scene was left.</summary>
    public int leaveCnt { get; private set; }

    /// <summary>Leaves the beauty park.</summary>
    public void Leave() => leaveCnt++;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>Enters the scene with the entries the manager holds; nothing while the scene does not exist.</summary>
    public static void iEnterPark() => Common.Debug.Log("[BeautyPark.iEnterPark] " + (i != null));

    /// <summary>Shows the houses anew from the manager's entries.</summary>
    public void RefreshUnit() => Common.Debug.Log("[BeautyPark.RefreshUnit]");

    /// <summary>The house number a visit from the beauty park comes back to.</summary>
    public static int fixHouseIdx { get; set; }
}
