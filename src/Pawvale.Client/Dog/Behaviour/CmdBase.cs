using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The behaviour command table, per model family (lower case).</summary>
public static class CmdBase
{
    static CmdBase() => StaticReset.Register(typeof(CmdBase), Reset);

    private const string RowPath = "/dog_base/dog";

    /// <summary>Model family to command name to row.</summary>
    public static Dictionary<string, Dictionary<string, CmdBaseData>> cmdBaseDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Model family to class name to row (the last row naming a class wins).</summary>
    public static Dictionary<string, Dictionary<string, CmdBaseData>> cmdBaseClsNameDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Model family to its layered overlay rows (type "4"), in document order.</summary>
    public static Dictionary<string, List<CmdBaseData>> startInitDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads "xml/dog_base"; a malformed table throws, keeping the rows read before the fault.</summary>
    public static string? xml
    {
        set
        {
            var root = XMLFactory.ParseXML(value ?? string.Empty);
            foreach (XmlNode dog in XMLFactory.GetNodeList(root, RowPath)?.Cast<XmlNode>() ?? [])
            {
                ReadFamily(dog);
            }
        }
    }

    /// <summary>The row of the command for the dog of that key; none for an unknown dog, family or command.</summary>
    public static CmdBaseData? GetCmdBaseDataByCmdName(string? dogName, string? cmdName) =>
        Lookup(cmdBaseDict, dogName, cmdName);

    /// <summary>The row naming the command class for the dog of that key; none as for the name lookup.</summary>
    public static CmdBaseData? GetCmdBaseDataByClsName(string? dogName, string? clsName) =>
        Lookup(cmdBaseClsNameDict, dogName, clsName);

    private static CmdBaseData? Lookup(Dictionary<string, Dictionary<string, CmdBaseData>> dict, string? dogName, string? key)
    {
        if (key is null || DataFactory.GetData<GameData>(dogName) is not { TypeStr.Length: > 0 } dog)
        {
            return null;
        }

        return dict.TryGetValue(dog.TypeStr.ToLowerInvariant(), out var rows) && rows.TryGetValue(key, out var row) ? row : null;
    }

    private static void ReadFamily(XmlNode dog)
    {
        var family = XMLFactory.GetAttributeValue(dog, "name")?.ToLowerInvariant()
            ?? throw new FormatException("A dog element of the command table has no name.");
        if (!cmdBaseDict.TryGetValue(family, out var names))
        {
            names = new Dictionary<string, CmdBaseData>(StringComparer.Ordinal);
            cmdBaseDict[family] = names;
            cmdBaseClsNameDict[family] = new Dictionary<string, CmdBaseData>(StringComparer.Ordinal);
        }

        var classes = cmdBaseClsNameDict[family];
        var initial = new List<CmdBaseData>();
        // Every child is a row, whatever its tag; one that is not an element with attributes is a content error.
        foreach (XmlNode node in dog.ChildNodes)
        {
            if (node is not XmlElement { HasAttributes: true })
            {
                throw new FormatException("A child of the dog element \"" + family + "\" is no row: " + node.OuterXml);
            }

            var row = CmdBaseData.Read(node);
            if (row.type == "4")
            {
                initial.Add(row);
            }

            names[row.Name] = row;
            if (!string.IsNullOrEmpty(row.clsName))
            {
                classes[row.clsName] = row;
            }
        }

        startInitDict[family] = initial;
    }

    private static void Reset()
    {
        cmdBaseDict.Clear();
        cmdBaseClsNameDict.Clear();
        startInitDict.Clear();
    }
}
