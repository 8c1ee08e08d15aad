namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The beauty park's module "bty_house".</summary>
    public sealed class BeautyParkMsg : MsgCmdData
    {
        public const string MSG_VAL = "bty_house";
    }
}
