using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The races: their tables, today's practice and match counters, and the handler of module "sp".</summary>
public sealed class SportMgr : AbstractBaseAction
{
    static SportMgr() => StaticReset.Register(typeof(SportMgr), LogoutGC);

    private const string RacePath = "//races/race";
    private const string Id = "id";

    private static SportMgr? _i;

    public static SportMgr i => _i ??= new SportMgr();

    /// <summary>Race ids of the race table, in table order.</summary>
    public List<string> raceIds { get; } = [];

    /// <summary>Practices and matches run today.</summary>
    public int practiceCnt { get; set; }

    public int matchCnt { get; set; }

    /// <summary>Parses "xml/sport" (sections params, props, races …).</summary>
    public string xml
    {
        set
        {
            raceIds.Clear();
            if (XMLFactory.GetNodeList(XMLFactory.ParseXML(value), RacePath) is not { } rows)
            {
                return;
            }

            foreach (XmlNode row in rows)
            {
                if (XMLFactory.GetAttributeValue(row, Id) is { Length: > 0 } id)
                {
                    raceIds.Add(id);
                }
            }
        }
    }

    /// <summary>Drops the manager (logout).</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The change of day: today's practice and match counters start again.</summary>
    public void ChgDay()
    {
        practiceCnt = 0;
        matchCnt = 0;
    }
}
