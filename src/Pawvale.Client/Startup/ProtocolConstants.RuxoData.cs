/*
 * Holds the module key "ruxo"; the build itself is identified by the platform code "700".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store module "ruxo".</summary>
    public sealed class RuxoData : MsgCmdData
    {
        public const string MSG_VAL = "ruxo";
    }
}
