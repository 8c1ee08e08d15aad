namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The friend records; they arrive inside the user module's replies.</summary>
    public sealed class FriendData : MsgCmdData
    {
    }
}
