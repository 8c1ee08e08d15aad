using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Dog;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Trade;

namespace Pawvale.Events;

/// <summary>
/// The turntable: its table, the prize list the server gives the wheel ("loty" "2") and the spin ("loty" "3"), whose
/// prize goes to the bag or, for a dog, to the player's dogs.
/// </summary>
public sealed class NActivityMgr
{
    private static NActivityMgr? instance;

    static NActivityMgr() => StaticReset.Register(typeof(NActivityMgr), () =>
    {
        instance = null;
        nItemDic.Clear();
        startDateTime = endDateTime = DateTime.MinValue;
        newActivityVisible = false;
    });

    private NActivityMgr()
    {
    }

    public static NActivityMgr i => instance ??= new NActivityMgr();

    /// <summary>The turntable table: activity id → row id → row.</summary>
    public static Dictionary<int, Dictionary<int, NewActivityItem>> nItemDic { get; } = [];

    public static DateTime startDateTime { get; private set; } = DateTime.MinValue;

    public static DateTime endDateTime { get; private set; } = DateTime.MinValue;

    private static bool newActivityVisible;

    public static bool NewActivityVisible => newActivityVisible;

    /// <summary>The prize list has come.</summary>
    public bool hasInit { get; private set; }

    /// <summary>The prize list: item ids in the server's order.</summary>
    public List<string>? items { get; private set; }

    /// <summary>Index into <see cref="items"/> of the last prize won.</summary>
    public int finalIndex { get; private set; }

    /// <summary>Item id of the last prize added.</summary>
    public string awardItem { get; private set; } = string.Empty;

    /// <summary>Nothing without a text; else empties and refills the table from "xml/lottery".</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            nItemDic.Clear();
            var root = XMLFactory.ParseXML(value);
            foreach (var act in root.ChildNodes.OfType<XmlElement>())
            {
                var actId = Int(act.GetAttribute("id"));
                startDateTime = CommonUtils.DateParse(act.GetAttribute("startTime"));
                endDateTime = CommonUtils.DateParse(act.GetAttribute("endTime"));
                newActivityVisible = Int(act.GetAttribute("visib")) == 1;

                var rows = nItemDic.TryGetValue(actId, out var held) ? held : nItemDic[actId] = [];
                foreach (var row in act.ChildNodes.OfType<XmlElement>())
                {
                    var item = new NewActivityItem
                    {
                        id = Int(row.GetAttribute("id")),
                        items = [.. row.GetAttribute("item").Split('_', StringSplitOptions.RemoveEmptyEntries)],
                        prop = Int(row.GetAttribute("prop")),
                    };
                    rows[item.id] = item;
                }
            }
        }
    }

    /// <summary>A held prize list is placed on the open panel; else it is asked for.</summary>
    public void InitActivity()
    {
        if (hasInit && items != null)
        {
            NActivity.i?.InitActivity(items);
        }
        else
        {
            SendLotteryInitMsg();
        }
    }

    public void SendLotteryInitMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_LOTTERY, ProtocolConstants.LotteryData.CMD_ACT_INIT);

    public void SendLotteryGetMsg() => GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_LOTTERY, ProtocolConstants.LotteryData.CMD_ACT_GET);

    /// <summary>The prize list: the part of "lottery_data" before its first "|", item ids joined by "_".</summary>
    public void ParseInitMsg(JSONObject json)
    {
        if (!json.RecdHasKey("lottery_data"))
        {
            return;
        }

        var text = json.GetRecd<string>("lottery_data") ?? string.Empty;
        var bar = text.IndexOf('|', StringComparison.Ordinal);
        items = [.. (bar < 0 ? text : text[..bar]).Split('_', StringSplitOptions.RemoveEmptyEntries)];
        hasInit = true;
        NActivity.i?.InitActivity(items);
    }

    /// <summary>The spin's result: the pointer slows to the prize; the prize joins the bag or the player's dogs.</summary>
    public void ParseGetMsg(JSONObject json)
    {
        var ui = NActivity.i;
        ui?.UpdateMoney();
        if (json.RecdHasKey("lndex"))
        {
            finalIndex = json.GetRecd<int>("lndex");
            ui?.SetFinalIndex(GetFinalItemId());
        }
        else
        {
            // No prize to stop on: the pointer stops where it is and the money is asked again.
            ui?.StopSpin();
        }

        if (json.GetRecd<JsonTable>("bd") is { } bd)
        {
            awardItem = CommonUtils.GetVal<string>(bd, "i") ?? string.Empty;
            if (awardItem.Length > 0)
            {
                BagMgr.i.AddItem(awardItem, CommonUtils.GetVal<string>(bd, "idx") ?? "0");
            }
        }

        if (json.GetRecd<JsonTable>("dd") is { } dd && DataFactory.MyUserData is { } me)
        {
            awardItem = GetFinalItemId();
            var gd = ShopMgr.GetGameData(dd);
            gd.Init(me.ID);
            me.AddGameData(gd);
            DataFactory.SetData(gd.key, gd);
            if (Global.i?.loc == Locale.Room && me.GetGameData(gd.dogId, false) is { } mine)
            {
                DogMgr.i.BldDog(mine);
            }
        }
    }

    /// <summary>A refused spin: the pointer stops, the button comes back and the server's money is asked for.</summary>
    public void ParseGetFail()
    {
        if (NActivity.i is { } ui)
        {
            ui.StopSpin();
            PayAction.PayOK(null);
        }
    }

    public string GetFinalItemId() => items != null && finalIndex >= 0 && finalIndex < items.Count ? items[finalIndex] : string.Empty;

    private static int Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
