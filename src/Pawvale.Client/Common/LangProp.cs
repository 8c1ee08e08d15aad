namespace Pawvale.Common;

/// <summary>One row of the language table: a text id and its display text.</summary>
public sealed class LangProp
{
    private string m_strMsgID = string.Empty;
    private string m_strContent = string.Empty;

    /// <summary>The text id, compared case-sensitively.</summary>
    public string msgID
    {
        get => m_strMsgID;
        set => m_strMsgID = value;
    }

    /// <summary>The display text with its line breaks already in place.</summary>
    public string msgContent
    {
        get => m_strContent;
        set => m_strContent = value;
    }
}
