/*
 * Covers what the head and the members can do from the management menu and from the donation and
 * facility panels. MenuAsync starts a rig, enters the family page and opens the menu; the donation
 * and facility tests go from the page directly. A test usually changes the client's record to set
 * up a right or a limit, presses a button, answers the prompt with Ok and steps until the reply is
 * in. Refusals must show their tip and send nothing, while accepted actions are checked in the
 * request, the client data and sometimes the server state.
 */
using System.Text.Json.Nodes;
using Pawvale.Common;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The management menu with the post editor, hand-over and dismissal, the information editor, donations, upgrades and facility thresholds.</summary>
[Collection("Host")]
public sealed class FamilyManagementTests
{
    /// <summary>
    /// The wait for the menu comes before its instance is returned, because FamilyMgrUI.i may still
    /// be null right after the press.
    /// </summary>
    private static async Task<(Client.Tests.Startup.LinkRig Rig, FamilyMgrUI Menu)> MenuAsync(Action<PlayerState>? seed = null)
    {
        var rig = await StartAsync(seed);
        var page = Enter(rig);
        Press(rig, page.btn_fmgr);
        rig.StepUntil(() => FamilyMgrUI.i is { isAct: true });
        rig.StepUntilIdle();
        return (rig, FamilyMgrUI.i!);
    }

    [Fact]
    public async Task A_member_who_is_not_the_head_is_refused_the_post_editor_hand_over_and_dismissal()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        // Naming another leader is enough to be refused, although the player's own post is left
        // alone: these three buttons go by the leader's id.
        FamilyMgr.i.self_familyInfo!.f_leaderId = "20002";
        foreach (var button in new[] { menu.btn_promgr, menu.btn_zhuanrang, menu.btn_dismiss })
        {
            Press(rig, button);
            Assert.Equal(Text("FAMILY_NO_AUTHORY"), Tip);
            Pawvale.Testing.Dialogs.TipOk();
        }

        // The information editor is not reserved for the head and still opens.
        Press(rig, menu.btn_xuanyan);
        Assert.True(FInfoMgrUI.i is { } info && info.Node.ActiveSelf);
    }

    [Fact]
    public async Task The_head_may_dismiss_only_a_family_of_one_and_the_reply_drops_the_window()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        Press(rig, menu.btn_dismiss);
        Assert.Equal(Text("FAMILY_NO_DELETE_ALL_MEMBER"), Tip);
        Pawvale.Testing.Dialogs.TipOk();

        var own = rig.Server.State.Families.Own(rig.Server.State)!;
        // Both sides are cut down to one member: the client decides from f_num whether to offer
        // the dismissal, and the server has its own member list.
        own.Members.RemoveAll(m => m.Post != 100);
        FamilyMgr.i.self_familyInfo!.f_num = 1;
        Press(rig, menu.btn_dismiss);
        Assert.Equal(Text("FAMILY_DISMISS_INS"), Tip);
        Ok(rig);
        rig.StepUntilIdle();

        Assert.Single(Sent(rig, "familylist", "3"));
        Assert.Equal((0, 0), (DataFactory.MyUserData!.family_id, DataFactory.MyUserData.family_post));
        Assert.Null(FamilyUI.i);
        Assert.Contains(Text("FAMILY_DISMISS_SUC"), rig.Notices);
    }

    [Fact]
    public async Task Closing_the_post_editor_sends_all_six_posts_with_edited_titles_and_rights()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        Press(rig, menu.btn_promgr);
        rig.StepUntil(() => FPostMgrUI.i is { isAct: true });
        rig.StepUntilIdle();
        rig.Host.Step();
        var editor = FPostMgrUI.i!;
        Assert.Equal("Head", editor.leftRows[0].txt_name!.Text);

        // The row has to be selected first, so that the right-hand grid shows the rights of this
        // post. Row 5 is post 105, as the rows run from 100.
        editor.ClickLeftItem(editor.leftRows[5].Node);
        var member = editor.leftRows[5];
        // The first click opens the title for editing and the second takes over the typed text.
        member.ClickRight();
        member.zk_input!.text = "Pup";
        member.ClickRight();
        var rights = editor.t_rightGrid!.Children.Select(c => c.GetComponent<FPRItemEvent>()!).ToList();
        // The right at index 3 is worth 1 << 3 = 8. Switching it on twice must still give 8, so
        // the bit is set, not added or toggled.
        rights[3].OnActivate(true);
        rights[3].OnActivate(true);
        // Closing is what saves: the six posts go out in one request, including those that were
        // not edited.
        editor.Close();
        rig.StepUntilIdle();

        var sent = Assert.Single(Sent(rig, "familypost", "4"));
        var posts = JsonNode.Parse(sent.Get("familyPostData")!)!["familyPostData"]!.AsArray();
        Assert.Equal([100, 101, 102, 103, 104, 105], posts.Select(p => p!["post"]!.GetValue<int>()));
        Assert.Equal(("Pup", 8), (CommonUtils.Base64Decode(posts[5]!["post_name"]!.GetValue<string>(), false), posts[5]!["post_limit"]!.GetValue<int>()));
        Assert.Equal("Pawvale Pack", sent.Get("name"));
        Assert.Equal(("Pup", 8), rig.Server.State.Families.Own(rig.Server.State)!.Posts[105]);
    }

    [Fact]
    public async Task The_post_list_is_asked_for_at_most_once_a_minute_once_one_has_come()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        // Opening the menu may already have asked for the list, so later counts are compared with
        // this one and not with zero.
        var first = Sent(rig, "familypost", "1").Count;
        Press(rig, menu.btn_promgr);
        rig.StepUntilIdle();
        FPostMgrUI.i!.Close();
        rig.StepUntilIdle();
        Press(rig, FamilyMgrUI.i!.btn_promgr);
        rig.StepUntilIdle();
        Assert.Equal(first, Sent(rig, "familypost", "1").Count);

        // After 61 seconds the stored list is too old, and the next opening asks exactly once
        // more.
        rig.Host.Time.SetDeviceNow(rig.Host.Time.DeviceNow.AddSeconds(61));
        FPostMgrUI.i.Close();
        Press(rig, FamilyMgrUI.i.btn_promgr);
        rig.StepUntilIdle();
        Assert.Equal(first + 1, Sent(rig, "familypost", "1").Count);
    }

    /// <summary>
    /// An empty id is ignored without a tip, the player's own id is refused, and another member's
    /// id brings up the question first. The word "own" stands for the player's id, which is not a
    /// constant and cannot be written in an attribute.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("own", false, "FAMILY_NO_AUTHORY")]
    [InlineData("20003", true, "FAMILY_ZR_INS")]
    public async Task The_hand_over_asks_before_it_sends_a_member_s_id_and_refuses_the_own(string typed, bool sent, string? prompt)
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        Press(rig, menu.btn_zhuanrang);
        rig.Host.Step(2);
        var panel = FamilyAssignUI.i!;
        panel.zk_input!.text = typed == "own" ? DataFactory.MyUserId! : typed;
        Press(rig, panel.btn_ok);
        Assert.Equal(prompt is null ? string.Empty : Text(prompt), Tip);
        if (sent)
        {
            Ok(rig);
        }

        rig.StepUntilIdle();
        // The comparison works in both directions: a request must exist in the confirmed case and
        // must be missing in the other two.
        Assert.Equal(sent, Sent(rig, "familylist", "15").Count == 1);
    }

    [Fact]
    public async Task Each_published_text_is_stored_by_its_own_reply_so_an_earlier_reply_does_not_take_a_later_text()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        Press(rig, menu.btn_xuanyan);
        var info = FInfoMgrUI.i!;
        rig.Host.Step(2);
        var hold = new ReplyHold();
        // Set before the first text is published, so the reply to the declaration is the one held
        // back while the bulletin's reply passes.
        rig.Server.Script.Once("familylist", "6", ScriptedReply.Held(hold));

        info.OnModifyXY();
        rig.Host.Step(2);
        var editor = FDelcareUI.i!;
        editor.zk_input!.text = "Bark loud";
        editor.ClickBtn();
        // The panel shows the new text at once, while its reply is still on hold.
        Assert.Equal("Bark loud", info.txtMsgXY!.Text);
        info.OnModifyGG();
        rig.Host.Step();
        editor.zk_input.text = "Meet at dusk";
        editor.ClickBtn();
        rig.StepUntil(() => hold.Arrived > 0);
        // The bulletin is stored while the declaration's reply is still waiting. Only then is the
        // hold released, which makes the replies arrive in reverse order.
        rig.StepUntil(() => FamilyMgr.i.self_familyInfo!.f_bulletin == "Meet at dusk");
        hold.Release();
        rig.StepUntilIdle();

        // If both replies read one shared "last text", the late reply would store "Meet at dusk"
        // as the declaration.
        Assert.Equal(("Bark loud", "Meet at dusk"), (FamilyMgr.i.self_familyInfo!.f_declare, FamilyMgr.i.self_familyInfo.f_bulletin));
    }

    [Fact]
    public async Task A_member_without_the_declaration_right_is_refused_but_anyone_may_open_the_rename()
    {
        var (rig, menu) = await MenuAsync();
        await using var _ = rig;
        Press(rig, menu.btn_xuanyan);
        rig.Host.Step(2);
        // Post 105 has no right to the declaration. The refusal must come before the editor is
        // created, so its instance stays null.
        FamilyMgr.i.selfInfo!.t_post = 105;
        FInfoMgrUI.i!.OnModifyXY();
        Assert.Equal(Text("FAMILY_NO_AUTHORY"), Tip);
        Assert.Null(FDelcareUI.i);

        FInfoMgrUI.i.OnModifyFName();
        rig.Host.Step(2);
        Assert.Equal((FDelcareUI.TYPE_MODIFY_NAME, "Pawvale Pack"), (FDelcareUI.type, FDelcareUI.i!.zkInputName!.labelText));
    }

    /// <summary>
    /// The player holds 30 + 20 = 50, so 50 passes and 51 is too much. Negative, empty and
    /// fractional input gets the same refusal as zero.
    /// </summary>
    [Theory]
    [InlineData("50", null)]
    [InlineData("51", "BONE_NOT_ENOUGH")]
    [InlineData("-5", "FAMILY_JUANXIAN_ZERO")]
    [InlineData("0", "FAMILY_JUANXIAN_ZERO")]
    [InlineData("", "FAMILY_JUANXIAN_ZERO")]
    [InlineData("1.5", "FAMILY_JUANXIAN_ZERO")]
    public async Task A_donation_is_a_whole_number_from_1_up_to_the_bones_and_bound_bones_held(string typed, string? refusal)
    {
        await using var rig = await StartAsync(state => (state.Bones, state.BoundBones) = (30, 20));
        var page = Enter(rig);
        Press(rig, page.btn_fjuanxian);
        rig.Host.Step(2);
        var panel = FJuanXianUI.i!;
        panel.zk_input!.text = typed;
        Press(rig, panel.btn_ok);
        if (refusal is null)
        {
            Assert.Equal(Format("FAMILY_JUAN_TISHI", typed), Tip);
            Ok(rig);
            // The wait needs the request as well as a tip, because the question's own tip was
            // there before anything was sent.
            rig.StepUntil(() => Sent(rig, "familylist", "8").Count == 1 && Tip.Length > 0);
            rig.StepUntilIdle();
            // The 150 is the player's total contribution after the donation, 100 before it plus
            // the 50 given.
            Assert.Equal(Text("FAMILY_JUANXIAN_SUC") + "," + Text("FAMILY_SELF_JUANXIAN") + "150", Tip);
            Assert.Equal((0, 0, 10050), (DataFactory.MyUserData!.rmbMoney, DataFactory.MyUserData.bindRMB, FamilyMgr.i.self_familyInfo!.f_money));
            Assert.Equal(string.Empty, panel.zk_input.text);
        }
        else
        {
            Assert.Equal(refusal == "BONE_NOT_ENOUGH" ? LocalLang.TreeConst.BONE_NOT_ENOUGH : Text(refusal), Tip);
            rig.StepUntilIdle();
            Assert.Empty(Sent(rig, "familylist", "8"));
        }
    }

    /// <summary>
    /// Level 2 needs 10000 to reach level 3: exactly that much is enough and is used up entirely,
    /// and 9999 is one short.
    /// </summary>
    [Theory]
    [InlineData(10000, null)]
    [InlineData(9999, "FAMILY_MONEY_LIMIT")]
    public async Task A_family_at_level_2_upgrades_with_10000_money(int money, string? refusal)
    {
        var (rig, menu) = await MenuAsync(state => state.FamilyMoney = money);
        await using var _ = rig;
        Press(rig, menu.btn_upgrade);
        rig.Host.Step(2);
        var panel = FUpgradeUI.i!;
        // The panel breaks the text into lines; the breaks are removed so that it can be compared
        // with the plain format.
        Assert.Equal(Format("FAMILY_UPDATE_INS", 2, 3, 10000, 40), panel.txt_content!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        panel.UpGrage();
        if (refusal is null)
        {
            Ok(rig);
            rig.StepUntilIdle();
            Assert.Equal((3, 0), (FamilyMgr.i.self_familyInfo!.f_level, FamilyMgr.i.self_familyInfo.f_money));
            Assert.Equal(Text("FAMILY_UPLVL_SUC"), Tip);
        }
        else
        {
            Assert.Equal(Text(refusal), Tip);
            rig.StepUntilIdle();
            Assert.Empty(Sent(rig, "familylist", "9"));
        }
    }

    [Fact]
    public async Task Saved_thresholds_go_in_level_order_at_once_and_need_the_facility_right()
    {
        await using var rig = await StartAsync();
        var page = Enter(rig);
        Press(rig, page.btn_fsheshimgr);
        rig.Host.Step(2);
        var panel = FDeviceMgrUI.i!;
        Assert.Equal(["10", "20", "30", "40", "50"], panel.t_listView!.Children.Select(c => c.GetComponent<FDItemEvent>()!.txt_juanxian!.Text));

        // The button has two roles: the first click switches from viewing to editing, and the next
        // one saves.
        panel.ClickOk();
        var rows = panel.t_listView.Children.Select(c => c.GetComponent<FDItemEvent>()!).ToList();
        for (var k = 0; k < 5; k++)
        {
            rows[k].zk_input!.text = ((k + 1) * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        panel.ClickOk();
        rig.StepUntilIdle();
        // The five inputs are joined with "|" from level 1 to level 5, so the position in the text
        // decides which level a threshold belongs to.
        Assert.Equal("100|200|300|400|500", Assert.Single(Sent(rig, "familylist", "13")).Get("store_vals"));
        Assert.Equal("100|200|300|400|500", FamilyMgr.i.self_familyInfo!.device_store);
        Assert.Equal("100|200|300|400|500", rig.Server.State.Families.Own(rig.Server.State)!.StoreVals);

        // Saving has returned the panel to viewing. Without the right, the click that would start
        // editing is refused and the state does not change.
        FamilyMgr.i.selfInfo!.t_post = 105;
        panel.ClickOk();
        Assert.Equal(Text("FAMILY_NO_AUTHORY"), Tip);
        Assert.Equal(FDeviceMgrUI.STATE_VIEW, panel.state);
    }
}
