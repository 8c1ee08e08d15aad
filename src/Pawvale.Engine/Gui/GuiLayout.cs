/*
 * Stacks controls downwards: GuiPassState hands out the next rectangle of the open area and moves
 * that area's cursor down by its height, so call order is screen order.
 */
namespace Pawvale.Engine.Gui;

/// <summary>Immediate-mode controls placed one below the other inside an area (the whole screen by default).</summary>
public static class GuiLayout
{
    private static GuiPassState State => GuiPassState.Current;

    public static GuiLayoutOption Width(float pixels) => GuiLayoutOption.Width(pixels);

    public static GuiLayoutOption Height(float pixels) => GuiLayoutOption.Height(pixels);

    public static void BeginArea(ScreenRect rect) => State.BeginArea(rect);

    public static void EndArea() => State.EndArea();

    /// <summary>
    /// Has no effect while no area is open, as before the first control drawn outside BeginArea.
    /// </summary>
    public static void Space(float pixels) => State.Space(pixels);

    public static void Label(string text, params GuiLayoutOption[] options)
    {
        var style = State.Skin.Label;
        // Without a height option, text measuring 1 em at size 16 gets 16 + 8 = 24 pixels.
        State.Label(State.NextLayoutRect(text, style, options), text, style);
    }

    public static bool Button(string text, params GuiLayoutOption[] options)
    {
        var style = State.Skin.Button;
        return State.Button(State.NextLayoutRect(text, style, options), text, style);
    }

    public static string TextField(string text, int maxLength, params GuiLayoutOption[] options)
    {
        var style = State.Skin.TextField;
        return State.TextField(State.NextLayoutRect(text, style, options), text, maxLength, style);
    }
}
