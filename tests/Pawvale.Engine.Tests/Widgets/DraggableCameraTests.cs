/*
 * Swipes a paged camera across a row of items and checks where it comes to rest. The constructor
 * resets the shared Host state, then builds the root, puts the draggable camera on its camera node
 * and lines up five touchable items, each handing its drags to that camera. The tests then
 * alternate input with host steps, since following the finger and snapping both take frames.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class DraggableCameraTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;
    private readonly DraggableCamera _camera;

    public DraggableCameraTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        var root = UiRoot.Build();
        var items = UiTools.AddChild(root.Node, "items");
        _camera = root.Node.FindChild("Camera")!.AddComponent<DraggableCamera>();
        _camera.RootForBounds = items;
        _camera.PageWidth = 200f;

        // Five items 200 wide side by side: five pages, one item each.
        for (var i = 0; i < 5; i++)
        {
            var item = UiTools.AddWidget<Sprite>(items, "item" + i);
            item.LocalSize = new Vector2(200, 200);
            item.Node.LocalPosition = new Vector3(200 * i, 0, 0);
            item.Node.AddComponent<TouchArea>();
            item.Node.AddComponent<CameraDragItem>().Target = _camera;
        }
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// A swipe must exceed 50 units to change page: 51 moves on, 50 falls back. Targets stay within
    /// pages 0 to 4, so swiping beyond either end returns to that end.
    /// </summary>
    [Theory]
    [InlineData(0, 120f, 1)]
    [InlineData(0, 51f, 1)]
    [InlineData(0, 50f, 0)]
    [InlineData(1, -50f, 1)]
    [InlineData(2, -60f, 1)]
    [InlineData(0, -120f, 0)]
    [InlineData(4, 150f, 4)]
    [InlineData(4, 400f, 4)]
    public void A_swipe_snaps_to_the_page_it_points_to(int startPage, float swipeLeft, int expectedPage)
    {
        Assert.Equal(5, _camera.PageCount);
        _camera.GoToPage(startPage);
        _host.Step(60);
        Assert.Equal(200f * startPage, _camera.Node.LocalPosition.X);

        _input.Swipe(new Vector2(480, 320), new Vector2(480 - swipeLeft, 320), steps: 4);
        // Before the snap the camera follows the finger one to one, even out of range: page 4 with
        // 400 is first seen at 1200.
        _host.Step(5);
        Assert.Equal(200f * startPage + swipeLeft, _camera.Node.LocalPosition.X, 3);
        _host.Step(61);

        Assert.Equal(expectedPage, _camera.CurrentPage);
        Assert.Equal(new Vector3(200f * expectedPage, 0, 0), _camera.Node.LocalPosition);
    }

    [Fact]
    public void Snapping_ignores_the_time_scale_and_a_new_press_stops_it()
    {
        _host.Time.Scale = 0f;
        _camera.GoToPage(3);
        _host.Step(60);
        Assert.Equal(600f, _camera.Node.LocalPosition.X);

        _camera.GoToPage(0);
        _host.Step(2);
        _input.Press(new Vector2(480, 320));
        _host.Step();
        // Two frames into the trip from 600 to 0, so a position strictly between them shows that
        // the press caught the snap midway.
        var held = _camera.Node.LocalPosition;
        _host.Step(10);

        Assert.Equal(held, _camera.Node.LocalPosition);
        Assert.InRange(held.X, 1f, 599f);
    }

    [Fact]
    public void Hiding_an_item_takes_a_page_away()
    {
        // Pages come from the bounds of active items: 800 units over a page width of 200 leaves 4,
        // with no frame needed.
        _camera.RootForBounds!.FindChild("item4")!.SetActive(false);

        Assert.Equal(4, _camera.PageCount);
    }
}
