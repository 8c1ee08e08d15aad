/*
 * Drives the equipment strengthening panel through a running client and a test server, from the
 * stones tapped in to the coins charged. PanelAsync seeds the server's player before the lobby is
 * entered and opens the panel on the matching client bag item; Add then taps stones into it. The
 * tests compare three places that can differ: the panel's labels, the client's user data and the
 * server's state. The client applies an upgrade as it sends it, so the order of the waits matters:
 * first the request, then the effect of the reply.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The strengthening panel: stones chosen with their cost by the upgrade rows, the refusals, the request and the server's charge.</summary>
[Collection("Host")]
public sealed class StrengthTests
{
    /// <summary>
    /// One id plays three parts: the ItemId in the server's bag, the sId in the client's bag and
    /// the btupgrdid sent with the upgrade.
    /// </summary>
    private const string Shield = "12000201";

    /// <summary>The lobby, the sample's shield at the experience given, and the panel opened on it as the equipment menu opens it.</summary>
    private static async Task<(LobbyRig Rig, StrengthUI Panel, BagItem Item)> PanelAsync(int exp, int stones = 5, Action<PlayerState>? before = null)
    {
        // The callback runs last, so a test can override what the two number parameters set. These
        // are changes to the server's player, made before entry; values set on the client
        // afterwards do not reach it.
        var rig = await LobbyRig.EnterAsync(before: s =>
        {
            s.Bag.Find(b => b.ItemId == Shield)!.EquipExp = exp;
            s.Bag.Find(b => b.ItemId == "50500008")!.Count = stones;
            before?.Invoke(s);
        });
        var item = DataFactory.MyUserData!.userBattleData!.bagList.Find(b => b.sId == Shield)!;
        var menu = new Node("menu", rig.Game.Host);
        menu.SetParent(Global.i!.Node, false);
        menu.AddComponent<BattleEquip>().data = item;
        var go = Store.i.GetGo(StrengthUI.TEMPLATE, LobbyRig.Lobby.Node)!;
        var panel = go.GetComponent<StrengthUI>()!;
        panel.curEquip = item.equipment;
        rig.Game.RunFrames(2);
        return (rig, panel, item);
    }

    /// <summary>
    /// Taps go on after a refusal, so fewer stones may end up chosen than were asked for here.
    /// </summary>
    private static void Add(LobbyRig rig, StrengthUI panel, int stones)
    {
        for (var n = 0; n < stones; n++)
        {
            rig.Tap(panel.Node.FindChild("addStone"));
        }
    }

    [Fact]
    public async Task Two_stones_from_experience_5_cost_the_rows_100_and_200_and_the_upgrade_confirmed_with_no_battle_bag_open_names_the_main_dog_instead_of_failing_is_charged_by_the_server_and_refreshes_the_open_panel_since_the_lobby_s_panel_node_holds_none()
    {
        var (rig, panel, item) = await PanelAsync(5);
        await using var _ = rig;
        var coins = rig.Game.Server.State.Coins;

        Add(rig, panel, 2);
        Assert.Equal((2, "2", 300, "300"), (panel.curNumber, panel.number!.Text, panel.costGold, panel.txt_Money!.Text));
        Assert.Equal("StrengthAfter_Level: 1", panel.txt_StrengthAfterLevel!.Text);
        rig.Tap(panel.upgradeButton);
        rig.Game.RunUntil(() => rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "8"), 300);

        var sent = rig.Game.Requests.Single(r => r.Module == "battlemsg" && r.Cmd == "8");
        Assert.Equal(("25", "2", Shield, "0"), (sent.Get("bteqexp"), sent.Get("btusstnm"), sent.Get("btupgrdid"), sent.Get("btitembgidx")));
        // The upgrade is already applied on the client when the request is seen: 5 + 2 × 10 = 25
        // experience and 5 − 2 = 3 stones. The coins follow later and need their own wait.
        Assert.Equal((25, 3), (item.equipment!.exp, DataFactory.MyUserData!.userBattleData!.intensifyStone));
        rig.Game.RunUntil(() => DataFactory.MyUserData.gameMoney == coins - 300, 600);
        rig.Game.RunUntil(() => panel.upgradeButton!.ActiveSelf && panel.curNumber == 0, 300);
        Assert.Equal(("0", "300"), (panel.number.Text, panel.txt_Money.Text));
    }

    /// <summary>
    /// The rows tap once more than can be chosen, which gives exactly one notice. From 140 the
    /// first stone reaches 150 and the second is refused.
    /// </summary>
    [Theory]
    [InlineData(150, 5, 1, 0, "already_max_exp")]
    [InlineData(5, 2, 3, 2, "poor_stone")]
    [InlineData(140, 5, 2, 1, "already_max_exp")]
    public async Task A_stone_past_the_top_level_or_beyond_those_owned_is_refused_and_the_choice_stays(int exp, int owned, int tries, int chosen, string notice)
    {
        var (rig, panel, _) = await PanelAsync(exp, owned);
        await using var _ = rig;

        Add(rig, panel, tries);

        Assert.Equal(chosen, panel.curNumber);
        Assert.Equal([notice], rig.Notices);
    }

    /// <summary>
    /// Two stones from 5 are priced at experience 5 and 15, so 100 + 200 = 300, even where a stone
    /// gives 30 or 3.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0, 0)]
    [InlineData(10, 5, 2, 300)]
    [InlineData(30, 5, 2, 300)]
    [InlineData(3, 5, 2, 300)]
    [InlineData(10, 145, 1, 500)]
    public async Task The_cost_steps_by_ten_experience_whatever_a_stone_gives(int stoneExp, int exp, int stones, int cost)
    {
        var (rig, panel, _) = await PanelAsync(exp);
        await using var _ = rig;
        BattleDataCons.EACH_STONE_EXP = stoneExp;

        Assert.Equal(cost, panel.GetUpgradeCost(stones));
    }

    [Fact]
    public async Task Too_few_coins_stop_the_upgrade_before_the_client_or_the_server_and_a_server_refusal_gives_back_the_piece_and_stones_so_the_bag_shows_no_upgrade_the_server_never_made()
    {
        var (rig, panel, item) = await PanelAsync(5, before: s => s.Coins = 250);
        await using var _ = rig;
        var me = DataFactory.MyUserData!;

        Add(rig, panel, 2);
        me.gameMoney = 299;
        rig.Tap(panel.upgradeButton);
        Assert.Equal(["poor_gold"], rig.Notices);
        Assert.Equal(5, item.equipment!.exp);

        // The client thinks it can pay; the server's 250 coins do not cover 300: nothing changes there, the piece comes back.
        me.gameMoney = 1000;
        rig.Tap(panel.upgradeButton);
        rig.Game.RunUntil(() => rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "8"), 300);
        // Experience 5 is also the value before sending, so without the wait for the request
        // above, this one could end before the upgrade was applied and taken back.
        rig.Game.RunUntil(() => item.equipment.exp == 5, 600);
        Assert.Equal(5, me.userBattleData!.intensifyStone);
        Assert.Equal((250, 5), (rig.Game.Server.State.Coins, rig.Game.Server.State.Bag.Find(b => b.ItemId == Shield)!.EquipExp));
    }
}
