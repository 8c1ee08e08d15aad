namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The experience module "e": a pick-up report of the amount, or of the new total with the local cache on.</summary>
    public sealed class ExpData : MsgCmdData
    {
        public const string MSG_VAL = "e";
        public const string CMD_GET_NEW = "2";
        public const string CMD_SYNC = "3";
        public const string EXP_VAL = "v";
        public const string DOG_ID = "di";
        public const string LEVEL = "lv";
    }
}
