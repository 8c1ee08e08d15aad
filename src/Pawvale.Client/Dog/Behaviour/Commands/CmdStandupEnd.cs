namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Coming down from the hind legs.</summary>
public sealed class CmdStandupEnd : CmdBehavBase
{
}
