/*
 * Holds the module key "huawei"; the matching build is identified separately, by
 * FROM_PLAT_ANDR_HUAWEI = "800".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The store module "huawei".</summary>
    public sealed class HuaWeiData : MsgCmdData
    {
        public const string MSG_VAL = "huawei";
    }
}
