/*
 * Names the store module, building on BasePlat where its sibling modules name MsgCmdData.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store module "voz".</summary>
    public sealed class VozData : BasePlat
    {
        public const string MSG_VAL = "voz";
    }
}
