namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The 17VEE store's block; it names no keys beyond the common ones.</summary>
    public sealed class Plat17VEEData : MsgCmdData
    {
    }
}
