using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>
/// A neighbour who keeps gifts and guest-book messages to his friends, against the local server: a stranger's gift
/// and message are refused and leave nothing behind, a friend's go through, and a visit tells the house the setting.
/// </summary>
[Collection("Host")]
public sealed class FriendsOnlyTests
{
    private const string Balloon = "20400002";

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await SocialRig.StartAsync();
        rig.Host.Levels.Register(BaseUI.GIFT_UI, GiftUI.BuildLevel);
        rig.Host.Levels.Register(CatShopUI.LevelName, CatShopUI.BuildLevel);
        Dialogs.ReadMessages();
        LangMgr.xml = SocialRig.Content("res/xml/lang/cn/cn.xml");
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        GiftManager.i.xml = SocialRig.Content("res/xml/gift.xml");
        return rig;
    }

    // Receiver, whether the server counts him the player's friend, whether both go through.
    [Theory]
    [InlineData("20039", false, false)]
    [InlineData("20039", true, true)]
    [InlineData("20033", false, true)]
    public async Task A_strangers_gift_and_message_are_refused_by_a_friends_only_neighbour_and_leave_nothing_behind(string to, bool friend, bool passes)
    {
        Assert.Equal(39, NeighbourHouse.FriendsOnlyPlot);
        await using var rig = await StartAsync();
        if (friend)
        {
            rig.Server.State.Friends.Add(to);
        }

        var coins = rig.Server.State.Coins;
        GiftUI.OpenUI([GiftUI.TYPE_SHOW_SEND_UI, to, "Neighbour"]);
        rig.StepUntil(() => GiftUI.IsOpen);
        GiftUp.i!.Lines.SelectMany(l => new[] { l.left, l.right }).OfType<ItemArr>().Single(c => c.data?.sId == Balloon).click();
        GiftUI.i!.fun_btnSend();
        Dialogs.TipOk();
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("g"), r => r.Cmd == GiftManager.CMD_SEND && r.Get("u") == to);
        Assert.Equal(passes ? coins - 10 : coins, rig.Server.State.Coins);
        Assert.Equal(passes, rig.Social().Gifts.Any(g => g.To == to));
        // Refused: the sending view stays for another try, the send button alive, no sent dialog.
        Assert.Equal(passes, GiftUI.i.panel_sendSuc is { ActiveInHierarchy: true });
        Assert.False(GiftUI.sending);

        DataFactory.VisitUserId = to;
        var local = new MsgData { UserId = to, fromId = DataFactory.MyUserId!, MsgId = EmailMng.MSG_EMAIL };
        local.SetParamValues(["Hello"]);
        EmailMng.i.AddNewMsg(to, local);
        EmailMng.i.SendMsg(EmailMng.CMD_ADD, "tu", to, "em", CommonUtils.Base64Encode("Hello"), "st", string.Empty, "uqr", "dev");
        rig.StepUntilIdle();

        Assert.Equal(passes, rig.Social().Mail.GetValueOrDefault(to)?.Count == 1);
        var board = EmailMng.i.GetMsgList(to)!;
        Assert.DoesNotContain(board, m => m.uuid.Length == 0);
        Assert.Equal(passes ? 1 : 0, board.Count);
        // Not a full board: no alert of one.
        Assert.DoesNotContain(rig.Alerts, a => a.MsgId == EmailMng.MSG_FULL);
    }

    [Theory]
    [InlineData("20039", false)]
    [InlineData("20033", true)]
    public async Task A_visit_carries_the_owners_setting_and_the_house_keeps_a_stranger_from_leaving_gifts(string owner, bool allowed)
    {
        await using var rig = await SocialRig.StartAsync();
        var called = false;
        ParkMgr.i.VisitData(owner, (_, _) => called = true, null);
        rig.StepUntil(() => called);
        DataFactory.VisitUserId = owner;

        Assert.Equal(allowed ? 0 : 1, DataFactory.OUserData!.prop!.mustFriendLeaveMsg);
        Assert.Equal(allowed, Pawvale.House.House.IsCanLeaveMsgAndGiftInOtherHome());
    }
}
