/*
 * Plays the battle bag's main actions: studying skills, shopping, wearing and taking off
 * equipment, placing skills, buying fields and showing the drag cursor's picture. Each test opens
 * its own game through BattleBagRig, acts by taps and drags, and calls Settle before it reads what
 * a reply changed. The checks compare the client's data with the recorded requests and often with
 * the server's state. The client's and the server's copies of level and bones are separate, so a
 * test that needs the server's consent sets both.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;
using static Pawvale.Client.Tests.Battles.BattleBagRig;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// The battle bag opened for the sample's fighter Ace (level 20, skills 0 in field 1, 1 in field 2 and 3 unplaced,
/// field 5 locked, a neighbour's dog as servant), acted on through its widgets with a finger.
/// </summary>
[Collection("Host")]
public sealed class BattleBagTests
{
    [Fact]
    public async Task A_dog_studies_as_many_skills_as_its_level_allows_and_OK_sends_the_study()
    {
        // The server's Ace is at 21 as well, because the loop below changes just the client's
        // level and the study at the end has to be accepted by the server.
        await using var rig = await OpenAsync(s => s.Dogs.Single(d => d.DogId == Ace).Level = 21);
        rig.Tap(rig.Bag.tf_Skill!.Node);
        // This is the dog's own list and not a copy, so the skill added by the reply shows up in
        // it at the end.
        var skills = rig.Dog.battleData.skills;

        // The steps sit on both sides of the limits: level 9 allows none, 10 and 12 allow one, 13
        // two and 18 three. Ace already knows three skills, so each of these rounds must end in
        // the refusal.
        foreach (var (level, allowed) in new[] { (9, 0), (10, 1), (12, 1), (13, 2), (18, 3) })
        {
            rig.Dog.Level = level;
            Assert.Equal(allowed, rig.Bag.GetNowSkillCnt());
            rig.Tap(rig.Bag.tf_Shop!);
            Assert.Equal(skills.Count >= allowed ? BattleBagUI.MSG_NO_MORE_SKILL : BattleBagUI.MSG_STUDY_SKILL, Dialogs.Alert?.MsgId);
            Dialogs.Cancel();
            rig.Game.RunFrames(2);
        }

        // Neither a refusal nor a cancelled alert may have sent a study.
        Assert.Empty(rig.Sent("battlemsg", "16"));
        rig.Dog.Level = 21;
        rig.Tap(rig.Bag.tf_Shop!);
        // At 21 the allowance exceeds the three known skills, so the same button now offers the
        // study.
        Assert.Equal(BattleBagUI.MSG_STUDY_SKILL, Dialogs.Alert?.MsgId);
        Dialogs.Ok();
        rig.Settle();

        var study = Assert.Single(rig.Sent("battlemsg", "16"));
        Assert.Equal(Ace.ToString(System.Globalization.CultureInfo.InvariantCulture), study.Get("dog_id"));
        Assert.Contains(skills, s => s.id == (SkillTable)2);
        Assert.Equal(BattleMsgAction.MSG_SKILL_STUDIED, Dialogs.Alert?.MsgId);
        Assert.Contains(rig.Rows(), r => r.Data is Skill { id: (SkillTable)2 });
    }

    [Fact]
    public async Task The_consumables_shop_lists_the_catalogues_battle_items_then_the_bag_items_in_their_order()
    {
        await using var rig = await OpenAsync();
        rig.Tap(rig.Bag.tf_Other!.Node);
        rig.Tap(rig.Bag.tf_Shop!);

        var goods = rig.Rows().Select(r => ((ShopItem)r.Data!).sId).ToList();
        // An id in battleItemIdArr without a shop entry has nothing to sell and is left out; the
        // others keep the array's order.
        var bagItems = Equipment.battleItemIdArr.Where(id => ShopMgr.i.Item(id) is not null);
        Assert.Equal(["50500006", "50500007", "50500008", .. bagItems], goods);
        Assert.True(rig.Bag.onShop);
        Assert.Equal(BattleUiCheckType.CUR_CHECK_TYPE_ITEM, rig.Bag.curCheckType);
        // The same row type also serves the bag, so an active price shows that these rows were
        // filled as goods.
        Assert.All(rig.Rows(), r => Assert.True(r.price!.ActiveSelf));
    }

    [Fact]
    public async Task A_piece_worn_by_another_dog_is_marked_so_cannot_be_dragged_and_its_menu_takes_it_off()
    {
        await using var rig = await OpenAsync();
        var stick = rig.Row(Stick);
        // TAG_UNCHOICE marks a piece on another dog, while one worn by Ace itself gets TAG_CHOICE.
        Assert.Equal((true, BattleBeforeBaseItem.TAG_UNCHOICE), (stick.IsEquip(), stick.tag!.SpriteName));
        Assert.DoesNotContain(stick, rig.Bag.bagItemLis.Values);
        Assert.False(rig.Row(Sword).IsEquip());

        // A rise of 10 is what starts a drag on a free piece, so it is the worn state that stops
        // this one.
        stick.OnDrag(new Vector2(0f, 10f));
        Assert.Null(rig.Bag.curDragItem);

        rig.Tap(stick.Node);
        var menu = BattleEquip.i!;
        Assert.Equal(LangMgr.GetMsgContent(BattleBagMenu.LABEL_DOWN), menu.txt_Equip!.Text);
        rig.Tap(menu.bg_Equip!);
        rig.Settle();

        var off = Assert.Single(rig.Sent("b", "3"));
        Assert.Equal("{\"" + Stick + "_0\":\"\"}", off.Get("ip"));
        // The stick leaves the dog that wore it, dog 1, although the bag is open for Ace.
        Assert.Null(ClientBattleManager.i.GetDogBattleData(Me, 1)!.eqmpts[EquimentIdx.Weapon]);
        Assert.False(rig.Row(Stick).IsEquip());
    }

    [Fact]
    public async Task The_strengthen_button_of_a_rows_menu_opens_the_panel_on_that_piece()
    {
        await using var rig = await OpenAsync();
        rig.Tap(rig.Row(Sword).Node);
        var menu = BattleEquip.i!;

        menu.OnStregthEvent();
        rig.Game.RunFrames(2);

        var panel = Global.i!.Node.FindChild(BattleEquip.STRENGTH_NAME)!.GetComponent<StrengthUI>()!;
        Assert.Same(rig.Entry(Sword).equipment, panel.curEquip);
        // Assert.Same also passes when both sides are null, so this check gives the one above its
        // meaning.
        Assert.NotNull(panel.curEquip);
    }

    [Fact]
    public async Task A_weapon_waits_over_the_shield_slot_goes_on_over_its_own_and_comes_off_on_the_list()
    {
        await using var rig = await OpenAsync();
        var sword = rig.Row(Sword);

        // A step that rises less than the threshold never starts a drag.
        sword.OnDrag(new Vector2(40f, 3f));
        Assert.Null(rig.Bag.curDragItem);

        rig.Drag(sword.Node, rig.Slot((int)EquimentIdx.Shield));
        // A drop on the wrong slot neither sends anything nor ends the drag: the sword stays the
        // current drag item.
        Assert.Same(rig.Entry(Sword), rig.Bag.curDragItem);
        Assert.Empty(rig.Sent("b", "3"));

        rig.Drag(rig.Row(Sword).Node, rig.Slot((int)EquimentIdx.Weapon));
        rig.Settle();
        var on = Assert.Single(rig.Sent("b", "3"));
        // Each entry maps item id and "_0" to the wearer, written as user_dog.
        Assert.Equal("{\"" + Sword + "_0\":\"" + Me + "_" + Ace + "\"}", on.Get("ip"));
        // The slot holds the very Equipment object of the bag entry, so a change to one is seen
        // through the other.
        Assert.Same(rig.Entry(Sword).equipment, rig.Dog.battleData.eqmpts[EquimentIdx.Weapon]);
        Assert.Null(rig.Bag.curDragItem);
        Assert.Equal(BattleBeforeBaseItem.TAG_CHOICE, rig.Row(Sword).tag!.SpriteName);
        Assert.Equal(Me + "_" + Ace, rig.Game.Server.State.FindItem(Sword, "0")!.Place);

        // Taking off is the reverse drag, from the slot to the background of the list.
        rig.Drag(rig.Slot((int)EquimentIdx.Weapon), rig.Bag.bagList!.FindChild("downBg")!);
        rig.Settle();
        // Putting on and taking off use the same command, so the latest request is the one to
        // read.
        Assert.Equal("{\"" + Sword + "_0\":\"\"}", rig.Sent("b", "3")[^1].Get("ip"));
        Assert.Null(rig.Dog.battleData.eqmpts[EquimentIdx.Weapon]);
        Assert.Equal(string.Empty, rig.Game.Server.State.FindItem(Sword, "0")!.Place);
    }

    [Fact]
    public async Task The_weapon_slots_menu_takes_the_weapon_off_while_the_shop_lists_goods_in_place_of_its_row()
    {
        await using var rig = await OpenAsync();
        rig.Drag(rig.Row(Sword).Node, rig.Slot((int)EquimentIdx.Weapon));
        rig.Settle();

        // With goods in the list there is no row for the sword, so its slot's menu has to find the
        // piece without one.
        rig.Tap(rig.Bag.tf_Shop!);
        Assert.True(rig.Bag.onShop);
        rig.Tap(rig.Slot((int)EquimentIdx.Weapon));
        rig.Tap(rig.Slot((int)EquimentIdx.Weapon).FindDeep("bg_Equip")!);
        rig.Settle();

        Assert.Equal("{\"" + Sword + "_0\":\"\"}", rig.Sent("b", "3")[^1].Get("ip"));
        Assert.Null(rig.Dog.battleData.eqmpts[EquimentIdx.Weapon]);
    }

    [Fact]
    public async Task A_skill_dropped_on_a_field_that_holds_another_takes_that_one_off_first()
    {
        await using var rig = await OpenAsync();
        rig.Tap(rig.Bag.tf_Skill!.Node);
        // Skill 3 is known but unplaced, so the drag has a free skill to bring onto the occupied
        // field.
        var steadfast = rig.Rows().Single(r => r.Data is Skill { id: (SkillTable)3 });

        rig.Drag(steadfast.Node, rig.Slot((int)SkillField.LeftMid));
        rig.Settle();

        var sent = rig.Sent("battlemsg", "12").Select(r => (r.Get("bteqsklid"), r.Get("eqsklfld"))).ToList();
        // The order matters: skill 1 is first sent with field 0, which takes it off, and then
        // skill 3 with field 2. Reversed, two skills would claim field 2 at once.
        Assert.Equal([("1", "0"), ("3", "2")], sent);
        Assert.Equal((SkillTable)3, rig.Dog.battleData.GetSkillFieldInfo(SkillField.LeftMid)!.skill!.id);
        Assert.Contains(rig.Game.Server.State.FindDog(Ace)!.Battle.Skills, s => s is { Id: 3, Field: 2 });
    }

    [Fact]
    public async Task A_locked_field_is_offered_for_its_price_only_when_level_and_bones_meet_it()
    {
        await using var rig = await OpenAsync();
        rig.Tap(rig.Bag.tf_Skill!.Node);
        var price = BattleDataCons.SkillFieldPrice[SkillField.RightMid];

        rig.Tap(rig.Slot((int)SkillField.RightMid));
        // The notice names both conditions, level and bones, whichever of them is missing.
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalLang.Battle.poor_bone_or_level, price.level, price.bone),
            rig.Notices());
        Assert.Null(Dialogs.Alert);

        // Both values are set exactly to the price, which shows that meeting it is enough. They
        // change on the client alone, so the test stops at the request and does not read its
        // outcome.
        rig.Dog.Level = price.level;
        DataFactory.MyUserData!.rmbMoney = price.bone;
        rig.Tap(rig.Slot((int)SkillField.RightMid));
        Assert.Equal((BattleBagUI.MSG_BUY_FIELD, price.bone.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (Dialogs.Alert?.MsgId, Dialogs.Alert?.paramValues.Single()));
        Dialogs.Ok();
        rig.Settle();

        var buy = Assert.Single(rig.Sent("battlemsg", "14"));
        // RightMid is sent as field 5, the same number that the enum gives for the slot.
        Assert.Equal((Me, Ace.ToString(System.Globalization.CultureInfo.InvariantCulture), "5"), (buy.Get("btuserid"), buy.Get("dog_id"), buy.Get("eqsklfld")));
    }

    [Fact]
    public async Task A_second_confirmation_of_a_field_bought_meanwhile_sends_nothing_so_its_refusal_cannot_lock_the_bought_field()
    {
        // Level 40 and 1000 bones on the server let it grant the first purchase, which the
        // unlocked check below depends on.
        await using var rig = await OpenAsync(server: s => (s.FindDog(Ace)!.Level, s.Bones) = (40, 1000));
        rig.Tap(rig.Bag.tf_Skill!.Node);
        var price = BattleDataCons.SkillFieldPrice[SkillField.RightMid];
        rig.Dog.Level = price.level;
        // Twice the price keeps the second purchase affordable, so it is the unlocked field and
        // not a lack of bones that must stop it.
        DataFactory.MyUserData!.rmbMoney = price.bone * 2;

        rig.Tap(rig.Slot((int)SkillField.RightMid));
        rig.Tap(rig.Slot((int)SkillField.RightMid));
        // Alerts queue up: the second tap adds another question while the first still waits, and
        // each Ok answers one.
        Assert.Equal([BattleBagUI.MSG_BUY_FIELD, BattleBagUI.MSG_BUY_FIELD], Dialogs.Alerts.Select(a => a.MsgId));
        Dialogs.Ok();
        rig.Settle();
        Assert.True(rig.Dog.battleData.GetSkillFieldInfo(SkillField.RightMid)!.isUnLock);

        Dialogs.Ok();
        rig.Settle();

        // The count is still one after the second Ok, so there is no second reply that could
        // change the field.
        Assert.Single(rig.Sent("battlemsg", "14"));
        Assert.True(rig.Dog.battleData.GetSkillFieldInfo(SkillField.RightMid)!.isUnLock);
    }

    [Fact]
    public async Task A_picture_that_arrives_after_a_clear_or_a_later_set_is_not_shown()
    {
        var png = Engine.Rendering.Texture2D.Solid(Engine.Rendering.Color.FromBytes(1, 2, 3), 4, 2).EncodeToPng();
        // One hold for each picture lets the test choose the order of the replies. The pictures
        // are alike, so the checks go by whether one is shown.
        var (first, second, third) = (new ReplyHold(), new ReplyHold(), new ReplyHold());
        await using var rig = await OpenAsync(beforeBoot: g =>
        {
            g.Server.Script.ForPath("icon/" + Sword + ".png", ScriptedReply.Held(first) with { Body = png });
            g.Server.Script.ForPath("icon/" + Shield + ".png", ScriptedReply.Held(second) with { Body = png });
            g.Server.Script.ForPath("icon/" + Stick + ".png", ScriptedReply.Held(third) with { Body = png });
        });
        var cursor = rig.Bag.uiCursor!;

        // Cleared before its picture came: nothing shows.
        cursor.Set(Sword, ResourceType.icon);
        // isSet turns true as soon as Set is called, before any picture has come.
        Assert.True(ZkUICursor.isSet);
        cursor.Clear();
        rig.Game.RunUntil(() => first.Arrived > 0, 300);
        first.Release();
        // These frames let the released reply come through, so an empty texture afterwards means
        // it was dropped and not just late.
        rig.Game.RunFrames(60);
        Assert.Null(cursor.texture!.MainTexture);
        Assert.False(ZkUICursor.isSet);

        // Of two sets only the later one's picture shows, whichever arrives first.
        cursor.Set(Shield, ResourceType.icon);
        cursor.Set(Stick, ResourceType.icon);
        // Both requests must be waiting at the server before one is released, or the order would
        // not be certain.
        rig.Game.RunUntil(() => second.Arrived > 0 && third.Arrived > 0, 300);
        second.Release();
        rig.Game.RunFrames(60);
        // The shield was set first and then replaced by the stick, so its picture is dropped even
        // though nothing else is shown yet.
        Assert.Null(cursor.texture.MainTexture);
        third.Release();
        rig.Game.RunUntil(() => cursor.texture.MainTexture is not null, 300);
        Assert.Equal(BattleDataCons.DEFAULT_DRAG_SCALE, cursor.texture.Node.LocalScale);

        // An empty id only takes the scale.
        cursor.Set(string.Empty, new Vector3(3f, 3f, 3f), ResourceType.icon);
        // Checked without running a frame: the stick's picture is gone and the given scale holds
        // at once.
        Assert.Equal((null, new Vector3(3f, 3f, 3f)), (cursor.texture.MainTexture, cursor.texture.Node.LocalScale));
    }
}
