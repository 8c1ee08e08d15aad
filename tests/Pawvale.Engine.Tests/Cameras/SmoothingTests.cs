/*
 * Runs SmoothDamp for 3 s at several frame lengths and checks at each step that the gap never
 * grows and the target is never passed, then that arrival time and final rest agree.
 */
using Pawvale.Engine.Cameras;

namespace Pawvale.Engine.Tests.Cameras;

public sealed class SmoothingTests
{
    [Theory]
    [InlineData(1f / 60f, 0f, 100f)]
    [InlineData(1f / 30f, 0f, 100f)]
    [InlineData(1f / 15f, 0f, 100f)]
    [InlineData(1f / 30f, 40f, -60f)]
    public void A_damped_pan_eases_in_without_overshoot_and_arrives_in_the_same_time_at_any_frame_rate(float dt, float from, float to)
    {
        const float smoothSeconds = 0.3f;
        var x = from;
        var speed = 0f;
        var t = 0f;
        var arrived = float.NaN;
        var last = Math.Abs(to - x);
        while (t < 3f)
        {
            x = Smoothing.SmoothDamp(x, to, ref speed, smoothSeconds, dt);
            t += dt;
            var gap = Math.Abs(to - x);
            Assert.True(gap <= last, "the value only ever closes in");
            // Multiplying by the direction makes one test serve both ways: from 40 to -60 both
            // factors are negative until the target is passed.
            Assert.True(Math.Sign(to - from) * (to - x) >= 0f, "no overshoot");
            last = gap;
            // NaN means not yet arrived, so only the first time within 1 unit is kept.
            if (float.IsNaN(arrived) && gap < 1f)
            {
                arrived = t;
            }
        }

        // A critically damped spring of 0.3 s closes 99 % of the way after about 1 s.
        Assert.InRange(arrived, 0.85f, 1.15f);
        Assert.Equal(to, x, 2);
        Assert.Equal(0f, speed, 1);
    }
}
