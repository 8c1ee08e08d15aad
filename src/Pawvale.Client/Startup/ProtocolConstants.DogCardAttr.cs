namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The dog-card list "dcd" of the player's data.</summary>
    public sealed class DogCardAttr : MsgCmdData
    {
        public const string DATA = "dcd";
    }
}
