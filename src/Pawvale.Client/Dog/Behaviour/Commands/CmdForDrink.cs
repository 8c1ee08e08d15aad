namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking to a water bowl, its target; at the bowl the dog starts drinking.</summary>
public sealed class CmdForDrink : CmdBehavBase
{
    public override bool Condition() => BowlCmd.Guard(this, base.Condition(), BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_WATER_TO);

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        DogScript?.ForWaterDO();
        return state;
    }
}
