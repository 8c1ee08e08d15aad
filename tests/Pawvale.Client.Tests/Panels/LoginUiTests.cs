/*
 * Walks the login panel through its steps (Entry, Login, Reg, Nick, Gain) and checks what each
 * shows and what it sends. A test starts a PanelRig, opens a step, types into fields and taps or
 * presses elements; then it reads the labels, or steps the link until a reply has moved the panel
 * on. The requests examined are those named "l", where Cmd "1" is a login and "2" a registration
 * or binding. The flags isSwitch and isBind belong to the type, not to a panel, and are set before
 * the step opens.
 */
using System.Numerics;
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Testing;
using Pawvale.Engine.Native;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;
using static Pawvale.Startup.LoginUi;

namespace Pawvale.Client.Tests.Panels;

[Collection("Host")]
public sealed class LoginUiTests
{
    /// <summary>Account, password typed; the tip expected (null: the login is sent).</summary>
    public static TheoryData<string, string, string> LoginChecks => new()
    {
        { "", "secret1", "noId" },
        { "a@b.cn", "", "noPw" },
        { "a@bc", "secret1", "errId" },
        { "ab.cn", "secret1", "errId" },
    };

    /// <summary>
    /// The address needs both an @ and a dot after it: "a@bc" lacks the dot and "ab.cn" the @, and
    /// both give errId. Empty fields have tips of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoginChecks))]
    public async Task The_login_check_shows_its_tip_on_the_Login_step_and_sends_nothing(string account, string password, string tip)
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Login);
        // An empty value means that the field is never typed into, as when a player leaves it
        // alone.
        if (account.Length > 0)
        {
            rig.Type(IdField, account);
        }

        if (password.Length > 0)
        {
            rig.Type(PwField, password);
        }

        rig.Tap(ok);

        Assert.Equal(PanelRig.Text(tip), rig.Label(lTip).Text);
        Assert.True(rig.Shown(lTip) && rig.Shown(lTipBg));
        // The check runs before anything is sent, so there is neither a request nor a login marked
        // as in flight.
        Assert.Empty(rig.Link.RequestsOf("l"));
        Assert.False(rig.Panel.isLogin);

        rig.Tap(ok);
        Assert.True(rig.Shown(lTip), "the next press hides the tip, the failed check shows it again");
    }

    [Fact]
    public async Task A_login_error_before_the_level_loads_shows_once_the_panel_exists_and_two_requests_load_the_level_once()
    {
        await using var rig = await PanelRig.StartAsync();
        // Both calls come while no panel exists, so they have to be remembered until the level is
        // loaded. The later one wins: the error asks for the Login step and replaces the request
        // for Reg.
        iActStep(LoginStep.Reg);
        iLoginErr("refused");
        // The panel can exist before it shows a step, so the wait also asks for a step other than
        // None.
        rig.Link.StepUntil(() => i != null && i.step != LoginStep.None, 30);

        Assert.Equal(1, rig.Host.Levels.History.Count(h => h == LevelName));
        Assert.Equal(LoginStep.Login, rig.Panel.step);
        Assert.Equal("refused", rig.Label(lTip).Text);
        Assert.True(rig.Shown(lTip));
        // The pending request is used up once the panel has taken it.
        Assert.Equal(0, startFlag);
        Assert.Same(Global.i!.Node, rig.Panel.Node.Parent);
    }

    [Fact]
    public async Task The_password_field_shows_stars_and_the_focused_field_its_caret()
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Login);
        // The field needs the focus first, because the keyboard's text goes to the focused control
        // and the caret is drawn only there.
        rig.Host.Get<Engine.Gui.GuiPassState>().PressControl(PwField);
        rig.Host.Step();
        rig.Input.KeyboardText("abc");
        rig.Host.Step(2);

        var drawn = rig.Host.Get<Engine.Gui.GuiPassState>().Find(PwField)!;
        // Three typed characters are drawn as three stars plus the caret, while the panel keeps
        // the real text in pwStr.
        Assert.Equal("***|", drawn.Text);
        Assert.Equal("abc", rig.Panel.pwStr);
        Assert.True(GameInputSecure());

        // The pattern also fails when there is no keyboard at all, so this checks that one is open
        // and that it is a secure one.
        static bool GameInputSecure() => Engine.Input.GameInput.Keyboard is { Secure: true };
    }

    [Fact]
    public async Task Showing_the_step_shown_changes_nothing_but_the_tip_still_shows()
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Login);

        // False means the step was already up and nothing was done. ActStepTip must therefore show
        // its tip without relying on a change of step.
        Assert.False(rig.Panel.ActStep(LoginStep.Login));
        rig.Panel.ActStepTip(LoginStep.Login, "again");

        Assert.True(rig.Shown(lTip));
        Assert.Equal("again", rig.Label(lTip).Text);
    }

    /// <summary>E-mail, password, repetition; the tip expected (null: the Nick step follows).</summary>
    public static TheoryData<string, string, string, string?> RegChecks => new()
    {
        { "", "secret1", "secret1", "noId" },
        { "a@b.cn", "12345", "12345", "shortPw" },
        { "a@bc", "12345", "12345", "shortPw" },
        { "a@bc", "123456", "123456", "errId" },
        { "a@b.cn", "12345中", "12345中", "errPw" },
        { "a@b.cn", "123456", "123457", "cfmPw" },
        { "a\u2006b@c.cn", "123456", "123456", null },
    };

    [Theory]
    [MemberData(nameof(RegChecks))]
    public async Task The_registration_check_tips_on_the_Reg_step_or_opens_Nick(string email, string pw1, string pw2, string? tip)
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Login);
        // The step is reached through the Login step's own button, so the way into Reg is covered
        // as well.
        rig.Tap(reg);
        Assert.Equal(LoginStep.Reg, rig.Panel.step);
        if (email.Length > 0)
        {
            rig.Type(IdField, email);
        }

        rig.Type(PwField, pw1);
        rig.Type(Pw2Field, pw2);

        rig.Tap(goOn);

        if (tip == null)
        {
            Assert.Equal(LoginStep.Nick, rig.Panel.step);
            Assert.Equal("ab@c.cn", rig.Panel.emailStr);
            // Coming from Reg, the Nick step offers nickRtn; on the new-player road it offers xRtn
            // instead.
            Assert.True(rig.Shown(nickRtn));
            return;
        }

        Assert.Equal(LoginStep.Reg, rig.Panel.step);
        Assert.Equal(PanelRig.Text(tip), rig.Label(rTip).Text);
        Assert.True(rig.Shown(rTip) && rig.Shown(rTipBg));
    }

    [Fact]
    public async Task A_banned_nickname_opens_message_10321_with_the_word_in_quotes_and_sends_nothing()
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Nick);
        rig.Type(NickField, "myshitdog");
        // A sex is chosen first, so that the missing choice cannot be what stops the registration.
        rig.Tap(boy);

        rig.Tap(end);

        var tip = Assert.Single(Dialogs.Tips);
        Assert.Equal(BannedNickMsgId, tip.id);
        // The banned word is found inside a longer name, and only that word, in quotes, is passed
        // to the message.
        Assert.Equal(["\"shit\""], tip.param!);
        Assert.Empty(rig.Link.RequestsOf("l"));
    }

    [Fact]
    public async Task Finishing_without_a_sex_gives_noSex_and_the_sex_buttons_act_as_a_pair()
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Nick);
        rig.Type(NickField, "Rex");

        // With the name filled in, the sex is all that is missing, so noSex is the tip to expect.
        rig.Tap(end);
        Assert.Equal(PanelRig.Text("noSex"), rig.Label(lTip).Text);

        rig.Tap(boy);
        Assert.Equal("boyOnTt", rig.Picture(boy).Texture!.Name);
        // The press goes to the label beside the button and must act like the button: girl takes
        // its "on" picture and boy falls back to the plain one.
        rig.Press(m_txt_girl);
        Assert.Equal("girlOnTt", rig.Picture(girl).Texture!.Name);
        Assert.Equal("boyTt", rig.Picture(boy).Texture!.Name);
        // The click sound may be recorded some frames after the press, so it is waited for.
        rig.Link.StepUntil(() => rig.Sounds.Contains(SoundManager.SOUND_CLICK_BTN));
    }

    [Fact]
    public async Task The_gift_step_shows_each_gift_s_icon_scaled_with_its_name_and_starts_the_stars()
    {
        await using var rig = await PanelRig.StartAsync();
        // WriteContent makes the icon's file and returns its path; the bytes of a real 4 × 2
        // picture then replace its content, and that size identifies it at the end.
        File.WriteAllBytes(rig.Link.Fixture.WriteContent("icon/ic7", string.Empty), TestPictures.Png(4, 2));
        // The scale of 0.5 turns the usual 128 units into 64. The second gift gets no entry here
        // and comes out at the full 128. The name shows that the part in brackets is cut off:
        // "Medicine(small)" becomes "Medicine".
        ItemMgr.i.items["30400001"] = new StdItem { sId = "30400001", name = "Medicine(small)", iconId = "ic7", iconScale = 0.5f };
        rig.Open(LoginStep.Entry);

        rig.Panel.RegOk("77", ["30400001", "20100001"], "5");

        Assert.Equal(LoginStep.Gain, rig.Panel.step);
        var (first, second) = (rig.Panel.items[0]!, rig.Panel.items[1]!);
        Assert.Equal(("item0", "item1"), (first.Node.Name, second.Node.Name));
        Assert.Equal("Medicine", rig.Panel.itemTxs[0]!.Text);
        Assert.Equal((Tool.PxH(64), Tool.PxV(64)), (first.PixelInset.Width, first.PixelInset.Height));
        Assert.Equal((Tool.PxH(128), Tool.PxV(128)), (second.PixelInset.Width, second.PixelInset.Height));
        // Positions are fractions of the design width, so the two icons sit at 297 and 415 design
        // units.
        Assert.Equal((265f + 32f) / Cons.gameWidth, first.Node.LocalPosition.X, 4);
        Assert.Equal((265f + 150f) / Cons.gameWidth, second.Node.LocalPosition.X, 4);
        Assert.Equal(new Vector2(50, 50), ItemManager.starPos);
        // The icon arrives some frames after the step is shown; until then the element has its
        // size but no texture.
        rig.Link.StepUntil(() => first.Texture is not null);
        Assert.Equal((4, 2), (first.Texture!.Width, first.Texture.Height));
    }

    [Fact]
    public async Task The_new_player_road_registers_the_device_account_then_logs_in_as_the_device()
    {
        await using var rig = await PanelRig.StartAsync();
        rig.Open(LoginStep.Entry);

        // This build's entry step shows the store button; the new-player button acts as on the other builds.
        rig.Press(entry);
        Assert.Equal(LoginStep.Nick, rig.Panel.step);
        // This road did not come through Reg, so xRtn is the way back and nickRtn stays hidden.
        Assert.True(rig.Shown(xRtn));
        Assert.False(rig.Shown(nickRtn));
        rig.Type(NickField, "Rex");
        rig.Tap(girl);
        rig.Tap(end);
        rig.Link.StepUntil(() => rig.Panel.step == LoginStep.Gain);

        var regReq = Assert.Single(rig.Link.RequestsOf("l"));
        // A device registration sends u and p as empty values with regt "1". The login that
        // follows leaves both keys out altogether and has lt "1", where a login by account has
        // "0".
        Assert.Equal("2", regReq.Cmd);
        Assert.Equal("", regReq.Get("u"));
        Assert.Equal("", regReq.Get("p"));
        Assert.Equal("1", regReq.Get("regt"));
        Assert.Equal("2", regReq.Get("us"));
        // The number shown on the gift step is the user id the server gave, not something the
        // client made up.
        Assert.Equal(rig.Link.Server.State.UserId, rig.Label(num).Text);
        rig.Link.StepUntil(() => rig.Sounds.Contains(SoundManager.SOUND_TASK));

        rig.Tap(gain);
        rig.Link.StepUntil(() => LoginUi.i == null);

        // The registration is in the same list, so the login is the last entry.
        var login = rig.Link.RequestsOf("l").Last();
        Assert.Equal("1", login.Cmd);
        Assert.Equal("1", login.Get("lt"));
        Assert.False(login.Has("u") || login.Has("p"));
    }

    [Fact]
    public async Task A_registration_error_on_the_new_player_road_brings_up_the_Reg_step_with_the_error()
    {
        await using var rig = await PanelRig.StartAsync();
        // Only the first registration is answered with the code "rf"; the reply is scripted before
        // the panel can send.
        rig.Link.Server.Script.Once("l", "2", ScriptedReply.Code("rf"));
        rig.Open(LoginStep.Entry);
        rig.Press(entry);
        rig.Type(NickField, "Rex");
        rig.Tap(boy);
        rig.Tap(end);

        // The step alone is not enough: isReg must be cleared too, which shows that the failed
        // registration no longer counts as running.
        rig.Link.StepUntil(() => rig.Panel.step == LoginStep.Reg && !rig.Panel.isReg);

        Assert.True(rig.Shown(rTip));
    }

    [Fact]
    public async Task The_store_road_logs_in_with_the_store_account_the_host_answers()
    {
        await using var rig = await PanelRig.StartAsync();
        // The scripted host answers from within the call: it sends the store's login message with
        // account and token, and the call itself returns nothing.
        rig.NativeHost.Script("PlatLogin", (_, host) =>
        {
            host.SendMessage("MsgFromPlat", """{"plat":"android_ruxo","m":"login","pt_id":"ruxo-4711","pt_token":"tok-99"}""");
            return null;
        });
        rig.Open(LoginStep.Entry);
        Assert.True(rig.Shown(ruxo));
        // On this build the store button takes the place of both the new-player and the account
        // buttons.
        Assert.False(rig.Shown(entry) || rig.Shown(choose));

        rig.Tap(ruxo);
        rig.Link.StepUntil(() => LoginUi.i == null);

        Assert.Single(rig.NativeHost.CallsOf("PlatLogin"));
        // Single also fails if the login went out twice. The store's pt_id travels as u and its
        // pt_token as p, with lt "0" as for a typed account.
        var login = rig.Link.RequestsOf("l").Single(r => r.Cmd == "1");
        Assert.Equal("0", login.Get("lt"));
        Assert.Equal("ruxo-4711", login.Get("u"));
        Assert.Equal("tok-99", login.Get("p"));
        Assert.Equal(MyPlat.ANDROID_RUXO, Native.i.myPlat);
        Assert.Equal("ruxo-4711", Pawvale.Platform.AndroidRuxoPlatform.GetInstance().platId);
        // The token was in the request read above, yet it must not appear readable in the link's
        // text.
        Assert.DoesNotContain("tok-99", rig.Link.AllText());
    }

    [Fact]
    public async Task After_a_switch_account_logout_the_entry_step_shows_nothing_and_switches_the_store_account()
    {
        await using var rig = await PanelRig.StartAsync();
        // The flag has to be set before the Entry step opens, since that step decides by it
        // whether to show its buttons or to ask the host for another account.
        isSwitch = true;
        LoginUi.iActStep(LoginStep.Entry);
        rig.Link.StepUntil(() => LoginUi.i is { step: LoginStep.Entry }, 30);

        Assert.DoesNotContain(rig.Elements, e => e.IsShown);
        Assert.Single(rig.NativeHost.CallsOf("PlatSwitchAccount"));
    }

    [Fact]
    public async Task In_bind_mode_the_Reg_step_has_no_back_button_and_continue_sends_the_binding()
    {
        await using var rig = await PanelRig.StartAsync();
        // Set before opening, because the Reg step leaves out its back button according to this
        // flag.
        isBind = true;
        rig.Open(LoginStep.Reg);
        Assert.False(rig.Shown(regRtn));
        rig.Type(IdField, "me@pawvale.cn");
        rig.Type(PwField, "secret1");
        rig.Type(Pw2Field, "secret1");

        rig.Tap(goOn);
        rig.Link.StepUntil(() => rig.Link.RequestsOf("l").Count > 0);

        var bind = Assert.Single(rig.Link.RequestsOf("l"));
        // A binding uses the same command as a registration and differs by regt: "2" here, "1" on
        // the new-player road.
        Assert.Equal("2", bind.Cmd);
        Assert.Equal("2", bind.Get("regt"));
        Assert.Equal("me@pawvale.cn", bind.Get("u"));
    }

    [Fact]
    public async Task A_returning_login_goes_out_once_while_in_flight_and_the_saved_password_lives_only_in_the_protected_store()
    {
        await using var rig = await PanelRig.StartAsync();
        // A loading bar is placed under the root object so that the login has one to start; isGo
        // is checked on it further down.
        var barNode = new Engine.Scene.Node("Bar");
        barNode.SetParent(Global.i!.Node, false);
        var bar = barNode.AddComponent<LoadUi>();
        rig.Host.Step();
        rig.Open(LoginStep.Login);
        // The U+2006 space inside the address must be gone from idStr and from the request.
        rig.Type(IdField, "me\u2006@pawvale.cn");
        rig.Type(PwField, "secret77");

        // The press is made by hand so that no frame is stepped before the second release, which
        // thus meets a login still in flight.
        Global.i!.UiMouseDown(rig.Element(ok).Node, default);
        Global.i.UiMouseUp(rig.Element(ok).Node, default);
        Assert.True(rig.Panel.isLogin);
        Assert.Equal("me@pawvale.cn", rig.Panel.idStr);
        rig.Panel.MouseUp(rig.Element(ok).Node, default);
        rig.Link.StepUntil(() => LoginUi.i == null);
        // A second request could still be on its way when the panel closes, so the link runs until
        // idle before the requests are counted.
        rig.Link.StepUntilIdle();

        var login = Assert.Single(rig.Link.RequestsOf("l"));
        Assert.Equal("0", login.Get("lt"));
        Assert.Equal("me@pawvale.cn", login.Get("u"));
        Assert.Equal("secret77", login.Get("p"));
        Assert.True(bar.isGo);
        Assert.False(isLoadLv);
        // Saving first puts the preferences on disk, where the search below can find them. The
        // protected store's own file is left out of that search.
        Engine.Storage.Prefs.Current.Save();
        var prefsText = string.Concat(Directory.GetFiles(rig.Host.WritableFolder, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(Engine.Storage.ProtectedStore.FileName, StringComparison.Ordinal)).Select(File.ReadAllText));
        Assert.DoesNotContain("secret77", prefsText);
        Assert.Equal("secret77", Engine.Storage.ProtectedStore.Current.Get(Native.SECURE_PW));
        Assert.DoesNotContain("secret77", rig.Link.AllText());
        Assert.DoesNotContain("me@pawvale.cn", rig.Link.AllText());
    }

    [Fact]
    public async Task A_password_left_in_clear_by_an_earlier_version_is_moved_once_into_the_protected_store()
    {
        await using var rig = await PanelRig.StartAsync();
        var prefs = Engine.Storage.Prefs.Current;
        prefs.SetString(Native.PREF_ID, "me@pawvale.cn");
        // The old key holds the password in clear, and only LoadIdPw moves it: afterwards the
        // value is in LoadMgr and the protected store, and the old key is gone.
        prefs.SetString(Native.PREF_PW_LEGACY, "oldsecret");

        Native.i.LoadIdPw();

        Assert.Equal("me@pawvale.cn", Pawvale.Common.LoadMgr.i.uId);
        Assert.Equal("oldsecret", Pawvale.Common.LoadMgr.i.uPw);
        Assert.False(prefs.Has(Native.PREF_PW_LEGACY));
        Assert.Equal("oldsecret", Engine.Storage.ProtectedStore.Current.Get(Native.SECURE_PW));
        // This search includes the protected store's own file, so the password must not be
        // readable there either.
        Assert.DoesNotContain("oldsecret", string.Concat(Directory.GetFiles(rig.Host.WritableFolder, "*", SearchOption.AllDirectories)
            .Select(File.ReadAllText)));

        // The old key is set once more with nothing in it. The second load must keep the password
        // already moved rather than overwrite it.
        prefs.SetString(Native.PREF_PW_LEGACY, string.Empty);
        Native.i.LoadIdPw();
        Assert.Equal("oldsecret", Pawvale.Common.LoadMgr.i.uPw);
    }
}
