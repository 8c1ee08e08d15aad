namespace Pawvale.Park;

/// <summary>One entry of the beauty park's contest: its sign-up id, the votes it received and the entrant.</summary>
public sealed class BeautyHouseData
{
    public int signUpId;

    public int tickets;

    /// <summary>The reply's "g_m" of the entry: a time stamp, compared only for order.</summary>
    public long gmtTime;

    /// <summary>The entrant; an empty record until he is found among the listed players.</summary>
    public User data = new();
}
