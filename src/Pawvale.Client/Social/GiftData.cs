using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>One gift between two players.</summary>
public sealed class GiftData : BaseData
{
    /// <summary>A thank-you for a gift the player sent, not yet read.</summary>
    public const int STATE_THKS_ED = 4;

    /// <summary>The player's relationship request was accepted.</summary>
    public const int STATE_ACCEPT = 7;

    /// <summary>The player's relationship request was refused.</summary>
    public const int STATE_REFUSE = 8;

    /// <summary>A first-stage relationship request.</summary>
    public const int STATE_INTER_GIFT = 10;

    /// <summary>A second-stage relationship request.</summary>
    public const int STATE_INTER_GIFT_QH = 11;

    /// <summary>The sender's player id.</summary>
    public string fromUserId { get; set; } = string.Empty;

    /// <summary>The item given (8 hexadecimal digits).</summary>
    public string itemId { get; set; } = string.Empty;

    /// <summary>Where the gift stands (0 to 11).</summary>
    public int state { get; set; }
}
