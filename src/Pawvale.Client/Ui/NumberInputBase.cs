using System.Globalization;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// A field for a whole number. It takes the toolkit's selection as its focus; while selected it blinks a caret and
/// edits through the touch keyboard on phones or typed characters elsewhere. Its text is kept reduced to the decimal
/// form of a 32-bit signed integer (or empty), while the label shows the digits as typed. Submitting sends
/// <see cref="functionName"/> without an argument to <see cref="eventReceiver"/>. The two kinds differ only in what
/// they draw on; <typeparamref name="TSelf"/> is the kind, so each has its own <see cref="current"/>.
/// </summary>
public abstract class NumberInputBase<TSelf> : Behaviour where TSelf : NumberInputBase<TSelf>
{
    public const string DefaultFunctionName = "OnSubmit";

    public const string DefaultCaret = "|";

    /// <summary>Seconds (scaled) the caret shows, and then hides.</summary>
    public const float BlinkSeconds = 0.4f;

    private float allTime1;
    private bool isShow;
    private string labelContent = "";
    private string mText = "";

    /// <summary>The value the field held before the edit under way: kept when an edit is no number.</summary>
    private string _held = "";

    private OnScreenKeyboard? mKeyboard;

    /// <summary>The field sending its submit message, only while it sends.</summary>
    public static TSelf? current { get; private set; }

    /// <summary>The most characters kept; 0 or less: no limit.</summary>
    public int maxChars { get; set; }

    public string caratChar { get; set; } = DefaultCaret;

    public bool isPassword { get; set; }

    /// <summary>Every character but the digits 0 to 9 is removed.</summary>
    public bool isOnlyNumber { get; set; } = true;

    /// <summary>Receives the submit message; when none, the field's own object (then kept).</summary>
    public Node? eventReceiver { get; set; }

    public string functionName { get; set; } = DefaultFunctionName;

    /// <summary>The value: empty or a decimal integer after each edit.</summary>
    public string text
    {
        get => mText;
        set
        {
            mText = value;
            _held = value;
            if (!HasLabel)
            {
                return;
            }

            var shown = (mText.Length == 0 ? mDefaultText : mText) + (selected ? caratChar : "");
            LabelText = shown;
            OnTextShown(shown);
        }
    }

    /// <summary>Whether the toolkit's selection is this field; setting false lets it go only when this field holds it.</summary>
    public bool selected
    {
        get => WidgetTools.IsSelected(Node);
        set => WidgetTools.SetSelected(Node, value);
    }

    /// <summary>The hint shown while the value is empty: the label's text when the field was created.</summary>
    protected string mDefaultText { get; set; } = "";

    protected abstract bool HasLabel { get; }

    protected abstract string LabelText { get; set; }

    protected abstract bool LabelHasFont { get; }

    /// <summary>Whether only the last line of an edited text counts.</summary>
    protected abstract bool LastLineOnly { get; }

    /// <summary>Takes the label and its text as the hint.</summary>
    public abstract void Init();

    /// <summary>The toolkit's selection came to the field or left it.</summary>
    public void OnSelect(bool isSelected)
    {
        isShow = isSelected;
        if (!HasLabel || !IsActiveAndEnabled)
        {
            return;
        }

        var input = Host.Get<InputState>();
        if (!isSelected)
        {
            if (mKeyboard is not null)
            {
                mKeyboard.Active = false;
                return;
            }

            LabelText = mText.Length == 0 ? mDefaultText : mText;
            OnDeselected(mText.Length == 0);
            input.CompositionMode = CompositionMode.Off;
            return;
        }

        mText = LabelText == mDefaultText ? "" : LabelText;
        OnSelected();
        if (Host.Get<DeviceInfo>().IsPhone)
        {
            mKeyboard = input.OpenKeyboard(mText);
        }
        else
        {
            input.CompositionMode = CompositionMode.On;
            PlaceComposition(input);
            UpdateLabel();
        }
    }

    /// <summary>Characters typed on a keyboard other than the touch keyboard.</summary>
    public void OnInput(string typed)
    {
        if (Host.Get<DeviceInfo>().IsPhone || !selected || !IsActiveAndEnabled)
        {
            return;
        }

        if (KeyboardEdit.Type(ref mText, typed))
        {
            Submit();
            selected = false;
            return;
        }

        UpdateLabel();
    }

    /// <summary>Limits, filters and normalises the value and shows the digits as typed (without the caret).</summary>
    public void UpdateLabel()
    {
        if (maxChars > 0 && mText.Length > maxChars)
        {
            mText = mText[..maxChars];
        }

        if (!LabelHasFont)
        {
            return;
        }

        var work = mText;
        if (selected)
        {
            work += Digits(Host.Get<InputState>().CompositionString);
        }

        if (LastLineOnly)
        {
            work = work[(work.LastIndexOf('\n') + 1)..];
        }

        if (isOnlyNumber)
        {
            work = Digits(work);
        }

        string value;
        if (work.Length == 0)
        {
            value = "";
        }
        else if (int.TryParse(work, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            value = number.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // Beyond the 32-bit range (or not a number at all): the edit is refused.
            mText = _held;
            return;
        }

        labelContent = work;
        LabelText = work;
        mText = value;
        _held = value;
        OnLabelUpdated();
    }

    protected override void Awake() => Init();

    protected override void OnEnable()
    {
        if (Host.Get<UiEvents>().IsHighlighted(Node))
        {
            OnSelect(true);
        }
    }

    protected override void OnDisable()
    {
        if (Host.Get<UiEvents>().IsHighlighted(Node))
        {
            OnSelect(false);
        }
    }

    protected override void Update()
    {
        if (KeyboardEdit.Poll(ref mKeyboard, ref mText, UpdateLabel))
        {
            Submit();
            selected = false;
        }

        if (!isShow)
        {
            allTime1 = 0f;
            return;
        }

        if (!HasLabel)
        {
            return;
        }

        allTime1 += Host.Time.Delta;
        var shown = LabelText;
        if (allTime1 < BlinkSeconds)
        {
            if (!shown.EndsWith(caratChar, StringComparison.Ordinal))
            {
                LabelText = labelContent + caratChar;
            }
        }
        else if (allTime1 < 2f * BlinkSeconds)
        {
            if (shown.EndsWith(caratChar, StringComparison.Ordinal))
            {
                LabelText = labelContent;
            }
        }
        else
        {
            allTime1 = 0f;
        }
    }

    /// <summary>After a set text was drawn: the label's own settings for it.</summary>
    protected virtual void OnTextShown(string shown)
    {
    }

    /// <summary>After the selection left: the hint's or the value's look.</summary>
    protected virtual void OnDeselected(bool showsHint)
    {
    }

    /// <summary>When the selection comes: the editing look.</summary>
    protected virtual void OnSelected()
    {
    }

    /// <summary>Where the desktop input method shows what it composes.</summary>
    protected virtual void PlaceComposition(InputState input)
    {
    }

    protected virtual void OnLabelUpdated()
    {
    }

    private static string Digits(string s) => string.Concat(s.Where(char.IsAsciiDigit));

    private void Submit()
    {
        if (eventReceiver is not { IsDestroyed: false })
        {
            eventReceiver = Node;
        }

        current = (TSelf)this;
        try
        {
            eventReceiver.SendMessage(functionName);
        }
        finally
        {
            current = null;
        }
    }
}
