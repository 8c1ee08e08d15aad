/*
 * Forwards OnGui code to the GuiPassState of the current host, looked up on each access, so
 * nothing is stored here. Matrix, Color, Depth and Enabled go back to their defaults before each
 * behaviour's OnGui, while Skin stays as set. A frame with presses at points runs OnGui twice, so
 * both runs must draw the same controls in the same order for a press to find its button.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Gui;

/// <summary>The current host's immediate-mode GUI, for OnGui code (see <see cref="GuiPassState"/>).</summary>
public static class GuiPass
{
    private static GuiPassState State => GuiPassState.Current;

    public static GuiSkin Skin
    {
        get => State.Skin;
        set => State.Skin = value;
    }

    public static Matrix4x4 Matrix
    {
        get => State.Matrix;
        set => State.Matrix = value;
    }

    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    public static int Depth
    {
        get => State.Depth;
        set => State.Depth = value;
    }

    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    public static string FocusedControl => State.FocusedControl;

    /// <summary>
    /// The very next control drawn uses up the name, whatever its kind.
    /// </summary>
    public static void SetNextControlName(string name) => State.SetNextControlName(name);

    public static void FocusControl(string name) => State.FocusControl(name);

    public static void Box(ScreenRect rect, string text, GuiStyle? style = null) => State.Box(rect, text, style);

    public static void Label(ScreenRect rect, string text, GuiStyle? style = null) => State.Label(rect, text, style);

    public static void DrawTexture(ScreenRect rect, Texture? texture) => State.DrawTexture(rect, texture);

    public static bool Button(ScreenRect rect, string text, GuiStyle? style = null) => State.Button(rect, text, style);

    /// <summary>
    /// Keep the returned text and pass it in again next frame, since the state stores none.
    /// </summary>
    public static string TextField(ScreenRect rect, string text, int maxLength = -1, GuiStyle? style = null)
        => State.TextField(rect, text, maxLength, style);

    public static string PasswordField(ScreenRect rect, string password, char mask, int maxLength = -1, GuiStyle? style = null)
        => State.PasswordField(rect, password, mask, maxLength, style);
}
