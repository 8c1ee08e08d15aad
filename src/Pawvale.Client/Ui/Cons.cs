using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;

namespace Pawvale.Ui;

/// <summary>
/// Screen constants of the overlay GUI: the 960 × 640 design space, the screen ratios and the panels' base depths.
/// The ratios are read from the screen when first asked for in a run and kept for the rest of it.
/// </summary>
public static class Cons
{
    /// <summary>Design space width and height, in design units.</summary>
    public const float gameWidth = 960f;

    public const float gameHeight = 640f;

    /// <summary>Half the design width.</summary>
    public const float hGameH = gameWidth / 2f;

    /// <summary>The lowest panel depth.</summary>
    public const int userDepth = 1000;

    /// <summary>The HUD bar's depth and the options panel's.</summary>
    public const int fixDepth = 8000;

    public const int optDepth = 9000;

    /// <summary>The login screen's depth.</summary>
    public const int loginDepth = 26000;

    /// <summary>The topmost depth (the waiting shade).</summary>
    public const int topDepth = 90000;

    private static ScreenRatios Ratios => Host.Current.Get<ScreenRatios>();

    /// <summary>Screen width in pixels ÷ 960, fixed at first use.</summary>
    public static float hPer => Ratios.HPer;

    /// <summary>Screen height in pixels ÷ 640, fixed at first use.</summary>
    public static float vPer => Ratios.VPer;

    /// <summary>Half the screen width and height in pixels (the screen centre), fixed at first use.</summary>
    public static float hScrnH => Ratios.HalfWidth;

    public static float hScrnV => Ratios.HalfHeight;

    /// <summary>Half the game view height.</summary>
    public const float hGameV = gameHeight / 2;
}
