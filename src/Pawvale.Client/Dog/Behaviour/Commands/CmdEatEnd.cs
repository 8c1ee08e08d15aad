namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Finishing the meal: on to another free bowl while the dog still needs one, or back to bed when sick.</summary>
public sealed class CmdEatEnd : CmdBehavBase
{
    public override bool EndCondition() => BowlCmd.Finish(this);
}
