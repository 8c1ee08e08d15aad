namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A greeting in place, asked for by a touch; the row plays it.</summary>
public sealed class CmdHelloStand : CmdBehavBase
{
}
