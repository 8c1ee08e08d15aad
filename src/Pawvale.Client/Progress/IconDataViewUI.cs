/*
 * Drives a task panel held in the static i. OpenUI either shows the live panel at once or loads
 * its level and leaves the values in pVals, where Start picks them up after Build has made the
 * fixed widgets. Both routes end in ShowUI and ResetTaskPos, which place the content at scroll
 * offset zero and work out maxDragVal. Touches on children of dragParent then only change dragVal
 * and currDragVal, while Update moves the widgets step by step. Closing by touch runs GC, which
 * renews the content group, whereas Unact just hides the panel.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The detail panel of a task icon: the task's title and text, its rewards and reward items, in a content group that
/// scrolls by dragging. Built at the first opening and kept under the root object; closing hides it.
/// </summary>
public sealed class IconDataViewUI : BaseUI
{
    /// <summary>
    /// Registers a reset that drops the static reference, so that the next OpenUI takes the loading
    /// route instead of using an old panel.
    /// </summary>
    static IconDataViewUI() => StaticReset.Register(typeof(IconDataViewUI), () => i = null);

    public const string BtmPath = "Scene/SettleUI/Res/find-out_03";
    public const string MidPath = "Scene/SettleUI/Res/projects_p04";
    public const string Mid2Path = "Scene/SettleUI/Res/projects_p03";
    public const string TopPath = "Scene/SettleUI/Res/projects_p01";
    public const string ClosePath = "Lang/Close";
    public const string Close2Path = "Scene/ShopRes/Shop/Close";

    /// <summary>The height of one text line, design units.</summary>
    public const float LineV = 28f;

    /// <summary>How far the content may be pulled past either end.</summary>
    public const float Overdrag = 168f;

    /// <summary>
    /// Rewards and items need a depth between the other two: above the background, yet beneath the
    /// top and bottom pieces they pass under while scrolling.
    /// </summary>
    private const float BackDepth = 7000f;
    private const float FrontDepth = 7100f;
    private const float RewardDepth = 7010f;

    /// <summary>The live panel; none before its first opening.</summary>
    public static IconDataViewUI? i { get; private set; }

    public GuiPicture? bgBtm;
    public GuiPicture? bgMid;
    public GuiPicture? bgMid2;
    public GuiPicture? bgTopTask;
    public GuiPicture? btnClose;
    public Texture? btnCloseTt;
    public Texture? btnCloseOnTt;
    public Texture? btnClose2;
    public Texture? btnCloseDown2;
    public Node? dragParent;

    public GuiPicture? guiBtnClose2;
    public GuiText? m_btnCloseText;
    public GuiText? txtTitle;
    public GuiText? txtMsg;
    public GuiText? awradText;
    public GuiText? rmbText;
    public GuiText? moneyText;
    public GuiText? expText;

    public readonly List<GuiPicture> itemTextureList = [];
    public readonly List<GuiText> itemTextList = [];
    /// <summary>
    /// Holds the reward heading as well as the amounts, since RewardText adds each text it makes.
    /// StartDrag moves what is listed here, so a reward text missing from the list would stand
    /// still while the rest scrolls.
    /// </summary>
    public readonly List<GuiText> awardTextList = [];

    public readonly float initX = 200f;
    /// <summary>
    /// Pixel height of bgMid as read in Build; the layouts multiply it to stretch that picture.
    /// </summary>
    public float midV;
    public ResInfo bgBtmInfo = new();
    public ResInfo bgMidInfo = new();
    public ResInfo bgTopInfo = new();
    public ResInfo btnCloseInfo = new();
    public ResInfo btnCloseInfo2 = new();

    /// <summary>
    /// Last handled position of each pressed widget. An entry exists from MouseDown to MouseUp, and
    /// Move renews it, so each delta covers only the movement since the previous event.
    /// </summary>
    public readonly KvList<Node, Vector3> dragPosis = new();
    /// <summary>
    /// Distance still to scroll, in design units. The shift already applied to the widgets is
    /// currDragVal minus dragVal, and code that changes one of the two must keep that difference
    /// true.
    /// </summary>
    public float dragVal;
    /// <summary>
    /// Offset the content is heading for, counting the part not yet scrolled. Zero is the fresh
    /// layout, and positive values move the content up.
    /// </summary>
    public float currDragVal;
    /// <summary>
    /// Velocity that SmoothDamp carries from one frame to the next; it is cleared when a scroll
    /// ends.
    /// </summary>
    public float dragSpeed;
    public float dragTime;
    public bool isDrag;
    /// <summary>
    /// Largest resting offset, set by ResetTaskPos. Zero means the content springs back to its
    /// start after a pull.
    /// </summary>
    public float maxDragVal;

    private bool isAct;

    /// <summary>
    /// Setting true zeroes the scroll numbers but moves no widget, so a layout has to follow for
    /// the positions to match them again.
    /// </summary>
    public bool IsAct
    {
        get => isAct;
        set
        {
            isAct = value;
            SetVisible(value);
            isDrag = false;
            if (value)
            {
                dragSpeed = 0f;
                dragVal = 0f;
                currDragVal = 0f;
            }
        }
    }

    /// <summary>Loads the panel at its first opening (later values replace waiting ones); else shows the icon at once.</summary>
    public static void OpenUI(string scene, params object?[]? paramVals)
    {
        if (i == null)
        {
            LoadLevel(scene);
            // Start looks the values up under ICON_DATA_VIEW_UI, so they reach the panel only when
            // scene is that same key.
            pVals[scene] = paramVals;
            return;
        }

        i.isAct = true;
        i.SetVisible(true);
        i.isDrag = false;
        i.dragSpeed = 0f;
        i.dragVal = 0f;
        i.currDragVal = 0f;
        // The layout sets absolute positions, which agrees with the scroll values just zeroed
        // above.
        i.ShowUI(paramVals is { Length: > 0 } ? paramVals[0] as IconData : null);
    }

    /// <summary>Hides the panel when there is one (the root folds its panels).</summary>
    public static void Unact()
    {
        if (i != null)
        {
            i.IsAct = false;
        }
    }

    /// <summary>The level "IconDataViewUI": the panel with its pictures and its content group.</summary>
    public static void BuildLevel(Host host)
    {
        var node = new Node(ICON_DATA_VIEW_UI, host);
        node.SetActive(false);
        var ui = node.AddComponent<IconDataViewUI>();
        ui.dragParent = NewDragParent(node);
        ui.bgBtm = Pic(node, BtmPath);
        ui.bgMid = Pic(ui.dragParent, MidPath);
        ui.bgMid2 = Pic(ui.dragParent, Mid2Path);
        ui.bgTopTask = Pic(node, TopPath);
        ui.btnCloseTt = new Texture2D(1, 1, ClosePath);
        ui.btnCloseOnTt = new Texture2D(1, 1, ClosePath + "_on");
        ui.btnClose = Pic(node, ClosePath);
        ui.btnClose.Texture = ui.btnCloseTt;
        ui.btnClose2 = new Texture2D(1, 1, Close2Path);
        ui.btnCloseDown2 = new Texture2D(1, 1, Close2Path + "_down");
        // The node is switched on only once its pictures and content group are in place, because
        // Build lays them out and reads midV from bgMid.
        node.SetActive(true);
    }

    public void ShowUI(IconData? icon)
    {
        // Another kind of icon, or null, leaves the present content untouched.
        if (icon?.Type == IconManager.ICON_TYPE_TASK)
        {
            ResetTaskPos(icon);
        }
    }

    /// <summary>Shows or hides the panel's tree; the panel object stays active.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var child in Node.Children)
        {
            child.SetActive(visible);
        }
    }

    /// <summary>Lays out the task of the icon: title, text, rewards in two columns, then the items' row.</summary>
    public void ResetTaskPos(IconData icon)
    {
        if (icon is not TaskIcon taskIcon || TaskManager.GetTask(taskIcon.TaskId) is not { } task)
        {
            return;
        }

        // Task 10008 shows a progress number capped at 6: an achievement value of 4 and a target
        // value of 3 give 7, shown as 6. Missing data counts as 0. Other tasks get the name from
        // MyGameData, or an empty string.
        var param = task.Id == "10008"
            ? Math.Min(6, (DataFactory.GetData<AchieveData>(DataFactory.MyUserId)?.GetTargetVal("11") ?? 0) + (task.GetTarget(6)?.val ?? 0)).ToString(CultureInfo.InvariantCulture)
            : DataFactory.MyGameData?.Name ?? string.Empty;
        var lines = Tool.BreakLines(TaskManager.GetTaskContent(task.Id, param), 32);
        var l = lines.Length;
        SetText(txtMsg, string.Join("\n", lines));
        SetText(txtTitle, task.name);
        var topY = Cons.gameHeight - bgTopInfo.v;
        // Lower edge of the text block, from which the rewards hang. Three lines put b 84 units
        // below topY.
        var b = topY - (LineV * l);
        Tool.GuiEV(bgMid, b);
        Tool.GuiTtPxV(bgMid, LineV * l * midV);
        Tool.GuiEV(txtMsg, topY);
        SetVisible(true);
        var centre = initX + (bgTopInfo.h / 2f);
        awradText ??= RewardText(nameof(awradText));
        awradText.Text = LangMgr.GetMsgContent("STR_TASK_REWARD");
        Tool.GuiEHV(awradText, centre, b);
        Tool.DepthComp(RewardDepth, awradText);
        // Counts the rewards actually shown. Reward raises it through ref, so a skipped amount
        // leaves no gap: with no money, bones take the left column and experience the right one of
        // the same row.
        var d = 0;
        rmbText = Reward(rmbText, nameof(rmbText), "STR_BONE", task.RMB, b, ref d);
        moneyText = Reward(moneyText, nameof(moneyText), "STR_MONEY", task.money, b, ref d);
        expText = Reward(expText, nameof(expText), "STR_EXP", task.exp, b, ref d);
        // Items are made anew for each view. After Unact the earlier ones still exist, as only GC
        // clears them, so they are destroyed here before the lists are emptied.
        foreach (var old in itemTextureList)
        {
            Node.Destroy(old.Node);
        }

        foreach (var old in itemTextList)
        {
            Node.Destroy(old.Node);
        }

        itemTextureList.Clear();
        itemTextList.Clear();
        var items = string.IsNullOrEmpty(task.item) ? [] : task.item.Split(',');
        // Integer division turns the reward count into rows: two rewards give 2 / 2 + 1 = 2, so
        // bPrime lies 56 units below b.
        var bPrime = b - (LineV * ((d / 2) + 1));
        var rowY = bPrime - 128f;
        for (var k = 0; k < items.Length; k++)
        {
            var pic = Store.i.GetIcon(items[k], 270f + (128f * k), rowY, this);
            pic.Node.SetParent(dragParent, true);
            Tool.DepthComp(RewardDepth, pic);
            itemTextureList.Add(pic);
            var name = GameUtils.GetGUITextOrgMat(this, "item" + k.ToString(CultureInfo.InvariantCulture), TextAnchor.UpperCenter, 250f + (148f * (k + 0.5f)), rowY, ItemMgr.i[items[k]]?.name ?? string.Empty);
            name.Node.SetParent(dragParent, true);
            Tool.DepthComp(RewardDepth, name);
            itemTextList.Add(name);
        }

        var e = items.Length > 0 ? 128f : 148f;
        // Scroll range needed to lift the end of the content clear of the bottom piece. With a
        // bottom height of 100, items present and bPrime at 200, it is 100 + 28 + 128 - 200 = 56;
        // with bPrime at 300 the sum is negative and becomes 0.
        maxDragVal = Math.Max(0f, bgBtmInfo.v + LineV + e - bPrime);
    }

    /// <summary>
    /// Lays the panel out around the screen's middle height; the task view does not use it.
    /// </summary>
    public void ResetPos(int len)
    {
        // Half the height of the middle part. With len 2 and a picture height of 4, a is 80: the
        // middle runs from 240 to 400, the top piece starts at 400 and the bottom piece ends at
        // 240.
        var a = 10f * len * bgMidInfo.v;
        Tool.GuiEV(bgMid, 320f - a);
        Tool.GuiEV(bgBtm, 320f - bgBtmInfo.v - a);
        Tool.GuiEV(bgTopTask, 320f + a);
        Tool.GuiEV(txtMsg, 320f + a);
        var closeY = 320f + a + bgTopInfo.v - btnCloseInfo.v;
        Tool.GuiEV(btnClose, closeY);
        Tool.GuiEV(m_btnCloseText, closeY + ((btnCloseTt?.Height ?? 0) / 2));
        Tool.GuiTtPxV(bgMid, 20f * len * midV);
        SetVisible(true);
    }

    /// <summary>Ends a scroll at once.</summary>
    public void StopDrag()
    {
        isDrag = false;
        dragSpeed = 0f;
        // Takes back the part not yet scrolled, so the offset equals what is on screen: a goal of
        // 60 with 20 left becomes 40.
        currDragVal -= dragVal;
        dragVal = 0f;
    }

    /// <summary>Clamps the offset to the range widened by delta, the cut-off part still to scroll; true when it clamped.</summary>
    public bool ValidDragVal(float delta)
    {
        var clamped = Math.Clamp(currDragVal, -delta, maxDragVal + delta);
        if (clamped == currDragVal)
        {
            return false;
        }

        // Shortens the remaining way by the same amount as the goal, so the applied shift is
        // unchanged. With maxDragVal 56 and delta 168 the limit is 224: a goal of 240 with 30 left
        // becomes 224 with 14 left, and both mean 210 already applied.
        dragVal -= currDragVal - clamped;
        currDragVal = clamped;
        return true;
    }

    /// <summary>Empties the content group: the rewards and items are built again by the next view.</summary>
    public void GC()
    {
        // These three widgets are made once and no later view rebuilds them, so they leave the
        // group before it is destroyed and join the new one afterwards.
        Widget(txtMsg)?.SetParent(Node, true);
        Widget(bgMid)?.SetParent(Node, true);
        Widget(bgMid2)?.SetParent(Node, true);
        if (dragParent != null)
        {
            Node.Destroy(dragParent);
        }

        dragParent = NewDragParent(Node);
        Widget(txtMsg)?.SetParent(dragParent, true);
        Widget(bgMid)?.SetParent(dragParent, true);
        Widget(bgMid2)?.SetParent(dragParent, true);
        // The listed widgets went with the old group; keeping them would make StartDrag move
        // destroyed nodes.
        itemTextureList.Clear();
        itemTextList.Clear();
        awardTextList.Clear();
        (awradText, rmbText, moneyText, expText) = (null, null, null, null);
    }

    public override void MouseDown(Node element, Vector3 position)
    {
        if (IsClose(element))
        {
            SetTexture(btnClose, btnCloseOnTt);
        }
        else if (Is(guiBtnClose2, element))
        {
            SetTexture(guiBtnClose2, btnCloseDown2);
        }
        else if (InDrag(element))
        {
            dragPosis.Cover(element, position);
        }
    }

    public override void MouseMove(Node element, Vector3 position)
    {
        if (InDrag(element) && dragPosis.HasKey(element))
        {
            Move(element, position);
        }
    }

    public override void MouseUp(Node element, Vector3 position)
    {
        if (IsClose(element) || Is(guiBtnClose2, element))
        {
            SetTexture(btnClose, btnCloseTt);
            SetTexture(guiBtnClose2, btnClose2);
            // GC comes before hiding so that the new content group is already a child of the panel
            // when SetVisible goes through them.
            GC();
            IsAct = false;
            return;
        }

        if (!InDrag(element) || !dragPosis.HasKey(element))
        {
            return;
        }

        if (dragPosis.Get(element) != position)
        {
            Move(element, position);
        }

        dragPosis.Del(element);
        // A release outside the resting range springs back: at -40 the goal becomes 0 and 40 is
        // added to the way left. Inside the range the method returns, and the scroll begun by Move
        // runs out by itself.
        float target;
        if (currDragVal < 0f)
        {
            target = 0f;
        }
        else if (currDragVal > maxDragVal)
        {
            target = maxDragVal;
        }
        else
        {
            return;
        }

        dragVal += target - currDragVal;
        currDragVal = target;
        dragTime = 0.2f;
        isDrag = true;
    }

    protected override void Awake()
    {
        i = this;
        if (Node.IsAlive(Global.i))
        {
            // Joins the panel to the root object only while that root is alive; otherwise it stays
            // where it was built.
            Node.SetParent(Global.i.Node, false);
        }

        Node.MarkKeepAcrossLoads();
    }

    protected override void Start()
    {
        // Build must precede ShowUI, which needs the text widgets, the picture sizes and midV.
        Build();
        isAct = true;
        SetVisible(true);
        if (pVals.TryGetValue(ICON_DATA_VIEW_UI, out var waiting))
        {
            ShowUI(waiting is { Length: > 0 } ? waiting[0] as IconData : null);
            RemoveData(ICON_DATA_VIEW_UI);
        }
    }

    protected override void Update()
    {
        if (isDrag)
        {
            StartDrag();
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an older panel does not
        // drop a newer one.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>One scroll step of this frame.</summary>
    private void StartDrag()
    {
        // SmoothDamp closes in ever more slowly, so a remainder under one unit ends the scroll.
        if (MathF.Abs(dragVal) < 1f)
        {
            StopDrag();
            return;
        }

        // Damping from 0 towards the remaining way yields this frame's share, which is added to
        // the widgets and then taken off dragVal. bgMid2 is not moved: it stays as the fixed
        // backdrop, though touches on it do scroll.
        var step = Smoothing.SmoothDamp(0f, dragVal, ref dragSpeed, dragTime, Time.Delta);
        Tool.GuiEDeltaV(bgMid, step);
        Tool.GuiEDeltaV(txtMsg, step);
        foreach (var e in itemTextureList.Cast<GuiElement>().Concat(itemTextList).Concat(awardTextList))
        {
            Tool.GuiEDeltaV(e, step);
        }

        dragVal -= step;
    }

    private void Build()
    {
        bgBtmInfo = Size(BtmPath);
        bgMidInfo = Size(MidPath);
        bgTopInfo = Size(TopPath);
        btnCloseInfo = Size(ClosePath);
        btnCloseInfo2 = Size(Close2Path);
        var (top, btm, mid) = (bgTopInfo, bgBtmInfo, bgMidInfo);
        Tool.GuiEHV(bgBtm, initX, 0f);
        Tool.GuiEHV(bgMid, initX + (top.h / 2f) - (mid.h / 2f), btm.v);
        // The backdrop reaches 3 units under both end pieces. With a game height of 640, top 100
        // and bottom 80, it starts at 77 and is 466 high, ending at 543, where the top piece
        // begins at 540.
        Tool.GuiEHV(bgMid2, initX, btm.v - 3f);
        Tool.GuiTtV(bgMid2, Cons.gameHeight - top.v - btm.v + 6f);
        Tool.GuiEHV(bgTopTask, initX, Cons.gameHeight - top.v);
        Tool.GuiEHV(btnClose, 405f, 50f);
        m_btnCloseText = GameUtils.GetGUITextBtnMatMidCenter(this, nameof(m_btnCloseText), 0f, 0f, LangMgr.GetMsgContent("BTNCLOSE"));
        Tool.GuiEHV(m_btnCloseText, 405f + (btnCloseInfo.h / 2f), 50f + (btnCloseInfo.v / 2f));
        guiBtnClose2 = Tool.BldGuiTt(initX + top.h - btnCloseInfo2.h - 20f, Cons.gameHeight - btnCloseInfo2.v - 13f, btnCloseInfo2.h, btnCloseInfo2.v);
        guiBtnClose2.Texture = btnClose2;
        guiBtnClose2.Node.Name = nameof(guiBtnClose2);
        guiBtnClose2.Node.SetParent(Node, true);
        // Read before a layout stretches bgMid, since both layouts take this value as their base
        // factor.
        midV = bgMid?.PixelInset.Height ?? 0f;
        txtTitle = GameUtils.GetGUITextOrgMat(this, nameof(txtTitle), TextAnchor.UpperCenter, initX + (top.h / 2f), 605f, string.Empty);
        txtMsg = GameUtils.GetGUITextOrgMat(this, nameof(txtMsg), TextAnchor.UpperCenter, initX + (top.h / 2f), btm.v + 10f, string.Empty);
        txtMsg.Node.SetParent(dragParent, true);
        Tool.DepthComp(BackDepth, (IEnumerable<Component?>)[bgMid2, bgMid, txtMsg]);
        foreach (var front in new Component?[] { bgBtm, bgTopTask, btnClose, m_btnCloseText, txtTitle, guiBtnClose2 })
        {
            Tool.DepthComp(FrontDepth, front);
        }
    }

    private GuiText Reward(GuiText? text, string name, string key, int amount, float b, ref int k)
    {
        // An amount below 1 hides a text left from an earlier task and does not use up a place.
        // The result may be null here, which the nullable fields accept.
        if (amount < 1)
        {
            text?.Node.SetActive(false);
            return text!;
        }

        text ??= RewardText(name);
        text.Node.SetActive(true);
        text.Text = LangMgr.GetMsgContent(key) + "：" + amount.ToString(CultureInfo.InvariantCulture);
        // Even places centre at a quarter of the panel's width, odd ones at three quarters; each
        // pair shares a row.
        var x = initX + ((k % 2 == 0 ? 1f : 3f) * bgTopInfo.h / 4f);
        Tool.GuiEHV(text, x, b - (LineV * ((k / 2) + 1)));
        Tool.DepthComp(RewardDepth, text);
        k++;
        return text;
    }

    private GuiText RewardText(string name)
    {
        var text = GameUtils.GetGUITextOrgMat(this, name, TextAnchor.UpperCenter, 0f, 0f, string.Empty);
        text.Node.SetParent(dragParent, true);
        awardTextList.Add(text);
        return text;
    }

    private void Move(Node element, Vector3 position)
    {
        // Pointer movement arrives in pixels and is converted to design units, the unit of both
        // scroll values.
        var delta = Tool.UnPxV(position.Y - dragPosis.Get(element).Y);
        dragVal += delta;
        currDragVal += delta;
        ValidDragVal(Overdrag);
        dragTime = 0.1f;
        isDrag = true;
        dragPosis.Cover(element, position);
    }

    private bool IsClose(Node element) => Is(btnClose, element) || Is(m_btnCloseText, element);

    /// <summary>
    /// Only direct children of the group count, so a widget must be parented to dragParent itself
    /// to start a scroll.
    /// </summary>
    private bool InDrag(Node element) => dragParent != null && ReferenceEquals(element.Parent, dragParent);

    private static bool Is(Component? widget, Node element) => widget != null && ReferenceEquals(widget.Node, element);

    private static Node? Widget(Component? widget) => widget?.Node;

    private static void SetTexture(GuiPicture? pic, Texture? tt)
    {
        if (pic != null)
        {
            pic.Texture = tt;
        }
    }

    private static void SetText(GuiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static Node NewDragParent(Node panel)
    {
        var group = new Node("dragParent");
        group.SetParent(panel, false);
        return group;
    }

    private static GuiPicture Pic(Node parent, string path)
    {
        var size = Size(path);
        var e = Tool.BldGuiTt(0f, 0f, size.h, size.v);
        e.Texture = new Texture2D(1, 1, path);
        // Names the node after the last path segment, such as projects_p04; a path without a slash
        // is used whole, as LastIndexOf then gives -1.
        e.Node.Name = path[(path.LastIndexOf('/') + 1)..];
        e.Node.SetParent(parent, true);
        return e;
    }

    /// <summary>
    /// An unknown picture yields a fresh ResInfo, so the layout continues with its default sizes
    /// instead of failing on null.
    /// </summary>
    private static ResInfo Size(string path) => ResInfoMgr.i.GetPic(path) ?? new ResInfo();
}
