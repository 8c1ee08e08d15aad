namespace Pawvale.Dog.Behaviour;

/// <summary>Running to the player when called; the row plays its chain.</summary>
public sealed class CmdCall : CmdBehavBase
{
}
