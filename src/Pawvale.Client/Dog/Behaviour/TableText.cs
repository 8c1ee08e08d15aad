using System.Globalization;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>Attribute readers shared by the behaviour tables: lists split on the bare comma, plain integers.</summary>
internal static class TableText
{
    /// <summary>The attribute split on ","; none when absent or empty.</summary>
    public static List<string>? List(XmlNode node, string attr) =>
        XMLFactory.GetAttributeValue(node, attr) is { Length: > 0 } text ? [.. text.Split(',')] : null;

    /// <summary>The attribute as a decimal integer; 0 when absent or empty, a malformed number throws.</summary>
    public static int Int(XmlNode node, string attr) =>
        XMLFactory.GetAttributeValue(node, attr) is { Length: > 0 } text ? ParseInt(text) : 0;

    public static int ParseInt(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>True only for the exact text "true".</summary>
    public static bool True(XmlNode node, string attr) => XMLFactory.GetAttributeValue(node, attr) == "true";

    /// <summary>Pairs "key:value" separated by ","; a later key replaces the earlier; none when absent or empty.</summary>
    public static Dictionary<string, string>? Map(XmlNode node, string attr)
    {
        if (XMLFactory.GetAttributeValue(node, attr) is not { Length: > 0 } text)
        {
            return null;
        }

        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split(','))
        {
            var parts = pair.Split(':');
            if (parts.Length < 2)
            {
                throw new FormatException($"The pair \"{pair}\" of \"{attr}\" has no \":\".");
            }

            map[parts[0]] = parts[1];
        }

        return map;
    }

    /// <summary>One entry drawn from the list: none for none, the only one, else one at random.</summary>
    public static string? Draw(List<string>? list) => list switch
    {
        null or [] => null,
        [var only] => only,
        _ => list[Common.CommonUtils.GetRandomInt(list.Count)],
    };
}
