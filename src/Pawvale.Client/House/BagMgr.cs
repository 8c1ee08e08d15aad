using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The bag of owned items.</summary>
public sealed class BagMgr
{
    /// <summary>Sales made and not yet sent: each the item and the coins it fetched.</summary>
    public static readonly List<DualObj<BagItem, int>> saleList = [];

    /// <summary>Renewals asked for and not yet sent: each the item, whether it is paid in bones, and the price.</summary>
    public static readonly List<(BagItem Item, bool IsCash, int Price)> renewList = [];

    /// <summary>Sells an item: param is the pair (item, money); the sale is recorded and the coins go to the player.</summary>
    public static void SaleItem(object? param)
    {
        if (param is not DualObj<BagItem, int> sale)
        {
            return;
        }

        saleList.Add(sale);
        if (DataFactory.MyUserData is { } me)
        {
            me.gameMoney += sale.obj2;
        }
    }

    /// <summary>Asks to renew an expired item: param is the triple (item, paid in bones, price).</summary>
    public static void RenewItem(object? param)
    {
        if (param is object[] { Length: 3 } triple && triple[0] is BagItem item && triple[1] is bool isCash && triple[2] is int price)
        {
            renewList.Add((item, isCash, price));
        }
    }

    /// <summary>Forgets what was not sent.</summary>
    public static void LogoutGC()
    {
        saleList.Clear();
        renewList.Clear();
    }
}
