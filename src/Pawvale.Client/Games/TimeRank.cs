namespace Pawvale.Games;

/// <summary>A pre-computed run of a bet: its time and the slot of the racer whose run it is; ordered by time.</summary>
public readonly record struct TimeRank(float time, int rank) : IComparable<TimeRank>
{
    public int CompareTo(TimeRank other) => time.CompareTo(other.time);
}
