namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Picking the toy up; the row plays it.</summary>
public sealed class CmdJianqi : CmdBehavBase
{
}
