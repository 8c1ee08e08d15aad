/*
 * Holds the module key "rr"; the platform codes are "6" for web and "10" for Android.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The social-site module "rr".</summary>
    public sealed class RenrenData : MsgCmdData
    {
        public const string MSG_VAL = "rr";
    }
}
