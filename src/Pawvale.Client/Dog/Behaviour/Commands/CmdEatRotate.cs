namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Circling a food bowl the dog stands too close to, then walking in.</summary>
public sealed class CmdEatRotate : CmdBowlRotate
{
    protected override string RotateBehav => BehavBaseConst.BEHAV_BASE_EAT_ROTATE;

    protected override string WalkCmd => BehaviourConstants.BEHAVIOUR_FOR_EAT;

    protected override string AdmittedInteraction => BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_FOOD_TO;
}
