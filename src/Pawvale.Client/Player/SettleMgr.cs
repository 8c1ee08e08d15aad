using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Player;

/// <summary>The settle types of the money-producing house items, and the settle list of a visited player.</summary>
public static class SettleMgr
{
    static SettleMgr() => StaticReset.Register(typeof(SettleMgr), settleDict.Clear);

    public const string MSG_VAL = ProtocolConstants.SettleData.MSG_VAL;

    public const string CMD_START = ProtocolConstants.SettleData.CMD_START;

    public const string CMD_COLLECT = ProtocolConstants.SettleData.CMD_COLLECT;

    public const string CMD_UPD = ProtocolConstants.SettleData.CMD_UPD;

    public const string CMD_TIMEOUT = ProtocolConstants.SettleData.CMD_TIMEOUT;

    public const string CMD_COLLECT_NOW = ProtocolConstants.SettleData.CMD_COLLECT_NOW;

    private const int SecondsPerMinute = 60;

    /// <summary>The settle types by id, as the table gives them; a later row of an id replaces the earlier.</summary>
    public static Dictionary<string, SettlePrototype> settleDict { get; } = [];

    /// <summary>
    /// Parses the settle table ("xml/lang/" + language folder + "/settle_prototype"): one child of the document
    /// element per type, its attributes matched by name. An integer attribute that is no decimal integer fails the parse.
    /// </summary>
    public static string? xml
    {
        set
        {
            settleDict.Clear();
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var record = new SettlePrototype();
                foreach (XmlAttribute attr in row.Attributes)
                {
                    Read(record, attr.Name, attr.Value);
                }

                settleDict[record.id] = record;
            }
        }
    }

    private static void Read(SettlePrototype record, string name, string text)
    {
        switch (name)
        {
            case "id":
                record.id = text;
                break;
            case "name":
                record.name = text;
                break;
            case "time":
                record.time = Int(text);
                break;
            case "val":
                record.val = Int(text);
                break;
            case "cost":
                record.cost = Int(text);
                break;
            case "level":
                record.level = Int(text);
                break;
            case "timeout":
                record.timeout = Int(text);
                break;
            case "lvl_text":
                record.lvlText = text;
                break;
        }
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The type's record; none for an unknown id.</summary>
    public static SettlePrototype? GetSettlePrototype(string? id) => id != null ? settleDict.GetValueOrDefault(id) : null;

    public static SettlePrototype? GetSettlePrototype(int id) => GetSettlePrototype(id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The coins the type earns; 0 for an unknown id.</summary>
    public static int GetVal(int type) => GetSettlePrototype(type)?.val ?? 0;

    /// <summary>The working time of the type in seconds; 0 for an unknown id.</summary>
    public static int GetTime(int type) => (GetSettlePrototype(type)?.time ?? 0) * SecondsPerMinute;

    /// <summary>Asks the settle state of the player's items (a visit).</summary>
    public static void ReqSettleTime(string userId) => GameUtils.SendMsg(MSG_VAL, CMD_UPD, "u", userId);
}
