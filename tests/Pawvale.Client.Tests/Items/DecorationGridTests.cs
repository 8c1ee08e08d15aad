/*
 * Checks the cell arithmetic of the decoration grids, namely where a cell lies in the world, which
 * cells a footprint may take and how items are laid out, moved, packed and reported. StartAsync
 * builds a small house around a local server and must run first, because the catalogue, models and
 * blocked cells come from it. Tests then either select an item with a bare node and call the grid
 * directly, or let LayoutItem make the model and find the cell. PaintMgr holds the shared state:
 * the selected item, its active grid and the models by item key.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Items;

/// <summary>The decoration grids and laying furniture out on them, with the house's door as the blocked marker and the local server taking the placements.</summary>
[Collection("Host")]
public sealed class DecorationGridTests
{
    private const string Chair = "40200001";
    private const string Sofa = "40100002";
    private const string Wide = "40300001";
    private const string Picture = "40d00001";
    private const string Rug = "40700001";

    /// <summary>
    /// The last two numbers of val1 act as the footprint, h cells by v cells: the chair's 3_2_1
    /// covers 2 by 1, the sofa's 1_2_2 covers 2 by 2 and the rug's 1_3_3 covers 3 by 3.
    /// </summary>
    private const string Table = """
        <items>
          <item item_id="40200001" name="Chair" val1="3_2_1"/><item item_id="40100002" name="Sofa" val1="1_2_2"/>
          <item item_id="40300001" name="Bench" val1="3_3_1"/><item item_id="40d00001" name="Picture" val1="1_1_1"/>
          <item item_id="40700001" name="Rug" val1="1_3_3"/>
        </items>
        """;

    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        // The catalogue has to be in place before the loop below looks the items up by id to learn
        // their model ids.
        ItemMgr.i.coreXml = Table;
        DataFactory.MyUserId = rig.Server.State.UserId;
        rig.Root.loc = Locale.Room;
        rig.Root.IsMyRoom = true;
        var house = new Node("House").AddComponent<HouseScene>();
        // This node becomes the marker stored in blocked cells, so the tests can tell a blocked
        // cell from one taken by furniture.
        house.door = new Node("door");
        house.paintTier = new Node("paintTier");
        foreach (var id in new[] { Chair, Sofa, Wide, Picture, Rug })
        {
            // Registers an empty model for each item under its model id, so that laying an item
            // out finds a resource without loading real art.
            Store.i.SetRes(ItemMgr.i[id]!.fbxId, NodeTemplate.Parse("{}", "model" + id));
        }

        return rig;
    }

    /// <summary>
    /// Shared by the whole class and never reset, so no two items made by Add have the same key.
    /// Tests that need an item the server already knows use index "0" instead.
    /// </summary>
    private static int next;

    private static BagItem Add(string id) => BagMgr.i.AddItem(id, (next++).ToString(System.Globalization.CultureInfo.InvariantCulture))!;

    private static PaintMgr Paint => PaintMgr.i;

    /// <summary>Selects the item with a bare model and makes its grid active.</summary>
    private static Node Select(BagItem item)
    {
        // The node is a stand-alone model that is selected but not registered under the item's
        // key; a test that needs it registered calls SetData itself.
        var tf = new Node(item.key);
        Paint.SwitchTar(tf, item);
        return tf;
    }

    /// <summary>
    /// A floor cell is 32 units: the sofa at (3, 2) stands at x 432 - 3 * 32 = 336 and z -250 + 2 *
    /// 32 = -186. A wall cell is 13 units: the picture at (2, 1) has x 447.5 - 26 = 421.5 and y
    /// 113.5 - 13 = 100.5. The second floor adds 180 to y.
    /// </summary>
    [Theory]
    [InlineData(Sofa, 1, 0, 0, 432f, 0f, -250f)]
    [InlineData(Sofa, 2, 0, 0, 432f, 180f, -250f)]
    [InlineData(Sofa, 1, 3, 2, 336f, 0f, -186f)]
    [InlineData(Picture, 2, 0, 0, 447.5f, 293.5f, -280f)]
    [InlineData(Picture, 1, 2, 1, 421.5f, 100.5f, -280f)]
    public async Task A_cell_stands_at_its_world_position_on_floor_and_wall(string id, int floor, int h, int v, float x, float y, float z)
    {
        await using var rig = await StartAsync();
        // The floor is set before the item is selected, since the selection picks the grid and the
        // layout copies floor and height into the item.
        HouseScene.i!.m_nCurFloor = floor;
        var item = Add(id);
        var tf = Select(item);

        Paint.LayoutOk(h, v);

        Assert.Equal(new Vector3(x, y, z), tf.Position);
        Assert.Equal((floor, floor == 2 ? 180 : 0), (item.m_nFloor, item.m_posY));
    }

    [Fact]
    public async Task The_fit_test_keeps_the_footprint_inside_the_grid_and_off_blocked_and_taken_cells()
    {
        await using var rig = await StartAsync();
        var bench = Add(Wide);
        Select(bench);
        // The floor grid is 29 cells wide, so a bench of 3 fits at 26 (26 + 3 = 29) but not at 27.
        // It has 6 rows, 0 to 5, which makes row 6 fall outside.
        Assert.True(Paint.EnablePlace(26, 0));
        Assert.False(Paint.EnablePlace(27, 0));
        Assert.False(Paint.EnablePlace(-1, 0));
        Assert.False(Paint.EnablePlace(0, 6));

        var sofa = Add(Sofa);
        Select(sofa);
        // Each of these sofa positions overlaps the blocked cells in at least one of its four
        // cells; the two positions below it just clear them.
        foreach (var (h, v) in new[] { (10, 0), (11, 1), (12, 2), (10, 1) })
        {
            Assert.False(Paint.EnablePlace(h, v), $"floor ({h}, {v})");
        }

        Assert.True(Paint.EnablePlace(13, 0));
        Assert.True(Paint.EnablePlace(10, 3));
        Paint.LayoutOk(0, 0);
        Select(bench);
        // The sofa at (0, 0) holds cells 0 and 1 in both directions, so the bench starting at (1,
        // 1) collides with it in its first cell.
        Assert.False(Paint.EnablePlace(1, 1));

        // The place decides the grid when an item is selected, so a new sofa is selected after the
        // change. The yard's blocked cells lie elsewhere than the room's.
        rig.Root.loc = Locale.Yard;
        Select(Add(Sofa));
        Assert.Same(Paint.yMap, Paint.map);
        Assert.False(Paint.EnablePlace(13, 1));
        Assert.False(Paint.EnablePlace(16, 3));
        Assert.True(Paint.EnablePlace(13, 0));
        Assert.True(Paint.EnablePlace(18, 2));
    }

    [Fact]
    public async Task A_rug_fits_over_anything_inside_the_grid_and_marks_no_cell()
    {
        await using var rig = await StartAsync();
        Select(Add(Sofa));
        // LayoutOk places without a fit test. The sofa takes h 9 and 10, next to the blocked cell
        // at 11, so a rug at (9, 0) covers furniture and blocked cells at once.
        Paint.LayoutOk(9, 0);
        var rug = Add(Rug);
        Select(rug);

        Assert.True(Paint.EnablePlace(9, 0));
        Assert.False(Paint.EnablePlace(27, 0));
        Paint.LayoutOk(20, 0);
        // The cell (21, 1) lies in the middle of the rug laid at (20, 0) and is still empty, so
        // furniture can later stand on the rug.
        Assert.Null(Paint.GetMap(21, 1));
        Assert.Equal(Paint.fixTf, Paint.GetMap(11, 0));
    }

    [Fact]
    public async Task The_grid_follows_the_sub_type_the_catalogue_space_and_the_item_s_own_space()
    {
        await using var rig = await StartAsync();
        Select(Add(Picture));
        Assert.Same(Paint.wMap, Paint.map);
        var sofa = Add(Sofa);
        Select(sofa);
        Assert.Same(Paint.fMap, Paint.map);
        HouseScene.i!.m_nCurFloor = 2;
        // The item stays selected while the floor changes, so the grid has to be chosen again
        // explicitly.
        Paint.SwitchMap();
        Assert.Same(Paint.fMap2, Paint.map);

        var yardSofa = Add(Sofa);
        // The item's own space outweighs the current place, which is still the room here.
        yardSofa.inSpace = StdItem.SPACE_YARD;
        var tf = Select(yardSofa);
        Assert.Same(Paint.yMap, Paint.map);
        Paint.LayoutOk(0, 0);
        // The height is 180 because the second floor is still current; x is the same as in the
        // room, and z belongs to the yard.
        Assert.Equal(new Vector3(432f, 180f, -1500f), tf.Position);
        Paint.SwitchTar(null, null);
        Assert.Equal((null, 0, 0), (Paint.map, Paint.maxH, Paint.maxV));
    }

    [Fact]
    public async Task Clearing_leaves_only_the_blocked_cells_and_no_models()
    {
        await using var rig = await StartAsync();
        var sofa = Add(Sofa);
        var tf = Select(sofa);
        Paint.LayoutOk(0, 0);
        // LayoutOk fills the cells and SetData registers the model under its key, so the clearing
        // has both kinds of state to remove.
        Paint.SetData(tf, sofa);

        Paint.Gc();
        // The model's destruction is checked after a step, not directly after the clearing.
        rig.Host.Step();

        Assert.False(Paint.HasTf(sofa.key));
        Assert.True(tf.IsDestroyed);
        var door = Paint.fixTf;
        Assert.NotNull(door);
        foreach (var grid in new[] { Paint.fMap, Paint.fMap2, Paint.yMap, Paint.wMap })
        {
            // Flattens the grid into its non-empty cells; each must hold the door marker, and
            // there must be some, so wiping the blocked cells as well would fail.
            var taken = Enumerable.Range(0, grid.GetLength(0)).SelectMany(h => Enumerable.Range(0, grid.GetLength(1)).Select(v => grid[h, v]))
                .Where(cell => cell is not null).ToList();
            Assert.NotEmpty(taken);
            Assert.All(taken, cell => Assert.Same(door, cell));
        }
    }

    [Fact]
    public async Task Items_from_the_bag_take_the_first_free_cells_in_row_order_skipping_blocked_ones()
    {
        await using var rig = await StartAsync();
        var first = Add(Chair);
        var second = Add(Chair);
        Paint.LayoutItem(first, false);
        Paint.LayoutItem(second, false);
        Assert.Equal((0, 0, 2, 0), (first.h, first.v, second.h, second.v));
        // Five chairs of width 2 fill h 0 to 9 of the first row. The sixth cannot start at 10, 11
        // or 12 without touching a blocked cell, so it lands at 13.
        for (var n = 0; n < 3; n++)
        {
            Paint.LayoutItem(Add(Chair), false);
        }

        var skipping = Add(Chair);
        Paint.LayoutItem(skipping, false);

        Assert.Equal((13, 0), (skipping.h, skipping.v));
        Assert.Same(Paint.GetTf(skipping.key), Paint.tarTf);
        Assert.True(skipping.isUse);
        Assert.Same(HouseScene.i!.paintTier, Paint.GetTf(skipping.key)!.Parent);
    }

    [Fact]
    public async Task Step_moves_wrap_at_row_ends_stop_at_the_grid_s_edge_and_may_cover_their_own_old_cells()
    {
        await using var rig = await StartAsync();
        var bench = Add(Wide);
        Select(bench);
        // The last place in the row for a bench of width 3, so a step to the right has to continue
        // at the start of the next row.
        Paint.LayoutOk(26, 0);

        Assert.True(Paint.LayoutRight());
        Assert.Equal((0, 1), (bench.h, bench.v));
        Assert.True(Paint.LayoutRight());
        // The bench moves from h 0-2 to 1-3 and overlaps its own old cells 1 and 2. They must not
        // count as taken, and cell 0 must be freed.
        Assert.Equal((1, 1), (bench.h, bench.v));
        Assert.Null(Paint.GetMap(0, 1));

        Paint.LayoutOk(0, 0);
        // From the first cell neither direction has anywhere to go; a refused move returns false
        // and leaves the position unchanged.
        Assert.False(Paint.LayoutLeft());
        Assert.False(Paint.LayoutFwd());
        Assert.Equal((0, 0), (bench.h, bench.v));

        var sofa = Add(Sofa);
        Select(sofa);
        // A sofa two rows deep at row 4 already reaches row 5, the last one, so it can only go
        // forward. At row 3 it covers rows 3 and 4 and releases row 5.
        Paint.LayoutOk(0, 4);
        Assert.False(Paint.LayoutBack());
        Assert.True(Paint.LayoutFwd());
        Assert.Equal((0, 3), (sofa.h, sofa.v));
        Assert.Same(Paint.tarTf, Paint.GetMap(1, 4));
        Assert.Null(Paint.GetMap(1, 5));
    }

    [Theory]
    [InlineData(Locale.Room, "0_0_1")]
    [InlineData(Locale.Yard, "0_0_2")]
    public async Task A_laid_out_chair_is_sent_with_its_cell_and_space(Locale place, string posi)
    {
        await using var rig = await StartAsync();
        rig.Root.loc = place;
        // The fixed index gives the key 40200001_0, which is the name the request carries and the
        // server looks up.
        var chair = BagMgr.i.AddItem(Chair, "0")!;

        Paint.LayoutItem(chair, false);
        rig.StepUntilIdle();

        // The cell is recorded when it is taken, before the chair is marked in use, and again once it is.
        Assert.Equal(["{\"40200001_0\":\"\"}", "{\"40200001_0\":\"" + posi + "\"}"], rig.RequestsOf("b").Select(r => r.Get("ip")));
        Assert.Equal(posi, rig.Server.State.FindItem(chair.key)!.Place);
    }

    [Fact]
    public async Task A_tap_on_furniture_in_the_bag_lays_it_out_and_a_second_tap_only_selects_it()
    {
        await using var rig = await StartAsync();
        var chair = Add(Chair);
        BagMgr.i.SwitchItem(chair, Vector3.Zero);
        Assert.True(DogMgr.i.isOnPaint);
        var tf = Paint.GetTf(chair.key);
        // Drops the selection so that the later check on tarTf proves that the second tap selected
        // the model again.
        Paint.SwitchTar(null, null);

        BagMgr.i.SwitchHlItem(chair, Vector3.Zero);

        Assert.NotNull(tf);
        Assert.Same(tf, Paint.tarTf);
        Assert.Equal((0, 0, true), (chair.h, chair.v, chair.isUse));
        Assert.True(Pawvale.Dog.DogMgr.i.isOnPaint);
    }

    [Fact]
    public async Task With_no_free_cell_a_new_item_s_model_goes_and_the_player_is_told()
    {
        await using var rig = await StartAsync();
        var notes = rig.Notices.Count;
        BagItem item;
        var tries = 0;
        do
        {
            item = Add(Sofa);
            Paint.LayoutItem(item, false);
            // The limit only stops an endless loop: 29 * 6 = 174 cells hold at most 43 sofas of 4
            // cells each, so a full grid is reached far below 200.
            tries++;
        }
        while (Paint.HasData(item.key) && tries < 200);

        Assert.True(tries > 1 && tries < 200);
        Assert.Null(Paint.tarItem);
        // An item that found no cell ends with h at -1, unused and unselected, and the player gets
        // exactly one notice.
        Assert.Equal(-1, item.h);
        Assert.False(item.isUse);
        Assert.Equal(notes + 1, rig.Notices.Count);
    }

    [Fact]
    public async Task A_stored_cell_on_blocked_cells_is_laid_out_again_so_the_room_shows_what_the_server_keeps_or_packed_when_nothing_is_free()
    {
        await using var rig = await StartAsync();
        var chair = BagMgr.i.AddItem(Chair, "0")!;
        // Imitates an item stored as in use on a cell that is blocked, so building the house
        // cannot simply put it back there.
        chair.isUse = true;
        (chair.h, chair.v) = (11, 1);

        var tf = Paint.BldItem(chair);
        rig.StepUntilIdle();

        Assert.NotNull(tf);
        Assert.Equal((0, 0), (chair.h, chair.v));
        Assert.Equal(new Vector3(432f, 0f, -250f), tf!.Position);
        Assert.Equal("0_0_1", rig.Server.State.FindItem(chair.key)!.Place);
        // Building an item is not a player's choice, so nothing stays selected even though a new
        // cell had to be found.
        Assert.Null(Paint.tarItem);
    }

    [Fact]
    public async Task Packing_takes_the_item_out_of_the_house_and_frees_its_cells()
    {
        await using var rig = await StartAsync();
        var chair = BagMgr.i.AddItem(Chair, "0")!;
        Paint.LayoutItem(chair, false);
        // Fetched before packing, because the model can no longer be looked up by key afterwards.
        var tf = Paint.GetTf(chair.key)!;

        Paint.PackItem(new List<object> { chair });
        rig.StepUntilIdle();

        Assert.True(tf.IsDestroyed);
        Assert.Equal((-1, 0, false), (chair.h, chair.v, chair.isUse));
        Assert.Null(Paint.GetMap(0, 0));
        Assert.Null(Paint.tarTf);
        // Laying the chair out accounts for two of these requests, as the test of the sent cell
        // shows, and packing adds the third.
        Assert.Equal(["3", "3", "3"], rig.RequestsOf("b").Select(r => r.Cmd));
    }
}
