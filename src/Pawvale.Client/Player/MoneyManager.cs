using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The player's money items and the coins and experience picked up but not yet sent.</summary>
public sealed partial class MoneyManager
{
    static MoneyManager() => StaticReset.Register(typeof(MoneyManager), () =>
    {
        LogoutGC();
        ResetCollected();
    });

    private static MoneyManager? _instance;

    public static MoneyManager Instance => _instance ??= new MoneyManager();

    private readonly List<MoneyOpt> _icons = [];

    /// <summary>A new manager starts the waits of the pick-up reports.</summary>
    private MoneyManager() => preMoneySendTime = preExpSendTime = Time.DeviceNow;

    /// <summary>Drops the singleton (logout).</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>Per frame: the shown time plates fade and the ready icons blink.</summary>
    public void Update()
    {
        foreach (var icon in moneyDict.Values)
        {
            icon.UpdateHideTag();
            icon.UpdateCoinVisible();
        }
    }

    /// <summary>Per second: ticks the money items, then reports the pick-ups that are due.</summary>
    public void UpdateSecond()
    {
        foreach (var icon in Icons())
        {
            icon.UpdateFunc();
        }

        ReportDue();
    }

    /// <summary>Per minute: ready coins past their timeout are lost.</summary>
    public void UpdatePerMin()
    {
        foreach (var icon in Icons())
        {
            icon.UpdatePerMin();
        }
    }

    /// <summary>
    /// The icons as they are now, for a tick that may take one away: a list kept from tick to tick, so the seconds'
    /// ticks of an idle game allocate nothing.
    /// </summary>
    private List<MoneyOpt> Icons()
    {
        _icons.Clear();
        _icons.AddRange(moneyDict.Values);
        return _icons;
    }
}
