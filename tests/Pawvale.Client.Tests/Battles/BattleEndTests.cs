/*
 * Plays the end of a battle replay and checks what the player sees and what is counted. Rig builds
 * a battle scene from a shaped record and then loads the texts and tasks, in that order. The
 * result test calls DisplayBattleResult directly, while the other two step frames and leave
 * through the award panel, the timer or the exit button. Notices pile up in the static
 * NoticeWatch.Notes, so a test notes the count first and reads what came after it. Each test
 * disposes its rig through a using declaration.
 */
using Pawvale.Battle;
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Headless;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The end of a replay: the banner, the result line and its task steps, the award panel or the way out.</summary>
[Collection("Host")]
public sealed class BattleEndTests
{
    /// <summary>
    /// The scene looks texts up by id, so the ids must stay spelled exactly like this. {0} is the
    /// opponent or the gold, {1} the experience.
    /// </summary>
    private const string Texts = """
        <lang>
          <msg id="fight_sucess" content="Beat {0}, {1} exp"/>
          <msg id="fight_fail" content="Lost to {0}"/>
          <msg id="boss_sucess" content="Boss {0} down"/>
          <msg id="steal_sucess" content="Took {0}"/>
          <msg id="steal_fail" content="Caught"/>
        </lang>
        """;

    /// <summary>Current tasks counting won fights (56), conquests (57) and the boss of type 3 (59).</summary>
    private static void Tasks()
    {
        // A target of 9 cannot be reached by one win, so progress can be read as plain 0 or 1.
        TaskManager.xml = """
            <tasks>
              <task id="10320" name="Fight" type="5" tar_type="56" tar_value="9"/>
              <task id="10321" name="Conquer" type="5" tar_type="57" tar_value="9"/>
              <task id="10312" name="Third boss" type="5" tar_type="59" tar_value="9"/>
            </tasks>
            """;
        foreach (var id in new[] { "10320", "10321", "10312" })
        {
            TaskManager.taskList[id] = new TaskData { Id = id };
        }
    }

    /// <summary>
    /// A target without an entry reads as 0, the same as one not yet advanced. The task itself must
    /// have been loaded by Tasks.
    /// </summary>
    private static int Progress(string task, int target) => TaskManager.taskList[task].GetTarget(target)?.val ?? 0;

    /// <summary>The rig's fresh client drops every table; the texts and tasks come after it.</summary>
    private static BattleSceneRig Rig(Action<BattleRecd> shape)
    {
        var rig = new BattleSceneRig(shape);
        LangMgr.xml = Texts;
        Tasks();
        return rig;
    }

    // A stored record watched again shows its line but counts no task: its win was counted when it was fought.
    [Theory]
    [InlineData(BattleType.BT_FIGHT, true, 305, "Beat Dog20002_1, 35 exp", 1, 0, false)]
    [InlineData(BattleType.BT_FIGHT, true, 305, "Beat Dog20002_1, 35 exp", 0, 0, true)]
    [InlineData(BattleType.BT_FIGHT, false, 305, "Lost to Dog20002_1", 0, 0, false)]
    [InlineData(BattleType.BT_TOWER, true, 305, "Boss DogBOSS_305 down", 0, 1, false)]
    [InlineData(BattleType.BT_TOWER, true, 305, "Boss DogBOSS_305 down", 0, 0, true)]
    [InlineData(BattleType.BT_TOWER, true, 105, "Boss DogBOSS_105 down", 0, 0, false)]
    [InlineData(BattleType.BT_TOWER, false, 305, "Lost to DogBOSS_305", 0, 0, false)]
    [InlineData(BattleType.BT_STEAL, true, 305, "Took 120", 0, 0, false)]
    [InlineData(BattleType.BT_STEAL, false, 305, "Caught", 0, 0, false)]
    [InlineData((BattleType)9, true, 305, "", 0, 0, false)]
    public void The_result_line_names_the_leaders_and_a_win_counts_its_task_once(BattleType type, bool won, int boss, string line, int fights, int towers, bool review)
    {
        using var b = Rig(r =>
        {
            (r.battleType, r.isVictory, r.exp, r.gold) = (type, won, 35, 120);
            // A tower battle has a single boss as its enemy. The leader must be a key of the enemy
            // group, so both are replaced with the same id. Boss 305 advances the task for type 3,
            // while boss 105 does not.
            if (type == BattleType.BT_TOWER)
            {
                var id = new CatID(CatID.BOSS, boss);
                r.enemyGroup.Clear();
                r.enemyGroup[id] = new RecdGameData(500, BattleSceneRig.Fighter(CatID.BOSS, boss, 30), StandPos.RightMiddle);
                r.enemyLeader = id;
            }
        });
        ClientBattleManager.i.IsInReviewMode = review;
        var before = NoticeWatch.Notes.Count;

        b.Scene.DisplayBattleResult();

        // The comparison covers all new notices, so a second line would fail as well as a wrong
        // one.
        Assert.Equal([line], NoticeWatch.Notes.Skip(before));
        Assert.Equal((won ? "win" : "lose", true), (b.Hud.result!.texResult!.MainTexture!.Name, b.Hud.result.Node.ActiveSelf));
        // The conquest task is loaded only to show that it stays at 0 in every row.
        Assert.Equal((fights, towers, 0), (Progress("10320", 56), Progress("10312", 59), Progress("10321", 57)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_tower_battle_opens_the_award_panel_unless_watched_again_and_is_left_2_s_after_its_result(bool review, bool awards)
    {
        // The battle is lost on purpose: the award panel opens after a defeat too, and only
        // watching again suppresses it.
        using var b = Rig(r => (r.battleType, r.isVictory) = (BattleType.BT_TOWER, false));
        ClientBattleManager.i.IsInReviewMode = review;
        // The models are collected now because the scene is gone by the time they are checked for
        // destruction.
        var models = b.Scene.frdUiData.Values.Concat(b.Scene.enmUiData.Values).Select(d => d.tf!).ToList();
        var frames = 0;
        while (!b.Hud.result!.Node.ActiveSelf && frames++ < 60)
        {
            b.Frames();
        }

        // 2 s on the 1/30 s clock, within a frame.
        b.Frames(59);
        // 2 s are 60 frames: after 59 the battle must still be on, and after 62 it must have moved
        // on.
        Assert.True(ClientBattleManager.i.IsInPvpMode);
        b.Frames(3);

        Assert.Equal(awards, PvpUI.i?.awards?.ActiveSelf == true);
        Assert.Equal(!awards, PvpScene.i is null);
        // With the awards up the scene waits for OK and goes on the next frame; without them it
        // has already left by itself.
        if (awards)
        {
            PvpUI.i!.OnClickOk();
            b.Frames();
        }

        Assert.Null(PvpScene.i);
        Assert.False(ClientBattleManager.i.IsInPvpMode);
        Assert.All(models, m => Assert.False(Node.IsAlive(m)));
    }

    [Fact]
    public void The_exit_button_asks_first_and_its_OK_leaves_at_once_without_a_result_line()
    {
        using var b = Rig(r => { });
        b.Frames(3);
        var before = NoticeWatch.Notes.Count;
        var button = b.Hud.exitBtn!.GetComponent<Pawvale.Engine.Widgets.ButtonMessage>()!;
        Assert.Equal((b.Hud.Node, nameof(PvpUI.OnClickExitScene)), (button.Target, button.FunctionName));
        // The click is sent through the button's own target and function name, so the wiring is
        // tested along with the handler.
        button.Target!.SendMessage(button.FunctionName, b.Hud.exitBtn);
        b.Frames();
        var ask = AlertsUp.All.Last();
        Assert.Equal(PvpUI.MSG_EXIT, ask.MsgId);
        // Asking alone must not end the battle; the scene lives until OK is chosen.
        Assert.NotNull(PvpScene.i);

        ask.OkFunc!(null);
        b.Frames();
        Assert.Null(PvpScene.i);
        Assert.False(ClientBattleManager.i.IsInPvpMode);
        // 80 frames are longer than the 2 s after a result, so a late result line would have shown
        // by now. Notices of no length are let through.
        b.Frames(80);
        Assert.DoesNotContain(NoticeWatch.Notes.Skip(before), n => n.Length > 0);
    }
}
