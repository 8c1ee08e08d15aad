/*
 * Names the command codes and JSON keys that AuctionStreetLogic writes into requests and that
 * AuctionStreetAction and AuctionStreetMgr read back.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The vocabulary of module "auction_street".</summary>
public sealed class AuctionStreetConst : ProtocolConstants.MsgCmdData
{
    public const string MSG_STREET_VAL = "auction_street";
    public const string CMD_GET = "1";
    public const string CMD_DEL = "2";
    public const string CMD_CREATE = "3";
    public const string CMD_RENEW_STORE = "4";
    public const string CMD_MODIFY = "5";
    /// <summary>
    /// For a get this holds a table of stores, for open, renew and modify a single store.
    /// </summary>
    public const string DATA = "auction_street_data";
    /// <summary>
    /// Nested in a store's table; carries its declaration, family name, family level and seller
    /// fee.
    /// </summary>
    public const string DATA_JSON = "auction_street_data_json";
    public const string ID = "id";
    public const string NAME = "name";
    public const string FAMILY_ID = "family_id";
    public const string FAMILY_NAME = "family_name";
    public const string FAMILY_LV = "family_lv";
    public const string RATE_MONEY = "rate_money";
    public const string EXPIRE = "expire";
    public const string TYPE = "type";
    public const string DECLARE = "des";
    /// <summary>
    /// A count, not an index: 25 makes 24 the highest street index.
    /// </summary>
    public const string MAX_CNT = "max_cnt";
    public const string START_IDX = "idx";

    /// <summary>The folder of the store kinds' house pictures.</summary>
    public const string AUCTION_HOUSE_TEXTURE = "AuctionHouseRes/";

    /// <summary>Where a request's reply callback rides (never posted).</summary>
    public const string CALLBACK = nameof(ParamMsgCallBack);
}
