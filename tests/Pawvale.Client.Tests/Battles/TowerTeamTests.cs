/*
 * Plays the tower team panel from the lobby: dogs are put into the team, the entry is confirmed
 * and the battle request is checked or followed into the tower. TeamAsync reaches the panel
 * through the chooser, since the panel takes its layer and difficulty from there. Depending on the
 * day's climbs, the ticket, the dog's condition and the power, the OK button sends the request,
 * asks first or shows a notice. Tests therefore set these values before pressing it. The last test
 * goes past the panel to check the server's own rule.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The tower team panel: joining and leaving by button and by drag, the team's slots, the entry's price, the ticket and the request.</summary>
[Collection("Host")]
public sealed class TowerTeamTests
{
    private const string TowerTicket = "50500006";

    /// <summary>The lobby at level 30 with the team panel opened from the chooser (layer 1, easy).</summary>
    private static async Task<(LobbyRig Rig, TeamUI Team)> TeamAsync(Action<PlayerState>? before = null)
    {
        // Level 30 is set before the callback runs, so a test may lower it. The seeding has to
        // happen before entry, as the client loads its data from this player.
        var rig = await LobbyRig.EnterAsync(before: s =>
        {
            s.Level = 30;
            before?.Invoke(s);
        });
        var chooser = rig.OpenChooser();
        rig.Tap(chooser.bn_Challenge);
        // The panel may exist before its rows do; waiting for a filled list lets callers look up a
        // row at once.
        rig.Game.RunUntil(() => TeamUI.i is { lookCatList.Count: > 0 }, 60);
        return (rig, TeamUI.i!);
    }

    /// <summary>
    /// Rows without a dog have null gameData and are passed over. A dog that is in no row makes
    /// this throw.
    /// </summary>
    private static TeamItem Row(IEnumerable<TeamItem> rows, int dogId) => rows.First(r => r.gameData?.dogId == dogId);

    /// <summary>Selects the row, then presses its join button.</summary>
    private static void JoinByButton(LobbyRig rig, TeamItem row)
    {
        rig.Tap(row.Node);
        rig.Tap(row.item!.FindChild("joinBtn"));
    }

    /// <summary>A finger drags the row upwards and lets it go over the tower team list.</summary>
    private static void Drag(LobbyRig rig, TeamItem row, Node onto)
    {
        var cam = row.Node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        var from = cam.WorldToScreen(row.Node.Position);
        // The drop point lies 180 units below the list node's own position, to land within the
        // list's area and not at its origin.
        var to = cam.WorldToScreen(onto.Position + new Vector3(0f, -180f, 0f));
        var input = new InputDriver(rig.Game.Host);
        input.Press(from);
        rig.Game.RunFrames(1);
        for (var n = 1; n <= 6; n++)
        {
            // The finger moves in six steps with 8 more pixels of upward drift at each: step 3 is
            // halfway plus 24, step 6 is the target plus 48. The drift keeps the drag vertical in
            // part even when both lists lie level.
            input.Move(Vector2.Lerp(from, to, n / 6f) + new Vector2(0f, 8f * n));
            rig.Game.RunFrames(1);
        }

        // The release names the target itself, so the drift of 48 pixels does not shift the drop.
        input.Release(position: to);
        rig.Game.RunFrames(2);
    }

    /// <summary>
    /// The ids come in the dictionary's enumeration order, which the tests take as the order of the
    /// slots.
    /// </summary>
    private static List<int> TeamIds(TeamUI team) => [.. team.dicBattleCatList.Values.Select(id => id.index)];

    [Fact]
    public async Task Dogs_join_and_leave_by_button_and_by_drag_a_fourth_is_refused_and_a_joining_dog_takes_the_slot_last_freed()
    {
        // Dogs[1] is the dog with id 2. At 17 it is too low for the drag, while the player's level
        // of 30 satisfies the button.
        var (rig, team) = await TeamAsync(s => s.Dogs[1].Level = 17);
        await using var _ = rig;
        var lobby = LobbyRig.Lobby;

        // A drag of an own dog of level 17 is judged by its own level, its join button by the player's.
        Drag(rig, Row(team.lookCatList, 2), lobby.TeamBattleList!);
        Assert.Equal(["poor_level"], rig.Notices);
        // A refused drop must also clear the cursor, or the dog would still hang on it during the
        // next drag.
        Assert.False(ZkUICursor.isSet);
        JoinByButton(rig, Row(team.lookCatList, 2));
        Drag(rig, Row(team.lookCatList, 1), lobby.TeamBattleList!);
        JoinByButton(rig, Row(team.lookCatList, 3));
        Assert.Equal([2, 1, 3], TeamIds(team));

        JoinByButton(rig, Row(team.lookCatList, 4));
        Assert.Equal(["poor_level", "overflow_num"], rig.Notices);
        Assert.Equal([2, 1, 3], TeamIds(team));
        // The refused fourth dog has to stay among those that can be chosen; it is needed again
        // below.
        Assert.Contains(4, team.gdLookCatList.Select(d => d.dogId));

        // Dog 1 leaves by drag, dog 4 joins in its slot.
        Drag(rig, Row(team.battleCatList, 1), lobby.TeamLooKList!);
        Assert.Equal([2, 3], TeamIds(team));
        JoinByButton(rig, Row(team.lookCatList, 4));
        // Dog 1 left the middle of 2, 1, 3, and dog 4 appears there and not at the end.
        Assert.Equal([2, 4, 3], TeamIds(team));
        Assert.Equal(3, team.battleCatList.Count);
        Assert.Equal(MinRows(team.gdLookCatList.Count), team.lookCatList.Count);
    }

    [Fact]
    public async Task Every_row_is_scrolled_by_its_own_grid_s_camera_and_a_drag_on_a_row_moves_it()
    {
        var (rig, team) = await TeamAsync();
        await using var _ = rig;
        Assert.All(team.battleCatList, r => Assert.Same(team.battleMoveCam, r.draggableCamera));
        Assert.All(team.lookCatList, r => Assert.Same(team.LookMoveCam, r.draggableCamera));
        Assert.All(team.lookOtherCatList, r => Assert.Same(team.LookOtherCam, r.draggableCamera));
        // The checks above would also pass if the three lists shared one camera; this one rules
        // that out.
        Assert.Equal(3, new[] { team.battleMoveCam, team.LookMoveCam, team.LookOtherCam }.Distinct().Count());

        // An empty row carries no dog to the cursor, but the finger still scrolls its list.
        var row = team.battleCatList.First(r => r.gameData is null);
        var cam = row.Node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        var from = cam.WorldToScreen(row.Node.Position);
        var start = team.battleMoveCam!.Node.LocalPosition;
        var input = new InputDriver(rig.Game.Host);
        input.Press(from);
        rig.Game.RunFrames(1);
        for (var n = 1; n <= 4; n++)
        {
            input.Move(from + new Vector2(0f, 10f * n));
            rig.Game.RunFrames(1);
        }

        Assert.NotEqual(start.Y, team.battleMoveCam.Node.LocalPosition.Y);
        // Both other cameras are compared with the team camera's start, which holds because the
        // three begin at the same local position.
        Assert.Equal((start, start), (team.LookMoveCam!.Node.LocalPosition, team.LookOtherCam!.Node.LocalPosition));
        Assert.False(ZkUICursor.isSet);
        input.Release(position: from + new Vector2(0f, 40f));
        rig.Game.RunFrames(2);
    }

    /// <summary>
    /// A list is padded with empty rows up to MIN_ROWS and grows by one row per dog beyond that.
    /// </summary>
    private static int MinRows(int dogs) => Math.Max(TeamUI.MIN_ROWS, dogs);

    /// <summary>
    /// The first three climbs have no price. After that it rises by 20 up to 80: 20 × (5 − 2) = 60
    /// with five climbs made, while nine would give 140 and are held at 80. At ten a notice takes
    /// the place of the offer.
    /// </summary>
    [Theory]
    [InlineData(0, null, null)]
    [InlineData(3, "10291", "20")]
    [InlineData(4, "10291", "40")]
    [InlineData(5, "10291", "60")]
    [InlineData(6, "10291", "80")]
    [InlineData(9, "10291", "80")]
    [InlineData(10, null, "cant_buy_count")]
    public async Task Three_climbs_a_day_are_free_then_each_is_bought_at_the_capped_price_up_to_ten(int today, string? alert, string? shown)
    {
        // With a ticket in the bag the panel would offer that first, and the price would not be
        // shown.
        var (rig, team) = await TeamAsync(s => s.Bag.RemoveAll(b => b.ItemId == TowerTicket));
        await using var _ = rig;
        DataFactory.MyUserData!.userBattleData!.TodayTowerCount = today;
        JoinByButton(rig, Row(team.lookCatList, 1));
        // Alerts already up are counted so that only one raised by the button is looked at; with
        // none raised, asked is null.
        var alerts = AlertsUp.All.Count;

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        rig.Game.RunFrames(2);

        var asked = AlertsUp.All.Skip(alerts).LastOrDefault();
        Assert.Equal(alert, asked?.MsgId);
        if (alert is not null)
        {
            Assert.Equal([shown!], asked!.paramValues);
        }
        else if (shown is not null)
        {
            Assert.Equal([shown], rig.Notices);
        }

        // A priced climb waits for the player's answer and the refused one ends there, so the free
        // climb alone has sent its request by now.
        Assert.Equal(today == 0, rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "5"));
    }

    [Fact]
    public async Task A_ticket_is_offered_before_bones_and_its_ok_leaves_the_ticket_to_the_reply_so_a_refused_climb_or_a_whole_entry_of_tickets_is_not_lost()
    {
        // Two tickets let the end tell one spent from the whole entry removed.
        var (rig, team) = await TeamAsync(s => s.Bag.Find(b => b.ItemId == TowerTicket)!.Count = 2);
        await using var _ = rig;
        var battle = DataFactory.MyUserData!.userBattleData!;
        battle.TodayTowerCount = 3;
        JoinByButton(rig, Row(team.lookCatList, 1));
        var hold = new ReplyHold();
        // The reply is held back to open a gap between the request and its answer, in which the
        // ticket count can be read. It must be scripted before the button is pressed.
        rig.Game.Server.Script.Once("battlemsg", "5", ScriptedReply.Held(hold));

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        rig.Game.RunFrames(2);
        Assert.Equal("10308", MsgConfirmUI.i!.nowMsgData?.MsgId);
        rig.Tap(MsgConfirmUI.i.gameO_btnLeft);
        rig.Game.RunUntil(() => hold.Arrived == 1, 300);

        var sent = rig.Game.Requests.Single(r => r.Module == "battlemsg" && r.Cmd == "5");
        Assert.Equal((TowerTicket, "0", "1", "0"), (sent.Get("btupgrdid"), sent.Get("btitembgidx"), sent.Get("tower_curr_level"), sent.Get("bttbd")));
        Assert.Equal("[\"10001_1\"]", sent.Get("recdfriendgp"));
        // The request already names the ticket, yet the client still counts 2. The count drops to
        // 1 after the reply is released, so a refusal would have nothing to give back.
        Assert.Equal(2, battle.GetTowerTicket()!.num);
        Assert.True(DarkUi.i!.isAct);
        hold.Release();
        rig.Game.RunUntil(() => ClientBattleManager.i.IsInPvpMode, 300);
        Assert.Equal(1, battle.GetTowerTicket()!.num);
    }

    [Fact]
    public async Task The_tickets_cancel_climbs_without_it()
    {
        var (rig, team) = await TeamAsync();
        await using var _ = rig;
        DataFactory.MyUserData!.userBattleData!.TodayTowerCount = 3;
        JoinByButton(rig, Row(team.lookCatList, 1));

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        // In this dialog the right button refuses the ticket but not the climb: the request goes
        // out without btupgrdid. In the condition dialog the same button stops the entry.
        rig.Tap(MsgConfirmUI.i!.gameO_btnRight);
        rig.Game.RunUntil(() => rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "5"), 300);

        var sent = rig.Game.Requests.Single(r => r.Module == "battlemsg" && r.Cmd == "5");
        Assert.Null(sent.Get("btupgrdid"));
        Assert.NotNull(DataFactory.MyUserData.userBattleData.GetTowerTicket());
    }

    [Fact]
    public async Task A_dog_short_of_perfect_condition_is_confirmed_with_its_fighting_share_first()
    {
        var (rig, team) = await TeamAsync();
        await using var _ = rig;
        var dog = DataFactory.GetMyGameData(1)!;
        (dog.Hunger, dog.Water, dog.Clean, dog.Joyful, dog.Health) = (dog.MaxHunger / 2, dog.MaxWater / 2, dog.MaxClean / 2, dog.MaxJoyful / 2, 100);
        JoinByButton(rig, Row(team.lookCatList, 1));

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        Assert.Equal("10311", MsgConfirmUI.i!.nowMsgData?.MsgId);
        // With four of the values at half and health at 100, the share shown is 70%, not 50%.
        Assert.Equal(["70%"], MsgConfirmUI.i.nowMsgData!.paramValues);
        rig.Tap(MsgConfirmUI.i.gameO_btnRight);
        rig.Game.RunFrames(3);
        Assert.DoesNotContain(rig.Game.Requests, r => r.Module == "battlemsg" && r.Cmd == "5");
        // Cancelling keeps the panel and its team, so the same button asks again and the left one
        // now sends the request.
        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        rig.Tap(MsgConfirmUI.i.gameO_btnLeft);
        rig.Game.RunUntil(() => rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "5"), 300);
    }

    [Fact]
    public async Task A_request_the_battle_manager_refuses_closes_the_panels_all_the_same_and_the_overlay_waits_for_its_time_out()
    {
        var (rig, team) = await TeamAsync();
        await using var _ = rig;
        JoinByButton(rig, Row(team.lookCatList, 1));
        // The power is taken away only now, because the chooser would have refused its challenge
        // without it and the panel would not have opened.
        DataFactory.MyUserData!.power = 0;

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        rig.Game.RunFrames(2);

        Assert.Equal(["poor_power"], rig.Notices);
        Assert.DoesNotContain(rig.Game.Requests, r => r.Module == "battlemsg" && r.Cmd == "5");
        Assert.False(team.Node.ActiveSelf);
        Assert.False(LobbyRig.Lobby.TeamBattleList!.ActiveSelf);
        Assert.False(BattleChoice.i is { } chooser && Node.IsAlive(chooser.Node));
        // No request went out, so no reply can lift the overlay; it goes when its own time runs
        // out, with a second notice.
        Assert.True(DarkUi.i!.isAct);
        rig.Game.RunUntil(() => !DarkUi.i.isAct, (int)(Constants.darkTimeout * 100));
        // Line breaks are removed from the notices before comparing, as the displayed text may be
        // wrapped.
        Assert.Equal(["poor_power", LocalLang.DarkUi.timeout], rig.Notices.Select(n => n.Replace("\n", string.Empty, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_tower_climb_from_the_lobby_is_fought_in_the_tower_and_ends_back_in_a_new_lobby()
    {
        var (rig, team) = await TeamAsync();
        await using var _ = rig;
        // The old lobby's node is kept to prove later that it was destroyed and that the lobby
        // after the battle is a different one.
        var before = LobbyRig.Lobby.Node;
        var guide = new Node("guide", rig.Game.Host).AddComponent<Pawvale.Progress.TaskGuidUi>();
        guide.uiCamera = new Node("guideCamera", rig.Game.Host).AddComponent<Pawvale.Engine.Cameras.Camera>();
        JoinByButton(rig, Row(team.lookCatList, 1));
        ClientBattleManager.i.RecdDisplaySpeed = 3;

        rig.Tap(team.Node.FindChild(TeamUI.OK_BUTTON));
        rig.Game.RunUntil(() => PvpScene.i is not null && Node.IsAlive(PvpScene.i.towerScene), 600);

        var tower = PvpScene.i!.towerScene!;
        // The tower node is named after the last part of the template path plus the layer number,
        // so a path ending in /Name gives Name1 for layer 1.
        Assert.NotNull(tower.FindChild(TowerScene.TEMPLATE[(TowerScene.TEMPLATE.LastIndexOf('/') + 1)..] + "1"));
        Assert.False(guide.uiCamera.Enabled);
        Assert.False(Node.IsAlive(before));
        Assert.Equal(1, DataFactory.MyUserData!.userBattleData!.TodayTowerCount);
        rig.Game.RunUntil(() => PvpUI.i?.awards?.ActiveSelf == true, 3000);
        PvpUI.i!.OnClickOk();
        // Both conditions are needed: the lobby object and the change of location are separate
        // signs of the return.
        rig.Game.RunUntil(() => BattleBeforeUI.i is not null && Global.i!.loc == Locale.TowerOutSide, 300);
        Assert.False(Node.IsAlive(tower));
        Assert.NotSame(before, BattleBeforeUI.i!.Node);
        Assert.NotNull(BattleBeforeUI.i.boss);
    }

    /// <summary>
    /// Only the difficulty directly below counts: easy opens normal, but hard is still refused with
    /// easy won because normal is not.
    /// </summary>
    [Theory]
    [InlineData(TowerDifficulty.NORMAL, false, true)]
    [InlineData(TowerDifficulty.NORMAL, true, false)]
    [InlineData(TowerDifficulty.HARD, true, true)]
    public async Task The_server_refuses_a_difficulty_whose_easier_one_on_the_layer_is_not_won(TowerDifficulty dif, bool easyWon, bool refused)
    {
        await using var rig = await LobbyRig.EnterAsync(before: s =>
        {
            if (easyWon)
            {
                s.Battles.TowerPassed.Add((1, 0));
            }
        });
        DataFactory.MyUserData!.power = 50;

        // The request is made directly on the battle manager, past the chooser's locks. It returns
        // true because the client lets it go; the refusal comes from the server.
        Assert.True(ClientBattleManager.i.RequestBattle(["10001_1"], 1, dif, null));
        rig.Game.RunUntil(() => rig.Notices.Contains("cant_tower") || ClientBattleManager.i.IsInPvpMode, 600);

        Assert.Equal(refused, rig.Notices.Contains("cant_tower"));
        // A refused climb must not use up one of the day's climbs.
        Assert.Equal(refused ? 0 : 1, rig.Game.Server.State.TodayTowerClimbs);
    }
}
