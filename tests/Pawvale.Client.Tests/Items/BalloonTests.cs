/*
 * Checks how a balloon rises, hovers, is dragged, packed and textured. Tests with EnteredHouse put
 * a balloon from the bag into the room with PutOut and step real frames, as its movement and
 * timers depend on them. The others need no house: they start a bare client and either assemble a
 * balloon with Model and Part or parse a small template. The hover height comes from GetValidPosY
 * and depends on DIS_Z, a static depth shared by all balloons.
 */
using Pawvale.Headless;
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Client.Tests.Items;

/// <summary>Balloons in the entered house on the stepped frame loop, from the shipped balloon model.</summary>
[Collection("Host")]
public sealed class BalloonTests
{
    private const int Fps = ClientHost.FramesPerSecond;
    private const string BalloonId = "20400001";
    private const string GiftBalloonId = "20400002";

    /// <summary>A new balloon of the bag put out at a point of the room.</summary>
    private static Balloon PutOut(HouseScene house, float y)
    {
        var item = BagMgr.i.AddItem(BalloonId, "7")!;
        var scope = HouseScene.actScope!;
        // The active area holds its x limits in the first two places and its z limits in the next
        // two, so this is the middle of the floor at the given height.
        var at = new Vector3((scope[0] + scope[1]) / 2f, y, (scope[2] + scope[3]) / 2f);
        var balloon = (Balloon)GameUtils.AddItemToScene(item, new Vector3(Cons.hScrnH, Cons.hScrnV, 0f), at)!;
        Assert.NotNull(house);
        return balloon;
    }

    [Fact]
    public async Task Let_go_below_its_height_it_rises_faster_and_faster_then_hovers_and_drifts_every_60_s()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var balloon = PutOut(house, 5f);
        var h = balloon.GetValidPosY();
        Assert.InRange(h, Balloon.LOW_Y, Balloon.TOP_Y);

        var ys = new List<float>();
        game.RunUntil(() =>
        {
            ys.Add(balloon.Node.Position.Y);
            return balloon.updTop;
        }, 30 * Fps);

        // Height gained from each frame to the next, leaving out frames in which the balloon stood
        // still.
        var rises = ys.Zip(ys.Skip(1), (a, b) => b - a).Where(d => d > 0f).ToList();
        Assert.True(rises.Count > 5);
        // The last step is passed over because it ends at the hover height and may be cut short
        // there. More than five steps are required above so that the two compared are well apart.
        Assert.True(rises[^2] > rises[1] * 2, string.Join(", ", rises));
        Assert.Equal(h, balloon.Node.Position.Y, 3);
        Assert.True(balloon.preAddForceTime == 0f || balloon.updTop);
        game.RunFrames(2);
        var first = balloon.preAddForceTime;
        Assert.NotEqual(0f, first);

        // After 59 s the time of the last push must be unchanged. Two more seconds pass the 60 s
        // mark, and the new push lies 60 to 61 s after the first because it falls on a frame.
        game.RunFrames(59 * Fps);
        Assert.Equal(first, balloon.preAddForceTime);
        game.RunFrames(2 * Fps);
        Assert.InRange(balloon.preAddForceTime - first, 60f, 61f);
        Assert.Equal(h, balloon.Node.Position.Y, 1);
    }

    [Fact]
    public async Task Dragged_above_its_height_it_is_held_at_it_and_let_go_it_rises_again()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var balloon = PutOut(house, 5f);
        game.RunFrames(5);
        var screen = Pawvale.Engine.Device.Screen.Current;

        balloon.FingerTouchBegin(new FingerTouch { position = new Vector2(screen.Width / 2f, screen.Height / 2f) });
        Assert.True(balloon.body!.IsKinematic);
        // A finger at 98% of the screen height would carry the balloon above its hover height, so
        // it is held there.
        balloon.FingerTouchMove(new FingerTouch { position = new Vector2(screen.Width / 2f, screen.Height * 0.98f) });

        Assert.Equal(balloon.GetValidPosY(), balloon.Node.Position.Y, 3);
        balloon.FingerTouchEnd(new FingerTouch { position = new Vector2(screen.Width / 2f, screen.Height * 0.98f) });
        // Once released the body moves freely again but without gravity, which would pull it down,
        // and the rise is started anew.
        Assert.Equal((false, false, true), (balloon.body.IsKinematic, balloon.body.UseGravity, balloon.startCalTime));
    }

    /// <summary>
    /// The touches go to the node as messages, by the names FingerManager uses, instead of to the
    /// balloon's methods directly.
    /// </summary>
    [Fact]
    public async Task In_a_visited_house_one_dropped_on_the_pack_box_is_not_packed_the_player_is_told_and_it_floats_up_again()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var balloon = PutOut(house, 5f);
        var item = balloon.targetData!;
        var menu = RMenuUi.i!;
        game.RunFrames(5);
        Global.i!.IsMyRoom = false;
        var screen = Pawvale.Engine.Device.Screen.Current;
        var box = menu.boxCCC!.GetScreenRect(screen.Width, screen.Height).Center;
        var away = new Vector2(10f, 300f);

        balloon.Node.SendMessage(FingerManager.FingerBegin, new FingerTouch { position = away });
        // Waits until the menu has folded before the finger moves to the pack box.
        game.RunUntil(() => menu.isFold, 60);
        balloon.Node.SendMessage(FingerManager.FingerMove, new FingerTouch { position = away });
        balloon.Node.SendMessage(FingerManager.FingerMove, new FingerTouch { position = box });
        balloon.Node.SendMessage(FingerManager.FingerEnd, new FingerTouch { position = box });
        game.Step();

        Assert.True(Node.IsAlive(balloon.Node));
        Assert.Contains(LocalLang.CommConst.PACK_BALLOON, NoticeWatch.Notes);
        Assert.True(item.isInScene);
        Assert.Equal((true, false), (balloon.startCalTime, balloon.body!.IsKinematic));

        // At home the same test lets it go back to the bag.
        Global.i.IsMyRoom = true;
        // RecoverItem gives true when the balloon may return to the bag, and the item then no
        // longer counts as being in the scene.
        Assert.True(balloon.RecoverItem(item));
        Assert.False(item.isInScene);
    }

    [Fact]
    public async Task The_hover_depth_is_the_first_active_area_s_and_is_kept_in_the_yard()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var room = HouseScene.actScope!;
        var balloon = PutOut(house, 5f);
        balloon.GetValidPosY();

        // Switching the area after the depth was taken must not change it. The second check makes
        // sure the yard's depth really differs, without which the first would prove nothing.
        HouseScene.actScope = house.yardScope;

        Assert.Equal(room[3] - room[2], Balloon.DIS_Z);
        Assert.NotEqual(house.yardScope![3] - house.yardScope[2], Balloon.DIS_Z);
    }

    [Fact]
    public void Outside_the_house_the_hover_height_is_level_with_the_camera_rather_than_divided_by_a_zero_depth()
    {
        using var client = new ClientHost(boot: false);
        var balloon = new Node("balloon").AddComponent<Balloon>();

        // DIS_Z is read before the height is asked for. With no active area it is 0, and the
        // height falls back to LOW_Y.
        Assert.Equal((0f, Balloon.LOW_Y), (Balloon.DIS_Z, balloon.GetValidPosY()));
    }

    [Fact]
    public void A_gift_wrapping_is_inert_its_extra_balloon_passes_all_to_it_and_it_wears_the_gift_row_textures()
    {
        using var client = new ClientHost(packageFolder: ClientHost.ShippedPackage);
        // The comma after "gift_top1" leaves the second name empty, so the second top part gets
        // the shared empty picture.
        GiftManager.i.xml = """<gifts><gift item_id="20400002" top="gift_top1," btm="gift_btm1"/></gifts>""";
        var (main, extra) = (Model("main", 2), Model("extra", 1));
        // The link has to be in place before InitItem, since the extra balloon is given the gift
        // id but the textures are expected on the main one.
        extra.parent = main;
        main.InitGift();
        extra.InitItem(GiftBalloonId);

        Assert.True(main.inited);
        var none = DarkUi.i!.noneTt;
        Assert.Equal(("gift_top1", none!.Name, "gift_btm1"), (Texture(main.tops[0]), Texture(main.tops[1]), Texture(main.btms[0])));
        // Both calls are made on the extra balloon. A second later the main one must still exist,
        // held still and with no rise begun.
        extra.FingerTouchBegin(new FingerTouch());
        extra.GC();
        client.StepSeconds(1);
        Assert.True(Node.IsAlive(main.Node));
        Assert.Equal((true, false, false), (main.body!.IsKinematic, main.startCalTime, main.updTop));

        // Not a gift: the bottom parts wear the shared empty picture.
        var plain = Model("plain", 1);
        plain.InitItem(BalloonId);
        Assert.Equal(none.Name, Texture(plain.btms[0]));
        // Its picture was asked for at its own path; the balloons' shared model is still found at theirs.
        Assert.NotNull(Store.i.GetItemGoRes(BalloonId)?.GetComponent<Balloon>());
    }

    [Fact]
    public void A_model_links_its_extra_balloon_to_the_main_one()
    {
        using var client = new ClientHost(packageFolder: ClientHost.ShippedPackage);
        var template = NodeTemplate.Parse("""
            {"name": "pair", "components": [{"kind": "Balloon"}],
             "children": [{"name": "extra", "components": [{"kind": "Balloon", "parent": {"node": ""}}]}]}
            """, "pair");
        var model = template.Instantiate(client.Host, PackageResources.Current.Components);

        // The child's reference has to resolve to the component on the instance just made, and the
        // root, which names no parent, keeps null.
        Assert.Same(model.GetComponent<Balloon>(), model.FindChild("extra")!.GetComponent<Balloon>()!.parent);
        Assert.Null(model.GetComponent<Balloon>()!.parent);
    }

    /// <summary>A balloon with a top and a bottom part and a body, as its model gives it.</summary>
    private static Balloon Model(string name, int tops)
    {
        var node = new Node(name);
        // The node is switched off while it is put together and on again once the body, tops and
        // btms are set, so the balloon doesn't become active half built.
        node.SetActive(false);
        node.AddComponent<Rigidbody>();
        var balloon = node.AddComponent<Balloon>();
        balloon.tops = [.. Enumerable.Range(0, tops).Select(n => Part(node, "top" + n))];
        balloon.btms = [Part(node, "btm")];
        node.SetActive(true);
        return balloon;
    }

    private static Node Part(Node parent, string name)
    {
        var part = new Node(name);
        part.SetParent(parent, false);
        // Each part gets its own material, so a texture put on one doesn't show on another.
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        return part;
    }

    /// <summary>
    /// Gives null for a part whose material has no texture.
    /// </summary>
    private static string? Texture(Node? part) => part!.GetComponent<Renderer>()!.Material!.MainTexture?.Name;
}
