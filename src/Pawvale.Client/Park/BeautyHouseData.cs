namespace Pawvale.Park;

/// <summary>One entry of the beauty park's contest: its sign-up id, the votes it has, its time stamp and the entrant.</summary>
public sealed class BeautyHouseData
{
    public int signUpId;

    public int tickets;

    /// <summary>The reply's "g_m", compared only for order.</summary>
    public long gmtTime;

    /// <summary>The entrant as a listed player; empty until he is found.</summary>
    public User data = new();
}
