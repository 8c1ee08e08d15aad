namespace Pawvale.Engine.Gui;

/// <summary>A fixed width or height in pixels for a control placed by <see cref="GuiLayout"/>.</summary>
public sealed record GuiLayoutOption(bool IsWidth, float Pixels)
{
    public static GuiLayoutOption Width(float pixels) => new(true, pixels);

    public static GuiLayoutOption Height(float pixels) => new(false, pixels);
}
