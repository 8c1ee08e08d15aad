using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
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

    /// <summary>Size of a button's touch area, in layout units.</summary>
    private static readonly Vector3 ButtonSize = new(120f, 50f, 1f);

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

    /// <summary>The dialog's layout under the parent: title, text and two buttons with labels; both buttons only close it.</summary>
    public static NormalDlg Build(Node parent)
    {
        var node = UiTools.AddChild(parent, nameof(NormalDlg));
        node.SetActive(false);
        var dlg = node.AddComponent<NormalDlg>();
        dlg.m_title = Text(node, "title", new Vector3(0f, 80f, -1f));
        dlg.m_label = Text(node, "label", new Vector3(0f, 20f, -1f));
        (dlg.m_OKBtn, dlg.m_OKLabel) = Button(node, "btnOK", new Vector3(-90f, -80f, -1f));
        (dlg.m_CancelBtn, dlg.m_CancelLabel) = Button(node, "btnCancel", new Vector3(90f, -80f, -1f));
        node.SetActive(true);
        return dlg;
    }

    public void SetTitle(string strTitle) => SetText(m_title, strTitle);

    /// <summary>The text cut into pieces of <see cref="LINE_LENGTH"/> characters, each followed by a line break.</summary>
    public void SetText(string strText) => SetText(m_label, Tool.EnterLines(strText, LINE_LENGTH));

    public void SetBtnLabel(string OKText, string CancelText)
    {
        SetText(m_OKLabel, OKText);
        SetText(m_CancelLabel, CancelText);
    }

    /// <summary>Shows or hides the dialog with its children.</summary>
    public void ShowPanel(bool bshow) => UiTools.SetActive(Node, bshow);

    /// <summary>Button handler: the click sound, and the dialog hides.</summary>
    public void HidePanel()
    {
        SoundManager.Instance.ClickBtn();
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
        Style(Global.btnFont, Global.btnMat, m_OKLabel, m_CancelLabel);
        Style(Global.font, Global.fontOrgMat, m_title, m_label);
        ShowPanel(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_i, this))
        {
            _i = null;
        }
    }

    private static void SetText(TextMesh? mesh, string? text)
    {
        if (mesh is not null)
        {
            mesh.Text = text ?? string.Empty;
        }
    }

    private static void Style(Font? font, Material? material, params TextMesh?[] meshes)
    {
        foreach (var mesh in meshes)
        {
            if (mesh is not null)
            {
                Tool.InitTextMesh(mesh, font, material, null);
            }
        }
    }

    private static TextMesh Text(Node parent, string name, Vector3 position)
    {
        var node = UiTools.AddChild(parent, name);
        node.LocalPosition = position;
        return node.AddComponent<TextMesh>();
    }

    private static (ButtonMessage, TextMesh) Button(Node parent, string name, Vector3 position)
    {
        var button = UiTools.AddChild(parent, name);
        button.LocalPosition = position;
        button.AddComponent<TouchArea>().Size = ButtonSize;
        var message = button.AddComponent<ButtonMessage>();
        message.Target = parent;
        message.FunctionName = HideHandler;
        return (message, Text(button, "txt", Vector3.Zero));
    }
}
