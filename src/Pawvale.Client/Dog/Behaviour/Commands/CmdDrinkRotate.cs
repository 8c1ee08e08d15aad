namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Circling a water bowl the dog stands too close to, then walking in.</summary>
public sealed class CmdDrinkRotate : CmdBowlRotate
{
    protected override string RotateBehav => "drinkRotate";

    protected override string WalkCmd => "forDrink";

    protected override string AdmittedInteraction => "cmd_ia_take_water_to";
}
