namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>A bark from the sitting pose.</summary>
public sealed class CmdSitBark : CmdBehavBase
{
}
