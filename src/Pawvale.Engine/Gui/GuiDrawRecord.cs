using Pawvale.Engine.Rendering;
namespace Pawvale.Engine.Gui;

/// <summary>
/// One control drawn in this frame's GUI pass. <see cref="Rect"/> is in GUI units (top-left origin, y down);
/// <see cref="ScreenRect"/> is the same after the GUI matrix, in pixels from the top-left corner.
/// </summary>
public sealed record GuiDrawRecord(GuiControlKind Kind, ScreenRect Rect, ScreenRect ScreenRect, string Text, string ControlName,
    GuiStyle Style, int Depth)
{
    public Texture? Texture { get; init; }

    /// <summary>The control had the keyboard focus when drawn.</summary>
    public bool Focused { get; init; }

    /// <summary>A button or field that took a press this frame.</summary>
    public bool Pressed { get; init; }

    /// <summary>A button or field drawn while the GUI was enabled.</summary>
    public bool TakesPresses { get; init; }
}
