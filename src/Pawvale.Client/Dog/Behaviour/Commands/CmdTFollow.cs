namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking off to a random point of the house for the other dog to follow.</summary>
public sealed class CmdTFollow : CmdBehavBase
{
    public const string FollowTo = BehaviourConstants.BEHAVIOUR_T_FOLLOW_TO;

    /// <summary>The other dog has been sent after this one.</summary>
    public bool followTo;

    public override bool Condition() => base.Condition() && !Together.SickOrBusy(DogTf);

    public override bool Start()
    {
        if (BuildPath(House.House.RdmPosi()))
        {
            followTo = false;
            return true;
        }

        FollowScript?.ClearPoints();
        return false;
    }

    /// <summary>The follower moves on as its own command's row says.</summary>
    public override bool End()
    {
        if (Another is { } other)
        {
            Together.ToAutoNext(other);
        }

        return base.End();
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        if (!followTo)
        {
            followTo = true;
            PlayAnotherAnim(FollowTo);
        }

        return state;
    }
}
