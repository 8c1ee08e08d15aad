using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// The race track: builds the three racers, runs the race frame by frame (walk to the start line, countdown, start,
/// props, finish), keeps the finishing order and, before a bet, pre-computes and ranks the three runs.
/// </summary>
public sealed partial class Sport : MouseGo
{
    static Sport() => StaticReset.Register(typeof(Sport), () =>
    {
        LogoutGC();
        i = null;
    });

    public const string S_LINE = PropData.StartLine;
    public const string HURDLE = PropData.Hurdle;
    public const string SPEED = PropData.Speed;
    public const string BANANA = PropData.Banana;
    public const string E_LINE = PropData.EndLine;

    /// <summary>Entering the race counts for the tasks of this target.</summary>
    public const int TaskEnter = 29;

    public const string MSG_DOG_LV = "10116";

    public const int RunnerCount = 3;

    /// <summary>Seconds between the racers' walks to the start line, and from the last finish to the result.</summary>
    public const float PrepGap = 0.5f;
    public const float OverWait = 1.6f;

    /// <summary>The level of the sport meet.</summary>
    public const string LevelName = "Sport";

    /// <summary>The level pack the race level comes from.</summary>
    public const string LevelPack = "level/Sport";

    /// <summary>The live track; none while it is not loaded.</summary>
    public static Sport? i { get; private set; }

    /// <summary>The race level is being loaded or is loaded: a second press is ignored.</summary>
    public static bool isLoadLv { get; private set; }

    /// <summary>A race is running in the live scene.</summary>
    public static bool iIsRun => i?.isRun == true;

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>Track lengths of one unit, half of it and two of them.</summary>
    public float unitH = 511.601f;
    public float halfH = 255.8005f;
    public float dualH = 1023.202f;

    /// <summary>The race mode the lobby chose.</summary>
    public SportMode mode;

    public int readyCnt;
    public int overCnt;
    public int initCnt;

    /// <summary>Slot of the player's runner in practice and match.</summary>
    public int iIdx;

    /// <summary>The chosen runner's place in the server's order of a bet.</summary>
    public int iRank = -1;

    /// <summary>The player's racer (practice, match) or the chosen runner's (bet).</summary>
    public SportDog? iDog;

    /// <summary>The racers by slot and by runner id; the finishing order; the pre-computed runs of a bet.</summary>
    public SportDog?[] dogs = new SportDog?[RunnerCount];
    public Dictionary<string, SportDog> _dogs = [];
    public List<SportDog> dRanks = [];
    public List<TimeRank> tRanks = [];

    public bool isRun;
    public bool isOver;
    public bool isUpdUnit;

    /// <summary>The race props placed on the track, one group each (a scene without track sections).</summary>
    public List<PropGroup> groups = [];

    /// <summary>The two track sections: the one the player's racer is on and the one after it.</summary>
    public SportUnit? currUnit;
    public SportUnit? nbUnit;

    /// <summary>The stands' plain colours and the crowd's images (the blank ones last).</summary>
    public Texture? purpleTt, purpleTtD, blueTt, blueTtD;
    public Texture?[] viewerTts = [];

    /// <summary>The lane's z on the track.</summary>
    public static float LaneZ(int k) => 85f - (78f * k);

    /// <summary>Goes to the race: the gates of the lite build and the main dog's level, then the level loads.</summary>
    public static void Act()
    {
        if (isLoadLv)
        {
            return;
        }

        var lite = SwithPlat.IsSimple;
        if (lite)
        {
            GameUtils.AlertLiteVer();
            return;
        }

        if ((DataFactory.MyGameData?.Level ?? 0) < Constants.SPORT_OPEN_LVL)
        {
            MsgConfirmUI.Alert(MSG_DOG_LV);
            return;
        }

        if (Global.i?.IsForbidOut() == true)
        {
            return;
        }

        isLoadLv = true;
        DataFactory.VisitUserId = string.Empty;
        if (Global.i is { } global)
        {
            global.IsMyRoom = true;
        }

        if (DarkUi.i is { } dark)
        {
            dark.isAct = true;
        }

        Store.i.GetLevelObject(LevelPack, (_, _, _) => Native.LoadLv(LevelName), null);
    }

    /// <summary>Re-dresses the track when it exists.</summary>
    public static void iDress() => i?.Dress();

    /// <summary>Logout: the level counts as not loaded.</summary>
    public static void LogoutGC() => isLoadLv = false;

    /// <summary>Leaves the scene: it is freed.</summary>
    public void Leave() => Gc();

    /// <summary>Today's counts are known: the lobby opens.</summary>
    public void Enter()
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        SoundManager.Instance.PlayMusic();
        if (SportOutUi.i is { } lobby)
        {
            lobby.isAct = true;
        }

        TaskManager.TaskExecute(TaskEnter, 1);
    }

    /// <summary>The lobby's hand-over: the pair holds the runner and his card index.</summary>
    public void InitDog(string id, object? param)
    {
        if (param is object[] { Length: 2 } pair && pair[0] is User user && pair[1] is int k && k >= 0 && k < RunnerCount)
        {
            InitDog(id, user, k);
        }
        else
        {
            Debug.LogWarning("[Sport.InitDog] no runner for " + id);
        }
    }

    /// <summary>Builds the racer of slot k for the runner; after the third the race is started.</summary>
    public SportDog InitDog(string id, User user, int k)
    {
        var lobby = SportOutUi.i;
        var mine = mode switch
        {
            SportMode.Pract or SportMode.Match => k == iIdx,
            SportMode.Bet => id == lobby?.slct?.Node.Name,
            _ => false,
        };
        BaseDogScript? model = null;
        if (lobby?.me != null && ReferenceEquals(user, lobby.me))
        {
            model = DogMgr.i.iDogScript;
        }
        else
        {
            model = DogMgr.i.BldDog(id);
        }

        var dog = BldDog(mine, model, user, k);
        dogs[k] = dog;
        _dogs[id] = dog;
        if (mine)
        {
            iDog = dog;
        }

        Debug.Log("[Sport.InitDog] " + id + " " + k);
        if (++initCnt >= RunnerCount)
        {
            initCnt = 0;
            PerPlay();
        }

        return dog;
    }

    /// <summary>All three racers are built: the manager starts the race.</summary>
    public void PerPlay()
    {
        Debug.Log("[Sport.PerPlay] " + mode);
        SportMgr.i.Play();
    }

    /// <summary>The race begins: the props go on the track and the racers walk to the start line one after another.</summary>
    public void Play()
    {
        Debug.Log("[Sport.Play] " + mode);
        if (currUnit != null && nbUnit != null)
        {
            currUnit.Node.LocalPosition = default;
            nbUnit.Node.LocalPosition = new Vector3(unitH, 0f, 0f);
            currUnit.Init();
            nbUnit.Upd();
        }
        else
        {
            PlaceProps();
        }

        SportOutUi.i?.Undraw();
        isRun = true;
        Prep();
    }

    /// <summary>The racer of slot k sets off after k half seconds.</summary>
    public void Prep()
    {
        for (var k = 0; k < dogs.Length; k++)
        {
            if (dogs[k] is { } dog)
            {
                StartRoutine(dog.Prep(k * PrepGap));
            }
        }
    }

    /// <summary>A racer stands at the start line; at the third the HUD shows its ready sign.</summary>
    public void ChkPrep()
    {
        if (++readyCnt >= RunnerCount)
        {
            readyCnt = 0;
            Debug.Log("[Sport.Prep] ready");
            SportInUi.i?.InitReady();
        }
    }

    /// <summary>The last countdown picture: every racer's gun.</summary>
    public void Ready()
    {
        Debug.Log("[Sport.Ready] gun");
        foreach (var dog in dogs)
        {
            if (dog != null)
            {
                StartRoutine(dog.Gun());
            }
        }
    }

    /// <summary>A racer has stopped past the end line; after the third the result follows.</summary>
    public void ChkOver()
    {
        if (++overCnt >= RunnerCount)
        {
            overCnt = 0;
            StartRoutine(Over());
        }
    }

    /// <summary>Taps reach the race only while it runs and is not a bet.</summary>
    public bool IsForbidClick() => !isRun || mode == SportMode.Bet;

    public override void MouseDown(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            HandleClick(node, position);
        }
    }

    /// <summary>The player's tap: the start at the gun, a boost on a pad, else a jump.</summary>
    public void HandleClick(object? obj, Vector3 posi)
    {
        if (IsForbidClick() || iDog is not { } dog)
        {
            return;
        }

        switch (dog.state)
        {
            case SportState.Go:
                if (dog.isSpeed)
                {
                    dog.isSpeed = false;
                    dog.Speed();
                }
                else
                {
                    dog.Jump();
                }

                break;
            case SportState.Gun:
                dog.Go();
                break;
        }
    }

    /// <summary>The runners' ids for a bet, the chosen runner first, each racer's run computed and timed.</summary>
    public string CalcPath()
    {
        var ids = new List<string> { iDog?.u?.sId ?? string.Empty };
        tRanks.Clear();
        foreach (var dog in dogs)
        {
            if (dog == null)
            {
                continue;
            }

            tRanks.Add(new TimeRank(dog.CalcPath(), dog.idx));
            if (!ReferenceEquals(dog, iDog))
            {
                ids.Add(dog.u?.sId ?? string.Empty);
            }
        }

        return string.Join('_', ids);
    }

    /// <summary>The server's finishing order: the n-th runner replays the n-th fastest run; false when the ids are not the three runners.</summary>
    public bool RankDog(string[] ids)
    {
        if (ids.Length != RunnerCount || ids.Distinct().Count() != RunnerCount || !ids.All(_dogs.ContainsKey) || tRanks.Count != RunnerCount)
        {
            return false;
        }

        tRanks.Sort();
        for (var n = 0; n < ids.Length; n++)
        {
            var dog = _dogs[ids[n]];
            dog.bIdx = tRanks[n].rank;
            if (ReferenceEquals(dog, iDog))
            {
                iRank = n;
            }
        }

        tRanks.Clear();
        Debug.Log("[Sport.RankDog] " + string.Join('_', ids));
        return true;
    }

    /// <summary>A group of the prop type's lane objects on a track section at local x = halfH − localH, drawn with the type's template look.</summary>
    public PropGroup BldPropGroup(string type, Node parent, float localH)
    {
        var template = propGroupMap.GetValueOrDefault(type);
        var g = PropGroup.Build(type, parent, template?.props.FirstOrDefault()?.Node.GetComponent<Renderer>()?.SharedMaterial);
        for (var k = 0; k < g.props.Length; k++)
        {
            if (g.props[k] is SpeedProp pad && template?.props.ElementAtOrDefault(k) is SpeedProp model)
            {
                pad.tts = model.tts;
            }
        }

        g.Node.LocalPosition = new Vector3(halfH - localH, 0f, 0f);
        return g;
    }

    /// <summary>The current section fell behind: the next one is current and the old one is refilled as the one after it.</summary>
    public void SwapUnit()
    {
        if (currUnit is not { } fallen || nbUnit is not { } next)
        {
            return;
        }

        (currUnit, nbUnit) = (next, fallen);
        fallen.Upd();
    }

    /// <summary>Clears the finished race: racers freed, the lobby's lists empty.</summary>
    public void OverGc()
    {
        Debug.Log("[Sport.OverGc]");
        for (var k = 0; k < dogs.Length; k++)
        {
            dogs[k]?.Gc();
            dogs[k] = null;
        }

        if (DogMgr.i.iDogScript is { } own)
        {
            own.sDog = null;
        }

        foreach (var g in groups)
        {
            Node.Destroy(g.Node);
        }

        groups.Clear();
        SportOutUi.Init();
        iDog = null;
        _dogs.Clear();
        dRanks.Clear();
        isOver = false;
        iRank = -1;
    }

    /// <summary>Frees the scene.</summary>
    public void Gc()
    {
        StopAllRoutines();
        OverGc();
        currUnit?.Gc();
        nbUnit?.Gc();
        isRun = false;
        Node.Destroy(Node);
        Tool.MemoryUpDeep();
        isLoadLv = false;
    }

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        i = this;
        Node.SetParent(Global.i?.Node, true);
    }

    /// <summary>The track's camera becomes the active one (the place is the race), the HUD takes the race layout.</summary>
    protected override void Start()
    {
        FillPropGroupMap();
        Dress();
        if (nbUnit != null)
        {
            nbUnit.Node.LocalPosition = new Vector3(unitH, 0f, 0f);
        }

        if (Global.i is { } global && cam is not null)
        {
            global.actCamera = cam;
        }

        DogMgr.i.iDogScript?.SportStand();
        Global.i?.UnactUi();
        FixUi.i?.OnSport();
        Player.UserUi.i?.OnSport();
        Progress.IconViewMng.i?.OnSport();
        SportMgr.i.InitSport();
    }

    protected override void Update()
    {
        if (!isRun)
        {
            return;
        }

        var dt = Time.Delta;
        var s = iDog?.currS ?? 0f;
        foreach (var dog in dogs)
        {
            if (dog == null)
            {
                continue;
            }

            if (dog.state is SportState.Prep or SportState.Go or SportState.End)
            {
                dog.UpdAcce(dt);
            }

            if (ReferenceEquals(dog, iDog))
            {
                UpdIDog(dog, dt * s);
            }
            else
            {
                UpdODog(dog, dt, dt * s);
            }

            ChkProp(dog);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private SportDog BldDog(bool mine, BaseDogScript? model, User user, int k)
    {
        var dog = new SportDog(mine, model) { u = user, idx = k, log = user.uNick + "_" + user.sId };
        if (model != null)
        {
            DogMgr.i.ScaleDogByPer(model.Node, 1.2f);
            model.Node.Position = Node.Position + new Vector3(halfH - dog.currH, 0f, LaneZ(k));
            model.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
            model.sDog = dog;
            model.SportStand();
        }

        Debug.Log("[Sport.BldDog] " + dog.log);
        return dog;
    }

    private void UpdIDog(SportDog dog, float d)
    {
        isUpdUnit = false;
        if (!dog.LogciH(d))
        {
            return;
        }

        if (dog.state is SportState.End or SportState.Prep)
        {
            MoveModel(dog, -d);
        }
        else
        {
            isUpdUnit = true;
            if (currUnit != null && nbUnit != null)
            {
                UpdUnit(d);
                return;
            }

            foreach (var g in groups)
            {
                g.Node.LocalPosition += new Vector3(d, 0f, 0f);
            }
        }
    }

    /// <summary>The sections follow the player's step; the one ahead lies a unit further on.</summary>
    private void UpdUnit(float d)
    {
        var a = currUnit!.Node.LocalPosition.X + d;
        currUnit.Node.LocalPosition = currUnit.Node.LocalPosition with { X = a };
        nbUnit!.Node.LocalPosition = nbUnit.Node.LocalPosition with { X = a - unitH };
        if (a - unitH > 0f)
        {
            SwapUnit();
        }
    }

    /// <summary>
    /// Another racer's own step; on screen it moves by the track's scroll d of this frame less that step, so one that
    /// stands (at the gun, or stopped past the end line) is carried back with the track.
    /// </summary>
    private void UpdODog(SportDog dog, float dt, float d)
    {
        var e = dt * dog.currS;
        dog.LogciH(e);
        MoveModel(dog, (isUpdUnit ? d : 0f) - e);
    }

    private static void MoveModel(SportDog dog, float dx)
    {
        if (dog.model is { } m)
        {
            m.Node.Position += new Vector3(dx, 0f, 0f);
        }
    }

    /// <summary>The racer against its next props: the perfect zone, the active zone, past it.</summary>
    private static void ChkProp(SportDog dog)
    {
        dog.isFit = false;
        dog.isSpeed = false;
        while (dog.GetProp() is { data: { } d } p)
        {
            if (dog.currH < d.fitH)
            {
                return;
            }

            if (dog.currH < d.minH)
            {
                dog.isFit = true;
                if (!p.PerAffect())
                {
                    return;
                }

                p.isPass = true;
                continue;
            }

            if (p.Affect())
            {
                p.isPass = true;
                continue;
            }

            if (dog.currH < d.maxH || !p.PostAffect())
            {
                return;
            }

            p.isPass = true;
        }
    }

    /// <summary>Every race prop goes on the track as a group whose lanes the racers queue.</summary>
    private void PlaceProps()
    {
        foreach (var g in groups)
        {
            Node.Destroy(g.Node);
        }

        groups.Clear();
        foreach (var data in SportMgr.i.props)
        {
            var g = PropGroup.Build(data.type.name, Node);
            g.Node.LocalPosition = new Vector3(halfH - data.midH, 0f, 0f);
            g.Init(data);
            groups.Add(g);
        }
    }

    private IEnumerator Over()
    {
        yield return new WaitSeconds(OverWait);
        isRun = false;
        isOver = true;
        if (SportInUi.i is { } hud)
        {
            hud.isAct = false;
        }

        if (SportOutUi.i is { } lobby)
        {
            lobby.isAct = true;
        }

        Debug.Log("[Sport.Over] " + string.Join(", ", dRanks.Select(r => r.log)));
        StopAllRoutines();
    }
}
