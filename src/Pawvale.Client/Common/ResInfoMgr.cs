using System.Globalization;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Common;

/// <summary>
/// Picture information by resource path ("Scene/ShopRes/Shop/Close"), from the picture table "xml/res_info" and
/// from the load phase; the old-style panels size their pictures by it. Main thread only.
/// </summary>
public sealed class ResInfoMgr
{
    static ResInfoMgr() => StaticReset.Register(typeof(ResInfoMgr), LogoutGC);

    private const string PicsElement = "pics";

    private static ResInfoMgr? instance;

    /// <summary>Picture information by resource path.</summary>
    public readonly Dictionary<string, ResInfo> picInfos = new(StringComparer.Ordinal);

    /// <summary>The table being filled during a parse (the same as <see cref="picInfos"/>); null otherwise.</summary>
    public Dictionary<string, ResInfo>? currInfos;

    private ResInfoMgr()
    {
    }

    /// <summary>The table, made empty on first use.</summary>
    public static ResInfoMgr i => instance ??= new ResInfoMgr();

    /// <summary>
    /// Adds or replaces an entry for every picture of the table's text; entries of other keys stay. Text that is no
    /// XML throws to the load phase, which treats it as a table that does not parse.
    /// </summary>
    public string xml
    {
        set
        {
            currInfos = picInfos;
            try
            {
                if (XMLFactory.ParseXML(value)[PicsElement] is { } pics)
                {
                    Walk(pics, string.Empty);
                }
            }
            finally
            {
                currInfos = null;
            }
        }
    }

    /// <summary>Forgets the table, so that the next use starts empty.</summary>
    public static void LogoutGC() => instance = null;

    /// <summary>The picture information of the key, or null when the table does not hold it.</summary>
    public ResInfo? GetPic(string path) => picInfos.GetValueOrDefault(path);

    /// <summary>Adds or replaces the entry of the key.</summary>
    public void SetPic(string path, ResInfo info) => picInfos[path] = info;

    /// <summary>An element with child nodes is a folder; one without is a picture.</summary>
    private void Walk(XmlElement folder, string prefix)
    {
        foreach (var child in folder.ChildNodes.OfType<XmlElement>())
        {
            if (child.HasChildNodes)
            {
                Walk(child, prefix + child.Name + "/");
                continue;
            }

            var name = XMLFactory.GetAttributeValue(child, "name");
            currInfos![prefix + name] = new ResInfo
            {
                name = name,
                type = XMLFactory.GetAttributeValue(child, "type")?.ToLowerInvariant(),
                h = Number(XMLFactory.GetAttributeValue(child, "width")),
                v = Number(XMLFactory.GetAttributeValue(child, "height")),
                isPow2 = XMLFactory.GetAttributeValue(child, "is_pow_2") == "1",
            };
        }
    }

    /// <summary>A decimal number; anything else reads as 0.</summary>
    private static float Number(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
