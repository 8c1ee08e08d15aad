using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// Lays its children out in cells of a fixed size: horizontally to the right (or vertically downward) in child
/// order, starting a new row (or column) after <see cref="MaxPerLine"/> cells when that is above 0. Lays out at its
/// first frame and at the end of any frame in which <see cref="RepositionNow"/> was set.
/// </summary>
public sealed class UiGrid : Behaviour, ICopyable
{
    public GridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    /// <summary>Order the children by name first.</summary>
    public bool Sorted { get; set; }

    public bool HideInactive { get; set; } = true;

    public bool RepositionNow { get; set; }

    public Component Copy() => new UiGrid
    {
        Arrangement = Arrangement, CellWidth = CellWidth, CellHeight = CellHeight, MaxPerLine = MaxPerLine, Sorted = Sorted,
        HideInactive = HideInactive, Enabled = Enabled,
    };

    public void Reposition()
    {
        var children = Node.Children.Where(c => !HideInactive || c.ActiveSelf).ToList();
        if (Sorted)
        {
            children.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        }

        int x = 0, y = 0;
        foreach (var child in children)
        {
            var z = child.LocalPosition.Z;
            child.LocalPosition = Arrangement == GridArrangement.Horizontal
                ? new Vector3(CellWidth * x, -CellHeight * y, z)
                : new Vector3(CellWidth * y, -CellHeight * x, z);
            if (++x >= MaxPerLine && MaxPerLine > 0)
            {
                x = 0;
                y++;
            }
        }
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (RepositionNow)
        {
            RepositionNow = false;
            Reposition();
        }
    }
}
