namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying down; its row decides everything.</summary>
public sealed class CmdGetdown : CmdBehavBase
{
}
