namespace Pawvale.Server;

/// <summary>The player's Children's Day counters and the holiday tree's day.</summary>
public sealed class ChildrenDayState
{
    /// <summary>Candies a holiday tree gives in a day, and per shake.</summary>
    public const int TreeDailyCandies = 60;
    public const int CandiesPerShake = 2;

    public int RegisteredDays { get; set; }

    public int MakeUps { get; set; }

    public DateTime? LastRegistered { get; set; }

    public int Candies { get; set; }

    public int Points { get; set; }

    public List<int> PointRewards { get; } = [];

    /// <summary>The tree's day, the candies it may still give that day, the shakes and candies waiting to be collected.</summary>
    public DateTime TreeDay { get; set; }

    public int TreeLeft { get; set; } = TreeDailyCandies;

    public int Shakes { get; set; }

    public int Waiting { get; set; }

    /// <summary>Starts the tree's day over when the server's date moved on.</summary>
    public void TreeToday(DateTime now)
    {
        if (TreeDay.Date != now.Date)
        {
            (TreeDay, TreeLeft) = (now.Date, TreeDailyCandies);
        }
    }
}
