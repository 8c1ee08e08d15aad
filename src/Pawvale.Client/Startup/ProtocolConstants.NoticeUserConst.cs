/*
 * Holds the key "n" of the notice module; InterConst.NICK_NAME uses the same text, but as a data
 * key.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The notice module "n".</summary>
    public sealed class NoticeUserConst : MsgCmdData
    {
        public const string MSG_VAL = "n";
    }
}
