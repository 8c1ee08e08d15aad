/*
 * Opens the interaction menu over a visited dog and checks how it unfolds, refuses, starts
 * interactions and folds away. The constructor loads a small interaction table, makes a male and a
 * female dog with a relation value of 120, opens the menu and steps until it is active, so tests
 * begin with only the main button shown. Press goes through the root object's touch router and
 * then steps a full second. Tests unfold in order: main button, group, entry. They read results
 * from the slots, the dogs' states, the alert and the pair's data, which is the same InterData
 * object that the menu uses.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Client.Tests.Dog;

/// <summary>
/// The interaction menu over the visited dog, loaded as its level and pressed through the root object's touch
/// router, with the player's dog and the visited dog in a visited room.
/// </summary>
[Collection("Host")]
public sealed class InteractionMenuTests : IDisposable
{
    private const string Neighbour = "20002";

    /// <summary>Group 0: hello and a hug locked to level 3; group 1: a hidden entry; group 2: carrying food and breeding at level 0.</summary>
    private const string InterTable = """
        <inter>
          <row type="0" id="1" cmd="cmd_ia_hello" val="10" lvl="0" power="1"/>
          <row type="0" id="2" cmd="cmd_ia_hug" val="10" lvl="3" power="1"/>
          <row type="1" id="1" cmd="cmd_ia_smell" val="5" lvl="0" power="1"/>
          <row type="1" id="6" cmd="cmd_ia_cow" val="5" lvl="0" power="1" disable="1"/>
          <row type="2" id="1" cmd="cmd_ia_take_food" val="5,10,20" lvl="0" power="1"/>
          <row type="2" id="3" cmd="cmd_ia_xxoo" val="25" lvl="0" power="1"/>
        </inter>
        """;

    private readonly DogRig _rig = new();
    private readonly Node _mine;
    private readonly Node _theirs;
    private readonly InterData _pair;

    public InteractionMenuTests()
    {
        // The floor, messages and interaction table come first, because the visit, the pair's data
        // and the menu set up below draw on them.
        _rig.Floor();
        Dialogs.ReadMessages();
        InterMng.xml = InterTable;
        (_mine, _theirs) = _rig.Visiting(Neighbour);
        DataFactory.GetData<GameData>(_mine.Name)!.IsBoy = true;
        DataFactory.GetData<GameData>(_theirs.Name)!.IsBoy = false;
        // The pair's data is looked up by both dogs' names, so it can be fetched only once both
        // dogs exist.
        _pair = InterMng.Instance.GetInterDataByKey(_mine.Name, _theirs.Name)!;
        (_pair.dbData, _pair.Val, _pair.tDogSex) = (true, 120, "0");
        (BaseData.actSpringStartTime, BaseData.actSpringEndTime) = ("2000-01-01", "2100-01-01");
        InterUI.OpenUI(InterUI.INTER_PANEL_MENU, new Vector3(400f, 300f, 0f), _mine.Name, _theirs.Name);
        // OpenUI only starts the loading; the menu counts as ready once its instance exists and is
        // active.
        _rig.Client.StepUntil(() => InterUI.i is { menuAct: true }, 30);
    }

    public void Dispose() => _rig.Dispose();

    private static GameData Mine => DataFactory.GetData<GameData>(InterUI.mySltName)!;

    private static InterUI Menu => InterUI.i!;

    /// <summary>
    /// Single throws when the id is missing or doubled, so a wrong table shows up at the lookup.
    /// </summary>
    private static InterItem Group(int id) => Menu.menuTop.childs.Single(g => g.id == id);

    private static InterItem Entry(int type, int id) => Group(type).childs.Single(e => e.id == id);

    private static string? Now(Node dog) => DataFactory.GetData<CmdData>(dog.Name)!.NowState;

    /// <summary>
    /// The slot array can hold empty places; OfType drops the nulls, leaving the shown items in
    /// slot order.
    /// </summary>
    private static IEnumerable<InterItem> Slotted => InterItem.interItems.OfType<InterItem>();

    private void Press(InterItem item) => Press(item.guiInter!.Node);

    /// <summary>
    /// The whole second lets the unfolding finish. It also counts towards the menu's ten-second
    /// fold time, which the timing tests take into account.
    /// </summary>
    private void Press(Node button)
    {
        Global.i!.UiMouseDown(button, Vector3.Zero);
        Global.i.UiMouseUp(button, Vector3.Zero);
        _rig.Client.StepSeconds(1);
    }

    [Fact]
    public void The_dog_panel_on_a_visit_takes_the_place_of_the_relationship_bar_and_of_the_money_trees_panel()
    {
        // The menu folds by itself; no interaction runs any more.
        _rig.Client.StepSeconds(InterUI.FoldSeconds + 1f);
        Assert.False(Menu.intering);
        var tree = Pawvale.Engine.Widgets.UiTools.AddChild(Global.i!.Node, "TreeInfoUI").AddComponent<Pawvale.Farm.TreeInfoUI>().Node;
        Assert.True(Menu.barParent!.ActiveSelf);

        InfoUi.OpenUI(DataFactory.GetData<GameData>(_theirs.Name));
        _rig.Client.StepUntil(() => InfoUi.IsAct, 60);
        // The bar and the tree panel both give way once the dog panel is up; closing it brings the
        // bar back.
        Assert.Equal((false, false), (Menu.barParent.ActiveSelf, tree.ActiveSelf));

        InfoUi.Unact();
        Assert.True(Menu.barParent.ActiveSelf);
    }

    [Fact]
    public void The_menu_opens_over_the_visited_dog_with_only_its_main_button_and_unfolds_its_groups_with_both_dogs_holding()
    {
        Assert.True(Menu.menuTop.guiInter!.IsShown);
        Assert.Empty(Slotted);
        // Opened at the tapped point, it follows the dog's own screen point.
        var dog = GameUtils.WorldToScreenPoint(_theirs.Position);
        Assert.Equal(new Vector2(dog.X, dog.Y), InterUI.touchPos);

        Press(Menu.menuTop);

        Assert.True(Menu.menuTop.opened);
        // The three groups take the slots in the order of their ids.
        Assert.Equal([0, 1, 2], Slotted.Select(g => g.id));
        Assert.All(Slotted, g => Assert.True(g.guiInter!.IsShown));
        Assert.Equal([InterItem.CMD_IA_HOLD, InterItem.CMD_IA_HOLD], new[] { _mine, _theirs }.Select(Now));
    }

    [Fact]
    public void A_table_that_numbers_its_groups_from_one_unfolds_each_of_its_groups_with_its_own_entries()
    {
        // The old menu is removed and given a frame to go, and the parsed rows are cleared before
        // the new table is set, so that nothing from the constructor's table is reused.
        InterUI.GC();
        _rig.Frames();
        InterMng.interXMLDict.Clear();
        InterMng.xml = """
            <inter>
              <row type="3" id="1" cmd="cmd_ia_take_food" val="5" lvl="0" power="1"/>
              <row type="1" id="2" cmd="cmd_ia_hug" val="10" lvl="0" power="1"/>
              <row type="1" id="1" cmd="cmd_ia_hello" val="10" lvl="0" power="1"/>
              <row type="2" id="1" cmd="cmd_ia_smell" val="5" lvl="0" power="1"/>
            </inter>
            """;
        InterUI.OpenUI(InterUI.INTER_PANEL_MENU, new Vector3(400f, 300f, 0f), _mine.Name, _theirs.Name);
        _rig.Client.StepUntil(() => InterUI.i is { menuAct: true }, 30);

        Press(Menu.menuTop);

        // Ids run from 1 but slot positions from 0, so group 3 sits at position 2. The rows are
        // listed out of order on purpose: groups and entries must come out sorted by id, hello
        // before hug.
        Assert.Equal([(1, 0), (2, 1), (3, 2)], Slotted.Select(g => (g.id, g.posIdx)));
        Assert.Equal(["cmd_ia_hello,cmd_ia_hug", "cmd_ia_smell", "cmd_ia_take_food"],
            Menu.menuTop.childs.Select(g => string.Join(",", g.childs.Select(e => e.interXMLData?.cmd))));
    }

    /// <summary>
    /// A group of -1 stands for the main button: level 9 is told 10. In the second row level 17
    /// meets the hug group's own limit and is told 18.
    /// </summary>
    [Theory]
    [InlineData(9, -1, "10")]
    [InlineData(17, 2, "18")]
    public void A_dog_below_the_menus_level_or_the_hug_groups_level_is_told_which_level_it_needs(int level, int group, string needed)
    {
        // When a group is tested, the dog first gets level 20, enough to pass the main button; the
        // low level is set only after the menu is open.
        Mine.Level = group < 0 ? level : 20;
        Press(Menu.menuTop);
        if (group >= 0)
        {
            Mine.Level = level;
            Press(Group(group));
        }

        Assert.Equal((InterItem.MsgDogLevel, needed), (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues[0]));
        // A refused main button leaves the menu shut, while a refused group leaves it open; in
        // both cases no entry is laid out.
        Assert.Equal(group >= 0, Menu.menuTop.opened);
        Assert.DoesNotContain(Slotted, i => i.menuLvl == InterItem.MENU_LEVEL_THREE);
    }

    [Fact]
    public void A_group_opens_its_shown_entries_after_it_and_closes_them_again_when_tapped_twice()
    {
        Press(Menu.menuTop);
        Press(Group(1));

        // Groups are marked -1 and entries carry their group's number, so (1, 1) is the smell
        // entry, placed straight after group 1 and before group 2. The disabled entry 6 takes no
        // slot.
        Assert.Equal([(0, -1), (1, -1), (1, 1), (2, -1)], Slotted.Select(i => (i.id, i.menuLvl == InterItem.MENU_LEVEL_THREE ? i.type : -1)));
        Assert.False(Entry(1, 6).guiInter!.IsShown);
        Assert.Same(Group(1), Menu.preInterItem);

        // A second press on the open group removes its entry and clears preInterItem, the record
        // of which group is open.
        Press(Group(1));

        Assert.Equal([0, 1, 2], Slotted.Select(g => g.id));
        Assert.Null(Menu.preInterItem);
    }

    [Fact]
    public void An_entry_above_the_pairs_level_is_drawn_locked_and_tells_that_levels_title()
    {
        // 50 is too low for the hug's level 3, while the constructor's 120 is enough.
        _pair.Val = 50;
        Press(Menu.menuTop);
        Press(Group(0));

        var hug = Entry(0, 2);
        Assert.Same(hug.picMenuDown, hug.guiInter!.Texture);
        Press(hug);

        // The alert names the title of the level that the entry needs, not of the one the pair
        // has.
        Assert.Equal((InterItem.MsgLocked, Pawvale.Startup.Constants.textDiffSex[3]), (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues[0]));
        // A locked entry starts nothing: the dog keeps holding.
        Assert.Equal(InterItem.CMD_IA_HOLD, Now(_mine));
    }

    [Fact]
    public void Choosing_an_entry_hides_the_menu_and_starts_the_interaction_which_reports_its_value()
    {
        Press(Menu.menuTop);
        Press(Group(0));
        var before = DataFactory.MyUserData!.power;

        // The router is called directly, without Press and its second of frames, so the assertions
        // see the state right after the tap.
        Global.i!.UiMouseDown(Entry(0, 1).guiInter!.Node, Vector3.Zero);
        Global.i.UiMouseUp(Entry(0, 1).guiInter!.Node, Vector3.Zero);

        Assert.Equal("cmd_ia_hello", Now(_mine));
        Assert.True(InterMng.Instance.interFlag);
        Assert.Equal((false, true), (Menu.menuAct, Menu.intering));
        // The hello row adds 10 to the pair's 120 and costs 1 power, both booked as soon as the
        // interaction starts.
        Assert.Equal((130, before - 1), (_pair.val, DataFactory.MyUserData.power));
    }

    [Fact]
    public void Ten_seconds_without_a_touch_fold_the_menu_and_end_the_waiting_of_both_dogs()
    {
        Press(Menu.menuTop);
        // With the second inside Press, about ten seconds have passed since the tap and the menu
        // is still there; two more fold it.
        _rig.Client.StepSeconds(9);
        Assert.True(Menu.menuAct);

        _rig.Client.StepSeconds(2);

        Assert.Equal((false, false), (Menu.menuAct, Menu.intering));
        Assert.False(Menu.menuTop.guiInter!.IsShown);
        // The dogs may be at any step of ending the wait, depending on the frame, so the end, the
        // change to standing and standing itself are all accepted.
        Assert.All(new[] { _mine, _theirs }, d => Assert.Contains(Now(d), new[] { InterMng.CMD_IA_END, "cmd_ia_end_to_stand", CmdData.STAND }));
    }

    /// <summary>
    /// Each row breaks one condition and meets the others. Row one is engaged and 180 minutes past
    /// the last try but of one sex; row two is not engaged; row three tried 119.5 minutes ago.
    /// </summary>
    [Theory]
    [InlineData(true, IC.OPT_ACCEPT_QH, 180.0, InterItem.MsgSameSex, null)]
    [InlineData(false, IC.OPT_NONE, 180.0, InterItem.MsgNotEngaged, null)]
    [InlineData(false, IC.OPT_ACCEPT_QH, 119.5, InterItem.MsgBreedWait, "1")]
    public void The_breeding_entry_refuses_a_pair_of_one_sex_one_not_engaged_and_a_dog_that_tried_within_two_hours(
        bool sameSex, string opt, double minutesAgo, string msg, string? left)
    {
        // The player's dog is male, so "1" gives the partner the same sex and "0" the other.
        _pair.tDogSex = sameSex ? "1" : "0";
        _pair.opt = opt;
        Mine.xoTime = _rig.Client.Host.Time.DeviceNow.AddMinutes(-minutesAgo);
        Press(Menu.menuTop);
        Press(Group(2));

        Press(Entry(2, 3));

        Assert.Equal(msg, Dialogs.Alert?.MsgId);
        if (left is not null)
        {
            // 120 minutes less 119.5 leaves half a minute, which is told as "1": the rest is
            // rounded up, so a dog that must still wait is not told 0.
            Assert.Equal(["120", left], Dialogs.Alert!.paramValues);
        }

        // The panel must be neither open nor waiting to be opened, because opening one takes some
        // frames.
        Assert.False(BabyUI.IsOpen || Pawvale.Ui.BaseUI.pVals.ContainsKey(Pawvale.Ui.BaseUI.BABY_UI));
    }

    [Fact]
    public void An_engaged_pair_of_a_male_and_a_female_opens_the_breeding_panel_for_the_two_dogs()
    {
        _pair.opt = IC.OPT_ACCEPT_QH;
        // Three hours is past the two-hour wait, and with the engagement and the differing sexes
        // no refusal is left.
        Mine.xoTime = _rig.Client.Host.Time.DeviceNow.AddHours(-3);
        Press(Menu.menuTop);
        Press(Group(2));

        Press(Entry(2, 3));

        _rig.Client.StepUntil(() => BabyUI.IsOpen, 30);
        Assert.Equal(BabyUI.TYPE_REQ, BabyUI.i!.type);
    }

    /// <summary>
    /// 150 lies a quarter of the way through level 3. 600 without an engagement stays at level 4
    /// with a full bar, while 1000 with one is let through to level 6.
    /// </summary>
    [Theory]
    [InlineData(150, IC.OPT_NONE_ZERO, 3, 0.25f)]
    [InlineData(600, IC.OPT_NONE, 4, 1f)]
    [InlineData(1000, IC.OPT_ACCEPT_QH, 6, 1f)]
    public void The_bar_shows_the_pairs_title_and_share_and_a_level_the_gate_refuses_as_the_full_level_below(int val, string opt, int shown, float share)
    {
        (_pair.Val, _pair.opt) = (val, opt);

        // Called by hand, because the values were written straight into the pair's data after the
        // menu had drawn its bar.
        Menu.FreshVal();

        Assert.Equal(Pawvale.Startup.Constants.textDiffSex[shown], Menu.guiTxtDes!.Text);
        Assert.Same(Menu.picDiffSexBarTitle[shown], Menu.guiBarTitle!.Texture);
        Assert.Equal(InterUI.BarProWidth * share * Pawvale.Ui.Cons.hPer, Menu.guiBarPro!.PixelInset.Width, 0.01f);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(12, false)]
    public void A_menu_shown_again_soon_after_the_last_touch_comes_back_unfolded_and_later_folded(int seconds, bool unfolded)
    {
        Press(Menu.menuTop);
        Menu.SetMenuVisible(false);
        // Press has already used one second, so the menu is shown again exactly the given number
        // of seconds after the tap: 3 is inside the ten-second limit, 12 is beyond it.
        _rig.Client.StepSeconds(seconds - 1);

        Menu.SetMenuVisible(true);
        _rig.Client.StepSeconds(1);

        Assert.Equal(unfolded, Menu.menuTop.opened);
        // A menu that comes back folded has no slots filled, not merely hidden groups.
        Assert.Equal(unfolded ? [0, 1, 2] : [], Slotted.Select(g => g.id));
    }

    [Fact]
    public void Carrying_food_with_none_in_the_bag_tells_so_folds_the_menu_to_the_bar_and_ends_both_dogs_waiting()
    {
        Press(Menu.menuTop);
        Press(Group(2));

        Press(Entry(2, 1));

        Assert.Equal("10078", Dialogs.Alert?.MsgId);
        Assert.Equal((false, false), (Menu.menuAct, Menu.intering));
        Assert.False(Menu.menuTop.guiInter!.IsShown);
        // Only the bar stays on screen: the main button is hidden along with the groups.
        Assert.True(Menu.guiBarBg!.IsShown);
        Assert.All(new[] { _mine, _theirs }, d => Assert.Contains(Now(d), new[] { InterMng.CMD_IA_END, "cmd_ia_end_to_stand", CmdData.STAND }));
        // The refused interaction must not add any of the food row's values to the pair's 120.
        Assert.Equal(120, _pair.val);
    }

    [Fact]
    public void The_play_fight_and_new_year_buttons_sit_beside_the_folded_main_button_only()
    {
        var main = Menu.menuTop;
        var (fight, greet) = (main.guiMPK!, main.m_btnBaiNian!);
        Assert.True(fight.IsShown && greet.IsShown);
        // The spacing is one button size, taken from the picture's height and scaled to the
        // screen; one button stands that far right of the main button and the other as far left.
        var width = Tool.PerScrnH(main.picMenuInfo!.h * Cons.hPer);
        Assert.Equal(main.guiInter!.Node.Position.X + width, fight.Node.Position.X, 4);
        Assert.Equal(main.guiInter.Node.Position.X - width, greet.Node.Position.X, 4);
        Assert.Equal((main.guiInter.Node.Position.Y, main.guiInter.Node.Position.Y), (fight.Node.Position.Y, greet.Node.Position.Y));

        Press(main);
        Assert.False(fight.IsShown || greet.IsShown);

        // Opened again folded after the festival: only the play fight.
        BaseData.actSpringEndTime = "2001-01-01";
        // Together with the second in Press this is past the fold time, so the menu opened next
        // starts folded.
        _rig.Client.StepSeconds(11);
        InterUI.OpenUI(InterUI.INTER_PANEL_MENU, new Vector3(400f, 300f, 0f), _mine.Name, _theirs.Name);
        _rig.Client.StepSeconds(1);
        Assert.Equal((false, true, false), (main.opened, fight.IsShown, greet.IsShown));
    }

    /// <summary>The visited owner keeps messages to friends, has a running friend card, and is or is not the player's friend.</summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    public void The_play_fight_button_asks_for_a_fight_where_the_owner_lets_the_player_leave_gifts_else_tells_why_not(int friendsOnly, bool friend, bool asks)
    {
        // The refusal is looked up by its message id, so the test supplies a text of its own to
        // recognise in the tip.
        LangMgr.xml = """<lang><msg id="FRD_PK" content="Only friends may play-fight here."/></lang>""";
        var owner = DataFactory.OUserData!;
        owner.prop = new Pawvale.Player.UserProp { mustFriendLeaveMsg = friendsOnly, cardFrdExpire = "2100-01-01 00:00:00" };
        if (friend)
        {
            // The friend list is keyed by user id; the entry under the visited owner's id is what
            // makes the two friends.
            Pawvale.Park.ParkMgr.i.zkId_frds[Neighbour] = new Pawvale.Park.User { sId = Neighbour };
        }

        Press(Menu.menuTop.guiMPK!.Node);

        Assert.Same(Menu.menuTop.picMPK, Menu.menuTop.guiMPK.Texture);
        // Either the question or the tip appears, not both: an allowed fight gives the alert and
        // an empty tip, a refused one the tip and no alert.
        Assert.Equal(asks ? InterItem.MSG_PK_ASK : null, Dialogs.Alert?.MsgId);
        Assert.Equal(asks ? string.Empty : "Only friends may play-fight here.", Dialogs.TipText);
        // The isPK flag is set only when the question is asked, so a refusal leaves no fight
        // pending.
        Assert.Equal(asks, InterUI.isPK);
        Assert.False(Menu.menuTop.opened);
    }

    [Fact]
    public void The_new_year_button_asks_for_the_greeting()
    {
        Press(Menu.menuTop.m_btnBaiNian!.Node);

        // The alert and the flag go together: m_bIsBaiNian records that the open question is about
        // the greeting.
        Assert.Equal((InterItem.MSG_BAINIAN_ASK, true), (Dialogs.Alert?.MsgId, InterUI.m_bIsBaiNian));
        Assert.Same(Menu.menuTop.m_picBaiNian, Menu.menuTop.m_btnBaiNian.Texture);
    }
}
