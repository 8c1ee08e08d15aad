using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Gui;

/// <summary>
/// The overlay hit tester of a camera: which shown element lies under a screen point. Only elements on layers in
/// <see cref="LayerMask"/> count (the camera's culling mask; all layers by default).
/// </summary>
public sealed class GuiLayer : Component, ICopyable
{
    public bool Enabled { get; set; } = true;

    /// <summary>Bit n set: elements on layer n are tested.</summary>
    public int LayerMask { get; set; } = -1;

    /// <summary>The front-most shown element under the point (pixels, y up), or null. Of equal depths the later made wins.</summary>
    public GuiElement? HitTest(Vector2 screenPoint)
    {
        if (!Enabled || IsDestroyed || !Node.ActiveInHierarchy)
        {
            return null;
        }

        var screen = Node.Host.Get<Screen>();
        GuiElement? best = null;
        foreach (var e in Node.Host.Get<GuiElementRegistry>().Elements)
        {
            if ((LayerMask & (1 << e.Node.Layer)) == 0 || !e.CatchesTouches || !e.HitTest(screenPoint, screen.Width, screen.Height))
            {
                continue;
            }

            if (best is null || e.Depth >= best.Depth)
            {
                best = e;
            }
        }

        return best;
    }

    public Component Copy() => new GuiLayer { Enabled = Enabled, LayerMask = LayerMask };
}
