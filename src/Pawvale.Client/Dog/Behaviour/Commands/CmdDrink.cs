namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Drinking at the water bowl; the end reports the water added.</summary>
public sealed class CmdDrink : CmdBowlMeal
{
    protected override string SignTexture => "other/fbx/Textures/add_water";

    protected override int NeedType => GameData.ATTR_TYPE_WATER;

    protected override bool TakePortion(BaseDogScript script) => script.WaterDO();
}
