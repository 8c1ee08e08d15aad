using System.Xml;
using Pawvale.Common;

namespace Pawvale.Startup;

/// <summary>The XML routines through which every content table is parsed.</summary>
public static class XMLFactory
{
    private const char ByteOrderMark = '\uFEFF';

    /// <summary>The root element of the text (a leading byte order mark is skipped); malformed text throws.</summary>
    public static XmlElement ParseXML(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        var doc = new XmlDocument();
        doc.LoadXml(xml.Length > 0 && xml[0] == ByteOrderMark ? xml[1..] : xml);
        return doc.DocumentElement ?? throw new XmlException("The text has no root element.");
    }

    /// <summary>
    /// Reads the text through as <see cref="ParseXML"/> does without building the document (a check of a table that
    /// its own reader parses later); malformed text throws.
    /// </summary>
    public static void CheckXML(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        using var reader = new XmlTextReader(new StringReader(xml.Length > 0 && xml[0] == ByteOrderMark ? xml[1..] : xml))
        {
            DtdProcessing = DtdProcessing.Parse,
            EntityHandling = EntityHandling.ExpandCharEntities,
            XmlResolver = null,
        };
        while (reader.Read())
        {
        }
    }

    /// <summary>The nodes the path selects under the root; none (and a log line) without a root.</summary>
    public static XmlNodeList? GetNodeList(XmlNode? root, string nodePath)
    {
        if (root == null)
        {
            Debug.Log("Please ParseXML first.");
            return null;
        }

        return root.SelectNodes(nodePath);
    }

    /// <summary>The attribute's value; none when the node is none or lacks the attribute.</summary>
    public static string? GetAttributeValue(XmlNode? node, string attrName) => node?.Attributes?[attrName]?.Value;

    /// <summary>
    /// The <paramref name="key"/> attribute of every node at <paramref name="path"/> that has a non-empty one, in
    /// document order (the tables read only by their keys); by default the "id" of every element.
    /// </summary>
    public static IEnumerable<string> RowIds(string? text, string path = "//*[@id]", string key = "id")
    {
        foreach (XmlNode row in GetNodeList(ParseXML(text ?? string.Empty), path)?.Cast<XmlNode>() ?? [])
        {
            if (GetAttributeValue(row, key) is { Length: > 0 } id)
            {
                yield return id;
            }
        }
    }
}
