/*
 * Holds the module key and its two commands; platform codes are separate, "201" for web and "2700"
 * for Android.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The web store's module "qq".</summary>
    public sealed class QQData : MsgCmdData
    {
        public const string MSG_VAL = "qq";
        public const string CMD_CHECK_WORD = "1";
        public const string CMD_BUYGOODS = "2";
    }
}
