using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Stretches its object horizontally by the screen's aspect over the design's, once at its first frame.</summary>
public sealed class ZKStrench : Behaviour
{
    public float standardWidth { get; set; } = Cons.gameWidth;

    public float standardHeight { get; set; } = Cons.gameHeight;

    public float screenWidth { get; private set; }

    public float screenHeight { get; private set; }

    public Vector3 scale { get; private set; }

    public bool isStrechX { get; set; }

    /// <summary>Set by content; the vertical factor stays 1, no vertical stretch is made.</summary>
    public bool isStrechY { get; set; }

    public void Scale()
    {
        if (isStrechX)
        {
            scale = scale with { X = ZkUIStrench.Ratio(screenWidth, screenHeight, standardWidth, standardHeight) };
        }

        Node.LocalScale = scale;
    }

    protected override void Start()
    {
        var screen = Host.Get<Screen>();
        screenWidth = screen.Width;
        screenHeight = screen.Height;
        scale = Vector3.One;
        Scale();
    }
}
