/*
 * Moves one wired part up and down at an even speed, scaling each step by the frame time and
 * turning round at the limits.
 */
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>A part bobbing up and down between local heights 10 and 60, 2 units a second.</summary>
public sealed class P404e0078 : Behaviour
{
    public const float Speed = 2f;

    public Node? itemTf { get; set; }

    public bool moveUp { get; private set; } = true;

    public float topY { get; set; } = 60f;

    public float btmY { get; set; } = 10f;

    protected override void Update()
    {
        if (itemTf is null)
        {
            return;
        }

        var p = itemTf.LocalPosition;
        p.Y += (moveUp ? 1f : -1f) * Speed * Time.Delta;
        itemTf.LocalPosition = p;
        // The height is not clamped: from 59.99 a 0.02 s frame reaches 60.03, and the next one
        // moves down.
        if (p.Y >= topY)
        {
            moveUp = false;
        }
        else if (p.Y < btmY)
        {
            moveUp = true;
        }
    }
}
