/*
 * Checks how the park street is entered: the page of plots asked for, the unit and offset computed
 * from an id, and the change to the beauty side. ParkScene keeps the entry position in static
 * fields that FixNbPosi and FixPyPosi fill and LogoutGC resets. Those are tested without a running
 * game, the rest through ParkRig on the local server.
 */
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>Entering the park street and its sides: resume points, the units placed on entry, switching sides.</summary>
[Collection("Host")]
public sealed class ParkEntryTests
{
    [Fact]
    public async Task The_street_opens_on_the_own_plot_with_the_houses_around_it()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;

        var page = Assert.Single(game.Requests, r => r.Module == "u" && r.Cmd == ParkMgr.CmdNb);
        // One below the own plot, less half a page plus one.
        Assert.Equal(("25", ParkMgr.PageCentre), (page.Get("i"), page.Get("nt")));
        // The page asked for from 25 covers ten plots, while the current unit holds just three,
        // with the own plot 30 in the middle.
        Assert.Equal((25, 34), (ParkMgr.i.minId, ParkMgr.i.maxId));
        Assert.Equal(Locale.Park, ParkScene.loc);
        Assert.False(DarkUi.i!.isAct);
        var cur = park.currUnit!;
        Assert.Equal((29, 31), (cur.minId, cur.maxId));
        Assert.Equal(["29", "30", "31"], cur.rooms.Select(r => r.Node.Name));
        Assert.Equal(DataFactory.MyUserId, ParkRig.Room(park, ParkRig.Plot)!.userId);
        Assert.Same(ParkRig.Room(park, ParkRig.Plot), park.GetMyHouse());
    }

    [Theory]
    [InlineData(0, -100f, NbType.Prev)]
    [InlineData(1, 0f, NbType.Next)]
    [InlineData(2, 100f, NbType.Next)]
    public void A_plot_s_remainder_against_the_own_id_places_its_unit(int remainder, float unitH, NbType nbType)
    {
        ClientReset.All();
        DataFactory.MyUserId = "10001";
        // Units hold three ids with the own one in the middle, so 10001 has remainder 1 and its
        // unit starts at 10000. The id 300 lower checks that the remainder stays positive below
        // the own id: 9702 gives 2 and 9700.
        foreach (var id in new[] { 10000 + remainder, 10000 + remainder - 300, 10000 + remainder + 3 })
        {
            ParkScene.FixNbPosi(id, false);
            Assert.Equal((remainder, id - remainder, unitH, nbType),
                (ParkScene.initRoomIdx, ParkScene.initRoomId, ParkScene.initUnitH, ParkScene.initNbType));
            ParkScene.FixNbPosi(id, true);
            // With true the offset may stray from the fixed value, by up to 28 down and 27 up.
            Assert.InRange(ParkScene.initUnitH, unitH - 28f, unitH + 27f);
        }

        ParkScene.FixPyPosi(10000 + 5, true);
        Assert.Equal((5, 10000, NbType.Next), (ParkScene.bInitRoomIdx, ParkScene.bInitRoomId, ParkScene.bInitNbType));
        ParkScene.LogoutGC();
        Assert.Equal((Locale.None, -1, 1, 0f, NbType.None), (ParkScene.loc, ParkScene.initRoomId, ParkScene.initRoomIdx, ParkScene.initUnitH, ParkScene.initNbType));
    }

    [Fact]
    public async Task The_other_side_is_reached_through_the_own_room_and_a_new_load_while_the_same_side_does_nothing()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var loads = game.Host.Levels.History.Count(l => l == ParkScene.LevelName);

        ParkScene.Act(Locale.Park);
        game.RunFrames(2);
        Assert.Same(park, ParkScene.i);
        Assert.False(DarkUi.i!.isAct);

        ParkScene.Act(Locale.Buty);
        game.RunFrames(2);
        Assert.True(DarkUi.i.isAct);
        // The street stays current for at least 52 frames behind the dark screen. The two waits
        // then prove the order: the room first, the beauty side after it.
        game.RunFrames(50);
        Assert.Equal(Locale.Park, Global.i!.loc);

        game.RunUntil(() => Global.i.loc == Locale.Room, 30);
        game.RunUntil(() => Global.i.loc == Locale.Buty, 300);
        Assert.Equal(loads + 1, game.Host.Levels.History.Count(l => l == ParkScene.LevelName));
        Assert.NotSame(park, ParkScene.i);
        // The first page of the beauty side enters it.
        ParkScene.iEnterButy();
        Assert.Equal(-430f, ParkScene.i!.currUnit!.Node.LocalPosition.X);
        Assert.Equal(CatParkUnit.B_ROOM_CNT, ParkScene.i.currUnit.rooms.Length);
    }
}
