/*
 * Exercises placed furniture through the game's mouse entry points: selecting and moving it with
 * the arrow panel, dragging it onto the open bag, and the special reactions of money items,
 * frames, statues and machines. Place builds an item by hand, lays it out and waits for the
 * arrows, so every test that calls it starts with that item selected. Some tests then clear the
 * selection so that a later one can be credited to the touch. GoMouseDown, GoMouseMove and
 * GoMouseUp take the model directly, while the arrow and money icon tests send real taps through a
 * camera.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Common;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Items;

/// <summary>The arrow panel and the touches on placed furniture, in the entered game's house.</summary>
[Collection("Host")]
public sealed class DecorationModeTests
{
    /// <summary>
    /// Builds the item without the catalogue, with a footprint of one cell. The index is fixed, so
    /// two items in one test need different ids or they would share a key.
    /// </summary>
    private static BagItem Item(string id, int sub)
    {
        var std = new StdItem { sId = id, sub = sub, h = 1, v = 1, name = "Thing" };
        return new BagItem { sId = id, idx = "7", sub = sub, std = std, m_nFloor = 1, sTypeIdx = 2 };
    }

    /// <summary>The item laid out on the room's first free cell, selected, with the arrow panel asked for and loaded.</summary>
    private static Node Place(GameHarness game, BagItem item)
    {
        var model = new Node("raw");
        // The model gets a mesh with real bounds and a renderer with a material, so that it has a
        // size and something to draw, as loaded furniture would.
        model.AddComponent<MeshFilter>().SharedMesh = new Mesh("raw", 4, new Bounds(Vector3.Zero, new Vector3(40f, 60f, 30f)));
        model.AddComponent<MeshRenderer>().SharedMaterials = [new Material()];
        var tf = PaintMgr.i.GenItem(model, item, false)!;
        PaintMgr.i.GenItemCallBack(tf, item);
        // The panel is loaded over several frames, so callers may use NPaintUI.i without a null
        // check only after this wait.
        game.RunUntil(() => NPaintUI.i is { isAct: true }, 30);
        return tf;
    }

    /// <summary>A money item laid out like <see cref="Place"/>, with its money icon.</summary>
    private static (BagItem Item, Node Tf, MoneyOpt Icon) PlaceMoneyItem(GameHarness game)
    {
        var item = Item("40200009", 0x40200000);
        // The settle types are set before the item is placed, and the icon is made afterwards
        // because it hangs on the finished model. It is then looked up by the item's key.
        item.std!.settleTypes = ["1"];
        var tf = Place(game, item);
        MoneyManager.Instance.NewMoneyIcon(tf, item);
        return (item, tf, MoneyManager.Instance.GetMoneyOpt(item.key)!);
    }

    /// <summary>
    /// Waits by the game's clock, not by a number of frames, because the panel's timeout is
    /// measured in seconds.
    /// </summary>
    private static void RunSeconds(GameHarness game, double seconds)
    {
        var end = game.Host.Time.Elapsed + seconds;
        game.RunUntil(() => game.Host.Time.Elapsed >= end, 1000);
    }

    /// <summary>
    /// The arrow lives under its own interface root, so its screen position is worked out with that
    /// root's camera and not with the one that shows the house.
    /// </summary>
    private static void TapArrow(GameHarness game, Node arrow)
    {
        var cam = arrow.GetComponentInParent<UiRoot>()!.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        new InputDriver(game.Host).Tap(cam.WorldToScreen(arrow.Position));
        game.RunFrames(2);
    }

    [Fact]
    public async Task The_arrow_panel_hides_five_seconds_after_the_last_press_and_drops_the_selection()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40200009", 0x40200000);
        Place(game, item);
        var panel = NPaintUI.i!;
        Assert.Same(item, PaintMgr.i.tarItem);
        Assert.True(panel.right!.ActiveInHierarchy);

        // Runs to 4.9 seconds after the panel's last press, whatever time placing has used: if 0.4
        // seconds have passed, 4.5 remain.
        RunSeconds(game, 4.9 - (game.Host.Time.Elapsed - panel.prevTime));
        var h = item.h;
        TapArrow(game, panel.right);
        Assert.Equal(h + 1, item.h);
        // About 9.7 seconds after the panel opened but 4.8 after the tap, so a panel still showing
        // proves that the press restarted the five seconds. The next 0.3 seconds take it to 5.1.
        RunSeconds(game, 4.8);
        Assert.True(panel.isAct);
        Assert.Same(item, PaintMgr.i.tarItem);

        RunSeconds(game, 0.3);
        Assert.False(panel.isAct);
        Assert.False(panel.right.ActiveInHierarchy);
        // The panel's node stays active while its arrows are hidden, which lets Act bring the same
        // instance back.
        Assert.True(panel.Node.ActiveSelf);
        Assert.Null(PaintMgr.i.tarItem);

        NPaintUI.Act();
        Assert.True(panel.isAct);
        Assert.Same(panel, NPaintUI.i);
    }

    /// <summary>
    /// The two heights lie on either side of the limit: a release at y 79 is packed and one at 80
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(79f, true)]
    [InlineData(80f, false)]
    public async Task A_drag_onto_the_open_bag_packs_below_its_strip_and_elsewhere_restores_the_model_and_the_arrows(float y, bool packs)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40200009", 0x40200000);
        var tf = Place(game, item);
        // Place leaves the item selected, so the selection is dropped first; the check after the
        // press then shows that the press picked it.
        PaintMgr.i.SwitchTar(null, null);
        CatShopUI.OpenUI(ShopMgr.PAINT);
        game.RunUntil(() => CatShopUI.IsOpen, 300);
        var global = Global.i!;

        Assert.True(global.GoMouseDown(tf, new Vector3(300f, 300f, 0f)));
        Assert.True(PaintTier.i!.isClick);
        Assert.Same(item, PaintMgr.i.tarItem);
        global.GoMouseMove(tf, new Vector3(300f, y, 0f));
        // During the drag an icon takes the model's place and the arrows go away, but the item
        // stays selected, because the release still has to know what is being dragged.
        Assert.NotNull(PaintTier.i.icon);
        Assert.False(tf.ActiveSelf);
        Assert.False(NPaintUI.i!.isAct);
        Assert.Same(item, PaintMgr.i.tarItem);

        global.GoMouseUp(tf, new Vector3(300f, y, 0f));
        // A packed model is checked after a step, once its removal has gone through.
        game.Step();

        Assert.False(PaintTier.i.isClick);
        Assert.Null(PaintTier.i.icon);
        // Comparing with packs covers both cases in one line: packed means that model, selection
        // and arrows are gone, and otherwise all three are back.
        Assert.Equal(packs, PaintMgr.i.GetTf(item.key) is null);
        Assert.Equal(packs ? null : item, PaintMgr.i.tarItem);
        Assert.Equal(!packs, NPaintUI.i.isAct);
        Assert.Equal(!packs, Node.IsAlive(tf) && tf.ActiveSelf);
    }

    /// <summary>A working money item, or one with money to collect, asks first: OK packs it, Cancel puts it back.</summary>
    [Theory]
    [InlineData(MoneyOpt.MONEY_TYPE_PROCESS, PaintTier.MSG_PACK_IN_PROCESS, true)]
    [InlineData(MoneyOpt.MONEY_TYPE_COLLECT, PaintTier.MSG_PACK_READY, false)]
    public async Task A_money_item_dragged_onto_the_open_bag_asks_first_and_packs_only_on_OK(int state, string prompt, bool ok)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var (item, tf, icon) = PlaceMoneyItem(game);
        icon.NowType = state;
        // The entry's own notices are answered first.
        while (Dialogs.Alert is not null)
        {
            Dialogs.Ok();
            game.Step();
        }

        PaintMgr.i.SwitchTar(null, null);
        CatShopUI.OpenUI(ShopMgr.PAINT);
        game.RunUntil(() => CatShopUI.IsOpen, 300);
        var global = Global.i!;

        global.GoMouseDown(tf, new Vector3(300f, 300f, 0f));
        global.GoMouseMove(tf, new Vector3(300f, 79f, 0f));
        global.GoMouseUp(tf, new Vector3(300f, 79f, 0f));
        game.Step();

        Assert.Equal(prompt, Dialogs.Alert?.MsgId);
        // The item must still be laid out while the question is open; packing waits for the
        // answer.
        Assert.NotNull(PaintMgr.i.GetTf(item.key));
        if (ok)
        {
            Dialogs.Ok();
        }
        else
        {
            Dialogs.Cancel();
        }

        game.Step();
        Assert.Equal(ok, PaintMgr.i.GetTf(item.key) is null);
        Assert.Equal(!ok, Node.IsAlive(tf) && tf.ActiveSelf);
    }

    /// <summary>A money item's icon stands aside while the item is picked for moving; picking another brings it back unless it timed out.</summary>
    [Theory]
    [InlineData(MoneyOpt.MONEY_TYPE_COLLECT, true)]
    [InlineData(MoneyOpt.MONEY_TYPE_TIMEOUT, false)]
    public async Task A_money_item_s_icon_hides_while_it_is_picked_for_moving_and_comes_back_when_another_is(int state, bool back)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var (item, tf, icon) = PlaceMoneyItem(game);
        PaintMgr.i.SwitchTar(null, null);
        // The state is set while nothing is selected, so the icon is visible at first and its
        // hiding can be put down to the selection.
        icon.NowType = state;
        Assert.True(icon.Node.ActiveSelf);

        PaintMgr.i.SwitchTar(tf, item);
        Assert.False(icon.Node.ActiveSelf);

        // Placing a second item selects it and thereby releases the first. A collectable icon
        // returns, while a timed-out one stays hidden.
        Place(game, Item("40200010", 0x40200000));
        Assert.Equal(back, icon.Node.ActiveSelf);
    }

    [Fact]
    public async Task A_press_and_release_in_drag_mode_without_a_move_leaves_the_item_selected_with_the_arrows()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40200009", 0x40200000);
        var tf = Place(game, item);
        CatShopUI.OpenUI(ShopMgr.PAINT);

        // Press and release share one point and no move comes between, so no drag icon replaces
        // the model and the release has nothing to drop.
        Global.i!.GoMouseDown(tf, new Vector3(300f, 300f, 0f));
        Global.i.GoMouseUp(tf, new Vector3(300f, 300f, 0f));

        Assert.Same(item, PaintMgr.i.tarItem);
        Assert.True(NPaintUI.i!.isAct);
        Assert.True(tf.ActiveSelf);
    }

    [Fact]
    public async Task A_tap_on_the_frisbee_machine_clears_the_furniture_and_opens_the_frisbee_game()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var machine = Item(PaintTier.FRISBEE_MACHINE, Pawvale.House.ItemConstants.PAINT_GAME);
        // The amount is set before the tap because the game takes it over from the machine when it
        // opens.
        machine.ttlMoney = 300;
        var tf = Place(game, machine);

        Global.i!.GoMouseDown(tf, new Vector3(300f, 300f, 0f));
        Global.i.GoMouseUp(tf, new Vector3(300f, 300f, 0f));

        Assert.Same(machine, FresbeeMgr.bagItem);
        Assert.Equal(300, FresbeeMgr.m_nMoney);
        // The machine's own entry is gone too: the furniture is cleared as a whole, including the
        // item that was tapped.
        Assert.Null(PaintMgr.i.GetData(machine.key));
    }

    [Fact]
    public async Task A_tap_on_a_frame_views_its_arrived_photo_tells_a_loading_one_and_asks_the_album_for_an_empty_own_one()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var frame = Item("40d00009", Pawvale.House.ItemConstants.PAINT_PIC);
        var tf = Place(game, frame);
        var viewer = PicViewUi.i!;
        // Starts the viewer as closed, so that it can be open at the end only because of the last
        // tap.
        viewer.isAct = false;
        void Tap()
        {
            Global.i!.GoMouseDown(tf, new Vector3(300f, 300f, 0f));
            Global.i.GoMouseUp(tf, new Vector3(300f, 300f, 0f));
        }

        // The frame has no path yet, so the tap goes to the album, and the request remembers which
        // frame the chosen picture is for.
        Tap();
        Assert.Same(frame, Native.i.chooseParas?.Item);

        frame.path = "img/frame.jpg";
        // With a path but no texture in the second material the photo counts as still loading: the
        // tap gives a notice and the viewer stays closed.
        tf.GetComponent<MeshRenderer>()!.SharedMaterials = [new Material(), new Material()];
        Tap();
        Assert.Equal(LocalLang.BagUi.loadPic, NoticeWatch.Notes[^1]);
        Assert.False(viewer.isAct);

        // The photo sits in the second material, so giving that one a texture is what turns the
        // same tap into a viewing.
        tf.GetComponent<MeshRenderer>()!.Materials[1]!.MainTexture = new Texture2D(2, 2, "photo");
        Tap();
        Assert.True(viewer.isAct);
        Assert.Same(frame, viewer.item);
    }

    [Theory]
    [InlineData(StdItem.SPACE_ROOM, true)]
    [InlineData(StdItem.SPACE_YARD, false)]
    public async Task In_the_room_a_touch_shakes_furniture_but_not_an_item_for_the_yard_only(int space, bool shakes)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40200009", 0x40200000);
        var tf = Place(game, item);
        // The shake type is needed in both cases, so the item's space is the one difference
        // between the rows.
        item.std!.shakeType = ItemManager.SHAKE_AIXS_X;
        item.std.inSpace = space;

        Global.i!.GoMouseDown(tf, new Vector3(300f, 300f, 0f));
        game.Step();

        // The shake shows as a turn about x one step after the press; no release is needed for it.
        Assert.Equal(shakes, tf.EulerAngles.X != 0f);
    }

    [Fact]
    public async Task A_touch_on_a_laid_out_wandering_figure_starts_its_walk_and_a_touch_on_a_picture_does_not()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // Both models carry the walking component after placing, so what keeps the second one
        // still is its picture sub type and not a missing component.
        var figure = Place(game, Item(ItemConstants.PAINT_PLANT_ROCKET_40a50001, ItemConstants.PAINT_FLOWER));
        var fuwa = figure.GetComponent<Fuwa>()!;
        var picture = Place(game, Item(ItemConstants.PAINT_PLANT_ROCKET_40a50002, ItemConstants.PAINT_PIC));
        var still = picture.GetComponent<Fuwa>()!;

        Global.i!.GoMouseDown(picture, new Vector3(300f, 300f, 0f));
        Global.i.GoMouseDown(figure, new Vector3(300f, 300f, 0f));
        game.Step();

        Assert.Equal((true, false), (fuwa.isRunning, still.isRunning));
    }

    [Fact]
    public async Task During_the_worship_event_a_tap_on_a_statue_shows_its_button_and_a_tap_elsewhere_hides_another_model_s()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var statue = Item("41400009", Pawvale.House.ItemConstants.PAINT_GOD);
        var tf = Place(game, statue);
        var worship = TouchRig.Child(tf, PaintTier.WorshipChild).AddComponent<Worship>();
        worship.btnWorship = TouchRig.Child(worship.Node, "btn");
        // The statue's button starts hidden, so its appearance later comes from the tap.
        worship.btnWorship.SetActive(false);
        void Tap(Node model)
        {
            Global.i!.GoMouseDown(model, new Vector3(300f, 300f, 0f));
            Global.i.GoMouseUp(model, new Vector3(300f, 300f, 0f));
        }

        // The first tap falls outside the event, before any period is set here, and must leave the
        // button hidden.
        Tap(tf);
        Assert.False(worship.btnWorship.ActiveSelf);

        // A period wide enough to contain the current time switches the event on for the following
        // taps.
        BaseData.worshipStartTime = "2000-01-01 00:00:00";
        BaseData.worshipEndTime = "2099-01-01 00:00:00";
        Tap(tf);
        Assert.True(worship.btnWorship.ActiveSelf);
        Assert.Same(statue, worship.mData);

        var chair = Item("40200009", 0x40200000);
        var chairTf = Place(game, chair);
        var other = TouchRig.Child(chairTf, PaintTier.WorshipChild).AddComponent<Worship>();
        // This button is left as created, not switched off like the statue's, so that the tap on
        // the chair has something to hide.
        other.btnWorship = TouchRig.Child(other.Node, "btn");
        Tap(chairTf);
        Assert.False(other.btnWorship.ActiveSelf);
    }

    /// <summary>
    /// The money icon hangs on its model under the decoration tier and floats before it: a real tap on it reaches the
    /// icon and opens the settle panel for the item; a tap on the model beside it only shakes the model.
    /// </summary>
    [Fact]
    public async Task A_tap_on_a_money_icon_opens_the_settle_panel_and_a_tap_on_its_model_beside_it_does_not()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        // The entered house brings exactly one money item of its own, so none is placed here and
        // the icon's parent is a model set up by the game.
        var icon = Assert.Single(MoneyManager.Instance.moneyDict.Values);
        var model = icon.Node.Parent!;
        Assert.Same(PaintTier.i!.Node, model.Parent);
        var input = new InputDriver(game.Host);
        // Projects the world point with the house camera's helper and keeps just x and y, then
        // sends a real tap that has to find its own target.
        void TapAt(Vector3 world)
        {
            var at = GameUtils.WorldToScreenPoint(world);
            input.Tap(new Vector2(at.X, at.Y));
            game.RunFrames(3);
        }

        var side = model.GetComponent<Collider>()!.Bounds;
        // Aims 4 units inside the model's left edge on its near face, which hits the model while
        // staying clear of the icon floating before it.
        TapAt(new Vector3(side.Min.X + 4f, side.Center.Y, side.Min.Z));
        // The extra frames give a wrongly opened panel time to appear before its absence is
        // checked.
        game.RunFrames(10);
        Assert.False(SettleUi.i is { IsAct: true });
        Assert.Equal(MoneyOpt.MONEY_TYPE_START, icon.NowType);

        game.RunFrames(15);
        // The icon's position is read after the waiting frames, so the tap follows it if the model
        // has moved in the meantime.
        TapAt(icon.Node.Position);
        game.RunUntil(() => SettleUi.i is { IsAct: true }, 60);

        Assert.True(SettleUi.i is { IsAct: true });
        Assert.Same(icon.itemData, SettleUi.i!.itemData);
    }
}
