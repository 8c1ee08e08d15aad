using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;

namespace Pawvale.Ui;

/// <summary>The screen ratios of one run, read from the screen when this service is made (the first use of <see cref="Cons"/>).</summary>
public sealed class ScreenRatios : HostService
{
    public float HPer { get; private set; }

    public float VPer { get; private set; }

    public float HalfWidth { get; private set; }

    public float HalfHeight { get; private set; }

    public float MoveH { get; private set; }

    public float MoveV { get; private set; }

    protected override void OnCreated()
    {
        var screen = Host.Get<Screen>();
        HPer = screen.Width / Cons.gameWidth;
        VPer = screen.Height / Cons.gameHeight;
        HalfWidth = screen.Width / 2f;
        HalfHeight = screen.Height / 2f;
        MoveH = Cons.moveDesignH * HPer;
        MoveV = Cons.moveDesignV * VPer;
    }
}
