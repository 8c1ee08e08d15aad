using Pawvale.Dog;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Eating at the bowl: once a second a portion, with the rising sign; the end reports what was added.</summary>
public sealed class CmdEat : CmdBehavBase
{
    public const string SIGN_TEXTURE = "other/fbx/Textures/add_eat";

    public override bool Start()
    {
        if (DogScript is { } script)
        {
            script.InitAddTf(SIGN_TEXTURE);
            script.DogAddValTf?.SetActive(true);
        }

        return true;
    }

    public override CmdRetState DoSomething()
    {
        var state = base.DoSomething();
        state.setAITime = true;
        state.doFlag = true;
        if (DogScript is { } script)
        {
            state.addFlag = script.EatDO();
            script.PopAddTf();
        }

        return state;
    }

    public override bool End()
    {
        base.End();
        BowlCmd.EndMeal(this, GameData.ATTR_TYPE_HUNGER);
        return true;
    }
}
