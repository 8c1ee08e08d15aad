/*
 * Sends family list commands straight to the local server, mostly without opening a panel, and
 * checks what the reply handlers leave in the client. A typical test seeds the server state, sends
 * one command with GameUtils.SendMsg, steps the rig until it is idle, and reads FamilyMgr, the
 * player data and the tip. Where the server would not produce the wanted answer by itself,
 * Script.Once is set before the command is sent. Client and server state are separate, so a test
 * that needs both to agree sets both.
 */
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Family;
using Pawvale.Server;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The family list module against the local server: pages, the own family, create, hand-over, donations and the tree texts of failures.</summary>
[Collection("Host")]
public sealed class FamilyListModuleTests
{
    /// <summary>
    /// A page holds twenty rows. A full page may have more behind it and leaves the list open; 19
    /// rows, or none, prove that the end was reached.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(19, true)]
    [InlineData(0, true)]
    public async Task A_first_page_short_of_twenty_rows_marks_the_unfiltered_list_complete(int families, bool complete)
    {
        await using var rig = await StartAsync(state =>
        {
            state.FamilyId = 0;
            // Cuts the tail so that exactly the wanted number of families stays. The seeded list
            // must hold at least that many, because a negative count throws.
            state.Families.Families.RemoveRange(families, state.Families.Families.Count - families);
        });
        GameUtils.SendMsg("familylist", "1", "idx", 0);
        rig.StepUntilIdle();

        var mgr = FamilyMgr.i;
        Assert.Equal(families, mgr.familiesDic[FamilyMgr.DEFAULT_INDEX].Count);
        Assert.Equal(complete, mgr.familiesEndDic[FamilyMgr.DEFAULT_INDEX]);
    }

    [Fact]
    public async Task The_own_family_row_is_read_whole_and_its_storage_level_sets_the_family_place()
    {
        await using var rig = await StartAsync(state =>
        {
            var own = state.Families.Own(state)!;
            own.StoreLevel = 3;
            own.Declaration = "We bark";
        });
        // An "id" argument asks for one family, where "idx" asks for a page of the list.
        GameUtils.SendMsg("familylist", "1", "id", 7);
        rig.StepUntilIdle();

        var family = FamilyMgr.i.self_familyInfo!;
        Assert.Equal((7, "Pawvale Pack", 2, 10000, 6, 210), (family.f_id, family.f_name, family.f_level, family.f_money, family.f_num, family.f_fix));
        Assert.Equal(("We bark", "family_img/7.jpg", "10|20|30|40|50", 120), (family.f_declare, family.headURL, family.device_store, family.waterAllCount));
        Assert.Equal(2, family.shopData!.Count);
        // The storage level in the row also sets how many dogs the family place takes: level 3
        // gives three.
        Assert.Equal(3, StorageMgr.i.storageMaxDogs[DogMgr.STORE_FAMILY]);
    }

    /// <summary>
    /// Level 0 already has a figure of its own, 150. Level 6 lies beyond the table and gives 0, not
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(5, 450)]
    [InlineData(6, 0)]
    public void The_per_level_figure_comes_from_the_built_in_table_and_is_0_outside_it(int level, int fix)
        => Assert.Equal(fix, FamilyListAction.ParseFamilyTable(new JsonTable { ["id"] = "3", ["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) }).f_fix);

    [Fact]
    public async Task A_create_reply_makes_the_player_head_of_the_new_family_with_his_own_record()
    {
        // Creating costs 5000 coins and 100 bones: 6000 coins become 1000, and the bones lose only
        // what the bound bones did not cover.
        await using var rig = await StartAsync(state => (state.FamilyId, state.FamilyPost, state.Coins, state.Bones, state.Level) = (0, 0, 6000, 150, 40));
        var me = DataFactory.MyUserData!;
        (me.family_id, me.family_post) = (0, 0);
        GameUtils.SendMsg("familylist", "2", "user_id", me.ID, "nick_name", CommonUtils.Base64Encode(me.NickName), "name", CommonUtils.Base64Encode("Night Owls"));
        rig.StepUntilIdle();

        var family = FamilyMgr.i.self_familyInfo!;
        Assert.Equal(("Night Owls", 1, me.NickName), (family.f_name, family.f_num, family.f_leaderName));
        Assert.Equal((family.f_id, 100), (me.family_id, me.family_post));
        // The player's member record is filled along with the family: post 100, which is the head,
        // and a contribution starting at 0.
        Assert.Equal((100, 0, me.ID, family.f_id), (FamilyMgr.i.selfInfo!.t_post, FamilyMgr.i.selfInfo.t_juanxian, FamilyMgr.i.selfInfo.t_userid, FamilyMgr.i.selfInfo.f_id));
        // The bound bones pay first.
        Assert.Equal((1000, 150 - (100 - Pawvale.Server.PlayerState.SampleBoundBones)), (me.gameMoney, me.rmbMoney));
        Assert.True(FamilyUI.isInOpenState);
    }

    [Theory]
    [InlineData("Bone Diggers", "FAMILY_NAME_EXITS")]
    [InlineData("", "CONTROL_FAILED")]
    public async Task A_failed_create_clears_the_own_family_and_names_a_taken_name(string name, string text)
    {
        await using var rig = await StartAsync(state => (state.FamilyId, state.FamilyPost, state.Coins, state.Bones, state.Level) = (0, 0, 6000, 150, 40));
        // An own family is put in place first; otherwise finding null afterwards would not show
        // that the failure cleared it.
        FamilyMgr.i.self_familyInfo = new FamilyInfo();
        GameUtils.SendMsg("familylist", "2", "name", CommonUtils.Base64Encode(name));
        rig.StepUntilIdle();

        Assert.Null(FamilyMgr.i.self_familyInfo);
        Assert.Equal(Text(text), Tip);
    }

    [Fact]
    public async Task After_a_hand_over_the_former_head_is_an_ordinary_member_while_his_player_post_waits_for_the_refresh()
    {
        await using var rig = await StartAsync();
        Enter(rig);
        // The member list is loaded first, so that the hand-over has both members' records to
        // change.
        GameUtils.SendMsg("familypeople", "4", "id", 7);
        rig.StepUntilIdle();
        GameUtils.SendMsg("familylist", "15", "id", 7, "t_user_id", "20003");
        rig.StepUntilIdle();

        var members = FamilyMembersMgr.i.fmembersDic[105];
        // The member record changes to 105 at once, while the post in the player's data stays at
        // 100 although the server already holds 105. Code that reads the post must know which of
        // the two it is using.
        Assert.Equal((105, 100), (FamilyMgr.i.selfInfo!.t_post, DataFactory.MyUserData!.family_post));
        Assert.Equal((100, 105), (members["20003"].t_post, members[DataFactory.MyUserId!].t_post));
        Assert.Equal(("20003", "Pepper"), (FamilyMgr.i.self_familyInfo!.f_leaderId, FamilyMgr.i.self_familyInfo.f_leaderName));
        Assert.Equal(Text("FAMILY_ZR_SUC"), Tip);
        Assert.Equal(105, rig.Server.State.FamilyPost);
    }

    [Theory]
    [InlineData("7", "FAMILY_NOT_HAVE_MEM")]
    [InlineData("4", "CONTROL_FAILED")]
    public async Task A_refused_hand_over_names_a_missing_member_and_anything_else_as_failed(string reason, string text)
    {
        await using var rig = await StartAsync();
        // The scripted reply is used for the next such command only. The reason is a quoted string
        // here and a bare number in the test of the tree texts, and both forms are understood.
        rig.Server.Script.Once("familylist", "15", ScriptedReply.Fixed($$"""{"rm":"1","ret_type":"{{reason}}"}"""));
        GameUtils.SendMsg("familylist", "15", "id", 7, "t_user_id", "99");
        rig.StepUntilIdle();

        Assert.Equal(Text(text), Tip);
    }

    /// <summary>
    /// The reason picks the text, whichever command failed: 9 gives the same text for commands 1
    /// and 17. Reason 10 has no text, so no tip appears.
    /// </summary>
    [Theory]
    [InlineData("1", 9, "WATER_COUNT_ONE_DAY")]
    [InlineData("17", 9, "WATER_COUNT_ONE_DAY")]
    [InlineData("17", 10, null)]
    [InlineData("18", 12, "CANT_HARVEST_TREE_RESET")]
    [InlineData("12", 13, "HARVEST_ONLY_WATER_MEMBER")]
    public async Task Any_failed_reply_of_the_module_shows_the_tree_text_of_its_reason(string cmd, int reason, string? text)
    {
        await using var rig = await StartAsync();
        rig.Server.Script.Once("familylist", cmd, ScriptedReply.Fixed($$"""{"rm":"1","ret_type":{{reason}}}"""));
        GameUtils.SendMsg("familylist", cmd, "id", 7);
        rig.StepUntilIdle();

        Assert.Equal(text is null ? string.Empty : Format(text, 3), Tip);
    }

    /// <summary>
    /// The donation is 40. With the money block the server's balance stands: 20 bound bones and 20
    /// of 30 bones are paid, leaving 10 and 0. Without it the client subtracts for itself, bones
    /// first: 100 becomes 60; 30 and 20 become 0 and 10; 5 and 30 cannot cover 40, and both stop at
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 0, 10, 0)]
    [InlineData(false, 100, 0, 60, 0)]
    [InlineData(false, 30, 20, 0, 10)]
    [InlineData(false, 5, 30, 0, 0)]
    public async Task A_donation_raises_funds_and_contribution_its_money_block_is_not_taken_twice_and_without_one_bones_never_fall_below_0(
        bool moneyBlock, int bones, int bound, int bonesAfter, int boundAfter)
    {
        // The server holds 30 bones and 20 bound; its money block, when sent, stands.
        await using var rig = await StartAsync(state => (state.Bones, state.BoundBones) = (30, 20));
        Enter(rig);
        var before = FamilyMgr.i.selfInfo!.t_juanxian;
        if (!moneyBlock)
        {
            // This reply reports the family's funds but not the player's balance, which forces the
            // client to do the subtraction.
            rig.Server.Script.Once("familylist", "8", ScriptedReply.Fixed("""{"rm":"0","familyListData":{"money":10040,"expire_time":"2026-06-01 00:00:00"}}"""));
        }

        // The client's balance is set apart from the server's after entering, so the result shows
        // whether it came from the reply or from local subtraction.
        var me = DataFactory.MyUserData!;
        (me.rmbMoney, me.bindRMB) = (bones, bound);
        GameUtils.SendMsg("familylist", "8", "money", 40, "id", 7);
        rig.StepUntilIdle();

        Assert.Equal((10040, before + 40), (FamilyMgr.i.self_familyInfo!.f_money, FamilyMgr.i.selfInfo.t_juanxian));
        Assert.Equal((bonesAfter, boundAfter), (me.rmbMoney, me.bindRMB));
    }
}
