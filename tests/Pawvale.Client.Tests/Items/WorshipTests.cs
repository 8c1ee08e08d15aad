/*
 * Plays the offering flow at a statue, from the bag item to the server's reply, on a running game
 * with a local server. A case seeds the server through EnterAsync, reaches the panel through the
 * statue's button in Open, and makes an offering with Offer, which returns without waiting for the
 * answer. The case then runs frames until the state it expects appears. Panel, bag and player data
 * are read from static members such as WorshipUI.i and DataFactory.MyUserData, so they must be
 * read after entry.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>Offerings at a god statue, on the entered game with the worship window open on the local server.</summary>
[Collection("Host")]
public sealed class WorshipTests
{
    private const string StatueId = "41400001";

    private static readonly LocalServerOptions Window = new()
    {
        Switches = new Dictionary<string, string> { ["wsp_start"] = "2020-01-01 00:00:00", ["wsp_end"] = "2099-12-31 23:59:59" },
    };

    /// <summary>The game entered with a statue in the bag and the money the case needs on the server.</summary>
    private static async Task<(GameHarness Game, BagItem Statue)> EnterAsync(int coins = 5000, int bones = 2000, int bound = 0, int power = 80)
    {
        var (game, _) = await EnteredHouse.EnterAsync(Window, g =>
        {
            // The seed goes into the server's state, not the client's, so the client has to learn
            // of statue and money by entering the game.
            var state = g.Server.State;
            state.Bag.Add(new BagEntry { ItemId = StatueId, Index = "0" });
            (state.Coins, state.Bones, state.BoundBones, state.Power) = (coins, bones, bound, power);
        });
        // The client keys its bag by item id, underscore and index, here 41400001_0. The lookup
        // also fails the case early if the statue did not arrive.
        return (game, BagMgr.i.allItems[StatueId + "_0"]);
    }

    /// <summary>The statue's "worship" child with its button, under the root object as placed furniture is.</summary>
    private static Worship Button(GameHarness game)
    {
        var worship = new Node("worship", game.Host);
        worship.SetParent(Global.i!.Node, false);
        var button = new Node("btnWorship", game.Host);
        button.SetParent(worship, false);
        var script = worship.AddComponent<Worship>();
        script.btnWorship = button;
        return script;
    }

    /// <summary>The panel opened through the statue's worship button, as a touch on it does.</summary>
    private static WorshipUI Open(GameHarness game, BagItem statue)
    {
        var worship = Button(game);
        worship.SetItem(statue);
        worship.ShowBtnWorship();
        worship.MouseDown(worship.btnWorship!, default);
        // The static may still hold a destroyed panel from an earlier opening, so a live one is
        // required. An inactive tf1 shows that the award view is hidden and the panel is ready for
        // an offering.
        game.RunUntil(() => WorshipUI.i is { IsDestroyed: false } ui && ui.tf1 is { ActiveSelf: false }, 60);
        return WorshipUI.i!;
    }

    /// <summary>The game entered as <see cref="EnterAsync"/> with the panel opened at the statue.</summary>
    private static async Task<(GameHarness Game, WorshipUI Ui)> OpenedAsync(int coins = 5000, int bones = 2000, int bound = 0, int power = 80)
    {
        var (game, statue) = await EnterAsync(coins, bones, bound, power);
        return (game, Open(game, statue));
    }

    /// <summary>A finger on the toolkit button where the panel's camera shows it.</summary>
    private static void Tap(GameHarness game, Node button)
    {
        // The camera is taken from the button's own UiRoot, because the touch must land where that
        // root draws the button.
        var cam = button.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(button.Position));
        game.RunFrames(2);
    }

    /// <summary>
    /// The tab comes first because it chooses the currency. The field is then selected directly,
    /// and one step runs before the typed text arrives. The last tap submits; a caller that needs
    /// the reply must wait for it.
    /// </summary>
    private static void Offer(GameHarness game, WorshipUI ui, Node tab, int amount)
    {
        Tap(game, tab);
        game.Host.Get<UiEvents>().Selected = ui.input!.Node;
        game.Step();
        new InputDriver(game.Host).KeyboardText(amount.ToString(System.Globalization.CultureInfo.InvariantCulture)).KeyboardDone();
        game.RunFrames(2);
        Tap(game, ui.btnWorship!);
    }

    /// <summary>
    /// Counts the offering requests since the game started, so a case compares with a total and not
    /// with a difference.
    /// </summary>
    private static int Offerings(GameHarness game) => game.Requests.Count(r => r.Module == "b" && r.Cmd == "11");

    /// <summary>
    /// Follows the statue's button through its timeout, then opens the panel and switches tabs.
    /// </summary>
    [Fact]
    public async Task The_button_shows_five_seconds_and_opens_the_panel_whose_tabs_choose_the_currency()
    {
        var (game, statue) = await EnterAsync();
        // Disposes the game when the case ends, also when an assertion throws.
        await using var _ = game;
        var worship = Button(game);
        worship.SetItem(statue);

        worship.ShowBtnWorship();
        // The button is still up after 147 frames and gone after 151, which brackets 150 frames,
        // or five seconds at 30 frames a second.
        game.RunFrames(147);
        Assert.True(worship.btnWorship!.ActiveSelf);
        game.RunFrames(4);
        Assert.Equal((false, Worship.NotCounting), (worship.btnWorship!.ActiveSelf, worship.timer));

        var ui = Open(game, statue);
        Assert.Equal((WorshipUI.TypeBone, LocalLang.WORSHIP_GOD, "God statue"), (ui.worshipType, ui.txtBtnWorship!.Text, ui.txtTop1!.Text));
        // The panel starts on bones, so the coin tab is tapped first; otherwise the tap on bones
        // would change nothing and prove nothing.
        Tap(game, ui.tabCoin!);
        Tap(game, ui.tabBone!);
        Assert.Equal((WorshipUI.TypeBone, false, true), (ui.worshipType, ui.signCoin!.ActiveSelf, ui.signBone!.ActiveSelf));

        // A second opening replaces the panel.
        Open(game, statue);
        Assert.True(ui.IsDestroyed);
    }

    /// <summary>
    /// The rows overlap on purpose to prove the order. 1001 bones exceed both the limit and the 30
    /// held, yet the limit is reported; 2000 coins with power 7 fail on power although 1500 coins
    /// are too few as well.
    /// </summary>
    [Fact]
    public async Task Amounts_power_and_money_are_checked_in_order_and_a_refusal_sends_and_takes_nothing()
    {
        var (game, ui) = await OpenedAsync(coins: 1500, bones: 30, power: 80);
        await using var _ = game;
        var me = DataFactory.MyUserData!;
        (string Tab, int Amount, int Power, string Alert)[] cases =
        [
            ("bone", 19, 80, "Offer at least 20 bones."),
            ("bone", 1001, 80, "Offer at most 1000 bones."),
            ("coin", 999, 80, "Offer at least 1000 coins."),
            ("coin", 200001, 80, "Offer at most 200000 coins."),
            ("coin", 2000, 7, LocalLang.Battle.poor_power),
            ("coin", 2000, 80, LocalLang.Battle.poor_gold),
            ("bone", 40, 80, LocalLang.Battle.poor_bone),
        ];
        foreach (var (tab, amount, power, alert) in cases)
        {
            // Power is changed in the client's data alone, which is enough because these checks
            // refuse before any request leaves.
            me.power = power;
            Offer(game, ui, tab == "coin" ? ui.tabCoin! : ui.tabBone!, amount);
            Assert.Equal(Dialogs.Wide(alert), Dialogs.TipText);
            Dialogs.TipOk();
            Assert.Equal((0, power, 1500, 30), (Offerings(game), me.power, me.gameMoney, me.totalRMBMoney));
        }
    }

    /// <summary>
    /// Takes both ends of each currency's range, the values next to those refused in the case
    /// above.
    /// </summary>
    [Theory]
    [InlineData("bone", 20, 1)]
    [InlineData("bone", 1000, 4)]
    [InlineData("coin", 1000, 1)]
    [InlineData("coin", 200000, 4)]
    public async Task The_bounds_are_accepted_and_the_gifts_fill_rows_of_three(string tab, int amount, int gifts)
    {
        var (game, ui) = await OpenedAsync(coins: 300000, bones: 2000);
        await using var _ = game;
        // The clip is stored under its path before the offering, so that the award can find it
        // when the gifts appear.
        Store.i.SetRes(SoundManager.ClipFolder + WorshipUI.AwardSound, new AudioClip(WorshipUI.AwardSound, 0.5f));

        Offer(game, ui, tab == "coin" ? ui.tabCoin! : ui.tabBone!, amount);
        game.RunUntil(() => ui.tf1!.ActiveSelf);

        var rows = ui.itemList!.Children;
        // Rounds up to full rows: one gift gives (1 + 2) / 3 = 1 row, four give (4 + 2) / 3 = 2.
        Assert.Equal((gifts + 2) / 3, rows.Count);
        // Counts active children because a row can hold hidden places; four gifts must show four
        // in total over two rows.
        Assert.Equal(gifts, rows.Sum(r => r.Children.Count(c => c.ActiveSelf)));
        Assert.Equal((true, false), (ui.tfMain!.ActiveSelf, ui.tf!.ActiveSelf));
        Assert.Equal(-WorshipUI.RowGap * (rows.Count - 1), rows[^1].LocalPosition.Y);
        Assert.Contains(game.Host.Get<AudioSystem>().Record, r => r.ClipName == WorshipUI.AwardSound);
    }

    /// <summary>
    /// Holds the reply back to see what the client takes before the server answers.
    /// </summary>
    [Fact]
    public async Task A_bone_offering_takes_power_and_bound_bones_first_and_sends_the_statue_and_the_house_owner()
    {
        var (game, ui) = await OpenedAsync(bones: 40, bound: 30, power: 80);
        await using var _ = game;
        var me = DataFactory.MyUserData!;
        var hold = new ReplyHold();
        game.Server.Script.Once("b", "11", ScriptedReply.Held(hold));

        Offer(game, ui, ui.tabBone!, 50);
        game.RunUntil(() => hold.Arrived > 0);

        // Power falls by 8 from 80 to 72. Of the 50 bones, 30 come from the bound ones and the
        // other 20 from the 40 free ones, leaving 0 and 20.
        Assert.Equal((72, 0, 20, false), (me.power, me.bindRMB, me.rmbMoney, ui.tfMain!.ActiveSelf));
        var sent = game.Requests.Last(r => r.Module == "b" && r.Cmd == "11");
        // The currency not offered is sent as 0, and in the player's own house the owner is the
        // player's own id.
        Assert.Equal(
            [StatueId, "0", "0", "50", DataFactory.MyUserId],
            new[] { "i", "idx", "gm", "rmb", "t_user_id" }.Select(sent.Get));

        hold.Release();
        game.RunUntil(() => ui.tf1!.ActiveSelf);
        // The server must reach the same balances by itself, or client and server would disagree
        // after the offering.
        Assert.Equal((72, 0, 20), (game.Server.State.Power, game.Server.State.BoundBones, game.Server.State.Bones));
        Assert.Equal(2, ui.itemList!.Children.Single().Children.Count(c => c.ActiveSelf));
        Assert.True(BagMgr.i.allItems.ContainsKey(BagWorship.Gifts[0] + "_0"));
    }

    [Fact]
    public async Task In_a_visited_house_the_owner_is_the_visited_player()
    {
        var (game, ui) = await OpenedAsync();
        await using var _ = game;
        // The visit is set up after the panel has opened, so the owner has to be read when the
        // offering is sent.
        Global.i!.IsMyRoom = false;
        DataFactory.VisitUserId = "20003";

        Offer(game, ui, ui.tabBone!, 20);
        game.RunUntil(() => Offerings(game) == 1);

        Assert.Equal("20003", game.Requests.Last(r => r.Cmd == "11" && r.Module == "b").Get("t_user_id"));
    }

    /// <summary>
    /// Checks the balances twice, while the reply is held and after the refusal.
    /// </summary>
    [Fact]
    public async Task A_refused_offering_gives_back_what_it_took_before_the_reply_so_no_money_is_lost_and_the_panel_stays_as_it_is()
    {
        var (game, ui) = await OpenedAsync(coins: 5000, bones: 10, bound: 20);
        await using var _ = game;
        var me = DataFactory.MyUserData!;
        var hold = new ReplyHold();
        game.Server.Script.Once("b", "11", new ScriptedReply { Hold = hold, Rm = "5" });

        Offer(game, ui, ui.tabBone!, 25);
        game.RunUntil(() => hold.Arrived == 1);
        // 25 bones use up the 20 bound ones and 5 of the 10 free ones. The refusal must restore
        // both purses separately, to 20 and 10, not just their sum.
        Assert.Equal((72, 5000, 0, 5), (me.power, me.gameMoney, me.bindRMB, me.rmbMoney));
        hold.Release();
        game.RunUntil(() => me.power == 80);

        Assert.Equal((80, 5000, 20, 10), (me.power, me.gameMoney, me.bindRMB, me.rmbMoney));
        Assert.False(ui.tfMain!.ActiveSelf);
        Assert.Equal(string.Empty, Dialogs.TipText);
    }

    /// <summary>
    /// The scripted reply reports success with an empty gift list, which is a different path from a
    /// refusal: the panel closes.
    /// </summary>
    [Fact]
    public async Task A_reply_without_gifts_closes_the_panel_with_a_notice()
    {
        var (game, ui) = await OpenedAsync();
        await using var _ = game;
        game.Server.Script.Once("b", "11", ScriptedReply.Fixed("""{"rm":"0","bd":[]}"""));

        Offer(game, ui, ui.tabBone!, 20);
        game.RunUntil(() => WorshipUI.i is null);

        Assert.True(ui.IsDestroyed);
        Assert.Equal(Dialogs.Wide(LocalLang.NEW_WORSHIP_AWARD_NOTHING), Dialogs.TipText);
    }
}
