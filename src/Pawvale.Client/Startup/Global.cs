using System.Collections;
using System.Numerics;
using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Dog;
using Pawvale.Engine.Device;
using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Events;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Platform;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Startup;

/// <summary>
/// The root object of the client: one instance at a time, on the node "Global" of the level "Load", kept across
/// level loads until logout. It starts the client, pumps every per-frame service in one fixed order, ticks the
/// server clock every second, dresses the scenes for day and night, cleans memory up now and then, shows notices
/// queued from other threads, routes touches to their owners and takes the host's messages.
/// </summary>
public sealed partial class Global : Behaviour
{
    /// <summary>The node of the root object; the host addresses its messages to it.</summary>
    public const string NodeName = "Global";

    /// <summary>Scaled seconds between two server clock ticks.</summary>
    public const float ClockTickSeconds = 1f;

    /// <summary>The first hour of the day on the device clock; from <see cref="NightStartHour"/> on it is night.</summary>
    public const int DayStartHour = 6;

    public const int NightStartHour = 18;

    /// <summary>Extra left inset of HUD elements, in design pixels, on a notched phone.</summary>
    public const int NotchedLeftMoveX = 37;

    /// <summary>100-nanosecond ticks in a second.</summary>
    public const int TicksPerSecond = 10_000_000;

    /// <summary>Real seconds between the return from the background and the sound coming back.</summary>
    public const float ResumeDelaySeconds = 1f;

    public const string ItemTipLevel = "ItemTip";

    public const string UnlitShaderName = "Unlit/Texture";

    /// <summary>The level of the game's scene, loaded when the adoption gate opens.</summary>
    public const string SceneLevel = "ResRef";

    /// <summary>The preference keeping the date of the last droppings.</summary>
    public const string ShitPref = "shit";

    private static readonly Action<LogLevel, string, string> LogHook = (type, text, trace) => HandleLog(text, trace, type);

    /// <summary>The notice queued for the next frame; every frame looks at it, so it is read without a lock.</summary>
    private static QueuedTip? _tip;

    /// <summary>The live root object; none before the level "Load" made it.</summary>
    public static Global? i { get; private set; }

    /// <summary>The screen's shape, set at the first frame.</summary>
    public static ScrnRatio scrnRatio { get; private set; }

    /// <summary>A queued notice waits for the next frame.</summary>
    public static bool hasTip => Volatile.Read(ref _tip) is not null;

    /// <summary>The queued notice text.</summary>
    public static string? str => Volatile.Read(ref _tip)?.Text;

    /// <summary>Parents of the dogs, the placed items and the temporary objects (icons, effects).</summary>
    public Node? dogTier { get; set; }

    public Node? itemTier { get; set; }

    /// <summary>The engine's unlit texture shader, looked up at the first frame: every new coat and eye material of a dog is made with it.</summary>
    public Shader? shader { get; private set; }

    public Node? tempTier { get; set; }

    /// <summary>The start camera (the adoption and preparation view).</summary>
    public Node? cam { get; set; }

    /// <summary>The camera behaviour of the active camera.</summary>
    public BaseCam? actBaseCam { get; private set; }

    /// <summary>The hit-testing layer of the active camera.</summary>
    public GuiLayer? actGuiLayer { get; private set; }

    public Locale loc { get; set; } = Locale.None;

    /// <summary>The house shown is the player's own.</summary>
    public bool IsMyRoom { get; set; }

    /// <summary>Start-up is under way: from the first frame until the scene is entered.</summary>
    public bool isInitGame { get; set; }

    /// <summary>The game has been entered (until logout).</summary>
    public bool isEnterGame { get; set; }

    /// <summary>Whether a root object exists and the game has been entered.</summary>
    internal static bool IsEnterGame => i is { isEnterGame: true };

    /// <summary>The scenes are dressed for day.</summary>
    public bool isDay { get; set; }

    /// <summary>The next camera assignment runs even when the camera is unchanged.</summary>
    public bool isForceCam { get; set; }

    /// <summary>The panels owning the GUI elements now pressed (none when no owner was found).</summary>
    public KvList<Node, MouseUi?> mouseUis { get; private set; } = new();

    /// <summary>The scene objects owning the nodes now pressed (none when no owner was found).</summary>
    public KvList<Node, MouseGo?> mouseGos { get; private set; } = new();

    /// <summary>Scaled engine seconds of the last day/night check.</summary>
    public double prevDressTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Scaled engine seconds of the last periodic memory clean-up.</summary>
    public double prevMemoryUpTime { get; private set; }

    /// <summary>The engine's fixed step in scaled seconds, as found at the first frame.</summary>
    public float fixDTime { get; private set; }

    /// <summary>The same step in 100-nanosecond ticks.</summary>
    public int fixTick { get; private set; }

    public Node? goHealthTip { get; set; }

    public Node? goLanguageUI { get; set; }

    public GameType m_gameType { get; set; } = GameType.ENUM_NONE;

    /// <summary>The language folder of every build but a foreign-language iPhone one.</summary>
    public const string CnFolder = "cn";

    /// <summary>Hide the online-only HUD buttons.</summary>
    public bool ignoreOnline { get; set; }

    /// <summary>Extra left inset of HUD elements in design pixels.</summary>
    public int leftMoveX { get; private set; }

    /// <summary>A reply has just set the server clock; the next tick only clears this.</summary>
    public bool hasChangeServerTime { get; set; }

    /// <summary>
    /// The language folder of the language tables: "cn", except on an iPhone build in another language, where it is
    /// the chosen language code, else the device language's code.
    /// </summary>
    public static string LangFolder
    {
        get
        {
            if (!IsForeignIPhone)
            {
                return CnFolder;
            }

            var chosen = SwithPlat.GetNowLang();
            if (!string.IsNullOrEmpty(chosen))
            {
                Debug.Log("SystemLanguage : " + chosen);
                return chosen;
            }

            var system = SwithPlat.GetSysLang().ToString().ToLowerInvariant();
            Debug.Log("SystemLanguage ret : " + system);
            return system;
        }
    }

    /// <summary>An iPhone build whose language is not CN: the one build with a language choice.</summary>
    private static bool IsForeignIPhone => SwithPlat.isIPhone && LocalLang.myLang != MyLang.CN;

    /// <summary>Queues a notice for the next frame; callable from any thread. Only the latest text between two frames shows.</summary>
    public static void AddAsynNoticeHint(string? text)
    {
        Volatile.Write(ref _tip, new QueuedTip(text));
    }

    /// <summary>The engine log hook: writes every line to the log file, with its stack unless a plain line.</summary>
    public static void HandleLog(string text, string trace, LogLevel type) => Debuger.HandleEngineLine(type, text, trace);

    /// <summary>The one-second server clock tick (invoked by name).</summary>
    public void PingPong1Sencond()
    {
        if (hasChangeServerTime)
        {
            hasChangeServerTime = false;
            return;
        }

        BaseData.AdvanceServerClock();
    }

    /// <summary>The loading screen has closed: enter the game unless start-up is still under way.</summary>
    public void Undraw()
    {
        if (!isInitGame)
        {
            EnterGame();
        }
    }

    public void UiMouseDown(Node element, Vector3 position)
    {
        Debug.Log("[Global.UiMouseDown] " + element.Name);
        var owner = GuiEMouseUi(element);
        mouseUis.Add(element, owner);
        owner?.MouseDown(element, position);
    }

    public void UiMouseMove(Node element, Vector3 position) => mouseUis.Get(element)?.MouseMove(element, position);

    public void UiMouseUp(Node element, Vector3 position) => mouseUis.Del(element)?.MouseUp(element, position);

    /// <summary>True when an owner took the press.</summary>
    public bool GoMouseDown(Node node, Vector3 position)
    {
        var owner = TfMouseGo(node);
        mouseGos.Add(node, owner);
        if (owner == null)
        {
            return false;
        }

        owner.MouseDown(node, position);
        return true;
    }

    public bool GoMouseMove(Node node, Vector3 position)
    {
        var owner = mouseGos.Get(node);
        owner?.MouseMove(node, position);
        return owner != null;
    }

    public bool GoMouseUp(Node node, Vector3 position)
    {
        var owner = mouseGos.Del(node);
        owner?.MouseUp(node, position);
        return owner != null;
    }

    /// <summary>The panel owning a GUI element: on its parent, else on its grandparent.</summary>
    public MouseUi? GuiEMouseUi(Node element)
    {
        var parent = element.Parent;
        return parent?.GetComponent<MouseUi>() ?? parent?.Parent?.GetComponent<MouseUi>();
    }

    /// <summary>
    /// The scene object owning a node: the first of its four nearest ancestors with one. A decoration tier three
    /// or four levels up owns nothing.
    /// </summary>
    public MouseGo? TfMouseGo(Node node)
    {
        const int maxDepth = 4;
        const int firstTierDepth = 3;
        var p = node.Parent;
        for (var depth = 1; depth <= maxDepth && p != null; depth++, p = p.Parent)
        {
            var owner = p.GetComponent<MouseGo>();
            if (owner != null)
            {
                return depth >= firstTierDepth && owner is PaintTier ? null : owner;
            }
        }

        return null;
    }

    /// <summary>Closes the fold-out panels.</summary>
    public void FoldUi()
    {
        if (RMenuUi.i != null)
        {
            RMenuUi.i.isAct = false;
        }

        if (UserUi.i != null)
        {
            UserUi.i.isAct = false;
        }

        ConfirmUi.Unact();
        InfoUi.Unact();
        SettleUi.Unact();
        GiftUI.Unact();
        NewsUI.Unact();
        GGUI.Unact();
        IconDataViewUI.Unact();
        OptUI.Unact();
        CatShopUI.Unact();
    }

    public void UnactUi()
    {
        FoldUi();
        RMenuUi.i?.Unact();
    }

    public void RevertUi() => RMenuUi.i?.Revert();

    /// <summary>Whether the acting dog keeps the player at home (sick or asleep); shows why.</summary>
    public bool IsForbidOut()
    {
        var name = DogMgr.myNowActName;
        var me = DataFactory.MyUserData;
        if (string.IsNullOrEmpty(name) || me == null || me.IsNoDogInHouse)
        {
            return false;
        }

        var cut = name.LastIndexOf('_');
        var dog = cut < 0 ? null : DataFactory.GetGameData(name[..cut], CommonUtils.ParseInt(name[(cut + 1)..]), false);
        if (dog == null)
        {
            return false;
        }

        if (dog.IsSick)
        {
            NoticeUi.iNoteFormat(LocalLang.DogMsg.SICK, dog.Name);
            return true;
        }

        if (DataFactory.GetData<CmdData>(name)?.NowState == CmdData.SLEEP)
        {
            NoticeUi.iNoteFormat(LocalLang.DogMsg.SLEEP, dog.Name);
            return true;
        }

        return false;
    }

    /// <summary>A listed-player record of the signed-in player.</summary>
    public User BldMe()
    {
        var me = DataFactory.MyUserData;
        var dog = me?.mainDogData;
        return new User
        {
            sId = DataFactory.MyUserId ?? string.Empty,
            nId = DataFactory.MyUserNId,
            uIsBoy = me?.IsBoy ?? false,
            dType = dog?.type ?? 0,
            dNick = dog?.Name ?? string.Empty,
            lv = me?.level ?? 0,
            uNick = me?.NickName ?? string.Empty,
        };
    }

    protected override void Awake()
    {
        Debug.isDebugBuild = DeviceInfo.Current.IsDebugBuild;
        Node.MarkKeepAcrossLoads();
        i = this;
        InitLanAndFont();
        Debug.Log("[Global.Awake] Launch application, managed memory MB: " + (GC.GetTotalMemory(false) / 1024f / 1024f));
        InitMap();

        // The file cipher comes from the package alone, once, before any local file is read, and stays for the run.
        // It is one pair for every language of the build, so it is the default language's table that names it.
        if (!CommonUtils.HasCipher)
        {
            Constants.InstallCipher(PackageResources.Current.LoadText("xml/lang/" + CnFolder + "/cons"));
        }

        LoadMgr.i.PreParseXml();
        Native.i.Awake();

        // The device report goes out once the bridge holds the host activity; before that every host call is dropped.
        Tool.MarkSysInfo();
        Debuger.Folder = Native.i.rwPath;
        SysSetting();

        // Overlays made before the root object wait for it: their set-up needs the tables just read.
        if (Node.IsAlive(DarkUi.i))
        {
            DarkUi.i._Start();
        }

        if (Node.IsAlive(NewDarkUI.i))
        {
            NewDarkUI.i._Start();
        }

        ignoreOnline = false;
        InvokeRepeating(nameof(PingPong1Sencond), ClockTickSeconds, ClockTickSeconds);
        TimelimitActivityMgr.i.ClearAllActivityData();
        if (SwithPlat.IsIphoneX())
        {
            leftMoveX = NotchedLeftMoveX;
        }

        Native.LoadLv(ItemTipLevel);
        ReyunTool.Open();
        InitLanguage();
    }

    /// <summary>On a foreign-language iPhone whose player has not chosen a language yet: the language chooser shows.</summary>
    private void InitLanguage()
    {
        if (IsForeignIPhone && !Prefs.Current.Has(SwithPlat.SYS_LAN_INITED))
        {
            goLanguageUI?.SetActive(true);
        }
    }

    protected override void Start()
    {
        isInitGame = true;
        IsMyRoom = true;
        isDay = true;
        prevDressTime = double.NegativeInfinity;
        shader = Shader.Find(UnlitShaderName);
        var screen = Screen.Current;
        scrnRatio = 3 * screen.Width == 5 * screen.Height ? ScrnRatio.H5V3 : ScrnRatio.H3V2;
        fixDTime = Time.FixedDelta;
        fixTick = (int)(fixDTime * TicksPerSecond);
        mouseUis = new KvList<Node, MouseUi?>();
        mouseGos = new KvList<Node, MouseGo?>();
        itemTypes = [.. TypeOrder];
        BeanFactory.Start();
        NoticeUi._Start();
        Constants.Start();
        Native.i.Start();
        actCamera = cam;
        SoundManager.Instance.PlayMusic();
        LoginUi.bindEnd = false;
    }

    /// <summary>The frame loop: every per-frame service once, in this fixed order.</summary>
    protected override void Update()
    {
        HTTPBase.CheckTimeOut();
        Character.i.Update();
        Poller.i.Update();
        GameUtils.Update();
        HTTPClientManager.i.Update();
        Native.i.Update();
        UpdDress();
        if (!ClientBattleManager.i.IsInPvpMode)
        {
            UpdMemoryUp();
        }

        CheckAndHint();
    }

    protected override void OnApplicationPause(bool paused) => StartRoutine(PauseRoutine(paused));

    protected override void OnApplicationQuit()
    {
        MoneyManager.Instance.Exit();
        Tool.SetPrefs(ShitPref, ItemManager.preShitDate);
        Debuger.Exit();
        CacheMng.LogoutGC();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    static Global()
    {
        InitMap();
        StaticReset.Register(typeof(Global), () =>
        {
            i = null;
            scrnRatio = default;
            _tip = null;
        });
    }

    /// <summary>The engine profiler's log file, in the writable folder.</summary>
    public const string ProfileLog = "Profile.zklog";

    /// <summary>The engine profiler writes to the profiler log; a file that cannot be opened leaves it off.</summary>
    private static void StartProfiler()
    {
        var profiler = Profiler.Current;
        profiler.LogFile = Native.i.rwPath + ProfileLog;
        try
        {
            profiler.Enabled = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("[Global.SysSetting] " + e.Message);
        }
    }

    private void SysSetting()
    {
        if (Debug.isDebugBuild)
        {
            EngineLog.RemoveHook(LogHook);
            if (Native.i.isLog)
            {
                EngineLog.AddHook(LogHook);
            }

            if (Native.i.isProfile)
            {
                StartProfiler();
            }
        }

        GameInput.HideKeyboardInput = false;
        var screen = Screen.Current;
        var android = DeviceInfo.Current.Platform == PlatformKind.Android;
        if (android)
        {
            screen.AutoRotation = true;
        }

        screen.AutorotateToLandscapeLeft = true;
        screen.AutorotateToLandscapeRight = android;
        screen.AutorotateToPortrait = false;
        screen.AutorotateToPortraitUpsideDown = false;
        InitFont();
        Debug.Log($"[Global.SysSetting]\n\nLaunch application.\n\n{Tool.SysInfo()}");
    }

    private static void CheckAndHint()
    {
        // One frame takes a notice whole; one queued meanwhile is taken by the next.
        var tip = Volatile.Read(ref _tip);
        if (tip is not { Text: { Length: > 0 } text } || !ReferenceEquals(Interlocked.CompareExchange(ref _tip, null, tip), tip))
        {
            return;
        }

        NoticeUi.iNote(text);
    }

    private static IEnumerator PauseRoutine(bool paused)
    {
        Debug.Log("[Global.OnApplicationPause] pause: " + paused);
        if (paused)
        {
            SoundManager.Instance.StopMusic();
            Constants.isEffectOn = false;
            Tool.MemoryUpDeep();
            yield break;
        }

        yield return new WaitRealSeconds(ResumeDelaySeconds);
        Constants.Start();
        SoundManager.Instance.PlayMusic();
    }

    private void UpdDress()
    {
        if (isInitGame)
        {
            return;
        }

        var now = Host.Time.Elapsed;
        if (now - prevDressTime < Constants.dressCheckTime)
        {
            return;
        }

        prevDressTime = now;
        var hour = Host.Time.DeviceNow.Hour;
        var day = hour >= DayStartHour && hour < NightStartHour;
        if (day != isDay)
        {
            isDay = day;
            DressScene();
        }
    }

    private void DressScene()
    {
        if (Node.IsAlive(actBaseCam))
        {
            actBaseCam.SwitchMusic();
        }

        House.House.i?.Dress();
        Park.Park.iDress();
        Sport.iDress();
    }

    private void UpdMemoryUp()
    {
        if (!isEnterGame)
        {
            return;
        }

        var now = Host.Time.Elapsed;
        if (now - prevMemoryUpTime < Constants.memoryUpTime)
        {
            return;
        }

        prevMemoryUpTime = now;
        Debug.Log("[Global.UpdMemoryUp] Execute memory up completely.");
        Tool.MemoryUpDeep();
    }

    private sealed record QueuedTip(string? Text);
}
