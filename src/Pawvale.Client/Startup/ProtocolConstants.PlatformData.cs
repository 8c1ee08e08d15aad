namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the store platforms' vocabulary; it holds no keys beyond the shared ones.</summary>
    public sealed class PlatformData : MsgCmdData
    {
    }
}
