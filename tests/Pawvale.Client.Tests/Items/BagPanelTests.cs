/*
 * Drives BagUi on a running client through the calls a finger would cause. StartAsync loads the
 * item table, fills the bag and builds the panel; a test then opens a tab by setting typeIdx,
 * sends MouseDown, MouseMove and MouseUp to a node, and steps frames until isDrag is false before
 * it looks at where cells came to rest. Cell places are in the panel's own units with y growing
 * upwards, while touches are in screen pixels, so Tool.PxH and PxV convert one way and UnPxH,
 * GuiEH and their like the other. The bag and the panel are told of changes separately, which
 * several tests rely on.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>The old bag panel on the real frame loop: cell places, the scroll with its pull and spring, and the bans.</summary>
[Collection("Host")]
public sealed class BagPanelTests
{
    /// <summary>
    /// The water's max_val makes it an item with a bar in place of a count.
    /// </summary>
    private const string Table = """
        <items><item item_id="30100001" name="Biscuits"/><item item_id="20400001" name="Balloon"/><item item_id="30100002" name="Water" max_val="10"/><item item_id="40100001" name="Chair"/><item item_id="20110001" name="Ball"/></items>
        """;

    /// <summary>
    /// The caller owns the returned rig and must dispose it. The player starts at home in the room,
    /// so a test about another place changes loc afterwards. The item table is set before the bag
    /// is filled, since AddItem needs its records.
    /// </summary>
    private static async Task<(LinkRig Rig, BagUi Ui)> StartAsync(int items)
    {
        var rig = await LinkRig.StartAsync();
        ResInfoMgr.i.xml = File.ReadAllText(Path.Combine(ClientHost.ShippedPackage, "xml", "res_info.xml"));
        ItemMgr.i.coreXml = Table;
        LangMgr.xml = """<lang><t id="yardBan" content="Balloons stay in the room."/></lang>""";
        NoticeUi.Build(rig.Root.Node);
        NoticeUi._Start();
        DataFactory.MyUserId = rig.Server.State.UserId;
        rig.Root.IsMyRoom = true;
        rig.Root.loc = Locale.Room;
        for (var n = 0; n < items; n++)
        {
            // A separate index for each gives that many items with keys 30100001_0, 30100001_1 and
            // so on, rather than one item with a higher count.
            BagMgr.i.AddItem("30100001", n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var ui = BagUi.Build(rig.Root.Node);
        rig.Step();
        return (rig, ui);
    }

    /// <summary>
    /// Setting the tab is enough to open the panel. The columns start at 453 and 624, and the third
    /// item returns to the left column at 374 - 170 = 204.
    /// </summary>
    [Fact]
    public async Task Two_cells_share_a_row_and_the_next_row_is_170_lower()
    {
        var (rig, ui) = await StartAsync(3);
        await using var _ = rig;

        ui.typeIdx = BagUi.FEED;

        var items = BagMgr.i.GetData(BagUi.FEED);
        Assert.True(ui.isAct);
        Assert.Equal([new Vector2(453f, 374f), new Vector2(624f, 374f), new Vector2(453f, 204f)], items.Select(i => ui.CellPosition(i)!.Value));
    }

    /// <summary>
    /// The flag sits 111 lower per tab, so dress at 341 and paint at 230 are neighbours. The gift
    /// tab hides the flag, whose height then still reads 563. Heights are rounded because they are
    /// converted back from pixels.
    /// </summary>
    [Theory]
    [InlineData(BagUi.FEED, 563f, false, true)]
    [InlineData(BagUi.DRESS, 341f, true, true)]
    [InlineData(BagUi.PAINT, 230f, false, true)]
    [InlineData(BagUi.GIFT, 563f, false, false)]
    public async Task The_right_flag_marks_the_tab_and_only_the_dress_tab_has_the_next_dog_button(int tab, float flagY, bool dress, bool flag)
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;

        ui.typeIdx = tab;

        Assert.Equal(flagY, MathF.Round(Tool.GuiEV(ui.flagR), 2));
        Assert.Equal((dress, dress, flag), (ui.next!.Node.ActiveSelf, ui.flagL!.Node.ActiveSelf, ui.flagR!.Node.ActiveSelf));
    }

    [Fact]
    public async Task The_fixed_parts_lie_in_their_depth_order_the_cells_between_and_the_buttons_show_their_pressed_looks()
    {
        var (rig, ui) = await StartAsync(2);
        await using var _ = rig;

        ui.typeIdx = BagUi.FEED;

        // Listed from the back to the front: each part's depth is FixedDepth plus its place in
        // this list, so a new fixed part has to be entered at its right place.
        GuiElement[] order = [ui.bgM!, .. ui.bgTs!, .. ui.txtBgTtls!, ui.bgB!, ui.flagL!, ui.flagR!, ui.sale!, ui.next!, ui.close!, ui.closeOn!];
        Assert.Equal(Enumerable.Range(0, order.Length).Select(n => BagUi.FixedDepth + n), order.Select(e => e.Depth));
        var cell = BagMgr.i.GetData(BagUi.FEED)[0].key;
        // Every part of a cell has a name that starts with the item's key, and hidden parts are
        // included because the sale marker is looked for among them below. With ten or more items
        // the prefix "_1" would also match "_10".
        var parts = ui.Node.GetComponentsInChildren<GuiElement>(true).Where(e => e.Node.Name.StartsWith(cell, StringComparison.Ordinal)).ToList();
        // bgM and bgTs[0] are one whole depth apart, so all the parts of a cell have to fit into
        // the fraction between them.
        Assert.All(parts, p => Assert.InRange(p.Depth, ui.bgM!.Depth + 0.005f, ui.bgTs[0]!.Depth - 0.005f));
        Assert.Equal((true, false), (ui.bgTs[BagUi.FEED]!.IsShown, ui.bgTs[BagUi.PLAY]!.IsShown));

        // The press on close only shows its pressed look. Its release comes last in this test,
        // since that is what shuts the panel.
        ui.MouseDown(ui.close!.Node, Vector3.Zero);
        Assert.True(ui.closeOn!.IsShown);
        ui.MouseDown(ui.sale!.Node, Vector3.Zero);
        ui.MouseUp(ui.sale.Node, Vector3.Zero);
        Assert.Same(ui.saleOnTt, ui.sale.Texture);
        // Icon and marker have the same name, so the marker is told apart by its texture. It is
        // shown only because the tap on sale has just switched sale mode on.
        var marker = parts.OfType<GuiPicture>().Single(p => p.Node.Name == cell && ReferenceEquals(p.Texture, ui.delTt));
        Assert.True(marker.IsShown);
        ui.MouseDown(marker.Node, Vector3.Zero);
        Assert.Same(ui.delOnTt, marker.Texture);
        // A scroll from the marker takes its pressed look back.
        ui.MouseMove(marker.Node, new Vector3(0f, 200f, 0f));
        Assert.Same(ui.delTt, marker.Texture);
        ui.MouseUp(ui.close.Node, Vector3.Zero);
        Assert.False(ui.isAct);
    }

    [Fact]
    public async Task Five_rows_scroll_384_and_a_pull_past_the_end_stops_at_168_and_springs_back()
    {
        var (rig, ui) = await StartAsync(10);
        await using var _ = rig;
        ui.typeIdx = BagUi.FEED;
        // Ten items make five rows of 170, 850 in all, of which 466 are visible: 850 - 466 = 384.
        Assert.Equal(384f, ui.maxDragVal);
        // Several nodes are named after the key. The first with a picture is the icon, which is
        // made before the marker.
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == BagMgr.i.GetData(BagUi.FEED)[0].key && n.GetComponent<Engine.Gui.GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        // A pull of 200 downwards from the very top has nothing to scroll to, so it is held at
        // Overpull. currDragVal is the goal and changes at once; the cells follow over the next
        // frames.
        ui.MouseMove(icon, new Vector3(500f, 300f - Tool.PxV(200f), 0f));
        Assert.Equal(-BagUi.Overpull, ui.currDragVal, 3);
        rig.StepUntil(() => !ui.isDrag, 120);
        var pulled = ui.CellPosition(BagMgr.i.GetData(BagUi.FEED)[0])!.Value;
        // The cells may stop up to one unit short of the goal, hence a range and not an exact
        // value.
        Assert.InRange(MathF.Abs(pulled.Y - 374f), BagUi.Overpull - 1f, BagUi.Overpull);
        ui.MouseUp(icon, new Vector3(500f, 300f - Tool.PxV(200f), 0f));
        // The release sets the goal back to 0 immediately, before any cell has moved.
        Assert.Equal(0f, ui.currDragVal);
        rig.StepUntil(() => !ui.isDrag, 120);

        var back = ui.CellPosition(BagMgr.i.GetData(BagUi.FEED)[0])!.Value;
        // A move stops with less than a unit to go.
        Assert.Equal(453f, back.X);
        Assert.InRange(back.Y, 373f, 375f);
    }

    [Fact]
    public async Task The_gift_tab_is_built_anew_at_the_scroll_it_was_left_at()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        var ids = Enumerable.Range(1, 6).Select(n => "3010000" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Replaces the shared table, because each gift needs an item record. Six gifts make three
        // rows: 3 * 170 - 466 = 44 to scroll.
        ItemMgr.i.coreXml = "<items>" + string.Concat(ids.Select(id => $"<item item_id=\"{id}\" name=\"g{id}\"/>")) + "</items>";
        Pawvale.Social.GiftManager.i.xml = "<gifts>" + string.Concat(ids.Select(id => $"<gift item_id=\"{id}\" price=\"5\" type=\"9\"/>")) + "</gifts>";
        Pawvale.Trade.CatShopUI.giftType = 9;
        ui.typeIdx = BagUi.GIFT;
        var first = BagMgr.i.GetData(BagUi.GIFT)[0];
        Assert.Equal(44f, ui.maxDragVal);
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == first.key && n.GetComponent<GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        // Pulled 60 up, the list springs back to its end, 44.
        ui.MouseMove(icon, new Vector3(500f, 300f + Tool.PxV(60f), 0f));
        ui.MouseUp(icon, new Vector3(500f, 300f + Tool.PxV(60f), 0f));
        rig.StepUntil(() => !ui.isDrag, 120);
        ui.typeIdx = BagUi.FEED;
        ui.typeIdx = BagUi.GIFT;

        // Scrolled to its end, the first cell lies at 374 + 44 = 418, less the fraction a move may
        // leave over.
        Assert.InRange(ui.CellPosition(BagMgr.i.GetData(BagUi.GIFT)[0])!.Value.Y, 417f, 418f);
        Assert.InRange(ui.currDragVal, 43f, 44f);
    }

    /// <summary>
    /// The same tap is made in both places. Neither may send a request or take the balloon out of
    /// the bag; they differ only in the notice, whose text comes from the "yardBan" entry.
    /// </summary>
    [Theory]
    [InlineData(Locale.Yard, true)]
    [InlineData(Locale.Park, false)]
    public async Task A_balloon_touched_outside_the_room_is_not_used_and_only_the_yard_tells_why(Locale loc, bool told)
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        var balloon = BagMgr.i.AddItem("20400001", "0")!;
        rig.Root.loc = loc;
        // The tab is read from the item itself, so the test doesn't depend on which tab balloons
        // belong to.
        var tab = balloon.sTypeIdx;
        ui.typeIdx = tab;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == balloon.key && n.GetComponent<Engine.Gui.GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        ui.MouseUp(icon, new Vector3(500f, 300f, 0f));
        rig.StepUntilIdle();

        Assert.Equal(told ? ["Balloons stay in the room."] : [], rig.Notices);
        Assert.Empty(rig.RequestsOf("b"));
        Assert.Same(balloon, BagMgr.i.GetData(tab, balloon.key));
    }

    [Fact]
    public async Task An_icon_pulled_out_takes_the_bag_s_current_record_of_the_key_not_the_one_the_cell_was_built_with()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        var cam = new Engine.Scene.Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        cam.AddComponent<Engine.Cameras.Camera>();
        rig.Root.actCamera = cam;
        // With its model already in the store, the ball exists as soon as the icon is pulled out.
        // Otherwise there would be no Ball to inspect until the model had loaded.
        Store.i.SetRes(GameUtils.GetResPathById("20110001")!, Engine.Resources.NodeTemplate.Parse("""{"name":"ball"}""", "ball"));
        var built = BagMgr.i.AddItem("20110001", "0")!;
        ui.typeIdx = BagUi.FEED;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == built.key && n.GetComponent<GuiPicture>() != null);
        var at = ui.CellPosition(built)!.Value;

        // The bag reads its block again: the key now holds a record the panel has not heard of.
        BagMgr.i.waitData = [new JsonTable { ["i"] = "20110001", ["idx"] = "0", ["n"] = "1" }];
        BagMgr.i.ParseData(DataFactory.MyUserId);
        var current = BagMgr.i.GetData(BagUi.FEED, built.key)!;
        Assert.NotSame(built, current);

        // Starts 20 units inside the cell and moves one pixel further sideways than Cons.moveH,
        // which is just enough to count as pulling the icon out.
        var start = new Vector3(Tool.PxH(at.X + 20f), Tool.PxV(at.Y + 20f), 0f);
        ui.MouseDown(icon, start);
        ui.MouseMove(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));

        Assert.Same(current, Assert.IsType<Pawvale.Games.Ball>(ItemManager.Item_Base).targetData);
        ui.MouseUp(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));
    }

    /// <summary>
    /// Takes the last match because a highlight bears the bare key, as the icon and marker do, and
    /// is made after them. Names with "Bg", "Bar" or "Num" added belong to one part. Gives null if
    /// there is no such part.
    /// </summary>
    private static Engine.Gui.GuiElement? Part(LinkRig rig, string name)
        => rig.Host.Scene.AllNodes().Where(n => n.Name == name).Select(n => n.GetComponent<Engine.Gui.GuiElement>()).LastOrDefault(e => e != null);

    [Fact]
    public async Task A_tab_shown_again_after_one_item_left_and_another_came_shows_the_new_item_and_not_the_gone_one_though_the_counts_match()
    {
        var (rig, ui) = await StartAsync(1);
        await using var _ = rig;
        var gone = BagMgr.i.GetData(BagUi.FEED)[0];
        ui.typeIdx = BagUi.FEED;
        ui.typeIdx = BagUi.PLAY;

        // The bag drops one item and gains another: one cell for one item, but not the same one.
        BagMgr.i.DelItem(gone);
        var came = BagMgr.i.AddItem("30100001", "1")!;
        ui.typeIdx = BagUi.FEED;

        Engine.Scene.Node? Icon(BagItem item) => rig.Host.Scene.AllNodes().FirstOrDefault(n => n.Name == item.key && n.GetComponent<GuiPicture>() != null);
        // The gone item's node is expected to exist still, only hidden, while the new item takes
        // the first place.
        Assert.False(Icon(gone)!.ActiveInHierarchy);
        Assert.True(Icon(came)!.ActiveInHierarchy);
        Assert.Equal(new Vector2(BagUi.LeftX, BagUi.TopY), ui.CellPosition(came));
    }

    [Fact]
    public async Task A_bar_item_shows_its_share_and_an_item_put_into_use_gains_its_highlight()
    {
        var (rig, ui) = await StartAsync(1);
        await using var _ = rig;
        var water = BagMgr.i.AddItem("30100002", "0")!;
        water.per = 0.5f;
        var biscuits = BagMgr.i.GetData(BagUi.FEED)[0];
        ui.typeIdx = BagUi.FEED;
        var bar = (Engine.Gui.GuiPicture)Part(rig, water.key + "Bar")!;
        // Read afresh at each call. A share of 0.5 is 62 wide and 0.25 is 31, so a full bar would
        // be 124.
        float Width() => MathF.Round(Tool.UnPxH(bar.PixelInset.Width), 2);
        Assert.Equal(62f, Width());
        Assert.Null(Part(rig, water.key + "Num"));

        water.per = 0.25f;
        biscuits.num = 7;
        // Changing the record alone doesn't redraw a cell: UpdItem has to be called for each
        // changed item.
        ui.UpdItem(water);
        ui.UpdItem(biscuits);
        Assert.Equal((31f, "7"), (Width(), ((Engine.Gui.GuiText)Part(rig, biscuits.key + "Num")!).Text));

        ui.AddItemHl(biscuits);
        var hl = Part(rig, biscuits.key)!;
        Assert.IsType<Engine.Gui.GuiPicture>(hl);
        Assert.True(hl.Node.ActiveInHierarchy);
        Assert.Equal(ui.CellPosition(biscuits), new System.Numerics.Vector2(Tool.GuiEH(hl), Tool.GuiEV(hl)));
        ui.DelItemHl(biscuits);
        // The highlight is checked for removal only after another frame has run.
        rig.Step();
        Assert.False(Engine.Scene.Node.IsAlive(hl));
    }

    [Fact]
    public async Task An_icon_dragged_from_the_dress_tab_is_a_copy_on_top_and_a_cell_removed_meanwhile_goes_when_it_ends()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        var tier = new Engine.Scene.Node("TempTier", rig.Host);
        // The copy that follows the finger is attached to this node, so it must exist before the
        // pull.
        rig.Root.tempTier = tier;
        var chair = BagMgr.i.AddItem("40100001", "0")!;
        ui.typeIdx = BagUi.DRESS;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == chair.key && n.GetComponent<Engine.Gui.GuiPicture>() != null);
        var start = new Vector3(Tool.PxH(500f), Tool.PxV(300f), 0f);

        ui.MouseDown(icon, start);
        ui.MouseMove(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));
        var copy = ui.dragItem!;
        Assert.Same(tier, copy.Node.Parent);
        Assert.Equal(BagUi.DragItemDepth, copy.Depth);
        ui.MouseMove(icon, new Vector3(Tool.PxH(600f), Tool.PxV(400f), 0f));
        // The copy lies 64 left of and 64 below the finger at 600, 400, wherever in the icon the
        // touch began.
        Assert.Equal((536f, 336f), (MathF.Round(Tool.GuiEH(copy)), MathF.Round(Tool.GuiEV(copy))));

        // During the drag the cell is only marked to go: its position can still be asked for. It
        // disappears after the release, so the drag doesn't lose the icon it started from.
        ui.DelItem(chair);
        Assert.NotNull(ui.CellPosition(chair));
        ui.MouseUp(icon, new Vector3(Tool.PxH(600f), Tool.PxV(400f), 0f));
        rig.Step();
        rig.StepUntilIdle();

        Assert.Null(ui.dragItem);
        Assert.False(Engine.Scene.Node.IsAlive(copy));
        Assert.Null(ui.CellPosition(chair));
        Assert.Empty(rig.RequestsOf("b"));
    }

    [Fact]
    public async Task After_a_scroll_a_sideways_pull_is_measured_from_where_the_touch_began()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        rig.Root.tempTier = new Engine.Scene.Node("TempTier", rig.Host);
        BagMgr.i.AddItem("40100001", "0");
        ui.typeIdx = BagUi.DRESS;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == BagMgr.i.GetData(BagUi.DRESS)[0].key && n.GetComponent<GuiPicture>() != null);
        var start = new Vector3(Tool.PxH(500f), Tool.PxV(300f), 0f);
        // High enough that the way back down exceeds the sideways step of moveH + 1 by moveV + 9.
        // Measured from the last point the second move would therefore be a scroll; measured from
        // the start it is purely sideways.
        var rise = Cons.moveV + Cons.moveH + 10f;

        ui.MouseDown(icon, start);
        ui.MouseMove(icon, start + new Vector3(0f, rise, 0f));
        Assert.True(ui.isDrag);
        rig.StepUntil(() => !ui.isDrag, 120);
        // Back at the start's height, a little to the side: sideways from the start, mostly vertical from the last point.
        ui.MouseMove(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));

        Assert.NotNull(ui.dragItem);
        ui.MouseUp(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));
    }

    [Fact]
    public async Task A_removed_cell_closes_the_gap_with_the_count_laid_a_little_further_in()
    {
        var (rig, ui) = await StartAsync(3);
        await using var _ = rig;
        ui.typeIdx = BagUi.FEED;
        // A copy of the list, since the removed item is still needed once the bag has dropped it.
        var items = BagMgr.i.GetData(BagUi.FEED).ToList();
        var icon = (GuiPicture)Part(rig, items[1].key + "Bg")!;
        Assert.Equal((150f, 150f), (MathF.Round(Tool.UnPxH(icon.PixelInset.Width)), MathF.Round(Tool.UnPxV(icon.PixelInset.Height))));

        BagMgr.i.DelItem(items[0]);
        ui.DelItem(items[0]);

        // The second item moves from the right column to the first place and the third moves up
        // into the top row.
        Assert.Equal([new Vector2(453f, 374f), new Vector2(624f, 374f)], items.Skip(1).Select(i => ui.CellPosition(i)!.Value));
        var num = Part(rig, items[1].key + "Num")!;
        // Measured from the cell at 453, 374, the count is 140 to the right and 26 up. The icon
        // below is 10 in on both axes and the marker 116.
        Assert.Equal((593f, 400f), (MathF.Round(Tool.GuiEH(num)), MathF.Round(Tool.GuiEV(num))));
        // The icon and the sale marker bear the key alike: the icon was made first.
        var named = rig.Host.Scene.AllNodes().Where(n => n.Name == items[1].key).Select(n => n.GetComponent<GuiElement>()!).ToList();
        Assert.Equal([(463f, 384f), (569f, 490f)], named.Select(e => (MathF.Round(Tool.GuiEH(e)), MathF.Round(Tool.GuiEV(e)))));
    }

    [Fact]
    public async Task A_release_far_from_the_touch_scrolls_the_last_stretch_and_is_no_tap()
    {
        var (rig, ui) = await StartAsync(10);
        await using var _ = rig;
        ui.typeIdx = BagUi.FEED;
        var icon = rig.Host.Scene.AllNodes().First(n => n.Name == BagMgr.i.GetData(BagUi.FEED)[0].key && n.GetComponent<GuiPicture>() != null);

        ui.MouseDown(icon, new Vector3(500f, 300f, 0f));
        // No move comes between touch and release, so the release itself has to notice the 100
        // units. It scrolls instead of using the item, and as the list was already at its top it
        // springs back there.
        ui.MouseUp(icon, new Vector3(500f, 300f - Tool.PxV(100f), 0f));

        Assert.True(ui.isDrag);
        rig.StepUntil(() => !ui.isDrag, 120);
        rig.StepUntilIdle();
        Assert.Empty(rig.RequestsOf("b"));
        Assert.InRange(ui.CellPosition(BagMgr.i.GetData(BagUi.FEED)[0])!.Value.Y, 373f, 375f);
    }

    [Fact]
    public async Task An_icon_pulled_sideways_off_the_feed_tab_is_in_hand_and_a_release_on_the_panel_ends_the_drag()
    {
        var (rig, ui) = await StartAsync(1);
        await using var _ = rig;
        var cam = new Engine.Scene.Node("roomCam") { Position = new Vector3(0f, 50f, -300f) };
        cam.AddComponent<Engine.Cameras.Camera>();
        rig.Root.actCamera = cam;
        Store.i.SetRes(GameUtils.GetResPathById("20110001")!, Engine.Resources.NodeTemplate.Parse("""{"name":"ball"}""", "ball"));
        var ball = BagMgr.i.AddItem("20110001", "0")!;
        var biscuits = BagMgr.i.GetData(BagUi.FEED).First(i => i.sId == "30100001");
        ui.typeIdx = BagUi.FEED;

        // HasItem tells that something is being pulled, whether or not its model has loaded, so it
        // holds for both items. A release over the panel ends that without using the item.
        void Pull(BagItem item)
        {
            var icon = rig.Host.Scene.AllNodes().First(n => n.Name == item.key && n.GetComponent<GuiPicture>() != null);
            var at = ui.CellPosition(item)!.Value;
            var start = new Vector3(Tool.PxH(at.X + 20f), Tool.PxV(at.Y + 20f), 0f);
            ui.MouseDown(icon, start);
            ui.MouseMove(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));
            Assert.True(ItemManager.HasItem);
            ui.MouseUp(icon, start + new Vector3(Cons.moveH + 1f, 0f, 0f));
            Assert.False(ItemManager.HasItem);
        }

        Pull(ball);
        Assert.Same(ball, Assert.IsType<Pawvale.Games.Ball>(ItemManager.Item_Base).targetData);
        // The biscuits' model is not at hand: while it loads the finger holds nothing, not the ball.
        Pull(biscuits);
        Assert.Null(ItemManager.Item_Base);
        Assert.Empty(rig.RequestsOf("b"));
    }

    [Fact]
    public async Task Closing_leaves_the_tab_s_mode_hides_the_bin_and_ends_sale_mode()
    {
        var (rig, ui) = await StartAsync(0);
        await using var _ = rig;
        ui.typeIdx = BagUi.PAINT;
        // Set by hand, so that the check after closing shows it was cleared and not merely never
        // set.
        Pawvale.Dog.DogMgr.i.isOnPaint = true;
        ui.MouseDown(ui.sale!.Node, Vector3.Zero);
        Assert.True(ui.sale.IsShown && ui.isDel);

        ui.MouseDown(ui.close!.Node, Vector3.Zero);
        ui.MouseUp(ui.close.Node, Vector3.Zero);

        Assert.False(ui.isAct);
        Assert.False(Pawvale.Dog.DogMgr.i.isOnPaint);
        Assert.False(ui.sale.IsShown);
        Assert.Equal((false, (Engine.Rendering.Texture?)ui.saleTt), (ui.isDel, ui.sale.Texture));

        // A tab the panel lacks opens nothing.
        ui.typeIdx = BagUi.TabCount;
        Assert.Equal((false, BagUi.PAINT), (ui.isAct, ui.typeIdx));
    }
}
