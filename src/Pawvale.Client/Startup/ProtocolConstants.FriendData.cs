namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>Named with the user module's vocabulary; it holds no keys beyond the shared ones.</summary>
    public sealed class FriendData : MsgCmdData
    {
    }
}
