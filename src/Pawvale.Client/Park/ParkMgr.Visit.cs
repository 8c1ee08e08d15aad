using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>Visits, other players' data with its reuse window, base and neighbour info, and the own plot's record.</summary>
public sealed partial class ParkMgr
{
    /// <summary>Visit request keys: the visited id, a first visit since start ("1") and the client's mark.</summary>
    public const string VISIT_ID = "i";
    public const string VISIT_FIRST = "vr";
    public const string CLIENT_FLAG = "client_flag";
    public const string CLIENT_FLAG_VAL = "200";

    /// <summary>Local keys of the callbacks carried with the requests.</summary>
    public const string VisitCallKey = "VisitCall";
    public const string ParamKey = "object";
    public const string BaseInfoCallKey = "bcall";
    public const string MsgCallKey = "SimpleMsgCall";

    /// <summary>Alerts: a refused visit, and a visit to a blacklisted player.</summary>
    public const string MSG_VISIT_FAILED = "10259";
    public const string MSG_VISIT_BLACK = "10261";

    /// <summary>The blacklist flag of a player's data.</summary>
    public const string BLACK = "1";

    /// <summary>A visit is pending.</summary>
    public bool isVst;

    /// <summary>Game time (seconds) when a player's data, or visit data, last arrived.</summary>
    public Dictionary<string, float> prevDataTimes = [];

    public Dictionary<string, float> prevVstTimes = [];

    /// <summary>Starts a visit; false while one is pending, when the dog cannot go out, or for a blacklisted player.</summary>
    public bool VisitUser(string id)
    {
        if (!MayVisit(id, isVst))
        {
            return false;
        }

        Debug.Log($"[ParkMgr.VisitUser] {id}");
        isVst = true;
        VisitAsked(id, VisitData(id, RealVst, id));
        return true;
    }

    /// <summary>Whether a visit of either manager may start: none pending, the dog may go out, the player not blacklisted (with its alert).</summary>
    internal bool MayVisit(string id, bool pending)
    {
        if (pending || (Global.i?.IsForbidOut() ?? false))
        {
            return false;
        }

        if (IsInBlackList(id) || DataFactory.GetData<UserData>(id)?.black == BLACK)
        {
            MsgConfirmUI.Alert(MSG_VISIT_BLACK);
            return false;
        }

        return true;
    }

    /// <summary>A visit's data was asked for (<paramref name="sent"/>) or reused, when the settle times are asked at once.</summary>
    internal static void VisitAsked(string id, bool sent)
    {
        if (!sent)
        {
            SettleMgr.ReqSettleTime(id);
            return;
        }

        ShowDark();
        if (ScreenShot.InScreenShot)
        {
            ScreenShot.i!.IsAct = false;
        }

        AchieveData.AddValAndSendMsg(AchieveManager.ACHIEVE_VISIT, 1);
    }

    /// <summary>
    /// Makes sure the player's data is in the registry, then calls back: at once (false) when it arrived less than
    /// <see cref="Constants.vstUpdTime"/> seconds of game time ago, else after the request (true).
    /// </summary>
    public bool VisitData(string id, VisitCall callback, object? param)
    {
        var isVisit = IsOwnVisit(callback);
        if (Reused(isVisit ? prevVstTimes : prevDataTimes, id, callback, param))
        {
            return false;
        }

        ReqVst(id, isVisit && AddVstNb(id), callback, param);
        return true;
    }

    /// <summary>Visit data that arrived less than <see cref="Constants.vstUpdTime"/> seconds of game time ago is used again: the callback runs now.</summary>
    internal static bool Reused(Dictionary<string, float> times, string id, VisitCall callback, object? param)
    {
        if (!times.TryGetValue(id, out var at) || Now - at >= Constants.vstUpdTime)
        {
            return false;
        }

        callback(id, param);
        return true;
    }

    private static bool IsDoorGiftCheck(VisitCall? callback)
        => callback is { Target: GiftManager } c && c.Method.Name == nameof(GiftManager.VisitCallback);

    private bool IsOwnVisit(VisitCall? callback) => callback is { } c && ReferenceEquals(c.Target, this) && c.Method.Name == nameof(RealVst);

    /// <summary>The visit request.</summary>
    public static void ReqVst(string id, bool is1st, VisitCall callback, object? param)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdVisit,
            VISIT_ID, id, VISIT_FIRST, is1st ? "1" : "0", CLIENT_FLAG, CLIENT_FLAG_VAL);
        json.JustAdd(VisitCallKey, callback);
        json.JustAdd(ParamKey, param);
        GameUtils.SendMsg(json);
    }

    /// <summary>
    /// A visit-data reply: a refused or blacklisted visit ends with an alert; else the data is kept and the caller
    /// called. The gift manager's door check goes on even when the server refuses, so that a waiting gift still shows.
    /// </summary>
    public void DoVst(JSONObject json)
    {
        var callback = json.GetSend<VisitCall>(VisitCallKey);
        var isVisit = IsOwnVisit(callback);
        var beauty = BeautyParkMgr.i.IsOwnVisit(callback);
        if (!IsOk(json))
        {
            if (isVisit || beauty)
            {
                EndVisit(beauty);
            }

            if (!IsDoorGiftCheck(callback))
            {
                return;
            }
        }

        if (ParseVst(json) is not { Length: > 0 } uid)
        {
            return;
        }

        if (isVisit || beauty)
        {
            if (json.GetRecd<string>("black") == BLACK)
            {
                EndVisit(beauty);
                return;
            }

            (beauty ? BeautyParkMgr.i.prevVstTimes : prevVstTimes)[uid] = Now;
        }

        (beauty ? BeautyParkMgr.i.prevDataTimes : prevDataTimes)[uid] = Now;
        callback?.Invoke(uid, json.GetSend<object>(ParamKey));
    }

    /// <summary>A refused visit of either manager: its pending flag is cleared.</summary>
    private void EndVisit(bool beauty)
    {
        HideDark();
        if (beauty)
        {
            BeautyParkMgr.i.isVst = false;
        }
        else
        {
            isVst = false;
        }

        MsgConfirmUI.Alert(MSG_VISIT_FAILED);
    }

    private static void HideDark()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }
    }

    /// <summary>Keeps the player's record, properties, dogs, fostered dogs, blacklist flag, guild and bag; answers his id.</summary>
    public static string ParseVst(JSONObject json)
    {
        var uid = json.GetSend<string>(VISIT_ID) ?? string.Empty;
        if (DataFactory.GetData<UserData>(uid) is not { } user)
        {
            return string.Empty;
        }

        user.ID = uid;
        if (json.GetRecd<JsonTable>(UserDataAction.Data) is { } d)
        {
            UserDataAction.ParseVisitUserData(user, d);
        }

        UserDataAction.ParseUserPropData(user, json.GetRecd<JsonTable>(UserDataAction.Props));
        UserDataAction.ParseDogData(user, json.GetRecd<List<object?>>("dd"));
        UserDataAction.ParseCareDogData(user, json.GetRecd<List<object?>>("dcared"));
        if (json.RecdHasKey("black"))
        {
            user.black = json.GetRecd<string>("black") ?? string.Empty;
        }

        if (json.GetRecd<JsonTable>("familyListData") is { } family)
        {
            user.familyName = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(family, "name"), true);
        }

        BagMgr.i.waitData = json.GetRecd<List<object?>>("bd");
        BagMgr.i.ParseData(uid);
        return uid;
    }

    /// <summary>The visit's completion: the street is set on his plot, his ground floor entered, the interaction asked for.</summary>
    public void RealVst(string id, object? param)
    {
        Park.FixNbPosi(DataFactory.GetData<UserData>(id)?.plate ?? 0, true);
        EnterVisited(id);
        isVst = false;
        AfterVisit(id);
    }

    /// <summary>Either manager's visit enters the visited player's ground floor, with the house camera forced.</summary>
    internal static void EnterVisited(string id)
    {
        if (Global.i is { } global)
        {
            global.IsMyRoom = false;
            global.isForceCam = true;
        }

        DataFactory.VisitUserId = id;
        House.House.i?.EnterDownStairs();
    }

    /// <summary>The end of either manager's visit: the visited player's achievements, and the dogs' relationship unless the server already knows one.</summary>
    public static void AfterVisit(string id)
    {
        AchieveManager.SendGetMsg(id);
        if (InterMng.Instance.GetInterData(DataFactory.MyUserId, id) is not { dbData: true })
        {
            GameUtils.SendMsg(ProtocolConstants.InterConst.MSG_VAL, InterCmdData, "tu", id);
        }
    }

    /// <summary>The interaction command that asks for the record between two players' dogs.</summary>
    private const string InterCmdData = "9";

    /// <summary>The player's record with at least nickname, sex and one dog: at once when known, else after cmd "9" (none now).</summary>
    public UserData? GetBaseInfo(string uId, string uName, OkFunction callback)
    {
        if (DataFactory.GetData<UserData>(uId) is not { } record)
        {
            return null;
        }

        record.NickName = uName;
        if (record.isDB || ConvUserData(record))
        {
            callback(record);
            return record;
        }

        ReqBaseInfo(uId, callback);
        return null;
    }

    /// <summary>Fills the record from the listed player of that id; false when none is listed.</summary>
    public bool ConvUserData(UserData ud)
    {
        if (DataFactory.IsMy(ud.ID))
        {
            return true;
        }

        if (GetUser(ud.ID) is not { } user)
        {
            return false;
        }

        if (DataFactory.GetGameData(ud.ID, user.dId, true) is { } dog)
        {
            dog.userId = ud.ID;
            dog.dogId = user.dId;
            dog.TypeStr = GameData.BorderCollie;
            dog.Name = user.dNick;
            dog.type = user.dType;
            dog.IsBoy = user.dIsBoy;
        }

        ud.level = user.lv;
        ud.NickName = user.uNick;
        ud.IsBoy = user.uIsBoy;
        ud.isDB = true;
        return true;
    }

    public static void ReqBaseInfo(string id, OkFunction callback)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdBaseInfo, "i", id);
        json.JustAdd(BaseInfoCallKey, callback);
        GameUtils.SendMsg(json);
    }

    /// <summary>Each listed player's record and dog base, each called back; without "d" nothing.</summary>
    private static void DoBaseInfo(JSONObject json)
    {
        if (json.GetRecd<List<object?>>(UserDataAction.Data) is not { } list)
        {
            return;
        }

        var callback = json.GetSend<OkFunction>(BaseInfoCallKey);
        foreach (var table in list.OfType<JsonTable>())
        {
            var uid = CommonUtils.GetVal<string>(table, "i");
            if (DataFactory.GetData<UserData>(uid) is not { } record)
            {
                continue;
            }

            var dog = DataFactory.GetGameData(uid, CommonUtils.GetVal<int>(table, "di"), true);
            dog?.Init(uid!);
            UserDataAction.ParseUserBase(record, table);
            if (dog != null)
            {
                UserDataAction.ParseDogBase(dog, table);
            }

            callback?.Invoke(record);
        }
    }

    public static void ReqNbInfo(string id, SimpleMsgCall callback)
    {
        var json = GameUtils.GetJSONObject(ProtocolConstants.ActType.ACTTYPE_USER, CmdNbInfo, "i", id);
        json.JustAdd(MsgCallKey, callback);
        GameUtils.SendMsg(json);
    }

    private static void DoNbInfo(JSONObject json) => json.GetSend<SimpleMsgCall>(MsgCallKey)?.Invoke(json);

    /// <summary>The own house type changed: the own plot shows the plain facade of that type, nothing placed.</summary>
    public void UpdMyRoom(int room)
    {
        if (me == null)
        {
            return;
        }

        me.room = room;
        me.houseInfoDic = new[]
        {
            (ItemConstants.HOUSE_TOP, "70100101"), (ItemConstants.HOUSE_WALL, "70200100"), (ItemConstants.HOUSE_WINDOW, "70300101"),
            (ItemConstants.HOUSE_DOOR, "70400101"), (ItemConstants.HOUSE_DOOR_ID, "70500101"), (ItemConstants.HOUSE_WALL_DECORATE, "70600101"),
            (ItemConstants.HOUSE_OUT_DECORATE, "70700101"), (ItemConstants.HOUSE_WALL_IMG, "70800101"),
        }.ToDictionary(part => part.Item1, part => new List<BagItem> { new() { sId = part.Item2 } });
    }

    public void UpdIInter(int delta)
    {
        if (me != null)
        {
            me.inter += delta;
        }
    }

    public void UpdIVipLv()
    {
        if (me != null)
        {
            me.vipLv = DataFactory.MyUserData?.vipEffectLvl ?? me.vipLv;
        }
    }

    /// <summary>Clears the pending visit, jumps, street pages and friend load when a request cannot be answered for lack of network.</summary>
    public void UnlockOnReNet()
    {
        isVst = false;
        isFind = bIsFind = false;
        isPrevNb = isNextNb = false;
        bIsPrevNb = bIsNextNb = false;
        isFrdPaging = false;
    }
}
