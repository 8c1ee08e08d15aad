using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>
/// Standing too close to a bowl: the dog steps out onto a circle round it, circles it briefly, then walks in. The
/// food and the water command differ only in their names; this base is not a command of its own.
/// </summary>
public abstract class CmdBowlRotate : CmdBehavBase
{
    /// <summary>The dog's phase on the circle round the bowl (radians).</summary>
    public float iAngle;

    /// <summary>The bowl's position at the floor's height.</summary>
    public Vector3 itemPos;

    /// <summary>Game time at the start.</summary>
    public float rotateTime;

    /// <summary>The circling behaviour, the walk asked for after it, and the take interaction a dog may come from.</summary>
    protected abstract string RotateBehav { get; }

    protected abstract string WalkCmd { get; }

    protected abstract string AdmittedInteraction { get; }

    public override bool Condition() => BowlCmd.Guard(this, base.Condition(), AdmittedInteraction);

    public override bool Start()
    {
        (itemPos, iAngle) = BowlCmd.CircleStart(this);
        rotateTime = Time.Elapsed;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (NowBehav == RotateBehav)
        {
            iAngle = BowlCmd.Circle(this, itemPos, iAngle, rotateTime, WalkCmd);
        }

        return state;
    }
}
