namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the battle modules' vocabulary; it holds no keys beyond the shared ones.</summary>
    public sealed class PvpData : MsgCmdData
    {
    }
}
