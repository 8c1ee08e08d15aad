namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Sitting on the sofa the dog was put down on.</summary>
public sealed class CmdSafaSitUp : CmdSafaSit
{
}
