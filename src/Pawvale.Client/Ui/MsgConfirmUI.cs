using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Ui;

/// <summary>
/// The modal alert and confirmation dialog. Alerts are asked for by message id with the values of the text's
/// placeholders and up to three callbacks; the title and text come from the message table (or, for nine ids, from
/// the language table). One entry shows at a time, the others wait in arrival order; the entry shown leaves the
/// queue and stays as <see cref="nowMsgData"/>, whose callbacks the buttons run.
/// </summary>
public sealed class MsgConfirmUI : BaseUI
{
    static MsgConfirmUI() => StaticReset.Register(typeof(MsgConfirmUI), () =>
    {
        LogoutGC();
        i = null;
    });

    public const string NodeName = "MsgConfirmUI";

    public const int TYPE_ALERT = 1;
    public const int TYPE_CONFIRM = 2;
    public const int TYPE_SHARE_ALERT = 3;
    public const int TYPE_SHARE_CONFIRM = 4;
    public const int TYPE_EXPIRE_CONFIRM = 5;
    public const int TYPE_EXPIRE_ALERT = 6;
    public const int TYPE_BABY_CONFIRM = 7;
    public const int TYPE_VIP_CONFIRM = 8;
    public const int TYPE_VIP_NEXT = 9;
    public const int TYPE_VIP_NEXT_END = 10;
    public const int TYPE_VIP_PRE_END = 11;
    public const int TYPE_HOME_BACK = 12;
    public const int TYPE_BATTLE_CONFIRM = 13;
    public const int TYPE_ROBOT_ALLOW_MSG = 14;
    public const int TYPE_ROBOT_FORBID_MSG = 15;

    /// <summary>The <see cref="MsgData.type"/> of a confirmation (two buttons) and of an alert (one button).</summary>
    public const int KIND_CONFIRM = 2;

    public const int KIND_ALERT = 8;

    /// <summary>The text's line width, in width units (an ASCII character 1, any other 2).</summary>
    public const int COUNT_PER_LINE = 28;

    /// <summary>Height of one text line in the frame's middle piece, in layout units.</summary>
    public const float LineHeight = 28f;

    /// <summary>The frame's edges sit half the middle height less one unit a line from the centre.</summary>
    public const float EdgePerLine = 13f;

    /// <summary>The guide task whose step the OK button of the shop's alert advances, and that operation.</summary>
    public const string GuideShopTaskId = "10009";

    public const int GuideShopOpt = 34;

    /// <summary>The nine ids answered from the language table when the message table has no row for them.</summary>
    public const string ID_CONNECT_TIMEOUT = "10500";
    public const string ID_LOGIN_AGAIN = "11500";
    public const string ID_LOGIN_OTHER = "10033";
    public const string ID_LOGIN_LONG_TIME = "10038";
    public const string ID_VER_UPDATE_MUST = "11001";
    public const string ID_VER_UPDATE = "11002";
    public const string ID_EXIT = "10052";
    public const string ID_STOP_SERVER = "11003";
    public const string ID_JUZI_TY = "10154";

    private bool _isAct;

    /// <summary>The dialog; none until its object is made.</summary>
    public static MsgConfirmUI? i { get; private set; }

    /// <summary>The waiting entries in arrival order; the one shown is not among them.</summary>
    public List<MsgData> msgList { get; } = [];

    /// <summary>The entry last taken from the queue or handed to a direct alert; its callbacks run on the buttons.</summary>
    public MsgData? nowMsgData { get; private set; }

    public TextMesh? txt_title { get; set; }

    public TextMesh? txt_content { get; set; }

    public TextMesh? txt_btnLeft { get; set; }

    public TextMesh? txt_btnMid { get; set; }

    public TextMesh? txt_btnRight { get; set; }

    public Node? gameO_btnLeft { get; set; }

    public Node? gameO_btnRight { get; set; }

    public Node? gameO_btnMid { get; set; }

    public Node? gameO_btnClose { get; set; }

    /// <summary>The object that receives the buttons' messages.</summary>
    public Node? gameO_global { get; set; }

    public Node? trans_top { get; set; }

    public Node? trans_mid { get; set; }

    public Node? trans_bom { get; set; }

    /// <summary>Whether the dialog is shown; setting a new value shows (the whole tree) or hides it.</summary>
    public bool IsAct
    {
        get => _isAct;
        set
        {
            if (_isAct == value)
            {
                return;
            }

            _isAct = value;
            SetVisible(value);
        }
    }

    /// <summary>The dialog's layout under the parent: a UI root with its camera, the frame, the texts and the buttons.</summary>
    public static MsgConfirmUI Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Cons.topDepth;
        // Its buttons take the touch before those of the panels it covers.
        root.Node.AddComponent<UiPanel>().Depth = Cons.topDepth;
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<MsgConfirmUI>();
        ui.gameO_global = node;
        var frame = UiTools.AddChild(node, "frame");
        ui.trans_top = UiTools.AddChild(frame, "top");
        ui.trans_mid = UiTools.AddChild(frame, "mid");
        ui.trans_bom = UiTools.AddChild(frame, "bom");
        ui.txt_title = DialogParts.Text(node, nameof(txt_title), new Vector3(0f, 90f, -1f));
        ui.txt_content = DialogParts.Text(node, nameof(txt_content), Vector3.Zero);
        (ui.gameO_btnLeft, ui.txt_btnLeft) = DialogParts.Button(node, "btnLeft", new Vector3(-110f, -100f, -1f));
        (ui.gameO_btnMid, ui.txt_btnMid) = DialogParts.Button(node, "btnMid", new Vector3(0f, -100f, -1f));
        (ui.gameO_btnRight, ui.txt_btnRight) = DialogParts.Button(node, "btnRight", new Vector3(110f, -100f, -1f));
        (ui.gameO_btnClose, _) = DialogParts.Button(node, "btnClose", new Vector3(200f, 90f, -1f));
        ui.addButtonMessage(ui.gameO_btnLeft, nameof(onClickLeft));
        ui.addButtonMessage(ui.gameO_btnMid, nameof(onClickLeft));
        ui.addButtonMessage(ui.gameO_btnRight, nameof(onClickRight));
        ui.addButtonMessage(ui.gameO_btnClose, nameof(onClose));
        node.SetActive(true);
        return ui;
    }

    /// <summary>A one-button alert without callbacks.</summary>
    public static void Alert(string msgId, params string[] paramValues)
        => CacheData(TYPE_ALERT, false, null, null, null, null, msgId, paramValues);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button; the callbacks get no parameter.</summary>
    public static void Alert(bool confirm, OkFunction? okFunc, CancelFunction? cancelFunc, string msgId, params string[] paramValues)
        => Alert(confirm, okFunc, null, cancelFunc, null, msgId, paramValues);

    /// <summary>With <paramref name="confirm"/> OK and Cancel, else one button; OK gets okParam, Cancel cancelParam.</summary>
    public static void Alert(bool confirm, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam, string msgId,
        params string[] paramValues)
        => CacheData(confirm ? TYPE_CONFIRM : TYPE_ALERT, confirm, okFunc, okParam, cancelFunc, cancelParam, msgId, paramValues);

    /// <summary>As <see cref="Alert(bool, OkFunction?, CancelFunction?, string, string[])"/>, with the share labels on a build that shares.</summary>
    public static void AlertShare(bool confirm, OkFunction? okFunc, CancelFunction? cancelFunc, string msgId, params string[] paramValues)
        => AlertShare(confirm, okFunc, null, cancelFunc, null, msgId, paramValues);

    public static void AlertShare(bool confirm, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam, string msgId,
        params string[] paramValues)
    {
        var type = SwithPlat.IsShare() ? (confirm ? TYPE_SHARE_CONFIRM : TYPE_SHARE_ALERT) : (confirm ? TYPE_CONFIRM : TYPE_ALERT);
        CacheData(type, confirm, okFunc, okParam, cancelFunc, cancelParam, msgId, paramValues);
    }

    /// <summary>A two-button box of the label type; the close control runs nothing.</summary>
    public static void Alert(int type, OkFunction? okFunc, CancelFunction? cancelFunc, string msgId, params string[] paramVals)
        => Alert(type, okFunc, null, cancelFunc, null, msgId, paramVals);

    public static void Alert(int type, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam, string msgId,
        params string[] paramVals)
        => Alert(type, okFunc, okParam, cancelFunc, cancelParam, Tool.Void, null, msgId, paramVals);

    public static void Alert(int type, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam, CloseFunction? closeFunc,
        object? closeParam, string msgId, params string[] paramVals)
        => CacheData(type, true, okFunc, okParam, cancelFunc, cancelParam, closeFunc, closeParam, msgId, paramVals);

    /// <summary>A two-button box of the label type with the id and values of <paramref name="data"/>.</summary>
    public static void Alert(int type, OkFunction? okFunc, CancelFunction? cancelFunc, MsgData data)
        => Alert(type, okFunc, null, cancelFunc, null, data);

    public static void Alert(int type, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam, MsgData data)
        => Alert(type, okFunc, okParam, cancelFunc, cancelParam, data.MsgId, data.paramValues);

    public static void CacheData(int type, bool confirm, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam,
        string msgId, params string[] paramValues)
        => CacheData(type, confirm, okFunc, okParam, cancelFunc, cancelParam, null, null, msgId, paramValues);

    /// <summary>The full form: builds the entry and queues it.</summary>
    public static void CacheData(int type, bool confirm, OkFunction? okFunc, object? okParam, CancelFunction? cancelFunc, object? cancelParam,
        CloseFunction? closeFunc, object? closeParam, string msgId, params string[] paramValues)
    {
        var data = new MsgData
        {
            alertType = type,
            type = confirm ? KIND_CONFIRM : KIND_ALERT,
            MsgId = msgId,
            paramValues = paramValues,
            OkFunc = okFunc,
            OkParam = okParam,
            CancelFunc = cancelFunc,
            cancelParam = cancelParam,
            closeFunc = closeFunc,
            closeParam = closeParam,
        };
        if (i == null)
        {
            // Nothing can show it: say so instead of losing it silently.
            Debug.LogError("[MsgConfirmUI.CacheData] no dialog for " + msgId);
            return;
        }

        i.PushMsg(data);
    }

    /// <summary>A ready title and text at once, with one button and no entry.</summary>
    public static void AlertMsg(string title, string text)
    {
        if (i == null)
        {
            Debug.LogError("[MsgConfirmUI.AlertMsg] no dialog for " + title + ": " + text);
            return;
        }

        i.AlertMsg(title, text, (MsgData?)null);
    }

    /// <summary>Opens the panel level as the panel base does, but not while an alert is shown.</summary>
    public static void OpenUI(string sence, object?[]? paramVals)
    {
        if (i == null || !i.IsAct)
        {
            LoadLevel(sence);
            pVals[sence] = paramVals;
        }
    }

    /// <summary>Drops the dialog's entries (logout); the dialog itself stays under the root object.</summary>
    public static new void LogoutGC()
    {
        if (i == null)
        {
            return;
        }

        i.msgList.Clear();
        i.nowMsgData = null;
        if (i.IsAct)
        {
            i._Unact();
        }
    }

    /// <summary>Appends the entry; shows the first waiting one when the dialog is hidden.</summary>
    public void PushMsg(MsgData msgData)
    {
        msgList.Add(msgData);
        if (!IsAct)
        {
            Next();
        }
    }

    /// <summary>
    /// Shows the first queued entry; false when none waits. An entry whose id has neither a message-table row nor a
    /// built-in text becomes current and shows nothing: the dialog stays hidden and the entries behind it wait for
    /// the next push.
    /// </summary>
    public bool Next()
    {
        if (msgList.Count == 0)
        {
            return false;
        }

        var data = msgList[0];
        msgList.RemoveAt(0);
        ResetLabels();
        nowMsgData = data;
        if (MsgManager.GetMsgProp(data.MsgId) is { } prop)
        {
            ApplyLabels(data.alertType);
            var text = data.paramValues.Length > 0 ? prop.GetMsgContent(data.paramValues) : prop.content;
            var confirm = data.alertType == TYPE_BATTLE_CONFIRM || data.type == KIND_CONFIRM;
            AlertMsg(prop.title ?? string.Empty, text ?? string.Empty, confirm);
            return true;
        }

        if (BuiltIn(data) is { } builtIn)
        {
            AlertMsg(builtIn.Title, builtIn.Text, data.type == KIND_CONFIRM);
        }

        return true;
    }

    /// <summary>
    /// Shows a ready title and text at once, with one button; the entry (or none) becomes current, so the callbacks
    /// of an entry shown before no longer run.
    /// </summary>
    public void AlertMsg(string title, string text, MsgData? msgData)
    {
        nowMsgData = msgData;
        ResetLabels();
        AlertMsg(title, text, false);
    }

    /// <summary>The display step: breaks the text into lines, sizes the frame, shows the dialog with one or two buttons.</summary>
    public void AlertMsg(string title, string text, bool confirm)
    {
        var lines = Tool.BreakLines(text.Replace("\\n", "\n", StringComparison.Ordinal), COUNT_PER_LINE);
        var n = lines.Length;
        if (txt_content != null)
        {
            txt_content.Text = Tool.Concat(lines);
            txt_content.Node.LocalPosition = new Vector3(0f, 0f, -1f);
        }

        if (trans_mid != null)
        {
            var scale = trans_mid.LocalScale;
            trans_mid.LocalScale = scale with { Y = LineHeight * n };
            trans_mid.LocalPosition = Vector3.Zero;
        }

        if (trans_top != null)
        {
            trans_top.LocalPosition = new Vector3(0f, EdgePerLine * n, 0f);
        }

        if (trans_bom != null)
        {
            trans_bom.LocalPosition = new Vector3(0f, -EdgePerLine * n, 0f);
        }

        if (txt_title != null)
        {
            txt_title.Text = title;
        }

        if (!_isAct)
        {
            _isAct = true;
            UiTools.SetActive(Node, true);
        }

        if (confirm)
        {
            DialogParts.Show(gameO_btnLeft, true);
            DialogParts.Show(gameO_btnRight, true);
            DialogParts.Show(gameO_btnMid, false);
        }
        else
        {
            DialogParts.Show(gameO_btnMid, true);
            DialogParts.Show(gameO_btnLeft, false);
            DialogParts.Show(gameO_btnRight, false);
        }
    }

    /// <summary>The left button (OK), and the middle one of a one-button alert.</summary>
    public void onClickLeft()
    {
        if (TaskManager.currentTaskId == GuideShopTaskId && TaskManager.IsOnGuide)
        {
            TaskManager.OptFunc(GuideShopOpt);
            CatShopUI.Unact();
            if (TaskGuidUi.i != null)
            {
                UiTools.SetActive(TaskGuidUi.i.Node, false);
            }
        }

        var data = nowMsgData;
        data?.OkFunc?.Invoke(data.OkParam);
        Hide();
        Next();
    }

    /// <summary>The right button (Cancel).</summary>
    public void onClickRight()
    {
        var data = nowMsgData;
        data?.CancelFunc?.Invoke(data.cancelParam);
        Hide();
        Next();
    }

    /// <summary>The close control: the close callback, or Cancel's when the entry has none.</summary>
    public void onClose()
    {
        Hide();
        var data = nowMsgData;
        if (data?.closeFunc != null)
        {
            data.closeFunc(data.closeParam);
        }
        else
        {
            data?.CancelFunc?.Invoke(data.cancelParam);
        }

        Next();
    }

    /// <summary>Gets or adds the button-message component of the item, sending funName to <see cref="gameO_global"/>.</summary>
    public void addButtonMessage(Node? item, string funName)
    {
        if (item == null)
        {
            return;
        }

        var message = item.GetOrAddComponent<ButtonMessage>();
        message.Target = gameO_global;
        message.FunctionName = funName;
    }

    /// <summary>Nothing to release: the buttons' messages come with the layout.</summary>
    public void RemoveEvent()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        i = this;
    }

    protected override void Start()
    {
        base.Start();
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_title, txt_btnLeft, txt_btnMid, txt_btnRight);
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_content);
        if (!_isAct)
        {
            _Unact();
        }
    }

    protected override void OnDestroy()
    {
        if (i == this)
        {
            i = null;
        }

        base.OnDestroy();
    }

    private static (string Title, string Text)? BuiltIn(MsgData data)
    {
        var first = data.paramValues.Length > 0 ? data.paramValues[0] : string.Empty;
        return data.MsgId switch
        {
            ID_CONNECT_TIMEOUT => (LocalLang.CommConst.STR_PROMPT, LocalLang.NetConst.CONNECT_TIMEOUT),
            ID_LOGIN_AGAIN => (LocalLang.CommConst.STR_PROMPT, LocalLang.NetConst.LOGIN_AGAIN),
            ID_LOGIN_OTHER => (LocalLang.CommConst.STR_PROMPT, LocalLang.NetConst.LOGIN_OTHER),
            ID_LOGIN_LONG_TIME => (LocalLang.CommConst.STR_PROMPT, LocalLang.NetConst.LOGIN_LONG_TIME),
            ID_VER_UPDATE_MUST => (LocalLang.CommConst.STR_VER_TITLE, first + LocalLang.CommConst.STR_VER_UPDATE_MUST),
            ID_VER_UPDATE => (LocalLang.CommConst.STR_VER_TITLE, first + LocalLang.CommConst.STR_VER_UPDATE),
            ID_EXIT => (LocalLang.CommConst.STR_EXIT_TITLE, LocalLang.CommConst.STR_EXIT_MSG),
            ID_STOP_SERVER => (LocalLang.CommConst.STR_STOP_SERVER_TITLE, first),
            ID_JUZI_TY => (LocalLang.CommConst.STR_PROMPT, LocalLang.NetConst.JUZI_TY),
            _ => null,
        };
    }

    private void ResetLabels() => SetLabels(LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNCANCEL);

    /// <summary>The labels of label types 3 to 13; the others keep OK and Cancel.</summary>
    private void ApplyLabels(int alertType)
    {
        var labels = alertType switch
        {
            TYPE_SHARE_ALERT or TYPE_SHARE_CONFIRM => (LocalLang.UITxtConst.BTNSHARE, LocalLang.UITxtConst.BTNCANCEL),
            TYPE_EXPIRE_CONFIRM => (LocalLang.UITxtConst.BTNHUISHOU, LocalLang.UITxtConst.BTNPREPAIR),
            TYPE_EXPIRE_ALERT => (LocalLang.UITxtConst.BTNHUISHOU, LocalLang.UITxtConst.BTNCANCEL),
            TYPE_BABY_CONFIRM => (LocalLang.UITxtConst.BTNACCEPT, LocalLang.UITxtConst.BTNREFUSE),
            TYPE_VIP_CONFIRM => (LocalLang.UITxtConst.BTNBECOMEVIP, LocalLang.UITxtConst.BTNCANCEL),
            TYPE_VIP_NEXT => (LocalLang.UITxtConst.BTNNEXTLEVEL, LocalLang.UITxtConst.BTNPRELEVEL),
            TYPE_VIP_NEXT_END => (LocalLang.UITxtConst.BTNCANCEL, LocalLang.UITxtConst.BTNPRELEVEL),
            TYPE_VIP_PRE_END => (LocalLang.UITxtConst.BTNNEXTLEVEL, LocalLang.UITxtConst.BTNCANCEL),
            TYPE_HOME_BACK => (LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BTNGOHOME),
            TYPE_BATTLE_CONFIRM => (LocalLang.UITxtConst.BTNOK, LocalLang.UITxtConst.BATTLE_PREPARE),
            _ => ((string, string)?)null,
        };
        if (labels is { } l)
        {
            SetLabels(l.Item1, l.Item2);
        }
    }

    private void SetLabels(string leftAndMid, string right)
    {
        DialogParts.SetText(txt_btnLeft, leftAndMid);
        DialogParts.SetText(txt_btnMid, leftAndMid);
        DialogParts.SetText(txt_btnRight, right);
    }

    private void Hide()
    {
        if (IsAct)
        {
            IsAct = false;
        }
    }

    private void SetVisible(bool visible)
    {
        if (visible)
        {
            UiTools.SetActive(Node, true);
        }
        else
        {
            _Unact();
        }
    }

    /// <summary>Hides everything under the dialog but keeps its own object active, so that it still takes calls.</summary>
    private void _Unact()
    {
        _isAct = false;
        Tool.WidgetActive(Node, false);
        Node.SetActive(true);
    }
}
