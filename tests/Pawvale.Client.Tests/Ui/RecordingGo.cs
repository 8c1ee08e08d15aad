using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>A scene owner that writes down the presses, moves and releases it is handed, with the touched node's name.</summary>
internal sealed class RecordingGo : MouseGo
{
    public List<string> Calls { get; } = [];

    public override void MouseDown(Node node, Vector3 position) => Calls.Add("down " + node.Name);

    public override void MouseMove(Node node, Vector3 position) => Calls.Add("move " + node.Name);

    public override void MouseUp(Node node, Vector3 position) => Calls.Add("up " + node.Name);
}
