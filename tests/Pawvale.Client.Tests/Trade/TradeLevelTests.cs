using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>The trading levels that a level started on its own, without the root object, makes read their own tables.</summary>
[Collection("Host")]
public sealed class TradeLevelTests
{
    private static readonly Dictionary<string, Action<Host>> Levels = new()
    {
        [MarketDetailUI.LevelName] = MarketDetailUI.BuildLevel,
        [AuctionMarketDetailUI.LevelName] = AuctionMarketDetailUI.BuildLevel,
        [MarketAuctionUI.LevelName] = MarketAuctionUI.BuildLevel,
        [AuctionMarketUI.LevelName] = AuctionMarketUI.BuildLevel,
    };

    [Theory]
    [InlineData(MarketDetailUI.LevelName)]
    [InlineData(AuctionMarketDetailUI.LevelName)]
    [InlineData(MarketAuctionUI.LevelName)]
    [InlineData(AuctionMarketUI.LevelName)]
    public async Task A_level_started_without_the_root_object_reads_the_item_description_and_shop_tables_itself(string level)
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        rig.Host.Levels.Register(level, Levels[level]);
        Node.Destroy(rig.Root.Node);
        rig.Step();
        ItemMgr.LogoutGC();
        ShopMgr.LogoutGC();

        Native.LoadLv(level);
        rig.StepUntil(() => ItemMgr.i.items.Count > 0, 120);

        // The packaged tables: a use item with its description, and the shop's row of it.
        Assert.False(string.IsNullOrEmpty(ItemMgr.i["30400001"]?.des));
        Assert.NotNull(ShopMgr.i.GetAnyData("30400001"));
    }
}
