using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>Reading the small games' tables, which come from the content server: a broken text or number is logged, never thrown into the frame loop.</summary>
internal static class GameTable
{
    /// <summary>The child elements of the text's root; none for an empty or malformed text.</summary>
    public static IReadOnlyList<XmlElement> Rows(string? text, string owner)
    {
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }

        try
        {
            return [.. XMLFactory.ParseXML(text).ChildNodes.OfType<XmlElement>()];
        }
        catch (XmlException e)
        {
            Debug.LogError("[" + owner + ".xml] not a table: " + e.Message);
            return [];
        }
    }

    /// <summary>The attribute as a whole number; 0 when absent or not a number.</summary>
    public static int Int(XmlElement row, string name)
        => int.TryParse(row.GetAttribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
