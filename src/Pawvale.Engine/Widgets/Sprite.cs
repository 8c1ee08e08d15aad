using System.Numerics;

namespace Pawvale.Engine.Widgets;

/// <summary>A picture from an atlas, by name.</summary>
public sealed class Sprite : Widget
{
    private float _fill = 1f;

    public SpriteAtlas? Atlas { get; set; }

    public string? SpriteName { get; set; }

    public SpriteKind Kind { get; set; }

    /// <summary>How much of a filled sprite shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The atlas entry shown, or null when the name is not in the atlas.</summary>
    public AtlasSprite? Current => Atlas?.GetSprite(SpriteName);

    /// <summary>Sizes the sprite to its picture's pixels (nothing when the picture is unknown).</summary>
    public void MakePixelPerfect()
    {
        if (Current is { } s)
        {
            LocalSize = new Vector2(s.Width, s.Height);
        }
    }

    protected override Widget CreateCopy() => new Sprite { Atlas = Atlas, SpriteName = SpriteName, Kind = Kind, FillAmount = FillAmount };
}
