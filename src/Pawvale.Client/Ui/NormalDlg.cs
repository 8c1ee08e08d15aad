using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Farm;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// A two-button dialog filled and shown by its caller: title, text, then labels (and, when wanted, the buttons'
/// handler names). It hides itself at its first frame.
/// </summary>
public sealed class NormalDlg : Behaviour
{
    /// <summary>Characters a line of the text.</summary>
    public const int LINE_LENGTH = 15;

    /// <summary>The handler that only closes the dialog, and the tree's shake.</summary>
    public const string HideHandler = nameof(HidePanel);

    public const string ShakeHandler = nameof(SendShakeTreeMsg);

    private static NormalDlg? _i;

    static NormalDlg() => StaticReset.Register(typeof(NormalDlg), () => _i = null);

    public TextMesh? m_title;

    public TextMesh? m_label;

    public TextMesh? m_OKLabel;

    public TextMesh? m_CancelLabel;

    /// <summary>The buttons' messages; a caller may change the handler each calls.</summary>
    public ButtonMessage? m_OKBtn;

    public ButtonMessage? m_CancelBtn;

    public static NormalDlg? i => Node.IsAlive(_i) ? _i : null;

    /// <summary>The camera depth of the dialog's UI: above the panels that call it, below the alert boxes.</summary>
    public const int DialogDepth = Cons.topDepth - 1;

    /// <summary>
    /// The dialog's layout under the parent: a UI root of its own with its camera (so that a touch reaches its
    /// buttons wherever it stands), title, text and two buttons with labels; both buttons only close it.
    /// </summary>
    public static NormalDlg Build(Node parent)
    {
        var root = UiRoot.Build(nameof(NormalDlg));
        root.Node.SetParent(parent, false);
        root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!.Depth = DialogDepth;
        // Its buttons take the touch before those of the panels it covers.
        root.Node.AddComponent<UiPanel>().Depth = DialogDepth;
        var node = root.Node;
        node.SetActive(false);
        var dlg = node.AddComponent<NormalDlg>();
        dlg.m_title = DialogParts.Text(node, "title", new Vector3(0f, 80f, -1f));
        dlg.m_label = DialogParts.Text(node, "label", new Vector3(0f, 20f, -1f));
        (var ok, dlg.m_OKLabel) = DialogParts.Button(node, "btnOK", new Vector3(-90f, -80f, -1f), node, HideHandler);
        (var cancel, dlg.m_CancelLabel) = DialogParts.Button(node, "btnCancel", new Vector3(90f, -80f, -1f), node, HideHandler);
        dlg.m_OKBtn = ok.GetComponent<ButtonMessage>();
        dlg.m_CancelBtn = cancel.GetComponent<ButtonMessage>();
        node.SetActive(true);
        return dlg;
    }

    public void SetTitle(string strTitle) => DialogParts.SetText(m_title, strTitle);

    /// <summary>The text cut into pieces of <see cref="LINE_LENGTH"/> characters, each followed by a line break.</summary>
    public void SetText(string strText) => DialogParts.SetText(m_label, Tool.EnterLines(strText, LINE_LENGTH) ?? string.Empty);

    public void SetBtnLabel(string OKText, string CancelText)
    {
        DialogParts.SetText(m_OKLabel, OKText);
        DialogParts.SetText(m_CancelLabel, CancelText);
    }

    /// <summary>Shows or hides the dialog with its children.</summary>
    public void ShowPanel(bool bshow) => UiTools.SetActive(Node, bshow);

    /// <summary>Button handler: the click sound, and the dialog hides.</summary>
    public void HidePanel()
    {
        SoundManager.ClickBtn();
        ShowPanel(false);
    }

    /// <summary>Button handler: the click sound, the dialog hides, and the tree's shake is sent when the tree exists.</summary>
    public void SendShakeTreeMsg()
    {
        HidePanel();
        TreeMgr.i?.SendShakeTreeMsg();
    }

    protected override void Awake() => _i = this;

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, m_OKLabel, m_CancelLabel);
        DialogParts.Style(Global.i?.font, Global.i?.fontOrgMat, m_title, m_label);
        ShowPanel(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }
}
