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

    /// <summary>Own dog key to target dog key to the relationship; a record lives as long as the manager.</summary>
    public Dictionary<string, Dictionary<string, InterData>> interDict { get; } = new(StringComparer.Ordinal);

    /// <summary>The relationship of the two dogs, made on first lookup; none when a user id is empty.</summary>
    public static InterData? GetInterData(string? userId, int dogId, string? targetUserId, int tDogId)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(targetUserId))
        {
            return null;
        }

        var own = DataFactory.GenKey(userId, dogId);
        if (!Instance.interDict.TryGetValue(own, out var targets))
        {
            targets = new Dictionary<string, InterData>(StringComparer.Ordinal);
            Instance.interDict[own] = targets;
        }

        var target = DataFactory.GenKey(targetUserId, tDogId);
        if (!targets.TryGetValue(target, out var data))
        {
            data = new InterData { userId = userId, dogId = dogId, targetUserId = targetUserId, tDogId = tDogId };
            targets[target] = data;
        }

        return data;
    }

    /// <summary>The relationship of the two dogs named by their keys.</summary>
    public static InterData? GetInterDataByKey(string dogKey, string tDogKey)
    {
        var own = DataFactory.GetData<GameData>(dogKey);
        var target = DataFactory.GetData<GameData>(tDogKey);
        return own is null || target is null ? null : GetInterData(own.UserId, own.dogId, target.UserId, target.dogId);
    }

    /// <summary>The level of a relationship value: the index of the highest level bound not above it, else 0.</summary>
    public static int GetInterLvl(int val)
    {
        var bounds = Constants.INTERACTIVE_VAL_ARR;
        for (var i = bounds.Length - 1; i >= 0; i--)
        {
            if (bounds[i] <= val)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>Per frame: the interaction panel's visibility.</summary>
    public void Update()
    {
    }
}
