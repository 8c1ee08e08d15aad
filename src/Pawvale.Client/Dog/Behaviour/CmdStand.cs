namespace Pawvale.Dog.Behaviour;

/// <summary>Standing: the command every dog starts in; it adds nothing to the defaults.</summary>
public sealed class CmdStand : CmdBehavBase
{
}
