using System.Globalization;
using Pawvale.Common;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>
/// One message of the message table; also the record of one queued tip, which copies title and content from the
/// table entry and fills the presentation fields. Table entries are never changed after reading.
/// </summary>
public sealed class MsgProp
{
    public string? id { get; set; }

    public string? title { get; set; }

    /// <summary>The text, with placeholders {0}, {1} …</summary>
    public string? content { get; set; }

    /// <summary>Set by the tip dialog: 1 one button, 2 two buttons; 0 in table entries.</summary>
    public int type { get; set; }

    public string? strOK { get; set; } = LocalLang.OK;

    public string? strCancel { get; set; } = LocalLang.UITxtConst.BTNCANCEL;

    public BtnClickCall? okCall { get; set; }

    public BtnClickCall? cancelCall { get; set; }

    public object? okParam { get; set; }

    public object? cancelParam { get; set; }

    /// <summary>The format parameters of <see cref="GetFormatContent"/>; none in table entries.</summary>
    public object?[]? param { get; set; }

    /// <summary>Whether the entry was made from a message id (false for text tips).</summary>
    public bool isId { get; set; } = true;

    public string? Id { get => id; set => id = value; }

    public string? Title { get => title; set => title = value; }

    public string? Content { get => content; set => content = value; }

    /// <summary>The content formatted with the values when there is at least one; else the content as it stands.</summary>
    public string? GetMsgContent(string[]? paramValues)
        => paramValues is { Length: > 0 } && content != null ? Format(content, paramValues) : content;

    /// <summary>Empty for no content; the content formatted with <see cref="param"/> when given; else the content.</summary>
    public string GetFormatContent()
    {
        if (string.IsNullOrEmpty(content))
        {
            return string.Empty;
        }

        return param != null ? Format(content, param) : content;
    }

    private static string Format(string text, object?[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            // Placeholders beyond the values or unmatched braces: the words are shown as written.
            return text;
        }
    }
}
