using Pawvale.Engine.Scene;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Gui;

/// <summary>
/// A picture overlay. Its screen size is the node's world scale times the screen size plus the pixel inset, centred
/// on the node's point for the scale part; panels set the scale to zero so the inset alone places and sizes it.
/// </summary>
public sealed class GuiPicture : GuiElement
{
    public Texture? Texture { get; set; }

    /// <summary>Pixel rectangle relative to the node's screen point.</summary>
    public ScreenRect PixelInset { get; set; }

    public Color Color { get; set; } = Color.White;

    public override ScreenRect GetScreenRect(int screenWidth, int screenHeight)
    {
        var at = AnchorPixels(screenWidth, screenHeight);
        var s = Node.LossyScale;
        var w = s.X * screenWidth;
        var h = s.Y * screenHeight;
        return new ScreenRect(at.X - (w / 2f) + PixelInset.X, at.Y - (h / 2f) + PixelInset.Y, w + PixelInset.Width, h + PixelInset.Height);
    }

    public override Component Copy() => new GuiPicture { Enabled = Enabled, CatchesTouches = CatchesTouches, Texture = Texture, PixelInset = PixelInset, Color = Color };
}
