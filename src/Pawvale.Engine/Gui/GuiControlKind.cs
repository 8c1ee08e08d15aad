namespace Pawvale.Engine.Gui;

/// <summary>The kinds of immediate-mode controls.</summary>
public enum GuiControlKind
{
    Box,
    Label,
    Button,
    TextField,
    Texture,
}
