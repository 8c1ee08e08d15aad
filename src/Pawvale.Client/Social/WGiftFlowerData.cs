using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The player's gift-flower points, sent and received, all time and this week, and the exchange items taken.</summary>
public sealed class WGiftFlowerData : BaseData
{
    private const char RecSeparator = '_';

    public int allSendVal;

    public int allRecVal;

    public int weekSendVal;

    public int weekRecVal;

    private string recText = string.Empty;

    /// <summary>The exchange items taken, from <see cref="rec"/> split at "_".</summary>
    public List<string> recArr { get; private set; } = [];

    /// <summary>The exchange items taken as the server writes them, joined by "_".</summary>
    public string rec
    {
        get => recText;
        set
        {
            recText = value;
            recArr = value.Length == 0 ? [] : [.. value.Split(RecSeparator)];
        }
    }

    /// <summary>The exchange item was taken already.</summary>
    public bool HasReced(string? itemId) => itemId != null && recArr.Contains(itemId);
}
