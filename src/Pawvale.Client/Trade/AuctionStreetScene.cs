using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using Time = Pawvale.Engine.Frames.Time;

namespace Pawvale.Trade;

/// <summary>The auction street scene: the scrolling row of store houses; its data is the street manager's.</summary>
public sealed class AuctionStreetScene : MouseGo
{
    static AuctionStreetScene() => StaticReset.Register(typeof(AuctionStreetScene), () =>
    {
        i = null;
        loc = Locale.AuctionStreet;
        isLoadLv = false;
    });

    public const string LevelName = "AuctionStreet";

    /// <summary>The band of the view width in which a house counts as the middle one.</summary>
    public const float F_SCR_LEFT = 0.4f;

    public const float F_SCR_RIGHT = 0.7f;

    public const float DOG_MAX_SPEED = 180f;

    /// <summary>Seconds before a house refresh or a start is tried again while the zone units are not there (scaled time).</summary>
    public const float ZoneRetrySeconds = 1f;

    /// <summary>Seconds the player is home before a load for another place runs again (scaled time).</summary>
    public const float HomeFirstDelay = 2f;

    /// <summary>A passer further than this from x 0 has walked off the street.</summary>
    public const float PasserEdge = 430f;

    /// <summary>The chance that a due passer is not made.</summary>
    public const float PasserSkip = 0.5f;

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static AuctionStreetScene? i { get; private set; }

    /// <summary>The place this scene's camera stands for.</summary>
    public static Locale loc { get; set; } = Locale.AuctionStreet;

    /// <summary>The street level was asked for and not yet left.</summary>
    public static bool isLoadLv { get; set; }

    /// <summary>The scene's camera.</summary>
    public Node? cam { get; set; }

    /// <summary>The two scrolling units of three houses.</summary>
    public ZoneUnit? m_ZoneUnit { get; set; }

    /// <summary>The scroll velocity the finger set.</summary>
    public float FVelocity { get; set; }

    public bool IsHeadingRight { get; set; } = true;

    public bool CanHeadRight { get; set; } = true;

    public bool CanHeadLeft { get; set; } = true;

    public bool IsMoving { get; set; }

    /// <summary>The own dog's walking direction.</summary>
    public NbType dogDir { get; private set; }

    /// <summary>The own dog's home offset as a share of the screen; with 0 no speed is halved.</summary>
    public float dogStdPer { get; set; }

    /// <summary>The own dog's offset as a share of the screen; it stands in the middle of the street.</summary>
    public float dogPer { get; private set; }

    /// <summary>The own dog's signed speed, units per second; positive walks Prev (+x).</summary>
    public float dogSpeed { get; private set; }

    public float dogMaxSpeed { get; private set; }

    public float dogMinSpeed { get; private set; }

    public float dogSpeedLen { get; private set; }

    /// <summary>Where the finger is: 0.5 less its share of the screen width.</summary>
    public float mousePer { get; private set; }

    /// <summary>The passing dogs.</summary>
    public LinkedList<ParkDog> passers { get; } = [];

    /// <summary>Game time (scaled seconds) of the last try to add a passer.</summary>
    public float prevPsrTime { get; private set; }

    /// <summary>The own dog never walks itself here: passers move against its speed.</summary>
    public bool isUpdDog => false;

    /// <summary>At logout the street goes with the root object; its load flag must go too, or the street could never be entered again.</summary>
    public static void LogoutGC() => (loc, isLoadLv) = (Locale.None, false);

    /// <summary>Loads the street for the boxed place; the same place while loaded does nothing.</summary>
    public static void LoadStreet(object? param)
    {
        if (param is not Locale place || (isLoadLv && place == loc))
        {
            return;
        }

        if (isLoadLv)
        {
            // Another place while the street is loaded: home first, then this loader again from there.
            NewDarkUI.i?.Unact();
            if (House.House.i is { } house)
            {
                house.BridgeCall = LoadStreet;
                house.bridgeParam = place;
                house.Invoke(nameof(House.House.Enter), HomeFirstDelay);
            }

            return;
        }

        if (House.House.i is { isCaming: true } || Global.i?.IsForbidOut() == true)
        {
            return;
        }

        isLoadLv = true;
        DataFactory.VisitUserId = string.Empty;
        loc = place;
        NewDarkUI.i?.Unact();
        Native.LoadLv(LevelName);
    }

    /// <summary>Refreshes the six houses from the street data; tried again later while the units are not there.</summary>
    public void UpdateZone()
    {
        if (m_ZoneUnit is not { } unit)
        {
            StartRoutine(Later(UpdateZone));
            return;
        }

        unit.SetInfoHouse1();
        unit.SetInfoHouse2();
    }

    /// <summary>Puts the street at a store index; tried again later while the units are not there.</summary>
    public void SetStart(int nStartPlate)
    {
        if (m_ZoneUnit is not { } unit)
        {
            StartRoutine(Later(() => SetStart(nStartPlate)));
            return;
        }

        unit.SetStart(nStartPlate);
    }

    private static System.Collections.IEnumerator Later(Action retry)
    {
        yield return new Engine.Frames.WaitSeconds(ZoneRetrySeconds);
        retry();
    }

    /// <summary>Puts a dog at the street's place, turned dir × 90 degrees about the vertical.</summary>
    public void InitDog(Node dog, int dir)
    {
        dog.Position = Node.Position;
        dog.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, dir * MathF.PI / 2f);
    }

    /// <summary>The walk at the speed's share between the minimum and the maximum.</summary>
    public void DogGoFreq(BaseDogScript? model, float speed)
    {
        if (Node.IsAlive(model))
        {
            model.ParkGo((Math.Abs(speed) - dogMinSpeed) / dogSpeedLen);
        }
    }

    /// <summary>Leaves the auction street: its data goes and the scene with its panel is destroyed.</summary>
    public void Leave()
    {
        foreach (var passer in passers)
        {
            passer.Gc();
        }

        passers.Clear();
        if (NbInfo.i is { } card)
        {
            card.dog = null;
        }

        AuctionStreetMgr.i.GC();
        i = null;
        Node.Destroy(Node);
        Common.Tool.MemoryUpDeep();
        (loc, isLoadLv) = (Locale.None, false);
    }

    protected override void Awake()
    {
        i = this;
        if (Global.i is { } global)
        {
            Node.SetParent(global.Node);
        }
    }

    protected override void Start()
    {
        (dogMaxSpeed, dogMinSpeed) = (DOG_MAX_SPEED, DOG_MAX_SPEED * 0.3f);
        dogSpeedLen = dogMaxSpeed - 54f;
        (CanHeadRight, CanHeadLeft, IsHeadingRight) = (true, true, true);
        if (House.House.i is { } home)
        {
            House.House.actScope = home.roomScope;
        }

        passers.Clear();
        prevPsrTime = Time.Elapsed;
        if (Global.i is { } global && cam is not null)
        {
            global.actCamera = cam;
        }

        SoundManager.Instance.PlayMusic();
        Global.i?.UnactUi();
        Progress.IconViewMng.i?.OnPark();
        Player.UserUi.i?.OnAuction();
        // The store panel and the own stores need the player's family: asked for here when no family page loaded it.
        if (DataFactory.MyUserData is { family_id: not 0 } me && Family.FamilyMgr.i.self_familyInfo is null)
        {
            Common.GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_FAMILY_LIST, Family.FamilyListAction.CMD_GET, "id", me.family_id);
        }

        PlaceOwnDog();
        m_ZoneUnit?.SetStart(AuctionStreetMgr.i.m_nCurrIndx);
        if (DogMgr.i.iDog is { } dog)
        {
            InitDog(dog, -1);
            DogMgr.i.ScaleIDog();
            DogMgr.i.iDogScript?.ParkStand();
        }

        Global.i?.IsMyRoom = true;
        FixUi.i?.OnStreetAuction();
        AuctionStreetMgr.i.EnterAuctionStreet();
        Native.LoadLv(AuctionStreetUI.LevelName);
    }

    /// <summary>The own acting dog, built when it has no model yet, at the street's height.</summary>
    private void PlaceOwnDog()
    {
        var name = DogMgr.myNowActName;
        if (DogMgr.i.iDog is null && name.LastIndexOf('_') is var cut and >= 0
            && DataFactory.MyUserData?.GetGameData(CommonUtils.ParseInt(name[(cut + 1)..]), false) is { } gd
            && DogMgr.i.BldIDog(gd) is { } built)
        {
            built.Position = built.Position with { Y = Node.Position.Y };
        }
    }

    /// <summary>
    /// A finger on the drag surface scrolls the street (right of the middle heads right, a negative velocity) and
    /// steers the own dog; any touch first closes the card over a passer.
    /// </summary>
    public override void MouseDown(Node node, Vector3 position)
    {
        if (NbInfo.i is { dog: not null } card)
        {
            card.Unact();
        }

        if (node.Layer == Constants.LAYER_DRAG)
        {
            Steer(position.X);
        }
    }

    public override void MouseMove(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            Steer(position.X);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            (IsMoving, FVelocity, IsHeadingRight) = (false, 0f, true);
            DogMgr.i.iDogScript?.ParkStand();
            (mousePer, dogDir, dogSpeed) = (0f, NbType.None, 0f);
        }
    }

    private void Steer(float x)
    {
        var width = Engine.Device.Screen.Current.Width;
        FVelocity = ((width / 2) - x) / width;
        IsHeadingRight = FVelocity <= 0f;
        IsMoving = true;
        DogGo(x);
    }

    /// <summary>The own dog walks towards the finger, between the least and the most speed; it keeps its place, the street moves.</summary>
    private void DogGo(float x)
    {
        mousePer = 0.5f - Tool.PerScrnH(x);
        var s = dogMaxSpeed * ((mousePer - dogPer) * 2f);
        if (s > 0f)
        {
            dogDir = NbType.Prev;
            s = Math.Clamp(dogPer < dogStdPer ? s * 0.5f : s, dogMinSpeed, dogMaxSpeed);
            Face(90f);
        }
        else
        {
            dogDir = NbType.Next;
            s = Math.Clamp(dogPer > dogStdPer ? s * 0.5f : s, -dogMaxSpeed, -dogMinSpeed);
            Face(-90f);
        }

        dogSpeed = s;
        DogGoFreq(DogMgr.i.iDogScript, s);
    }

    private static void Face(float degrees) => DogMgr.i.iDog?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>Passers move every frame; now and then another player's main dog from the park's queue comes by.</summary>
    protected override void Update()
    {
        for (var node = passers.First; node != null;)
        {
            var next = node.Next;
            node.Value.UpdH();
            node = next;
        }

        if (Time.Elapsed - prevPsrTime > Constants.passerRdmTime)
        {
            prevPsrTime = Time.Elapsed;
            RdmPasser();
        }
    }

    private static void RdmPasser()
    {
        var queue = ParkMgr.i.passers;
        if (queue.Count == 0 || Tool.IsRdm(PasserSkip))
        {
            return;
        }

        // The id taken is not put back, whatever comes of it; while the turntable is open no passer comes behind it.
        var id = queue.Dequeue();
        if (!DataFactory.IsMy(id) && Events.NActivity.i is null)
        {
            ParkMgr.i.VisitData(id, BldPasser, null);
        }
    }

    /// <summary>The owner's data came: his main dog passes, unless the street was left or that dog is built already.</summary>
    public static void BldPasser(string uId, object? param)
    {
        if (i is not { } street || DataFactory.GetData<Player.UserData>(uId) is not { } user)
        {
            return;
        }

        var gd = user.mainDogData;
        if (!DogMgr.i.HasDog(gd.key))
        {
            street.passers.AddLast(new ParkDog(gd));
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
