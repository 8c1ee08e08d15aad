using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// A card of which one stands in its scene at a time: the card that woke last is the one its static operations reach,
/// and the first card of the process fixes the base render queue its parts are ordered from.
/// </summary>
public abstract class SoleNbInfo<TSelf> : NbInfoBase where TSelf : SoleNbInfo<TSelf>
{
    static SoleNbInfo() => StaticReset.Register(typeof(TSelf), () =>
    {
        _i = null;
        baseQ = -1;
    });

    private static TSelf? _i;

    /// <summary>The card that woke last, while it exists.</summary>
    public static TSelf? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>Base render queue of the card's parts; −1 until the first card starts.</summary>
    public static int baseQ { get; private set; } = -1;

    public static void iUpdInfo() => i?.ActInfo();

    public static void iUnact() => i?.Unact();

    /// <summary>
    /// Everything is set up at wake, not at the first frame: a page replayed from a cache places the card on a house
    /// before the card's first frame, and a later set-up would move and hide it again.
    /// </summary>
    protected override void Awake()
    {
        _i = (TSelf)this;
        InitFonts();
        if (baseQ < 0)
        {
            baseQ = FirstBaseQ();
        }

        SetUp(baseQ);
    }

    /// <summary>Gives the card's labels the game font before they are first shown.</summary>
    protected virtual void InitFonts()
    {
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
