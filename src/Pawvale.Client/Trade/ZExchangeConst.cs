/*
 * Holds the strings that exchange requests are sent with and replies are read by.
 */
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The vocabulary of the pay-point exchange module "ppexc".</summary>
public sealed class ZExchangeConst : ProtocolConstants.MsgCmdData
{
    public const string ACTTYPE_PAYPOINT_EXCHANGE = "ppexc";
    public const string CMD_GET = "1";
    public const string CMD_EXCHANGE = "2";
    public const string DATA = "ppexc";
    public const string ID = "id";
    public const string USER_ID = "user_id";
    public const string PAYPOINT = "paypoint";
    /// <summary>
    /// Looked up twice by ParseGet, one table inside the other, to reach the counts by offer id.
    /// </summary>
    public const string DATA_JSON = "data";
}
