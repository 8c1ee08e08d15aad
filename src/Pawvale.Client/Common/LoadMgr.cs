using System.Collections;
using System.Globalization;
using System.Xml;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Events;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Common;

/// <summary>
/// The load phase, once per start: reads the packaged start tables, chooses the login path, fetches the content
/// server's versioned root list and every listed file the writable folder lacks in that version, stores each file
/// in the resource store, hands the tables to their parsers and reports to the start gates. Main thread only.
/// </summary>
public sealed class LoadMgr
{
    static LoadMgr() => StaticReset.Register(typeof(LoadMgr), () =>
    {
        LogoutGC();
        IsOppoBuild = SwithPlat.IsOPPO;
        IsHuaWeiBuild = SwithPlat.IsHuaWei;
    });

    public const string L_CONS_XML = "xml/lang/cn/cons";
    public const string CONS_XML = "xml/constants";
    public const string RES_INFO = "xml/res_info";

    /// <summary>The packaged list used when the server's cannot be fetched.</summary>
    public const string ROOT_XML = "xml/root";

    /// <summary>The account id that stands for an automatic store login.</summary>
    public const string AnyValue = "Any Value";

    /// <summary>Tries of the root list's download.</summary>
    public const int RootTries = 3;

    /// <summary>The local hour in the root list's address, so that it changes every hour.</summary>
    public const string RootHourFormat = "yyyyMMddHH";

    private const string RootPrefix = "down/root_";
    private const string RootSuffix = ".xml";

    private static LoadMgr? _i;

    /// <summary>The OPPO and Huawei builds start their store login with the load (properties, so that both branches stay compiled).</summary>
    internal static bool IsOppoBuild { get; set; } = SwithPlat.IsOPPO;

    internal static bool IsHuaWeiBuild { get; set; } = SwithPlat.IsHuaWei;

    /// <summary>The account id of the saved-account login; none while unset.</summary>
    public string? uId;

    /// <summary>The password of the saved-account login; held in memory only.</summary>
    public string? uPw;

    /// <summary>A login is under way or not needed.</summary>
    public bool isLogin;

    /// <summary>The accepted entries of the root list, in list order; dropped once their loads start.</summary>
    public List<ResInfo>? nowLoadInfos = [];

    /// <summary>Resource-configuration files to preload; none in this build.</summary>
    public List<ResourceData>? nowLoadDatas = [];

    /// <summary>"xml/constants" and "xml/res_info" were delivered by this load phase.</summary>
    public bool isUpdConsXml;

    public bool isUpdResInfo;

    /// <summary>Loads the phase waits for, and the loads finished (from -1: the list itself counts once).</summary>
    public int resCnt;

    public int loadCnt = -1;

    /// <summary>The resource override table; the battle resource table fills it (the load phase reads no resource configuration).</summary>
    public readonly Dictionary<string, ResourceData> ResourceDic = new(StringComparer.Ordinal);

    public readonly Queue<ResourceData> dataQueue = new();

    public int curDownLoadNums;

    public int totalNums;

    /// <summary>Table keys delivered by this load phase.</summary>
    public readonly Dictionary<string, bool> reloadDict = new(StringComparer.Ordinal);

    /// <summary>The pack downloader runs.</summary>
    public bool IsDownLoading;

    /// <summary>The keys of the pack downloader, highest priority first.</summary>
    public readonly Queue<string> battleResourceQueue = new();

    /// <summary>Scaled seconds between two looks of the pack downloader at its head key.</summary>
    public const float PackCheckSeconds = 0.01f;

    /// <summary>Keys whose pack is being downloaded.</summary>
    private readonly HashSet<string> _packsRunning = new(StringComparer.Ordinal);

    /// <summary>The local copy of each delivered table, by table key.</summary>
    private readonly Dictionary<string, string> _copies = new(StringComparer.Ordinal);

    /// <summary>Local copies that did not read and were fetched again once.</summary>
    private readonly HashSet<string> _refetched = new(StringComparer.Ordinal);

    public static LoadMgr i => _i ??= new LoadMgr();

    /// <summary>Forgets the load phase; the next use starts with fresh counters.</summary>
    public static void LogoutGC() => _i = null;

    /// <summary>The packaged start tables: texts, settings, picture sizes, items and shop.</summary>
    public void PreParseXml()
    {
        var lang = Global.LangFolder;
        Hand("xml/lang/" + lang + "/cn", t => LangMgr.xml = t);
        Hand("xml/lang/" + lang + "/cons", t => Constants.lConsXml = t);
        Hand(CONS_XML, t => Constants.xml = t);
        Hand(RES_INFO, t => ResInfoMgr.i.xml = t);
        PreParsePropXML();
    }

    /// <summary>The item and shop tables.</summary>
    public void PreParsePropXML()
    {
        Hand("xml/item", t => ItemMgr.i.coreXml = t);
        Hand("xml/lang/" + Global.LangFolder + "/item_des", t => ItemMgr.i.desXml = t);
        Hand("xml/shop", t => ShopMgr.i.xml = t);
    }

    /// <summary>Chooses the login path and starts the load.</summary>
    public void Business()
    {
        Debug.Log("[LoadMgr.StartBus] Start business.");
        if (LoginUi.isBind)
        {
            LoginUi.iActStep(LoginStep.Reg);
            return;
        }

        if (!(Debug.isDebugBuild && Constants.isDelPrefs))
        {
            if (SwithPlat.AutoLogin)
            {
                isLogin = true;
                uId = AnyValue;
            }
            else if (uId == null && !SwithPlat.NeedPlatLogin)
            {
                Native.i.LoadIdPw();
            }
        }

        if (string.IsNullOrEmpty(uId))
        {
            if (SwithPlat.NeedPlatLogin)
            {
                if (IsOppoBuild)
                {
                    MobileNative.i.PlatLogin();
                    StartLoad();
                    return;
                }

                if (IsHuaWeiBuild)
                {
                    MobileNative.i.PlatLogin();
                }

                LoginUi.iActStep(LoginStep.Entry);
            }
            else if (!LoginUi.isSwitch)
            {
                isLogin = true;
                LoginAction.i.ReqLogin(LoginAction.DeviceLogin, string.Empty, string.Empty);
                StartLoad();
                return;
            }
            else
            {
                Debug.Log("[LoadMgr.Business] switch login .");
                LoginUi.iActStep(LoginStep.Entry);
            }
        }
        else
        {
            LoadUi.i?.Go();
        }

        StartLoad();
    }

    /// <summary>Queues the root list's download; its address changes every hour.</summary>
    public void StartLoad()
    {
        var version = string.IsNullOrEmpty(BaseData.curRootVer) ? Constants.innerVer : BaseData.curRootVer;
        var name = RootPrefix + version + RootSuffix;
        var url = UrlMgr.downServer + name + "?v=" + Host.Current.Time.DeviceNow.ToString(RootHourFormat, CultureInfo.InvariantCulture);
        var record = HeadImgManager.GetImgData(name);
        record.HeadUrl = name;
        record.LoadCnt = RootTries;
        var savePath = ImgData.IsSafeLocalPath(name) ? Native.i.rwPath + name : string.Empty;
        GameUtils.DownloadFile(record, url, savePath, ParseRoot, null);
    }

    /// <summary>Reads the root list (the packaged one when the download failed) and starts the loads.</summary>
    public void ParseRoot(WebReply response, object? param)
    {
        ResourceDic.Clear();
        var text = response.Error == null ? response.Text : Store.i.GetRes<string>(ROOT_XML);
        try
        {
            var root = XMLFactory.ParseXML(text ?? string.Empty);
            foreach (XmlNode child in root.ChildNodes)
            {
                ParseEle(child, string.Empty);
            }
        }
        catch (XmlException e)
        {
            Debug.LogWarning("[LoadMgr.ParseRoot] The content list could not be read: " + e.Message);
        }

        TryEndLoad();
        LoadRes();
    }

    /// <summary>One node of the list: a folder recurses, a leaf is one file entry that passes the filters.</summary>
    public void ParseEle(XmlNode node, string path)
    {
        if (node is not XmlElement element)
        {
            return;
        }

        if (element.HasChildNodes)
        {
            foreach (XmlNode child in element.ChildNodes)
            {
                ParseEle(child, path + element.Name + "/");
            }

            return;
        }

        var info = new ResInfo();
        try
        {
            if (!ReadEntry(element, info))
            {
                return;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Debug.LogWarning("[LoadMgr.ParseEle] An entry with a number that does not read is skipped: " + path + info.name + ": " + e.Message);
            return;
        }

        if (info.name == Constants.resCfgName)
        {
            return;
        }

        info.path = path;
        if (info.ver < 1 || !IsSafeEntry(info))
        {
            Debug.LogWarning("[LoadMgr.ParseEle] An entry without a version or with an unsafe name is skipped: " + path + info.name);
            return;
        }

        nowLoadInfos?.Add(info);
        resCnt++;
    }

    /// <summary>Reads a leaf's attributes into the entry; false when a filter rejects it. A malformed number throws.</summary>
    private static bool ReadEntry(XmlElement element, ResInfo info)
    {
        foreach (XmlAttribute attribute in element.Attributes)
        {
            var value = attribute.Value;
            switch (attribute.Name)
            {
                case "name":
                    info.name = value;
                    break;
                case "type":
                    info.type = value.ToLowerInvariant();
                    break;
                case "ver":
                    info.ver = CommonUtils.ParseInt(value);
                    break;
                case "width":
                    info.h = CommonUtils.ParseInt(value);
                    break;
                case "height":
                    info.v = CommonUtils.ParseInt(value);
                    break;
                case "is_alpha":
                    info.isAlpha = value == Constants.STR_TRUE_VAL;
                    break;
                case "is_pow2":
                    info.isPow2 = value == Constants.STR_TRUE_VAL;
                    break;
                case "plat" when !KeepForPlat(value):
                case "lang" when !KeepForLang(value):
                    return false;
            }
        }

        return true;
    }

    /// <summary>Starts every accepted entry: read at once when its version is on disk, else downloaded.</summary>
    public void LoadRes()
    {
        dataQueue.Clear();
        var preloads = nowLoadDatas ?? [];
        if (preloads.Count == 0)
        {
            UpdateUI.SetprogressText(1f);
            UpdateUI.UnAct();
        }

        curDownLoadNums = 0;
        totalNums = preloads.Count;
        var infos = nowLoadInfos ?? [];
        nowLoadInfos = null;
        foreach (var info in infos)
        {
            GameUtils.GetWWW(Record(info), null, info);
        }

        foreach (var data in preloads)
        {
            dataQueue.Enqueue(data);
        }

        nowLoadDatas = null;
    }

    /// <summary>Converts and stores one delivered file, then counts it.</summary>
    public void LoadEach(DownLoadData download)
    {
        var error = download.error ?? download.wwwError;
        if (error == null && download.param is ResInfo listed && Unreadable(listed, download) is { } fault)
        {
            if (Refetch(listed, download, fault))
            {
                return;
            }

            error = fault;
        }

        if (error != null)
        {
            Debug.LogWarning("[LoadMgr.LoadEach] Error: " + error);
        }
        else if (download.param is ResInfo info)
        {
            var key = info.path + info.name;
            object? value;
            switch (info.type)
            {
                case "xml":
                case "txt":
                    key = key[(key.IndexOf('/', StringComparison.Ordinal) + 1)..];
                    isUpdConsXml |= key == CONS_XML;
                    isUpdResInfo |= key == RES_INFO;
                    reloadDict[key] = true;
                    _copies[key] = download.savePath;
                    value = download.wwwText;
                    break;
                case "assetbundle":
                    value = download.asset;
                    break;
                case "png":
                case "jpg":
                    value = download.www?.Texture;
                    ResInfoMgr.i.SetPic(key, info);
                    break;
                case "ogg":
                case "mp3":
                case "wav":
                    value = download.www?.AudioClip;
                    break;
                default:
                    value = null;
                    break;
            }

            Store.i.SetRes(key, value);
        }

        TryEndLoad();
    }

    /// <summary>
    /// Why a delivered table cannot be trusted (a text that does not parse, as a copy cut by a kill or a full disk
    /// leaves it), or null when it reads.
    /// </summary>
    private static string? Unreadable(ResInfo info, DownLoadData download)
    {
        if (info.type != "xml")
        {
            return null;
        }

        try
        {
            XMLFactory.CheckXML(download.wwwText ?? string.Empty);
            return null;
        }
        catch (XmlException e)
        {
            return "the table does not read: " + e.Message;
        }
    }

    /// <summary>
    /// A copy that does not read is deleted, so it is never trusted again. The first time it is fetched once more
    /// and the load waits for that (true); a second failure is the content's own fault (false).
    /// </summary>
    private bool Refetch(ResInfo info, DownLoadData download, string fault)
    {
        var local = download.savePath;
        try
        {
            File.Delete(local);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[LoadMgr.LoadEach] " + e.Message);
        }

        if (!_refetched.Add(local))
        {
            return false;
        }

        Debug.LogWarning("[LoadMgr.LoadEach] " + info.path + info.name + "." + info.type + " v" + info.ver.ToString(CultureInfo.InvariantCulture)
                         + ": " + fault + "; deleted, fetching it again");
        GameUtils.GetWWW(Record(info), null, info);
        return true;
    }

    /// <summary>The file record of a listed entry, read through <see cref="LoadEach"/>.</summary>
    private ImgData Record(ResInfo info) => new()
    {
        HeadUrl = string.Format(CultureInfo.InvariantCulture, "{0}{1}.{2}", info.path, info.name, info.type),
        ImgVer = info.ver,
        callback = LoadEach,
    };

    /// <summary>Counts one finished load; the last ends the phase.</summary>
    public void TryEndLoad()
    {
        loadCnt++;
        if (loadCnt == resCnt)
        {
            UpdateUI.UnAct();
            EndLoad();
        }
        else if (totalNums != 0)
        {
            UpdateUI.SetprogressText(curDownLoadNums / (float)totalNums);
        }
    }

    public void EndLoad()
    {
        Checker.i.LoadOk();
        PostParseXml();
        Login();
    }

    /// <summary>Hands every table to its parser, in a fixed order; the parsed texts then leave the store.</summary>
    public void PostParseXml()
    {
        var lang = "xml/lang/" + Global.LangFolder + "/";
        PreParseXml();
        Hand(lang + "cons", t => Constants.lConsXml = t);
        if (isUpdConsXml)
        {
            Hand(CONS_XML, t => Constants.xml = t);
            CacheMng.OpenWaiting();
        }

        if (isUpdResInfo)
        {
            Hand(RES_INFO, t => ResInfoMgr.i.xml = t);
        }

        PreParsePropXML();
        Hand(lang + "adopt", t => Constants.adoptXml = t);
        Hand(lang + "settle_prototype", t => SettleMgr.xml = t);
        Hand(lang + "msg_prop", t => MsgManager.xml = t);
        Hand(lang + "task", t => TaskManager.xml = t);
        Hand(lang + "achieve_prop", t => AchieveManager.xml = t);
        Hand(lang + "feed", t => IPlatform.xml = t);
        Hand("xml/dog_base", t => CmdBase.xml = t);
        Hand("xml/behav_base", t => BehavBase.xml = t);
        Hand("xml/anim_base", t => AnimBase.xml = t);
        Hand("xml/sport", t => SportMgr.i.xml = t);
        Hand(FresbeeMgr.Table, t => FresbeeMgr.xml = t);
        Hand(BigStomachDog.Table, t => BigStomachDog.xml = t);
        Hand("xml/gift", t => GiftManager.i.xml = t);
        Hand("xml/inter", t => InterMng.xml = t);
        Hand("xml/rwd", t => RwdMng.xml = t);
        Hand(lang + "activity", t => ActivityMgr.xml = t);
        Hand("xml/children_activity", t => ChildrenActivityMgr.xml = t);
        Hand("xml/lottery", t => NActivityMgr.xml = t);
        Hand("xml/cfg_timelimit_activity", t => TimelimitActivityMgr.xml = t);
        Hand("xml/cfg_niuegg_item", t => GashaponMgr.xmlCfgGashapon = t);
        Hand("xml/cfg_niuegg", t => GashaponMgr.xmlCfgGashaponLib = t);
        Constants.PostParseXml();
        Hand("xml/cfg_pay_exchange", t => ZExchangeMgr.i.parseXML = t);
        Hand(Trade.AuctionStreetMgr.KindTable, t => Trade.AuctionStreetMgr.xml = t);
        foreach (var key in new[]
                 {
                     lang + "cons", CONS_XML, RES_INFO, "xml/item", lang + "item_des", lang + "adopt", lang + "settle_prototype",
                     lang + "msg_prop", lang + "task", lang + "achieve_prop", lang + "feed", "xml/shop", "xml/dog_base",
                     "xml/behav_base", "xml/anim_base", "xml/sport", "xml/gift", "xml/inter", "xml/rwd", lang + "cn",
                 })
        {
            Store.i.DelRes(key);
        }

        Checker.i.ParseOk();
    }

    /// <summary>Sends the saved-account login when it is due.</summary>
    public void Login()
    {
        if (isLogin || SwithPlat.NeedPlatLogin)
        {
            return;
        }

        if (LoginUi.bindEnd)
        {
            LoginUi.bindEnd = false;
        }
        else if (!LoginUi.isSwitch)
        {
            LoginAction.i.ReqLogin(LoginAction.AccountLogin, uId, uPw);
        }
    }

    /// <summary>Whether the table text under the key was delivered by this load phase.</summary>
    public bool isReload(string key) => reloadDict.ContainsKey(key);

    /// <summary>
    /// Whether every override entry of the group has its local copy; at the first one without, the pack downloader
    /// starts for the group (unless it runs) and the answer is false.
    /// </summary>
    public bool IsLoadResourceComplete(ResourceModule type)
    {
        foreach (var data in ResourceDic.Values)
        {
            if (data.type == type && IsMissing(data))
            {
                if (!IsDownLoading)
                {
                    Global.i?.StartRoutine(DownLoadResource(type));
                }

                return false;
            }
        }

        return true;
    }

    /// <summary>The pack downloader for every override entry.</summary>
    public IEnumerator DownLoadResource() => DownLoadResource(null);

    /// <summary>
    /// The pack downloader for one group (every entry when none): the keys queue by priority, highest first, and
    /// every <see cref="PackCheckSeconds"/> scaled seconds the head key is looked at: present, it leaves the queue;
    /// missing, its download starts unless one runs, and the download's end takes it off. With the queue empty, any
    /// entry still missing is fetched once more and the downloader ends.
    /// </summary>
    public IEnumerator DownLoadResource(ResourceModule? type)
    {
        IsDownLoading = true;
        battleResourceQueue.Clear();
        foreach (var data in Entries(type).OrderBy(d => d, Comparer<ResourceData>.Create(ResourceData.Compare)))
        {
            battleResourceQueue.Enqueue(data.key!);
        }

        while (battleResourceQueue.TryPeek(out var key))
        {
            if (!ResourceDic.TryGetValue(key, out var data) || !IsMissing(data))
            {
                battleResourceQueue.Dequeue();
            }
            else
            {
                StartPack(data);
            }

            yield return new WaitSeconds(PackCheckSeconds);
        }

        foreach (var data in Entries(type).Where(IsMissing))
        {
            StartPack(data);
        }

        IsDownLoading = false;
    }

    /// <summary>The override entries of a group (all when none) that name a key.</summary>
    private IEnumerable<ResourceData> Entries(ResourceModule? type)
        => ResourceDic.Values.Where(d => d.key != null && (type == null || d.type == type)).ToList();

    /// <summary>An entry's file record: its address and version, a pack, fetched from the CDN.</summary>
    private static ImgData PackRecord(ResourceData data) => new(true) { HeadUrl = data.URL, ImgVer = data.version, asset = true };

    /// <summary>An entry whose local copy is not there; one that can have no local copy (no version, an unsafe address) is never missing.</summary>
    private static bool IsMissing(ResourceData data) => PackRecord(data).GetImgNativePath() is { } local && !File.Exists(local);

    /// <summary>Starts the download of an entry's pack unless one runs for its key; its end takes the key off the queue's head.</summary>
    private void StartPack(ResourceData data)
    {
        var key = data.key!;
        var record = PackRecord(data);
        if (record.GetImgNativePath() is not { } local || !_packsRunning.Add(key))
        {
            return;
        }

        GameUtils.DownloadFile(record, record.GetNetPath(), local, null, null, job =>
        {
            _packsRunning.Remove(key);
            if ((job.error ?? job.wwwError) is { } error)
            {
                Debug.LogWarning("[LoadMgr.DownLoadResource] " + key + ": " + error);
            }

            if (battleResourceQueue.TryPeek(out var head) && head == key)
            {
                battleResourceQueue.Dequeue();
            }
        });
    }

    /// <summary>
    /// The list's path, name and type are server data that become a local file name: a part that is rooted, holds
    /// "..", a backslash, a colon or an escape ("%2e%2e") is refused.
    /// </summary>
    public static bool IsSafeEntry(ResInfo info)
    {
        if (string.IsNullOrEmpty(info.name) || string.IsNullOrEmpty(info.type))
        {
            return false;
        }

        var relative = (info.path ?? string.Empty) + info.name + "." + info.type;
        return ImgData.IsSafeLocalPath(relative) && !relative.Contains("//", StringComparison.Ordinal);
    }

    /// <summary>The platform filter: a "plat" entry is kept only on its platform.</summary>
    private static bool KeepForPlat(string value) => Native.i.myPlat switch
    {
        MyPlat.WEB_RR => value == "rr",
        MyPlat.WEB_SINA => value == "xl",
        MyPlat.WEB_QQ => value == "qq",
        MyPlat.IOS_CN or MyPlat.IOS_TW or MyPlat.IOS_JP or MyPlat.IOS_KR or MyPlat.IOS_US or MyPlat.VOZ_IOS_DE
            or MyPlat.VOZ_IOS_EN or MyPlat.VOZ_IOS_ES => !SwithPlat.IsLoadMgrIos(value),
        MyPlat.ANDROID or MyPlat.ANDROID_RR or MyPlat.ANDROID_91 or MyPlat.ANDROID_KR or MyPlat.ANDROID_US
            or MyPlat.ANDROID_360 or MyPlat.ANDROID_RUXO or MyPlat.ANDROID_HUAWEI or MyPlat.ANDROID_OPPO
            or MyPlat.ANDROID_LENOVO or MyPlat.ANDROID_QQ or MyPlat.VOZ_ANDR_DE or MyPlat.VOZ_ANDR_EN
            or MyPlat.VOZ_ANDR_ES => !SwithPlat.IsLoadMgrAndr(value),
        MyPlat.VOZ_WEB_DE => value == "161",
        _ => false,
    };

    /// <summary>The language filter: a "lang" entry is kept only in its language, never on the desktop editor.</summary>
    private static bool KeepForLang(string value)
        => Native.i.myPlat != MyPlat.EDITOR && LangCode(LocalLang.myLang) is { } code && value == code;

    private static string? LangCode(MyLang lang) => lang switch
    {
        MyLang.CN => "cn",
        MyLang.TW => "tw",
        MyLang.JP => "jp",
        MyLang.DE => "de",
        MyLang.EN => "en",
        MyLang.ES => "es",
        MyLang.KR => "kr",
        MyLang.US => "us",
        _ => null,
    };

    /// <summary>
    /// Hands the key's text (downloaded when stored, else packaged) to its parser; a missing table is skipped. A
    /// delivered table its parser refuses is a failed load, as a copy cut short is: its copy is deleted (the next
    /// start fetches it again) and the packaged table is parsed in its place. A packaged table that fails is logged.
    /// </summary>
    private void Hand(string key, Action<string> parse)
    {
        if (Store.i.GetRes<string>(key) is not { } text)
        {
            Debug.Log("[LoadMgr] no table : " + key);
            return;
        }

        try
        {
            parse(text);
            return;
        }
        catch (Exception e) when (reloadDict.Remove(key))
        {
            Debug.LogWarning("[LoadMgr.LoadEach] Error: the table " + key + " does not parse (" + e.GetType().Name + "): " + e.Message);
            DropCopy(key);
            Store.i.DelRes(key);
        }
        catch (Exception e)
        {
            Debug.LogError("[LoadMgr] table " + key + " could not be read (" + e.GetType().Name + "): " + e.Message);
            return;
        }

        Hand(key, parse);
    }

    /// <summary>Deletes the local copy of a delivered table, so that it is never trusted again.</summary>
    private void DropCopy(string key)
    {
        if (!_copies.Remove(key, out var local))
        {
            return;
        }

        try
        {
            File.Delete(local);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[LoadMgr.LoadEach] " + e.Message);
        }
    }
}
