namespace Pawvale.Common;

/// <summary>The kinds of resource the store tells apart.</summary>
public enum ResKind
{
    Text,
    Texture,

    /// <summary>An object template (a node template); callbacks receive copies.</summary>
    Template,

    /// <summary>A level pack (<see cref="LevelObject"/>).</summary>
    Level,

    /// <summary>A material; a download yields none.</summary>
    Material,

    /// <summary>A sound clip.</summary>
    Audio,
    Other,
}
