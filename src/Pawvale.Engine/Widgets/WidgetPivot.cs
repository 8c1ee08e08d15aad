namespace Pawvale.Engine.Widgets;

/// <summary>The point of a widget that sits at its node's position.</summary>
public enum WidgetPivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
