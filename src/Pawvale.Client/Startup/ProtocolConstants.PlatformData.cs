namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store platforms' shared block; it names no keys beyond the common ones.</summary>
    public sealed class PlatformData : MsgCmdData
    {
    }
}
