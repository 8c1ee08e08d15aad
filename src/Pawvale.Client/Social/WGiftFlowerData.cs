namespace Pawvale.Social;

/// <summary>The player's gift-flower totals, all time and this week.</summary>
public sealed class WGiftFlowerData
{
    public int allSendVal;

    public int allRecVal;

    public int weekSendVal;

    public int weekRecVal;

    private string recText = string.Empty;

    /// <summary>The received gifts, from <see cref="rec"/> split at "_".</summary>
    public List<string> recList { get; private set; } = [];

    /// <summary>The received gifts as the server writes them, joined by "_".</summary>
    public string rec
    {
        get => recText;
        set
        {
            recText = value;
            recList = value.Length == 0 ? [] : [.. value.Split('_')];
        }
    }
}
