namespace Pawvale.Engine.Input;

/// <summary>Keys that the game asks about. Character keys carry their character code.</summary>
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Return = 13,

    /// <summary>Escape on a desktop keyboard; the back key of a phone.</summary>
    Escape = 27,
    Space = 32,
    Delete = 127,
    Up = 256,
    Down = 257,
    Left = 258,
    Right = 259,
    KeypadEnter = 260,
}
