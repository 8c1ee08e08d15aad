/*
 * Checks how CatUnitRoom places, scales and moves house parts, at three depths. The grid rules run
 * on a bare room node, the size and try-on rules on a room put together by hand under a LinkRig
 * host, and the rest on houses of the running street. Where the item table matters,
 * ItemMgr.i.coreXml is set before the room is made. The last test follows one window from
 * ParkMgr's move, through its node and its BagItem, to the request and the server's stored place.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Client.Tests.Startup;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Park;

/// <summary>House facades on the street: built from the part dictionary, free places, grid moves and the own house's moves.</summary>
[Collection("Host")]
public sealed class FacadeTests
{
    /// <summary>
    /// A part left at DEFAULT_POS has no place of its own, so the room must find it a free one; the
    /// fences below rely on that.
    /// </summary>
    private static BagItem Part(string id, bool use = true, int h = BagItem.DEFAULT_POS, int v = 0)
        => new() { sId = id, idx = "0", isUse = use, h = h, v = v, isMy = false };

    [Fact]
    public async Task A_facade_is_built_from_its_parts_with_defaults_free_places_and_the_roof_scaled_to_the_wall()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var room = park.nbUnit!.rooms[0];

        // With only a roof given, the wall comes from the defaults: 70200100, of size 1, which
        // leaves the roof at scale one.
        room.DecorateHouse(new Dictionary<int, List<BagItem>> { [ItemConstants.HOUSE_TOP] = [Part("70100602")] });
        Assert.Equal(new Vector3(100f, 80f, 10f), room.Node.FindChild(CatUnitRoom.HOUSE_WALL_PATH)!.Children.Single().GetComponent<MeshFilter>()!.SharedMesh!.Bounds.Size);
        Assert.Equal(Vector3.One, room.Node.FindChild(CatUnitRoom.HOUSE_TOP_PATH)!.Children.Single().LocalScale);

        // The ids run from 70700101 to 7070010f, the last two digits in hexadecimal. Fifteen is
        // one more than the first row of places takes, so the last fence shows where the second
        // row starts.
        var fences = Enumerable.Range(1, 15).Select(n => Part($"707001{n:x2}")).ToList();
        // Decorating again replaces what stood there: the Single calls below would throw if the
        // earlier roof were still under its node.
        room.DecorateHouse(new Dictionary<int, List<BagItem>>
        {
            [ItemConstants.HOUSE_TOP] = [Part("70100602")],
            [ItemConstants.HOUSE_WALL] = [Part("70200300")],
            [ItemConstants.HOUSE_WALL_DECORATE] = [Part("70600101"), .. fences],
        });

        var grass = room.Node.FindChild(CatUnitRoom.HOUSE_GRASS_PATH)!.Children;
        // Places are filled from x 40 down to -90 in steps of 10 at z 10, fourteen in all; the
        // fifteenth fence starts again at x 40, one step on at z 0.
        Assert.Equal([.. Enumerable.Range(0, 14).Select(n => new Vector3(40 - (10 * n), 0, 10)), new Vector3(40, 0, 0)], grass.Select(f => f.LocalPosition));
        Assert.Single(room.Node.FindChild(CatUnitRoom.HOUSE_DECORATION_PATH)!.Children);
        // The wall 70200300 has size 3, so the roof grows to 0.75 + 3 * 0.25 = 1.5 in width and
        // height and keeps its depth.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), room.Node.FindChild(CatUnitRoom.HOUSE_TOP_PATH)!.Children.Single().LocalScale);
        Assert.Equal((new Vector2(-50, 50), new Vector2(-30, 20)), (room.GetWallSizeX(), room.GetWallSizeY()));
    }

    /// <summary>
    /// The window ranges grow by ten a size step from a size-0 wall up; no wall, or one the item table does not know,
    /// gives size 1. A known wall without a size digit has no size of its own: its windows take the size-1 ranges,
    /// its roof the size-0 scale.
    /// </summary>
    [Theory]
    [InlineData("70200001_0", -20, 20, -10, 0.75f)]
    [InlineData("70200100_0", -30, 30, 0, 1f)]
    [InlineData("70200300_0", -50, 50, 20, 1.5f)]
    [InlineData("7020ff00_0", -30, 30, 0, 1f)]
    [InlineData("70200a00_0", -30, 30, 0, 0.75f)]
    [InlineData(null, -30, 30, 0, 1f)]
    public async Task The_window_ranges_and_roof_follow_the_size_digit_of_the_wall_shown_and_a_known_wall_without_one_gives_windows_the_size_1_ranges(string? shown, int left, int right, int top, float roof)
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        // The size digit is the sixth character of the id: 0, 1 and 3 in the first three, the
        // letter a in the last. 7020ff00 is left out, so it is the wall the table does not know.
        ItemMgr.i.coreXml = """<items><item item_id="70200001"/><item item_id="70200100"/><item item_id="70200300"/><item item_id="70200a00"/></items>""";
        var room = new Pawvale.Engine.Scene.Node("room", rig.Host).AddComponent<CatUnitRoom>();
        var wall = new Pawvale.Engine.Scene.Node(CatUnitRoom.HOUSE_WALL_PATH);
        wall.SetParent(room.Node, keepWorldPose: false);
        // The room tells the wall shown by the name of the node under the wall path, so an empty
        // node with the right name is enough, and null stands for a house without a wall.
        if (shown != null)
        {
            new Pawvale.Engine.Scene.Node(shown).SetParent(wall, keepWorldPose: false);
        }

        // Only the left, right and top limits follow the size; the bottom stays at -30. Size 3
        // gives 20 + 3 * 10 = 50 to each side and -10 + 3 * 10 = 20 at the top.
        Assert.Equal((new Vector2(left, right), new Vector2(-30, top)), (room.GetWallSizeX(), room.GetWallSizeY()));
        // The node name carries an index after the underscore, while the scale is looked up by the
        // bare item id, so the suffix is cut off first.
        Assert.Equal(new Vector3(roof, roof, 1f), CatUnitRoom.GetHouseTopScale(shown?.Split('_')[0]));
    }

    /// <summary>
    /// Trying on a wall picture whose texture is missing logs it once, as "img not find"; a wall tried on a house whose
    /// template lacks the roof node, which once threw, rescales nothing.
    /// </summary>
    [Fact]
    public async Task A_tried_on_wall_picture_without_its_texture_logs_one_img_not_find_and_a_house_without_roofs_does_not_crash()
    {
        await using var rig = await LinkRig.StartAsync(packageFolder: ClientHost.ShippedPackage);
        ItemMgr.i.coreXml = """<items><item item_id="7080000f"/><item item_id="70200100"/></items>""";
        var room = new Pawvale.Engine.Scene.Node("room", rig.Host).AddComponent<CatUnitRoom>();
        // Only the wall node is added, so the wall tried on next finds no roof node to rescale.
        new Pawvale.Engine.Scene.Node(CatUnitRoom.HOUSE_WALL_PATH).SetParent(room.Node, keepWorldPose: false);
        room.DecorateHouse("70200100_0");

        room.DecorateHouse("7080000f");

        // Only warnings that name this picture are compared, so others do not disturb the count.
        // The id and the text are joined without a space.
        Assert.Equal(["7080000fimg not find"], rig.Lines(Pawvale.Engine.Diagnostics.LogLevel.Warning).Where(l => l.Contains("7080000f", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Right lowers x and left raises it; back lowers y and forward raises it. At y -20 the door
    /// takes x -10 to 10, so a step right from 20 jumps to -20, while at y -10 it gives 10. A step
    /// into the door from above or past the edge of the wall changes nothing, nor does 7, which is
    /// none of the four directions.
    /// </summary>
    [Theory]
    [InlineData(20, -20, CatUnitRoom.RIGHT_MOVE, -20, -20)]
    [InlineData(20, -10, CatUnitRoom.RIGHT_MOVE, 10, -10)]
    [InlineData(0, -10, CatUnitRoom.BACK_MOVE, 0, -10)]
    [InlineData(30, -10, CatUnitRoom.BACK_MOVE, 30, -20)]
    [InlineData(-30, 0, CatUnitRoom.RIGHT_MOVE, -30, 0)]
    [InlineData(-30, 0, CatUnitRoom.FORWARD_MOVE, -30, 0)]
    [InlineData(-20, -20, CatUnitRoom.LEFT_MOVE, 20, -20)]
    [InlineData(0, 0, 7, 0, 0)]
    public void A_window_moves_one_step_on_a_plain_wall_and_keeps_out_of_the_door(int x, int y, int direction, int toX, int toY)
    {
        var room = new Pawvale.Engine.Scene.Node("room", ClientReset.NewHost()).AddComponent<CatUnitRoom>();
        Assert.Equal(new Vector3(toX, toY, 0), room.MoveWindow(new Vector3(x, y, 0), direction));
    }

    /// <summary>
    /// For fences forward lowers z and back raises it. At z -30 a step right from x 20 crosses the
    /// whole lawn to -90, and a step forward onto the lawn from (0, -20) is refused. x 40 is the
    /// last place on the left.
    /// </summary>
    [Theory]
    [InlineData(20, -30, CatUnitRoom.RIGHT_MOVE, -90, -30)]
    [InlineData(0, -20, CatUnitRoom.FORWARD_MOVE, 0, -20)]
    [InlineData(40, 10, CatUnitRoom.LEFT_MOVE, 40, 10)]
    [InlineData(40, 10, CatUnitRoom.FORWARD_MOVE, 40, 0)]
    [InlineData(-100, -50, CatUnitRoom.BACK_MOVE, -100, -40)]
    public void A_fence_moves_one_step_and_keeps_off_the_lawn_before_the_door(int x, int z, int direction, int toX, int toZ)
        => Assert.Equal(new Vector3(toX, 0, toZ), CatUnitRoom.MoveFence(new Vector3(x, 0, z), direction));

    [Fact]
    public void Default_parts_and_free_window_places()
    {
        Assert.False(CatUnitRoom.IsDefaultHouseItem(string.Empty));
        Assert.True(CatUnitRoom.IsDefaultHouseItem("7030010c"));
        Assert.Equal(("70200100", true, BagItem.DEFAULT_POS), (CatUnitRoom.GetDefaultBagItem(ItemConstants.HOUSE_WALL).sId, CatUnitRoom.GetDefaultBagItem(ItemConstants.HOUSE_WALL).isUse, CatUnitRoom.GetDefaultBagItem(ItemConstants.HOUSE_WALL).h));
        var room = new Pawvale.Engine.Scene.Node("room", ClientReset.NewHost()).AddComponent<CatUnitRoom>();
        var places = new List<Vector3>();
        for (var n = 0; n < 10; n++)
        {
            // The search reads the taken places from m_dicWindowPos, so each place found is
            // entered there before the next call.
            var at = room.GetFreeWindowPos("7030010" + n + "_0");
            places.Add(at);
            room.m_dicWindowPos["w" + n] = new Vector2(at.X, at.Y);
        }

        // The top row gives seven places, x -30 to 30. The next row, at y -10, passes over -10, 0
        // and 10 above the door, so after -20 comes 20; a window may still be moved to those
        // places by hand.
        Assert.Equal([.. Enumerable.Range(0, 7).Select(n => new Vector3(-30 + (10 * n), 0, 0)), new(-30, -10, 0), new(-20, -10, 0), new(20, -10, 0)], places);
    }

    [Fact]
    public async Task The_own_window_moves_on_the_street_and_its_place_is_stored_and_sent()
    {
        var (game, park) = await ParkRig.EnterAsync();
        await using var _ = game;
        var house = park.GetMyHouse()!;
        var window = BagMgr.i.GetHouseItemFromBagByKey("70300101_0")!;
        Assert.Equal(new Vector3(-20, 0, 0), house.GetObjByItem(window.key)!.LocalPosition);
        // The ticket text draws below the neighbour card, which covers it.
        Assert.Equal(NbInfo.i!.GetBaseRenderQ - CatUnitRoom.TextQueueStep, house.tktNum!.Node.GetComponent<Renderer>()!.SharedMaterial!.RenderQueue);

        // The move methods act on m_selectItem, so it must be set before them. Left adds 10 to x
        // and down takes 10 from y: (-20, 0) becomes (-10, 0), then (-10, -10).
        ParkMgr.i.m_selectItem = window;
        ParkMgr.i.MoveLeft();
        ParkMgr.i.MoveDown();
        // Each move sends a request of its own, so two are awaited, and the last one holds the
        // final place.
        game.RunUntil(() => game.Requests.Count(r => r.Module == "b" && r.Cmd == BagMgr.CMD_PARK) == 2, 60);

        Assert.Equal(new Vector3(-10, -10, 0), house.GetObjByItem(window.key)!.LocalPosition);
        Assert.Equal((-10, -10), (window.h, window.v));
        var sent = game.Requests.Last(r => r.Module == "b" && r.Cmd == BagMgr.CMD_PARK);
        Assert.Contains("\"70300101_0\":\"-10_-10\"", sent.Get("ip"), StringComparison.Ordinal);
        game.RunFrames(5);
        // The server keeps the part under its bare item id, without the index of the bag key, and
        // its place in the same "h_v" form as the request.
        Assert.Equal("-10_-10", game.Server.State.HouseParts.Single(p => p.ItemId == "70300101").Place);
    }
}
