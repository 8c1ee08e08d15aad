namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Rolling over to the left.</summary>
public sealed class CmdRollL : CmdBehavBase
{
    /// <summary>Keeps the command from timing out while it plays.</summary>
    public override CmdRetState DoSomething() => KeepAlive();
}
