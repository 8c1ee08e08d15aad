/*
 * Opens the broadcast panel GGUI on a LinkRig and works its buttons as a player would, then
 * compares the requests of module "n", the bones left on the server and the progress of a
 * broadcast task. StartAsync builds the dialogs and registers the panel's level before Open asks
 * for it. A city broadcast goes through a price dialog, the own notice is posted without one, and
 * another player's notice can only be read and closed.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The broadcast-writing panel: the own notice, the paid broadcasts with their price step, and another player's notice, against the local server.</summary>
[Collection("Host")]
public sealed class BroadcastPanelTests
{
    /// <summary>
    /// The task asks for two broadcasts, so a single one shows as progress of 1, short of the goal.
    /// </summary>
    private const string Tasks = """
        <tasks>
          <task id="10601" name="Broadcast" type="1" tar_type="25" tar_value="2"/>
        </tasks>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await SocialRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        rig.Host.Levels.Register(BaseUI.GG_UI, GGUI.BuildLevel);
        TaskManager.xml = Tasks;
        TaskManager.AddTaskData(new TaskData { Id = "10601" });
        return rig;
    }

    /// <summary>
    /// The panel is not taken as open right after OpenUI: the rig is stepped until it is, and only
    /// then is GGUI.i read. Without a user the panel opens for the player himself.
    /// </summary>
    private static GGUI Open(LinkRig rig, int kind, string? user = null)
    {
        GGUI.OpenUI([kind, user ?? DataFactory.MyUserId]);
        rig.StepUntil(() => GGUI.IsOpen);
        return GGUI.i!;
    }

    /// <summary>
    /// Press and release are handed to the widget's node directly, so no screen position has to be
    /// worked out.
    /// </summary>
    private static void Tap(LinkRig rig, Component e)
    {
        rig.Root.UiMouseDown(e.Node, default);
        rig.Root.UiMouseUp(e.Node, default);
    }

    /// <summary>
    /// A task without progress on this target has no entry yet, which reads as 0.
    /// </summary>
    private static int Broadcasts => TaskManager.GetTaskData("10601")!.GetTarget(GGUI.TaskBroadcast)?.val ?? 0;

    /// <summary>
    /// Free and bound bones are added against the price of 5: 3 + 2 and 0 + 5 reach it, while 2 + 2
    /// = 4 brings the alert about missing bones instead.
    /// </summary>
    [Theory]
    [InlineData(3, 2, GGUI.MSG_CONFIRM)]
    [InlineData(0, 5, GGUI.MSG_CONFIRM)]
    [InlineData(2, 2, GGUI.MSG_NO_BONES)]
    public async Task A_broadcast_is_offered_for_its_price_with_five_bones_free_and_bound_together_and_refused_with_four(int free, int bound, string msgId)
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (free, bound);
        var ui = Open(rig, GGUI.TYPE_CITY);
        ui.inputMsg = "Party tonight";

        Tap(rig, ui.guiBtnFB!);

        Assert.Equal(msgId, Dialogs.Alert!.MsgId);
        // While a dialog is up the input field is not drawn, and the typed text stays visible in
        // the label.
        Assert.False(ui.isOnGUI);
        Assert.Equal("Party tonight", ui.guiTxtMsg!.Text);
        if (msgId == GGUI.MSG_CONFIRM)
        {
            Assert.Equal("5", Dialogs.Alert.paramValues[0]);
            Dialogs.Cancel();
        }
        else
        {
            // Both ways out, Cancel on the offer and OK on the refusal, must lead back to the
            // field with nothing sent and nothing counted.
            Dialogs.Ok();
        }

        rig.StepUntilIdle();
        Assert.True(ui.isOnGUI);
        Assert.DoesNotContain(rig.RequestsOf("n"), r => r.Cmd == "3");
        Assert.Equal(0, Broadcasts);
    }

    [Fact]
    public async Task A_confirmed_city_broadcast_sends_its_text_price_flag_cursor_and_device_and_counts_once()
    {
        await using var rig = await StartAsync();
        // The price is paid in bones alone.
        rig.Server.State.BoundBones = 0;
        NoticeUserMng.i.SendMsg(NoticeUserMng.CMD_CITY, "gt", "1");
        rig.StepUntilIdle();
        var ui = Open(rig, GGUI.TYPE_CITY);
        Assert.Equal(LocalLang.CommConst.STR_NOTICE_MSG, ui.inputMsg);
        ui.inputMsg = "Party tonight";
        // Taken before the tap, so that the request is compared with the cursor as it stood when
        // the broadcast was sent.
        var cursor = NoticeUserMng.i.startTime;

        Tap(rig, ui.guiBtnFB!);
        Dialogs.Ok();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("n").Single(r => r.Cmd == "3");
        Assert.Equal(("Party tonight", "2", cursor), (CommonUtils.Base64Decode(sent.Get("nm")!, true), sent.Get("s"), sent.Get("st")));
        Assert.False(string.IsNullOrEmpty(sent.Get("uqr")));
        Assert.Equal(1, Broadcasts);
        Assert.False(GGUI.IsOpen);
        // The server started with 50 bones and took the price of 5.
        Assert.Equal(45, rig.Server.State.Bones);
    }

    [Fact]
    public async Task The_own_notice_s_post_button_sends_it_free_with_flag_one_and_keeps_it_in_the_own_record()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, GGUI.TYPE_PER);
        Assert.Equal([true, true], new Component?[] { ui.guiBtnClear, ui.guiBtnFB }.Select(e => e!.Node.ActiveSelf));
        ui.inputMsg = "Come by";

        Tap(rig, ui.guiBtnFB!);
        // No dialog may appear between the tap and the request, since posting the own notice costs
        // nothing.
        Assert.Null(Dialogs.Alert);
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("n").Single(r => r.Cmd == "4");
        Assert.Equal(("Come by", "1"), (CommonUtils.Base64Decode(sent.Get("nm")!, true), sent.Get("s")));
        Assert.Equal("Come by", DataFactory.GetData<MsgData>(DataFactory.MyUserId)!.paramValues[0]);
        // Bones remain at 50 and the task at 0: a notice on the own board is no broadcast.
        Assert.Equal((50, 0), (rig.Server.State.Bones, Broadcasts));
        Assert.Equal(NoticeUserMng.MSG_POSTED, rig.Alerts[^1].MsgId);
    }

    [Fact]
    public async Task Another_player_s_notice_shows_no_button_but_close_and_never_draws_the_field()
    {
        await using var rig = await StartAsync();

        var ui = Open(rig, GGUI.TYPE_PER, "20031");

        // The clear, post and city buttons are checked together; none may be active on a notice
        // the player cannot edit.
        Assert.DoesNotContain(true, new Component?[] { ui.guiBtnClear, ui.guiBtnFB, ui.guiBtnCityFB }.Select(e => e!.Node.ActiveSelf));
        Assert.True(ui.guiBtnTopClose!.Node.ActiveSelf);
        Assert.False(ui.isOnGUI);
        rig.StepUntilIdle();
        Assert.Equal("20031", rig.RequestsOf("n").Single(r => r.Cmd == "1").Get("u"));
        Tap(rig, ui.guiBtnTopClose);
        Assert.False(GGUI.IsOpen);
    }
}
