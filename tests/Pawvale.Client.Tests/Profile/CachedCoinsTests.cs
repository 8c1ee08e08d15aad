/*
 * Boots a whole client against the test server, picks up two coins and follows the total through
 * the client's report, a later "pr" poll and a second login. The risk it covers is a poll that
 * answers with the server's older total and overwrites the coins just gained. Each wait therefore
 * ends on a recorded request or a state change, not on a fixed time.
 */
using System.Numerics;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Profile;

/// <summary>Coins picked up while the served settings switch the local cache on, through polls and a second login.</summary>
[Collection("Host")]
public sealed class CachedCoinsTests
{
    [Fact]
    public async Task With_the_local_cache_picked_up_coins_are_reported_as_the_total_so_no_poll_takes_them_back()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        // This setting comes from the server and is the condition for the whole test, so it is
        // checked before any coin is dropped.
        Assert.True(Constants.userCache);
        var me = DataFactory.MyUserData!;
        var before = me.gameMoney;
        for (var i = 0; i < 2; i++)
        {
            var coin = ItemFactory.DropCoin(Vector3.Zero, PickedCoin.COIN_SLIVER, false)!;
            coin.itemName = MoneyManager.DogCoin;
            coin.OverItem();
        }

        game.RunFrames(9);
        var picked = before + 2 * PickedCoin.COIN_SLIVER_VAL;
        Assert.Equal(picked, me.gameMoney);
        // Counted after the pickup, so that the wait below can insist on a newer poll than these.
        var polls = game.Requests.Count(r => r.Module == "pr");

        game.RunUntil(() => game.Requests.Any(r => r.Module == "c"), 900);
        // The empty request list matters as well: the poll's reply must have come back before the
        // total is checked.
        game.RunUntil(() => game.Requests.Count(r => r.Module == "pr") > polls && HTTPClientManager.i.requestList.Count == 0, 3600);
        game.RunFrames(3);

        var report = game.Requests.Single(r => r.Module == "c");
        // The report carries the new total and not the gain, so the server can store it as it
        // stands.
        Assert.Equal(("3", picked.ToString(System.Globalization.CultureInfo.InvariantCulture)), (report.Cmd, report.Get("v")));
        Assert.Equal((picked, picked), (me.gameMoney, game.Server.State.Coins));

        var old = Global.i!;
        old.Logout(false);
        // Logout replaces the Global object, so the wait requires a different instance with its
        // login step ready. Otherwise the old one could satisfy it too early.
        game.RunUntil(() => Global.i is { } g && !ReferenceEquals(g, old) && LoginUi.i is { step: not LoginStep.None }, 6000);
        LoginUi.i!.Login("pup@example.org", "secret");
        game.RunUntil(() => Global.i is { isEnterGame: true } && HTTPClientManager.i.requestList.Count == 0, 6000);

        Assert.Equal((picked, picked), (DataFactory.MyUserData!.gameMoney, game.Server.State.Coins));
    }
}
