namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Giving the right paw; its row decides everything.</summary>
public sealed class CmdShakeHandR : CmdBehavBase
{
}
