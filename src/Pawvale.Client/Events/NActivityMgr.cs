using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Events;

/// <summary>The event turntable: its table, its prize list from the server and the prize of the last spin.</summary>
public sealed class NActivityMgr
{
    static NActivityMgr() => StaticReset.Register(typeof(NActivityMgr), () =>
    {
        _i = null;
        nItemDic.Clear();
        startDateTime = endDateTime = DateTime.MinValue;
        newActivityVisible = false;
    });

    private static NActivityMgr? _i;

    public static NActivityMgr i => _i ??= new NActivityMgr();

    /// <summary>The turntable table: activity id, then row id, to the row.</summary>
    public static readonly Dictionary<int, Dictionary<int, NewActivityItem>> nItemDic = [];

    public static DateTime startDateTime = DateTime.MinValue;

    public static DateTime endDateTime = DateTime.MinValue;

    public static bool newActivityVisible;

    public static bool NewActivityVisible => newActivityVisible;

    /// <summary>The prize list has been received.</summary>
    public bool hasInit;

    /// <summary>The prize list: item ids in the server's order.</summary>
    public List<string>? items;

    public int finalIndex;

    public string awardItem = string.Empty;

    /// <summary>Nothing without a text; else the activities of "xml/lottery" with their rows.</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            nItemDic.Clear();
            foreach (var activity in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                startDateTime = CommonUtils.DateParse(activity.GetAttribute("startTime"));
                endDateTime = CommonUtils.DateParse(activity.GetAttribute("endTime"));
                newActivityVisible = Int(activity, "visib") == 1;
                var rows = nItemDic.TryGetValue(Int(activity, "id"), out var held) ? held : nItemDic[Int(activity, "id")] = [];
                foreach (var row in activity.ChildNodes.OfType<XmlElement>())
                {
                    rows[Int(row, "id")] = new NewActivityItem
                    {
                        id = Int(row, "id"),
                        items = [.. row.GetAttribute("item").Split('_', StringSplitOptions.RemoveEmptyEntries)],
                        prop = Int(row, "prop"),
                    };
                }
            }
        }
    }

    /// <summary>The set-up reply: the prize list, the part of "lottery_data" before its first "|".</summary>
    public void ParseInitMsg(JSONObject reply)
    {
        if (reply.GetRecd<string>("lottery_data") is not { } data)
        {
            return;
        }

        items = [.. data.Split('|')[0].Split('_', StringSplitOptions.RemoveEmptyEntries)];
        hasInit = true;
    }

    /// <summary>The spin reply: the won index and a won bag item.</summary>
    public void ParseGetMsg(JSONObject reply)
    {
        if (reply.RecdHasKey(ProtocolConstants.LotteryData.LOTTERY_INDEX))
        {
            finalIndex = reply.GetRecd<int>(ProtocolConstants.LotteryData.LOTTERY_INDEX);
        }

        if (reply.GetRecd<JsonTable>("bd") is { } bd)
        {
            awardItem = CommonUtils.GetVal<string>(bd, "i") ?? string.Empty;
            if (awardItem.Length > 0)
            {
                BagMgr.i.AddItem(awardItem, CommonUtils.GetVal<string>(bd, "idx") ?? CommonUtils.GetVal<int>(bd, "idx").ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The prize won last; empty without a list or outside it.</summary>
    public string GetFinalItemId() => items is { } list && finalIndex >= 0 && finalIndex < list.Count ? list[finalIndex] : string.Empty;

    private static int Int(XmlElement e, string name)
        => int.TryParse(e.GetAttribute(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
