using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// The level "AuctionStreet": the street object with its camera (orthographic, the middle of the view at x 0), the
/// drag surface on the drag layer, and the two units of three houses 190 apart (house 0 on the +x side).
/// </summary>
public static class AuctionStreetLevel
{
    public const string CameraName = "AuctionStreetCam";

    /// <summary>Half the view's height, in street units.</summary>
    public const float ViewHalfHeight = 320f;

    public static readonly Vector3 CameraPoint = new(0f, 0f, -500f);

    /// <summary>The houses' x within a unit: the negatives of the units' start places.</summary>
    public static readonly float[] HouseX = [190f, 0f, -190f];

    public static void Build(Host host)
    {
        var node = new Node(AuctionStreetScene.LevelName, host);
        node.SetActive(false);
        var street = node.AddComponent<AuctionStreetScene>();
        street.cam = Child(node, CameraName, host);
        street.cam.LocalPosition = CameraPoint;
        var camera = street.cam.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, ViewHalfHeight);
        street.cam.AddComponent<GuiLayer>();
        street.cam.SetActive(false);
        var road = Child(node, "road", host);
        road.Layer = Constants.LAYER_DRAG;
        road.AddComponent<BoxCollider>().Size = new Vector3(4000f, 400f, 1f);
        var zones = Child(node, nameof(ZoneUnit), host);
        var unit = zones.AddComponent<ZoneUnit>();
        street.m_ZoneUnit = unit;
        unit.Unit1 = Child(zones, nameof(ZoneUnit.Unit1), host);
        unit.Unit2 = Child(zones, nameof(ZoneUnit.Unit2), host);
        unit.house1 = Houses(unit.Unit1, "house1_", host);
        unit.house2 = Houses(unit.Unit2, "house2_", host);
        node.SetActive(true);
    }

    /// <summary>Lamps a house carries.</summary>
    public const int LampCount = 2;

    /// <summary>
    /// Houses of a unit: each a body on the block layer (its model, which takes the store's picture) in front of the
    /// road, and lamps under a light holder on the lamp layer; the parts' parent, the house, takes their touches.
    /// </summary>
    private static ZoneItem[] Houses(Node unit, string prefix, Host host) => [.. HouseX.Select((x, k) =>
    {
        var house = Child(unit, prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture), host);
        house.LocalPosition = new Vector3(x, 0f, 0f);
        var look = house.AddComponent<ZoneHouse>();
        var body = Child(house, "house", host);
        (body.Layer, body.LocalPosition) = (Constants.LAYER_BLOCK, new Vector3(0f, 0f, -5f));
        body.AddComponent<BoxCollider>().Size = new Vector3(160f, 200f, 1f);
        body.AddComponent<Engine.Rendering.MeshRenderer>().Material = new Engine.Rendering.Material();
        var light = Child(house, "light", host);
        (light.Layer, light.LocalPosition) = (Constants.LAYER_TEMP1, new Vector3(0f, 120f, -10f));
        light.AddComponent<BoxCollider>().Size = new Vector3(60f, 30f, 1f);
        for (var n = 0; n < LampCount; n++)
        {
            Child(light, "lamp" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), host).LocalPosition = new Vector3((n * 40f) - 20f, 0f, 0f);
        }

        var plate = Child(house, "postCode", host);
        plate.LocalPosition = new Vector3(0f, 80f, -6f);
        (look.m_tfHouse, look.m_light, look.m_txtPostCode) = (body, light, plate.AddComponent<Engine.Widgets.TextMesh>());
        var item = house.AddComponent<ZoneItem>();
        look.m_ZoneItem = item;
        return item;
    })];

    private static Node Child(Node parent, string name, Host host)
    {
        var child = new Node(name, host);
        child.SetParent(parent, false);
        return child;
    }
}
