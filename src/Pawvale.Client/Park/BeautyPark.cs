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
    });

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BeautyPark? i { get; private set; }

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
}
