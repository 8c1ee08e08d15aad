/*
 * Exercises the two-button dialog, the tip level and the closing background against a running
 * client, so that first-frame setup, button handling and server requests happen as frames are
 * stepped. The constructor builds an input driver on the host of the started client and replaces
 * the language text. A test then arranges the nodes, steps frames and reads labels, sound records
 * or server requests. Taps are aimed by turning a button's position into screen coordinates
 * through the camera above it, and frames must be stepped afterwards before the outcome is read.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The two-button dialog, the one-button tip level and the closing background, on a started client with real taps.</summary>
[Collection("Host")]
public sealed class SimpleDialogsTests : IDisposable
{
    private readonly ClientHost _client = new();
    private readonly InputDriver _input;

    public SimpleDialogsTests()
    {
        _input = new InputDriver(_client.Host);
        // The tip's OK label is read from this table: the tip test expects "Got it" under the id
        // OK.
        LangMgr.xml = """<lang><t id="OK" content="Got it"/></lang>""";
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_dialog_hides_at_its_first_frame_shows_what_its_caller_fills_in_and_its_buttons_close_it_or_shake_the_tree()
    {
        var dlg = NormalDlg.Build(_client.Global.Node);
        var root = dlg.Node.GetComponent<UiRoot>()!;
        var tree = new Node("tree").AddComponent<TreeMgr>();
        // Stage 2 and type 7 differ, so the request checked at the end shows which field carries
        // which value.
        tree.m_nShakeStage = 2;
        tree.m_nShakeType = 7;
        DataFactory.MyUserId = "10001";
        var once = new Node("once").AddComponent<AudioSource>();
        once.PlayOnAwake = false;
        SoundManager.Instance.SetCamSrc(null, once);
        // The click clip is put straight into the store, so the taps can play it without a load.
        Store.i.SetRes(SoundManager.ClipFolder + SoundManager.SOUND_CLICK_BTN, new AudioClip(SoundManager.SOUND_CLICK_BTN, 0.1f));
        // The first frame registers the dialog as NormalDlg.i, applies the shared fonts and hides
        // it; the texts are filled in only after that.
        _client.Step();
        Assert.Same(dlg, NormalDlg.i);
        Assert.False(dlg.Node.ActiveSelf);
        Assert.Equal((Global.i!.btnFont!.Name, Global.i!.btnMat!.Name), (dlg.m_OKLabel!.FontName, dlg.m_OKLabel.MaterialName));
        Assert.Equal((Global.i!.font!.Name, Global.i!.fontOrgMat!.Name), (dlg.m_label!.FontName, dlg.m_label.MaterialName));

        dlg.SetTitle("Shake");
        // Forty characters without a space: the dialog breaks them after 15 and 30, giving lines
        // of 15, 15 and 10, each ended by a line break.
        dlg.SetText(new string('a', 15) + new string('b', 15) + new string('c', 10));
        dlg.SetBtnLabel("Yes", "No");
        dlg.ShowPanel(true);
        Assert.Equal(new string('a', 15) + "\n" + new string('b', 15) + "\n" + new string('c', 10) + "\n", dlg.m_label.Text);
        Assert.Equal(("Shake", "Yes", "No"), (dlg.m_title!.Text, dlg.m_OKLabel.Text, dlg.m_CancelLabel!.Text));
        Tap(root, dlg.m_CancelBtn!.Node);
        Assert.False(dlg.Node.ActiveSelf);

        dlg.m_OKBtn!.FunctionName = NormalDlg.ShakeHandler;
        dlg.ShowPanel(true);
        Tap(root, dlg.m_OKBtn.Node);
        _client.StepUntil(() => _client.Server.Requests.Any(r => r.Module == "tree"));

        Assert.False(dlg.Node.ActiveSelf);
        // Two taps, Cancel and then OK, make two click sounds; filtering on the source's id keeps
        // other sources out of the count.
        Assert.Equal(2, _client.Host.Get<AudioSystem>().Record.Count(r => r.Kind == SoundRecordKind.Play && r.SourceId == once.InstanceId
            && r.ClipName == SoundManager.SOUND_CLICK_BTN));
        var shake = Assert.Single(_client.Server.Requests, r => r.Module == "tree");
        Assert.Equal(("2", "10001", "2", "7"), (shake.Cmd, shake.Get("stoi"), shake.Get("sts"), shake.Get("stt")));
    }

    [Theory]
    [InlineData("A short tip.", 1)]
    [InlineData("A tip long enough to take two lines of the tip's text box.", 2)]
    public void The_tip_opens_in_its_level_with_the_latest_text_broken_into_lines_over_a_background_30_units_taller(string text, int lines)
    {
        NewTipUI.ShowContent("Old", "an older text");
        // Two requests are made before the level exists; the level opens once and must show the
        // second one's title and text.
        NewTipUI.ShowContent("News", text);
        _client.StepUntil(() => _client.Global.Node.FindChild(NewTipUI.LevelName) is not null);
        _client.Step();

        var tip = _client.Global.Node.FindChild(NewTipUI.LevelName)!.GetComponent<NewTipUI>()!;
        Assert.Equal(("News", "Got it"), (tip.textTitle!.Text, tip.textBtnOK!.Text));
        Assert.Equal(Tool.BreakLine(text, NewTipUI.LineWidth), tip.textContent!.Text);
        Assert.Equal(lines, tip.textContent.LineCount);
        // The background grows with the line count: one text size per line plus a fixed margin.
        Assert.Equal(lines * NewTipUI.TextSize + NewTipUI.BackgroundMargin, tip.sprTextAnchor!.Node.LocalScale.Y);
        Assert.Equal(Global.i!.btnFont!.Name, tip.textContent.FontName);

        var camera = tip.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        _input.Tap(camera.WorldToScreen(tip.Node.FindChild(NewTipUI.OkButton)!.TransformPoint(Vector3.Zero)));
        _client.Step(3);
        Assert.False(Node.IsAlive(tip));
    }

    [Fact]
    public void The_background_closes_the_panel_registered_last_and_nothing_once_it_is_gone()
    {
        var background = new Node("bg").AddComponent<BgClose>();
        // Closing before this test has registered a target must pass without an exception.
        background.Close();
        var first = new Node("first");
        var page = new Node("page");
        BgClose.SetTarget(first);
        BgClose.SetTarget(page);

        background.Close();
        // The step lets the removal of the page take effect, so the next Close meets a target that
        // is already gone.
        _client.Step();
        background.Close();

        Assert.True(Node.IsAlive(first));
        Assert.False(Node.IsAlive(page));
        // The dead page stays registered. The second Close does not fall back to the earlier
        // target, which is why the first node is still alive.
        Assert.Same(page, BgClose.target);
    }

    private void Tap(UiRoot root, Node button)
    {
        // The position goes through the dialog's own camera, since a tap is given in screen
        // coordinates.
        var camera = root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        _input.Tap(camera.WorldToScreen(button.TransformPoint(Vector3.Zero)));
        _client.Step(3);
    }
}
