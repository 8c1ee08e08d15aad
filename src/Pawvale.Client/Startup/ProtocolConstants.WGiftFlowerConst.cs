namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The flower totals "wgiftdata" of a gift reply.</summary>
    public sealed class WGiftFlowerConst : MsgCmdData
    {
        public const string DATA = "wgiftdata";
    }
}
