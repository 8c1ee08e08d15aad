/*
 * Holds the fallback styles that GuiPassState and GuiLayout read at each draw call, so changing
 * one affects later controls that use it; textures are recorded with the Box style.
 */
namespace Pawvale.Engine.Gui;

/// <summary>The styles that immediate-mode controls use when the caller gives none.</summary>
public sealed class GuiSkin
{
    public string? FontName { get; set; }

    public GuiStyle Box { get; set; } = new() { Name = "box", Alignment = TextAnchor.UpperCenter };

    public GuiStyle Button { get; set; } = new() { Name = "button", Alignment = TextAnchor.MiddleCenter };

    public GuiStyle Label { get; set; } = new() { Name = "label", WordWrap = true, TextOnly = true };

    public GuiStyle TextField { get; set; } = new() { Name = "textfield", Clipping = TextClipping.Clip };
}
