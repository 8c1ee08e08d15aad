using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Stretches its object horizontally by the screen's aspect over the design's, at its first frame only.</summary>
public sealed class ZkWHStrench : Behaviour
{
    public float standardWidth { get; set; } = Cons.gameWidth;

    public float standardHeight { get; set; } = Cons.gameHeight;

    public float screenWidth { get; private set; }

    public float screenHeight { get; private set; }

    public Vector3 scale { get; private set; }

    protected override void Start()
    {
        var screen = Host.Get<Screen>();
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        scale = new Vector3(ZkUIStrench.Ratio(screenWidth, screenHeight, standardWidth, standardHeight), 1f, 1f);
        Node.LocalScale = scale;
    }
}
