using System.Numerics;

namespace Pawvale.Engine.Widgets;

/// <summary>An axis-aligned box given by its corners.</summary>
public readonly record struct WidgetBox(Vector3 Min, Vector3 Max)
{
    /// <summary>An empty box at the origin: growing it always keeps the origin inside.</summary>
    public static WidgetBox Origin => new(Vector3.Zero, Vector3.Zero);

    public Vector3 Center => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => Size / 2f;

    public WidgetBox Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public WidgetBox Encapsulate(WidgetBox b) => new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));

    public bool ContainsXY(Vector3 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
}
