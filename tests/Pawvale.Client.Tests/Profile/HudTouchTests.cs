/*
 * Presses the HUD's buttons as a mouse would and checks their pictures, the panels they open,
 * their refusals and the requests they send to the local server. StartAsync builds the rig, the
 * dialogs and the HUD in the player's own room; Tap does a press and a release, and tests that
 * look at the pressed picture call MouseDown and MouseUp themselves. What a button does depends on
 * static state such as the place, the server's time and the visited player, so each test sets
 * these before the tap. An opened panel is recognised by its entry in BaseUI.pVals, a question by
 * Dialogs.Tips and an alert by Dialogs.Alerts.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Profile;

/// <summary>The HUD's buttons against the local server: pressed pictures, refusals, questions and the requests they send.</summary>
[Collection("Host")]
public sealed class HudTouchTests
{
    /// <summary>
    /// The own player and the visited one need different ids, since several buttons act on one or
    /// the other.
    /// </summary>
    private const string Me = "10001";

    private const string Visited = "20002";

    /// <summary>A Wednesday.</summary>
    private static readonly DateTime Wednesday = new(2026, 5, 20);

    private static async Task<(LinkRig Rig, UserUi Hud)> StartAsync()
    {
        // Texts and picture data are set before the messages are read and the HUD is built from
        // them. The caller has to dispose the rig; as it comes in a tuple, each test binds it to a
        // variable of its own with await using.
        var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = """
            <lang>
              <t id="STR_PROMPT" content="Notice"/><t id="STR_BONE" content=" bones"/><t id="OK" content="Yes"/><t id="BTNOK" content="OK"/>
              <t id="BTNCANCEL" content="Cancel"/><t id="TIPS_BUTY_ADD" content=" to sign up"/>
              <t id="HOURS_CAN_ADD_BEAUTY" content="Sign-up opens in {0} hours."/>
              <t id="REQUIRE_LEVEL_FOR_BEAUTY_PARK" content="Only from level {0}."/>
              <t id="LACK_OF_RMB_FOR_BEAUTY_PARK" content="Too few bones."/><t id="CANNOT_RESIGN" content="Signed up already."/>
              <t id="MUST_VIP8" content="VIP 8 only."/><t id="ONE_BABY_REQUEST" content="Baby request"/>
              <t id="SEND_BABY_REQUEST" content="Send it?"/><t id="SOME_DAYS_LATER_START" content="Starts in {0} days."/>
            </lang>
            """;
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        DataFactory.MyUserId = Me;
        // Level 30 is just enough for the beauty park's sign-up, so a test that wants a refusal
        // lowers it.
        var me = DataFactory.MyUserData!;
        (me.ID, me.NickName, me.level) = (Me, "Pawvale", 30);
        rig.Root.IsMyRoom = true;
        rig.Root.loc = Locale.Room;
        var hud = UserUi.Build(rig.Host);
        rig.Host.Step();
        return (rig, hud);
    }

    private static void Tap(UserUi hud, GuiElement? e)
    {
        // Press and release hit the same element. The action comes with the release, so whatever
        // is checked after a Tap is the finished click.
        hud.MouseDown(e!.Node, Vector3.Zero);
        hud.MouseUp(e.Node, Vector3.Zero);
    }

    /// <summary>
    /// Puts an expected text into the same form the dialogs show, so the two can be compared
    /// directly.
    /// </summary>
    private static string Wide(string text) => Dialogs.Wide(text);

    [Fact]
    public async Task With_the_shop_open_neither_press_nor_release_changes_anything()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        // This rig loads no levels: the panel's level is built in place.
        CatShopUI.BuildLevel(rig.Host);
        CatShopUI.OpenUI(ShopMgr.FEED);
        rig.StepUntil(() => CatShopUI.IsOpen);

        // With the shop closed this press would show the pressed picture. The two taps that follow
        // would open the news and raise the VIP answer, so their missing effects show that the
        // open shop holds back press and release alike.
        hud.MouseDown(hud.guiGetBaby!.Node, Vector3.Zero);
        Assert.Same(hud.picGetBaby, hud.guiGetBaby.Texture);
        hud.HasNewFeeds = true;
        Tap(hud, hud.guiMsgs);
        Tap(hud, hud.guiQqdy);

        Assert.True(hud.HasNewFeeds);
        Assert.False(BaseUI.pVals.ContainsKey(BaseUI.NEWS_UI));
        Assert.Empty(Dialogs.Tips);
    }

    /// <summary>
    /// The hours run to Thursday at 0:00. From Saturday at 10:00 these are 14 hours and four days,
    /// 110 in all; from Wednesday at 23:00 it is 1, and from Sunday at 0:00 it is 96.
    /// </summary>
    [Theory]
    [InlineData(2026, 5, 23, 10, Locale.Buty, 110)]
    [InlineData(2026, 5, 20, 23, Locale.BeautyPark, 1)]
    [InlineData(2026, 5, 24, 0, Locale.Buty, 96)]
    public async Task Outside_the_sign_up_days_the_beauty_button_tells_the_hours_until_thursday(int y, int m, int d, int hour, Locale place, int hours)
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        // The button goes by the server's time, not by the device's clock, so the day is set here.
        BaseData.nowServerDateTime = new DateTime(y, m, d, hour, 0, 0);
        rig.Root.loc = place;

        hud.MouseDown(hud.guiBeautyAdd!.Node, Vector3.Zero);
        Assert.Same(hud.picBeautyAddDown, hud.guiBeautyAdd.Texture);
        hud.MouseUp(hud.guiBeautyAdd.Node, Vector3.Zero);

        Assert.Same(hud.picBeautyAdd, hud.guiBeautyAdd.Texture);
        Assert.Equal(hours, UserUi.HoursToBeautyAdd(BaseData.nowServerDateTime));
        // The tip is the message's own text followed by the filled-in sentence, and nothing may go
        // to the server.
        Assert.Equal(Wide(MsgManager.GetMsgProp(UserUi.MSG_BUTY_ADD_TIME)!.content + $"Sign-up opens in {hours} hours."), Dialogs.TipText);
        Assert.Empty(rig.RequestsOf("bty_house"));
    }

    [Fact]
    public async Task On_a_sign_up_day_the_street_opens_the_dog_chooser_and_the_beauty_park_asks()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        // Thursday at nine, within the sign-up days. The place decides what follows: a chooser on
        // the street, a question with the price in the park.
        BaseData.nowServerDateTime = Wednesday.AddDays(1).AddHours(9);

        rig.Root.loc = Locale.Buty;
        Tap(hud, hud.guiBeautyAdd);
        Assert.Equal([Pawvale.Dog.Behaviour.BabyUI.TYPE_BEAUTY], BaseUI.pVals[BaseUI.BABY_UI]!);
        Assert.Empty(Dialogs.Tips);

        rig.Root.loc = Locale.BeautyPark;
        Tap(hud, hud.guiBeautyAdd);
        var ask = Assert.Single(Dialogs.Tips);
        // The question is put together from the number 20, " bones", " to sign up" and a question
        // mark, which is why the language texts begin with a space.
        Assert.Equal(("Notice", "20 bones to sign up?", "Yes", "Cancel"), (ask.title, ask.content, ask.strOK, ask.strCancel));

        // Elsewhere the button does nothing.
        TipDlg.LogoutGC();
        rig.Root.loc = Locale.Room;
        Tap(hud, hud.guiBeautyAdd);
        Assert.Empty(Dialogs.Tips);
    }

    /// <summary>
    /// Bound bones count along with the others: 15 and 4 make 19 and are too few, 15 and 5 make
    /// exactly 20 and pass. Level 29 is one short, and an entry in id_nbs marks a player who has
    /// signed up.
    /// </summary>
    [Theory]
    [InlineData(29, 100, 0, false, "Only from level 30.")]
    [InlineData(30, 15, 4, false, "Too few bones.")]
    [InlineData(30, 15, 5, false, "")]
    [InlineData(30, 15, 5, true, "Signed up already.")]
    public async Task The_beauty_park_sign_up_asks_for_level_30_and_20_bones_once(int level, int bones, int bound, bool signed, string refusal)
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        (me.level, me.rmbMoney, me.bindRMB) = (level, bones, bound);
        if (signed)
        {
            BeautyParkMgr.i.id_nbs[Me] = new User();
        }

        // Friday at 20:00, so in none of the rows is the refusal due to the day.
        BaseData.nowServerDateTime = Wednesday.AddDays(2).AddHours(20);
        rig.Root.loc = Locale.BeautyPark;
        Tap(hud, hud.guiBeautyAdd);
        // The question comes in all four rows; level, bones and an earlier sign-up are only
        // checked once it is answered with OK.
        Dialogs.TipOk();
        rig.StepUntilIdle();

        Assert.Equal(refusal.Length == 0 ? string.Empty : Wide(refusal), Dialogs.TipText);
        var sent = rig.RequestsOf("bty_house");
        if (refusal.Length == 0)
        {
            var signUp = Assert.Single(sent);
            // no pairs of its own: the module, the command and the client mark every post carries
            Assert.Equal([("m", "bty_house"), ("cmd", "4"), (ProtocolConstants.MsgCmdData.CLIENT_NEW, "1")], signUp.Fields);
        }
        else
        {
            Assert.Empty(sent);
        }
    }

    /// <summary>
    /// The client's VIP value decides whether the question appears, the server's whether the
    /// request counts. In the last row the client asks and sends, but the server, which holds
    /// 80000, keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(80000, 188888, false, 0)]
    [InlineData(188888, 188888, true, 1)]
    [InlineData(188888, 80000, true, 0)]
    public async Task The_baby_request_is_for_VIP_8_and_its_OK_sends_it(int clientVip, int serverVip, bool asked, int kept)
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        DataFactory.MyUserData!.vipVal = clientVip;
        rig.Server.State.VipValue = serverVip;

        Tap(hud, hud.guiQqdy);
        if (asked)
        {
            var ask = Assert.Single(Dialogs.Tips);
            Assert.Equal(("Baby request", "Send it?", "OK", "Cancel"), (ask.title, ask.content, ask.strOK, ask.strCancel));
            Dialogs.TipOk();
        }
        else
        {
            Assert.Equal(Wide("VIP 8 only."), Dialogs.TipText);
        }

        rig.StepUntilIdle();

        // Counts the requests sent and not the ones accepted, so the last row expects 1 here and 0
        // in the server's state.
        Assert.Equal(asked ? 1 : 0, rig.RequestsOf("d").Count(r => r.Cmd == "24"));
        Assert.Equal(kept, rig.Server.State.BabyRequests);
    }

    /// <summary>
    /// A day that has begun counts as one: 30 hours give 2 days and 10 hours give 1.
    /// </summary>
    [Theory]
    [InlineData(30, 2)]
    [InlineData(10, 1)]
    public async Task Before_the_activity_starts_its_button_stays_pressed_and_tells_the_days(int hoursLeft, int days)
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        BaseData.nowServerDateTime = Wednesday.AddHours(10);
        BaseData.actLimitStartTime = CommonUtils.GetFormatDate(BaseData.nowServerDateTime.AddHours(hoursLeft), "yyyy-MM-dd HH:mm:ss");

        Tap(hud, hud.m_btnActivity);
        rig.Host.Step();

        Assert.Same(hud.picActivityDown, hud.m_btnActivity!.Texture);
        // A notice may already be on show or still wait in the queue behind another, so both are
        // searched. Waiting entries consist of several lines, which are joined first.
        var given = NoticeWatch.Notes.Concat(NoticeUi.i!.cacheTxss.Select(waiting => string.Join("\n", waiting)));
        Assert.Contains($"Starts in {days} days.", given);
    }

    [Fact]
    public async Task The_exp_card_mark_shows_its_rate_and_expiry_and_its_press_changes_nothing()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        me.prop.cardExpRate = 1.5f;
        me.prop.cardExpExpire = "2026-06-01 00:00:00";
        var before = hud.guiExpRate!.Texture;

        // The mark is a display and not a real button: its press leaves the picture alone, but its
        // release still opens the alert with the rate and the expiry.
        hud.MouseDown(hud.guiExpRate.Node, Vector3.Zero);
        Assert.Same(before, hud.guiExpRate.Texture);
        hud.MouseUp(hud.guiExpRate.Node, Vector3.Zero);

        var alert = Assert.Single(Dialogs.Alerts);
        Assert.Equal((UserUi.MSG_EXP_CARD, "1.5", "2026-06-01 00:00:00"), (alert.MsgId, alert.paramValues[0], alert.paramValues[1]));
    }

    /// <summary>
    /// The visited house takes gifts from friends only. That does not matter while the player is in
    /// the own house; in the other house a stranger is refused and a friend gets the panel.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public async Task A_gift_goes_from_the_own_house_and_to_a_house_that_takes_it(bool own, bool friend, bool refused)
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        DataFactory.VisitUserId = Visited;
        var owner = DataFactory.GetData<UserData>(Visited)!;
        owner.NickName = "Ann";
        owner.prop.mustFriendLeaveMsg = House.House.FriendsOnly;
        owner.cardFrdExpire = "2030-01-01 00:00:00";
        if (friend)
        {
            // An entry under the visited player's id is what makes the two friends here.
            ParkMgr.i.zkId_frds[Visited] = new User();
        }

        rig.Root.IsMyRoom = own;
        Tap(hud, hud.btnGift);

        Assert.Same(hud.picGiftSend, hud.btnGift!.Texture);
        Assert.Equal(refused ? [UserUi.MSG_NO_GIFT] : [], Dialogs.Alerts.Select(a => a.MsgId));
        // The panel is opened for the visited player in both allowed cases, even from the own
        // house. After a refusal there is no entry, and GetValueOrDefault gives null.
        Assert.Equal(refused ? null : [1, Visited, "Ann"], BaseUI.pVals.GetValueOrDefault(GiftUI.GIFT_UI));
    }

    [Fact]
    public async Task The_message_buttons_open_the_news_at_their_kind_and_clear_the_new_feeds()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        hud.HasNewFeeds = true;

        // Without a kind, the own home with nothing new opens the visits.
        Tap(hud, hud.guiMsgs);
        Assert.Equal([NewsUI.SHOW_TYPE_VISIT], BaseUI.pVals[BaseUI.NEWS_UI]!);
        Assert.False(hud.HasNewFeeds);
        Assert.Same(hud.picMsgs, hud.guiMsgs!.Texture);

        // Each tap replaces the kind stored for the same panel, so the values can be checked one
        // after another without closing it. The vote button takes its kind from the place.
        Tap(hud, hud.guiBtnInter);
        Assert.Equal([UserUi.NEWS_INTER], BaseUI.pVals[BaseUI.NEWS_UI]!);
        rig.Root.loc = Locale.Buty;
        Tap(hud, hud.guiBtyVote);
        Assert.Equal([UserUi.NEWS_BEAUTY], BaseUI.pVals[BaseUI.NEWS_UI]!);
        rig.Root.loc = Locale.BeautyPark;
        Tap(hud, hud.guiBtyVote);
        Assert.Equal([UserUi.NEWS_BEAUTY_PARK], BaseUI.pVals[BaseUI.NEWS_UI]!);
    }

    /// <summary>
    /// The same button has two outlets: an alert on the street, and in the park the tip window,
    /// whose title and text are static and are filled from the message.
    /// </summary>
    [Fact]
    public async Task The_rules_button_alerts_on_the_street_and_opens_the_tip_window_in_the_beauty_park()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;

        rig.Root.loc = Locale.Buty;
        Tap(hud, hud.guiBeautyDetail);
        Assert.Equal([UserUi.MSG_BUTY_RULE], Dialogs.Alerts.Select(a => a.MsgId));
        Assert.Same(hud.picBeautyDetail, hud.guiBeautyDetail!.Texture);

        rig.Root.loc = Locale.BeautyPark;
        Tap(hud, hud.guiBeautyDetail);
        var rule = MsgManager.GetMsgProp(UserUi.MSG_BTY_PARK_RULE)!;
        Assert.Equal((rule.title, rule.content), (NewTipUI.title, NewTipUI.content));
    }

    /// <summary>
    /// Both blocks open the same panel and differ only in the record they put into
    /// SelfInfo.userData. Same compares the objects themselves, so an equal copy would not pass.
    /// </summary>
    [Fact]
    public async Task The_own_block_opens_the_own_profile_and_the_visited_block_the_visited_one()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        DataFactory.VisitUserId = Visited;

        Tap(hud, hud.userHead);
        Assert.Same(DataFactory.MyUserData, SelfInfo.userData);
        Tap(hud, hud.txtOName);
        Assert.Same(DataFactory.OUserData, SelfInfo.userData);
    }

    [Fact]
    public async Task The_panel_buttons_load_their_panels()
    {
        var (rig, hud) = await StartAsync();
        await using var _ = rig;
        // Registers the panels' levels with the host; without it the taps would have nothing to
        // load. Each panel then needs frames to come up, hence the two steps before its instance
        // is read.
        ClientBoot.Register(rig.Host);

        Tap(hud, hud.guiMarket);
        rig.Host.Step(2);
        Assert.NotNull(MarketUI.i);
        Assert.Same(hud.picMarket, hud.guiMarket!.Texture);
        Tap(hud, hud.guiRobot);
        rig.Host.Step(2);
        Assert.NotNull(RobotUI.i);
        Tap(hud, hud.guiNewPackage);
        rig.Host.Step(2);
        Assert.NotNull(PackageUI.i);
        // Unlike the market button, which returns to its normal picture, the package button stays
        // pressed after the release.
        Assert.Same(hud.picNewPackageDown, hud.guiNewPackage!.Texture);

        // Closing the robot panel sends its setting as command "11", so the request is looked for
        // only after the close and a run to idle.
        RobotUI.CloseUI();
        rig.StepUntilIdle();
        Assert.Equal("0", rig.RequestsOf("up").Single(r => r.Cmd == "11").Get("mfrdlmsg"));
    }
}
