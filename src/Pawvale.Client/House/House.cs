using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Farm;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The player's place: a room on two floors and the yard before it, with one camera each. The scene's objects are
/// given by the house level; a house built without some of them still runs, without what they show.
/// </summary>
public sealed partial class House : MouseGo
{
    static House() => StaticReset.Register(typeof(House), () =>
    {
        i = null;
        actScope = null;
        optType = OPT_NONE;
    });

    public const int FLOOR_1 = 1;

    public const int FLOOR_2 = 2;

    public const int FLOOR_Y_1 = 0;

    public const int FLOOR_Y_2 = 180;

    /// <summary>The mail box's local height on the ground floor; on the upper floor it stands one floor higher.</summary>
    public const int MSG_BOX_Y = 90;

    /// <summary>The background view's local depth while the ground or the upper floor shows.</summary>
    public const int VIEW_DISTANCE_DOWN = 0;

    public const int VIEW_DISTANCE_UP = 800;

    /// <summary>The operation by which the player leaves the current place; it decides which dogs are freed.</summary>
    public const int OPT_NONE = 0;

    public const int OPT_UP_STAIR = 1;

    public const int OPT_DOWN_STAIR = 2;

    public const int OPT_ENTER_YARD = 3;

    public const int OPT_ENTER_PARK = 4;

    public const int OPT_ENTER_BTY = 5;

    public const int OPT_ENTER_PVP = 6;

    public const int OPT_ENTER_BEAUTY_PARK = 7;

    /// <summary>The height dogs stand at on the second floor.</summary>
    public const float SecondFloorDogY = FLOOR_Y_2;

    /// <summary>In planting mode the scope's left end is raised and its right end lowered by these (world units).</summary>
    public const int PlantScopeLeftRaise = 250;

    public const int PlantScopeRightLower = 650;

    /// <summary>Clouds drift at a whole speed from the first up to, not including, the second (units a second).</summary>
    public const int CloudSpeedMin = 2;

    public const int CloudSpeedMax = 20;

    /// <summary>A cloud passing the left edge comes back at the right one.</summary>
    public const float CloudLeftEdge = -1800f;

    public const float CloudRightEdge = 1800f;

    /// <summary>The random floor point lies this far on either side of the camera.</summary>
    public const int RdmPosiSpread = 200;

    /// <summary>A door swipe to the left longer than this (design units) goes into the yard.</summary>
    public const float DoorSwipe = 18f;

    /// <summary>The snow of the yard on snowy days.</summary>
    public const string SnowPath = "other/Snow_NoSplash_Yard";

    /// <summary>The live house; none while it is not built.</summary>
    public static House? i { get; private set; }

    /// <summary>The operation by which the house is being left or entered (one of OPT_*).</summary>
    public static int optType { get; set; }

    /// <summary>x minimum, x maximum, z minimum, z maximum of the walkable area in force; null outside the house.</summary>
    public static int[]? actScope { get; set; }

    /// <summary>The floor shown, 1 or 2; the yard counts as the ground floor.</summary>
    public int m_nCurFloor { get; set; } = FLOOR_1;

    /// <summary>The floor shown by the live house; the ground floor while there is none.</summary>
    public static int CurFloor => i?.m_nCurFloor ?? FLOOR_1;

    // The two floors' objects, ground floor first.
    public Node? m_downStairs { get; set; }

    public Node? m_upStairs { get; set; }

    public Node? m_firstCamera { get; set; }

    public Node? m_secondCamera { get; set; }

    public Node? m_firstWall { get; set; }

    public Node? m_secondWall { get; set; }

    public Node? m_firstDoor { get; set; }

    public Node? m_secondDoor { get; set; }

    public Node? m_firstDoorGift { get; set; }

    public Node? m_secondDoorGift { get; set; }

    public Node? m_firstMenlian { get; set; }

    public Node? m_secondMenlian { get; set; }

    public Node? m_firstCurtain { get; set; }

    public Node? m_secondCurtain { get; set; }

    public Node? m_firstFloor { get; set; }

    public Node? m_secondFloor { get; set; }

    // The current floor's objects, set on every floor change.
    public Node? room { get; private set; }

    public Node? roomCam { get; set; }

    public Node? wall { get; private set; }

    public Node? door { get; set; }

    public Node? doorGift { get; private set; }

    /// <summary>Whether the gift at the door shows; the battle lobby hides it when it starts.</summary>
    public bool doorGiftAct
    {
        get => doorGift is { ActiveSelf: true };
        set => Show(doorGift, value);
    }

    /// <summary>The door gift's shared material, which carries the waiting gift's icon.</summary>
    public Material? doorGiftMat => Node.IsAlive(doorGift) ? doorGift!.GetComponent<Renderer>()?.SharedMaterial : null;

    public Node? curtain { get; private set; }

    public Node? floor { get; private set; }

    /// <summary>The mail box, one for both floors, moved in height.</summary>
    public Node? msgBox { get; set; }

    /// <summary>The door's texture per floor (index floor - 1).</summary>
    public Texture?[] picDors { get; set; } = [];

    public Node? yard { get; set; }

    public Node? yardCam { get; set; }

    public Node? ground { get; set; }

    public Node? fence { get; set; }

    public Node? view { get; set; }

    /// <summary>The yard's painted objects (ground, fence, plant, houses, trees, clouds, sky) with their day and night textures.</summary>
    public List<YardPaint> paints { get; } = [];

    /// <summary>The clouds that drift over the yard.</summary>
    public List<Node> cloudss { get; } = [];

    /// <summary>The fence's textures, set at run time from the default fence or the fence decoration in use.</summary>
    public Texture? fenceTt { get; set; }

    public Texture? fenceTtN { get; set; }

    /// <summary>The mail box's textures: normal, pressed, with the new-mail sign.</summary>
    public Texture? msgTt { get; set; }

    public Texture? msgOnTt { get; set; }

    public Texture? msgTt_new { get; set; }

    /// <summary>The door gift's textures: normal and pressed.</summary>
    public Texture? giftTt { get; set; }

    public Texture? giftOnTt { get; set; }

    /// <summary>The materials of the decoration overlays and the expiry overlay, and the parent of furniture models.</summary>
    public Material? paintMat { get; set; }

    public Material? expireMat { get; set; }

    public Node? paintTier { get; set; }

    /// <summary>The walkable rectangles of the current floor and of the yard (x min, x max, z min, z max).</summary>
    public int[] roomScope { get; private set; } = new int[4];

    public int[] yardScope { get; private set; } = new int[4];

    /// <summary>Where the dogs come in, in the room and in the yard (world).</summary>
    public Vector3 dogRoomPosi { get; set; }

    public Vector3 dogYardPosi { get; set; }

    /// <summary>The points a dog of the dress view goes back to (world).</summary>
    public Vector3 dogDressRoomPos { get; set; }

    public Vector3 dogDressYardPos { get; set; }

    /// <summary>Each cloud's drift speed (world units a second).</summary>
    public int[] cloudSpeeds { get; private set; } = [];

    /// <summary>A one-shot action the next room entry runs at its end, with its parameter.</summary>
    public Action<object?>? BridgeCall { get; set; }

    public object? bridgeParam { get; set; }

    /// <summary>The height dogs stand at on the current floor.</summary>
    public static float GetDogYPos() => CurFloor == FLOOR_2 ? FLOOR_Y_2 : FLOOR_Y_1;

    /// <summary>
    /// Whether the player may leave a message or a gift in the visited house: always without the owner's record or
    /// once the owner's friend card has run out; else for a friend, or when the owner does not keep them to friends.
    /// </summary>
    public static bool IsCanLeaveMsgAndGiftInOtherHome()
    {
        if (DataFactory.OUserData is not { } owner || owner.isCardFrdExpire)
        {
            return true;
        }

        return Park.ParkMgr.i.HasFrdByZkId(DataFactory.VisitUserId) || owner.prop?.mustFriendLeaveMsg != FriendsOnly;
    }

    /// <summary>The owner's setting that keeps messages and gifts to friends.</summary>
    public const int FriendsOnly = 1;

    protected override void Awake()
    {
        if (Global.i is { } root)
        {
            Node.SetParent(root.Node, false);
        }

        i = this;
    }

    /// <summary>The first frame: the wall's second material draws after the first, the start gate hears the house, the ground floor shows.</summary>
    protected override void Start()
    {
        // The floor aliases are set only by the first floor change below, so the scene's wall is the ground floor's.
        if (m_firstWall?.GetComponent<Renderer>() is { SharedMaterials: { Length: > 1 } mats } && mats[1] is { } second)
        {
            second.RenderQueue++;
        }

        cloudSpeeds = new int[cloudss.Count];
        // A manager made before the house level arrived (a bag change at login) learns the surfaces now.
        PaintMgr.i.UpdateOTF();
        Checker.i.HouseOk();
        LayOutWalkGrid();
        EnterDownStairs();
        if (BaseData.isSnowing)
        {
            CreatYardSnow();
        }
    }

    /// <summary>The walkable grid's corner, cells per side and cell size: one open floor over the room and the yard.</summary>
    public static readonly Vector3 WalkGridOrigin = new(-1500f, 0f, -1500f);

    public const int WalkGridCells = 150;

    public const float WalkGridCell = 20f;

    /// <summary>Dogs walk on the house's grid; placed furniture blocks its cells later. A grid laid out already is kept.</summary>
    private void LayOutWalkGrid()
    {
        var grid = Node.Host.Get<PathGrid>();
        if (!grid.IsConfigured)
        {
            grid.Configure(WalkGridOrigin, WalkGridCells, WalkGridCells, WalkGridCell);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    /// <summary>The yard's snow, under the yard with its own local pose; none when the resource is missing.</summary>
    private void CreatYardSnow()
    {
        if (Store.i.GetGo(SnowPath) is { } snow && Node.IsAlive(yard))
        {
            var (pos, scale, rot) = (snow.LocalPosition, snow.LocalScale, snow.LocalRotation);
            snow.SetParent(yard, false);
            (snow.LocalPosition, snow.LocalScale, snow.LocalRotation) = (pos, scale, rot);
        }
    }

    /// <summary>Every frame in the yard the clouds drift left and wrap round.</summary>
    protected override void Update()
    {
        if (Global.i?.loc != Locale.Yard)
        {
            return;
        }

        for (var n = 0; n < cloudss.Count && n < cloudSpeeds.Length; n++)
        {
            var cloud = cloudss[n];
            if (!Node.IsAlive(cloud))
            {
                continue;
            }

            var at = cloud.Position;
            at.X -= cloudSpeeds[n] * Time.Delta;
            if (at.X < CloudLeftEdge)
            {
                at.X = CloudRightEdge;
            }

            cloud.Position = at;
        }
    }
}
