using System.Numerics;
using System.Text;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;

namespace Pawvale.Engine.Gui;

/// <summary>
/// The immediate-mode GUI of one host. Behaviours draw their controls in OnGui; nothing is painted, but every control
/// is recorded for this frame (<see cref="Drawn"/>), buttons answer the presses of the frame, and the focused text
/// field takes the typed characters. GUI coordinates start at the top-left corner with y down and pass through
/// <see cref="Matrix"/> to screen pixels. A press at a point goes to the button or field on top there: the smallest
/// <see cref="Depth"/>, and of equal depths the one drawn last. To know which that is before any control answers,
/// a frame with such presses runs the OnGui calls twice: a layout pass in which no control takes a press, then the
/// pass that answers.
/// </summary>
public sealed class GuiPassState : HostService
{
    private readonly List<GuiDrawRecord> _drawn = [];
    private readonly List<string> _pendingNames = [];
    private readonly List<string> _pendingTexts = [];
    private readonly List<Vector2> _pendingPoints = [];
    private readonly List<string> _names = [];
    private readonly List<string> _texts = [];
    private readonly List<Vector2> _points = [];
    private readonly Stack<(ScreenRect Area, float Cursor)> _areas = new();
    private readonly List<(int Index, ScreenRect Screen)> _pressedControls = [];
    private bool _layoutPass;
    private (GuiSkin Skin, Matrix4x4 Matrix, Color Color, int Depth, bool Enabled) _beforeLayout;
    private string? _nextName;
    private string? _focusRequest;
    private int _autoId;

    public static GuiPassState Current => Host.Current.Get<GuiPassState>();

    public GuiSkin Skin { get; set; } = new();

    /// <summary>GUI units to screen pixels (row vectors), identity by default.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>Tint of every control drawn from now on.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order of the controls from now on: smaller is in front.</summary>
    public int Depth { get; set; }

    /// <summary>Controls drawn while false show but take no presses.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The controls drawn in this frame's GUI pass, in drawing order.</summary>
    public IReadOnlyList<GuiDrawRecord> Drawn => _drawn;

    /// <summary>The name of the control with the keyboard focus; "" when none or unnamed.</summary>
    public string FocusedControl { get; private set; } = "";

    /// <summary>Gives the next control drawn a name (for focus and for tests).</summary>
    public void SetNextControlName(string name) => _nextName = name;

    /// <summary>Moves the keyboard focus to the named control ("" clears it).</summary>
    public void FocusControl(string name)
    {
        FocusedControl = name;
        _focusRequest = name;
    }

    /// <summary>Test input: the named control takes a press in the next GUI pass.</summary>
    public void PressControl(string name) => _pendingNames.Add(name);

    /// <summary>Test input: the first button or field showing this text takes a press in the next GUI pass.</summary>
    public void PressText(string text) => _pendingTexts.Add(text);

    /// <summary>Test input: a press at a screen pixel (top-left origin) in the next GUI pass.</summary>
    public void PressAt(Vector2 screenTopDown) => _pendingPoints.Add(screenTopDown);

    public IEnumerable<GuiDrawRecord> Buttons => _drawn.Where(d => d.Kind == GuiControlKind.Button);

    public IEnumerable<GuiDrawRecord> Labels => _drawn.Where(d => d.Kind == GuiControlKind.Label);

    public GuiDrawRecord? Find(string controlName) => _drawn.FirstOrDefault(d => d.ControlName == controlName);

    public void Box(ScreenRect rect, string text, GuiStyle? style = null) => Record(GuiControlKind.Box, rect, text, style ?? Skin.Box);

    public void Label(ScreenRect rect, string text, GuiStyle? style = null) => Record(GuiControlKind.Label, rect, text, style ?? Skin.Label);

    public void DrawTexture(ScreenRect rect, Texture? texture)
    {
        var name = TakeName();
        _drawn.Add(new GuiDrawRecord(GuiControlKind.Texture, rect, ToScreen(rect), texture?.Name ?? "", name, Skin.Box, Depth) { Texture = texture });
    }

    /// <summary>True when the button took a press this frame.</summary>
    public bool Button(ScreenRect rect, string text, GuiStyle? style = null)
    {
        var name = TakeName();
        var screen = ToScreen(rect);
        var pressed = TakePress(name, text, screen);
        _drawn.Add(new GuiDrawRecord(GuiControlKind.Button, rect, screen, text, name, style ?? Skin.Button, Depth) { Pressed = pressed, TakesPresses = Enabled });
        return pressed;
    }

    /// <summary>
    /// A one-line text field: a press focuses it; while focused it takes this frame's typed characters (backspace
    /// removes one, Return is ignored). Returns the text, at most <paramref name="maxLength"/> characters when that is above 0.
    /// </summary>
    public string TextField(ScreenRect rect, string text, int maxLength = -1, GuiStyle? style = null, char? mask = null)
    {
        var name = TakeName();
        var id = name.Length > 0 ? name : "#" + _autoId;
        var screen = ToScreen(rect);
        var pressed = TakePress(name, text, screen);
        if (pressed)
        {
            FocusedControl = id;
        }

        var focused = FocusedControl == id;
        if (focused && Enabled && !pressed && !_layoutPass)
        {
            text = Edit(text, Host.Get<InputState>().InputString);
        }

        if (maxLength > 0 && text.Length > maxLength)
        {
            text = text[..maxLength];
        }

        var shown = mask is { } m ? new string(m, text.Length) : text;
        _drawn.Add(new GuiDrawRecord(GuiControlKind.TextField, rect, screen, shown, name, style ?? Skin.TextField, Depth)
        {
            Focused = focused,
            Pressed = pressed,
            TakesPresses = Enabled,
        });
        return text;
    }

    public string PasswordField(ScreenRect rect, string password, char mask, int maxLength = -1, GuiStyle? style = null)
        => TextField(rect, password, maxLength, style, mask);

    internal void BeginArea(ScreenRect rect) => _areas.Push((rect, 0f));

    internal void EndArea()
    {
        if (_areas.Count > 0)
        {
            _areas.Pop();
        }
    }

    /// <summary>The next rectangle of the vertical layout: fixed sizes from the options, else the area's width and a line of the style.</summary>
    internal ScreenRect NextLayoutRect(string text, GuiStyle style, GuiLayoutOption[] options)
    {
        var (area, cursor) = _areas.Count > 0 ? _areas.Pop() : (new ScreenRect(0f, 0f, Host.Get<Screen>().Width, Host.Get<Screen>().Height), 0f);
        var em = style.FontSize > 0 ? style.FontSize : GuiText.DefaultFontSize;
        var width = options.LastOrDefault(o => o.IsWidth)?.Pixels ?? area.Width;
        var height = options.LastOrDefault(o => !o.IsWidth)?.Pixels ?? (TextMeasure.Size(text).Y * em) + (em / 2f);
        var rect = new ScreenRect(area.X, area.Y + cursor, width, height);
        _areas.Push((area, cursor + height));
        return rect;
    }

    internal void Space(float pixels)
    {
        if (_areas.Count > 0)
        {
            var (area, cursor) = _areas.Pop();
            _areas.Push((area, cursor + pixels));
        }
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Gui)
        {
            return;
        }

        BeginPass();
        _pressedControls.Clear();
        _names.Clear();
        _texts.Clear();
        _points.Clear();
        _names.AddRange(_pendingNames);
        _texts.AddRange(_pendingTexts);
        _points.AddRange(_pendingPoints);
        _pendingNames.Clear();
        _pendingTexts.Clear();
        _pendingPoints.Clear();
        if (_focusRequest is not null)
        {
            FocusedControl = _focusRequest;
            _focusRequest = null;
        }

        var input = Host.Get<InputState>();
        input.Prepare();
        var height = Host.Get<Screen>().Height;
        foreach (var t in input.Touches)
        {
            if (t.Phase == TouchPhase.Began)
            {
                _points.Add(new Vector2(t.Position.X, height - t.Position.Y));
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            _points.Add(new Vector2(input.MousePosition.X, height - input.MousePosition.Y));
        }
    }

    /// <summary>Starts the layout pass when presses at points wait; false when the frame needs none.</summary>
    internal bool BeginLayoutPass()
    {
        _layoutPass = _points.Count > 0;
        if (_layoutPass)
        {
            _beforeLayout = (Skin, Matrix, Color, Depth, Enabled);
        }

        return _layoutPass;
    }

    /// <summary>
    /// Gives each point to the control on top under it, then clears the records and brings back the GUI settings for
    /// the pass that answers, so that it draws what the layout pass drew.
    /// </summary>
    internal void EndLayoutPass()
    {
        foreach (var point in _points)
        {
            var top = -1;
            for (var i = 0; i < _drawn.Count; i++)
            {
                var d = _drawn[i];
                if (d.Kind is GuiControlKind.Button or GuiControlKind.TextField && d.ScreenRect.Contains(point)
                    && (top < 0 || d.Depth <= _drawn[top].Depth))
                {
                    top = i;
                }
            }

            // A disabled control on top takes the press and does nothing with it.
            if (top >= 0 && _drawn[top].TakesPresses)
            {
                _pressedControls.Add((top, _drawn[top].ScreenRect));
            }
        }

        _points.Clear();
        _layoutPass = false;
        (Skin, Matrix, Color, Depth, Enabled) = _beforeLayout;
        BeginPass();
    }

    /// <summary>Puts depth, matrix, colour and enabled back to their defaults; the host calls it before each behaviour's OnGui.</summary>
    internal void ResetBehaviourState()
    {
        Matrix = Matrix4x4.Identity;
        Color = Color.White;
        Depth = 0;
        Enabled = true;
    }

    private void BeginPass()
    {
        _drawn.Clear();
        _areas.Clear();
        _autoId = 0;
        _nextName = null;
    }

    private static string Edit(string text, string typed)
    {
        if (typed.Length == 0)
        {
            return text;
        }

        var sb = new StringBuilder(text);
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (sb.Length > 0)
                {
                    sb.Length--;
                }
            }
            else if (c > 31)
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    private void Record(GuiControlKind kind, ScreenRect rect, string text, GuiStyle style)
        => _drawn.Add(new GuiDrawRecord(kind, rect, ToScreen(rect), text, TakeName(), style, Depth));

    private string TakeName()
    {
        _autoId++;
        var name = _nextName ?? "";
        _nextName = null;
        return name;
    }

    /// <summary>Whether the control being drawn takes a press: by name, by text, or as the one on top under a point.</summary>
    private bool TakePress(string name, string text, ScreenRect screen)
    {
        if (_layoutPass || !Enabled)
        {
            return false;
        }

        if (name.Length > 0 && _names.Remove(name))
        {
            return true;
        }

        if (_texts.Remove(text))
        {
            return true;
        }

        // The pass that answers draws the controls of its layout pass again: the same place in the drawing order and
        // the same rectangle name the same control.
        for (var i = 0; i < _pressedControls.Count; i++)
        {
            if (_pressedControls[i].Index == _drawn.Count && _pressedControls[i].Screen.Equals(screen))
            {
                _pressedControls.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    private ScreenRect ToScreen(ScreenRect rect)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), Matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), Matrix);
        return ScreenRect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
