/*
 * Sends property and money requests from the client to a local server and checks how the replies
 * change the player's record, bag and dialogs. StartAsync brings up the rig and gives the client
 * the server's user id, so both sides speak of the same player. Send then issues a request and
 * steps until nothing is pending, which means that a test can read the record right after it.
 * Replies come from the server's state or, where a special shape is needed, from a scripted answer
 * that must be queued before the request goes out.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The property replies "up" and the money replies "am" from the local server applied to the own record.</summary>
[Collection("Host")]
public sealed class PropertyReplyTests
{
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        // The id has to be set before a test touches Me, which reads the record of the current
        // user.
        DataFactory.MyUserId = rig.Server.State.UserId;
        return rig;
    }

    private static UserData Me => DataFactory.MyUserData!;

    /// <summary>
    /// The pairs alternate between field name and value. On return the reply has been applied, so
    /// no test needs to step the rig itself.
    /// </summary>
    private static void Send(LinkRig rig, string module, string cmd, params object?[] pairs)
    {
        GameUtils.SendMsg(module, cmd, pairs);
        rig.StepUntilIdle();
    }

    /// <summary>
    /// The server's power of 45 is cut to the record's maximum of 40, and love grows from 3 by the
    /// 12 that were sent to 15.
    /// </summary>
    [Fact]
    public async Task Power_love_and_bones_replies_set_the_record_through_its_rules()
    {
        await using var rig = await StartAsync();
        var state = rig.Server.State;
        (state.Power, state.Love, state.Bones) = (45, 3, 50);
        Me.maxPower = 40;

        Send(rig, "up", "1");
        Send(rig, "up", "4", "love", "12", "u", "20002");
        Send(rig, "up", "7");

        Assert.Equal((40, 15, 1, 50), (Me.power, Me.love, Me.beautyCnt, Me.rmbMoney));
        // The two requests together raise the bones from 50 to 55.
        Send(rig, "up", "3");
        Send(rig, "up", "3");
        Assert.Equal(55, Me.rmbMoney);
    }

    /// <summary>
    /// Three shapes of omission: a money block with coins alone, no money block, and an empty one.
    /// In each the 8 bones must survive and not be read as zero.
    /// </summary>
    [Theory]
    [InlineData("3", """{"rm":"0","md":{"gm":"5"}}""")]
    [InlineData("3", """{"rm":"0"}""")]
    [InlineData("7", """{"rm":"0","md":{}}""")]
    public async Task A_bones_reply_whose_money_block_leaves_out_the_bones_keeps_them_so_an_omission_does_not_wipe_the_purse(string cmd, string reply)
    {
        await using var rig = await StartAsync();
        Me.rmbMoney = 8;
        rig.Server.Script.Once("up", cmd, ScriptedReply.Fixed(reply));

        Send(rig, "up", cmd);

        Assert.Equal(8, Me.rmbMoney);
    }

    [Fact]
    public async Task A_greeting_s_gift_goes_into_the_bag_with_its_count_and_is_named_and_an_unknown_one_adds_nothing()
    {
        await using var rig = await StartAsync();
        // The item table knows this one id, which makes the gift of the second reply an unknown
        // item.
        ItemMgr.i.coreXml = """<items><item item_id="20c01001"/></items>""";
        // Two answers are queued for the same command and used up in this order, one by each
        // request below.
        rig.Server.Script.Once("up", "9", ScriptedReply.Fixed("""{"rm":"0","bd":{"i":"20c01001","idx":"7","n":"3"}}"""));
        rig.Server.Script.Once("up", "9", ScriptedReply.Fixed("""{"rm":"0","bd":{"i":"2fffff01","idx":"8","n":"1"}}"""));

        // Alerts raised before the test's own requests are counted here and skipped later.
        var before = Dialogs.Alerts.Count();
        Send(rig, "up", "9", "t_u", "20002");

        // A bag key is the item id and the index joined by an underscore, so id 20c01001 with
        // index 7 is found as 20c01001_7.
        Assert.Equal(3, BagMgr.i["20c01001_7"]?.num);
        var alert = Assert.Single(Dialogs.Alerts.Skip(before));
        Assert.Equal((UserPropAction.MSG_BAINIAN_GIFT, ItemMgr.i["20c01001"]!.name), (alert.MsgId, alert.paramValues.Single()));

        Send(rig, "up", "9", "t_u", "20002");
        Assert.Null(BagMgr.i["2fffff01_8"]);
        // Still the single alert of the first gift: the unknown item is neither added nor
        // announced.
        Assert.Single(Dialogs.Alerts.Skip(before));
    }

    [Fact]
    public async Task A_property_refresh_rereads_the_block()
    {
        await using var rig = await StartAsync();
        (rig.Server.State.Level, rig.Server.State.VipValue) = (12, 4000);

        Send(rig, "up", "8", "fresh_type", "1", "u", rig.Server.State.UserId);

        // The server sends the VIP value, and the client works out the level from it: 4000 gives
        // level 3.
        Assert.Equal((12, 3), (Me.level, Me.vipLvl));
    }

    [Fact]
    public async Task A_money_reply_changes_only_the_currencies_it_names_so_a_missing_key_never_empties_a_purse()
    {
        await using var rig = await StartAsync();
        (Me.gameMoney, Me.rmbMoney, Me.bindRMB) = (7, 8, 9);
        // The reply names the bones alone, so 8 becomes 60 while the 7 and the 9 stay.
        rig.Server.Script.Once("am", "1", ScriptedReply.Fixed("""{"rm":"0","rmb":"60"}"""));

        Send(rig, "am", "1");

        Assert.Equal((7, 60, 9), (Me.gameMoney, Me.rmbMoney, Me.bindRMB));
    }

    /// <summary>
    /// The server's total replaces the old coins, but the 4 picked up locally are added on top: 100
    /// + 4 = 104. Without that, coins the player has already seen would vanish.
    /// </summary>
    [Fact]
    public async Task A_money_reply_s_coins_keep_the_coins_picked_up_under_the_local_cache_that_the_server_was_not_told_of()
    {
        await using var rig = await StartAsync();
        using var cache = new CacheSwitch();
        MoneyManager.AddCltCoin(4, MoneyManager.DogCoin);
        rig.Server.Script.Once("am", "1", ScriptedReply.Fixed("""{"rm":"0","gm":"100"}"""));

        Send(rig, "am", "1");

        Assert.Equal(104, Me.gameMoney);
    }

    /// <summary>
    /// The client compares the level before and after the reply: 1199 is one short of the 1200 at
    /// which level 2 begins.
    /// </summary>
    [Fact]
    public async Task A_higher_vip_level_is_announced_and_its_pages_lead_on_and_back()
    {
        await using var rig = await StartAsync();
        Me.vipVal = 1199;
        rig.Server.State.VipValue = 1200;

        Send(rig, "am", "1");

        var news = Dialogs.Alert!;
        Assert.Equal(("10178", MsgConfirmUI.TYPE_VIP_NEXT), (news.MsgId, news.alertType));
        // The first value is the new level, the second the text of that level's own page.
        Assert.Equal(["2", MsgManager.GetMsgContent("10173")], news.paramValues);
        Dialogs.Ok();
        Assert.Equal(("10173", MsgConfirmUI.TYPE_VIP_NEXT), (Dialogs.Alert!.MsgId, Dialogs.Alert.alertType));
        // On these pages OK leads on and Cancel leads back. The page before is the first one, so a
        // further Cancel closes the dialog.
        Dialogs.Cancel();
        Assert.Equal(("10172", MsgConfirmUI.TYPE_VIP_PRE_END), (Dialogs.Alert!.MsgId, Dialogs.Alert.alertType));
        Dialogs.Cancel();
        Assert.Null(Dialogs.Alert);
    }

    /// <summary>
    /// Level 12 lies beyond the last page and gets the same page as level 8; level 0 gets the
    /// first. The type tells the dialog which way it may still turn.
    /// </summary>
    [Theory]
    [InlineData(8, "10375", MsgConfirmUI.TYPE_VIP_NEXT_END)]
    [InlineData(12, "10375", MsgConfirmUI.TYPE_VIP_NEXT_END)]
    [InlineData(0, "10179", MsgConfirmUI.TYPE_VIP_PRE_END)]
    public async Task The_vip_pages_end_at_both_sides(int level, string page, int type)
    {
        await using var rig = await StartAsync();

        MoneyAction.ShowVIPDes(level);

        Assert.Equal((page, type), (Dialogs.Alert!.MsgId, Dialogs.Alert.alertType));
    }

    /// <summary>
    /// The two reasons add up and do not replace each other: a running month VIP gives one check, a
    /// bought gift another, both give two, and an expired VIP without a gift gives none.
    /// </summary>
    [Theory]
    [InlineData("2099-01-01 00:00:00", 0, 1)]
    [InlineData("2001-01-01 00:00:00", 1, 1)]
    [InlineData("2099-01-01 00:00:00", 1, 2)]
    [InlineData("2001-01-01 00:00:00", 0, 0)]
    public async Task A_money_reply_looks_for_new_gifts_for_a_month_vip_and_again_for_a_bought_activity_gift(string monthVipEnd, int boughtGift, int checks)
    {
        await using var rig = await StartAsync();
        GiftManager.i.isEnterRoom = true;
        rig.Server.Script.Once("am", "1", ScriptedReply.Fixed(
            "{\"rm\":\"0\",\"upda\":{\"data_json\":{\"pay_libao\":\"" + boughtGift + "\",\"month_vip_expire_time\":\"" + monthVipEnd + "\"}}}"));

        Send(rig, "am", "1");

        // Other gift requests are left out of the count by command and by the kind of gift asked
        // for.
        Assert.Equal(checks, rig.RequestsOf(GiftManager.MSG_VAL).Count(r => r.Cmd == GiftManager.CMD_GET && r.Get("gt") == GiftManager.GET_NEW));
    }

    [Fact]
    public async Task A_trial_alone_announces_nothing_and_a_running_month_vip_asks_for_the_power_once()
    {
        await using var rig = await StartAsync();
        (rig.Server.State.VipTrialLevel, rig.Server.State.VipTrialEnd) = (5, new DateTime(2099, 1, 1));
        rig.Server.State.MonthVipEnd = new DateTime(2099, 1, 1);
        // The own plot as the street lists it, with the VIP state it had before the payment.
        var own = new Pawvale.Park.User { sId = Me.ID };
        (Pawvale.Park.ParkMgr.i.me, Pawvale.Park.ParkMgr.i.id_nbs[Me.ID]) = (own, own);

        // The same park object was put in as the own entry and in the neighbour list, so the
        // checks below hold whichever of the two the reply is applied through.
        Send(rig, "am", "1");

        // The trial lifts the effective level to 5, but no level was paid for, so nothing is
        // announced.
        Assert.Null(Dialogs.Alert);
        Assert.Equal((5, true), (Me.vipEffectLvl, Me.IsMonthVIP));
        // Single runs over the whole "up" traffic, so a repeated power request would fail here as
        // well.
        Assert.Equal("1", Assert.Single(rig.RequestsOf("up")).Cmd);
        Assert.Equal((5, Me.monthVipExpireTime, true), (own.vipLv, own.monthVipExpireTime, own.IsMonthVIP));
    }
}
