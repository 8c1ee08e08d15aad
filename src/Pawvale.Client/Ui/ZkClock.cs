using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>Turns a clock model's hands about their local z axis to the device's local time, once a second.</summary>
public sealed class ZkClock : Behaviour
{
    public const float DegreesPerHour = 30f;
    public const float DegreesPerMinute = 6f;

    public Node? tfHour { get; set; }

    public Node? tfMin { get; set; }

    /// <summary>May be absent.</summary>
    public Node? tfSeconds { get; set; }

    /// <summary>The second last shown (−1 before the first).</summary>
    public int preSeconds { get; private set; } = -1;

    protected override void Update()
    {
        var now = Host.Time.DeviceNow;
        if (now.Second == preSeconds)
        {
            return;
        }

        preSeconds = now.Second;
        Turn(tfHour, (now.Hour + (now.Minute / 60f)) * DegreesPerHour);
        Turn(tfMin, (now.Minute + (now.Second / 60f)) * DegreesPerMinute);
        Turn(tfSeconds, now.Second * DegreesPerMinute);
    }

    private static void Turn(Node? hand, float degrees)
    {
        if (hand is not null)
        {
            hand.LocalEulerAngles = hand.LocalEulerAngles with { Z = degrees };
        }
    }
}
