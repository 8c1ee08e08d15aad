using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>
/// The time-limited activity panel: every row of the activity table as a recharge reward with its claim button, a way
/// to the bone shop and a close button. Its own level; inside the event window it asks for the player's state.
/// </summary>
public sealed class TimelimitActivityUI : MouseUi
{
    static TimelimitActivityUI() => StaticReset.Register(typeof(TimelimitActivityUI), () => i = null);

    public const string LevelName = "TimelimitActivity";

    /// <summary>Rows apart in the list.</summary>
    public const float RowHeight = 110f;

    /// <summary>The live panel; none while it is not open.</summary>
    public static TimelimitActivityUI? i { get; private set; }

    public DraggableCamera? draggableCamera { get; set; }

    public TextMesh? leftTips1 { get; set; }

    public TextMesh? rechargeBones { get; set; }

    public TextMesh? activityTime { get; set; }

    public TextMesh? activityDes { get; set; }

    public TextMesh? textBtnRecharge { get; set; }

    public Node? btnRecharge { get; set; }

    public Node? btnClose { get; set; }

    /// <summary>The row template; without it no rows are built.</summary>
    public Node? itemTemplate { get; set; }

    /// <summary>The rows' parent.</summary>
    public Node? itemList { get; set; }

    /// <summary>The rows in table-id order: row k shows table id k + 1.</summary>
    public List<TimelimitActivityItem?> itemArray { get; } = [];

    public static void OpenUI() => Native.LoadLv(LevelName);

    /// <summary>The level "TimelimitActivity": the texts, the two buttons, the list and its row template.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<TimelimitActivityUI>();
        ui.leftTips1 = DialogParts.Text(node, nameof(leftTips1), new Vector3(-250f, 250f, -1f));
        ui.rechargeBones = DialogParts.Text(node, nameof(rechargeBones), new Vector3(-250f, 210f, -1f));
        ui.activityTime = DialogParts.Text(node, nameof(activityTime), new Vector3(-250f, 170f, -1f));
        ui.activityDes = DialogParts.Text(node, nameof(activityDes), new Vector3(-250f, 130f, -1f));
        (ui.btnRecharge, ui.textBtnRecharge) = DialogParts.Button(node, nameof(btnRecharge), new Vector3(250f, 250f, -1f), node, nameof(OnBtnClick));
        ui.btnClose = DialogParts.Button(node, nameof(btnClose), new Vector3(420f, 280f, -1f), node, nameof(OnBtnClick)).Button;
        var list = UiTools.AddChild(node, "list");
        ui.draggableCamera = UiTools.AddChild(list, nameof(draggableCamera)).AddComponent<DraggableCamera>();
        ui.itemList = UiTools.AddChild(list, nameof(itemList));
        ui.itemTemplate = UiTools.AddChild(list, nameof(itemTemplate));
        ui.itemTemplate.SetActive(false);
        node.SetActive(true);
    }

    protected override void Awake()
    {
        i = this;
        GameUtils.InitFont([leftTips1, rechargeBones, activityTime, activityDes, textBtnRecharge]);
    }

    protected override void Start()
    {
        // Started on its own the panel reads the tables itself.
        if (!Node.IsAlive(Global.i))
        {
            LoadMgr.i.PreParseXml();
        }
        else
        {
            Node.SetParent(Global.i.Node, true);
        }

        InitText();
        InitItems();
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

    /// <summary>The recharge button leads to the bone shop and closes the panel; the close button closes it.</summary>
    public void OnBtnClick(object obj)
    {
        if (ReferenceEquals(obj, btnRecharge))
        {
            CatShopUI.OpenUIBone(null);
            CloseUI();
        }
        else if (ReferenceEquals(obj, btnClose))
        {
            CloseUI();
        }
    }

    /// <summary>Shows the recharged bones and turns the claim button of the row of table id <paramref name="id"/> on.</summary>
    public void UpdateItemState(int id, int bones)
    {
        DialogParts.SetText(rechargeBones, Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS"), bones));
        if (id >= 1 && id <= itemArray.Count)
        {
            itemArray[id - 1]?.SetBtnState(true);
        }
    }

    private void InitText()
    {
        DialogParts.SetText(leftTips1, LangMgr.GetMsgContent("ACT_WANSHENJIE"));
        DialogParts.SetText(textBtnRecharge, LocalLang.ACTIVITY.BTN_RECHARGE);
        DialogParts.SetText(rechargeBones, Format(LangMgr.GetMsgContent("TIMELIMIT_ACTIVITY_NEW_RECHARGE_TIPS"), 0));
        DialogParts.SetText(activityTime, LangMgr.GetMsgContent("MARKET_LIMIT") + BaseData.actLimitStartTime + "~" + BaseData.actLimitEndTime);
        DialogParts.SetText(activityDes, LangMgr.GetMsgContent("RECHARGE_GET_AWARD"));
    }

    /// <summary>One row per table id from 1; inside the event window the player's state is asked for.</summary>
    private void InitItems()
    {
        if (itemTemplate is null || itemList is null)
        {
            return;
        }

        var mgr = TimelimitActivityMgr.i;
        var count = mgr.GetActivityDataNum();
        for (var id = 1; id <= count; id++)
        {
            var row = TimelimitActivityItem.Build(itemList, "item" + id.ToString(CultureInfo.InvariantCulture));
            row.Node.LocalPosition = new Vector3(0f, -RowHeight * (id - 1), 0f);
            row.Node.LocalScale = Vector3.One;
            row.draggableCamera = draggableCamera;
            itemArray.Add(row);
            row.SetData(mgr.GetActivityData(id));
        }

        if (BaseData.isActTime)
        {
            mgr.SendRefreshMsg();
        }
    }

    private static string Format(string text, int value) => GameUtils.Format(text, value.ToString(CultureInfo.InvariantCulture));
}
