/*
 * Holds the ranking module's key; the request and reply fields come from the shared base class.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The ranking module "phb".</summary>
    public sealed class PhbConst : MsgCmdData
    {
        public const string MSG_VAL = "phb";
    }
}
