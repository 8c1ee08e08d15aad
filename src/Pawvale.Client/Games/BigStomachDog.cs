using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using GameAttr = Pawvale.Startup.ProtocolConstants.GameAttr;

namespace Pawvale.Games;

/// <summary>The big-stomach game: ten rated foods parade; begin takes the food at the mark and the dog eats on every tap for five seconds.</summary>
public sealed class BigStomachDog : YardGame
{
    static BigStomachDog() => StaticReset.Register(typeof(BigStomachDog), () =>
    {
        i = null;
        bagItem = null;
        m_nMoney = 0;
        xml = null;
    });

    /// <summary>The candidates' table as the load handed it; the resource cache may be emptied before a game opens.</summary>
    public static string? xml { get; set; }

    public const string LevelName = "BigStomachDog";
    public const string Table = "xml/bigStomachDog";
    public const float ParadeStep = 0.5f;
    public const float ResultSeconds = 1f;

    /// <summary>The game machine played on, and the money it holds.</summary>
    public static BagItem? bagItem { get; private set; }

    public static int m_nMoney { get; private set; }

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BigStomachDog? i { get; private set; }

    /// <summary>Bites the dog took in this turn.</summary>
    public int bites;

    private float paradeTime;
    private bool eating;

    protected override string GameTypeValue => GameAttr.GAME_TYPE_EAT;

    protected override string TablePath => Table;

    protected override string KeyAttr => "idx";

    protected override float ResultDelay => ResultSeconds;

    protected override BagItem? Machine => bagItem;

    protected override int MachineMoney => m_nMoney;

    public static void Build(Engine.Frames.Host host) => BuildLevel<BigStomachDog>(LevelName, host);

    /// <summary>Opens the game on the machine: its level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Native.LoadLv(LevelName);
        if (Global.i is { } global)
        {
            global.loc = Locale.Game;
            global.m_gameType = GameType.ENUM_BigStomach;
        }

        FixUi.i?.OnEnterGame();
        RMenuUi.i?.Unact();
        CatShopUI.Unact();
    }

    /// <summary>Begin: the food at the mark is taken and the tapping phase starts.</summary>
    public void OnClickStartEat()
    {
        eating = true;
        StartTapping();
    }

    /// <summary>A tap: the dog takes a bite.</summary>
    public void Eat() => bites++;

    protected override void ResetTurn()
    {
        base.ResetTurn();
        bites = 0;
        eating = false;
        paradeTime = 0f;
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_BigStomach;
            Node.SetParent(global.Node, true);
        }

        ParseRows(Store.i.GetRes<string>(Table) ?? xml);
    }

    protected override void Update()
    {
        if (!m_bGameStart || eating || rows.Count == 0)
        {
            return;
        }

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
}
