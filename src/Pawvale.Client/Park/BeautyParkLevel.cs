using System.Numerics;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using static Pawvale.House.HouseLevel;
using static Pawvale.Park.CatParkLevel;

namespace Pawvale.Park;

/// <summary>
/// The level "BeautyPark": the park object with its camera, road, ground, grass, sky and sun, one unit of three houses
/// 175 apart (room 0, the lowest number, on the +x side) with its chair template, the chest holder with its hidden
/// template chest, the beauty card and the door. The park copies the unit at its start.
/// </summary>
public static class BeautyParkLevel
{
    public const string CameraName = "BeautyParkCam";

    public static void Build(Host host)
    {
        var node = new Node(BeautyPark.LevelName, host);
        node.SetActive(false);
        var park = node.AddComponent<BeautyPark>();
        BuildScenery(park, node, CameraName, host);
        park.currUnit = BuildUnit(node, host);
        var boxes = Child(node, "boxDad", host);
        var box = Surface(boxes, "box", host, BoxSize);
        (box.LocalPosition, box.Layer) = (BoxPoint, Constants.LAYER_ITEM);
        box.SetActive(false);
        boxes.AddComponent<BeautyParkBoxDad>().stdBox = box;
        NbInfoTemplate.Build<BeautyParkNbInfo>(node, host, "nbInfo");
        BuildFindPanel(node, host);
        BuildDoor(node, host).LocalPosition = TransDoorPoint;
        node.SetActive(true);
    }

    /// <summary>The beauty side's find panel, built as the street builds its own.</summary>
    private static void BuildFindPanel(Node parent, Host host)
    {
        var ui = Child(parent, nameof(BeautyParkUi), host).AddComponent<BeautyParkUi>();
        (ui.findExtTt, ui.findExtOnTt, ui.findFoldTt, ui.findFoldOnTt) = (Tt("find_me01"), Tt("find_me02"), Tt("find_c_01"), Tt("find_c_02"));
        (ui.findBgTt, ui.findOkTt, ui.findOkOnTt, ui.rdmTt, ui.rdmOnTt) = (Tt("find_bg"), Tt("find01"), Tt("find02"), Tt("random"), Tt("random_on"));
    }

    private static BeautyParkUnit BuildUnit(Node parent, Host host)
    {
        var unit = Child(parent, nameof(NbType.Curr), host);
        var rooms = Child(unit, CatParkUnit.RoomsName, host);
        for (var n = 0; n < BeautyParkUnit.ROOM_CNT; n++)
        {
            BuildRoom<BeautyParkUnitRoom>(rooms, CatParkUnit.EmptyRoom, host).LocalPosition = new Vector3((1 - n) * -BeautyPark.initUnitH, 0f, 0f);
        }

        Surface(unit, CatParkUnit.ChairName, host, new Vector3(20f, 30f, 20f));
        return unit.AddComponent<BeautyParkUnit>();
    }
}
