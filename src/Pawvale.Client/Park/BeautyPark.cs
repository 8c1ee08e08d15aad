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
/// The beauty park: a street of the houses entered in the beauty contest, three to a unit, made as the park street
/// is. Its houses are the beauty manager's whole list of entries, so it never asks for pages; it has no passers, no
/// opened chests and no resume point beyond the house a visit started from. Its statics outlive the scene.
/// </summary>
public sealed partial class BeautyPark : StreetScene<BeautyParkUnit>
{
    static BeautyPark() => StaticReset.Register(typeof(BeautyPark), () =>
    {
        i = null;
        loc = Locale.BeautyPark;
        isLoadLv = false;
        isVisitFromBeautyPark = false;
        fixHouseIdx = 1;
        (initRoomId, bInitRoomId) = (-1, -1);
    });

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BeautyPark? i { get; private set; }

    /// <summary>The level of the scene.</summary>
    public const string LevelName = "BeautyPark";

    /// <summary>The house the next entry opens at; set by the beauty card's visit, used once on entry.</summary>
    public static int fixHouseIdx { get; set; } = 1;

    /// <summary>The house being visited was entered from the beauty park.</summary>
    public static bool isVisitFromBeautyPark { get; set; }

    /// <summary>The place this scene's camera stands for.</summary>
    public static Locale loc { get; set; } = Locale.BeautyPark;

    /// <summary>The level has been asked for or is loaded.</summary>
    public static bool isLoadLv { get; set; }

    /// <summary>The beauty manager's start house (-1: none yet).</summary>
    public static int initRoomId { get; set; } = -1;

    /// <summary>The house the park last opened at.</summary>
    public static int bInitRoomId { get; set; } = -1;

    /// <summary>The unit stands here when its first house is at the middle; houses lie this far apart.</summary>
    public const float initUnitH = -175f;

    /// <summary>The distance between the two units: by the current place.</summary>
    public static float deltaH => Global.i?.loc switch
    {
        Locale.Park or Locale.BeautyPark => 580f,
        Locale.Buty => 980f,
        _ => 550f,
    };

    /// <summary>Goes to the beauty park (the boxed place) from the house or the street; nothing while it is open.</summary>
    public static void Act(object? param)
    {
        if (param is not Locale place || (isLoadLv && place == loc))
        {
            return;
        }

        if (House.House.i is { isCaming: true } || Global.i?.IsForbidOut() == true)
        {
            return;
        }

        isLoadLv = true;
        loc = place;
        Park.LeaveHouseFor(LevelName);
    }

    /// <summary>The entries are there: the park opens at the house a visit started from, else at house 1.</summary>
    public static void iEnterPark() => i?.EnterPark();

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
        nbUnit = Tool.Inst(currUnit);
        if (nbUnit != null)
        {
            nbUnit.Node.LocalPosition = nbUnit.Node.LocalPosition with { X = initUnitH + deltaH };
        }

        Dress();
        if (Global.i is { } global)
        {
            global.actCamera = cam;
            global.UnactUi();
        }

        UserUi.i?.OnPark();
        IconViewMng.i?.OnPark();
        PlaceOwnDog();
        FixUi.i?.OnButy();
        UserUi.i?.OnButy();
        BeautyParkMgr.i.InitNb();
        var day = Global.i?.isDay ?? true;
        SetTexture(m_sky, day ? m_picDay : m_picNight);
        SetTexture(m_sun, day ? m_picSun : m_picMoon);
        if (BaseData.isSnowing && currUnit != null && nbUnit != null)
        {
            snowParents.AddRange([currUnit.Node, nbUnit.Node]);
            CreatSnow();
        }
    }

    /// <summary>The own acting dog in the park, facing the higher houses.</summary>
    private void PlaceOwnDog() => PlaceOwnDog(dog =>
    {
        dog.Position = new Vector3(Node.Position.X, Node.Position.Y, Park.DogDepth);
        dog.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        dog.LocalScale = new Vector3(Park.DogScale);
    });

    /// <summary>Opens at the house a visit started from (else house 1), which is used once.</summary>
    public void EnterPark()
    {
        if (DogRef.i is { } refs)
        {
            refs.dkinTts.Clear();
            refs.dkinATts.Clear();
            refs.dEyeTts.Clear();
        }

        bInitRoomId = fixHouseIdx > 1 ? fixHouseIdx : 1;
        fixHouseIdx = 1;
        GoToFixHouse(bInitRoomId);
        nbUnit?.UpdType(NbType.None);
        if (DarkUi.i is { } dark)
        {
            dark.isAct = false;
        }

        var mgr = BeautyParkMgr.i;
        if (mgr.isFind)
        {
            mgr.isFind = false;
            return;
        }

        SoundManager.Instance.PlayMusic();
    }

    /// <summary>Centres house idx: its unit (houses 1-3, 4-6, …) is filled and placed so the house stands at the middle, the card on it.</summary>
    public void GoToFixHouse(int idx)
    {
        var mgr = BeautyParkMgr.i;
        if (idx < mgr.minId || idx > mgr.maxId || currUnit is not { } cur || nbUnit is not { } nb)
        {
            return;
        }

        var rest = idx % BeautyParkUnit.ROOM_CNT;
        var first = rest != 0 ? idx - rest + 1 : idx - 2;
        var k = idx - first;
        var x = initUnitH + (k * Math.Abs(initUnitH));
        cur.Node.LocalPosition = cur.Node.LocalPosition with { X = x };
        nb.Node.LocalPosition = nb.Node.LocalPosition with { X = rest != 0 ? x + deltaH : x - deltaH };
        cur.Init(first);
        BeautyParkNbInfo.i?.Toggle(cur.rooms.ElementAtOrDefault(k), false);
    }

    /// <summary>Both units redraw their houses after a sign-up or a vote.</summary>
    public void RefreshUnit()
    {
        currUnit?.Refresh();
        nbUnit?.Refresh();
    }

    /// <summary>Road, grass and ground by day or night or festival, once.</summary>
    private void Dress()
    {
        DressGround();
    }

    /// <summary>The root object leaves the beauty park: the scene goes at once.</summary>
    public void Leave() => Gc();

    private void Gc()
    {
        BeautyParkNbInfo.i?.dog = null;
        i = null;
        Node.DestroyImmediate(Node);
        Tool.MemoryUpDeep();
        (loc, isLoadLv) = (Locale.None, false);
        var mgr = BeautyParkMgr.i;
        (mgr.isFind, mgr.bIsFind, mgr.isPrevBan, mgr.isNextBan, mgr.bIsPrevBan, mgr.bIsNextBan) = (false, false, false, false, false, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
