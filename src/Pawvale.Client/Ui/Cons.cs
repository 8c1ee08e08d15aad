using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Ui;

/// <summary>
/// Constants of the presentation: the old-GUI panels' drawing depths (a larger depth is drawn in front), the
/// 960 × 640 design space with the screen ratios derived from it, directions and the analytics event names. The
/// ratios are read from the screen when first asked for in a run and kept for the rest of it.
/// </summary>
public static class Cons
{
    public const int userDepth = 1000;
    public const int infoDepth = 2000;
    public const int parkDepth = 3000;
    public const int sportODepth = 4000;
    public const int sportIDepth = 5000;
    public const int interDepth = 6000;
    public const int lIconDepth = 7000;
    public const int fixDepth = 8000;
    public const int optDepth = 9000;
    public const int rMenuDepth = 10000;
    public const int phbDepth = 10500;
    public const int newsUIDepth = 11000;
    public const int giftBgDepth = 12000;
    public const int bagDepth = 13000;
    public const int paintDepth = 14000;
    public const int picDepth = 14200;
    public const int giftDepth = 15000;
    public const int ggDepth = 16000;
    public const int dragDepth = 17000;
    public const int settleDepth = 18000;
    public const int shopDepth = 19000;
    public const int babyDepth = 20000;
    public const int confirmDepth = 21000;
    public const int taskDepth = 22000;
    public const int centerDepth = 23000;
    public const int rwdDepth = 24000;
    public const int loadDepth = 25000;

    /// <summary>The advert shares the loading screen's depth.</summary>
    public const int adDepth = loadDepth;

    public const int loginDepth = 26000;
    public const int guideDepth = 27000;
    public const int msgDepth = 28000;
    public const int starDepth = 29000;
    public const int noticeDepth = 30000;
    public const int tipDepth = 31000;

    /// <summary>The topmost depth (the waiting shade).</summary>
    public const int topDepth = 90000;

    /// <summary>The design space of every old-GUI layout, in design units from the bottom-left corner.</summary>
    public const float gameWidth = 960f;

    public const float gameHeight = 640f;

    /// <summary>The design centre.</summary>
    public const float hGameH = gameWidth / 2f;

    public const float hGameV = gameHeight / 2f;

    /// <summary>Design units of finger travel beyond which the panels' drag handling counts a press as a move.</summary>
    public const float moveDesignH = 60f;

    public const float moveDesignV = 50f;

    /// <summary>Clock ticks (100 ns) per second.</summary>
    public const long secTick = 10_000_000;

    /// <summary>Directions.</summary>
    public const int NONE = -1;
    public const int UP = 0;
    public const int DOWN = 1;
    public const int LEFT = 2;
    public const int RIGHT = 3;

    /// <summary>The name prefix of the alpha-blend mask shader (the trailing blank belongs to it).</summary>
    public const string alphaLerpShaderPr = "Custom/Layer/Alpha Lerp Mask with Alpha ";

    /// <summary>Analytics event names; only the launch is sent.</summary>
    public const string launchMark = "Launch Application";
    public const string regMark = "Register New User";
    public const string loginMark = "Login Game";
    public const string adoptMark = "Adopt Dog";
    public const string buyMark = "Buy Shop Item";
    public const string payMark = "Pay for Bone";
    public const string parkMark = "Go to Park";
    public const string sportMark = "Go to Sport";

    /// <summary>Where the star effect of an award starts.</summary>
    public static readonly Vector2 centerPos = new(50f, 50f);

    private static ScreenRatios Ratios => Host.Current.Get<ScreenRatios>();

    /// <summary>Screen pixels per design unit across (width ÷ 960) and up (height ÷ 640), fixed at first use.</summary>
    public static float hPer => Ratios.HPer;

    public static float vPer => Ratios.VPer;

    /// <summary>The screen centre in pixels, fixed at first use.</summary>
    public static float hScrnH => Ratios.HalfWidth;

    public static float hScrnV => Ratios.HalfHeight;

    /// <summary>The drag threshold in pixels: 60 design units across and 50 up.</summary>
    public static float moveH => Ratios.MoveH;

    public static float moveV => Ratios.MoveV;
}
