/*
 * Lays out one task's details by moving existing scene nodes rather than creating new ones. Awake
 * and Start record the starting positions, SetTaskPropData stores the task and picks its sprites,
 * and ShowTask places coins, experience, bones and then items into consecutive slots. A running
 * slot index, advanced by Reward and by the item loop, decides each position and whether the block
 * moves down. The back and exit handlers hand control to TaskUI.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The task list panel's detail view of one task: title, text, the background and flag of its kind, and its rewards
/// and reward items in the slots of the panel's scene.
/// </summary>
public sealed class TaskInfo : Behaviour
{
    static TaskInfo() => StaticReset.Register(typeof(TaskInfo), () => i = null);

    /// <summary>How far the reward block moves down when at most three slots are used.</summary>
    public const float ShortShift = 0.15f;

    public static TaskInfo? i { get; private set; }

    public TextMesh? m_txtTitle;
    public TextMesh? m_txtContent;
    public TextMesh? m_txtAwardTitle;
    public Sprite? m_spriteBg1;
    public Sprite? m_spriteTaskFlag;
    public Node? m_iconAward;
    public Sprite? m_spriteCoin;
    public TextMesh? m_txtCoin;
    public Sprite? m_spriteExp;
    public TextMesh? m_txtExp;
    public Sprite? m_spriteBone;
    public TextMesh? m_txtBone;
    public Node? m_parent;
    public Node? m_btnBack;
    public Node? m_imgParent;
    public TaskProp? m_curTask;

    /// <summary>The reward slots of the scene, in slot order.</summary>
    public List<Node> awardsObj = [];

    /// <summary>
    /// World positions of awardsObj, captured once in Awake; layout reads these, so moving the
    /// nodes later does not alter the slots.
    /// </summary>
    public List<Vector3> awardsPos = [];

    /// <summary>The starting places of the reward icon and of the reward caption.</summary>
    public Vector3[] awardsTitleGoPos = [];

    public void SetTaskPropData(TaskProp taskProp)
    {
        m_curTask = taskProp;
        if (m_spriteBg1 != null && !m_spriteBg1.Node.ActiveSelf)
        {
            m_spriteBg1.Node.SetActive(true);
        }

        // The type selects both sprites together: 1 is main, 2 to 4 are branch, and any other
        // value, including 0, falls to daily.
        var (bg, flag) = taskProp.type switch
        {
            1 => ("MainTaskBg", "MainTaskFlag"),
            2 or 3 or 4 => ("BranchTaskBg", "BranchTaskFlag"),
            _ => ("DailyTaskBg", "DailyTaskFlag"),
        };
        DialogParts.SetSprite(m_spriteBg1, bg);
        DialogParts.SetSprite(m_spriteTaskFlag, flag);
        ShowTask();
    }

    /// <summary>Fills the view: texts, then rewards and items in slot order; few slots move the block down.</summary>
    public void ShowTask()
    {
        // Without a task from SetTaskPropData there is nothing to fill, so the view stays as it
        // is.
        if (m_curTask is not { } t)
        {
            return;
        }

        UiTools.SetActive(Node, true);
        if (m_txtTitle != null)
        {
            Tool.InitTextMesh(m_txtTitle, Global.i?.btnFont, Global.i?.btnMat, t.name);
        }

        if (m_txtContent != null)
        {
            Tool.InitTextMesh(m_txtContent, Global.i?.bFont, Global.i?.fontOrgMat, Tool.BreakLine(t.content, 40));
        }

        if (m_txtAwardTitle != null)
        {
            Tool.InitTextMesh(m_txtAwardTitle, Global.i?.btnFont, Global.i?.btnMat, LangMgr.GetMsgContent("STR_TASK_REWARD"));
        }

        var placed = new List<Node>();
        // Counts the slots used so far. With money 50, exp 0, RMB 2 and one item, coins take slot
        // 0, bones slot 1 and the item slot 2, so k ends at 3 and the block moves down.
        var k = 0;
        Reward(m_spriteCoin, m_txtCoin, t.money, placed, ref k);
        Reward(m_spriteExp, m_txtExp, t.exp, placed, ref k);
        Reward(m_spriteBone, m_txtBone, t.RMB, placed, ref k);
        var goods = m_parent?.FindChild("goods");
        goods?.SetActive(false);
        var items = string.IsNullOrEmpty(t.item) ? [] : t.item.Split(',');
        for (var j = 0; j < items.Length; j++)
        {
            // The item's index j picks the node while k picks the position, so an empty entry or a
            // missing node leaves no gap in the layout.
            if (items[j].Length == 0 || m_parent?.Find("goods/good" + j) is not { } slot)
            {
                continue;
            }

            slot.Position = SlotPos(k);
            placed.Add(slot);
            // The slot is counted before its picture arrives, so the layout does not depend on
            // when the icon loads.
            k++;
            // A downloaded icon arrives later; the slot shows once it has its picture.
            Store.i.GetIconTt(items[j], (_, res, _) =>
            {
                // The node may have been destroyed by the time the callback runs, hence the check;
                // without a texture or a TextureWidget the slot is not switched on here.
                if (Store.TextureOf(res) is { } texture && Node.IsAlive(slot) && slot.GetComponent<TextureWidget>() is { } quad)
                {
                    quad.MainTexture = texture;
                    slot.SetActive(true);
                }
            }, null);
        }

        if (k <= 3)
        {
            var down = new Vector3(0f, ShortShift, 0f);
            if (m_iconAward != null && awardsTitleGoPos.Length > 0)
            {
                // Subtracting from the recorded start keeps repeated short tasks from sinking the
                // icon further: a start y of 1.0 gives 0.85 each time.
                m_iconAward.Position = awardsTitleGoPos[0] - down;
            }

            if (m_txtAwardTitle != null && awardsTitleGoPos.Length > 1)
            {
                m_txtAwardTitle.Node.Position = awardsTitleGoPos[1] - down;
            }

            foreach (var node in placed)
            {
                // A relative move is enough here, because every node in the list was given its
                // slot position earlier in this same call.
                node.Position -= down;
            }
        }

        // With no rewards at all, the caption and its icon would head an empty block, so both are
        // hidden.
        if (k == 0)
        {
            m_txtAwardTitle?.Node.SetActive(false);
            m_iconAward?.SetActive(false);
        }
    }

    /// <summary>Shows the view's object and hides the detail group (the one holding the text).</summary>
    public void HideTask()
    {
        Node.SetActive(true);
        m_txtContent?.Node.Parent?.SetActive(false);
    }

    /// <summary>Back to the list.</summary>
    public void OnClickBack()
    {
        Node.SetActive(true);
        m_parent?.SetActive(false);
        if (TaskUI.i is { } list)
        {
            list.m_listView?.SetActive(true);
        }

        // Cleared even when no TaskUI instance exists, so the static flag does not outlive the
        // detail view.
        TaskUI.m_bIsShowTaskDetail = false;
    }

    public void OnClickExit() => TaskUI.i?.GC();

    protected override void Awake()
    {
        i = this;
        // Must happen before the first ShowTask, which moves nodes; with no positions recorded,
        // SlotPos returns zero.
        awardsPos = [.. awardsObj.Select(o => o.Position)];
    }

    /// <summary>
    /// Index 0 is the icon and 1 the caption; a missing one is stored as zero to keep the order.
    /// Until this runs the array is empty, and ShowTask's length checks leave both where they are.
    /// </summary>
    protected override void Start()
        => awardsTitleGoPos = [m_iconAward?.Position ?? Vector3.Zero, m_txtAwardTitle?.Node.Position ?? Vector3.Zero];

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so destroying an older panel does not
        // drop a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>
    /// Places one reward at slot k and advances k. An amount below 1 hides the sprite and text and
    /// leaves k alone, so the next reward takes that slot.
    /// </summary>
    private void Reward(Sprite? sprite, TextMesh? text, int amount, List<Node> placed, ref int k)
    {
        if (amount < 1)
        {
            sprite?.Node.SetActive(false);
            text?.Node.SetActive(false);
            return;
        }

        var at = SlotPos(k);
        if (sprite != null)
        {
            sprite.Node.Position = at;
            sprite.Node.SetActive(true);
            placed.Add(sprite.Node);
        }

        if (text != null)
        {
            text.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The amount sits 0.15 to the right of its sprite and slightly lower; it joins the
            // placed list too, so both move down together.
            text.Node.Position = at + new Vector3(0.15f, -0.01f, 0f);
            text.Node.SetActive(true);
            placed.Add(text.Node);
        }

        k++;
    }

    /// <summary>
    /// Slots beyond the recorded ones share the last position: with three recorded, k = 5 gives the
    /// third.
    /// </summary>
    private Vector3 SlotPos(int k) => k < awardsPos.Count ? awardsPos[k] : (awardsPos.Count > 0 ? awardsPos[^1] : Vector3.Zero);
}
