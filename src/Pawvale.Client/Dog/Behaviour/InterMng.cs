using System.Numerics;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The two-dog interactions: their table and the interaction panel's visibility.</summary>
public sealed class InterMng
{
    static InterMng() => StaticReset.Register(typeof(InterMng), () =>
    {
        LogoutGC();
        interIds.Clear();
    });

    private const string RowPath = "//inter";
    private const string Id = "id";

    private static InterMng? _instance;

    public static InterMng Instance => _instance ??= new InterMng();

    /// <summary>Where over a touched visited dog the interaction menu opens (world offset from the dog).</summary>
    public static readonly Vector3 INTER_TOUCH_POS = new(-20f, 30f, 0f);

    /// <summary>A two-dog interaction is under way.</summary>
    public static bool interFlag;

    /// <summary>Interaction ids of the table, in table order.</summary>
    public static List<string> interIds { get; } = [];

    /// <summary>Parses "xml/inter" (rows with id, type, cmd, val, lvl, power, disable).</summary>
    public static string xml
    {
        set
        {
            interIds.Clear();
            if (XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RowPath) is not { } rows)
            {
                return;
            }

            foreach (XmlNode row in rows)
            {
                if (XMLFactory.GetAttributeValue(row, Id) is { Length: > 0 } id)
                {
                    interIds.Add(id);
                }
            }
        }
    }

    /// <summary>Drops the relationship work (logout).</summary>
    public static void LogoutGC()
    {
        _instance = null;
        interFlag = false;
    }

    /// <summary>Per frame: the interaction panel's visibility.</summary>
    public void Update()
    {
    }
}
