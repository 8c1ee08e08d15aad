/*
 * Each step keeps the command alive, then acts on the current behaviour: following moves after the
 * target, barking turns towards the partner, and any other behaviour only keeps alive.
 */
namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Following the dog that walks off, then turning to it and barking.</summary>
public sealed class CmdTFollowTo : CmdBehavBase
{
    public const string FollowBehav = BehavBaseConst.BEHAV_BASE_T_FOLLOW_TO;
    public const string BarkBehav = BehavBaseConst.BEHAV_BASE_T_FOLLOW_TO_BARK;

    public override bool Condition() => base.Condition() && !Together.SickOrBusy(DogTf);

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        switch (NowBehav)
        {
            case FollowBehav:
                DogScript?.FollowTarget();
                break;
            // Without a partner the guard fails, so the step passes without turning.
            case BarkBehav when Another is { } other:
                DogScript?.RotateTowards(other.Position);
                break;
        }

        return state;
    }
}
