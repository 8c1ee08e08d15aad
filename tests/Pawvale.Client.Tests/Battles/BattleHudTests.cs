/*
 * Builds a battle scene through BattleSceneRig for each case and checks what the HUD did to its
 * nodes, award table and callbacks. The panel tests read the rig's starting fighters and then add,
 * remove or remake a panel. The award tests fill the rig's record first and pass it to ShowAwards.
 * The repeat tests share the Repeat helper, which sets the static tower limits and the player's
 * battle data, shows the awards with the two callbacks and only then clicks. They judge the
 * outcome by new notices, open alerts and which callback ran.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Dog;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Common;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Social;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The battle HUD: its panel columns, the award panel and its repeat and exit buttons.</summary>
[Collection("Host")]
public sealed class BattleHudTests
{
    [Fact]
    public void Panels_stand_in_their_side_s_column_the_first_full_size_the_others_smaller_and_90_apart()
    {
        using var b = new BattleSceneRig();
        var panels = b.Hud.dicFighters!;

        // Within a column the n-th panel after the first stands at y = -90 * n, pushed 15 to the
        // left for the player's side and 15 to the right for the other, at scale 0.8.
        Assert.Equal(
        [
            ("10001_1", "challengerList", Vector3.Zero, Vector3.One),
            ("10001_2", "challengerList", new Vector3(-15f, -90f, 0f), new Vector3(0.8f, 0.8f, 1f)),
            ("20002_1", "beChallengerList", Vector3.Zero, Vector3.One),
            ("20002_2", "beChallengerList", new Vector3(15f, -90f, 0f), new Vector3(0.8f, 0.8f, 1f)),
            ("20002_3", "beChallengerList", new Vector3(15f, -180f, 0f), new Vector3(0.8f, 0.8f, 1f)),
        ], panels.Values.Select(f => (f.Node.Name, f.Node.Parent!.Name, f.Node.LocalPosition, f.Node.LocalScale)));
        Assert.Equal([true, true, false, false, false], panels.Values.Select(f => f.isFriend));
        Assert.Equal("Unlit/Transparent", panels[BattleSceneRig.Their3].photo!.Material!.Shader.Name);

        // The other side already has three panels, so the new one is third after the first: y =
        // -90 * 3 = -270.
        b.Hud.addCat(new CatID("20002", 9), null, false);
        Assert.Equal(new Vector3(15f, -270f, 0f), panels[new CatID("20002", 9)].Node.LocalPosition);
        var gone = panels[BattleSceneRig.Mine2].Node;
        b.Hud.delCat(BattleSceneRig.Mine2);
        // No fighter 30003_1 has a panel, and deleting it must change nothing: 5 panels + 1 added
        // - 1 deleted leaves 5.
        b.Hud.delCat(new CatID("30003", 1));
        b.Frames();
        Assert.False(Node.IsAlive(gone));
        Assert.Equal(5, panels.Count);
    }

    [Fact]
    public void A_panel_made_again_for_a_fighter_replaces_the_old_one_so_no_orphaned_panel_stays_in_the_column()
    {
        using var b = new BattleSceneRig();
        var old = b.Hud.dicFighters![BattleSceneRig.Mine2].Node;

        // The same fighter is made a second time without delCat, so makeFighterUI itself has to
        // remove the earlier node.
        b.Hud.makeFighterUI(BattleSceneRig.Mine2, null, true, 1);
        b.Frames();

        Assert.False(Node.IsAlive(old));
        // Looking for a live child of the same name in the column, rather than in dicFighters,
        // catches a node that the dictionary no longer knows but the scene still draws.
        Assert.Single(b.Hud.Node.FindDeep(PvpUI.FRIEND_COLUMN)!.Children, n => n.Name == old.Name && Node.IsAlive(n));
    }

    /// <summary>Slots stand at x −150, −50, 50 and 150: one or three awards move every shown icon by 50.</summary>
    [Theory]
    [InlineData(1, false, new[] { -100f })]
    [InlineData(3, false, new[] { -100f, 0f, 100f })]
    [InlineData(2, false, new[] { -150f, -50f })]
    [InlineData(1, true, new[] { -100f, 0f })]
    [InlineData(0, true, new[] { -150f })]
    [InlineData(4, true, new[] { -150f, -50f, 50f, 150f })]
    [InlineData(5, true, new[] { -150f, -50f, 50f, 150f })]
    public void Award_icons_are_centred_for_one_or_three_and_a_won_dog_takes_the_next_free_slot(int awards, bool dog, float[] shown)
    {
        using var b = new BattleSceneRig(r =>
        {
            // Gives the ids 30110001, 30110002 and so on, one for each award.
            r.awards.AddRange(Enumerable.Range(1, awards).Select(n => "3011000" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            r.catMaoYou = dog ? BattleSceneRig.Fighter("20002", 7, 4) : null;
        });

        b.Hud.ShowAwards(b.Recd, null, null);

        // The shift depends on the number of awards and leaves the dog out. One award and a dog
        // move by 50, from -150 and -50 to -100 and 0; a dog alone stays at -150.
        var visible = b.Hud.IconTexs.Where(t => t.Node.ActiveSelf).ToList();
        Assert.Equal(shown, visible.Select(t => t.Node.LocalPosition.X));
        // An icon and its entry in giveAwards go together: a fifth award finds no slot and gets
        // neither.
        Assert.Equal(shown.Length, b.Hud.giveAwards.Count);
        var kinds = visible.Select(t => b.Hud.giveAwards[t.Node].type).ToList();
        // The dog is entered as game data only while a slot is free, so with four awards it is
        // left out.
        Assert.Equal(dog && awards < 4 ? 1 : 0, kinds.Count(k => k == b.Hud.AWARD_TYPE_GAME_DATA));
    }

    [Fact]
    public void Rows_of_zero_hide_and_an_award_id_not_of_eight_hex_digits_is_never_made_an_icon_path_that_could_leave_the_icon_folder()
    {
        using var b = new BattleSceneRig(r =>
        {
            r.exp = 35;
            // The three ids cover equipment, an unreadable id and another item. The unreadable one
            // keeps its slot and its raw text, but must not reach a resource path.
            r.awards.AddRange(["12000101", "../../res/evil", "30110001"]);
        });
        b.Hud.ShowAwards(b.Recd, null, null);
        Assert.True(b.Hud.awards!.ActiveSelf);
        Assert.Equal((true, "35", false), (b.Hud.ExpRoot!.ActiveSelf, b.Hud.ExpNum!.Text, b.Hud.GoldRoot!.ActiveSelf));
        Assert.Equal(
            [(b.Hud.AWARD_TYPE_EQUIPMENT, "12000101"), (b.Hud.AWARD_TYPE_OTHER, "../../res/evil"), (b.Hud.AWARD_TYPE_OTHER, "30110001")],
            b.Hud.giveAwards.Values.Select(a => (a.type, (string)a.data!)));
        // Both of Store's dictionaries are searched, so a path that was only requested fails the
        // test as well as one already stored.
        Assert.DoesNotContain(Store.i.callbackDict.Keys.Concat(Store.i.resStore.Keys), k => k.Contains("evil", StringComparison.Ordinal));

        // The experience row was shown by the first call, so the second has to hide it actively
        // and not merely leave it as it was.
        b.Recd.exp = 0;
        b.Hud.ShowAwards(b.Recd, null, null);
        Assert.Equal((false, false), (b.Hud.ExpRoot.ActiveSelf, b.Hud.GoldRoot.ActiveSelf));
    }

    /// <summary>
    /// Returns the notices raised by the click and the arguments the repeat callback received. It
    /// overwrites static limits, so the prices expected below follow from these numbers: three free
    /// climbs, steps of 20 bones, at most 50.
    /// </summary>
    private static (List<string> Notes, List<object?> Repeats) Repeat(BattleSceneRig b, int towerCount, bool ticket, OkFunction? ok = null)
    {
        (BattleDataCons.MAX_TOWER_TIMES, BattleDataCons.MAX_BUY_TOWER_TIMES) = (3, 10);
        (BattleDataCons.BUY_TOWER_BONE_INCREMENT, BattleDataCons.BUY_TOWER_MAX_BONE) = (20, 50);
        (BattleDataCons.EACH_BATTLE_POWER, BattleDataCons.EACH_BATTLE_HUNGER, BattleDataCons.EACH_BATTLE_WATER, BattleDataCons.EACH_BATTLE_CLEAN) = (0, 0, 0, 0);
        var me = DataFactory.GetData<UserData>(DogRig.Me)!;
        me.userBattleData = new UserBattleData { TodayTowerCount = towerCount };
        // The repeat climbs again with the record's own team.
        b.Recd.friendArrayList = [DogRig.Me + "_1"];
        if (ticket)
        {
            me.userBattleData.bagList.Add(new BagItem { sId = "50500006", nId = BattleDataCons.TOWER_TICKET });
        }

        var repeats = new List<object?>();
        b.Hud.ShowAwards(b.Recd, ok, repeats.Add);
        // Counted after ShowAwards, so that only what the click raises is returned.
        var before = NoticeWatch.Notes.Count;
        b.Hud.OnClickRepeat();
        b.Frames();
        return ([.. NoticeWatch.Notes.Skip(before)], repeats);
    }

    private static IEnumerable<MsgData> Alerts => AlertsUp.All;

    [Fact]
    public void Repeat_after_a_battle_that_is_not_a_tower_battle_does_nothing()
    {
        using var b = new BattleSceneRig();
        // Five climbs would bring up the price question in a tower battle, so the silence here
        // comes from the battle type alone.
        var (notes, repeats) = Repeat(b, 5, false);
        Assert.Empty(notes);
        Assert.Empty(repeats);
        Assert.Empty(Alerts);
    }

    /// <summary>
    /// The price is 20 * (climbs - 3 + 1), capped at 50: 3 climbs give 20, 4 give 40, and 6 would
    /// give 80 but ask 50. A ticket in the bag changes the question to 10308, which carries no
    /// price.
    /// </summary>
    [Theory]
    [InlineData(1, false, null, null)]
    [InlineData(3, false, "10291", "20")]
    [InlineData(4, false, "10291", "40")]
    [InlineData(6, false, "10291", "50")]
    [InlineData(3, true, "10308", null)]
    public void Repeat_of_a_tower_battle_is_free_then_asks_for_a_ticket_or_bones_never_above_the_highest_price(int towerCount, bool ticket, string? msg, string? price)
    {
        using var b = new BattleSceneRig(r => r.battleType = BattleType.BT_TOWER);
        var (notes, repeats) = Repeat(b, towerCount, ticket);

        Assert.Equal([], notes);
        var alert = Alerts.SingleOrDefault();
        Assert.Equal(msg, alert?.MsgId);
        Assert.Equal(price is null ? [] : [price], alert?.paramValues ?? []);
        // The repeat callback runs at once only when no question is put; otherwise it waits for
        // the answer.
        Assert.Equal(msg is null ? 1 : 0, repeats.Count);
        if (ticket)
        {
            // Declining the ticket still repeats, without it, for bones; the ticket stays in the bag.
            DataFactory.GetData<UserData>(DogRig.Me)!.rmbMoney = 100;
            alert!.CancelFunc!(null);
            Assert.Single(repeats);
            Assert.True(DataFactory.GetData<UserData>(DogRig.Me)!.userBattleData!.HasTowerTicket());
        }
    }

    [Fact]
    public void A_repeat_the_battle_manager_refuses_leaves_by_ok_so_the_player_is_not_stranded_on_a_scene_torn_down_for_a_climb_never_sent()
    {
        using var b = new BattleSceneRig(r => r.battleType = BattleType.BT_TOWER);
        var left = new List<object?>();
        var (_, repeats) = Repeat(b, 3, true, left.Add);
        // Both kinds of bones are emptied after the question is already up, so the shortage shows
        // only when the ticket is declined.
        var me = DataFactory.GetData<UserData>(DogRig.Me)!;
        (me.rmbMoney, me.bindRMB) = (0, 0);
        var before = NoticeWatch.Notes.Count;

        // Declined ticket, and too few bones for the climb it leaves: the manager sends nothing.
        Alerts.Single().CancelFunc!(null);

        Assert.Equal([LocalLang.Battle.poor_bone], NoticeWatch.Notes.Skip(before));
        Assert.Empty(repeats);
        Assert.Single(left);
    }

    [Fact]
    public void Repeat_past_the_bought_climbs_refuses_with_a_notice_and_leaves()
    {
        using var b = new BattleSceneRig(r => r.battleType = BattleType.BT_TOWER);
        var left = new List<object?>();
        // The tenth climb reaches the limit of 10 set in Repeat, so no price is offered and the ok
        // callback runs instead of the repeat one.
        var (notes, repeats) = Repeat(b, 10, false, left.Add);
        Assert.Equal([LocalLang.Battle.cant_buy_count], notes);
        Assert.Empty(repeats);
        Assert.Single(left);
    }
}
