/*
 * Checks the text field from selection through typing to its submit message. PlaceField puts a
 * field and its label under the rig's root and points it at a Submits component on a "dialog"
 * node, which records what arrives. Tests select the field by a tap or through its selected
 * property, feed keys or touch keyboard text to the rig's input, and step frames so that the field
 * takes them in. They then compare the field's text with the label, which may instead show stars,
 * a caret, line feeds or the hint. The last test covers ZkCursor, which keeps its one instance in
 * a static field.
 */
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The text field, selected by a tap and edited on the touch keyboard or a desktop keyboard.</summary>
[Collection("Host")]
public sealed class ZkInputTests : IDisposable
{
    private const string Hint = "your name";
    private readonly WidgetRig _rig = new();
    private readonly Submits _submits;

    public ZkInputTests()
    {
        // The field initialisers run before this body, so the rig and its root already exist.
        _submits = UiTools.AddChild(_rig.Root.Node, "dialog").AddComponent<Submits>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>Limit, number-only, password, typed text, the text kept.</summary>
    public static TheoryData<int, bool, bool, string, string> Edits => new()
    {
        { 5, false, false, "abcdefghijkl", "abcdefghij" },
        { 5, false, false, "一二三四五a", "一二三四五" },
        { 5, false, false, "abcd一二", "abcd一二" },
        { 0, false, true, "a;= [{中=Z\\\"`", "a;==Z\\\"`" },
        { 0, true, true, "a1;2 中3", "123" },
        { 0, true, false, "x7-8", "78" },
    };

    /// <summary>
    /// A Chinese character is two units wide and a Latin letter one. A limit of 5 allows ten units:
    /// ten letters, or five Chinese characters with the "a" after them dropped, while "abcd一二"
    /// takes eight and stays whole. A limit of 0 cuts nothing. The password case loses the space,
    /// the brackets and the Chinese character, and number-only keeps just the digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void Typed_text_is_cut_to_twice_the_limit_in_width_units_and_filtered(int limit, bool onlyNumber, bool password, string typed, string kept)
    {
        var (field, mesh) = PlaceField(f =>
        {
            f.maxChars = limit;
            f.isOnlyNumber = onlyNumber;
            f.isPassword = password;
        });
        _rig.Tap(_rig.ScreenOf(field.Node));
        Assert.True(field.selected);

        _rig.Input.Type(typed);
        _rig.Step();

        Assert.Equal(kept, field.text);
        // The caret may be showing at this frame, so it is trimmed off before the comparison.
        Assert.Equal(password ? new string('*', kept.Length) : kept, mesh.Text.TrimEnd('|'));
    }

    [Fact]
    public void Enter_submits_without_an_argument_and_the_touch_keyboards_done_with_the_fields_object()
    {
        var (field, mesh) = PlaceField(_ => { });
        field.selected = true;
        _rig.Input.Type("Rex");
        _rig.Input.PressKey(Key.Return);
        _rig.Step(2);

        Assert.False(field.selected);
        // Leaving the field also removes the caret from the label.
        Assert.Equal("Rex", mesh.Text);

        // The platform is switched before the selection, because selecting is what opens the touch
        // keyboard, filled with the text so far.
        _rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        field.selected = true;
        Assert.Equal("Rex", _rig.Host.Get<InputState>().Keyboard!.Text);
        _rig.Input.KeyboardText("Rexi").KeyboardDone();
        _rig.Step(2);

        Assert.Equal([("Rex", null), ("Rexi", field.Node)], _submits.Calls);
        // The field is the current one only while its message is being delivered, which is when
        // Submits reads it.
        Assert.Null(ZkInput.current);
        Assert.False(field.selected);
    }

    [Fact]
    public void Without_a_receiver_the_field_sends_to_its_own_object_and_nothing_fails_when_none_answers()
    {
        var (field, _) = PlaceField(f => f.eventReceiver = null);
        field.selected = true;
        // A carriage return within the typed text submits just like the Enter key.
        _rig.Input.Type("a\r");
        _rig.Step();

        // The missing receiver has been replaced by the field's own node, which has no OnSubmit,
        // so nothing is recorded.
        Assert.Same(field.Node, field.eventReceiver);
        Assert.Empty(_submits.Calls);
        Assert.False(field.selected);
    }

    [Fact]
    public void The_text_of_a_wrapped_field_holds_no_line_feeds_though_a_new_selection_starts_from_the_wrapped_label()
    {
        var (field, mesh) = PlaceField(f =>
        {
            // With four characters a line the ten letters wrap, so the label holds line feeds that
            // must not find their way into the text.
            f.isBreakLine = true;
            f.charNumEveryLine = 4;
        });
        field.selected = true;
        _rig.Input.Type("abcdefghij");
        _rig.Step();
        field.selected = false;
        Assert.Contains('\n', mesh.Text);

        field.selected = true;
        _rig.Input.Type("k");
        _rig.Step();

        Assert.Equal("abcdefghijk", field.text);
        Assert.DoesNotContain('\n', field.mText);
    }

    [Theory]
    [InlineData(false, "Bella", "")]
    [InlineData(true, "*****", "Bella")]
    public void A_text_set_by_a_panel_into_a_field_at_its_hint_is_dropped_at_the_selection_but_a_password_field_keeps_it(bool password, string shown,
        string start)
    {
        // On Android the selection opens the touch keyboard, whose first text shows what the field
        // starts from.
        _rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        var (field, mesh) = PlaceField(f => f.isPassword = password);
        field.text = "Bella";
        Assert.Equal(shown, mesh.Text);

        field.selected = true;

        // The plain field drops "Bella" as if it were still the hint, while the password field
        // goes back to its real text behind the stars.
        Assert.Equal(start, _rig.Host.Get<InputState>().Keyboard!.Text);
        Assert.Equal(start, field.text);
    }

    [Fact]
    public void A_password_field_selected_again_after_typing_starts_from_its_real_text_not_the_stars()
    {
        var (field, mesh) = PlaceField(f => f.isPassword = true);
        field.selected = true;
        _rig.Input.Type("pw12");
        _rig.Step();
        field.selected = false;
        Assert.Equal("****", mesh.Text);

        field.selected = true;
        _rig.Input.Type("3");
        _rig.Step();

        // Starting from the label would have given "****3".
        Assert.Equal("pw123", field.text);
    }

    [Fact]
    public void An_empty_field_shows_its_hint_until_selected_and_again_when_left_empty()
    {
        var (field, mesh) = PlaceField(_ => { });
        Assert.Equal(Hint, mesh.Text);

        field.selected = true;
        _rig.Step();
        Assert.Equal("|", mesh.Text);

        field.selected = false;
        Assert.Equal(Hint, mesh.Text);
        // The hint is only shown on the label and never counts as the field's text.
        Assert.Equal("", field.text);
    }

    [Theory]
    [InlineData(false, "ab")]
    [InlineData(true, "**")]
    public void The_caret_shows_for_0_4_seconds_and_hides_for_0_4(bool password, string shown)
    {
        ((SteppedClock)_rig.Host.Clock).StepSeconds = 0.125;
        var (field, mesh) = PlaceField(f => f.isPassword = password);
        field.selected = true;
        _rig.Input.Type("ab");
        // This step takes in the letters and draws the first caret but isn't recorded; the eight
        // steps below cover the second after it.
        _rig.Step();

        var seen = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            _rig.Step();
            seen.Add(mesh.Text);
        }

        // The first frame drew the caret at 0.125 s; 0.25 and 0.375 s on, 0.5 to 0.75 s off, 0.875 s only restarts
        // the count (still off), then on again.
        var on = shown + "|";
        Assert.Equal([on, on, shown, shown, shown, shown, on, on], seen);
    }

    [Fact]
    public void The_cursor_carries_an_attached_object_under_the_first_finger_until_cleared()
    {
        var cursorNode = _rig.Place("cursor", null, n => n.AddComponent<ZkCursor>());
        // The layer is set before the item is attached, as the item takes over the layer of the
        // cursor.
        cursorNode.Layer = 5;
        // The odd place and scale make it visible that attaching resets both.
        var item = new Node("item", _rig.Host) { LocalPosition = new Vector3(7f, 8f, 9f), LocalScale = new Vector3(3f) };

        ZkCursor.Set(item);
        Assert.Same(cursorNode, item.Parent);
        Assert.Equal((Vector3.Zero, Vector3.One, 5), (item.LocalPosition, item.LocalScale, item.Layer));

        var at = new Vector2(580f, 370f);
        _rig.Input.Press(at);
        _rig.Step();
        Assert.Equal(_rig.Camera.ScreenToWorld(at), cursorNode.Position);

        ZkCursor.Clear();
        // Once cleared, the cursor no longer follows the finger and stays where it was.
        _rig.Input.Move(new Vector2(100f, 100f));
        _rig.Step();
        Assert.Equal(_rig.Camera.ScreenToWorld(at), cursorNode.Position);
        Assert.Null(ZkCursor.mInstance!.obj);

        Node.DestroyImmediate(cursorNode);
        // Destroying the node must also empty the static instance, or later code would reach a
        // dead cursor.
        Assert.Null(ZkCursor.mInstance);
    }

    /// <summary>A field on a text mesh, touchable over 200 × 40 around its origin, reporting to the dialog.</summary>
    private (ZkInput Field, TextMesh Mesh) PlaceField(Action<ZkInput> setup)
    {
        // Place runs the setup before it returns, so field and mesh are both assigned by the time
        // they are handed back.
        ZkInput field = null!;
        TextMesh mesh = null!;
        _rig.Place("name", null, n =>
        {
            mesh = UiTools.AddChild(n, "text").AddComponent<TextMesh>();
            // The hint is given to the label alone, before the node is switched on; the field
            // itself is never told of it.
            mesh.Text = Hint;
            mesh.FontName = "game";
            n.AddComponent<TouchArea>().Size = new Vector3(200f, 40f, 0f);
            field = n.AddComponent<ZkInput>();
            field.eventReceiver = _submits.Node;
            // The caller's setup comes last, so that it can override what is set here, such as the
            // receiver, before the field wakes.
            setup(field);
        });
        return (field, mesh);
    }

    /// <summary>The dialog that reads the field when its submit message arrives.</summary>
    private sealed class Submits : Behaviour
    {
        public List<(string Text, Node? Arg)> Calls { get; } = [];

        /// <summary>
        /// The text is read from ZkInput.current during the message; a "-" in the record would mean
        /// that no field was current.
        /// </summary>
        public void OnSubmit(Node? arg) => Calls.Add((ZkInput.current?.text ?? "-", arg));
    }
}
