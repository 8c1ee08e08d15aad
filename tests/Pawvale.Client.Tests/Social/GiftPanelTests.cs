/*
 * Drives the gift panel by its button handlers, and for scrolling by simulated fingers, against a
 * local server, then checks the requests, dialogs and state that result. All but the first test
 * start from OpenAsync, which registers the levels, builds the dialogs, loads the catalogue and
 * steps the host until the panel is open. A test then picks an item, presses a button, answers the
 * confirmation with Dialogs.TipOk and steps until idle, because replies only take effect while the
 * host is stepped. The panel, its sending view, the dialogs and the catalogue are reached through
 * static members, so the class belongs to the "Host" collection, whose tests xUnit does not run
 * side by side.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using System.Numerics;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Client.Tests.Social;

/// <summary>The gift panel against the local server: sending, the exchange tab, relationship gifts, the item grid and the dialogs.</summary>
[Collection("Host")]
public sealed class GiftPanelTests
{
    private const string Neighbour = "20031";
    private const string Balloon = "20400002";
    private const string Treat = "30130001";
    private const string Rose = "40a00001";
    private const string SunHat = "10100101";

    /// <summary>
    /// Read anew from the static instance at each use, so it follows whichever panel the current
    /// rig built. Using it before a panel exists ends in a null reference, which is why OpenAsync
    /// waits first.
    /// </summary>
    private static GiftUI Panel => GiftUI.i!;

    /// <summary>
    /// Brings up a rig with an open panel; the caller owns the rig and disposes it. The levels have
    /// to be registered and the catalogue handed over before OpenUI, since the opening builds the
    /// panel from them. The wait needs a view that really opens: with one that shows nothing,
    /// IsOpen would stay false.
    /// </summary>
    private static async Task<LinkRig> OpenAsync(params object?[] open)
    {
        var rig = await SocialRig.StartAsync();
        rig.Host.Levels.Register(BaseUI.GIFT_UI, GiftUI.BuildLevel);
        // Needed by the grid test, where accepting the offer for missing coins leads into the
        // shop.
        rig.Host.Levels.Register(CatShopUI.LevelName, CatShopUI.BuildLevel);
        Dialogs.ReadMessages();
        LangMgr.xml = SocialRig.Content("res/xml/lang/cn/cn.xml");
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        GiftManager.i.xml = SocialRig.Content("res/xml/gift.xml");
        // No arguments means the sending view for the neighbour. An empty array therefore cannot
        // be passed on from here; the test of that case calls ShowUI itself.
        GiftUI.OpenUI(open.Length == 0 ? [GiftUI.TYPE_SHOW_SEND_UI, Neighbour, "Neighbour 31"] : open);
        rig.StepUntil(() => GiftUI.IsOpen);
        return rig;
    }

    /// <summary>
    /// Flattens the rows to their left and right cells. OfType drops the null right cell of an odd
    /// last row, and Single throws when the current tab does not show the item or shows it twice,
    /// so the right tab must be open before the call.
    /// </summary>
    private static ItemArr Cell(string itemId)
        => GiftUp.i!.Lines.SelectMany(l => new[] { l.left, l.right }).OfType<ItemArr>().Single(c => c.data?.sId == itemId);

    /// <summary>The tip's text without its line breaks.</summary>
    private static string Tip => Dialogs.TipText.Replace("\n", string.Empty, StringComparison.Ordinal);

    private static string B64(string text) => CommonUtils.Base64Encode(text);

    /// <summary>
    /// False for a missing node as well as for one that is switched off or sits under a
    /// switched-off parent.
    /// </summary>
    private static bool Shown(Node? node) => node is { ActiveInHierarchy: true };

    /// <summary>
    /// Does its own setup because OpenAsync would wait for IsOpen, which ends up false here. The
    /// wait instead needs both an instance and the disappearance of the panel's entry from
    /// BaseUI.pVals, so the asserts run only after the opening has been dealt with.
    /// </summary>
    [Fact]
    public async Task A_first_opening_on_a_view_that_shows_nothing_builds_the_panel_and_leaves_it_out_of_use()
    {
        await using var rig = await SocialRig.StartAsync();
        rig.Host.Levels.Register(BaseUI.GIFT_UI, GiftUI.BuildLevel);
        GiftUI.OpenUI(GiftUI.TYPE_SHOW_SEND_SUCCESS_UI);
        rig.StepUntil(() => GiftUI.i != null && !BaseUI.pVals.ContainsKey(BaseUI.GIFT_UI));

        Assert.Equal((GiftUI.TYPE_SHOW_SEND_SUCCESS_UI, false), (Panel.type, GiftUI.IsOpen));
    }

    /// <summary>
    /// Follows one gift from choice to success dialog, pressing send more often than it may count.
    /// </summary>
    [Fact]
    public async Task A_gift_left_at_its_default_words_goes_as_nothing_after_confirmation_once_and_the_sent_dialog_follows()
    {
        await using var rig = await OpenAsync();
        var coins = rig.Server.State.Coins;
        // The blanks around the default words show that the comparison ignores them: the text
        // still counts as untouched and travels as STR_NOTHING.
        GiftUp.i!.script_input!.text = "  " + LocalLang.CommConst.GIFT_SEND_DFT_MSG + " ";

        Cell(Balloon).click();
        Panel.fun_btnSend();
        Assert.Equal(MsgManager.GetMsgContent(GiftUI.MSG_CONFIRM, "Gift balloon", "Neighbour 31"), Tip);
        // The first press only asks; the request waits for the dialog's OK.
        Assert.Empty(rig.RequestsOf("g"));
        Dialogs.TipOk();
        // The host has not been stepped since the OK, so the first gift is still under way.
        // Neither a second press nor a direct SendGift may add a request now, which the
        // Assert.Single below proves.
        Panel.fun_btnSend();
        Panel.SendGift(Panel.giftData!);
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("g"), r => r.Cmd == GiftManager.CMD_SEND);
        // SkipWhile passes over the fields that precede the command's own, and Take ignores
        // whatever follows them, so only the names and order of these five are fixed.
        Assert.Equal(["first_use_bind_bones", "uqr", "u", "i", "sm"], sent.Fields.Select(f => f.Name).SkipWhile(n => n != "first_use_bind_bones").Take(5));
        Assert.Equal(("0", Neighbour, Balloon, B64(LocalLang.CommConst.STR_NOTHING)), (sent.Get("first_use_bind_bones"), sent.Get("u"), sent.Get("i"), sent.Get("sm")));
        // The balloon costs 10 coins, taken once in spite of the three attempts.
        Assert.Equal(coins - 10, rig.Server.State.Coins);
        Assert.True(Shown(Panel.panel_sendSuc));
        Assert.False(GiftUI.sending);
    }

    /// <summary>
    /// The option is written inverted, both in the stored preference and in the request: on is 0,
    /// off is 1. Reading either value as a plain flag would turn the player's choice round.
    /// </summary>
    [Fact]
    public async Task The_option_off_sends_one_and_stores_the_inverse_and_an_edited_message_travels_filtered()
    {
        await using var rig = await OpenAsync();

        // One click switches the option off, so the test relies on it being on when the panel
        // opens.
        Panel.btnClickFirstUseBindBones();
        Assert.Equal((false, 1, false), (GiftUI.isUsedBindBonesFirst, Tool.GetIntPrefs(GiftUI.USE_BIND_BONES_FIRST), Shown(GiftUp.i!.picChecked)));
        Cell(Balloon).click();
        GiftUp.i!.script_input!.text = "Happy day";
        Panel.fun_btnSend();
        Dialogs.TipOk();
        rig.StepUntilIdle();
        // A second click brings back true and the stored 0, showing that the button toggles and
        // saves in both directions.
        Panel.btnClickFirstUseBindBones();

        var sent = Assert.Single(rig.RequestsOf("g"), r => r.Cmd == GiftManager.CMD_SEND);
        Assert.Equal(("1", B64("Happy day")), (sent.Get("first_use_bind_bones"), sent.Get("sm")));
        Assert.Equal((true, 0), (GiftUI.isUsedBindBonesFirst, Tool.GetIntPrefs(GiftUI.USE_BIND_BONES_FIRST)));
    }

    /// <summary>
    /// Covers two ways a send can fail: stopped at the client for want of an item, and refused by
    /// the server. After the refusal GiftUI.sending has to be false again, or the next press would
    /// be swallowed.
    /// </summary>
    [Fact]
    public async Task Sending_without_an_item_tips_and_a_refused_gift_leaves_the_send_button_alive()
    {
        await using var rig = await OpenAsync();
        Panel.fun_btnSend();
        Assert.Equal(MsgManager.GetMsgContent(GiftUI.MSG_NO_ITEM), Tip);
        Dialogs.TipOk();
        // Replaces only one reply to the send command; the second attempt gets the server's own
        // answer.
        rig.Server.Script.Once("g", GiftManager.CMD_SEND, ScriptedReply.Fixed("""{"rm":"1"}"""));

        Cell(Balloon).click();
        Panel.fun_btnSend();
        Dialogs.TipOk();
        rig.StepUntilIdle();
        Assert.False(GiftUI.sending);
        // No item is picked again, so this press also shows that the choice survived the refusal;
        // otherwise it would end in the no-item tip and the count below would stay at 1.
        Panel.fun_btnSend();
        Dialogs.TipOk();
        rig.StepUntilIdle();

        Assert.Equal(2, rig.RequestsOf("g").Count(r => r.Cmd == GiftManager.CMD_SEND));
    }

    /// <summary>
    /// The sun hat costs 10 points. With exactly 10 it is sent at once, with 9 the tip names the 10
    /// that are needed, and an item already taken is stopped even though the points would do.
    /// </summary>
    [Theory]
    [InlineData(false, 10, "", GiftManager.CMD_EXCHANGE_ITEM)]
    [InlineData(true, 10, "EXCHANGED", null)]
    [InlineData(false, 9, "JIFEN_NOT_RECEIVED", null)]
    public async Task The_exchange_tab_sends_without_confirmation_unless_taken_already_or_short_of_points(bool taken, int points, string tip, string? cmd)
    {
        await using var rig = await OpenAsync();
        // Changes the client's copy alone, as the panel decides from it whether to send. The
        // checks therefore look at the command that goes out and not at what the server makes of
        // it.
        var flowers = DataFactory.MyUserData!.giftFlowerData;
        flowers.allSendVal = points;
        flowers.rec = taken ? SunHat : string.Empty;

        Panel.btnClickExchange();
        Assert.Equal(LocalLang.CHILDREN_ACTIVITY.TAB_JIFEN + ":" + points, GiftUp.i!.txtJifen!.Text);
        Assert.False(Shown(GiftUp.i.goInfoMoney));
        Cell(SunHat).click();
        // On this tab the description of the chosen item stands in for a typed message.
        Assert.Equal(Pawvale.House.ItemMgr.i[SunHat]!.des, GiftUp.i.getSendWord());
        Panel.fun_btnSend();
        rig.StepUntilIdle();

        // Attribute arguments must be constants, so a row carries a key and the text, one of them
        // formatted with the price of 10, is looked up here.
        var expected = tip switch
        {
            "EXCHANGED" => LocalLang.EXCHANGED,
            "JIFEN_NOT_RECEIVED" => string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.JIFEN_NOT_RECEIVED, 10),
            _ => string.Empty,
        };
        Assert.Equal(expected, Tip);
        var sent = rig.RequestsOf("g");
        // Compares the whole list of gift requests, so a null command demands that none went out
        // since the rig started.
        Assert.Equal(cmd is null ? [] : [cmd], sent.Select(r => r.Cmd));
        if (cmd != null)
        {
            Assert.Equal(["first_use_bind_bones", "i"], sent[0].Fields.Select(f => f.Name).SkipWhile(n => n != "first_use_bind_bones").Take(2));
        }

        // A tab switch empties the choice and the message.
        Panel.btnClickFlower();
        Assert.Equal((string.Empty, string.Empty), (Panel.giftData!.itemId, GiftUp.i.getSendWord()));
    }

    /// <summary>
    /// The side decides the new stage: from "1" between different sexes isMy gives "2", otherwise
    /// "3"; on the other path it gives "5", otherwise "6". Stage "1" between the same sex takes
    /// that other path straight away, as stage "4" does in both of its rows, and both use
    /// CMD_SEND_INTER_QH. Stage "7" stays where it is and uses CMD_SEND_INTER_GB even though the
    /// sexes match.
    /// </summary>
    [Theory]
    [InlineData("1", false, true, "2", GiftManager.CMD_SEND_INTER_GB)]
    [InlineData("1", false, false, "3", GiftManager.CMD_SEND_INTER_GB)]
    [InlineData("1", true, true, "5", GiftManager.CMD_SEND_INTER_QH)]
    [InlineData("4", false, false, "6", GiftManager.CMD_SEND_INTER_QH)]
    [InlineData("4", true, true, "5", GiftManager.CMD_SEND_INTER_QH)]
    [InlineData("7", true, true, "7", GiftManager.CMD_SEND_INTER_GB)]
    public async Task A_relationship_gift_moves_the_stage_and_picks_its_command(string opt, bool sameSex, bool isMy, string after, string cmd)
    {
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_SEND_UI, Neighbour, "Neighbour 31");
        // Two task rows far from done count the relationship gifts and the confessions.
        TaskManager.xml = """
            <tasks>
              <task id="10701" name="Gifts" type="1" tar_type="27" tar_value="5"/>
              <task id="10702" name="Confessions" type="1" tar_type="33" tar_value="5"/>
            </tasks>
            """;
        TaskManager.AddTaskData(new TaskData { Id = "10701" });
        TaskManager.AddTaskData(new TaskData { Id = "10702" });
        // The player's dog 1 is made a boy so that tDogSex "1" yields the same sex and "2" a
        // different one. The assert on SameSex below guards this setup, since a wrong value would
        // quietly test another row.
        DataFactory.MyUserData!.GetGameData(1).IsBoy = true;
        var inter = new InterData { userId = DataFactory.MyUserId!, targetUserId = Neighbour, tUserName = "Neighbour 31", dogId = 1, tDogId = 2, opt = opt, isMy = isMy, tDogSex = sameSex ? "1" : "2" };
        Assert.Equal(sameSex, inter.SameSex);
        // Reopens the panel that is already showing the ordinary sending view. The three tabs must
        // vanish, because a relationship gift is not chosen by tab.
        GiftUI.OpenUI(GiftUI.TYPE_SHOW_SEND_INTER_UI, inter);
        Assert.All([GiftUp.i!.guiBtnDaoju, GiftUp.i.guiBtnFlower, GiftUp.i.guiBtnExchange], tab => Assert.False(Shown(tab)));

        // Chooses without a cell, which keeps the test independent of the items the grid offers
        // for this relationship.
        Panel.Choose(Balloon);
        GiftUp.i.script_input!.text = "Be mine";
        Panel.fun_btnSend();
        Dialogs.TipOk();
        rig.StepUntilIdle();

        // The panel moves the stage on the very object it was given, so the caller's InterData
        // changes too.
        Assert.Equal(after, inter.opt);
        var sent = Assert.Single(rig.RequestsOf("g"));
        Assert.Equal(cmd, sent.Cmd);
        Assert.Equal(["u", "di", "tdi", "sm", "i"], sent.Fields.Select(f => f.Name).SkipWhile(n => n != "u").Take(5));
        Assert.Equal((Neighbour, "1", "2", B64("Be mine"), Balloon), (sent.Get("u"), sent.Get("di"), sent.Get("tdi"), sent.Get("sm"), sent.Get("i")));
        // Counted once in all six cases. A missing target reads as 0, so a task that was never
        // counted fails the check instead of throwing.
        Assert.Equal(1, TaskManager.GetTaskData("10701")!.GetTarget(27)?.val ?? 0);
        // A confession is counted only when the gift starts at stage "1" between different sexes,
        // which is the first two rows; the "1" row with the same sex leaves it at 0.
        Assert.Equal(opt == "1" && !sameSex ? 1 : 0, TaskManager.GetTaskData("10702")!.GetTarget(33)?.val ?? 0);
    }

    /// <summary>
    /// The exchange tab holds one item and the flower tab two, which gives one half-filled row and
    /// then full ones.
    /// </summary>
    [Fact]
    public async Task The_grid_leaves_an_odd_last_item_alone_and_picking_checks_the_money_the_option_counts()
    {
        await using var rig = await OpenAsync();
        var me = DataFactory.MyUserData!;

        Panel.btnClickExchange();
        var odd = Assert.Single(GiftUp.i!.Lines);
        Assert.Null(odd.right);
        Panel.btnClickFlower();
        Assert.All(GiftUp.i.Lines, l => Assert.NotNull(l.right));

        // Bones priced: bound bones count only while the option is on; a price equal to the money is enough.
        Panel.btnClickDaoju();
        (me.rmbMoney, me.bindRMB) = (1, 1);
        // With the option on, 1 bone and 1 bound bone make 2, just the treat's price. With it off
        // further down only the 1 bone counts, and the same click is refused.
        Cell(Treat).click();
        Assert.Equal(Treat, Panel.giftData!.itemId);
        // Empties the choice first; otherwise the treat picked above would hide whether the
        // refused click chose anything.
        Panel.Choose(string.Empty);
        Panel.btnClickFirstUseBindBones();
        Cell(Treat).click();
        Assert.Equal(MsgManager.GetMsgContent(GiftManager.MSG_NO_BONES), Tip);
        Assert.Equal(string.Empty, Panel.giftData.itemId);
        Dialogs.TipOk();

        // Coins short: the shop offer, whose OK opens the shop on its coins page and ends the panel.
        me.gameMoney = 9;
        // The balloon costs 10 coins, so 9 is the largest amount that is still short.
        Cell(Balloon).click();
        Assert.Equal(MsgManager.GetMsgContent(GameUtils.MSG_NO_MONEY), Tip);
        Assert.Equal(string.Empty, Panel.giftData.itemId);
        Dialogs.TipOk();
        rig.StepUntil(() => CatShopUI.i != null);

        Assert.Equal(GiftUp.SHOP_TYPE_COINS, CatShopUI.nowType);
        Assert.False(GiftUI.IsOpen);
        Assert.Equal(0, CatShopUI.giftType);
    }

    /// <summary>
    /// The two starts are a finger on the left cell, at x = 480 - 240 - 75 = 165, and one in the
    /// gap at x = 240. Both must scroll alike, so the drag cannot depend on hitting a cell.
    /// </summary>
    [Theory]
    [InlineData(-75f)]
    [InlineData(0f)]
    public async Task A_finger_drag_on_a_row_scrolls_the_grid_within_its_window_and_a_tap_still_chooses(float startX)
    {
        await using var rig = await OpenAsync();
        var input = new InputDriver(rig.Host);
        // The list is drawn by a camera of its own. Screen positions must be worked out with it,
        // as scrolling moves this camera and leaves the cells' own positions alone.
        var camera = GiftUp.i!.moveCamera!.GetComponent<UiCamera>()!;
        Vector2 Seen(Node n) => camera.WorldToScreen(n.Position);
        var cell = Cell(Balloon);
        // At its start the list's camera shows the first row at the top of the window, the left cell left of its middle.
        Assert.Equal(new Vector2(480f - 240f - 75f, 320f + 160f), Seen(cell.Node));
        // Balloon and treat share the only row, and the row hands its drags to the draggable
        // camera on the same node that Seen measures with.
        Assert.Same(camera.Node.GetComponent<DraggableCamera>(), Assert.Single(GiftUp.i.Lines).drag!.Target);

        // Down 60 pixels, from a cell or from between the cells: the rows follow the finger and stay in the window.
        var from = new Vector2(480f - 240f + startX, 480f);
        input.Swipe(from, from - new Vector2(0f, 60f), steps: 4);
        rig.Host.Step(5);
        Assert.Equal(new Vector2(165f, 420f), Seen(cell.Node));
        // Another 60 steps must change nothing: 420 lies inside the window, so the list neither
        // drifts on nor springs back after the finger has lifted.
        rig.Host.Step(60);
        Assert.Equal(new Vector2(165f, 420f), Seen(cell.Node));
        // The swipe may have begun on the balloon's cell, yet a drag is not a click and leaves the
        // choice empty.
        Assert.Equal(string.Empty, Panel.giftData!.itemId);

        // Up past the window's top: the rows follow while the finger holds, and spring back inside once it lifts.
        input.Press(new Vector2(165f, 420f)).Move(new Vector2(165f, 480f)).Move(new Vector2(165f, 540f));
        // Steps with the finger still down. From 420 it moved up by 120, so the cell stands at
        // 540, which is 60 above its start and allowed only until the release.
        rig.Host.Step(3);
        Assert.Equal(new Vector2(165f, 540f), Seen(cell.Node));
        input.Release();
        rig.Host.Step(90);
        // Compared to one decimal, because a spring comes to rest near its goal and need not hit
        // 480 exactly.
        Assert.Equal(480f, Seen(cell.Node).Y, 1);

        // A tap where the cell now shows chooses it.
        input.Tap(Seen(cell.Node));
        rig.Host.Step(2);
        Assert.Equal(Balloon, Panel.giftData.itemId);

        // Scrolled, then refilled by a tab: the list is back at its start at once.
        input.Swipe(from, from - new Vector2(0f, 60f), steps: 4);
        rig.Host.Step(5);
        Assert.Equal(420f, Seen(Cell(Balloon).Node).Y, 1);
        Panel.btnClickDaoju();
        // No step lies between the tab click and this check, so the reset must happen in the click
        // itself and not ease in. The cell is looked up afresh because the refill may have
        // replaced it.
        Assert.Equal(480f, Seen(Cell(Balloon).Node).Y, 1);
    }

    /// <summary>
    /// Leaves the exchange tab by showing the view again instead of clicking another tab, a path
    /// that has to hide the help button by itself.
    /// </summary>
    [Fact]
    public async Task Showing_the_view_again_after_the_exchange_tab_hides_the_whole_help_button_so_no_unseen_button_answers_a_tap()
    {
        await using var rig = await OpenAsync();
        Panel.btnClickExchange();
        var help = GiftUp.i!.goHelp!;
        Assert.True(help.ActiveInHierarchy);

        Panel.ShowSendUI(Panel.giftData!, GiftUI.TYPE_SHOW_SEND_UI);
        // ActiveSelf asks for the button's own node to be off. A check on the hierarchy would also
        // pass if just a parent were hidden.
        Assert.False(help.ActiveSelf);
        // The help button lies outside the scrolling list, so the tap position comes from the
        // camera that the event system names for it.
        var panelCamera = rig.Host.Get<UiEvents>().CameraFor(help)!;
        new InputDriver(rig.Host).Tap(panelCamera.WorldToScreen(help.Position));
        rig.Host.Step(2);
        // Passes when no tip dialog exists as well as when one exists but is not active.
        Assert.False(TipDlg.i is { isAct: true });
        // Every picture of the view and of its cells draws with a material of its own.
        Assert.All(new[] { GiftUp.i.pic_header!, GiftUp.i.pic_good!, Cell(Balloon).pic_gift! }, p => Assert.True(p.HasOwnMaterial));
    }

    /// <summary>
    /// Builds a new gift on each call, so a test can change its id or sender without disturbing
    /// another; the state alone varies between callers.
    /// </summary>
    private static GiftData Received(int state) => new()
    {
        giftUUID = "g9", fromUserId = Neighbour, fromUserName = "Neighbour 31", itemId = Balloon, msg = "For you", state = state, param = "2|1",
    };

    /// <summary>
    /// A gift just received can be thanked or returned, one already thanked can only be returned,
    /// and the remaining three are accepted or refused. A single answer takes the middle button,
    /// two take the outer ones.
    /// </summary>
    [Theory]
    [InlineData(GiftData.STATE_RECEVIED, "fun_btnThank", "fun_btnBackSend", null)]
    [InlineData(GiftData.STATE_THKS, null, null, "fun_btnBackSend")]
    [InlineData(GiftData.STATE_DONT_OPT, "fun_btnAccept", "fun_btnRefuse", null)]
    [InlineData(GiftData.STATE_INTER_GIFT, "fun_btnAccept", "fun_btnRefuse", null)]
    [InlineData(GiftData.STATE_INTER_GIFT_QH, "fun_btnAccept", "fun_btnRefuse", null)]
    public async Task The_received_dialog_offers_the_answers_the_gift_allows(int state, string? left, string? right, string? mid)
    {
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_REC_UI, Received(state));
        var dlg = Panel.recDlg!;

        // Tells the buttons apart by the function their click would call, not by their caption,
        // and reads a hidden button as null. A visible button with the wrong binding therefore
        // fails.
        Assert.Equal([left, right, mid], new[] { dlg.gameO_btnLeft, dlg.gameO_btnRight, dlg.gameO_btnMid }
            .Select(b => Shown(b) ? b!.GetComponent<Pawvale.Engine.Widgets.ButtonMessage>()!.FunctionName : null));
        Assert.Equal(("Neighbour 31", "Gift balloon", "For you"), (dlg.txt_name!.Text, dlg.txt_giftName!.Text, dlg.txt_msg!.Text));
        Assert.Equal(state is 6 or 10 or 11, Shown(dlg.gameO_bgLove));
        if (mid != null)
        {
            Assert.Equal(LocalLang.UITxtConst.BTNHUIZENG, dlg.txt_btnMid!.Text);
        }
    }

    /// <summary>
    /// STATE_RECEVIED means the player is writing the note: the input is enabled and starts with
    /// the default thanks. In the other three states a note has arrived, so the gift's own "For
    /// you" is shown and cannot be edited.
    /// </summary>
    [Theory]
    [InlineData(GiftData.STATE_THKS_ED, "fun_btnThanksClose", "fun_btnSendGift", null, false)]
    [InlineData(GiftData.STATE_THKS_ED_OPEN, "fun_btnThanksClose", "fun_btnSendGift", null, false)]
    [InlineData(GiftData.STATE_ACCEPT, null, null, "fun_btnThanksClose", false)]
    [InlineData(GiftData.STATE_RECEVIED, "fun_btnBack", "fun_btnThanksSend", null, true)]
    public async Task The_note_dialog_offers_by_state_and_reads_only_a_note_that_arrived(int state, string? left, string? right, string? mid, bool editable)
    {
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_THKS_UI, Received(state));
        var dlg = Panel.acknowledge!;

        Assert.Equal([left, right, mid], new[] { dlg.gameO_btnLeft, dlg.gameO_btnRight, dlg.gameO_btnMid }
            .Select(b => Shown(b) ? b!.GetComponent<Pawvale.Engine.Widgets.ButtonMessage>()!.FunctionName : null));
        Assert.Equal(editable, dlg.script_input!.Enabled);
        Assert.Equal(state == GiftData.STATE_RECEVIED ? LocalLang.CommConst.GIFT_THKS_DFT_MSG : "For you", dlg.getMsg());
    }

    /// <summary>
    /// Pictures are delivered by user id, so one delivery may have to fill both portraits.
    /// </summary>
    [Fact]
    public async Task A_head_picture_reaches_each_portrait_of_the_note_dialog_it_belongs_to_both_when_the_note_is_the_player_s_own()
    {
        var own = Received(GiftData.STATE_THKS_ED);
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_THKS_UI, own);
        // Changed only after the opening. The dialog must look the sender up in this same object
        // when a picture comes, or the upper and lower portraits would still belong to different
        // users.
        own.fromUserId = DataFactory.MyUserId!;
        var dlg = Panel.acknowledge!;
        var head = new Pawvale.Engine.Rendering.Texture2D(1, 1, "head");

        dlg.refreshHeader(own.fromUserId, head);

        Assert.Equal((head, head), (dlg.pic_up!.MainTexture, dlg.pic_down!.MainTexture));
        // Neither portrait belongs to the neighbour any more, so a late picture for him must be
        // ignored.
        dlg.refreshHeader(Neighbour, new Pawvale.Engine.Rendering.Texture2D(1, 1, "other"));
        Assert.Equal((head, head), (dlg.pic_up.MainTexture, dlg.pic_down.MainTexture));
    }

    /// <summary>
    /// Goes through both dialogs: thanking closes the received gift, the note is confirmed, and
    /// only then is a request sent.
    /// </summary>
    [Fact]
    public async Task Thanking_a_received_gift_confirms_and_sends_the_note_with_the_item_name_then_alerts()
    {
        // The sample's taken gift from Neighbour 33.
        var taken = Received(GiftData.STATE_RECEVIED);
        (taken.giftUUID, taken.fromUserId) = ("g1", "20033");
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_REC_UI, taken);
        // Keeps hold of the panel's gift before the buttons are pressed, so that the new state is
        // checked on the same object at the end.
        var rec = Panel.recGiftData!;

        Panel.fun_btnThank();
        Assert.False(Shown(Panel.panel_recGift));
        Panel.fun_btnThanksSend();
        Assert.Equal(MsgManager.GetMsgContent(GiftUI.MSG_CONFIRM_NOTE, LocalLang.CommConst.GIFT_THKS_TITLE), Tip);
        Dialogs.TipOk();
        rig.StepUntilIdle();

        var sent = Assert.Single(rig.RequestsOf("g"), r => r.Cmd == GiftManager.CMD_THKS);
        // The item name and the note are both Base64 encoded, the id is not. The note was left at
        // its default words and so travels as STR_NOTHING, by the same rule as for a sent gift.
        Assert.Equal(("g1", B64("Gift balloon"), B64(LocalLang.CommConst.STR_NOTHING)), (sent.Get("uuid"), sent.Get("in"), sent.Get("sm")));
        Assert.Equal(GiftData.STATE_THKS, rec.state);
        Assert.Equal(GiftUI.MSG_THKS_SENT, Dialogs.Alert?.MsgId);
    }

    [Fact]
    public async Task Giving_back_opens_the_sending_view_on_a_copy_with_no_dark_backdrop_and_closing_it_returns_to_the_received_dialog()
    {
        await using var rig = await OpenAsync(GiftUI.TYPE_SHOW_REC_UI, Received(GiftData.STATE_RECEVIED));
        var dark = DarkUi.Build(rig.Root.Node);
        dark._Start();
        dark.darkDepth = 21999;
        // Makes sure the backdrop is up beforehand; without this the later check that it is hidden
        // would prove nothing.
        Assert.True(dark.dark!.IsShown);

        Panel.fun_btnBackSend();
        Assert.False(dark.dark.IsShown);
        Assert.True(Shown(GiftUp.i!.Node));
        // The copy keeps the giver, who is now the one to receive, but drops the balloon and "For
        // you" so that the player starts with an empty choice and the default words.
        Assert.Equal((Neighbour, string.Empty, LocalLang.CommConst.GIFT_SEND_DFT_MSG), (Panel.giftData!.fromUserId, Panel.giftData.itemId, GiftUp.i.getSendWord()));
        // Closing leads back to the received dialog, which still needs its item and message;
        // sharing one object would have wiped them.
        Assert.NotSame(Panel.recGiftData, Panel.giftData);
        Panel.fun_btnSendClose();

        Assert.False(Shown(GiftUp.i.Node));
        Assert.True(Shown(Panel.panel_recGift));
        Assert.True(GiftUI.IsOpen);
    }

    // Whether the row is paid in bones, the currency picture; then the button chooses or the corner button only closes.
    [Theory]
    [InlineData(false, ItemArr.PicGold, true)]
    [InlineData(true, ItemArr.PicBones, false)]
    public async Task The_preview_shows_a_shop_row_and_its_button_chooses_the_item_while_closing_chooses_nothing(bool cash, string unit, bool choose)
    {
        await using var rig = await OpenAsync();
        // The flag includes inactive nodes, which is needed because the preview starts hidden.
        var preview = Panel.Node.GetComponentInChildren<SelectPreview>(true)!;
        Assert.False(Shown(preview.Node));
        var row = new ShopItem { sId = Balloon, sPrice = "10", isCash = cash };
        // The description checked below comes from row.std, which the initializer does not set, so
        // this call must come before the row is shown.
        Global.ImproveItem(row);

        preview.InitAndShow(row);
        rig.Host.Step();

        Assert.True(Shown(preview.Node));
        Assert.Equal(("Gift balloon", "10", unit, LocalLang.UITxtConst.BTNCHOOSE), (preview.txt_name!.Text, preview.txt_price!.Text, preview.pic_unit!.SpriteName, preview.txt_btn!.Text));
        Assert.Equal(Tool.BreakLine(row.std!.des, SelectPreview.DescWidth), preview.txt_desc!.Text);
        // The button's binding, as its click delivers it.
        var button = preview.Node.Find(choose ? "btnChoose" : "btnClose")!;
        var binding = button.GetComponent<Pawvale.Engine.Widgets.ButtonMessage>()!;
        binding.Target!.SendMessage(binding.FunctionName, button);

        Assert.False(Shown(preview.Node));
        // The preview closes either way, so only the panel's item id tells choosing from closing.
        Assert.Equal(choose ? Balloon : string.Empty, Panel.giftData!.itemId);
    }

    /// <summary>
    /// A view of -1 stands for the empty array. The success view counts as unknown here because it
    /// is reached after a send and cannot be opened by its number.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(GiftUI.TYPE_SHOW_SEND_SUCCESS_UI)]
    [InlineData(7)]
    public async Task An_empty_array_or_an_unknown_view_opens_nothing(int view)
    {
        object?[] open = view < 0 ? [] : [view];
        await using var rig = await OpenAsync();
        // Hides the sending view first, so that a visible view afterwards could only come from the
        // ShowUI call under test.
        Panel.fun_btnSendClose();
        // Set by hand to show that ShowUI clears the guard even when it finds nothing to open.
        GiftUI.sending = true;

        Panel.ShowUI(open);

        Assert.False(GiftUI.sending);
        Assert.False(Shown(GiftUp.i!.Node));
        Assert.False(Shown(Panel.panel_recGift));
        Assert.False(Shown(Panel.panel_acknowledage));
    }
}
