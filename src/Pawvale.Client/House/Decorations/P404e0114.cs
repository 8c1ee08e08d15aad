using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// Two figures that walk up to each other, kiss 3 s (real clock) with their blinks running, and walk apart, under
/// parts floating up and down 10 units. Each physics step.
/// </summary>
public sealed class P404e0114 : Behaviour
{
    public const float KissX = 3f;

    public const float ApartX = 15f;

    public const float KissSeconds = 3f;

    /// <summary>A floating part's rise above its start, and its speed range a step.</summary>
    public const float FloatRise = 10f;

    public const float FloatSpeedMin = 0.1f;

    public const float FloatSpeedMax = 0.2f;

    /// <summary>The floating parts and the two figures (from the model).</summary>
    public Node?[] tfFushi { get; set; } = [];

    public Node? tfLeft { get; set; }

    public Node? tfRight { get; set; }

    /// <summary>Units a step of the walk.</summary>
    public float speed { get; set; } = 0.5f;

    public float[] speedFushi { get; private set; } = [];

    public float[] initFushiY { get; private set; } = [];

    public float[] topFushiY { get; private set; } = [];

    public bool[] moveUp { get; private set; } = [];

    public bool kissing { get; private set; }

    public bool kissEnding { get; private set; }

    /// <summary>Real-clock seconds of the kiss's start.</summary>
    public float kissTime { get; private set; }

    protected override void Start()
    {
        speedFushi = [.. tfFushi.Select(_ => CommonUtils.GetUniform(FloatSpeedMin, FloatSpeedMax))];
        initFushiY = [.. tfFushi.Select(part => part?.LocalPosition.Y ?? 0f)];
        topFushiY = [.. initFushiY.Select(y => y + FloatRise)];
        moveUp = [.. tfFushi.Select(_ => true)];
    }

    protected override void FixedUpdate()
    {
        Float();
        Walk();
        if (kissing && Time.RealSinceStart - kissTime >= KissSeconds)
        {
            Blink(false);
            kissing = false;
            kissEnding = true;
        }
    }

    private void Float()
    {
        for (var n = 0; n < tfFushi.Length; n++)
        {
            if (tfFushi[n] is not { } part)
            {
                continue;
            }

            var y = part.LocalPosition.Y + (moveUp[n] ? speedFushi[n] : -speedFushi[n]);
            if (y >= topFushiY[n])
            {
                moveUp[n] = false;
            }
            else if (y <= initFushiY[n])
            {
                moveUp[n] = true;
            }

            part.LocalPosition = part.LocalPosition with { Y = y };
        }
    }

    private void Walk()
    {
        if (kissing || tfLeft is null || tfRight is null)
        {
            return;
        }

        var v = kissEnding ? speed : -speed;
        var x = tfLeft.LocalPosition.X + v;
        if (x <= KissX)
        {
            kissing = true;
            kissTime = Time.RealSinceStart;
            Blink(true);
        }
        else if (x >= ApartX)
        {
            kissEnding = false;
        }

        tfLeft.LocalPosition = tfLeft.LocalPosition with { X = x };
        tfRight.LocalPosition = tfRight.LocalPosition with { X = tfRight.LocalPosition.X - v };
    }

    /// <summary>The figures' blinks run during the kiss: their first frame at once, then a fixed 1 s pause.</summary>
    private void Blink(bool on)
    {
        foreach (var eye in new[] { tfLeft, tfRight }.Select(f => f?.GetComponent<AnimalEyeScript>()))
        {
            if (eye is null)
            {
                continue;
            }

            if (on)
            {
                eye.StartNow();
            }

            eye.Enabled = on;
        }
    }
}
