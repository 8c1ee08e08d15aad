namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The message module "m"; its key is the same text as the request's module field "m".</summary>
    public sealed class MsgConstData : MsgCmdData
    {
        public const string MSG_VAL = "m";
    }
}
