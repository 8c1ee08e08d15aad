/*
 * Checks how the tower layer chooser turns the layers won into locks, notices and a choice, and
 * how that choice reaches the team panel. Wins are written into the client's towerNotes before the
 * chooser is opened, then layers and difficulties are tapped as a player would. Tapping a layer
 * selects it even when it is locked, and the lock marks and difficulty buttons then speak for that
 * layer.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The tower layer chooser: its locks by the layers won, the difficulty buttons' notices, the day counter and the challenge.</summary>
[Collection("Host")]
public sealed class TowerChoiceTests
{
    /// <summary>
    /// Missing battle data is created and stored on the user, not just returned, so that wins
    /// written through this property are the ones the chooser reads.
    /// </summary>
    private static UserBattleData Battle => DataFactory.MyUserData!.userBattleData ??= new UserBattleData();

    /// <summary>The chooser's lock marks on the layer: "o" open, "x" locked, for easy, normal and hard.</summary>
    private static string Locks(LobbyRig rig, BattleChoice chooser, int layer)
    {
        // The marks show the selected layer only, so it must be tapped first; this also changes
        // the chooser's choice. Layers count from 1, the list from 0.
        rig.Tap(chooser.layerTts[layer - 1]);
        return string.Concat(chooser.lockTts.Select(l => l!.ActiveSelf ? "x" : "o"));
    }

    /// <summary>
    /// A lock looks at one step back, not at the whole way up. With 3h alone, layer 4 opens its
    /// easy, while layer 3 stays fully locked because neither layer 2 nor its own easy is won.
    /// </summary>
    [Theory]
    [InlineData("", "oxx,xxx,xxx,xxx,xxx,xxx")]
    [InlineData("1e", "oox,oxx,xxx,xxx,xxx,xxx")]
    [InlineData("1e,1n", "ooo,oxx,xxx,xxx,xxx,xxx")]
    [InlineData("3h", "oxx,xxx,xxx,oxx,xxx,xxx")]
    public async Task Each_difficulty_opens_after_the_one_before_it_and_a_layers_easy_after_any_win_below(string won, string locks)
    {
        await using var rig = await LobbyRig.EnterAsync();
        foreach (var flag in won.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // A flag is a layer digit and a difficulty letter, so 1n is layer 1 on normal; a
            // letter other than e or n counts as hard.
            var dif = flag[1] switch { 'e' => TowerDifficulty.EASY, 'n' => TowerDifficulty.NORMAL, _ => TowerDifficulty.HARD };
            Battle.towerNotes[ClientBattleManager.i.GetTowerCalcIndex(flag[0] - '0', dif)] = true;
        }

        var chooser = rig.OpenChooser();

        Assert.Equal(locks, string.Join(",", Enumerable.Range(1, BattleDataCons.MAX_TOWER_LAYERS).Select(l => Locks(rig, chooser, l))));
    }

    [Fact]
    public async Task A_locked_difficulty_is_refused_with_its_notice_and_keeps_the_choice_and_a_layer_starts_on_easy()
    {
        await using var rig = await LobbyRig.EnterAsync();
        // Easy won on layers 1 and 2 leaves layer 2 open up to normal, layer 3 open on easy and
        // layer 4 locked, which gives one refusal on each of the three.
        Battle.towerNotes[ClientBattleManager.i.GetTowerCalcIndex(2, TowerDifficulty.EASY)] = true;
        Battle.towerNotes[ClientBattleManager.i.GetTowerCalcIndex(1, TowerDifficulty.EASY)] = true;
        var chooser = rig.OpenChooser();
        var (easy, normal, hard) = (chooser.chooseOpts[0], chooser.chooseOpts[1], chooser.chooseOpts[2]);

        rig.Tap(chooser.layerTts[1]);
        rig.Tap(normal);
        Assert.Equal((2, TowerDifficulty.NORMAL), (chooser.cur_Floor, chooser.tdf));
        Assert.Equal([false, true, false], chooser.checkMask.Select(m => m!.ActiveSelf));
        rig.Tap(hard);
        rig.Tap(chooser.layerTts[2]);
        rig.Tap(normal);
        // Moving from layer 2 to layer 3 dropped the normal choice back to easy, and the refused
        // tap on normal did not bring it back.
        Assert.Equal((3, TowerDifficulty.EASY), (chooser.cur_Floor, chooser.tdf));
        rig.Tap(chooser.layerTts[3]);
        rig.Tap(easy);
        Assert.Equal(["need_pre_dif_pass:normal", "need_pre_dif_pass:easy", "need_pre_pass"], rig.Notices);
        Assert.Equal((4, TowerDifficulty.EASY), (chooser.cur_Floor, chooser.tdf));
        Assert.Equal("4_down", chooser.layerTts[3].FindChild("bg")!.GetComponent<Pawvale.Engine.Widgets.Sprite>()!.SpriteName);
        Assert.Equal("2", chooser.layerTts[1].FindChild("bg")!.GetComponent<Pawvale.Engine.Widgets.Sprite>()!.SpriteName);
    }

    [Fact]
    public async Task The_challenge_needs_power_and_a_choice_not_an_open_one_then_hands_over_to_the_team_panel_which_still_reads_the_choice()
    {
        await using var rig = await LobbyRig.EnterAsync();
        var me = DataFactory.MyUserData!;
        Battle.TodayTowerCount = 2;
        // Counted before the chooser opens, because opening it may already send the request that
        // is checked at the end.
        var sent = rig.Game.Requests.Count(r => r.Module == "battlemsg" && r.Cmd == "17");
        var chooser = rig.OpenChooser();
        rig.Tap(chooser.layerTts[0]);
        Assert.Equal("2/10", chooser.txt_Tag!.Text);
        var challenge = chooser.bn_Challenge!;

        // One point short of a battle's power; the exact amount further down is enough.
        me.power = BattleDataCons.EACH_BATTLE_POWER - 1;
        rig.Tap(challenge);
        Assert.Equal(["poor_power"], rig.Notices);
        Assert.True(Node.IsAlive(chooser.Node));
        Assert.False(LobbyRig.Lobby.BattleTeamUI!.ActiveSelf);

        // Layer 4's easy is locked; the challenge takes it to the team panel all the same.
        me.power = BattleDataCons.EACH_BATTLE_POWER;
        rig.Tap(chooser.layerTts[3]);
        Assert.True(chooser.lockTts[0]!.ActiveSelf);
        rig.Tap(challenge);
        rig.Game.RunFrames(2);
        Assert.Equal(["poor_power"], rig.Notices);
        Assert.False(Node.IsAlive(chooser.Node));
        // The node is destroyed but the static reference stays, and the floor and difficulty are
        // still read from it. Clearing it together with the node would lose the choice.
        Assert.Same(chooser, BattleChoice.i);
        Assert.Equal((4, TowerDifficulty.EASY, false), (chooser.cur_Floor, chooser.tdf, chooser.Choose_Flag));
        Assert.True(LobbyRig.Lobby.BattleTeamUI!.ActiveSelf);
        Assert.All([LobbyRig.Lobby.TeamBattleList, LobbyRig.Lobby.TeamLooKList, LobbyRig.Lobby.TeamLookOtherlist], n => Assert.True(n!.ActiveSelf));

        // The chooser asked once for the selected dog's relations, which the team panel lists.
        rig.Game.RunUntil(() => rig.Game.Requests.Count(r => r.Module == "battlemsg" && r.Cmd == "17") > sent, 300);
        var ask = Assert.Single(rig.Game.Requests.Where(r => r.Module == "battlemsg" && r.Cmd == "17").Skip(sent));
        Assert.Equal("1", ask.Get("dog_id"));
    }
}
