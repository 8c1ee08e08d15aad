using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Stretches its object to the screen: every frame its local scale is the screen's width and height in pixels.</summary>
public sealed class ScreenResolution : Behaviour
{
    protected override void Update()
    {
        var screen = Host.Get<Screen>();
        Node.LocalScale = new Vector3(screen.Width, screen.Height, 0f);
    }
}
