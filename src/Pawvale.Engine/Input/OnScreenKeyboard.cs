namespace Pawvale.Engine.Input;

/// <summary>
/// The phone's touch keyboard while it is open. The game reads <see cref="Text"/> every frame and waits for
/// <see cref="Done"/>; tests type into it and finish it through the input driver.
/// </summary>
public sealed class OnScreenKeyboard
{
    private bool _active = true;

    internal OnScreenKeyboard(string text, KeyboardKind kind, bool autocorrection, bool multiline, bool secure)
    {
        Text = text;
        Kind = kind;
        Autocorrection = autocorrection;
        Multiline = multiline;
        Secure = secure;
    }

    /// <summary>The text as the player has edited it so far.</summary>
    public string Text { get; set; }

    public KeyboardKind Kind { get; }

    public bool Autocorrection { get; }

    public bool Multiline { get; }

    /// <summary>The keys show dots (password entry).</summary>
    public bool Secure { get; }

    /// <summary>The player finished the text (the keyboard's done key) or dismissed it.</summary>
    public bool Done { get; internal set; }

    /// <summary>The player dismissed the keyboard without the done key.</summary>
    public bool WasCanceled { get; internal set; }

    /// <summary>Shown on screen; setting false hides it.</summary>
    public bool Active
    {
        get => _active && !Done;
        set => _active = value;
    }

    internal bool Closed => !_active || Done;
}
