/*
 * Names the commands of the wheel and the turntable, the currency a draw is paid in and the fields
 * of its result. Stake and winnings use the same digits under different keys: "1" is coins both
 * under "lt" and under "rt", so the key has to be checked along with the value.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Module "loty": the lottery wheel's draw and the event turntable's two commands.</summary>
    public sealed class LotteryData : MsgCmdData
    {
        public const string MSG_VAL = "loty";
        public const string CMD_GET = "1";
        public const string CMD_ACT_INIT = "2";
        public const string CMD_ACT_GET = "3";
        public const string LOT_TYPE = "lt";
        public const string LOT_TYPE_COIN = "1";
        public const string LOT_TYPE_BONE = "2";
        public const string LOTTERY_INDEX = "lndex";
        public const string LOT_RETURN_TYPE = "rt";
        public const string LOT_OUT_COIN = "1";
        public const string LOT_OUT_BONE = "2";
    }
}
