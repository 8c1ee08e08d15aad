using Pawvale.Battle;
using Pawvale.Client.Tests.Ui;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Server;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Profile;

/// <summary>
/// A visitor's collect at a neighbour who keeps a guard dog, through the local server: the collect names the two dogs,
/// the reply's battle plays, and only a won battle drops the coins, once the battle scene is left and the visited room
/// is built again.
/// </summary>
[Collection("Host")]
public sealed class StealBattleTests
{
    /// <summary>The neighbour on plot 31: a friend without a friend card, his dog on guard.</summary>
    private const int Plot = 31;

    private const string Neighbour = "20031";

    private const string Tree = "40100001_0";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_guard_dog_fights_the_collect_and_a_won_battle_drops_its_coins_in_the_rebuilt_room_so_the_battle_scene_does_not_lose_them(bool win)
    {
        // A waiting gift would have its sender's data fetched at room entry, a visit request of its own.
        var (game, _) = await EnteredHouse.EnterAsync(beforeBoot: g => g.Server.State.Social.Gifts.RemoveAll(g => g.State == 1));
        await using var _1 = game;
        var state = game.Server.State;
        var house = state.NeighbourHouses[Plot] = NeighbourHouse.For(state, Plot, DateTime.Now);
        var (strong, weak) = win ? (state.FindDog(1)!, house.Dogs[0]) : (house.Dogs[0], state.FindDog(1)!);
        (strong.Battle.Strength, strong.Battle.Stamina, weak.Battle.Strength, weak.Battle.Stamina) = (500, 500, 1, 1);

        var icon = VisitAndReady(game);
        Assert.Equal(new CatID(Neighbour, 1), DataFactory.OUserData!.userBattleData!.defenceCat);
        icon.Collect();
        game.RunUntil(() => ClientBattleManager.i.IsInPvpMode, 300);

        var sent = Assert.Single(game.Requests, r => r.Module == "st" && r.Cmd == "3");
        Assert.Equal((state.UserId + "_1", Neighbour + "_1"), (sent.Get("recdfriendgp"), sent.Get("recdenmgp")));
        Assert.Empty(Coins());

        ClientBattleManager.i.LevelPvpScene();
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst && MoneyManager.Instance.GetMoneyOpt(Tree) != null, 600);
        game.RunFrames(30);

        var coins = Coins();
        Assert.Equal(win, coins.Count > 0);
        Assert.All(coins, c => Assert.Equal(MoneyManager.DogCoin, c.itemName));
        Assert.Equal(win ? 0 : NeighbourHouse.ReadySettleType, house.Bag.Find(b => b.Key == Tree)!.SettleType);
        Assert.Equal(win, ClientBattleManager.i.stealDic.GetValueOrDefault(new CatID(Neighbour, 1)));
    }

    /// <summary>Visits the neighbour and waits for his money item's ready icon, with the main dog selected.</summary>
    private static MoneyOpt VisitAndReady(GameHarness game)
    {
        Assert.True(ParkMgr.i.VisitUser(Neighbour));
        game.RunUntil(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst
            && MoneyManager.Instance.GetMoneyOpt(Tree) is { NowType: MoneyOpt.MONEY_TYPE_COLLECT }, 600);
        DogMgr.mySltName = DataFactory.GenKey(DataFactory.MyUserId, 1);
        return MoneyManager.Instance.GetMoneyOpt(Tree)!;
    }

    private static List<Coin> Coins() => ItemManager.DropTier.Children.Select(n => n.GetComponent<Coin>()).OfType<Coin>().ToList();
}
