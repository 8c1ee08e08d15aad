/*
 * Checks the battle lobby by playing through it as a user would. LobbyRig.EnterAsync boots a game,
 * selects the main dog and opens the lobby; the tests then touch scene objects, tap buttons or
 * move the active camera, and read the result from singletons such as Global.i and
 * BattleBeforeUI.i. Because that state is shared, the lobby's nodes have to be held in locals
 * before an action that destroys them.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle lobby: entering it, its two dogs, the NPC's dialogue and bubble, the challenge's level check, leaving.</summary>
[Collection("Host")]
public sealed class LobbyTests
{
    [Fact]
    public async Task Entering_stands_the_acting_dog_before_the_npc_under_the_root_object_and_leaving_takes_it_all_away()
    {
        await using var rig = await LobbyRig.EnterAsync();
        var lobby = LobbyRig.Lobby;

        Assert.Same(Global.i!.Node, lobby.Node.Parent);
        Assert.Equal((Locale.TowerOutSide, lobby.cam), (Global.i.loc, Global.i.actCamera));
        Assert.False(DarkUi.i!.isAct);
        var dog = DogMgr.i.iDog!;
        Assert.Same(dog, ClientBattleManager.i.battleDogOutTower);
        // The remainder keeps the sign of its left side, so a heading given as 270 or as -90 both
        // come out as -90: 270 - 360 = -90, and -90 - 360 = -450, which leaves -90.
        Assert.Equal((-200f, -90f, Vector3.One), (dog.Position.Z, MathF.Round(dog.LocalEulerAngles.Y - 360f) % 360f, dog.LocalScale));
        var npc = lobby.boss!;
        Assert.Same(lobby.NpcRoot, npc.Parent);
        Assert.Equal(("NPC_" + BattleBeforeUI.NPC_BOSS_INDEX, new Vector3(2f, 2f, 2f)), (npc.Name, npc.LocalScale));

        // Another place's camera leaves the lobby with everything under it.
        var root = lobby.Node;
        Global.i.actCamera = Pawvale.House.House.i!.roomCam;
        // The lobby goes away while frames run, not on the camera assignment itself, so the checks
        // need these frames first.
        rig.Game.RunFrames(2);
        Assert.Null(BattleBeforeUI.i);
        Assert.False(Node.IsAlive(root));
        Assert.False(Node.IsAlive(npc));
    }

    [Fact]
    public async Task The_npc_and_its_marker_open_the_dialogue_a_touch_elsewhere_closes_it_with_the_bubble_and_talk_counts_until_its_task_is_done()
    {
        await using var rig = await LobbyRig.EnterAsync();
        var lobby = LobbyRig.Lobby;
        TaskManager.xml = """<tasks><task id="10330" name="Meet" type="5" tar_type="52" tar_value="9"/></tasks>""";
        TaskManager.taskList["10330"] = new TaskData { Id = "10330" };

        rig.Touch(lobby.Prompt!);
        Assert.True(lobby.dialogue!.ActiveSelf);
        rig.Tap(lobby.dialogue.FindChild("btnDialogue"));
        // The bubble shows the bare key because the rig's language table maps each key to itself.
        Assert.Equal((false, true, "npc_dialogue_1"), (lobby.dialogue.ActiveSelf, lobby.npcDialogue!.ActiveSelf, lobby.content!.Text));
        Assert.Equal(1, TaskManager.taskList["10330"].GetTarget(BattleDialogue.TASK_TALK_NPC)?.val);

        // Exchange changes nothing; the ground closes the dialogue and empties the bubble.
        lobby.MouseUp(lobby.boss!.Children.First(), Vector3.Zero);
        Assert.True(lobby.dialogue.ActiveSelf);
        rig.Tap(lobby.dialogue.FindChild("btnExChange"));
        Assert.True(lobby.dialogue.ActiveSelf);
        // The dialogue is open again at this point, so one call has to close both it and the
        // bubble left from the talk.
        lobby.MouseUp(lobby.groud!, Vector3.Zero);
        Assert.Equal((false, false, string.Empty), (lobby.dialogue.ActiveSelf, lobby.npcDialogue.ActiveSelf, lobby.content.Text));

        TaskManager.complete = BattleDialogue.TASK_NPC_MET;
        rig.Touch(lobby.Prompt!);
        rig.Tap(lobby.dialogue.FindChild("btnDialogue"));
        // The count stays at the 1 from the first talk: with the task complete, talking changes
        // the line shown but adds nothing.
        Assert.Equal(("npc_dialogue_2", 1), (lobby.content.Text, TaskManager.taskList["10330"].GetTarget(BattleDialogue.TASK_TALK_NPC)?.val));
    }

    /// <summary>
    /// 17 and 18 sit on either side of the limit, which shows that a dog of exactly level 18 is let
    /// in.
    /// </summary>
    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    public async Task The_challenge_opens_the_chooser_for_a_selected_dog_of_the_towers_level_only(int level, bool opens)
    {
        await using var rig = await LobbyRig.EnterAsync(level);
        var lobby = LobbyRig.Lobby;

        var chooser = rig.OpenChooser();

        // When the challenge is refused, OpenChooser hands back null despite its non-null return
        // type, hence the null check before the node is looked at.
        Assert.Equal(opens, chooser is not null && Node.IsAlive(chooser.Node));
        Assert.Equal(opens ? [] : ["poor_level"], rig.Notices);
        Assert.Equal(!opens, lobby.dialogue!.ActiveSelf);
        if (opens)
        {
            Assert.Same(lobby.Node, chooser!.Node.Parent);
            Assert.Equal((1, TowerDifficulty.EASY), (chooser.cur_Floor, chooser.tdf));
        }
    }

    [Fact]
    public async Task With_the_battle_resources_missing_the_player_is_told_and_stays_where_he_is()
    {
        await using var rig = await LobbyRig.EnterAsync();
        // EnterAsync has already opened the lobby, so the test leaves it for the room first and
        // can then enter a second time.
        Global.i!.actCamera = Pawvale.House.House.i!.roomCam;
        rig.Game.RunFrames(2);
        // Added after EnterAsync on purpose: with this entry present earlier, the rig's own way in
        // would be refused and its wait for the lobby would run out.
        LoadMgr.i.ResourceDic["battle/pack"] = new ResourceData { key = "battle/pack", type = ResourceModule.RM_BATTLE, URL = "battle/pack.zk", version = 1 };

        BattleBeforeUI.Act();
        rig.Game.RunFrames(5);

        Assert.Equal(["down_load_resource"], rig.Notices);
        Assert.Equal((Locale.Room, (BattleBeforeUI?)null, false), (Global.i.loc, BattleBeforeUI.i, DarkUi.i!.isAct));
    }
}
