namespace Pawvale.Engine.Scene;

/// <summary>A component that is copied along when its node is cloned (templates, rows of a list).</summary>
public interface ICopyable
{
    /// <summary>A new, unattached component with the same settings.</summary>
    Component Copy();
}
