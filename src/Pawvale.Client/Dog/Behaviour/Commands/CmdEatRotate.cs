using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing too close to a food bowl: the dog steps out onto a circle round it, circles it briefly, then walks in.</summary>
public sealed class CmdEatRotate : CmdBehavBase
{
    /// <summary>The dog's phase on the circle round the bowl (radians).</summary>
    public float iAngle;

    /// <summary>The bowl's position at the floor's height.</summary>
    public Vector3 itemPos;

    /// <summary>Game time at the start.</summary>
    public float rotateTime;

    public override bool Condition() => BowlCmd.Guard(this, base.Condition(), "cmd_ia_take_food_to");

    public override bool Start()
    {
        (itemPos, iAngle) = BowlCmd.CircleStart(this);
        rotateTime = Time.Elapsed;
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = base.DoSomething();
        state.setAITime = true;
        if (NowBehav == "eatRotate")
        {
            iAngle = BowlCmd.Circle(this, itemPos, iAngle, rotateTime, "forEat");
        }

        return state;
    }
}
