using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The beauty park's contest entries, rebuilt whole from every list, sign-up and vote reply, their lookups by sign-up
/// id, entrant and house number, the votes paid with park tickets, and the ranking by votes.
/// </summary>
public sealed partial class BeautyParkMgr
{
    /// <summary>The entries by ascending sign-up id, or in ranking order when they came on a results day.</summary>
    public List<BeautyHouseData> btyUserList = [];

    /// <summary>A vote's key: the entry's sign-up id.</summary>
    public const string VOTE_ID = "id";

    public BeautyHouseData? GetBeautyHouseDataBySignUpId(int idx) => btyUserList.Find(d => d.signUpId == idx);

    public BeautyHouseData? GetBeautyHouseDataByUserId(string? uId) => btyUserList.Find(d => d.data.sId == uId);

    /// <summary>The entry of house number idx (1-based), none outside 1 to the entry count.</summary>
    public BeautyHouseData? GetBeautyHouseDataByHouseIdx(int idx) => idx >= 1 && idx <= btyUserList.Count ? btyUserList[idx - 1] : null;

    /// <summary>The house number of the entry; 1 for an entry not in the list.</summary>
    public int GetHouseIdx(BeautyHouseData? data) => data != null && btyUserList.IndexOf(data) is var n and >= 0 ? n + 1 : 1;

    /// <summary>Whether the player is among the beauty park's listed players (signed up).</summary>
    public bool IsMyHasSign() => DataFactory.MyUserId is { } id && id_nbs.ContainsKey(id);

    /// <summary>A vote costs one beauty park ticket; there is no bought vote here.</summary>
    public void VoteButy(BeautyHouseData u, Node? room)
    {
        if (DataFactory.MyUserData is not { } mine)
        {
            return;
        }

        if (mine.level < Constants.butyVoteLv)
        {
            MsgConfirmUI.Alert(ParkMgr.MSG_VOTE_LV, Constants.butyVoteLv.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (mine.allBeautyParkTickets < 1)
        {
            TipDlg.AlertMsg(LocalLang.LACK_OF_TICKETS_FOR_BEAUTY_HOUSE);
            return;
        }

        mine.allBeautyParkTickets--;
        UserUi.i?.UpdButyTicket();
        ReqVoteButy(u, room, false);
    }

    /// <summary>Sends the vote for the entry; the beauty park has no bought vote, so <paramref name="buy"/> changes nothing.</summary>
    public static void ReqVoteButy(BeautyHouseData u, Node? room, bool buy)
        => GameUtils.SendMsg(Module, CmdVote, VOTE_ID, u.signUpId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The entry list: the players and entries, then the scene entered, whether or not entries came.</summary>
    public void DoGetMsg(JSONObject json)
    {
        ApplyEntries(json, GameUtils.IsByRcd);
        BeautyPark.iEnterPark();
    }

    /// <summary>After the sign-up: the entries anew, the houses shown anew.</summary>
    public void DoAddMsg(JSONObject json)
    {
        ApplyEntries(json, false);
        BeautyPark.i?.RefreshUnit();
    }

    public void DoTicketsMsg(JSONObject json)
    {
        DoAddMsg(json);
        NoticeUi.iNote(LocalLang.SUCCESS_VOTE);
    }

    /// <summary>
    /// Enters every listed player of "d" by house number and id, then, when the reply has entries, rebuilds them in
    /// ascending sign-up id (a repeated id replaces the earlier one); an entrant who is not listed drops his entry.
    /// </summary>
    private void ApplyEntries(JSONObject json, bool ranked)
    {
        foreach (var value in json.GetRecd<JsonTable>(UserDataAction.Data)?.Values ?? [])
        {
            var user = new User(value);
            num_nbs[user.nNum] = user;
            if (!string.IsNullOrEmpty(user.sId))
            {
                id_nbs[user.sId] = user;
            }
        }

        var data = CommonUtils.GetVal<JsonTable>(CommonUtils.GetVal<JsonTable>(json.GetRecd<JsonTable>("bty_house_data"), "bty_house_data_json"), "bty_data");
        if (data == null)
        {
            return;
        }

        btyUserList.Clear();
        var kept = new SortedDictionary<int, BeautyHouseData>();
        foreach (var (key, value) in data)
        {
            var entry = new BeautyHouseData { signUpId = CommonUtils.ParseInt(key) };
            if (value is JsonTable table)
            {
                entry.tickets = CommonUtils.GetVal<int>(table, "tickets");
                entry.gmtTime = CommonUtils.GetVal<long>(table, "g_m");
                var userId = CommonUtils.GetVal<string>(table, "user_id");
                if (userId == null || !id_nbs.TryGetValue(userId, out var entrant))
                {
                    Debug.LogError("id_nbs is not ContainsKey : " + userId);
                    continue;
                }

                entry.data = entrant;
            }

            kept[entry.signUpId] = entry;
        }

        btyUserList.AddRange(kept.Values);
        if (ranked)
        {
            btyUserList = GetSortedBeautyHouseDataList();
        }

        minId = 1;
        maxId = btyUserList.Count;
    }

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
            if (at < 0)
            {
                sorted.Add(entry);
            }
            else
            {
                sorted.Insert(at, entry);
            }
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
}
