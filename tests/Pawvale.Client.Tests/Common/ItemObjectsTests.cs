/*
 * Writes small node resources into the package, then checks that GameUtils returns scene copies of
 * them, found by id or set up as a number display.
 */
using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Common;

/// <summary>Item objects and number displays copied from the packaged resources.</summary>
[Collection("Host")]
public sealed class ItemObjectsTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync() => world = await ResourceWorld.StartAsync();

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void An_item_object_is_a_fresh_copy_of_its_resource_by_id()
    {
        world.WritePackage("ItemRes/toy/20910002.node", """{"name":"20910002","children":[{"name":"ball"}]}""");

        var first = GameUtils.GetSceneObjectById("20910002")!;
        // The numeric form is read by its hexadecimal digits, so 0x20910002 finds the same
        // resource as the text id.
        var second = GameUtils.GetSceneObjectById(0x20910002)!;
        Assert.Equal("20910002", first.Name);
        Assert.Equal("ball", first.GetChild(0).Name);
        Assert.NotSame(first, second);
        // Both the id 0 and an id with no resource behind it give null, so callers have to check
        // the result.
        Assert.Null(GameUtils.GetSceneObjectById("0"));
        Assert.Null(GameUtils.GetSceneObjectById("20910003"));
    }

    [Fact]
    public void A_new_number_display_is_initialised_with_its_alignment()
    {
        // The child starts off centre and at double size so that the reset to zero position and
        // unit scale can be seen.
        world.WritePackage("other/NumberGO.node", """{"name":"NumberGO","children":[{"name":"number","position":[3,4,5],"scale":[2,2,2]}]}""");

        var number = GameUtils.NewNumber(2)!;
        Assert.Equal(2, number.align);
        Assert.Same(number.Node.FindChild(NumberGO.NumberChild), number.numberTf);
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.One), (number.numberTf!.LocalPosition, number.numberTf.LocalScale));
    }
}
