namespace Pawvale.Engine.Rendering;

/// <summary>A colour of four bytes (0..255), as pixels are stored.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static implicit operator Color(Color32 c) => c.ToColor();

    public static implicit operator Color32(Color c) => c.ToColor32();
}
