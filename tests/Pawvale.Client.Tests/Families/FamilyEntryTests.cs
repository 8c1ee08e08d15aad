/*
 * Runs the family entry window against a test server and checks both what the player sees and
 * which requests went out. OpenAsync prepares a player without a family and waits for the first
 * list; tests of existing members start the rig themselves. Buttons are pressed through the rig,
 * which is stepped until idle so replies are handled before the assertions. Sent picks requests by
 * name and command, and counting them shows when held data is used instead of asking again.
 */
using Pawvale.Common;
using Pawvale.Family;
using Pawvale.Park;
using Pawvale.Startup;
using static Pawvale.Client.Tests.Families.FamilyRig;

namespace Pawvale.Client.Tests.Families;

/// <summary>The entry window: the family list with its pages and search, joining and founding, and a member's way in.</summary>
[Collection("Host")]
public sealed class FamilyEntryTests
{
    /// <summary>
    /// Clears the family on the server state and then on the client's own user data, so both sides
    /// agree. The seed runs after the reset and can override it. Returns once the page is active
    /// and the first list is stored; the caller must dispose the rig.
    /// </summary>
    private static async Task<(Client.Tests.Startup.LinkRig Rig, HomePageUI Page)> OpenAsync(Action<Server.PlayerState>? seed = null)
    {
        var rig = await StartAsync(state =>
        {
            (state.FamilyId, state.FamilyPost) = (0, 0);
            seed?.Invoke(state);
        });
        var me = DataFactory.MyUserData!;
        (me.family_id, me.family_post) = (0, 0);
        Friend.ClickFamily();
        rig.StepUntil(() => HomePageUI.i is { isAct: true } && FamilyMgr.i.familiesDic.ContainsKey(FamilyMgr.DEFAULT_INDEX));
        rig.StepUntilIdle();
        return (rig, HomePageUI.i!);
    }

    [Fact]
    public async Task The_friend_panel_s_button_asks_for_the_first_page_once_and_the_rows_show_the_families()
    {
        var (rig, page) = await OpenAsync();
        await using var _ = rig;
        var window = FamilyHomePageUI.i;
        // A second click while the window is open must keep the same window and send nothing, so
        // one request is expected in all.
        Friend.ClickFamily();
        rig.StepUntilIdle();

        Assert.Same(window, FamilyHomePageUI.i);
        Assert.Equal("0", Assert.Single(Sent(rig, "familylist", "1")).Get("idx"));
        // Inactive children are left out, so the count covers just the rows the player can see.
        var rows = page.t_listView!.Children.Select(c => c.GetComponent<HFamilyItem>()!).Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal(20, rows.Count);
        Assert.Equal(("Bone Diggers", "1", "3", "paizi"), (rows[0].txt_name!.Text, rows[0].txt_lv!.Text, rows[0].txt_dognum!.Text, rows[0].bg!.SpriteName));
        // With the first row's paizi, the four icons run plain, 1, 2, plain: the sequence starts
        // over after three rows.
        Assert.Equal(["paizi1", "paizi2", "paizi"], rows.Skip(1).Take(3).Select(r => r.bg!.SpriteName));
        Assert.Same(rows[0], page.selected);
        // Line breaks are removed because the label may wrap the text, and only the wording
        // matters.
        Assert.Equal("We welcome every dog lover.", page.txt_declaration!.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
        Assert.True(page.t_more!.ActiveSelf);
    }

    [Fact]
    public async Task The_next_page_button_asks_for_pages_1_and_2_and_hides_on_its_second_tap()
    {
        var (rig, page) = await OpenAsync();
        await using var _ = rig;

        Press(rig, page.t_more);
        Assert.True(page.t_more!.ActiveSelf);
        Press(rig, page.t_more);
        // Checked before the rig is stepped to idle, so the button goes with the tap itself and
        // does not wait for the traffic to settle.
        Assert.False(page.t_more.ActiveSelf);
        rig.StepUntilIdle();

        // The two taps go out as concurrent posts: every page is asked for once, in any arrival order.
        Assert.Equal(["0", "1", "2"], Sent(rig, "familylist", "1").Select(r => r.Get("idx")).Order(StringComparer.Ordinal));
        // 24 families outside the player's own.
        Assert.Equal(24, FamilyMgr.i.familiesDic[FamilyMgr.DEFAULT_INDEX].Count);
        Assert.False(page.t_more.ActiveSelf);
    }

    /// <summary>
    /// Level 20 is the lowest that passes. At 19 the client refuses by itself: a tip appears, no
    /// request leaves and the post stays 0. At 20 the post becomes 106, the applicant's.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public async Task Joining_needs_level_20_and_then_makes_the_player_an_applicant(int level, bool sent)
    {
        var (rig, page) = await OpenAsync(state => state.Level = level);
        await using var _ = rig;
        // The client checks its own copy of the level, so it is set here as well as in the
        // server's state.
        DataFactory.MyUserData!.level = level;

        Press(rig, page.t_join);
        rig.StepUntilIdle();

        Assert.Equal(sent, Sent(rig, "familypeople", "2").Count == 1);
        Assert.Equal(sent ? Text("FAMILY_APPLY_SUC") : Format("FAMILY_APPLY_LVL", 20), Tip);
        Assert.Equal(sent ? 106 : 0, DataFactory.MyUserData.family_post);
    }

    /// <summary>
    /// Bound bones add to plain ones: 60 and 39 make 99 and are refused, 60 and 40 make 100 and
    /// pass. The other two rows miss by one coin or one level with the rest sufficient, so each
    /// refusal has a single cause.
    /// </summary>
    [Theory]
    [InlineData(35, 5000, 60, 39, "FAMILY_CREATE_BONE_LIMIT")]
    [InlineData(35, 5000, 60, 40, null)]
    [InlineData(35, 4999, 100, 0, "FAMILY_CREATE_MONEY_LIMIT")]
    [InlineData(34, 5000, 100, 0, "FAMILY_APPLY_LVL")]
    public async Task Founding_needs_level_35_5000_coins_and_100_bones_with_bound_ones_counted(int level, int coins, int bones, int bound, string? refusal)
    {
        var (rig, page) = await OpenAsync(state => (state.Level, state.Coins, state.Bones, state.BoundBones) = (level, coins, bones, bound));
        await using var _ = rig;
        var me = DataFactory.MyUserData!;
        (me.level, me.gameMoney, me.rmbMoney, me.bindRMB) = (level, coins, bones, bound);
        Press(rig, page.t_create);
        rig.Host.Step(2);
        var create = CreateFamilyUI.i!;
        // The list page gives way to the founding form, which shares the window.
        Assert.False(page.isAct);
        Assert.Equal(Format("FAMILY_CREATE_CONDITION", 35, 5000, 100), create.txt_createCondition!.Text);

        create.zk_inputName!.text = "Night Owls";
        Press(rig, create.t_createButton);
        rig.StepUntilIdle();

        if (refusal is null)
        {
            // The name travels as Base64, so it is decoded before comparing. Success also gives
            // the player post 100 and closes the window.
            Assert.Equal("Night Owls", CommonName(Assert.Single(Sent(rig, "familylist", "2")).Get("name")));
            Assert.Equal(100, me.family_post);
            Assert.Null(FamilyHomePageUI.i);
        }
        else
        {
            Assert.Empty(Sent(rig, "familylist", "2"));
            // The level refusal has a place for the required level; the other texts are used as
            // they are.
            Assert.Equal(refusal == "FAMILY_APPLY_LVL" ? Format(refusal, 35) : Text(refusal), Tip);
        }
    }

    [Fact]
    public async Task A_search_asks_once_for_a_text_and_shows_the_held_result_again_and_an_empty_search_goes_back()
    {
        var (rig, page) = await OpenAsync();
        await using var _ = rig;

        page.zk_search!.text = "paws";
        Press(rig, page.t_search);
        rig.StepUntilIdle();
        // The same text again: the result is already held under the key "paws", so the count below
        // stays at one request.
        Press(rig, page.t_search);
        rig.StepUntilIdle();

        Assert.Equal("paws", CommonName(Assert.Single(Sent(rig, "familylist", "12")).Get("name")));
        Assert.Equal("Sunny Paws", Assert.Single(FamilyMgr.i.familiesDic["paws"]).f_name);
        Assert.False(page.t_more!.ActiveSelf);
        page.zk_search.text = string.Empty;
        Press(rig, page.t_search);
        // No stepping to idle is needed, because the first list is still held under the default
        // index and is shown again at once.
        Assert.Equal((FamilyMgr.DEFAULT_INDEX, true), (FamilyMgr.i.s_index, page.t_more.ActiveSelf));
    }

    [Fact]
    public async Task A_member_enters_through_the_create_button_which_asks_for_his_records_and_opens_the_family_window()
    {
        // The player keeps his family here, so OpenAsync, which clears it, is not used. The create
        // button then reads as the way in and the join button is hidden.
        await using var rig = await StartAsync();
        Friend.ClickFamily();
        rig.StepUntil(() => HomePageUI.i is { isAct: true });
        rig.StepUntilIdle();
        var page = HomePageUI.i!;
        Assert.Equal((Text("FAMILY_ENTER"), false), (page.txt_create!.Text, page.t_join!.ActiveSelf));

        Press(rig, page.t_create);
        rig.StepUntil(() => FMainPageUI.i is { isAct: true });
        rig.StepUntilIdle();

        Assert.Single(Sent(rig, "familypeople", "1"));
        // The list of families and the details of one use the same command, so the id tells this
        // request from the other.
        Assert.Single(Sent(rig, "familylist", "1"), r => r.Get("id") == "7");
        Assert.Equal("1", Assert.Single(Sent(rig, "up", "8")).Get("fresh_type"));
        Assert.Null(FamilyHomePageUI.i);
        Assert.Equal(("Pawvale Pack", "10000", "6"), (FMainPageUI.i!.txt_fname!.Text, FMainPageUI.i.txt_fmoney!.Text, FMainPageUI.i.txt_fmembers!.Text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task After_the_entry_s_refresh_stores_the_own_record_the_member_buttons_still_ask_so_a_family_of_six_does_not_list_one(bool management)
    {
        await using var rig = await StartAsync();
        Friend.ClickFamily();
        rig.StepUntil(() => HomePageUI.i is { isAct: true });
        rig.StepUntilIdle();
        Press(rig, HomePageUI.i!.t_create);
        rig.StepUntil(() => FMainPageUI.i is { isAct: true });
        rig.StepUntilIdle();
        // The refresh has stored one member, the player, under post 105. A button that took any
        // held list as complete would show just him, which is what this test guards against.
        Assert.Equal(DataFactory.MyUserId, Assert.Single(FamilyMembersMgr.i.currentListDic[105]).t_userid);

        var page = FMainPageUI.i!;
        Press(rig, management ? page.btn_fmembermgr : page.btn_look);
        rig.StepUntilIdle();
        rig.Host.Step();

        Assert.Single(Sent(rig, "familypeople", "4"));
        // The size on the main page must match the one that came with the member list; its six
        // members fill two pages, hence 1/2.
        Assert.Equal(page.txt_fmembers!.Text, FamilyMembersMgr.i.officialSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var shown = management ? FMembermgrUI.i!.pagepercentage!.Text : FMemberLookUI.i!.txt_showPages!.Text;
        Assert.Equal("1/2", shown);
    }

    /// <summary>
    /// Passes null through, so a request without a name fails the comparison instead of the
    /// decoding.
    /// </summary>
    private static string? CommonName(string? base64) => base64 is null ? null : CommonUtils.Base64Decode(base64, false);
}
