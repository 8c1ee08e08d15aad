/*
 * Names the commands that start, update and collect an item's earnings, and the reasons a reply
 * gives under "rt". Commands and reasons share digits: "1" is CMD_START under "cmd" but
 * RET_TYPE_COLLECTED under "rt".
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The settle module "st": starting and collecting the coins of an item.</summary>
    public sealed class SettleData : MsgCmdData
    {
        public const string MSG_VAL = "st";
        public const string CMD_START = "1";
        public const string CMD_END = "2";
        public const string CMD_COLLECT = "3";
        public const string CMD_UPD = "4";
        public const string CMD_TIMEOUT = "5";
        public const string CMD_COLLECT_NOW = "6";
        public const string DATA = "stled";
        /// <summary>
        /// Hides the inherited "ret_type", so the reasons below must be looked up through
        /// SettleData.RET_TYPE; the base class name would give the other key.
        /// </summary>
        public new const string RET_TYPE = "rt";
        public const string COLLECT_NAME = "cn";
        public const string RET_TYPE_COLLECTED = "1";
        public const string RET_TYPE_TIME_NO_REACHED = "2";
        public const string RET_TYPE_NO_POWER = "3";
        public const string RET_TYPE_NO_ENOUGH_GAME_MONEY = "4";
        public const string RET_TYPE_TIME_OUT = "5";
        public const string RET_TYPE_FRESH_TIME = "6";
        public const string RET_TYPE_CANT_COLLECT = "7";
        public const string RET_TYPE_EXPIRE = "8";
        public const string RET_TYPE_DAMAGE = "9";
    }
}
