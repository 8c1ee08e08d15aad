using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The lottery tip: a title, a text wrapped at 30 width units and a picture.</summary>
public sealed class LotteryTipUI : Behaviour
{
    public const int LINE_LENGTH = 30;

    public TextMesh? m_title;

    public TextMesh? m_text;

    public TextureWidget? m_pic;

    public TextMesh? m_OKBtnLabel;

    /// <summary>Hides the tip; a lottery prize seen counts for the tasks.</summary>
    public void OnClickClose()
    {
        SetShow(false);
        TaskManager.TaskExecute(LotteryPanelCtrl.TARGET_LOTTERY, 1);
    }

    public void SetTitle(string text) => DialogParts.SetText(m_title, text);

    protected override void Awake() => GameUtils.InitFont([m_title, m_text, m_OKBtnLabel]);

    /// <summary>The OK label reads OK in the button font, the title takes the button font and the text the content font.</summary>
    protected override void Start()
    {
        if (m_OKBtnLabel != null)
        {
            Tool.InitBtnTextMesh(m_OKBtnLabel, LangMgr.GetMsgContent("BTNOK"));
        }

        if (m_title != null)
        {
            Tool.InitBtnTextMesh(m_title, null);
        }

        if (m_text != null)
        {
            Tool.InitContentTextMesh(m_text, null);
        }
    }

    public void SetTipText(string text) => DialogParts.SetText(m_text, Tool.BreakLine(text, LINE_LENGTH));

    /// <summary>Shows or hides the tip; hiding drops the picture.</summary>
    public void SetShow(bool show)
    {
        if (!show && m_pic != null)
        {
            m_pic.MainTexture = null;
        }

        DialogParts.Show(Node, show);
    }

    public void SetLotteryInfo(string text, Texture? picture)
    {
        SetTipText(text);
        if (m_pic != null)
        {
            m_pic.MainTexture = picture;
        }
    }
}
