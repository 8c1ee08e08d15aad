/*
 * Drives checkboxes, sliders and the UI camera through simulated taps and reads back their state.
 * xUnit builds a new instance for each test row, so the constructor clears the shared Host state
 * before it makes the host, the input driver and the root that the tests hang nodes on. The "Host"
 * collection keeps test classes that share this state from running in parallel. Under that root
 * one unit is one pixel, with the origin at screen (480, 320).
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class ControlTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;
    private readonly UiRoot _root;

    public ControlTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        _root = UiRoot.Build();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// The log fixes the order too: for "2,0" the box losing its tick reports before the one
    /// gaining it. Tapping a ticked box neither clears it nor reports, so "1,1" logs the same as
    /// "1".
    /// </summary>
    [Theory]
    [InlineData("", "100", "")]
    [InlineData("1", "010", "b0:False b1:True")]
    [InlineData("1,1", "010", "b0:False b1:True")]
    [InlineData("2,0", "100", "b0:False b2:True b2:False b0:True")]
    public void Radio_boxes_tick_one_at_a_time(string clicks, string expected, string changes)
    {
        var seen = new List<string>();
        var group = UiTools.AddChild(_root.Node, "group");
        var boxes = Enumerable.Range(0, 3).Select(i =>
        {
            var sprite = UiTools.AddWidget<Sprite>(group, "b" + i);
            sprite.LocalSize = new Vector2(50, 50);
            sprite.Node.LocalPosition = new Vector3(100 * i, 0, 0);
            sprite.Node.AddComponent<TouchArea>();
            var box = sprite.Node.AddComponent<Checkbox>();
            box.RadioGroup = 1;
            box.StartsChecked = i == 0;
            return box;
        }).ToList();
        // Lets the boxes start before listeners are attached, so the log holds only what the taps
        // cause.
        _host.Step();
        foreach (var box in boxes)
        {
            box.OnStateChange = on => seen.Add(box.Name + ":" + on);
        }

        foreach (var click in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            _input.Tap(new Vector2(480 + (100 * int.Parse(click)), 320));
        }

        _host.Step(8);

        Assert.Equal(expected, string.Concat(boxes.Select(b => b.IsChecked ? "1" : "0")));
        Assert.Equal(changes, string.Join(' ', seen));
    }

    /// <summary>
    /// The bar spans x -100 to 100, so a press at 50 gives (50 + 100) / 200 = 0.75. With 3 steps
    /// the stops are 0, 0.5 and 1, and 0.55 snaps to 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 50f, 0.75f)]
    [InlineData(false, 3, 10f, 0.5f)]
    [InlineData(false, 0, 150f, 1f)]
    [InlineData(true, 0, 50f, 0.2f)]
    public void A_press_sets_a_slider_where_the_finger_is_but_not_a_progress_bar(bool progress, int steps, float x, float value)
    {
        var node = UiTools.AddChild(_root.Node, "slider");
        node.LocalPosition = new Vector3(-100, 0, 0);
        var back = UiTools.AddWidget<Sprite>(node, "back");
        back.Pivot = WidgetPivot.Left;
        back.LocalSize = new Vector2(200, 20);
        var area = node.AddComponent<TouchArea>();
        // Reaches from the bar's left end to 100 units past its right end, so the press at 150
        // still lands and clamps to 1.
        area.Center = new Vector3(100, 0, 0);
        area.Size = new Vector3(400, 40, 1);
        var fg = UiTools.AddWidget<Sprite>(node, "fg");
        fg.Pivot = WidgetPivot.Left;
        Slider slider = progress ? node.AddComponent<ProgressBar>() : node.AddComponent<Slider>();
        slider.Foreground = fg.Node;
        slider.FullSize = new Vector2(200, 20);
        slider.Steps = steps;
        slider.Value = 0.2f;

        _input.Tap(new Vector2(480 + x, 320));
        _host.Step(3);

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(200 * value, fg.LocalSize.X, 3);
    }

    [Fact]
    public void The_ui_camera_maps_root_units_to_pixels_with_a_manual_height()
    {
        // A height of 320 units on a 640-pixel screen makes one unit two pixels, so the view is
        // 480 by 320 units around the moved root.
        var root = UiRoot.Build("Scaled", manualHeight: 320);
        var cam = root.Node.FindChild("Camera")!.GetComponent<UiCamera>()!;
        root.Node.LocalPosition = new Vector3(1000, 0, 0);

        Assert.Equal(new Vector2(480 + 200, 320 + 100), cam.WorldToScreen(root.Node.TransformPoint(new Vector3(100, 50, 0))));
        Assert.Equal(new Vector3(1000 - 240, 160, 0), cam.ViewportToWorld(new Vector2(0f, 1f)));
    }
}
