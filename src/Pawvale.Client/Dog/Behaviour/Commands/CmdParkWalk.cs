namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking in the park.</summary>
public sealed class CmdParkWalk : CmdBehavBase
{
    /// <summary>No needs decay meanwhile.</summary>
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        return state;
    }
}
