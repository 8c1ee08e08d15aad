using System.Text.RegularExpressions;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The game's one-line or wrapped text field, drawn on a 3D text mesh. It takes the toolkit's selection as its
/// focus; while selected it blinks a caret and edits through the touch keyboard on phones or typed characters
/// elsewhere, limited by width (a character below 128 counts 1, any other 2) and filtered for number-only and
/// password fields. Submitting sends <see cref="functionName"/> to <see cref="eventReceiver"/>: without an argument
/// after Enter, with the field's own node after the touch keyboard's done.
/// </summary>
public sealed partial class ZkInput : Behaviour
{
    static ZkInput() => StaticReset.Register(typeof(ZkInput), () => current = null);

    public const string DefaultFunctionName = "OnSubmit";

    public const string DefaultCaret = "|";

    /// <summary>Seconds (scaled) the caret shows, and then hides.</summary>
    public const float BlinkSeconds = 0.4f;

    private const char PasswordChar = '*';

    /// <summary>Seconds into the current caret blink.</summary>
    public float allTime1;

    /// <summary>The field is selected; the caret blinks.</summary>
    public bool isShow;

    /// <summary>Every character but the digits 0 to 9 is removed.</summary>
    public bool isOnlyNumber;

    /// <summary>The shown text is wrapped at <see cref="charNumEveryLine"/> width units.</summary>
    public bool isBreakLine;

    public int charNumEveryLine;

    /// <summary>Where the text is drawn; when not set, the first text mesh among the field's children.</summary>
    public TextMesh? label;

    /// <summary>The length limit: longer texts are cut to twice this many width units; 0 or less: no limit.</summary>
    public int maxChars;

    public string caratChar = DefaultCaret;

    /// <summary>The text shows one "*" a character and keeps only the characters a password may hold.</summary>
    public bool isPassword;

    /// <summary>The text the label held at the last redraw (a password field's real text after a set text).</summary>
    public string labelText = "";

    /// <summary>Receives the submit message; when none, the field's own object (then kept).</summary>
    public Node? eventReceiver;

    public string functionName = DefaultFunctionName;

    public string mText = "";

    /// <summary>The hint shown while the text is empty.</summary>
    public string mDefaultText = "";

    public OnScreenKeyboard? mKeyboard;

    /// <summary>The field sending its submit message, only while it sends.</summary>
    public static ZkInput? current { get; private set; }

    /// <summary>The text without line feeds or carriage returns (they are removed from the stored text too).</summary>
    public string text
    {
        get
        {
            mText = mText.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\r", string.Empty, StringComparison.Ordinal);
            return mText;
        }
        set => DrawSetText(value);
    }

    /// <summary>Whether the toolkit's selection is this field; setting false lets it go only when this field holds it.</summary>
    public bool selected
    {
        get => WidgetTools.IsSelected(Node);
        set => WidgetTools.SetSelected(Node, value);
    }

    private bool HasLabel => Node.IsAlive(label);

    private bool IsPhone => Host.Get<DeviceInfo>().IsPhone;

    /// <summary>Writes the text and makes it the hint as well.</summary>
    public void SetTxtAndDefault(string value)
    {
        text = value;
        mDefaultText = value;
    }

    /// <summary>Takes the label and its current text as the last drawn text and the hint.</summary>
    public void Init()
    {
        if (!Node.IsAlive(label))
        {
            label = Node.GetComponentInChildren<TextMesh>(includeInactive: true);
        }

        if (label is not null)
        {
            labelText = label.Text;
            mDefaultText = label.Text;
        }
    }

    /// <summary>For panels that reset a field: the same as when it is enabled.</summary>
    public void InitManual() => Init();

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
                // The keyboard goes on reporting until it is done; the field submits then.
                mKeyboard.Active = false;
                return;
            }

            label!.Text = mText.Length == 0 ? mDefaultText : isPassword ? Stars(mText) : Wrap(mText);
            labelText = label.Text;
            input.CompositionMode = CompositionMode.Off;
            return;
        }

        // A field whose last drawn text is its hint starts empty, also after a panel has set a text into it since;
        // a password field otherwise starts from its real text, never from its stars or a caret drawn after it.
        if (labelText == mDefaultText)
        {
            mText = string.Empty;
        }
        else if (!isPassword)
        {
            mText = label!.Text;
        }

        if (IsPhone)
        {
            mKeyboard = input.OpenKeyboard(mText);
        }
        else
        {
            input.CompositionMode = CompositionMode.On;
            UpdateLabel();
        }
    }

    /// <summary>Characters typed on a keyboard other than the touch keyboard.</summary>
    public void OnInput(string typed)
    {
        if (IsPhone || !selected || !IsActiveAndEnabled)
        {
            return;
        }

        if (KeyboardEdit.Type(ref mText, typed))
        {
            if (HasLabel)
            {
                label!.Text = mText;
            }

            Submit(null);
            selected = false;
            return;
        }

        UpdateLabel();
    }

    /// <summary>Applies the traditional-character table, the length limit and the filters to the text, and redraws it without a caret.</summary>
    public void UpdateLabel()
    {
        if (LocalLang.myLang == MyLang.TW)
        {
            mText = SwithPlat.IptLut(mText) ?? string.Empty;
        }

        if (maxChars > 0 && mText.Length > maxChars)
        {
            mText = CutToWidth(mText, 2 * maxChars);
        }

        if (!HasLabel || string.IsNullOrEmpty(label!.FontName))
        {
            return;
        }

        var work = isOnlyNumber ? NotDigit().Replace(mText, string.Empty) : mText;
        if (isPassword)
        {
            mText = NotPasswordChar().Replace(work, string.Empty);
            label.Text = Stars(mText);
        }
        else
        {
            mText = work;
            label.Text = Wrap(mText);
        }

        if (label.Text.Length > 0)
        {
            labelText = label.Text;
        }
    }

    /// <summary>The longest beginning of the text at most <paramref name="width"/> width units wide.</summary>
    public static string CutToWidth(string tx, int width)
    {
        var w = 0;
        for (var k = 0; k < tx.Length; k++)
        {
            w += Tool.CharWidth(tx[k]);
            if (w > width)
            {
                return tx[..k];
            }
        }

        return tx;
    }

    protected override void OnEnable()
    {
        Init();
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
            Submit(Node);
            selected = false;
        }

        if (!isShow)
        {
            allTime1 = 0f;
            return;
        }

        allTime1 += Host.Time.Delta;
        if (!HasLabel)
        {
            return;
        }

        var showsCaret = label!.Text.EndsWith(caratChar, StringComparison.Ordinal);
        if (allTime1 < BlinkSeconds)
        {
            if (!showsCaret)
            {
                label.Text = (isPassword ? Stars(mText) : Wrap(mText)) + caratChar;
            }
        }
        else if (allTime1 < 2f * BlinkSeconds)
        {
            if (showsCaret)
            {
                label.Text = isPassword ? Stars(mText) : Wrap(mText);
            }
        }
        else
        {
            allTime1 = 0f;
        }
    }

    [GeneratedRegex("[^0-9]")]
    private static partial Regex NotDigit();

    /// <summary>
    /// The characters a password keeps, as the game has always filtered them: "+-=" inside the brackets is the range
    /// from "+" to "=", so ";" and "<" stay as well.
    /// </summary>
    [GeneratedRegex(@"[^A-Za-z0-9,./?!@#$%^&*()_+-=\\/`~|<>:""]")]
    private static partial Regex NotPasswordChar();

    private static string Stars(string s) => new(PasswordChar, s.Length);

    private void DrawSetText(string value)
    {
        mText = value;
        if (!HasLabel)
        {
            return;
        }

        var shown = value.Length == 0 ? mDefaultText : value;
        var caret = selected ? caratChar : string.Empty;
        if (!isPassword || shown == mDefaultText)
        {
            label!.Text = isBreakLine ? Tool.BreakLine(shown + caret, charNumEveryLine) : shown + caret;
            return;
        }

        label!.Text = Stars(shown) + caret;
        labelText = shown + caret;
    }

    private string Wrap(string s) => isBreakLine ? Tool.BreakLine(s, charNumEveryLine) : s;

    private void Submit(object? arg)
    {
        if (!Node.IsAlive(eventReceiver))
        {
            eventReceiver = Node;
        }

        current = this;
        try
        {
            eventReceiver!.SendMessage(functionName, arg);
        }
        finally
        {
            current = null;
        }
    }
}
