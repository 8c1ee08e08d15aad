/*
 * Plays visits to other players against the local server in a fully started game. Each test enters
 * the house through EnteredHouse, starts a visit with ParkMgr.VisitUser, runs frames until isVst
 * is false or the expected state is reached, and then compares three sides: the client's state,
 * the requests sent and, where it matters, the server's own records. Gifts in waiting are removed
 * before the start, because the tests count the "u"/"1" requests and a gift would add one.
 */
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Ui;

/// <summary>Visiting a neighbour from the own house through the local server, and coming home again.</summary>
[Collection("Host")]
public sealed class VisitTests
{
    private const string Neighbour = "20003";

    /// <summary>A waiting gift would have its sender's data fetched at room entry, a visit request of its own.</summary>
    private static void NoWaitingGift(GameHarness game) => game.Server.State.Social.Gifts.RemoveAll(g => g.State == 1);

    [Fact]
    public async Task A_visit_shows_the_neighbour_s_ground_floor_with_his_furniture_and_dog_and_home_brings_the_own_room_back()
    {
        var (game, house) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _ = game;
        var ownDog = DogMgr.i.iDog!.Name;

        // The first call only starts the visit. While it is under way a second call is refused,
        // which is why a single request is found below.
        Assert.True(ParkMgr.i.VisitUser(Neighbour));
        Assert.False(ParkMgr.i.VisitUser(Neighbour));
        // Both conditions are needed: the locale and the owner tell that the other room is shown,
        // and isVst that the visit has finished.
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst, 300);

        var sent = Assert.Single(game.Requests, r => r.Module == "u" && r.Cmd == "1");
        Assert.Equal((Neighbour, "1", "200"), (sent.Get("i"), sent.Get("vr"), sent.Get("client_flag")));
        Assert.Equal((Neighbour, "Neighbour 3", 1), (DataFactory.VisitUserId, DataFactory.OUserData!.NickName, house.m_nCurFloor));
        // The sofa of the room and the lamp of the yard; the chair stands upstairs.
        Assert.Equal(["40100001_0", "40500001_0"], PaintMgr.i.items.Keys.Order());
        // Both rooms hold a sofa under this same key, so its place tells them apart: h is 5 here
        // and 3 in the own room.
        Assert.Equal(5, PaintMgr.i.GetData("40100001_0")!.h);
        // His dog wears his straw hat.
        var dress = DogMgr.i.GetDog(Neighbour + "_1")!.FindChild("dress")!;
        Assert.Contains(dress.SelfAndDescendants(), n => n != dress && n.ActiveInHierarchy && n.GetComponent<Pawvale.Engine.Rendering.Renderer>() is not null);
        // The balloon he left out comes back a second later.
        game.RunUntil(() => ItemManager.ContainsItem("20400001_0"), 90);

        // Entering the own house ends the visit; the checks below cover what must come back and
        // what must be gone.
        house.Enter();
        game.RunFrames(2);

        Assert.Equal((true, string.Empty), (Global.i!.IsMyRoom, DataFactory.VisitUserId));
        var sofa = PaintMgr.i.GetData("40100001_0")!;
        Assert.Equal((true, 3, 4), (sofa.isMy, sofa.h, sofa.v));
        // Nothing of the neighbour may stay behind, neither his dog nor his balloon.
        Assert.Null(DogMgr.i.GetDog(Neighbour + "_1"));
        Assert.False(ItemManager.ContainsItem("20400001_0"));
        Assert.Equal(ownDog, DogMgr.i.iDog?.Name);

        // His data is young: the next visit enters at once and asks only for his settle times.
        Assert.True(ParkMgr.i.VisitUser(Neighbour));
        // Read straight after the call with no frame run between: the visited id is already set
        // and no reply is being waited for.
        Assert.Equal((false, Neighbour), (ParkMgr.i.isVst, DataFactory.VisitUserId));
        game.RunUntil(() => game.Requests.Any(r => r.Module == "st" && r.Cmd == "4"), 300);
        // Still the one request of the first visit, since the second was served from the data
        // kept.
        Assert.Single(game.Requests, r => r.Module == "u" && r.Cmd == "1");
        Assert.Equal(Neighbour, game.Requests.Last(r => r.Module == "st").Get("u"));
    }

    [Fact]
    public async Task A_first_visit_raises_the_listed_neighbour_s_popularity_once_and_a_later_one_is_no_first()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _1 = game;
        ParkMgr.i.InitNbLen([10, 1]);
        Pawvale.Park.Park.initRoomId = 29;
        ParkMgr.i.InitNb(29);
        // The entry must have arrived before the visit, because its popularity is what the visit
        // raises; the same object is checked at the end.
        game.RunUntil(() => ParkMgr.i.GetNbById("20031") != null, 300);
        var listed = ParkMgr.i.GetNbById("20031")!;
        // His data stays young for two seconds of game time.
        Constants.vstUpdTime = 2;

        Assert.True(ParkMgr.i.VisitUser("20031"));
        game.RunUntil(() => !ParkMgr.i.isVst, 300);
        // These frames outlast the two seconds set above, so the kept data is out of date and the
        // second visit asks the server again.
        game.RunFrames(90);
        Assert.True(ParkMgr.i.VisitUser("20031"));
        game.RunUntil(() => !ParkMgr.i.isVst, 300);

        // The field "vr" is "1" on a first visit and "0" on a later one.
        Assert.Equal(["1", "0"], game.Requests.Where(r => r.Module == "u" && r.Cmd == "1").Select(r => r.Get("vr")));
        // Two visits raise the popularity by one only, and client and server agree on it.
        Assert.Equal(1, listed.popu);
        Assert.Equal(1, game.Server.State.Popularity["20031"]);
    }

    [Fact]
    public async Task A_blacklisted_player_is_not_visited_and_one_who_blacklisted_the_player_turns_him_back()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _1 = game;
        // The refusal below is decided on the client from its own blacklist, so the list must have
        // been loaded first.
        game.RunUntil(() => ParkMgr.i.IsInBlackList("20036"), 600);

        Assert.False(ParkMgr.i.VisitUser("20036"));
        Assert.Contains(Dialogs.Alerts, a => a.MsgId == ParkMgr.MSG_VISIT_BLACK);

        // The client can't know of this blacklisting beforehand, so the visit starts and fails
        // only with the server's reply.
        Assert.True(ParkMgr.i.VisitUser("20035"));
        game.RunUntil(() => !ParkMgr.i.isVst, 300);

        Assert.Contains(Dialogs.Alerts, a => a.MsgId == ParkMgr.MSG_VISIT_FAILED);
        Assert.Equal((true, string.Empty), (Global.i!.IsMyRoom, DataFactory.VisitUserId));
        // The refusal is remembered: the same player is now turned down at the call itself.
        Assert.False(ParkMgr.i.VisitUser("20035"));
    }

    [Fact]
    public async Task A_refused_visit_keeps_the_player_at_home_with_the_alert()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _1 = game;
        // The scripted reply serves one request, so it must be set before the visit that is to
        // meet it.
        game.Server.Script.Once("u", "1", ScriptedReply.Code("1"));

        Assert.True(ParkMgr.i.VisitUser(Neighbour));
        game.RunUntil(() => !ParkMgr.i.isVst, 300);

        Assert.Contains(Dialogs.Alerts, a => a.MsgId == ParkMgr.MSG_VISIT_FAILED);
        Assert.Equal((true, string.Empty), (Global.i!.IsMyRoom, DataFactory.VisitUserId));
    }

    [Fact]
    public async Task A_visit_counts_towards_the_visit_achievement_and_asks_for_the_visited_players_counters()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _1 = game;
        // Server and client both start from 4, so that one visit must bring both to 5.
        game.Server.State.Achievements[AchieveManager.ACHIEVE_VISIT] = 4;
        var mine = DataFactory.GetData<AchieveData>(DataFactory.MyUserId)!;
        mine.UpdateValWhenReceiveData(AchieveManager.ACHIEVE_VISIT, 4);

        Assert.True(ParkMgr.i.VisitUser(Neighbour));
        // The counter moves only with the reply.
        Assert.Equal(4, mine.GetTargetVal(AchieveManager.ACHIEVE_VISIT));
        game.RunUntil(() => DataFactory.GetData<AchieveData>(Neighbour)!.Inited, 300);

        var reported = Assert.Single(game.Requests, r => r.Module == "a" && r.Cmd == "2");
        // The report carries the new total, not the step of one.
        Assert.Equal(("1", "5"), (reported.Get("t"), reported.Get("val")));
        Assert.Equal((5, 5), (mine.GetTargetVal(AchieveManager.ACHIEVE_VISIT), game.Server.State.Achievements["1"]));
        // The own counters were asked with the first page of the own feed; the visit asks the neighbour's once.
        Assert.Single(game.Requests, r => r.Module == "a" && r.Cmd == "1" && r.Get("u") == Neighbour);
        Assert.All(game.Requests.Where(r => r.Module == "a" && r.Cmd == "1"), r => Assert.Contains(r.Get("u"), new[] { Neighbour, DataFactory.MyUserId }));
        var theirs = DataFactory.GetData<AchieveData>(Neighbour)!;
        // The visitor's own count of 5 must not leak into the neighbour's data.
        Assert.Equal((Neighbour, 0), (theirs.UserId, theirs.GetTargetVal(AchieveManager.ACHIEVE_VISIT)));
    }

    [Fact]
    public async Task A_waiting_gift_shows_at_the_door_once_its_senders_data_is_asked_for_even_when_the_server_refuses()
    {
        var (game, house) = await EnteredHouse.EnterAsync(beforeBoot: NoWaitingGift);
        await using var _1 = game;
        var gifts = GiftManager.i;
        // The gift is set by hand because the waiting ones were removed before the start; the door
        // stays empty until the sender's data has been asked for.
        gifts.nowGift = new GiftData { fromUserId = Neighbour };
        Assert.False(house.doorGift!.ActiveSelf);
        game.Server.Script.Once("u", "1", ScriptedReply.Code("1"));

        gifts.SendVisitMsg(Neighbour);
        game.RunUntil(() => gifts.HasData, 300);

        Assert.True(house.doorGift.ActiveSelf);
        // The same request refused during a visit raises this alert; asked for a gift, it must
        // stay silent.
        Assert.DoesNotContain(Dialogs.Alerts, a => a.MsgId == ParkMgr.MSG_VISIT_FAILED);
        gifts.nowGift = null;
        // The door follows the gift when it is refreshed, so this call comes after the gift is
        // cleared.
        gifts.FreshDoorGift();
        Assert.False(house.doorGift.ActiveSelf);
    }
}
