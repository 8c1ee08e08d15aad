using Pawvale.Battle;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// The player's own dogs stay the ones he holds through battles on the local server: a stored record that names a dog
/// he no longer holds, and a battle reply whose request names no dog, add no blank dog to his dogs or to his house.
/// </summary>
[Collection("Host")]
public sealed class OwnDogsAfterBattlesTests
{
    private const string Stick = "12000001";

    private const int Daisy = 2;

    private static ClientBattleManager M => ClientBattleManager.i;

    private static void Settle(GameHarness game)
    {
        game.RunUntil(() => HTTPClientManager.i.requestList.Count == 0 && HTTPClientManager.i.responseList.Count == 0 && HTTPBase.responseList.Count == 0, 600);
        game.RunFrames(2);
    }

    [Fact]
    public async Task Replaying_a_record_of_a_dog_no_longer_held_and_strengthening_gear_add_no_blank_dog_that_would_stand_in_the_house()
    {
        // Daisy, a side of the server's stored records, has left the player (given away or sold).
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Dogs.RemoveAll(d => d.DogId == Daisy));
        await using var _1 = game;
        var me = DataFactory.MyUserData!;
        var held = me.dogDict.Keys.Order().ToList();
        Assert.DoesNotContain(Daisy, held);
        var battle = me.userBattleData!;
        var inRoom = held.Where(id => DogMgr.i.GetDog(me.dogDict[id].key) is not null).ToList();
        Assert.NotEmpty(inRoom);

        // The gear upgrade's request names the player but no dog.
        Assert.True(M.UpgradeEquipment(DataFactory.MyUserId, 1, battle.bagList.Single(b => b.sId == Stick), 29));
        Settle(game);
        Assert.Contains(game.Requests, r => r.Module == "battlemsg" && r.Cmd == "8" && r.Get("dog_id") is null);
        Assert.Equal(held, me.dogDict.Keys.Order());

        // The newest of the server's stored records has Daisy fighting on the player's side.
        battle.GetRecdMsgList();
        game.RunUntil(() => battle.isGetRecdData, 300);
        var gone = new CatID(DataFactory.MyUserId!, Daisy);
        var recd = Enumerable.Range(0, battle.RecdNum).Select(battle.GetRecd).Last(r => r!.friendGroup.ContainsKey(gone))!;

        M.RecdDisplaySpeed = 4;
        M.DisplayRecd(recd);
        game.RunUntil(() => PvpUI.i?.dicFighters?.ContainsKey(gone) == true, 300);
        Assert.Equal(held, me.dogDict.Keys.Order());
        Assert.Equal(recd.friendGroup.Count + recd.enemyGroup.Count, PvpUI.i!.dicFighters!.Count);

        game.RunUntil(() => !M.IsInPvpMode, 6000);
        game.RunFrames(30);
        Assert.Equal(Locale.Room, Global.i!.loc);
        Assert.Equal(held, me.dogDict.Keys.Order());
        Assert.Null(DogMgr.i.GetDog(DataFactory.GenKey(gone.userId, gone.index)));
        Assert.Equal(inRoom, held.Where(id => DogMgr.i.GetDog(me.dogDict[id].key) is not null));
    }

    [Fact]
    public async Task A_fighter_missing_from_the_record_is_none_for_a_dog_the_player_no_longer_holds_so_no_blank_dog_joins_his_house()
    {
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Dogs.RemoveAll(d => d.DogId == Daisy));
        await using var _1 = game;
        var me = DataFactory.MyUserData!;
        var held = me.dogDict.Keys.Order().ToList();

        Assert.Null(M.GetGameData(new CatID(DataFactory.MyUserId!, Daisy)));
        Assert.Equal(held, me.dogDict.Keys.Order());

        // Another player's dog the client has not seen yet still gets its blank record, as the registry gives it.
        const string stranger = "20999";
        var other = M.GetGameData(new CatID(stranger, 1));
        Assert.NotNull(other);
        Assert.Same(other, DataFactory.GetData<UserData>(stranger)!.dogDict[1]);
    }
}
