/*
 * Tests two small panels against the local server: LeaveMsgUI, which sends one line of text inside
 * a request prepared by its caller, and RobotUI, which switches who may leave messages. StartAsync
 * builds the dialogs and registers both levels, which has to happen before either panel is opened.
 * A caller hands its request to LeaveMsgUI through the static fields json and key, so Prepare runs
 * before a message is sent. RobotUI changes the player's own data on each click and sends the
 * result when it is closed.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The one-line message writer for a caller and the robot's friends-only switch, against the local server.</summary>
[Collection("Host")]
public sealed class LeaveMessageTests
{
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await SocialRig.StartAsync();
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        rig.Host.Levels.Register(LeaveMsgUI.LevelName, LeaveMsgUI.BuildLevel);
        rig.Host.Levels.Register(RobotUI.LevelName, RobotUI.BuildLevel);
        return rig;
    }

    /// <summary>
    /// Opening takes some steps, so this waits until the instance exists and is active; only then
    /// may a test use its fields.
    /// </summary>
    private static LeaveMsgUI OpenLeave(LinkRig rig)
    {
        LeaveMsgUI.OpenUI();
        rig.StepUntil(() => LeaveMsgUI.i is { isAct: true });
        return LeaveMsgUI.i!;
    }

    /// <summary>The guild page's request: a message to the guild.</summary>
    private static void Prepare()
    {
        // The request lacks its text on purpose: SendMsg adds what was typed under the name held
        // in key, here "content".
        LeaveMsgUI.json = GameUtils.GetJSONObject("familymsg", "2", "id", "7", "type", 1, "user_id", DataFactory.MyUserId);
        LeaveMsgUI.key = "content";
    }

    [Fact]
    public async Task An_empty_field_is_refused_with_its_notice_and_a_missing_request_is_logged_with_the_panel_left_open()
    {
        await using var rig = await StartAsync();
        Prepare();
        var ui = OpenLeave(rig);

        ui.SendMsg();
        Assert.Equal(LocalLang.LVMSG_NULL, Dialogs.TipText);

        // Taken away while the panel is open, which shows that json is read when sending and not
        // when opening.
        LeaveMsgUI.json = null;
        ui.zk_input!.text = "hello";
        ui.SendMsg();
        rig.StepUntilIdle();

        Assert.Contains(rig.Lines(), l => l.Contains("json is null in lvmsg scene", StringComparison.Ordinal));
        Assert.True(ui.isAct);
        Assert.Empty(rig.RequestsOf("familymsg"));
    }

    [Fact]
    public async Task Send_adds_the_text_under_the_caller_s_key_sends_the_request_and_hides_and_a_later_opening_clears_the_field()
    {
        await using var rig = await StartAsync();
        Prepare();
        var ui = OpenLeave(rig);
        ui.zk_input!.text = "See you at the meeting";
        // Opening a panel that is already shown keeps the typed text; the field is cleared only
        // when a hidden panel is opened again, as the end of the test checks.
        LeaveMsgUI.OpenUI();
        Assert.Equal("See you at the meeting", ui.zk_input.text);

        ui.SendMsg();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("familymsg").Single();
        // The text goes out as Base64, so it is decoded before it is compared.
        Assert.Equal(("2", "7", "See you at the meeting"), (sent.Cmd, sent.Get("id"), CommonUtils.Base64Decode(sent.Get("content")!, true)));
        Assert.False(ui.isAct);
        LeaveMsgUI.OpenUI();
        Assert.Equal((true, string.Empty), (ui.isAct, ui.zk_input.text));
    }

    /// <summary>
    /// Each click flips 0 and 1, so 1 clicked twice is 1 again, while 3 stays 3 and is sent as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "1")]
    [InlineData(0, 1, "1")]
    [InlineData(1, 1, "0")]
    [InlineData(3, 1, "3")]
    public async Task The_robot_switch_changes_only_zero_and_one_locally_and_closing_sends_the_value_the_server_then_keeps(int start, int clicks, string sent)
    {
        await using var rig = await StartAsync();
        var prop = DataFactory.MyUserData!.prop;
        prop.mustFriendLeaveMsg = start;
        prop.cardFrdExpire = "2030-01-01 00:00:00";
        RobotUI.OpenUI();
        rig.StepUntil(() => RobotUI.i != null);
        var ui = RobotUI.i!;
        // A second opening must keep the instance already there; the two steps give a wrongly
        // built second one time to appear.
        RobotUI.OpenUI();
        rig.Host.Step(2);
        Assert.Same(ui, RobotUI.i);
        Assert.Contains("2030-01-01", ui.txtContent!.Text, StringComparison.Ordinal);

        for (var n = 0; n < clicks; n++)
        {
            ui.ClickBtn();
        }

        Assert.Equal(sent, prop.mustFriendLeaveMsg.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The label is checked only for 0 and 1, the values the click can change; it names the
        // forbidding text at 1 and the allowing one at 0.
        if (sent is "0" or "1")
        {
            Assert.Equal(sent == "1" ? LocalLang.FORBID_STRANGER_MSG : LocalLang.ALLOW_STRANGER_MSG, ui.txtBtn!.Text);
        }

        RobotUI.CloseUI();
        rig.StepUntilIdle();

        Assert.Null(RobotUI.i);
        // Single also proves that the clicks sent nothing by themselves: one request goes out, at
        // closing, with the last value.
        Assert.Equal(sent, rig.RequestsOf("up").Single(r => r.Cmd == "11").Get("mfrdlmsg"));
        Assert.Equal(int.Parse(sent, System.Globalization.CultureInfo.InvariantCulture), rig.Server.State.MustFriendLeaveMsg);
    }
}
