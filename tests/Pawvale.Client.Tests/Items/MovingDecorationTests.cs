/*
 * Runs moving decorations frame by frame and checks the state they reach, rather than single
 * calls. The wandering figure and the balloon need an entered house, because they work with its
 * paint tier and its scope arrays. The TV and the UFO run on a bare client host with hand-built
 * nodes, which stay inactive until the script's fields are filled, so the script wakes with its
 * picture node in place. Time passes only through the step and run calls, so waits are given in
 * frames or simulated seconds.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Client.Tests.Ui;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.House.Decorations;

namespace Pawvale.Client.Tests.Items;

/// <summary>The hot-air balloon, the wandering figure, the UFO and the TV on the stepped frame loop.</summary>
[Collection("Host")]
public sealed class MovingDecorationTests
{
    private const int Fps = ClientHost.FramesPerSecond;

    [Fact]
    public async Task The_wandering_figure_takes_a_touch_only_5_s_after_the_last_and_a_crossing_touch_moves_it_on_at_once()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var node = new Node("40a50001");
        node.SetParent(house.paintTier, false);
        node.LocalPosition = new Vector3(10f, 0f, -20f);
        var fuwa = node.AddComponent<Fuwa>();
        game.Step();

        fuwa.run();
        // The first leg goes straight up: from (10, 0, -20) the target keeps X and Z and only
        // takes height 40.
        Assert.Equal((true, 0, new Vector3(10f, 40f, -20f)), (fuwa.isRunning, fuwa.nowIdx, fuwa.target));
        game.RunUntil(() => fuwa.nowIdx == 1, 40 * Fps);
        // Later targets alternate between the two sides of the room, the second at roomScope[1]
        // and the third at roomScope[0].
        Assert.Equal(house.roomScope[1], fuwa.randVectArr[1].X);
        Assert.Equal(house.roomScope[0], fuwa.randVectArr[2].X);
        Assert.InRange(fuwa.randVectArr[1].Y, 40f, 79f);

        // The climb has outlasted the 5 s block since the first touch, so this one counts and
        // skips the rest of the leg, from index 1 to 2.
        fuwa.run();
        Assert.Equal(2, fuwa.nowIdx);
        // After 4 s a touch is still refused; the 2 s that follow make 6 s, and it counts. The
        // index is read again just before each touch, because the figure may reach a target by
        // itself meanwhile.
        game.RunFrames(4 * Fps);
        var idx = fuwa.nowIdx;
        fuwa.run();
        Assert.Equal(idx, fuwa.nowIdx);
        game.RunFrames(2 * Fps);
        idx = fuwa.nowIdx;
        fuwa.run();
        Assert.Equal(idx + 1, fuwa.nowIdx);
    }

    [Fact]
    public async Task A_hot_air_balloon_laid_out_with_the_focus_starts_at_the_camera_and_floats_at_40_pushed_first_after_a_second()
    {
        var (game, house) = await EnteredHouse.EnterAsync();
        await using var _ = game;
        var node = new Node("41600001");
        node.SetParent(house.paintTier, false);
        var fly = node.AddComponent<FlyItem>();
        fly.focus = true;
        fly.SetPos();
        Assert.Equal((house.yardCam!.LocalPosition.X, FlyItem.FlyY), (node.LocalPosition.X, node.LocalPosition.Y));
        Assert.InRange(node.LocalPosition.Z, house.yardScope[2], house.yardScope[3] - 1);
        // The middle of the yard keeps the balloon away from the ends, where further pushes would
        // change preAddForceTime during the 10 s below.
        node.LocalPosition = node.LocalPosition with { Z = (house.yardScope[2] + house.yardScope[3]) / 2f };

        game.RunFrames(Fps / 2);
        // Zero means that no push has come yet; the first is due only after a full second.
        Assert.Equal(0f, fly.preAddForceTime);
        var body = node.GetComponent<Rigidbody>()!;
        Assert.Equal((false, false), (body.UseGravity, body.IsKinematic));
        game.RunUntil(() => fly.preAddForceTime > 0f, Fps);
        var first = fly.preAddForceTime;
        game.RunFrames(10 * Fps);
        Assert.Equal(first, fly.preAddForceTime);
        Assert.Equal(FlyItem.FlyY, node.LocalPosition.Y, 3);

        // Beyond the far end of the yard it is stopped and pushed back toward it once a second.
        node.LocalPosition = node.LocalPosition with { Z = house.yardScope[3] + 200 };
        // The list starts with the known first push, so a new entry is a changed time and Count -
        // 1 is the number of new pushes.
        var pushes = new List<float> { first };
        for (var f = 0; f < 3 * Fps; f++)
        {
            game.Step();
            if (pushes[^1] != fly.preAddForceTime)
            {
                pushes.Add(fly.preAddForceTime);
                Assert.True(body.Velocity.Z <= 0f);
            }
        }

        // Three seconds at one push a second give 3, or 4 when the first of them comes right at
        // the start.
        Assert.InRange(pushes.Count - 1, 3, 4);
    }

    [Fact]
    public void A_tv_without_photos_shows_its_default_picture_and_still_changes_effects()
    {
        using var client = new ClientHost(boot: false, packageFolder: ClientHost.ShippedPackage);
        var tv = new Node("tv");
        tv.SetActive(false);
        var screen = new Node("screen");
        screen.SetParent(tv, false);
        screen.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        tv.AddComponent<TVScript>().tfPic = screen;
        tv.SetActive(true);
        var script = tv.GetComponent<TVScript>()!;
        // The loop watches this one material, so the script has to change the shader on it in
        // place.
        var mat = screen.GetComponent<Renderer>()!.Material!;

        var shaders = new HashSet<string>();
        for (var f = 0; f < 60 * Fps; f++)
        {
            client.Step();
            if (mat.Shader.Name.StartsWith("Charm/", StringComparison.Ordinal))
            {
                shaders.Add(mat.Shader.Name);
            }
        }

        // With no photo list, the picture shown has to be the very object at the head of the
        // default list.
        Assert.Null(script.list);
        Assert.NotNull(script.dftTtList[0]);
        Assert.Same(script.dftTtList[0], script.ttMain);
        Assert.True(shaders.Count >= 2, string.Join(", ", shaders));
        Assert.Equal(-0.1f, screen.LocalPosition.Z);
    }

    [Fact]
    public void A_ufo_with_one_panel_keeps_changing_its_picture()
    {
        using var client = new ClientHost(boot: false);
        var ufo = new Node("ufo");
        ufo.SetActive(false);
        var panel = new Node("panel");
        panel.SetParent(ufo, false);
        panel.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var script = ufo.AddComponent<UFOScript>();
        script.tfPic = [panel];
        script.tts = [.. Enumerable.Range(0, 3).Select(n => (Texture)Texture2D.Solid(Color.White, name: "u" + n))];
        ufo.SetActive(true);

        // Up to 3.9 s nothing is chosen: the type is still 0 and the panel has no texture. The
        // next 30 s leave room for several changes.
        client.StepSeconds(3.9);
        Assert.Equal((0, null), (script.type, panel.GetComponent<Renderer>()!.Material!.MainTexture));
        client.StepSeconds(30);
        Assert.InRange(script.type, UFOScript.TYPE_L2R, UFOScript.TYPE_MAX);
        Assert.NotNull(panel.GetComponent<Renderer>()!.Material!.MainTexture);
    }
}
