namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking to a water bowl, its target; at the bowl the dog starts drinking.</summary>
public sealed class CmdForDrink : CmdBehavBase
{
    public override bool Condition() => BowlCmd.Guard(this, base.Condition(), "cmd_ia_take_water_to");

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        DogScript?.ForWaterDO();
        return state;
    }
}
