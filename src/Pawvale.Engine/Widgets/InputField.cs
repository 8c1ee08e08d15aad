using System.Text;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// A text field of the toolkit drawn on a label. It takes the toolkit's selection as its focus; while selected it
/// shows a caret and takes typed characters (backspace 8 removes the last one, line feed 10 or Return 13 submits)
/// or, with <see cref="UseOnScreenKeyboard"/>, follows the on-screen keyboard until it is done. Submitting sends
/// <see cref="FunctionName"/> to <see cref="EventReceiver"/> (its own node when none) and deselects the field.
/// </summary>
public sealed class InputField : Behaviour, ICopyable
{
    public const string DefaultFunctionName = "OnSubmit";

    private string _text = "";
    private OnScreenKeyboard? _keyboard;

    /// <summary>The field sending its submit message, only while it sends.</summary>
    public static InputField? Current { get; private set; }

    /// <summary>Where the text shows; the first label below the field when not set.</summary>
    public Label? Label { get; set; }

    /// <summary>The hint shown while the text is empty: the label's text at the first frame when not set.</summary>
    public string? DefaultText { get; set; }

    public string Caret { get; set; } = "|";

    /// <summary>Most characters kept (0: no limit).</summary>
    public int MaxChars { get; set; }

    public bool IsPassword { get; set; }

    public bool UseOnScreenKeyboard { get; set; }

    public KeyboardKind KeyboardKind { get; set; }

    public Node? EventReceiver { get; set; }

    public string FunctionName { get; set; } = DefaultFunctionName;

    /// <summary>Called with the text when the field submits.</summary>
    public Action<string>? OnSubmit { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(value);
            Redraw();
        }
    }

    public bool Selected
    {
        get => Host.Get<UiEvents>().Selected == Node;
        set
        {
            var events = Host.Get<UiEvents>();
            if (value)
            {
                events.Selected = Node;
            }
            else if (events.Selected == Node)
            {
                events.Selected = null;
            }
        }
    }

    public Component Copy() => new InputField
    {
        DefaultText = DefaultText, Caret = Caret, MaxChars = MaxChars, IsPassword = IsPassword, UseOnScreenKeyboard = UseOnScreenKeyboard,
        KeyboardKind = KeyboardKind, EventReceiver = EventReceiver, FunctionName = FunctionName, Text = _text, Enabled = Enabled,
    };

    protected internal override void Start()
    {
        Label ??= Node.GetComponentInChildren<Label>(includeInactive: true);
        DefaultText ??= Label?.Text ?? "";
        Redraw();
    }

    protected internal override void Update()
    {
        if (_keyboard is null)
        {
            return;
        }

        if (_keyboard.Text != _text)
        {
            _text = Limit(_keyboard.Text);
            Redraw();
        }

        if (_keyboard.Done)
        {
            var wasCanceled = _keyboard.WasCanceled;
            _keyboard = null;
            if (!wasCanceled)
            {
                Submit();
            }

            Selected = false;
        }
    }

    internal void OnSelect(bool selected)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var input = Host.Get<InputState>();
        if (selected)
        {
            if (UseOnScreenKeyboard)
            {
                _keyboard = input.OpenKeyboard(_text, KeyboardKind, secure: IsPassword);
            }
            else
            {
                input.CompositionMode = CompositionMode.On;
            }
        }
        else
        {
            if (_keyboard is not null)
            {
                _keyboard.Active = false;
                _keyboard = null;
            }

            input.CompositionMode = CompositionMode.Off;
        }

        Redraw();
    }

    internal void OnInput(string typed)
    {
        if (UseOnScreenKeyboard || !IsActiveAndEnabled || !Selected)
        {
            return;
        }

        var sb = new StringBuilder(_text);
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (sb.Length > 0)
                {
                    sb.Length--;
                }
            }
            else if (c is '\n' or '\r')
            {
                _text = Limit(sb.ToString());
                Submit();
                Selected = false;
                return;
            }
            else if (c > 31)
            {
                sb.Append(c);
            }
        }

        _text = Limit(sb.ToString());
        Redraw();
    }

    private string Limit(string text) => MaxChars > 0 && text.Length > MaxChars ? text[..MaxChars] : text;

    private void Submit()
    {
        Current = this;
        try
        {
            OnSubmit?.Invoke(_text);
            var receiver = EventReceiver is { IsDestroyed: false } r ? r : Node;
            if (!string.IsNullOrEmpty(FunctionName))
            {
                receiver.SendMessage(FunctionName, null);
            }
        }
        finally
        {
            Current = null;
        }
    }

    private void Redraw()
    {
        if (Label is not { IsDestroyed: false } label)
        {
            return;
        }

        var selected = !IsDestroyed && Selected;
        label.Password = IsPassword && _text.Length > 0;
        label.Text = _text.Length == 0 && !selected ? DefaultText ?? "" : selected ? _text + Caret : _text;
        if (label.Password && selected)
        {
            // The caret must not be masked: show it after the stars.
            label.Password = false;
            label.Text = new string('*', _text.Length) + Caret;
        }
    }
}
