/*
 * Builds a bare three-node dog on a host with a stepped clock, gives it one bending segment, and
 * checks how far the head turns towards a target. Dog makes the chain, Frames advances the host
 * step by step, and the tests then read the segment's angles or the head's yaw. The last two tests
 * leave the target to the controller and feed it command data, stored in DataFactory under the dog
 * node's name. Such static state outlives a test, so Dispose resets it, and the shared xUnit
 * collection keeps these tests from running beside others in it.
 */
using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Dog;

/// <summary>The head look bending a neck-and-head chain on the real frame loop, and the look target the command chooses.</summary>
[Collection("Host")]
public sealed class HeadLookTests : IDisposable
{
    private readonly Host _host = ClientReset.NewHost(new HostOptions { Clock = new SteppedClock() });

    public void Dispose() => ClientReset.All();

    /// <summary>A dog facing +z with a neck and a head, one segment over them.</summary>
    private (HeadLookController Look, Node Head) Dog(float threshold = 0f)
    {
        var dog = new Node("10001_1", _host);
        var neck = new Node("Neck", _host);
        neck.SetParent(dog, false);
        // With the head 5 further along z, the head sits at (0, 10, 15) in the dog's space; the
        // tests place their targets relative to it.
        neck.LocalPosition = new Vector3(0f, 10f, 10f);
        var head = new Node("Head", _host);
        head.SetParent(neck, false);
        head.LocalPosition = new Vector3(0f, 0f, 5f);
        var look = dog.AddComponent<HeadLookController>();
        look.segments = [new BendingSegment { firstTransform = neck, lastTransform = head, thresholdAngleDifference = threshold }];
        return (look, head);
    }

    private void Frames(int count)
    {
        for (var n = 0; n < count; n++)
        {
            _host.Step();
        }
    }

    /// <summary>
    /// Signed turn about the up axis, found by rotating +z with the head's world rotation and
    /// measuring from +z, so 0 means the head still faces as built.
    /// </summary>
    private static float Yaw(Node head) => HeadLookController.AngleAroundAxis(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, head.Rotation), Vector3.UnitY);

    [Fact]
    public void A_target_within_the_threshold_leaves_the_head_still()
    {
        var (look, head) = Dog(threshold: 10f);
        Frames(1);
        // tan(8°) × 100 is about 14.05, so at 100 ahead the target lies 8° to the side, inside the
        // 10° threshold.
        var off = MathF.Tan(8f * MathF.PI / 180f) * 100f;
        look.target = head.Position + new Vector3(off, 0f, 100f);

        Frames(60);

        Assert.Equal(0f, look.segments[0].angleH, 3);
        Assert.Equal(0f, Yaw(head), 1);
    }

    [Fact]
    public void A_target_behind_bends_the_segment_gradually_up_to_its_limit()
    {
        var (look, head) = Dog();
        // Without a clip to pose the bones each frame, the chain goes back to its set-up pose instead.
        look.overrideAnimation = true;
        Frames(1);
        // The offset of 10 towards +x puts the target about 174° round instead of exactly 180°,
        // which settles the side: the bend must end at +80, not -80.
        look.target = head.Position + new Vector3(10f, 0f, -100f);

        Frames(1);
        var early = MathF.Abs(look.segments[0].angleH);
        Frames(120);

        // One frame may cover only part of the 80°; a value near 80 here would mean that the head
        // snapped round.
        Assert.InRange(early, 1f, 20f);
        Assert.Equal(80f, look.segments[0].angleH, 1);
        Assert.Equal(80f, Yaw(head), 0);
    }

    [Fact]
    public void A_zero_target_leaves_the_head_to_the_clip_and_restarts_from_rest()
    {
        var (look, head) = Dog();
        Frames(1);
        look.target = head.Position + new Vector3(100f, 0f, 0f);
        Frames(30);
        Assert.NotEqual(0f, look.segments[0].angleH);

        look.target = Vector3.Zero;
        look.ReInitRotation();
        // Taken after the re-initialisation and before any frame, so the five frames that follow
        // must not move the head from it.
        var pose = head.LocalRotation;
        Frames(5);

        Assert.Equal((0f, 0f), (look.segments[0].angleH, look.segments[0].angleV));
        Assert.Equal(pose, head.LocalRotation);
    }

    [Theory]
    [InlineData("stand", null, 0, false)]
    [InlineData("stand", null, 1, true)]
    [InlineData("sit", "sitLoop", 1, true)]
    [InlineData("sit", "sit_up", 1, false)]
    public void The_command_and_its_look_flag_choose_the_camera_or_nothing(string command, string? behaviour, int lookFlag, bool atCamera)
    {
        var (look, head) = Dog();
        var cursor = look.Node.AddComponent<CursorHit>();
        var camera = new Node("camera", _host) { Position = new Vector3(0f, 50f, 300f) };
        var cmd = new CmdData { LookAt = lookFlag };
        cmd.Now.cmdBaseData = new CmdBaseData { Name = command };
        cmd.NowBehav = behaviour;
        DataFactory.SetData(look.Node.Name, cmd);
        var root = new Node("Global", _host).AddComponent<Global>();
        // The root's first frame sets its own start camera.
        Frames(1);
        root.actCamera = camera;
        // A marker that is neither the camera's position nor zero, so either expected result
        // proves that the controller wrote the target.
        look.target = new Vector3(5f, 5f, 5f);
        cursor.isGo = true;

        Frames(2);

        Assert.Equal(atCamera ? camera.Position : Vector3.Zero, look.target);
        Assert.Equal(atCamera, head.LocalRotation != Quaternion.Identity);
    }

    [Fact]
    public void Circling_with_no_partner_keeps_the_previous_target()
    {
        var (look, _) = Dog();
        var cursor = look.Node.AddComponent<CursorHit>();
        var cmd = new CmdData { LookAt = 1 };
        cmd.NowBehav = "cmd_ia_circle_loop";
        DataFactory.SetData(look.Node.Name, cmd);
        // The look flag alone would choose a target; the marker surviving shows that the circling
        // behaviour writes none when there is no partner.
        look.target = new Vector3(5f, 5f, 5f);
        cursor.isGo = true;

        Frames(2);

        Assert.Equal(new Vector3(5f, 5f, 5f), look.target);
    }
}
