using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Scales its object uniformly by the screen's aspect over the design's, every frame, and publishes the ratio.</summary>
public sealed class ZkUIStrench : Behaviour
{
    static ZkUIStrench() => StaticReset.Register(typeof(ZkUIStrench), () => scaleX = 0f);

    /// <summary>The ratio the last stretch computed, shared by the process (0 before any).</summary>
    public static float scaleX { get; set; }

    public int standardWidth { get; set; } = (int)Cons.gameWidth;

    public int standardHeight { get; set; } = (int)Cons.gameHeight;

    public int screenWidth { get; private set; }

    public int screenHeight { get; private set; }

    /// <summary>The screen's aspect over the design's: how much wider the screen is, at the design's height.</summary>
    public static float Ratio(float screenWidth, float screenHeight, float standardWidth, float standardHeight)
        => screenWidth * standardHeight / (screenHeight * standardWidth);

    public void initScale()
    {
        var screen = Host.Get<Screen>();
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        scaleX = Ratio(screenWidth, screenHeight, standardWidth, standardHeight);
        Node.LocalScale = new Vector3(scaleX);
    }

    protected override void Awake() => initScale();

    protected override void Start() => initScale();

    protected override void Update() => initScale();
}
