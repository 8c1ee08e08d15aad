namespace Pawvale.Engine.Physics;

/// <summary>
/// The live colliders of a step in a grid of square cells over the ground plane (x and z), so that a move or a
/// contact look takes only what stands near it. The cell size follows the middle size of the shapes when the grid is
/// built; a shape wider than a few cells (a floor, a room) is kept apart and always looked at. A shape that moves is
/// taken out of its old cells and filed in its new ones.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerSide = 4;

    private readonly IndexLists<(int X, int Z)> _cells = new();
    private readonly List<int> _large = [];
    private readonly List<float> _sizes = [];
    private bool[] _isLarge = [];
    private int[] _stamps = [];
    private int _stamp;
    private float _cell = 1f;

    /// <summary>Files the entries anew.</summary>
    public void Build(PhysicsEntry[] entries, int count)
    {
        _cells.Clear();
        _large.Clear();
        _sizes.Clear();
        if (_stamps.Length < count)
        {
            _stamps = new int[Math.Max(count, _stamps.Length * 2)];
            _isLarge = new bool[_stamps.Length];
        }

        Array.Clear(_isLarge);
        for (var i = 0; i < count; i++)
        {
            var size = entries[i].Box.Size;
            _sizes.Add(MathF.Max(size.X, size.Z));
        }

        if (_sizes.Count == 0)
        {
            return;
        }

        _sizes.Sort();
        _cell = MathF.Max(_sizes[_sizes.Count / 2], 1e-3f);
        for (var i = 0; i < count; i++)
        {
            File(i, entries[i].Box);
        }
    }

    /// <summary>Files entry <paramref name="i"/> again after its box moved from <paramref name="was"/> to <paramref name="now"/>.</summary>
    public void Move(int i, Bounds was, Bounds now)
    {
        if (_isLarge[i])
        {
            return;
        }

        var old = Span(was);
        var next = Span(now);
        if (old == next)
        {
            return;
        }

        for (var x = old.X0; x <= old.X1; x++)
        {
            for (var z = old.Z0; z <= old.Z1; z++)
            {
                _cells.Get((x, z)).Remove(i);
            }
        }

        File(i, now);
    }

    /// <summary>
    /// Adds to <paramref name="found"/> (once each, in entry order) the filed entries whose boxes may meet
    /// <paramref name="box"/>, only the solid ones when <paramref name="solidsOnly"/>.
    /// </summary>
    public void Query(Bounds box, PhysicsEntry[] entries, List<int> found, bool solidsOnly)
    {
        found.Clear();
        _stamp++;
        foreach (var i in _large)
        {
            Take(i, box, entries, found, solidsOnly);
        }

        var (x0, z0, x1, z1) = Span(box);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count)
        {
            foreach (var list in _cells.Lists)
            {
                foreach (var i in list)
                {
                    Take(i, box, entries, found, solidsOnly);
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
                        Take(i, box, entries, found, solidsOnly);
                    }
                }
            }
        }

        found.Sort();
    }

    private void File(int i, Bounds box)
    {
        var (x0, z0, x1, z1) = Span(box);
        if (x1 - x0 >= MaxCellsPerSide || z1 - z0 >= MaxCellsPerSide)
        {
            _isLarge[i] = true;
            _large.Add(i);
            return;
        }

        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                _cells.For((x, z)).Add(i);
            }
        }
    }

    private void Take(int i, Bounds box, PhysicsEntry[] entries, List<int> found, bool solidsOnly)
    {
        if (_stamps[i] != _stamp && (!solidsOnly || entries[i].Solid) && entries[i].Box.Intersects(box))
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
