/*
 * Checks how the client battle manager keeps masters, servants, revolt counts, steal permission
 * and the guard dog for a signed-in player. Each test signs in through its own rig, writes the
 * starting relations straight into the shared player data, calls the manager and reads the result
 * back from its lookups or from that data. Only the last test looks at the requests sent, and it
 * steps the rig until idle before reading them.
 */
using Pawvale.Battle;
using Pawvale.Battle.Prep;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Masters and servants, the guard dog, steal results and revolt counts of a signed-in player.</summary>
[Collection("Host")]
public sealed class ServantTests
{
    private const string Neighbour = "20029";

    [Fact]
    public async Task Servant_lookups_answer_for_known_dogs_and_never_for_an_empty_target()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var me = DataFactory.MyUserId!;
        var dogs = DataFactory.MyUserData!.dogDict.Values.ToList();
        // Servants the signed-in player already has would change the joined string checked at the
        // end, so every list starts empty.
        dogs.ForEach(d => d.battleData.servantData.servantList.Clear());
        dogs[0].battleData.servantData.AddServant(new CatID(string.Empty, 4));
        dogs[1].battleData.servantData.AddServant(new CatID(Neighbour, 1));

        // Dog 4 of the empty user was passed to AddServant for this very dog, and the lookup still
        // has to answer false.
        Assert.False(ClientBattleManager.i.IsServant(me, dogs[0].dogId, string.Empty, 4));
        Assert.True(ClientBattleManager.i.IsServant(me, dogs[1].dogId, Neighbour, 1));
        // A servant is written as user id, underscore, dog id, here 20029_1. A dog with no servant
        // to name gives an empty string, whereas GetServantList below answers null.
        Assert.Equal((Neighbour + "_1", string.Empty), (ClientBattleManager.i.GetServantString(me, dogs[1].dogId), ClientBattleManager.i.GetServantString("30003", 1)));
        Assert.Null(ClientBattleManager.i.GetServantList(me, 99));

        // Every dog's servants, in the order of the player's dogs; a dog without any adds nothing.
        dogs[0].battleData.servantData.servantList.Clear();
        Assert.Equal(Neighbour + "_1", ClientBattleManager.i.GetServantString());
    }

    [Fact]
    public async Task A_relation_recorded_by_hand_names_the_master_after_the_words_and_is_dropped_with_its_nickname()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var master = new CatID(DataFactory.MyUserId, 1);
        var servant = new CatID(Neighbour, 1);
        var record = DataFactory.GetGameData(Neighbour, 1)!;
        var masterName = DataFactory.GetMyGameData(1)!.Name;

        ClientBattleManager.i.AddServantInfos(master, servant);
        Assert.True(DataFactory.GetMyGameData(1)!.battleData.servantData.IsMyServant(servant));
        Assert.Equal(master, record.battleData.servantData.MasterInfo);
        // The nickname is the fixed words with the master dog's name directly behind them: a
        // master called Rex would give somebody_servantRex.
        Assert.Equal(["somebody_servant" + masterName], record.battleData.btNickName.nickNames);

        // Removal has to undo all three effects of the recording: the master's list entry, the
        // servant's MasterInfo, which returns to an empty user and dog 0, and the nickname.
        ClientBattleManager.i.DelServantInfos(master, servant);
        Assert.False(DataFactory.GetMyGameData(1)!.battleData.servantData.IsMyServant(servant));
        Assert.Equal((new CatID(string.Empty, 0), 0), (record.battleData.servantData.MasterInfo, record.battleData.btNickName.nickNames.Count));
    }

    [Fact]
    public async Task Revolts_count_per_dog_and_master_from_nothing()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var dog = new CatID(DataFactory.MyUserId, 1);
        var master = new CatID(Neighbour, 1);

        Assert.Equal(0, ClientBattleManager.i.GetRevoltCount(dog, master));
        ClientBattleManager.i.AddRevoltCount(dog, master);
        ClientBattleManager.i.AddRevoltCount(dog, master);
        ClientBattleManager.i.AddRevoltCount(dog, new CatID(Neighbour, 2));

        // Counts belong to the pair of dog and master, so the call for the neighbour's dog 2
        // leaves the 2 of dog 1 alone. The overload with a bare dog id reads the signed-in
        // player's dog, and an empty user counts 0.
        Assert.Equal((2, 2, 1, 0), (ClientBattleManager.i.GetRevoltCount(dog, master), ClientBattleManager.i.GetRevoltCount(1, Neighbour, 1),
            ClientBattleManager.i.GetRevoltCount(1, Neighbour, 2), ClientBattleManager.i.GetRevoltCount(new CatID(string.Empty, 1), master)));
        Assert.Null(ClientBattleManager.i.GetUserBattleData(string.Empty));
    }

    [Fact]
    public async Task Steals_are_allowed_until_recorded_otherwise()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var manager = ClientBattleManager.i;
        var fighter = new CatID(DataFactory.MyUserId, 1);

        Assert.True(manager.CanSteal(fighter));
        manager.SetStealRecd(fighter, false);
        // The value was set through a CatID and is read here by user and dog id, so both overloads
        // must reach the same record.
        Assert.False(manager.CanSteal(DataFactory.MyUserId!, 1));
        manager.SetStealRecd(fighter, true);
        Assert.True(manager.CanSteal(fighter));
    }

    [Fact]
    public async Task The_guard_dog_and_a_release_are_asked_only_for_the_player_s_own_dogs_and_servants()
    {
        await using var rig = await BattleRequestTests.SignedInAsync();
        var me = DataFactory.MyUserId!;
        // The battle data may be null after signing in. Keeping the reference lets the later check
        // see the guard dog change on this same object.
        var today = DataFactory.MyUserData!.userBattleData ??= new UserBattleData();
        today.defenceCat = new CatID(string.Empty, 0);
        DataFactory.GetMyGameData(1)!.battleData.servantData.AddServant(new CatID(Neighbour, 1));

        // None of these calls may send anything: the guard dog belongs to another user, the
        // neighbour's dog 2 is no servant (only dog 1 is), and the gold is the player's own.
        var others = (ClientBattleManager.i.SetDefenceCat(Neighbour, 1), ClientBattleManager.i.SetDefenceCat(new CatID(Neighbour, 1)));
        ClientBattleManager.i.FreeServant(new CatID(me, 1), new CatID(Neighbour, 2));
        ClientBattleManager.i.OnStealGold(me, 1);
        // Stepping until idle gives a wrongly queued request the time to show up before the list
        // is found empty.
        rig.StepUntilIdle();
        Assert.Equal((false, false), others);
        Assert.Empty(rig.RequestsOf("battlemsg"));

        Assert.True(ClientBattleManager.i.SetDefenceCat(me, 2));
        // The guard dog is set before any frame runs, so unlike the release it does not wait for
        // the reply.
        Assert.Equal(new CatID(me, 2), today.defenceCat);
        ClientBattleManager.i.FreeServant(new CatID(me, 1), new CatID(Neighbour, 1));
        rig.StepUntilIdle();

        var sent = rig.RequestsOf("battlemsg");
        Assert.Equal([("15", "2", null, null), ("18", "1", Neighbour, "1")], sent.Select(r => (r.Cmd, r.Get("dog_id"), r.Get("t_user_id"), r.Get("t_dog_id"))));
        // The release is the reply's to apply: the server knows no such servant and refuses, so the dog keeps it.
        Assert.True(DataFactory.GetMyGameData(1)!.battleData.servantData.IsMyServant(Neighbour, 1));
    }
}
