/*
 * Asks the player whether to start picking a fruit. SetFruitType has to come before the OK tap,
 * because OnClickOK sends the stored type through TreeMgr; cancelling sends nothing, and both
 * buttons hide the panel.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The dialog that asks the first picker to start a fruit's picking.</summary>
public sealed class DlgUI : Behaviour
{
    static DlgUI() => StaticReset.Register(typeof(DlgUI), () => _i = null);

    public const int LINE_LENGTH = 15;

    private static DlgUI? _i;

    public TextMesh? m_label, m_OKLabel, m_CancelLabel;

    public int m_nFruitType;

    /// <summary>
    /// Reads as null once the node is destroyed, so callers never get a dead dialog although _i
    /// itself is not cleared then.
    /// </summary>
    public static DlgUI? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    protected override void Awake() => _i = this;

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, m_OKLabel, m_CancelLabel);
        DialogParts.Style(Global.i?.font, Global.i?.fontOrgMat, m_label);
        DialogParts.SetText(m_OKLabel, TreeMgr.Lang("START_PICK_BTN_TEXT"));
        DialogParts.SetText(m_CancelLabel, TreeMgr.Lang("WAIT_PICK_BTN_TEXT"));
    }

    public void SetFruitType(int type) => m_nFruitType = type;

    public void SetText(string text) => DialogParts.SetText(m_label, Tool.EnterLines(text, LINE_LENGTH) ?? string.Empty);

    public void ShowPanel(bool show) => DialogParts.Show(Node, show);

    public void OnClickOK()
    {
        SoundManager.ClickBtn();
        // Without a TreeMgr instance no request goes out, yet the panel still closes.
        TreeMgr.i?.SendPickFruitRQ(m_nFruitType);
        ShowPanel(false);
    }

    public void OnClickCancel()
    {
        SoundManager.ClickBtn();
        ShowPanel(false);
    }
}
