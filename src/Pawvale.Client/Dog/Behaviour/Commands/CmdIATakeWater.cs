using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Dog.Behaviour.Commands;

/// <summary>Carrying water to the visited dog; the value follows its thirst.</summary>
public sealed class CmdIATakeWater : CmdIATakeItem
{
    public const string Cmd = BehaviourConstants.BEHAVIOUR_CMD_IA_TAKE_WATER;

    public override void PreCondition() => Fill(ItemConstants.USE_WATER, LocalLang.CommConst.STR_SUB_TTEM_WATER, Cmd, gd => gd.GetWaterState());
}
