/*
 * Checks the gift achievement from counter to award: the client sends a new counter value, the
 * server's reply updates the own AchieveData and the bag, and the AwardTip announces the award
 * only when that record is marked as read. The tests run on a LinkRig, where requests are answered
 * as the rig is stepped, so each check of a result follows StepUntilIdle. Some replies are
 * scripted to bring a chosen award or an empty kind.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Social;

/// <summary>Achievement counters, their level look-ups and the awards the server pays, against the local server.</summary>
[Collection("Host")]
public sealed class AchievementTests
{
    private const string Treat = "30130001";

    private static AchieveData Mine => DataFactory.GetData<AchieveData>(DataFactory.MyUserId)!;

    /// <summary>
    /// The achievement table has to be loaded before levels can be looked up, and the AwardTip node
    /// gives AwardTip.i an instance for the tests to read.
    /// </summary>
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await SocialRig.StartAsync();
        AchieveManager.xml = SocialRig.Content("res/xml/lang/cn/achieve_prop.xml");
        new Node("AwardTip").AddComponent<AwardTip>();
        return rig;
    }

    /// <summary>
    /// The gift levels checked here begin at 5 and 50: 4 to 5 enters the first and 49 to 50 the
    /// second, while 5 to 49 stays inside one level and 200 to 999 stays at the third.
    /// </summary>
    [Theory]
    [InlineData(4, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 49, false)]
    [InlineData(49, 50, true)]
    [InlineData(200, 999, false)]
    public void A_level_up_is_a_move_between_levels_including_the_first_one(int preVal, int val, bool up)
    {
        AchieveManager.xml = SocialRig.Content("res/xml/lang/cn/achieve_prop.xml");

        Assert.Equal(up, AchieveManager.ChkAchieveLvlUp(AchieveManager.ACHIEVE_GIFT, preVal, val));
        Assert.Equal("Giver Silver", AchieveManager.GetAchieveItem(AchieveManager.ACHIEVE_GIFT, "2")?.Name);
        Assert.Null(AchieveManager.GetAchieveItem("99", "1"));
        Assert.Equal((0, 3), (AchieveManager.GetAchieveLvl("3", 4), AchieveManager.GetAchieveLvl("3", 200)));
    }

    [Fact]
    public async Task An_award_goes_into_the_bag_at_once_but_is_announced_only_once_the_own_counters_were_read()
    {
        await using var rig = await StartAsync();
        rig.Server.State.Achievements["3"] = 3;

        AchieveManager.SendUpdMsg(AchieveManager.ACHIEVE_GIFT, 4);
        rig.StepUntilIdle();
        Assert.Equal(4, Mine.GetTargetVal("3"));
        Assert.Null(BagMgr.i[Treat + "_0"]);

        // Giver Bronze pays a dog treat; the own record has not been read yet: no pop-up.
        AchieveData.AddValAndSendMsg(AchieveManager.ACHIEVE_GIFT, 1);
        // The sum, 4 + 1 = 5, goes out in the request, but the local counter stays at 4 until the
        // server has answered.
        Assert.Equal(4, Mine.GetTargetVal("3"));
        rig.StepUntilIdle();
        Assert.Equal("5", rig.RequestsOf("a")[^1].Get("val"));
        Assert.NotNull(BagMgr.i[Treat + "_0"]);
        Assert.Null(AwardTip.i!.nowMsgData);

        // Reading the own counters sets Inited, which opens the way for the pop-up on the next
        // award.
        AchieveManager.SendGetMsg(DataFactory.MyUserId!);
        rig.StepUntilIdle();
        Assert.True(Mine.Inited);
        Assert.Equal("2", rig.RequestsOf("sh")[^1].Cmd);
        rig.Server.State.Achievements["3"] = 49;
        AchieveManager.SendUpdMsg(AchieveManager.ACHIEVE_GIFT, 50);
        rig.Server.Script.Once("a", "2", ScriptedReply.Fixed("""{"rm":"0","t":"3","val":"50","aad":[{"t":"3","lvl":"2","i":"30130001","idx":"0"}]}"""));
        rig.StepUntilIdle();

        var award = AwardTip.i.nowMsgData!;
        Assert.Equal(("10036", "Giver Silver", Treat), (award.msgId, award.achieveItem!.Name, award.itemId));
        // A plain build puts no share action on the button; the award still waits in the list.
        Assert.Null(award.OkFunc);
        // The waiting entry's id joins kind and level: kind 3, level 2.
        Assert.Equal(["3_2"], Mine.ListMsgAchieve.Select(p => p.id));
    }

    [Fact]
    public async Task An_update_without_a_kind_changes_nothing_not_even_with_awards()
    {
        await using var rig = await StartAsync();
        // The record is marked as read by hand, so a missing pop-up can only come from the empty
        // kind in the reply, not from unread counters.
        Mine.Inited = true;
        Mine.UserId = DataFactory.MyUserId!;
        rig.Server.Script.Once("a", "2", ScriptedReply.Fixed("""{"rm":"0","t":"","val":"7","aad":[{"t":"3","lvl":"2","i":"30130001","idx":"0"}]}"""));

        AchieveManager.SendUpdMsg(AchieveManager.ACHIEVE_GIFT, 7);
        rig.StepUntilIdle();

        Assert.Empty(Mine.achieveDict);
        Assert.Null(BagMgr.i[Treat + "_0"]);
        Assert.Null(AwardTip.i!.nowMsgData);
    }

    [Fact]
    public async Task On_a_sharing_build_the_award_waits_for_its_share_button_which_publishes_it_once()
    {
        await using var rig = await StartAsync();
        Native.i.myPlat = MyPlat.ANDROID_RR;
        Mine.Inited = true;
        Mine.UserId = DataFactory.MyUserId!;
        rig.Server.State.Achievements["3"] = 4;

        AchieveManager.SendUpdMsg(AchieveManager.ACHIEVE_GIFT, 5);
        rig.StepUntilIdle();

        var award = AwardTip.i!.nowMsgData!;
        Assert.Equal(["3_1"], Mine.ListMsgAchieve.Select(p => p.id));
        award.OkFunc!(award.OkParam);
        // The second call finds the entry already taken off the list and must pass without an
        // error.
        award.OkFunc(award.OkParam);
        Assert.Empty(Mine.ListMsgAchieve);
    }

    [Fact]
    public async Task The_server_pays_a_reached_level_once_from_its_own_table_whatever_the_client_names()
    {
        await using var rig = await StartAsync();
        var state = rig.Server.State;
        state.Achievements["3"] = 5;
        var level = AchieveManager.GetAchieveItem("3", "1")!;

        // Three claims go out: one naming another item and a count of 9, one repeating the level
        // properly, and one for kind 1 with a value of 0. Together they may yield a single treat.
        AchieveManager.SendAddAwardMsg("3", 5, new AchieveItem { awardId = "10a00101", awardCount = 9, lvl = level.lvl, propId = "3" });
        AchieveManager.SendAddAwardMsg("3", 5, level);
        AchieveManager.SendAddAwardMsg("1", 0, level);
        rig.StepUntilIdle();

        Assert.Equal(1, state.FindItem(Treat, "0")!.Count);
        Assert.Null(state.FindItem("10a00101", "0"));
        // The request really carried the client's item and count, so it was the server that
        // disregarded them.
        Assert.Equal(["10a00101", "9"], [rig.RequestsOf("a")[0].Get("i")!, rig.RequestsOf("a")[0].Get("n")!]);
    }
}
