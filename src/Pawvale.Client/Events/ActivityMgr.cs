/*
 * Keeps the player's progress in two reward activities and turns server replies into states for
 * the panel. The xml setter fills a static table, from which GetActivityData picks the entry in
 * force. The Send methods ask the server; the Parse methods take its replies and pass them to the
 * Refrash methods, which store counters and claimed ids and push the result to ActivityUI.i when
 * it is set. A counter must be stored before the award states are refreshed, because States is
 * given the stored value. A claim's reply is tied to its tier by the id that SendReceiveMsg
 * remembered.
 */
using System.Globalization;
using System.Xml;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;
using Register = Pawvale.Startup.ProtocolConstants.RegisterMsg;
using Recharge = Pawvale.Startup.ProtocolConstants.RechargeMsg;

namespace Pawvale.Events;

/// <summary>
/// The sign-in (activity 1) and recharge (activity 2) awards: the activity table, the player's counters and claimed
/// tiers from modules "register" and "rechargeaward", and each tier's state (1 claimed, 2 claimable, 3 below the
/// requirement) pushed into the open panel.
/// </summary>
public sealed class ActivityMgr
{
    public const int REGISTER_ID = 1;
    public const int RECHARGE_ID = 2;

    public const int STATE_RECEIVED = 1;
    public const int STATE_CAN_RECEIVE = 2;
    public const int STATE_CANNOT_RECEIVE = 3;

    private static ActivityMgr? instance;

    /// <summary>
    /// The table is static and would outlive the instance, so the registered reset drops both
    /// together; the next use of i then starts with fresh counters.
    /// </summary>
    static ActivityMgr() => StaticReset.Register(typeof(ActivityMgr), () =>
    {
        instance = null;
        m_totalDic.Clear();
    });

    private ActivityMgr()
    {
    }

    public static ActivityMgr i => instance ??= new ActivityMgr();

    /// <summary>The activity table: activity id → every activity of that id in table order.</summary>
    public static Dictionary<int, List<ActivityItem>> m_totalDic { get; } = [];

    public int m_register_num { get; private set; }

    public string m_register_received { get; private set; } = string.Empty;

    /// <summary>
    /// The tier of the latest claim sent. ParseRegisterAwardData adds it to the claimed ids, as it
    /// reads no tier id from the reply.
    /// </summary>
    public int m_register_apply { get; private set; }

    public int m_bone_num { get; private set; }

    public string m_recharge_received { get; private set; } = string.Empty;

    public int m_recharge_apply { get; private set; }

    /// <summary>
    /// MinValue stands for no known sign-in: its date lies before any real server date, so
    /// CanRegister gives true.
    /// </summary>
    public DateTime last_da_time { get; private set; } = DateTime.MinValue;

    /// <summary>Nothing without a text; else the table of "xml/lang/" + language folder + "/activity" replaces the old one.</summary>
    public static string? xml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            m_totalDic.Clear();
            foreach (var el in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                // An activity without a usable id cannot be told apart: it is left out.
                if (!int.TryParse(el.GetAttribute("id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                {
                    continue;
                }

                var act = new ActivityItem { m_id = id, m_introduction = el.GetAttribute("text"), m_valid = Int(el.GetAttribute("visib")) };
                foreach (var tier in el.ChildNodes.OfType<XmlElement>())
                {
                    // A tier with an unreadable id or value is kept with 0 in its place, unlike an
                    // activity, which is skipped.
                    var award = new ActivityAward { m_id = Int(tier.GetAttribute("id")), m_requireVal = Int(tier.GetAttribute("val")) };
                    foreach (var pair in tier.GetAttribute("reward").Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        // Only pairs of the form id_count with a whole number are taken; others
                        // are skipped. Repeated ids add up: "a_2,b_1,a_3" gives a 5 and b 1.
                        var parts = pair.Split('_');
                        if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
                        {
                            award.m_awardDic[parts[0]] = award.m_awardDic.GetValueOrDefault(parts[0]) + count;
                        }
                    }

                    act.m_awardLis.Add(award);
                }

                (m_totalDic.TryGetValue(id, out var list) ? list : m_totalDic[id] = []).Add(act);
            }
        }
    }

    /// <summary>Activity 1: its first entry; activity 2: the entry of the week since the spring event began.</summary>
    public ActivityItem? GetActivityData(int id)
    {
        if (!m_totalDic.TryGetValue(id, out var list) || list.Count == 0)
        {
            return null;
        }

        if (id == REGISTER_ID)
        {
            return list[0];
        }

        if (id != RECHARGE_ID)
        {
            return null;
        }

        // The cast binds before the division, so whole days are divided as integers: 13.9 days
        // give 13 / 7 = 1, the second entry. The clamp gives the first entry before the start and
        // the last one when the weeks outrun the list: 30 days with three entries give 4, held to
        // 2.
        var span = BaseData.nowServerDateTime - CommonUtils.DateParse(BaseData.actSpringStartTime);
        var week = (int)span.TotalDays / 7;
        return list[Math.Clamp(week, 0, list.Count - 1)];
    }

    public void SendRefrashMsg(int id)
    {
        if (id == REGISTER_ID)
        {
            GameUtils.SendMsg(Register.MODULE, Register.CMD_REFRESH, "user_id", DataFactory.MyUserId);
        }
        else if (id == RECHARGE_ID)
        {
            GameUtils.SendMsg(Recharge.MODULE, Recharge.CMD_REFRESH, "user_id", DataFactory.MyUserId);
        }
    }

    public void SendRegisterMsg() => GameUtils.SendMsg(Register.MODULE, Register.CMD_REGISTER, "user_id", DataFactory.MyUserId);

    public void SendReceiveMsg(int id, int awardId)
    {
        if (id == REGISTER_ID)
        {
            // Stored before sending, so that the id is in place whenever the reply is handled.
            m_register_apply = awardId;
            GameUtils.SendMsg(Register.MODULE, Register.CMD_GET_AWARD, "user_id", DataFactory.MyUserId, "apply_award_id", awardId);
        }
        else if (id == RECHARGE_ID)
        {
            m_recharge_apply = awardId;
            GameUtils.SendMsg(Recharge.MODULE, Recharge.CMD_GET_AWARD, "user_id", DataFactory.MyUserId, "apply_award_id", awardId);
        }
    }

    public void ParseRegisterRefrashData(JSONObject json)
    {
        var data = DataJson(json, "register_data");
        if (data is not null && data.ContainsKey("last_reg_time"))
        {
            last_da_time = CommonUtils.DateParse(CommonUtils.GetVal<string>(data, "last_reg_time"));
            RefrashBtnRegister(last_da_time, BaseData.nowServerDateTime);
        }
        else
        {
            // With no recorded sign-in the button is enabled without comparing dates, and
            // last_da_time keeps its value.
            RefrashBtnRegister(true);
        }

        // The counter goes first: the award states refreshed next are worked out from
        // m_register_num.
        RefrashRegisterNum(CommonUtils.GetVal<int>(data, "total_register_num"));
        RefrashRegisterAwardState(CommonUtils.GetVal<string>(data, "received_award_id") ?? string.Empty);
    }

    public void ParseRegisterData(JSONObject json)
    {
        if (!json.RecdHasKey("register_data"))
        {
            return;
        }

        NoticeUi.iNote(LocalLang.ACTIVITY.SUCC_REGISTER);
        RefrashBtnRegister(false);
        RefrashRegisterNum(CommonUtils.GetVal<int>(DataJson(json, "register_data"), "total_register_num"));
        // The claimed ids are unchanged; they are passed again because the new total can lift a
        // tier from below its requirement to claimable.
        RefrashRegisterAwardState(m_register_received);
    }

    public void ParseRegisterAwardData(JSONObject json)
    {
        if (ParseAward(json))
        {
            // Adds the tier locally, without asking for a refresh: an empty list and tier 3 give
            // "_3", trimmed to "3"; claiming 5 next gives "3_5".
            RefrashRegisterAwardState(m_register_received + "_" + m_register_apply.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ParseRechargeRefrashData(JSONObject json)
    {
        var data = DataJson(json, "recharge_award_data");
        // As with sign-ins, the bone count must be stored before the award states that are
        // compared with it.
        RefrashBoneNum(CommonUtils.GetVal<int>(data, "charged_bone_num"));
        RefrashRechargeAwardState(CommonUtils.GetVal<string>(data, "received_award_id") ?? string.Empty);
    }

    public void ParseRechargeAwardData(JSONObject json)
    {
        if (ParseAward(json))
        {
            RefrashRechargeAwardState(m_recharge_received + "_" + m_recharge_apply.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>May sign in exactly when the last sign-in's calendar date is before the server's.</summary>
    public void RefrashBtnRegister(DateTime last, DateTime now) => RefrashBtnRegister(CanRegister(last, now));

    public void RefrashBtnRegister(bool canRegister) => ActivityUI.i?.RefrashBtnRegister(canRegister);

    public void RefrashBtnRegister() => RefrashBtnRegister(last_da_time, BaseData.nowServerDateTime);

    /// <summary>
    /// Compares calendar dates, not a 24-hour gap: 23:59 and then 00:01 the next day allows a
    /// sign-in, 00:01 and then 23:59 on the same day does not.
    /// </summary>
    public static bool CanRegister(DateTime last, DateTime now) => last.Date < now.Date;

    public void RefrashRegisterNum(int num)
    {
        m_register_num = num;
        ActivityUI.i?.RefrashRegisterNum(num);
    }

    public void RefrashRegisterAwardState(string ids)
    {
        // The ids are kept even when no panel is there to show them, so later claims can be
        // appended.
        m_register_received = Trim(ids);
        foreach (var (id, state) in States(GetActivityData(REGISTER_ID), m_register_num, m_register_received))
        {
            ActivityUI.i?.RefrashRegisterAwardState(id, state);
        }
    }

    public void RefrashBoneNum(int bones)
    {
        m_bone_num = bones;
        ActivityUI.i?.RefrashBoneNum(bones);
    }

    public void RefrashRechargeAwardState(string ids)
    {
        m_recharge_received = Trim(ids);
        foreach (var (id, state) in States(GetActivityData(RECHARGE_ID), m_bone_num, m_recharge_received))
        {
            ActivityUI.i?.RefrashRechargeAwardState(id, state);
        }
    }

    /// <summary>Each tier's state: below its value first, then claimed or claimable.</summary>
    public static IEnumerable<(int Id, int State)> States(ActivityItem? act, int counter, string claimedText)
    {
        // Parts that are not numbers become null and OfType drops them: "1_x_3" gives 1 and 3.
        var claimed = claimedText.Split('_', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : (int?)null)
            .OfType<int>().ToHashSet();
        foreach (var tier in act?.m_awardLis ?? [])
        {
            // With counter 5 and claimed id 1, tier 1 needing 3 is claimed, tier 2 needing 5 is
            // claimable, since reaching the value is enough, and tier 3 needing 7 is below. If
            // tier 3 were among the claimed ids it would still be reported as below.
            yield return (tier.m_id, counter < tier.m_requireVal ? STATE_CANNOT_RECEIVE : claimed.Contains(tier.m_id) ? STATE_RECEIVED : STATE_CAN_RECEIVE);
        }
    }

    /// <summary>The award's items and dog join the player; false when the reply carries no award list or an empty dog.</summary>
    private static bool ParseAward(JSONObject json)
    {
        // Only a missing list stops here; an empty one goes on, so a reply that brings just a dog
        // is handled too.
        if (json.GetRecd<List<object?>>("bd") is not { } bd)
        {
            return false;
        }

        // Items are added before the dog is looked at, so they are in the bag even when an empty
        // dog makes the method return false. Rows without an item id are skipped, and a missing
        // idx becomes "0".
        foreach (var row in bd.OfType<IDictionary<string, object?>>())
        {
            if (CommonUtils.GetVal<string>(row, "i") is { Length: > 0 } id)
            {
                BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(row, "idx") ?? "0");
            }
        }

        BagMgr.i.CheckChest();
        if (json.RecdHasKey("dd"))
        {
            // An empty dog ends the handling: no notice, and the tier stays as it was.
            if (json.GetRecd<JsonTable>("dd") is not { Count: > 0 } dd)
            {
                return false;
            }

            AddDog(dd);
        }

        NoticeUi.iNote(LocalLang.ACTIVITY.SUCC_RECEIVE_AWARD);
        return true;
    }

    private static void AddDog(JsonTable dd)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var gd = new GameData
        {
            dogId = CommonUtils.GetVal<int>(dd, "di"),
            type = CommonUtils.GetVal<int>(dd, "t"),
            skin = dd.TryGetValue("skin", out var skin) && skin is not null ? JsonText(skin) : string.Empty,
            store = 1,
        };
        gd.Init(me.ID);
        UserDataAction.InitGameVal(gd);
        gd.userId = me.ID;
        me.AddGameData(gd);
        DataFactory.SetData(gd.key, gd);
        // Only in the room is the dog handed to DogMgr. It is read back from the player's data, so
        // nothing is built if it is not found there.
        if (Global.i?.loc == Locale.Room && me.GetGameData(gd.dogId, false) is { } mine)
        {
            DogMgr.i.BldDog(mine);
        }
    }

    /// <summary>
    /// A string is returned as it is, since serializing it would wrap it in quotes; other values
    /// become JSON text.
    /// </summary>
    internal static string JsonText(object value) => value as string ?? System.Text.Json.JsonSerializer.Serialize(value, ClientJson.Default.Object);

    /// <summary>
    /// The payload sits one level down, under data_json; without the outer block the result is
    /// null.
    /// </summary>
    private static JsonTable? DataJson(JSONObject json, string block)
        => json.GetRecd<JsonTable>(block) is { } outer ? CommonUtils.GetVal<JsonTable>(outer, "data_json") : null;

    private static string Trim(string ids) => ids.StartsWith('_') ? ids[1..] : ids;

    /// <summary>
    /// Empty, malformed or overflowing text gives 0.
    /// </summary>
    private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
