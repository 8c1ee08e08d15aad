namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>The mating scene: its rows alone play it; it does not switch its partner.</summary>
public sealed class CmdIAXXOO : CmdIABase;
