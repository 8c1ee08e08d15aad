using Pawvale.Testing;
using Pawvale.Dog.Behaviour;
using Pawvale.Client.Tests.Ui;
using Pawvale.Park;
using Pawvale.Startup;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Client.Tests.Park;

/// <summary>A visit from the beauty park through the local server: its own pending flag and timing tables, and no street moved.</summary>
[Collection("Host")]
public sealed class BeautyVisitTests
{
    private const string Neighbour = "20003";

    [Fact]
    public async Task A_beauty_park_visit_keeps_its_own_pending_flag_and_times_and_leaves_the_street_s_resume_point()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Social.Gifts.RemoveAll(g => g.State == 1));
        await using var _1 = game;
        var resume = ParkScene.initRoomId;
        var entrant = new User { sId = Neighbour, popu = 4 };
        BeautyParkMgr.i.id_nbs[Neighbour] = entrant;

        Assert.True(BeautyParkMgr.i.VisitUser(Neighbour));
        Assert.False(BeautyParkMgr.i.VisitUser(Neighbour));
        Assert.Equal((true, false), (BeautyParkMgr.i.isVst, ParkMgr.i.isVst));
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !BeautyParkMgr.i.isVst, 300);

        Assert.Equal((Neighbour, resume), (DataFactory.VisitUserId, ParkScene.initRoomId));
        Assert.True(BeautyParkMgr.i.prevVstTimes.ContainsKey(Neighbour));
        Assert.False(ParkMgr.i.prevVstTimes.ContainsKey(Neighbour));
        var visit = Assert.Single(game.Requests, r => r.Module == "u" && r.Cmd == "1");

        // The first visit counts on the entrant's listed popularity, once for the run of the program.
        Assert.Equal(("1", 5), (visit.Get("vr"), entrant.popu));
        Assert.False(BeautyParkMgr.i.AddVstNb(Neighbour));
        Assert.Equal(5, entrant.popu);
    }

    [Fact]
    public async Task A_visit_asks_for_the_dogs_relationship_unless_the_pair_search_answers_a_known_one()
    {
        const string host = "20004";
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Social.Gifts.RemoveAll(g => g.State == 1));
        await using var _1 = game;
        Visit(game, host);
        var ask = Assert.Single(game.Requests, r => r.Module == "i" && r.Cmd == "9");
        Assert.Equal(host, ask.Get("tu"));

        // The search answers the pair of the player's last dog: once the server knows it, a visit asks no more.
        var last = DataFactory.MyUserData!.dogDict.Values.Last();
        var visited = DataFactory.OUserData!.dogDict.Values.Last();
        InterMng.Instance.GetInterData(DataFactory.MyUserId, last.dogId, host, visited.dogId)!.dbData = true;
        Visit(game, host);
        Assert.Single(game.Requests, r => r.Module == "i" && r.Cmd == "9");
    }

    private static void Visit(GameHarness game, string host)
    {
        BeautyParkMgr.i.id_nbs[host] = new User { sId = host };
        Assert.True(BeautyParkMgr.i.VisitUser(host));
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !BeautyParkMgr.i.isVst, 300);
        game.RunFrames(30);
    }
}
