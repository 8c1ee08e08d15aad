/*
 * Decides at a hurdle between jump and fall: a racer already jumping is left alone, otherwise a
 * single IsRdm check chooses.
 */
using System.Numerics;

namespace Pawvale.Games;

/// <summary>A hurdle: jumped when it takes, else knocked over and the racer falls.</summary>
public sealed class HurdleProp : BaseProp
{
    public override bool Affect()
    {
        if (PassUnbound())
        {
            return true;
        }

        if (dog.state == SportState.Jump)
        {
            return false;
        }

        // The flag is set before the check, so a later call that finds the racer not jumping goes
        // straight to the knock-over.
        if (!isRdm)
        {
            isRdm = true;
            if (dog.IsRdm(data))
            {
                dog.Jump();
                return false;
            }
        }

        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        dog.HurdleAffect(data.type);
        isPass = true;
        return true;
    }
}
