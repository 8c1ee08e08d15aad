/*
 * Holds the shop's key, commands and item key. Fetching is "3" here but "1" in the gift module, so
 * command constants must not be borrowed across modules.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The shop module "s".</summary>
    public sealed class ShopData : MsgCmdData
    {
        public const string MSG_VAL = "s";
        public const string CMD_BUY = "1";
        public const string CMD_BUY_CACHE = "2";
        public const string CMD_GET = "3";
        public const string CMD_BUY_PETS = "4";
        public const string ID = "i";
    }
}
