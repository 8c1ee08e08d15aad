namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The base of the store platforms' module classes.</summary>
    public class BasePlat : MsgCmdData
    {
    }
}
