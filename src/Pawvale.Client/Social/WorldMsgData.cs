using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>
/// One world message: a message id and its parameters, joined by "|" in its decoded text; three gift ids name their
/// item (and for one, sender, receiver and a closing description), with item names from the item table.
/// </summary>
public sealed class WorldMsgData : BaseData
{
    private const char Separator = '|';

    /// <summary>Ids whose parameters are rewritten: a gift of a kind, a gift between two players, a flower.</summary>
    public const string MSG_GIFT_KIND = "10338";
    public const string MSG_GIFT_SENT = "10370";
    public const string MSG_FLOWER = "10373";

    /// <summary>The item ids of bones and of coins, and the two of the coat-colour treat.</summary>
    public const string ITEM_BONE = "50300003";
    public const string ITEM_MONEY = "50100002";
    public const string ITEM_MAOYOU_1 = "1001";
    public const string ITEM_MAOYOU_2 = "1002";

    private string? _content;
    private string? _formatMsg;

    /// <summary>The server's id; a larger id is a newer message.</summary>
    public int id { get; set; }

    public string[] paramArr { get; set; } = [];

    public string msgId { get; set; } = string.Empty;

    /// <summary>The item the message is about, where its id has one.</summary>
    public string? itemId { get; set; }

    /// <summary>Sender and receiver of a gift between two players.</summary>
    public string? userId { get; set; }

    public string? tUserId { get; set; }

    public string nickName { get; set; } = string.Empty;

    /// <summary>Text appended after the formatted message.</summary>
    public string end { get; set; } = string.Empty;

    /// <summary>The row came from the reply's second list, "wgiftdata".</summary>
    public bool isMy { get; set; }

    /// <summary>The decoded text; setting it reads the id and parameters (an empty text is ignored).</summary>
    public string? content
    {
        get => _content;
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            _content = value;
            var fields = value.Split(Separator);
            msgId = fields[0];
            paramArr = fields[1..];
            Rewrite();
        }
    }

    /// <summary>The message table's text of the id with the parameters, then <see cref="end"/>; an empty result is made again on the next read.</summary>
    public string formatMsg
    {
        get
        {
            if (string.IsNullOrEmpty(_formatMsg))
            {
                _formatMsg = MsgManager.GetMsgContent(msgId, paramArr) + end;
                if (MsgManager.GetMsgProp(msgId) is null)
                {
                    _formatMsg = string.Empty;
                }
            }

            return _formatMsg;
        }
    }

    private void Rewrite()
    {
        switch (msgId)
        {
            case MSG_GIFT_KIND when paramArr.Length > 2:
                paramArr[1] = ItemName(paramArr[1]);
                itemId = paramArr[2];
                var amount = paramArr.Length > 3 ? paramArr[3] : string.Empty;
                paramArr[2] = itemId switch
                {
                    ITEM_BONE => amount + LocalLang.CommConst.STR_BONE,
                    ITEM_MONEY => amount + LocalLang.CommConst.STR_MONEY,
                    ITEM_MAOYOU_1 or ITEM_MAOYOU_2 => LocalLang.MAOYOU,
                    _ => ItemName(itemId),
                };
                break;
            case MSG_GIFT_SENT when paramArr.Length > 4:
                nickName = paramArr[1] = CommonUtils.Base64Decode(paramArr[1], true);
                itemId = paramArr[2];
                paramArr[2] = ItemName(itemId);
                userId = paramArr[3];
                tUserId = paramArr[4];
                end = ItemMgr.i[itemId]?.des ?? string.Empty;
                break;
            case MSG_FLOWER when paramArr.Length > 1:
                itemId = paramArr[1];
                paramArr[1] = ItemName(itemId);
                break;
        }
    }

    private static string ItemName(string itemId) => ItemMgr.i[itemId]?.name ?? string.Empty;
}
