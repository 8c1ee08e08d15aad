/*
 * Exercises the client's battle model, both on bare objects and through a full user data exchange.
 * Most tests build a UserBattleData, ServantData, BattleNickNames or BattleData directly, change
 * it and read the result back. Fight supplies the battle records whose news messages are checked,
 * and the ids passed to it put the player on one side or the other. The last test fills a rig's
 * server state, requests the user data and compares what arrives in DataFactory. The constructor
 * and Dispose reset the client around each test, because the user id and the servant total are
 * static.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>The player's battle state, the news made of battle records, and the dogs' master and servant relations.</summary>
[Collection("Host")]
public sealed class BattleStateTests : IDisposable
{
    private const string Me = "10001";

    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row also starts from a fresh
    /// host with this user id.
    /// </summary>
    public BattleStateTests()
    {
        ClientReset.NewHost();
        DataFactory.MyUserId = Me;
    }

    public void Dispose() => ClientReset.All();

    [Fact]
    public void Layer_zero_is_open_and_a_won_choice_passes_only_its_layer()
    {
        var battle = new UserBattleData();
        Assert.True(battle.IsLayerPass(0));
        Assert.False(battle.IsLayerPass(2));

        // Each layer owns MAX_TOWER_LAYER_CHOICES consecutive flags and layer 1 starts at index 0,
        // so layer 2's flags begin one block further on. One won choice is enough to pass the
        // layer.
        battle.towerNotes[(int)TowerDifficulty.HARD + ((2 - 1) * BattleDataCons.MAX_TOWER_LAYER_CHOICES)] = true;

        Assert.Equal((true, false, false), (battle.IsLayerPass(2), battle.IsLayerPass(3), battle.IsLayerPass(1)));
    }

    [Fact]
    public void Stones_and_tickets_are_the_first_matching_bag_entries()
    {
        var battle = new UserBattleData();
        // The bag has no stone entry yet, so the setter has nothing to write to and the count
        // reads 0 instead of 7.
        battle.intensifyStone = 7;
        Assert.Equal(0, battle.intensifyStone);

        battle.bagList.Add(new BagItem { nId = BattleDataCons.STRENGTH_STONE, num = 4 });
        battle.AddStrengthStone();
        Assert.Equal(5, battle.intensifyStone);
        // The property writes through to the bag entry, whose num therefore goes from 5 to 2.
        battle.intensifyStone = 2;
        Assert.Equal((2, false), (battle.GetStrengthStone()!.num, battle.HasTowerTicket()));
    }

    /// <summary>
    /// The friend side is the attacker. The names are chosen to be told apart in the expected
    /// parameters: AU and AD are the attacker's user and dog, DU and DD the defender's.
    /// </summary>
    private static BattleRecd Fight(BattleType type, bool won, string attacker, string defender, string target = "")
    {
        var recd = new BattleRecd
        {
            battleType = type, isVictory = won, targetName = target, recdCreateTime = "2026-05-19 20:00:00",
            friendLeader = new CatID(attacker), enemyLeader = new CatID(defender), friendLeaderUserName = "AU", enemyLeaderUserName = "DU",
        };
        recd.friendGroup.Add(recd.friendLeader, new RecdGameData(100, new GameData { Name = "AD" }, StandPos.LeftMiddle));
        recd.enemyGroup.Add(recd.enemyLeader, new RecdGameData(100, new GameData { Name = "DD" }, StandPos.RightMiddle));
        return recd;
    }

    /// <summary>
    /// Message id and parameter order both depend on the side. A won BT_FIGHT gives 10299 with the
    /// opponent's two names when the player attacked, but 10314 with three names when the player
    /// defended. The BT_CONQUER_MASTER row expects no values because its record has an empty target
    /// name.
    /// </summary>
    public static TheoryData<BattleType, bool, bool, string, string> News => new()
    {
        // kind, won, the player attacked, message, parameters
        { BattleType.BT_FIGHT, true, true, "10299", "DU,DD" },
        { BattleType.BT_FIGHT, true, false, "10314", "AU,AD,DD" },
        { BattleType.BT_FIGHT, false, false, "10313", "AU,AD,DD" },
        { BattleType.BT_CONQUER, false, false, "10316", "AU,AD,DD,DD,AD" },
        { BattleType.BT_REVOLT, true, true, "10305", "AD,DU,DD" },
        { BattleType.BT_TOWER, true, false, "10326", "AD,DD" },
        { BattleType.BT_STEAL, true, false, "10304", "AD,DD" },
        { BattleType.BT_CONQUER_MASTER, true, true, "10319", "" },
    };

    [Theory]
    [MemberData(nameof(News))]
    public void A_record_becomes_the_news_message_of_its_kind_result_and_side(BattleType type, bool won, bool attacked, string id, string values)
    {
        var battle = new UserBattleData();
        // The part before the underscore is the user id, so the side holding 10001_1 is the
        // player's.
        var recd = Fight(type, won, attacked ? Me + "_1" : "20002_3", attacked ? "20002_3" : Me + "_1");

        Assert.Equal(0, battle.AddRecd(recd));

        var msg = Assert.Single(battle.battleMsgList);
        Assert.Equal((id, values, 5, "2026-05-19 20:00:00"), (msg.MsgId, string.Join(",", msg.paramValues), msg.type, msg.DateCreate));
        // The entry names the player's own dog in the battle, whichever side it stood on.
        Assert.Equal((Me, attacked ? "AD" : "DD", Me), (msg.fromId, msg.fromName, msg.UserId));
    }

    [Fact]
    public void A_record_added_twice_makes_two_messages_and_is_kept_once()
    {
        var battle = new UserBattleData();
        var first = Fight(BattleType.BT_FIGHT, true, Me + "_1", "20002_3");
        var second = Fight(BattleType.BT_CONQUER_MASTER, true, Me + "_1", "20002_3", "T");

        // AddRecd returns the record's index in the kept list, so adding the first one again
        // yields 0, not 2. The message list grows on each call, which gives three messages for two
        // records.
        Assert.Equal([0, 1, 0], new[] { battle.AddRecd(first), battle.AddRecd(second), battle.AddRecd(first) });
        Assert.Equal((3, 2), (battle.battleMsgList.Count, battle.RecdNum));
        Assert.Equal("DU,DD,AD,T", string.Join(",", battle.battleMsgList[1].paramValues));
        // Indexes 0 and 1 are taken; one past the end gives null instead of an exception.
        Assert.Null(battle.GetRecd(2));
    }

    [Fact]
    public void Servants_keep_their_first_expiry_and_leave_with_their_records()
    {
        var servants = new ServantData();
        var a = new CatID("2", 1);
        Assert.True(servants.AddServant(a, "2026-06-01"));
        // The repeat returns false and, though it carries no date, must leave the expiry from the
        // first call in place.
        Assert.False(servants.AddServant(a));
        Assert.True(servants.AddServant(new CatID("3", 2)));
        servants.servantGameData[a] = new GameData();

        Assert.Equal(new DateTime(2026, 6, 1), servants.GetServantList()[a]);
        Assert.Equal("2_1,3_2", servants.GetServantString());
        // Removing a servant also drops its entry in servantGameData, so the two collections stay
        // in step.
        Assert.True(servants.DelServant(a));
        Assert.False(servants.DelServant(a));
        Assert.Empty(servants.servantGameData);
        Assert.Equal("3_2", servants.GetServantString());
    }

    /// <summary>
    /// Both conditions are needed: user id "0" counts as no master even with a day left, and a real
    /// master no longer counts once the end time lies a day behind.
    /// </summary>
    [Theory]
    [InlineData("0", 1, false)]
    [InlineData("20002", 1, true)]
    [InlineData("20002", -1, false)]
    public void A_dog_serves_while_its_master_is_someone_and_the_term_runs(string master, int days, bool serves)
    {
        var servant = new ServantData { servantEndTM = ClientReset.DeviceStart.AddDays(days) };
        servant.AddMaster(new CatID(master, 1));

        Assert.Equal(serves, servant.IsServant);
        servant.DelMaster();
        Assert.False(servant.IsServant);
    }

    [Fact]
    public void Nicknames_are_kept_once_and_a_choice_outside_the_list_keeps_the_shown_one()
    {
        var names = new BattleNickNames();
        names.AddNickName("a");
        names.AddNickName("b");
        names.AddNickName("a");

        Assert.True(names.SetNickName(1));
        // Two names are kept, so index 2 is one past the end; the call returns false and "b" stays
        // selected.
        Assert.False(names.SetNickName(2));
        Assert.Equal(["a", "b"], names.GetNickNames());
        Assert.Equal("b", names.curSelectNickName);
        Assert.StartsWith("Rex", BattleNickNames.CreateNickName("Rex"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_of_a_dog_s_battle_side_has_its_own_equal_relations_and_nicknames()
    {
        var battle = new BattleData();
        battle.servantData.AddServant(new CatID("2", 1));
        battle.btNickName.AddNickName("a");

        var copy = battle.Clone();

        Assert.NotSame(battle.servantData, copy.servantData);
        Assert.NotSame(battle.btNickName, copy.btNickName);
        Assert.Equal(battle.servantData.GetServantString(), copy.servantData.GetServantString());
        Assert.Equal(battle.btNickName.GetNickNames(), copy.btNickName.GetNickNames());
        // Equal contents alone would not reveal a shared inner list, so the copy is changed and
        // the source checked again.
        copy.servantData.AddServant(new CatID("3", 1));
        Assert.Equal("2_1", battle.servantData.GetServantString());
    }

    [Fact]
    public async Task The_player_data_carries_each_dog_s_battle_side_master_and_living_servants()
    {
        await using var rig = await LinkRig.StartAsync();
        var state = rig.Server.State;
        var dog = state.Dogs[0].Battle;
        (dog.Strength, dog.MasterUserId, dog.MasterDogId, dog.MasterDogName, dog.MasterUntil) = (33, "20002", 3, "Coco", ClientReset.DeviceStart.AddDays(2));
        // Only two of these four reach the client: 20006 has an end date already past, and 20002_3
        // is the dog's own master. 20007 has no end date and stays.
        state.Dogs[0].Servants.AddRange([new("20005", 1, new DateTime(2026, 6, 1)), new("20006", 2, new DateTime(2026, 5, 1)), new("20002", 3), new("20007", 1)]);
        (state.TodayBattles, state.GuardDogId) = (2, 1);
        // The other dogs' servants are counted unfiltered, so the totals below hold only while
        // none of them is expired.
        var otherServants = state.Dogs.Skip(1).Sum(d => d.Servants.Count);

        LoginAction.i.ReqUserData();
        // The reply is handled while the rig steps, so the user data can be read only after this.
        rig.StepUntilIdle();

        var me = DataFactory.MyUserData!;
        var battle = me.GetGameData(1).battleData;
        Assert.Equal(33, battle.baseAttr[BattleDataAttrIdx.Strength]);
        Assert.Equal((new CatID("20002", 3), true, "Coco"), (battle.servantData.MasterInfo, battle.servantData.IsServant, battle.servantData.masterName));
        Assert.Equal(BattleNickNames.CreateNickName("Coco"), battle.btNickName.curSelectNickName);
        Assert.Equal("20005_1,20007_1", battle.servantData.GetServantString());
        Assert.Equal((2 + otherServants, 2 + otherServants), (me.userBattleData!.GetServantNumber(), ServantData.UserServantNumber));
        Assert.Equal((2, new CatID(state.UserId, 1)), (me.userBattleData!.TodayBattleCount, me.userBattleData.defenceCat));
    }
}
