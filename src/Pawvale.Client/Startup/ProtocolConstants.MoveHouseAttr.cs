/*
 * Holds the key of a data block; it defines no MSG_VAL, so it does not name a module.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The house-move block "mhd".</summary>
    public sealed class MoveHouseAttr : MsgCmdData
    {
        public const string DATA = "mhd";
    }
}
