using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>A panel that writes down the presses, moves and releases of its elements, with the element's name.</summary>
internal sealed class RecordingPanel : MouseUi
{
    public List<string> Calls { get; } = [];

    public override void MouseDown(Node element, Vector3 position) => Calls.Add("down " + element.Name);

    public override void MouseMove(Node element, Vector3 position) => Calls.Add("move " + element.Name);

    public override void MouseUp(Node element, Vector3 position) => Calls.Add("up " + element.Name);
}
