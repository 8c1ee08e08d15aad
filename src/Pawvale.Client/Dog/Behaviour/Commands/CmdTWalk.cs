using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking to a random point of the house with the other main dog called along beside.</summary>
public sealed class CmdTWalk : CmdBehavBase
{
    public const string WalkFollow = BehaviourConstants.BEHAVIOUR_T_WALK_FOLLOW;

    /// <summary>Seconds before the called dog sets off.</summary>
    public const float CallDelay = 0.5f;

    /// <summary>The dog called to walk along.</summary>
    public Node? targetDog;

    /// <summary>It has been called.</summary>
    public bool follow;

    public override bool Condition() => base.Condition() && !Together.SickOrBusy(DogTf);

    public override bool Start()
    {
        var goal = House.House.RdmPosi();
        targetDog = Together.MainPartner(DogName);
        follow = false;
        return targetDog is not null && BuildPath(goal);
    }

    public override bool End()
    {
        if (Node.IsAlive(targetDog))
        {
            AnimationManager.PlayTargetAnimation(targetDog, Together.Stand);
        }

        return base.End();
    }

    public override CmdRetState DoSomething()
    {
        // Without its partner (a refused start plays the walk in place) the command is left to time out.
        var state = Node.IsAlive(targetDog) ? KeepAlive() : ClearedState();
        if (Node.IsAlive(targetDog) && !follow)
        {
            follow = true;
            GameUtils.RunOnRoot(CallAlong(targetDog));
        }

        return state;
    }

    private static IEnumerator CallAlong(Node dog)
    {
        yield return new WaitSeconds(CallDelay);
        if (Node.IsAlive(dog))
        {
            AnimationManager.PlayTargetAnimation(dog, WalkFollow);
        }
    }
}
