/*
 * Drives touches, mouse presses and the back key through a client and checks who receives them. A
 * touch can go to an old-GUI panel, to an owner component above the touched object, to the object
 * itself, or be left to the widget toolkit. Boxes record the messages they get, owners and panels
 * record their calls, and the rig counts whistles for the double-tap cases. Input is queued first
 * and takes effect as frames are stepped, so the order of presses and the number of steps are part
 * of what is tested.
 */
using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Common;
using Pawvale.Games;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they share static state such as FingerTouch.downFlag.
/// </summary>
[Collection("Host")]
public sealed class FingerManagerTests
{
    /// <summary>Frames of the 30-a-second clock between two taps (0.2 s) and past the double-tap time (0.5 s).</summary>
    private const int QuickGap = 6;

    private const int SlowGap = 15;

    /// <summary>
    /// What lies under the finger. It is public because a public test method takes it as a
    /// parameter.
    /// </summary>
    public enum Target
    {
        Ground,
        Ball,
        Dog,
    }

    /// <summary>
    /// On open ground the second and third taps each follow another closely, so three taps give two
    /// whistles. On a ball the second tap becomes a single "double" with no begin or end, and it
    /// uses up the pair: the third tap starts afresh with begin and end. A dog gets plain presses
    /// and no whistle.
    /// </summary>
    [Theory]
    [InlineData(Target.Ground, new[] { "begin", "end", "begin", "end", "begin", "end" }, 2)]
    [InlineData(Target.Ball, new[] { "begin", "end", "double", "begin", "end" }, 0)]
    [InlineData(Target.Dog, new[] { "begin", "end", "begin", "end", "begin", "end" }, 0)]
    public void Three_quick_taps_whistle_on_open_ground_double_click_a_ball_once_and_stay_presses_on_a_dog(
        Target target, string[] messages, int whistles)
    {
        using var rig = new TouchRig();
        var box = target switch
        {
            Target.Ball => rig.Box("ball", 0, parent: rig.Global.itemTier),
            Target.Dog => rig.Box("dog", 0, layer: Constants.LAYER_DOG),
            _ => rig.Box("ground", 0),
        };
        if (target == Target.Ball)
        {
            box.Node.AddComponent<Ball>();
        }

        for (var tap = 0; tap < 3; tap++)
        {
            // Stepping QuickGap - 2 = 4 frames leaves the other two of the six to the tap itself.
            rig.Tap(box);
            rig.Client.Step(QuickGap - 2);
        }

        Assert.Equal(messages, box.Got);
        Assert.Equal(whistles, rig.Whistles);

        // The double click carries where the ray met the ball's near face (the first tap's grab took the ball under the finger).
        if (target == Target.Ball)
        {
            // The box reaches 1 in front of its centre. Its position is read after the taps
            // because the first one moved the ball.
            Assert.Equal(box.Node.Position.Z - 1f, box.LastHitStart.Z, 3);
        }

        // After 15 frames, half a second, a tap stands alone and the whistle count must not grow.
        rig.Client.Step(SlowGap);
        rig.Tap(box);
        Assert.Equal(whistles, rig.Whistles);
    }

    /// <summary>
    /// Both taps land on a part whose parent node carries the recorder. With the place set to Game,
    /// the first gives the owner one down and one up; the second, four stepped frames later, gives
    /// nothing.
    /// </summary>
    [Fact]
    public void In_a_yard_game_the_second_quick_tap_is_dropped_and_nothing_reaches_the_objects()
    {
        using var rig = new TouchRig();
        var owner = new Node("game", rig.Client.Host).AddComponent<RecordingGo>();
        var part = rig.Box("part", 0, parent: owner.Node);
        rig.Global.loc = Locale.Game;

        rig.Tap(part);
        rig.Client.Step(QuickGap - 2);
        rig.Tap(part);

        Assert.Equal(["down part", "up part"], owner.Calls);
        Assert.Empty(part.Got);
        Assert.Equal(0, rig.Whistles);
    }

    [Theory]
    [InlineData(false, new[] { "begin", "move", "end" })]
    [InlineData(true, new[] { "begin", "move", "cancel" })]
    public void A_finger_lifted_off_the_object_cancels_instead_of_ending(bool liftAway, string[] messages)
    {
        using var rig = new TouchRig();
        var toy = rig.Box("toy", 0);
        var start = rig.ScreenOf(toy);
        // One finger ends at x = 8 in the rig's depth plane, clear of the toy; the other shifts
        // two pixels and stays on it. The move is delivered in both cases, and only the last
        // message differs.
        var end = liftAway ? rig.ScreenOf(new Vector3(8f, 0f, TouchRig.Depth)) : start + new Vector2(2f, 0f);

        rig.Input.Press(start).Move(end).Release();
        rig.Client.Step(3);

        Assert.Equal(messages, toy.Got);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropping_or_coin_behind_the_touched_object_takes_the_whole_touch(bool coin)
    {
        using var rig = new TouchRig();
        var bowl = rig.Box("bowl", 0, z: 10f);
        var dropping = rig.Box("dropping", 0);
        if (coin)
        {
            dropping.Node.AddComponent<Coin>();
        }
        else
        {
            dropping.Node.AddComponent<Shit>();
        }

        var at = rig.ScreenOf(bowl);
        rig.Input.Press(at).Move(at + new Vector2(1f, 0f)).Release();
        rig.Client.Step(3);

        Assert.Equal(["begin", "move", "end"], dropping.Got);
        Assert.Empty(bowl.Got);
        // The dropping gets the touch, but the hit start it is handed lies on the bowl's near
        // face: 10 - 1 = 9.
        Assert.Equal(9f, dropping.LastHitStart.Z, 3);
    }

    [Fact]
    public void A_press_an_owner_takes_sends_the_object_none_of_the_finger_messages()
    {
        using var rig = new TouchRig();
        var house = new Node("house", rig.Client.Host).AddComponent<RecordingGo>();
        // The recorder sits two levels above the door, so the owner is found past the "room" node
        // between them.
        var door = rig.Box("door", 0, parent: TouchRig.Child(house.Node, "room"));

        var at = rig.ScreenOf(door);
        rig.Input.Press(at).Move(at + new Vector2(1f, 0f)).Release();
        rig.Client.Step(3);

        Assert.Equal(["down door", "move door", "up door"], house.Calls);
        Assert.Empty(door.Got);
    }

    /// <summary>
    /// Without a panel above the button the press is swallowed: no recorder is called and the box
    /// behind still gets nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "down button", "up button" })]
    public void A_press_on_a_gui_element_goes_to_its_panel_or_nowhere_and_never_to_the_scene(bool withPanel, string[] calls)
    {
        using var rig = new TouchRig();
        var behind = rig.Box("behind", 0);
        var panel = new Node("panel", rig.Client.Host);
        var recorder = withPanel ? panel.AddComponent<RecordingPanel>() : null;
        var button = TouchRig.Child(TouchRig.Child(panel, "group"), "button");
        var picture = button.AddComponent<GuiPicture>();
        Tool.GuiEHV(picture, Cons.hGameH, Cons.hGameV);
        picture.PixelInset = new ScreenRect(-50, -50, 100, 100);

        // Press and release are delivered in separate frames. After the first step the button is
        // registered in mouseUis, and the release in the second step takes it out again.
        rig.Input.Press(rig.ScreenOf(behind)).Release();
        rig.Client.Step();
        Assert.True(rig.Global.mouseUis.HasKey(button));
        rig.Client.Step();

        Assert.Empty(behind.Got);
        Assert.Equal(calls, recorder?.Calls ?? []);
        Assert.False(rig.Global.mouseUis.HasKey(button));
    }

    /// <summary>
    /// A press that an old-GUI panel takes is no tap for the double-tap clock, while a press on a scene button that its
    /// owner takes is one: only a scene touch within 0.3 s of the last one whistles. A player's pause before the
    /// statue's button calls no dog, nor does a floor touch well after the frame whatever panel presses lie between.
    /// </summary>
    [Theory]
    [InlineData(new[] { "statue", "button" }, 1)]
    [InlineData(new[] { "statue", "pause", "button" }, 0)]
    [InlineData(new[] { "frame", "close", "floor" }, 1)]
    [InlineData(new[] { "frame", "pause", "close", "floor" }, 0)]
    public void Only_a_quick_second_scene_touch_whistles_and_a_press_a_panel_takes_is_no_tap(string[] touches, int whistles)
    {
        // The last row shows that a panel press does not restart the clock: the floor is touched
        // soon after "close", yet no whistle comes because the frame was tapped over half a second
        // earlier. In the row without a pause the same floor touch is still close enough to the
        // frame and whistles once.
        using var rig = new TouchRig();
        var house = new Node("house", rig.Client.Host).AddComponent<RecordingGo>();
        var statue = rig.Box("statue", -6f, parent: house.Node);
        var button = rig.Box("button", -6f, y: 4f, parent: statue.Node);
        var frame = rig.Box("frame", 6f);
        var floor = rig.Box("floor", 0f, y: -6f);
        var viewer = new Node("viewer", rig.Client.Host).AddComponent<RecordingPanel>();
        var close = TouchRig.Child(viewer.Node, "close").AddComponent<GuiPicture>();
        Tool.GuiEHV(close, Cons.hGameH, Cons.hGameV);
        close.Node.LocalScale = Vector3.Zero;
        close.PixelInset = new ScreenRect(-20, -20, 40, 40);
        // Boxes are keyed by node name so the strings of the rows can pick them; two boxes of one
        // name would make ToDictionary throw.
        var boxes = new[] { statue, button, frame, floor }.ToDictionary(b => b.Node.Name);
        var screen = rig.Client.Host.Get<Screen>();

        foreach (var touch in touches)
        {
            switch (touch)
            {
                case "pause":
                    rig.Client.Step(SlowGap);
                    break;
                case "close":
                    rig.Input.Tap(close.GetScreenRect(screen.Width, screen.Height).Center);
                    rig.Client.Step(2);
                    break;
                default:
                    rig.Tap(boxes[touch]);
                    break;
            }
        }

        Assert.Equal(whistles, rig.Whistles);
        Assert.Equal(touches.Contains("close") ? ["down close", "up close"] : [], viewer.Calls);
        Assert.Equal(touches.Contains("statue") ? ["down statue", "up statue", "down button", "up button"] : [], house.Calls);
        Assert.Equal(touches.Contains("floor") ? ["begin", "end"] : [], floor.Got);
    }

    [Fact]
    public void A_frame_whose_back_key_went_down_routes_no_touch()
    {
        using var rig = new TouchRig();
        var toy = rig.Box("toy", 0);

        // The key press is queued before the tap, so both fall in the same frame. The whole tap is
        // lost, its end as well as its begin, and the next tap works as usual.
        rig.Input.PressKey(Key.Escape);
        rig.Tap(toy);

        Assert.Empty(toy.Got);
        rig.Tap(toy);
        Assert.Equal(["begin", "end"], toy.Got);
    }

    [Fact]
    public void A_touch_over_a_widget_is_left_to_the_toolkit_with_the_touches_after_it_in_that_frame()
    {
        using var rig = new TouchRig();
        var root = UiRoot.Build();
        var widget = UiTools.AddWidget<Sprite>(UiTools.AddChild(root.Node, "panel"), "close");
        widget.LocalSize = new Vector2(100, 40);
        widget.Node.AddComponent<TouchArea>();
        var overWidget = rig.Box("under the widget", 0);
        var house = new Node("house", rig.Client.Host).AddComponent<RecordingGo>();
        var door = rig.Box("door", 6f, parent: house.Node);

        // The order of the presses decides the result: the widget comes first here, so the door's
        // touch is dropped with it although nothing covers the door.
        rig.Input.Press(rig.ScreenOf(overWidget), finger: 1).Press(rig.ScreenOf(door), finger: 2);
        rig.Input.Release(1).Release(2);
        rig.Client.Step(3);

        Assert.Empty(overWidget.Got);
        Assert.Empty(house.Calls);

        // A door pressed before the widget in the same frame is routed.
        rig.Input.Press(rig.ScreenOf(door), finger: 2).Press(rig.ScreenOf(overWidget), finger: 1);
        rig.Input.Release(2).Release(1);
        rig.Client.Step(3);

        Assert.Empty(overWidget.Got);
        Assert.Equal(["down door", "up door"], house.Calls);
    }

    [Fact]
    public void A_touch_from_the_mouse_begins_moves_while_held_ends_and_then_has_no_phase()
    {
        using var rig = new TouchRig();
        var point = new Vector2(120f, 80f);
        // Advances one frame and reads the mouse as a touch; null means that the mouse has no
        // phase in that frame.
        TouchPhase? Frame()
        {
            rig.Client.Step(1);
            var touch = FingerTouch.fromInput(Vector2.Zero);
            Assert.Equal(FingerTouch.MouseFingerId, touch.fingerId);
            return touch.phase;
        }

        rig.Input.MouseDown(point);
        Assert.Equal(TouchPhase.Began, Frame());
        Assert.True(FingerTouch.downFlag);
        // While the button is held, the position is the mouse's own point, not the vector passed
        // in.
        Assert.Equal(point, FingerTouch.fromInput(Vector2.One).position);
        // A held button reports Moved even though the pointer stayed where it was.
        Assert.Equal(TouchPhase.Moved, Frame());
        rig.Input.MouseUp(point);
        Assert.Equal(TouchPhase.Ended, Frame());
        Assert.False(FingerTouch.downFlag);
        Assert.Null(Frame());
    }
}
