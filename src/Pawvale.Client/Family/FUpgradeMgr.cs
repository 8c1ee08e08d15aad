using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The built-in upgrade steps: key 0 the family (funds and member limit), 1 the shop, 2 the storage; the step of level L leads from L-1 to L.</summary>
public sealed class FUpgradeMgr
{
    static FUpgradeMgr() => StaticReset.Register(typeof(FUpgradeMgr), GC);

    public const int FAMILY = 0;
    public const int SHOP = 1;
    public const int STORAGE = 2;

    /// <summary>The top level of every table.</summary>
    public const int TOP_LVL = 5;

    private static FUpgradeMgr? _i;

    public static FUpgradeMgr i
    {
        get
        {
            if (_i is null)
            {
                _i = new FUpgradeMgr();
                _i.SetUpdateDic();
            }

            return _i;
        }
    }

    public Dictionary<int, Dictionary<int, UpdateData>> updateMsgDic { get; } = [];

    public void Init() => SetUpdateDic();

    public void SetUpdateDic()
    {
        SetFamilyUpdate();
        SetStorageUpdate();
        SetShoppingUpdate();
    }

    public void SetFamilyUpdate() => Table(FAMILY, (0, 30), (5000, 35), (10000, 40), (15000, 45), (20000, 50));

    public void SetStorageUpdate() => Table(STORAGE, (0, 0), (3000, 0), (6000, 0), (9000, 0), (12000, 0));

    public void SetShoppingUpdate() => Table(SHOP, (0, 0), (3000, 0), (6000, 0), (9000, 0), (12000, 0));

    /// <summary>The step to a level of a table; none outside 1 to 5.</summary>
    public UpdateData? Step(int table, int lv) => updateMsgDic.TryGetValue(table, out var steps) && steps.TryGetValue(lv, out var step) ? step : null;

    public static void GC() => _i = null;

    private void Table(int key, params (int Money, int Limit)[] steps)
    {
        var table = new Dictionary<int, UpdateData>();
        for (var k = 0; k < steps.Length; k++)
        {
            table[k + 1] = new UpdateData { lv = k + 1, money = steps[k].Money, numLimit = steps[k].Limit };
        }

        updateMsgDic[key] = table;
    }
}
