namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The care robot's module "acdm".</summary>
    public sealed class AutoCareMachine : MsgCmdData
    {
        public const string MSG_VAL = "acdm";
    }
}
