namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Looking back over the right shoulder when called. Everything else comes from the two-dog base.</summary>
public sealed class CmdLookBackR : CmdIABase
{
}
