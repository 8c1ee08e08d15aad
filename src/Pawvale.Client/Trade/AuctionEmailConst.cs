/*
 * Names the commands and fields of the mail requests and replies, and numbers the mail types and
 * read states by which the store picks its texts, amounts and order.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The vocabulary of module "auction_email" and the mail types.</summary>
public sealed class AuctionEmailConst : ProtocolConstants.MsgCmdData
{
    public const string MSG_VAL = "auction_email";
    public const string CMD_GET = "1";
    public const string CMD_OPEN = "2";
    public const string CMD_CLEAR = "3";
    public const string DATA = "auction_email_data";
    public const string USER_ID = "user_id";
    public const string DATA_JSON = "auction_email_data_json";
    public const string OPENED = "opened";
    public const string NEW_EMAIL = "new_email";
    public const string ID = "id";
    public const string TYPE = "type";
    /// <summary>
    /// AuctionEmailMgr.IsGiveBackMoney lists the money types 1, 3, 5, 7 and 8 as plain numbers, so
    /// renumbering a type here means changing it there too.
    /// </summary>
    public const int TYPE_BID_OTHER = 1;
    public const int TYPE_BID_SUCC = 2;
    public const int TYPE_BID_SUCC_GET_MONEY = 3;
    public const int TYPE_OFF = 4;
    public const int TYPE_OFF_BACK_MONEY = 5;
    public const int TYPE_BUY_SUCC = 6;
    public const int TYPE_BUY_SUCC_GET_MONEY = 7;
    public const int TYPE_BUY_BACK_MONEY = 8;
    public const int TYPE_OVER_DUE_OFF = 9;
    /// <summary>
    /// Not read from a mail row: the store sets the read state from the list in which the row
    /// arrived.
    /// </summary>
    public const int STATE_UNREAD = 1;
    public const int STATE_READED = 2;
}
