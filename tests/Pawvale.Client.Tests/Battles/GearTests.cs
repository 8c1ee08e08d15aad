using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Headless;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// Equipment, skills and skill fields on the player's battle dogs, in a game entered on the local server with the
/// sample content: the player's bag holds a stick worn by Buddy, a shield strengthened once, five stones, a tower
/// ticket, a skill book and a sword nobody wears.
/// </summary>
[Collection("Host")]
public sealed class GearTests
{
    private const string Me = "10001";
    private const string Stick = "12000001";
    private const string Shield = "12000201";

    private static ClientBattleManager M => ClientBattleManager.i;

    private static UserBattleData Battle => DataFactory.MyUserData!.userBattleData!;

    private static BattleData Buddy => ClientBattleManager.i.GetDogBattleData(Me, 1)!;

    private static BagItem Entry(string id, string idx = "0") => Battle.bagList.Single(b => b.sId == id && b.idx == idx);

    private static async Task<GameHarness> EnterAsync(Action<PlayerState>? server = null)
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => server?.Invoke(g.Server.State));
        return game;
    }

    /// <summary>Runs until the client has sent and applied every request.</summary>
    private static void Settle(GameHarness game)
    {
        game.RunUntil(() => HTTPClientManager.i.requestList.Count == 0 && HTTPClientManager.i.responseList.Count == 0 && HTTPBase.responseList.Count == 0, 600);
        game.RunFrames(2);
    }

    private static List<RecordedRequest> Sent(GameHarness game, string module, string cmd) => game.Requests.Where(r => r.Module == module && r.Cmd == cmd).ToList();

    [Fact]
    public async Task The_bag_reply_fills_the_battle_bag_wears_the_stick_and_every_freshening_names_the_pieces()
    {
        await using var game = await EnterAsync();

        // The power drink is one of the items the battle bag also uses, so it joins it as it arrives.
        Assert.Equal(["30500001", Stick, Shield, "50500008", "50500006", "50500007", "12000002"], Battle.bagList.Select(b => b.sId));
        Assert.All(Battle.bagList.Where(b => !Equipment.IsAddToBattleBag(b.sId)), b => Assert.NotNull(b.equipment));
        Assert.DoesNotContain(BagMgr.i.allItems.Values, b => Equipment.IsEquipment(b) || Equipment.IsOtherThing(b));
        Assert.Same(Entry(Stick).equipment, Buddy.eqmpts[EquimentIdx.Weapon]);
        Assert.Equal((1, 0), (Entry(Stick).equipment!.equipmentCatId, Entry(Shield).equipment!.equipmentCatId));
        Assert.Equal((5, true), (Battle.intensifyStone, Battle.HasTowerTicket()));

        // Buddy's strength 20 and the stick's 7; the shield at level 1 (exp 10, factor 0.1) adds 5 (5.5) and 2 (2.2).
        Assert.Equal(27, Buddy.GetAttrSubValues(BattleDataAttrIdx.Strength));
        var shield = Entry(Shield).equipment!;
        Assert.Equal((5, 2), (shield.addAttr[BattleDataAttrIdx.Defence], shield.addAttr[BattleDataAttrIdx.Parry]));

        ClientBattleManager.i.FreshEquipmentInfos();
        Assert.Equal(("Wooden stick", "Round shield +1", ItemMgr.i[Shield]!.des), (Entry(Stick).equipment!.name, shield.name, shield.descript));
        Assert.Equal("Bell collar", BattleDataCons.equipmentTable["12000501"].name);
        Assert.Empty(ClientBattleManager.i.needFreshEquipmentQueue);

        // A later freshening names the pieces again, as the battle lobby asks each time it starts.
        shield.exp = 30;
        ClientBattleManager.i.FreshEquipmentInfos();
        Assert.Equal("Round shield +2", shield.name);
        Assert.Same(Entry("50500008"), ClientBattleManager.i.GetBagItemInBattleBag("50500008"));
        Assert.Null(ClientBattleManager.i.GetEquipmentBagItem(new Equipment { id = Stick }));
    }

    [Fact]
    public async Task Levels_follow_the_upgrade_table_and_a_preview_scales_the_table_piece()
    {
        await using var game = await EnterAsync();

        // The table: levels 0 to 5 from exp 0, 10, 30, 60, 100 and 150.
        Assert.Equal([0, 0, 1, 1, 2, 5, 5], new[] { -1, 9, 10, 29, 30, 150, 900 }.Select(ClientBattleManager.i.GetEquipmentLevel));

        var plain = ClientBattleManager.i.GetEquipmentAttrByLevel(Stick, 0)!;
        Assert.Equal(("Wooden stick +0", 7, 4, 0), (plain.name, plain.addAttr[BattleDataAttrIdx.Strength], plain.addAttr[BattleDataAttrIdx.Damage], plain.addAttr[BattleDataAttrIdx.HP]));
        var strong = ClientBattleManager.i.GetEquipmentAttrByLevel(Stick, 2)!;
        Assert.Equal(("Wooden stick +2", 8, 4, 0), (strong.name, strong.addAttr[BattleDataAttrIdx.Strength], strong.addAttr[BattleDataAttrIdx.Damage], strong.addAttr[BattleDataAttrIdx.HP]));
        Assert.NotSame(BattleDataCons.equipmentTable[Stick], strong);
        Assert.Equal(7, BattleDataCons.equipmentTable[Stick].addAttr[BattleDataAttrIdx.Strength]);
        Assert.Null(ClientBattleManager.i.GetEquipmentAttrByLevel("", 1));
        Assert.Null(ClientBattleManager.i.GetEquipmentAttrByLevel("12000601", 1));
    }

    [Fact]
    public async Task Strengthening_rescales_the_additions_and_a_refusal_is_undone_so_the_piece_keeps_no_level_and_no_stones_the_server_refused()
    {
        await using var game = await EnterAsync();
        var stick = Entry(Stick);
        var piece = stick.equipment!;

        // Exp 0 to 29 takes two stones and reaches level 1: 7 x 1.1 is 7.
        Assert.True(M.UpgradeEquipment(Me, 1, stick, (3 * BattleDataCons.EACH_STONE_EXP) - 1));
        Assert.Equal((29, 3, "Wooden stick +1", 7), (piece.exp, Battle.intensifyStone, piece.name, piece.addAttr[BattleDataAttrIdx.Strength]));
        Settle(game);
        var sent = Assert.Single(Sent(game, "battlemsg", "8"));
        Assert.Equal(("10001", Stick, "0", "29", "2"), (sent.Get("btuserid"), sent.Get("btupgrdid"), sent.Get("btitembgidx"), sent.Get("bteqexp"), sent.Get("btusstnm")));
        Assert.Null(sent.Get("upgdeqnm"));
        Assert.Equal((29, 3), (game.Server.State.FindItem(Stick, "0")!.EquipExp, game.Server.State.FindItem("50500008", "0")!.Count));
        game.RunUntil(() => NoticeWatch.Notes.Contains(string.Format(LocalLang.Battle.upgrade_sucess, "Wooden stick +1")), 300);

        // One exp more takes no stone, which the server refuses: exp, additions, name and stones are as before.
        Assert.True(M.UpgradeEquipment(Me, 1, stick, 30));
        Assert.Equal((30, "Wooden stick +2", 7), (piece.exp, piece.name, piece.addAttr[BattleDataAttrIdx.Strength]));
        Settle(game);
        Assert.Equal((29, "Wooden stick +1", 7, 3), (piece.exp, piece.name, piece.addAttr[BattleDataAttrIdx.Strength], Battle.intensifyStone));
        game.RunUntil(() => NoticeWatch.Notes.Contains(LocalLang.Battle.invalide_stone_num), 300);
        Assert.Equal(27, Buddy.GetAttrSubValues(BattleDataAttrIdx.Strength));

        // Level 2 from level 1 rescales the present 7 (7 / 1.1 x 1.2 is 7), not the table piece's 7 x 1.2 (8).
        Assert.True(M.UpgradeEquipment(Me, 1, stick, 39));
        Settle(game);
        Assert.Equal((39, 2, 7), (piece.exp, Battle.intensifyStone, piece.addAttr[BattleDataAttrIdx.Strength]));
        Assert.Equal(27, Buddy.GetAttrSubValues(BattleDataAttrIdx.Strength));

        // Not above the present exp, too few stones, another player's dog, an item without a piece: nothing changes.
        Assert.False(M.UpgradeEquipment(Me, 1, stick, 39));
        Assert.False(M.UpgradeEquipment(Me, 1, stick, 200));
        game.RunUntil(() => NoticeWatch.Notes.Contains(LocalLang.Battle.poor_stone), 300);
        Assert.False(M.UpgradeEquipment("20002", 1, stick, 49));
        Assert.False(M.UpgradeEquipment(Me, 1, new BagItem { sId = Stick }, 49));
        Assert.False(M.UpgradeEquipment(Me, 9, stick, 49));
        Settle(game);
        Assert.Equal((39, 2), (piece.exp, Battle.intensifyStone));
        Assert.Equal(3, Sent(game, "battlemsg", "8").Count);
    }

    [Fact]
    public async Task Equipment_goes_on_and_off_and_a_take_off_names_the_worn_piece_so_the_server_does_not_keep_it_on_the_dog_and_a_piece_put_on_again_is_not_sent_as_leaving_its_own_slot()
    {
        await using var game = await EnterAsync(s => s.Bag.Add(new BagEntry { ItemId = Stick, Index = "1", EquipExp = 0 }));
        var (worn, spare, shield) = (Entry(Stick), Entry(Stick, "1"), Entry(Shield));

        // Into an occupied slot: the old piece is worn by nobody, and both keys go in one placement.
        Assert.True(M.PutOnEquipment(Me, 1, spare));
        Assert.Equal((0, 1), (worn.equipment!.equipmentCatId, spare.equipment!.equipmentCatId));
        Assert.Same(spare.equipment, Buddy.eqmpts[EquimentIdx.Weapon]);
        Settle(game);
        var placed = Assert.Single(Sent(game, "b", "3"));
        Assert.Equal("""{"12000001_1":"10001_1","12000001_0":""}""", placed.Get("ip"));
        Assert.Equal(("", "10001_1"), (game.Server.State.FindItem(Stick, "0")!.Place, game.Server.State.FindItem(Stick, "1")!.Place));

        // A piece put on again names only its wearer.
        Assert.True(M.PutOnEquipment(Me, 1, spare));
        Assert.True(M.PutOnEquipment(Me, 1, shield));
        Settle(game);
        Assert.Equal(["""{"12000001_1":"10001_1"}""", """{"12000201_0":"10001_1"}"""], Sent(game, "b", "3").Skip(1).Select(r => r.Get("ip")).Order(StringComparer.Ordinal));

        // Taken off through the other stick: the slot empties and the server hears of the stick that was in it.
        Assert.True(M.TakeOffEquipment(Me, 1, worn));
        Assert.Null(Buddy.eqmpts[EquimentIdx.Weapon]);
        Assert.Equal(0, spare.equipment.equipmentCatId);
        Settle(game);
        Assert.Equal("""{"12000001_1":""}""", Sent(game, "b", "3")[^1].Get("ip"));
        Assert.Equal("", game.Server.State.FindItem(Stick, "1")!.Place);
        Assert.Equal(20, Buddy.GetAttrSubValues(BattleDataAttrIdx.Strength));

        // A worn piece that no entry holds any more is sent as the entry the caller named.
        Assert.True(M.PutOnEquipment(Me, 1, spare));
        Battle.bagList.Remove(spare);
        Assert.True(M.TakeOffEquipment(Me, 1, worn));
        Settle(game);
        Assert.Equal("""{"12000001_0":""}""", Sent(game, "b", "3")[^1].Get("ip"));
        Battle.bagList.Add(spare);

        // Refused without a change or a request: an empty slot, a stone, an item without a piece, another's or an unknown dog.
        var requests = game.Requests.Count(r => r.Module == "b");
        Assert.False(M.TakeOffEquipment(Me, 1, worn));
        Assert.False(M.PutOnEquipment(Me, 1, Entry("50500008")));
        Assert.False(M.PutOnEquipment(Me, 1, new BagItem { sId = Stick }));
        Assert.False(M.PutOnEquipment("20002", 1, worn));
        Assert.False(M.PutOnEquipment(Me, 9, worn));
        Settle(game);
        Assert.Equal((requests, 0), (game.Requests.Count(r => r.Module == "b"), worn.equipment.equipmentCatId));
    }

    [Fact]
    public async Task A_skill_into_an_occupied_field_takes_the_old_one_off_first_and_its_standing_buff_comes_and_goes()
    {
        // Buddy knows the normal attack (in field 1) and Steadfast (3), whose standing buff is buff 3.
        await using var game = await EnterAsync(s => s.Dogs[0].Battle.Skills.Add(new DogSkill(3, 0)));
        var steadfast = ClientBattleManager.i.GetSkillFromSkillList(Me, 1, (SkillTable)3)!;
        var attack = Buddy.GetSkillFieldInfo(SkillField.LeftTop)!.skill!;

        // The dogs came before the battle tables; entering the game gave their skills the table's values.
        Assert.Equal(("Normal Attack", "Steadfast", BuffTable.None), (attack.name, steadfast.name, attack.buffs[0]));

        M.PutOnSkill(Me, 1, (SkillTable)3, SkillField.LeftTop);
        Assert.Same(steadfast, Buddy.GetSkillFieldInfo(SkillField.LeftTop)!.skill);
        Assert.Equal((SkillField.LeftTop, SkillField.Begin), (steadfast.equipmentField, attack.equipmentField));
        Assert.Single(Buddy.buff, b => b.id == (BuffTable)3);
        Settle(game);
        Assert.Equal([("0", "0"), ("3", "1")], Sent(game, "battlemsg", "12").Select(r => (r.Get("bteqsklid"), r.Get("eqsklfld"))));
        Assert.Equal([(0, 0), (3, 1)], game.Server.State.Dogs[0].Battle.Skills.Select(s => (s.Id, s.Field)));

        // Again into the same field: the buff is not doubled.
        M.PutOnSkill(Me, 1, (SkillTable)3, SkillField.LeftTop);
        Assert.Single(Buddy.buff, b => b.id == (BuffTable)3);

        M.TakeOffSkill(Me, 1, (SkillTable)3, SkillField.LeftTop);
        Assert.Equal((null, SkillField.Begin), (Buddy.GetSkillFieldInfo(SkillField.LeftTop)!.skill, steadfast.equipmentField));
        Assert.DoesNotContain(Buddy.buff, b => b.id == (BuffTable)3);

        // An empty field is still reported; a locked field, another's dog and an unlearned skill send nothing.
        M.TakeOffSkill(Me, 1, (SkillTable)3, SkillField.LeftMid);
        Settle(game);
        var count = Sent(game, "battlemsg", "12").Count;
        Assert.Equal(("3", "0"), (Sent(game, "battlemsg", "12")[^1].Get("bteqsklid"), Sent(game, "battlemsg", "12")[^1].Get("eqsklfld")));
        M.PutOnSkill(Me, 1, (SkillTable)3, SkillField.RightTop);
        M.TakeOffSkill("20002", 1, (SkillTable)3, SkillField.LeftTop);
        M.PutOnSkill(Me, 1, (SkillTable)104, SkillField.LeftMid);
        Settle(game);
        Assert.Equal(count, Sent(game, "battlemsg", "12").Count);
        Assert.Null(Buddy.GetSkillFieldInfo(SkillField.LeftMid)!.skill);

    }

    [Fact]
    public async Task A_locked_field_is_bought_after_its_level_and_bones_pass_and_the_price_is_confirmed()
    {
        await using var game = await EnterAsync(s => s.Dogs[0].Level = 30);

        // The field 4 costs level 20 and 50 bones, field 5 level 30 and 100 bones, field 6 level 40: the player has 50 bones.
        M.UnLockSkillField(1, SkillField.RightBtm);
        M.UnLockSkillField(1, SkillField.RightMid);
        game.RunUntil(() => NoticeWatch.Notes.Contains(LocalLang.Battle.need_bone + "100"), 300);
        Assert.Equal([LocalLang.Battle.need_level + "40", LocalLang.Battle.need_bone + "100"], NoticeWatch.Notes.TakeLast(2));
        M.UnLockSkillField(1, SkillField.RightTop);

        // The alerts of entering the game go first.
        game.RunUntil(() =>
        {
            if (Dialogs.Alert is { MsgId: not "10292" })
            {
                Dialogs.Ok();
            }

            return Dialogs.Alert is { MsgId: "10292" };
        }, 300);
        Assert.Equal(("10292", "50"), (Dialogs.Alert!.MsgId, string.Join(",", Dialogs.Alert.paramValues)));
        Assert.Empty(Sent(game, "battlemsg", "14"));

        Dialogs.Ok();
        Settle(game);
        var bought = Assert.Single(Sent(game, "battlemsg", "14"));
        Assert.Equal(("10001", "1", "4"), (bought.Get("btuserid"), bought.Get("dog_id"), bought.Get("eqsklfld")));
        // The field's 50 bones come out of the bound bones first.
        Assert.Equal(("0,1,1,1,1,0,0", 50 + Pawvale.Server.PlayerState.SampleBoundBones - 50), (game.Server.State.Dogs[0].Battle.SkillFields, game.Server.State.Bones + game.Server.State.BoundBones));
    }

    [Fact]
    public async Task A_skill_book_is_sent_with_its_bag_entry_and_the_server_teaches_the_last_stand()
    {
        await using var game = await EnterAsync();

        ClientBattleManager.i.UseSkillBook(Entry("50500007"), 1);
        Settle(game);

        var used = Assert.Single(Sent(game, "battlemsg", "19"));
        Assert.Equal(("1", "50500007", "0"), (used.Get("dog_id"), used.Get("btupgrdid"), used.Get("btitembgidx")));
        Assert.Null(game.Server.State.FindItem("50500007", "0"));
        Assert.Contains(game.Server.State.Dogs[0].Battle.Skills, s => s.Id == 223);
    }

    [Fact]
    public async Task The_battle_bag_opens_once_within_five_seconds_and_not_again_while_open()
    {
        await using var game = await EnterAsync();
        M.lastOpenBagTime = game.Host.Time.DeviceNow.AddSeconds(-10);

        M.OpenBattleBag(null);
        M.OpenBattleBag(null);
        game.RunUntil(() => BattleBagUI.IsOpen, 30);
        var bag = BattleBagUI.i;

        // Open: a call long after does not load it again.
        M.lastOpenBagTime = game.Host.Time.DeviceNow.AddSeconds(-10);
        M.OpenBattleBag(null);
        game.RunFrames(5);
        Assert.Same(bag, BattleBagUI.i);

        // Closed: within five seconds of the last opening nothing opens, after them it does.
        M.lastOpenBagTime = game.Host.Time.DeviceNow;
        Engine.Scene.Node.Destroy(bag!.Node);
        game.RunFrames(2);
        M.OpenBattleBag(null);
        game.RunFrames(5);
        Assert.Null(BattleBagUI.i);
        game.RunFrames(5 * 30);
        M.OpenBattleBag(null);
        game.RunUntil(() => BattleBagUI.IsOpen, 30);
    }
}
