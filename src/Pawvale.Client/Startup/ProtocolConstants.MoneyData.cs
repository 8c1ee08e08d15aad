namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The money module "am" and the coin total piggybacked on a request.</summary>
    public sealed class MoneyData : MsgCmdData
    {
        public const string MSG_VAL = "am";
        public const string SYNC_GAME_MONEY = "sgm";
    }
}
