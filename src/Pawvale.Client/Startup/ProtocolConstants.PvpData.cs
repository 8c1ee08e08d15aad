namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The fight records; they arrive inside the battle module's replies.</summary>
    public sealed class PvpData : MsgCmdData
    {
    }
}
