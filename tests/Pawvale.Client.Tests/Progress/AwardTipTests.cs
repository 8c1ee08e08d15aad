/*
 * Drives the award pop-up at two levels. The tests built on NewTip use a bare tip with two labels,
 * feed it notices from Award and call its click handlers directly; the last test enters a whole
 * game and lets a server reply raise the pop-up. Award's callbacks write to _called, so that list
 * tells which callback ran, in what order and with which parameter. NewTip resets the client and
 * installs the message table, so it has to run before a notice is pushed.
 */
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The award pop-up's queue: notices show one after another, each button running its notice's callback.</summary>
[Collection("Host")]
public sealed class AwardTipTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so the list
    /// starts empty without a reset.
    /// </summary>
    private readonly List<string> _called = [];

    /// <summary>
    /// The node is switched off before the host's first step, so the tip begins hidden and a pushed
    /// notice has to bring it up.
    /// </summary>
    private static AwardTip NewTip()
    {
        var host = ClientReset.NewHost();
        MsgManager.xml = """<msg_prop><msg id="10036" content="You reached {0}!"/></msg_prop>""";
        var node = new Node("AwardTip", host);
        var tip = node.AddComponent<AwardTip>();
        tip.txt_content = new Node("content", host).AddComponent<TextMesh>();
        tip.txt_btnMid = new Node("mid", host).AddComponent<TextMesh>();
        node.SetActive(false);
        host.Step();
        return tip;
    }

    /// <summary>
    /// A callback not asked for stays null, which is how a test sets up a notice without a cancel
    /// or close action. The level fills {0} and is also the callbacks' parameter: Award("Gold", ok:
    /// true) shows "You reached Gold!" and records "ok Gold".
    /// </summary>
    private MsgAward Award(string level, bool ok = false, bool cancel = false, bool close = false) => new()
    {
        msgId = "10036",
        achieveItem = new AchieveItem { Name = level },
        itemId = "30400001",
        OkFunc = ok ? p => _called.Add("ok " + p) : null,
        OkParam = level,
        CancelFunc = cancel ? p => _called.Add("cancel " + p) : null,
        cancelParam = level,
        closeFunc = close ? p => _called.Add("close " + p) : null,
        closeParam = level,
    };

    [Fact]
    public void Three_notices_show_one_after_another_and_the_last_press_hides_the_tip()
    {
        var tip = NewTip();

        // All three go in before the first press, so Silver and Gold have to wait in msgList.
        foreach (var level in new[] { "Bronze", "Silver", "Gold" })
        {
            tip.AlertShare(false, Award(level, ok: true));
        }

        var shown = new List<string>();
        for (var press = 0; press < 3; press++)
        {
            Assert.True(tip.IsAct);
            // Read before the press, because the press already moves the tip on to the next
            // notice.
            shown.Add(tip.txt_content!.Text);
            tip.OnClickMid();
        }

        Assert.Equal(["You reached Bronze!", "You reached Silver!", "You reached Gold!"], shown);
        Assert.Equal(["ok Bronze", "ok Silver", "ok Gold"], _called);
        Assert.False(tip.IsAct);
        Assert.False(tip.Node.ActiveSelf);
        Assert.Empty(tip.msgList);
    }

    /// <summary>
    /// With both callbacks set only "close Gold" is recorded, so the two never run together; with
    /// neither, the tip still closes.
    /// </summary>
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "cancel Gold")]
    [InlineData(true, true, "close Gold")]
    public void The_close_button_runs_the_close_callback_else_the_cancel_one(bool cancel, bool close, string called)
    {
        var tip = NewTip();
        tip.PushMsgData(Award("Gold", cancel: cancel, close: close));

        tip.OnClose();

        Assert.Equal(called, string.Join(";", _called));
        Assert.False(tip.IsAct);
    }

    [Fact]
    public void A_notice_pushed_while_one_shows_waits_and_the_label_is_the_latest_pushs()
    {
        var tip = NewTip();

        tip.AlertShare(false, Award("Bronze"));
        // The flag differs from the first call's. The text stays Bronze's, while the button label
        // already follows this call.
        tip.AlertShare(true, Award("Silver"));

        Assert.Equal("You reached Bronze!", tip.txt_content!.Text);
        Assert.Single(tip.msgList);
        Assert.Equal(LocalLang.UITxtConst.BTNOK, tip.txt_btnMid!.Text);
    }

    [Fact]
    public void A_long_text_is_wrapped_at_the_tips_width()
    {
        var tip = NewTip();
        // Set after NewTip, which installs a table of its own and would overwrite this one.
        MsgManager.xml = """<msg_prop><msg id="10036" content="{0} and a text that runs on well past one line"/></msg_prop>""";

        tip.PushMsgData(Award("Gold"));

        Assert.All(tip.txt_content!.Text.Split('\n'), line => Assert.True(line.Length <= AwardTip.WORD_NUM_PER_LINE, line));
        // Without this check the width test would also pass for a text too short to need wrapping.
        Assert.Contains('\n', tip.txt_content.Text);
    }

    [Fact]
    public async Task The_entered_game_shows_a_paid_level_in_its_own_pop_up_and_its_button_closes_it()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var mine = DataFactory.GetData<AchieveData>(DataFactory.MyUserId)!;
        (mine.Inited, mine.UserId) = (true, DataFactory.MyUserId!);
        // Queued before the update is sent, so that request gets this reply. Its award entry names
        // level 2, the level whose name the tip is expected to show.
        game.Server.Script.Once("a", "2", ScriptedReply.Fixed("""{"rm":"0","t":"3","val":"50","aad":[{"t":"3","lvl":"2","i":"30130001","idx":"0"}]}"""));

        AchieveManager.SendUpdMsg(AchieveManager.ACHIEVE_GIFT, 50);
        game.RunUntil(() => AwardTip.i is { IsAct: true }, 300);

        var tip = AwardTip.i!;
        Assert.True(tip.Node.ActiveInHierarchy);
        var level = AchieveManager.GetAchieveItem(AchieveManager.ACHIEVE_GIFT, "2")!;
        Assert.Equal(Tool.BreakLine(MsgManager.GetMsgContent(AchieveManager.MSG_AWARD, level.Name), AwardTip.WORD_NUM_PER_LINE), tip.txt_content!.Text);

        var button = tip.Node.FindChild("btnMid")!;
        var camera = tip.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        // The button's position is turned into a screen point by the pop-up's own camera, so the
        // press takes the input path instead of calling OnClickMid.
        new InputDriver(game.Host).Tap(camera.WorldToScreen(button.Position));
        game.RunFrames(2);

        Assert.False(tip.IsAct);
        Assert.False(tip.Node.ActiveSelf);
    }
}
