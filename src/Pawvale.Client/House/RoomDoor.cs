using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The door's touches go to the house; a swipe takes effect when the finger is lifted.</summary>
public sealed class RoomDoor : MouseGo
{
    public override void MouseDown(Node node, Vector3 position) => House.i?.MouseDown(node, position);

    public override void MouseUp(Node node, Vector3 position) => House.i?.MouseUp(node, position);
}
