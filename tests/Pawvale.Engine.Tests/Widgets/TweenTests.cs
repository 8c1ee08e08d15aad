/*
 * Tests tween timing, curves and springs. The curve tests are pure calculation and need no host.
 * The tween tests run a host whose clock advances 0.1 seconds a step, so ten steps cover a
 * one-second tween and step counts can be read as times. Start creates a tween of the wanted kind
 * on the shared node, the test steps the host, and AssertAtEnd compares the node or its sprite
 * with the target that Start gave.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Tests.Widgets;

public sealed class TweenCurveTests
{
    /// <summary>
    /// The last two key values are the incoming and outgoing slopes. Keys given without them are
    /// flat.
    /// </summary>
    private static readonly Dictionary<string, TweenCurve> Curves = new()
    {
        ["default"] = TweenCurve.Default,
        ["zoomIn"] = new TweenCurve(new CurveKey(0f, 0f, 0f, 0.3f), new CurveKey(1f, 1f, 3f, 0f)),
        ["bounce"] = new TweenCurve(new CurveKey(0f, 0f, 0f, 4.405f), new CurveKey(0.227f, 1f), new CurveKey(0.334f, 0.843f),
            new CurveKey(0.427f, 1f), new CurveKey(1f, 1f)),
    };

    /// <summary>
    /// Half way through zoomIn the slopes 0.3 and 3 give 0.5 + 0.125 * 0.3 - 0.125 * 3 = 0.1625.
    /// Between flat keys the curve is a smooth step, as in bounce at 0.38. Times before the first
    /// key or after the last take that key's value.
    /// </summary>
    [Theory]
    [InlineData("default", 0f, 0f)]
    [InlineData("default", 0.5f, 0.5f)]
    [InlineData("default", 1f, 1f)]
    [InlineData("zoomIn", 0.5f, 0.1625f)]
    [InlineData("zoomIn", 1f, 1f)]
    [InlineData("bounce", 0.227f, 1f)]
    [InlineData("bounce", 0.334f, 0.843f)]
    [InlineData("bounce", 0.38f, 0.9202f)]
    [InlineData("bounce", 0.427f, 1f)]
    [InlineData("bounce", 1f, 1f)]
    [InlineData("bounce", 1.5f, 1f)]
    [InlineData("bounce", -1f, 0f)]
    public void Samples_the_keys_by_hermite(string curve, float time, float expected)
        => Assert.Equal(expected, Curves[curve].Evaluate(time), 4);
}

[Collection("Host")]
public sealed class TweenTests : IDisposable
{
    private readonly Host _host;
    private readonly Node _node;

    public TweenTests()
    {
        Host.Reset();
        _host = new Host(new HostOptions { Clock = new SteppedClock(0.1) });
        _node = new Node("item");
        // The alpha, colour and fill tweens act on this sprite, and AssertAtEnd reads it back.
        _node.AddComponent<Sprite>();
    }

    public void Dispose() => Host.Reset();

    [Theory]
    [InlineData("position", TweenMethod.Linear)]
    [InlineData("position", TweenMethod.EaseInOut)]
    [InlineData("scale", TweenMethod.EaseOut)]
    [InlineData("rotation", TweenMethod.EaseIn)]
    [InlineData("alpha", TweenMethod.EaseInOut)]
    [InlineData("colour", TweenMethod.Linear)]
    [InlineData("fill", TweenMethod.EaseOut)]
    public void After_its_delay_and_duration_a_tween_rests_at_its_end_and_reports_once(string kind, TweenMethod method)
    {
        var tween = Start(kind, 1f);
        tween.Method = method;
        tween.Delay = 0.5f;
        var finished = 0;
        tween.OnFinished.Add(_ => finished++);
        var receiver = new Node("receiver").AddComponent<Receiver>();
        tween.EventReceiver = receiver.Node;
        tween.CallWhenFinished = "Done";

        // Five steps use up the 0.5 second delay, during which the factor stays at 0.
        _host.Step(5);
        Assert.Equal(0f, tween.Factor, 3);
        _host.Step(5);
        // Factor is progress before easing, so half way it is near 0.5 whichever method is set.
        Assert.InRange(tween.Factor, 0.45f, 0.55f);
        // The tween ends after 15 steps in all. The other five give a second report the chance to
        // appear, and the counts below would catch it.
        _host.Step(10);

        Assert.Equal(1f, tween.Factor);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
        // The receiver is called by the method name in CallWhenFinished and gets the tween as its
        // argument.
        Assert.Equal([tween], receiver.Finished);
        AssertAtEnd(kind);
    }

    /// <summary>
    /// At 1.5 seconds a one-second loop is half way through its second pass, while a ping-pong is
    /// half way back, so its Forward is false.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, true, 0.5f)]
    [InlineData(TweenStyle.PingPong, false, 0.5f)]
    public void Repeating_tweens_never_finish(TweenStyle style, bool forward, float factor)
    {
        var tween = Start("position", 1f);
        tween.Style = style;

        _host.Step(15);

        Assert.True(tween.Enabled);
        Assert.Equal(forward, tween.Forward);
        Assert.Equal(factor, tween.Factor, 3);
    }

    /// <summary>
    /// With the time scale at 0, game time stands still. Only the tween that ignores the scale sees
    /// the 1.2 seconds pass and finishes.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_paused_game_stops_only_tweens_on_game_time(bool ignoreTimeScale, float factor)
    {
        _host.Time.Scale = 0f;
        var tween = Start("position", 1f);
        tween.IgnoreTimeScale = ignoreTimeScale;

        _host.Step(12);

        Assert.Equal(factor, tween.Factor);
    }

    [Fact]
    public void Begin_reuses_the_tween_and_a_zero_duration_jumps_to_the_end()
    {
        var first = TweenPosition.Begin(_node, 1f, new Vector3(10, 0, 0));
        _host.Step(3);
        // No host step follows, so a zero duration must place the node and disable the tween
        // within Begin itself.
        var second = TweenPosition.Begin(_node, 0f, new Vector3(0, 5, 0));

        Assert.Same(first, second);
        Assert.Equal(new Vector3(0, 5, 0), _node.LocalPosition);
        Assert.False(second.Enabled);
        Assert.Single(_node.GetComponents<TweenPosition>());
    }

    [Fact]
    public void A_spring_reaches_its_target_and_stops_and_can_be_stopped_midway()
    {
        var spring = SpringPosition.Begin(_node, new Vector3(100, 0, 0), 13f);
        _host.Step(2);
        SpringPosition.Stop(_node);
        var stoppedAt = _node.LocalPosition;
        _host.Step(5);
        Assert.Equal(stoppedAt, _node.LocalPosition);
        // The range shows that the spring was stopped on its way, so the unchanged position is not
        // just a spring at rest.
        Assert.InRange(stoppedAt.X, 50f, 99f);

        SpringPosition.Begin(_node, new Vector3(100, 0, 0), 13f);
        _host.Step(40);

        Assert.Equal(new Vector3(100, 0, 0), _node.LocalPosition);
        Assert.False(spring.Enabled);
    }

    /// <summary>
    /// The end values here must match those in AssertAtEnd. An unlisted kind falls to the colour
    /// tween, just as the default case there checks the colour.
    /// </summary>
    private Tweener Start(string kind, float duration) => kind switch
    {
        "position" => Set(TweenPosition.Begin(_node, duration, new Vector3(100, -50, 0)), t => t.From = Vector3.Zero),
        "scale" => TweenScale.Begin(_node, duration, new Vector3(2, 2, 1)),
        "rotation" => TweenRotation.Begin(_node, duration, new Vector3(0, 0, 90)),
        "alpha" => TweenAlpha.Begin(_node, duration, 0f),
        "fill" => TweenFill.Begin(_node, duration, 0.25f),
        _ => TweenColor.Begin(_node, duration, new Color(1f, 0f, 0f, 0.5f)),
    };

    /// <summary>
    /// Lets a switch arm change a tween and still yield it as an expression.
    /// </summary>
    private static T Set<T>(T t, Action<T> change)
    {
        change(t);
        return t;
    }

    private void AssertAtEnd(string kind)
    {
        var sprite = _node.GetComponent<Sprite>()!;
        switch (kind)
        {
            case "position":
                Assert.Equal(new Vector3(100, -50, 0), _node.LocalPosition);
                break;
            case "scale":
                Assert.Equal(new Vector3(2, 2, 1), _node.LocalScale);
                break;
            case "rotation":
                // Compared with a tolerance, unlike the other kinds, whose end values must match
                // exactly.
                Assert.Equal(90f, _node.LocalEulerAngles.Z, 3);
                break;
            case "alpha":
                Assert.Equal(0f, sprite.Alpha);
                break;
            case "fill":
                Assert.Equal(0.25f, sprite.FillAmount);
                break;
            default:
                Assert.Equal(new Color(1f, 0f, 0f, 0.5f), sprite.Color);
                break;
        }
    }

    private sealed class Receiver : Behaviour
    {
        public List<Tweener> Finished { get; } = [];

        public void Done(Tweener t) => Finished.Add(t);
    }
}
