namespace Pawvale.Engine.Widgets;

/// <summary>Whether the release of a touch still counts as a click of the pressed node.</summary>
public enum ClickNotification
{
    /// <summary>No click for this touch.</summary>
    None,

    /// <summary>A click when released over the pressed node, however far it moved (the default).</summary>
    Always,

    /// <summary>A click only while the touch moved less than the drag threshold in all.</summary>
    BasedOnDelta,
}
