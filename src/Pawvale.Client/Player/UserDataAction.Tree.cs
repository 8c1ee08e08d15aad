/*
 * Fills a record's tree from the property table, which may be null. ParseTreeData writes the
 * counters and watered friends, then calls ReadFruit once for the normal fruit and once for the
 * gold one, with the keys and the picker filter of each. The redraw comes last, so it sees the
 * finished data.
 */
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
        tree.m_nTotalWaterTime = Int(block, ProtocolConstants.TreeAttr.HISTORY_TOTAL_TIME);
        tree.m_waterData.m_nMyWaterTime = Int(block, ProtocolConstants.TreeAttr.WATER_TO_ME_TIME);
        tree.m_waterData.m_nTotalTimes = Int(block, ProtocolConstants.TreeAttr.TOTAL_TIME);
        tree.m_shakeTreeData.m_nMyShakeTimes = Int(block, ProtocolConstants.TreeAttr.SHAKE_TREE_TIMES);
        tree.m_shakeTreeData.m_nShakeByBoneTimes = Int(block, ProtocolConstants.TreeAttr.SHAKE_COST_BONE_TIMES);
        if (block?.ContainsKey(ProtocolConstants.TreeAttr.WATER_TARGET_ID) == true)
        {
            foreach (var id in (CommonUtils.GetVal<string>(block, ProtocolConstants.TreeAttr.WATER_TARGET_ID) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // The indexer accepts a repeated id; a friend already listed goes back to 0.
                tree.m_shakeTreeData.m_shakeFriend[id] = 0;
            }
        }

        // One number carries a flag per fruit, so both can hang at once; a missing key reads 0 and
        // resets both.
        var bits = Int(block, ProtocolConstants.TreeAttr.FRUIT_TYPE);
        // The filters differ: from "abc,12," the normal fruit keeps only "abc", the gold one "abc"
        // and "12". Both drop the empty piece that splitting an empty text gives.
        ReadFruit(tree.m_fruitData.m_myFruitInfo, (bits & TreeData.FruitData.FruitInfo.NORMAL_FRUIT) != 0, block, ProtocolConstants.TreeAttr.FRUIT_PICK_PLAYER_LIST, ProtocolConstants.TreeAttr.FRUIT_PICK_START_TIME, id => id.Length > 2);
        ReadFruit(tree.m_fruitData.m_myGoldFruitInfo, (bits & TreeData.FruitData.FruitInfo.GOLD_FRUIT) != 0, block, ProtocolConstants.TreeAttr.GOLD_FRUIT_PICK_PLAYER_LIST, ProtocolConstants.TreeAttr.GOLD_FRUIT_PICK_TIME, id => id.Length > 0);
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
        // A missing key keeps the earlier pickers, while a present but empty one clears them.
        if (block?.ContainsKey(pickers) == true)
        {
            fruit.m_pickList.Clear();
            fruit.m_pickList.AddRange((CommonUtils.GetVal<string>(block, pickers) ?? string.Empty).Split(',').Where(keep));
        }

        // Derived from the list after any update, so kept pickers still count as a started pick.
        // With no pickers the start time is left as it was.
        fruit.m_bStartPick = fruit.m_pickList.Count > 0;
        if (fruit.m_bStartPick)
        {
            fruit.m_fStartPickTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(block, start));
        }
    }
}
