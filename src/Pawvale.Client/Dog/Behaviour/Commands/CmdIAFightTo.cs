using System.Numerics;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The fought dog faces the fighter and, nudged, runs off toward negative x.</summary>
public sealed class CmdIAFightTo : CmdIABase
{
    public const string Run = BehavBaseConst.BEHAV_BASE_CMD_IA_FIGHT_TO_RUN;
    public const float RunWay = 50f;

    public override CmdRetState DoSomething() => FacingIn(CmdName);

    public override bool BehavStart()
    {
        if (NowBehav == Run && DogTf is { } dog)
        {
            BuildPath(dog.Position - new Vector3(RunWay, 0f, 0f));
        }

        return true;
    }
}
