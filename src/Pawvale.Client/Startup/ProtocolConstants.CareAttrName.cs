namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The foster-care block "cared" of a dog's record.</summary>
    public sealed class CareAttrName : MsgCmdData
    {
        public const string DATA = "cared";
    }
}
