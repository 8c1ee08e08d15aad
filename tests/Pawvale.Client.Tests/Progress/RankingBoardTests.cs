/*
 * Opens CPhbUI, the ranking board, in its layouts and works it the way a player does, with presses
 * and releases sent through the root object. StartAsync loads the texts and sizes, Rows scripts a
 * reply of known length, and Open waits until the board is up and its first page has arrived. A
 * small fixed set of row objects is reused for the whole list, so tests find a row by its msgIdx
 * and not by its place in itemList. CPhbDataMgr holds the rows received, and the rig's recorded
 * "phb" requests show which pages were asked for.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pawvale.Client.Tests.Social;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Progress;

/// <summary>The ranking board: tabs by the server's day, headers, own line, row buttons, the recycled list with its more row, and find, against the local server.</summary>
[Collection("Host")]
public sealed class RankingBoardTests
{
    private const string Me = "10001";

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync(beforeRoot: ClientBoot.Register);
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        LangMgr.xml = SocialRig.Content("res/xml/lang/cn/cn.xml");
        Dialogs.ReadMessages();
        DataFactory.MyUserId = Me;
        return rig;
    }

    /// <summary>A page-0 reply of n rows, places 1 to n; the row at ownAt (if any) is the player's own.</summary>
    private static ScriptedReply Rows(int n, int ownAt = -1)
    {
        // Row o belongs to player 20000 + o with the value 500 - o, so the values fall as the
        // places rise. Names travel as Base64. ownAt counts from 0, so ownAt 1 is place 2, and it
        // also adds the "mphb" block for the player's own line.
        var rows = Enumerable.Range(1, n).Select(o =>
            $$"""{"u":"{{(o - 1 == ownAt ? Me : (20000 + o).ToString(CultureInfo.InvariantCulture))}}","pn":"{{10000 + o}}","o":{{o}},"n":"{{B64("Rival " + o)}}","v":{{500 - o}}}""");
        var mine = ownAt >= 0 ? $$""","mphb":{"u":"{{Me}}","pn":"10001","o":{{ownAt + 1}},"n":"{{B64("Me")}}","v":1}""" : string.Empty;
        return ScriptedReply.Fixed($$"""{"rm":"0","dphb":[{{string.Join(",", rows)}}]{{mine}}}""");
    }

    private static string B64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The number passed is a day, from which the board takes its kind; small numbers from 0 to 8
    /// are therefore the kind itself.
    /// </summary>
    private static CPhbUI Open(LinkRig rig, int day)
    {
        CPhbDataMgr.i.OpenPhbUI(day);
        rig.StepUntil(() => CPhbUI.IsOpen);
        rig.StepUntilIdle();
        return CPhbUI.i!;
    }

    /// <summary>
    /// Looks at the hierarchy, because a button can be active itself while the row or panel above
    /// it is hidden.
    /// </summary>
    private static bool Shown(Component? e) => e != null && e.Node.ActiveInHierarchy;

    /// <summary>
    /// moveY shifts the release, in pixels, away from the press.
    /// </summary>
    private static void Tap(LinkRig rig, Component e, float moveY = 0f)
    {
        rig.Root.UiMouseDown(e.Node, new Vector3(100f, 100f, 0f));
        rig.Root.UiMouseUp(e.Node, new Vector3(100f, 100f + moveY, 0f));
    }

    /// <summary>
    /// The command of a "phb" request is the kind and "p" is the page, so this lists the pages
    /// asked for one kind, in order.
    /// </summary>
    private static List<string?> Pages(LinkRig rig, string cmd) => [.. rig.RequestsOf("phb").Where(r => r.Cmd == cmd).Select(r => r.Get("p"))];

    [Fact]
    public async Task On_day_101_the_tabs_start_at_kind_two_and_the_fourth_tab_opens_kind_five_with_its_header()
    {
        await using var rig = await StartAsync();
        // Adding 100 days to the first day of a year gives day 101, and 101 divided by nine kinds
        // leaves 2, the kind that opens.
        BaseData.nowServerDateTime = new DateTime(2026, 1, 1).AddDays(100);
        // Replies without the server's time, so that the day stays the one set here.
        rig.Server.Script.Once("phb", "2", Rows(10));
        rig.Server.Script.Once("phb", "5", Rows(10));

        var ui = Open(rig, BaseData.nowServerDateTime.DayOfYear);

        Assert.Equal(2, CPhbUI.nCurDataType);
        // The tabs run on from the day's kind and wrap after 8, so the fourth tab (index 3) holds
        // 2 + 3 = kind 5.
        Assert.Equal([2, 3, 4, 5, 6, 7, 8, 0, 1], Enumerable.Range(0, 9).Select(ui.GetRealTabIdx));
        Assert.Equal(0, ui.GetShowTabIdx(2));
        // An index outside the nine tabs comes back unchanged in both directions instead of being
        // wrapped.
        Assert.Equal((9, -1), (ui.GetRealTabIdx(9), ui.GetShowTabIdx(-1)));
        Assert.Same(ui.ImgtbRenqi, ui.GuitbBtnIconList[0].Texture);
        Assert.Equal([true, false, false, false, false, false, false, false, false], ui.GuitbBtnSelectArr.Select(Shown));
        Assert.Equal(LangMgr.GetMsgContent("PHB_RENQI"), ui.ListHeadText4!.Text);

        // The press alone already moves the highlight to the new tab; the kind and its header are
        // checked after the release.
        rig.Root.UiMouseDown(ui.GuitbBtnIconList[3].Node, Vector3.Zero);
        Assert.Equal(3, Array.FindIndex(ui.GuitbBtnSelectArr, Shown));
        rig.Root.UiMouseUp(ui.GuitbBtnIconList[3].Node, Vector3.Zero);
        rig.StepUntilIdle();

        Assert.Equal(["0"], Pages(rig, "5"));
        Assert.Equal(5, CPhbUI.nCurDataType);
        Assert.Equal(LangMgr.GetMsgContent("BEAUTY_CUP"), ui.ListHeadText4.Text);
        Assert.Equal([false, false, false, true, false, false, false, false, false], ui.GuitbBtnSelectArr.Select(Shown));
        Assert.Equal("Rival 1", ui.itemList[0].msgNameText.Text);
    }

    [Fact]
    public async Task The_family_kind_heads_its_columns_for_families_shows_their_names_and_no_buttons_and_an_absent_own_row_says_so()
    {
        await using var rig = await StartAsync();

        var ui = Open(rig, CPhbUI.KIND_FAMILY);

        Assert.Equal((LangMgr.GetMsgContent("PHB_FAMILY_NAME"), LangMgr.GetMsgContent("PHB_FAMILY_HEAD")), (ui.ListHeadText2!.Text, ui.ListHeadText3!.Text));
        var first = ui.itemList[0];
        // Families have no player number to show, so the column that holds it for players carries
        // the family's name.
        Assert.Equal(CPhbDataMgr.i[4, 0].fname, first.msgNOText.Text);
        Assert.StartsWith("Family ", first.msgNOText.Text);
        // A press on a player's row would bring up its buttons; on a family row both must stay
        // hidden in the whole list.
        rig.Root.UiMouseDown(first.bgTexture.Node, Vector3.Zero);
        Assert.DoesNotContain(true, ui.itemList.SelectMany(r => new[] { r.visitTt, r.guiSend }).Select(Shown));
        // The server ranks the player on every kind: his place follows "MY_PHB".
        Assert.Equal(LangMgr.GetMsgContent("MY_PHB") + CPhbDataMgr.i.arrmyPhbItem[4]!.nUserOrderIndex.ToString(CultureInfo.InvariantCulture), ui.txtMyPHB!.Text);

        // With no own entry the line must fall back to the text for players outside the ranking,
        // without reading a place from null.
        CPhbDataMgr.i.arrmyPhbItem[4] = null;
        ui.FreshMyPHB();
        Assert.Equal(LangMgr.GetMsgContent("MY_PHB") + LangMgr.GetMsgContent("MY_PHB_OUT_1000"), ui.txtMyPHB.Text);
    }

    [Fact]
    public async Task Only_another_player_s_row_shows_its_buttons_and_a_press_elsewhere_hides_them_and_visit_hides_the_board()
    {
        await using var rig = await StartAsync();
        rig.Server.Script.Once("phb", "3", Rows(10, ownAt: 1));
        var ui = Open(rig, 3);
        var (other, own, third) = (ui.itemList[0], ui.itemList[1], ui.itemList[2]);
        Assert.Equal(LangMgr.GetMsgContent("MY_PHB") + "2", ui.txtMyPHB!.Text);

        // The second row carries the player's own id, and nobody visits or sends gifts to himself,
        // so the press shows nothing.
        rig.Root.UiMouseDown(own.msgNameText.Node, Vector3.Zero);
        Assert.False(Shown(own.visitTt) || Shown(own.guiSend));
        rig.Root.UiMouseDown(other.bgTexture.Node, Vector3.Zero);
        Assert.True(Shown(other.visitTt) && Shown(other.guiSend));
        rig.Root.UiMouseDown(third.msgValue.Node, Vector3.Zero);
        Assert.Equal((false, true), (Shown(other.visitTt), Shown(third.visitTt)));
        // The more row holds no player: a press on it hides the buttons shown and shows none.
        rig.Root.UiMouseDown(ui.itemList.Single(r => r.msgIdx == 10).ClickTexture!.Node, Vector3.Zero);
        Assert.False(Shown(third.visitTt) || Shown(third.guiSend));
        rig.Root.UiMouseDown(third.msgValue.Node, Vector3.Zero);

        // The gift panel gets its mode, the receiver's id and his name as opening values; for the
        // third row these are 20003 and "Rival 3".
        Tap(rig, third.guiSend);
        Assert.Equal([GiftUI.TYPE_SHOW_SEND_UI, "20003", "Rival 3"], BaseUI.pVals[BaseUI.GIFT_UI]!);
        Assert.Same(ui.picSend, third.guiSend.Texture);

        rig.Root.UiMouseDown(third.bgTexture.Node, Vector3.Zero);
        Tap(rig, third.visitTt);
        // Visiting hides the board but keeps the same instance, so it can be shown again without
        // being built anew.
        Assert.False(ui.IsAct);
        Assert.Same(ui, CPhbUI.i);
        Assert.True(ParkMgr.i.isVst);
        Assert.Same(ui.bgVisit, third.visitTt.Texture);
    }

    /// <summary>
    /// The next page number is the count of rows held divided by ten: 30 rows ask for page 3. With
    /// 37 the last page was not full, so nothing more can follow. A release 25 pixels away from the
    /// press is a drag and asks for nothing either.
    /// </summary>
    [Theory]
    [InlineData(30, 0f, new[] { "0", "3" })]
    [InlineData(30, 25f, new[] { "0" })]
    [InlineData(37, 0f, new[] { "0" })]
    public async Task The_more_row_asks_for_the_next_page_only_after_full_pages_and_only_on_a_tap(int rows, float moved, string[] pages)
    {
        await using var rig = await StartAsync();
        rig.Server.Script.Once("phb", "1", Rows(rows));
        var ui = Open(rig, 1);

        Tap(rig, ui.GuibtnLast!);
        rig.StepUntil(() => !ui.isDrag);
        Assert.InRange(ui.currDragVal, ui.maxDragVal - 1f, ui.maxDragVal);
        Assert.Equal(CPhbUI.ShowCnt, ui.itemList.Count);
        // The reused rows must stay in order and without gaps after the jump: row j shows entry
        // showMsgIdx + j.
        Assert.All(ui.itemList.Select((r, j) => (r, j)), p => Assert.Equal(ui.showMsgIdx + p.j, p.r.msgIdx));
        var more = ui.itemList.Single(r => r.msgIdx == rows);
        Assert.Equal(LangMgr.GetMsgContent("STR_CLICK_GET_MORE"), more.msgNext!.Text);
        // Places count from 1 and msgIdx from 0, so the last entry shows the number of rows as its
        // place.
        Assert.Equal(rows.ToString(CultureInfo.InvariantCulture), ui.itemList.Single(r => r.msgIdx == rows - 1).msgOrderText.Text);

        var hit = more.ClickTexture!;
        rig.Root.UiMouseDown(hit.Node, new Vector3(100f, 100f, 0f));
        rig.Root.UiMouseUp(hit.Node, new Vector3(100f, 100f + moved, 0f));
        // The press mark disappears on release in each of the three cases, also when no page is
        // asked for.
        Assert.False(Shown(hit));
        rig.StepUntilIdle();

        Assert.Equal(pages, Pages(rig, "1"));
    }

    [Fact]
    public async Task A_ranking_of_a_hundred_rows_ends_without_a_more_row_and_the_list_springs_back_from_its_pull()
    {
        await using var rig = await StartAsync();
        // A hundred rows are ten full pages, which would normally bring a more row, but the
        // ranking stops at this length.
        rig.Server.Script.Once("phb", "6", Rows(100));
        var ui = Open(rig, 6);
        var element = ui.itemList[0].msgNameText.Node;

        rig.Root.UiMouseDown(element, new Vector3(100f, 300f, 0f));
        // The list is already at its top, so pulling it down by 300 units can go only as far as
        // DragSlack beyond the start, which makes the value negative.
        rig.Root.UiMouseMove(element, new Vector3(100f, 300f - Tool.PxV(300f), 0f));
        Assert.Equal(-CPhbUI.DragSlack, ui.currDragVal, 3);
        rig.Root.UiMouseUp(element, new Vector3(100f, 300f - Tool.PxV(300f), 0f));
        rig.StepUntil(() => !ui.isDrag);
        Assert.InRange(ui.currDragVal, -1f, 1f);

        Tap(rig, ui.GuibtnLast!);
        rig.StepUntil(() => !ui.isDrag);
        Assert.InRange(ui.currDragVal, ui.maxDragVal - 1f, ui.maxDragVal);
        Assert.Contains(ui.itemList, r => r.msgIdx == 99);
        Assert.All(ui.itemList, r => Assert.Null(r.msgNext));

        // The list already stands at its end, so another step forward must leave the value where
        // it is.
        Tap(rig, ui.GuibtnNext!);
        Assert.Equal(ui.maxDragVal, ui.currDragVal, 3);
        Tap(rig, ui.GuibtnFirst!);
        rig.StepUntil(() => !ui.isDrag);
        Assert.InRange(ui.currDragVal, 0f, 1f);
        Assert.Equal("1", ui.itemList.Single(r => r.msgIdx == 0).msgOrderText.Text);
    }

    [Fact]
    public async Task An_empty_ranking_shows_twenty_empty_rows_without_a_more_row()
    {
        await using var rig = await StartAsync();
        // The reply succeeds but holds no entry, which differs from a failed request. The rows are
        // still built, with an empty player id, and there is nothing to drag.
        rig.Server.Script.Once("phb", "0", ScriptedReply.Fixed("""{"rm":"0","dphb":[]}"""));

        var ui = Open(rig, 0);

        Assert.Equal((0f, CPhbUI.ShowCnt), (ui.maxDragVal, ui.itemList.Count));
        Assert.All(ui.itemList, r => Assert.Equal((string.Empty, null), (r.fromUserId, r.msgNext)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_beauty_row_s_find_moves_the_park_to_its_plot_within_range_and_else_alerts_with_its_id(bool inRange)
    {
        await using var rig = await StartAsync();
        CPhbDataMgr.i.OpenBeautyPHBUI();
        rig.StepUntil(() => CPhbUI.IsOpen && CPhbUI.i!.m_pitemList.Count > 0);
        rig.StepUntilIdle();
        var ui = CPhbUI.i!;
        var row = ui.m_pitemList[0];
        // Both ends of the range count: (id, id) still includes the plot, while (id + 1, id + 3)
        // starts just past it.
        var id = row.msgItem!.m_nApplyID;
        (ParkMgr.i.bMinFindId, ParkMgr.i.bMaxFindId) = inRange ? (id, id) : (id + 1, id + 3);

        rig.Root.UiMouseDown(row.bgTexture.Node, Vector3.Zero);
        Assert.True(Shown(row.visitTt) && Shown(row.guiSend));
        // On a beauty row this button starts the find instead of opening the gift panel.
        Tap(rig, row.guiSend);
        rig.Step();

        if (inRange)
        {
            // A successful find closes the board for good, unlike a visit, and leaves the id for
            // the park to move to.
            Assert.Null(CPhbUI.i);
            Assert.Equal(id, ParkMgr.i.bFindId);
        }
        else
        {
            Assert.Equal((CPhbUI.MSG_FIND_OUT, id.ToString(CultureInfo.InvariantCulture)), (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues[0]));
            Assert.True(CPhbUI.IsOpen);
        }
    }

    [Fact]
    public async Task A_board_built_for_the_rankings_is_loaded_again_for_the_beauty_ranking_and_the_shared_frame_entries_keep_their_width()
    {
        await using var rig = await StartAsync();
        var general = Open(rig, 2);
        // The size entries in ResInfoMgr are shared by whoever asks for the same path. The board
        // draws its frame at manualWidth, so it has to do that without writing the new width into
        // the entry, or the next user would get a wrong size.
        var width = ResInfoMgr.i.GetPic(CPhbUI.BoxTopPath)!.h;
        Assert.Equal(CPhbUI.manualWidth, general.GuibgTop!.GetScreenRect(960, 640).Width, 1);

        CPhbDataMgr.i.OpenBeautyPHBUI();
        // The old board may still be current for some frames, so the wait also asks for a
        // different instance.
        rig.StepUntil(() => CPhbUI.i is { IsAct: true } b && !ReferenceEquals(b, general));
        rig.StepUntilIdle();

        var beauty = CPhbUI.i!;
        Assert.True(general.Node.IsDestroyed);
        // The two layouts keep their rows in separate lists: itemList stays empty here and
        // m_pitemList is filled.
        Assert.Empty(beauty.itemList);
        Assert.Equal(CPhbUI.ShowCnt, beauty.m_pitemList.Count);
        Assert.Equal(LangMgr.GetMsgContent("APPLYID"), beauty.ListHeadText2!.Text);
        Assert.Empty(beauty.GuitbBtnNormalArr);
        Assert.Equal(width, ResInfoMgr.i.GetPic(CPhbUI.BoxTopPath)!.h);
        Assert.Equal(width, ResInfoMgr.i.GetPic(CPhbUI.BoxBottomPath)!.h);
    }
    [Fact]
    public async Task The_beauty_park_layout_shows_an_empty_own_row_at_place_zero_above_a_list_one_row_lower_whose_more_row_asks_nothing()
    {
        await using var rig = await StartAsync();

        CPhbUI.OpenBeautyParkPHB(0, null);
        rig.StepUntil(() => CPhbUI.IsOpen);
        rig.StepUntilIdle();

        var ui = CPhbUI.i!;
        Assert.True(Shown(ui.m_pGUIMyPHB));
        Assert.Equal((LangMgr.GetMsgContent("BeautyPHBConst_MY_PHB") + "0", LangMgr.GetMsgContent("MY_TICKET") + "0"), (ui.txtMyPHB!.Text, ui.m_pMyTicket!.Text));
        // The own row takes the place of one list row, so the first entry starts three row heights
        // and 40 units below the top.
        Assert.Equal(Cons.gameHeight - (3 * CPhbUI.itemHeight) - 40f, ui.m_pitemList[0].topY, 3);

        // Rows the park holds rank there; the more row past them carries no text and asks for no page.
        BeautyParkMgr.i.btyUserList.Add(new BeautyHouseData { signUpId = 3, tickets = 9, data = { sId = "20003" } });
        // Shows the list again from the rows the park holds now. One entry takes index 0, so the
        // more row is at index 1.
        ui.ShowNews();
        var more = ui.m_pitemList[1];
        Assert.Equal(string.Empty, more.msgNext!.Text);
        // Dropping what was recorded so far leaves only requests caused by the tap below.
        rig.Server.ClearRequests();
        Tap(rig, more.ClickTexture!);
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("phb"));
    }
    [Fact]
    public async Task An_opening_before_the_board_s_first_frame_builds_the_layout_asked_for_last_once_the_frame_comes()
    {
        await using var rig = await StartAsync();
        // The board's object exists from here on, but its first frame has not run, so neither
        // opening below can build rows yet.
        CPhbUI.BuildLevel(rig.Host);
        var early = CPhbUI.i!;

        CPhbUI.Open(3, 0);
        // The later call replaces the layout asked for by the first, so only the beauty rows may
        // appear.
        CPhbUI.OpenBeautyPHB(0);
        rig.Step();

        Assert.Same(early, CPhbUI.i);
        Assert.True(early.IsAct);
        Assert.Equal((0, CPhbUI.ShowCnt), (early.itemList.Count, early.m_pitemList.Count));
        // The row's box is centred in the board's width: half of what the box leaves free is added
        // to the left edge.
        Assert.Equal(early.initX + ((CPhbUI.manualWidth - early.txtBgBoxInfo.h) / 2f), Tool.GuiEH(early.m_pitemList[0].bgTexture), 3);
        // The waiting board is used as it is; asking for the level again would have put PHB_UI
        // into the history.
        Assert.DoesNotContain(BaseUI.PHB_UI, rig.Host.Levels.History);
    }
}
