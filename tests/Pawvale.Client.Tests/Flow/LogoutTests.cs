using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Flow;

/// <summary>The logout from the entered game: every manager is reset and the start begins anew with a new root object.</summary>
[Collection("Host")]
public sealed class LogoutTests
{
    [Fact]
    public async Task Logout_resets_every_manager_in_order_and_restarts_at_the_login_screen()
    {
        await using var game = await GameHarness.StartClientAsync(beforeBoot: _ => SwithPlat.NeedPlatLogin = false);
        game.RunUntil(() => Global.i is { isEnterGame: true }, 6000);
        var old = Global.i!;
        var me = DataFactory.MyUserData;
        var steps = new List<string>();
        Global.GcStepRan += steps.Add;
        try
        {
            old.Logout(true);
        }
        finally
        {
            Global.GcStepRan -= steps.Add;
        }

        Assert.Equal(
        [
            "HTTPBase", "ItemManager", "CmdBehavClses", "IconManager", "DataFactory", "TaskManager", "BeanFactory",
            "AnimationManager", "HeadImgManager", "BaseUI", "Park", "Friend", "Sport", "ShopUi", "LoginUi", "ConfirmUi",
            "Adopt", "NPaintUI", "BaseUI", "IPlatform", "DogMgr", "ResInfoMgr", "LoadMgr", "SoundManager", "Checker",
            "PaintMgr", "ItemMgr", "ShopMgr", "BagMgr", "ParkMgr", "BeautyParkMgr", "SportMgr", "Native", "GiftManager", "MsgManager",
            "MoneyManager", "HTTPClientManager", "LoginAction", "InterMng", "EmailMng", "NoticeUserMng", "CPhbDataMgr",
            "CacheMng", "PayFileOpt", "StorageMgr", "FamilyUI", "FarmManager", "ZExchangeMgr", "AuctionStreetScene",
            "AuctionHouseScene", "AuctionStreetMgr", "AuctionHouseMgr", "AuctionEmailMgr", "ClientBattleManager",
        ], steps);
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
