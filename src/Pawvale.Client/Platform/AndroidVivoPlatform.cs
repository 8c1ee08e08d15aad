using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Platform;

/// <summary>The Vivo store: a real-money purchase asks the maker's pay-order server for an order first.</summary>
public sealed class AndroidVivoPlatform : AndroidPlatform
{
    static AndroidVivoPlatform() => StaticReset.Register(typeof(AndroidVivoPlatform), () => _instance = null);

    private static AndroidVivoPlatform? _instance;

    /// <summary>The item of the last order.</summary>
    public ShopItem? shopItem;

    public static new AndroidVivoPlatform GetInstance() => _instance ??= new AndroidVivoPlatform();

    public void DoBuy(ShopItem item)
    {
        shopItem = item;
        SendOrder(PayAction.CMD_VIVO, item);
    }
}
