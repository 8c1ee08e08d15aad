namespace Pawvale.Events;

/// <summary>The timed activities and the player's progress in them.</summary>
public sealed class TimelimitActivityMgr
{
    private static TimelimitActivityMgr? _i;

    public static TimelimitActivityMgr i => _i ??= new TimelimitActivityMgr();

    /// <summary>The player's online time in seconds, as the poll reported it.</summary>
    public int onlineTime { get; private set; }

    /// <summary>Stores the online time the poll reported, in seconds.</summary>
    public void UpdateOnlineTime(int seconds) => onlineTime = seconds;

    /// <summary>Resets all timed-activity data.</summary>
    public void ClearAllActivityData() => onlineTime = 0;
}
