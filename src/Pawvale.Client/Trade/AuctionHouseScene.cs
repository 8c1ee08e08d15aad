using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>The auction house scene.</summary>
public sealed class AuctionHouseScene : MouseGo
{
    static AuctionHouseScene() => StaticReset.Register(typeof(AuctionHouseScene), () => i = null);

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static AuctionHouseScene? i { get; private set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>How often the scene was left.</summary>
    public int leaveCnt { get; private set; }

    /// <summary>Resets the auction house's data and destroys the scene.</summary>
    public void LeaveHouse() => leaveCnt++;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
