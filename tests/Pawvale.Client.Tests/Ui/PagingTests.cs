/*
 * Tests two pagers turned by swipes: a camera that moves over still items, and a panel that moves
 * its own pages under a still view. PageCamera builds the camera case with items 100 wide on pages
 * of 200, while the panel test places its own grid of screen-wide pages. The tests act through
 * touches or page calls, step frames until the movement has settled, then compare the current page
 * with the position. The rig is made anew for each test case, so no page or finger state carries
 * over.
 */
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The paging camera over a row of items and the paging panel of screen-wide pages, swiped with a finger.</summary>
[Collection("Host")]
public sealed class PagingTests : IDisposable
{
    private const float Page = 200f;
    private readonly WidgetRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Five items of 100 fill 500, which needs 3 pages of 200; four fill 400, which needs 2. With
    /// none the page index is -1, and the page-centre formula 200 × (-1 + 0.5) puts the camera at x
    /// -100.
    /// </summary>
    [Fact]
    public void Active_items_make_the_pages_and_without_any_the_camera_goes_to_page_minus_one()
    {
        var (cam, items) = PageCamera(5);
        Assert.Equal(3, cam.pages);
        Assert.Equal(500f, cam.childrenLength);

        items[4].SetActive(false);
        // The recount happens in a frame, so a step must follow before the pages are read.
        cam.repositionNow = true;
        _rig.Step();
        Assert.Equal(2, cam.pages);

        foreach (var item in items)
        {
            item.SetActive(false);
        }

        cam.RePosition();
        _rig.Step(60);
        Assert.Equal(-1, cam.currentPage);
        Assert.Equal(new Vector3(-Page / 2f, -50f, 0f), cam.Node.LocalPosition);
    }

    /// <summary>
    /// A quarter page is 50 and the swipe must exceed it: 50 stays, 51 turns. A swipe of 120 is
    /// over half a page and still turns just one, and the swipes of 90 push outward at the first
    /// and last page, which hold.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, 0)]
    [InlineData(0, 51f, 1)]
    [InlineData(1, 120f, 2)]
    [InlineData(1, -51f, 0)]
    [InlineData(1, -50f, 1)]
    [InlineData(2, 90f, 2)]
    [InlineData(0, -90f, 0)]
    public void A_swipe_past_a_quarter_page_turns_the_camera_one_page(int start, float swipeLeft, int expected)
    {
        var (cam, _) = PageCamera(5);
        cam.updateCamera(start);
        _rig.Step(60);

        // The finger starts over an item just left of the view's middle and moves left by the swipe.
        var from = new Vector2(460f, 320f);
        _rig.Input.Swipe(from, from - new Vector2(swipeLeft, 0f), steps: 4);
        _rig.Step(5);
        // By now the camera has followed the finger but not settled: from page 0 a swipe of 51
        // leaves it at 100 + 51 = 151, and the next 60 frames take it to 300.
        Assert.Equal((Page * (start + 0.5f)) + swipeLeft, cam.Node.LocalPosition.X, 3);
        _rig.Step(60);

        Assert.Equal(expected, cam.currentPage);
        Assert.Equal(new Vector3(Page * (expected + 0.5f), -50f, 0f), cam.Node.LocalPosition);
    }

    [Fact]
    public void A_swipe_does_not_click_the_item_it_started_on_but_a_tap_does()
    {
        var (_, items) = PageCamera(5);
        var shop = UiTools.AddChild(_rig.Root.Node, "shop").AddComponent<Picks>();
        WidgetTools.AddButtonMessage(items[0], shop.Node, nameof(Picks.OnPick));

        // The content follows the finger, so the swipe ends over the item it began on.
        var from = new Vector2(460f, 320f);
        // A swipe of 45 stays under the quarter page of 50, so the camera springs back to page 0
        // and the later tap at the same point meets items[0] again.
        _rig.Input.Swipe(from, from - new Vector2(45f, 0f), steps: 3);
        _rig.Step(5);
        Assert.Empty(shop.Picked);

        _rig.Step(60);
        _rig.Tap(from);
        Assert.Equal([items[0]], shop.Picked);
    }

    [Fact]
    public void The_page_buttons_spring_the_camera_even_with_the_game_paused_and_a_press_stops_it()
    {
        var (cam, _) = PageCamera(5);
        // With the time scale at zero, a spring driven by scaled game time would not move at all.
        _rig.Host.Time.Scale = 0f;

        cam.updateCameraRight();
        cam.updateCameraRight();
        _rig.Step(60);
        Assert.Equal(new Vector3(500f, -50f, 0f), cam.Node.LocalPosition);

        cam.updateCameraLeft();
        _rig.Step(2);
        _rig.Input.Press(new Vector2(480f, 320f));
        _rig.Step();
        var held = cam.Node.LocalPosition;
        _rig.Step(10);
        Assert.Equal(held, cam.Node.LocalPosition);
        // The spring to the left runs from 500 to 300, so a position strictly between them shows
        // that the press caught it on its way.
        Assert.InRange(held.X, 301f, 499f);
    }

    /// <summary>
    /// The panel moves the other way from the camera: a page stands at minus its index times the
    /// width, so a swipe to the right goes back a page. A swipe of 250 screen pixels does not turn
    /// it and one of 300 does, except outward at either end.
    /// </summary>
    [Theory]
    [InlineData(1, 300f, 0)]
    [InlineData(1, 250f, 1)]
    [InlineData(1, -300f, 2)]
    [InlineData(2, -300f, 2)]
    [InlineData(0, 300f, 0)]
    public void A_swipe_turns_the_panel_one_screen_wide_page(int start, float swipeRight, int expected)
    {
        var screen = _rig.Host.Get<Screen>();
        screen.Width = 1280;
        screen.Height = 720;
        // The design width 960 stretched by the screen's aspect ratio over that of 960 × 640: 960
        // × 1.185 is about 1137.8.
        var wide = 960f * (1280f * 640f / (720f * 960f));
        ZkDraggablePanel panel = null!;
        var grid = _rig.Place("pages", null, n =>
        {
            var g = n.AddComponent<UiGrid>();
            for (var i = 0; i < 3; i++)
            {
                var page = UiTools.AddWidget<Sprite>(n, "page" + i);
                page.LocalSize = new Vector2(1137f, 720f);
                page.Node.AddComponent<TouchArea>();
                page.Node.AddComponent<ZkDraggleItem>();
            }

            panel = n.AddComponent<ZkDraggablePanel>();
        }).GetComponent<UiGrid>()!;
        Assert.Equal(wide, panel.pageSize.X, 3);
        Assert.Equal((wide, 720f), (grid.CellWidth, grid.CellHeight));

        panel.Init(start, 3);
        _rig.Step(60);
        Assert.Equal(-start * wide, panel.Node.LocalPosition.X, 2);

        _rig.Input.Swipe(new Vector2(640f, 360f), new Vector2(640f + swipeRight, 360f), steps: 4);
        _rig.Step(65);

        Assert.Equal(expected, panel.currentPage);
        Assert.Equal(-expected * wide, panel.Node.LocalPosition.X, 2);
    }

    /// <summary>
    /// The rig's camera paging over a row of items 100 wide laid out by a table, pages of 200 × 100, on a screen of
    /// the design size (stretch 1).
    /// </summary>
    private (ZkDraggableCamera Camera, List<Node> Items) PageCamera(int count)
    {
        UiTools.AddChild(_rig.Root.Node, "stretch").AddComponent<ZkUIStrench>();
        var items = new List<Node>();
        var cam = _rig.CameraNode.AddComponent<ZkDraggableCamera>();
        cam.onePageSize = new Vector3(Page, 100f, 0f);
        cam.itemSize = new Vector3(100f, 100f, 0f);
        _rig.Place("items", null, n =>
        {
            cam.uiTable = n.AddComponent<UiTable>();
            for (var i = 0; i < count; i++)
            {
                var item = UiTools.AddWidget<Sprite>(n, "item" + i);
                item.LocalSize = new Vector2(100f, 100f);
                item.Node.AddComponent<TouchArea>();
                item.Node.AddComponent<ZkDraggleCamera>().draggableCamera = cam;
                items.Add(item.Node);
            }
        });
        // One frame lets the camera count its pages before a test reads them.
        _rig.Step();
        return (cam, items);
    }

    private sealed class Picks : Behaviour
    {
        public List<Node> Picked { get; } = [];

        public void OnPick(Node item) => Picked.Add(item);
    }
}
