namespace Pawvale.Engine.Physics;

/// <summary>
/// The solid colliders of a step in a grid of square cells over the ground plane (x and z), so that a body looks only
/// at what stands near its move. The cell size follows the middle size of the shapes; a shape wider than a few cells
/// (a floor, a room) is kept apart and always looked at.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerSide = 4;

    private readonly IndexLists<(int X, int Z)> _cells = new();
    private readonly List<int> _large = [];
    private readonly List<float> _sizes = [];
    private int[] _stamps = [];
    private int _stamp;
    private float _cell = 1f;

    /// <summary>Files the solid entries anew.</summary>
    public void Build(PhysicsEntry[] entries, int count)
    {
        _cells.Clear();
        _large.Clear();
        _sizes.Clear();
        if (_stamps.Length < count)
        {
            _stamps = new int[Math.Max(count, _stamps.Length * 2)];
        }

        for (var i = 0; i < count; i++)
        {
            if (entries[i].Solid)
            {
                var size = entries[i].Box.Size;
                _sizes.Add(MathF.Max(size.X, size.Z));
            }
        }

        if (_sizes.Count == 0)
        {
            return;
        }

        _sizes.Sort();
        _cell = MathF.Max(_sizes[_sizes.Count / 2], 1e-3f);
        for (var i = 0; i < count; i++)
        {
            if (!entries[i].Solid)
            {
                continue;
            }

            var (x0, z0, x1, z1) = Span(entries[i].Box);
            if (x1 - x0 >= MaxCellsPerSide || z1 - z0 >= MaxCellsPerSide)
            {
                _large.Add(i);
                continue;
            }

            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    _cells.For((x, z)).Add(i);
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> (once each, in entry order) the filed entries whose boxes may meet <paramref name="box"/>.</summary>
    public void Query(Bounds box, PhysicsEntry[] entries, List<int> found)
    {
        found.Clear();
        _stamp++;
        foreach (var i in _large)
        {
            Take(i, box, entries, found);
        }

        var (x0, z0, x1, z1) = Span(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count)
        {
            foreach (var list in _cells.Lists)
            {
                foreach (var i in list)
                {
                    Take(i, box, entries, found);
                }
            }
        }
        else
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    foreach (var i in _cells.Get((x, z)))
                    {
                        Take(i, box, entries, found);
                    }
                }
            }
        }

        found.Sort();
    }

    private void Take(int i, Bounds box, PhysicsEntry[] entries, List<int> found)
    {
        if (_stamps[i] != _stamp && entries[i].Box.Intersects(box))
        {
            _stamps[i] = _stamp;
            found.Add(i);
        }
    }

    private (int X0, int Z0, int X1, int Z1) Span(Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        return (CellOf(min.X), CellOf(min.Z), CellOf(max.X), CellOf(max.Z));
    }

    private int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v / _cell), int.MinValue / 4, int.MaxValue / 4);
}
