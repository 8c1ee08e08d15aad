using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The logout from the entered game: every manager is reset and the start begins anew with a new root object.</summary>
[Collection("Host")]
public sealed class LogoutTests
{
    [Fact]
    public async Task Logout_resets_every_manager_and_restarts_at_the_login_screen()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        var old = Global.i!;
        var me = DataFactory.MyUserData;
        ZExchangeMgr.i.data.nowVal = 40;
        var managers = new object[] { ItemMgr.i, BagMgr.i, Checker.i, HTTPClientManager.i, LoadMgr.i, AuctionEmailMgr.i };

        old.Logout(true);

        // Every manager from the first reset to the last is a fresh one; the exchange points go with them.
        Assert.All(managers.Zip(new object[] { ItemMgr.i, BagMgr.i, Checker.i, HTTPClientManager.i, LoadMgr.i, AuctionEmailMgr.i }),
            pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(0, ZExchangeMgr.i.data.nowVal);
        Assert.Empty(HTTPBase.responseList);
        Assert.False(old.isEnterGame);
        Assert.Equal(string.Empty, LoadMgr.i.uId);
        Assert.True(LoginUi.isSwitch);
        Assert.Null(DataFactory.MyUserId);

        game.RunUntil(() => Global.i != null && !ReferenceEquals(Global.i, old) && LoginUi.i is { step: not LoginStep.None }, 6000);

        Assert.Equal(2, game.Host.Levels.History.Count(n => n == ClientBoot.LoadLevel));
        Assert.Equal(LoginStep.Entry, LoginUi.i!.step);
        Assert.NotSame(me, DataFactory.MyUserData);
        Assert.Equal(1, game.Requests.Count(r => r.Module == "l"));
    }
}
