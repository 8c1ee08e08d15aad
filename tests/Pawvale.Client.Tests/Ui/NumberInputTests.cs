/*
 * Tests the two whole-number fields, NumberInputNew on a text mesh and NumberInput on a label,
 * inside a WidgetRig. A test places a field, selects it, feeds text through the rig's input and
 * steps frames so that the field takes it in. It then compares what is drawn with the value held
 * in text, since the two may differ while editing. PlaceMeshField sends submit messages to the
 * Submits component, which the constructor creates first and which records what it could read at
 * that moment.
 */
using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The whole-number fields, selected by a tap and edited on the touch keyboard or a desktop keyboard.</summary>
[Collection("Host")]
public sealed class NumberInputTests : IDisposable
{
    private const string Hint = "bones";
    private readonly WidgetRig _rig = new();
    private readonly Submits _submits;

    /// <summary>
    /// The receiver must exist before a field is placed, because PlaceMeshField hands its node to
    /// the field.
    /// </summary>
    public NumberInputTests()
    {
        _submits = UiTools.AddChild(_rig.Root.Node, "dialog").AddComponent<Submits>();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Leading zeros stay on screen but not in the value. A limit of 3 cuts 1234 to 123, while 0
    /// sets no limit. Of two lines only the last is kept, and characters that are no digits are
    /// dropped, so "4a-2" gives 42.
    /// </summary>
    [Theory]
    [InlineData("0012", 0, "0012", "12")]
    [InlineData("1234", 3, "123", "123")]
    [InlineData("12\n34", 0, "34", "34")]
    [InlineData("4a-2", 0, "42", "42")]
    [InlineData("", 0, "", "")]
    public void The_touch_keyboard_text_is_shown_as_typed_and_held_as_a_number(string typed, int limit, string shown, string value)
    {
        // Set before the tap, since the platform decides whether selecting the field opens a touch
        // keyboard.
        _rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        var (field, mesh) = PlaceMeshField(f => f.maxChars = limit);
        _rig.Tap(_rig.ScreenOf(field.Node));
        Assert.True(field.selected);
        Assert.NotNull(_rig.Host.Get<InputState>().Keyboard);

        _rig.Input.KeyboardText(typed);
        _rig.Step(2);

        // The caret is drawn as a bar at the end of the text and may be on or off in this frame,
        // so it is cut off first.
        Assert.Equal(shown, mesh.Text.TrimEnd('|'));
        Assert.Equal(value, field.text);
    }

    [Fact]
    public void The_keyboards_done_submits_once_without_an_argument_and_deselects()
    {
        _rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        var (field, mesh) = PlaceMeshField(_ => { });
        _rig.Tap(_rig.ScreenOf(field.Node));
        _rig.Input.KeyboardText("0012").KeyboardDone();
        _rig.Step(3);

        // The message carries no argument, so the receiver reads NumberInputNew.current. It is set
        // while the message runs and null again afterwards.
        Assert.Equal([("12", true)], _submits.Calls);
        Assert.Null(NumberInputNew.current);
        Assert.False(field.selected);
        // After deselecting, the mesh shows the held value, so the typed 0012 becomes 12, and no
        // caret is left.
        Assert.Equal("12", mesh.Text);
    }

    [Fact]
    public void Typed_keys_add_to_the_value_already_normalised_and_enter_submits()
    {
        var (field, mesh) = PlaceMeshField(_ => { });
        _rig.Tap(_rig.ScreenOf(field.Node));
        Assert.Equal("", field.text);

        var shown = new List<string>();
        foreach (var key in new[] { "0", "0", "1", "2", "\b", "\b" })
        {
            _rig.Input.Type(key);
            _rig.Step();
            shown.Add(mesh.Text.TrimEnd('|'));
        }

        // Each key is added to the held value and not to the shown text. After "00" the value is
        // 0, so typing 1 shows "01" and not "001"; the value is then 1, and typing 2 shows "12".
        Assert.Equal(["0", "00", "01", "12", "1", ""], shown);
        Assert.Equal("", field.text);

        _rig.Input.Type("7");
        _rig.Input.PressKey(Key.Return);
        _rig.Step(3);
        Assert.Equal([("7", true)], _submits.Calls);
        Assert.False(field.selected);
        Assert.Equal("7", mesh.Text);
    }

    /// <summary>
    /// 2147483647 is the largest 32-bit number, so another 0 would overflow it. "12a" is no number
    /// at all. Either edit is refused as a whole, leaving both value and display as they were.
    /// </summary>
    [Theory]
    [InlineData(true, "2147483647", "0", "2147483647")]
    [InlineData(false, "12", "a", "12")]
    public void An_edit_that_is_no_32_bit_number_keeps_the_value_before_it(bool onlyNumber, string first, string next, string value)
    {
        var (field, mesh) = PlaceMeshField(f => f.isOnlyNumber = onlyNumber);
        _rig.Tap(_rig.ScreenOf(field.Node));
        _rig.Input.Type(first);
        _rig.Step();
        var before = mesh.Text.TrimEnd('|');

        _rig.Input.Type(next);
        _rig.Step();

        Assert.Equal(value, field.text);
        Assert.Equal(before, mesh.Text.TrimEnd('|'));
    }

    [Fact]
    public void The_caret_shows_for_the_first_0_4_seconds_and_hides_until_0_8()
    {
        ((SteppedClock)_rig.Host.Clock).StepSeconds = 0.125;
        var (field, mesh) = PlaceMeshField(_ => { });
        // Selected directly and not by a tap, so no frame has passed yet and the blink starts with
        // the first step below.
        field.selected = true;

        var caret = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            _rig.Step();
            caret.Add(mesh.Text == "|");
        }

        // 0.125 to 0.375 s on, 0.5 to 0.75 s off; at 0.875 s the cycle restarts, on in the next frame.
        Assert.Equal([true, true, true, false, false, false, false, true], caret);

        // Left in the dark half of a blink, a field selected again starts its blink afresh, caret on.
        for (var i = 0; i < 4; i++)
        {
            _rig.Step();
        }

        // Four frames on, the new cycle is past 0.4 s and short of 0.8 s, so the caret is off.
        Assert.Equal("", mesh.Text);
        field.selected = false;
        // A frame has to pass while the field is deselected, so that selecting it again starts a
        // new blink.
        _rig.Step();
        field.selected = true;
        _rig.Step();
        Assert.Equal("|", mesh.Text);
    }

    /// <summary>
    /// A label of one line keeps the last line typed, 34; a label of several lines keeps both, and
    /// the break is dropped from the value, giving 1234.
    /// </summary>
    [Theory]
    [InlineData(false, "34")]
    [InlineData(true, "1234")]
    public void The_label_field_colours_its_hint_masks_a_password_and_keeps_every_line_of_a_multi_line_label(bool multiLine, string value)
    {
        _rig.Host.Get<DeviceInfo>().Platform = PlatformKind.Android;
        var grey = new Color(0.5f, 0.5f, 0.5f);
        NumberInput field = null!;
        Label label = null!;
        // The label gets its hint, colour and line mode before the field is added, so the field
        // finds them in place; the end of the test expects that hint and colour back.
        var node = _rig.Place("pin", null, n =>
        {
            label = UiTools.AddWidget<Label>(n, "label");
            label.Text = Hint;
            label.FontName = "game";
            label.Color = grey;
            label.MultiLine = multiLine;
            label.MakePixelPerfect();
            n.AddComponent<TouchArea>().Size = new Vector3(200f, 40f, 0f);
            field = n.AddComponent<NumberInput>();
            field.activeColor = Color.Red;
            field.isPassword = true;
        });

        Assert.False(label.SupportEncoding);
        _rig.Tap(_rig.ScreenOf(node));
        _rig.Input.KeyboardText("12\n34");
        _rig.Step(2);

        Assert.Equal(value, field.text);
        Assert.Equal(Color.Red, label.Color);
        Assert.True(label.Password);
        Assert.True(label.ShowLastPasswordChar);

        // Submitting an empty text brings back the hint and its grey. The masking must go off as
        // well, or the hint itself would be drawn masked.
        _rig.Input.KeyboardText("").KeyboardDone();
        _rig.Step(3);

        Assert.Equal(Hint, label.Text);
        Assert.Equal(grey, label.Color);
        Assert.False(label.Password);
        Assert.False(label.ShowLastPasswordChar);
    }

    /// <summary>A field on a text mesh, touchable over 200 × 40 around its origin, reporting to the dialog.</summary>
    private (NumberInputNew Field, TextMesh Mesh) PlaceMeshField(Action<NumberInputNew> setup)
    {
        // Both are filled by the callback below, which has to run before Place returns for the
        // returned pair to be usable.
        NumberInputNew field = null!;
        TextMesh mesh = null!;
        _rig.Place("count", null, n =>
        {
            mesh = UiTools.AddChild(n, "text").AddComponent<TextMesh>();
            mesh.Text = Hint;
            mesh.FontName = "game";
            n.AddComponent<TouchArea>().Size = new Vector3(200f, 40f, 0f);
            field = n.AddComponent<NumberInputNew>();
            field.eventReceiver = _submits.Node;
            // Runs last, so a test's own settings override the ones made here.
            setup(field);
        });
        return (field, mesh);
    }

    /// <summary>The dialog that reads the field when its submit message arrives.</summary>
    private sealed class Submits : Behaviour
    {
        public List<(string Text, bool FromCurrent)> Calls { get; } = [];

        /// <summary>
        /// The text is read while the message runs, because current is cleared once the submit is
        /// over. The second value tells an empty field from a missing one, which would both give an
        /// empty text.
        /// </summary>
        public void OnSubmit() => Calls.Add((NumberInputNew.current?.text ?? "", NumberInputNew.current is not null));
    }
}
