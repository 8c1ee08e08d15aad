using System.Numerics;

namespace Pawvale.Dog.Behaviour;

/// <summary>A dog's behaviour object of one command: the steps the command plays.</summary>
public class CmdBehavBase
{
    /// <summary>The point the lick commands walk to (world).</summary>
    public Vector3 TargetPos { get; set; }

    /// <summary>Plays the next step of the current behaviour; false when there is none.</summary>
    public virtual bool PlayNext() => false;
}
