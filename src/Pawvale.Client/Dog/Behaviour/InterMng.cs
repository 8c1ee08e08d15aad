using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Common;
using Pawvale.Platform;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// The relationships between the player's dogs and other players' dogs: their records and levels, the level gate,
/// the value report of a menu-chosen interaction, the visit greeting, and the interaction table.
/// </summary>
public sealed partial class InterMng
{
    static InterMng() => StaticReset.Register(typeof(InterMng), () =>
    {
        LogoutGC();
        interXMLDict.Clear();
        cmdInterXMLDict.Clear();
        firstVisit = false;
    });

    /// <summary>The task targets counted by relationship reports.</summary>
    public const int TARGET_TYPE_INTER = 23;
    public const int TARGET_TYPE_BIAOBAI = 33;
    public const int TARGET_TYPE_QIUHUN = 34;
    public const int TARGET_TYPE_INTER_FRIEND = 50;

    /// <summary>The offset the per-dog script adds to a dog's position when it opens the menu over it.</summary>
    public static readonly Vector3 INTER_TOUCH_POS = new(-20, 30, 0);

    public const string SIGN_ADD_ONE = "other/fbx/Textures/rs_add_one";
    public const string SIGN_ADD_TWO = "other/fbx/Textures/rs_add_two";
    public const string SIGN_SUB_ONE = "other/fbx/Textures/rs_sub_one";
    public const string SIGN_SUB_TWO = "other/fbx/Textures/rs_sub_two";

    /// <summary>How many times the sign over each dog rises.</summary>
    private const int SignPops = 3;

    public const string MSG_NEED_CONFESSION = "10083";
    public const string MSG_NEED_DOG_LVL = "10084";
    public const string MSG_NEED_PROPOSAL = "10096";

    /// <summary>The gift panel's view for confession and proposal gifts.</summary>
    private const int GiftViewInter = 5;

    public const string CMD_IA_HELLO = BehaviourConstants.BEHAVIOUR_CMD_IA_HELLO;
    public const string CMD_IA_HUG = BehaviourConstants.BEHAVIOUR_CMD_IA_HUG;
    public const string CMD_IA_LICK = BehaviourConstants.BEHAVIOUR_CMD_IA_LICK;
    public const string CMD_IA_INTIMATE = BehaviourConstants.BEHAVIOUR_CMD_IA_INTIMATE;
    public const string CMD_IA_END = BehaviourConstants.BEHAVIOUR_CMD_IA_END;

    /// <summary>The greeting played on entering a visited house, by level; other levels play nothing.</summary>
    private static readonly IReadOnlyDictionary<int, string> GreetingByLvl = new Dictionary<int, string>
    {
        [2] = CMD_IA_HELLO, [3] = CMD_IA_HUG, [4] = CMD_IA_LICK, [5] = CMD_IA_INTIMATE,
    };

    private const string FeedSeparator = ",";

    /// <summary>The interaction table by group and entry, and by command; it lives as long as the process.</summary>
    public static readonly Dictionary<int, Dictionary<int, InterXMLData>> interXMLDict = [];

    public static readonly Dictionary<string, InterXMLData> cmdInterXMLDict = new(StringComparer.Ordinal);

    /// <summary>True only while the visit greeting is being started: its interaction reports nothing.</summary>
    public static bool firstVisit;

    private static InterMng? _instance;

    private InterMng() => Init();

    public static InterMng Instance => _instance ??= new InterMng();

    /// <summary>Own dog key → target dog key → record; a record, once made, lives as long as the manager.</summary>
    public Dictionary<string, Dictionary<string, InterData>> interDict { get; private set; } = null!;

    private bool bInterFlag;

    /// <summary>An interaction chosen in the menu runs.</summary>
    public bool interFlag
    {
        get => bInterFlag;
        set => bInterFlag = value;
    }

    /// <summary>The next value report is to be applied; the menu sets it and the report clears it.</summary>
    public bool addInterVal;

    /// <summary>A level change waits to be announced, and the level reached.</summary>
    public bool alertChg;

    public int tmpLvl;

    /// <summary>The six value notices, from the smallest change up.</summary>
    public static IReadOnlyList<string> STR_INTER_NOTICES =>
    [
        LocalLang.CommConst.INTER_NOTE_1, LocalLang.CommConst.INTER_NOTE_2, LocalLang.CommConst.INTER_NOTE_3,
        LocalLang.CommConst.INTER_NOTE_4, LocalLang.CommConst.INTER_NOTE_5, LocalLang.CommConst.INTER_NOTE_6,
    ];

    /// <summary>Parses "xml/inter": each child of the root is a row (id, type, cmd, val, lvl, power, disable).</summary>
    public static string xml
    {
        set
        {
            TableRows.Each("xml/inter", XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>(), row =>
            {
                var data = new InterXMLData
                {
                    id = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "id")),
                    type = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "type")),
                    cmd = XMLFactory.GetAttributeValue(row, "cmd") ?? string.Empty,
                    vals = ParseVals(XMLFactory.GetAttributeValue(row, "val")),
                    lvl = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "lvl")),
                    power = CommonUtils.ParseInt(XMLFactory.GetAttributeValue(row, "power")),
                    disable = XMLFactory.GetAttributeValue(row, "disable") == "1",
                };
                if (!interXMLDict.TryGetValue(data.type, out var group))
                {
                    group = [];
                    interXMLDict[data.type] = group;
                }

                group[data.id] = data;
                cmdInterXMLDict[data.cmd] = data;
            });
        }
    }

    /// <summary>Drops the manager with its records, news list and accept registry (logout); the table stays.</summary>
    public static void LogoutGC() => _instance = null;

    private void Init()
    {
        interDict = new(StringComparer.Ordinal);
        bInterFlag = false;
        InitMessages();
    }

    public static InterXMLData? GetInterXMLData(int type, int id)
        => interXMLDict.TryGetValue(type, out var group) && group.TryGetValue(id, out var row) ? row : null;

    public static InterXMLData? GetInterXMLData(string? cmd)
        => cmd != null && cmdInterXMLDict.TryGetValue(cmd, out var row) ? row : null;

    /// <summary>The level of a value: the highest level whose lowest value it reaches, else 0.</summary>
    public static int GetInterLvl(int val)
    {
        var arr = Constants.INTERACTIVE_VAL_ARR;
        for (var k = arr.Length - 1; k >= 0; k--)
        {
            if (arr[k] <= val)
            {
                return k;
            }
        }

        return 0;
    }

    public static bool IsSameSex(GameData iGameData, GameData tGameData) => iGameData.IsBoy == tGameData.IsBoy;

    /// <summary>The record of the two dogs, made when missing; none when either user id is empty.</summary>
    public InterData? GetInterData(string? userId, int dogId, string? targetUserId, int tDogId)
    {
        if (string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(targetUserId))
        {
            return null;
        }

        var own = DataFactory.GenKey(userId, dogId);
        if (!interDict.TryGetValue(own, out var targets))
        {
            targets = new(StringComparer.Ordinal);
            interDict[own] = targets;
        }

        var target = DataFactory.GenKey(targetUserId, tDogId);
        if (!targets.TryGetValue(target, out var data))
        {
            data = new InterData { userId = userId, dogId = dogId, targetUserId = targetUserId, tDogId = tDogId };
            targets[target] = data;
        }

        return data;
    }

    /// <summary>The record of two dogs by their keys; none when either dog's record is missing.</summary>
    public InterData? GetInterDataByKey(string? dogKey, string? tDogKey)
        => DogOf(dogKey) is { } own && DogOf(tDogKey) is { } target
            ? GetInterData(own.userId, own.dogId, target.userId, target.dogId)
            : null;

    /// <summary>
    /// Over the player's dogs, each walking the visited player's dogs to its first record known to the server: the
    /// record where the walk of the player's last dog stopped.
    /// </summary>
    public InterData? GetInterData(string? userId, string? targetUserId)
    {
        InterData? found = null;
        foreach (var own in VisitDogs(userId, targetUserId, out var visited))
        {
            foreach (var target in visited)
            {
                found = GetInterData(userId, own.dogId, targetUserId, target.dogId);
                if (found!.dbData)
                {
                    break;
                }
            }
        }

        return found;
    }

    /// <summary>The known record of the highest value over the pairs of the visit, else the first record looked at.</summary>
    public InterData? GetMaxInterData(string? userId, string? targetUserId) => PickInterData(userId, targetUserId, (a, b) => a > b);

    /// <summary>The known record of the lowest value over the pairs of the visit, else the first record looked at.</summary>
    public InterData? GetMinInterData(string? userId, string? targetUserId) => PickInterData(userId, targetUserId, (a, b) => a < b);

    private InterData? PickInterData(string? userId, string? targetUserId, Func<int, int, bool> better)
    {
        InterData? kept = null;
        foreach (var own in VisitDogs(userId, targetUserId, out var visited))
        {
            foreach (var target in visited)
            {
                var data = GetInterData(userId, own.dogId, targetUserId, target.dogId)!;
                if (kept == null || (data.dbData && better(data.val, kept.val)))
                {
                    kept = data;
                }
            }
        }

        return kept;
    }

    /// <summary>The player's dogs and, out, the visited player's dogs, each in map order; none without both users.</summary>
    private static List<GameData> VisitDogs(string? userId, string? targetUserId, out List<GameData> visited)
    {
        visited = DataFactory.OUserData?.dogDict.Values.ToList() ?? [];
        return string.IsNullOrEmpty(userId) || string.IsNullOrEmpty(targetUserId) || visited.Count == 0
            ? []
            : DataFactory.MyUserData?.dogDict.Values.ToList() ?? [];
    }

    /// <summary>
    /// The level gate: 0 when the pair may stand at <paramref name="lvl"/>, else the reason
    /// (<see cref="IC"/> INTER_ERR_…); with <paramref name="msg"/> the reason's alert is shown.
    /// </summary>
    public int InterLvlUp(InterData d, int lvl, bool msg)
    {
        if (d.baby is >= IC.BABY_REQ_U_U and <= IC.BABY_REQ_T_T)
        {
            return IC.INTER_ERR_XXOO_REQ;
        }

        if (d.dbData && d.opt == IC.OPT_ACCEPT_QH)
        {
            return IC.INTER_OK;
        }

        if (d.dbData && !d.SameSex && lvl == Constants.INTER_LVL_CNT - 2)
        {
            if (d.opt != IC.OPT_NONE)
            {
                return PendingConfession(d) ?? IC.INTER_OK;
            }

            if (msg)
            {
                GiftConfirm(MSG_NEED_CONFESSION, d);
            }

            return IC.INTER_ERR_GB;
        }

        if (!d.dbData || lvl != Constants.INTER_LVL_CNT - 1)
        {
            return IC.INTER_OK;
        }

        var myLvl = DogOf(DogMgr.mySltName)?.Level ?? 0;
        var lowDog = myLvl < Constants.INTER_LAST_OPEN_LVL ? IC.INTER_ERR_LVL : d.tLvl < Constants.INTER_LAST_OPEN_LVL ? IC.INTER_ERR_LVL_T : IC.INTER_OK;
        if (lowDog != IC.INTER_OK)
        {
            if (msg)
            {
                AlertInterMsg(lowDog);
            }

            return lowDog;
        }

        if (d.opt is not (IC.OPT_NONE or IC.OPT_ACCEPT_GB))
        {
            return PendingConfession(d) ?? PendingProposal(d) ?? IC.INTER_OK;
        }

        if (msg)
        {
            GiftConfirm(MSG_NEED_PROPOSAL, d);
        }

        return IC.INTER_ERR_QH;
    }

    /// <summary>A confession waiting for the other side's answer or for the player's, by which side the row names first.</summary>
    private static int? PendingConfession(InterData d) => d.opt switch
    {
        IC.OPT_REQ_GB => d.isMy ? IC.INTER_ERR_GB_ING : IC.INTER_ERR_GB_ED,
        IC.OPT_REQ_GB_T => d.isMy ? IC.INTER_ERR_GB_ED : IC.INTER_ERR_GB_ING,
        _ => null,
    };

    private static int? PendingProposal(InterData d) => d.opt switch
    {
        IC.OPT_REQ_QH => d.isMy ? IC.INTER_ERR_QH_ING : IC.INTER_ERR_QH_ED,
        IC.OPT_REQ_QH_T => d.isMy ? IC.INTER_ERR_QH_ED : IC.INTER_ERR_QH_ING,
        _ => null,
    };

    /// <summary>The two dog-level codes show "10084" and refuse; every other code passes.</summary>
    public bool AlertInterMsg(int errCode)
    {
        if (errCode is not (IC.INTER_ERR_LVL or IC.INTER_ERR_LVL_T))
        {
            return true;
        }

        MsgConfirmUI.Alert(MSG_NEED_DOG_LVL, Constants.INTER_LAST_OPEN_LVL.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    private void GiftConfirm(string msgId, InterData d)
        => MsgConfirmUI.Alert(true, OKClick, d, null, null, msgId, DataFactory.MyUserData?.GetGameData(d.dogId, false)?.Name ?? string.Empty, d.tDogName);

    /// <summary>The confirm action of the confession and proposal alerts: the gift panel's relationship view.</summary>
    public void OKClick(object? param) => GiftUI.OpenUI(GiftViewInter, param);

    /// <summary>
    /// Applies and reports one value change of a menu-chosen interaction (once per choice): power, the signs over
    /// both dogs, the value with its gate, module "i" "2", and what the interaction costs the selected dog.
    /// </summary>
    public void SendUpdMsg(GameData iGameData, GameData tGameData, int interType, int id, int val)
    {
        if (!addInterVal)
        {
            return;
        }

        addInterVal = false;
        if (GetInterData(iGameData.userId, iGameData.dogId, tGameData.userId, tGameData.dogId) is not { } d)
        {
            return;
        }

        if (DataFactory.MyUserData is { } me)
        {
            me.power -= GetInterXMLData(interType, id)?.power ?? 0;
        }

        var scripts = new[] { DogMgr.i.GetDogScript(d.userKey), DogMgr.i.GetDogScript(d.tUserKey) };
        foreach (var script in scripts)
        {
            script?.SetNowSlt();
        }

        if (SignOf(val) is { } sign)
        {
            ShowNotice(val, iGameData, tGameData);
            foreach (var script in scripts.OfType<BaseDogScript>())
            {
                script.interAdd = true;
                script.InitAddTf(sign);
                script.PopAddTf();
                script.popCnt = SignPops;
            }
        }

        string? msgId = null;
        int reportVal;
        int realUpd;
        if (d.dbData)
        {
            var oldLvl = d.GetLvl();
            TaskManager.TaskExecute(TARGET_TYPE_INTER, 1);
            d.Val = d.val + val;
            var lvl = d.GetLvl();
            if (InterLvlUp(d, lvl, true) != IC.INTER_OK)
            {
                d.Val = Constants.INTERACTIVE_VAL_ARR[lvl];
            }
            else if (lvl != oldLvl)
            {
                alertChg = true;
                tmpLvl = lvl;
                msgId = InterData.MSG_ID_SAME_SEX[oldLvl];
            }

            TaskManager.TaskExecute(TARGET_TYPE_INTER_FRIEND, 1);
            reportVal = val;
            realUpd = IC.REAL_UPD_YES;
        }
        else
        {
            d.interVal += val;
            if (Math.Abs(d.interVal) < Constants.INTER_OPEN_VAL)
            {
                TaskManager.TaskExecute(TARGET_TYPE_INTER_FRIEND, 1);
                realUpd = IC.REAL_UPD_NO;
                reportVal = val;
            }
            else
            {
                // The pair becomes known with all it gathered on the client.
                d.Val = d.interVal;
                d.dbData = true;
                alertChg = true;
                tmpLvl = d.GetLvl();
                msgId = InterData.MSG_ID_SAME_SEX[tmpLvl];
                realUpd = IC.REAL_UPD_YES;
                reportVal = d.interVal;
            }
        }

        InterUI.i?.FreshVal();
        var json = GameUtils.GetJSONObject(IC.MSG_VAL, IC.CMD_UPD,
            IC.USER_ID, iGameData.userId, IC.DOG_ID, d.dogId, IC.T_USER_ID, tGameData.userId, IC.T_DOG_ID, d.tDogId,
            IC.INTER_TYPE, interType, IC.INTER_ID, id, IC.VAL, reportVal, IC.REAL_UPD, realUpd);
        if (msgId != null)
        {
            json.Add(IC.MSG_ID, msgId);
            json.Add(IC.MSG_PARAM, CommonUtils.Base64Encode(DataFactory.OUserData?.NickName + FeedSeparator + DataFactory.OGameData?.Name));
        }

        GameUtils.SendMsg(json);
        if (DogOf(DogMgr.mySltName) is { } slt)
        {
            slt.Hunger -= Constants.INTER_NEED_PROP_VAL[0];
            slt.Water -= Constants.INTER_NEED_PROP_VAL[1];
            slt.Clean -= Constants.INTER_NEED_PROP_VAL[2];
        }
    }

    /// <summary>The sign a value change floats over the dogs; none for a value without one.</summary>
    private static string? SignOf(int val) => val switch
    {
        5 or 10 or 15 => SIGN_ADD_ONE,
        20 or 25 => SIGN_ADD_TWO,
        -5 or -10 => SIGN_SUB_ONE,
        -15 => SIGN_SUB_TWO,
        _ => null,
    };

    /// <summary>The value notice on the notice strip: the text of the first step the change does not pass.</summary>
    public void ShowNotice(int val, GameData iGameData, GameData tGameData)
    {
        var steps = Constants.INTER_ADD_VAL_ARR;
        var idx = Array.FindIndex(steps, step => step >= val);
        var notices = STR_INTER_NOTICES;
        NoticeUi.iNoteFormat(notices[Math.Min(idx < 0 ? steps.Length : idx, notices.Count - 1)], tGameData.Name, iGameData.Name);
    }

    /// <summary>The level-change notice, once, when a two-dog command is left; false when no change waits.</summary>
    public bool InterLvlChg(GameData iGameData, GameData tGameData)
    {
        if (!alertChg)
        {
            return false;
        }

        TaskManager.TaskExecute(TARGET_TYPE_INTER, 1);
        alertChg = false;
        var msgId = (IsSameSex(iGameData, tGameData) ? InterData.MSG_ID_SAME_SEX : InterData.MSG_ID_DIFF_SEX)[tmpLvl];
        var owner = DataFactory.GetData<Player.UserData>(tGameData.userId)?.NickName ?? string.Empty;
        MsgConfirmUI.AlertShare(true, ShareFunction, msgId, null, null, msgId, iGameData.Name, owner, tGameData.Name);
        return true;
    }

    /// <summary>The share action of the level-change notice: a feed with both players' names and main dogs.</summary>
    public void ShareFunction(object? param)
    {
        var me = DataFactory.MyUserData;
        IPlatform.IPlat.PublishFeed(param as string ?? string.Empty,
            me?.NickName ?? string.Empty, me?.mainDogData.Name ?? string.Empty,
            DataFactory.OUserData?.NickName ?? string.Empty, DataFactory.OGameData?.Name ?? string.Empty);
    }

    /// <summary>Entering a visited room: a known pair opens the relationship bar and greets.</summary>
    public void OnEnterORoom()
    {
        Debug.Log($"[InterMng.OnEnterORoom] {DogMgr.mySltName}, {DogMgr.tarSltName}");
        if (string.IsNullOrEmpty(DogMgr.mySltName) || string.IsNullOrEmpty(DogMgr.tarSltName)
            || GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName) is not { dbData: true })
        {
            return;
        }

        InterUI.OpenUI(InterUI.INTER_PANEL_BAR);
        EnterRoomDo();
    }

    /// <summary>The visit greeting of the player's selected dog, by the pair's level; it reports nothing.</summary>
    public void EnterRoomDo()
    {
        if (string.IsNullOrEmpty(DogMgr.mySltName) || DogOf(DogMgr.mySltName) is not { isCared: false }
            || GetInterDataByKey(DogMgr.mySltName, DogMgr.tarSltName) is not { dbData: true } d)
        {
            return;
        }

        firstVisit = true;
        if (GreetingByLvl.TryGetValue(d.GetLvl(), out var cmd) && DogMgr.i.GetMySltDog() is { } dog)
        {
            AnimationManager.PlayTargetAnimation(dog, cmd);
        }

        firstVisit = false;
    }

    /// <summary>Leaving a room: the panel folds, the interaction ends and the acting dog closes it.</summary>
    public void OutRoom()
    {
        if (!InterUI.IsOpen || InterUI.i is not { } ui)
        {
            return;
        }

        ui.IsAct = false;
        ui.preClickTime = 0;
        ui.intering = false;
        interFlag = false;
        if (DogMgr.i.iDog is { } dog)
        {
            AnimationManager.PlayTargetAnimation(dog, CMD_IA_END);
        }
    }

    public void OutYard() => OutRoom();

    /// <summary>Per frame, once the game is entered: the panel follows the target dog and times out.</summary>
    public void Update() => InterUI.i?.UpdVisible();

    /// <summary>One of the player's dogs has, with the dog, a pair whose litter is due.</summary>
    public bool CanCreateBaby(string? tUserKey)
        => DataFactory.MyUserData is { } me && me.dogDict.Values.ToList().Any(own => GetInterDataByKey(own.key, tUserKey) is { } d && HasBaby(d));

    /// <summary>The first pair with a litter due, else the pair of the last dog looked at; none without dogs.</summary>
    public InterData? GetBabyParentData(string? tUserKey)
    {
        InterData? last = null;
        foreach (var own in DataFactory.MyUserData?.dogDict.Values.ToList() ?? [])
        {
            last = GetInterDataByKey(own.key, tUserKey);
            if (last != null && HasBaby(last))
            {
                return last;
            }
        }

        return last;
    }

    private static bool HasBaby(InterData d) => d.baby is IC.BABY_HAVE_U or IC.BABY_HAVE_T;

    /// <summary>The step by which a breeding success rate is raised.</summary>
    public static int GetAddRateVal(int nowRate) => nowRate switch
    {
        < 6 => 5,
        <= 10 => 4,
        <= 14 => 3,
        _ => 2,
    };

    /// <summary>The record of a dog its owner holds; none otherwise (nothing is created).</summary>
    private static GameData? DogOf(string? key) => DataFactory.HasGameData(key) ? DataFactory.GetData<GameData>(key) : null;

    private static int[] ParseVals(string? text)
        => string.IsNullOrEmpty(text) ? [] : text.Split(',').Select(CommonUtils.ParseInt).ToArray();
}
