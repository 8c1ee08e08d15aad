/*
 * Holds the egg machine's configuration and last prize log, and sends its three requests. The two
 * XML setters fill static tables, which getGashapon, getGashaponLibItemList and RandomGashapon
 * read, so the texts must be set before those return anything. The log belongs to the instance and
 * is filled by GashaponAction when the reply to SendGetLog arrives. Replies to twists and
 * exchanges are handled there too; the send methods return no result.
 */
using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>
/// The gacha machine: its slots and prize pools, the last prize log, and the requests of module "niuegg". The server
/// draws; the client shows.
/// </summary>
public sealed class GashaponMgr
{
    /// <summary>
    /// Registers the cleanup when the type is first used. The static tables are readonly and so are
    /// emptied, not replaced; the log needs no line of its own, because it goes with the dropped
    /// instance and the next read of i builds a new one.
    /// </summary>
    static GashaponMgr() => StaticReset.Register(typeof(GashaponMgr), () =>
    {
        _i = null;
        cfgGashaponList.Clear();
        itemByLibId.Clear();
    });

    /// <summary>
    /// Ten eggs at once cost 2000 against 2500 for ten single twists. The two currencies have
    /// separate constants, so one can change without the other.
    /// </summary>
    public const int PRICE_BONE_ONE = 250;
    public const int PRICE_BONE_TEN = 2000;
    public const int PRICE_BIND_BONE_ONE = 250;
    public const int PRICE_BIND_BONE_TEN = 2000;

    public const string Module = ProtocolConstants.GashaponMsg.MSG_VAL;
    public const string CmdLog = "1";
    public const string CmdTwist = "2";
    public const string CmdExchange = "3";

    private static GashaponMgr? _i;

    /// <summary>The build for the Baidu store names its eggs by "baidu".</summary>
    private static readonly bool BaiduBuild = SwithPlat.IsBaiDu;

    public static GashaponMgr i => _i ??= new GashaponMgr();

    /// <summary>The machine's slots, in table order.</summary>
    public static readonly List<CfgGashapon> cfgGashaponList = [];

    /// <summary>The prizes of each pool (by the egg's item id), in table order.</summary>
    public static readonly Dictionary<string, List<CfgGashaponLibItem>> itemByLibId = new(StringComparer.Ordinal);

    /// <summary>The last prize log received.</summary>
    public readonly List<GashaponLogData> logDatas = [];

    /// <summary>Nothing without a text; else the slots from "xml/cfg_niuegg_item".</summary>
    public static string? xmlCfgGashapon
    {
        set
        {
            if (value == null)
            {
                return;
            }

            // Clearing first makes a second load replace the table instead of appending to it.
            cfgGashaponList.Clear();
            TableRows.Each("xml/cfg_niuegg_item", Rows(value), row =>
            {
                var slot = new CfgGashapon();
                foreach (XmlAttribute a in row.Attributes)
                {
                    switch (a.Name)
                    {
                        case "item_id":
                            slot.itemId = a.Value;
                            break;
                        // Both this case and "item_id" write itemId, and attributes come in
                        // document order, so the later one wins. On a Baidu build "baidu" must
                        // therefore follow "item_id" in the row; on other builds it is ignored.
                        case "baidu" when BaiduBuild:
                            slot.itemId = a.Value;
                            break;
                        case "rate":
                            slot.rate = Int(a.Value);
                            break;
                        case "state":
                            slot.state = Int(a.Value);
                            break;
                        case "position":
                            slot.position = Int(a.Value);
                            break;
                    }
                }

                cfgGashaponList.Add(slot);
            });
        }
    }

    /// <summary>Nothing without a text; else the prize pools from "xml/cfg_niuegg".</summary>
    public static string? xmlCfgGashaponLib
    {
        set
        {
            if (value == null)
            {
                return;
            }

            itemByLibId.Clear();
            TableRows.Each("xml/cfg_niuegg", Rows(value), row =>
            {
                var prize = new CfgGashaponLibItem();
                foreach (XmlAttribute a in row.Attributes)
                {
                    switch (a.Name)
                    {
                        case "id":
                            prize.id = Int(a.Value);
                            break;
                        case "reward_item_id":
                            prize.itemId = a.Value;
                            break;
                        // In this table "item_id" names the egg that owns the prize, while
                        // "reward_item_id" above is the prize itself. Swapping them would group
                        // the pools by prize.
                        case "item_id":
                            prize.libId = a.Value;
                            break;
                        case "cnt":
                            prize.cnt = Int(a.Value);
                            break;
                        case "rate":
                            prize.rate = Int(a.Value);
                            break;
                        case "state":
                            prize.state = Int(a.Value);
                            break;
                    }
                }

                // The pool is looked up after all attributes are read, because libId may come
                // anywhere in the row. The first row of an egg creates its list and later rows
                // append to it, so rows of one egg need not be adjacent.
                if (!itemByLibId.TryGetValue(prize.libId, out var pool))
                {
                    itemByLibId[prize.libId] = pool = [];
                }

                pool.Add(prize);
            });
        }
    }

    /// <summary>The price of a twist in either currency.</summary>
    public static int Price(UseBoneType useBoneType, GashaponDrawType drawType) => (useBoneType, drawType) switch
    {
        (UseBoneType.USE_BONE, GashaponDrawType.DrawOne) => PRICE_BONE_ONE,
        (UseBoneType.USE_BONE, _) => PRICE_BONE_TEN,
        (_, GashaponDrawType.DrawOne) => PRICE_BIND_BONE_ONE,
        _ => PRICE_BIND_BONE_TEN,
    };

    /// <summary>
    /// A slot belongs to the currency whose enum value equals its state. The result is in table
    /// order, not sorted by position.
    /// </summary>
    public List<CfgGashapon> getGashapon(UseBoneType useBoneType) => [.. cfgGashaponList.Where(s => s.state == (int)useBoneType)];

    /// <summary>
    /// Returns a copy, which callers may reorder: GashaponEggDetailUI sorts it in place, and the
    /// shared pool keeps its table order. An unknown egg gives an empty list.
    /// </summary>
    public List<CfgGashaponLibItem> getGashaponLibItemList(string libId) => [.. itemByLibId.GetValueOrDefault(libId) ?? []];

    /// <summary>
    /// This is the live list, not a copy; the next log reply clears and refills it under whoever
    /// holds it.
    /// </summary>
    public List<GashaponLogData> getLogItems() => logDatas;

    /// <summary>Item ids of slots drawn at random from all slots, with repetition.</summary>
    public List<string> RandomGashapon(int num)
        => cfgGashaponList.Count == 0 ? [] : [.. Enumerable.Range(0, num).Select(_ => cfgGashaponList[CommonUtils.Generator.Next(cfgGashaponList.Count)].itemId)];

    public void SendGetLog() => GameUtils.SendMsg(Module, CmdLog);

    /// <summary>
    /// "type" and "times" are also read back from the sent request when a twist fails, so their
    /// names and number values must stay in step with GashaponAction.DoFail.
    /// </summary>
    public void SendTwistEgg(UseBoneType useBoneType, GashaponDrawType drawType)
        => GameUtils.SendMsg(Module, CmdTwist, "type", (int)useBoneType, "times", (int)drawType);

    public void SendExChange() => GameUtils.SendMsg(Module, CmdExchange);

    /// <summary>
    /// Takes the root's direct child elements; comments and whitespace between rows are not
    /// elements and drop out.
    /// </summary>
    private static IEnumerable<XmlElement> Rows(string text)
        => XMLFactory.ParseXML(text).ChildNodes.OfType<XmlElement>();

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the device's culture. Empty text,
    /// spaces or a decimal point throw a FormatException, and a number beyond the int range throws
    /// an OverflowException.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
