using Pawvale.Common;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Games;

/// <summary>
/// The battle and family panels empty the resource store when they close; the tables the small games and the
/// auction street read later were handed over at login, so a game or the street opened after such a panel still has them.
/// </summary>
[Collection("Host")]
public sealed class ClearedStoreTablesTests
{
    private static string Shipped(params string[] path)
        => File.ReadAllText(Path.Combine([SportMgrTests.RepoRoot(), "content", "res", "xml", .. path]));

    [Fact]
    public async Task The_small_games_and_the_auction_kinds_keep_their_tables_once_the_store_is_emptied()
    {
        await using var rig = await SmallGameTests.PrepareAsync();
        Store.i.SetRes(BigStomachDog.Table, Shipped("bigStomachDog.xml"));
        Store.i.SetRes(AuctionStreetMgr.KindTable, Shipped("lang", "AuctionStoreCfg.xml"));
        LoadMgr.i.PostParseXml();
        Store.i.ClearRes();
        rig.Step();
        Assert.Null(Store.i.GetRes<string>(FresbeeMgr.Table));

        FresbeeMgr.OpenUI(new BagItem { sId = SmallGameTests.MachineId, idx = SmallGameTests.MachineIdx });
        rig.StepUntil(() => FresbeeMgr.i != null && FresbeeMgr.i.m_dogGameInfo.All(d => d.m_gameData != null), 120);
        Assert.Equal(10, FresbeeMgr.i!.m_dogGameInfo.Count(d => d.m_dogData != null));
        FresbeeMgr.i.OnClickExit();
        rig.Step();

        rig.Host.Levels.Register(BigStomachDog.LevelName, BigStomachDog.Build);
        BigStomachDog.OpenUI(new BagItem { sId = SmallGameTests.MachineId, idx = SmallGameTests.MachineIdx });
        rig.StepUntil(() => BigStomachDog.i != null && SmallGameIng.i != null, 120);
        rig.Step();
        Assert.Equal(10, BigStomachDog.i!.m_foodInfo.Count(f => f.m_food != null));
        Assert.NotEmpty(CatchFresbeeDog.msgPropDict);

        AuctionStreetMgr.LogoutGC();
        Assert.Equal([1, 2, 3], AuctionStreetMgr.i.auctionStoreStdDict.Keys.Order());
    }
}
