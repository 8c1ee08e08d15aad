/*
 * Holds the breeding module's key, spelled the same as ActType.ACTTYPE_BABY.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The breeding module "bb".</summary>
    public sealed class BabyAttrName : MsgCmdData
    {
        public const string MSG_VAL = "bb";
    }
}
