/*
 * Names the commands, fields and codes with which auction requests are built and replies are read,
 * by the auction handler and by the mail code. Commands and refusal codes are text and matched as
 * text, while goods kinds and currencies are ints compared with the numbers of a parsed offer.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The vocabulary of module "auction".</summary>
public sealed class AuctionConst : ProtocolConstants.MsgCmdData
{
    public const string MSG_VAL = "auction";
    public const string CMD_GET = "1";
    public const string CMD_ADD = "2";
    public const string CMD_OFF = "3";
    public const string CMD_BID = "4";
    public const string CMD_BUY = "5";
    public const string DATA = "auction_data";
    public const string DATA_JSON = "auction_data_json";
    public const string USER_ID = "user_id";
    public const string USRE_ID = "user_id";
    public const string TYPE = "type";
    public const int TYPE_ITEM = 1;
    public const int TYPE_PETS = 2;
    public const string ID = "id";
    public const string AUCTION_STREET_ID = "auction_street_id";
    public const string AUCTION_IDX = "auction_idx";
    public const string NAME = "name";
    public const string BID_PRICE = "bid_price";
    public const string FIXED_PRICE = "fixed_price";
    public const string AUCTION_KEY = "auction_key";
    public const string EXPIRE = "expire";
    public const string T_USER_ID = "t_user_id";
    public const string T_NAME = "t_name";
    public const string STATE = "state";
    public const string MONEY_TYPE = "money_type";
    public const string DES = "des";
    public const int STATE_ON = 1;
    public const int STATE_OFF = 2;
    public const int STATE_SALED = 3;
    /// <summary>
    /// A currency code other than these two gets an empty name from
    /// AuctionEmailMgr.GetMoneyNameByMoneyType.
    /// </summary>
    public const int MONEY_TYPE_BONE = 1;
    public const int MONEY_TYPE_GOLD = 2;
    /// <summary>
    /// AuctionAction.ParseRetTypeStr turns the received value into text before matching it, so a
    /// code sent as the number 3 and one sent as "3" both give the no-money message.
    /// </summary>
    public const string RET_TYPE_NO_ITEM = "1";
    public const string RET_TYPE_NO_PERMISSION = "2";
    public const string RET_TYPE_NO_MONEY = "3";
    public const string RET_TYPE_BID_PRICE_CHANGED = "4";
    public const string RET_TYPE_STATE_ERR = "5";
    public const string RET_TYPE_EXPIRED = "6";
}
