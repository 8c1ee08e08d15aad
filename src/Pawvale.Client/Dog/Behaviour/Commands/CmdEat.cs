namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Eating at the food bowl; the end reports the hunger added.</summary>
public sealed class CmdEat : CmdBowlMeal
{
    protected override string SignTexture => "other/fbx/Textures/add_eat";

    protected override int NeedType => GameData.ATTR_TYPE_HUNGER;

    protected override bool TakePortion(BaseDogScript script) => script.EatDO();
}
