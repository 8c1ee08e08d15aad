namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The newer chests module "chestsnew".</summary>
    public sealed class ChestsNewConst : MsgCmdData
    {
        public const string MSG_VAL = "chestsnew";
    }
}
