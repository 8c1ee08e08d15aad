namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The partner of the mating scene: its rows alone play it.</summary>
public sealed class CmdIAXXOOTo : CmdIABase;
