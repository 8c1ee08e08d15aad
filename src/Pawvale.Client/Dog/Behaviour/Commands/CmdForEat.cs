namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Walking to a food bowl, its target; at the bowl the dog starts eating.</summary>
public sealed class CmdForEat : CmdBehavBase
{
    public override bool Condition() => BowlCmd.Guard(this, base.Condition(), BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_FOOD_TO);

    public override CmdRetState DoSomething()
    {
        var state = KeepAlive();
        state.doFlag = true;
        DogScript?.ForEatDO();
        return state;
    }
}
