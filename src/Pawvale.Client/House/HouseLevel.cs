using System.Numerics;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>
/// The level "House": the house with its two floors (each with its camera, wall, door, door gift, door curtain,
/// curtain and floor), the mail box, the yard with its camera, ground, fence, plants, houses, trees, clouds and sky,
/// the background view and the decoration tier. The house attaches itself under the root object, so it outlives
/// later level loads.
/// </summary>
public static class HouseLevel
{
    public const string LevelName = "House";

    public const string RoomCameraName = "RoomCam";

    public const string UpCameraName = "UpCam";

    public const string YardCameraName = "YardCam";

    /// <summary>The ground floor's door between room and yard.</summary>
    public const string DoorName = "Door";

    public const string MsgBoxName = "MsgBox";

    /// <summary>The mail box's face and the depth of its touch box (world units).</summary>
    public static readonly Vector3 MsgBoxSize = new(30f, 30f, 0f);

    public const float MsgBoxDepth = 10f;

    public const string PaintTierName = "PaintTier";

    /// <summary>The music of the room and the yard, by day and by night, and its length in seconds.</summary>
    public const string RoomDayMusic = "room_day";

    public const string RoomNightMusic = "room_night";

    public const string YardDayMusic = "yard_day";

    public const string YardNightMusic = "yard_night";

    public const float MusicSeconds = 90f;

    /// <summary>
    /// Where the doors, the yard and its ground stand (world); dogs come in beside them. The room's floor lies below
    /// z 0 and the yard far behind it, where their decoration grids are.
    /// </summary>
    public static readonly Vector3 DoorPoint = new(160f, 0f, -180f);

    public static readonly Vector3 YardPoint = new(300f, 0f, -1250f);

    public static readonly Vector3 GroundPoint = new(0f, 0f, -1300f);

    /// <summary>
    /// The cameras stand this far in front of the room's wall and of the yard, looking at them: close enough that the
    /// point 120 units ahead, where called dogs go, lies inside the walkable area.
    /// </summary>
    public const float CameraDepth = -350f;

    /// <summary>The house cameras' vertical view angle (degrees): wide enough to show the walkable floor from that close.</summary>
    public const float CameraFieldOfView = 90f;

    /// <summary>The floors' and the ground's sizes, from which the walkable areas follow.</summary>
    public static readonly Vector3 FloorSize = new(1000f, 0f, 600f);

    public static readonly Vector3 GroundSize = new(1600f, 0f, 500f);

    /// <summary>The yard's painted objects besides the fence, by name; each has a festival picture "house/" + name.</summary>
    public static readonly IReadOnlyList<string> YardPaintNames =
    [
        "ground", "plant", "house1", "house2", "tree_a01", "tree_a02", "tree_a03", "tree_b01", "tree_c01", "tree_c04",
        "tree_d01", "sky",
    ];

    public static readonly IReadOnlyList<string> CloudNames = ["cloud_a01", "cloud_a02", "cloud_b01", "cloud_c01", "cloud_d01"];

    public const string FestFolder = "house/";

    public static void Build(Host host)
    {
        var node = new Node(LevelName, host);
        node.SetActive(false);
        var house = node.AddComponent<House>();
        BuildFloor(house, node, host, false);
        BuildFloor(house, node, host, true);
        house.picDors = [Texture2D.Solid(Color.White, name: "door_1"), Texture2D.Solid(Color.White, name: "door_2")];
        house.msgBox = Surface(node, MsgBoxName, host, MsgBoxSize);
        house.msgBox.AddComponent<BoxCollider>().Size = MsgBoxSize with { Z = MsgBoxDepth };
        house.msgBox.LocalPosition = DoorPoint with { X = DoorPoint.X + 80f, Y = House.MSG_BOX_Y };
        house.msgTt = Texture2D.Solid(Color.White, name: "msg");
        house.msgOnTt = Texture2D.Solid(Color.White, name: "msg_on");
        house.msgTt_new = Texture2D.Solid(Color.White, name: "msg_new");
        house.giftTt = Texture2D.Solid(Color.White, name: "gift");
        house.giftOnTt = Texture2D.Solid(Color.White, name: "gift_on");
        BuildYard(house, node, host);
        house.paintTier = Child(node, PaintTierName, host);
        house.paintTier.AddComponent<PaintTier>();
        house.paintMat = new Material(Shader.Find(ShaderLibrary.DefaultShaderName)) { Name = "paint" };
        house.expireMat = new Material(Shader.Find(ShaderLibrary.DefaultShaderName)) { Name = "expire" };
        PicViewUi.Build(node);
        node.SetActive(true);
    }

    private static void BuildFloor(House house, Node parent, Host host, bool up)
    {
        var y = up ? House.FLOOR_Y_2 : House.FLOOR_Y_1;
        var root = Child(parent, up ? "UpStairs" : "DownStairs", host);
        root.LocalPosition = new Vector3(0f, y, 0f);
        var cam = PlaceCamera(parent, up ? UpCameraName : RoomCameraName, host, RoomDayMusic, RoomNightMusic);
        cam.LocalPosition = new Vector3(0f, y, CameraDepth);
        var prefix = up ? "Second" : "First";
        var wall = Surface(root, prefix + "Wall", host, new Vector3(FloorSize.X, 300f, 0f), 2);
        wall.LocalPosition = new Vector3(0f, 150f, 0f);
        var door = Surface(root, up ? prefix + DoorName : DoorName, host, new Vector3(80f, 160f, 0f));
        door.Position = DoorPoint with { Y = y };
        door.AddComponent<RoomDoor>();
        var gift = Surface(root, prefix + "DoorGift", host, new Vector3(20f, 20f, 20f));
        gift.Position = DoorPoint with { Y = y, Z = DoorPoint.Z - 20f };
        // The marker is tapped: its touch box hands the touch to the house through the marker.
        gift.AddComponent<RoomDoor>();
        Child(gift, DoorGiftTouch, host).AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 20f);
        var floor = Surface(root, prefix + "Floor", host, FloorSize);
        floor.LocalPosition = new Vector3(0f, 0f, -FloorSize.Z / 2f);
        floor.Layer = Constants.LAYER_FLOOR;
        Solid(floor, FloorSize);
        var (menlian, curtain) = (Surface(root, prefix + "Menlian", host, Vector3.One), Surface(root, prefix + "Curtain", host, Vector3.One));
        if (up)
        {
            (house.m_upStairs, house.m_secondCamera, house.m_secondWall, house.m_secondDoor) = (root, cam, wall, door);
            (house.m_secondDoorGift, house.m_secondFloor, house.m_secondMenlian, house.m_secondCurtain) = (gift, floor, menlian, curtain);
        }
        else
        {
            (house.m_downStairs, house.m_firstCamera, house.m_firstWall, house.m_firstDoor) = (root, cam, wall, door);
            (house.m_firstDoorGift, house.m_firstFloor, house.m_firstMenlian, house.m_firstCurtain) = (gift, floor, menlian, curtain);
        }
    }

    private static void BuildYard(House house, Node parent, Host host)
    {
        var yard = Child(parent, "Yard", host);
        yard.Position = YardPoint;
        house.yard = yard;
        house.yardCam = PlaceCamera(parent, YardCameraName, host, YardDayMusic, YardNightMusic);
        house.yardCam.LocalPosition = new Vector3(0f, 0f, YardPoint.Z + CameraDepth);
        house.view = Child(parent, "View", host);
        foreach (var name in YardPaintNames)
        {
            var obj = Surface(yard, name, host, name == "ground" ? GroundSize : Vector3.One);
            house.paints.Add(Paint(obj, name));
            if (name == "ground")
            {
                obj.Position = GroundPoint;
                obj.Layer = Constants.LAYER_GROUND;
                Solid(obj, GroundSize);
                house.ground = obj;
            }
        }

        Farm.GardenLevel.Build(yard, house.yardCam);
        house.fence = Surface(yard, "fence", host, Vector3.One);
        house.paints.Add(new YardPaint { node = house.fence, festPath = FestFolder + "fence" });
        foreach (var name in CloudNames)
        {
            var cloud = Surface(house.view, name, host, Vector3.One);
            house.cloudss.Add(cloud);
            house.paints.Add(Paint(cloud, name));
        }
    }

    private static YardPaint Paint(Node obj, string name) => new()
    {
        node = obj,
        day = Texture2D.Solid(Color.White, name: name),
        night = Texture2D.Solid(Color.Gray, name: name + "_n"),
        festPath = FestFolder + name,
    };

    /// <summary>A shown surface of the size with its own materials (one per slot).</summary>
    /// <summary>
    /// The solid under a floor or the ground, which dropped coins, orbs and shells land on. Its top lies a little under
    /// the surface, so that a bowl let fall still sinks below the floor height, which is how it is found set down.
    /// </summary>
    private static void Solid(Node surface, Vector3 size)
    {
        var slab = surface.AddComponent<BoxCollider>();
        slab.Size = size with { Y = SlabDepth };
        slab.Center = new Vector3(0f, -SlabSink - SlabDepth / 2f, 0f);
    }

    /// <summary>The door marker's touch box.</summary>
    public const string DoorGiftTouch = "touch";

    private const float SlabDepth = 10f;
    private const float SlabSink = 2f;

    internal static Node Surface(Node parent, string name, Host host, Vector3 size, int slots = 1)
    {
        var node = Child(parent, name, host);
        node.AddComponent<MeshFilter>().SharedMesh = new Mesh(name, 4, new Bounds(Vector3.Zero, size));
        var materials = new Material?[slots];
        for (var n = 0; n < slots; n++)
        {
            materials[n] = new Material(Shader.Find(ShaderLibrary.DefaultShaderName)) { Name = name + "_" + n };
        }

        node.AddComponent<MeshRenderer>().SharedMaterials = materials;
        return node;
    }

    /// <summary>A place camera: the view, its old-GUI hit tester and its music, switched off until its place shows.</summary>
    private static Node PlaceCamera(Node parent, string name, Host host, string dayMusic, string nightMusic)
    {
        var cam = Child(parent, name, host);
        cam.AddComponent<Camera>().FieldOfView = CameraFieldOfView;
        cam.AddComponent<GuiLayer>();
        ClientBoot.WithSources(cam.AddComponent<HouseCamera>(), new AudioClip(dayMusic, MusicSeconds), new AudioClip(nightMusic, MusicSeconds), host);
        cam.SetActive(false);
        return cam;
    }

    internal static Node Child(Node parent, string name, Host host)
    {
        var node = new Node(name, host);
        node.SetParent(parent, false);
        return node;
    }
}
