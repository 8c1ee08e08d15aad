using System.Xml;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>The exchange offers; made once per process, when it registers its module with the handler table.</summary>
public sealed class ZExchangeMgr
{
    static ZExchangeMgr() => StaticReset.Register(typeof(ZExchangeMgr), () => _i = null);

    public const string ModuleKey = "ppexc";

    private static ZExchangeMgr? _i;

    private ZExchangeMgr() => ActionMap.GetInstance().AddAction(ModuleKey, typeof(ZExchangeAction));

    public static ZExchangeMgr i => _i ??= new ZExchangeMgr();

    /// <summary>Offer ids, in table order.</summary>
    public List<string> offerIds { get; } = [];

    /// <summary>Parses "xml/cfg_pay_exchange" (rows with id, item_id, need, max_cnt, new) into the offers.</summary>
    public string? parseXML
    {
        set
        {
            offerIds.Clear();
            foreach (XmlNode row in XMLFactory.GetNodeList(XMLFactory.ParseXML(value ?? string.Empty), "//*[@id]")?.Cast<XmlNode>() ?? [])
            {
                offerIds.Add(XMLFactory.GetAttributeValue(row, "id")!);
            }
        }
    }
}
