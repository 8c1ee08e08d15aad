/*
 * Plays the decorations that run scenes of several parts and times what they show. Client gives a
 * host whose physics step equals a frame, and Model wires a behaviour while its node sleeps, with
 * Part and Pics supplying the nodes and pictures. The tests then step until a flag, a picture or a
 * position changes, and compare the frames or seconds between changes with the scene's timing,
 * leaving about a frame or a tenth of a second of slack. The last test builds scenes from
 * templates instead and checks that they stand still when time does.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.House.Decorations;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Items;

/// <summary>The decorations that play scenes of several parts, on the stepped frame loop (1/30 s a frame, one physics step a frame).</summary>
[Collection("Host")]
public sealed class ScriptedDecorationTests
{
    private const int Fps = ClientHost.FramesPerSecond;

    private static ClientHost Client()
    {
        var client = new ClientHost(boot: false);
        client.Host.Time.FixedDelta = 1f / Fps;
        return client;
    }

    /// <summary>
    /// Parents without keeping the world place, so positions set later are local to the model. A
    /// part that shows pictures needs its own material for the script to write to.
    /// </summary>
    private static Node Part(Node parent, string name, bool renderer = false)
    {
        var part = new Node(name);
        part.SetParent(parent, false);
        if (renderer)
        {
            part.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        }

        return part;
    }

    /// <summary>
    /// The names p0, p1 and so on let a test tell by name which picture is showing.
    /// </summary>
    private static Texture[] Pics(int count) => [.. Enumerable.Range(0, count).Select(n => (Texture)Texture2D.Solid(Color.White, name: "p" + n))];

    /// <summary>A model whose behaviour is wired before it wakes, as the model asset does it.</summary>
    private static T Model<T>(Action<T, Node> wire) where T : Behaviour, new()
    {
        var node = new Node(typeof(T).Name);
        node.SetActive(false);
        var deco = node.AddComponent<T>();
        wire(deco, node);
        node.SetActive(true);
        return deco;
    }

    /// <summary>
    /// One sign per character in order: with the first two of three visible the result is "xx.".
    /// </summary>
    private static string Shown(Node?[] chars) => string.Concat(chars.Select(c => c!.ActiveSelf ? "x" : "."));

    [Fact]
    public void A_couplet_of_three_groups_shows_each_at_once_then_each_one_by_one_from_the_step_its_group_before_vanished()
    {
        using var client = Client();
        Node?[] chars = [];
        // Twelve characters make three groups of four.
        Model<P40a8000d>((c, node) => c.duiLianAll = chars = [.. Enumerable.Range(0, 12).Select(n => Part(node, "zi" + n))]);

        // Keeps only the frames at which the picture changed. The first entry is simply the first
        // frame.
        var seen = new List<(int Frame, string Shown)>();
        for (var f = 1; f <= 20 * Fps; f++)
        {
            client.Step();
            var now = Shown(chars);
            if (seen.Count == 0 || seen[^1].Shown != now)
            {
                seen.Add((f, now));
            }
        }

        // Held 3 s, 1 s to the next group at once; one by one 0.5 s apart, the first in the step the group before vanished.
        (string Shown, float After)[] expected =
        [
            ("............", 0f), ("xxxx........", 1f), ("............", 3f), ("....xxxx....", 1f), ("............", 3f),
            ("........xxxx", 1f), ("x...........", 3f), ("xx..........", 0.5f), ("xxx.........", 0.5f), ("xxxx........", 0.5f),
            ("....x.......", 3f), ("....xx......", 0.5f),
        ];
        // The listed changes take 17 s of the 20 s run; whatever is recorded after them is left
        // out.
        Assert.Equal(expected.Select(e => e.Shown), seen.Take(expected.Length).Select(s => s.Shown));
        // Starts at 2 because the first entry marks the start of the recording, not a change, so
        // the gap after it is not exact.
        for (var k = 2; k < expected.Length; k++)
        {
            // At 30 frames a second a gap of 0.5 s is 15 frames, and 14 to 16 are accepted; 3 s is
            // 90, with 89 to 91.
            Assert.InRange(seen[k].Frame - seen[k - 1].Frame, (expected[k].After * Fps) - 1, (expected[k].After * Fps) + 1);
        }
    }

    [Fact]
    public void A_one_group_couplet_draws_its_delay_when_the_hold_ends_and_waits_it_before_the_first_character()
    {
        using var client = Client();
        Node?[] chars = [];
        Model<P404e0101>((c, node) =>
        {
            c.duiLianAll = chars = [.. Enumerable.Range(0, 3).Select(n => Part(node, "zi" + n))];
            (c.randSecondsMin, c.randSecondsMax) = (4f, 4f);
        });

        // The expected changes need 1 + 3 + 1 + 4 = 9 s, so 12 s hold them all. Equal bounds of 4
        // s leave the drawn delay no choice.
        var seen = new List<(int Frame, string Shown)>();
        for (var f = 1; f <= 12 * Fps; f++)
        {
            client.Step();
            var now = Shown(chars);
            if (seen.Count == 0 || seen[^1].Shown != now)
            {
                seen.Add((f, now));
            }
        }

        // All at once after 1 s, held 3 s; the new 4 s delay counts from the end of that hold, so the couplet stays blank 1 s.
        (string Shown, float After)[] expected = [("...", 0f), ("xxx", 1f), ("...", 3f), ("x..", 1f), ("xx.", 4f)];
        Assert.Equal(expected.Select(e => e.Shown), seen.Take(expected.Length).Select(s => s.Shown));
        for (var k = 2; k < expected.Length; k++)
        {
            Assert.InRange(seen[k].Frame - seen[k - 1].Frame, (expected[k].After * Fps) - 1, (expected[k].After * Fps) + 1);
        }
    }

    [Fact]
    public void A_couplet_of_fewer_than_twelve_characters_shows_nothing_and_says_so_once()
    {
        using var client = Client();
        Pawvale.Common.Debug.isDebugBuild = true;
        Node?[] chars = [];
        // Eleven is one short of the three groups of four.
        Model<P40a8000d>((c, node) => c.duiLianAll = chars = [.. Enumerable.Range(0, 11).Select(n => Part(node, "zi" + n))]);

        // Ten seconds would hold several rounds of a working couplet, so a warning repeated at
        // each round would be caught.
        client.StepSeconds(10);

        Assert.Equal("...........", Shown(chars));
        Assert.Single(client.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("too few characters", StringComparison.Ordinal));
    }

    [Fact]
    public void A_board_with_one_picture_swings_its_bell_ten_turns_after_every_change_and_changes_again_half_a_second_after()
    {
        using var client = Client();
        var board = Model<P404e0105>((b, node) => (b.tf, b.tfZhong, b.pics) = (Part(node, "pic", renderer: true), Part(node, "bell"), Pics(1)));

        var changes = new List<int>();
        var straight = new List<int>();
        var turns = 0;
        // The previous frame's values, against which the start and end of a swing and each turn
        // are recognised.
        var (shaking, angle) = (false, board.shakeAngle);
        for (var f = 1; f <= 25 * Fps; f++)
        {
            client.Step();
            // The swing starts with the picture change, so the rising flag marks a change and the
            // falling one the bell coming to rest, when its angle has to be exactly 0.
            if (board.shaking && !shaking)
            {
                changes.Add(f);
            }
            else if (!board.shaking && shaking)
            {
                straight.Add(f);
                Assert.Equal(0f, board.tfZhong!.LocalEulerAngles.Z);
            }

            // A frame counts as a turn only if the angle moved during a swing; frames that wait
            // between turns add nothing.
            turns += board.shaking && board.shakeAngle != angle ? 1 : 0;
            (shaking, angle) = (board.shaking, board.shakeAngle);
        }

        Assert.Equal("p0", board.mat!.MainTexture!.Name);
        Assert.True(changes.Count >= 3, string.Join(", ", changes));
        Assert.InRange(changes[0], (Fps / 2) - 1, (Fps / 2) + 1);
        // Only pairs with a following change are compared, since the run may end in the middle of
        // a swing.
        for (var k = 0; k + 1 < changes.Count && k < straight.Count; k++)
        {
            Assert.InRange(straight[k], changes[k] + 1, changes[k + 1] - 1);
            Assert.InRange(changes[k + 1] - straight[k], (Fps / 2) - 1, (Fps / 2) + 1);
        }

        // At least three changes mean at least two finished swings, so the divisor is not zero. A
        // swing cut off by the end adds turns without an end of its own, and whole-number division
        // drops the rest, hence 10 or 11.
        Assert.InRange(turns / straight.Count, 10, 11);
    }

    [Fact]
    public void The_cart_jumps_at_once_its_load_lands_after_it_and_the_next_jump_comes_5_s_after_the_sock()
    {
        using var client = Client();
        Node?[] parts = [];
        var cart = Model<P40a80008>((c, node) =>
        {
            parts = [.. Enumerable.Range(0, 9).Select(n => Part(node, "p" + n))];
            (c.tfChe, c.tfLiwu21, c.tfLiwu22, c.tfLiwu23, c.tfLiwu24) = (parts[0], parts[1], parts[2], parts[3], parts[4]);
            (c.tfLiwu25, c.tfLiwuDai, c.tfTangguo, c.tfWazi) = (parts[5], parts[6], parts[7], parts[8]);
        });

        // All nine parts leave the ground in the same first step, before any has landed.
        client.Step();
        Assert.All(parts, p => Assert.True(p!.LocalPosition.Y > 0f));
        client.StepUntil(() => !cart.moveChe, 60 * Fps);
        var landed = Time.RealSinceStart;
        // The flag falls only when every part is back at exactly 0, so the rest is timed from the
        // last landing.
        Assert.All(parts, p => Assert.Equal(0f, p!.LocalPosition.Y));

        client.StepUntil(() => cart.moveChe, 10 * Fps);
        Assert.InRange(Time.RealSinceStart - landed, 5f, 5.1f);
        // The flag goes up a frame before the height does, so one more step is needed to see the
        // jump.
        client.Step();
        Assert.True(parts[0]!.LocalPosition.Y > 0f);
    }

    [Fact]
    public void The_cat_and_the_dog_meet_at_once_step_apart_under_the_rising_heart_and_rest_3_s_after_it()
    {
        using var client = Client();
        // Moves the clock past the 3 s rest before the scene wakes, so that the rest is not waited
        // for at the start.
        client.StepSeconds(3.5);
        var scene = Model<P40a8000e>((c, node) =>
        {
            (c.tfCat, c.tfDog, c.tfLove) = (Part(node, "cat"), Part(node, "dog"), Part(node, "heart"));
            c.tfLove.LocalPosition = new Vector3(0f, 30f, 0f);
        });

        client.Step();
        Assert.Equal(-0.05f, scene.tfCat!.LocalPosition.X, 4);
        Assert.Equal(0.01f, scene.tfLove!.LocalScale.X, 4);
        // Waits for the heart to start growing and then for it to finish. Both waits are needed,
        // as the flag is also down before the start.
        client.StepUntil(() => scene.bScale, 30);
        client.StepUntil(() => !scene.bScale, 60);
        var rest = Time.RealSinceStart;
        // The heart is back at its first height of 30 and its smallest size. The cat's place is a
        // sum of small steps, so it is rounded before the comparison.
        Assert.Equal((30f, 0.01f, 1.5f), (scene.tfLove.LocalPosition.Y, scene.tfLove.LocalScale.X, MathF.Round(scene.tfCat.LocalPosition.X, 3)));

        var cat = scene.tfCat.LocalPosition.X;
        client.StepSeconds(2.9);
        Assert.Equal(cat, scene.tfCat.LocalPosition.X);
        // 2.9 s and 0.2 s make 3.1 s, just past the rest, and the cat moves towards lower X again.
        client.StepSeconds(0.2);
        Assert.True(scene.tfCat.LocalPosition.X < cat);
        Assert.True(Time.RealSinceStart - rest >= 3f);
    }

    [Fact]
    public void The_ferris_wheel_chases_back_and_forth_7_s_each_circles_ever_faster_then_blinks_ten_seconds_and_starts_again()
    {
        using var client = Client();
        // Two separate texture objects, since the seats are told apart by reference and not by
        // colour.
        var (normal, lit) = (Pics(1)[0], Pics(2)[1]);
        Node?[] seats = [];
        var wheel = Model<P40a8000a>((w, node) =>
        {
            w.tfMoYizi = seats = [.. Enumerable.Range(0, 4).Select(n => Part(node, "seat" + n, renderer: true))];
            (w.ttYiziNormal, w.ttYiziLight) = (normal, lit);
        });
        string Lights() => string.Concat(seats.Select(seat => ReferenceEquals(seat!.GetComponent<Renderer>()!.Material!.MainTexture, lit) ? "x" : "."));

        client.Step();
        var start = Time.RealSinceStart;
        var entered = new Dictionary<int, float>();
        // With -2 as the last tick, a tick in frame 0 does not count as following another.
        var (everyStep, lastTick) = (0, -2);
        var patterns = new HashSet<string>();
        var previous = (wheel.lightType, wheel.nowLightIdx);
        // The opening mode is not noted, as only changes are. The fourth entry is therefore the
        // return to it, which closes the round.
        for (var f = 0; f < 60 * Fps && entered.Count < 4; f++)
        {
            client.Step();
            if (wheel.lightType != previous.lightType)
            {
                entered.TryAdd(wheel.lightType, Time.RealSinceStart - start);
            }
            else if (wheel.lightType == P40a8000a.LIGHT_TYPE_ROUND_LEFT && wheel.nowLightIdx != previous.nowLightIdx)
            {
                // Once the interval is below 0 the circling ticks at every step.
                everyStep += lastTick == f - 1 ? 1 : 0;
                lastTick = f;
            }

            if (wheel.lightType == P40a8000a.LIGHT_TYPE_ALL_LIGHT)
            {
                patterns.Add(Lights());
            }

            previous = (wheel.lightType, wheel.nowLightIdx);
        }

        Assert.InRange(entered[P40a8000a.LIGHT_TYPE_ROTATE_RIGHT], 7f, 7.1f);
        Assert.InRange(entered[P40a8000a.LIGHT_TYPE_ROUND_LEFT], 14f, 14.2f);
        Assert.True(everyStep >= 10, $"{everyStep} ticks right after a tick");
        Assert.False(entered.ContainsKey(P40a8000a.LIGHT_TYPE_ROUND_RIGHT));
        // The four patterns have to be among those seen; others, such as one left over from the
        // circling, are allowed.
        Assert.Superset(new HashSet<string> { "xxxx", "....", "x.x.", ".x.x" }, patterns);
        // Measured from entering the blinking to entering the first mode again; the second of
        // slack leaves room for the last blink to finish.
        Assert.InRange(entered[P40a8000a.LIGHT_TYPE_ROTATE_LEFT] - entered[P40a8000a.LIGHT_TYPE_ALL_LIGHT], 10f, 11f);
    }

    [Fact]
    public void The_figures_walk_together_kiss_3_s_with_their_blinks_running_and_walk_apart_to_15()
    {
        using var client = Client();
        var kiss = Model<P404e0114>((k, node) =>
        {
            (k.tfLeft, k.tfRight) = (Part(node, "left", renderer: true), Part(node, "right", renderer: true));
            (k.tfLeft.LocalPosition, k.tfRight.LocalPosition) = (new Vector3(10f, 0f, 0f), new Vector3(-10f, 0f, 0f));
            foreach (var figure in new[] { k.tfLeft, k.tfRight })
            {
                var eye = figure.AddComponent<AnimalEyeScript>();
                (eye.tfPic, eye.tts, eye.Enabled) = (figure, Pics(3), false);
            }
        });
        var eyes = new[] { kiss.tfLeft!, kiss.tfRight! }.Select(f => f.GetComponent<AnimalEyeScript>()!).ToArray();

        // At the 0.5 a frame seen at the end, the way from 10 to 3 takes 14 frames, well within
        // the 30.
        client.StepUntil(() => kiss.kissing, 30);
        var began = Time.RealSinceStart;
        Assert.Equal((3f, -3f), (kiss.tfLeft!.LocalPosition.X, kiss.tfRight!.LocalPosition.X));
        // The blinks are off until the figures meet. While they kiss, the eyes run at a steady
        // interval instead of a random one.
        Assert.All(eyes, eye => Assert.True(eye.Enabled && !eye.randIntrval));
        client.StepUntil(() => !kiss.kissing, 5 * Fps);
        Assert.InRange(Time.RealSinceStart - began, 3f, 3.1f);
        Assert.All(eyes, eye => Assert.False(eye.Enabled));

        client.StepUntil(() => !kiss.kissEnding, 60);
        Assert.Equal(15f, kiss.tfLeft.LocalPosition.X);
        client.Step();
        // From the turning point the next step already leads back: 15 - 0.5 = 14.5, so there is no
        // rest between rounds.
        Assert.Equal(14.5f, kiss.tfLeft.LocalPosition.X);
    }

    [Fact]
    public void Models_wire_the_scenes_and_at_time_scale_zero_none_of_them_moves()
    {
        using var client = Client();
        // The component kinds have to be registered before the templates below can name them.
        ClientBoot.Register(client.Host);
        string[] kinds =
        [
            """{"kind": "P404e0105", "tf": {"node": "a"}, "pics": ["x", "y"], "tfZhong": {"node": "b"}}""",
            """{"kind": "P404e0110", "tf": {"node": "a"}, "pics": ["x", "y"], "hu1": {"node": "b"}, "hu2": {"node": "c"}}""",
            """{"kind": "P404e0114", "tfFushi": [{"node": "a"}], "tfLeft": {"node": "b"}, "tfRight": {"node": "c"}}""",
            """{"kind": "P40a80007", "tfZhuHuo": {"node": "a"}, "tfMoon": {"node": "b"}, "tfKulou": {"node": "c"}}""",
            """{"kind": "P40a80009", "tfWujiaoX": {"node": "a"}, "tfDeng": {"node": "b"}, "tfMaozi": {"node": "c"}}""",
            """{"kind": "P40a8000a", "tfMoTianLun": {"node": "a"}, "tfMoYizi": [{"node": "b"}, {"node": "c"}], "ttYiziLight": "x", "tfHouzi": {"node": "c"}}""",
            """{"kind": "P40a8000e", "tfCat": {"node": "a"}, "tfDog": {"node": "b"}, "tfLove": {"node": "c"}}""",
        ];
        // Each kind gets the same three children, and its fields point to them by node name.
        // Single braces belong to the template text, and only the doubled ones insert the kind.
        var models = kinds.Select(kind => NodeTemplate.Parse($$"""
            {"name": "m", "components": [{{kind}}], "children": [
              {"name": "a", "position": [20, 50, 0], "components": [{"kind": "MeshRenderer"}]},
              {"name": "b", "position": [10, 49, 0], "components": [{"kind": "MeshRenderer"}]},
              {"name": "c", "position": [5, 48, 0], "scale": [0.5, 0.5, 0.5], "components": [{"kind": "MeshRenderer"}]}]}
            """, "m").Instantiate(client.Host, PackageResources.Current.Components)).ToList();
        // Longer than the 3 s rest of the slowest starter, so the scenes are under way before time
        // stops.
        client.StepSeconds(3.2);
        // One node may serve two fields, here a seat and tfHouzi, and an array entry has to point
        // at the child itself.
        Assert.Same(models[5].FindChild("c"), models[5].GetComponent<P40a8000a>()!.tfMoYizi[1]);
        Assert.Equal(2, models[0].GetComponent<P404e0105>()!.pics.Length);

        var before = Snapshot(models);
        Time.Scale = 0f;
        // Eight seconds of frames outlast the holds of 3, 5 and 7 s tested above, so a scene that
        // ignored the time scale would show a move.
        client.StepSeconds(8);

        Assert.Equal(before, Snapshot(models));
    }

    /// <summary>
    /// Turns place, rotation, scale and visibility of the direct children into text, so two moments
    /// compare by value. Pictures are not part of it.
    /// </summary>
    private static List<string> Snapshot(IEnumerable<Node> models)
        => [.. models.SelectMany(m => m.Children).Select(p => $"{p.LocalPosition} {p.LocalRotation} {p.LocalScale} {p.ActiveSelf}")];
}
