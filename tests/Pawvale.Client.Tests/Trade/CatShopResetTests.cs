using Pawvale.Client.Tests.Ui;
using Pawvale.House;
using Pawvale.Trade;

namespace Pawvale.Client.Tests.Trade;

/// <summary>Closing the shop-and-bag panel undoes the try-ons of the type shown: on the furniture page the room is built again from the bag.</summary>
[Collection("Host")]
public sealed class CatShopResetTests
{
    [Theory]
    [InlineData(ShopMgr.PAINT, true)]
    [InlineData(ShopMgr.FEED, false)]
    [InlineData(ShopMgr.DRESS, false)]
    public async Task Closing_rebuilds_the_room_from_the_bag_only_on_the_furniture_page(int type, bool rebuilt)
    {
        var (harness, _) = await EnteredHouse.EnterAsync();
        await using var _1 = harness;
        harness.RunUntil(() => PaintMgr.i.items.Count > 0, 300);
        var placed = PaintMgr.i.items.Values.Select(item => item.key).ToList();
        var before = placed.Select(key => PaintMgr.i.GetTf(key)).ToList();

        CatShopUI.OpenUI(type);
        harness.RunUntil(() => CatShopUI.IsOpen, 300);
        CatShopUI.i!.OnClickClose();
        harness.RunUntil(() => placed.All(PaintMgr.i.HasTf), 300);

        var after = placed.Select(key => PaintMgr.i.GetTf(key)).ToList();
        Assert.All(after, Assert.NotNull);
        Assert.All(before.Zip(after), pair => Assert.Equal(rebuilt, !ReferenceEquals(pair.First, pair.Second)));
    }

    /// <summary>
    /// Closing a panel that is already hidden does nothing: every change of place closes the panels, and the closing
    /// steps would otherwise rebuild the room each time (and open the friend panel in the park).
    /// </summary>
    [Fact]
    public async Task Closing_the_hidden_panel_again_does_not_rebuild_the_room_on_every_change_of_place()
    {
        var (harness, _) = await EnteredHouse.EnterAsync();
        await using var _1 = harness;
        harness.RunUntil(() => PaintMgr.i.items.Count > 0, 300);
        CatShopUI.OpenUI(ShopMgr.PAINT);
        harness.RunUntil(() => CatShopUI.IsOpen, 300);
        CatShopUI.Unact();
        var placed = PaintMgr.i.items.Values.Select(item => item.key).ToList();
        harness.RunUntil(() => placed.All(PaintMgr.i.HasTf), 300);
        var before = placed.Select(key => PaintMgr.i.GetTf(key)).ToList();

        CatShopUI.Unact();
        harness.RunFrames(5);

        Assert.Equal(before, placed.Select(key => PaintMgr.i.GetTf(key)));
    }
}
