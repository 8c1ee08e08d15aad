/*
 * Checks how PaintMgr, BagMgr and the house turn bag items into furniture: the model and its
 * collider, the textures and expiry overlay that reach it later, and what is put up on which
 * floor. Every test first enters a house through EnteredHouse.EnterAsync, because the shared
 * instances such as PaintMgr.i and BagMgr.i are used on that running game, and await using
 * disposes of it even when an assertion fails. Item and Model supply the bag items and bare
 * models. Where time matters the test steps the game, then reads the managers, the house or the
 * graphics record.
 */
using System.Numerics;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Items;

/// <summary>Furniture models, surface decorations and furnishing, on the entered game's house.</summary>
[Collection("Host")]
public sealed class FurnitureTests
{
    /// <summary>
    /// The id and sub go into both the bag item and its std so that the two agree. idx is fixed at
    /// 1, so a test with two items of one id must change it on one of them, or they would share a
    /// key.
    /// </summary>
    private static BagItem Item(string id, int sub, int h = -1, int floor = 1, string fbx = "", string png = "")
    {
        var std = new StdItem { sId = id, sub = sub, h = h, fbxId = fbx, pngId = png };
        return new BagItem { sId = id, idx = "1", sub = sub, std = std, m_nFloor = floor, sTypeIdx = 2 };
    }

    /// <summary>The stepped frames of one second.</summary>
    private const int FramesPerSecond = 30;

    /// <summary>A downloaded picture as the resource cache keeps it.</summary>
    private static PackagedAsset Picture(string path)
        => new(PackagedAssetKind.Texture, path, path[(path.LastIndexOf('/') + 1)..], 2, 2, 0f, [], null, null);

    /// <summary>
    /// The renderer gets two separate materials, so a texture put in the first slot can be told
    /// from one put in the second.
    /// </summary>
    private static Node Model(string name, bool withAnimation = false)
    {
        var go = new Node(name);
        go.AddComponent<MeshFilter>().SharedMesh = new Mesh(name, 4, new Bounds(Vector3.Zero, new Vector3(40f, 60f, 30f)));
        go.AddComponent<MeshRenderer>().SharedMaterials = [new Material(), new Material()];
        if (withAnimation)
        {
            go.AddComponent<Animation>();
        }

        return go;
    }

    /// <summary>
    /// The first two rows share a sub, so it is the id alone that leaves the second without a
    /// collider. Every model arrives with an Animation, so a missing one afterwards means that
    /// GenItem took it off.
    /// </summary>
    [Theory]
    [InlineData(ItemConstants.YARD_NIANSHOU, "42a00102", true, typeof(BoxCollider))]
    [InlineData(ItemConstants.YARD_NIANSHOU, PaintMgr.NoColliderId, true, null)]
    [InlineData(ItemConstants.PAINT_SOFA, "40100001", false, typeof(MeshCollider))]
    [InlineData(ItemConstants.PAINT_RUG, "40700001", false, typeof(BoxCollider))]
    public async Task A_model_is_named_by_its_key_scaled_keeps_its_clip_only_as_a_new_year_figure_and_gets_its_collider(int sub, string id, bool keepsClip, Type? collider)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item(id, sub, h: 1);

        var go = PaintMgr.i.GenItem(Model("raw", withAnimation: true), item, false)!;

        Assert.Equal((item.key, new Vector3(StdItem.DefaultFbxScale)), (go.Name, go.LocalScale));
        Assert.Equal(keepsClip, go.GetComponent<Animation>() is not null);
        Assert.Equal(collider, go.GetComponent<Collider>()?.GetType());
        // GenItem also registers the node under the item's key, so later lookups find this very
        // model and not a copy.
        Assert.Same(go, PaintMgr.i.GetTf(item.key));
    }

    /// <summary>
    /// All rows use the same sub, so the behaviour is chosen by id; the last row is a flower that
    /// gets none.
    /// </summary>
    [Theory]
    [InlineData(ItemConstants.PAINT_PLANT_ROCKET_40a50001, typeof(Fuwa))]
    [InlineData(ItemConstants.PAINT_PLANT_ROCKET_40a50002, typeof(Fuwa))]
    [InlineData(ItemConstants.PAINT_PLANT_ROCKET_40a50003, typeof(Crystal))]
    [InlineData(ItemConstants.PAINT_PLANT_ROCKET_40a50004, typeof(Crystal))]
    [InlineData("40a00001", null)]
    public async Task A_decoration_with_a_behaviour_of_its_own_gets_it_on_its_model(string id, Type? behaviour)
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;

        var go = PaintMgr.i.GenItem(Model("raw"), Item(id, ItemConstants.PAINT_FLOWER, h: 1), false)!;

        // Both behaviours are checked for each row, so a model that got the wrong one, or both,
        // fails too.
        Assert.Equal(behaviour == typeof(Fuwa), go.GetComponent<Fuwa>() is not null);
        Assert.Equal(behaviour == typeof(Crystal), go.GetComponent<Crystal>() is not null);
    }

    [Fact]
    public async Task A_flower_takes_only_the_box_axes_it_names_and_two_sofas_share_one_texture_download()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var flower = Item("40a00001", ItemConstants.PAINT_FLOWER, h: 1);
        // A zero axis counts as not given. With (0, 20, 0) over the model's own (8, 9, 7), only Y
        // changes and the box becomes (8, 20, 7).
        flower.std!.bcSize = new Vector3(0f, 20f, 0f);
        var model = Model("flower");
        model.AddComponent<BoxCollider>().Size = new Vector3(8f, 9f, 7f);
        Assert.Equal(new Vector3(8f, 20f, 7f), PaintMgr.i.GenItem(model, flower, false)!.GetComponent<BoxCollider>()!.Size);

        const string path = "ItemRes/paint/sofa_tt";
        var first = Item("40100001", ItemConstants.PAINT_SOFA, h: 2, png: path);
        var second = Item("40100001", ItemConstants.PAINT_SOFA, h: 2, png: path);
        // The sofas need different keys to stand as two models, while their picture path stays the
        // same.
        second.idx = "2";
        var a = PaintMgr.i.GenItem(Model("a"), first, false)!;
        var b = PaintMgr.i.GenItem(Model("b"), second, false)!;
        // Neither model has its texture yet; both wait in the list under the one path.
        Assert.Equal(2, PaintMgr.i.goTxtDict[path].Count);

        var texture = Picture(path);
        Store.i.SetRes(path, texture);
        // The picture is in the cache before the callback runs. The callback names only the first
        // sofa, yet it has to serve everyone waiting on the path.
        PaintMgr.i.TextureCallback(path, texture, first);

        Assert.All(new[] { a, b }, go => Assert.Equal(texture.Name, go.GetComponent<Renderer>()!.Materials[0]!.MainTexture?.Name));
        // The waiting list goes once it has been served, so finished models do not stay listed
        // under the path.
        Assert.False(PaintMgr.i.goTxtDict.ContainsKey(path));
    }

    [Fact]
    public async Task A_shared_texture_goes_on_each_waiting_model_by_its_own_item_so_no_model_wears_another_item_s_slots()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        const string shared = "ItemRes/paint/Textures/desk_top";
        var lamp = Item("40500001", ItemConstants.PAINT_LIGHT, h: 1, png: shared);
        var desk = Item("40200001", ItemConstants.PAINT_DESK, h: 2);
        // The shared picture is second in the desk's list but the lamp's only one, so the same
        // texture belongs in different slots on the two models.
        desk.std!.pngIds = ["ItemRes/paint/Textures/desk_legs", shared];
        PaintMgr.i.GenItem(Model("lamp"), lamp, false);
        var deskModel = PaintMgr.i.GenItem(Model("desk"), desk, false)!;

        var texture = Picture(shared);
        Store.i.SetRes(shared, texture);
        // The lamp is passed as the item, which must not decide where the texture goes on the
        // desk.
        PaintMgr.i.TextureCallback(shared, texture, lamp);

        var slots = deskModel.GetComponent<Renderer>()!.Materials;
        // Slot 0 stays empty because the picture for the desk's legs has not arrived; the shared
        // one lands in slot 1.
        Assert.Equal((null, texture.Name), (slots[0]!.MainTexture?.Name, slots[1]!.MainTexture?.Name));
    }

    [Fact]
    public async Task An_expired_item_is_drawn_after_the_house_camera_with_the_expiry_material_at_its_place_and_turn()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40100001", ItemConstants.PAINT_SOFA, h: 2);
        var go = PaintMgr.i.GenItem(Model("sofa"), item, false)!;
        // A place off the origin and a turn of 0.5 radians make an overlay drawn at the default
        // pose fail the comparison below.
        go.Position = new Vector3(100f, 0f, -120f);
        go.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        PaintMgr.i.AddExpire(go);
        var (mesh, at, turn) = (PaintMgr.GetMesh(go), go.Position, go.Rotation);
        var graphics = game.Host.Get<Graphics>();
        // Earlier draws are cleared so that the record holds just the next frame, in which
        // Assert.Single allows one draw and no more.
        graphics.ClearRecord();

        game.Step();

        var draw = Assert.Single(graphics.Record);
        Assert.Equal((mesh, house.expireMat, 0, at, turn), (draw.Mesh, draw.Material, draw.Pass, draw.Position, draw.Rotation));
    }

    [Fact]
    public async Task A_laid_out_item_renewed_in_the_bag_loses_its_expiry_overlay()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var item = Item("40100001", ItemConstants.PAINT_SOFA, h: 2);
        (item.std!.maxDay, item.day, item.per, item.isMy, item.isExpire) = (30, 30f, 0f, true, true);
        var go = PaintMgr.i.GenItemCallBack(PaintMgr.i.GenItem(Model("sofa"), item, false)!, item)!;
        PaintMgr.i.AddExpire(go);
        var graphics = game.Host.Get<Graphics>();

        // The flag changes first, because UpdItem is what carries the item's new state over to the
        // model already laid out.
        item.isExpire = false;
        BagMgr.i.UpdItem(item);
        // Cleared after the update, so an overlay found below could only have been drawn by the
        // frame that follows it.
        graphics.ClearRecord();
        game.Step();

        Assert.DoesNotContain(graphics.Record, d => d.Material == house.expireMat);
    }

    [Fact]
    public async Task Tapping_the_wallpaper_in_use_changes_nothing_and_tapping_the_curtain_in_use_takes_it_down()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var wall = Item("40800002", ItemConstants.PAINT_WALL);
        var curtain = Item("40600001", ItemConstants.PAINT_CURTAIN);
        // The first round puts both in use. The second passes the same items again, which is the
        // tap under test: the wallpaper stays and the curtain toggles off.
        PaintMgr.i.UpdOther(wall);
        PaintMgr.i.UpdOther(curtain);
        Assert.Equal((true, PaintMgr.SubName(ItemConstants.PAINT_CURTAIN), true), (curtain.isUse, house.m_firstCurtain!.Name, house.m_firstCurtain.ActiveSelf));

        PaintMgr.i.UpdOther(wall);
        PaintMgr.i.UpdOther(curtain);

        Assert.Equal((true, wall), (wall.isUse, PaintMgr.i.GetOData(ItemConstants.PAINT_WALL, 1)));
        // The curtain's node is kept and reused: taking it down clears its name and deactivates
        // it, and the house still refers to it.
        Assert.Equal((false, string.Empty, false), (curtain.isUse, house.m_firstCurtain.Name, house.m_firstCurtain.ActiveSelf));
        Assert.Null(PaintMgr.i.GetOData(ItemConstants.PAINT_CURTAIN, 1));
    }

    [Fact]
    public async Task A_new_curtain_upstairs_keeps_the_ground_floor_s_and_the_fence_shows_its_night_texture_by_night()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var down = Item("40600001", ItemConstants.PAINT_CURTAIN);
        PaintMgr.i.UpdOther(down);
        // The first curtain went up on the ground floor. The switch comes before the second one so
        // that this is placed upstairs and does not take the first one's place.
        house.SwitchStairs();
        var up = Item("40600002", ItemConstants.PAINT_CURTAIN, floor: 2);
        PaintMgr.i.UpdOther(up);
        Assert.Equal((true, 1, true, 2), (down.isUse, down.m_nFloor, up.isUse, up.m_nFloor));

        const string fencePath = "ItemRes/paint/fence_b";
        // Both the day and the night picture are in the cache, so showing the night one is a
        // choice and not the only possibility.
        Store.i.SetRes(fencePath, Picture(fencePath));
        Store.i.SetRes(fencePath + PaintMgr.NightSuffix, Picture(fencePath + PaintMgr.NightSuffix));
        // Night has to be set before the fence is built, since BldOther picks the texture for it.
        Global.i!.isDay = false;
        house.EnterDownStairs();
        PaintMgr.i.BldOther(Item("41000002", ItemConstants.PAINT_FENCE, fbx: fencePath));

        // A picture is named after the last part of its path, so fence_b with the night suffix
        // gives fence_b_1.
        Assert.Equal("fence_b_1", house.fence!.GetComponent<Renderer>()!.SharedMaterial!.MainTexture?.Name);
    }

    [Fact]
    public async Task Upstairs_only_upstairs_items_and_message_boards_are_built()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        house.SwitchStairs();
        // Both items belong to floor 1 while the house shows floor 2, so the sofa is refused and
        // the board is built only because of its sub.
        var downSofa = Item("40100001", ItemConstants.PAINT_SOFA, h: 2, floor: 1);
        var board = Item("40b00001", ItemConstants.PAINT_MSG, floor: 1);
        ItemMgr.i.SetData(downSofa.std!);
        ItemMgr.i.SetData(board.std!);

        Assert.Null(BagMgr.i.UpdPaint(downSofa));
        BagMgr.i.UpdPaint(board);

        // The board is kept under the floor being shown, 2, although its own item says 1.
        Assert.Same(board, PaintMgr.i.GetOData(ItemConstants.PAINT_MSG, 2));
        Assert.Equal(PaintMgr.SubName(ItemConstants.PAINT_MSG), house.msgBox!.Name);
    }

    [Fact]
    public async Task Yard_pieces_of_their_own_tab_are_furnished_too_so_a_fence_put_up_does_not_vanish_at_the_next_entry()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var fence = Item("41000002", ItemConstants.PAINT_FENCE);
        (fence.sTypeIdx, fence.isUse, fence.inSpace) = (Global.YARD_TAB, true, StdItem.SPACE_YARD);
        ItemMgr.i.SetData(fence.std!);
        // The fence lies in the yard's own tab and not in tab 2, where Item puts things by
        // default, so UpdIYardPaint has to look there as well.
        BagMgr.i.itemsss[Global.YARD_TAB][fence.key] = fence;

        BagMgr.i.UpdIYardPaint();

        Assert.Same(fence, PaintMgr.i.GetOData(ItemConstants.PAINT_FENCE, HouseScene.FLOOR_1));
    }

    [Fact]
    public async Task Own_balloons_wait_while_the_shop_is_open_come_one_a_second_after_it_closes_and_stop_when_the_room_is_left()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var balloons = Enumerable.Range(1, 3).Select(n => new BagItem
        {
            sId = "20400001", idx = "9" + n, sub = ItemConstants.TOY_BALLOON, sTypeIdx = 2, num = 1, isInScene = true,
        }).ToList();
        balloons.ForEach(b => BagMgr.i.itemsss[2][b.key] = b);
        CatShopUI.OpenUI(ShopMgr.FEED);
        game.RunUntil(() => CatShopUI.IsOpen, 300);
        // The routine starts with the shop already open, so it has to wait from its very first
        // balloon.
        Global.i!.StartRoutine(BagMgr.i.UpdIToy());

        // At one balloon a second, three seconds would have brought all three; finding none shows
        // that the routine is waiting.
        game.RunFrames(3 * FramesPerSecond);
        Assert.DoesNotContain(balloons, b => ItemManager.ContainsItem(b.key));

        // After the shop closes: the first at the end of the running second, the next a second later.
        CatShopUI.Unact();
        // One second is 30 frames, and two spare frames allow for the step in which the balloon
        // appears.
        game.RunUntil(() => ItemManager.ContainsItem(balloons[0].key), FramesPerSecond + 2);
        Assert.False(ItemManager.ContainsItem(balloons[1].key));
        game.RunUntil(() => ItemManager.ContainsItem(balloons[1].key), FramesPerSecond + 2);

        house.Room2Yard(house.ActCam, house.yardCam);
        game.RunUntil(() => Global.i.loc == Locale.Yard, 120);
        game.RunFrames(2 * FramesPerSecond);
        // The third balloon was due within a second, so its absence two seconds after reaching the
        // yard shows that the routine stopped.
        Assert.False(ItemManager.ContainsItem(balloons[2].key));
    }

    [Fact]
    public async Task A_balloon_that_left_the_bag_while_the_shop_was_open_is_not_put_back_as_a_ghost()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var balloons = Enumerable.Range(1, 2).Select(n => new BagItem
        {
            sId = "20400001", idx = "8" + n, sub = ItemConstants.TOY_BALLOON, sTypeIdx = 2, num = 1, isInScene = true,
        }).ToList();
        balloons.ForEach(b => BagMgr.i.itemsss[2][b.key] = b);
        CatShopUI.OpenUI(ShopMgr.FEED);
        game.RunUntil(() => CatShopUI.IsOpen, 300);
        Global.i!.StartRoutine(BagMgr.i.UpdIToy());
        game.RunFrames(2 * FramesPerSecond);

        // The balloon goes while the routine is already waiting with the shop open, so the routine
        // must look in the bag again before it puts each one out.
        BagMgr.i.itemsss[2].Remove(balloons[1].key);
        CatShopUI.Unact();
        // Four seconds are enough for both balloons at one a second, so the second is missing
        // because it was skipped and not because it was late.
        game.RunFrames(4 * FramesPerSecond);

        Assert.True(ItemManager.ContainsItem(balloons[0].key));
        Assert.False(ItemManager.ContainsItem(balloons[1].key));
    }

    [Fact]
    public async Task Only_the_first_fifty_balloons_of_a_routine_keep_their_animation()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var balloon = Model("balloon", withAnimation: true).AddComponent<ItemBase>();
        var anim = balloon.Node.GetComponent<Animation>()!;
        anim.AddClip(new AnimationClip("float", 1f), "float");
        // The clip must be running beforehand, or the last check would pass without anything
        // having been stopped.
        anim.Play("float");

        // chkToyCnt takes the count so far and returns it plus one. With a limit of 50, 49 gives
        // 50 and the clip plays on; 50 gives 51 and the clip is stopped.
        Assert.Equal(BagMgr.BalloonAnimLimit, BagMgr.chkToyCnt(BagMgr.BalloonAnimLimit - 1, balloon));
        Assert.True(anim.IsPlaying());
        Assert.Equal(BagMgr.BalloonAnimLimit + 1, BagMgr.chkToyCnt(BagMgr.BalloonAnimLimit, balloon));
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public async Task Worn_clothes_that_expired_add_no_charm()
    {
        var (game, _) = await EnteredHouse.EnterAsync();
        await using var _g = game;
        var dog = DataFactory.MyGameData!;
        // Measured before the clothes are added, so the check does not depend on what the dog
        // already has.
        var before = BagMgr.i.GetIMVal(dog);
        var hat = new BagItem { sId = "10100001", idx = "7", sub = ItemConstants.TYPE_CLOTHES, sTypeIdx = 1, isUse = true, dKey = dog.key, std = new StdItem { mlval = 5 } };
        // The coat is worn by the same dog as the hat and differs in being expired, so the total
        // rises by the hat's 5 and not by 14.
        var coat = new BagItem { sId = "10100002", idx = "8", sub = ItemConstants.TYPE_CLOTHES, sTypeIdx = 1, isUse = true, dKey = dog.key, isExpire = true, std = new StdItem { mlval = 9 } };
        BagMgr.i.itemsss[1][hat.key] = hat;
        BagMgr.i.itemsss[1][coat.key] = coat;

        Assert.Equal(before + 5, BagMgr.i.GetIMVal(dog));
    }
}
