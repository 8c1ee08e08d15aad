using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction street scene.</summary>
public sealed class AuctionStreetScene : MouseGo
{
    static AuctionStreetScene() => StaticReset.Register(typeof(AuctionStreetScene), () =>
    {
        i = null;
        loc = Locale.AuctionStreet;
    });

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static AuctionStreetScene? i { get; private set; }

    /// <summary>The place this scene's camera stands for.</summary>
    public static Locale loc { get; set; } = Locale.AuctionStreet;

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>How often the scene was left.</summary>
    public int leaveCnt { get; private set; }

    /// <summary>Leaves the auction street.</summary>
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
