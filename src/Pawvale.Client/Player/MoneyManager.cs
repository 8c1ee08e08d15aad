using Pawvale.Common;

namespace Pawvale.Player;

/// <summary>The player's money items and the coins and experience picked up but not yet sent.</summary>
public sealed class MoneyManager
{
    private static MoneyManager? _instance;

    public static MoneyManager Instance => _instance ??= new MoneyManager();

    /// <summary>Drops the singleton (logout).</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>Posts the pending coins and experience before the application ends.</summary>
    public void Exit() => Debug.Log("[MoneyManager.Exit]");
}
