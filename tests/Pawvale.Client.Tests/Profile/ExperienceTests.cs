/*
 * Follows experience and coins from the pick-up through MoneyManager's counters to the server's
 * reports and back into the levels. Collect lets an orb finish its flight; the gain shows on the
 * client at once and is counted in cltExpDict under the dog's id, or 0 for the player, until a
 * report is due. Reports go out after ten quiet seconds, on a level reached, on leaving the room
 * or on quitting. Other tests call ExpAction.ExpDo directly to apply a level as a server's answer
 * would. The server credits no more than its allowance, so tests that expect a credit set
 * ExpAllowance first.
 */
using Pawvale.Common;
using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>Experience orbs collected in the own room, their reports to module "e" on the local server, and the level-ups.</summary>
[Collection("Host")]
public sealed class ExperienceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a rig of its own,
    /// which Dispose releases.
    /// </summary>
    private readonly DogRig _rig = new();

    public ExperienceTests()
    {
        _rig.EnterRoom();
        Dialogs.ReadMessages();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up at each use, so it is the record DataFactory holds at that moment.
    /// </summary>
    private static UserData Me => DataFactory.MyUserData!;

    /// <summary>
    /// A new list at each read, in the order the server received the requests. A kept result would
    /// not grow, so waits have to read the property again.
    /// </summary>
    private List<RecordedRequest> Reports => [.. _rig.Client.Server.Requests.Where(r => r.Module == "e")];

    /// <summary>
    /// Reduces a report to its command, amount and dog id, with "0" for the player.
    /// </summary>
    private static (string?, string?, string?) Sent(RecordedRequest r) => (r.Cmd, r.Get("v"), r.Get("di"));

    /// <summary>An orb of the size and kind for the dog, collected at the end of its flight.</summary>
    private void Collect(int size, int kind, int dogId)
    {
        // The dog id has to be set before OverItem credits the orb. The nine frames let the
        // collected orb disappear, and the check on IsDestroyed confirms that the collection has
        // run to its end.
        var orb = ItemFactory.DropExp(Vector3.Zero, size, kind)!;
        orb.dogId = dogId;
        orb.OverItem();
        _rig.Client.Step(9);
        Assert.True(orb.IsDestroyed);
    }

    [Fact]
    public void A_dog_orb_adds_to_the_dog_at_once_and_is_reported_after_ten_quiet_seconds()
    {
        var dog = DogRig.Record(1);
        // Client and server both start the dog at 3, and the allowance of 3 covers exactly the 2
        // for the dog and the 1 for the player.
        _rig.Client.Server.State.Dogs[0].Exp = 3;
        // The orbs come of a meal the server answered.
        _rig.Client.Server.State.ExpAllowance = 3;
        dog.allExp = 3;

        Collect(Exp.EXP_2, Exp.TYPE_DOG_EXP, 1);
        Collect(Exp.EXP_1, Exp.TYPE_USER_EXP, 1);

        Assert.Equal(5, dog.allExp);
        // The second orb also carries dog id 1, but its kind is the player's, so it is counted
        // under key 0.
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [0] = 1 }, MoneyManager.cltExpDict);
        // Five seconds are within the quiet time; seven more make twelve and pass the ten.
        _rig.Client.StepSeconds(5);
        Assert.Empty(Reports);
        _rig.Client.StepSeconds(7);
        _rig.Client.StepUntil(() => Reports.Count == 2 && HTTPClientManager.i.responseList.Count == 0, 300);

        // Sorted by dog id, so the test does not depend on which of the two reports leaves first.
        Assert.Equal([("2", "2", "1"), ("2", "1", "0")], Reports.Select(Sent).OrderByDescending(s => s.Item3));
        Assert.Empty(MoneyManager.cltExpDict);
        Assert.Equal(5, _rig.Client.Server.State.Dogs[0].Exp);
    }

    /// <summary>
    /// Love takes another way than experience: it is added to the own record and to the park's
    /// user, and it goes to module "up" with the visited player's id. cltExpDict stays empty, so no
    /// "e" report will follow for it.
    /// </summary>
    [Fact]
    public void A_love_orb_in_a_visited_house_adds_to_the_own_love_at_once_and_goes_to_the_visited_player()
    {
        DataFactory.VisitUserId = "20002";
        var love = Me.love;
        var own = Pawvale.Park.ParkMgr.i.me = new Pawvale.Park.User { inter = 7 };

        Collect(Exp.EXP_2, Exp.TYPE_HAPPY, 0);
        _rig.Client.StepUntil(() => _rig.Client.Server.Requests.Any(r => r.Module == "up") && HTTPClientManager.i.responseList.Count == 0, 300);

        Assert.Equal((love + Exp.EXP_2_VAL, 7 + Exp.EXP_2_VAL), (Me.love, own.inter));
        var sent = Assert.Single(_rig.Client.Server.Requests, r => r.Module == "up");
        Assert.Equal(("4", "2", "20002"), (sent.Cmd, sent.Get("love"), sent.Get("u")));
        Assert.Empty(MoneyManager.cltExpDict);
    }

    /// <summary>
    /// Coins picked up wait for ten quiet seconds unless a counter passed 100: then they go at the next second tick,
    /// both counts in one "c" report, and the counts start again from nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false)]
    [InlineData(101, 0, true)]
    [InlineData(3, 101, true)]
    public void Picked_coins_are_reported_at_once_only_past_a_hundred(int coins, int dogCoins, bool atOnce)
    {
        // One tick runs before the counters are filled, and preMoneySendTime is then set to now,
        // so the ten quiet seconds start at this point.
        MoneyManager.Instance.UpdateSecond();
        (MoneyManager.collectMoney, MoneyManager.collectMoneyDog) = (coins, dogCoins);
        MoneyManager.preMoneySendTime = _rig.Client.Host.Time.DeviceNow;
        List<RecordedRequest> CoinReports() => [.. _rig.Client.Server.Requests.Where(r => r.Module == "c")];

        _rig.Client.StepSeconds(2);
        _rig.Client.StepUntil(() => HTTPClientManager.i.responseList.Count == 0 && HTTPClientManager.i.requestList.Count == 0, 60);
        // Two seconds are far from ten, so a report seen here can only come from a counter above
        // 100. Exactly 100 still waits; 101 in either counter is enough.
        Assert.Equal(atOnce ? 1 : 0, CoinReports().Count);
        _rig.Client.StepSeconds(10);
        _rig.Client.StepUntil(() => CoinReports().Count == 1, 300);

        // Still a single report after ten more seconds: coins that were sent at once are not sent
        // a second time.
        var sent = Assert.Single(CoinReports());
        Assert.Equal(("2", $"{coins}", $"{dogCoins}"), (sent.Cmd, sent.Get("v"), sent.Get("item_name_dog")));
        Assert.Equal((0, 0), (MoneyManager.collectMoney, MoneyManager.collectMoneyDog));
    }

    /// <summary>
    /// With the cache on, the message carries totals and not gains. The coin total goes as "sgm"
    /// beside the mark "s_c_d", "gm" is left out, and the counters 4 and 2 are not reset.
    /// </summary>
    [Fact]
    public void With_the_local_cache_a_spending_request_carries_the_coin_total_and_the_counts_stay_and_a_task_report_each_experience_total()
    {
        using var cache = new CacheSwitch();
        (MoneyManager.collectMoney, MoneyManager.collectMoneyDog) = (4, 2);
        Me.gameMoney = 321;
        var jo = GameUtils.GetJSONObject("st", "1");

        MoneyManager.AddMoneyInMsg(jo);

        Assert.Equal(("1", 321, null), (jo.GetSend<string>("s_c_d"), jo.GetSend<int>("sgm"), jo.GetSend<string>("gm")));
        Assert.Equal((4, 2), (MoneyManager.collectMoney, MoneyManager.collectMoneyDog));

        // Each total is marked as one: the form carries the mark before each, in the order added.
        DogRig.Record(1).allExp = 15;
        Me.prop.exp = 40;
        var report = GameUtils.GetJSONObject("at", "3");
        MoneyManager.AddExpInMsg(report, 1);
        MoneyManager.AddUserExpInMsg(report);
        // The mark "s_c_d" occurs twice, which a lookup by key could not show, so the raw form is
        // compared. Only its end is checked, since the message's own pairs come before it.
        var form = System.Text.Encoding.UTF8.GetString(report.PostData);
        Assert.EndsWith("s_c_d=1&e=15&di=1&s_c_d=1&exp=40", form);
    }

    [Fact]
    public async Task Leaving_the_room_reports_the_pick_ups_through_the_queue_and_quitting_posts_them_at_once()
    {
        var dog = DogRig.Record(1);
        var before = _rig.Client.Server.State.FindDog(1)!.Exp;
        // Covers the 2 for the dog and the 1 for the player that are collected later; with less
        // the server would not credit them in full.
        _rig.Client.Server.State.ExpAllowance = 3;
        Collect(Exp.EXP_2, Exp.TYPE_DOG_EXP, 1);
        var coin = ItemFactory.DropCoin(Vector3.Zero, PickedCoin.COIN_SLIVER, false)!;
        coin.itemName = MoneyManager.DogCoin;
        coin.OverItem();
        _rig.Client.Step(9);

        MoneyManager.Instance.OutRoom();
        await _rig.Client.StepUntilIdleAsync();
        // Taken as a list before the next orb, so that it holds only what leaving the room has
        // sent: the coins first, then the experience.
        var left = _rig.Client.Server.Requests.Where(r => r.Module is "e" or "c").Select(r => (r.Module, r.Cmd, r.Get("v"))).ToList();
        Collect(Exp.EXP_1, Exp.TYPE_USER_EXP, 0);
        // Exit posts the remaining gain without waiting for the quiet time, and the counter is
        // empty afterwards.
        MoneyManager.Instance.Exit();
        await _rig.Client.StepUntilAsync(() => Reports.Count == 2);

        Assert.Equal([("c", "2", "0"), ("e", "2", "2")], left);
        Assert.Equal("3", _rig.Client.Server.Requests.Single(r => r.Module == "c").Get("item_name_dog"));
        Assert.Equal(("2", "1", "0"), Sent(Reports[1]));
        Assert.Empty(MoneyManager.cltExpDict);
        Assert.Equal(before + 2, dog.allExp);
    }

    /// <summary>
    /// The orb lifts the dog from 15 to 20 and so to level 2. Without the cache the report is the
    /// gain of 5 as command "2"; with it the total of 20 as command "3".
    /// </summary>
    [Theory]
    [InlineData(false, "2", "5")]
    [InlineData(true, "3", "20")]
    public async Task A_level_reached_is_reported_at_once_and_the_server_s_level_is_taken(bool cache, string cmd, string v)
    {
        using var cacheOn = cache ? new CacheSwitch() : null;
        var dog = DogRig.Record(1);
        // The server's numbers fit the kind of report: 15 plus a gain of 5, or 0 plus a total of
        // 20, both give 20. The allowance has to cover the whole reported amount.
        _rig.Client.Server.State.Dogs[0].Exp = cache ? 0 : 15;
        _rig.Client.Server.State.ExpAllowance = cache ? 20 : 5;
        dog.allExp = 15;

        Collect(Exp.EXP_3, Exp.TYPE_DOG_EXP, 1);
        await _rig.Client.StepUntilIdleAsync();

        Assert.Equal([(cmd, v, "1")], Reports.Select(Sent));
        // A report on a level leaves the dog's key in the dictionary with 0, whereas the other
        // reports take the entry out.
        Assert.Equal(0, MoneyManager.cltExpDict[1]);
        Assert.Equal((2, 20), (dog.Level, dog.allExp));
    }

    /// <summary>
    /// At the highest level the dog still gains 10 but gets no entry to report. The player's 10 are
    /// counted under key 0, yet nothing is sent at once, because no further level can be reached.
    /// </summary>
    [Fact]
    public void A_dog_past_the_reported_levels_and_a_player_at_the_last_level_gain_without_a_report()
    {
        var dog = DogRig.Record(1);
        dog.Level = GameData.MaxLevel;
        Me.level = Constants.EXP_VALS.Length;
        Me.exp = Constants.EXP_VALS[^1] + 9_999_999;

        Collect(Exp.EXP_4, Exp.TYPE_DOG_EXP, 1);
        Collect(Exp.EXP_4, Exp.TYPE_USER_EXP, 1);
        _rig.Client.Step(3);

        Assert.Equal(10, dog.allExp);
        Assert.Equal(Constants.EXP_VALS[^1] + 9_999_999 + 10, Me.allExp);
        Assert.False(MoneyManager.cltExpDict.ContainsKey(1));
        Assert.Equal(10, MoneyManager.cltExpDict[0]);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// In these rows the popup starts at level 9, and the dog grows only at 10, 15 and 25. A null
    /// flag means that no popup may appear.
    /// </summary>
    public static TheoryData<int, bool, bool?> DogLevels => new()
    {
        // new level, grown and refilled, popup shown with this share flag (none: no popup)
        { 8, false, null },
        { 9, false, false },
        { 10, true, true },
        { 15, true, true },
        { 11, false, false },
        { 25, true, true },
    };

    [Theory]
    [MemberData(nameof(DogLevels))]
    public void A_dog_s_level_up_grows_it_at_the_size_levels_before_its_popup(int level, bool grown, bool? share)
    {
        var node = _rig.Walking(1);
        var dog = DataFactory.GetData<GameData>(node.Name)!;
        // The dog is set to one level below and scaled to it before its size is read. Otherwise a
        // change of size could come from this setup and not from the level-up.
        dog.Level = level - 1;
        UserDataAction.InitGameVal(dog);
        DogMgr.i.ScaleIDog(1);
        var before = node.LocalScale;
        (dog.Hunger, dog.Joyful, dog.Health) = (10, 10, 10);

        ExpAction.ExpDo(1, level, 12345);

        Assert.Equal((level, 12345), (dog.Level, dog.allExp));
        Assert.Equal(grown, node.LocalScale != before);
        // Hunger and joy are filled only together with growth, while health stays at 10 in all
        // rows, so it is no part of the refill.
        Assert.Equal(grown, dog.Hunger == dog.MaxHunger && dog.Joyful == dog.MaxJoyful);
        Assert.Equal(10, dog.Health);
        if (share is { } flag)
        {
            var popup = BaseUI.pVals[BaseUI.TASK_COM_UI]!;
            Assert.Same(dog, Pawvale.Progress.TaskComUI.okParamDict[level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            // The flag is also true when lvlBehavDict has an entry for the level, so a row with
            // false can still expect true.
            Assert.Equal([level, 4, flag || BehavBase.lvlBehavDict.ContainsKey(level)], popup);
        }
        else
        {
            Assert.False(BaseUI.pVals.ContainsKey(BaseUI.TASK_COM_UI));
        }
    }

    /// <summary>
    /// EXP_VALS counts from 0, so level 9 begins at EXP_VALS[8]. The total passed in is exactly
    /// that threshold, which leaves 0 experience within the new level.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_player_s_level_up_from_nine_shows_the_level_alert(int level, bool alert)
    {
        Me.level = level - 1;

        ExpAction.ExpDo(ExpAction.PlayerId, level, Constants.EXP_VALS[level - 1]);

        Assert.Equal((level, 0), (Me.level, Me.exp));
        Assert.Equal(alert, Dialogs.Alerts.Any(a => a.MsgId == ExpAction.LevelUpMsg && a.paramValues is ["9"]));
    }

    /// <summary>
    /// Three ways lead to a dog the player does not hold: a report for 42, a result for 43 and an
    /// orb for 44. None may create a record, and the dog that is held keeps its level and
    /// experience.
    /// </summary>
    [Fact]
    public async Task A_failed_reply_and_a_result_or_an_orb_for_a_dog_the_player_does_not_hold_make_up_no_dog()
    {
        var dog = DogRig.Record(1);
        dog.allExp = 7;

        Pawvale.Common.GameUtils.SendMsg("e", "2", "v", 5, "di", 42);
        await _rig.Client.StepUntilIdleAsync();
        ExpAction.ExpDo(43, 3, 100);
        Collect(Exp.EXP_1, Exp.TYPE_DOG_EXP, 44);

        Assert.Null(Me.GetGameData(42, false));
        Assert.Null(Me.GetGameData(43, false));
        Assert.Null(Me.GetGameData(44, false));
        Assert.Equal((1, 7), (dog.Level, dog.allExp));
    }

    /// <summary>
    /// An orb or a coin the server never let fall is not credited: the experience report's answer gives the dog the
    /// server's total; the coin report has no answer to apply, the server's coins simply stay.
    /// </summary>
    [Fact]
    public async Task Pick_ups_beyond_what_the_server_let_fall_are_not_credited_and_the_dog_takes_the_server_s_total()
    {
        // The server holds 3 and allows 2 more, so an orb worth 5 puts the client at 8 until the
        // answer sets the dog to the server's 5.
        var state = _rig.Client.Server.State;
        var dog = DogRig.Record(1);
        (state.Dogs[0].Exp, dog.allExp, state.ExpAllowance) = (3, 3, 2);
        (state.DogCoinAllowance, state.DogCoinsLeft, state.DogCoinsDay) = (0, 0, _rig.Client.Server.Options.Clock.GetLocalNow().DateTime.Date);
        Me.gameMoney = state.Coins;
        // Client and server start with the same coins. The client shows 3 more after the pick-up,
        // while the server's number must be unchanged at the end.
        var coins = state.Coins;

        Collect(Exp.EXP_3, Exp.TYPE_DOG_EXP, 1);
        var coin = ItemFactory.DropCoin(Vector3.Zero, PickedCoin.COIN_SLIVER, false)!;
        coin.itemName = MoneyManager.DogCoin;
        coin.OverItem();
        _rig.Client.Step(9);
        Assert.Equal((8, coins + 3), (dog.allExp, Me.gameMoney));
        MoneyManager.Instance.OutRoom();
        await _rig.Client.StepUntilIdleAsync();

        Assert.Equal((5, 5), (state.Dogs[0].Exp, dog.allExp));
        Assert.Equal(coins, state.Coins);
    }
}
