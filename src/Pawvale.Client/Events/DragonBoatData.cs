namespace Pawvale.Events;

/// <summary>One day's dragon-boat race: each boat's finishing minute and final place.</summary>
public sealed class DragonBoatData
{
    public int actIssue;

    /// <summary>Boat number to the minute of the hour it finishes.</summary>
    public Dictionary<int, int> boatTimeDic = [];

    /// <summary>Boat number to its final place, 1 to 4.</summary>
    public Dictionary<int, int> boatPositionDic = [];
}
