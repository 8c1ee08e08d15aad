namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The messenger dog standing after its delivery.</summary>
public sealed class CmdGiftStand : CmdBehavBase
{
    public override CmdRetState DoSomething() => KeepAlive();
}
