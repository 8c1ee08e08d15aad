namespace Pawvale.Engine.Input;

/// <summary>Whether the desktop input method composes characters (needed for Chinese input).</summary>
public enum CompositionMode
{
    Auto = 0,
    On = 1,
    Off = 2,
}
