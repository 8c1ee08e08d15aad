namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Rolling while lying, an idle choice and a call of the dogs. Everything else comes from the two-dog base.</summary>
public sealed class CmdBLR : CmdIABase
{
}
