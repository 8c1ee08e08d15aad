using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>One gift between two players.</summary>
public sealed class GiftData : BaseData
{
    /// <summary>A gift being composed in the gift panel.</summary>
    public const int STATE_NONE = 0;

    /// <summary>A gift for the player, not yet taken.</summary>
    public const int STATE_GIVE = 1;

    /// <summary>Taken.</summary>
    public const int STATE_RECEVIED = 2;

    /// <summary>Taken and thanked.</summary>
    public const int STATE_THKS = 3;

    /// <summary>A thank-you for a gift the player sent, not yet read.</summary>
    public const int STATE_THKS_ED = 4;

    /// <summary>That thank-you, read.</summary>
    public const int STATE_THKS_ED_OPEN = 5;

    /// <summary>A relationship request taken but not yet answered.</summary>
    public const int STATE_DONT_OPT = 6;

    /// <summary>The player's relationship request was accepted.</summary>
    public const int STATE_ACCEPT = 7;

    /// <summary>The player's relationship request was refused.</summary>
    public const int STATE_REFUSE = 8;

    /// <summary>Closed.</summary>
    public const int STATE_END = 9;

    /// <summary>A first-stage relationship request.</summary>
    public const int STATE_INTER_GIFT = 10;

    /// <summary>A second-stage relationship request.</summary>
    public const int STATE_INTER_GIFT_QH = 11;

    private const char PairSeparator = '|';

    /// <summary>The server's id of the gift.</summary>
    public string giftUUID { get; set; } = string.Empty;

    /// <summary>The receiver's player id.</summary>
    public string userId { get; set; } = string.Empty;

    /// <summary>The sender's player id.</summary>
    public string fromUserId { get; set; } = string.Empty;

    public string fromUserName { get; set; } = string.Empty;

    /// <summary>The item given (8 hexadecimal digits).</summary>
    public string itemId { get; set; } = string.Empty;

    /// <summary>The sender's words.</summary>
    public string msg { get; set; } = string.Empty;

    /// <summary>Where the gift stands (0 to 11).</summary>
    public int state { get; set; }

    /// <summary>A relationship gift's dog pair: the sender's dog id, "|", the receiver's dog id.</summary>
    public string param { get; set; } = string.Empty;

    /// <summary>The creation date as the server writes it; the paging cursor.</summary>
    public string gmtCreate { get; set; } = string.Empty;

    /// <summary>Opened on a build that shares: the received-gift dialog offers sharing.</summary>
    public bool share { get; set; }

    /// <summary>A relationship request to answer.</summary>
    public bool isReq => state is STATE_DONT_OPT or STATE_END or STATE_INTER_GIFT or STATE_INTER_GIFT_QH;

    /// <summary>The sender's dog id, then the receiver's; 1 and 1 without a pair.</summary>
    public int[] GetDogIdArr()
    {
        if (string.IsNullOrEmpty(param))
        {
            return [1, 1];
        }

        var parts = param.Split(PairSeparator);
        return [Common.CommonUtils.ParseInt(parts[0]), Common.CommonUtils.ParseInt(parts.ElementAtOrDefault(1))];
    }

    /// <summary>A copy of every field but the creation date.</summary>
    public GiftData Clone() => new()
    {
        giftUUID = giftUUID, userId = userId, fromUserId = fromUserId, fromUserName = fromUserName, itemId = itemId,
        msg = msg, state = state, param = param, share = share,
    };

    /// <summary>True for none, or for a gift of the same sender, item, state, receiver and id.</summary>
    public bool IsSame(GiftData? other)
        => other is null
           || (other.fromUserId == fromUserId && other.itemId == itemId && other.state == state && other.userId == userId && other.giftUUID == giftUUID);
}
