using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Pawvale.Engine.Gui;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A text widget. Its node's local scale is the font size, so its size is the printed text in ems times that scale.
/// With <see cref="SupportEncoding"/> colour codes such as "[ff0000]" and "[-]" change colour and are not printed.
/// </summary>
public sealed partial class Label : Widget
{
    /// <summary>Font size of a new label, in pixels.</summary>
    public const int DefaultFontSize = 20;

    public Label()
    {
        Pivot = WidgetPivot.Left;
    }

    public string Text { get; set; } = "";

    public string? FontName { get; set; }

    public bool SupportEncoding { get; set; } = true;

    public bool MultiLine { get; set; } = true;

    /// <summary>Wrap width in the parent's units (0: no wrapping).</summary>
    public float LineWidth { get; set; }

    /// <summary>Most lines shown (0: all).</summary>
    public int MaxLineCount { get; set; }

    /// <summary>Shows one "*" per character.</summary>
    public bool Password { get; set; }

    /// <summary>With <see cref="Password"/>, the last character shows as typed.</summary>
    public bool ShowLastPasswordChar { get; set; }

    /// <summary>The text as printed: codes removed, password masked, wrapped and cut to the line limits.</summary>
    public string ProcessedText
    {
        get
        {
            var text = SupportEncoding ? ColourCode().Replace(Text, "") : Text;
            if (Password)
            {
                text = text.Length == 0 ? ""
                    : ShowLastPasswordChar ? new string('*', text.Length - 1) + text[^1] : new string('*', text.Length);
            }

            if (!MultiLine)
            {
                var nl = text.IndexOf('\n');
                if (nl >= 0)
                {
                    text = text[..nl];
                }
            }

            var lines = Wrap(text);
            if (MaxLineCount > 0 && lines.Count > MaxLineCount)
            {
                lines = lines.Take(MaxLineCount).ToList();
            }

            return string.Join('\n', lines);
        }
    }

    public override Vector2 RelativeSize
    {
        get
        {
            var s = TextMeasure.Size(ProcessedText);
            return s == Vector2.Zero ? new Vector2(0f, 1f) : s;
        }
    }

    /// <summary>The printed size in the parent's units.</summary>
    public Vector2 PrintedSize => RelativeSize * LocalSize;

    /// <summary>Sets the scale to the font size.</summary>
    public void MakePixelPerfect(int fontSize = DefaultFontSize) => LocalSize = new Vector2(fontSize, fontSize);

    protected override Widget CreateCopy() => new Label
    {
        Text = Text, FontName = FontName, SupportEncoding = SupportEncoding, MultiLine = MultiLine, LineWidth = LineWidth,
        MaxLineCount = MaxLineCount, Password = Password, ShowLastPasswordChar = ShowLastPasswordChar,
    };

    private List<string> Wrap(string text)
    {
        var lines = text.Split('\n').ToList();
        var em = LocalSize.X;
        if (LineWidth <= 0f || em <= 0f)
        {
            return lines;
        }

        var maxUnits = Math.Max(1, (int)(LineWidth / em / TextMeasure.NarrowWidth));
        var wrapped = new List<string>();
        foreach (var line in lines)
        {
            var sb = new StringBuilder();
            var units = 0;
            foreach (var c in line)
            {
                var w = c < 128 ? 1 : 2;
                if (units + w > maxUnits && sb.Length > 0)
                {
                    wrapped.Add(sb.ToString());
                    sb.Clear();
                    units = 0;
                }

                sb.Append(c);
                units += w;
            }

            wrapped.Add(sb.ToString());
        }

        return wrapped;
    }

    [GeneratedRegex(@"\[(?:[0-9a-fA-F]{6}|-)\]")]
    private static partial Regex ColourCode();
}
