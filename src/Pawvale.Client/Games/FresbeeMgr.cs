using System.Collections;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using System.Numerics;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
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
public sealed class FresbeeMgr : SmallGameMgr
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
    public const string LevelPack = "level/CatchFresbee";
    public const string Table = "xml/catchFresbeeDog";

    /// <summary>Seconds from begin to the throw and from the reply to the result.</summary>
    public const float ThrowDelay = 2f;
    public const float ResultSeconds = 3f;

    public const int CATCH_FRESBEE_DOG_COUNT = 10;
    public const int PLAT_WIDTH = 1120;

    /// <summary>The frisbee's start and the chosen dog's place on the ground (local); the point where they meet.</summary>
    public static readonly Vector3 FRESBEE_POS = new(30f, 2f, -30f);
    public static readonly Vector3 DOG_POS = new(0f, 2f, -150f);
    public static readonly Vector3 TargetPos = new(30f, 80f, -120f);

    /// <summary>Where the dogs and labels not taken are put out of sight.</summary>
    public static readonly Vector3 Away = new(0f, 1000f, 0f);

    public static readonly Vector3 DogAngles = new(0f, 90f, 0f);
    public static readonly Vector3 LabelAngles = new(0f, 180f, 0f);

    /// <summary>The game machine played on, and the bones it held at opening.</summary>
    public static BagItem? bagItem { get; private set; }

    public static int m_nMoney { get; private set; }

    public const int MAX_BONE_CONT = MaxStake;
    public const int SLOW_DOWN_TIME = (int)TapSeconds;

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static FresbeeMgr? i { get; private set; }

    /// <summary>One dog of the game: its scene object, record, rate label and rate.</summary>
    public readonly record struct GameDogInfo(Node? m_gameData, GameData? m_dogData, TextMesh? m_textRate, int m_nRate);

    /// <summary>The chosen dog runs; the frisbee was thrown; caught; landed.</summary>
    public bool m_bStartRun;
    public bool m_bThrow;
    public bool m_bCatched;
    public bool m_bLanded;

    /// <summary>The dogs in parade order; the one at the mark; the one taken at begin.</summary>
    public GameDogInfo[] m_dogGameInfo = new GameDogInfo[CATCH_FRESBEE_DOG_COUNT];
    public GameDogInfo m_selDog;
    public GameDogInfo m_realSelDog;

    public Node? m_fresbee;
    public Node? m_targetPos;
    public Node? m_plat1;
    public Node? m_plat2;
    public ParticleSystem? m_smokeEmiter;

    /// <summary>Scroll speed of the ground.</summary>
    public float m_curSpeed = 100f;

    public float m_fresbeeDistance;
    public float m_dogDistance;

    /// <summary>The dogs in table order, as built.</summary>
    private GameDogInfo[] built = [];

    protected override string GameTypeValue => GameAttr.GAME_TYPE_FRESBEE;

    protected override float ResultDelay => ResultSeconds;

    protected override BagItem? Machine => bagItem;

    protected override float MachineMoney => m_nMoney;

    public static void Build(Engine.Frames.Host host) => BuildLevel<FresbeeMgr>(LevelName, host);

    /// <summary>Opens the game on the machine: its level pack is fetched, then the level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Store.i.GetLevelObject(LevelPack, (_, _, _) => EnterGame(), null);
    }

    private static void EnterGame()
    {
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

    /// <summary>Begin: the dog at the mark is taken and runs; the others go out of sight; the frisbee follows in two seconds.</summary>
    public void OnStartGame()
    {
        m_bStartRun = true;
        StartRoutine(Throw());
        if (m_selDog.m_gameData == null)
        {
            // Begin before any dog reached the mark: the one nearest to it runs.
            m_selDog = m_dogGameInfo.Where(d => d.m_gameData != null)
                .OrderBy(d => MathF.Abs(d.m_gameData!.LocalPosition.X - MarkX)).FirstOrDefault();
        }

        m_realSelDog = m_selDog;
        foreach (var dog in m_dogGameInfo.Where(d => d != m_realSelDog))
        {
            dog.m_gameData?.LocalPosition = Away;
            dog.m_textRate?.Node.LocalPosition = Away;
        }

        Place(m_realSelDog.m_gameData, DOG_POS, DogAngles);
        Place(m_realSelDog.m_textRate?.Node, new Vector3(0f, 40f, -150f), LabelAngles);
        m_curSpeed = 150f;
        Fade(m_realSelDog.m_gameData, "run");
    }

    public void OnClickThrowFresbee() => m_bThrow = true;

    /// <summary>Leaves the game unless a turn runs.</summary>
    public void OnClickExit()
    {
        if (!m_bGameStart)
        {
            GC();
        }
    }

    protected override void BuildScene(Node root)
    {
        base.BuildScene(root);
        m_fresbee = Child(root, "fresbee", FRESBEE_POS);
        m_targetPos = Child(root, "target", TargetPos);
        m_plat1 = Child(root, "plat1", new Vector3(0f, 0f, -150f));
        m_plat2 = Child(root, "plat2", new Vector3(PLAT_WIDTH, 0f, -150f));
        var smoke = Child(root, "smoke", new Vector3(-5f, 0f, -150f));
        m_smokeEmiter = smoke.AddComponent<ParticleSystem>();
        m_smokeEmiter.PlayOnAwake = false;
    }

    /// <summary>The first frame: the level pack goes, the table is read and the first ten dogs are built with their labels.</summary>
    protected override void Start()
    {
        Store.i.UnLoadLevelObject(LevelName);
        base.Start();
        CatchFresbeeDog.xml = TableText;
        var dogs = new List<GameDogInfo>();
        foreach (var (row, k) in CatchFresbeeDog.msgPropDict.Take(CATCH_FRESBEE_DOG_COUNT).Select((r, k) => (r, k)))
        {
            var gd = NewDogData(row);
            var dog = DogMgr.i.BldGameDog(gd, Node);
            dog?.Name = "Dog" + Str(k);
            GiveClips(dog);
            dogs.Add(new GameDogInfo(dog, gd, NewLabel("Rate" + Str(k), row.m_nRate), row.m_nRate));
        }

        built = [.. dogs];
        InitGameData();
    }

    /// <summary>A new turn: shuffled dogs standing in a row, the frisbee back at its start, the ground at parade speed.</summary>
    public void InitGameData()
    {
        candList.Clear();
        rateList.Clear();
        m_fresbee?.SetParent(Node, false);
        Place(m_fresbee, FRESBEE_POS, Vector3.Zero);
        m_dogGameInfo = Shuffle(built);
        for (var k = 0; k < m_dogGameInfo.Length; k++)
        {
            var dog = m_dogGameInfo[k];
            var x = -Gap * k;
            if (dog.m_gameData is { } go)
            {
                Place(go, new Vector3(x, 2f, -150f), DogAngles);
                go.GetComponent<Engine.Animation.Animation>()?.Stop();
                Fade(go, "stand");
                candList.AddLast(go);
            }

            if (dog.m_textRate is { } label)
            {
                Place(label.Node, new Vector3(x, 40f, -150f), LabelAngles);
                label.Text = Str(dog.m_nRate);
                rateList.AddLast(label.Node);
            }
        }

        var target = m_targetPos?.LocalPosition ?? TargetPos;
        m_fresbeeDistance = Vector3.Distance(FRESBEE_POS, target);
        m_dogDistance = Vector3.Distance(DOG_POS, target);
        (m_bStartRun, m_bThrow, m_bCatched, m_bLanded) = (false, false, false, false);
        m_realSelDog = default;
        m_curSpeed = 100f;
        if (m_smokeEmiter != null)
        {
            m_smokeEmiter.Node.LocalPosition = new Vector3(-5f, 0f, -150f);
            m_smokeEmiter.Stop();
        }
    }

    protected override void ResetTurn()
    {
        base.ResetTurn();
        InitGameData();
    }

    protected override void ShowStake()
    {
        foreach (var dog in m_dogGameInfo)
        {
            dog.m_textRate?.Text = Str(dog.m_nRate * m_nCurBone);
        }
    }

    protected override int ChosenLabel() => LabelNumber(m_realSelDog.m_textRate);

    protected override string KeyOfRate(int rate) => CatchFresbeeDog.msgPropDict.FirstOrDefault(r => r.m_nRate == rate)?.m_strID ?? Str(0);

    protected override int RateOfKey(string? key)
        => int.TryParse(key, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
            ? CatchFresbeeDog.msgPropDict.FirstOrDefault(r => IdOf(r) == id)?.m_nRate ?? 0
            : 0;

    protected override void ClearTables() => CatchFresbeeDog.msgPropDict.Clear();

    /// <summary>A dog record of a table row: its skin, id, type and clothes.</summary>
    public static GameData NewDogData(CatchFresbeeDogProp row) => new()
    {
        skin = row.m_strSkin,
        dogId = IdOf(row),
        type = row.m_nType,
        clothes = row.m_strCloth,
    };

    /// <summary>A row's id as a number; 0 when it is none.</summary>
    private static int IdOf(CatchFresbeeDogProp row)
        => int.TryParse(row.m_strID, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;

    protected override void PlayOutcome(bool won)
    {
        m_nCurBone = 0;
        base.PlayOutcome(won);
        Fade(m_realSelDog.m_gameData, won ? "stop3" : "race_down");
        m_smokeEmiter?.Stop();
    }

    public override void ShowGameResult()
    {
        (m_bLanded, m_bGameStart, m_bStartRun, m_bThrow, m_bCatched) = (false, false, false, false, false);
        m_curSpeed = 0f;
        if (m_realSelDog.m_gameData is { } dog)
        {
            dog.LocalEulerAngles = Vector3.Zero;
            Fade(dog, m_bwin ? "fgt" : "sickLoop");
        }

        base.ShowGameResult();
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            global.m_gameType = GameType.ENUM_CatchFresbee;
            Node.SetParent(global.Node, true);
        }
    }

    protected override void Update()
    {
        if (!m_bGameStart)
        {
            return;
        }

        if (!m_bStartRun)
        {
            foreach (var dog in m_dogGameInfo)
            {
                Fade(dog.m_gameData, "run");
            }

            Parade(m_dogGameInfo.Select(d => (d.m_gameData, d.m_textRate?.Node)));
            ChangeSelDog();
            return;
        }

        MovePlat();
        FlyFresbee();
        DogCatchFresbee();
        DogFlyDown();
        DogSlowDown();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The first dog in slot order within the window around the mark; none keeps the last one.</summary>
    public void ChangeSelDog()
    {
        foreach (var dog in m_dogGameInfo)
        {
            if (dog.m_gameData is { } go && MathF.Abs(go.LocalPosition.X - MarkX) <= MarkWindow)
            {
                m_selDog = dog;
                return;
            }
        }
    }

    /// <summary>The two ground pieces scroll back under the running dog, each re-entering behind the other.</summary>
    public void MovePlat()
    {
        if (m_plat1 == null || m_plat2 == null)
        {
            return;
        }

        // Both pieces move before either wraps: one placed behind a piece that has not yet moved this frame would
        // leave a gap of a step between them at every wrap.
        var step = new Vector3(-m_curSpeed * Time.Delta, 0f, 0f);
        m_plat1.LocalPosition += Vector3.Transform(step, m_plat1.LocalRotation);
        m_plat2.LocalPosition += Vector3.Transform(step, m_plat2.LocalRotation);
        foreach (var (plat, other) in new[] { (m_plat1, m_plat2), (m_plat2, m_plat1) })
        {
            if (plat.LocalPosition.X <= -PLAT_WIDTH)
            {
                plat.LocalPosition = other.LocalPosition + new Vector3(PLAT_WIDTH, 0f, 0f);
            }
        }
    }

    /// <summary>The thrown frisbee flies towards a point above the meeting point.</summary>
    public void FlyFresbee()
    {
        if (!m_bThrow || m_bCatched || m_fresbee == null)
        {
            return;
        }

        var d = Vector3.Normalize(Target + new Vector3(0f, 30f, 0f) - FRESBEE_POS);
        Move(m_fresbee, d * Time.Delta * m_fresbeeDistance);
    }

    /// <summary>The dog jumps for the thrown frisbee and takes it in its mouth when they meet or it is high enough.</summary>
    public void DogCatchFresbee()
    {
        if (!m_bThrow || m_bCatched || m_realSelDog.m_gameData is not { } dog)
        {
            return;
        }

        var d = Vector3.Normalize(Target - new Vector3(30f, 30f, 0f) - DOG_POS);
        Move(dog, d * Time.Delta * m_dogDistance);
        Fade(dog, "jump_start");
        var fresbee = m_fresbee?.Position ?? new Vector3(float.NaN);
        var near = MathF.Abs(dog.Position.Y - fresbee.Y) <= 25f && MathF.Abs(dog.Position.Z - fresbee.Z) <= 5f;
        if (!near && dog.Position.Y < Target.Y)
        {
            return;
        }

        m_bCatched = true;
        Fade(dog, "jump_end");
        if (m_fresbee != null)
        {
            m_fresbee.SetParent(dog.Find(PartConstants.PATH_FRISBEE) ?? dog, false);
            Place(m_fresbee, new Vector3(0f, -1f, 0f), Vector3.Zero);
        }
    }

    /// <summary>The dog comes down with the frisbee; on the ground the tapping phase begins and dust rises.</summary>
    public void DogFlyDown()
    {
        if (!m_bCatched || m_bLanded || m_realSelDog.m_gameData is not { } dog)
        {
            return;
        }

        var d = Vector3.Normalize(DOG_POS - Target);
        Move(dog, d * Time.Delta * m_dogDistance);
        if (dog.LocalPosition.Y > DOG_POS.Y)
        {
            return;
        }

        dog.LocalPosition = DOG_POS;
        m_bLanded = true;
        StartTapping();
        m_smokeEmiter?.Play();
    }

    /// <summary>Landed: the dog slows to a stop while the ground loses 0.2 a frame.</summary>
    public void DogSlowDown()
    {
        if (!m_bCatched || !m_bLanded)
        {
            return;
        }

        Fade(m_realSelDog.m_gameData, "stop2");
        m_curSpeed = m_curSpeed - 0.2f > 0f ? m_curSpeed - 0.2f : 10f;
    }

    /// <summary>The mark: the camera's x.</summary>
    private float MarkX => m_camera?.LocalPosition.X ?? 0f;

    private Vector3 Target => m_targetPos?.LocalPosition ?? TargetPos;

    /// <summary>The dogs' table: the stored resource, else the text the load handed over.</summary>
    internal static string? TableText => Store.i.GetRes<string>(Table) ?? xml;

    /// <summary>Moves along the object's own axes.</summary>
    private static void Move(Node node, Vector3 by) => node.LocalPosition += Vector3.Transform(by, node.LocalRotation);

    private static Node Child(Node root, string name, Vector3 pos)
    {
        var node = new Node(name, root.Host);
        node.SetParent(root, false);
        node.LocalPosition = pos;
        return node;
    }

    private IEnumerator Throw()
    {
        yield return new WaitSeconds(ThrowDelay);
        OnClickThrowFresbee();
    }
}
