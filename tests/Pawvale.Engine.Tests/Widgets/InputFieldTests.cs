/*
 * Types into a text field by hardware keys or the on-screen keyboard and checks its text, its
 * label, its selection and whether it submits. The constructor resets the shared Host state, then
 * builds a touchable field with a label and a separate receiver node that is told of submits. A
 * test taps the field to select it before typing, because the text goes to the selected field, and
 * steps the host between actions so that each takes effect.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class InputFieldTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;
    private readonly InputField _field;
    private readonly Label _label;
    private readonly Receiver _receiver;

    public InputFieldTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        var root = UiRoot.Build();
        var back = UiTools.AddWidget<Sprite>(root.Node, "nameField");
        back.LocalSize = new Vector2(200, 40);
        back.Node.AddComponent<TouchArea>();
        _label = UiTools.AddWidget<Label>(back.Node, "label");
        // Text on the label before the field starts serves as the hint, shown while the field is
        // empty and not selected.
        _label.Text = "Your name";
        _field = back.Node.AddComponent<InputField>();
        _receiver = new Node("panel").AddComponent<Receiver>();
        _field.EventReceiver = _receiver.Node;
        _host.Step();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// A backspace removes the last character, so "Boo\bb" ends as "Bob". A newline submits at once
    /// and drops what follows, which is why that row needs no finishing action. A MaxChars of 0
    /// sets no limit. Tapping elsewhere or cancelling keeps the typed text but does not submit it.
    /// </summary>
    [Theory]
    [InlineData(false, "Boo\bb", "return", 0, "Bob", true)]
    [InlineData(false, "Bob\nlost", "none", 0, "Bob", true)]
    [InlineData(false, "Bobby", "return", 3, "Bob", true)]
    [InlineData(false, "Bo", "tapElsewhere", 0, "Bo", false)]
    [InlineData(true, "Bob", "done", 0, "Bob", true)]
    [InlineData(true, "Bobby", "done", 4, "Bobb", true)]
    [InlineData(true, "Bob", "cancel", 0, "Bob", false)]
    public void Typed_text_arrives_and_return_or_done_submits(bool phone, string typed, string finish, int maxChars, string expected, bool submitted)
    {
        _field.UseOnScreenKeyboard = phone;
        _field.MaxChars = maxChars;
        _input.Tap(new Vector2(480, 320));
        _host.Step(2);
        Assert.True(_field.Selected);
        // Selecting the empty field replaces the hint with the caret.
        Assert.Equal("|", _label.Text);

        if (phone)
        {
            Assert.NotNull(GameInput.Keyboard);
            _input.KeyboardText(typed);
        }
        else
        {
            _input.Type(typed);
        }

        _host.Step();

        switch (finish)
        {
            case "return":
                _input.PressKey(Key.Return);
                break;
            case "tapElsewhere":
                _input.Tap(new Vector2(10, 10));
                break;
            case "done":
                _input.KeyboardDone();
                break;
            case "cancel":
                _input.KeyboardCancel();
                break;
        }

        _host.Step(4);

        Assert.Equal(expected, _field.Text);
        Assert.Equal(submitted ? [expected] : [], _receiver.Submitted);
        Assert.False(_field.Selected);
        Assert.Equal(expected, _label.Text);
    }

    [Fact]
    public void An_empty_field_shows_its_hint_and_a_password_field_shows_stars()
    {
        Assert.Equal("Your name", _label.Text);
        _field.IsPassword = true;
        _field.Text = "secret";

        // Masking happens in the processed text, one star for each character, and the caret is
        // added unmasked.
        Assert.Equal("******", _label.ProcessedText);
        _field.Selected = true;
        Assert.Equal("******|", _label.ProcessedText);
    }

    private sealed class Receiver : Behaviour
    {
        public List<string> Submitted { get; } = [];

        /// <summary>
        /// Takes no argument, so it learns the sender from InputField.Current, which must be set
        /// while the message is delivered.
        /// </summary>
        public void OnSubmit() => Submitted.Add(InputField.Current!.Text);
    }
}
