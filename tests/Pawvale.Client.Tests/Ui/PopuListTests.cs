/*
 * Tests how the list opens, marks rows, announces a choice and closes, each test driving one list
 * placed by PlaceList on a fresh rig. The list reports to the Changes node made in the
 * constructor, so the recorded values show both what was chosen and how often it was announced.
 * Row, RowPoint and RowInList find a row by its text and give its place on the screen or inside
 * the list; the tests use them only after opening it.
 */
using System.Numerics;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The drop-down list, opened, pressed and keyed with real touches and keys.</summary>
[Collection("Host")]
public sealed class PopuListTests : IDisposable
{
    private readonly WidgetRig _rig = new();
    private readonly Changes _changes;

    public PopuListTests()
    {
        _changes = UiTools.AddChild(_rig.Root.Node, "panel").AddComponent<Changes>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The control's own key navigation is off while the list is open and on again once it closes.
    /// Choosing B a second time is no change, so two presses leave one recorded value.
    /// </summary>
    [Fact]
    public void The_rows_stand_last_item_on_top_and_pressing_one_selects_it_once()
    {
        var list = PlaceList(l => l.items = ["A", "B", "C"]);
        _rig.Tap(_rig.ScreenOf(list.Node));

        Assert.True(list.isOpen);
        Assert.Equal(ZkPopuList.ListName, list.mChild!.Name);
        Assert.Equal(["C", "B", "A"], list.mTxtMeshList.Select(r => r.Text));
        Assert.True(list.mTxtMeshList[0].Node.Position.Y > list.mTxtMeshList[1].Node.Position.Y);
        // Three rows of 20 plus 15 extra make the background 75 high.
        Assert.Equal(new Vector3(100f, (20f * 3) + 15f, 0f), list.mBackground!.Node.LocalScale);
        Assert.False(list.Node.GetComponent<KeyNavigation>()!.Enabled);

        TapRow(list, "B");
        Assert.Equal(["B"], _changes.Values);
        Assert.Equal("B", list.selection);
        Assert.Equal("B", list.textMesh!.Text);
        Assert.False(list.isOpen);
        Assert.True(list.Node.GetComponent<KeyNavigation>()!.Enabled);

        _rig.Tap(_rig.ScreenOf(list.Node));
        TapRow(list, "B");
        Assert.Equal(["B"], _changes.Values);
    }

    [Fact]
    public void A_preset_selection_is_announced_once_and_the_marker_follows_hover_and_keys()
    {
        var list = PlaceList(l =>
        {
            l.items = ["A", "B", "C"];
            l.highlightSprite = "row_light";
            l.selection = "A";
        });
        _rig.Step();
        Assert.Equal(["A"], _changes.Values);
        Assert.Equal("A", list.textMesh!.Text);

        _rig.Tap(_rig.ScreenOf(list.Node));
        var marker = list.mHighlight!.Node;
        Assert.Equal("A", list.mHighlightedTextMesh!.Text);
        Assert.Equal(RowInList(list, "A"), marker.LocalPosition);

        // Hovering changes the highlighted row at once, but the marker slides: it is still on its
        // way after one frame and has arrived after another 0.15 s. Hovering alone announces
        // nothing.
        _rig.Input.MouseMove(RowPoint(list, "C"));
        _rig.Step();
        Assert.Equal("C", list.mHighlightedTextMesh!.Text);
        Assert.NotEqual(RowInList(list, "C"), marker.LocalPosition);
        _rig.StepSeconds(0.15);
        Assert.Equal(RowInList(list, "C"), marker.LocalPosition);
        Assert.Equal(["A"], _changes.Values);

        // Up takes the row below the highlighted one, Down the row above; past the ends nothing happens.
        foreach (var key in new[] { Key.Down, Key.Up, Key.Up, Key.Up })
        {
            _rig.Input.PressKey(key);
            _rig.Step(2);
        }

        // From C, the top row, Down finds nothing above; Up takes B, then A, and the last Up finds
        // nothing below. So two values join the preset one.
        Assert.Equal(["A", "B", "A"], _changes.Values);
        _rig.Input.PressKey(Key.Escape);
        _rig.Step(2);
        Assert.False(list.isOpen);
        Assert.Null(list.mHighlight);
    }

    /// <summary>
    /// No highlight sprite is set, so there is no highlighted row for the keys to start from. Both
    /// Ups take the top row C, and as the second is no change, one value is recorded.
    /// </summary>
    [Fact]
    public void Without_a_marker_up_always_takes_the_top_row_and_down_does_nothing()
    {
        var list = PlaceList(l => l.items = ["A", "B", "C"]);
        _rig.Tap(_rig.ScreenOf(list.Node));
        foreach (var key in new[] { Key.Down, Key.Up, Key.Up })
        {
            _rig.Input.PressKey(key);
            _rig.Step(2);
        }

        Assert.Equal(["C"], _changes.Values);
        Assert.Null(list.mHighlightedTextMesh);
    }

    /// <summary>
    /// Each case takes away one condition and keeps the other: a font with a single item, then
    /// three items with no font.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Without_a_font_or_a_second_item_a_tap_never_opens_the_list(bool withFont, int count)
    {
        var list = PlaceList(l =>
        {
            l.items = [.. new[] { "A", "B", "C" }.Take(count)];
            l.font = withFont ? l.font : null;
        });

        _rig.Tap(_rig.ScreenOf(list.Node));

        Assert.False(list.isOpen);
        Assert.Null(list.mChild);
    }

    /// <summary>A control 120 × 30 at (0, 100) with rows 100 × 20, reporting to the panel, showing its choice in a text.</summary>
    private ZkPopuList PlaceList(Action<ZkPopuList> setup)
    {
        ZkPopuList list = null!;
        var shown = UiTools.AddChild(_rig.Root.Node, "choice").AddComponent<TextMesh>();
        _rig.Place("popup", null, n =>
        {
            var face = n.AddComponent<Sprite>();
            face.LocalSize = new Vector2(120f, 30f);
            n.LocalPosition = new Vector3(0f, 100f, 0f);
            n.AddComponent<TouchArea>();
            n.AddComponent<KeyNavigation>();
            list = n.AddComponent<ZkPopuList>();
            list.font = new Font("game");
            list.fontMaterial = new Material { Name = "game text" };
            list.bgMaterial = new Material { Name = "list back" };
            list.textMesh = shown;
            list.gridWidth = 100;
            list.gridHeight = 20;
            setup(list);
            // Assigned after setup, so a selection preset there is not heard while it is being
            // set, only when the list announces it later.
            list.eventReceiver = _changes.Node;
        });
        return list;
    }

    /// <summary>
    /// Single throws when the text is missing or stands in two rows, so the item texts of a test
    /// must differ.
    /// </summary>
    private static TextMesh Row(ZkPopuList list, string text) => list.mTxtMeshList.Single(r => r.Text == text);

    /// <summary>The middle of a row's touch box on the screen.</summary>
    private Vector2 RowPoint(ZkPopuList list, string text) => _rig.ScreenOf(Row(list, text).Node, new Vector3(50f, -10f, 0f));

    /// <summary>
    /// Converts the row's position into the list node's own space, so that it can be compared with
    /// the marker's local position.
    /// </summary>
    private static Vector3 RowInList(ZkPopuList list, string text) => list.mChild!.InverseTransformPoint(Row(list, text).Node.Position);

    /// <summary>
    /// RowPoint's offset of (50, -10) is half of a 100 × 20 row, because the row's box reaches
    /// right and down from its node.
    /// </summary>
    private void TapRow(ZkPopuList list, string text) => _rig.Tap(RowPoint(list, text));

    /// <summary>The panel that hears the list's changes.</summary>
    private sealed class Changes : Behaviour
    {
        public List<string?> Values { get; } = [];

        /// <summary>
        /// PlaceList gives the list this node but no method name, so the name here must match the
        /// message the list sends.
        /// </summary>
        public void OnSelectionChange(string? value) => Values.Add(value);
    }
}
