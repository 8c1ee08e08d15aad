namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The account lock block "syslock" of a refused login, registration or module reply.</summary>
    public sealed class WSysLockConst : MsgCmdData
    {
        public const string DATA = "syslock";
        public const string TYPE = "type";
        public const string LOCK_TIME = "lock_time";
    }
}
