/*
 * Sends module commands through GameUtils.SendMsg, lets the local server answer and reads the
 * result from the client's managers, without opening a family window. The usual order is to change
 * rig.Server.State, send, step until idle and assert; before the idle step the reply may not have
 * reached the stores. The stores take replies differently: a member list is replaced, a post table
 * is laid over defaults, and board pages are joined to the entries already held.
 */
using Pawvale.Common;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Social;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The people, post and board modules against the local server, and the stores they fill.</summary>
[Collection("Host")]
public sealed class FamilyModulesTests
{
    [Fact]
    public async Task A_member_list_reply_replaces_its_key_s_records_so_members_who_left_go()
    {
        await using var rig = await StartAsync();
        // Command 4 fills key 105 with the members whatever their post, which is why Pepper is
        // found there at 102.
        GameUtils.SendMsg("familypeople", "4", "id", 7);
        rig.StepUntilIdle();
        var members = FamilyMembersMgr.i;
        Assert.Equal(6, members.officialSize);
        Assert.Equal(("Pepper", 102, 50), (members.fmembersDic[105]["20003"].t_name, members.fmembersDic[105]["20003"].t_post, members.fmembersDic[105]["20003"].t_juanxian));

        // The client is not told of this, so only a full replacement can bring the size from 6 to
        // 5; merging the new reply would keep 20005.
        rig.Server.State.Families.Own(rig.Server.State)!.Members.RemoveAll(m => m.UserId == "20005");
        GameUtils.SendMsg("familypeople", "4", "id", 7);
        GameUtils.SendMsg("familypeople", "7", "id", 7);
        rig.StepUntilIdle();

        // The applicants requested in the same round go to key 106 and do not count in
        // officialSize.
        Assert.Equal(5, members.officialSize);
        Assert.DoesNotContain(members.currentListDic[105], p => p.t_userid == "20005");
        Assert.Equal("Clover", Assert.Single(members.currentListDic[106]).t_name);
    }

    [Fact]
    public async Task The_own_record_is_kept_only_for_a_request_that_named_the_player()
    {
        await using var rig = await StartAsync();
        // Both requests use the same command, so the reply has to be matched with the t_user_id
        // asked for; otherwise Pepper's record would pass for the player's own.
        GameUtils.SendMsg("familypeople", "1", "id", 7, "t_user_id", "20003");
        rig.StepUntilIdle();
        Assert.Null(FamilyMgr.i.selfInfo);

        GameUtils.SendMsg("familypeople", "1", "id", 7, "t_user_id", DataFactory.MyUserId);
        rig.StepUntilIdle();
        Assert.Equal((100, 100), (FamilyMgr.i.selfInfo!.t_post, FamilyMgr.i.selfInfo.t_juanxian));
    }

    [Fact]
    public async Task A_post_table_without_105_keeps_its_default_title_and_no_rights_and_only_the_head_has_rights_before_any()
    {
        await using var rig = await StartAsync();
        var posts = FamilyPostMgr.i;
        Assert.Equal([255, 0, 0, 0, 0, 0], posts.postAuthoryDic.Values.Select(p => p.authory));
        // 106 is the applicants' post and has no entry, so indexing the table with it would throw.
        Assert.False(posts.postAuthoryDic.ContainsKey(106));

        // Leaves a gap in the server's table: the reply overwrites 101, while 105 has to keep its
        // default title and zero rights.
        rig.Server.State.Families.Own(rig.Server.State)!.Posts.Remove(105);
        GameUtils.SendMsg("familypost", "1", "id", 7);
        rig.StepUntilIdle();

        Assert.True(posts.isGetFromNet);
        Assert.Equal(("Vice head", 31), (posts.postAuthoryDic[101].postName, posts.postAuthoryDic[101].authory));
        Assert.Equal((Text("FAMILY_POST_O_MEM"), 0), (posts.postAuthoryDic[105].postName, posts.postAuthoryDic[105].authory));
    }

    [Fact]
    public async Task Board_pages_fill_newest_first_an_event_shows_its_message_and_newer_entries_go_to_the_front()
    {
        await using var rig = await StartAsync();
        // An empty g_c with idx 0 asks for the first page.
        GameUtils.SendMsg("familymsg", "1", "id", 7, "type", 2, "g_c", string.Empty, "idx", 0);
        rig.StepUntilIdle();
        var board = FMainPageMgr.i;
        Assert.Equal([MsgManager.GetMsgContent("10402", "Pepper", "50"), MsgManager.GetMsgContent("10401", "Maple")], board.dataDic[2].Select(e => e.content));
        Assert.Equal("Pepper donated 50 bones.", board.dataDic[2][0].content);
        // Two entries are fewer than twenty, so the view counts as complete.
        Assert.True(board.endDic[2]);
        // The newest entry's time is kept as the mark that command 4 sends below to fetch whatever
        // came later.
        Assert.Equal("2026-05-19 09:15:00", board.gmtCreateDic[2]);

        var family = rig.Server.State.Families.Own(rig.Server.State)!;
        family.Board.Add(new FamilyBoardEntry(2, "20004", "Nutmeg", "10401|Nutmeg", new DateTime(2026, 5, 19, 10, 0, 0)));
        family.Board.Add(new FamilyBoardEntry(2, "20006", "Juniper", "10403|Juniper", new DateTime(2026, 5, 19, 11, 0, 0)));
        GameUtils.SendMsg("familymsg", "4", "id", 7, "type", 2, "g_c", board.gmtCreateDic[2]);
        rig.StepUntilIdle();

        // The two were added oldest first, yet 11:00 must stand before 10:00 and both before the
        // entries already held. The mark then moves to 11:00, so the next request starts after
        // them.
        Assert.Equal(["Juniper left the family.", "Nutmeg joined the family.", "Pepper donated 50 bones."], board.dataDic[2].Take(3).Select(e => e.content));
        Assert.Equal("2026-05-19 11:00:00", board.gmtCreateDic[2]);
    }

    /// <summary>
    /// The part before the bar picks the message, and the parts split at the ampersand fill its
    /// places: 10402 with a and b gives "a donated b bones." Text without a bar is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("10402|a&b", "a donated b bones.")]
    [InlineData("no bar", "no bar")]
    public void An_event_s_text_fills_the_message_s_places_in_order(string content, string shown)
    {
        // No rig is started here, so the messages have to be loaded first.
        Pawvale.Testing.Dialogs.ReadMessages();
        Assert.Equal(shown, FamilyMsgAction.EventText(content));
    }

    [Fact]
    public async Task Older_pages_end_the_view_only_while_it_holds_fewer_than_twenty_entries_in_all()
    {
        await using var rig = await StartAsync(state =>
        {
            var family = state.Families.Own(state)!;
            // 45 notes and the sample's two make 47, read as 20, 20 and 7. The minute between
            // notes gives each its own time, which keeps their order definite.
            for (var k = 0; k < 45; k++)
            {
                family.Board.Add(new FamilyBoardEntry(1, "20002", "Biscuit", "note " + k, new DateTime(2026, 5, 1).AddMinutes(k)));
            }
        });
        var board = FMainPageMgr.i;
        for (var page = 0; page < 3; page++)
        {
            // oldGmtCreateDic is read anew in each round, so that a request continues from the
            // mark the previous reply left.
            GameUtils.SendMsg("familymsg", "1", "id", 7, "type", 1, "g_c", board.oldGmtCreateDic[1], "idx", page);
            rig.StepUntilIdle();
            // The third page holds 7, but the view holds 47: the main page's own limit ends it.
            Assert.False(board.endDic[1]);
        }

        Assert.Equal(47, board.dataDic[1].Count);
        Assert.Equal("Who waters the tree today?", board.dataDic[1][0].content);
    }

    [Fact]
    public async Task An_application_makes_the_player_an_applicant_who_is_not_yet_in_the_family()
    {
        await using var rig = await StartAsync(state => (state.FamilyId, state.FamilyPost) = (0, 0));
        var me = DataFactory.MyUserData!;
        (me.family_id, me.family_post) = (0, 0);
        GameUtils.SendMsg("familypeople", "2", "id", 105);
        rig.StepUntilIdle();

        // Here 105 is the family's id and 106 the applicant's post. A family id alone does not
        // make a member, so isInFamily must stay false.
        Assert.Equal((105, 106, false), (me.family_id, me.family_post, me.isInFamily));
        Assert.Contains(rig.Server.State.Families.Find(105)!.Applicants, a => a.UserId == me.ID);
    }

    [Fact]
    public async Task The_family_refresh_of_the_properties_gives_the_own_record_its_post_and_puts_it_among_the_members()
    {
        await using var rig = await StartAsync();
        GameUtils.SendMsg("familypeople", "1", "id", 7, "t_user_id", DataFactory.MyUserId);
        rig.StepUntilIdle();
        // Only the server's value changes, so the 103 seen below must have come with the reply.
        rig.Server.State.FamilyPost = 103;
        GameUtils.SendMsg("up", "8", "fresh_type", "1", "u", DataFactory.MyUserId);
        rig.StepUntilIdle();

        var self = FamilyMgr.i.selfInfo!;
        Assert.Equal((103, 103), (self.t_post, DataFactory.MyUserData!.family_post));
        // Both stores must hold the same object, so that a change made through one shows in the
        // other. No member list was requested, so the refresh itself put it there.
        Assert.Same(self, FamilyMembersMgr.i.fmembersDic[105][DataFactory.MyUserId!]);

        rig.Server.State.FamilyPost = 104;
        // Without fresh_type the reply must leave the record's post alone: the server has 104, the
        // record keeps 103.
        GameUtils.SendMsg("up", "8", "u", DataFactory.MyUserId);
        rig.StepUntilIdle();
        Assert.Equal(103, self.t_post);
    }
}
