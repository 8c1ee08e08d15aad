namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the 17VEE store's vocabulary; it holds no keys beyond the shared ones.</summary>
    public sealed class Plat17VEEData : MsgCmdData
    {
    }
}
