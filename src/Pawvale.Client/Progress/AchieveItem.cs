namespace Pawvale.Progress;

/// <summary>One level of an achievement kind: its title, the counter it needs and its award.</summary>
public sealed class AchieveItem
{
    /// <summary>The award id of a level without an award.</summary>
    public const string INIT_AWARD_ID = "-1";

    /// <summary>The kind's id.</summary>
    public string propId = string.Empty;

    public int lvl;

    public string Name = string.Empty;

    /// <summary>The counter value the level needs.</summary>
    public int Val;

    /// <summary>The item id of the award.</summary>
    public string awardId = INIT_AWARD_ID;

    public int awardCount;

    public bool HasAward() => awardId != INIT_AWARD_ID;
}
