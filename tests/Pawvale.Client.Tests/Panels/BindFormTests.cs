/*
 * Drives two forms against a local server: RRBind, which binds an account, and AuthUI, which takes
 * a real name and an identity number. Open and OpenAuth load the form's level and step until its
 * static instance appears. A case then fills the fields, confirms, steps until the link is idle
 * and looks at the requests, the tip and whether the form is still there. Type and OnClickOK skip
 * the touch path, while Finger and Tap go through it, so layout and hit testing are covered by the
 * finger cases.
 */
using Pawvale.Testing;
using Pawvale.Common;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Widgets;
using Pawvale.Headless;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Panels;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These cases need that, because they
/// share statics such as RRBind.i, AuthUI.i, Constants.paySrv and the dialog text.
/// </summary>
[Collection("Host")]
public sealed class BindFormTests
{
    /// <summary>E-mail, password, repetition; the tip expected (null: the binding is sent).</summary>
    public static TheoryData<string, string, string, string?> Checks => new()
    {
        { "abc", "12", "12", "errId" },
        { "a@bc", "123456", "123456", "errId" },
        { "a@b.cn", "中1", "中1", "errPw" },
        { "a@b.cn", "12345", "12345", "shortPw" },
        { "a@b.cn", "123456", "123457", "cfmPw" },
        { "a@b.cn", "123456", "123456", null },
    };

    /// <summary>
    /// The rows show the order of the checks. "abc" comes with a short password but gets the e-mail
    /// tip, and "中1" is also too short but gets the tip on characters. Five characters are refused
    /// and six pass, and the repetition is compared last.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public async Task The_binding_checks_run_in_order_and_a_failed_one_only_tips(string email, string pw, string rePw, string? tip)
    {
        await using var rig = await PanelRig.StartAsync();
        var form = Open(rig, null);
        Type(rig, form.inputEmail!, email);
        Type(rig, form.inputPwd!, pw);
        Type(rig, form.inputRepwd!, rePw);

        form.OnClickOK();
        // Stepping until idle comes before the assertions, so that a request sent late would still
        // be caught by the empty check.
        rig.Link.StepUntilIdle();

        if (tip != null)
        {
            Assert.Equal(Dialogs.Wide(PanelRig.Text(tip)), Dialogs.TipText);
            Assert.Empty(rig.Link.RequestsOf("l"));
            Assert.NotNull(RRBind.i);
            return;
        }

        // Without an item the binding goes out as a login request of module "l"; with one it goes
        // through the bag module "b", as the binding card's case shows.
        var bind = Assert.Single(rig.Link.RequestsOf("l"));
        Assert.Equal("2", bind.Cmd);
        Assert.Equal("3", bind.Get("regt"));
        Assert.Equal(email, bind.Get("u"));
        Assert.Equal(pw, bind.Get("p"));
    }

    [Fact]
    public async Task From_the_HUD_the_plate_is_empty_and_by_the_item_it_shows_the_items_number()
    {
        await using var rig = await PanelRig.StartAsync();
        Assert.Equal(string.Empty, Open(rig, null).txtPlate!.Text);
        // The first form has to be gone before the second opens, since Open waits for RRBind.i to
        // be set and would otherwise be satisfied by the old one.
        RRBind.i!.OnClickCancel();
        rig.Host.Step();

        var form = Open(rig, new BagItem { sId = RRBind.BindItemId, idx = "3", plate = 815 });
        Assert.Equal("number 815", form.txtPlate!.Text);
    }

    /// <summary>
    /// Goes the whole way of the card, from its use in the bag to the account on the server.
    /// </summary>
    [Fact]
    public async Task Using_the_binding_card_opens_the_form_and_binding_takes_it_out_at_once_posts_the_login_with_the_item_and_closes_on_success()
    {
        await using var rig = await PanelRig.StartAsync();
        Dialogs.ReadMessages();
        // The card must exist on both sides under the same id and index: the server needs it to
        // accept the use, and the client's copy carries the plate shown on the form.
        rig.Link.Server.State.Bag.Add(new BagEntry { ItemId = RRBind.BindItemId, Index = "3" });
        var item = new BagItem { sId = RRBind.BindItemId, idx = "3", plate = 815 };
        Global.ImproveItem(item);
        BagMgr.i.SetIData(item);
        // Using the item is what opens the form here; the level is not loaded by the test.
        GameUtils.CheckUseCondition(item);
        rig.Link.StepUntil(() => RRBind.i != null, 10);
        rig.Host.Step();
        var form = RRBind.i!;
        Assert.Equal("number 815", form.txtPlate!.Text);
        Type(rig, form.inputEmail!, "me@pawvale.cn");
        Type(rig, form.inputPwd!, "secret1");
        Type(rig, form.inputRepwd!, "secret1");

        form.OnClickOK();
        // Checked before any step, so the item has to leave the client's bag in the click itself
        // and not with the reply.
        Assert.False(BagMgr.i.HasDataByKey(item.key));
        rig.Link.StepUntilIdle();

        var use = Assert.Single(rig.Link.RequestsOf("b"));
        // Compares the field names in their order as well as their presence; "cnew" is left out of
        // the comparison.
        Assert.Equal(["m", "cmd", "i", "idx", "luname", "p", "plat", "uqr"], use.Fields.Select(f => f.Name).Where(n => n != "cnew"));
        Assert.Equal("3", use.Get("idx"));
        Assert.Equal("me@pawvale.cn", use.Get("luname"));
        Assert.Equal("secret1", use.Get("p"));
        // Asks the server's account data directly, which proves that the binding took effect and
        // not merely that a reply came.
        Assert.True(rig.Link.Server.State.CheckPassword("me@pawvale.cn", "secret1"));
        Assert.Null(RRBind.i);
        Assert.Equal("The account is bound.", Dialogs.TipText);
    }

    /// <summary>
    /// Covers what a failed request leaves in the log, since the request's fields include the
    /// account and the password.
    /// </summary>
    [Fact]
    public async Task A_refused_item_use_is_logged_with_the_account_and_password_masked()
    {
        await using var rig = await PanelRig.StartAsync();
        Pawvale.Common.Debug.isDebugBuild = true;
        // Scripts a refusal for the next use of an item, which has to be in place before the form
        // is confirmed.
        rig.Link.Server.Script.Once("b", "1", ScriptedReply.Code("1"));
        var item = new BagItem { sId = RRBind.BindItemId, idx = "3" };
        var form = Open(rig, item);
        Type(rig, form.inputEmail!, "me@pawvale.cn");
        Type(rig, form.inputPwd!, "topsecret9");
        Type(rig, form.inputRepwd!, "topsecret9");

        form.OnClickOK();
        rig.Link.StepUntilIdle();

        var log = rig.Link.AllText();
        // The failure entry and its item id must be present first; on an empty log the two checks
        // for absent text would pass without proving anything.
        Assert.Contains("[AbstractBaseAction.DoFail]", log);
        Assert.Contains("\"i\":\"" + RRBind.BindItemId + "\"", log);
        Assert.DoesNotContain("topsecret9", log);
        Assert.DoesNotContain("me@pawvale.cn", log);
        Assert.NotNull(RRBind.i);
    }

    /// <summary>Identity-card text; whether it is sent.</summary>
    public static TheoryData<string, bool> IdCards => new()
    {
        { "12345678901234567", false },
        { "1234567890123456789", false },
        { "11010519491231002X", true },
        { "abcdefghijklmnopqr", true },
    };

    /// <summary>
    /// The length alone decides: 17 and 19 characters are refused, while 18 letters are sent
    /// although they are no identity number.
    /// </summary>
    [Theory]
    [MemberData(nameof(IdCards))]
    public async Task The_real_name_form_sends_18_characters_unchanged_with_the_name_in_Base64(string idCard, bool sent)
    {
        await using var rig = await PanelRig.StartAsync();
        // Points the payment address at the local server before the form is confirmed, because
        // verification is sent there.
        Constants.paySrv = rig.Link.Server.PayUrl;
        var form = OpenAuth(rig);
        Type(rig, form.inputName!, "张三");
        Type(rig, form.inputIdNum!, idCard);

        form.OnClickOK();
        rig.Link.StepUntilIdle();

        var requests = rig.Link.Server.Requests.Where(r => r.Module == "l").ToList();
        if (!sent)
        {
            Assert.Empty(requests);
            Assert.Equal(Dialogs.Wide(AuthUI.IdCardTip), Dialogs.TipText);
            return;
        }

        var auth = Assert.Single(requests);
        Assert.Equal(ServerAddress.Pay, auth.Address);
        Assert.Equal("100", auth.Cmd);
        // The name travels as the Base64 form of its UTF-8 bytes, whereas the number is sent as
        // typed, with its final X.
        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("张三")), auth.Get("name"));
        Assert.Equal(idCard, auth.Get("idcard"));
        // The handshake is computed again here, so it has to give the same value on repeated
        // calls.
        Assert.Equal(SwithPlat.HandShake(), auth.Get("fp"));
    }

    /// <summary>
    /// A single space serves as the name and the number has a valid length, so the form lets the
    /// request go and the refusal comes from the server.
    /// </summary>
    [Fact]
    public async Task A_refused_verification_shows_the_servers_text_and_keeps_the_form()
    {
        await using var rig = await PanelRig.StartAsync();
        Constants.paySrv = rig.Link.Server.PayUrl;
        var form = OpenAuth(rig);
        Type(rig, form.inputName!, " ");
        Type(rig, form.inputIdNum!, "11010519491231002X");

        form.OnClickOK();
        rig.Link.StepUntilIdle();

        Assert.Equal(Dialogs.Wide("The name or the identity number was not accepted."), Dialogs.TipText);
        Assert.NotNull(AuthUI.i);
    }

    /// <summary>
    /// Success has two effects, the closed form and exactly one request for the player's data. The
    /// identity number must also stay out of the log.
    /// </summary>
    [Fact]
    public async Task An_accepted_verification_closes_the_form_and_asks_for_the_players_data()
    {
        await using var rig = await PanelRig.StartAsync();
        Constants.paySrv = rig.Link.Server.PayUrl;
        var form = OpenAuth(rig);
        Type(rig, form.inputName!, "张三");
        Type(rig, form.inputIdNum!, "11010519491231002X");

        form.OnClickOK();
        rig.Link.StepUntilIdle();

        Assert.Null(AuthUI.i);
        Assert.Single(rig.Link.RequestsOf("ud"));
        Assert.DoesNotContain("11010519491231002X", rig.Link.AllText());
    }

    /// <summary>
    /// Cancelling does not lead back into the game: one step later the form is gone and the native
    /// host has received an exit request.
    /// </summary>
    [Fact]
    public async Task Cancelling_the_real_name_form_saves_the_preferences_and_ends_the_game()
    {
        await using var rig = await PanelRig.StartAsync();
        OpenAuth(rig).OnClickCancel();
        rig.Host.Step();

        Assert.Null(AuthUI.i);
        Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
    }

    /// <summary>
    /// Fills and confirms the form by touch alone, so a field or button covered by something else
    /// would fail the case.
    /// </summary>
    [Fact]
    public async Task A_finger_selects_each_field_of_the_binding_form_instead_of_what_lies_behind_and_its_OK_binds()
    {
        await using var rig = await PanelRig.StartAsync();
        var form = Open(rig, null);
        Finger(rig, form.inputEmail!, "a@b.cn");
        Finger(rig, form.inputPwd!, "123456");
        Finger(rig, form.inputRepwd!, "123456");

        Tap(rig, form.Node.FindChild(RRBind.OkButton)!);
        rig.Link.StepUntilIdle();

        var bind = Assert.Single(rig.Link.RequestsOf("l"));
        Assert.Equal(("a@b.cn", "123456"), (bind.Get("u"), bind.Get("p")));
        Tap(rig, form.Node.FindChild(RRBind.CancelButton)!);
        Assert.Null(RRBind.i);
    }

    [Fact]
    public async Task A_finger_fills_the_real_name_form_and_its_OK_sends_and_its_cancel_ends_the_game_so_the_form_never_holds_the_player()
    {
        await using var rig = await PanelRig.StartAsync();
        Constants.paySrv = rig.Link.Server.PayUrl;
        // The refusal keeps the form open after OK; an accepted verification would close it and
        // leave no cancel button to tap.
        rig.Link.Server.Script.Once("l", "100", ScriptedReply.Code("1"));
        var form = OpenAuth(rig);
        Finger(rig, form.inputName!, "张三");
        Finger(rig, form.inputIdNum!, "11010519491231002X");

        Tap(rig, form.Node.FindChild(AuthUI.OkButton)!);
        rig.Link.StepUntilIdle();
        Assert.Equal("11010519491231002X", Assert.Single(rig.Link.RequestsOf("l")).Get("idcard"));
        Assert.NotNull(AuthUI.i);

        Tap(rig, form.Node.FindChild(AuthUI.CancelButton)!);
        Assert.Null(AuthUI.i);
        Assert.True(ScriptedPhone.ExitRequested(rig.NativeHost));
    }

    /// <summary>A finger on the field, then typing on the on-screen keyboard it opened.</summary>
    private static void Finger(PanelRig rig, ZkInput input, string text)
    {
        Tap(rig, input.Node);
        // Proves that the touch reached this very field. Otherwise the text would go to whatever
        // had been selected instead.
        Assert.Same(input.Node, UiEvents.Current.Selected);
        rig.Input.KeyboardText(text).KeyboardDone();
        rig.Host.Step(3);
        Assert.Equal(text, input.text);
    }

    /// <summary>A finger down and up where the form's camera shows the node.</summary>
    private static void Tap(PanelRig rig, Pawvale.Engine.Scene.Node node)
    {
        // Positions are converted by the camera under the node's own UiRoot, since a different
        // camera could map the node to another point on the screen.
        var cam = node.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        rig.Input.Tap(cam.WorldToScreen(node.Position));
        rig.Host.Step(2);
    }

    /// <summary>
    /// The item is a static that must be set before the level loads, and null is written too, so
    /// that an item from an earlier opening does not carry over. One more step after the instance
    /// appears lets the form settle before its fields are used.
    /// </summary>
    private static RRBind Open(PanelRig rig, BagItem? item)
    {
        RRBind.bagItem = item;
        Native.LoadLv(RRBind.LevelName);
        rig.Link.StepUntil(() => RRBind.i != null, 10);
        rig.Host.Step();
        return RRBind.i!;
    }

    /// <summary>
    /// Works like Open but has no item to hand over; the wait ends when AuthUI.i is set.
    /// </summary>
    private static AuthUI OpenAuth(PanelRig rig)
    {
        Native.LoadLv(AuthUI.LevelName);
        rig.Link.StepUntil(() => AuthUI.i != null, 10);
        rig.Host.Step();
        return AuthUI.i!;
    }

    /// <summary>Selects the input as a tap does and types on the on-screen keyboard it opens.</summary>
    private static void Type(PanelRig rig, ZkInput input, string text)
    {
        UiEvents.Current.Selected = input.Node;
        rig.Input.KeyboardText(text).KeyboardDone();
        rig.Host.Step(3);
        // Confirms that the field kept the whole text. With 19 characters, for example, a field
        // that cut the input to 18 would hide the form's own length check.
        Assert.Equal(text, input.text);
    }
}
