/*
 * Checks the rules of the ball and the frisbee by calling their methods directly, without touches
 * or a dog that moves. Toy puts the component on a bare node with a Rigidbody and gives it a node
 * named for the player's first dog; Dressed adds a renderer for the picture test. A ball's play
 * goes DoubleClick, then TapInPlay and Touched in turn, and ends on a touch that is not the head.
 * Ball.playBall is static, so a play left open outlives its ball, and the class keeps to the Host
 * collection.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Common;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Games;

/// <summary>The ball's plays and the frisbee's flights.</summary>
[Collection("Host")]
public sealed class ToyTests
{
    private static async Task<LinkRig> StartAsync()
    {
        var rig = await LinkRig.StartAsync();
        Dialogs.ReadMessages();
        MsgConfirmUI.Build(rig.Root.Node);
        DataFactory.MyUserId = rig.Server.State.UserId;
        return rig;
    }

    /// <summary>
    /// Needs MyUserId to be set, which StartAsync does. The Rigidbody is added before the toy, so
    /// it is there when the component joins the node.
    /// </summary>
    private static T Toy<T>(LinkRig rig)
        where T : ItemPack, new()
    {
        var node = new Node(typeof(T).Name, rig.Host);
        node.AddComponent<Rigidbody>();
        var toy = node.AddComponent<T>();
        toy.DogTf = new Node(rig.Server.State.UserId + "_1", rig.Host);
        return toy;
    }

    /// <summary>
    /// The first ten counts add 1 each to c, the next ten 0.5 and later ones 0.1: 12 gives 10 + 2 *
    /// 0.5 = 11, and 25 gives 10 + 5 + 5 * 0.1 = 15.5. Times ten, that is the speed's ten, five and
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(5, 5f)]
    [InlineData(10, 10f)]
    [InlineData(12, 11f)]
    [InlineData(20, 15f)]
    [InlineData(25, 15.5f)]
    public async Task The_head_sends_the_ball_back_faster_by_ten_then_five_then_one_a_count(int count, float c)
    {
        await using var rig = await StartAsync();
        var ball = Toy<Ball>(rig);
        ball.playCnt = count;

        Assert.Equal(new Vector3((-10f * c) - Ball.StartForceX, 50f, 0f), ball.HeadBounce());
    }

    /// <summary>
    /// Five uses less one a tap: three taps leave two.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(3, 2)]
    public async Task A_play_wears_one_use_a_count_and_ends_on_anything_but_the_head(int taps, int left)
    {
        await using var rig = await StartAsync();
        var ball = Toy<Ball>(rig);
        ball.targetData = new BagItem { sId = "20100001", idx = "1", num = 5, std = new StdItem { addVal = 2, subVal = 1 } };
        Assert.True(ball.DoubleClick());
        for (var k = 0; k < taps; k++)
        {
            ball.TapInPlay();
            // The head has to be met between taps, since a second tap in the same flight sets the
            // count back to zero.
            ball.Touched(head: true);
        }

        Assert.True(Ball.playBall);
        ball.Touched(head: false);

        Assert.Equal((false, left), (Ball.playBall, ball.targetData.num));
    }

    [Fact]
    public async Task A_second_tap_in_one_flight_drops_the_count()
    {
        await using var rig = await StartAsync();
        var ball = Toy<Ball>(rig);
        ball.DoubleClick();
        ball.TapInPlay();
        ball.Touched(head: true);
        ball.TapInPlay();
        Assert.Equal(2, ball.playCnt);

        // No head touch since the last tap, so this is the second tap of one flight and the count
        // falls from 2 to 0.
        ball.TapInPlay();

        Assert.Equal(0, ball.playCnt);
    }

    [Fact]
    public async Task Frisbee_throws_take_the_four_paths_in_turn()
    {
        await using var rig = await StartAsync();
        var frisbee = Toy<Frisbee>(rig);
        frisbee.targetData = new BagItem { sId = "20200001", idx = "1", num = 5 };
        var paths = new List<int>();
        // Five throws for four paths, so the last one shows the turn going back to 0.
        for (var k = 0; k < 5; k++)
        {
            // Set by hand before each throw, in place of the grab that sets it in the game.
            frisbee.catchFrisbee = true;
            frisbee.ThrowFrisbee();
            paths.Add(frisbee.pathIdx);
            Assert.Equal((true, true, 5 * Frisbee.SamplesPerPoint), (frisbee.fly, frisbee.throwFlag, frisbee.runPath.Length));
        }

        Assert.Equal([0, 1, 2, 3, 0], paths);
    }

    [Theory]
    [InlineData(Locale.Room, 15f)]
    [InlineData(Locale.Yard, -1020f)]
    public async Task A_flight_path_is_offset_by_the_place_from_its_second_point_on(Locale place, float dz)
    {
        await using var rig = await StartAsync();
        var frisbee = Toy<Frisbee>(rig);
        rig.Root.loc = place;
        var start = new Vector3(5f, 10f, 20f);

        var zigzag = frisbee.GetPath(start, 1);
        var loop = frisbee.GetPath(start, 0);

        Assert.Equal(start, zigzag[0]);
        // One stretch of SamplesPerPoint samples leads to the second point, which is fixed in the
        // place and shifted by it: z is -150 + 15 = -135 in the room and -1170 in the yard.
        Assert.Equal(new Vector3(100f, 60f, -150f + dz), zigzag[Frisbee.SamplesPerPoint]);
        Assert.Equal(new Vector3(-100f, 60f, -150f + dz), zigzag[^1]);
        // Path 0 comes back to 30 short of its start and carries no offset at its end.
        Assert.Equal(start + new Vector3(0f, 0f, -30f), loop[^1]);
        Assert.Equal(new Vector3(0f, 0f, dz), frisbee.modify);
    }

    /// <summary>A toy whose model has a material of its own.</summary>
    private static (T Toy, Material Material) Dressed<T>(LinkRig rig)
        where T : ItemPack, new()
    {
        var toy = Toy<T>(rig);
        var renderer = toy.Node.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Find("toy"));
        // Read back from the renderer, so the tests watch the material that the toy's model holds.
        return (toy, renderer.Material);
    }

    /// <summary>
    /// Writes a real picture of 4 by 2 for the item, a size the test can recognise, and returns the
    /// resource path, which is also the key in the store. WriteContent is called for the file's
    /// full path; its empty content is overwritten at once.
    /// </summary>
    private static string Picture(LinkRig rig, string itemId)
    {
        var path = GameUtils.GetResPathById(itemId)!;
        File.WriteAllBytes(rig.Fixture.WriteContent(path, string.Empty), Common.TestPictures.Png(4, 2));
        return path;
    }

    [Fact]
    public async Task A_ball_wears_its_item_s_picture_when_the_store_has_it_and_a_frisbee_once_it_is_downloaded()
    {
        await using var rig = await StartAsync();
        // Downloads go to the rig's own server.
        UrlMgr.cdnServer = rig.Server.DownUrl;
        var ballPicture = Picture(rig, "20100001");
        Picture(rig, "20200001");
        var (ball, ballMaterial) = Dressed<Ball>(rig);
        var (frisbee, frisbeeMaterial) = Dressed<Frisbee>(rig);
        var (gone, _) = Dressed<Frisbee>(rig);

        // The ball takes only what is at hand: nothing yet, and nothing is fetched for it.
        ball.ResetTexture("20100001");
        frisbee.ResetTexture("20200001");
        gone.ResetTexture("20200001");
        // Destroyed while its picture is still on the way, so the frames stepped below also cover
        // a download that ends after its toy is gone.
        Node.Destroy(gone.Node);
        Assert.Null(ballMaterial.MainTexture);
        Assert.Null(frisbeeMaterial.MainTexture);
        rig.StepUntil(() => frisbeeMaterial.MainTexture is not null);
        Assert.Equal((4, 2), (frisbeeMaterial.MainTexture!.Width, frisbeeMaterial.MainTexture.Height));
        // By now the frisbee's download has come through, so a picture asked for by the ball would
        // have had time to show up; neither material nor store has it.
        Assert.Null(ballMaterial.MainTexture);
        Assert.False(Store.i.resStore.ContainsKey(ballPicture));

        // The test fetches the picture itself. The ball takes it only when ResetTexture is called
        // again with the store filled.
        Store.i.GetRes<PackagedAsset>(ballPicture, (_, _, _) => { }, null);
        rig.StepUntil(() => Store.i.resStore.ContainsKey(ballPicture));
        ball.ResetTexture("20100001");

        Assert.Equal((4, 2), (ballMaterial.MainTexture!.Width, ballMaterial.MainTexture.Height));
    }
}
