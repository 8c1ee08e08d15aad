/*
 * Holds the module key "360", which differs from the platform code FROM_PLAT_ANDR_360, "600".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store module "360".</summary>
    public sealed class QiHooData : MsgCmdData
    {
        public const string MSG_VAL = "360";
    }
}
