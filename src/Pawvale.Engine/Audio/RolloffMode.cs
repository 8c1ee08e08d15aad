namespace Pawvale.Engine.Audio;

/// <summary>How a source grows quieter with distance from the listener.</summary>
public enum RolloffMode
{
    /// <summary>Volume × min distance / distance beyond the min distance.</summary>
    Logarithmic,

    /// <summary>Full volume at the min distance, silence at the max distance, a straight line between.</summary>
    Linear,
}
