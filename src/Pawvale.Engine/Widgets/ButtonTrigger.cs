namespace Pawvale.Engine.Widgets;

/// <summary>Which pointer event makes a button send its message.</summary>
public enum ButtonTrigger
{
    OnClick,
    OnMouseOver,
    OnMouseOut,
    OnPress,
    OnRelease,
}
