/*
 * Holds the module key "xl"; the related platform codes are "7" and "701".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The micro-blog module "xl".</summary>
    public sealed class SinaData : MsgCmdData
    {
        public const string MSG_VAL = "xl";
    }
}
