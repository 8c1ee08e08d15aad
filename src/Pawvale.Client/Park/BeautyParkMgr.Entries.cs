using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The contest entries from the entry list, sign-up and vote replies, their lookups, the beauty park's vote, and the
/// ranking by votes with its rows.
/// </summary>
public sealed partial class BeautyParkMgr
{
    /// <summary>Where the entries lie in a list reply: "bty_house_data" → "bty_house_data_json" → "bty_data".</summary>
    public const string KEY_DATA = "bty_house_data";
    public const string KEY_DATA_JSON = "bty_house_data_json";
    public const string KEY_ENTRIES = "bty_data";

    /// <summary>Too low a level to vote.</summary>
    public const string MSG_VOTE_LEVEL = "10216";

    /// <summary>The entry list: the players, the entries, then the park is entered.</summary>
    public void DoGetMsg(JSONObject json)
    {
        ReadEntries(json, GameUtils.IsByRcd);
        BeautyPark.iEnterPark();
    }

    /// <summary>After a sign-up (and a vote): the players and entries anew, the houses redrawn.</summary>
    public void DoAddMsg(JSONObject json)
    {
        ReadEntries(json, false);
        BeautyPark.i?.RefreshUnit();
    }

    public void DoTicketsMsg(JSONObject json)
    {
        DoAddMsg(json);
        NoticeUi.iNote(LocalLang.SUCCESS_VOTE);
    }

    /// <summary>The listed players of "d", then, when the reply has them, the entries in sign-up (or ranking) order.</summary>
    private void ReadEntries(JSONObject json, bool ranked)
    {
        foreach (var row in json.GetRecd<JsonTable>(UserDataAction.Data)?.Values ?? [])
        {
            var user = new User(row);
            num_nbs[user.nNum] = user;
            if (!string.IsNullOrEmpty(user.sId))
            {
                id_nbs[user.sId] = user;
                if (DataFactory.IsMy(user.sId))
                {
                    me = user;
                }
            }
        }

        if (CommonUtils.GetVal<JsonTable>(CommonUtils.GetVal<JsonTable>(json.GetRecd<JsonTable>(KEY_DATA), KEY_DATA_JSON), KEY_ENTRIES) is not { } entries)
        {
            return;
        }

        btyUserList.Clear();
        var kept = new SortedDictionary<int, BeautyHouseData>();
        foreach (var (key, value) in entries)
        {
            var entry = new BeautyHouseData { signUpId = CommonUtils.ParseInt(key) };
            if (value is JsonTable table)
            {
                entry.tickets = CommonUtils.GetVal<int>(table, "tickets");
                entry.gmtTime = CommonUtils.GetVal<long>(table, "g_m");
                var uid = CommonUtils.GetVal<string>(table, "user_id") ?? string.Empty;
                if (!id_nbs.TryGetValue(uid, out var user))
                {
                    Debug.LogError("id_nbs is not ContainsKey : " + uid);
                    continue;
                }

                entry.data = user;
            }

            kept[entry.signUpId] = entry;
        }

        btyUserList.AddRange(kept.Values);
        if (ranked)
        {
            btyUserList = GetSortedBeautyHouseDataList();
        }

        (minId, maxId) = (1, btyUserList.Count);
    }

    public BeautyHouseData? GetBeautyHouseDataBySignUpId(int idx) => btyUserList.Find(d => d.signUpId == idx);

    public BeautyHouseData? GetBeautyHouseDataByUserId(string uId) => btyUserList.Find(d => d.data.sId == uId);

    /// <summary>The entry at house number idx, counted from 1; none outside the list.</summary>
    public BeautyHouseData? GetBeautyHouseDataByHouseIdx(int idx) => idx >= 1 && idx <= btyUserList.Count ? btyUserList[idx - 1] : null;

    /// <summary>The house number of the entry; 1 for one not in the list.</summary>
    public int GetHouseIdx(BeautyHouseData data) => btyUserList.IndexOf(data) is var n and >= 0 ? n + 1 : 1;

    /// <summary>The own player is among the beauty park's listed players.</summary>
    public bool IsMyHasSign() => id_nbs.ContainsKey(DataFactory.MyUserId ?? string.Empty);

    /// <summary>A vote costs one beauty park ticket.</summary>
    public void VoteButy(BeautyHouseData u, Engine.Scene.Node? room)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (me.level < Constants.butyVoteLv)
        {
            MsgConfirmUI.Alert(MSG_VOTE_LEVEL, Constants.butyVoteLv.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        if (me.allBeautyParkTickets < 1)
        {
            TipDlg.AlertMsg(LocalLang.LACK_OF_TICKETS_FOR_BEAUTY_HOUSE);
            return;
        }

        me.allBeautyParkTickets--;
        UserUi.i?.UpdButyTicket();
        ReqVoteButy(u, room, false);
    }

    /// <summary>Sends the vote for the entry; the beauty park has no bought vote.</summary>
    public void ReqVoteButy(BeautyHouseData u, Engine.Scene.Node? room, bool buy)
        => GameUtils.SendMsg(Module, CmdVote, "id", u.signUpId);

    /// <summary>
    /// The entries in ranking order, by insertion: each goes before the first placed entry it beats on votes, or ties
    /// on votes with an earlier "g_m" or a smaller sign-up id.
    /// </summary>
    public List<BeautyHouseData> GetSortedBeautyHouseDataList()
    {
        var sorted = new List<BeautyHouseData>();
        foreach (var entry in btyUserList)
        {
            var at = sorted.FindIndex(e => entry.tickets > e.tickets
                                           || (entry.tickets == e.tickets && (entry.gmtTime < e.gmtTime || entry.signUpId < e.signUpId)));
            sorted.Insert(at < 0 ? sorted.Count : at, entry);
        }

        return sorted;
    }

    /// <summary>One ranking row per entry, in ranking order.</summary>
    public List<BeautyPHBItem> GetBeautyParkList() => [.. GetSortedBeautyHouseDataList().Select(Row)];

    /// <summary>The own ranking row, or an empty row without an own entry.</summary>
    public BeautyPHBItem GetMyBeautyParkPB()
    {
        var ranking = GetSortedBeautyHouseDataList();
        var at = ranking.FindIndex(d => d.data.sId != null && d.data.sId == DataFactory.MyUserId);
        return at < 0 ? new BeautyPHBItem() : Row(ranking[at], at);
    }

    private static BeautyPHBItem Row(BeautyHouseData entry, int at) => new()
    {
        m_strUserID = entry.data.sId,
        m_strUserNickName = entry.data.uNick,
        m_nUserOrder = at + 1,
        m_nApplyID = entry.signUpId,
        m_nTicketCount = entry.tickets,
    };

    /// <summary>Befriending from the beauty park goes out on module "u", answered by the park manager.</summary>
    public void BeFrd(string id) => ParkMgr.i.BeFrd(id, beFrds);
}
