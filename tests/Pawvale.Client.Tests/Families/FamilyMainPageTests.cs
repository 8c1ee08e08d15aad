/*
 * Exercises the family main page from its buttons to the requests they cause and the rows that
 * result. Most tests start a rig, enter the page with Enter, press buttons and step until the
 * replies are in; the row format test builds a single row without the page. Requests are counted
 * over the whole test, so a later count includes the earlier ones. The repeat limit for board
 * requests follows the device clock, which a test moves forward by hand.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The family main page: its summary, the board views with their requests and rows, posting, leaving and the storage door.</summary>
[Collection("Host")]
public sealed class FamilyMainPageTests
{
    /// <summary>
    /// Inactive children are left out, so only the rows on show are returned, in the order of the
    /// list.
    /// </summary>
    private static List<FItemEvent> Rows(FMainPageUI page)
        => [.. page.t_listViewParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<FItemEvent>()!)];

    [Fact]
    public async Task The_first_view_asks_for_one_older_page_and_later_views_ask_for_newer_entries_at_most_once_a_minute()
    {
        await using var rig = await StartAsync();
        var page = Enter(rig);

        var old = Assert.Single(Sent(rig, "familymsg", "1"));
        // The first request asks from index 0 with an empty time in "g_c"; the later request for
        // newer entries carries a time there.
        Assert.Equal(("1", "0", string.Empty), (old.Get("type"), old.Get("idx"), old.Get("g_c")));
        Assert.Empty(Sent(rig, "familymsg", "4"));
        Assert.Equal(["【Pepper】Who waters t", "【Biscuit】Welcome to t"], Rows(page).Take(2).Select(r => r.txt_content!.Text));

        // Two presses within the same minute must lead to one request between them.
        Press(rig, page.btn_flvmsgpage);
        Press(rig, page.btn_flvmsgpage);
        rig.StepUntilIdle();
        Assert.Equal("2026-05-19 09:10:00", Assert.Single(Sent(rig, "familymsg", "4")).Get("g_c"));

        // One second past the minute lets the next press ask again, which makes two requests for
        // newer entries while the older page is still asked for once.
        rig.Host.Time.SetDeviceNow(rig.Host.Time.DeviceNow.AddSeconds(61));
        Press(rig, page.btn_flvmsgpage);
        rig.StepUntilIdle();
        Assert.Equal(2, Sent(rig, "familymsg", "4").Count);
        Assert.Single(Sent(rig, "familymsg", "1"));
    }

    [Fact]
    public async Task A_view_always_shows_three_rows_and_the_bulletin_asks_for_nothing()
    {
        // Removing these entries leaves a single event on the board, so the other two rows can
        // only be padding.
        await using var rig = await StartAsync(state => state.Families.Own(state)!.Board.RemoveAll(e => e.Content.StartsWith("10402", StringComparison.Ordinal)));
        var page = Enter(rig);

        Press(rig, page.btn_fneweventpage);
        rig.StepUntilIdle();
        rig.Host.Step();
        var rows = Rows(page);
        Assert.Equal(3, rows.Count);
        Assert.Equal(("Maple joined", string.Empty, string.Empty), (rows[0].txt_content!.Text, rows[1].txt_content!.Text, rows[2].txt_content!.Text));
        // A padding row has empty texts and must also hide its photo.
        Assert.False(rows[1].photo!.Node.ActiveSelf);

        // Counts the module's requests of every kind, so the bulletin view is shown to send none
        // at all.
        var asked = rig.RequestsOf("familymsg").Count;
        Press(rig, page.btn_fbroadcastpage);
        rig.StepUntilIdle();
        Assert.Equal(asked, rig.RequestsOf("familymsg").Count);
        Assert.Equal((true, false, false), (page.t_gonggao!.ActiveSelf, page.btn_more!.ActiveSelf, page.btn_nextOne!.ActiveSelf));
        Assert.Equal("Water the tree every day!", page.txt_gonggao!.Text);
    }

    /// <summary>
    /// The limit applies to the content alone, not to the author in front of it. Twelve characters
    /// stay whole, and a thirteenth is cut without any mark.
    /// </summary>
    [Theory]
    [InlineData("Twelve chars", "Twelve chars")]
    [InlineData("Thirteen char", "Thirteen cha")]
    public async Task A_message_row_shows_the_first_twelve_characters_after_its_author(string content, string shown)
    {
        await using var rig = await StartAsync();
        var root = new Node("grid");
        // One bare node serves as both arguments, since the test needs a row but no page around
        // it.
        var row = FItemEvent.Make(root, root, null);
        row.data = new FMsgInfo { type = 1, name = "Ann", content = content, userId = "5", time = "2020-01-02 03:04:05" };
        row.InitUI();
        Assert.Equal(("【Ann】" + shown, "2020-01-02"), (row.txt_content!.Text, row.txt_time!.Text));
    }

    [Fact]
    public async Task A_posted_message_goes_with_the_board_s_request_and_is_followed_by_a_newer_entries_request()
    {
        await using var rig = await StartAsync();
        var page = Enter(rig);
        Press(rig, page.btn_lvmsg);
        rig.StepUntil(() => LeaveMsgUI.i is { isAct: true });
        LeaveMsgUI.i!.zk_input!.text = "Tree at noon";
        LeaveMsgUI.i.SendMsg();
        rig.StepUntilIdle();

        var posted = Assert.Single(Sent(rig, "familymsg", "2"));
        // The content travels as Base64 and has to be decoded before it is compared.
        Assert.Equal(("7", "1", "Tree at noon"), (posted.Get("id"), posted.Get("type"), CommonUtils.Base64Decode(posted.Get("content")!, false)));
        // The new entry stands first, and its text is exactly twelve characters long, so nothing
        // of it is cut.
        Assert.Equal("【Pawvale】Tree at noon", Rows(page)[0].txt_content!.Text);
    }

    [Fact]
    public async Task The_head_may_not_leave_a_member_with_a_boarded_dog_is_stopped_and_a_member_leaves_without_waiting()
    {
        await using var rig = await StartAsync(state =>
        {
            // On the server the player is an ordinary member, 105, and another member is the head,
            // 100, so that the leave request at the end can succeed.
            state.FamilyPost = 105;
            var own = state.Families.Own(state)!;
            own.Members.Find(m => m.UserId == state.UserId)!.Post = 105;
            own.Members.Find(m => m.UserId == "20002")!.Post = 100;
        });
        var page = Enter(rig);
        // Only the client's record says head here. The refusal comes from that record, before any
        // request.
        FamilyMgr.i.selfInfo!.t_post = 100;
        Press(rig, page.btn_fexit);
        Assert.Equal(Text("FAMILY_LEADER_LEAVE"), Tip);

        FamilyMgr.i.selfInfo.t_post = 105;
        var dog = new GameData { dogId = 99, store = DogMgr.STORE_FAMILY };
        // The dog is put straight into the client's family place; the leave check looks there and
        // needs no server reply.
        StorageMgr.i.Place(DogMgr.STORE_FAMILY).Add(dog);
        Press(rig, page.btn_fexit);
        Assert.Equal(Text("FAMILY_LEAVE_DOGS"), Tip);

        StorageMgr.i.Place(DogMgr.STORE_FAMILY).Clear();
        Pawvale.Testing.Dialogs.TipOk();
        Press(rig, page.btn_fexit);
        Assert.Equal(Text("FAMILY_LEAVE"), Tip);
        Ok(rig);
        rig.StepUntilIdle();

        Assert.Single(Sent(rig, "familypeople", "3"));
        Assert.Equal((0, 0), (DataFactory.MyUserData!.family_id, DataFactory.MyUserData.family_post));
        Assert.Null(FamilyUI.i);
        Assert.Equal((0, 0), (rig.Server.State.FamilyId, rig.Server.State.FamilyPost));
        // Leaving resets the player's family id and post and drops the window, but the last
        // family's information stays in the manager. A null test on it therefore does not tell
        // whether the player is in a family.
        Assert.NotNull(FamilyMgr.i.self_familyInfo);
    }

    [Fact]
    public async Task The_storage_button_asks_for_the_family_place_once_and_its_reply_opens_the_storage()
    {
        await using var rig = await StartAsync();
        var page = Enter(rig);
        Press(rig, page.btn_fstorage);
        rig.StepUntil(() => FStorageUI.i is { isAct: true });
        var asked = Assert.Single(Sent(rig, "d", "20"));
        Assert.Equal(("200", "200"), (asked.Get("store"), asked.Get("client_flag")));
        // The page remembers that it has asked, so opening the storage a second time uses the dogs
        // already loaded and sends nothing.
        Assert.True(page.hasRequest);

        FStorageUI.i!.Close();
        rig.StepUntilIdle();
        Press(rig, page.btn_fstorage);
        rig.StepUntilIdle();
        Assert.Single(Sent(rig, "d", "20"));
        Assert.True(FStorageUI.i.isAct);
    }

}
