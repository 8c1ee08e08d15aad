/*
 * Takes the breeding window through its screens on a client joined to the local server, from the
 * request and the mating game to birth, naming and hand-over. MarriedPair and Litter build the
 * same pair or litter for the server and for the client, because the window works on client data
 * while the replies come from server state. A test opens the window itself or lets a reply open
 * it, presses elements, steps frames and compares window, dialogs, requests and server state. Time
 * passes only by stepping, 30 frames to a second, so replies must be stepped for before they are
 * checked.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The breeding window against the local server: the mating game, the birth and naming, the other side's pups and the window's openings.</summary>
[Collection("Host")]
public sealed class BreedingTests
{
    private const string Me = BreedingRig.Me;
    private const string Other = "20002";

    private static Task<LinkRig> StartAsync() => BreedingRig.StartAsync();

    private static BabyUI Open(LinkRig rig, params object?[] param) => BreedingRig.Open(rig, param);

    private static void Press(GuiElement? element) => BreedingRig.Press(element);

    /// <summary>The married, accepted pair of the player's dog 1 and the visited player's dog 1, known to both sides.</summary>
    private static InterData MarriedPair(LinkRig rig, int rate)
    {
        // Server and client each hold their own copy of the pair, so the same three values are
        // written to both; otherwise the window could offer what the server does not know of.
        var pair = rig.Server.State.Relationships.Single(r => r.OtherUserId == Other);
        (pair.Opt, pair.Baby, pair.Rate) = ("7", 6, rate);
        DataFactory.VisitUserId = Other;
        // Sex "0" is a female, which makes the visited player's dog the one that carries the pups.
        var d = InterMng.Instance.GetInterData(Me, 1, Other, 1)!;
        (d.opt, d.baby, d.rate, d.tDogSex) = ("7", 6, rate, "0");
        // The name comes back as the first value of the alert that closes a successful mating.
        DataFactory.GetData<UserData>(Other)!.GetGameData(1).Name = "Bella";
        return d;
    }

    /// <summary>
    /// Stores a litter on the server and returns the client's view of it under the same uuid. The
    /// number of kinds is the number of pups; the first is a boy and the rest are girls, so kinds 3
    /// and 3 give the sexes "1,0". Tests that let the server send the litter ignore the result.
    /// </summary>
    private static BabyData Litter(LinkRig rig, int side, params int[] kinds)
    {
        var litter = new Litter
        {
            Uuid = "L1", UserId = Me, DogId = 2, OtherUserId = Other, OtherDogId = 1, Side = side, MotherName = "Daisy",
            Kinds = [.. kinds], Sexes = [.. kinds.Select((_, n) => n == 0 ? "1" : "0")],
        };
        rig.Server.State.Litters.Add(litter);
        return new BabyData { uuid = "L1", userId = Me, dogId = 2, tUserId = Other, tDogId = 1, state = side, matherName = "Daisy",
            dogType = string.Join(',', kinds), dogSex = string.Join(',', litter.Sexes), hunxue = "0,3" };
    }

    [Fact]
    public async Task Taps_faster_than_five_a_second_fill_the_bar_and_a_full_bar_makes_the_other_dog_a_mother()
    {
        await using var rig = await StartAsync();
        var d = MarriedPair(rig, 100);
        var ui = Open(rig, BabyUI.TYPE_XXOO, d);

        Assert.False(ui.guiBarFL!.IsShown || ui.guiBarFM!.IsShown);
        Press(ui.guiBtnXXOO);
        Assert.Equal(30f, ui.val);
        // The first tap shows the fill's left cap and middle; its right cap stays hidden.
        Assert.Equal((true, true, false), (ui.guiBarFL.IsShown, ui.guiBarFM!.IsShown, ui.guiBarFR!.IsShown));
        // A tap every 5 frames is 6 a second, so 18 taps last 3 seconds. The bar climbs from 30 to
        // about 45 in that time, a net gain of some 5 a second after the drain.
        for (var n = 0; n < 3 * 6; n++)
        {
            rig.Host.Step(5);
            Press(ui.guiBtnXXOO);
        }

        Assert.InRange(ui.val, 44f, 46f);
        // Ends only because this pace beats the drain; at a slower one the bar would not reach
        // 100.
        while (ui.val < 100f)
        {
            rig.Host.Step(5);
            Press(ui.guiBtnXXOO);
        }

        rig.StepUntilIdle();
        // The taps themselves stay on the client: a single request goes out, once the bar is full.
        var sent = Assert.Single(rig.RequestsOf("i"));
        Assert.Equal(("103", Other, "1", "1"), (sent.Cmd, sent.Get("tu"), sent.Get("di"), sent.Get("tdi")));
        Assert.False(BabyUI.IsOpen);
        Assert.Equal(GameData.BABY_ALL_MIN_VAL, DataFactory.GetGameData(Other, 1, false)!.babyTime);
        Assert.Equal(("10127", "Bella"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
    }

    [Fact]
    public async Task A_pause_drains_the_bar_faster_the_longer_it_lasts_and_an_empty_bar_counts_a_failed_try()
    {
        await using var rig = await StartAsync();
        var d = MarriedPair(rig, 100);
        // Starts the client's count at 2, apart from the server's, so the failed try must show as
        // 3 here and as 1 in the server's Tries.
        d.xoCnt = 2;
        var ui = Open(rig, BabyUI.TYPE_XXOO, d);
        Press(ui.guiBtnXXOO);

        // Six frames, a fifth of a second, pass before measuring starts; then two equal spans of
        // 15 frames are compared, and the second must drain more than the first.
        rig.Host.Step(6);
        var before = ui.val;
        rig.Host.Step(15);
        var firstHalf = before - ui.val;
        before = ui.val;
        rig.Host.Step(15);
        Assert.True(before - ui.val > firstHalf, "the drain grows with the pause");

        rig.StepUntil(() => !BabyUI.IsOpen, 600);
        rig.StepUntilIdle();
        Assert.Equal(("10126", "2"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        Assert.Equal(3, d.xoCnt);
        Assert.Equal("105", Assert.Single(rig.RequestsOf("i")).Cmd);
        Assert.Equal(1, rig.Server.State.Relationships.Single(r => r.OtherUserId == Other).Tries);
    }

    /// <summary>
    /// The two rows stand on either side of the limit: 4 bones are refused on the client without a
    /// request, while 5 are accepted and leave 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, "10042")]
    [InlineData(5, 0, null)]
    public async Task The_rate_button_buys_a_higher_rate_only_with_more_than_four_bones(int bones, int bound, string? refused)
    {
        await using var rig = await StartAsync();
        var d = MarriedPair(rig, 30);
        (rig.Server.State.Bones, rig.Server.State.BoundBones) = (bones, bound);
        (DataFactory.MyUserData!.rmbMoney, DataFactory.MyUserData.bindRMB) = (bones, bound);
        var ui = Open(rig, BabyUI.TYPE_XXOO, d);

        // The finger going down is enough to raise the question, so no release is sent.
        Global.i!.UiMouseDown(ui.guiBtnAddRate!.Node, Vector3.Zero);
        Assert.Equal("10151", Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        rig.StepUntilIdle();

        if (refused != null)
        {
            Assert.Equal(refused, Dialogs.Alert!.MsgId);
            Assert.Empty(rig.RequestsOf("i"));
            return;
        }

        Assert.Equal("106", Assert.Single(rig.RequestsOf("i")).Cmd);
        // The server adds the step the question told (2 at 30).
        Assert.Equal((32, 0), (d.rate, DataFactory.MyUserData.rmbMoney));
        Assert.Contains("32", ui.txtRate!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_birth_reply_opens_the_choice_and_the_chosen_pup_is_named_and_joins_the_dogs_never_named_with_nothing_or_the_fields_prompt()
    {
        await using var rig = await StartAsync();
        var mother = rig.Server.State.FindDog(2)!;
        // The mother's time is set to 0 on both sides, so that the birth is due for the server and
        // for the client alike.
        mother.BabyTime = 0;
        DataFactory.MyUserData!.GetGameData(2).babyTime = 0;

        InterMng.Instance.SendMsg(ProtocolConstants.InterConst.CMD_BABY_CREATE, "di", 2);
        rig.StepUntil(() => BabyUI.IsOpen);
        var ui = BabyUI.i!;
        Assert.Equal((BabyUI.TYPE_SLT_BABY, true, true), (ui.type, ui.isNOWSlt, ui.gotoInputName));
        Assert.Equal(GameData.BABY_ALL_MIN_VAL + 1, DataFactory.MyUserData.GetGameData(2, false)!.babyTime);
        Assert.True(ui.guiSltBgArr[1].IsShown);

        // Tapping the second frame picks the pup with index 1, the number that later goes out as
        // "dt".
        Global.i!.UiMouseDown(ui.guiSltBgArr[1].Node, Vector3.Zero);
        // Exact comparison of places works because At rounds them to two decimals.
        Assert.Equal((ui.initX + 90f, ui.midY - 20f + 20f - 150f), At(ui.guiSlt));
        Assert.Equal(((float)ui.midX, ui.midY - 20f + 170f), At(ui.txtDes));
        Press(ui.guiBtnOK);
        rig.Step();
        Assert.Equal((BabyUI.TYPE_NAME, 1), (ui.type, ui.sltType));
        // The description stays put, the chosen pup stands at the first row's place, OK and back share the bottom line.
        Assert.Equal(((float)ui.midX, ui.midY - 20f + 170f), At(ui.txtDes));
        Assert.Equal((ui.midX - 100f, ui.midY - 20f), At(ui.guiHeadArr[1]));
        Assert.Equal(40f, At(ui.guiBtnOK).y);
        Assert.True(At(ui.guiBtnBack).x < ui.midX && ui.midX < At(ui.guiBtnOK).x);

        // First OK with the field untouched: the prompt it shows must not pass for a name.
        Press(ui.guiBtnOK);
        Assert.Equal(BabyUI.MSG_NO_NAME, Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        // Second try, with the field opened and finished without text, which leaves inputName
        // empty and is refused in the same way.
        Type(rig, string.Empty);
        Press(ui.guiBtnOK);
        Assert.Equal((BabyUI.MSG_NO_NAME, string.Empty), (Dialogs.Alert!.MsgId, ui.inputName));
        Dialogs.Ok();
        Type(rig, "Pip");
        Press(ui.guiBtnOK);
        Assert.Equal(BabyUI.MSG_CONFIRM_NAME, Dialogs.Alert!.MsgId);
        Dialogs.Ok();
        rig.StepUntilIdle();

        // The name travels in Base64, so it is decoded before comparing. Only one "bb" request may
        // exist, which proves that both refused tries sent nothing.
        var named = Assert.Single(rig.RequestsOf("bb"));
        Assert.Equal(("1", "Pip", "1"), (named.Cmd, CommonUtils.Base64Decode(named.Get("name"), false), named.Get("dt")));
        // The server gives the new dog its id, and the client must have filed the pup under that
        // same id.
        Assert.Equal(rig.Server.State.Dogs.Single(d => d.Name == "Pip").DogId, DataFactory.MyUserData.dogDict.Values.Single(g => g.Name == "Pip").dogId);
        Assert.False(BabyUI.IsOpen);
    }

    [Fact]
    public async Task The_birth_bar_fills_in_twenty_seconds_and_then_shows_a_waiting_litter_as_just_born()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, BabyUI.TYPE_BABY);

        // 19 of 20 seconds fill 95 of 100, hence the range from 94 to 96.
        rig.Host.Step(19 * 30);
        Assert.InRange(ui.val, 94f, 96f);
        // At 21 seconds the bar rests at 100, and with no litter waiting the screen stays as it
        // is.
        rig.Host.Step(2 * 30);
        Assert.Equal((BabyUI.TYPE_BABY, 100f), (ui.type, ui.val));

        // The same wait again, now with a litter in the client's list, moves on to the choice of a
        // pup.
        DataFactory.MyUserData!.babyList = [Litter(rig, 2, 3)];
        ui = Open(rig, BabyUI.TYPE_BABY);
        rig.Host.Step(21 * 30);
        Assert.Equal((BabyUI.TYPE_SLT_BABY, true, true), (ui.type, ui.isNOWSlt, ui.gotoInputName));
    }

    /// <summary>An element's place on the design grid (x from the left, y from the bottom).</summary>
    private static (float x, float y) At(GuiElement? e)
        => (MathF.Round(e!.Node.Position.X * Cons.gameWidth, 2), MathF.Round(e.Node.Position.Y * Cons.gameHeight, 2));

    /// <summary>
    /// Enters text as a player would: press the name field, type, finish. The step after the press
    /// lets the field open before the keyboard is driven, and the three at the end let the text
    /// arrive before the caller presses OK.
    /// </summary>
    private static void Type(LinkRig rig, string text)
    {
        rig.Host.Get<GuiPassState>().PressControl(BabyUI.NameFieldId);
        rig.Host.Step();
        new Pawvale.Engine.Input.InputDriver(rig.Host).KeyboardText(text).KeyboardDone();
        rig.Host.Step(3);
    }

    /// <summary>
    /// In a litter of two, side 1 gets the second pup and side 2 the first. As the first pup is the
    /// boy, the index also tells the sex the named dog must have.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 2, 0)]
    public async Task The_other_side_names_the_pup_its_side_gets(int side, int pups, int index)
    {
        await using var rig = await StartAsync();
        Litter(rig, side, Enumerable.Repeat(3, pups).ToArray());

        // Only the uuid is sent; the litter comes back from the server, and its reply opens the
        // window.
        BabyMng.SendMsg(BabyMng.CMD_GET_BABY, BabyMng.UUID, "L1");
        rig.StepUntil(() => BabyUI.IsOpen);
        var ui = BabyUI.i!;
        Assert.Equal((BabyUI.TYPE_GET_BABY, true), (ui.type, ui.needName));
        Press(ui.guiBtnOK);
        rig.Step();
        Assert.Equal((BabyUI.TYPE_GET_BABY_NAME, index), (ui.type, ui.sltType));
        // The naming screen keeps the title of the litter screen it came from.
        Assert.Equal(LocalLang.UITxtConst.BTNFENPEIDOG, ui.txtTtl!.Text);

        Type(rig, "Dot");
        Press(ui.guiBtnOK);
        Dialogs.Ok();
        rig.StepUntilIdle();
        Assert.Equal("2", rig.RequestsOf("bb").Last().Cmd);
        Assert.Equal(index == 0, rig.Server.State.Dogs.Single(d => d.Name == "Dot").IsBoy);
    }

    [Fact]
    public async Task A_one_pup_litter_on_the_other_side_closes_on_ok_and_sends_nothing()
    {
        await using var rig = await StartAsync();
        // Side 1 would get the second pup, which a litter of one does not have, so there is
        // nothing to name.
        var ui = Open(rig, BabyUI.TYPE_GET_BABY, Litter(rig, 1, 3));
        Assert.False(ui.needName);

        Press(ui.guiBtnOK);
        rig.StepUntilIdle();

        Assert.False(BabyUI.IsOpen);
        Assert.Empty(rig.RequestsOf("bb"));
    }

    [Fact]
    public async Task Two_openings_before_the_level_arrives_show_only_the_second_and_a_dog_to_give_back_allows_only_its_list()
    {
        await using var rig = await StartAsync();
        // No frame is stepped between the two calls, so the second finds the level still on its
        // way. It must replace the first one's parameters without loading the level again.
        BabyUI.OpenUI(BabyUI.TYPE_XXOO, MarriedPair(rig, 30));
        BabyUI.OpenUI(BabyUI.TYPE_SEND, DataFactory.MyUserData!.GetGameData(2, false));
        rig.StepUntil(() => BabyUI.IsOpen);
        Assert.Equal(BabyUI.TYPE_SEND, BabyUI.i!.type);
        Assert.Single(rig.Host.Levels.History, l => l == BaseUI.BABY_UI);
        BabyUI.Unact();
        rig.Step();

        // Three dogs in the house, old at the login, and only the two free places: one must go back.
        var me = DataFactory.MyUserData;
        me.LoginTime = BaseData.nowServerDateTime;
        foreach (var id in new[] { 7, 8, 9 })
        {
            // Five days before the login makes these dogs old ones, which is what mustSysBkDog
            // needs besides their number.
            me.GetGameData(id).dateCreate = me.LoginTime.AddDays(-5);
        }

        Assert.True(me.mustSysBkDog);
        BabyUI.OpenUI(BabyUI.TYPE_SLT_BABY, Litter(rig, 0, 3), false);
        // A refused opening gives no sign to wait for, so a fixed few frames pass before the
        // window is checked.
        rig.Host.Step(3);
        Assert.False(BabyUI.IsOpen);
        Assert.Equal(BabyUI.TYPE_SYS_BK, Open(rig, BabyUI.TYPE_SYS_BK).type);
    }

    [Fact]
    public async Task The_request_sends_the_option_tapped_and_none_when_no_option_was_tapped()
    {
        await using var rig = await StartAsync();
        MarriedPair(rig, 30);
        var ui = Open(rig, BabyUI.TYPE_REQ, Me + "_1", Other + "_1");
        Press(ui.guiBtnSend);
        ui = Open(rig, BabyUI.TYPE_REQ, Me + "_1", Other + "_1");
        // The second frame has index 1 and is sent as "2": options count from one, and "0" stands
        // for no tap.
        Global.i!.UiMouseDown(ui.guiSltBgArr[1].Node, Vector3.Zero);
        Press(ui.guiBtnSend);
        rig.StepUntilIdle();

        Assert.Equal(["0", "2"], rig.RequestsOf("i").Select(r => r.Get("bst")).Order(StringComparer.Ordinal));
        // MarriedPair left this value at 6, so the 3 shows that the server took in the requests.
        Assert.Equal(3, rig.Server.State.Relationships.Single(r => r.OtherUserId == Other).Baby);
    }

    [Fact]
    public async Task The_hand_over_screen_asks_for_a_missing_code_and_shows_it()
    {
        await using var rig = await StartAsync();
        var gd = DataFactory.MyUserData!.GetGameData(2, false)!;
        var ui = Open(rig, BabyUI.TYPE_SEND, gd);
        // The code is not there at opening; the text can hold it only after the reply to the
        // request has been stepped in.
        rig.StepUntilIdle();

        Assert.Equal(("17", "2"), (rig.RequestsOf("d").Single().Cmd, rig.RequestsOf("d").Single().Get("di")));
        Assert.Contains("PUP-10001-2", ui.txtDes!.Text, StringComparison.Ordinal);
    }
}
