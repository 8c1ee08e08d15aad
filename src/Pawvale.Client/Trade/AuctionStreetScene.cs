using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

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

    /// <summary>At logout the street goes with the root object; its load flag must go too, or the street could never be entered again.</summary>
    public static void LogoutGC() => (loc, isLoadLv) = (Locale.None, false);

    /// <summary>Loads the street for the boxed place; the same place while loaded does nothing.</summary>
    public static void LoadStreet(object? param)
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
        DataFactory.VisitUserId = string.Empty;
        loc = place;
        NewDarkUI.i?.Unact();
        Native.LoadLv(LevelName);
    }

    /// <summary>Refreshes the six houses from the street data.</summary>
    public void UpdateZone()
    {
        m_ZoneUnit?.SetInfoHouse1();
        m_ZoneUnit?.SetInfoHouse2();
    }

    /// <summary>Puts the street at a store index.</summary>
    public void SetStart(int nStartPlate) => m_ZoneUnit?.SetStart(nStartPlate);

    /// <summary>Leaves the auction street: its data goes and the scene with its panel is destroyed.</summary>
    public void Leave()
    {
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
        (CanHeadRight, CanHeadLeft, IsHeadingRight) = (true, true, true);
        if (Global.i is { } global && cam is not null)
        {
            global.actCamera = cam;
            global.UnactUi();
        }

        Player.UserUi.i?.OnAuction();
        FixUi.i?.OnStreetAuction();
        if (DataFactory.MyUserData is { family_id: not 0 } me && Family.FamilyMgr.i.self_familyInfo is null)
        {
            Common.GameUtils.SendMsg(ProtocolConstants.ActType.ACTTYPE_FAMILY_LIST, Family.FamilyListAction.CMD_GET, "id", me.family_id);
        }

        m_ZoneUnit?.SetStart(AuctionStreetMgr.i.m_nCurrIndx);
        Global.i?.IsMyRoom = true;
        AuctionStreetMgr.i.EnterAuctionStreet();
        Native.LoadLv(AuctionStreetUI.LevelName);
    }

    /// <summary>A finger on the drag surface scrolls the street: right of the middle heads right (a negative velocity).</summary>
    public override void MouseDown(Node node, System.Numerics.Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            Steer(position.X);
        }
    }

    public override void MouseMove(Node node, System.Numerics.Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            Steer(position.X);
        }
    }

    public override void MouseUp(Node node, System.Numerics.Vector3 position)
    {
        if (node.Layer == Constants.LAYER_DRAG)
        {
            (IsMoving, FVelocity, IsHeadingRight) = (false, 0f, true);
        }
    }

    private void Steer(float x)
    {
        var width = Engine.Device.Screen.Current.Width;
        FVelocity = ((width / 2) - x) / width;
        IsHeadingRight = FVelocity <= 0f;
        IsMoving = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
