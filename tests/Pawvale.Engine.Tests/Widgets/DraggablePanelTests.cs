/*
 * Scrolls a clipped list by touch and by code, and checks the panel's offset, its clip range, the
 * scroll bar and hit testing together. The constructor resets the shared Host state, builds a
 * panel with a 300 by 200 view over five rows, links the bar and runs one frame before a test
 * begins. Screen y grows upwards, and y 320 is the middle of the view.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class DraggablePanelTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;
    private readonly DraggablePanel _drag;
    private readonly ScrollBar _bar;
    private readonly UiEvents _events;

    public DraggablePanelTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        _events = _host.Get<UiEvents>();
        var root = UiRoot.Build();
        var panelNode = UiTools.AddChild(root.Node, "list");
        var panel = panelNode.AddComponent<UiPanel>();
        panel.Clipping = PanelClipping.Hard;
        panel.ClipRange = new Vector4(0, 0, 300, 200);
        _drag = panelNode.AddComponent<DraggablePanel>();
        _bar = new Node("bar").AddComponent<ScrollBar>();
        _bar.Direction = ScrollBarDirection.Vertical;
        _drag.VerticalScrollBar = _bar;

        // Five rows 100 high from y 100 down to -400; the view shows y -100 to 100.
        for (var i = 0; i < 5; i++)
        {
            var row = UiTools.AddWidget<Sprite>(panelNode, "row" + i);
            row.LocalSize = new Vector2(300, 100);
            row.Node.LocalPosition = new Vector3(0, 50 - (100 * i), 0);
            row.Node.AddComponent<TouchArea>();
            row.Node.AddComponent<PanelDragItem>();
        }

        _host.Step();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// Content is 500 high and the view 200, so the panel can travel 300 and the bar's size is 200
    /// / 500 = 0.4. A drag of 150 gives the value 150 / 300 = 0.5, while 400 and -100 end at the
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 0.5f)]
    [InlineData(400f, 300f, 1f)]
    [InlineData(-100f, 0f, 0f)]
    public void A_drag_slides_the_content_and_release_keeps_it_in_view(float swipeUp, float panelY, float barValue)
    {
        _input.Swipe(new Vector2(480, 320), new Vector2(480, 320 + swipeUp), steps: 5);
        _host.Step(80);

        Assert.Equal(panelY, _drag.Node.LocalPosition.Y, 2);
        // The clip range is in the panel's own space, so it moves opposite to the panel to keep
        // the view still on screen.
        Assert.Equal(-panelY, _drag.Panel.ClipRange.Y, 2);
        Assert.Equal(0.4f, _bar.BarSize, 3);
        Assert.Equal(barValue, _bar.Value, 2);

        _drag.ResetPosition();
        Assert.Equal(Vector3.Zero, _drag.Node.LocalPosition);
        Assert.Equal(new Vector4(0, 0, 300, 200), _drag.Panel.ClipRange);
    }

    [Fact]
    public void Rows_outside_the_clip_range_are_not_hit_until_scrolled_in()
    {
        Assert.Equal("row0", _events.HitTest(new Vector2(480, 370))?.Name);
        // This is y -250, inside row3 but below the view's lower edge at -100.
        Assert.Null(_events.HitTest(new Vector2(480, 70)));

        _drag.MoveRelative(new Vector3(0, 150, 0));

        // After the move, y -100 on screen is -250 in the panel, which is row3's centre.
        Assert.Equal("row3", _events.HitTest(new Vector2(480, 220))?.Name);
        Assert.Null(_events.HitTest(new Vector2(480, 430)));
    }
}
