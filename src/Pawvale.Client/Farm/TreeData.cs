namespace Pawvale.Farm;

/// <summary>The player's tree: today's watering and shaking counts.</summary>
public sealed class TreeData
{
    public int waterCnt;

    public int shakeCnt;

    /// <summary>The day-change reset of today's counts.</summary>
    public void Reset()
    {
        waterCnt = 0;
        shakeCnt = 0;
    }
}
