namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The lottery module "loty": the turntable's commands.</summary>
    public sealed class LotteryData
    {
        /// <summary>The turntable's prize list.</summary>
        public const string CMD_ACT_INIT = "2";

        /// <summary>One spin; the server picks the prize.</summary>
        public const string CMD_ACT_GET = "3";
    }
}
