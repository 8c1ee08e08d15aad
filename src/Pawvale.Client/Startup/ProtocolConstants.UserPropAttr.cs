/*
 * Names the player-property module; its value is one letter longer than UserData's "u".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The player-property module "up".</summary>
    public sealed class UserPropAttr : MsgCmdData
    {
        public const string MSG_VAL = "up";
    }
}
