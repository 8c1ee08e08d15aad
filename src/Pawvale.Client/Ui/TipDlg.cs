using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The tip dialog: a title, a text and one button or OK and Cancel, each with a callback. Tips by message id or by
/// ready text with callbacks queue and show one at a time; the three plain text forms show at once.
/// </summary>
public sealed class TipDlg : MouseUi
{
    static TipDlg() => StaticReset.Register(typeof(TipDlg), () =>
    {
        LogoutGC();
        i = null;
    });

    public const string NodeName = "TipDlg";

    /// <summary>Width units a line (an ASCII character 1, any other 2); the wide form's lines.</summary>
    public const int COUNT_PER_LINE = 34;

    public const int WIDE_COUNT_PER_LINE = 38;

    /// <summary>One button; OK and Cancel.</summary>
    public const int TYPE_ALERT = 1;

    public const int TYPE_CONFIRM = 2;

    /// <summary>Height of one text line in the frame's middle, in layout units.</summary>
    public const float LineHeight = 60f;

    /// <summary>The design height that bounds the wide form, frame pictures included.</summary>
    public const float MaxHeight = Cons.gameHeight;

    private bool _shown;

    /// <summary>The queue, in arrival order; it belongs to the class, so tips queue before any dialog exists.</summary>
    public static readonly List<MsgProp> msgList = [];

    /// <summary>The dialog; none until its object is made.</summary>
    public static TipDlg? i { get; private set; }

    /// <summary>The entry whose callbacks the buttons run; none after a tip shown at once.</summary>
    public MsgProp? nowProp { get; private set; }

    public TextMesh? m_title { get; set; }

    public TextMesh? m_content { get; set; }

    public Node? m_top { get; set; }

    public Node? m_center { get; set; }

    public Node? m_bottom { get; set; }

    public Node? m_btn { get; set; }

    public TextMesh? m_txtBtn { get; set; }

    public Node? m_okBtn { get; set; }

    public TextMesh? m_txtOKBtn { get; set; }

    public Node? m_cancalBtn { get; set; }

    public TextMesh? m_txtCancelBtn { get; set; }

    public Node? m_closeBtn { get; set; }

    /// <summary>The frame's top and bottom pictures; their vertical scales bound the wide form's height.</summary>
    public Node? m_topSprite { get; set; }

    public Node? m_btmSprite { get; set; }

    /// <summary>Whether the dialog's object is active.</summary>
    public bool isAct => Node.ActiveSelf;

    /// <summary>The dialog's layout under the parent: a UI root with its camera, the frame, the texts and the buttons.</summary>
    public static TipDlg Build(Node parent)
    {
        var root = UiRoot.Build(NodeName);
        root.Node.SetParent(parent, false);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = Cons.topDepth - 1;
        // Its buttons take the touch before those of the panels it covers.
        root.Node.AddComponent<UiPanel>().Depth = Cons.topDepth - 1;
        var node = root.Node;
        node.SetActive(false);
        var tip = node.AddComponent<TipDlg>();
        tip.m_top = UiTools.AddChild(node, "top");
        tip.m_center = UiTools.AddChild(node, "center");
        tip.m_bottom = UiTools.AddChild(node, "bottom");
        tip.m_topSprite = UiTools.AddChild(tip.m_top, "sprite");
        tip.m_topSprite.LocalScale = new Vector3(480f, 40f, 1f);
        tip.m_btmSprite = UiTools.AddChild(tip.m_bottom, "sprite");
        tip.m_btmSprite.LocalScale = new Vector3(480f, 90f, 1f);
        tip.m_title = DialogParts.Text(tip.m_top, nameof(m_title), Vector3.Zero);
        tip.m_content = DialogParts.Text(node, nameof(m_content), Vector3.Zero);
        (tip.m_btn, tip.m_txtBtn) = DialogParts.Button(tip.m_bottom, "btn", new Vector3(0f, -40f, -1f));
        (tip.m_okBtn, tip.m_txtOKBtn) = DialogParts.Button(tip.m_bottom, "okBtn", new Vector3(-110f, -40f, -1f));
        (tip.m_cancalBtn, tip.m_txtCancelBtn) = DialogParts.Button(tip.m_bottom, "cancelBtn", new Vector3(110f, -40f, -1f));
        (tip.m_closeBtn, _) = DialogParts.Button(tip.m_top, "closeBtn", new Vector3(220f, 0f, -1f));
        Wire(tip.m_btn, node, nameof(OnClickOK));
        Wire(tip.m_okBtn, node, nameof(OnClickOK));
        Wire(tip.m_cancalBtn, node, nameof(OnClickCancel));
        Wire(tip.m_closeBtn, node, nameof(OnClose));
        node.SetActive(true);
        return tip;
    }

    /// <summary>A one-button tip of the message's text.</summary>
    public static void AlertMsg(string msgId, params object?[] param) => AlertMsg(TYPE_ALERT, msgId, null, null, null, null, param);

    public static void AlertMsg(string msgId, BtnClickCall? okCall, object? okParam, params object?[] param)
        => AlertMsg(TYPE_ALERT, msgId, okCall, okParam, null, null, param);

    public static void AlertMsg(int type, string msgId, BtnClickCall? okCall, object? okParam, params object?[] param)
        => AlertMsg(type, msgId, okCall, okParam, null, null, param);

    public static void AlertMsgTypeNullParam(int type, string msgId, BtnClickCall? okCall, BtnClickCall? cancelCall, params object?[] param)
        => AlertMsg(type, msgId, okCall, null, cancelCall, null, param);

    public static void AlertMsgType(int type, string msgId, BtnClickCall? okCall, object? okParam, BtnClickCall? cancelCall, object? cancelParam,
        params object?[] param)
        => AlertMsg(type, msgId, okCall, okParam, cancelCall, cancelParam, param);

    /// <summary>The full form by id: an id without a message-table row queues nothing.</summary>
    public static void AlertMsg(int type, string msgId, BtnClickCall? okCall, object? okParam, BtnClickCall? cancelCall, object? cancelParam,
        params object?[] param)
    {
        Debug.Log("[TipDlg.AlertMsg] msgId : " + msgId);
        if (MsgManager.GetMsgProp(msgId) is not { } row)
        {
            return;
        }

        msgList.Add(new MsgProp
        {
            type = type,
            id = msgId,
            title = row.title,
            content = row.content,
            okCall = okCall,
            okParam = okParam,
            cancelCall = cancelCall,
            cancelParam = cancelParam,
            param = param,
        });
        ShowUI();
    }

    /// <summary>The full form by text, with the caller's labels (none leaves a label as it was).</summary>
    public static void AlertMsg(int type, string title, string content, string? strOK, string? strCancel, BtnClickCall? okCall, object? okParam,
        BtnClickCall? cancelCall, object? cancelParam)
    {
        Debug.Log("[TipDlg.AlertMsg]");
        msgList.Add(new MsgProp
        {
            isId = false,
            type = type,
            title = title,
            content = content,
            strOK = strOK,
            strCancel = strCancel,
            okCall = okCall,
            okParam = okParam,
            cancelCall = cancelCall,
            cancelParam = cancelParam,
        });
        ShowUI();
    }

    /// <summary>A queued two-button tip of the given text and labels.</summary>
    public static void AlertMsg(string strTitle, string strContent, string? strOK, string? strCancel, BtnClickCall? okCall, object? okParam,
        BtnClickCall? cancelCall, object? cancelParam)
        => AlertMsg(TYPE_CONFIRM, strTitle, strContent, strOK, strCancel, okCall, okParam, cancelCall, cancelParam);

    /// <summary>At once: the wide one-button tip titled with the prompt text.</summary>
    public static void AlertMsg(string strContent)
    {
        if (Direct() is { } dlg)
        {
            dlg.Alert_Msg_Scale_Width(LocalLang.CommConst.STR_PROMPT, strContent, LocalLang.UITxtConst.BTNOK);
        }
    }

    /// <summary>At once: a one-button tip.</summary>
    public static void AlertMsg(string strTitle, string strContent, string strBtn)
    {
        if (Direct() is { } dlg)
        {
            dlg.Alert_Msg(strTitle, strContent, strBtn);
        }
    }

    /// <summary>At once: a two-button tip without callbacks.</summary>
    public static void AlertMsg(string strTitle, string strContent, string strOkBtn, string strCancalBtn)
    {
        if (Direct() is { } dlg)
        {
            dlg.Alert_Msg(strTitle, strContent, strOkBtn, strCancalBtn);
        }
    }

    /// <summary>Drops the waiting tips and the current one (logout); the dialog stays under the root object.</summary>
    public static void LogoutGC()
    {
        msgList.Clear();
        if (i != null)
        {
            i.nowProp = null;
            i.Hide();
        }
    }

    /// <summary>Shows the first waiting tip when the dialog exists and is hidden; an entry of another type shows nothing.</summary>
    public static void ShowUI()
    {
        if (msgList.Count == 0 || i == null || i.isAct)
        {
            return;
        }

        var prop = msgList[0];
        msgList.RemoveAt(0);
        i.nowProp = prop;
        var title = prop.title ?? string.Empty;
        var text = prop.GetFormatContent();
        switch (prop.type)
        {
            case TYPE_CONFIRM:
                i.Alert_Msg(title, text, prop.strOK, prop.strCancel);
                break;
            case TYPE_ALERT:
                i.Alert_Msg(title, text, prop.strOK);
                break;
        }
    }

    /// <summary>The one-button display step at 34 units a line.</summary>
    public void Alert_Msg(string strTitle, string strContent, string? strBtn)
    {
        if (!Display(strTitle, strContent, COUNT_PER_LINE, false, out var h))
        {
            return;
        }

        Label(m_txtBtn, strBtn);
        Frame(h, Vector3.Zero, h / 2f - 5f, 3f - h / 2f);
        DialogParts.Show(m_okBtn, false);
        DialogParts.Show(m_cancalBtn, false);
    }

    /// <summary>The two-button display step at 34 units a line.</summary>
    public void Alert_Msg(string strTitle, string strContent, string? strOkBtn, string? strCancalBtn)
    {
        if (!Display(strTitle, strContent, COUNT_PER_LINE, false, out var h))
        {
            return;
        }

        Label(m_txtOKBtn, strOkBtn);
        Label(m_txtCancelBtn, strCancalBtn);
        Frame(h, new Vector3(0f, 0f, -1f), h / 2f - 1f, 1f - h / 2f);
        DialogParts.Show(m_btn, false);
    }

    /// <summary>The wide one-button display step at 38 units a line, its height kept within the screen.</summary>
    public void Alert_Msg_Scale_Width(string strTitle, string strContent, string? strBtn)
    {
        if (!Display(strTitle, strContent, WIDE_COUNT_PER_LINE, true, out var h))
        {
            return;
        }

        Label(m_txtBtn, strBtn);
        Frame(h, Vector3.Zero, h / 2f - 5f, 3f - h / 2f);
        DialogParts.Show(m_btn, true);
        DialogParts.Show(m_okBtn, false);
        DialogParts.Show(m_cancalBtn, false);
    }

    /// <summary>Shows or hides the single-button row (a result tip closed only by the close control).</summary>
    public void SetOKBtnVisible(bool visible) => DialogParts.Show(m_btn, visible);

    /// <summary>
    /// OK: hides, runs the current tip's OK callback and shows the next tip, also after a tip without a callback, so
    /// that the tips waiting behind it (the grants of one reply, say) are not left unseen until an unrelated one comes.
    /// </summary>
    public void OnClickOK()
    {
        Hide();
        var prop = nowProp;
        prop?.okCall?.Invoke(prop.okParam);
        ShowUI();
    }

    /// <summary>Cancel: hides, runs the current tip's Cancel callback and shows the next tip, as OK does.</summary>
    public void OnClickCancel()
    {
        Hide();
        var prop = nowProp;
        prop?.cancelCall?.Invoke(prop.cancelParam);
        ShowUI();
    }

    /// <summary>The close control: hides and shows the next tip.</summary>
    public void OnClose()
    {
        Hide();
        ShowUI();
    }

    /// <summary>Plays the dialog's opening effect; the layout brings none.</summary>
    public void StartAnimation() => Node.GetComponent<Engine.Animation.Animation>()?.Play();

    protected override void Awake()
    {
        base.Awake();
        i = this;
    }

    protected override void Start()
    {
        base.Start();
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, m_title, m_txtBtn, m_txtOKBtn, m_txtCancelBtn);
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, m_content);
        if (!_shown)
        {
            Hide();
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

    private static TipDlg? Direct()
    {
        if (i == null)
        {
            Debug.LogError("[TipDlg.AlertMsg] no dialog");
            return null;
        }

        i.nowProp = null;
        return i;
    }

    private static void Wire(Node button, Node target, string funName)
    {
        var message = button.GetOrAddComponent<ButtonMessage>();
        message.Target = target;
        message.FunctionName = funName;
    }

    /// <summary>A label that is none or empty leaves the button's label as it was.</summary>
    private static void Label(TextMesh? mesh, string? text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            DialogParts.SetText(mesh, text);
        }
    }

    /// <summary>Sets title and text and shows the dialog; false for an empty text. h is the middle's height.</summary>
    private bool Display(string title, string content, int width, bool clamp, out float h)
    {
        h = 0f;
        if (string.IsNullOrEmpty(content))
        {
            return false;
        }

        var n = Tool.BreakLines(content, width).Length;
        h = LineHeight * n;
        if (clamp)
        {
            var max = MaxHeight - ScaleY(m_topSprite) - ScaleY(m_btmSprite);
            h = Math.Clamp(h, n, Math.Max(n, max));
        }

        if (m_title != null)
        {
            m_title.Text = title;
        }

        if (m_content != null)
        {
            m_content.Text = Tool.BreakLine(content, width);
        }

        UiTools.SetActive(Node, true);
        _shown = true;
        return true;
    }

    private static float ScaleY(Node? node) => node?.LocalScale.Y ?? 0f;

    private void Frame(float h, Vector3 textPosition, float top, float bottom)
    {
        if (m_content != null)
        {
            m_content.Node.LocalPosition = textPosition;
        }

        if (m_center != null)
        {
            m_center.LocalScale = m_center.LocalScale with { Y = h };
            m_center.LocalPosition = Vector3.Zero;
        }

        if (m_top != null)
        {
            m_top.LocalPosition = new Vector3(0f, top, 0f);
        }

        if (m_bottom != null)
        {
            m_bottom.LocalPosition = new Vector3(0f, bottom, 0f);
        }
    }

    private void Hide()
    {
        _shown = false;
        UiTools.SetActive(Node, false);
    }
}
