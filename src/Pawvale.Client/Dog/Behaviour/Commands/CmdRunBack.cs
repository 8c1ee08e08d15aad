using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Running off to a random point and back to the camera point; never for a sick dog or one busy with care.</summary>
public sealed class CmdRunBack : CmdBehavBase
{
    public const string RunOff = BehavBaseConst.BEHAV_BASE_RUN_BACK_RUN;
    public const string RunHome = BehavBaseConst.BEHAV_BASE_RUN_BACK_BACK;

    public override bool Condition()
    {
        if (DataFactory.GetData<GameData>(DogName) is { IsSick: true } || DogScript?.IsBusing() == true)
        {
            return false;
        }

        return base.Condition();
    }

    /// <summary>The path of the behaviour now playing; false for a behaviour that is neither leg, which ends the run.</summary>
    public bool RunBack() => NowBehav switch
    {
        RunOff => BuildPath(House.House.RdmPosi()),
        RunHome => CreateCallPath(),
        _ => false,
    };

    /// <summary>A leg whose path cannot be asked for has already stood the dog (the path request does so).</summary>
    public override bool Start() => RunBack();

    public override bool BehavStart() => RunBack();

    public override CmdRetState DoSomething() => KeepAlive();
}
