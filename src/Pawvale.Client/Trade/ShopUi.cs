using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The shop panel.</summary>
public static class ShopUi
{
    static ShopUi() => StaticReset.Register(typeof(ShopUi), LogoutGC);

    /// <summary>The tab the shop opens on next.</summary>
    public static int lastTab { get; set; }

    public static void iUpdVipLv()
    {
    }

    /// <summary>Forgets the panel's last tab (logout).</summary>
    public static void LogoutGC() => lastTab = 0;
}
