/*
 * Holds the module key "91"; the build named FROM_PLAT_ANDR_91 reports "11" instead.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store module "91".</summary>
    public sealed class Plat91Data : MsgCmdData
    {
        public const string MSG_VAL = "91";
    }
}
