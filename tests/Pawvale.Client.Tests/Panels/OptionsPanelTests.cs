/*
 * Opens the options panel through its level and checks its layout, its switches, the two logout
 * questions and the privacy page. Open supplies picture sizes and texts, toggles the panel and
 * waits until it is active; after that the tests tap or press elements and read the panel, the
 * preferences or the alert. One test sends real touches through a TouchRig instead. The switch
 * states, the login flags and the current panel are reached through types, so they are shared by
 * the whole process.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Events;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Panels;

/// <summary>The options panel opened through its level under a root object, pressed through the root object's routing.</summary>
[Collection("Host")]
public sealed class OptionsPanelTests
{
    private static OptUI Open(PanelRig rig)
    {
        // The layout is worked out from these sizes, so they must be known before the panel is
        // toggled on; the expected positions in the tests follow from them.
        ResInfoMgr.i.SetPic(OptUI.RowPath, new ResInfo { h = 200f, v = 60f });
        ResInfoMgr.i.SetPic(OptUI.PanelPath, new ResInfo { h = 420f, v = 380f });
        ResInfoMgr.i.SetPic(OptUI.ClosePath, new ResInfo { h = 60f, v = 60f });
        LangMgr.xml = """<lang><t id="BTNMUSIC" content="Music"/><t id="BTNSOUND" content="Sound"/><t id="BTNLOGOUT" content="Logout"/></lang>""";
        OptUI.ToggleUI(OptUI.LevelName, null);
        // The toggle only starts loading the level, so frames must run until the panel exists and
        // is active.
        rig.Link.StepUntil(() => OptUI.i is { IsAct: true }, 30);
        return OptUI.i!;
    }

    /// <summary>
    /// Node positions are fractions of the screen; multiplying by the design size gives units that
    /// can be compared with the layout's numbers.
    /// </summary>
    private static Vector2 DesignAt(GuiElement e) => new(e.Node.Position.X * Cons.gameWidth, e.Node.Position.Y * Cons.gameHeight);

    [Fact]
    public async Task The_panel_lays_its_rows_out_under_the_root_object_and_the_toggle_shows_and_hides_it()
    {
        await using var rig = await PanelRig.StartAsync();
        var panel = Open(rig);

        Assert.Same(Global.i!.Node, panel.Node.Parent);
        // Rows of the 200 × 60 row picture, 70 apart, centred; the panel 420 × 380 shifted by (15, 30).
        Assert.Equal(new Vector2(380f, 400f), DesignAt(panel.btnMusic!), new Near());
        Assert.Equal(new Vector2(380f, 330f), DesignAt(panel.btnEffect!), new Near());
        Assert.Equal(new Vector2(380f, 260f), DesignAt(panel.btnLogout!), new Near());
        Assert.Equal(new Vector2(380f, 190f), DesignAt(panel.btnAbout!), new Near());
        // The label lies 120 to the right of its button's position and 30 above it, half the row's
        // height of 60.
        Assert.Equal(new Vector2(500f, 430f), DesignAt(panel.m_btnMusucText!), new Near());
        // The close button is measured back from the panel's far corner: 285 + 420 - 60 - 14 = 631
        // across and 160 + 380 - 60 - 10 = 470 up.
        Assert.Equal(new Vector2(285f + 420f - 60f - 14f, 160f + 380f - 60f - 10f), DesignAt(panel.btnClose!), new Near());
        Assert.Equal(
            [9000f, 9001f, 9002f, 9005f, 9007f, 9009f, 9010f],
            new GuiElement[] { panel.bgWhole!, panel.btnMusic!, panel.m_btnMusucText!, panel.btnLogout!, panel.btnAbout!, panel.btnClose!, panel.m_yinsiText! }
                .Select(e => e.Depth));
        // The about row shows on the privacy builds only; the privacy page is closed.
        Assert.True(panel.btnLogout!.IsShown);
        Assert.False(panel.btnAbout!.IsShown);
        Assert.False(panel.m_yinsiText!.IsShown);
        Assert.False(panel.yinsiObject!.ActiveInHierarchy);

        // Hiding works on the elements, not on the node: the node stays active, so the next toggle
        // can show the same panel again.
        OptUI.ToggleUI(OptUI.LevelName, null);
        Assert.False(panel.btnMusic!.IsShown);
        Assert.True(panel.Node.ActiveSelf);
        OptUI.ToggleUI(OptUI.LevelName, null);
        Assert.True(panel.btnMusic.IsShown);

        rig.Tap(panel.btnClose!);
        Assert.False(panel.IsAct);
        Assert.False(panel.btnMusic.IsShown);
        // One entry after three toggles: the level is loaded only for the first.
        Assert.Equal(1, rig.Link.Host.Levels.History.Count(n => n == OptUI.LevelName));
    }

    [Fact]
    public async Task The_music_label_toggles_music_like_its_button_and_the_preference_is_stored_at_once()
    {
        await using var rig = await PanelRig.StartAsync();
        var panel = Open(rig);
        Assert.True(Constants.isMusicOn);
        // A source with a clip is handed to the sound manager, so that IsPlaying shows whether the
        // switch really stops and restarts the music.
        var music = new Node("MusicCam").AddComponent<AudioSource>();
        music.Clip = new AudioClip("day", 10f);
        SoundManager.Instance.SetCamSrc(music, SoundManager.Instance.onceSrc);
        SoundManager.Instance.PlayMusic();

        rig.Tap(panel.m_btnMusucText!);
        Assert.False(Constants.isMusicOn);
        Assert.False(music.IsPlaying);
        // The preference is read straight after the tap, with the panel still open, so it cannot
        // have been written on closing.
        Assert.Equal("0", Prefs.Current.GetString(OptUI.MusicPref));
        Assert.Same(panel.picMusicOff, panel.btnMusic!.Texture);

        // The label covers the button's middle; the button's own press does the same.
        rig.Press(panel.btnMusic);
        Assert.True(Constants.isMusicOn);
        Assert.True(music.IsPlaying);
        Assert.Equal("1", Prefs.Current.GetString(OptUI.MusicPref));

        rig.Tap(panel.m_btnSoundText!);
        Assert.False(Constants.isEffectOn);
        Assert.Equal("0", Prefs.Current.GetString(OptUI.EffectPref));
        Assert.Same(panel.picSoundEffectOff, panel.btnEffect!.Texture);

        // Shown again, the switches keep their off pictures.
        OptUI.Unact();
        OptUI.ToggleUI(OptUI.LevelName, null);
        Assert.Same(panel.picSoundEffectOff, panel.btnEffect.Texture);
    }

    [Fact]
    public void Real_touches_on_the_music_label_and_the_close_button_reach_the_panel_through_the_finger_router()
    {
        // This runs a whole client with simulated fingers, so a touch has to find its element by
        // position and is not handed to the panel directly.
        using var rig = new TouchRig();
        // The picture sizes of the package; the client at its start has no tables from the server yet.
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = """<lang><t id="BTNMUSIC" content="Music"/></lang>""";
        OptUI.ToggleUI(OptUI.LevelName, null);
        rig.Client.StepUntil(() => OptUI.i is { IsAct: true }, 30);
        var panel = OptUI.i!;
        rig.Client.StepSeconds(1);

        Touch(rig, panel.m_btnMusucText!);
        Assert.False(Constants.isMusicOn);
        Assert.Equal("0", Prefs.Current.GetString(OptUI.MusicPref));

        Touch(rig, panel.btnClose!);
        Assert.False(panel.IsAct);
        // Closing must also leave nothing behind in the list that BaseUI shares between panels.
        Assert.Empty(BaseUI.pVals);
    }

    private static void Touch(TouchRig rig, GuiElement e)
    {
        var screen = rig.Client.Host.Get<Screen>();
        // The rectangle is worked out for the current screen size, and its centre is where the
        // finger goes down and up.
        rig.Input.Press(e.GetScreenRect(screen.Width, screen.Height).Center).Release();
        rig.Client.Step(2);
        // Taps close together would count as a second tap.
        rig.Client.StepSeconds(1);
    }

    [Fact]
    public async Task An_account_logs_out_only_on_OK_and_its_activity_data_is_cleared_at_the_press()
    {
        await using var rig = await PanelRig.StartAsync();
        var panel = Open(rig);
        LoadMgr.i.uId = "player-1";
        // A value other than 0 is needed to see the activity data being cleared.
        TimelimitActivityMgr.i.UpdateOnlineTime(600);

        rig.Press(panel.btnLogout!);
        var ask = Dialogs.Alert!;
        Assert.Equal((OptUI.LogoutMsg, MsgConfirmUI.TYPE_CONFIRM), (ask.MsgId, ask.alertType));
        // The time is already 0 while the question is still open, and Cancel does not bring it
        // back; the logout itself waits for OK.
        Assert.Equal(0, TimelimitActivityMgr.i.onlineTime);
        Dialogs.Cancel();
        Assert.False(LoginUi.isSwitch);

        // The second round goes through the label, which must ask the same question as the button.
        rig.Tap(panel.m_btnLogoutText!);
        Dialogs.Ok();
        Assert.True(LoginUi.isSwitch);
        Assert.Equal(string.Empty, LoadMgr.i.uId);
        Assert.False(LoginUi.isBind);
    }

    [Fact]
    public async Task A_guest_is_asked_to_bind_with_one_button_whose_OK_marks_the_login_for_binding_and_logs_out()
    {
        await using var rig = await PanelRig.StartAsync();
        var panel = Open(rig);
        // An empty account id is what makes the player a guest here, and the panel then asks with
        // the one-button alert instead of the confirm question.
        LoadMgr.i.uId = string.Empty;

        rig.Press(panel.btnLogout!);
        var ask = Dialogs.Alert!;
        Assert.Equal((OptUI.GuestLogoutMsg, MsgConfirmUI.TYPE_ALERT), (ask.MsgId, ask.alertType));
        Dialogs.Ok();
        // OK sets both flags: isSwitch as for any logout, and isBind in addition, which stays
        // false when an account logs out.
        Assert.True(LoginUi.isBind);
        Assert.True(LoginUi.isSwitch);
    }

    [Fact]
    public async Task The_VOZ_web_build_has_no_about_button_yet_the_privacy_label_sits_on_the_fourth_row()
    {
        await using var rig = await PanelRig.StartAsync();
        // The platform is set before opening, because the panel decides while it is built whether
        // to create the about button and its label.
        Native.i.myPlat = MyPlat.VOZ_WEB_DE;
        var panel = Open(rig);

        Assert.Null(panel.btnAbout);
        Assert.Null(panel.m_btnAboutText);
        // The fourth row lies at 190, and the label 30 above it, at 220, where the about text
        // would be.
        Assert.Equal(new Vector2(500f, 220f), DesignAt(panel.m_yinsiText!), new Near());
        // Without the about button and its label the later elements move down by two: the close
        // button has 9007 here and 9009 on the usual build.
        Assert.Equal(9007f, panel.btnClose!.Depth);
    }

    /// <summary>
    /// Thirteen lines of size 1 are 13 high, 43 with the margin of 30, which fits the 270 high
    /// view: full bar, no dragging. At size 40 they are 520 and 550, so the bar covers 270 / 550,
    /// about 0.49, and the text can be dragged.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(40f, 270f / 550f, 0f, true)]
    public async Task The_privacy_text_sizes_its_background_and_a_long_one_scrolls_to_its_end(float charSize, float barSize, float barAtTop,
        bool touchable)
    {
        await using var rig = await PanelRig.StartAsync();
        var panel = Open(rig);
        panel.textContent!.Text = string.Join("\n", Enumerable.Repeat("line", 13));
        panel.textContent.CharacterSize = charSize;
        // The text was replaced after the panel had been built, so the page has to be measured
        // again.
        panel.InitFirstPage();

        var height = MathF.Ceiling(13 * charSize);
        Assert.Equal(height + 30f, panel.sprTextAnchor!.LocalScale.Y);
        Assert.Equal(barSize, panel.scrollBar!.BarSize, 4);
        Assert.Equal(touchable, panel.textContent.Node.GetComponent<Engine.Widgets.TouchArea>()!.Enabled);

        panel.OpenYinsi();
        rig.Link.Host.Step();
        Assert.Equal(barAtTop, panel.scrollBar.Value);
        if (touchable)
        {
            // The camera may go down by what does not fit, 550 - 270 = 280, so the limit is -280.
            // Halfway, at -140, the bar must stand at 0.5.
            Assert.Equal(-(height + 30f - 270f), panel.minDraggableCameraPosY);
            panel.draggableCamera!.LocalPosition = new Vector3(0f, panel.minDraggableCameraPosY / 2f, 0f);
            rig.Link.Host.Step();
            Assert.Equal(0.5f, panel.scrollBar.Value, 4);
        }

        // Any release on the panel closes the page.
        rig.Press(panel.btnEffect!);
        Assert.False(panel.yinsiObject!.ActiveInHierarchy);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Positions come from fractions multiplied back to design units, so rounding is allowed
        /// for: less than 0.01 apart counts as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

        /// <summary>
        /// Vectors that count as equal must have the same hash, and with a tolerance only a
        /// constant can promise that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
