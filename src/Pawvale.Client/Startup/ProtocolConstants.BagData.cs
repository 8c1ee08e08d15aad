namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The bag module "b": item use, sale, placing, renewal and the holiday tree and worship commands.</summary>
    public sealed class BagData : MsgCmdData
    {
        public const string MSG_VAL = "b";
        public const string CMD_USE = "1";
        public const string CMD_DEL = "2";
        public const string CMD_POSI = "3";
        public const string CMD_NEW = "6";
        public const string CMD_PARK = "8";
        public const string CMD_SHAKE = "9";
        public const string CMD_HAVEST = "10";
        public const string CMD_MAMMON = "11";
        public const string DEL_TYPE_HOME = "1";
        public const string DEL_TYPE_PARK = "2";
    }
}
