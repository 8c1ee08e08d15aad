namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Giving the left paw; its row decides everything.</summary>
public sealed class CmdShakeHandL : CmdBehavBase
{
}
