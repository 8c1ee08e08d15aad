/*
 * Builds and runs the event panel in code: BuildLevel creates the node tree and wires its buttons,
 * and Awake publishes the instance as i. Start has the manager load its tables, then opens the
 * description tab through the same OnBtnClick path a user's click takes. Clicks become calls on
 * ChildrenActivityMgr, and results come back through the public Update and Show methods. The
 * confirm panel serves several questions, with callOk holding what its OK button does. Slot and
 * day numbers are 1-based in tables and messages, while the node arrays are 0-based.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using Lang = Pawvale.Common.LocalLang.CHILDREN_ACTIVITY;

namespace Pawvale.Events;

/// <summary>
/// The Children's Day panel, a level of its own: the description, the sign-in calendar, the candy exchange and the
/// points rewards, with a confirm panel, a result panel and the exchange help. Every action goes through the manager.
/// </summary>
public sealed class ChildrenActivityUI : MouseUi
{
    /// <summary>
    /// The reset drops the static reference, so OpenUI does not take a panel from before the reset
    /// for an open one.
    /// </summary>
    static ChildrenActivityUI() => StaticReset.Register(typeof(ChildrenActivityUI), () => i = null);

    public const string LevelName = "ChildrenActivity";

    /// <summary>Days on the calendar the panel lays out.</summary>
    public const int CalendarLength = 16;

    /// <summary>The tip of a tab chosen outside the event.</summary>
    public const string MSG_NOT_OPEN = "10347";

    /// <summary>
    /// 125/255 is about 0.49 per channel; SetButton tints a disabled button's "bg" with it.
    /// </summary>
    public static readonly Color Grey = new(125f / 255f, 125f / 255f, 125f / 255f, 1f);

    /// <summary>The exchange slots' reward icons before the table names one.</summary>
    public static readonly string[] ITEM_IDS = ["40430002", "40430003", "10101801", "10b00104", "40430004"];

    public enum CurrentPanel
    {
        HuoDong = 0,
        QianDao = 1,
        DuiHuan = 2,
        JiFen = 3,
    }

    /// <summary>
    /// Set in Awake and cleared in CloseUI, OnDestroy and the static reset. OpenUI takes null to
    /// mean that no panel is open.
    /// </summary>
    public static ChildrenActivityUI? i { get; private set; }

    public TextMesh? text0 { get; set; }

    public TextMesh? text1 { get; set; }

    public TextMesh? num_jifen { get; set; }

    public TextMesh? num_buqian { get; set; }

    public TextMesh? num_tangguo { get; set; }

    public TextMesh? text_endTips { get; set; }

    public TextMesh? text_joyContent { get; set; }

    public TextMesh? text_content { get; set; }

    public TextMesh? text_helpContent { get; set; }

    /// <summary>
    /// A sibling of panelQianDao, not its child, so hiding the calendar leaves the locks visible
    /// unless this node is hidden with it.
    /// </summary>
    public Node? lockParent { get; set; }

    /// <summary>
    /// Filled in day order by BuildLevel, so the lock of day d is at index d - 1.
    /// </summary>
    public List<Node> locks { get; } = [];

    public TextMesh?[] duihuanMeshes { get; } = new TextMesh?[5];

    /// <summary>
    /// The icon nodes of the exchange slots. A node's Name doubles as data: ShowRewardIcon sets it
    /// to the reward's item id and OnBtnDuiHuan reads it back, so renaming one changes what is
    /// sent.
    /// </summary>
    public Node?[] duiHuanItems { get; } = new Node?[5];

    public Node? duihuans { get; set; }

    public Node?[] duihuanBtns { get; } = new Node?[5];

    public Node?[] jifenBtns { get; } = new Node?[5];

    /// <summary>
    /// The cells of the points detail: 0 is the item count, 1 the candy, 2 the bones, as
    /// ShowJiFenDetail fills them.
    /// </summary>
    public Node?[] jifenItems { get; } = new Node?[3];

    public Node? panelHuoDong { get; set; }

    public Node? panelQianDao { get; set; }

    public Node? panelDuiHuan { get; set; }

    public Node? panelJiFen { get; set; }

    public Node? panelEndTips { get; set; }

    public Node? panelJoy { get; set; }

    public Node? btnJoyOk { get; set; }

    /// <summary>
    /// Shared by the exchange question and the recharge tip. Whoever shows it must also set
    /// text_content and callOk, since both keep their last values after the panel is hidden.
    /// </summary>
    public Node? panelRecharge { get; set; }

    public Node? tipsOk { get; set; }

    public Node? tipsCancel { get; set; }

    public Node? panelHelp { get; set; }

    public Node? jifenTipsPanel { get; set; }

    public Node? btnJiFen { get; set; }

    public Node? btnJiFenCancel { get; set; }

    public Node? tabHuoDong { get; set; }

    public Node? tabQianDao { get; set; }

    public Node? tabDuiHuan { get; set; }

    public Node? tabJiFen { get; set; }

    public Node? tabClose { get; set; }

    public Node? btnJiFenHelp { get; set; }

    public Node? btnDuiHuanHelp { get; set; }

    public Node? btnQianDao { get; set; }

    public Node? btnBuQian { get; set; }

    /// <summary>
    /// Gives num_jifen its first text in InitText; UpdateJiFenPanel later writes the label directly
    /// and leaves this value as it is.
    /// </summary>
    public int jifenNum { get; set; }

    public int tangguoNum { get; set; }

    /// <summary>
    /// The number shown beside the make-up button until UpdateRegisterPanel brings one from the
    /// manager.
    /// </summary>
    public int BoneBuQian { get; set; } = 25;

    public CurrentPanel currenPanel { get; private set; }

    /// <summary>
    /// What tipsOk runs. It is set by ShowDuiHuanDetail and ShowRechargeTips; while null, the OK
    /// button does nothing.
    /// </summary>
    public Action? callOk { get; private set; }

    /// <summary>
    /// The 1-based points reward last opened, kept from OnBtnJiFen until btnJiFen sends it.
    /// </summary>
    public int jiFenIdx { get; private set; }

    public int duiHuanIdx { get; private set; }

    /// <summary>
    /// The item id taken from the slot's icon node at the moment of the click, so the confirmation
    /// sends what was shown then.
    /// </summary>
    public string duiHuanItemId { get; private set; } = string.Empty;

    /// <summary>Opens the panel unless it is open.</summary>
    public static void OpenUI()
    {
        if (i is null)
        {
            Native.LoadLv(LevelName);
        }
    }

    /// <summary>The day's node of the calendar: "item" and the day in two digits.</summary>
    public static string DayName(int day) => "item" + day.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The root stays inactive until the last line, so the panel goes live with its references
    /// assigned and its overlays hidden. Field names are passed as node names through nameof, so
    /// renaming a property renames its node as well.
    /// </summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<ChildrenActivityUI>();
        // The tabs hang directly on the root, which carries this component, so no separate handler
        // target is passed.
        ui.tabHuoDong = Button(node, nameof(tabHuoDong), new Vector3(-300f, 260f, -1f), nameof(OnBtnClick));
        ui.tabQianDao = Button(node, nameof(tabQianDao), new Vector3(-150f, 260f, -1f), nameof(OnBtnClick));
        ui.tabDuiHuan = Button(node, nameof(tabDuiHuan), new Vector3(0f, 260f, -1f), nameof(OnBtnClick));
        ui.tabJiFen = Button(node, nameof(tabJiFen), new Vector3(150f, 260f, -1f), nameof(OnBtnClick));

        ui.tabClose = Button(node, nameof(tabClose), new Vector3(420f, 280f, -1f), nameof(OnBtnClick));
        ui.panelHuoDong = UiTools.AddChild(node, nameof(panelHuoDong));
        ui.text0 = DialogParts.Text(ui.panelHuoDong, nameof(text0), new Vector3(0f, 150f, -1f));
        ui.text1 = DialogParts.Text(ui.panelHuoDong, nameof(text1), new Vector3(0f, 110f, -1f));

        ui.panelQianDao = UiTools.AddChild(node, nameof(panelQianDao));
        var items = UiTools.AddChild(ui.panelQianDao, "items");
        ui.lockParent = UiTools.AddChild(node, nameof(lockParent));
        for (var day = 1; day <= CalendarLength; day++)
        {
            var cell = UiTools.AddChild(items, DayName(day));
            // Two rows of eight. Day 1 sits at (-350, 150), day 8 at (350, 150), day 9 starts the
            // second row at (-350, 30) and day 16 ends it at (350, 30).
            cell.LocalPosition = new Vector3(-350f + (((day - 1) % 8) * 100f), 150f - (((day - 1) / 8) * 120f), -1f);
            var awards = UiTools.AddChild(cell, "awards");
            DialogParts.Text(awards, "num", Vector3.Zero);
            UiTools.AddWidget<TextureWidget>(awards, "icon");
            UiTools.AddChild(cell, "flag");
            UiTools.AddChild(cell, "hat");
            var dayLock = UiTools.AddChild(ui.lockParent, "lock" + day.ToString(CultureInfo.InvariantCulture));
            // The lock lives under another parent, so it copies the cell's position to lie on the
            // same spot.
            dayLock.LocalPosition = cell.LocalPosition;
            ui.locks.Add(dayLock);
        }

        // The parent here is a sub-panel without this component, so the root is named as the
        // target that has the handler.
        ui.btnQianDao = Button(ui.panelQianDao, nameof(btnQianDao), new Vector3(-100f, -150f, -1f), nameof(OnBtnClick), node);
        ui.btnBuQian = Button(ui.panelQianDao, nameof(btnBuQian), new Vector3(100f, -150f, -1f), nameof(OnBtnClick), node);
        ui.num_buqian = DialogParts.Text(ui.panelQianDao, nameof(num_buqian), new Vector3(100f, -190f, -1f));
        ui.panelEndTips = UiTools.AddChild(node, nameof(panelEndTips));
        ui.text_endTips = DialogParts.Text(ui.panelEndTips, nameof(text_endTips), Vector3.Zero);

        ui.panelDuiHuan = UiTools.AddChild(node, nameof(panelDuiHuan));
        ui.num_tangguo = DialogParts.Text(ui.panelDuiHuan, nameof(num_tangguo), new Vector3(0f, 200f, -1f));
        ui.duihuans = UiTools.AddChild(ui.panelDuiHuan, nameof(duihuans));
        for (var k = 0; k < 5; k++)
        {
            // The digit in "item1" to "item5" is read back by OnChangeDuiHuanSex, so the name must
            // keep its four letters followed by one digit.
            var slot = UiTools.AddChild(ui.duihuans, "item" + (k + 1).ToString(CultureInfo.InvariantCulture));
            slot.LocalPosition = new Vector3(-300f + (k * 150f), 50f, -1f);
            ui.duihuanMeshes[k] = DialogParts.Text(slot, "price", new Vector3(0f, -60f, -1f));
            ui.duiHuanItems[k] = UiTools.AddWidget<TextureWidget>(slot, "icon").Node;
            ui.duihuanBtns[k] = Button(slot, "duihuan" + (k + 1).ToString(CultureInfo.InvariantCulture), new Vector3(0f, -100f, -1f), nameof(OnBtnDuiHuan), node);
            // This node in between puts the toggles two levels below the slot, which
            // OnChangeDuiHuanSex relies on when it climbs to Parent.Parent.
            var sex = UiTools.AddChild(slot, "sex");
            Button(sex, "male", new Vector3(-30f, 60f, -1f), nameof(OnChangeDuiHuanSex), node);
            Button(sex, "female", new Vector3(30f, 60f, -1f), nameof(OnChangeDuiHuanSex), node);
        }

        ui.btnDuiHuanHelp = Button(ui.panelDuiHuan, nameof(btnDuiHuanHelp), new Vector3(300f, 200f, -1f), nameof(OnBtnClick), node);

        ui.panelJiFen = UiTools.AddChild(node, nameof(panelJiFen));
        ui.num_jifen = DialogParts.Text(ui.panelJiFen, nameof(num_jifen), new Vector3(0f, 200f, -1f));
        for (var k = 0; k < 5; k++)
        {
            ui.jifenBtns[k] = Button(ui.panelJiFen, "jifen" + (k + 1).ToString(CultureInfo.InvariantCulture), new Vector3(-300f + (k * 150f), 50f, -1f), nameof(OnBtnJiFen), node);
        }

        ui.btnJiFenHelp = Button(ui.panelJiFen, nameof(btnJiFenHelp), new Vector3(300f, 200f, -1f), nameof(OnBtnClick), node);
        ui.jifenTipsPanel = UiTools.AddChild(node, nameof(jifenTipsPanel));
        for (var k = 0; k < 3; k++)
        {
            ui.jifenItems[k] = UiTools.AddChild(ui.jifenTipsPanel, "cell" + k.ToString(CultureInfo.InvariantCulture));
            DialogParts.Text(ui.jifenItems[k]!, "num", new Vector3(-100f + (k * 100f), 0f, -3f));
        }

        // The node name differs from the property name without effect, because OnBtnClick compares
        // references and not names.
        ui.btnJiFen = Button(ui.jifenTipsPanel, "Btn_jifen", new Vector3(-80f, -80f, -3f), nameof(OnBtnClick), node);
        ui.btnJiFenCancel = Button(ui.jifenTipsPanel, nameof(btnJiFenCancel), new Vector3(80f, -80f, -3f), nameof(OnBtnClick), node);

        ui.panelRecharge = UiTools.AddChild(node, nameof(panelRecharge));
        ui.text_content = DialogParts.Text(ui.panelRecharge, nameof(text_content), new Vector3(0f, 30f, -4f));
        ui.tipsOk = Button(ui.panelRecharge, nameof(tipsOk), new Vector3(-80f, -60f, -4f), nameof(OnBtnClick), node);
        ui.tipsCancel = Button(ui.panelRecharge, nameof(tipsCancel), new Vector3(80f, -60f, -4f), nameof(OnBtnClick), node);
        ui.panelJoy = UiTools.AddChild(node, nameof(panelJoy));
        ui.text_joyContent = DialogParts.Text(ui.panelJoy, nameof(text_joyContent), new Vector3(0f, 30f, -5f));
        ui.btnJoyOk = Button(ui.panelJoy, nameof(btnJoyOk), new Vector3(0f, -60f, -5f), nameof(OnBtnClick), node);
        ui.panelHelp = UiTools.AddChild(node, nameof(panelHelp));
        ui.text_helpContent = DialogParts.Text(ui.panelHelp, nameof(text_helpContent), new Vector3(0f, 30f, -5f));
        // Not stored in a property, because it has a handler of its own and needs no branch in
        // OnBtnClick.
        Button(ui.panelHelp, "close", new Vector3(0f, -60f, -5f), nameof(OnCloseHelp), node);
        foreach (var hidden in new[] { ui.panelEndTips, ui.jifenTipsPanel, ui.panelRecharge, ui.panelJoy, ui.panelHelp })
        {
            hidden.SetActive(false);
        }

        node.SetActive(true);
    }

    protected override void Awake() => i = this;

    protected override void Start()
    {
        // With Global alive, its tables are taken as loaded and the panel moves under its node.
        if (!Node.IsAlive(Global.i))
        {
            // Started on its own the panel reads its tables itself.
            LangMgr.xml = Store.i.GetRes<string>("xml/lang/cn");
            ChildrenActivityMgr.xml = Store.i.GetRes<string>("xml/children_activity");
        }
        else
        {
            Node.SetParent(Global.i.Node, true);
        }

        // The order counts: the tables are assigned above, Init works on them, InitText prints the
        // event's dates, and the first tab is opened last.
        ChildrenActivityMgr.i.Init();
        InitText();
        // The description tab skips the date check, so the panel opens outside the event too, and
        // no refresh request is sent for it.
        OnBtnClick(tabHuoDong!);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed late must not clear the reference of a newer one that has already
        // taken i in its own Awake.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    public void CloseUI()
    {
        // Cleared here without waiting for OnDestroy, so an OpenUI call right after closing can
        // load the level again.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }

        Tool.Destroy(Node);
    }

    public void InitText()
    {
        DialogParts.SetText(text0, Lang.DIRECTION_0);
        var (start, end) = (ChildrenActivityMgr.startTime, ChildrenActivityMgr.endTime);
        DialogParts.SetText(text1, GameUtils.Format(Lang.DIRECTION_1, Dots(start) + "-" + Dots(end)));
        DialogParts.SetText(num_jifen, Dec(jifenNum));
        DialogParts.SetText(num_buqian, Dec(BoneBuQian));
        DialogParts.SetText(num_tangguo, Dec(tangguoNum));
        DialogParts.SetText(text_endTips, Lang.CHILDREN_END_HELP);
    }

    /// <summary>
    /// Finds the pressed button by reference among the stored nodes; an object that matches none of
    /// them is logged and otherwise ignored.
    /// </summary>
    public void OnBtnClick(object obj)
    {
        Debug.Log("[ChildrenActivityUI.OnBtnClick] " + (obj as Node)?.Name);
        var mgr = ChildrenActivityMgr.i;
        if (ReferenceEquals(obj, tabHuoDong) || ReferenceEquals(obj, tabQianDao) || ReferenceEquals(obj, tabDuiHuan) || ReferenceEquals(obj, tabJiFen))
        {
            var description = ReferenceEquals(obj, tabHuoDong);
            var now = BaseData.nowServerDateTime;
            // Both ends are inclusive: a click at exactly the start or the end time passes. The
            // return comes before UpdatePanel, so a refused tab leaves the current one in place.
            if (!description && (now < CommonUtils.DateParse(BaseData.actStartTime) || now > CommonUtils.DateParse(BaseData.actEndTime)))
            {
                TipDlg.AlertMsgTypeNullParam(TipDlg.TYPE_ALERT, MSG_NOT_OPEN, null, null);
                return;
            }

            UpdatePanel((Node)obj);
            if (description)
            {
                return;
            }

            // TimeSpan.Days drops the part day. If CalendarDays were 16, then 16 days and 23 hours
            // would still show the calendar and 17 full days would show the end text. UpdatePanel
            // has already run, so the tab is lit and ShowRegisterEnd swaps just the content; no
            // refresh is requested.
            if (ReferenceEquals(obj, tabQianDao) && (now - ChildrenActivityMgr.registerStartTime).Days > ChildrenActivityMgr.CalendarDays)
            {
                ShowRegisterEnd();
                return;
            }

            if (ReferenceEquals(obj, tabQianDao))
            {
                mgr.UpdateRegisterPanel();
            }
            else if (ReferenceEquals(obj, tabDuiHuan))
            {
                mgr.UpdateDuiHuanPanel();
            }
            else
            {
                mgr.UpdateJiFenPanel();
            }

            // The tab is drawn first through the manager and the request follows, so it does not
            // stay blank while the reply is on its way. The reply reaches the manager through
            // ChildrenRegisterAction.
            mgr.SendRefrashMsg();
        }
        else if (ReferenceEquals(obj, tabClose))
        {
            CloseUI();
        }
        else if (ReferenceEquals(obj, btnQianDao))
        {
            mgr.SendRegisterMsg();
            // Blocks a second press while the request is out. UpdateRegisterPanel decides from the
            // manager's flags when the button works again.
            SetButton(btnQianDao, false);
        }
        else if (ReferenceEquals(obj, btnBuQian))
        {
            mgr.CheckBuQian();
            SetButton(btnBuQian, false);
        }
        else if (ReferenceEquals(obj, tipsOk))
        {
            callOk?.Invoke();
        }
        else if (ReferenceEquals(obj, tipsCancel))
        {
            DialogParts.Show(panelRecharge, false);
            // The prices were hidden for the exchange question, but the recharge tip uses the same
            // panel, so they come back only on the exchange tab.
            ShowPrices(currenPanel == CurrentPanel.DuiHuan);
        }
        else if (ReferenceEquals(obj, btnJiFen))
        {
            mgr.SendJiFenMsg(jiFenIdx);
            DialogParts.Show(jifenTipsPanel, false);
            // All five reward buttons go off until the result panel is confirmed or the points tab
            // is selected again.
            SetJiFenBtnState(false);
        }
        else if (ReferenceEquals(obj, btnJiFenCancel))
        {
            DialogParts.Show(jifenTipsPanel, false);
        }
        else if (ReferenceEquals(obj, btnJiFenHelp))
        {
            // This help leaves the event: the panel closes itself before the shop opens.
            CloseUI();
            CatShopUI.OpenUI(5);
        }
        else if (ReferenceEquals(obj, btnDuiHuanHelp))
        {
            // Prices and candy total are hidden under the help text; OnCloseHelp shows both again.
            ShowPrices(false);
            DialogParts.Show(num_tangguo?.Node, false);

            // The day after the event's end: a calendar step, so the 31st is followed by the 1st.
            var after = ChildrenActivityMgr.endTime.AddDays(1);
            DialogParts.SetText(text_helpContent, GameUtils.Format(Lang.CHILDREN_CANDY_HELP, Dec(after.Month), Dec(after.Day)));
            DialogParts.Show(panelHelp, true);
        }
        else if (ReferenceEquals(obj, btnJoyOk))
        {
            DialogParts.Show(panelJoy, false);
            // Undoes what the exchange or the claim switched off before the result: prices and
            // buttons on the exchange tab, buttons on the points tab. The calendar's buttons are
            // left to UpdateRegisterPanel.
            if (currenPanel == CurrentPanel.DuiHuan)
            {
                ShowPrices(true);
                SetDuiHuanBtnState(true);
            }
            else if (currenPanel == CurrentPanel.JiFen)
            {
                SetJiFenBtnState(true);
            }
        }
    }

    /// <summary>
    /// Shows the content of the given tab and hides the rest, comparing by reference. A node that
    /// is not a tab would hide all the contents and count as HuoDong. The overlays for help,
    /// confirmation and result are not touched.
    /// </summary>
    public void UpdatePanel(Node obj)
    {
        foreach (var tab in new[] { tabHuoDong, tabQianDao, tabDuiHuan, tabJiFen })
        {
            if (tab?.FindChild("bg")?.GetComponent<Sprite>() is { } bg)
            {
                bg.SpriteName = ReferenceEquals(tab, obj) ? "tab_on" : "tab_off";
                // The chosen tab's background is raised to depth 6 above the others at 1.
                bg.Depth = ReferenceEquals(tab, obj) ? 6 : 1;
            }
        }

        DialogParts.Show(panelHuoDong, ReferenceEquals(obj, tabHuoDong));
        DialogParts.Show(panelQianDao, ReferenceEquals(obj, tabQianDao));
        DialogParts.Show(lockParent, ReferenceEquals(obj, tabQianDao));
        DialogParts.Show(panelDuiHuan, ReferenceEquals(obj, tabDuiHuan));
        DialogParts.Show(panelJiFen, ReferenceEquals(obj, tabJiFen));
        // Clears the closing text a former visit to the calendar tab may have left; OnBtnClick
        // shows it again if it still applies.
        DialogParts.Show(panelEndTips, false);
        currenPanel = ReferenceEquals(obj, tabQianDao) ? CurrentPanel.QianDao
            : ReferenceEquals(obj, tabDuiHuan) ? CurrentPanel.DuiHuan
            : ReferenceEquals(obj, tabJiFen) ? CurrentPanel.JiFen : CurrentPanel.HuoDong;
        if (currenPanel == CurrentPanel.DuiHuan)
        {
            SetDuiHuanBtnState(true);
        }
        else if (currenPanel == CurrentPanel.JiFen)
        {
            SetJiFenBtnState(true);
        }
    }

    public void ShowRegisterEnd()
    {
        // Replaces the calendar by the closing text. The locks need their own call because they
        // are not children of the calendar panel.
        DialogParts.Show(panelEndTips, true);
        DialogParts.Show(panelQianDao, false);
        DialogParts.Show(lockParent, false);
    }

    /// <summary>Signed days show flag and hat, the others their awards; days not yet open are locked.</summary>
    public void UpdateRegisterPanel(int days, int canDays, int bones, bool canQiandao, bool canBuqian)
    {
        // Without the calendar node the count is 0 and the loop is skipped, while the number and
        // the two buttons below are still updated.
        var items = panelQianDao?.FindChild("items");
        var count = items?.ChildCount ?? 0;
        for (var k = 1; k <= count; k++)
        {
            if (items!.FindChild(DayName(k)) is not { } cell)
            {
                continue;
            }

            var awards = cell.FindChild("awards");
            // With days = 3 and canDays = 5, days 1 to 3 show flag and hat, days 4 and 5 show open
            // awards, and days 6 to 16 show awards under a lock.
            DialogParts.Show(awards, k > days);
            DialogParts.Show(cell.FindChild("flag"), k <= days);
            DialogParts.Show(cell.FindChild("hat"), k <= days);
            if (k - 1 < locks.Count)
            {
                DialogParts.Show(locks[k - 1], k > canDays);
            }

            // A day without a table row shows "X0" and keeps whatever icon it had.
            var row = ChildrenActivityMgr.registerDic.GetValueOrDefault(k);
            DialogParts.SetText(awards?.FindChild("num")?.GetComponent<TextMesh>(), "X" + Dec(row?.candyNum ?? 0));
            if (row?.reward is { Length: > 0 } reward && awards?.FindChild("icon")?.GetComponent<TextureWidget>() is { } icon)
            {
                // The reward text starts with the item id, up to the first underscore:
                // "40430002_2" gives the icon of "40430002".
                icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(reward.Split('_')[0]));
            }
        }

        DialogParts.SetText(num_buqian, Dec(bones));
        SetButton(btnQianDao, canQiandao);
        SetButton(btnBuQian, canBuqian);
    }

    public void UpdateDuiHuanPanel(int num)
    {
        DialogParts.SetText(num_tangguo, Dec(num));
        // Capped at 5 because duihuanMeshes, duiHuanItems and ITEM_IDS hold five entries.
        var count = Math.Min(duihuans?.ChildCount ?? 0, 5);
        for (var k = 1; k <= count; k++)
        {
            var row = ChildrenActivityMgr.duihuanDic.GetValueOrDefault(k);
            DialogParts.SetText(duihuanMeshes[k - 1], Dec(row?.candyNum ?? 0));
            // A slot is filled with the male reward; without one, the fixed id of that slot is
            // used. This also sets the id the next exchange sends, until a toggle changes it.
            var icon = row?.maleReward is { Length: > 0 } male ? male.Split('_')[0] : ITEM_IDS[k - 1];
            ShowRewardIcon(k, icon);
        }
    }

    public void UpdateJiFenPanel(int points) => DialogParts.SetText(num_jifen, Dec(points));

    public void OnBtnDuiHuan(object obj)
    {
        // FindIndex gives -1 for an unknown node, so k becomes 0 and the click is dropped, as is
        // one on a slot without a table row.
        var k = Array.FindIndex(duihuanBtns, b => ReferenceEquals(b, obj)) + 1;
        if (k < 1 || ChildrenActivityMgr.duihuanDic.GetValueOrDefault(k) is not { } row)
        {
            return;
        }

        duiHuanIdx = k;
        duiHuanItemId = duiHuanItems[k - 1]?.Name ?? string.Empty;
        ShowDuiHuanDetail(row);
    }

    public void ShowDuiHuanDetail(DuiHuanItem item)
    {
        // Exactly enough is enough: 10 candies pay a price of 10, while 9 lead to the refusal
        // text, whose OK button merely closes the panel.
        if (ChildrenActivityMgr.i.candyNum < item.candyNum)
        {
            DialogParts.SetText(text_content, Lang.TIPS_CANNOT_DUIHUAN);
            callOk = CloseDuiHuan;
        }
        else
        {
            DialogParts.SetText(text_content, GameUtils.Format(Lang.TIPS_DUIHUAN, Dec(item.candyNum)));
            callOk = DuiHuanCallBack;
        }

        // The slot prices stay hidden while the question is up; CloseDuiHuan or the cancel button
        // brings them back.
        ShowPrices(false);
        DialogParts.Show(panelRecharge, true);
    }

    public void DuiHuanCallBack()
    {
        ChildrenActivityMgr.i.SendDuiHuanMsg(duiHuanIdx, duiHuanItemId);
        CloseDuiHuan();
        // The exchange buttons stay off until the result panel is confirmed or the exchange tab is
        // selected again.
        SetDuiHuanBtnState(false);
    }

    public void CloseDuiHuan()
    {
        DialogParts.Show(panelRecharge, false);
        ShowPrices(currenPanel == CurrentPanel.DuiHuan);
    }

    /// <summary>The male or female toggle of a slot shows that choice's reward, which the next exchange sends.</summary>
    public void OnChangeDuiHuanSex(object obj)
    {
        // Climbs from the toggle past "sex" to the slot and reads the character at index 4:
        // "item3" gives 3. The length check keeps AsSpan in range and the 1 to 5 check keeps the
        // array access in ShowRewardIcon in range.
        if (obj is not Node toggle || toggle.Parent?.Parent is not { Name.Length: >= 5 } slot
            || !int.TryParse(slot.Name.AsSpan(4, 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var k) || k is < 1 or > 5)
        {
            return;
        }

        var row = ChildrenActivityMgr.duihuanDic.GetValueOrDefault(k);
        var reward = toggle.Name switch
        {
            "male" => row?.maleReward,
            "female" => row?.femaleReward,
            _ => null,
        };
        // Without a reward for this choice the icon is cleared, and the node's name becomes empty
        // with it.
        ShowRewardIcon(k, reward is { Length: > 0 } ? reward.Split('_')[0] : string.Empty);
    }

    public void OnBtnJiFen(object obj)
    {
        // Same lookup as for the exchange: -1 turns into 0, and an unknown button or a missing row
        // ends the click.
        var k = Array.FindIndex(jifenBtns, b => ReferenceEquals(b, obj)) + 1;
        if (k < 1 || ChildrenActivityMgr.jifenDic.GetValueOrDefault(k) is not { } row)
        {
            return;
        }

        jiFenIdx = k;
        ShowJiFenDetail(row);
    }

    public void ShowJiFenDetail(JiFenItem item)
    {
        var parts = (item.reward ?? string.Empty).Split('_');
        // A reward of "40430002_3" shows "3"; a text without an underscore leaves the cell empty.
        SetCell(0, parts.Length > 1 ? parts[1] : string.Empty);
        SetCell(1, Dec(item.candy));
        SetCell(2, Dec(item.bone));
        // The detail opens in either case, but claiming needs at least neededPoints: with 100
        // needed, 100 points enable the button and 99 do not.
        SetButton(btnJiFen, ChildrenActivityMgr.i.rechargePoints >= item.neededPoints);
        DialogParts.Show(jifenTipsPanel, true);
    }

    public void ShowRechargeTips()
    {
        DialogParts.SetText(text_content, Lang.TIPS_CONTENT);
        DialogParts.Show(panelRecharge, true);
        // Replaces any earlier exchange callback, so OK now leads to the shop's bone page and
        // closes this panel.
        callOk = RechargeCallBack;
    }

    public void RechargeCallBack()
    {
        ShopUi.ActBonePage(null);
        CloseUI();
    }

    public void OnCloseHelp()
    {
        DialogParts.Show(panelHelp, false);
        // Shows the counters of the current tab again, matching what opening the help hid on the
        // exchange tab.
        if (currenPanel == CurrentPanel.JiFen)
        {
            DialogParts.Show(num_jifen?.Node, true);
        }
        else if (currenPanel == CurrentPanel.DuiHuan)
        {
            ShowPrices(true);
            DialogParts.Show(num_tangguo?.Node, true);
        }
    }

    /// <summary>The result: the sign-in line with the days as candies, or the exchange line; then a line per item gained.</summary>
    public void ShowJoyPanel(Dictionary<string, int>? dic, string cmd)
    {
        var text = string.Empty;
        if (cmd is ProtocolConstants.ChildrenRegisterMsg.CMD_REGISTER or ProtocolConstants.ChildrenRegisterMsg.CMD_ADDED_REGISTER)
        {
            // The candy count shown is the manager's registerDays, so that counter must be updated
            // before this call: after the third signed day the line says 3. An item the table does
            // not know gets an empty name.
            text = Lang.CHILDREN_SUCC_QIANDAO + "\n" + GameUtils.Format(Lang.CHILDREN_SUCC_GET, Dec(ChildrenActivityMgr.i.registerDays), ItemMgr.i[ChildrenActivityMgr.CandyId]?.name ?? string.Empty);
        }
        else if (cmd is ProtocolConstants.ChildrenRegisterMsg.CMD_REWARD or ProtocolConstants.ChildrenRegisterMsg.CMD_JIFEN_REWARD)
        {
            text = Lang.CHILDREN_SUCC_DUIHUAN;
            // The prices stay hidden behind the result until btnJoyOk shows them again.
            ShowPrices(false);
        }

        // A null dictionary adds no lines, so a sign-in without items shows its own two lines
        // alone.
        foreach (var (id, count) in dic ?? [])
        {
            text += "\n" + GameUtils.Format(Lang.CHILDREN_SUCC_GET, Dec(count), ItemMgr.i[id]?.name ?? string.Empty);
        }

        DialogParts.SetText(text_joyContent, text);
        DialogParts.Show(panelJoy, true);
    }

    public void SetJiFenBtnState(bool isAvilable)
    {
        foreach (var button in jifenBtns)
        {
            SetButton(button, isAvilable);
        }
    }

    public void SetDuiHuanBtnState(bool isAvilable)
    {
        foreach (var button in duihuanBtns)
        {
            SetButton(button, isAvilable);
        }
    }

    /// <summary>A button's click area on or off; its "bg" white or grey.</summary>
    public static void SetButton(Node? button, bool on)
    {
        // Click area and background are handled separately, and a null button or a missing part is
        // skipped, so callers need no checks.
        if (button?.GetComponent<TouchArea>() is { } area)
        {
            area.Enabled = on;
        }

        if (button?.FindChild("bg")?.GetComponent<Sprite>() is { } bg)
        {
            bg.Color = on ? Color.White : Grey;
        }
    }

    /// <summary>
    /// Takes the 1-based slot number. Renaming the node is what selects the reward, because
    /// OnBtnDuiHuan reads the id from that name; the texture is the visible side of the same
    /// choice.
    /// </summary>
    private void ShowRewardIcon(int k, string icon)
    {
        if (duiHuanItems[k - 1] is not { } node)
        {
            return;
        }

        node.Name = icon;
        if (node.GetComponent<TextureWidget>() is { } widget)
        {
            widget.MainTexture = icon.Length > 0 ? Store.TextureOf(Store.i.GetIconTt(icon)) : null;
        }
    }

    private void ShowPrices(bool visible)
    {
        foreach (var price in duihuanMeshes)
        {
            DialogParts.Show(price?.Node, visible);
        }
    }

    /// <summary>
    /// A missing cell or "num" child passes null on to SetText, as the other label updates here do.
    /// </summary>
    private void SetCell(int k, string text) => DialogParts.SetText(jifenItems[k]?.FindChild("num")?.GetComponent<TextMesh>(), text);

    /// <summary>
    /// Without a target the parent receives the click, so a button on a sub-panel must name the
    /// root. The "bg" child added here is the one SetButton tints and UpdatePanel switches.
    /// </summary>
    private static Node Button(Node parent, string name, Vector3 position, string handler, Node? target = null)
    {
        var (button, _) = DialogParts.Button(parent, name, position, target ?? parent, handler);
        UiTools.AddChild(button, "bg").AddComponent<Sprite>();
        return button;
    }

    /// <summary>
    /// Month and day have no leading zero: the first of June ends in ".6.1".
    /// </summary>
    private static string Dots(DateTime d) => Dec(d.Year) + "." + Dec(d.Month) + "." + Dec(d.Day);

    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
