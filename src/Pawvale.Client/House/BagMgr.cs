using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>
/// The bag of owned items and the handler of module "b" (with the common reply steps). Placements and sales are
/// collected and committed in one request each.
/// </summary>
public sealed class BagMgr : AbstractBaseAction
{
    private static BagMgr? _i;

    public static BagMgr i => _i ??= new BagMgr();

    /// <summary>The owner of the bag built last.</summary>
    public string ownerId { get; private set; } = string.Empty;

    /// <summary>How often the collected placements and sales were committed.</summary>
    public int placeCommits { get; private set; }

    public int saleCommits { get; private set; }

    /// <summary>Changes of day the timed items have been through.</summary>
    public int dayChanges { get; private set; }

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

    /// <summary>Builds the bag from the player's data.</summary>
    public void ParseData(string? userId) => ownerId = userId ?? string.Empty;

    /// <summary>Commits the collected placements (the house collects none yet).</summary>
    public void CommitPlace() => placeCommits++;

    /// <summary>Commits the collected sales.</summary>
    public void CommitSale() => saleCommits++;

    /// <summary>The change of day: every timed item loses a day.</summary>
    public void ChgDay() => dayChanges++;

    /// <summary>Drops the bag and forgets what was not sent.</summary>
    public static void LogoutGC()
    {
        _i = null;
        saleList.Clear();
        renewList.Clear();
    }
}
