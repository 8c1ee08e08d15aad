using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Physics;

/// <summary>
/// The walkable grid of one host: square cells on the horizontal plane (x, z) from <see cref="Origin"/> (the corner
/// of the lowest x and z), each walkable or blocked. Paths are found with A* over the eight neighbours of a cell,
/// never cutting the corner of a blocked cell. Requests made by a <see cref="PathRequester"/> are answered at the
/// start of the next frame with "PathComplete" (the points from start to end) or "PathError".
/// </summary>
public sealed class PathGrid : HostService
{
    public const string PathCompleteMessage = "PathComplete";
    public const string PathErrorMessage = "PathError";

    private const float StraightCost = 1f;
    private static readonly float DiagonalCost = MathF.Sqrt(2f);

    private readonly List<Request> _requests = [];
    private bool[] _blocked = [];

    // A search's cell tables, kept from search to search: a grid of a room's size would otherwise put three arrays
    // on the large-object heap for every path.
    private float[] _cost = [];
    private int[] _parent = [];
    private bool[] _closed = [];

    public bool IsConfigured => CellsX > 0 && CellsZ > 0;

    /// <summary>The world corner of cell (0, 0); its y is the height of the path points.</summary>
    public Vector3 Origin { get; private set; }

    /// <summary>The side of a cell in world units.</summary>
    public float CellSize { get; private set; } = 1f;

    public int CellsX { get; private set; }

    public int CellsZ { get; private set; }

    /// <summary>Lays out a fresh grid of <paramref name="cellsX"/> × <paramref name="cellsZ"/> walkable cells.</summary>
    public void Configure(Vector3 origin, int cellsX, int cellsZ, float cellSize)
    {
        if (cellsX <= 0 || cellsZ <= 0 || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellsX), "A grid needs cells of a positive size.");
        }

        Origin = origin;
        CellsX = cellsX;
        CellsZ = cellsZ;
        CellSize = cellSize;
        _blocked = new bool[cellsX * cellsZ];
    }

    /// <summary>The cell that holds the point, or null outside the grid.</summary>
    public (int X, int Z)? CellOf(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
        return InGrid(x, z) ? (x, z) : null;
    }

    public Vector3 CellCenter(int x, int z) => new(Origin.X + ((x + 0.5f) * CellSize), Origin.Y, Origin.Z + ((z + 0.5f) * CellSize));

    public bool IsWalkable(int x, int z) => InGrid(x, z) && !_blocked[Index(x, z)];

    /// <summary>True when the point lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => CellOf(point) is { } c && IsWalkable(c.X, c.Z);

    /// <summary>
    /// Marks the cells whose centres lie in the box (seen from above) walkable or blocked; a box too small to hold
    /// a centre marks the one cell under its centre. Cells outside the grid are ignored.
    /// </summary>
    public void SetWalkable(Bounds box, bool walkable)
    {
        var marked = false;
        for (var x = 0; x < CellsX; x++)
        {
            for (var z = 0; z < CellsZ; z++)
            {
                var c = CellCenter(x, z);
                if (c.X >= box.Min.X && c.X <= box.Max.X && c.Z >= box.Min.Z && c.Z <= box.Max.Z)
                {
                    _blocked[Index(x, z)] = !walkable;
                    marked = true;
                }
            }
        }

        if (!marked && CellOf(box.Center) is { } cell)
        {
            _blocked[Index(cell.X, cell.Z)] = !walkable;
        }
    }

    /// <summary>Marks the cell under the point.</summary>
    public void SetWalkable(Vector3 point, bool walkable) => SetWalkable(new Bounds(point, Vector3.Zero), walkable);

    /// <summary>
    /// The path from start to end: the start point, the centres of the cells passed, and the end point (or the
    /// centre of the nearest walkable cell when the end's cell is blocked). Null when no path joins them.
    /// </summary>
    public Vector3[]? FindPath(Vector3 start, Vector3 end)
    {
        if (!IsConfigured)
        {
            return null;
        }

        var from = NearestWalkable(Clamp(start), start, end);
        var toCell = Clamp(end);
        var to = NearestWalkable(toCell, end, start);
        if (from is null || to is null)
        {
            return null;
        }

        var cells = Search(from.Value, to.Value);
        if (cells is null)
        {
            return null;
        }

        var points = new List<Vector3> { start };
        for (var i = 1; i < cells.Count - 1; i++)
        {
            points.Add(CellCenter(cells[i].X, cells[i].Z));
        }

        points.Add(to.Value == toCell && CellOf(end) is not null ? end : CellCenter(to.Value.X, to.Value.Z));
        return [.. points];
    }

    /// <summary>Queues a request; false (and no message later) when there is no grid.</summary>
    internal bool Enqueue(PathRequester requester, Vector3 start, Vector3 end)
    {
        if (!IsConfigured)
        {
            return false;
        }

        _requests.RemoveAll(r => ReferenceEquals(r.Requester, requester));
        _requests.Add(new Request(requester, start, end, Host.Time.FrameCount));
        return true;
    }

    internal void Cancel(PathRequester requester) => _requests.RemoveAll(r => ReferenceEquals(r.Requester, requester));

    internal bool IsPending(PathRequester requester) => _requests.Any(r => ReferenceEquals(r.Requester, requester));

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Completions || _requests.Count == 0)
        {
            return;
        }

        var due = _requests.Where(r => r.Frame < Host.Time.FrameCount).ToList();
        _requests.RemoveAll(due.Contains);
        foreach (var r in due)
        {
            if (r.Requester.IsDestroyed)
            {
                continue;
            }

            var path = FindPath(r.Start, r.End);
            r.Requester.Delivered(path);
            if (path is null)
            {
                Messages.Send(r.Requester.Node, PathErrorMessage, null);
            }
            else
            {
                Messages.Send(r.Requester.Node, PathCompleteMessage, path);
            }
        }
    }

    private bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < CellsX && z < CellsZ;

    private int Index(int x, int z) => (z * CellsX) + x;

    private (int X, int Z) Clamp(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return (Math.Clamp(x, 0, CellsX - 1), Math.Clamp(z, 0, CellsZ - 1));
    }

    /// <summary>
    /// The cell itself when walkable, else the walkable cell nearest to <paramref name="point"/> in the first ring
    /// around the cell that has one; among equals the one nearest to <paramref name="towards"/>.
    /// </summary>
    private (int X, int Z)? NearestWalkable((int X, int Z) cell, Vector3 point, Vector3 towards)
    {
        if (IsWalkable(cell.X, cell.Z))
        {
            return cell;
        }

        var rings = Math.Max(CellsX, CellsZ);
        for (var r = 1; r <= rings; r++)
        {
            (int X, int Z)? best = null;
            var bestDistance = (float.MaxValue, float.MaxValue);
            for (var dx = -r; dx <= r; dx++)
            {
                for (var dz = -r; dz <= r; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !IsWalkable(cell.X + dx, cell.Z + dz))
                    {
                        continue;
                    }

                    var c = CellCenter(cell.X + dx, cell.Z + dz);
                    var d = (Flat(c - point), Flat(c - towards));
                    if (d.CompareTo(bestDistance) < 0)
                    {
                        bestDistance = d;
                        best = (cell.X + dx, cell.Z + dz);
                    }
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        return null;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private List<(int X, int Z)>? Search((int X, int Z) from, (int X, int Z) to)
    {
        var count = CellsX * CellsZ;
        if (_cost.Length != count)
        {
            _cost = new float[count];
            _parent = new int[count];
            _closed = new bool[count];
        }

        var cost = _cost;
        var parent = _parent;
        var closed = _closed;
        Array.Fill(cost, float.PositiveInfinity);
        Array.Clear(closed);
        var open = new PriorityQueue<int, float>();
        var start = Index(from.X, from.Z);
        var goal = Index(to.X, to.Z);
        cost[start] = 0f;
        parent[start] = -1;
        open.Enqueue(start, Heuristic(from, to));
        while (open.TryDequeue(out var current, out _))
        {
            if (closed[current])
            {
                continue;
            }

            if (current == goal)
            {
                var path = new List<(int, int)>();
                for (var i = goal; i >= 0; i = parent[i])
                {
                    path.Add((i % CellsX, i / CellsX));
                }

                path.Reverse();
                return path;
            }

            closed[current] = true;
            var cx = current % CellsX;
            var cz = current / CellsX;
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if ((dx == 0 && dz == 0) || !IsWalkable(nx, nz))
                    {
                        continue;
                    }

                    var diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!IsWalkable(cx + dx, cz) || !IsWalkable(cx, cz + dz)))
                    {
                        continue;
                    }

                    var next = Index(nx, nz);
                    var g = cost[current] + (diagonal ? DiagonalCost : StraightCost);
                    if (closed[next] || g >= cost[next])
                    {
                        continue;
                    }

                    cost[next] = g;
                    parent[next] = current;
                    open.Enqueue(next, g + Heuristic((nx, nz), to));
                }
            }
        }

        return null;
    }

    /// <summary>The octile distance: exact for eight-way moves on an empty grid, so A* stays optimal.</summary>
    private static float Heuristic((int X, int Z) a, (int X, int Z) b)
    {
        var dx = Math.Abs(a.X - b.X);
        var dz = Math.Abs(a.Z - b.Z);
        return (StraightCost * Math.Max(dx, dz)) + ((DiagonalCost - StraightCost) * Math.Min(dx, dz));
    }

    private readonly record struct Request(PathRequester Requester, Vector3 Start, Vector3 End, int Frame);
}
