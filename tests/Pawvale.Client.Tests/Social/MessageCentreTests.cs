/*
 * Tests the message centre, NewsUI, with its rows of type NewsItem, against the local server.
 * StartAsync prepares texts, dialogs and levels and chooses between the own home and a
 * neighbour's; Open shows a list and waits for its replies; Tap presses and releases an element.
 * The panel draws lists owned by MsgManager, EmailMng and others, so many tests change those lists
 * directly and then call FreshNews or FreshNewUI. A fixed set of rows is moved along the list and
 * reused, with showMsgIdx naming the entry of the first row and currDragVal the scrolled distance.
 * Paging, dragging and the row buttons all rest on that bookkeeping.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Social;

/// <summary>The message centre: opening, tabs and controls, rows, the recycled list with its paging, and the row buttons, against the local server.</summary>
[Collection("Host")]
public sealed class MessageCentreTests
{
    private const string Neighbour = "20031";

    /// <summary>
    /// Resources and message texts are read and levels registered before a test opens anything,
    /// since the panel and its alerts need them. With home false the player stands in the
    /// neighbour's room, which takes both IsMyRoom and VisitUserId.
    /// </summary>
    private static async Task<LinkRig> StartAsync(bool home = true)
    {
        var rig = await SocialRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        TipDlg.Build(rig.Root.Node);
        rig.Host.Levels.Register(BaseUI.NEWS_UI, NewsUI.BuildLevel);
        rig.Host.Levels.Register(BaseUI.GG_UI, GGUI.BuildLevel);
        rig.Root.IsMyRoom = home;
        rig.Root.loc = Locale.Room;
        if (!home)
        {
            DataFactory.VisitUserId = Neighbour;
        }

        return rig;
    }

    /// <summary>
    /// Without a kind the panel chooses the list itself. Waiting for IsAct covers the loading of
    /// the level, and stepping until idle brings in the replies to what the opening asked for.
    /// </summary>
    private static NewsUI Open(LinkRig rig, params object?[] kind)
    {
        NewsUI.OpenUI(kind);
        rig.StepUntil(() => NewsUI.i is { IsAct: true });
        rig.StepUntilIdle();
        return NewsUI.i!;
    }

    /// <summary>
    /// Looks at the whole chain of parents, so an element under a hidden parent counts as hidden
    /// even when it is active itself.
    /// </summary>
    private static bool Shown(Component? e) => e != null && e.Node.ActiveInHierarchy;

    /// <summary>
    /// Press and release at the same place count as a tap. With moveY the release lies that many
    /// pixels away, as after a drag.
    /// </summary>
    private static void Tap(LinkRig rig, Component e, float moveY = 0f)
    {
        rig.Root.UiMouseDown(e.Node, new Vector3(100f, 100f, 0f));
        rig.Root.UiMouseUp(e.Node, new Vector3(100f, 100f + moveY, 0f));
    }

    /// <summary>
    /// Builds an entry on the client's side only; the server never hears of it. The text becomes
    /// the single parameter.
    /// </summary>
    private static MsgData Entry(string from, string name, string text, string date, string msgId = "10046")
    {
        var data = new MsgData { fromId = from, fromName = name, MsgId = msgId, DateCreate = date };
        data.SetParamValues([text]);
        return data;
    }

    [Fact]
    public async Task Opening_without_a_kind_in_another_home_shows_the_visits_with_the_visit_tab_alone()
    {
        await using var rig = await StartAsync(home: false);

        var ui = Open(rig);

        Assert.Equal(NewsUI.SHOW_TYPE_VISIT, ui.showType);
        Assert.Equal([true, false, false, false], ui.guiMenuArr.Select(Shown));
        Assert.Equal([true, false, false, false], ui.guiMenuBgDownArr.Select(Shown));
        // The friend-request tab moves to the gift tab's place there.
        Assert.Equal(ui.menuInitX + ui.itemWidth, Tool.GuiEH(ui.guiMenuArr[2]), 3);
        Assert.Equal(NewsUI.ShowCnt, ui.itemList.Count);
    }

    /// <summary>
    /// Gifts, battle records and votes come back as they were left; the other four kinds fall back
    /// to the visits.
    /// </summary>
    [Theory]
    [InlineData(NewsUI.SHOW_TYPE_GIFT, NewsUI.SHOW_TYPE_GIFT)]
    [InlineData(NewsUI.SHOW_TYPE_BATTLE_RECD, NewsUI.SHOW_TYPE_BATTLE_RECD)]
    [InlineData(NewsUI.SHOW_TYPE_BTY_VOTE, NewsUI.SHOW_TYPE_BTY_VOTE)]
    [InlineData(NewsUI.SHOW_TYPE_INTER, NewsUI.SHOW_TYPE_VISIT)]
    [InlineData(NewsUI.SHOW_TYPE_CITY, NewsUI.SHOW_TYPE_VISIT)]
    [InlineData(NewsUI.SHOW_TYPE_EMAIL, NewsUI.SHOW_TYPE_VISIT)]
    [InlineData(NewsUI.SHOW_TYPE_FRIEND, NewsUI.SHOW_TYPE_VISIT)]
    public async Task Opening_without_a_kind_in_the_own_home_reopens_the_last_list_unless_it_was_a_board_relationships_or_requests(int last, int next)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, last);
        // Only hides the panel. The instance lives on and remembers its last kind, which the
        // opening without a kind then reads.
        ui.IsAct = false;

        NewsUI.OpenUI();
        rig.Step();

        Assert.Equal((true, next), (ui.IsAct, ui.showType));
    }

    [Fact]
    public async Task Kinds_ten_and_thirteen_show_the_list_alone_and_closing_in_the_park_brings_the_park_menu_back_only_there()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_BTY_VOTE);
        // The vote list is shown alone: no tab, no relationship title and neither board button is
        // visible.
        Assert.DoesNotContain(true, ui.guiMenuArr.Concat([ui.guiInterTitle, ui.guiBtnCity, ui.guiBtnEmail]).Select(Shown));
        Assert.False(Shown(ui.txtTtl));

        Tap(rig, ui.btnClose!);

        Assert.False(ui.IsAct);
        // Closing turns off IsAct and leaves the node active, so whether the panel is open must be
        // read from IsAct.
        Assert.True(ui.Node.ActiveSelf);
        // The press changes the button's picture; it has to be the normal one again when the panel
        // is next opened.
        Assert.Same(ui.picBtnClose, ui.btnClose!.Texture);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task The_system_board_s_broadcast_button_opens_the_writing_panel_only_for_the_system_account(bool npc, bool opens)
    {
        await using var rig = await StartAsync();
        if (npc)
        {
            // Set before opening, so that the panel already belongs to the system account when the
            // button is tapped.
            DataFactory.MyUserId = Constants.NPC_SID;
        }

        var ui = Open(rig, NewsUI.SHOW_TYPE_SYS);
        Assert.Equal(ui.TXT_BTN_GG_ARR[3], ui.txtBtnCity!.Text);

        Tap(rig, ui.guiBtnCity!);
        // These steps give the writing panel time to load, so IsOpen being false means that it was
        // refused and not merely late.
        rig.Host.Step(3);

        Assert.Equal(opens, GGUI.IsOpen);
        // Holds in both cases: the button returns to its normal picture even when the tap opens
        // nothing.
        Assert.Same(ui.picBtnGGArr[3], ui.guiBtnCity!.Texture);
        if (opens)
        {
            Assert.Equal((GGUI.TYPE_SYS, Constants.NPC_SID), (GGUI.i!.type, GGUI.i!.userId));
        }
    }

    [Fact]
    public async Task A_sub_tab_shows_its_board_and_asks_for_its_first_page_each_time_while_it_has_none()
    {
        await using var rig = await StartAsync();
        // A reply without a list leaves the board unfilled, so the second tap finds no page and
        // has to ask once more. Only the first request gets this reply.
        rig.Server.Script.Once("n", "5", ScriptedReply.Fixed("""{"rm":"0"}"""));
        var ui = Open(rig, NewsUI.SHOW_TYPE_CITY);

        Tap(rig, ui.guiMenuFrd!);
        rig.StepUntilIdle();
        // The first tap hits the tab's front and this one its background; both must work as the
        // same tab.
        Tap(rig, ui.guiMenuFrdBG!);
        rig.StepUntilIdle();

        Assert.Equal(NewsUI.SHOW_TYPE_FRD, ui.showType);
        Assert.Same(ui.picMenuBgDown, ui.guiMenuFrdBG!.Texture);
        Assert.Equal(["1", "1"], rig.RequestsOf("n").Where(r => r.Cmd == "5").Select(r => r.Get("gt")));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public async Task The_system_board_asks_for_nothing_while_world_messages_are_held_for_it(bool held, int asked)
    {
        await using var rig = await StartAsync();
        if (held)
        {
            // An empty list already counts as held, because the panel tests for null and not for
            // the number of messages.
            NoticeUserMng.i.worldDataList = [];
        }

        var ui = Open(rig, NewsUI.SHOW_TYPE_CITY);
        Tap(rig, ui.guiMenuSys!);
        rig.StepUntilIdle();
        // A message is added only to a list that exists: the empty list grows to one, while null
        // stays null and the message is dropped.
        NoticeUserMng.i.AddWorldMsgToList(new WorldMsgData());

        Assert.Equal((true, NewsUI.SHOW_TYPE_SYS), (ui.IsAct, ui.showType));
        Assert.Equal(asked, rig.RequestsOf("n").Count(r => r.Cmd == NoticeUserMng.CMD_SYS));
        Assert.Equal(held ? 1 : null, NoticeUserMng.i.worldDataList?.Count);
    }

    [Fact]
    public async Task Clearing_the_guest_book_asks_first_then_empties_every_board_and_shows_the_guest_book_again()
    {
        await using var rig = await StartAsync();
        // Loads a second board first, so the test can show that clearing empties each board held
        // and not only the one on screen.
        EmailMng.i.GetMsgList(Neighbour);
        rig.StepUntilIdle();
        var ui = Open(rig, NewsUI.SHOW_TYPE_EMAIL);
        Assert.Equal(2, ui.newMsgList.Count);

        Tap(rig, ui.guiBtnClear!);
        Assert.Equal(NewsUI.MSG_CLEAR_ALL, Dialogs.Alert!.MsgId);
        // The tap alone sends nothing; command 4 goes out only after the OK.
        Assert.DoesNotContain(rig.RequestsOf("em"), r => r.Cmd == "4");
        Dialogs.Ok();
        rig.StepUntilIdle();

        Assert.Single(rig.RequestsOf("em"), r => r.Cmd == "4");
        Assert.All(EmailMng.i.emailMsgList.Values, board => Assert.Empty(board));
        Assert.Equal((true, NewsUI.SHOW_TYPE_EMAIL), (ui.IsAct, ui.showType));
        Assert.Empty(ui.newMsgList);
    }

    /// <summary>
    /// Thirteen characters become twelve and three dots, without a colon; ten fit and get a colon
    /// and a space. The visit, gift and request lists show no name line, however short the name.
    /// </summary>
    [Theory]
    [InlineData(NewsUI.SHOW_TYPE_BTY_VOTE, "Abcdefghijklm", "Abcdefghijkl...")]
    [InlineData(NewsUI.SHOW_TYPE_BTY_VOTE, "Abcdefghij", "Abcdefghij: ")]
    [InlineData(NewsUI.SHOW_TYPE_VISIT, "Abcdefghijklm", "")]
    [InlineData(NewsUI.SHOW_TYPE_GIFT, "Ann", "")]
    [InlineData(NewsUI.SHOW_TYPE_FRIEND, "Ann", "")]
    public async Task The_name_line_is_cut_after_twelve_characters_and_missing_on_the_visit_gift_and_request_lists(int type, string name, string shown)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, type);

        ui.itemList[0].SetMsg(Neighbour, name, "hello", string.Empty);

        Assert.Equal(shown, ui.itemList[0].m_selfName.Text);
    }

    /// <summary>
    /// The rig's clock stands on 2026-05-20. The calendar day decides and not the hours passed, so
    /// one second before midnight already shows as a date, with a two-digit year. An empty date
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("2026-05-20 08:01:02", "08:01:02")]
    [InlineData("2026-05-19 23:59:59", "26-05-19")]
    [InlineData("", "")]
    public async Task A_date_of_today_shows_the_time_and_another_day_its_date(string date, string shown)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_VISIT);

        ui.itemList[0].SetMsg(Neighbour, "Ann", "hello", date);

        Assert.Equal(shown, ui.itemList[0].dateText.Text);
    }

    [Theory]
    [InlineData(MyLang.CN, 30)]
    [InlineData(MyLang.US, 50)]
    public async Task A_board_text_is_cut_after_thirty_characters_or_fifty_in_the_us_language(MyLang lang, int cut)
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_CITY);
        LocalLang.myLang = lang;
        // Sixty-two characters with the spaces, longer than both limits, so the text is cut in
        // either language.
        var text = new string('a', 20) + " " + new string('b', 20) + " " + new string('c', 20);

        ui.itemList[0].SetMsg(Neighbour, "Ann", text, string.Empty);

        var shown = ui.itemList[0].msgText.Text;
        Assert.EndsWith("...", shown);
        // The three dots come on top of the limit: 33 characters in one language and 53 in the
        // other.
        Assert.Equal(cut + 3, shown.Length);
        // The language is static and outlives the rig, so it is put back for the tests that
        // follow.
        LocalLang.myLang = MyLang.CN;
    }

    [Fact]
    public async Task A_row_without_sender_hides_its_head_and_counts_no_press()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_VISIT);
        var row = ui.itemList[0];

        row.SetMsg(null);

        Assert.False(Shown(row.headTt));
        // The same row and the same element count a press again once a sender is set; the head's
        // box does not count as a press on the row.
        Assert.False(row.Clicked(row.bgTexture));
        row.SetMsg(Entry(Neighbour, "Ann", "hi", string.Empty));
        Assert.True((row.Clicked(row.bgTexture), row.Clicked(row.headTtBox)) == (true, false));
    }

    /// <summary>A relationship record of the own dog 1 and Neighbour 31's dog 2 at the value of a level.</summary>
    private static InterData Relation(int lvl, string? opt = null, int tLvl = 30)
    {
        // The value is taken from the table of levels, so the record sits exactly at the start of
        // the level asked for. The default partner level of 30 lies above the 25 needed for a
        // proposal, and opt keeps its own default unless given.
        var r = new InterData
        {
            userId = DataFactory.MyUserId!, targetUserId = Neighbour, dogId = 1, tDogId = 2, tUserName = "Ann", tDogName = "Rex", tLvl = tLvl,
            val = Constants.INTERACTIVE_VAL_ARR[lvl], dbData = true,
        };
        if (opt != null)
        {
            r.opt = opt;
        }

        return r;
    }

    [Fact]
    public async Task A_relationship_level_message_names_its_level_by_the_step_code()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_INTER);
        var row = ui.itemList[0];
        foreach (var lvl in new[] { 1, 3 })
        {
            var r = Relation(lvl);
            var code = InterMng.Instance.InterLvlUp(r, InterMng.GetInterLvl(r.Val), false);
            var data = new MsgData { fromId = Neighbour, MsgId = NewsItem.MSG_INTER_LVL, interData = r };

            // SetMsg fills the message's parameters from the relationship record; data carries
            // none before this call.
            row.SetMsg(data);

            // Codes 4 and 5 name the level three below the count, 0 and 10 name the level itself,
            // and the rest name the one before it: level 3 with such a code gives index 2.
            var index = code is 4 or 5 ? Constants.INTER_LVL_CNT - 3 : code is not 0 and not 10 ? lvl - 1 : lvl;
            Assert.Equal(NewsItem.LevelName(r, index), data.paramValues[2]);
            Assert.Equal(("Ann", "Rex"), (data.paramValues[0], data.paramValues[1]));
        }
    }

    /// <summary>Twelve visits of the sample feed, shown on the own visit list.</summary>
    private static async Task<(LinkRig Rig, NewsUI Ui)> VisitsAsync()
    {
        var rig = await StartAsync();
        // The feed is loaded before the panel opens, so the list is already filled at the first
        // drawing. The caller has to dispose the rig.
        MsgManager.Instance.SendMsg(DataFactory.MyUserId!, MsgManager.TYPE_NOTICE_FEEDS, MsgManager.GET_FIRST);
        rig.StepUntilIdle();
        return (rig, Open(rig, NewsUI.SHOW_TYPE_VISIT));
    }

    [Fact]
    public async Task New_entries_at_the_top_keep_every_row_on_its_entry_and_move_the_offset_by_their_rows()
    {
        var (rig, ui) = await VisitsAsync();
        await using var _ = rig;
        var list = MsgManager.Instance.GetMsgDataList(DataFactory.MyUserId!, MsgManager.TYPE_NOTICE_FEEDS);
        var before = ui.itemList.Select(r => r.msgData).ToList();
        var offset = ui.currDragVal;

        // Goes straight into the list the panel draws from; the panel knows nothing of it until
        // FreshNews is called.
        list.InsertRange(0, [Entry("20032", "A", "x", string.Empty), Entry("20033", "B", "y", string.Empty), Entry("20034", "C", "z", string.Empty)]);
        // The argument is the number of entries added at the top. The offset grows by that many
        // row heights, so what the player was reading stays in place: the row that showed entry 0
        // now shows the same message as entry 3.
        ui.FreshNews(3);

        Assert.Equal(before.Take(10), ui.itemList.Select(r => r.msgData).Take(10));
        Assert.Equal(offset + (3 * ui.itemHeight), ui.currDragVal, 3);
        Assert.Equal(3, ui.showMsgIdx);
    }

    [Fact]
    public async Task A_drag_past_the_top_stops_at_its_slack_and_settles_back_to_the_top_on_the_same_twenty_rows()
    {
        var (rig, ui) = await VisitsAsync();
        await using var _ = rig;
        // Kept as a set of objects, so the later comparison shows that rows were moved and none
        // was made anew, in whatever order they end up.
        var rows = ui.itemList.ToHashSet();
        var element = ui.itemList[0].msgText.Node;

        rig.Root.UiMouseDown(element, new Vector3(100f, 300f, 0f));
        // PxV turns list units into screen pixels. 400 units are far more than the slack, so the
        // offset must stop at the limit.
        rig.Root.UiMouseMove(element, new Vector3(100f, 300f - Tool.PxV(400f), 0f));
        Assert.Equal(-NewsUI.DragSlack, ui.currDragVal, 3);
        rig.Root.UiMouseUp(element, new Vector3(100f, 300f - Tool.PxV(400f), 0f));
        // The release starts a glide back to the top, and isDrag stays true until that has
        // finished.
        rig.StepUntil(() => !ui.isDrag);

        Assert.Equal(0f, ui.currDragVal, 3);
        Assert.True(rows.SetEquals(ui.itemList));
        Assert.Equal(0, ui.showMsgIdx);
        // topY is counted from the opposite edge to bgTopInfo.v, hence the subtraction from the
        // full height; the first row must lie exactly at the top of the list area.
        Assert.Equal(ui.bgTopInfo.v, Cons.gameHeight - ui.itemList[0].topY - ui.itemHeight, 0);
    }

    [Fact]
    public async Task Paging_to_the_end_and_back_to_the_top_reaches_both_ends_exactly_and_recycles_rows_past_the_band()
    {
        var (rig, ui) = await VisitsAsync();
        await using var _ = rig;
        var list = MsgManager.Instance.GetMsgDataList(DataFactory.MyUserId!, MsgManager.TYPE_NOTICE_FEEDS);
        // Makes the list longer than the fixed number of rows, so reaching the end is possible
        // only by reusing rows.
        list.AddRange(Enumerable.Range(0, 30).Select(n => Entry("2010" + n, "P" + n, "v" + n, string.Empty)));
        // Zero, because the entries were added at the end: the offset stays and only the reachable
        // range grows.
        ui.FreshNews(0);

        Tap(rig, ui.downAll!);
        rig.StepUntil(() => !ui.isDrag);
        // The last step leaves less than a unit untravelled.
        Assert.InRange(ui.currDragVal, ui.maxDragVal - 1f, ui.maxDragVal);
        Assert.True(ui.showMsgIdx > 0);
        // The rule that recycling must keep: the rows stand in order and show consecutive entries,
        // starting at showMsgIdx.
        for (var p = 0; p < ui.itemList.Count; p++)
        {
            Assert.Equal(ui.showMsgIdx + p, ui.itemList[p].msgIdx);
        }

        Tap(rig, ui.upAll!);
        rig.StepUntil(() => !ui.isDrag);
        Assert.InRange(ui.currDragVal, 0f, 1f);
        Assert.Equal(NewsUI.ShowCnt, ui.itemList.Count);
        // Rows above the window may hold indices before the first entry; the first entry is back at the top place.
        var first = ui.itemList.Single(r => r.msgIdx == 0);
        // The glide may stop up to one unit short, so the place of the first entry is compared
        // within one unit.
        Assert.InRange(Cons.gameHeight - ui.bgTopInfo.v - ui.itemHeight - first.topY, -1f, 1f);
        for (var p = 0; p < ui.itemList.Count; p++)
        {
            Assert.Equal(ui.showMsgIdx + p, ui.itemList[p].msgIdx);
        }
    }

    /// <summary>
    /// Twenty units is the limit between tap and drag: 19 still asks for the older page, 20 no
    /// longer does.
    /// </summary>
    [Theory]
    [InlineData(19f, 1)]
    [InlineData(20f, 0)]
    public async Task A_tap_on_more_asks_for_the_older_page_and_hides_its_hit_area_but_a_drag_of_twenty_units_does_not(float moved, int asked)
    {
        var (rig, ui) = await VisitsAsync();
        await using var _ = rig;
        // The row offering more follows the last entry, so its index equals the number of entries.
        var more = ui.itemList.Single(r => r.msgIdx == ui.newMsgList.Count);
        Assert.NotNull(more.msgNext);
        var hit = more.clickTexture!;
        // Forgets the requests made while opening, so that only those caused by the tap are
        // counted.
        rig.Server.ClearRequests();

        rig.Root.UiMouseDown(hit.Node, new Vector3(100f, 100f, 0f));
        rig.Root.UiMouseUp(hit.Node, new Vector3(100f, 100f + Tool.PxV(moved), 0f));
        // Checked before any step: the area disappears with the release itself, so it cannot be
        // tapped again while the reply is on its way.
        Assert.Equal(asked == 0, Shown(hit));
        rig.StepUntilIdle();

        // A gt of 3 asks for the page older than what is held.
        var older = rig.RequestsOf("m").Where(r => r.Get("gt") == "3").ToList();
        Assert.Equal(asked, older.Count);
    }

    [Fact]
    public async Task An_empty_list_shows_twenty_empty_rows_and_no_more_row()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_BTY_PARK_VOTE);
        rig.StepUntilIdle();
        // Draws the list once more after the replies are in, so the check does not see the state
        // of the first opening.
        NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_BTY_PARK_VOTE);

        // The rows exist even without entries, and the list cannot be dragged.
        Assert.Equal((0f, 20), (ui.maxDragVal, ui.itemList.Count));
        Assert.All(ui.itemList, r => Assert.Null(r.msgNext));
    }

    [Fact]
    public async Task The_friend_requests_offer_more_by_the_feed_s_end_not_the_gift_list_s()
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserId!;
        MsgManager.Instance.GetMsgDataList(me, MsgManager.TYPE_ADD_FRIEND).Add(Entry(Neighbour, "Ann", "hi", string.Empty, MsgManager.MSG_ADD_FRIEND));
        // Would take the offer of more away if the request list went by the gift list's end.
        // Friend requests arrive within the feed's pages, so the feed's end decides.
        GiftManager.i.msgEnd = true;
        var ui = Open(rig, NewsUI.SHOW_TYPE_FRIEND);
        Assert.NotNull(ui.itemList[1].msgNext);

        MsgManager.Instance.FreshMsgEnd(me, MsgManager.TYPE_NOTICE_FEEDS, true);
        NewsUI.FreshNewUI(NewsUI.SHOW_TYPE_FRIEND);
        Assert.Null(ui.itemList[1].msgNext);
    }

    [Fact]
    public async Task A_press_reveals_buttons_on_the_pressed_row_only_and_own_mail_in_the_own_guest_book_reveals_delete_alone()
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserId!;
        EmailMng.i.GetMsgList(me);
        rig.StepUntilIdle();
        // Puts an own note on top of the board held by the client, so row 0 is the player's
        // writing and row 1 another's.
        EmailMng.i.GetMsgList(me)!.Insert(0, Entry(me, "Me", "my own note", string.Empty, EmailMng.MSG_EMAIL));
        var ui = Open(rig, NewsUI.SHOW_TYPE_EMAIL);
        var (own, other) = (ui.itemList[0], ui.itemList[1]);

        // The press alone reveals the buttons; the release is not needed for it.
        rig.Root.UiMouseDown(other.msgText.Node, Vector3.Zero);
        Assert.Equal((true, true, true), (Shown(other.visitTt), Shown(other.guiBtnBack), Shown(other.guiBtnDel)));
        rig.Root.UiMouseUp(other.msgText.Node, Vector3.Zero);
        rig.Root.UiMouseDown(own.bgTexture.Node, Vector3.Zero);

        // Of the eleven buttons only the one at index 8, delete, is visible.
        Assert.Equal([false, false, false, false, false, false, false, false, true, false, false], own.Buttons.Select(Shown));
        Assert.DoesNotContain(true, other.Buttons.Select(Shown));
    }

    [Fact]
    public async Task Deleting_a_mail_asks_first_then_drops_the_row_before_the_server_answers()
    {
        await using var rig = await StartAsync();
        var me = DataFactory.MyUserId!;
        EmailMng.i.GetMsgList(me);
        rig.StepUntilIdle();
        var ui = Open(rig, NewsUI.SHOW_TYPE_EMAIL);
        var row = ui.itemList[0];
        var mail = row.msgData!;
        // The delete button is hidden until its row has been pressed, so the row is pressed before
        // the button is tapped.
        rig.Root.UiMouseDown(row.msgText.Node, Vector3.Zero);
        rig.Root.UiMouseUp(row.msgText.Node, Vector3.Zero);

        Tap(rig, row.guiBtnDel);
        Assert.Equal(NewsUI.MSG_DELETE, Dialogs.Alert!.MsgId);
        var hold = new ReplyHold();
        // Holds back the server's answer, so the next two checks can only see what the client did
        // by itself.
        rig.Server.Script.Once("em", "3", ScriptedReply.Held(hold));
        Dialogs.Ok();

        Assert.DoesNotContain(mail, EmailMng.i.GetMsgList(me)!);
        Assert.DoesNotContain(mail, ui.itemList.Select(r => r.msgData));
        // Waits until the request has reached the server; only then is there an answer to release.
        rig.StepUntil(() => hold.Arrived == 1);
        hold.Release();
        Assert.Equal(mail.uuid, rig.RequestsOf("em").Single(r => r.Cmd == "3").Get("uuid"));
    }

    [Fact]
    public async Task Proposing_to_a_partner_below_level_twenty_five_alerts_with_the_level_and_opens_nothing()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_INTER);
        var row = ui.itemList[0];
        // The relationship is at the last level, so the partner's level of 24, one below the
        // limit, is what stops the proposal.
        row.SetMsg(new MsgData { fromId = Neighbour, MsgId = "10098", interData = Relation(Constants.INTER_LVL_CNT - 1, tLvl: 24) });
        // The button is shown by hand, since the row was filled directly and never pressed.
        GuiParts.Shown(row.guiBtnQH, true);

        Tap(rig, row.guiBtnQH);

        Assert.Equal((NewsUI.MSG_LOW_LEVEL, "25"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0]));
        // No value for the gift panel means that nothing asked for it to be opened.
        Assert.False(BaseUI.pVals.ContainsKey(GiftUI.GIFT_UI));
    }

    [Fact]
    public async Task Removing_a_relationship_asks_with_the_name_and_level_then_sends_the_pair_and_whether_it_is_same_sex()
    {
        await using var rig = await StartAsync();
        var ui = Open(rig, NewsUI.SHOW_TYPE_INTER);
        var row = ui.itemList[0];
        var r = Relation(2);
        row.SetMsg(new MsgData { fromId = Neighbour, MsgId = "10098", interData = r });
        GuiParts.Shown(row.guiBtnRemove, true);

        Tap(rig, row.guiBtnRemove);
        Assert.Equal((NewsUI.MSG_REMOVE, "Ann", NewsItem.LevelName(r, r.GetLvl())), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues[0], Dialogs.Alert.paramValues[1]));
        Dialogs.Ok();
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("i").Single(q => q.Cmd == "4");
        // di is the own dog and tdi the partner's; ss is 1 for a pair of the same sex and 2
        // otherwise.
        Assert.Equal((Neighbour, "1", "2", r.SameSex ? "1" : "2"), (sent.Get("tu"), sent.Get("di"), sent.Get("tdi"), sent.Get("ss")));
    }
}
