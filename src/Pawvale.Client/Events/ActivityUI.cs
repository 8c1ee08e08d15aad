/*
 * Runs the activity panel: BuildLevel assembles the node tree and fills the fields, Awake
 * publishes the panel as i, and Start sets the texts, opens the first page and asks the manager
 * for fresh data. Three flags, of which at most one is true, say which page is selected; the
 * Refresh methods set them first, because the button, counter and row updates look at them.
 * Counters and tiers stay in TimelimitActivityMgr and are read anew on each tab redraw, so
 * RefreshCurrentPanel is enough to show changed values. Clicks arrive by method name in OnBtnClick
 * and OnReceiveAward.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using Lang = Pawvale.Common.LocalLang.ACTIVITY;

namespace Pawvale.Events;

/// <summary>
/// The sign-in and recharge panel, a level of its own: a first page, the sign-in tab and the recharge tab, one row per
/// tier of the time-limited activity, the counters and the action button (sign in, or the bone shop).
/// </summary>
public sealed partial class ActivityUI : MouseUi
{
    /// <summary>
    /// The reset callback drops the static reference, so a panel from before the reset is not taken
    /// for the live one.
    /// </summary>
    static ActivityUI() => StaticReset.Register(typeof(ActivityUI), () => i = null);

    public const string LevelName = "Activity";

    /// <summary>The time-limited activity's types of the two tabs.</summary>
    public const int REGISTER_ACTIVITY_ID = 5;
    public const int RECHARGE_ACTIVITY_ID = 1;

    /// <summary>
    /// Vertical distance between rows in CreatItem: with the first row at y 50, the next ones stand
    /// at -100 and -250.
    /// </summary>
    public const float RowStep = 150f;

    /// <summary>The tabs' sprites and sizes: the selected one larger.</summary>
    public const string TabOnSprite = "tab_on";
    public const string TabSprite = "tab";
    public static readonly Vector3 TabOnScale = new(146f, 64f, 1f);
    public static readonly Vector3 TabScale = new(129f, 46f, 1f);

    public static readonly Color TabLabelColor = Rgb(73, 36, 0);
    public static readonly Color ActionLabelColor = Rgb(246, 255, 145);

    /// <summary>The live panel; none while it is not open.</summary>
    public static ActivityUI? i { get; private set; }

    public Node? m_btn_god { get; set; }

    public Node? m_btn_reg { get; set; }

    public Node? m_btn_rch { get; set; }

    public Sprite? m_tab_god { get; set; }

    public Sprite? m_tab_register { get; set; }

    public Sprite? m_tab_recharge { get; set; }

    public TextMesh? m_lbl_god { get; set; }

    public TextMesh? m_tab_reg { get; set; }

    public TextMesh? m_tab_rch { get; set; }

    public Node? m_btn_register { get; set; }

    public TextMesh? m_lbl_register { get; set; }

    public Node? m_btn_close { get; set; }

    public Node? objGod { get; set; }

    public TextMesh? txt_god_tips { get; set; }

    public TextMesh? txt_god_time { get; set; }

    public TextMesh? txt_god_content { get; set; }

    /// <summary>The first page's background, as high as its three texts.</summary>
    public Node? sprTextAnchor { get; set; }

    /// <summary>[0] sign-in rows, [1] recharge rows.</summary>
    public Node?[] m_item_parent { get; } = new Node?[2];

    /// <summary>The notices at the top: [0] sign-in, [1] recharge.</summary>
    public Node?[] m_top_notice { get; } = new Node?[2];

    /// <summary>Drag-scrolls the row lists.</summary>
    public DraggableCamera? _draggableCam { get; set; }

    /// <summary>"Not open", hidden whenever a tab is selected.</summary>
    public TextMesh? m_acticity_tip { get; set; }

    /// <summary>Hidden when the first page is selected, and not shown again.</summary>
    public Node? objRegister { get; set; }

    public Node? objRecharge { get; set; }

    public TextMesh? txtRegisterDays { get; set; }

    public TextMesh? txtRechargeBones { get; set; }

    /// <summary>
    /// The text with a {0} slot for the bone count. InitText replaces the bare default, and
    /// RefrashBoneNum formats it again for each new number, so the slot must survive in the
    /// localised version.
    /// </summary>
    public string tipsRechargeBones { get; private set; } = "{0}";

    /// <summary>
    /// This flag and the two below are all false until Start opens the first page; after that
    /// exactly one is true, as the Refresh methods assign the three together.
    /// </summary>
    public bool isOnRegister { get; private set; }

    public bool isOnRecharge { get; private set; }

    public bool isOnGod { get; private set; }

    /// <summary>
    /// Filled on the first visit to the tab that finds tiers and reused afterwards. Row k shows
    /// entry k of the activity list, and RefrashRegisterAwardState finds a row as id - 1, so the
    /// list has to be ordered by ids counting up from 1.
    /// </summary>
    public List<ActivityItemUI> registerItems { get; } = [];

    public List<ActivityRechargeItemUI> rechargeItems { get; } = [];

    public static void OpenUI() => Native.LoadLv(LevelName);

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // The node is inactive while its parts are put together and is switched on at the very
        // end: Start writes into the labels and shows or hides the nodes assigned below, so they
        // must be in place before it runs.
        node.SetActive(false);
        var ui = node.AddComponent<ActivityUI>();
        (ui.m_btn_god, ui.m_tab_god, ui.m_lbl_god) = Tab(node, nameof(m_btn_god), -300f);
        (ui.m_btn_reg, ui.m_tab_register, ui.m_tab_reg) = Tab(node, nameof(m_btn_reg), -150f);
        (ui.m_btn_rch, ui.m_tab_recharge, ui.m_tab_rch) = Tab(node, nameof(m_btn_rch), 0f);
        (ui.m_btn_register, ui.m_lbl_register) = DialogParts.Button(node, nameof(m_btn_register), new Vector3(300f, -260f, -1f), node, nameof(OnBtnClick));
        ui.m_btn_close = DialogParts.Button(node, nameof(m_btn_close), new Vector3(420f, 280f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_btn_help = DialogParts.Button(node, nameof(m_btn_help), new Vector3(300f, 280f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_acticity_tip = DialogParts.Text(node, nameof(m_acticity_tip), new Vector3(0f, 0f, -1f));
        ui.objGod = UiTools.AddChild(node, nameof(objGod));
        ui.sprTextAnchor = UiTools.AddWidget<Sprite>(ui.objGod, nameof(sprTextAnchor)).Node;
        ui.sprTextAnchor.LocalPosition = new Vector3(0f, 180f, 0f);
        ui.txt_god_tips = DialogParts.Text(ui.objGod, nameof(txt_god_tips), new Vector3(-380f, 180f, -1f));
        ui.txt_god_time = DialogParts.Text(ui.objGod, nameof(txt_god_time), new Vector3(-380f, 140f, -1f));
        ui.txt_god_content = DialogParts.Text(ui.objGod, nameof(txt_god_content), new Vector3(-380f, 100f, -1f));
        ui.objRegister = UiTools.AddChild(node, nameof(objRegister));
        ui.objRecharge = UiTools.AddChild(node, nameof(objRecharge));
        ui.m_top_notice[0] = UiTools.AddChild(node, "registerNotice");
        ui.m_top_notice[1] = UiTools.AddChild(node, "rechargeNotice");
        // Both notices begin hidden, because the first page opens first and has no counter;
        // HideUnnecessaryObjects later shows the one of the selected tab.
        ui.m_top_notice[0]!.SetActive(false);
        ui.m_top_notice[1]!.SetActive(false);
        ui.txtRegisterDays = DialogParts.Text(ui.m_top_notice[0]!, nameof(txtRegisterDays), new Vector3(-250f, 200f, -1f));
        ui.txtRechargeBones = DialogParts.Text(ui.m_top_notice[1]!, nameof(txtRechargeBones), new Vector3(-250f, 200f, -1f));
        var list = UiTools.AddChild(node, "list");
        // One drag view serves both lists: the rows get a reference to it in CreatItem, and Bound
        // points it at the list that is on show.
        ui._draggableCam = UiTools.AddChild(list, nameof(_draggableCam)).AddComponent<DraggableCamera>();
        ui.m_item_parent[0] = UiTools.AddChild(list, "registerItems");
        ui.m_item_parent[1] = UiTools.AddChild(list, "rechargeItems");
        BuildHelp(ui, node);
        node.SetActive(true);
    }

    protected override void Awake() => i = this;

    /// <summary>
    /// Without a living Global the panel has to have the XML tables parsed itself; otherwise it
    /// hangs itself under Global's node, keeping its world position if SetParent's flag works as
    /// usual. The first page is drawn before the refresh request goes out, so the panel has content
    /// while the reply is pending.
    /// </summary>
    protected override void Start()
    {
        if (!Node.IsAlive(Global.i))
        {
            LoadMgr.i.PreParseXml();
        }
        else
        {
            Node.SetParent(Global.i.Node, true);
        }

        InitText();
        RefreshGodPanel();
        TimelimitActivityMgr.i.SendRefreshMsg();
    }

    /// <summary>
    /// The comparison matters when another panel has already taken over i in its Awake: the late
    /// end of this one must not wipe out the newer reference.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public void CloseUI()
    {
        // The reference goes before the node is destroyed, so code that asks for the live panel
        // from here on finds none, whenever OnDestroy comes to run.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    public void InitText()
    {
        DialogParts.SetText(m_tab_reg, Lang.BTN_REGISTER);
        DialogParts.SetText(m_tab_rch, Lang.BTN_RECHARGE);
        DialogParts.SetText(m_lbl_god, LocalLang.FIRST_PAGE);
        foreach (var label in new[] { m_tab_reg, m_tab_rch, m_lbl_god })
        {
            SetTextColor(label, TabLabelColor);
        }

        // Both counters start at 0 here; the real numbers are written when their tab is drawn,
        // from the values the manager holds.
        DialogParts.SetText(txtRegisterDays, Lang.REGISTER_DIRECTION_1 + "【0】" + Lang.REGISTER_DIRECTION_2);
        SetTextColor(txtRegisterDays, Color.White);
        tipsRechargeBones = Lang.RECHARGE_DIRECTION_1 + Lang.RECHARGE_DIRECTION_2 + "【{0}】" + Lang.RECHARGE_DIRECTION_3;
        DialogParts.SetText(txtRechargeBones, GameUtils.Format(tipsRechargeBones, "0"));
        SetTextColor(txtRechargeBones, Color.White);
        SetTextColor(m_lbl_register, ActionLabelColor);
        DialogParts.SetText(m_acticity_tip, Lang.ACTIVITY_ISNOT_OPEN);
        DialogParts.SetText(txt_god_tips, LocalLang.ACTIVITY_TOP_TIPS);
        DialogParts.SetText(txt_god_time, Lang.ACTIVITY_PERIOD + Period());
        DialogParts.SetText(txt_god_content, LocalLang.ACTIVITY_CONTENT);
        // Must follow the three first-page texts, since the background takes its height from them.
        FitFirstPage();
    }

    /// <summary>The colour of the label; a missing label is only noted.</summary>
    public static void SetTextColor(TextMesh? label, Color col)
    {
        if (label is null)
        {
            Debug.Log("[ActivityUI.SetTextColor] no label");
            return;
        }

        label.Color = col;
    }

    /// <summary>Redraws the selected tab; the first page has nothing to redraw.</summary>
    public void RefreshCurrentPanel()
    {
        if (isOnRegister)
        {
            RefreshRegisterPanel();
        }
        else if (isOnRecharge)
        {
            RefreshRechargePanel();
        }
    }

    /// <summary>
    /// Selects the first page and hides the action button and both row lists. Returning early when
    /// it is already selected is harmless, as its texts are set once in InitText. The flags have to
    /// change before SetTabs, which picks the sprites from them.
    /// </summary>
    public void RefreshGodPanel()
    {
        if (isOnGod)
        {
            return;
        }

        DialogParts.Show(objGod, true);
        ShowTip(false);
        (isOnGod, isOnRegister, isOnRecharge) = (true, false, false);
        SetTabs();
        DialogParts.Show(m_btn_register, false);
        DialogParts.Show(objRegister, false);
        DialogParts.Show(objRecharge, false);
        DialogParts.Show(m_item_parent[0], false);
        DialogParts.Show(m_item_parent[1], false);
    }

    /// <summary>
    /// Selects the sign-in tab and redraws it from the manager. There is no early return for an
    /// already selected tab, because RefreshCurrentPanel relies on this method to bring in new
    /// data. The flags are set ahead of the last two calls, which do nothing or choose the wrong
    /// label under another page's flags.
    /// </summary>
    public void RefreshRegisterPanel()
    {
        ShowTip(false);
        (isOnGod, isOnRegister, isOnRecharge) = (false, true, false);
        var mgr = TimelimitActivityMgr.i;
        var list = mgr.GetActivityDataListByType(REGISTER_ACTIVITY_ID);
        // Rows are built once. If the list was still empty on the first visit, the count stays 0
        // and the next redraw tries again.
        if (registerItems.Count == 0)
        {
            CreatItem(registerItems, m_item_parent[0], list.Count, ActivityItemUI.Build<ActivityItemUI>);
        }

        SetProp(registerItems, list, mgr.registerDays);
        SetTabs();
        Bound(m_item_parent[0]);
        HideUnnecessaryObjects(1);
        DialogParts.Show(m_btn_register, true);
        DialogParts.Show(objGod, false);
        RefrashRegisterNum(mgr.registerDays);
        // Whether today's sign-in is still open is judged by the server's clock and the last
        // sign-in time, not by the device's clock.
        RefrashBtnRegister(ActivityMgr.CanRegister(mgr.lastRegisterTime, BaseData.nowServerDateTime));
    }

    /// <summary>
    /// The counterpart of RefreshRegisterPanel for the recharge tab, with bones as the counter
    /// compared against each tier.
    /// </summary>
    public void RefreshRechargePanel()
    {
        ShowTip(false);
        (isOnGod, isOnRegister, isOnRecharge) = (false, false, true);
        var mgr = TimelimitActivityMgr.i;
        var list = mgr.GetActivityDataListByType(RECHARGE_ACTIVITY_ID);
        if (rechargeItems.Count == 0)
        {
            CreatItem(rechargeItems, m_item_parent[1], list.Count, ActivityRechargeItemUI.BuildRow);
        }

        SetProp(rechargeItems, list, mgr.rechargeBones);
        SetTabs();
        Bound(m_item_parent[1]);
        HideUnnecessaryObjects(2);
        // Both tabs share one action button. Passing true makes it clickable again after the
        // sign-in tab has disabled it for a day already signed.
        RefrashBtnRegister(true);
        DialogParts.Show(m_btn_register, true);
        DialogParts.Show(objGod, false);
        RefrashBoneNum(mgr.rechargeBones);
    }

    public void RefrashBtnRegister(bool canRegister)
    {
        if (isOnGod)
        {
            return;
        }

        // On the recharge tab the label ignores canRegister; on the sign-in tab it tells a sign-in
        // that is still open from one already made. The touch area below follows canRegister on
        // both.
        DialogParts.SetText(m_lbl_register, isOnRecharge ? Lang.BTN_RECHARGE : canRegister ? Lang.BTN_REGISTER : Lang.BTN_HAVE_REGISTER);
        if (m_btn_register?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = canRegister;
        }
    }

    public void RefrashRegisterNum(int num)
    {
        // Updates for a tab that is not selected are dropped; nothing is lost, because selecting
        // the tab writes the manager's current number.
        if (isOnRegister)
        {
            DialogParts.SetText(txtRegisterDays, Lang.REGISTER_DIRECTION_1 + "【" + num.ToString(CultureInfo.InvariantCulture) + "】" + Lang.REGISTER_DIRECTION_2);
        }
    }

    public void RefrashRegisterAwardState(int id, int state)
    {
        // Ids count from 1 and rows from 0, so id 3 is registerItems[2]. An id of 0, or one beyond
        // the rows built so far, is ignored.
        if (isOnRegister && id >= 1 && id <= registerItems.Count)
        {
            registerItems[id - 1].SetReceiveBtnState(state);
        }
    }

    public void RefrashBoneNum(int num)
    {
        if (isOnRecharge)
        {
            DialogParts.SetText(txtRechargeBones, GameUtils.Format(tipsRechargeBones, num.ToString(CultureInfo.InvariantCulture)));
        }
    }

    public void RefrashRechargeAwardState(int id, int state)
    {
        if (isOnRecharge && id >= 1 && id <= rechargeItems.Count)
        {
            rechargeItems[id - 1].SetReceiveBtnState(state);
        }
    }

    /// <summary>
    /// Handler for the panel's own buttons, found by name, so a renamed method must keep matching
    /// the nameof in BuildLevel and Tab. The sender is told apart by reference against the stored
    /// nodes.
    /// </summary>
    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, m_btn_god))
        {
            RefreshGodPanel();
        }
        else if (ReferenceEquals(obj, m_btn_reg))
        {
            RefreshRegisterPanel();
        }
        else if (ReferenceEquals(obj, m_btn_rch))
        {
            RefreshRechargePanel();
        }
        else if (ReferenceEquals(obj, m_btn_close))
        {
            CloseUI();
        }
        else if (ReferenceEquals(obj, m_btn_help))
        {
            DialogParts.Show(m_panel_help, true);
            InitHelpInfo();
        }
        else if (ReferenceEquals(obj, m_btn_closehelp))
        {
            DialogParts.Show(m_panel_help, false);
        }
        else if (ReferenceEquals(obj, m_btn_register))
        {
            var now = BaseData.nowServerDateTime;
            // Both ends of the window count as open. The check covers only the action button;
            // switching tabs, help and closing work at any time.
            if (now < CommonUtils.DateParse(BaseData.actLimitStartTime) || now > CommonUtils.DateParse(BaseData.actLimitEndTime))
            {
                TipDlg.AlertMsg(GameUtils.Format(LangMgr.GetMsgContent("ACTIVITY_START_AT"), BaseData.actLimitStartTime));
            }
            else if (isOnRegister)
            {
                // Disabled before the request leaves, so a second tap cannot send another sign-in;
                // RefrashBtnRegister sets the button anew at the next redraw.
                if (m_btn_register.GetComponent<TouchArea>() is { } area)
                {
                    area.Enabled = false;
                }

                TimelimitActivityMgr.i.SendRegisterMsg();
            }
            else if (isOnRecharge)
            {
                ShopUi.ActBonePage(null);
                CloseUI();
            }
        }
    }

    /// <summary>A row's claim button: it shows claimed at once and the claim goes out.</summary>
    public void OnReceiveAward(object control)
    {
        // The sender is the claim button, whose parent is the row carrying the item component. A
        // row that has not received its data yet has no id to claim, so the click is ignored.
        if (control is not Node { Parent: { } rowNode } || rowNode.GetComponent<ActivityItemUI>() is not { mData: { } data } row)
        {
            return;
        }

        row.SetReceiveBtnState(ActivityMgr.STATE_RECEIVED);
        // The two tabs claim through different requests, though both send the tier's id.
        if (isOnRegister)
        {
            TimelimitActivityMgr.i.SendRegisterAwardMsg(data.id);
        }
        else if (isOnRecharge)
        {
            TimelimitActivityMgr.i.SendRewardMsg(data.id);
        }
    }

    /// <summary>
    /// Builds count rows below one another and wires each claim button to this panel. The build
    /// delegate lets both row types share the loop. A missing parent leaves the list empty, so a
    /// later redraw tries again.
    /// </summary>
    private void CreatItem<T>(List<T> rows, Node? parent, int count, Func<Node, string, T> build) where T : ActivityItemUI
    {
        if (parent is null)
        {
            return;
        }

        for (var k = 0; k < count; k++)
        {
            var row = build(parent, "item_" + k.ToString(CultureInfo.InvariantCulture));
            row.Node.LocalPosition = new Vector3(0f, 50f - (RowStep * k), 0f);
            row.Node.LocalScale = Vector3.One;
            row.draggableCamera = _draggableCam;
            if (row.m_btn_receive is { } button)
            {
                var message = button.AddComponent<ButtonMessage>();
                message.Target = Node;
                message.FunctionName = nameof(OnReceiveAward);
            }

            rows.Add(row);
        }
    }

    /// <summary>
    /// Fills the rows and sets their claim state. Claimed ids are compared as text, and a claimed
    /// tier stays claimed whatever the counter says. For a tier with val 7, a counter of 5 gives
    /// cannot receive and 7 gives can receive. If the list and the rows differ in length, the
    /// surplus of either is left alone.
    /// </summary>
    private static void SetProp<T>(List<T> rows, List<TimelimitActivityData> list, int counter) where T : ActivityItemUI
    {
        var claimed = TimelimitActivityMgr.i.GetAwardIdList();
        for (var k = 0; k < list.Count && k < rows.Count; k++)
        {
            var data = list[k];
            rows[k].SetItemProp(data);
            rows[k].SetReceiveBtnState(claimed.Contains(data.id.ToString(CultureInfo.InvariantCulture)) ? ActivityMgr.STATE_RECEIVED
                : counter < data.val ? ActivityMgr.STATE_CANNOT_RECEIVE : ActivityMgr.STATE_CAN_RECEIVE);
        }
    }

    /// <summary>Only the tab's top notice and rows show (tab 1 sign-in, 2 recharge).</summary>
    private void HideUnnecessaryObjects(int tab)
    {
        // Tab numbers count from 1 and the arrays from 0: tab 2 shows index 1 and hides index 0.
        for (var k = 0; k < m_item_parent.Length; k++)
        {
            DialogParts.Show(m_top_notice[k], k == tab - 1);
            DialogParts.Show(m_item_parent[k], k == tab - 1);
        }
    }

    /// <summary>The selected tab's sprite is the larger one.</summary>
    private void SetTabs()
    {
        foreach (var (tab, on) in new[] { (m_tab_god, isOnGod), (m_tab_register, isOnRegister), (m_tab_recharge, isOnRecharge) })
        {
            if (tab != null)
            {
                tab.SpriteName = on ? TabOnSprite : TabSprite;
                tab.Node.LocalScale = on ? TabOnScale : TabScale;
            }
        }
    }

    private void ShowTip(bool visible) => DialogParts.Show(m_acticity_tip?.Node, visible);

    /// <summary>The drag view scrolls within the tab's rows.</summary>
    private void Bound(Node? rows)
    {
        if (_draggableCam != null)
        {
            _draggableCam.RootForBounds = rows;
        }
    }

    /// <summary>
    /// Makes one tab button at the given x in the top row, wired to OnBtnClick. Every tab starts
    /// with the unselected look until SetTabs marks the chosen one.
    /// </summary>
    private static (Node Button, Sprite Sprite, TextMesh Label) Tab(Node node, string name, float x)
    {
        var (button, label) = DialogParts.Button(node, name, new Vector3(x, 260f, -1f), node, nameof(OnBtnClick));
        var sprite = UiTools.AddWidget<Sprite>(button, "tab");
        sprite.SpriteName = TabSprite;
        sprite.Node.LocalScale = TabScale;
        return (button, sprite, label);
    }

    /// <summary>"2026-05-18~2026-05-25": the limited-activity window's days.</summary>
    private static string Period() => Day(BaseData.actLimitStartTime) + "~" + Day(BaseData.actLimitEndTime);

    /// <summary>
    /// Turns 0 to 255 channels into the 0 to 1 range, fully opaque: 73 becomes about 0.286.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static string Day(string text) => CommonUtils.DateParse(text).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
