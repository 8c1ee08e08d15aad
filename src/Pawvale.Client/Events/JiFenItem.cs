namespace Pawvale.Events;

/// <summary>A Children's Day points slot: the points it needs and its package (item "_" count, candies, bones).</summary>
public sealed class JiFenItem
{
    public int id;

    public int neededPoints;

    public string? reward;

    public int candy;

    public int bone;
}
