namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Rolling over to the right.</summary>
public sealed class CmdRollR : CmdBehavBase
{
    /// <summary>Keeps the command from timing out while it plays.</summary>
    public override CmdRetState DoSomething() => KeepAlive();
}
