/*
 * Checks three small widgets by setting their inputs, stepping the rig's frame loop and comparing
 * the resulting transforms or colours with values worked out by hand. The clock reads a device
 * time set by the test, the pulse advances with physics steps, and the bar redraws in a frame
 * while it is switched on. Helper methods build the clock hands and the bar under the rig's root.
 * Nothing moves until the rig is stepped, so inputs are set before a step and results read after
 * it.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The clock, the pulsing material and the three-piece bar, on the stepped frame loop.</summary>
[Collection("Host")]
public sealed class SmallWidgetsTests : IDisposable
{
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_clock_shows_the_local_time_and_moves_only_when_the_second_changes()
    {
        _rig.Host.Time.SetDeviceNow(new DateTime(2026, 6, 1, 13, 30, 0));
        var hour = Hand("hour");
        var minute = Hand("minute");
        var clock = UiTools.AddChild(_rig.Root.Node, "clock").AddComponent<ZkClock>();
        clock.tfHour = hour;
        clock.tfMin = minute;
        _rig.Step();

        // The hour hand turns 30 degrees an hour and half a degree a minute: 13 × 30 + 30 × 0.5 =
        // 405. The minute hand turns 6 a minute: 30 × 6 = 180.
        AssertTurned(405f, hour);
        AssertTurned(180f, minute);
        Assert.Equal(0, clock.preSeconds);

        var second = Hand("second");
        clock.tfSeconds = second;
        // The second is still 0, so the newly attached hand is left as it was.
        _rig.Step();
        AssertTurned(0f, second);
        second.LocalEulerAngles = new Vector3(10f, 20f, 0f);

        _rig.Host.Time.SetDeviceNow(new DateTime(2026, 6, 1, 13, 30, 15));
        _rig.Step();
        // 15 seconds × 6 degrees = 90 about Z, while the X and Y angles set above are kept.
        Assert.Equal(new Vector3(10f, 20f, 90f), second.LocalEulerAngles, new VectorNear(1e-2f));
        // The minute hand creeps with the seconds: 180 + 15 × 0.1 = 181.5.
        AssertTurned(181.5f, minute);
    }

    [Fact]
    public void The_pulse_swings_the_materials_own_copy_between_0_4_and_1()
    {
        var shared = new Material { Name = "glow" };
        shared.SetColor(Material.ColorProperty, new Color(1f, 0.5f, 0.25f, 1f));
        var lamp = UiTools.AddChild(_rig.Root.Node, "lamp");
        lamp.AddComponent<MeshRenderer>().SharedMaterial = shared;
        var pulse = UiTools.AddChild(_rig.Root.Node, "pulse").AddComponent<ZkColor>();
        pulse.tf = lamp;

        // One physics step a frame; the pulse starts with the first step after its first frame took the material.
        _rig.Host.Time.FixedDelta = 1f / 30f;
        var seen = new List<float>();
        for (var i = 0; i < 46; i++)
        {
            _rig.Step();
            // Frames before the pulse has taken its material count as alpha 1 and are skipped
            // below.
            seen.Add(pulse.material?.GetColor(Material.ColorProperty).A ?? 1f);
        }

        var alphas = seen.Skip(seen.FindIndex(a => a < 1f)).ToList();
        // The shared material keeps its alpha, so other users of it do not pulse along.
        Assert.Equal(1f, shared.GetColor(Material.ColorProperty).A);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), pulse.material!.GetColor(Material.ColorProperty) with { A = 1f });
        Assert.Equal(0.97f, alphas[0], 4);
        var low = alphas.IndexOf(0.4f);
        // Each step takes 0.03 off. From 1 to 0.4 is 20 steps, which is index 19; float rounding
        // may need one more step to reach the 0.4 limit.
        Assert.InRange(low, 19, 20);
        Assert.All(alphas.Take(low), a => Assert.InRange(a, 0.4f, 0.97f));
        Assert.All(alphas.Skip(low + 1).Take(low - 1), a => Assert.InRange(a, 0.4001f, 0.9999f));
        // The way up takes as many steps as the way down, low + 1 of them: with low at 19, full
        // alpha returns at index 39.
        Assert.Equal(1f, alphas[(2 * low) + 1], 4);
    }

    [Fact]
    public void The_bar_stretches_from_its_left_edge_while_on()
    {
        var (bar, mid, cap) = Bar();
        bar.SetCurValue(40f);
        bar.activeUse(true);
        _rig.Step();

        // 40 of 100 on a 200 long background is 80. The left edge stays at −100, so the centre is
        // −100 + 40 = −60.
        Assert.Equal(80f, mid.LocalScale.X, 3);
        Assert.Equal(-60f, mid.LocalPosition.X, 3);
        // The middle piece ends at −20; the cap is 10 wide, so its centre lies 5 further, at −15.
        // Its Y and Z come from the middle piece.
        Assert.Equal(new Vector3(-15f, 7f, 1f), cap.LocalPosition, new VectorNear(1e-3f));

        // One call adds one step of 1, giving 41 and a length of 82; the two frames after it add
        // nothing more.
        bar.UpdateBar();
        _rig.Step(2);
        Assert.Equal(82f, mid.LocalScale.X, 3);
        Assert.Equal(-59f, mid.LocalPosition.X, 3);
        Assert.True(bar.m_bActive);
    }

    [Fact]
    public void A_value_past_the_maximum_is_drawn_once_then_held_at_the_maximum_with_the_bar_off()
    {
        var (bar, mid, _) = Bar();
        bar.SetSize(2, 100);
        bar.SetCurValue(120f);
        bar.activeUse(true);
        _rig.Step();

        // The frame draws 120 as it stands, 240 long and centred at −100 + 120 = 20, and only then
        // lowers the value to 100 and switches the bar off.
        Assert.Equal(240f, mid.LocalScale.X, 3);
        Assert.Equal(20f, mid.LocalPosition.X, 3);
        Assert.Equal(100f, bar.GetCurValue());
        Assert.False(bar.m_bActive);

        // With the bar off, the call neither adds the step of 2 nor redraws.
        bar.UpdateBar();
        _rig.Step();
        Assert.Equal((100f, 2f), (bar.GetCurValue(), bar.GetStepValue()));
        Assert.Equal(240f, mid.LocalScale.X, 3);
    }

    private static void AssertTurned(float degrees, Node hand)
    {
        var expected = Euler.ToQuaternion(new Vector3(0f, 0f, degrees));
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped: 405 and 45 degrees give −1 and must match.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, hand.LocalRotation)) > 0.99999f, $"{degrees}: {hand.LocalEulerAngles}");
    }

    private Node Hand(string name) => UiTools.AddChild(_rig.Root.Node, name);

    /// <summary>A bar whose background middle is 200 long and whose middle piece starts 50 long at −75 (left edge −100).</summary>
    private (ProgressCtrl Bar, Node Mid, Node Cap) Bar()
    {
        var bg = UiTools.AddChild(_rig.Root.Node, "midBg");
        bg.LocalScale = new Vector3(200f, 10f, 1f);
        var mid = UiTools.AddChild(_rig.Root.Node, "midBar");
        mid.LocalScale = new Vector3(50f, 10f, 1f);
        mid.LocalPosition = new Vector3(-75f, 7f, 1f);
        var cap = UiTools.AddChild(_rig.Root.Node, "rightBar");
        cap.LocalScale = new Vector3(10f, 10f, 1f);
        var bar = UiTools.AddChild(_rig.Root.Node, "bar").AddComponent<ProgressCtrl>();
        bar.m_midBg = bg;
        bar.m_midBar = mid;
        bar.m_rightmBar = cap;
        return (bar, mid, cap);
    }
}
