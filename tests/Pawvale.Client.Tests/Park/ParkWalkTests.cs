using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Headless;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Park;

/// <summary>The dog's walk along the street on the stepped clock, driven by touches on the road.</summary>
[Collection("Host")]
public sealed class ParkWalkTests
{
    [Theory]
    // A target of the other sign within 8 keeps the walk.
    [InlineData(0.3f, -5f / 360f, 0f, 108f, NbType.Prev)]
    // A target of zero walks Next at the minimum.
    [InlineData(0f, 0f, 0f, -54f, NbType.Next)]
    // Behind the home position the speed is halved, never below the minimum.
    [InlineData(0.1f, 0.1f, 0.5f, 54f, NbType.Prev)]
    [InlineData(0.4f, 0.4f, 0.5f, 72f, NbType.Prev)]
    [InlineData(0.9f, 0.9f, 0f, 180f, NbType.Prev)]
    public async Task A_touch_sets_the_speed_towards_it(float down, float move, float stdPer, float speed, NbType dir)
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        park.dogStdPer = stdPer;
        var road = ParkRig.RoadNode(park);

        park.MouseDown(road, ParkRig.Road(down));
        park.MouseMove(road, ParkRig.Road(move));

        Assert.Equal((speed, dir), (park.dogSpeed, park.dogDir), new SpeedComparer());
        park.MouseUp(road, ParkRig.Road(move));
        Assert.Equal((0f, NbType.None), (park.dogSpeed, park.dogDir));
    }

    [Fact]
    public async Task Walking_scrolls_the_street_and_the_units_swap_as_the_neighbour_unit_reaches_the_middle()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var road = ParkRig.RoadNode(park);
        var first = park.currUnit!;
        var dogX = DogMgr.i.iDog!.Position.X;

        park.MouseDown(road, ParkRig.Road(-0.5f));
        game.RunUntil(() => park.currUnit != first, 300);

        // Walking Next: the higher plots came from the -x side; the dog stood while the street moved.
        Assert.Equal(dogX, DogMgr.i.iDog!.Position.X);
        Assert.Equal((NbType.Curr, 32, NbType.Prev), (park.currUnit!.type, park.currUnit.minId, first.type));
        Assert.Equal(["32", "33", "34"], park.currUnit.rooms.Select(r => r.Node.Name));
        Assert.Equal(32, Pawvale.Park.Park.initRoomId);
        park.MouseUp(road, ParkRig.Road(-0.5f));
    }

    [Fact]
    public async Task At_the_first_plot_the_dog_walks_itself_a_little_stops_with_the_notice_and_ignores_drags_until_release()
    {
        var (game, park) = await ParkRig.EnterAsync(plot: 2);
        await using var _ = game;
        Assert.True(ParkMgr.i.isMin);
        var road = ParkRig.RoadNode(park);

        park.MouseDown(road, ParkRig.Road(0.5f));
        game.RunUntil(() => park.isStopMouse, 300);

        Assert.True(park.isPrevEnd);
        Assert.InRange(DogMgr.i.iDog!.Position.X / park.unitH, 0.3f, 0.4f);
        Assert.Equal((0f, NbType.None), (park.dogSpeed, park.dogDir));
        Assert.Equal(LocalLang.Park.end, NoticeWatch.Notes[^1]);
        park.MouseMove(road, ParkRig.Road(0.5f));
        Assert.Equal(NbType.None, park.dogDir);

        park.MouseUp(road, ParkRig.Road(0.5f));
        park.MouseDown(road, ParkRig.Road(-0.5f));
        Assert.Equal(NbType.Next, park.dogDir);
    }

    private sealed class SpeedComparer : IEqualityComparer<(float, NbType)>
    {
        public bool Equals((float, NbType) x, (float, NbType) y) => Math.Abs(x.Item1 - y.Item1) < 0.01f && x.Item2 == y.Item2;

        public int GetHashCode((float, NbType) obj) => obj.Item2.GetHashCode();
    }
}
