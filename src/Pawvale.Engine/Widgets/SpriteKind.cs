namespace Pawvale.Engine.Widgets;

/// <summary>How a sprite fills its size.</summary>
public enum SpriteKind
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
