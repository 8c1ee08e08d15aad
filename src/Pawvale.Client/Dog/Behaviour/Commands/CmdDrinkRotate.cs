namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Circling a water bowl the dog stands too close to, then walking in.</summary>
public sealed class CmdDrinkRotate : CmdBowlRotate
{
    protected override string RotateBehav => BehavBaseConst.BEHAV_BASE_DRINK_ROTATE;

    protected override string WalkCmd => BehaviourConstants.BEHAVIOUR_FOR_DRINK;

    protected override string AdmittedInteraction => BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_WATER_TO;
}
