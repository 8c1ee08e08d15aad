/*
 * Tells a scroll bar's axis; Horizontal, being zero, is the unset default.
 */
namespace Pawvale.Engine.Widgets;

public enum ScrollBarDirection
{
    Horizontal,
    Vertical,
}
