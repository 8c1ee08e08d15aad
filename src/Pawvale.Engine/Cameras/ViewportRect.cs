namespace Pawvale.Engine.Cameras;

/// <summary>A rectangle in shares of the screen (0..1), origin bottom-left, or in pixels where a member says so.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);
}
