/*
 * Tests two small parts that pass input on: a press message sent to another node, and a list row
 * that forwards its drag to the list's camera. The first is driven by a simulated touch and
 * checked through MessageRecorder, the second by direct OnDrag calls.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

[Collection("Host")]
public sealed class PickablePartsTests
{
    [Theory]
    [InlineData("OnBtnClick", "gift", "OnBtnClick gift")]
    [InlineData("OnBtnClick", null, "OnBtnClick sign")]
    [InlineData("", "gift", null)]
    public void A_press_on_an_object_with_a_press_message_sends_it_with_its_parameter_or_its_own_node(
        string function, string? param, string? received)
    {
        using var rig = new TouchRig();
        var sign = rig.Box("sign", 0);
        var shop = new Node("shop", rig.Client.Host).AddComponent<MessageRecorder>();
        // Setting up the same node twice must reuse its one component, so the second call's values
        // replace "Other" and 7.
        MouseMsg.InitMouseMsg(sign.Node, shop.Node, "Other", 7);
        MouseMsg.InitMouseMsg(sign.Node, shop.Node, function, param);

        rig.Input.Press(rig.ScreenOf(sign));
        rig.Client.Step();
        Assert.Single(sign.Node.GetComponents<MouseMsg>());
        Assert.Equal(received is null ? [] : [received], shop.Got);

        // Only the press sends.
        rig.Input.Release();
        rig.Client.Step();
        Assert.Equal(received is null ? 0 : 1, shop.Got.Count);
    }

    [Fact]
    public void A_list_row_hands_its_drag_to_the_list_camera_only_while_enabled_on_an_active_object()
    {
        using var rig = new TouchRig();
        var camera = new Node("list camera", rig.Client.Host).AddComponent<DraggableCamera>();
        var row = new Node("row", rig.Client.Host).AddComponent<BaseDragItem>();
        row.draggableCamera = camera;
        rig.Client.Step();

        row.OnDrag(new Vector2(10f, 0f));
        var moved = camera.Node.LocalPosition;
        // If the first drag did not move the camera, the equality at the end would prove nothing.
        Assert.NotEqual(Vector3.Zero, moved);

        // Enabled goes back on before the node is switched off, so each refused drag has one cause
        // alone.
        row.Enabled = false;
        row.OnDrag(new Vector2(10f, 0f));
        row.Enabled = true;
        row.Node.SetActive(false);
        row.OnDrag(new Vector2(10f, 0f));
        Assert.Equal(moved, camera.Node.LocalPosition);
    }

    private sealed class MessageRecorder : Behaviour
    {
        public List<string> Got { get; } = [];

        /// <summary>
        /// Reached by its name from the message; a node argument is logged by node name, so a null
        /// parameter shows up as "sign".
        /// </summary>
        private void OnBtnClick(object arg) => Got.Add("OnBtnClick " + (arg is Node n ? n.Name : arg));
    }
}
