using System.Numerics;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;
using static Pawvale.House.HouseLevel;

namespace Pawvale.Park;

/// <summary>
/// The level "CatPark": the street object with its camera, road, ground, grass, sky and sun, the head marker of
/// passers, and one street unit of three houses (each with its seven part nodes, plot number, ticket text, mailbox
/// and lamp) with the beauty side's template room and chair, and the neighbour card. The street copies the unit at its start.
/// </summary>
public static class CatParkLevel
{
    public const string CameraName = "ParkCam";
    public const string RoadName = "road";

    /// <summary>The street's music by day and by night, and its length in seconds.</summary>
    public const string DayMusic = "park_day";
    public const string NightMusic = "park_night";

    /// <summary>Houses of a unit stand this far apart along the street; the room at index 0 on the +x side.</summary>
    public const float RoomSpacing = 190f;

    /// <summary>The camera looks at the street from in front and above; the road's drag surface stands between them, below the houses.</summary>
    public static readonly Vector3 CameraPoint = new(0f, 80f, -500f);

    public static readonly Vector3 RoadPoint = new(0f, 0f, -100f);

    public static readonly Vector3 RoadSize = new(4000f, 100f, 1f);

    /// <summary>The box of a house's plot number and ticket text.</summary>
    public static readonly Vector3 TextSize = new(40f, 10f, 0f);

    /// <summary>A house's touch box.</summary>
    public static readonly Vector3 RoomSize = new(150f, 150f, 20f);

    /// <summary>The dog's home position along the street, in street length units.</summary>
    public const float DogStdPer = 0f;

    public static void Build(Host host)
    {
        var node = new Node(Park.LevelName, host);
        node.SetActive(false);
        var park = node.AddComponent<Park>();
        BuildScenery(park, node, CameraName, host);
        park.stdHead = Surface(node, "head", host, new Vector3(10f, 10f, 0f));
        park.stdHead.SetActive(false);
        park.bRoadTt = Tt("road_b");
        (park.msgTt, park.msgOnTt) = (Tt("msg"), Tt("msg_on"));
        park.currUnit = BuildUnit(node, host);
        NbInfoTemplate.Build(node, host);
        BuildFindPanel(node, host);
        BuildBoxDad(node, host);
        BuildDoor(node, host).LocalPosition = TransDoorPoint;
        node.SetActive(true);
    }

    /// <summary>
    /// A street scene's camera with the street's music, its road (the drag surface), ground, grass, sky and sun, and
    /// their day and night pictures; the beauty park is dressed as the street.
    /// </summary>
    internal static void BuildScenery<TUnit>(StreetScene<TUnit> park, Node node, string cameraName, Host host)
        where TUnit : StreetUnit
    {
        park.dogStdPer = DogStdPer;
        park.cam = Child(node, cameraName, host);
        park.cam.LocalPosition = CameraPoint;
        park.cam.AddComponent<Camera>();
        park.cam.AddComponent<GuiLayer>();
        ClientBoot.WithSources(park.cam.AddComponent<BaseCam>(), new AudioClip(DayMusic, MusicSeconds), new AudioClip(NightMusic, MusicSeconds), host);
        park.cam.SetActive(false);
        park.road = Surface(node, RoadName, host, RoadSize);
        park.road.LocalPosition = RoadPoint;
        park.road.Layer = Constants.LAYER_DRAG;
        // The drag surface reaches up to the street's ground line only: above it a finger finds the passers walking there.
        var drag = park.road.AddComponent<BoxCollider>();
        drag.Size = RoadSize with { Y = RoadSize.Y / 2f };
        drag.Center = new Vector3(0f, -RoadSize.Y / 4f, 0f);
        park.ground = Surface(node, "ground", host, new Vector3(4000f, 0f, 400f));
        park.grass = Surface(node, "grass", host, new Vector3(4000f, 0f, 100f));
        park.m_sky = Surface(node, "sky", host, new Vector3(4000f, 600f, 0f));
        park.m_sun = Surface(node, "sun", host, new Vector3(60f, 60f, 0f));
        (park.roadTt, park.roadTtN) = (Tt("road"), Tt("road_n"));
        (park.groundTt, park.groundTtN, park.grassTt, park.grassTtN) = (Tt("ground"), Tt("ground_n"), Tt("grass"), Tt("grass_n"));
        (park.m_picDay, park.m_picNight, park.m_picSun, park.m_picMoon) = (Tt("sky_day"), Tt("sky_night"), Tt("sun"), Tt("moon"));
    }

    /// <summary>Where a room's chest lies: in front of the road and above its middle, where the finger drags.</summary>
    public static readonly Vector3 BoxPoint = new(0f, 60f, -130f);

    public static readonly Vector3 BoxSize = new(30f, 30f, 30f);

    /// <summary>The chest's opening pictures.</summary>
    public const int BoxFrames = 3;

    /// <summary>The door stands in front of the houses, above the road.</summary>
    public static readonly Vector3 TransDoorPoint = new(260f, 120f, -150f);

    public static readonly Vector3 DoorSize = new(10f, 15f, 5f);

    /// <summary>The chest holder with its hidden template chest and the opening pictures.</summary>
    internal static BoxDad BuildBoxDad(Node parent, Host host)
    {
        var holder = Child(parent, "boxDad", host);
        var box = Surface(holder, "box", host, BoxSize);
        box.LocalPosition = BoxPoint;
        box.Layer = Constants.LAYER_ITEM;
        box.AddComponent<BoxCollider>().Size = BoxSize;
        box.SetActive(false);
        var dad = holder.AddComponent<BoxDad>();
        dad.stdBox = box;
        dad.boxTts.AddRange(Enumerable.Range(0, BoxFrames).Select(n => (Texture)Tt("box_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return dad;
    }

    /// <summary>The transfer door: its touch box on the door layer, its bobbing picture a child.</summary>
    internal static Node BuildDoor(Node parent, Host host)
    {
        var door = Child(parent, "transDoor", host);
        door.Layer = Constants.LAYER_TEMP3;
        door.AddComponent<BoxCollider>().Size = DoorSize;
        var part = Surface(door, "door", host, DoorSize);
        var src = door.AddComponent<TransDoorSrc>();
        (src.m_transDoor, src.m_StreetDoorTtRes, src.m_AuctionDoorTtRes) = (part, Tt("door_street"), Tt("door_auction"));
        return door;
    }

    /// <summary>The find panel, under the street so that the friend panel's level, loaded in place of this one, leaves it.</summary>
    private static void BuildFindPanel(Node parent, Host host)
    {
        var ui = Child(parent, nameof(ParkUi), host).AddComponent<ParkUi>();
        (ui.findExtTt, ui.findExtOnTt, ui.findFoldTt, ui.findFoldOnTt) = (Tt("find_me01"), Tt("find_me02"), Tt("find_c_01"), Tt("find_c_02"));
        (ui.findBgTt, ui.findOkTt, ui.findOkOnTt, ui.rdmTt, ui.rdmOnTt) = (Tt("find_bg"), Tt("find01"), Tt("find02"), Tt("random"), Tt("random_on"));
    }

    internal static Texture2D Tt(string name) => Texture2D.Solid(Color.White, name: name);

    private static CatParkUnit BuildUnit(Node parent, Host host)
    {
        var unit = Child(parent, nameof(NbType.Curr), host);
        var rooms = Child(unit, CatParkUnit.RoomsName, host);
        for (var n = 0; n < CatParkUnit.ROOM_CNT; n++)
        {
            BuildRoom(rooms, CatParkUnit.EmptyRoom, host).LocalPosition = new Vector3((CatParkUnit.ROOM_H_CNT - n) * RoomSpacing, 0f, 0f);
        }

        BuildRoom(unit, CatParkUnit.PlayerName, host);
        Surface(unit, CatParkUnit.ChairName, host, new Vector3(20f, 30f, 20f));
        var component = unit.AddComponent<CatParkUnit>();
        component.bChairTts = [Tt("chair_0"), Tt("chair_1"), Tt("chair_2")];
        return component;
    }

    private static Node BuildRoom(Node parent, string name, Host host) => BuildRoom<CatUnitRoom>(parent, name, host);

    /// <summary>A house with its part nodes, mailbox, labels and lamp, and its facade component.</summary>
    internal static Node BuildRoom<T>(Node parent, string name, Host host)
        where T : CatUnitRoom, new()
    {
        var room = Child(parent, name, host);
        room.Layer = Constants.LAYER_ITEM;
        room.AddComponent<BoxCollider>().Size = RoomSize;
        foreach (var part in new[]
                 {
                     CatUnitRoom.HOUSE_TOP_PATH, CatUnitRoom.HOUSE_WALL_PATH, CatUnitRoom.HOUSE_WINDOW_PATH, CatUnitRoom.HOUSE_DOOR_PATH,
                     CatUnitRoom.HOUSE_DOOR_ID_PATH, CatUnitRoom.HOUSE_DECORATION_PATH, CatUnitRoom.HOUSE_GRASS_PATH,
                 })
        {
            Child(room, part, host);
        }

        var msgBox = Surface(room, CatUnitRoom.MsgBoxName, host, new Vector3(12f, 20f, 12f));
        msgBox.LocalPosition = new Vector3(60f, 0f, -30f);
        msgBox.AddComponent<BoxCollider>().Size = new Vector3(12f, 20f, 12f);
        Surface(room, CatUnitRoom.NumName, host, TextSize).AddComponent<TextMesh>();
        Surface(room, CatUnitRoom.TktName, host, TextSize).AddComponent<TextMesh>();
        var lamp = Child(room, CatUnitRoom.LampName, host);
        lamp.LocalPosition = new Vector3(-80f, 0f, -30f);
        lamp.Layer = Constants.LAYER_TEMP1;
        lamp.AddComponent<BoxCollider>().Size = new Vector3(8f, 60f, 8f);
        Child(lamp, "light", host);
        room.AddComponent<T>();
        return room;
    }
}
