/*
 * Gives game code static access to input by forwarding to the InputState of the current host. It
 * keeps no state of its own. Touches, button and key edges, scroll and typed text change when
 * InputState.Prepare runs in the input phase, so reads after it within a frame agree.
 */
using System.Numerics;

namespace Pawvale.Engine.Input;

/// <summary>The current host's input, for game code (see <see cref="InputState"/>).</summary>
public static class GameInput
{
    /// <summary>
    /// Looked up on each access, so a change of current host takes effect at the next read.
    /// </summary>
    private static InputState State => InputState.Current;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int TouchCount => State.Touches.Count;

    /// <summary>
    /// The index is a place in the list, not a finger id: once finger 0 has ended and been removed,
    /// finger 1 moves to index 0.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    /// <summary>Mouse position in screen pixels (x, y, 0), y up.</summary>
    public static Vector3 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    /// <summary>
    /// Buttons outside 0 to 2 give false.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Characters typed this frame ("\b" backspace, "\r" Return).</summary>
    public static string InputString => State.InputString;

    /// <summary>
    /// Unlike InputString, this persists across frames until set again.
    /// </summary>
    public static string CompositionString => State.CompositionString;

    public static CompositionMode CompositionMode
    {
        get => State.CompositionMode;
        set => State.CompositionMode = value;
    }

    public static Vector2 CompositionCursorPosition
    {
        get => State.CompositionCursorPosition;
        set => State.CompositionCursorPosition = value;
    }

    /// <summary>
    /// A finished keyboard stays readable here until the next Prepare drops it.
    /// </summary>
    public static OnScreenKeyboard? Keyboard => State.Keyboard;

    /// <summary>The on-screen keyboard hides the input line above its keys.</summary>
    public static bool HideKeyboardInput
    {
        get => State.HideKeyboardInput;
        set => State.HideKeyboardInput = value;
    }

    public static OnScreenKeyboard OpenKeyboard(string text, KeyboardKind kind = KeyboardKind.Default,
        bool autocorrection = false, bool multiline = false, bool secure = false)
        => State.OpenKeyboard(text, kind, autocorrection, multiline, secure);
}
