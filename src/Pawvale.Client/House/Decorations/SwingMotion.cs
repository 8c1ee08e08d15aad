using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A part swaying about its forward axis between +limit and -limit degrees, turning first toward +limit: each step
/// turns it by the amount in the present direction, then reads its z angle (world or local) to turn back at a limit.
/// </summary>
public sealed class SwingMotion(float limit, bool world)
{
    /// <summary>+1 turning positive, -1 negative.</summary>
    public int flag { get; private set; } = 1;

    public float limit { get; } = limit;

    public void Step(Node? part, float amount)
    {
        if (part is null)
        {
            return;
        }

        part.Rotate(new Vector3(0f, 0f, amount * flag));
        var z = world ? part.EulerAngles.Z : part.LocalEulerAngles.Z;
        if (limit < z && z < 90f)
        {
            flag = -1;
        }
        else if (180f < z && z < 360f - limit)
        {
            flag = 1;
        }
    }
}
