using Pawvale.Common;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>Purchases through the host's store kit.</summary>
public sealed partial class Native
{
    /// <summary>The purchase request a store platform asks for: m "p", cmd "5" on the OPPO build, else "4".</summary>
    public const string OppoBuyCmd = "5";

    public const string BuyCmd = "4";

    /// <summary>The local context key of the shop item riding along with a purchase request.</summary>
    public const string ShopItemKey = "ShopItem";

    /// <summary>The shop's purchase of a paid item: the waiting shade, the receipt's callback, then the host's purchase.</summary>
    public void BuyItem(string key, ShopItem shopItem, params object?[] objs)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        Debug.Log("[Native.BuyItem] key: " + key + ", prodId: " + shopItem.sId);
        if (!SwithPlat.IsKR)
        {
            DarkUi.i?.TopWait();
        }

        callbacks[key] = SwithPlat.PayReceive;
        MobileNative.i.BuyItem(key, shopItem, objs);
    }

    /// <summary>A store platform's purchase: the game server is asked for the item, the item riding along.</summary>
    public void BuyItem(ShopItem shopItem)
    {
        ArgumentNullException.ThrowIfNull(shopItem);
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_PAY, SwithPlat.IsOPPO ? OppoBuyCmd : BuyCmd, "i", shopItem.sId);
        json.JustAdd(ShopItemKey, shopItem);
        GameUtils.SendMsg(json);
    }

    /// <summary>Hands the item to the host's purchase.</summary>
    public void CallNative(ShopItem shopItem) => MobileNative.i.CallNative(shopItem);
}
