/*
 * Steps a battle dog's animation and motion coroutines frame by frame and checks what the fighter
 * shows at chosen moments. Each test gets a dog and its BattleAI from Fighter, starts a routine on
 * it, advances the clock through the rig, then reads the last clip, the motion flags and the dog's
 * position. The frame counts are picked to fall just before and just after an expected moment, so
 * a change of timing by a frame or two can fail a test. Replay mode and speed live on the shared
 * battle manager, which is why the class runs in the "Host" collection, whose tests do not run in
 * parallel.
 */
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Client.Tests.Dog;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Animation;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Battles;

/// <summary>
/// A fighter's clips and motions on the stepped clock (1/30 s a frame): the lock, the defeated pose, runs, slides,
/// jumps and spins at replay speed 2, and their callbacks.
/// </summary>
[Collection("Host")]
public sealed class FighterAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test inherits another's rig or clock.
    /// </summary>
    private readonly DogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static ClientBattleManager M => ClientBattleManager.i;

    /// <summary>
    /// Mode and speed are set on the shared manager, not on the dog, so the latest call decides
    /// them for the whole battle. The dog is put at the origin because the tests give their targets
    /// and expected positions from there.
    /// </summary>
    private (Node Dog, BattleAI Ai) Fighter(int speed = 1)
    {
        var gd = DogRig.Record(1);
        gd.TypeStr = "Dog";
        var dog = DogMgr.i.BldBattleDog(gd)!;
        dog.LocalPosition = Vector3.Zero;
        M.isInPvpMode = true;
        M.RecdDisplaySpeed = speed;
        return (dog, dog.GetComponent<BattleAI>()!);
    }

    private static string Playing(BattleAI ai) => ai.anim!.States.Where(s => s.Enabled).OrderByDescending(s => s.Weight).First().Name;

    [Fact]
    public void A_locked_clip_ignores_the_stance_until_it_is_released_and_then_calls_back()
    {
        var (_, ai) = Fighter();
        var calls = new List<object?>();
        // "attacted_1" lasts 0.6 s; the hit comes at half of it.
        ai.StartRoutine(ai.PlayPreAnim("attacted_1", WrapMode.Once, 0.5f, calls.Add, 7, true));

        // This request arrives while the clip is locked, so the last clip stays "attacted_1".
        ai.PlayAnim(BattleAI.ATTACK_WAIT, WrapMode.Loop);
        Assert.Equal("attacted_1", ai.lastAnm);
        // Half of 0.6 s is 0.3 s, or 9 frames: 8 frames (0.27 s) are too few for the callback and
        // 10 (0.33 s) are enough.
        _rig.Frames(8);
        Assert.Empty(calls);
        Assert.True(ai.noneInterput);
        _rig.Frames(2);
        Assert.Equal([7], calls);
        Assert.Equal((false, BattleAI.ATTACK_WAIT), (ai.noneInterput, ai.lastAnm));
    }

    [Fact]
    public void After_the_defeated_pose_motions_end_at_once_and_only_stand_plays_which_lifts_it()
    {
        var (dog, ai) = Fighter();
        ai.PlayAnim(BattleAI.FAIL, WrapMode.ClampForever);
        var called = false;

        ai.PlayAnim(BattleAI.ATTACK_WAIT, WrapMode.Loop);
        ai.StartRoutine(ai.RunToTargetPos(dog, new Vector3(50f, 0f, 0f), 1f, Vector3.Zero));
        ai.StartRoutine(ai.MoveToTargetPos(dog, new Vector3(50f, 0f, 0f), 1f, _ => called = true, null));
        ai.StartRoutine(ai.JumpToTargetPos(dog, "run", new Vector3(50f, 0f, 0f), 1f, Vector3.Zero, 1f, _ => called = true, null));
        ai.StartRoutine(ai.RotateToTargetPos(dog, new Vector3(50f, 0f, 0f), 1f));
        ai.StartRoutine(ai.PlayPreAnim("attacted_1", WrapMode.Once, 0.5f, _ => called = true, null, false));
        // 45 frames are 1.5 s, longer than each one-second motion above, so a late step or
        // callback would show.
        _rig.Frames(45);
        Assert.Equal((BattleAI.FAIL, Vector3.Zero, false), (ai.lastAnm, dog.LocalPosition, called));
        Assert.False(ai.isRun || ai.isMove || ai.isJump || ai.isRotate);

        ai.PlayAnim(BattleAI.STAND, WrapMode.Loop);
        Assert.Equal(BattleAI.STAND, ai.lastAnm);
        // With the pose lifted, a played clip runs out into the stance again; 61 frames give it
        // just over two seconds.
        ai.StartRoutine(ai.PlayPreAnim(BattleAI.STAND, WrapMode.Once));
        _rig.Frames(61);
        Assert.Equal(BattleAI.ATTACK_WAIT, ai.lastAnm);
    }

    [Fact]
    public void At_double_speed_a_one_second_slide_routine_ends_after_half_a_second_while_the_fighter_slides_the_whole_second()
    {
        var (dog, ai) = Fighter(speed: 2);
        var arrived = 0;
        ai.StartRoutine(ai.MoveToTargetPos(dog, new Vector3(60f, 0f, 0f), 1f, _ => arrived++, null));

        // Half a second is 15 frames: the routine has ended by the 16th while the slide is half way.
        _rig.Frames(14);
        Assert.Equal(0, arrived);
        _rig.Frames(2);
        Assert.Equal((1, true), (arrived, ai.isMove));
        // The slide covers 60 units in 30 frames, 2 a frame, so 16 frames give about 32; the range
        // allows for 14 to 17 frames.
        Assert.InRange(dog.LocalPosition.X, 28f, 34f);
        _rig.Frames(16);
        Assert.Equal((false, new Vector3(60f, 0f, 0f), BattleAI.ATTACK_WAIT), (ai.isMove, dog.LocalPosition, ai.lastAnm));
    }

    [Fact]
    public void At_double_speed_a_jump_takes_off_for_a_quarter_second_flies_for_0_55_s_and_calls_back_past_its_top()
    {
        var (dog, ai) = Fighter(speed: 2);
        var tops = new List<(object? Param, int Frame)>();
        var frame = 0;
        // The 1.6 s asked for are 0.8 s at double speed, which is the 0.25 s take-off plus the
        // 0.55 s flight. The lambda captures the variable frame itself, so it records the count at
        // the moment of the callback, before that frame is added.
        ai.StartRoutine(ai.JumpToTargetPos(dog, "chong_ci", new Vector3(55f, 0f, 0f), 1.6f, new Vector3(0f, 270f, 0f), 1f, p => tops.Add((p, frame)), "top"));

        // The take-off: 0.25 s on the spot.
        for (; frame < 7; frame++)
        {
            _rig.Frames();
        }

        // 7 frames are 0.23 s, still short of the take-off's 0.25 s; the eighth (0.27 s) starts
        // the flight.
        Assert.Equal((false, Vector3.Zero), (ai.isJump, dog.LocalPosition));
        _rig.Frames();
        frame++;
        Assert.True(ai.isJump);
        Assert.Equal(0.55f, ai.takeTimes, 3);
        var highest = 0f;
        // The limit of 60 frames turns a jump that does not land into a failed assertion instead
        // of an endless loop.
        while (ai.isJump && frame < 60)
        {
            _rig.Frames();
            frame++;
            highest = MathF.Max(highest, dog.LocalPosition.Y);
        }

        // The flight of 0.55 s is 16.5 frames, counted from the 8 frames already spent on the
        // take-off.
        Assert.InRange(frame, 8 + 16, 8 + 19);
        // The height is sampled once a frame, so the highest sample can lie a little under the top
        // of the arc.
        Assert.InRange(highest, 29f, 30f);
        Assert.Equal((new Vector3(55f, 0f, 0f), 270f), (dog.LocalPosition, MathF.Round(dog.LocalEulerAngles.Y)));
        var top = Assert.Single(tops);
        Assert.Equal("top", top.Param);
        // The top is 0.275 s into the flight: the first frame past it.
        Assert.InRange(top.Frame, 8 + 8, 8 + 10);
    }

    [Fact]
    public void A_one_second_spin_turns_630_degrees_plus_at_most_one_frame_s_turn_and_lands_on_its_place()
    {
        var (dog, ai) = Fighter();
        ai.StartRoutine(ai.RotateToTargetPos(dog, new Vector3(0f, 0f, 40f), 1f));
        // The starting speed is in place as soon as StartRoutine returns, before any frame has
        // run.
        Assert.Equal(530f, ai.rotateSpeed.Y, 3);
        var yaw = 0f;
        while (ai.isRotate)
        {
            _rig.Frames();
            // Distance under constant acceleration, from the fighter's own clock. Starting at
            // 530°/s and ending at 730°/s means 200°/s², so one second gives 530 + 100 = 630°. The
            // value kept after the loop belongs to the last step taken.
            yaw = ai.rotateSpeed.Y * ai.time + 0.5f * ai.rotateA * ai.time * ai.time;
        }

        // The last step was taken at or past one second; its turn is at most one frame's at the end speed (730°/s).
        Assert.InRange(yaw, 630f, 630f + 730f / 30f + 0.5f);
        // The double remainder brings an angle, even a negative one, into 0 to 360 (-90 becomes
        // 270), so the total turn and the node's yaw can be compared.
        var heading = ((yaw % 360f) + 360f) % 360f;
        Assert.Equal(heading, ((dog.LocalEulerAngles.Y % 360f) + 360f) % 360f, 1);
        Assert.Equal(new Vector3(0f, 0f, 40f), dog.LocalPosition);
    }

    [Fact]
    public void A_managed_run_ends_facing_its_angles_in_the_stance_and_the_run_clip_does_not_return_to_it_early()
    {
        var (dog, ai) = Fighter();
        ai.StartRoutine(ai.RunToTargetPos(dog, new Vector3(30f, 0f, 30f), 1f, new Vector3(0f, 90f, 0f)));

        // "run" lasts 0.6 s; past its end the run goes on in "run".
        _rig.Frames(25);
        Assert.Equal((true, BattleAI.RUN), (ai.isRun, ai.lastAnm));
        _rig.Frames(7);
        Assert.Equal((new Vector3(30f, 0f, 30f), 90f, BattleAI.ATTACK_WAIT), (dog.LocalPosition, MathF.Round(dog.LocalEulerAngles.Y), ai.lastAnm));
    }

    [Theory]
    [InlineData(new[] { "sit" }, "sit")]
    [InlineData(new string[0], "")]
    public void A_model_that_asks_for_it_plays_idle_clips_and_an_empty_list_plays_nothing_without_hanging(string[] names, string played)
    {
        // The static list is filled before the fighter is built. With a single name in it, a
        // random pick can only give "sit".
        BattleDataCons.NPC_RAND_ANMS = [.. names];
        var (_, ai) = Fighter();
        ai.AutoPlay = true;

        _rig.Frames(3);

        Assert.Equal(names, ai.anms);
        Assert.Equal(played, ai.lastAnm);
    }

    [Fact]
    public void A_swipe_shakes_the_battle_camera_as_it_ends()
    {
        var (_, ai) = Fighter(speed: 2);
        // The shake moves the level's camera, so the level has to exist before the clip ends.
        PvpScene.BuildLevel(_rig.Client.Host);
        var cam = PvpScene.i!.pvpCam!;
        var heights = new List<float>();
        ai.StartRoutine(ai.PlayPreAnim(BattleAI.ATTACK_PAI, WrapMode.Once));

        for (var k = 0; k < 30; k++)
        {
            _rig.Frames();
            heights.Add(cam.LocalPosition.Y);
        }

        // 0.8 s at double speed is 0.4 s; the shake then jumps 4 units up first.
        Assert.All(heights.Take(11), h => Assert.Equal(0f, h));
        Assert.Equal(4f, heights.Max(), 3);
        Assert.Equal(BattleAI.ATTACK_WAIT, ai.lastAnm);
    }
}
