/*
 * Checks path finding on a grid of walkable and blocked cells. The constructor sets up the grid
 * and puts a requester and a log on the same node; a test blocks cells, starts a path and steps
 * the host, after which the log has received either the points or an error. StartPath reports only
 * whether the request was taken, and the outcome arrives with the step.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Physics;

[Collection("Host")]
public sealed class PathGridTests : IDisposable
{
    private const float Cell = 10f;

    /// <summary>
    /// Made by the initialiser, so it is already the current host when the constructor creates
    /// nodes without naming one.
    /// </summary>
    private readonly Host _host = new();
    private readonly PathGrid _grid;
    private readonly PathRequester _requester;
    private readonly PathLog _log;

    public PathGridTests()
    {
        // 20 × 20 cells of 10 units from (-100, 0, -100).
        _grid = _host.Get<PathGrid>();
        _grid.Configure(new Vector3(-100f, 0f, -100f), 20, 20, Cell);
        var dog = new Node("1_2");
        _requester = dog.AddComponent<PathRequester>();
        _log = dog.AddComponent<PathLog>();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// Zero size means that nothing is blocked. The wall spans x from -10 to 0 and z from -10 to
    /// 90, so a path from z = -3 has to go round its end.
    /// </summary>
    [Theory]
    [InlineData("open floor", 0f, 0f, 0f, 0f)]
    [InlineData("wall between", -5f, 40f, 10f, 100f)]
    [InlineData("sofa in the way", 0f, 0f, 60f, 30f)]
    public void A_path_goes_around_blocked_cells_and_arrives_on_the_next_frame(string room, float cx, float cz, float sx, float sz)
    {
        if (sx > 0f)
        {
            _grid.SetWalkable(new Bounds(new Vector3(cx, 0f, cz), new Vector3(sx, 0f, sz)), false);
        }

        var start = new Vector3(-45f, 0f, -3f);
        var end = new Vector3(47f, 0f, 2f);

        Assert.True(_requester.StartPath(start, end), room);
        Assert.Empty(_log.Paths);
        _host.Step();

        var path = Assert.Single(_log.Paths);
        Assert.Equal(0, _log.Errors);
        Assert.Same(path, _requester.LastPath);
        Assert.Equal(start, path[0]);
        // The ends are the exact points asked for, not the centres of their cells.
        Assert.Equal(end, path[^1]);
        for (var i = 1; i < path.Length; i++)
        {
            // CellOf gives null off the grid, so a path point outside it would fail here as well.
            var a = _grid.CellOf(path[i - 1])!.Value;
            var b = _grid.CellOf(path[i])!.Value;
            Assert.True(_grid.IsWalkable(b.X, b.Z), $"point {i} lies on a blocked cell");
            Assert.InRange(Math.Abs(a.X - b.X), 0, 1);
            Assert.InRange(Math.Abs(a.Z - b.Z), 0, 1);
            // A diagonal step never cuts the corner of a blocked cell.
            Assert.True(_grid.IsWalkable(b.X, a.Z) && _grid.IsWalkable(a.X, b.Z), $"step {i} cuts a corner");
        }

        if (sx == 0f)
        {
            // From cell 5 to cell 14 on one row: a straight line of ten cells.
            Assert.Equal(10, path.Length);
        }
    }

    [Fact]
    public void An_end_walled_in_gives_a_path_error_and_a_blocked_end_the_nearest_free_cell()
    {
        // A ring of blocked cells around the cell holding (55, 55).
        _grid.SetWalkable(new Bounds(new Vector3(55f, 0f, 55f), new Vector3(30f, 0f, 30f)), false);
        // The bounds run from 40 to 70 on both axes; freeing the middle cell again leaves a closed
        // ring around a walkable end.
        _grid.SetWalkable(new Vector3(55f, 0f, 55f), true);

        _requester.StartPath(new Vector3(-50f, 0f, -50f), new Vector3(55f, 0f, 55f));
        _host.Step();

        Assert.Empty(_log.Paths);
        Assert.Equal(1, _log.Errors);
        Assert.Null(_requester.LastPath);

        // A sofa standing on the end point: the path ends at the nearest free cell beside it.
        _grid.SetWalkable(new Bounds(new Vector3(55f, 0f, 55f), new Vector3(30f, 0f, 30f)), true);
        _grid.SetWalkable(new Vector3(-55f, 0f, 55f), false);
        _requester.StartPath(new Vector3(-55f, 0f, 0f), new Vector3(-55f, 0f, 55f));
        _host.Step();

        var path = Assert.Single(_log.Paths);
        // Coming from lower z, the nearest free cell is the one centred on z = 45. This is the
        // log's single path, because the walled-in request added none.
        Assert.Equal(new Vector3(-55f, 0f, 45f), path[^1]);
    }

    [Fact]
    public void A_new_request_replaces_the_waiting_one_and_no_grid_fails_at_once()
    {
        _requester.StartPath(Vector3.Zero, new Vector3(50f, 0f, 0f));
        // Started before any step, so the first request is still waiting and must never deliver
        // its path.
        _requester.StartPath(Vector3.Zero, new Vector3(0f, 0f, 50f));
        Assert.True(_requester.IsPending);
        _host.Step();

        Assert.Equal(new Vector3(0f, 0f, 50f), Assert.Single(_log.Paths)[^1]);
        Assert.False(_requester.IsPending);

        Host.Reset();
        var host = new Host();
        var lone = new Node("Lone").AddComponent<PathRequester>();
        // The new host's grid has not been configured: the request is refused in the call itself
        // and the step afterwards delivers nothing.
        Assert.False(lone.StartPath(Vector3.Zero, Vector3.One));
        host.Step();
        Assert.Null(lone.LastPath);
    }

    private sealed class PathLog : Behaviour
    {
        public List<Vector3[]> Paths { get; } = [];

        public int Errors { get; private set; }

        /// <summary>
        /// Overrides nothing and implements no interface, so it is found by its name, as is
        /// PathError; keep both names and the parameter.
        /// </summary>
        public void PathComplete(Vector3[] points) => Paths.Add(points);

        public void PathError() => Errors++;
    }
}
