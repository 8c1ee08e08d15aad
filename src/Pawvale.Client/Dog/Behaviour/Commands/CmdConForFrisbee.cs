namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Going on chasing the frisbee after it landed; the ends of its behaviours are not acted on, so only the catch ends it.</summary>
public sealed class CmdConForFrisbee : CmdForFrisbee
{
}
