using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// The language table: one flat table from text id to text, merged from the language files of the load phase.
/// Whichever file was merged last supplies the texts; rows are never removed, so an id that a later file lacks
/// keeps its earlier text. Filled and read on the main thread only.
/// </summary>
public sealed class LangMgr
{
    static LangMgr() => StaticReset.Register(typeof(LangMgr), msgPropDict.Clear);

    private const string IdAttribute = "id";
    private const string ContentAttribute = "content";

    /// <summary>The two characters by which a language file writes a line break.</summary>
    private const string EscapedLineBreak = "\\n";

    private static readonly Dictionary<string, LangProp> msgPropDict = new(StringComparer.Ordinal);
    private static LangMgr? instance;

    private LangMgr()
    {
    }

    /// <summary>The single instance; it carries no state of its own.</summary>
    public static LangMgr i => instance ??= new LangMgr();

    /// <summary>
    /// Merges the rows of one language file (its whole text) into the table, a later row replacing an earlier one
    /// of the same id. A text that is absent or not well-formed changes nothing and is logged.
    /// </summary>
    public static string? xml
    {
        set => Merge(value);
    }

    /// <summary>The text of the row with this id; the empty text when the id is empty or no row has it.</summary>
    public static string GetMsgContent(string? id) => GetMsgProp(id)?.msgContent ?? string.Empty;

    /// <summary>The row with this id; none when the id is empty or no row has it.</summary>
    public static LangProp? GetMsgProp(string? id) =>
        !string.IsNullOrEmpty(id) && msgPropDict.TryGetValue(id, out var prop) ? prop : null;

    private static void Merge(string? text)
    {
        Debug.Log("读取多语言配置文件xml");

        // Either way the load phase goes on with the rows it has.
        if (text is null)
        {
            Debug.LogWarning("[LangMgr.xml] Error: no text");
            return;
        }

        XmlElement root;
        try
        {
            root = XMLFactory.ParseXML(text);
        }
        catch (XmlException e)
        {
            Debug.LogWarning("[LangMgr.xml] Error: " + e.Message);
            return;
        }

        foreach (XmlNode node in root.ChildNodes)
        {
            var prop = ReadRow(node);
            if (prop is not null)
            {
                msgPropDict[prop.msgID] = prop;
            }
        }
    }

    /// <summary>The row a child node describes; none for a node that is not an element or has no (or an empty) id.</summary>
    private static LangProp? ReadRow(XmlNode node)
    {
        if (node is not XmlElement element)
        {
            return null;
        }

        var prop = new LangProp();
        foreach (XmlAttribute attribute in element.Attributes)
        {
            switch (attribute.Name)
            {
                case IdAttribute:
                    prop.msgID = attribute.Value;
                    break;
                case ContentAttribute:
                    prop.msgContent = attribute.Value.Replace(EscapedLineBreak, "\n", StringComparison.Ordinal);
                    break;
            }
        }

        return prop.msgID.Length > 0 ? prop : null;
    }
}
