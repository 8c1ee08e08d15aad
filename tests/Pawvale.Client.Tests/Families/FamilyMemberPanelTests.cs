/*
 * Drives the family member windows against the local server and checks both sides: what the panels
 * show and store, and which requests went out. A management test gets its rig from ManageAsync,
 * which leaves the panel open, then selects a row with Pick, because GreenBtn and YellowBtn act on
 * the current selection. Posts rank downwards from 100, the head, to 105, a plain member; 105 is
 * also the key under which the store files members of any post. The windows and managers are
 * static singletons, so the "Host" collection keeps the tests from running in parallel.
 */
using Pawvale.Engine.Scene;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The member list and member management: pages, selection, and the rights and rank checks of every action.</summary>
[Collection("Host")]
public sealed class FamilyMemberPanelTests
{
    /// <summary>
    /// Seeing isAct is not enough to read the rows: the further steps let outstanding requests
    /// finish first. The caller owns the returned rig and has to dispose it, hence the "await
    /// using" in the tests.
    /// </summary>
    private static async Task<(Client.Tests.Startup.LinkRig Rig, FMembermgrUI Panel)> ManageAsync(Action<PlayerState>? seed = null)
    {
        var rig = await StartAsync(seed);
        var page = Enter(rig);
        Press(rig, page.btn_fmembermgr);
        rig.StepUntil(() => FMembermgrUI.i is { isAct: true });
        rig.StepUntilIdle();
        rig.Host.Step();
        return (rig, FMembermgrUI.i!);
    }

    /// <summary>
    /// Finds the row by the user id it shows at the moment, so the person must be on the visible
    /// page of the list passed in; otherwise First throws. Empty rows have no data, hence the null
    /// check.
    /// </summary>
    private static void Pick(Client.Tests.Startup.LinkRig rig, List<FMItemEvent> rows, string userId, FMembermgrUI panel)
    {
        var row = rows.First(r => r.data?.t_userid == userId);
        panel.ClickItem(row.Node);
        rig.Host.Step();
    }

    [Fact]
    public async Task Nine_members_make_three_pages_of_four_and_the_last_shows_one_and_three_empty_rows()
    {
        await using var rig = await StartAsync(state =>
        {
            var own = state.Families.Own(state)!;
            // Three extras on top of the sample's six give nine members: 4 + 4 + 1.
            for (var k = 0; k < 3; k++)
            {
                own.Members.Add(new Server.FamilyPerson { UserId = "2100" + k, Nick = "Extra " + k });
            }
        });
        var page = Enter(rig);
        Press(rig, page.btn_look);
        rig.StepUntil(() => FMemberLookUI.i is { isAct: true });
        rig.StepUntilIdle();
        rig.Host.Step();
        var look = FMemberLookUI.i!;

        Assert.Equal("1/3", look.txt_showPages!.Text);
        Assert.Equal((DataFactory.MyUserData!.NickName, "Head"), (look.rows[0].txt_name!.Text, look.rows[0].txt_zhiwei!.Text));
        look.ShowNextPage();
        look.ShowNextPage();
        // Two calls already reach page 3; this one has nowhere to go and must leave the page as it
        // is.
        look.ShowNextPage();
        Assert.Equal("3/3", look.txt_showPages.Text);
        Assert.Equal(["Extra 2", string.Empty, string.Empty, string.Empty], look.rows.Select(r => r.txt_name!.Text));

        look.ClickItem(look.rows[0].Node);
        Assert.True(look.rows[0].t_visit!.ActiveSelf);
        // Row 1 of the last page is empty, so a click on it must not take the selection from row
        // 0.
        look.ClickItem(look.rows[1].Node);
        Assert.Same(look.rows[0], look.selected);
    }

    [Fact]
    public async Task Promoting_a_104_sends_its_new_post_and_changes_the_store_at_once()
    {
        var (rig, panel) = await ManageAsync();
        await using var _ = rig;
        Pick(rig, panel.proRows, "20004", panel);
        panel.GreenBtn();
        rig.StepUntilIdle();

        var sent = Assert.Single(Sent(rig, "familypeople", "8"));
        Assert.Equal(("20004", "103"), (sent.Get("t_user_id"), sent.Get("post")));
        // The record stays under key 105 although its post is now 103: the key stands for
        // membership, not for rank.
        Assert.Equal(103, FamilyMembersMgr.i.fmembersDic[105]["20004"].t_post);
        Assert.Equal(103, rig.Server.State.Families.Own(rig.Server.State)!.Members.Find(m => m.UserId == "20004")!.Post);
        // The finished action drops the selection, so another one needs a new Pick.
        Assert.Null(panel.selectedObj);
    }

    /// <summary>
    /// The right alone is not enough, ranks are compared too: 20003 holds 102 like the player and
    /// is refused as an equal, while 20004 at 104 is below and goes through. A null refusal means
    /// no prompt and exactly one request.
    /// </summary>
    [Theory]
    [InlineData("20002", true, "FAMILY_DOWN_POST_1")]
    [InlineData("20003", true, "FAMILY_DOWN_POST_1")]
    [InlineData("20004", true, null)]
    [InlineData("20002", false, "FAMILY_DOWN_POST_1")]
    public async Task A_post_102_with_the_right_acts_only_on_lower_ranks(string target, bool promote, string? refusal)
    {
        var (rig, panel) = await ManageAsync();
        await using var _ = rig;
        // Only the client's records change; the server still has the player as head, so a refusal
        // here comes from the panel's own check.
        FamilyMgr.i.selfInfo!.t_post = 102;
        FamilyPostMgr.i.postAuthoryDic[102].authory = 1;
        Pick(rig, panel.proRows, target, panel);
        if (promote)
        {
            panel.GreenBtn();
        }
        else
        {
            panel.YellowBtn();
        }

        rig.StepUntilIdle();
        Assert.Equal(refusal is null ? string.Empty : Text(refusal), Tip);
        Assert.Equal(refusal is null ? 1 : 0, Sent(rig, "familypeople", "8").Count);
    }

    [Fact]
    public async Task The_head_cannot_be_promoted_demoted_or_removed_and_the_player_not_promoted()
    {
        var (rig, panel) = await ManageAsync(state =>
        {
            // The headship moves to 20002, so that the player can meet the head in a row other
            // than his own.
            var own = state.Families.Own(state)!;
            own.Members.Find(m => m.UserId == state.UserId)!.Post = 101;
            own.Members.Find(m => m.UserId == "20002")!.Post = 100;
            own.LeaderId = "20002";
        });
        await using var _ = rig;
        FamilyMgr.i.selfInfo!.t_post = 101;
        // Full rights rule out a missing right as the reason for the refusals below.
        FamilyPostMgr.i.postAuthoryDic[101].authory = 255;

        Pick(rig, panel.proRows, "20002", panel);
        panel.GreenBtn();
        // Promoting the head is ignored without a prompt, whereas demoting him answers with one.
        Assert.Equal(string.Empty, Tip);
        panel.YellowBtn();
        Assert.Equal(Text("FAMILY_IS_LEADER"), Tip);
        // Closed before the next press, so that Tip cannot report an old text.
        Pawvale.Testing.Dialogs.TipOk();

        Pick(rig, panel.proRows, DataFactory.MyUserId!, panel);
        panel.GreenBtn();
        Assert.Equal(Text("FAMILY_MY_SELF"), Tip);
        Pawvale.Testing.Dialogs.TipOk();

        Press(rig, panel.btn_dropTab);
        Pick(rig, panel.otherRows, "20002", panel);
        panel.YellowBtn();
        Assert.Equal(Text("FAMILY_IS_LEADER"), Tip);
        rig.StepUntilIdle();
        Assert.Empty(Sent(rig, "familypeople", "8"));
        Assert.Empty(Sent(rig, "familypeople", "6"));
    }

    [Fact]
    public async Task Agreeing_moves_the_applicant_to_the_members_and_removing_lowers_the_count_as_they_are_sent()
    {
        var (rig, panel) = await ManageAsync();
        await using var _ = rig;
        Press(rig, panel.btn_applyTab);
        rig.StepUntilIdle();
        rig.Host.Step();
        Assert.Equal("1/1", panel.pagepercentage!.Text);
        Pick(rig, panel.otherRows, "20007", panel);
        panel.GreenBtn();
        // Read before any step, so these values come from the press itself and not from a reply:
        // the only applicant is gone and six members have become 7.
        Assert.Equal(("0/0", 7), (panel.pagepercentage.Text, FamilyMgr.i.self_familyInfo!.f_num));
        Assert.Equal(105, FamilyMembersMgr.i.fmembersDic[105]["20007"].t_post);

        Press(rig, panel.btn_dropTab);
        Pick(rig, panel.otherRows, "20004", panel);
        panel.YellowBtn();
        rig.StepUntilIdle();

        // 7 less the removed 20004; the server reaches the same six by 6 + 1 - 1.
        Assert.Equal(6, FamilyMgr.i.self_familyInfo.f_num);
        Assert.False(FamilyMembersMgr.i.fmembersDic[105].ContainsKey("20004"));
        var state = rig.Server.State;
        Assert.Equal((6, false), (state.Families.Own(state)!.Members.Count, state.Families.Own(state)!.Members.Exists(m => m.UserId == "20004")));
    }

    [Fact]
    public async Task The_applicant_tab_asks_again_only_a_minute_after_its_first_recorded_press()
    {
        var (rig, panel) = await ManageAsync();
        await using var _ = rig;
        Press(rig, panel.btn_applyTab);
        rig.StepUntilIdle();
        // The first press sent the request; these two fall within the minute and must add none.
        Press(rig, panel.btn_applyTab);
        Press(rig, panel.btn_applyTab);
        rig.StepUntilIdle();
        Assert.Single(Sent(rig, "familypeople", "7"));

        // The interval runs on the device clock, so moving it forward replaces a real wait.
        rig.Host.Time.SetDeviceNow(rig.Host.Time.DeviceNow.AddMinutes(1));
        Press(rig, panel.btn_applyTab);
        rig.StepUntilIdle();
        Assert.Equal(2, Sent(rig, "familypeople", "7").Count);
    }

    [Fact]
    public async Task The_invitation_tab_shows_only_that_it_is_not_open()
    {
        var (rig, panel) = await ManageAsync();
        await using var _ = rig;
        Press(rig, panel.btn_inviteTab);
        Assert.Equal((Text("FAMILY_NOT_OPEN"), false, false, true), (panel.txt_inviteIns!.Text, panel.btn_send!.ActiveSelf, panel.t_down!.ActiveSelf, panel.t_invite!.ActiveSelf));
        Press(rig, panel.btn_proTab);
        // ActiveInHierarchy covers the parents too, so this fails if leaving the invitation tab
        // does not bring back whatever holds the page text.
        Assert.True(panel.pagepercentage!.Node.ActiveInHierarchy);
    }
}
