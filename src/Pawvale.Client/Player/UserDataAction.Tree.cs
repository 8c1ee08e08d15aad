using Pawvale.Common;
using Pawvale.Farm;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The tree block of a property table.</summary>
public sealed partial class UserDataAction
{
    /// <summary>
    /// The tree block of a property table into the record's tree: counters (a missing key reads 0), the watered
    /// friends (added, none removed), and each fruit with its pickers; then the shown tree is redrawn.
    /// </summary>
    public static void ParseTreeData(UserData record, JsonTable? block)
    {
        var tree = record.prop.m_treeData;
        tree.m_nTotalWaterTime = Int(block, "tr_ttl_ts");
        tree.m_waterData.m_nMyWaterTime = Int(block, "tr_i_td_ts");
        tree.m_waterData.m_nTotalTimes = Int(block, "tr_td_ts");
        tree.m_shakeTreeData.m_nMyShakeTimes = Int(block, "s_tr_t");
        tree.m_shakeTreeData.m_nShakeByBoneTimes = Int(block, "s_c_b_t");
        if (block?.ContainsKey("t_u") == true)
        {
            foreach (var id in (CommonUtils.GetVal<string>(block, "t_u") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                tree.m_shakeTreeData.m_shakeFriend[id] = 0;
            }
        }

        var bits = Int(block, "ft");
        ReadFruit(tree.m_fruitData.m_myFruitInfo, (bits & TreeData.FruitData.FruitInfo.NORMAL_FRUIT) != 0, block, "fppl", "fpst", id => id.Length > 2);
        ReadFruit(tree.m_fruitData.m_myGoldFruitInfo, (bits & TreeData.FruitData.FruitInfo.GOLD_FRUIT) != 0, block, "gfppl", "gfpt", id => id.Length > 0);
        TreeMgr.i?.SetOwnerTreeData();
    }

    private static void ReadFruit(TreeData.FruitData.FruitInfo fruit, bool hangs, JsonTable? block, string pickers, string start, Func<string, bool> keep)
    {
        if (!hangs)
        {
            fruit.m_bHavaFruit = false;
            fruit.m_pickList.Clear();
            fruit.m_bStartPick = false;
            fruit.m_fStartPickTime = CommonUtils.DateParse(string.Empty);
            return;
        }

        fruit.m_bHavaFruit = true;
        if (block?.ContainsKey(pickers) == true)
        {
            fruit.m_pickList.Clear();
            fruit.m_pickList.AddRange((CommonUtils.GetVal<string>(block, pickers) ?? string.Empty).Split(',').Where(keep));
        }

        fruit.m_bStartPick = fruit.m_pickList.Count > 0;
        if (fruit.m_bStartPick)
        {
            fruit.m_fStartPickTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(block, start));
        }
    }
}
