/*
 * Shows and hides a fixed confirmation: Start styles and fills the title and the close caption
 * once, so showPanel and hidePanel only switch the node's visibility and need no data about the
 * gift that was sent.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The small dialog that confirms a sent gift.</summary>
public sealed class SendDlg : Behaviour
{
    public TextMesh? txt_title { get; set; }
    public TextMesh? txt_btn { get; set; }

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_title, txt_btn);
        DialogParts.SetText(txt_title, LocalLang.UITxtConst.BTNGIFTSUC);
        DialogParts.SetText(txt_btn, LocalLang.UITxtConst.BTNCLOSE);
    }

    public void showPanel() => DialogParts.Show(Node, true);

    public void hidePanel() => DialogParts.Show(Node, false);
}
