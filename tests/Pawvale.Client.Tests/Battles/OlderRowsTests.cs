/*
 * Exercises the menus under an older bag row by calling their click handlers directly. MenuAsync
 * enters the lobby, opens the battle bag, sets the shown dog and the tab, and builds a row from
 * Template with the wanted menu type on it. The menus read the row they hang under and the open
 * bag's state, so both must be set before a click. Results are read from the player's data and
 * from the log of requests sent to the local server, where a module and a command number identify
 * the action.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Dog;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The older battle list menus, run by a row template that carries them under an older row.</summary>
[Collection("Host")]
public sealed class OlderRowsTests
{
    private const string SkillBook = "50500007";
    private const string TowerTicket = "50500006";

    /// <summary>An older row holding a menu of the kind with its labels, background and buttons.</summary>
    private static string Template(string kind) => """
        {"name": "row", "components": [{"kind": "BagItemEvent"}], "children": [
          {"name": "menu", "components": [{"kind": "KIND"}],
           "position": [0, 40, 0], "children": [
            {"name": "bg", "scale": [200, 50, 1], "components": [{"kind": "Sprite"}]},
            {"name": "bg_Use"}, {"name": "bg_Check", "position": [0, 30, 0]},
            {"name": "txt_Check", "components": [{"kind": "TextMesh"}]}, {"name": "txt_Use", "components": [{"kind": "TextMesh"}]},
            {"name": "txt_Equip", "components": [{"kind": "TextMesh"}]}, {"name": "txt_Down", "components": [{"kind": "TextMesh"}]}]}]}
        """.Replace("KIND", kind, StringComparison.Ordinal);

    /// <summary>The lobby with the battle bag open on the main dog at the tab, and a row of the menu kind for the entry.</summary>
    private static async Task<(LobbyRig Rig, T Menu, BagItemEvent Row)> MenuAsync<T>(BattleUiCheckType tab, Action<BagItemEvent>? fill = null,
        Action<Pawvale.Server.PlayerState>? before = null) where T : Behaviour
    {
        var rig = await LobbyRig.EnterAsync(before: before);
        var manager = ClientBattleManager.i;
        // Opening the bag depends on when it was last opened, so the last time is moved 10 seconds
        // back to let this call through.
        manager.lastOpenBagTime = rig.Game.Host.Time.DeviceNow.AddSeconds(-10);
        manager.OpenBattleBag(null);
        // The bag fills in its current dog over some frames. Setting the dog and tab before that
        // could be overwritten by the bag's own start.
        rig.Game.RunUntil(() => BattleBagUI.i is { curCatData: not null }, 60);
        rig.Game.RunFrames(5);
        var bag = BattleBagUI.i!;
        (bag.curCatData, bag.curCheckType) = (DataFactory.GetMyGameData(1), tab);
        // The menu's type name is written into the template as the component kind, so T has to be
        // registered under its own class name. The replacement is case-sensitive and leaves the
        // lower-case "kind" keys alone.
        var node = NodeTemplate.Parse(Template(typeof(T).Name), "row").Instantiate(rig.Game.Host, PackageResources.Current.Components, Global.i!.Node);
        var row = node.GetComponent<BagItemEvent>()!;
        // Runs before the row's first frames, so the menu already finds its entry when it starts.
        fill?.Invoke(row);
        rig.Game.RunFrames(2);
        return (rig, node.FindChild("menu")!.GetComponent<T>()!, row);
    }

    /// <summary>
    /// Looks the entry up afresh on each call. Find gives null when the bag holds no such id, and
    /// the "!" does not guard against that at run time.
    /// </summary>
    private static BagItem Entry(string id) => DataFactory.MyUserData!.userBattleData!.bagList.Find(b => b.sId == id)!;

    [Fact]
    public async Task A_skill_book_loses_one_unit_on_the_success_reply_and_none_on_a_refusal()
    {
        // Two books on the server, set before the game loads its data: the first use leaves one,
        // so there is still an entry for the refused second try.
        var (rig, menu, row) = await MenuAsync<OtherItem>(BattleUiCheckType.CUR_CHECK_TYPE_ITEM,
            r => r.data = Entry(SkillBook), s => s.Bag.Find(b => b.ItemId == SkillBook)!.Count = 2);
        await using var _ = rig;

        menu.OnClickDown();
        // The click alone takes nothing off; the count drops from 2 to 1 when the reply arrives.
        Assert.Equal(2, Entry(SkillBook).num);
        rig.Game.RunUntil(() => Entry(SkillBook)?.num == 1, 300);

        // The dog knows the last stand now: the server refuses a second book, which stays.
        var sent = rig.Game.Requests.Count(r => r.Module == "battlemsg" && r.Cmd == "19");
        menu.OnClickDown();
        // The request log already holds the first use, so the wait is for a count above the
        // earlier one. It ends at the sending, and the 20 frames after it give the refusal time to
        // be handled.
        rig.Game.RunUntil(() => rig.Game.Requests.Count(r => r.Module == "battlemsg" && r.Cmd == "19") > sent, 300);
        rig.Game.RunFrames(20);
        Assert.Equal(1, Entry(SkillBook).num);
        Assert.Single(DataFactory.GetMyGameData(1)!.battleData!.skills, s => s.id == SkillTable.ChuiSiZhengZha);
        // The bag still holds the very object the row was given, so the count was changed in place
        // and the row shows the current number.
        Assert.Same(row.data, Entry(SkillBook));
    }

    [Fact]
    public async Task The_tower_ticket_has_no_use_so_it_is_not_spent_as_a_skill_book_and_keeps_its_background_while_a_general_battle_item_shows_its_use()
    {
        var (rig, menu, _) = await MenuAsync<OtherItem>(BattleUiCheckType.CUR_CHECK_TYPE_ITEM, r => r.data = Entry(TowerTicket));
        await using var _ = rig;

        menu.HideUserButton(TowerTicket);
        // 50 and 40 are the background height and menu position written in the template, so hiding
        // the button has moved and resized nothing.
        Assert.Equal((false, 50f, 40f), (menu.bg_Use!.ActiveSelf, menu.bg!.Node.LocalScale.Y, menu.Node.LocalPosition.Y));
        menu.OnClickDown();
        rig.Game.RunFrames(10);
        Assert.DoesNotContain(rig.Game.Requests, r => r.Module == "battlemsg" && r.Cmd == "19");
        Assert.Equal(1, Entry(TowerTicket).num);

        // For an item with a use the layout does change: the background grows from 50 to 96, the
        // menu moves from 40 to 0 and bg_Check from 30 to 0.
        menu.HideUserButton(Equipment.battleItemIdArr[0]);
        Assert.Equal((true, OtherItem.BG_SPRITE, 96f, 0f, 0f), (menu.bg_Use.ActiveSelf, menu.bg.SpriteName, menu.bg.Node.LocalScale.Y,
            menu.Node.LocalPosition.Y, menu.bg_Check!.LocalPosition.Y));
        // The button goes away again on the same menu, so the call also undoes what the previous
        // item had shown.
        menu.HideUserButton(SkillBook);
        Assert.False(menu.bg_Use.ActiveSelf);
    }

    [Fact]
    public async Task The_slot_menus_take_off_only_in_the_skill_tab_and_the_skill_menu_puts_on_the_first_free_field_then_takes_off()
    {
        // Gives the dog one more skill on the server before loading, so that the search below
        // finds one that is not on a field yet.
        var (rig, menu, row) = await MenuAsync<SkillItem>(BattleUiCheckType.CUR_CHECK_TYPE_SKILL,
            before: s => s.Dogs[0].Battle.Skills.Add(new Pawvale.Server.DogSkill(101, 0)));
        await using var _ = rig;
        var dog = DataFactory.GetMyGameData(1)!;
        var data = dog.battleData!;
        var skill = data.skills.First(s => !data.HasEquipmentSkill(s.id));
        // The first field in enum order that is unlocked and empty, worked out before the click
        // because the menu should pick the same one.
        var free = Enum.GetValues<SkillField>().First(f => data.GetSkillFieldInfo(f) is { isUnLock: true, skill: null });
        row.skill = skill;
        Assert.Equal(6, menu.skillFieldList.Count);

        menu.OnClickEquip();
        Assert.Equal(free, data.GetSkillField(skill.id));
        // The same handler now takes the skill off, since it is already on a field.
        menu.OnClickEquip();
        Assert.False(data.HasEquipmentSkill(skill.id));
        rig.Game.RunUntil(() => rig.Game.Requests.Count(r => r.Module == "battlemsg" && r.Cmd == "12") >= 2, 300);
        var sent = rig.Game.Requests.Where(r => r.Module == "battlemsg" && r.Cmd == "12").Select(r => r.Get("eqsklfld")).ToList();
        // Putting on sends the field's number and taking off sends 0. Both sides are sorted, so
        // the check does not depend on the order in which the two requests were logged.
        Assert.Equal(new[] { ((int)free).ToString(System.Globalization.CultureInfo.InvariantCulture), "0" }.Order(StringComparer.Ordinal), sent.Order(StringComparer.Ordinal));

        // The equipment tab's take-off only rebuilds the list: the worn stick stays on.
        var worn = data.eqmpts.Values.First(e => e is not null)!;
        var placed = rig.Game.Requests.Count(r => r.Module == "b" && r.Cmd == "3");
        // The tab decides what a take-off does, so it is switched before the equipment menu is
        // clicked.
        BattleBagUI.i!.curCheckType = BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT;
        var takeOff = new Node("takeOff", rig.Game.Host);
        // The node is hung under the row before the component is added, so the component has its
        // row above it from the start.
        takeOff.SetParent(row.Node, false);
        takeOff.AddComponent<EquipItem>().OnClickDown();
        rig.Game.RunFrames(10);
        Assert.True(worn.IsEquipt);
        Assert.Equal(placed, rig.Game.Requests.Count(r => r.Module == "b" && r.Cmd == "3"));
    }

    [Fact]
    public async Task The_details_menu_of_an_entry_without_a_piece_shows_the_popup_with_the_piece_in_the_chosen_slot()
    {
        // Only the row's equipment is filled and its data is left empty, so the piece shown has to
        // come from the bag's chosen slot.
        var (rig, menu, _) = await MenuAsync<DetailsItem>(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT, r => r.equipment = new BagItem { sId = Equipment.battleItemIdArr[0] });
        await using var _ = rig;
        var (slot, worn) = DataFactory.GetMyGameData(1)!.battleData!.eqmpts.First(e => e.Value is not null);
        BattleBagUI.i!.equipId = slot;

        // The slot view called alone fills the popup but leaves it hidden; reached through the view call, it shows.
        CheckUI.i!.InitUI(BattleUiCheckType.CUR_CHECK_TYPE_EQUIPMENT);
        // The name arrives some frames after the call, so it is waited for instead of checked at
        // once.
        rig.Game.RunUntil(() => CheckUI.i!.txt_Name!.Text == worn!.name, 300);
        Assert.False(CheckUI.i!.Node.ActiveInHierarchy);
        // Closes the popup first, so that the menu click below starts from a closed one and must
        // show it itself.
        CheckUI.i.OnClickClose();

        menu.OnClickCheck();
        Assert.True(CheckUI.i!.Node.ActiveInHierarchy);
        Assert.False(CheckUI.i.isInCheck);
        rig.Game.RunUntil(() => CheckUI.i!.txt_Name!.Text == worn!.name, 300);
    }

    [Fact]
    public async Task The_relation_menu_releases_a_dog_that_is_not_the_shown_dogs_master()
    {
        var (rig, menu, _) = await MenuAsync<SkillItem>(BattleUiCheckType.CUR_CHECK_TYPE_RELATION);
        await using var _ = rig;
        var related = new GameData { UserId = "20029", dogId = 1 };
        // The relation menu takes its target from the dog last clicked in the bag, not from the
        // row, so it is set here by hand.
        BattleBagUI.i!.curClickGameData = related;

        menu.OnClickEquip();
        rig.Game.RunUntil(() => rig.Game.Requests.Any(r => r.Module == "battlemsg" && r.Cmd == "18"), 300);

        var sent = rig.Game.Requests.Single(r => r.Module == "battlemsg" && r.Cmd == "18");
        // dog_id is the player's shown dog, while the two t_ fields name the dog being released;
        // both dogs have number 1, and the user id tells them apart.
        Assert.Equal(("1", "20029", "1"), (sent.Get("dog_id"), sent.Get("t_user_id"), sent.Get("t_dog_id")));
    }
}
