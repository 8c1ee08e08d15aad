/*
 * Checks the tween helpers, the fill tween, the progress bar, the spinner and the button wiring by
 * what they leave on real nodes. Each test hangs nodes under the UI root of its own WidgetRig,
 * calls a tool, steps the clock by a known time and reads the scale, position, fill or rotation
 * back. xUnit makes a new instance of the class for each test case, so the rig is fresh every time
 * and Dispose ends its host. Classes in the same "Host" collection don't run in parallel with one
 * another.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The one-call tweens, the fill tween, the two-piece bar, the spinner and the button wiring.</summary>
[Collection("Host")]
public sealed class TweenToolsTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(0.25f, 50f)]
    [InlineData(1f, 200f)]
    public void The_bar_shows_its_share_of_the_background_and_never_collapses(float rate, float expectedX)
    {
        var front = UiTools.AddChild(_rig.Root.Node, "front");
        // The front starts at a width of 7, which no case expects, so the assertion holds only if
        // the bar writes the width itself.
        front.LocalScale = new Vector3(7f, 20f, 1f);
        ZkProgress bar = null!;
        // Place runs this setup while the node is inactive, so both pieces are set before the bar
        // wakes.
        _rig.Place("bar", null, n =>
        {
            var bg = UiTools.AddChild(n, "bg");
            bg.LocalScale = new Vector3(200f, 20f, 1f);
            bar = n.AddComponent<ZkProgress>();
            bar.bg = bg;
            bar.forward = front;
        });

        bar.UpdProgress(rate);
        Assert.Equal(new Vector3(expectedX, 20f, 1f), front.LocalScale);

        // With two arguments the full amount comes first and the reached one second: 40 and 10
        // give 0.25 of the background's 200, which is 50.
        bar.UpdProgress(40f, 40f * rate);
        Assert.Equal(expectedX, front.LocalScale.X, 3);
    }

    [Fact]
    public void A_second_call_reuses_the_tween_and_restarts_it_with_the_new_values()
    {
        var node = UiTools.AddChild(_rig.Root.Node, "mover");
        // The 0.5 is a delay and the 1 a duration: at 0.4 s the node still rests at the start, and
        // at 1.0 s it is half a second into its way.
        var first = ZKTweenTool.SetTweenPosition(node, 0.5f, 1f, Vector3.Zero, new Vector3(100f, 0f, 0f));
        _rig.StepSeconds(0.4);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        _rig.StepSeconds(0.6);
        Assert.InRange(node.LocalPosition.X, 1f, 99f);

        var second = ZKTweenTool.SetTweenPosition(node, 1f, new Vector3(0f, 50f, 0f), new Vector3(0f, 80f, 0f));
        Assert.Same(first, second);
        Assert.Equal(TweenMethod.EaseInOut, second.Method);
        _rig.Step();
        // One frame has already run, so the node may have left the start slightly; the tolerance
        // of 0.5 allows for that while still ruling out the old path along x.
        Assert.Equal(new Vector3(0f, 50f, 0f), node.LocalPosition, new VectorNear(0.5f));
        _rig.StepSeconds(1.1);
        Assert.Equal(new Vector3(0f, 80f, 0f), node.LocalPosition);
        Assert.Single(node.GetComponents<TweenPosition>());
    }

    [Fact]
    public void Zooming_in_replaces_the_scale_tween_keeps_its_own_curve_and_shrinks_only_x()
    {
        var node = UiTools.AddChild(_rig.Root.Node, "panel");
        var old = ZKTweenTool.SetTweenScale(node, 0f, 5f, Vector3.One, new Vector3(3f));
        var origin = new Vector3(2f, 3f, 4f);

        var zoom = ZKTweenTool.SetTweenScale(node, 0f, 1f, true, origin);
        // The replaced tween is looked at only after a frame has run.
        _rig.Step();
        Assert.True(old.IsDestroyed);
        Assert.Same(zoom, node.GetComponent<TweenScale>());

        // Half way the ease-in-out gives 0.5 and the zoom curve turns that into 0.1625 (the default curve: 0.5).
        _rig.StepSeconds(0.5 - (1.0 / 30.0));
        // The frame stepped above counts towards the half second. Expected is 2 - 1.99 × 0.1625,
        // about 1.677, where the default curve would give about 1.005.
        Assert.Equal(2f + ((0.01f - 2f) * 0.1625f), node.LocalScale.X, 2);
        _rig.StepSeconds(0.6);
        Assert.Equal(new Vector3(0.01f, 3f, 4f), node.LocalScale);

        // Without delay or duration the scale is in place when the call returns, so no frame is
        // stepped before the check.
        ZKTweenTool.SetTweenScale(node, 0f, 0f, false, origin);
        Assert.Equal(origin, node.LocalScale);
    }

    [Fact]
    public void The_fill_tween_runs_from_the_sprites_fill_or_jumps_without_a_duration()
    {
        var sprite = UiTools.AddWidget<Sprite>(_rig.Root.Node, "ring");
        sprite.FillAmount = 0.2f;

        var tween = ZkTweenFill.Begin(sprite.Node, 1f, 1f);
        Assert.Equal(0.2f, tween.from);
        _rig.StepSeconds(0.5);
        Assert.InRange(sprite.FillAmount, 0.3f, 0.9f);
        _rig.StepSeconds(0.6);
        Assert.Equal(1f, sprite.FillAmount);
        Assert.False(tween.Enabled);

        // A duration of zero sets the fill within the call, again without a frame.
        ZkTweenFill.Begin(sprite.Node, 0f, 0.4f);
        Assert.Equal(0.4f, sprite.FillAmount);

        // During the delay the sprite keeps its 0.4 and doesn't jump to the start value 1; after
        // 1.1 s in all, delay and duration are both over.
        ZKTweenTool.SetTweenFill(sprite.Node, 0.5f, 0.5f, 1f, 0f);
        _rig.StepSeconds(0.4);
        Assert.Equal(0.4f, sprite.FillAmount);
        _rig.StepSeconds(0.7);
        Assert.Equal(0f, sprite.FillAmount);
    }

    [Fact]
    public void The_spinner_turns_its_object_about_its_own_up_axis_on_the_physics_step()
    {
        var wheel = UiTools.AddChild(_rig.Root.Node, "wheel");
        wheel.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The spinner sits on a node of its own and turns the wheel through tf, so the wheel needs
        // no component.
        var spin = UiTools.AddChild(_rig.Root.Node, "spinner").AddComponent<ZkRotate>();
        spin.tf = wheel;

        _rig.StepSeconds(0.5);

        // Multiplying on the right applies the turn in the wheel's own tilted space. The 60
        // degrees in half a second mean 120 degrees a second.
        var expected = Euler.ToQuaternion(new Vector3(90f, 0f, 0f)) * Euler.ToQuaternion(new Vector3(0f, 60f, 0f));
        // The dot product of two equal unit quaternions is 1; this limit leaves less than two
        // degrees of difference.
        Assert.True(Quaternion.Dot(expected, wheel.LocalRotation) > 0.9999f, wheel.LocalEulerAngles.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_button_without_a_message_name_is_left_unwired(string? name)
    {
        var button = UiTools.AddChild(_rig.Root.Node, "button");

        Assert.False(WidgetTools.AddButtonMessage(button, _rig.Root.Node, name));
        Assert.False(WidgetTools.AddButtonMessage(null, _rig.Root.Node, "OnOk"));
        // Both refused calls must also leave no half-wired component behind.
        Assert.Null(button.GetComponent<ButtonMessage>());
    }

    [Fact]
    public void A_wired_button_sends_its_message_to_the_target_when_tapped()
    {
        var button = UiTools.AddWidget<Sprite>(_rig.Root.Node, "button");
        button.LocalSize = new Vector2(100f, 40f);
        button.Node.AddComponent<TouchArea>();
        var target = UiTools.AddChild(_rig.Root.Node, "card").AddComponent<Receiver>();

        Assert.True(WidgetTools.AddButtonMessage(button.Node, target.Node, "OnOk"));
        _rig.Tap(_rig.ScreenOf(button.Node));

        // The argument is the node of the tapped button, not that of the receiver.
        Assert.Equal([button.Node], target.Calls);
    }

    private sealed class Receiver : Behaviour
    {
        public List<Node> Calls { get; } = [];

        /// <summary>
        /// Reached only through the name "OnOk" given to AddButtonMessage, so renaming the method
        /// breaks the wiring without a compile error.
        /// </summary>
        public void OnOk(Node from) => Calls.Add(from);
    }
}
