using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A cat and a dog walking up to each other; when they meet a heart grows and rises while they step apart, and at
/// height 50 it shrinks, drops to 30 and all rest 3 s (real clock). Each physics step.
/// </summary>
public sealed class P40a8000e : Behaviour
{
    public const float RestSeconds = 3f;

    public const float HeartSmall = 0.01f;

    public const float HeartGrow = 0.05f;

    public const float HeartTop = 50f;

    public const float HeartLow = 30f;

    /// <summary>The cat's x at which they meet, and how far each steps back.</summary>
    public const float MeetX = -0.5f;

    public const float ApartX = 3f;

    public Node? tfCat { get; set; }

    public Node? tfDog { get; set; }

    public Node? tfLove { get; set; }

    /// <summary>Units a step walking together and stepping apart.</summary>
    public float moveX { get; set; } = 0.05f;

    public float moveXF { get; set; } = 0.1f;

    public float scaleV { get; private set; } = HeartSmall;

    /// <summary>The heart phase.</summary>
    public bool bScale { get; private set; }

    /// <summary>Real-clock seconds of the last rest's start.</summary>
    public float preTime { get; private set; }

    protected override void Start() => tfLove?.LocalScale = new Vector3(HeartSmall);

    protected override void FixedUpdate()
    {
        if (Time.RealSinceStart - preTime < RestSeconds || tfCat is null || tfDog is null)
        {
            return;
        }

        if (bScale)
        {
            Heart();
            tfCat.LocalPosition = tfCat.LocalPosition with { X = MathF.Min(tfCat.LocalPosition.X + moveXF, ApartX) };
            tfDog.LocalPosition = tfDog.LocalPosition with { X = MathF.Max(tfDog.LocalPosition.X - moveXF, -ApartX) };
            return;
        }

        var x = tfCat.LocalPosition.X - moveX;
        tfCat.LocalPosition = tfCat.LocalPosition with { X = x };
        tfDog.LocalPosition = tfDog.LocalPosition with { X = tfDog.LocalPosition.X + moveX };
        bScale = x <= MeetX;
    }

    private void Heart()
    {
        scaleV = MathF.Min(scaleV + HeartGrow, 1f);
        var y = (tfLove?.LocalPosition.Y ?? 0f) + 1f;
        if (y >= HeartTop)
        {
            scaleV = HeartSmall;
            bScale = false;
            preTime = Time.RealSinceStart;
            y = HeartLow;
        }

        if (tfLove is not null)
        {
            tfLove.LocalScale = new Vector3(scaleV);
            tfLove.LocalPosition = tfLove.LocalPosition with { Y = y };
        }
    }
}
