using System.Numerics;
using Pawvale.Common;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking to the bed point; there the dog climbs into bed.</summary>
public sealed class CmdGotobed : CmdBehavBase
{
    /// <summary>Within 40 units the dog is at its bed.</summary>
    private const float ReachSqr = 1600f;

    /// <summary>The bed point to walk to.</summary>
    public Vector3 pos;

    public override bool Start()
    {
        pos = GameUtils.GetGotoBedPoint(DogName);
        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        if (DogTf is null)
        {
            return state;
        }

        if (Vector3.DistanceSquared(DogTf.Position, pos) > ReachSqr)
        {
            FollowScript?.MoveTowards(pos);
        }
        else
        {
            FollowScript?.MoveStop(true);
            Ask(CmdBed.CMD);
        }

        return state;
    }
}
