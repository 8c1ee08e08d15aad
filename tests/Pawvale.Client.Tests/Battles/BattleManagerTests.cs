/*
 * Runs ClientBattleManager inside a game entered through EnteredHouse, so scenes load and replies
 * arrive only while the test runs frames. The usual path is DisplayRecd, then frames until
 * IsInPvpMode is true, then LevelPvpScene to leave. Some tests skip the load by setting PreLocal
 * themselves and calling the leaving step directly. The last two tests follow stored records from
 * the server's state to the player's UserBattleData. The manager, Global and DataFactory are
 * reached through static members, so expectations are compared with counts taken just before the
 * step under test.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Headless;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// The battle manager in an entered game on the local server: showing a record loads the battle scene, leaving it
/// returns the player, stored records arrive as battle news, and a logout drops the account's battle state.
/// </summary>
[Collection("Host")]
public sealed class BattleManagerTests
{
    /// <summary>
    /// A record with leaders but no bouts: enough to choose a scene and to pass or fail the version
    /// check.
    /// </summary>
    private static BattleRecd Against(CatID enemy, int version = 10000) => new()
    {
        recdVersion = version,
        friendLeader = new CatID(DataFactory.MyUserId, 1),
        enemyLeader = enemy,
    };

    private static ClientBattleManager M => ClientBattleManager.i;

    /// <summary>
    /// The major version is the part above 10000: 19999 still belongs to 1 and is shown, 20000 is 2
    /// and is refused. A record with version 0 is shown too.
    /// </summary>
    [Theory]
    [InlineData(10000, true)]
    [InlineData(19999, true)]
    [InlineData(0, true)]
    [InlineData(20000, false)]
    public async Task Records_of_a_newer_major_version_are_refused_with_a_notice(int version, bool shown)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        var notes = NoticeWatch.Notes.Count;

        M.DisplayRecd(Against(new CatID("20002", 1), version));
        // A fixed number of frames, because a refused record never reaches battle mode and waiting
        // for it would not end well.
        game.RunFrames(3);

        Assert.Equal(shown, game.Host.Levels.LoadedLevelName == BattleDataCons.PVP_SCENE);
        Assert.Equal(shown, M.IsInPvpMode);
        Assert.Equal(shown ? [] : [LocalLang.Battle.Need_New_Version], NoticeWatch.Notes.Skip(notes));
    }

    [Fact]
    public async Task A_boss_leader_loads_the_tower_and_a_player_the_battle_scene_which_gets_the_record()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        // A speed set outside a battle reads as 1; the 3 is kept and comes back once battle mode
        // has begun.
        M.RecdDisplaySpeed = 3;
        Assert.Equal(1, M.RecdDisplaySpeed);

        var tower = Against(new CatID("305"));
        M.DisplayRecd(tower, true);
        // The place has changed before any frame runs, while PreLocal holds the room to return to.
        Assert.Equal((Locale.PVP, HouseScene.OPT_ENTER_PVP, Locale.Room), (Global.i!.loc, HouseScene.optType, M.PreLocal));
        game.RunUntil(() => M.IsInPvpMode, 10);

        // Boss 305 gives tower index 3, and the second argument of DisplayRecd turns on review
        // mode.
        Assert.Equal((BattleDataCons.TOWER_SCENE, 3, true), (game.Host.Levels.LoadedLevelName, M.LastReqTowerIndex, M.IsInReviewMode));
        Assert.Same(tower, PvpScene.i!.battleRecd);
        Assert.Equal(3, M.RecdDisplaySpeed);

        M.LevelPvpScene();
        M.DisplayRecd(Against(new CatID("20002", 1)));
        game.RunUntil(() => M.IsInPvpMode, 10);
        // A battle against a player leaves the last tower index at 3, but review mode is off again
        // because this call did not ask for it.
        Assert.Equal((BattleDataCons.PVP_SCENE, 3, false), (game.Host.Levels.LoadedLevelName, M.LastReqTowerIndex, M.IsInReviewMode));
    }

    [Fact]
    public async Task Leaving_returns_to_the_own_room_and_runs_the_callback_once_before_battle_mode_ends()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        var calls = new List<bool>();
        // The scene as the level load would start it, with the house kept in place.
        M.cbFunc = () => calls.Add(M.IsInPvpMode);
        M.PreLocal = Locale.Room;
        M.OnPostLoadLevel(null);

        M.LevelPvpScene();
        // A second leave must find nothing left to run, or the callback would be called twice.
        M.LevelPvpScene();

        Assert.Equal([true], calls);
        Assert.Equal((Locale.Room, house.roomCam, false), (Global.i!.loc, Global.i.actCamera, M.IsInPvpMode));
        Assert.Null(M.recd);
    }

    [Fact]
    public async Task Leaving_a_battle_begun_in_a_visited_room_visits_him_again_and_one_begun_elsewhere_opens_the_lobby()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        Assert.True(ParkMgr.i.VisitUser("20003"));
        // The visit is over only when the place is a room that is not the player's own and no
        // visit is still under way.
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst, 300);
        M.PreLocal = Locale.Room;
        // This id is what sends the player back to the visited room instead of his own.
        Assert.Equal("20003", M.preEnterPvpVisitId);
        // His data is young: visiting him again asks only for his settle times.
        var settles = game.Requests.Count(r => r.Module == "st" && r.Cmd == "4");

        M.LevelPvpScene();
        game.RunUntil(() => game.Requests.Count(r => r.Module == "st" && r.Cmd == "4") > settles, 300);
        Assert.Equal(("20003", Locale.Room), (DataFactory.VisitUserId, Global.i!.loc));

        // Any place but a room takes the other way out; with the park the battle lobby opens.
        M.PreLocal = Locale.Park;
        M.LevelPvpScene();
        game.RunFrames(2);
        Assert.NotNull(BattleBeforeUI.i);
    }

    [Fact]
    public async Task The_callback_of_a_refused_record_runs_at_once_and_not_after_the_next_battle()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        var calls = 0;

        // Both refusals, a newer version and a null record, must call back before DisplayRecd
        // returns: no frame runs before the count is checked.
        M.DisplayRecd(Against(new CatID("20002", 1), 20000), () => calls++);
        M.DisplayRecd(null, () => calls++);
        Assert.Equal(2, calls);

        // This record has no callback of its own, so a count above 2 after leaving would mean that
        // an earlier one was kept.
        M.DisplayRecd(Against(new CatID("20002", 1)));
        game.RunUntil(() => M.IsInPvpMode, 10);
        M.LevelPvpScene();
        Assert.Equal(2, calls);
    }

    [Fact]
    public async Task A_logout_drops_the_account_s_battle_state_and_keeps_the_manager_and_its_tables()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        var manager = M;
        // The boss table is static data for the game and not for an account, so it has to outlive
        // the clean-up.
        BattleDataCons.bossTable[new CatID(101)] = new Boss { name = "Rat" };
        manager.DisplayRecd(Against(new CatID("20002", 1)), () => { });
        manager.dataDic[new CatID("20002", 1)] = new Pawvale.Dog.GameData();
        manager.SetStealRecd(new CatID("20002", 1), false);

        // Clears the record, the callback, the dog data and the steal marks on the same manager
        // object, so references to it stay valid.
        Global.i!.GcData();

        Assert.Same(manager, ClientBattleManager.i);
        Assert.Equal((null, null, 0, true), (manager.recd, manager.cbFunc, manager.dataDic.Count, manager.CanSteal("20002", 1)));
        Assert.Contains(new CatID(101), BattleDataCons.bossTable.Keys);
    }

    [Fact]
    public async Task Stored_records_are_asked_for_once_while_the_reply_is_out_and_each_becomes_battle_news()
    {
        var hold = new ReplyHold();
        // The held reply must be scripted before the game boots, so that the first request for
        // records meets it.
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.Script.Once("battlemsg_recode", "1", ScriptedReply.Held(hold)));
        await using var _1 = game;
        var battle = DataFactory.MyUserData!.userBattleData!;
        game.Server.State.BattleRecords.RemoveRange(2, game.Server.State.BattleRecords.Count - 2);

        // The first call returns an empty list and sends the request; the messages can be read
        // only after the reply.
        Assert.Empty(battle.GetRecdMsgList());
        game.RunUntil(() => hold.Arrived == 1, 300);
        // Asked again while the reply is held, and once more after it was applied: neither call
        // may send a second request.
        battle.GetRecdMsgList();
        game.RunFrames(10);
        hold.Release();
        game.RunUntil(() => battle.isGetRecdData, 300);
        battle.GetRecdMsgList();
        game.RunFrames(10);

        Assert.Single(game.Requests, r => r.Module == "battlemsg_recode");
        Assert.Equal(2, battle.RecdNum);
        Assert.Equal(["10299", "10316"], battle.GetRecdMsgList().Select(m => m.MsgId));
        Assert.Equal(["You beat Mia's Coco.", "Leo's Rocky tried to conquer Daisy; Daisy kept Rocky away."], battle.GetRecdMsgList().Select(MsgManager.GetMsgContent));
        Assert.All(battle.GetRecdMsgList(), m => Assert.Equal(UserBattleData.MSG_TYPE_BATTLE, m.type));
        // Message and battle data share one record object, so opening the news shows the very
        // record that was stored.
        Assert.Same(battle.GetRecd(0), battle.GetRecdMsgList()[0].recdData);
    }

    [Fact]
    public async Task A_stored_record_that_fails_keeps_those_before_it_and_the_records_are_asked_again()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _1 = game;
        // Without its bouts the second record cannot be read. The first is kept, giving RecdNum 1,
        // and isGetRecdData stays false, which lets the next call ask again.
        game.Server.State.BattleRecords[1].Remove("recddata");
        var battle = DataFactory.MyUserData!.userBattleData!;

        battle.GetRecdMsgList();
        game.RunUntil(() => game.Requests.Any(r => r.Module == "battlemsg_recode"), 300);
        game.RunFrames(10);
        Assert.Equal((1, false), (battle.RecdNum, battle.isGetRecdData));

        battle.GetRecdMsgList();
        game.RunUntil(() => game.Requests.Count(r => r.Module == "battlemsg_recode") == 2, 300);
    }
}
