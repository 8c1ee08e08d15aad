using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// The park street scene: the player's dog walks along a street of other players' houses (place Park) or the beauty
/// contest's entrants (place Buty). Two street units stand side by side; the neighbour unit moves to the side the dog
/// walks to and is refilled there. The resume point (start plot, room, offset, side) lives in statics that outlive
/// the scene; others reach the scene through its static i-operations, which do nothing while it does not exist.
/// </summary>
public sealed partial class Park : StreetScene<CatParkUnit>
{
    static Park() => StaticReset.Register(typeof(Park), () =>
    {
        LogoutGC();
        i = null;
    });

    public const string LevelName = "CatPark";

    /// <summary>Seconds after which the own room is entered on the way to the street's other side.</summary>
    public const float SwitchSideDelay = 2f;

    /// <summary>Festival pictures of the road and the mailboxes.</summary>
    public const string RoadFestPath = "park/road";
    public const string MsgFestPath = "park/msg";

    public const string SnowPath = "other/Snow_NoSplash_Street";

    /// <summary>Task target counted on entering the street.</summary>
    public const int ParkTaskTarget = 13;

    /// <summary>The live street; none while it is not loaded.</summary>
    public static Park? i { get; private set; }

    /// <summary>The side the scene was entered for.</summary>
    public static Locale loc { get; set; }

    /// <summary>The level has been asked for or is loaded.</summary>
    public static bool isLoadLv { get; set; }

    /// <summary>Neighbour street resume point: the first plot of the current unit (-1: none yet), the room shown, the unit's x, the neighbour unit's side.</summary>
    public static int initRoomId { get; set; } = -1;

    public static int initRoomIdx { get; set; } = 1;

    public static float initUnitH { get; set; }

    public static NbType initNbType { get; set; }

    /// <summary>Beauty side resume point: first entry of the current unit, room shown, neighbour unit's side.</summary>
    public static int bInitRoomId { get; set; } = -1;

    public static int bInitRoomIdx { get; set; } = 4;

    public static NbType bInitNbType { get; set; }

    /// <summary>Room thresholds of the neighbour street and of the beauty side (positions of the current unit).</summary>
    public static IReadOnlyList<float> roomHs { get; } = [-380f, -250f, -100f, 380f, 250f, 100f];

    public static IReadOnlyList<float> bRoomHs { get; } =
        [.. Enumerable.Range(0, 18).Select(k => k < 9 ? (k - 9) * 111f : (18 - k) * 111f)];

    /// <summary>Where the beauty side's current unit always opens.</summary>
    public const float ButyUnitH = -430f;

    /// <summary>The random offset added to a resume point coming from the house: -28 to 27.</summary>
    public const int RdmOffsetMin = -28;
    public const int RdmOffsetMax = 28;

    public const float UNIT_H = 110f;
    public const float DOG_MAX_SPEED = 180f;
    public const float DOG_MIN_SPEED = 54f;
    public const float DOG_EDGE_PER = 0.3f;

    /// <summary>Depth and scale of dogs on the street.</summary>
    public const float DogDepth = 40f;
    public const float DogScale = 0.8f;

    /// <summary>Template of the head marker over passers.</summary>
    public Node? stdHead { get; set; }

    public Texture? bRoadTt { get; set; }

    /// <summary>The mailbox in front of a house, normal and pressed.</summary>
    public Texture? msgTt { get; set; }

    public Texture? msgOnTt { get; set; }

    /// <summary>The distance between the two units: by the current place.</summary>
    public static float deltaH => Global.i?.loc switch
    {
        Locale.Park => 580f,
        Locale.Buty => 980f,
        _ => 550f,
    };

    /// <summary>Goes to the side given by the boxed place; from the other side through the own room.</summary>
    public static void Act(object? param)
    {
        if (param is not Locale place)
        {
            return;
        }

        if (isLoadLv)
        {
            if (place == loc)
            {
                return;
            }

            ShowDark(true);
            if (House.House.i is { } house)
            {
                house.BridgeCall = Act;
                house.bridgeParam = place;
                house.Invoke(nameof(House.House.Enter), SwitchSideDelay);
            }

            return;
        }

        if (House.House.i is { isCaming: true } || Global.i?.IsForbidOut() == true)
        {
            return;
        }

        isLoadLv = true;
        loc = place;
        LeaveHouseFor(LevelName);
    }

    /// <summary>Leaves the house for a scene level: the own house is marked and the level loads under the waiting shade.</summary>
    internal static void LeaveHouseFor(string level)
    {
        DataFactory.VisitUserId = string.Empty;
        Global.i?.IsMyRoom = true;
        ShowDark(true);
        Native.LoadLv(level);
    }

    private static void ShowDark(bool on)
    {
        if (DarkUi.i is { } dark)
        {
            dark.isAct = on;
        }
    }

    /// <summary>Sets the street's resume point on plot id: its unit's first plot is one below the own plot modulo 3.</summary>
    public static void FixNbPosi(int id, bool isRdm)
    {
        var idx = Mod(id + 1 - DataFactory.MyUserNId, CatParkUnit.ROOM_CNT);
        initRoomIdx = idx;
        initRoomId = id - idx;
        (initUnitH, initNbType) = idx switch
        {
            0 => (roomHs[2], NbType.Prev),
            1 => (0f, NbType.Next),
            _ => (roomHs[5], NbType.Next),
        };
        if (isRdm)
        {
            initUnitH += Tool.Rdm(RdmOffsetMin, RdmOffsetMax);
        }
    }

    /// <summary>Sets the beauty side's resume point on entry id.</summary>
    public static void FixPyPosi(int id, bool isRdm)
    {
        var idx = Mod(id + 1 - DataFactory.MyUserNId, CatParkUnit.B_ROOM_CNT);
        bInitRoomIdx = idx;
        bInitRoomId = id - idx;
        bInitNbType = idx <= 3 ? NbType.Prev : NbType.Next;
    }

    /// <summary>The non-negative remainder.</summary>
    private static int Mod(int a, int n) => ((a % n) + n) % n;

    public static void iEnterPark() => i?.EnterPark();

    public static void iEnterButy() => i?.EnterButy();

    public static void iUpdUnit() => i?.UpdUnit();

    public static void iDress() => i?.Dress();

    public static void iOpenBox() => i?.OpenBox();

    public static void iDelBox() => i?.DelBox();

    /// <summary>Logout: every static back to its start.</summary>
    public static void LogoutGC()
    {
        CommGc();
        InitRoomVal();
        initUnitH = 0f;
        initNbType = NbType.None;
        bInitNbType = NbType.None;
    }

    public static void CommGc()
    {
        loc = Locale.None;
        isLoadLv = false;
    }

    public static void InitRoomVal() => (initRoomId, initRoomIdx, bInitRoomId, bInitRoomIdx) = (-1, 1, -1, 4);

    protected override void Awake()
    {
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }

        i = this;
    }

    protected override void Start()
    {
        InitWalk(deltaH * 0.5f);
        dogEdgePer = DOG_EDGE_PER;
        dogBoxSpeed = dogMaxSpeed * 0.5f;
        prevPsrTime = Engine.Frames.Time.Elapsed;
        nbUnit = Tool.Inst(currUnit);
        if (nbUnit != null)
        {
            nbUnit.Node.LocalPosition = nbUnit.Node.LocalPosition with { X = deltaH };
        }

        Dress();
        if (Global.i is { } global)
        {
            global.actCamera = cam;
            global.UnactUi();
        }

        UserUi.i?.OnPark();
        IconViewMng.i?.OnPark();

        // A member's own family is fetched once, for the friend panel's family pages.
        if (Family.FamilyMgr.i.self_familyInfo is null && DataFactory.MyUserData is { family_id: not 0 } me)
        {
            GameUtils.SendMsg(ProtocolConstants.Family.MSG_VAL, ProtocolConstants.Family.CMD_GET, ProtocolConstants.Family.ID, me.family_id);
        }

        PlaceOwnDog();
        if (loc == Locale.Buty)
        {
            FixUi.i?.OnButy();
            UserUi.i?.OnButy();
            ParkMgr.i.InitPy();
        }
        else
        {
            FixUi.i?.OnPark();
            ParkMgr.i.InitNb();
            Friend.Act();
        }

        var day = Global.i?.isDay ?? true;
        SetTexture(m_sky, day ? m_picDay : m_picNight);
        SetTexture(m_sun, day ? m_picSun : m_picMoon);
        if (BaseData.isSnowing && currUnit != null && nbUnit != null)
        {
            snowParents.AddRange([currUnit.Node, nbUnit.Node]);
            CreatSnow();
        }
    }

    /// <summary>The own acting dog on the street, facing its way.</summary>
    private void PlaceOwnDog() => PlaceOwnDog(dog => InitDog(dog, -1));

    /// <summary>Places a dog on the street facing its way, at the street's depth and scale.</summary>
    public void InitDog(Node dog, int dir)
    {
        dog.Position = new Vector3(Node.Position.X, Node.Position.Y, DogDepth);
        dog.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dir * MathF.PI / 2f);
        dog.LocalScale = new Vector3(DogScale);
    }

    /// <summary>The street with the first page of the neighbour street there: units filled around the resume point.</summary>
    public void EnterPark()
    {
        if (DogRef.i is { } refs)
        {
            refs.dkinTts.Clear();
            refs.dkinATts.Clear();
            refs.dEyeTts.Clear();
        }

        Enter(initUnitH, initRoomId, initRoomIdx, initNbType);
        if (ParkMgr.i.isFind)
        {
            ParkMgr.i.isFind = false;
            return;
        }

        SoundManager.Instance.PlayMusic();
        TaskManager.OptFunc(0);
        TaskManager.TaskExecute(ParkTaskTarget, 1);
    }

    /// <summary>The beauty side with its first page there; its unit always opens at the same place.</summary>
    public void EnterButy()
    {
        Enter(ButyUnitH, bInitRoomId, bInitRoomIdx, bInitNbType);
        if (ParkMgr.i.bIsFind)
        {
            ParkMgr.i.bIsFind = false;
            return;
        }

        SoundManager.Instance.PlayMusic();
    }

    private void Enter(float unitX, int roomId, int roomIdx, NbType nbType)
    {
        if (currUnit is not { } cur || nbUnit is not { } nb)
        {
            return;
        }

        cur.Node.LocalPosition = cur.Node.LocalPosition with { X = unitX };
        cur.Init(roomId);
        NbInfo.i?.Toggle(cur.rooms.ElementAtOrDefault(roomIdx), false);
        nb.UpdType(NbType.None);
        UpdNbUnit(nbType);
        ShowDark(false);
    }

    /// <summary>Road, grass and ground by day or night or festival; the beauty side's own road; the mailboxes.</summary>
    public void Dress()
    {
        DressGround();
        if (loc == Locale.Buty)
        {
            SetTexture(road, bRoadTt);
            return;
        }

        currUnit?.DressSpecial();
        nbUnit?.DressSpecial();
    }

    /// <summary>The root object leaves the street: the scene goes at once.</summary>
    public void Leave() => Gc();

    private void Gc()
    {
        if (tarBox?.GetComponentInChildren<Renderer>(true)?.Material is { } boxMat)
        {
            Node.DestroyImmediate(boxMat);
        }

        NbInfo.i?.dog = null;
        foreach (var passer in passers.ToList())
        {
            passer.Gc();
        }

        currUnit?.Gc();
        nbUnit?.Gc();
        i = null;
        Node.DestroyImmediate(Node);
        Tool.MemoryUpDeep();
        CommGc();
        (isPrevEnd, isNextEnd, bIsPrevEnd, bIsNextEnd) = (false, false, false, false);
        var mgr = ParkMgr.i;
        (mgr.isFind, mgr.isPrevBan, mgr.isNextBan) = (false, false, false);
        (mgr.bIsFind, mgr.bIsPrevBan, mgr.bIsNextBan) = (false, false, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
