/*
 * Drives touches into a running client and checks the command the dog ends up in, its joy, its
 * selection and the panels requested. The constructor builds one walking dog under a camera and
 * enters the game; each test then turns a body part into a screen point with At, sends presses,
 * moves and releases through InputDriver, and steps frames before it asserts. Much of what is read
 * is static, such as DogMgr, FingerManager.i and BaseUI.pVals, and membership of the xUnit
 * collection keeps these tests from running in parallel with others in it. Screen points go stale
 * once the dog or camera moves, so they are taken after placement.
 */
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using Animation = Pawvale.Engine.Animation.Animation;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Fingers on a built dog in the entered game, through the touch router: selection, petting, lifting and tricks.</summary>
[Collection("Host")]
public sealed class TouchTests : IDisposable
{
    private readonly DogRig _rig = new();
    private readonly InputDriver _input;
    private readonly GameData _gd;
    private readonly Node _dog;

    /// <summary>
    /// The dog, room and camera are in place and stepped for two frames before isEnterGame is set.
    /// The input driver comes last, so no finger exists until there is a posed scene to touch.
    /// </summary>
    public TouchTests()
    {
        _gd = Healthy(DogRig.Record(2));
        _dog = _rig.Walking(2);
        var root = _rig.Client.Global;
        root.loc = Locale.Room;
        root.actCamera = root.cam;
        // The house view: from above and in front of the dog, which faces the camera.
        var cam = root.cam!;
        cam.Position = _dog.Position + new Vector3(0f, 80f, 150f);
        cam.LookAt(_dog.Position + new Vector3(0f, 20f, 0f));
        _rig.Frames(2);
        root.isEnterGame = true;
        _input = new InputDriver(_rig.Client.Host);
        _rig.Frames(2);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Looked up anew on each read, so an assertion after stepping sees the current command and not
    /// one held from before.
    /// </summary>
    private CmdData Cmd => DataFactory.GetData<CmdData>(_gd.key)!;

    /// <summary>
    /// Holds for 0.9 seconds, under the one-second threshold, and expects the pose unchanged; then
    /// for 3.4 more. The 4.3 seconds in all contain four whole seconds, and four times five gives
    /// the 20 points of joy.
    /// </summary>
    [Theory]
    [InlineData("stand", "touch")]
    [InlineData("sit", "sit_touch")]
    [InlineData("getdown", "getdown_touch")]
    public void A_hold_over_a_second_pets_the_dog_by_its_pose_and_joy_rises_five_a_second(string pose, string petting)
    {
        Pose(pose);
        // Read before the press, because the gain is measured over the whole hold and not from the
        // moment petting starts.
        var joy = _gd.Joyful;
        var at = At(PartConstants.PATH_FUBU);
        _input.Press(at);
        Rub(at, 0.9);
        Assert.Equal(pose, Cmd.NowState);

        Rub(at, 3.4);
        Assert.Equal(petting, Cmd.NowState);
        Assert.Equal(20, _gd.Joyful - joy);
        Assert.True(_dog.Find(PartConstants.PATH_FUBU)!.GetComponent<BaseDogScript>()!.touchFlag);

        _input.Release();
        _rig.Frames(2);
        // A dog lying on its back when the finger lifts rolls back within its petting command.
        Assert.True(Cmd.NowState != petting || Cmd.NowBehav == "getdown_touch_end", Cmd.NowState + " " + Cmd.NowBehav);
        // The list of hearts is static, so it must be emptied when the finger lifts or hearts
        // would carry over to the next touch.
        Assert.Empty(BaseDogScript.touchCareList);
    }

    [Fact]
    public void Petting_makes_a_heart_rise_at_most_every_third_of_a_second_and_keeps_three()
    {
        var at = At(PartConstants.PATH_FUBU);
        _input.Press(at);
        // Three seconds leave about two after petting starts, time for more hearts than three at
        // one each third of a second, so a count of exactly three shows the cap.
        Rub(at, 3);

        Assert.Equal("touch", Cmd.NowState);
        Assert.Equal(3, BaseDogScript.touchCareList.Count);
        Assert.All(BaseDogScript.touchCareList, p => Assert.NotNull(p.GetComponent<RaisePosition>()));
        _input.Release();
    }

    /// <summary>
    /// Joy picks the lift: 130 gives the high-joy pair h_up and h_upEnd, while 40 gives up and
    /// upEnd. Healthy sets the maximum to 150, so 130 is within range.
    /// </summary>
    [Theory]
    [InlineData(130, "h_up", "h_upEnd")]
    [InlineData(40, "up", "upEnd")]
    public void A_quick_upward_swipe_lifts_the_dog_a_drag_carries_it_and_lifting_the_finger_puts_it_down_reading_no_trick_from_the_carry(int joy, string lift, string down)
    {
        _gd.Joyful = joy;
        var at = At(PartConstants.PATH_HEAD);
        // Two moves take the finger 60 pixels up with 3 pixels of drift. Screen y grows upward
        // here, so positive y is the lifting direction.
        _input.Press(at).Move(at + new Vector2(2f, 30f)).Move(at + new Vector2(3f, 60f));
        _rig.Frames(4);
        Assert.Equal(lift, Cmd.NowState);

        // Taken after the lift, so the difference below comes from the sideways drag.
        var x = _dog.Position.X;
        _input.Move(at + new Vector2(60f, 60f)).Move(at + new Vector2(90f, 60f));
        _rig.Frames(3);
        Assert.NotEqual(x, _dog.Position.X);

        _input.Release();
        _rig.Frames(2);
        Assert.Equal(down, Cmd.NowState);
    }

    /// <summary>The camera <paramref name="distance"/> in front of the dog on the -z side, looking along +z as the house's cameras do.</summary>
    private void CameraOnTheMinusZSide(float distance)
    {
        var cam = _rig.Client.Global.cam!;
        cam.Position = _dog.Position + new Vector3(0f, 80f, -distance);
        cam.LookAt(_dog.Position + new Vector3(0f, 20f, 0f));
        _rig.Frames(2);
    }

    [Fact]
    public void A_dog_carried_under_a_camera_looking_along_plus_z_keeps_its_depth_instead_of_being_thrown_behind_the_camera()
    {
        // The constructor put the camera on the +z side. It has to move before At is called, since
        // the screen point depends on where the camera stands.
        CameraOnTheMinusZSide(150f);
        var z = _dog.Position.Z;
        var at = At(PartConstants.PATH_HEAD);
        _input.Press(at).Move(at + new Vector2(2f, 30f)).Move(at + new Vector2(3f, 60f));
        _rig.Frames(4);
        Assert.Equal("up", Cmd.NowState);

        var x = _dog.Position.X;
        _input.Move(at + new Vector2(60f, 60f)).Move(at + new Vector2(90f, 60f));
        _rig.Frames(3);

        Assert.NotEqual(x, _dog.Position.X);
        // The sideways drag may change depth a little, but a dog thrown behind the camera would
        // move at least 150 units in z, far outside the 40 allowed.
        Assert.InRange(_dog.Position.Z, z - 40f, z + 40f);
        _input.Release();
        _rig.Frames(2);
    }

    /// <summary>
    /// The camera is also 80 units up, so 150 gives a straight-line distance of 170 and 250 gives
    /// about 262. The two cases fall on either side of 200 whether or not height is counted.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(250f, false)]
    public void A_standing_dog_is_petted_only_within_200_of_a_camera_looking_along_plus_z_too_so_the_rule_holds_on_either_side(float distance, bool pets)
    {
        CameraOnTheMinusZSide(distance);
        var at = At(PartConstants.PATH_FUBU);
        _input.Press(at);
        // Forty-five frames, past the one-second threshold, so a dog still standing was refused
        // because of distance and not because the hold was short.
        Rub(at, 1.5);

        Assert.Equal(pets ? "touch" : "stand", Cmd.NowState);
        _input.Release();
        _rig.Frames(2);
    }

    [Fact]
    public void Two_head_taps_within_half_a_second_shake_the_head_then_jump_up()
    {
        // Tap itself steps three frames, about 0.1 seconds at 30 a second. With the 0.1 seconds
        // stepped below, the second tap still falls well inside half a second.
        Tap(PartConstants.PATH_HEAD, Vector2.Zero);
        Assert.Equal("shakehead", Cmd.NowState);

        // Quick enough for the router's double tap, which a touch on a dog does not make a whistle.
        _rig.Client.StepSeconds(0.1);
        Tap(PartConstants.PATH_HEAD, Vector2.Zero);
        Assert.Equal("fgt", Cmd.NowState);
        Assert.True(FingerManager.i!.touchDog);
    }

    /// <summary>
    /// The offsets are where the finger lifts relative to where it landed, and zero means a plain
    /// tap. On the head, 30 pixels down gives sit, 30 level gives shakehead, and the same swipe
    /// with 5 pixels of rise gives liedownL. A rise of 12 pixels alone starts nothing, so the dog
    /// stays in stand.
    /// </summary>
    [Theory]
    [InlineData(PartConstants.PATH_HEAD, 0f, -30f, "stand", "sit")]
    [InlineData(PartConstants.PATH_HEAD, 30f, 0f, "stand", "shakehead")]
    [InlineData(PartConstants.PATH_HEAD, 30f, 5f, "stand", "liedownL")]
    [InlineData(PartConstants.PATH_HEAD, 0f, 12f, "stand", "stand")]
    [InlineData(PartConstants.PATH_LHAND, 0f, 0f, "sit", "shakehandL")]
    [InlineData(PartConstants.PATH_RHAND, 0f, 0f, "stand", "shoutuiR")]
    [InlineData(PartConstants.PATH_LLEG, 0f, 0f, "stand", "shoutuiL")]
    [InlineData(PartConstants.PATH_FUBU, 0f, 0f, "stand", "halfdown")]
    [InlineData(PartConstants.PATH_TAIL, 0f, 0f, "stand", "turnRound")]
    public void A_tap_or_swipe_on_a_part_plays_the_first_trick_of_that_part_the_dog_takes(string part, float dx, float dy, string pose, string trick)
    {
        Pose(pose);
        Tap(part, new Vector2(dx, dy));

        Assert.Equal(trick, Cmd.NowState);
    }

    [Fact]
    public void Touching_another_own_dog_selects_it_and_gives_it_the_selected_shadow()
    {
        _input.Tap(At(PartConstants.PATH_HEAD));
        _rig.Frames(3);
        Assert.Equal((_gd.key, _gd.key, _gd.key), (DogMgr.nowSltName, DogMgr.mySltName, DogMgr.myNowActName));
        Assert.Equal("shadow2", Shadow(_dog));
        // Accepts either sign of the info panel: already active, or its opening values still
        // waiting in pVals.
        Assert.True(InfoUi.IsAct || BaseUI.pVals.ContainsKey(BaseUI.INFO_UI));

        var other = Healthy(DogRig.Record(3));
        var second = DogMgr.i.BldDog(other)!.Node;
        // Set 40 units to the side so the two heads project to different screen points and the tap
        // cannot land on the first dog.
        second.Position = _dog.Position + new Vector3(40f, 0f, 0f);
        _rig.Frames(2);
        _input.Tap(At(second, PartConstants.PATH_HEAD));
        _rig.Frames(3);

        Assert.Equal(other.key, DogMgr.mySltName);
        Assert.Equal(("shadow", "shadow2"), (Shadow(_dog), Shadow(second)));
    }

    /// <summary>
    /// The menu needs a baby time strictly above BABY_ALL_MIN_VAL and a relation that does not name
    /// the player's selected dog. The refused cases still make the guest the target with shadow3;
    /// they just request no menu.
    /// </summary>
    [Theory]
    [InlineData(GameData.BABY_ALL_MIN_VAL + 1, "", true)]
    [InlineData(GameData.BABY_ALL_MIN_VAL, "", false)]
    [InlineData(GameData.BABY_ALL_MIN_VAL + 1, "related", false)]
    public void A_tap_on_a_visited_players_unrelated_dog_opens_the_interaction_menu_over_it(int babyTime, string relation, bool opens)
    {
        // The menu pairs the guest with the player's own selected dog, so that selection is set by
        // hand instead of by a first tap.
        DogMgr.mySltName = _gd.key;
        _rig.Client.Global.IsMyRoom = false;
        var guest = Healthy(DogRig.Record(1, owner: "10002"));
        guest.babyTime = babyTime;
        // Attribute arguments must be constants, so any non-empty text stands for the key of the
        // player's dog, which is known only at run time.
        guest.relation = relation.Length > 0 ? _gd.key : string.Empty;
        var theirs = DogMgr.i.BldDog(guest)!.Node;
        theirs.Position = _dog.Position + new Vector3(-40f, 0f, 0f);
        _rig.Frames(2);

        _input.Tap(At(theirs, PartConstants.PATH_HEAD));
        _rig.Frames(3);

        Assert.Equal(guest.key, DogMgr.tarSltName);
        Assert.Equal("shadow3", Shadow(theirs));
        if (!opens)
        {
            Assert.False(BaseUI.pVals.ContainsKey(BaseUI.INTER_UI));
            return;
        }

        var sent = BaseUI.pVals[BaseUI.INTER_UI]!;
        Assert.Equal((InterUI.INTER_PANEL_MENU, _gd.key, guest.key), (sent[0], sent[2], sent[3]));
        var expected = Pawvale.Common.GameUtils.WorldToScreenPoint(theirs.Position + InterMng.INTER_TOUCH_POS);
        Assert.Equal(expected, (Vector3)sent[1]!);
    }

    [Fact]
    public void In_the_park_a_tap_on_a_passer_only_asks_for_its_owners_card()
    {
        // The walker is made from the same record, so it shares the key that Cmd looks up. Giving
        // it the first dog's place and rotation puts it in front of the camera already set up.
        var (position, rotation) = (_dog.Position, _dog.LocalRotation);
        var walker = new ParkDog(_gd);
        var dog = walker.model!.Node;
        (dog.Position, dog.LocalRotation) = (position, rotation);
        _rig.Client.Global.loc = Locale.Park;
        _rig.Frames(2);

        _input.Tap(At(dog, PartConstants.PATH_HEAD));
        _rig.Frames(3);

        Assert.True(walker.isInfo);
        Assert.Equal(0f, walker.currS);
        Assert.Equal(string.Empty, DogMgr.nowSltName);
        Assert.Equal("park", Cmd.NowState);
    }

    /// <summary>
    /// A careId of -1 marks the player's own id, which an attribute cannot hold, and a null owner
    /// leaves the choice to DogRig.Record. The one refusal is a foreign owner, at home, with no
    /// care by the player.
    /// </summary>
    [Theory]
    [InlineData(true, null, 0, true)]
    [InlineData(true, "10002", 0, false)]
    [InlineData(true, "10002", -1, true)]
    [InlineData(false, "10002", 0, true)]
    public void At_home_a_guests_dog_takes_no_touch_unless_the_player_cares_for_it(bool atHome, string? owner, int careId, bool touchable)
    {
        var record = DogRig.Record(4, owner: owner);
        record.careId = careId < 0 ? DataFactory.MyUserNId : careId;
        var script = DogMgr.i.BldDog(record)!;
        _rig.Client.Global.IsMyRoom = atHome;

        Assert.Equal(touchable, script.CanTouch());
    }

    /// <summary>Needs full enough for joy to rise.</summary>
    private static GameData Healthy(GameData gd)
    {
        (gd.MaxHunger, gd.MaxWater, gd.MaxClean, gd.MaxJoyful) = (100, 100, 100, 150);
        (gd.Hunger, gd.Water, gd.Clean, gd.Joyful) = (100, 100, 100, 40);
        return gd;
    }

    /// <summary>
    /// Stand needs no work because the dog starts there. Other poses are set directly, without
    /// playing the way into them; ReInit starts the command afresh and AITime is stamped with the
    /// current time, so time counted from it begins at zero.
    /// </summary>
    private void Pose(string pose)
    {
        if (pose != "stand")
        {
            Cmd.Now = CmdBehavClses.GetCmdBehavCls(_gd.key, pose);
            Cmd.Now.ReInit();
            Cmd.AITime = Pawvale.Engine.Frames.Time.Elapsed;
        }
    }

    /// <summary>Moves the held finger a pixel to and fro each frame for the seconds.</summary>
    private void Rub(Vector2 at, double seconds)
    {
        // Thirty frames a second, rounded up: 0.9 seconds gives 27 frames. The moves are handed to
        // the driver first and played as the frames are stepped, so their number must match.
        var frames = (int)Math.Ceiling(seconds * 30);
        for (var n = 0; n < frames; n++)
        {
            _input.Move(at + new Vector2(n % 2, 0f));
        }

        _rig.Frames(frames);
    }

    private Vector2 At(string part) => At(_dog, part);

    /// <summary>A short touch on the part as the camera shows it: down on it, up after the swipe, with no move between.</summary>
    private void Tap(string part, Vector2 swipe)
    {
        var from = At(part);
        _input.Press(from).Release(position: from + swipe);
        _rig.Frames(3);
        // Guards the aim: if another part covers the point, the test fails here instead of
        // reporting a wrong trick later.
        Assert.Equal(_dog.Find(part)!.Name, FingerManager.i!.hit.Node.Name);
    }

    /// <summary>
    /// Projects the part's world position and drops the depth. The result holds only for the
    /// current camera and pose.
    /// </summary>
    private static Vector2 At(Node dog, string part)
    {
        var p = Pawvale.Common.GameUtils.WorldToScreenPoint(dog.Find(part)!.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Gives null when any link from the child to the texture is missing, so a comparison fails
    /// with a readable value instead of an exception.
    /// </summary>
    private static string? Shadow(Node dog) => dog.FindChild(DogMgr.SHADOW_CHILD)?.GetComponent<Renderer>()?.Material?.MainTexture?.Name;
}
