/*
 * Names the world-message module as a constant, usable wherever a compile-time string is required.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The world-message module "world_msg".</summary>
    public sealed class WorldMsgConst : MsgCmdData
    {
        public const string MSG_VAL = "world_msg";
    }
}
