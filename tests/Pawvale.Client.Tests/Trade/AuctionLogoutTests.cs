using Pawvale.Startup;
using Pawvale.Trade;
using static Pawvale.Client.Tests.Trade.AuctionRig;

namespace Pawvale.Client.Tests.Trade;

/// <summary>A logout from the auction street: the auction state goes with the other managers', and the next login walks in anew.</summary>
[Collection("Host")]
public sealed class AuctionLogoutTests
{
    [Fact]
    public async Task A_logout_in_the_street_clears_the_auction_state_and_the_next_login_enters_the_street_again()
    {
        await using var game = await StreetAsync();
        // Leaving the street drops its mail; the house keeps its offers while the player is in it.
        Assert.NotEmpty(AuctionEmailMgr.i.auctionEmailLt);
        EnterHouse(game, 0);
        Assert.NotEmpty(AuctionHouseMgr.i.m_auctionHouseItemData);
        var (street, house, mail) = (AuctionStreetMgr.i, AuctionHouseMgr.i, AuctionEmailMgr.i);
        var old = Global.i!;
        old.Logout(false);

        Assert.False(AuctionHouseScene.isLoadLv);
        Assert.False(AuctionStreetScene.isLoadLv);

        game.RunUntil(() => Global.i is { } g && !ReferenceEquals(g, old) && LoginUi.i is { step: not LoginStep.None }, 6000);
        LoginUi.i!.Login("pup@example.org", "secret");
        game.RunUntil(() => Global.i is { isEnterGame: true, loc: Locale.Room }, 6000);
        var streetGets = Sent(game, "auction_street", "1").Count;
        var mailGets = Sent(game, "auction_email", "1").Count;

        // Fresh managers: no store, offer or mail of the last session is left; the street loads and asks anew.
        Assert.NotSame(street, AuctionStreetMgr.i);
        Assert.Empty(AuctionStreetMgr.i.streetAuctionIdxDict);
        Assert.NotSame(house, AuctionHouseMgr.i);
        Assert.Empty(AuctionHouseMgr.i.m_auctionHouseItemData);
        Assert.NotSame(mail, AuctionEmailMgr.i);
        WalkToStreet(game);
        Assert.Equal(Locale.AuctionStreet, Global.i!.loc);
        Assert.Equal(streetGets + 1, Sent(game, "auction_street", "1").Count);
        Assert.Equal(mailGets + 1, Sent(game, "auction_email", "1").Count);
        Assert.Equal(3, AuctionEmailMgr.i.auctionEmailLt.Count);
    }
}
