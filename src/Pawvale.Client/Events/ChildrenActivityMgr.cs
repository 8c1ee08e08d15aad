/*
 * Keeps the state of the Children's Day event and stands between the server's replies and
 * ChildrenActivityUI. The xml setter fills the static tables and Init works out the static event
 * window, while the player's counters live in the instance that i creates on first use. The Send
 * methods only send requests; the counters change when a reply reaches ParseRegisterRefrashData or
 * ParseShakeMsg. The Update methods then hand the stored values to the panel if one is open, so a
 * reply must be stored before they are called. Init has to run before the calendar or isVisible is
 * of use.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Events;

/// <summary>
/// The Children's Day event: its table (sign-in days, exchange slots, points slots), the event window from the
/// handshake, the requests of module "childrenregister" and the player's counters from their replies, which it pushes
/// into the open panel; the holiday tree's replies drop their candies here.
/// </summary>
public sealed class ChildrenActivityMgr
{
    /// <summary>The candy item.</summary>
    public const string CandyId = "20910002";

    /// <summary>The tree's request carries its position under this key.</summary>
    public const string PosKey = "p";

    /// <summary>After this many whole days the calendar is over.</summary>
    public const int CalendarDays = 15;

    /// <summary>The collect's alert: its points and candies.</summary>
    public const string MSG_HARVEST = "10341";

    private static ChildrenActivityMgr? instance;

    /// <summary>
    /// A reset drops the instance, so the next use of i starts with default counters. The tables
    /// and dates are static and would outlive it, which is why they are cleared one by one; a new
    /// static field belongs in this list too.
    /// </summary>
    static ChildrenActivityMgr() => StaticReset.Register(typeof(ChildrenActivityMgr), () =>
    {
        instance = null;
        registerDic.Clear();
        duihuanDic.Clear();
        jifenDic.Clear();
        startTime = endTime = registerStartTime = registerEndTime = DateTime.MinValue;
        isVisible = false;
    });

    private ChildrenActivityMgr()
    {
    }

    public static ChildrenActivityMgr i => instance ??= new ChildrenActivityMgr();

    public DateTime last_da_time { get; set; } = DateTime.MinValue;

    public int candyNum { get; set; }

    public int todayNum { get; set; }

    public DateTime lastFreshTime { get; set; } = DateTime.MinValue;

    public int rechargePoints { get; set; }

    /// <summary>
    /// Written by CheckBuQian just before it compares the price with the bones the player holds.
    /// </summary>
    public int neededBones { get; private set; } = 25;

    public int registerDays { get; set; }

    public int buQianDays { get; set; }

    /// <summary>
    /// Holds 60 until a shake reply brings today_num; ParseShakeMsg stores that value here, whereas
    /// ParseRegisterRefrashData stores its own today_num in todayNum.
    /// </summary>
    public int christCandyNum { get; set; } = 60;

    public static Dictionary<int, RegisterItem> registerDic { get; } = [];

    public static Dictionary<int, DuiHuanItem> duihuanDic { get; } = [];

    public static Dictionary<int, JiFenItem> jifenDic { get; } = [];

    public static DateTime startTime { get; private set; } = DateTime.MinValue;

    public static DateTime endTime { get; private set; } = DateTime.MinValue;

    public static DateTime registerStartTime { get; private set; } = DateTime.MinValue;

    public static DateTime registerEndTime { get; private set; } = DateTime.MinValue;

    /// <summary>
    /// Worked out in Init and not re-evaluated as time passes, so it changes only when Init runs
    /// again or the statics are reset.
    /// </summary>
    public static bool isVisible { get; private set; }

    /// <summary>Nothing for none; else the three groups are emptied and refilled from "xml/children_activity".</summary>
    public static string? xml
    {
        set
        {
            if (value is null)
            {
                return;
            }

            // Emptied first because Add throws on an id that is already there, so loading the
            // table a second time would fail otherwise.
            registerDic.Clear();
            duihuanDic.Clear();
            jifenDic.Clear();
            var root = XMLFactory.ParseXML(value);
            // The groups are two levels below the parsed node; comments and text between the
            // elements are skipped by the XmlElement filter.
            foreach (var group in root.ChildNodes.OfType<XmlElement>().SelectMany(e => e.ChildNodes.OfType<XmlElement>()))
            {
                var rows = group.ChildNodes.OfType<XmlElement>();
                // The group's id decides which table its rows go to. A group without an id counts
                // as 0 and, like one with an unknown id, is passed over.
                switch (group.HasAttribute("id") ? Int(group.GetAttribute("id")) : 0)
                {
                    case 1:
                        foreach (var row in rows)
                        {
                            // Ids must be unique within a table. An absent id reads as 0, so a
                            // single row without one is accepted, but a second makes Add throw.
                            var day = new RegisterItem { id = Num(row, "id"), candyNum = Num(row, "candy"), reward = Attr(row, "reward") };
                            registerDic.Add(day.id, day);
                        }

                        break;
                    case 2:
                        foreach (var row in rows)
                        {
                            var slot = new DuiHuanItem { id = Num(row, "id"), candyNum = Num(row, "candy"), maleReward = Attr(row, "reward") };
                            duihuanDic.Add(slot.id, slot);
                        }

                        break;
                    case 3:
                        foreach (var row in rows)
                        {
                            var slot = new JiFenItem
                            {
                                id = Num(row, "id"),
                                neededPoints = Num(row, "points"),
                                reward = Attr(row, "reward"),
                                candy = Num(row, "candy"),
                                bone = Num(row, "bone"),
                            };
                            jifenDic.Add(slot.id, slot);
                        }

                        break;
                }
            }
        }
    }

    /// <summary>The event window from the handshake's dates, both ends inclusive; the calendar starts with it.</summary>
    public void Init()
    {
        startTime = CommonUtils.DateParse(BaseData.actStartTime);
        endTime = CommonUtils.DateParse(BaseData.actEndTime);
        // The server's time is used, so the player's device clock has no say in whether the event
        // is open. It and the handshake's dates must have arrived before this call.
        var now = BaseData.nowServerDateTime;
        isVisible = now >= startTime && now <= endTime;
        registerStartTime = CommonUtils.DateParse(BaseData.actStartTime);
    }

    /// <summary>The calendar: days open, whether today is signed, the make-up price; over after 15 whole days.</summary>
    public void UpdateRegisterPanel()
    {
        // Measured from registerStartTime, so Init must have run: with the default
        // DateTime.MinValue the span is huge and the panel would show the calendar as over.
        var span = BaseData.nowServerDateTime - registerStartTime;
        if (span.Days > CalendarDays)
        {
            ChildrenActivityUI.i?.ShowRegisterEnd();
            return;
        }

        // A started day is rounded up and one is added: a span of exactly 2 days gives 3, and 2.25
        // days gives 4.
        var canDays = (int)Math.Ceiling((float)span.TotalDays) + 1;
        var bones = GetBuQianBone();
        var open = registerDays < canDays;
        // The button for today needs both an unsigned date and a day left to sign; the last
        // argument passes on the second condition alone.
        ChildrenActivityUI.i?.UpdateRegisterPanel(registerDays, canDays, bones, NotSignedToday() && open, open);
    }

    /// <summary>The server's date is past the last sign-in's date.</summary>
    public bool NotSignedToday()
    {
        // Compares calendar dates, not elapsed hours: a sign-in at 23:59 no longer counts two
        // minutes later. With last_da_time still at DateTime.MinValue the answer is true, as for a
        // player who never signed.
        var now = BaseData.nowServerDateTime;
        var last = last_da_time;
        return now.Year > last.Year || (now.Year == last.Year && (now.Month > last.Month || (now.Month == last.Month && now.Day > last.Day)));
    }

    public void UpdateDuiHuanPanel() => ChildrenActivityUI.i?.UpdateDuiHuanPanel(candyNum);

    public void UpdateJiFenPanel() => ChildrenActivityUI.i?.UpdateJiFenPanel(rechargePoints);

    /// <summary>The price of the next make-up: 25, 35, 50, 75, then 100.</summary>
    public int GetBuQianBone() => buQianDays switch
    {
        <= 0 => 25,
        1 => 35,
        2 => 50,
        3 => 75,
        _ => 100,
    };

    /// <summary>The bones the player holds against the price the button shows; too few opens the recharge prompt.</summary>
    public void CheckBuQian()
    {
        // Missing user data counts as 0 bones, which is below every price, so it leads to the
        // recharge prompt and no request is sent.
        var have = DataFactory.MyUserData?.allRMB ?? 0;
        neededBones = buQianDays switch
        {
            <= 1 => 25,
            2 => 35,
            3 => 50,
            4 => 75,
            _ => 100,
        };
        if (have < neededBones)
        {
            ChildrenActivityUI.i?.ShowRechargeTips();
        }
        else
        {
            SendBuQianMsg();
        }
    }

    public void SendRefrashMsg() => Send(ProtocolConstants.ChildrenRegisterMsg.CMD_REFRESH);

    public void SendRegisterMsg() => Send(ProtocolConstants.ChildrenRegisterMsg.CMD_REGISTER);

    public void SendBuQianMsg() => Send(ProtocolConstants.ChildrenRegisterMsg.CMD_ADDED_REGISTER);

    /// <summary>
    /// Asks to exchange candies for a slot's reward. The counters are not touched here; the new
    /// candy count comes with the reply.
    /// </summary>
    public void SendDuiHuanMsg(int idx, string duiHuanItemId)
    {
        Debug.Log("[ChildrenActivityMgr.SendDuiHuanMsg] " + idx.ToString(CultureInfo.InvariantCulture) + " " + duiHuanItemId);
        Send(ProtocolConstants.ChildrenRegisterMsg.CMD_REWARD, "reward_id", idx, "reward_item_id", duiHuanItemId);
    }

    public void SendJiFenMsg(int idx)
    {
        Debug.Log("[ChildrenActivityMgr.SendJiFenMsg] " + idx.ToString(CultureInfo.InvariantCulture));
        Send(ProtocolConstants.ChildrenRegisterMsg.CMD_JIFEN_REWARD, "jifen_reward_id", idx);
    }

    /// <summary>The counters and bag rows of a reply; the open panel's page is refreshed and the result shown.</summary>
    public void ParseRegisterRefrashData(JSONObject json)
    {
        // Without this table the whole reply is dropped, bag rows included, and the old counters
        // stay.
        if (json.GetRecd<JsonTable>("children_register_data") is not { } data)
        {
            Debug.Log("[ChildrenActivityMgr.ParseRegisterRefrashData] no children_register_data");
            return;
        }

        registerDays = IntOf(data, "registered_days");
        buQianDays = IntOf(data, "added_register_num");
        last_da_time = DateOf(data, "last_reg_time");
        candyNum = IntOf(data, "candy_num");
        todayNum = IntOf(data, "today_num");
        lastFreshTime = DateOf(data, "last_fresh_time");
        rechargePoints = IntOf(data, "jifen");
        Debug.Log("[ChildrenActivityMgr.ParseRegisterRefrashData] days " + registerDays + ", make-ups " + buQianDays + ", candies " + candyNum
            + ", today " + todayNum + ", points " + rechargePoints);

        // Only the page on show is redrawn, from the counters stored above. With no panel open the
        // value is null and no case matches.
        switch (ChildrenActivityUI.i?.currenPanel)
        {
            case ChildrenActivityUI.CurrentPanel.QianDao:
                UpdateRegisterPanel();
                break;
            case ChildrenActivityUI.CurrentPanel.DuiHuan:
                UpdateDuiHuanPanel();
                break;
            case ChildrenActivityUI.CurrentPanel.JiFen:
                UpdateJiFenPanel();
                break;
        }

        // The command is read from the request this reply answers; it decides below how the result
        // is shown.
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) ?? string.Empty;
        if (json.GetRecd<List<object?>>("bd") is { } rows)
        {
            var gained = new Dictionary<string, int>();
            foreach (var row in rows.OfType<IDictionary<string, object?>>())
            {
                var id = CommonUtils.GetVal<string>(row, "i") ?? string.Empty;
                var idx = CommonUtils.GetVal<string>(row, "idx") ?? "0";
                // A bag entry is identified by item id and idx together, so the same item under
                // another idx is a separate entry. One not held yet is added first.
                var item = BagMgr.i.allItems.TryGetValue(id + BagItem.KeyJoiner + idx, out var held) ? held : BagMgr.i.AddItem(id, idx);
                if (item != null)
                {
                    // The reply's n replaces the held number; it is a total, not an increase.
                    item.num = CommonUtils.GetVal<int>(row, "n");
                    BagMgr.i.UpdItem(item);
                    BagUi.i?.UpdItem(item);
                }

                if (cmd is not (ProtocolConstants.ChildrenRegisterMsg.CMD_REWARD or ProtocolConstants.ChildrenRegisterMsg.CMD_JIFEN_REWARD))
                {
                    // Counts rows, not n: two rows with the same id give 2. For the two reward
                    // commands the dictionary stays empty, yet the panel is still called with it
                    // and the command.
                    gained[id] = gained.GetValueOrDefault(id) + 1;
                }
            }

            ChildrenActivityUI.i?.ShowJoyPanel(gained, cmd);
        }
        else if (cmd is ProtocolConstants.ChildrenRegisterMsg.CMD_REGISTER or ProtocolConstants.ChildrenRegisterMsg.CMD_ADDED_REGISTER)
        {
            // A sign-in or make-up without bag rows still gets its result shown; other commands
            // without rows, such as a refresh, pass silently.
            ChildrenActivityUI.i?.ShowJoyPanel(null, cmd);
        }
    }

    public void ParseRegisterRegisterData(JSONObject json)
    {
    }

    public void ParseCheckGetSweet(JSONObject json, bool isInInterUI)
    {
        if (!json.RecdHasKey("children_register_data"))
        {
            Debug.Log("[ChildrenActivityMgr.ParseCheckGetSweet] no children_register_data");
            return;
        }

        ParseRegisterRefrashData(json);
    }

    /// <summary>The shake's candies fall from the tree in a line 20 apart; its counters follow the tree's daily limit.</summary>
    public void ParseShakeMsg(JSONObject json)
    {
        // The drop and the counters are independent parts of the reply, and either may be absent.
        // The position comes from the request, where it was sent under PosKey. Nothing is pushed
        // to the panel here.
        if (json.RecdHasKey("candy_num"))
        {
            DropCandies(json.GetRecd<int>("candy_num"), json.GetSend<Vector3>(PosKey));
        }

        if (json.GetRecd<JsonTable>("children_register_data") is { } data)
        {
            registerDays = IntOf(data, "registered_days");
            christCandyNum = IntOf(data, "today_num");
            candyNum = IntOf(data, "candy_num");
            last_da_time = DateOf(data, "last_reg_time");
            rechargePoints = IntOf(data, "jifen");
            buQianDays = IntOf(data, "added_register_num");
        }
    }

    /// <summary>The collect's candies fall and the alert tells its points (shakes + 10 a candy) and candies.</summary>
    public void ParseHarvestMsg(JSONObject json)
    {
        // A reply without bd counts as 0 shakes, so the points then come from the candies alone.
        var shake = json.GetRecd<JsonTable>("bd") is { } bd ? CommonUtils.GetVal<int>(bd, "shake") : 0;
        if (!json.RecdHasKey("candy_num"))
        {
            return;
        }

        var n = json.GetRecd<int>("candy_num");
        // Zero candies skip the drop but not the alert; only a reply without candy_num ends
        // without one.
        if (n > 0)
        {
            DropCandies(n, json.GetSend<Vector3>(PosKey));
        }

        // With 7 shakes and 3 candies the alert tells 7 + 10 * 3 = 37 points and 3 candies.
        MsgConfirmUI.Alert(MSG_HARVEST, (shake + (10 * n)).ToString(CultureInfo.InvariantCulture), n.ToString(CultureInfo.InvariantCulture));
    }

    public bool CanGetSweetByJoy()
    {
        if (!isVisible)
        {
            return false;
        }

        // A positive todayNum is enough by itself. At 0 the answer depends on whether the device's
        // day of the year differs from that of the last refresh.
        return todayNum > 0 || Pawvale.Engine.Frames.Time.DeviceNow.DayOfYear != lastFreshTime.DayOfYear;
    }

    private static void DropCandies(int count, Vector3 p)
    {
        var (x, z) = (p.X, p.Z);
        // Each step starts from the previous candy: z grows by exactly 20, while the random
        // sideways shifts add up, so the line wanders. From z 0 three candies land at 20, 40 and
        // 60, at unchanged height. A count of 0 or less drops nothing.
        for (var k = 0; k < count; k++)
        {
            x += CommonUtils.GetRandomInt(-30, 30);
            z += 20f;
            ItemFactory.DropItem<Sweet>(new Vector3(x, p.Y, z), CandyId);
        }
    }

    /// <summary>
    /// Common way out for the module's requests, with the user id put in front. The extra arguments
    /// must alternate key and value, as in "jifen_reward_id", idx.
    /// </summary>
    private static void Send(string cmd, params object?[] pairs)
    {
        Debug.Log("[ChildrenActivityMgr.Send] " + cmd);
        GameUtils.SendMsg(ProtocolConstants.ChildrenRegisterMsg.MSG_VAL, cmd, ["user_id", DataFactory.MyUserId, .. pairs]);
    }

    private static int IntOf(IDictionary<string, object?> data, string key) => CommonUtils.GetVal<int>(data, key);

    private static DateTime DateOf(IDictionary<string, object?> data, string key) => CommonUtils.DateParse(CommonUtils.GetVal<string>(data, key));

    /// <summary>
    /// GetAttribute returns an empty string for an absent attribute; the check turns that into
    /// null, so absent and empty stay distinct.
    /// </summary>
    private static string? Attr(XmlElement row, string name) => row.HasAttribute(name) ? row.GetAttribute(name) : null;

    /// <summary>An absent attribute reads as 0; one that is not a number fails the table.</summary>
    private static int Num(XmlElement row, string name) => row.HasAttribute(name) ? Int(row.GetAttribute(name)) : 0;

    /// <summary>
    /// Parsed with the invariant culture, so the table reads the same under any device language;
    /// text that is not a whole number, or is out of int's range, throws.
    /// </summary>
    private static int Int(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
