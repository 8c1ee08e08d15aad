/*
 * Turns the shown tree's lifetime watering count into a level and stage, writes both back into the
 * shared TreeData, and fills the panel's labels and progress bar from them. TreeMgr supplies the
 * tree and its owner, and reads the stored level and stage when it picks the tree's texture and
 * scale, so its InitTree runs UpdateTreeInfo before redrawing the tree. Clicks arrive through
 * MouseUp, which picks a handler by node name; a bone shake goes back to TreeMgr, which checks the
 * cost and asks for confirmation.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The tree's information panel: stage, level and watering progress worked out from the waterings ever received,
/// today's counters, leaves, the shake by bones and the exchange.
/// </summary>
public sealed class TreeInfoUI : MouseGo
{
    static TreeInfoUI() => StaticReset.Register(typeof(TreeInfoUI), () => _i = null);

    /// <summary>The exchange's shop page.</summary>
    public const int ExchangeType = 3;

    public const int ExchangeSub = 2;

    private static TreeInfoUI? _i;

    public TextMesh? m_treeStage, m_treeLevel, m_myWaterTimes, m_friendWaterTimes, m_shakeTreeTimes, m_leafLabel, m_btnLabel, m_btnDuihuan;

    public Node? m_panel;

    public ProgressCtrl? m_progressCtrl;

    /// <summary>
    /// A destroyed panel reads as null here, so callers need only a null check.
    /// </summary>
    public static TreeInfoUI? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    protected override void Awake() => _i = this;

    protected override void Start()
        => GameUtils.InitFont([m_treeStage, m_treeLevel, m_myWaterTimes, m_friendWaterTimes, m_shakeTreeTimes, m_leafLabel, m_btnLabel, m_btnDuihuan]);

    /// <summary>
    /// Works out the shown tree's level and stage and draws the panel. Waterings past the table match no level, so
    /// the level last worked out stays.
    /// </summary>
    public void UpdateTreeInfo()
    {
        if (TreeMgr.i?.ShownTree is not { } tree)
        {
            return;
        }

        var w = tree.m_nTotalWaterTime;
        var table = Constants.TREE_EXP_VALUE;
        var sum = 0;
        for (var n = 0; n < table.Length; n++)
        {
            // Each entry is the number of waterings its level takes, and the range is half-open,
            // so an exact boundary belongs to the next level. If the table began 3, 5, then 4
            // waterings would give level 1, and so would exactly 3.
            if (sum <= w && w < sum + table[n])
            {
                tree.m_nLevel = n;
                break;
            }

            sum += table[n];
        }

        var stages = Constants.TREE_STAGE_WITH_LEVEL;
        var t = 0;
        for (var j = 0; j < stages.Length; j++)
        {
            // Each entry is the number of levels in a stage, counted from level 0; stages are
            // numbered from 1, hence j + 1 below.
            if (t <= tree.m_nLevel && tree.m_nLevel < t + stages[j])
            {
                tree.m_nStage = j + 1;
                break;
            }

            t += stages[j];
        }

        var stageKey = tree.m_nStage switch
        {
            TreeData.SMALL_TREE_STAGE => "TREE_STAGE_SMALL",
            TreeData.MIDDLE_TREE_STAGE => "TREE_STAGE_MIDDLE",
            TreeData.BIG_TREE_STAGE => "TREE_STAGE_BIG",
            _ => null,
        };
        // A stage outside 1 to 3 leaves the labels and bar as they were, though the level above
        // may already have been stored.
        if (stageKey == null)
        {
            return;
        }

        DialogParts.SetText(m_treeStage, TreeMgr.Lang(stageKey));
        DialogParts.SetText(m_treeLevel, TreeMgr.Num(tree.m_nLevel));
        // The waterings used up by all lower levels; the bar shows only the remainder. With
        // entries 3, 5 and 4 waterings, it stands at 1 of 5.
        var below = table.Take(tree.m_nLevel).Sum();
        m_progressCtrl?.SetSize(1, table[tree.m_nLevel]);
        m_progressCtrl?.SetCurValue(w - below);
        m_progressCtrl?.activeUse(true);
        var water = tree.m_waterData;
        // Below six waterings today the two watering counters are shown; from the sixth on, the
        // shake counter takes their place.
        var watering = water.m_nTotalTimes < TreeData.WaterData.TOTAL_FULL_WATERING_TIME;
        if (watering)
        {
            DialogParts.SetText(m_myWaterTimes, FarmMsgAction.Format(TreeMgr.Lang("TREE_MY_WATER_TIME_LABEL"), water.m_nMyWaterTime,
                TreeData.WaterData.TOTAL_WATERING_TIME_BY_MYSELF));
            // Friends' waterings are not stored separately; they are the day's total less the
            // owner's own.
            DialogParts.SetText(m_friendWaterTimes, FarmMsgAction.Format(TreeMgr.Lang("TREE_FRIEND_WATER_TIME_LABEL"),
                water.m_nTotalTimes - water.m_nMyWaterTime, TreeData.WaterData.TOTAL_WATERING_TIME_BY_FRIEND));
        }
        else
        {
            DialogParts.SetText(m_shakeTreeTimes, FarmMsgAction.Format(TreeMgr.Lang("SHAKE_TREE_TIMES_LABEL"), tree.m_shakeTreeData.m_nMyShakeTimes,
                TreeData.ShakeTreeData.OWNER_SHAKE_TIMES));
        }

        Lines(watering);
        DialogParts.SetText(m_btnLabel, TreeMgr.Lang("SHAKE_TREE_BY_BONE_BUTTON"));
        DialogParts.SetText(m_btnDuihuan, TreeMgr.Lang("DUIHUAN_BTN_TEXT"));
        DialogParts.SetText(m_leafLabel, FarmMsgAction.Format(TreeMgr.Lang("COLOR_LEAF_COUNT"), TreeMgr.Owner?.m_nLeaf ?? 0));
    }

    public void ShowPanel(bool show)
    {
        DialogParts.Show(Node, show);
        if (show && TreeMgr.i?.ShownTree is { } tree)
        {
            Lines(tree.m_waterData.m_nTotalTimes < TreeData.WaterData.TOTAL_FULL_WATERING_TIME);
        }
    }

    /// <summary>Shakes the own tree for bones at its stage's kind.</summary>
    public void OnClickShakeByBones()
    {
        // Shake kinds 4 to 6 follow stages 1 to 3, so a middle tree (2) sends 5. A missing tree or
        // other stage sends 0.
        var stage = TreeMgr.i?.m_myTreeData?.m_nStage ?? 0;
        TreeMgr.i?.SendShakeTreeRQ(stage is >= 1 and <= 3 ? stage + 3 : 0, TreeData.SHAKE_TREE_BY_BONE);
    }

    public void OnClickDuihuanBtn()
    {
        ShowPanel(false);
        ShopUi.ActPage(ExchangeType, ExchangeSub);
    }

    public void OnClickTitle()
    {
        // A missing panel counts as hidden. The refresh that follows runs on closing as well as
        // opening.
        DialogParts.Show(m_panel, !(m_panel?.ActiveSelf ?? false));
        UpdateTreeInfo();
    }

    public override void MouseUp(Node node, System.Numerics.Vector3 position)
    {
        switch (node.Name)
        {
            case "btnShakeByBones":
                OnClickShakeByBones();
                break;
            case "btnDuihuan":
                OnClickDuihuanBtn();
                break;
            case "title":
                OnClickTitle();
                break;
        }
    }

    private void Lines(bool watering)
    {
        DialogParts.Show(m_myWaterTimes?.Node, watering);
        DialogParts.Show(m_friendWaterTimes?.Node, watering);
        DialogParts.Show(m_shakeTreeTimes?.Node, !watering);
    }
}
