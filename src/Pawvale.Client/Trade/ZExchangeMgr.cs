using System.Globalization;
using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// The pay-point exchange: the offers of the table and the player's points and counts. Made once per process,
/// when it registers its module with the handler table. The points and counts belong to one account and go at
/// logout; reading the table replaces the offers, so a second reading does not list them twice.
/// </summary>
public sealed class ZExchangeMgr
{
    static ZExchangeMgr() => StaticReset.Register(typeof(ZExchangeMgr), () => _i = null);

    public const string ModuleKey = ZExchangeConst.ACTTYPE_PAYPOINT_EXCHANGE;

    private static ZExchangeMgr? _i;

    private ZExchangeMgr() => ActionMap.GetInstance().AddAction(ModuleKey, typeof(ZExchangeAction));

    public static ZExchangeMgr i => _i ??= new ZExchangeMgr();

    /// <summary>The player's points and counts.</summary>
    public ZExchangeData data { get; private set; } = new();

    /// <summary>The offers in display order: the new ones first (the later of them before the earlier), then the others.</summary>
    public List<CfgExchangeItem> exchangeList { get; } = [];

    /// <summary>Offer id to offer; a later row of an id takes its place.</summary>
    public Dictionary<int, CfgExchangeItem> exchangeDict { get; } = [];

    /// <summary>Reads "xml/cfg_pay_exchange" (rows with id, item_id, need, max_cnt, new, bone) in place of the offers held.</summary>
    public string? parseXML
    {
        set
        {
            exchangeList.Clear();
            exchangeDict.Clear();
            if (value is null)
            {
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var offer = Read(row);
                if (offer.isNew)
                {
                    exchangeList.Insert(0, offer);
                }
                else
                {
                    exchangeList.Add(offer);
                }

                exchangeDict[offer.id] = offer;
            }
        }
    }

    /// <summary>Drops the account's points and counts; the offers stay.</summary>
    public static void LogoutGC() => _i?.data = new ZExchangeData();

    private static CfgExchangeItem Read(XmlElement row)
    {
        var offer = new CfgExchangeItem();
        foreach (XmlAttribute attr in row.Attributes)
        {
            switch (attr.Name)
            {
                case "id":
                    offer.id = Int(attr.Value);
                    break;
                case "item_id":
                    offer.itemId = attr.Value;
                    break;
                case "need":
                    offer.need = Int(attr.Value);
                    break;
                case "max_cnt":
                    offer.maxCnt = Int(attr.Value);
                    break;
                case "new":
                    offer.isNew = attr.Value == "1";
                    break;
                case "bone":
                    offer.bone = Int(attr.Value);
                    break;
            }
        }

        return offer;
    }

    /// <summary>A decimal attribute; empty or unreadable text reads 0.</summary>
    private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
