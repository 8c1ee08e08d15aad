using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The rankings: pages fetched from module "phb" and kept per kind until logout, the player's own rows, and the daily
/// report of the beauty cups. The handler of "phb" (with the common reply steps).
/// </summary>
public sealed class CPhbDataMgr : AbstractBaseAction
{
    static CPhbDataMgr() => StaticReset.Register(typeof(CPhbDataMgr), LogoutGC);

    /// <summary>The layouts of the board: the general rankings and the beauty ranking.</summary>
    public const int PHBType = 100;
    public const int BeautyPHBType = 101;

    /// <summary>The kinds of the general rankings (0 to 8) and their slots.</summary>
    public const int KindCount = 9;
    public const int Slots = 10;

    public const int KIND_FLOWERS = 7;
    public const int KIND_WEEK_CUPS = 8;

    /// <summary>A page holds ten rows; pages run from 0 to 9.</summary>
    public const int PageRows = 10;
    public const int MaxPage = 9;

    /// <summary>Cached rows older than this many seconds are fetched again.</summary>
    public const float KeepSeconds = 43200f;

    /// <summary>The preference holding the time the cup counts were last reported.</summary>
    public const string CupSendPref = "beauty_cup_send_time";

    public const string Module = ProtocolConstants.PhbConst.MSG_VAL;
    public const int CmdBeauty = 16;
    public const string CmdCupNum = "18";

    /// <summary>A reply without rows.</summary>
    public const string MSG_NO_DATA = "10159";

    private static CPhbDataMgr? _i;

    public static CPhbDataMgr i => _i ??= new CPhbDataMgr();

    public readonly Dictionary<string, BeautyPHBItem> m_pDicData = new(StringComparer.Ordinal);
    public readonly List<BeautyPHBItem> m_pListData = [];
    public bool m_bRequested;
    public float m_fUpdateTime;
    public BeautyPHBItem? m_pBeautyItem;

    public readonly Dictionary<string, PhbItem>[] phbitemss = [.. Enumerable.Range(0, Slots).Select(_ => new Dictionary<string, PhbItem>(StringComparer.Ordinal))];
    public readonly List<PhbItem>[] _phbitemss = [.. Enumerable.Range(0, Slots).Select(_ => new List<PhbItem>())];
    public readonly bool[] reqDataArr = new bool[Slots];
    public readonly float[] phbUpdateTime = new float[Slots];
    public readonly PhbItem?[] arrmyPhbItem = new PhbItem?[Slots];

    /// <summary>The rows of the kind, in arrival order.</summary>
    public List<PhbItem> this[int ntype] => _phbitemss[ntype];

    public PhbItem this[int ntype, int idx] => _phbitemss[ntype][idx];

    public List<BeautyPHBItem> getBeautyList() => m_pListData;

    /// <summary>True unless the cup counts were reported on this date (device clock).</summary>
    public bool IsCanSendCupMsg
    {
        get
        {
            var stored = Tool.GetStrPrefs(CupSendPref, string.Empty);
            if (string.IsNullOrEmpty(stored) || !DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.None, out var sent))
            {
                return true;
            }

            // The whole date: the same day of the year a year ago does not count as today.
            return sent.Date != Time.DeviceNow.Date;
        }
    }

    /// <summary>Drops the manager (logout): the next use starts with empty caches and clear flags.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>Empties the two weekly kinds and clears their flags, so an opening from the HUD fetches them anew.</summary>
    public void ClearWhenOpen()
    {
        foreach (var kind in new[] { KIND_FLOWERS, KIND_WEEK_CUPS })
        {
            _phbitemss[kind].Clear();
            reqDataArr[kind] = false;
        }
    }

    /// <summary>Opens the board on the kind of the day, asking for its first page once per login (or when stale).</summary>
    public void OpenPhbUI(int dayOfYear)
    {
        Debug.Log("[CPhbDataMgr.OpenPhbUI]");
        var kind = dayOfYear % KindCount;
        if (!reqDataArr[kind] && !(_phbitemss[kind].Count > 0 && Now() - phbUpdateTime[kind] <= KeepSeconds))
        {
            reqDataArr[kind] = true;
            ReqPhbData(kind, "0");
        }

        CPhbUI.Open(kind, 0);
    }

    public void ReqPhbData(int ntype, string strpage)
    {
        Debug.Log("ReqPhbData begin");
        GameUtils.SendMsg(Module, ntype.ToString(CultureInfo.InvariantCulture), "p", strpage);
    }

    /// <summary>Opens the beauty layout, asking for its first page once per login (or when stale).</summary>
    public void OpenBeautyPHBUI()
    {
        if (!m_bRequested && !(m_pListData.Count > 0 && Now() - m_fUpdateTime <= KeepSeconds))
        {
            m_bRequested = true;
            RequestBeautyPHBData("0");
        }

        CPhbUI.OpenBeautyPHB(0);
    }

    public void RequestBeautyPHBData(string strPage)
    {
        Debug.Log("send beauty phb request");
        GameUtils.SendMsg(Module, CmdBeauty.ToString(CultureInfo.InvariantCulture), "p", strPage);
    }

    public List<BeautyPHBItem> GetBeautyParkList() => BeautyParkMgr.i.GetBeautyParkList();

    /// <summary>Reports the player's beauty cups and street cups; a success reply records the date.</summary>
    public void SendBeautyCupNumMsg(int num, int streetNum)
        => GameUtils.SendMsg(Module, CmdCupNum, "beauty_cup_num", num, "street_btycup_num", streetNum);

    public void RecordSendCupMsgTime()
        => Tool.SetPlayerPrefsStr(CupSendPref, Time.DeviceNow.ToString(CultureInfo.InvariantCulture));

    public override void DoSuccess(JSONObject json)
    {
        Debug.Log("reveive data on DoSuccess");
        switch (json.GetSend<int>("cmd"))
        {
            case KIND_FLOWERS:
                ParseGiftFlowerPHB(json);
                break;
            case CmdBeauty:
                DoRecvBeautyPHBData(json);
                break;
            case 18:
                RecordSendCupMsgTime();
                break;
            default:
                DoRevPhbData(json);
                break;
        }
    }

    /// <summary>A failed first page clears its kind's request flag, so the next opening asks again.</summary>
    public override void DoFail(JSONObject json)
    {
        if (json.GetSend<string>("p") == "0")
        {
            var cmd = json.GetSend<int>("cmd");
            if (cmd == CmdBeauty)
            {
                m_bRequested = false;
            }
            else if (cmd is >= 0 and < KindCount)
            {
                reqDataArr[cmd] = false;
            }
        }

        base.DoFail(json);
    }

    public void DoRevPhbData(JSONObject json)
    {
        Debug.Log("receive phb data");
        var kind = json.GetSend<int>("cmd");
        var page = json.GetSend<int>("p");
        if (json.GetRecd<List<object?>>("dphb") is not { } rows)
        {
            MsgConfirmUI.Alert(MSG_NO_DATA);
            return;
        }

        if (page is < 0 or > MaxPage || kind is < 0 or >= Slots)
        {
            return;
        }

        if (page == 0)
        {
            phbUpdateTime[kind] = Now();
            if (json.GetRecd<JsonTable>("mphb") is { } mine)
            {
                arrmyPhbItem[kind] = new PhbItem
                {
                    userId = Text(mine, "u"),
                    platNum = Text(mine, "pn"),
                    nUserOrderIndex = CommonUtils.GetVal<int>(mine, "o"),
                    userNickname = Name(mine, "n"),
                    nUserCurValue = CommonUtils.GetVal<int>(mine, "v"),
                };
            }
        }

        foreach (var row in rows.OfType<JsonTable>())
        {
            var item = new PhbItem
            {
                userId = Text(row, "u"),
                id = Text(row, "id"),
                platNum = Text(row, "pn"),
                nUserOrderIndex = CommonUtils.GetVal<int>(row, "o"),
                userNickname = Name(row, "n"),
                fname = Name(row, "fname"),
                nUserCurValue = CommonUtils.GetVal<int>(row, "v"),
                type = kind,
            };
            Debug.Log(item.userNickname);
            SetIData(kind, item);
        }

        if (page == 0)
        {
            CPhbUI.Open(kind, 0);
        }
        else if (CPhbUI.IsOpen)
        {
            CPhbUI.i!.FreshNews(0);
        }
    }

    public void ParseGiftFlowerPHB(JSONObject json)
    {
        if (json.GetRecd<List<object?>>("dphb") is { } rows)
        {
            var kind = json.GetSend<int>("cmd");
            foreach (var row in rows.OfType<JsonTable>())
            {
                var item = new PhbItem
                {
                    userId = Text(row, "user_id"),
                    platNum = Text(row, "user_id"),
                    userNickname = Name(row, "nick_name"),
                    nUserCurValue = CommonUtils.GetVal<int>(row, "week_send_val"),
                    nUserOrderIndex = CommonUtils.GetVal<int>(row, "order"),
                };
                SetIData(kind, item);
                if (DataFactory.IsMy(item.userId))
                {
                    arrmyPhbItem[kind] = item;
                }
            }
        }

        if (CPhbUI.IsOpen)
        {
            CPhbUI.i!.FreshNews(0);
        }
    }

    public void DoRecvBeautyPHBData(JSONObject json)
    {
        Debug.Log("reveive beauty phb data");
        var page = json.GetSend<int>("p");
        if (json.GetRecd<List<object?>>("dphb") is not { } rows)
        {
            MsgConfirmUI.Alert(MSG_NO_DATA);
            return;
        }

        if (page is < 0 or > MaxPage)
        {
            return;
        }

        if (page == 0)
        {
            m_fUpdateTime = Now();
            if (json.GetRecd<JsonTable>("mphb") is { } mine)
            {
                m_pBeautyItem = new BeautyPHBItem
                {
                    m_strUserID = Text(mine, "uid"),
                    m_strUserNickName = Name(mine, "n"),
                    m_nUserOrder = CommonUtils.GetVal<int>(mine, "o"),
                    m_nApplyID = CommonUtils.GetVal<int>(mine, "num"),
                    m_nTicketCount = CommonUtils.GetVal<int>(mine, "t"),
                };
            }
        }

        var n = 0;
        foreach (var row in rows.OfType<JsonTable>())
        {
            SetBeautyData(new BeautyPHBItem
            {
                m_strUserID = Text(row, "uid"),
                m_strUserNickName = Name(row, "n"),
                m_nApplyID = CommonUtils.GetVal<int>(row, "num"),
                m_nTicketCount = CommonUtils.GetVal<int>(row, "t"),
                m_nUserOrder = (page * PageRows) + n + 1,
            });
            n++;
        }

        CPhbUI.OpenBeautyPHB(0);
    }

    public void SetIData(int ntype, PhbItem pitem)
    {
        phbitemss[ntype][pitem.userId ?? string.Empty] = pitem;
        _phbitemss[ntype].Add(pitem);
    }

    public void SetBeautyData(BeautyPHBItem item)
    {
        m_pDicData[item.m_strUserID ?? string.Empty] = item;
        m_pListData.Add(item);
    }

    private static float Now() => (float)Host.Current.Time.Elapsed;

    private static string? Text(JsonTable row, string key) => CommonUtils.GetVal<string>(row, key);

    private static string Name(JsonTable row, string key) => CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, key), true);
}
