namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Petted while standing: joy rises at most once a second.</summary>
public sealed class CmdTouch : CmdBehavBase
{
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.addFlag = DogScript?.JoyfulDO(false) ?? false;
        return state;
    }
}
