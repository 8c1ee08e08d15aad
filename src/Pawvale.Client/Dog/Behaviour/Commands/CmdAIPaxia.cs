namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Lying down on the belly, an idle choice. Everything else comes from the two-dog base.</summary>
public sealed class CmdAIPaxia : CmdIABase
{
}
