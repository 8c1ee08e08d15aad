using System.Numerics;
using System.Text;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;
using Lang = Pawvale.Common.LocalLang.ACTIVITY;

namespace Pawvale.Events;

/// <summary>The sign-in and recharge panel's help: the event's introduction in two labels, and the first page's fitting.</summary>
public sealed partial class ActivityUI
{
    /// <summary>Lines of an introduction written in the long form (it contains this word) and of the short form.</summary>
    public const string LongFormWord = "During";
    public const int LongFirstLine = 18;
    public const int LongLine = 30;
    public const int ShortFirstLine = 8;
    public const int ShortLine = 13;

    /// <summary>Added to the first page's texts' height for its background.</summary>
    public const float TextAnchorMargin = 50f;

    public static readonly Color HelpHeadingColor = Rgb(238, 121, 7);
    public static readonly Color HelpPeriodColor = Rgb(214, 0, 246);
    public static readonly Color HelpTextColor = Rgb(48, 24, 0);

    public Node? m_btn_help { get; set; }

    public Node? m_btn_closehelp { get; set; }

    public Node? m_panel_help { get; set; }

    public TextMesh? m_lbl_act_direction { get; set; }

    public TextMesh? m_lbl_time { get; set; }

    public TextMesh? m_lbl_act_time { get; set; }

    /// <summary>The introduction's first line and the rest.</summary>
    public TextMesh? m_lbl_act_direction1 { get; set; }

    public TextMesh? m_lbl_act_direction2 { get; set; }

    /// <summary>The help shows the event's period and introduction on the sign-in tab; elsewhere its introduction is empty.</summary>
    public void InitHelpInfo()
    {
        DialogParts.SetText(m_lbl_act_direction, Lang.ACTIVITY_INTRO);
        SetTextColor(m_lbl_act_direction, HelpHeadingColor);
        DialogParts.SetText(m_lbl_time, Lang.ACTIVITY_PERIOD);
        SetTextColor(m_lbl_time, HelpPeriodColor);
        var text = string.Empty;
        if (isOnRegister)
        {
            DialogParts.SetText(m_lbl_act_time, Period());
            SetTextColor(m_lbl_act_time, Color.White);
            text = ActivityMgr.i.GetActivityData(ActivityMgr.REGISTER_ID)?.m_introduction ?? string.Empty;
        }

        SetHelpInfo(text);
    }

    /// <summary>
    /// The first line takes as many characters as its length; the rest breaks after every line's length. A text
    /// shorter than the first line stands in the first label alone.
    /// </summary>
    public void SetHelpInfo(string text)
    {
        SetTextColor(m_lbl_act_direction1, HelpTextColor);
        SetTextColor(m_lbl_act_direction2, HelpTextColor);
        var (first, line) = text.Contains(LongFormWord, StringComparison.Ordinal) ? (LongFirstLine, LongLine) : (ShortFirstLine, ShortLine);
        if (text.Length <= first)
        {
            DialogParts.SetText(m_lbl_act_direction1, text);
            DialogParts.SetText(m_lbl_act_direction2, string.Empty);
            return;
        }

        DialogParts.SetText(m_lbl_act_direction1, text[..first]);
        var rest = new StringBuilder(text[first..]);
        for (var k = 1; k <= (text.Length - first - 1) / line; k++)
        {
            rest.Insert(line + ((k - 1) * (line + 1)), '\n');
        }

        DialogParts.SetText(m_lbl_act_direction2, rest.ToString());
    }

    /// <summary>The first page's texts take touches over their contents; the background is as high as the three.</summary>
    private void FitFirstPage()
    {
        var height = 0f;
        foreach (var text in new[] { txt_god_tips, txt_god_time, txt_god_content })
        {
            if (text != null)
            {
                var size = text.Size;
                text.Node.GetOrAddComponent<TouchArea>().Size = new Vector3(size.X, size.Y, 1f);
                height += size.Y;
            }
        }

        if (sprTextAnchor is { } anchor)
        {
            anchor.LocalScale = anchor.LocalScale with { Y = MathF.Ceiling(height) + TextAnchorMargin };
        }
    }

    /// <summary>The help panel, hidden until the help button: its heading, the period and the introduction's two labels.</summary>
    private static void BuildHelp(ActivityUI ui, Node node)
    {
        var help = UiTools.AddChild(node, nameof(m_panel_help));
        help.LocalPosition = new Vector3(0f, 0f, -10f);
        ui.m_panel_help = help;
        ui.m_lbl_act_direction = DialogParts.Text(help, nameof(m_lbl_act_direction), new Vector3(-200f, 150f, -1f));
        ui.m_lbl_time = DialogParts.Text(help, nameof(m_lbl_time), new Vector3(-200f, 110f, -1f));
        ui.m_lbl_act_time = DialogParts.Text(help, nameof(m_lbl_act_time), new Vector3(-60f, 110f, -1f));
        ui.m_lbl_act_direction1 = DialogParts.Text(help, nameof(m_lbl_act_direction1), new Vector3(-200f, 70f, -1f));
        ui.m_lbl_act_direction2 = DialogParts.Text(help, nameof(m_lbl_act_direction2), new Vector3(-200f, 40f, -1f));
        ui.m_btn_closehelp = DialogParts.Button(help, nameof(m_btn_closehelp), new Vector3(200f, -150f, -1f), node, nameof(OnBtnClick)).Button;
        help.SetActive(false);
    }
}
