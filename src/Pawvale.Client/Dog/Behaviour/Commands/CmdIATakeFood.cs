using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Carrying food to the visited dog; the value follows its hunger.</summary>
public sealed class CmdIATakeFood : CmdIATakeItem
{
    public const string Cmd = BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_FOOD;

    public override void PreCondition() => Fill(ItemConstants.USE_FOOD, LocalLang.CommConst.STR_SUB_TTEM_FOOD, Cmd, gd => gd.GetHungerState());
}
