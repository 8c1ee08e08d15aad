namespace Pawvale.Engine.Widgets;

/// <summary>Which way a grid fills its cells first.</summary>
public enum GridArrangement
{
    Horizontal,
    Vertical,
}
