namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Standing in the park or the battle.</summary>
public sealed class CmdPark : CmdBehavBase
{
    /// <summary>No needs decay meanwhile.</summary>
    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        return state;
    }
}
