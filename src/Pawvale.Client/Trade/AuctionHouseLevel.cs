using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Trade;

/// <summary>The level "AuctionHouse": the house object with its camera, the showcase background, the drag camera and the slot row.</summary>
public static class AuctionHouseLevel
{
    public static void Build(Host host)
    {
        var root = UiRoot.Build(AuctionHouseScene.LevelName);
        var node = root.Node;
        node.SetActive(false);
        var house = node.AddComponent<AuctionHouseScene>();
        var cam = node.FindChild("Camera")!;
        house.cam = cam;
        cam.AddComponent<GuiLayer>();
        house.sprBg = UiTools.AddChild(node, nameof(AuctionHouseScene.sprBg));
        house.sprBg.LocalPosition = new Vector3(0f, 0f, 1f);
        house.sprBg.AddComponent<Sprite>();
        // The camera moves along the showcase only, and springs back over the background when let go.
        var drag = cam.AddComponent<DraggableCamera>();
        (drag.Scale, drag.RootForBounds) = (new Vector2(1f, 0f), house.sprBg);
        house.draggableCamera = drag;
        house.sprBg.AddComponent<CameraDragItem>().Target = drag;
        cam.SetActive(false);
        house.grid = UiTools.AddChild(node, nameof(AuctionHouseScene.grid));
        var card = UiTools.AddChild(node, nameof(AuctionHouseScene.showInfo));
        card.LocalPosition = new Vector3(0f, 0f, -3f);
        house.showInfo = AuctionHouseShowInfo.Build(card);
        node.SetActive(true);
    }
}
