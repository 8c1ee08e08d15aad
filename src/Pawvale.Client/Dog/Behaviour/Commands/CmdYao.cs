namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Holding the toy in the mouth; the row plays it.</summary>
public sealed class CmdYao : CmdBehavBase
{
}
