namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The capsule machine's module "niuegg".</summary>
    public sealed class GashaponMsg : MsgCmdData
    {
        public const string MSG_VAL = "niuegg";
    }
}
