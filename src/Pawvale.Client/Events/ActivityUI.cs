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
public sealed class ActivityUI : MouseUi
{
    static ActivityUI() => StaticReset.Register(typeof(ActivityUI), () => i = null);

    public const string LevelName = "Activity";

    /// <summary>The time-limited activity's types of the two tabs.</summary>
    public const int REGISTER_ACTIVITY_ID = 5;
    public const int RECHARGE_ACTIVITY_ID = 1;

    public const float RowStep = 150f;

    /// <summary>The live panel; none while it is not open.</summary>
    public static ActivityUI? i { get; private set; }

    public Node? m_btn_god { get; set; }

    public Node? m_btn_reg { get; set; }

    public Node? m_btn_rch { get; set; }

    public Node? m_btn_register { get; set; }

    public TextMesh? m_lbl_register { get; set; }

    public Node? m_btn_close { get; set; }

    public Node? objGod { get; set; }

    public TextMesh? txt_god_time { get; set; }

    /// <summary>[0] sign-in rows, [1] recharge rows.</summary>
    public Node?[] m_item_parent { get; } = new Node?[2];

    public TextMesh? txtRegisterDays { get; set; }

    public TextMesh? txtRechargeBones { get; set; }

    public string tipsRechargeBones { get; private set; } = "{0}";

    public bool isOnRegister { get; private set; }

    public bool isOnRecharge { get; private set; }

    public bool isOnGod { get; private set; }

    public List<ActivityItemUI> registerItems { get; } = [];

    public List<ActivityRechargeItemUI> rechargeItems { get; } = [];

    public static void OpenUI() => Native.LoadLv(LevelName);

    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<ActivityUI>();
        ui.m_btn_god = DialogParts.Button(node, nameof(m_btn_god), new Vector3(-300f, 260f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_btn_reg = DialogParts.Button(node, nameof(m_btn_reg), new Vector3(-150f, 260f, -1f), node, nameof(OnBtnClick)).Button;
        ui.m_btn_rch = DialogParts.Button(node, nameof(m_btn_rch), new Vector3(0f, 260f, -1f), node, nameof(OnBtnClick)).Button;
        (ui.m_btn_register, ui.m_lbl_register) = DialogParts.Button(node, nameof(m_btn_register), new Vector3(300f, -260f, -1f), node, nameof(OnBtnClick));
        ui.m_btn_close = DialogParts.Button(node, nameof(m_btn_close), new Vector3(420f, 280f, -1f), node, nameof(OnBtnClick)).Button;
        ui.objGod = UiTools.AddChild(node, nameof(objGod));
        ui.txt_god_time = DialogParts.Text(ui.objGod, nameof(txt_god_time), new Vector3(0f, 100f, -1f));
        ui.txtRegisterDays = DialogParts.Text(node, nameof(txtRegisterDays), new Vector3(-250f, 200f, -1f));
        ui.txtRechargeBones = DialogParts.Text(node, nameof(txtRechargeBones), new Vector3(-250f, 200f, -1f));
        ui.m_item_parent[0] = UiTools.AddChild(node, "registerItems");
        ui.m_item_parent[1] = UiTools.AddChild(node, "rechargeItems");
        node.SetActive(true);
    }

    protected override void Awake() => i = this;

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

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public void CloseUI()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Node.Destroy(Node);
    }

    public void InitText()
    {
        DialogParts.SetText(m_btn_reg?.FindChild("txt")?.GetComponent<TextMesh>(), Lang.BTN_REGISTER);
        DialogParts.SetText(m_btn_rch?.FindChild("txt")?.GetComponent<TextMesh>(), Lang.BTN_RECHARGE);
        DialogParts.SetText(m_btn_god?.FindChild("txt")?.GetComponent<TextMesh>(), LangMgr.GetMsgContent("FIRST_PAGE"));
        DialogParts.SetText(txtRegisterDays, Lang.REGISTER_DIRECTION_1 + "【0】" + Lang.REGISTER_DIRECTION_2);
        tipsRechargeBones = Lang.RECHARGE_DIRECTION_1 + Lang.RECHARGE_DIRECTION_2 + "【{0}】" + Lang.RECHARGE_DIRECTION_3;
        DialogParts.SetText(txtRechargeBones, GameUtils.Format(tipsRechargeBones, "0"));
        DialogParts.SetText(txt_god_time, Lang.ACTIVITY_PERIOD + Day(BaseData.actLimitStartTime) + "~" + Day(BaseData.actLimitEndTime));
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

    public void RefreshGodPanel()
    {
        if (isOnGod)
        {
            return;
        }

        (isOnGod, isOnRegister, isOnRecharge) = (true, false, false);
        DialogParts.Show(objGod, true);
        DialogParts.Show(m_btn_register, false);
        Lists(false, false);
    }

    public void RefreshRegisterPanel()
    {
        (isOnGod, isOnRegister, isOnRecharge) = (false, true, false);
        var mgr = TimelimitActivityMgr.i;
        var list = mgr.GetActivityDataListByType(REGISTER_ACTIVITY_ID);
        if (registerItems.Count == 0)
        {
            CreatItem(registerItems, m_item_parent[0], list.Count, ActivityItemUI.Build<ActivityItemUI>);
        }

        SetProp(registerItems, list, mgr.registerDays);
        Lists(true, false);
        DialogParts.Show(m_btn_register, true);
        DialogParts.Show(objGod, false);
        RefrashRegisterNum(mgr.registerDays);
        RefrashBtnRegister(ActivityMgr.CanRegister(mgr.lastRegisterTime, BaseData.nowServerDateTime));
    }

    public void RefreshRechargePanel()
    {
        (isOnGod, isOnRegister, isOnRecharge) = (false, false, true);
        var mgr = TimelimitActivityMgr.i;
        var list = mgr.GetActivityDataListByType(RECHARGE_ACTIVITY_ID);
        if (rechargeItems.Count == 0)
        {
            CreatItem(rechargeItems, m_item_parent[1], list.Count, ActivityRechargeItemUI.BuildRow);
        }

        SetProp(rechargeItems, list, mgr.rechargeBones);
        Lists(false, true);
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

        DialogParts.SetText(m_lbl_register, isOnRecharge ? Lang.BTN_RECHARGE : canRegister ? Lang.BTN_REGISTER : Lang.BTN_HAVE_REGISTER);
        if (m_btn_register?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = canRegister;
        }
    }

    public void RefrashRegisterNum(int num)
    {
        if (isOnRegister)
        {
            DialogParts.SetText(txtRegisterDays, Lang.REGISTER_DIRECTION_1 + "【" + num.ToString(CultureInfo.InvariantCulture) + "】" + Lang.REGISTER_DIRECTION_2);
        }
    }

    public void RefrashRegisterAwardState(int id, int state)
    {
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
        else if (ReferenceEquals(obj, m_btn_register))
        {
            var now = BaseData.nowServerDateTime;
            if (now < CommonUtils.DateParse(BaseData.actLimitStartTime) || now > CommonUtils.DateParse(BaseData.actLimitEndTime))
            {
                TipDlg.AlertMsg(GameUtils.Format(LangMgr.GetMsgContent("ACTIVITY_START_AT"), BaseData.actLimitStartTime));
            }
            else if (isOnRegister)
            {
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
        if (control is not Node { Parent: { } rowNode } || rowNode.GetComponent<ActivityItemUI>() is not { mData: { } data } row)
        {
            return;
        }

        row.SetReceiveBtnState(ActivityMgr.STATE_RECEIVED);
        if (isOnRegister)
        {
            TimelimitActivityMgr.i.SendRegisterAwardMsg(data.id);
        }
        else if (isOnRecharge)
        {
            TimelimitActivityMgr.i.SendRewardMsg(data.id);
        }
    }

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
            if (row.m_btn_receive is { } button)
            {
                var message = button.AddComponent<ButtonMessage>();
                message.Target = Node;
                message.FunctionName = nameof(OnReceiveAward);
            }

            rows.Add(row);
        }
    }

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

    private void Lists(bool register, bool recharge)
    {
        DialogParts.Show(m_item_parent[0], register);
        DialogParts.Show(m_item_parent[1], recharge);
        DialogParts.Show(txtRegisterDays?.Node, register);
        DialogParts.Show(txtRechargeBones?.Node, recharge);
    }

    private static string Day(string text) => CommonUtils.DateParse(text).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
