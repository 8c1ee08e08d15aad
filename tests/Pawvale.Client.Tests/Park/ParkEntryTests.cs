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

        var page = Assert.Single(game.Requests, r => r.Module == "u" && r.Cmd == ParkMgr.CmdStreetPage);
        Assert.Equal(ParkMgr.PAGE_CENTRE, page.Get("nt"));
        Assert.Equal(Locale.Park, ParkScene.loc);
        Assert.False(DarkUi.i!.isAct);
        var me = DataFactory.MyUserData!.plate;
        var cur = park.currUnit!;
        Assert.InRange(me, cur.minId, cur.maxId);
        Assert.Equal(ParkScene.initRoomId, cur.minId);
        Assert.Equal(DataFactory.MyUserId, ParkRig.Room(park, me)!.userId);
        Assert.NotNull(park.GetMyHouse());
    }
}
