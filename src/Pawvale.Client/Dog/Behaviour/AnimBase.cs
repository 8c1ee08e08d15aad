using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The animation table.</summary>
public static class AnimBase
{
    static AnimBase() => StaticReset.Register(typeof(AnimBase), () => animBaseDict.Clear());

    private const string RowPath = "/anim_base/anim";

    /// <summary>Animation name to row.</summary>
    public static Dictionary<string, AnimBaseData> animBaseDict { get; } = new(StringComparer.Ordinal);

    /// <summary>Reads "xml/anim_base".</summary>
    public static string? xml
    {
        set
        {
            var root = XMLFactory.ParseXML(value ?? string.Empty);
            TableRows.Each("xml/anim_base", XMLFactory.GetNodeList(root, RowPath)?.Cast<XmlNode>() ?? [], node =>
            {
                var row = AnimBaseData.Read(node);
                animBaseDict[row.Name] = row;
            });
        }
    }

    /// <summary>The row of the animation; a name missing from the table is a content fault and throws.</summary>
    public static AnimBaseData GetAnimBaseData(string name) =>
        animBaseDict.TryGetValue(name, out var row) ? row : throw new KeyNotFoundException($"No animation \"{name}\" in the animation table.");

    /// <summary>The clip name of the animation.</summary>
    public static string GetAnimBase(string name) => GetAnimBaseData(name).BehavBase;
}
