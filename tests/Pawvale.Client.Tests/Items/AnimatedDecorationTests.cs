/*
 * Builds decorations on bare nodes, steps a client host frame by frame and compares what the scene
 * then shows with worked-out timings. The flip-book tests go through Flip, which wires and wakes a
 * script; two of them pass it on to Changes, which records when the shown picture changes, and to
 * Holds, which turns those frames into durations. The remaining tests step the host and read
 * angles, positions, colours or flags directly. Each test opens its client before it makes nodes
 * and disposes it at the end.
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

/// <summary>Animated decorations on the stepped frame loop (1/30 s a frame, one physics step a frame).</summary>
[Collection("Host")]
public sealed class AnimatedDecorationTests
{
    private const int Fps = ClientHost.FramesPerSecond;

    /// <summary>A flip-book that counts its rounds.</summary>
    private sealed class CountingFlip : AnimalScript
    {
        public int rounds;

        /// <summary>
        /// Does not call the base method, so the end of a round only counts here.
        /// </summary>
        public override void OneRoundEnd() => rounds++;
    }

    private static ClientHost Client()
    {
        var client = new ClientHost(boot: false);
        // Physics and frames advance together, which lets the tests count physics steps by
        // counting frames.
        client.Host.Time.FixedDelta = 1f / Fps;
        return client;
    }

    /// <summary>
    /// The names f0, f1 and so on are what the tests compare, so a picture's index can be read from
    /// its name.
    /// </summary>
    private static Texture[] Frames(int count) => [.. Enumerable.Range(0, count).Select(n => (Texture)Texture2D.Solid(Color.White, name: "f" + n))];

    /// <summary>A decoration whose picture part has a renderer, set up before it wakes as a model brings it.</summary>
    private static T Flip<T>(int frames, Action<T>? setup = null) where T : AnimalScript, new()
    {
        var node = new Node("deco");
        // The node stays inactive until the renderer, pictures and setup are in place; woken
        // earlier, the script would start without them.
        node.SetActive(false);
        var pic = Part(node, "pic");
        pic.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var flip = node.AddComponent<T>();
        flip.tfPic = pic;
        flip.tts = Frames(frames);
        setup?.Invoke(flip);
        node.SetActive(true);
        return flip;
    }

    private static Node Part(Node parent, string name)
    {
        var part = new Node(name);
        part.SetParent(parent, false);
        return part;
    }

    /// <summary>The frame of each change of the shown picture, with the picture's name, over the frames stepped.</summary>
    private static List<(int Frame, string Pic)> Changes(ClientHost client, AnimalScript flip, int frames)
    {
        var changes = new List<(int, string)>();
        // Starting from null makes a picture already visible after the first step count as a
        // change at frame 1, while a material without a picture adds nothing until one appears.
        Texture? shown = null;
        for (var f = 1; f <= frames; f++)
        {
            client.Step();
            // Compares by reference, so a book that shows the same texture again adds no entry. A
            // one-frame book has to be checked by its rounds instead.
            if (!ReferenceEquals(flip.mat!.MainTexture, shown))
            {
                shown = flip.mat.MainTexture;
                changes.Add((f, shown!.Name));
            }
        }

        return changes;
    }

    /// <summary>Each hold (the time since the change before, the first since the start) is as given, to a frame.</summary>
    private static void Holds(IReadOnlyList<float> seconds, IReadOnlyList<(int Frame, string Pic)> changes, int start = 0)
    {
        Assert.Equal(seconds.Count, changes.Count);
        for (var k = 0; k < seconds.Count; k++)
        {
            // The first change is measured from start, later ones from the change before. A hold
            // of 0.2 s is 6 frames at 30 a second, so 5 to 7 pass.
            var held = changes[k].Frame - (k == 0 ? start : changes[k - 1].Frame);
            Assert.InRange(held, (seconds[k] * Fps) - 1, (seconds[k] * Fps) + 1);
        }
    }

    /// <summary>
    /// A hold belongs to the picture before the change: the 1 s listed with the second f0 is how
    /// long f2 stayed. The 0.2 s before the first f0 shows that a book waits one interval before it
    /// shows anything. The client runs two seconds beforehand, so the holds must count from the
    /// book's own start and not from the host's.
    /// </summary>
    [Fact]
    public void A_rest_after_each_round_holds_the_last_frame_a_second_and_the_others_a_fifth()
    {
        using var client = Client();
        client.StepSeconds(2);
        var flip = Flip<P404e0084>(3);

        var changes = Changes(client, flip, 2 * Fps);

        Assert.Equal(["f0", "f1", "f2", "f0", "f1"], changes.Select(c => c.Pic));
        Holds([0.2f, 0.2f, 0.2f, 1f, 0.2f], changes);
    }

    /// <summary>
    /// Rounds end at 0.5, 1, 1.5 and 2 s, which makes four. The extra 0.05 s keeps the last one
    /// from being missed by rounding.
    /// </summary>
    [Fact]
    public void A_one_frame_flip_book_ends_a_round_at_every_interval()
    {
        using var client = Client();
        var flip = Flip<CountingFlip>(1, f => f.interval = 0.5f);

        client.StepSeconds(2.05);

        Assert.Equal((4, "f0"), (flip.rounds, flip.mat!.MainTexture!.Name));
    }

    /// <summary>
    /// With randIntrval off the pauses are fixed and can be listed. Three changes come a second
    /// apart, then f1, f2, f0, f1 follow at 0.2 s, then f1 and f2 rest a second each before the
    /// next quick run. The holds add up to 6.6 s, so the 7 s stepped end before another change is
    /// due.
    /// </summary>
    [Fact]
    public void A_blink_runs_twice_round_quickly_then_pauses_on_the_next_frame()
    {
        using var client = Client();
        var eye = Flip<AnimalEyeScript>(3, e => e.randIntrval = false);

        var changes = Changes(client, eye, 7 * Fps);

        Assert.Equal(["f1", "f2", "f0", "f1", "f2", "f0", "f1", "f2", "f0", "f1", "f2", "f0", "f1"], changes.Select(c => c.Pic));
        Holds([1f, 1f, 1f, 0.2f, 0.2f, 0.2f, 0.2f, 1f, 1f, 0.2f, 0.2f, 0.2f, 0.2f], changes);
    }

    /// <summary>
    /// One second is 30 frames, and Assert.Single accepts exactly one warning, so a message
    /// repeated at each frame or interval would fail.
    /// </summary>
    [Fact]
    public void A_flip_book_without_frames_shows_nothing_and_says_so_once()
    {
        using var client = Client();
        Pawvale.Common.Debug.isDebugBuild = true;
        var flip = Flip<P404e0032>(0);

        client.StepSeconds(1);

        Assert.Null(flip.mat!.MainTexture);
        Assert.Single(client.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("has no frames", StringComparison.Ordinal));
    }

    /// <summary>
    /// The start of 45 degrees lies outside the band, so the first step must already set flag to
    /// -1, and the second must lower the angle.
    /// </summary>
    [Fact]
    public void A_swing_starting_outside_its_band_turns_back_at_the_first_step_and_then_sways_within_it()
    {
        using var client = Client();
        var node = new Node("sway") { LocalEulerAngles = new Vector3(0f, 0f, 45f) };
        var sway = node.AddComponent<P404e0111>();

        client.Step();
        Assert.Equal(-1, sway.flag);
        var z = node.EulerAngles.Z;
        client.Step();
        Assert.True(node.EulerAngles.Z < z);

        // Gives the sway time to come down from 45 degrees before its extremes are sampled.
        client.StepSeconds(20);
        var zs = Enumerable.Range(0, 200).Select(_ =>
        {
            client.Step();
            var a = node.EulerAngles.Z;
            // Euler angles are read as 0 to 360, so 355 becomes -5; without this the left half of
            // the swing would look like a huge maximum.
            return a > 180f ? a - 360f : a;
        }).ToList();
        // The bound of 4.5 proves that the sway reaches out to both sides and does not merely
        // stand still, and the 0.3 allows for a step past the limit before it turns.
        Assert.InRange(zs.Max(), 4.5f, P404e0111.Limit + 0.3f);
        Assert.InRange(zs.Min(), -P404e0111.Limit - 0.3f, -4.5f);
    }

    /// <summary>
    /// star1 goes from 1 to 0.98 to 0.96, fading 0.02 a step. star2 starts at 0.1, is lifted to 0.3
    /// by the first step and gains 0.01 in the second. The lantern's flag is -1 after one step, and
    /// after two its height is again the 69.95 it began with.
    /// </summary>
    [Fact]
    public void A_pulse_first_fades_and_one_below_its_floor_is_raised_to_it_and_brightens()
    {
        using var client = Client();
        var node = new Node("lantern");
        node.SetActive(false);
        var deco = node.AddComponent<P40a80006>();
        (deco.tfStar1, deco.tfStar2, deco.tfDengLong) = (Part(node, "star1"), Part(node, "star2"), Part(node, "lantern"));
        deco.tfStar1.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = Color.White };
        deco.tfStar2.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = Color.White with { A = 0.1f } };
        deco.tfDengLong.LocalPosition = new Vector3(0f, 69.95f, 0f);
        node.SetActive(true);
        var (star1, star2) = (deco.tfStar1.GetComponent<Renderer>()!, deco.tfStar2.GetComponent<Renderer>()!);

        client.Step();
        Assert.Equal((0.98f, 0.3f, -1), (star1.Material!.Color.A, star2.Material!.Color.A, deco.flagDenglong));
        client.Step();
        Assert.Equal(0.96f, star1.Material.Color.A, 4);
        Assert.Equal(0.31f, star2.Material.Color.A, 4);
        Assert.Equal(69.95f, deco.tfDengLong.LocalPosition.Y, 3);
    }

    [Fact]
    public void At_time_scale_zero_nothing_that_runs_each_step_moves_and_the_flip_books_stop()
    {
        using var client = Client();
        var sway = new Node("sway").AddComponent<P404e0111>();
        var flyer = new Node("flyer");
        var flying = Part(flyer, "flying");
        flyer.AddComponent<P404e0113>().tfFlying = flying;
        var flip = Flip<P404e0032>(3);
        // Half a second at normal speed puts the movements under way first, so the later
        // comparison is not just with the starting pose.
        client.StepSeconds(0.5);
        var before = (sway.Node.LocalRotation, flying.LocalPosition, flip.mat!.MainTexture, flip.randIdx);

        Time.Scale = 0f;
        client.StepSeconds(3);

        Assert.Equal(before, (sway.Node.LocalRotation, flying.LocalPosition, flip.mat.MainTexture, flip.randIdx));
    }

    /// <summary>
    /// Three steps are the tenth of a second of waiting, after which f1 is shown. At 2 units a
    /// step, 60 more steps cover the 120 units, so the flyer has landed: X is back at 0, the
    /// picture is f0 and landTime is set.
    /// </summary>
    [Fact]
    public void A_flyer_waits_a_tenth_flies_left_two_a_step_and_lands_back_past_minus_120()
    {
        using var client = Client();
        var flyer = new Node("flyer");
        flyer.SetActive(false);
        var pic = Part(flyer, "pic");
        pic.AddComponent<MeshRenderer>().SharedMaterial = new Material();
        var deco = flyer.AddComponent<P404e0113>();
        (deco.tf, deco.tfFlying, deco.pics) = (pic, Part(flyer, "flying"), Frames(2));
        flyer.SetActive(true);

        client.Step(3);
        Assert.Equal((true, "f1"), (deco.isFlying, pic.GetComponent<Renderer>()!.Material!.MainTexture!.Name));
        client.Step(60);
        Assert.Equal((false, 0f, "f0"), (deco.isFlying, deco.tfFlying.LocalPosition.X, pic.GetComponent<Renderer>()!.Material!.MainTexture!.Name));
        Assert.True(deco.landTime > 0f);
    }

    [Fact]
    public void A_model_names_its_decoration_and_wires_its_parts_and_numbers()
    {
        using var client = Client();
        ClientBoot.Register(client.Host);
        // The template gives parts and pictures but no numbers, so the interval of 0.4 and the
        // maxAngle of 330 checked below are the component's own. The seat hangs under the arm and
        // is reached by the path arm/seat.
        var template = NodeTemplate.Parse("""
            {"name": "404e0081", "components": [
              {"kind": "P404e0081", "tfPic": {"node": "pic"}, "tts": ["a", "b"], "tf1": {"node": "arm"}, "tf2": {"node": "arm/seat"}}],
             "children": [
              {"name": "pic", "components": [{"kind": "MeshRenderer"}]},
              {"name": "arm", "children": [{"name": "seat"}]}]}
            """, "404e0081");
        var model = template.Instantiate(client.Host, PackageResources.Current.Components);
        var deco = model.GetComponent<P404e0081>()!;

        client.StepSeconds(3);

        Assert.Equal((0.4f, 330f, 2), (deco.interval, deco.maxAngle, deco.tts.Length));
        Assert.Same(model.FindChild("arm"), deco.tf1);
        // Checks the world angle of the seat but the local angle of the arm: the seat must stay
        // upright although its parent has turned.
        Assert.Equal(Upright.Angles.Z, deco.tf2!.EulerAngles.Z, 3);
        Assert.NotEqual(0f, deco.tf1!.LocalEulerAngles.Z);
    }
}
