using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using GameAttr = Pawvale.Startup.ProtocolConstants.GameAttr;

namespace Pawvale.Games;

/// <summary>
/// The catch-the-frisbee game: ten rated dogs parade past the mark once a bone is in; begin takes the dog at the
/// mark, a frisbee is thrown two seconds later, the dog catches it and lands, five seconds of tapping follow.
/// </summary>
public sealed class FresbeeMgr : YardGame
{
    static FresbeeMgr() => StaticReset.Register(typeof(FresbeeMgr), () =>
    {
        i = null;
        bagItem = null;
        m_nMoney = 0;
        xml = null;
    });

    /// <summary>The candidates' table as the load handed it; the resource cache may be emptied before a game opens.</summary>
    public static string? xml { get; set; }

    public const string LevelName = "CatchFresbee";
    public const string Table = "xml/catchFresbeeDog";

    /// <summary>Seconds from begin to the throw, of the flight until the dog lands, a dog stays at the mark, and to the result.</summary>
    public const float ThrowDelay = 2f;
    public const float FlightSeconds = 1.5f;
    public const float ParadeStep = 0.5f;
    public const float ResultSeconds = 3f;

    /// <summary>The game machine played on, and the bones it held at opening.</summary>
    public static BagItem? bagItem { get; private set; }

    public static int m_nMoney { get; private set; }

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static FresbeeMgr? i { get; private set; }

    /// <summary>The chosen dog runs; the frisbee was thrown; caught; landed.</summary>
    public bool m_bStartRun;
    public bool m_bThrow;
    public bool m_bCatched;
    public bool m_bLanded;

    private float paradeTime;

    protected override string GameTypeValue => GameAttr.GAME_TYPE_FRESBEE;

    protected override string TablePath => Table;

    protected override string KeyAttr => "id";

    protected override float ResultDelay => ResultSeconds;

    protected override BagItem? Machine => bagItem;

    protected override int MachineMoney => m_nMoney;

    public static void Build(Engine.Frames.Host host) => BuildLevel<FresbeeMgr>(LevelName, host);

    /// <summary>Opens the game on the machine: its level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Native.LoadLv(LevelName);
        if (Global.i is { } global)
        {
            global.loc = Locale.Game;
            global.m_gameType = GameType.ENUM_CatchFresbee;
        }

        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        FixUi.i?.OnEnterGame();
        RMenuUi.i?.Unact();
        CatShopUI.Unact();
    }

    /// <summary>Begin: the dog at the mark is taken and runs; the frisbee follows.</summary>
    public void OnStartGame()
    {
        m_bStartRun = true;
        StartRoutine(Throw());
    }

    protected override void ResetTurn()
    {
        base.ResetTurn();
        (m_bStartRun, m_bThrow, m_bCatched, m_bLanded) = (false, false, false, false);
        paradeTime = 0f;
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_CatchFresbee;
            Node.SetParent(global.Node, true);
        }

        ParseRows(Store.i.GetRes<string>(Table) ?? xml);
    }

    protected override void Update()
    {
        if (!m_bGameStart || m_bStartRun || rows.Count == 0)
        {
            return;
        }

        // The parade: the dogs pass the mark one after another.
        paradeTime += Time.Delta;
        m_selDog = (int)(paradeTime / ParadeStep) % rows.Count;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private IEnumerator Throw()
    {
        yield return new WaitSeconds(ThrowDelay);
        m_bThrow = true;
        yield return new WaitSeconds(FlightSeconds);
        m_bCatched = true;
        m_bLanded = true;
        StartTapping();
    }
}
