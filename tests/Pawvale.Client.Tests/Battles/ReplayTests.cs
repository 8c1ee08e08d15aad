using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>A record replayed bout by bout: a fought battle from request to return, against its committed trace.</summary>
[Collection("Host")]
public sealed class ReplayTests
{
    private const string FightTask = "10320";

    private static string GoldenPath => Path.Combine(Path.GetDirectoryName(GameHarness.RepoContent())!, "tests", "Pawvale.Client.Tests", "Battles", "RecordedFight.trace");

    /// <summary>Battle 1's recorded fight fought from the own room at speed 1, seeded, traced until the player is back.</summary>
    private static async Task<string> FightAsync()
    {
        var (game, house) = await Pawvale.Client.Tests.Ui.EnteredHouse.EnterAsync();
        await using var _ = game;
        game.Server.Script.Once("battlemsg", "2", ScriptedReply.Fixed($$$"""{"rm":"0","btdata":{{{BattleRecordTests.Record("\"btcbtype\":\"1\",")}}},"today_battle_cnt":"3"}"""));
        LangMgr.xml = """
            <lang>
              <t id="fight_sucess" content="You beat {0} and earned {1} experience."/>
              <t id="cant_act" content="cannot act"/>
              <t id="lose_target" content="lost the target"/>
            </lang>
            """;
        TaskManager.xml = $"""<tasks><task id="{FightTask}" name="Fight" type="5" tar_type="56" tar_value="9"/></tasks>""";
        TaskManager.taskList.Clear();
        TaskManager.taskList[FightTask] = new TaskData { Id = FightTask };
        foreach (var ai in game.Host.Scene.Behaviours.OfType<AiAnim>().ToList())
        {
            ai.Enabled = false;
        }

        ClientBattleManager.i.RecdDisplaySpeed = 1;
        CommonUtils.SetRandomSeed(11);
        var dog = DataFactory.GetMyGameData(1)!;
        using var trace = new ReplayTrace(game.Host, FightTask, 56);

        ClientBattleManager.i.RequestBattle(DataFactory.MyUserId, 1, "2002", 3, BattleType.BT_FIGHT);
        for (var n = 0; n < 1500 && !trace.Exited; n++)
        {
            game.Step();
            trace.Sample();
        }

        Assert.Equal((3, Locale.Room, house.roomCam, false), (DataFactory.MyUserData!.userBattleData!.TodayBattleCount, Global.i!.loc, Global.i.actCamera, ClientBattleManager.i.IsInPvpMode));
        Assert.Contains(new CatID("2002", 3), dog.battleData.battleNotes);
        return trace.Text;
    }

    [Fact]
    public async Task A_recorded_fight_from_request_to_return_replays_as_its_trace_and_the_same_again()
    {
        var first = await FightAsync();
        // PAWVALE_WRITE_TRACE=1 rewrites the committed trace after a wanted change of the replay.
        if (Environment.GetEnvironmentVariable("PAWVALE_WRITE_TRACE") == "1")
        {
            await File.WriteAllTextAsync(GoldenPath, first);
        }

        Assert.Equal(ReplayTrace.Plain(await File.ReadAllTextAsync(GoldenPath)), first);
        Assert.Equal(first, await FightAsync());
    }
}
