using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The lottery tip: a title, a text wrapped at 30 width units and a picture.</summary>
public sealed class LotteryTipUI : Behaviour
{
    public const int LineWidth = 30;

    public TextMesh? m_title;

    public TextMesh? m_text;

    public TextureWidget? m_picture;

    public TextMesh? m_OKBtnLabel;

    /// <summary>Hides the tip; a lottery prize seen counts for the tasks.</summary>
    public void OnClickClose()
    {
        SetShow(false);
        TaskManager.TaskExecute(LotteryPanelCtrl.TARGET_LOTTERY, 1);
    }

    public void SetTitle(string text) => DialogParts.SetText(m_title, text);

    protected override void Awake() => GameUtils.InitFont([m_title, m_text, m_OKBtnLabel]);

    protected override void Start() => DialogParts.SetText(m_OKBtnLabel, LangMgr.GetMsgContent("BTNOK"));

    public void SetTipText(string text) => DialogParts.SetText(m_text, Tool.BreakLine(text, LineWidth));

    /// <summary>Shows or hides the tip; hiding drops the picture.</summary>
    public void SetShow(bool show)
    {
        if (!show && m_picture != null)
        {
            m_picture.MainTexture = null;
        }

        DialogParts.Show(Node, show);
    }

    public void SetLotteryInfo(string text, Texture? picture)
    {
        SetTipText(text);
        if (m_picture != null)
        {
            m_picture.MainTexture = picture;
        }
    }
}
