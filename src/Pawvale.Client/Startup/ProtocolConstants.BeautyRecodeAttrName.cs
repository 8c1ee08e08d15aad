namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The beauty-park ceiling block "beard" of the player's data.</summary>
    public sealed class BeautyRecodeAttrName : MsgCmdData
    {
        public const string DATA = "beard";
    }
}
