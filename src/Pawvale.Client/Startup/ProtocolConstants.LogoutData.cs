namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The logout module "lo"; the client sends no request to it.</summary>
    public sealed class LogoutData : MsgCmdData
    {
        public const string MSG_VAL = "lo";
    }
}
