/*
 * Drives the language chooser with its click methods and with finger taps, and checks the entry
 * shown, the previewed texts and font, and what is stored. A test starts a PanelRig, may set the
 * device language, a stored code or the font array, and then calls Show, which builds the panel
 * and runs a frame. Those settings come before Show because the panel picks its opening entry from
 * them. Stepping only previews; the OK button is what stores a choice and moves on to the login
 * screen.
 */
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Storage;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Panels;

[Collection("Host")]
public sealed class LanguageUITests
{
    /// <summary>
    /// The four rows cover a stored code and the fallbacks. A stored "kr" wins over the English
    /// system language and opens entry 3. With nothing stored, Traditional Chinese opens its own
    /// entry 1, while German and Spanish end on entry 4, English.
    /// </summary>
    [Theory]
    [InlineData("kr", SystemLanguage.English, 3, "한국어")]
    [InlineData(null, SystemLanguage.German, 4, "English")]
    [InlineData(null, SystemLanguage.Spanish, 4, "English")]
    [InlineData(null, SystemLanguage.ChineseTraditional, 1, "繁體")]
    public async Task The_chooser_opens_on_the_stored_choice_else_the_system_language(string? stored, SystemLanguage system, int entry, string name)
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Host.Get<DeviceInfo>().Language = system;
        // A null row leaves the key absent, which is what makes the panel turn to the system
        // language and use the "SLT_LANGUAGE" title instead of "CHG_LANGUAGE".
        if (stored != null)
        {
            Prefs.Current.SetString(SwithPlat.SYS_LAN_INITED, stored);
        }

        var ui = Show(rig);

        Assert.Equal(entry, ui.nowLanIdx);
        Assert.Equal(name, ui.lblNowLang!.Text);
        Assert.Equal(PanelRig.Text(stored != null ? "CHG_LANGUAGE" : "SLT_LANGUAGE"), ui.lblTitle!.Text);
        Assert.Equal(PanelRig.Text("OK"), ui.lblBtnOK!.Text);
    }

    [Fact]
    public async Task Stepping_wraps_both_ways_and_previews_the_entrys_texts_and_font()
    {
        await using var rig = await PanelRig.StartAsync();
        Prefs.Current.SetString(SwithPlat.SYS_LAN_INITED, "cn");
        // The fonts must be in place before the steps, since a step takes its font from this array
        // by entry number.
        var fonts = Fonts();
        var ui = Show(rig);
        Assert.Equal(0, ui.nowLanIdx);

        // Entries run from 0 to 4, so left from 0 wraps to 4 and the right step below wraps from 4
        // back to 0.
        ui.OnClickBtnLeft();
        Assert.Equal(4, ui.nowLanIdx);
        Assert.Equal("c4", ui.lblTitle!.Text);
        Assert.Equal("o4", ui.lblBtnOK!.Text);
        Assert.Same(fonts[4], Global.i!.nFont);
        Assert.Equal(fonts[4].Name, ui.lblNowLang!.FontName);

        ui.OnClickBtnRight();
        Assert.Equal(0, ui.nowLanIdx);
        Assert.Equal("简体", ui.lblNowLang.Text);
    }

    [Fact]
    public async Task Closing_after_stepping_keeps_the_language_and_choice_but_the_previewed_font()
    {
        await using var rig = await PanelRig.StartAsync();
        var fonts = Fonts();
        var ui = Show(rig);
        // Nothing is stored here, so the panel opens on the system language's entry. Ending on
        // fonts[1] after two steps right means a start at 4: 4, 0, 1.
        ui.OnClickBtnRight();
        ui.OnClickBtnRight();

        ui.OnClickBtnClose();

        Assert.False(ui.Node.ActiveSelf);
        // Closing writes no key and leaves myLang at CN, but it does not put the former font back:
        // the one previewed last stays in nFont.
        Assert.False(Prefs.Current.Has(SwithPlat.SYS_LAN_INITED));
        Assert.Equal(MyLang.CN, LocalLang.myLang);
        Assert.Same(fonts[1], Global.i!.nFont);
    }

    [Fact]
    public async Task Choosing_TW_stores_it_rereads_the_language_tables_sets_the_bridge_up_again_and_opens_the_login_screen()
    {
        await using var rig = await PanelRig.StartAsync();
        var ui = Show(rig);
        // Tapping until entry 1 is reached keeps the test independent of the entry the panel opens
        // on.
        while (ui.nowLanIdx != 1)
        {
            Tap(rig, ui, LanguageUI.RightButton);
        }

        // The callbacks object is kept from before the OK press, so a different reference
        // afterwards proves that the bridge was set up again.
        var bridgeCallbacks = Native.i.callbacks;
        // This table goes in after the panel was built and just before OK, so "reread" can reach
        // LocalLang.OK only if the press reads the tables again.
        Store.i.SetRes("xml/lang/" + Global.LangFolder + "/cn", """<lang><t id="OK" content="reread"/></lang>""");
        Tap(rig, ui, LanguageUI.OkButton);

        Assert.Equal("tw", Prefs.Current.GetString(SwithPlat.SYS_LAN_INITED));
        Assert.Equal(MyLang.TW, LocalLang.myLang);
        Assert.NotSame(bridgeCallbacks, Native.i.callbacks);
        Assert.Equal("reread", LocalLang.OK);
        Assert.False(ui.Node.ActiveSelf);
        rig.Link.StepUntil(() => LoginUi.i is { step: LoginStep.Entry }, 30);
    }

    [Fact]
    public async Task A_preview_lets_the_open_login_screen_take_the_new_font_and_texts()
    {
        await using var rig = await PanelRig.StartAsync();
        var fonts = Fonts();
        rig.Open(LoginStep.Login);
        var ui = Show(rig);
        // The new text is set after both screens are open, so the login label can show it only if
        // the step makes that screen read its texts again.
        LangMgr.xml = """<lang><t id="BTNOK" content="확인"/></lang>""";

        ui.OnClickBtnLeft();

        Assert.Equal("확인", rig.Label(LoginUi.m_btnOKText).Text);
        // The expected font is looked up by the entry reached, whichever one the panel opened on.
        Assert.Equal(fonts[ui.nowLanIdx].Name, rig.Label(LoginUi.m_btnOKText).FontName);
        Assert.NotNull(LoginUi.i);
    }

    [Fact]
    public async Task A_finger_steps_left_and_closes_through_the_panels_own_buttons()
    {
        await using var rig = await PanelRig.StartAsync();
        Prefs.Current.SetString(SwithPlat.SYS_LAN_INITED, "cn");
        var ui = Show(rig);
        Assert.Equal(0, ui.nowLanIdx);

        Tap(rig, ui, LanguageUI.LeftButton);
        Assert.Equal(4, ui.nowLanIdx);
        Assert.Equal("English", ui.lblNowLang!.Text);
        Assert.Equal("o4", ui.lblBtnOK!.Text);

        Tap(rig, ui, LanguageUI.CloseButton);
        Assert.False(ui.Node.ActiveSelf);
        // The step to English was only a preview, so closing leaves the stored "cn" as it was.
        Assert.Equal("cn", Prefs.Current.GetString(SwithPlat.SYS_LAN_INITED));
    }

    /// <summary>A finger's tap on the chooser's button, as its touch area takes it.</summary>
    private static void Tap(PanelRig rig, LanguageUI ui, string button)
    {
        // The chooser has its own camera, so the button's world position must go through that
        // camera to become the screen point the finger touches.
        var cam = ui.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(rig.Host).Tap(cam.WorldToScreen(ui.Node.FindChild(button)!.Position));
        rig.Host.Step(2);
    }

    private static LanguageUI Show(PanelRig rig)
    {
        // Building alone is not enough: the node is also registered in goLanguageUI and activated,
        // and one frame runs before a test reads the panel's fields.
        var ui = LanguageUI.Build(Global.i!.Node);
        Global.i.goLanguageUI = ui.Node;
        ui.Node.SetActive(true);
        rig.Host.Step();
        return ui;
    }

    private static Font[] Fonts()
    {
        // One font for each code, in the order of Codes, so fonts[n] belongs to entry n. The code
        // in the name makes the fonts distinguishable by FontName, and returning the very array
        // given to Global lets tests compare by reference.
        var fonts = LanguageUI.Codes.Select(c => new Font("font_" + c)).ToArray();
        Global.i!.fontArr = fonts;
        return fonts;
    }
}
