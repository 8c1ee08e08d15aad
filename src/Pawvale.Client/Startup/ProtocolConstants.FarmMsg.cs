/*
 * Names the garden module, its exchange command and the short keys of a garden's cells, plants and
 * power data.
 */
namespace Pawvale.Startup;

public static partial class ProtocolConstants
{
    /// <summary>The garden module "farmmsg_new"; every request carries the garden's user "faru".</summary>
    public sealed class FarmMsg : MsgCmdData
    {
        public const string MSG_VAL = "farmmsg_new";
        public const string CMD_EXCHANGE = "11";
        public const string USER_ID = "faru";
        public const string CELL_IDX = "fari";
        public const string PLANT_ID = "farit";
        public const string RANDOM_POWER_VAL = "sjpower";
        public const string DATA = "fard";
        public const string DATA_JSON = "farm_data_json";
        /// <summary>
        /// Only one letter short of PLANT_STAGE "farst", yet a separate field: this is the cell's
        /// state, that is the plant's stage.
        /// </summary>
        public const string CELL_STATE = "fars";
        public const string PLANT_STAGE = "farst";
        public const string OPTIOM_TIME = "opt_time";
        public const string DEATH_TIME = "fardeath";
        /// <summary>
        /// Easily confused with EXPIRE_TIME: "farexp" is this field, and "farext" is the expiry.
        /// </summary>
        public const string EARTH_BAD_TIME = "farexp";
        public const string FLOWER = "flower";
        public const string POWER_DATA = "fpdata";
        public const string OPT_STATE = "farope";
        public const string IS_HARVESTED = "fissh";
        public const string HARVEST_FLAG = "farm_msg_type";
        public const string EXPIRE_TIME = "farext";
    }
}
