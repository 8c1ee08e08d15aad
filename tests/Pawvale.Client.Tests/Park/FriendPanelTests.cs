/*
 * Opens the friend panel on the park street, works it with taps and drags, and checks cells,
 * dialogs, recorded requests and the server's state. FriendPanelRig.EnterAsync changes the
 * player's data before boot and returns once the panel has a page. Friends show on two pages,
 * currUnit and nbUnit, which trade places while scrolling, and the blacklist has a page of its
 * own; a page's cells stand for consecutive ParkMgr entries from minIdx on. The scroll offset is
 * the static Friend.currDragVal, so tests wait for isDrag to clear before they read where it
 * settled.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Input;
using Pawvale.Park;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using static Pawvale.Client.Tests.Park.FriendPanelRig;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Park;

/// <summary>The friend panel on the park street, touched by fingers; the sample player has friends 20015 and 20031 and blacklisted 20036.</summary>
[Collection("Host")]
public sealed class FriendPanelTests
{
    private static List<RecordedRequest> Sent(GameHarness game, string cmd) => [.. game.Requests.Where(r => r.Module == "u" && r.Cmd == cmd)];

    /// <summary>Every shown cell of the page shows the list entry of its place, the trailing one showing nobody.</summary>
    private static void AssertCellsMatchList(FrdUnit page)
    {
        var mgr = ParkMgr.i;
        for (var j = 0; j < page.cells.Length; j++)
        {
            var cell = page.cells[j]!;
            // With minIdx 6 the cell at j = 2 stands for entry 8. HasFrd is also true for the
            // trailing entry, where GetFrd gives null, so that cell is active but named NoUser.
            // Cells past the end must be inactive.
            var e = page.minIdx + j;
            Assert.Equal(mgr.HasFrd(e), cell.Node.ActiveSelf);
            if (mgr.HasFrd(e))
            {
                Assert.Equal(mgr.GetFrd(e)?.sId ?? FrdUnit.NoUser, cell.Node.Name);
            }
        }
    }

    [Fact]
    public async Task With_no_friends_only_the_extra_cell_shows_nothing_scrolls_and_a_tap_on_it_does_nothing()
    {
        var (game, panel) = await EnterAsync(s => s.Friends.Clear());
        await using var _ = game;
        var page = panel.currUnit!;

        // The trailing entry exists even when the list is empty, so one cell shows. It has a
        // background but no picture, name, level or online mark.
        var cell = Assert.Single(Shown(page));
        Assert.Equal((FrdUnit.NoUser, page.xBgTt), (cell.Node.Name, FrdUnit.TtOf(cell.bg)));
        Assert.True(cell.bg!.ActiveSelf);
        Assert.All(new[] { cell.sex, cell.icon, cell.invite, cell.nick!.Node, cell.lv!.Node, cell.m_onLine }, n => Assert.False(n!.ActiveSelf));
        Assert.Equal(0f, panel.maxDragVal);

        Tap(game, panel.nextAll!);
        Assert.Equal(0f, Friend.currDragVal);

        // A drag over-scrolls a little at most and springs back on release.
        var input = new InputDriver(game.Host);
        // A finger moving left raises the offset. The lower bound of 0.01 proves that the page
        // gave way at all, the upper one that it stayed within extDragVal although the finger
        // moved 300 pixels.
        var from = ScreenOf(Touch(cell));
        input.Press(from);
        game.Step();
        input.Move(from + new Vector2(-300f, 0f));
        game.RunFrames(3);
        Assert.InRange(Friend.currDragVal, 0.01f, panel.extDragVal);
        input.Release();
        game.RunUntil(() => !panel.isDrag, 300);
        // minDragVal is the tolerance here and in the checks further down: the offset may settle
        // that far from its target.
        Assert.Equal(0f, Friend.currDragVal, panel.minDragVal);

        // Counted before the tap, so that only a visit caused by the tap itself would fail the
        // check.
        var visits = Sent(game, "1").Count;
        Tap(game, Touch(cell));
        Assert.False(panel.visit!.ActiveSelf);
        Assert.Equal(visits, Sent(game, "1").Count);
    }

    [Fact]
    public async Task Cells_dress_for_their_user_and_a_picture_for_a_user_scrolled_out_of_the_cell_is_dropped()
    {
        var (game, panel) = await EnterAsync(s =>
        {
            s.Friends.Clear();
            // Neighbours skips plots ending in 2 or 7 and the player's own 30, so three neighbours
            // are those of plots 1, 3 and 4.
            s.Friends.AddRange(Neighbours(3));
        });
        await using var _ = game;
        var page = panel.currUnit!;
        var refs = Pawvale.Common.ResRef.i!;

        var dressed = 0;
        for (var j = 0; j < page.cells.Length; j++)
        {
            // The trailing entry and places past the end have no user and are passed over. The
            // count of dressed cells keeps the loop from passing without having checked the three
            // friends.
            if (page.users![j] is not { } user)
            {
                continue;
            }

            var cell = page.cells[j]!;
            dressed++;
            Assert.Equal((user.sId, user.uNick, $"{user.lv}"), (cell.Node.Name, cell.nick!.Text, cell.lv!.Text));
            // The own id is tested before the sex, so the player's own cell gets its special
            // background whichever sex he has.
            Assert.Equal(DataFactory.IsMy(user.sId) ? page.iBgTt : user.uIsBoy ? page.boyBgTt : page.girlBgTt, FrdUnit.TtOf(cell.bg));
            Assert.Equal(Pawvale.Common.Store.TextureOf(user.isOnline ? refs.m_picOnline : refs.m_picOffline), FrdUnit.TtOf(cell.m_onLine));
            Assert.Equal((true, true, false), (cell.sex!.ActiveSelf, cell.m_onLine!.ActiveSelf, cell.invite!.ActiveSelf));
        }

        Assert.True(dressed >= 3);
        var first = page.cells[0]!;
        var shown = FrdUnit.TtOf(first.icon);
        // GetImgBack is called directly to stand for a picture that arrives late. The cell's node
        // name holds the id it shows now: 20999 does not match and leaves the icon alone, while
        // the current name lets the picture in.
        page.GetImgBack("20999", refs.npcIcon, first);
        Assert.Same(shown, FrdUnit.TtOf(first.icon));
        page.GetImgBack(first.Node.Name, refs.npcIcon, first);
        Assert.Same(Pawvale.Common.Store.TextureOf(refs.npcIcon), FrdUnit.TtOf(first.icon));
    }

    [Fact]
    public async Task A_tap_on_the_own_cell_goes_home()
    {
        var (game, panel) = await EnterAsync(s => s.Friends.Add(s.UserId));
        await using var _ = game;
        var mine = CellOf(panel.currUnit!, DataFactory.MyUserId!);
        Assert.Equal(panel.currUnit!.iBgTt, FrdUnit.TtOf(mine.bg));

        Tap(game, Touch(mine));

        // Both option values are set by the tap itself, before the way home has finished. Only
        // arrival in the room clears Friend.i and Friend.loc.
        Assert.Equal((2, 2), (HouseScene.optType, DogMgr.outOptType));
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: true }, 600);
        Assert.Equal((null, Locale.None), (Friend.i, Friend.loc));
    }

    [Fact]
    public async Task Del_asks_with_the_nickname_and_OK_sends_the_delete_and_drops_the_friend_at_once_for_the_servers_life()
    {
        var (game, panel) = await EnterAsync();
        await using var _ = game;
        var mgr = ParkMgr.i;
        Tap(game, Touch(CellOf(panel.currUnit!, "20015")));
        Assert.True(panel.visit!.ActiveSelf && panel.del!.ActiveSelf);
        // The visit button is shared by both tabs and its picture tells its present use: visiting
        // here, unblocking on the blacklist.
        Assert.Equal(panel.m_picVisit, Friend.TtOf(panel.visit));
        Tap(game, panel.del!);

        var ask = Dialogs.Alert!;
        Assert.Equal((Friend.MSG_DEL_FRIEND, "Neighbour 15"), (ask.MsgId, ask.paramValues.Single()));
        // Nothing may be sent while the question is open; only OK starts the delete.
        Assert.Empty(Sent(game, "8"));
        Dialogs.Ok();

        // The client drops the friend, his cell and the del button without waiting for a reply.
        // The server's list is waited for separately below.
        Assert.False(mgr.HasFrdByZkId("20015"));
        Assert.DoesNotContain(panel.currUnit!.cells, c => c!.Node.Name == "20015");
        Assert.False(panel.del.ActiveSelf);
        game.RunUntil(() => !game.Server.State.Friends.Contains("20015"), 300);
        Assert.Equal("20015", Assert.Single(Sent(game, "8")).Get("i"));

        // A friend no longer there is refused and nothing comes back.
        mgr.DelFrd(new User { sId = "20015" });
        // The client sends the delete without looking whether the id is still in its list, so a
        // second request is recorded, and the server's list stays as it was.
        game.RunUntil(() => Sent(game, "8").Count == 2, 300);
        Assert.Equal(["20031"], game.Server.State.Friends);
    }

    [Fact]
    public async Task The_visit_button_visits_and_the_blacklist_tab_unblocks_after_asking()
    {
        var (game, panel) = await EnterAsync();
        await using var _ = game;

        Tap(game, panel.m_blacklistBtn!);
        var page = panel.m_blacklistUnit!;
        Assert.True(page.Node.ActiveSelf);
        Assert.False(panel.currUnit!.Node.ActiveSelf);
        // The blacklist has a trailing entry like the friend list, so one blacklisted player gives
        // two active cells.
        Assert.Equal(["20036", FrdUnit.NoUser], Shown(page).Select(c => c.Node.Name));
        // The trailing entry is a present but invisible cell.
        Assert.False(Shown(page)[1].bg!.ActiveSelf);

        Tap(game, Touch(CellOf(page, "20036")));
        // A blacklisted player gets one button only: visit, wearing the delete picture. Tapping it
        // asks whether to unblock and sends no visit.
        Assert.Equal((true, false), (panel.visit!.ActiveSelf, panel.del!.ActiveSelf));
        Assert.Equal(panel.m_picDelete, Friend.TtOf(panel.visit));
        Tap(game, panel.visit);
        Assert.Equal((Friend.MSG_DEL_BLACK, "Neighbour 36"), (Dialogs.Alert!.MsgId, Dialogs.Alert.paramValues.Single()));
        Dialogs.Ok();
        Assert.False(ParkMgr.i.IsInBlackList("20036"));
        game.RunUntil(() => Sent(game, "25").Count == 1, 300);

        Tap(game, panel.m_friendBtn!);
        // currUnit stayed the friend page while the blacklist tab was open, so it can be used
        // again after switching back.
        Tap(game, Touch(CellOf(panel.currUnit, "20031")));
        Tap(game, panel.visit);
        game.RunUntil(() => Sent(game, "1").Any(r => r.Get("i") == "20031"), 600);
        Assert.False(panel.visit.ActiveSelf);
    }

    [Fact]
    public async Task While_a_friend_load_runs_the_per_frame_check_sends_no_further_request()
    {
        var hold = new ReplyHold();
        // The first friend page is held back. EnterAsync still returns, because it waits for the
        // page's user array and not for a finished load.
        var (game, panel) = await EnterAsync(s => s.Friends.Remove("20031"), g => g.Server.Script.Once("u", "2", ScriptedReply.Held(hold)));
        await using var _ = game;

        game.RunFrames(30);
        Assert.Single(Sent(game, "2"));

        hold.Release();
        game.RunUntil(() => ParkMgr.i.prevFrdTime > float.NegativeInfinity, 600);
        // These frames come after the load has finished, so they show that the per-frame check
        // does not start it over either. The open panel fills its first cell without being
        // reopened.
        game.RunFrames(30);

        Assert.Equal(["1", "2"], Sent(game, "2").Select(r => r.Get("rc")));
        Assert.Equal("20015", panel.currUnit!.cells[0]!.Node.Name);
    }

    [Fact]
    public async Task Pages_scroll_to_either_end_within_their_limits_swap_on_the_way_and_the_offset_outlives_the_panel()
    {
        var (game, panel) = await EnterAsync(s =>
        {
            s.Friends.Clear();
            s.Friends.AddRange(Neighbours(20));
        });
        await using var _ = game;
        var mgr = ParkMgr.i;
        var n = panel.currUnit!.cells.Length;
        // Twenty friends and the trailing entry make 21. The n cells of a page are visible without
        // scrolling, so 21 - n entries remain, each adding eachH, plus the fixed maxValOffset.
        Assert.Equal((21 - n) * panel.eachH + panel.maxValOffset, panel.maxDragVal, panel.minDragVal);

        Tap(game, panel.nextAll!);
        game.RunUntil(() => !panel.isDrag, 600);
        Assert.Equal(panel.maxDragVal, Friend.currDragVal, panel.minDragVal);
        // The pages swap roles on the way, so currUnit may now be the other object. It has to be
        // read from the panel again and must carry the type Curr.
        Assert.Equal(NbType.Curr, panel.currUnit.type);
        AssertCellsMatchList(panel.currUnit);
        AssertCellsMatchList(panel.nbUnit!);
        // The last friend and the trailing cell are on the pages now.
        Assert.Contains(new[] { panel.currUnit, panel.nbUnit! }.SelectMany(p => p.cells), c => c!.Node.Name == mgr.GetFrd(19)!.sId);

        Tap(game, panel.prev!);
        game.RunUntil(() => !panel.isDrag, 600);
        // One tap on prev goes back exactly one pageH from the far end, and a tap on next goes
        // forward by the same amount below.
        Assert.Equal(panel.maxDragVal - panel.pageH, Friend.currDragVal, panel.minDragVal);

        Tap(game, panel.prevAll!);
        game.RunUntil(() => !panel.isDrag, 600);
        Assert.Equal(0f, Friend.currDragVal, panel.minDragVal);
        Assert.Equal(0, panel.currUnit.minIdx);
        AssertCellsMatchList(panel.currUnit);

        // Entry 0 to the second cell at the start asks for less than 0 and stays there.
        panel.Go2TarByIdx(0);
        game.RunFrames(20);
        Assert.InRange(Friend.currDragVal, 0f, panel.minDragVal);
        Assert.InRange(panel.currUnit.Node.LocalPosition.X, 0f, panel.minDragVal);

        // The kept offset outlives the panel: a new panel glides back to it.
        Tap(game, panel.next!);
        game.RunUntil(() => !panel.isDrag, 600);
        var kept = Friend.currDragVal;
        Assert.Equal(panel.pageH, kept, panel.minDragVal);
        Pawvale.Ui.FixUi.i!.MouseUp(Pawvale.Ui.FixUi.i.roomYard!.Node, Vector3.Zero);
        game.RunUntil(() => Global.i is { loc: Locale.Room }, 600);
        Pawvale.Park.Park.Act(Locale.Park);
        // The old panel could meet the other conditions, so the instance must differ as well.
        // isInit with isDrag false means that the new panel has finished its glide to the kept
        // offset.
        game.RunUntil(() => Friend.i is { isInit: true, isDrag: false } && Friend.i != panel && Global.i?.loc == Locale.Park, 900);
        Assert.Equal(kept, Friend.currDragVal, panel.minDragVal);
        // One pageH of offset puts entry 6 into the page's first cell.
        Assert.Equal(6, Friend.i!.currUnit!.minIdx);
        AssertCellsMatchList(Friend.i.currUnit);
    }

    [Fact]
    public async Task A_photo_chosen_in_the_user_centre_becomes_the_own_cell_s_picture_in_the_open_panel()
    {
        // The player is listed among his own friends, as the server may list him.
        var (game, panel) = await EnterAsync(s => s.Friends.Add(s.UserId));
        await using var _ = game;
        var me = DataFactory.MyUserData!;
        Pawvale.Player.CenterUI.OpenUI([me]);
        game.RunUntil(() => Pawvale.Player.CenterUI.IsOpen, 300);
        // The user centre opens over the panel without rebuilding it, so a cell looked up now is
        // still the one on screen when the photo arrives.
        Assert.Same(panel, Friend.i);
        var own = CellOf(panel.currUnit!, DataFactory.MyUserId!);
        var photo = Path.Combine(game.Host.WritableFolder, "head.png");
        // The 4 by 2 size marks the photo: the wait looks for width 4 and the last check for
        // height 2. The file must exist before its path is handed over.
        File.WriteAllBytes(photo, Pawvale.Engine.Rendering.Texture2D.Solid(Pawvale.Engine.Rendering.Color.FromBytes(1, 2, 3), 4, 2).EncodeToPng());

        Pawvale.Player.CenterUI.i!.SetLocalImgPath(photo);
        game.RunUntil(() => own.icon!.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.Material!.MainTexture is { Width: 4 }, 300);

        Assert.Equal(2, own.icon!.GetComponent<Pawvale.Engine.Rendering.Renderer>()!.Material!.MainTexture!.Height);
    }
}
