using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking beside the other main dog, a little ahead of or behind it.</summary>
public sealed class CmdTWalkFollow : CmdBehavBase
{
    /// <summary>Squared distance from the walking dog within which the goal is kept.</summary>
    public const float KeepGoalSqr = 500f;

    /// <summary>The dog walked beside.</summary>
    public Node? targetDog;

    /// <summary>The current goal beside it; zero when none.</summary>
    public Vector3 movePos;

    public override bool Condition() => base.Condition() && !Together.SickOrBusy(DogTf);

    public override bool Start()
    {
        targetDog = Together.MainPartner(DogName);
        movePos = Vector3.Zero;
        return targetDog is not null;
    }

    public override CmdRetState DoSomething()
    {
        // A partner that left the scene keeps nothing alive: the step cannot go on without it, so the dog times out.
        var state = Node.IsAlive(targetDog) ? KeepAlive() : ClearedState();
        if (!Node.IsAlive(targetDog) || DogTf is not { } dog)
        {
            return state;
        }

        if (movePos == Vector3.Zero || Vector3.DistanceSquared(dog.Position, targetDog.Position) > KeepGoalSqr)
        {
            movePos = targetDog.Position + (Vector3.Normalize(targetDog.Right) * CommonUtils.GetRandomInt(10, 20))
                      + (Vector3.Normalize(targetDog.Forward) * CommonUtils.GetRandom(-10f, 20f));
        }

        FollowScript?.MoveTowards(movePos);
        return state;
    }
}
