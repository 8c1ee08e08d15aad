/*
 * Holds the sport module's key; its other vocabulary is inherited from MsgCmdData.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The sport module "sp".</summary>
    public sealed class SportData : MsgCmdData
    {
        public const string MSG_VAL = "sp";
    }
}
