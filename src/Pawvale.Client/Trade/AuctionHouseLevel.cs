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
        house.cam = node.FindChild("Camera");
        house.cam?.AddComponent<GuiLayer>();
        house.cam?.SetActive(false);
        house.sprBg = UiTools.AddChild(node, nameof(AuctionHouseScene.sprBg));
        house.sprBg.LocalPosition = new Vector3(0f, 0f, 1f);
        house.draggableCamera = UiTools.AddChild(node, nameof(AuctionHouseScene.draggableCamera));
        house.grid = UiTools.AddChild(node, nameof(AuctionHouseScene.grid));
        node.SetActive(true);
    }
}
