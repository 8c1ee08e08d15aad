/*
 * Adds up frame time in Update and, once the interval set in Start has passed, shifts the node
 * moveSpeed units in a random direction, then pulls it back inside the sphere around orgPosition.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>A jitter around the start point: FrameRate moves a second (scaled time), never ending farther than maxMoveDistance away.</summary>
public sealed class RandPosition : Behaviour
{
    public Vector3 orgPosition { get; private set; }

    /// <summary>Seconds between moves: 1 / FrameRate.</summary>
    public float updateDelta { get; private set; }

    public float maxMoveDistance { get; set; }

    public float FrameRate { get; set; }

    public float moveSpeed { get; set; }

    public float time { get; private set; }

    protected override void Start()
    {
        base.Start();
        orgPosition = Node.LocalPosition;
        updateDelta = 1f / FrameRate;
    }

    protected override void Update()
    {
        base.Update();
        time += Time.Delta;
        if (time < updateDelta)
        {
            return;
        }

        // Dropping the overshoot allows one move a frame at most: with FrameRate 10 and frames of
        // 0.06 s, a move comes every 0.12 s, not 0.1 s.
        time = 0f;
        var random = CommonUtils.Generator;
        var direction = Vector3.Normalize(new Vector3(Draw(random), Draw(random), Draw(random)));
        Node.LocalPosition += Vector3.Transform(direction * moveSpeed, Node.LocalRotation);
        var away = Node.LocalPosition - orgPosition;
        // With a limit of 2, an offset of (3, 0, 0) is cut to (2, 0, 0), keeping its direction.
        if (away.Length() > maxMoveDistance)
        {
            Node.LocalPosition = orgPosition + (maxMoveDistance * Vector3.Normalize(away));
        }
    }

    private static float Draw(Random random) => (random.NextSingle() * 2f) - 1f;
}
