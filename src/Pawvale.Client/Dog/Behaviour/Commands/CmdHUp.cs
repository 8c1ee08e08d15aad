namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lifted by the player's finger while happy: held as <see cref="CmdUp"/>, with its own row.</summary>
public sealed class CmdHUp : CmdUp
{
}
