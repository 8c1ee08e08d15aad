namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Jumping up, happy.</summary>
public sealed class CmdHJump : CmdBehavBase
{
    /// <summary>Keeps the command from timing out while it plays.</summary>
    public override CmdRetState DoSomething() => KeepAlive();
}
