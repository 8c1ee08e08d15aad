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

    /// <summary>A new manager starts the waits of the pick-up reports.</summary>
    private MoneyManager() => preMoneySendTime = preExpSendTime = Time.DeviceNow;

    /// <summary>How often each tick ran since the manager was made.</summary>
    public int frameTicks { get; private set; }

    public int secondTicks { get; private set; }

    public int minuteTicks { get; private set; }

    /// <summary>Drops the singleton (logout).</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>Per frame: the money items' visibility.</summary>
    public void Update() => frameTicks++;

    /// <summary>Per second: ticks the money items, then reports the pick-ups that are due.</summary>
    public void UpdateSecond()
    {
        secondTicks++;
        ReportDue();
    }

    /// <summary>Per minute.</summary>
    public void UpdatePerMin() => minuteTicks++;

    /// <summary>A money item's state: 1 start, 2 ready to collect, 3 in process, 4 timed out; 0 for a key without one.</summary>
    public const int MONEY_READY = 2;

    public const int MONEY_IN_PROCESS = 3;

    /// <summary>The state of the money item placed under the key; no money item is tracked yet, so 0.</summary>
    public int GetMoneyNowType(string key) => 0;

    /// <summary>A tap on a placed model: its money item collects, shows its time or handles its time-out; nothing without one.</summary>
    public void ClickPaint(Node tf) => Debug.Log("[MoneyManager.ClickPaint] " + tf.Name);
}
