using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A blinking cart that jumps with its load: five presents, a gift bag, a candy and a sock rise with it, float down
/// more slowly, and 5 s (real clock) after the sock has landed the next jump starts. Each physics step.
/// </summary>
public sealed class P40a80008 : AnimalEyeScript
{
    public const float RestSeconds = 5f;

    public const float TakeOff = 1f;

    /// <summary>The cart's loss a step while falling: slow until present 25 starts to fall, fast after.</summary>
    public const float CartSlowLoss = 0.01f;

    public const float CartFastLoss = 0.05f;

    private const int Cart = 0;
    private const int Present25 = 5;
    private const int Sock = 8;

    /// <summary>Speed lost a step, part by part (cart, presents 21 to 25, bag, candy, sock), rising and falling.</summary>
    private static readonly float[] RiseLoss = [0.03f, 0.021f, 0.022f, 0.023f, 0.024f, 0.025f, 0.03f, 0.03f, 0.03f];

    private static readonly float[] FallLoss = [0f, 0.021f, 0.022f, 0.023f, 0.024f, 0.025f, 0.02f, 0.015f, 0.01f];

    private readonly float[] _speeds = [.. RiseLoss.Select(_ => TakeOff)];

    public Node? tfChe { get; set; }

    public Node? tfLiwu21 { get; set; }

    public Node? tfLiwu22 { get; set; }

    public Node? tfLiwu23 { get; set; }

    public Node? tfLiwu24 { get; set; }

    public Node? tfLiwu25 { get; set; }

    public Node? tfLiwuDai { get; set; }

    public Node? tfTangguo { get; set; }

    public Node? tfWazi { get; set; }

    /// <summary>The jump is rising.</summary>
    public bool upCheY { get; private set; } = true;

    /// <summary>A jump is under way.</summary>
    public bool moveChe { get; private set; } = true;

    /// <summary>Real-clock seconds of the last full landing.</summary>
    public float preCheTime { get; private set; }

    private Node?[] Parts => [tfChe, tfLiwu21, tfLiwu22, tfLiwu23, tfLiwu24, tfLiwu25, tfLiwuDai, tfTangguo, tfWazi];

    protected override void Start() => preCheTime = Time.RealSinceStart;

    protected override void FixedUpdate()
    {
        if (!moveChe)
        {
            moveChe = Time.RealSinceStart - preCheTime > RestSeconds;
            return;
        }

        var parts = Parts;
        var ys = parts.Select(p => p?.LocalPosition.Y ?? 0f).ToArray();
        if (upCheY)
        {
            for (var n = 0; n < ys.Length; n++)
            {
                _speeds[n] -= RiseLoss[n];
                ys[n] += _speeds[n];
            }

            upCheY = _speeds[Cart] > 0f;
        }
        else
        {
            Fall(ys);
        }

        for (var n = 0; n < parts.Length; n++)
        {
            parts[n]?.LocalPosition = parts[n]!.LocalPosition with { Y = ys[n] };
        }
    }

    /// <summary>Every part falls; one below 0 (the cart at 0) lies there and is counted, and once all are counted with the sock the jump ends.</summary>
    private void Fall(float[] ys)
    {
        var landed = 0;
        var sockLanded = false;
        for (var n = 0; n < ys.Length; n++)
        {
            var loss = n == Cart ? (_speeds[Present25] > 0f ? CartSlowLoss : CartFastLoss) : FallLoss[n];
            _speeds[n] -= loss;
            ys[n] += _speeds[n];
            if (n == Cart ? ys[n] <= 0f : ys[n] < 0f)
            {
                ys[n] = 0f;
                _speeds[n] = 0f;
                landed++;
                sockLanded |= n == Sock;
            }
        }

        if (sockLanded && landed == ys.Length)
        {
            Array.Fill(_speeds, TakeOff);
            moveChe = false;
            preCheTime = Time.RealSinceStart;
            upCheY = true;
        }
    }
}
