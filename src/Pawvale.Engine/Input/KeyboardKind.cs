namespace Pawvale.Engine.Input;

/// <summary>The layout of the on-screen keyboard.</summary>
public enum KeyboardKind
{
    Default = 0,
    EmailAddress = 1,
    NumberPad = 2,
}
