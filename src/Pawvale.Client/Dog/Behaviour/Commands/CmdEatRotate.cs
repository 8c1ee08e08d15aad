namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Circling a food bowl the dog stands too close to, then walking in.</summary>
public sealed class CmdEatRotate : CmdBowlRotate
{
    protected override string RotateBehav => "eatRotate";

    protected override string WalkCmd => "forEat";

    protected override string AdmittedInteraction => "cmd_ia_take_food_to";
}
