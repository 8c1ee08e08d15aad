namespace Pawvale.Server;

/// <summary>One house entered in the beauty park's contest: its sign-up id, its owner and plot, its votes and time stamp "g_m".</summary>
public sealed class BeautyParkEntry
{
    public int SignUpId { get; set; }

    public string UserId { get; set; } = string.Empty;

    public int Plot { get; set; }

    public int Tickets { get; set; }

    public long Gm { get; set; }
}
