using System.Numerics;
using System.Text;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Input;

/// <summary>
/// The input of one host: the touches, mouse, keys, typed characters, on-screen keyboard and input-method state of
/// the current frame. What a test injects (see <see cref="InputDriver"/>) is queued per frame and taken at the
/// input phase of the frame it is due in. Screen positions are pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputState : HostService
{
    private const int MouseButtons = 3;

    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, double> _fingerChanged = [];
    private readonly List<List<(string? Channel, Action Apply)>> _queue = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly StringBuilder _typed = new();
    private int _preparedFrame = -1;

    /// <summary>The current host's input.</summary>
    public static InputState Current => Host.Current.Get<InputState>();

    /// <summary>The touches of this frame, in the order the fingers went down.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public Vector3 MousePosition { get; private set; }

    /// <summary>A mouse has been used (moved or clicked) on this host.</summary>
    public bool MousePresent { get; private set; }

    /// <summary>The scroll wheel's movement this frame (y: away from the player is positive).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>The characters typed this frame; backspace is "\b" and Return "\r".</summary>
    public string InputString { get; private set; } = "";

    /// <summary>The desktop input method's text being composed, not yet typed.</summary>
    public string CompositionString { get; private set; } = "";

    public CompositionMode CompositionMode { get; set; }

    /// <summary>The on-screen keyboard hides the input line above its keys.</summary>
    public bool HideKeyboardInput { get; set; }

    /// <summary>Where the input method shows its composition window, in screen pixels.</summary>
    public Vector2 CompositionCursorPosition { get; set; }

    /// <summary>The open on-screen keyboard, or null.</summary>
    public OnScreenKeyboard? Keyboard { get; private set; }

    /// <summary>Whether the on-screen keyboard is shown.</summary>
    public bool KeyboardVisible => Keyboard is { Active: true };

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetMouseButtonDown(int button) => button is >= 0 and < MouseButtons && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < MouseButtons && _mouseUp[button];

    public bool GetMouseButton(int button) => button is >= 0 and < MouseButtons && _mouseHeld[button];

    /// <summary>Opens the on-screen keyboard with a starting text; an open one is replaced.</summary>
    public OnScreenKeyboard OpenKeyboard(string text, KeyboardKind kind = KeyboardKind.Default, bool autocorrection = false,
        bool multiline = false, bool secure = false)
    {
        Keyboard = new OnScreenKeyboard(text, kind, autocorrection, multiline, secure);
        return Keyboard;
    }

    /// <summary>Takes this frame's input once; later calls in the same frame do nothing.</summary>
    public void Prepare()
    {
        if (_preparedFrame == Host.Time.FrameCount)
        {
            return;
        }

        _preparedFrame = Host.Time.FrameCount;
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        _down.Clear();
        _up.Clear();
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        MouseScrollDelta = Vector2.Zero;
        _typed.Clear();
        if (Keyboard is { Closed: true })
        {
            Keyboard = null;
        }

        if (_queue.Count > 0)
        {
            var due = _queue[0];
            _queue.RemoveAt(0);
            foreach (var (_, apply) in due)
            {
                apply();
            }
        }

        InputString = _typed.ToString();
    }

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase == FramePhase.Input)
        {
            Prepare();
        }
    }

    /// <summary>
    /// Queues work for a coming frame: the next frame, or for a channel (a finger, the mouse, a key) the frame after
    /// the last one that already has work of that channel, so a press and its release land in separate frames.
    /// </summary>
    internal void Enqueue(string? channel, Action apply)
    {
        var slot = 0;
        if (channel is not null)
        {
            for (var i = _queue.Count - 1; i >= 0; i--)
            {
                if (_queue[i].Exists(e => e.Channel == channel))
                {
                    slot = i + 1;
                    break;
                }
            }
        }

        while (_queue.Count <= slot)
        {
            _queue.Add([]);
        }

        _queue[slot].Add((channel, apply));
    }

    /// <summary>Queues an empty frame on a channel (a finger held still, a key held down).</summary>
    internal void EnqueueWait(string channel) => Enqueue(channel, static () => { });

    internal void TouchDown(int finger, Vector2 position)
    {
        _touches.RemoveAll(t => t.FingerId == finger);
        _touches.Add(new Touch(finger, TouchPhase.Began, position, Vector2.Zero, 0f));
        _fingerChanged[finger] = Host.Time.RealSinceStart;
    }

    internal void TouchMove(int finger, Vector2 position) => ChangeTouch(finger, TouchPhase.Moved, position);

    internal void TouchUp(int finger, Vector2? position, bool canceled)
        => ChangeTouch(finger, canceled ? TouchPhase.Canceled : TouchPhase.Ended, position);

    internal Vector2? LastTouchPosition(int finger)
    {
        var i = _touches.FindIndex(t => t.FingerId == finger);
        return i < 0 ? null : _touches[i].Position;
    }

    internal void SetMouse(Vector2 position)
    {
        MousePosition = new Vector3(position, 0f);
        MousePresent = true;
    }

    internal void MouseButton(int button, bool down)
    {
        if (button is < 0 or >= MouseButtons)
        {
            return;
        }

        _mouseHeld[button] = down;
        (down ? _mouseDown : _mouseUp)[button] = true;
    }

    internal void Scroll(Vector2 delta) => MouseScrollDelta += delta;

    internal void KeyChange(Key key, bool down)
    {
        if (down)
        {
            _held.Add(key);
            _down.Add(key);
        }
        else if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    internal void Typed(string text) => _typed.Append(text);

    internal void SetComposition(string text) => CompositionString = text;

    private void ChangeTouch(int finger, TouchPhase phase, Vector2? position)
    {
        var i = _touches.FindIndex(t => t.FingerId == finger);
        if (i < 0)
        {
            return;
        }

        var old = _touches[i];
        var now = Host.Time.RealSinceStart;
        var since = _fingerChanged.TryGetValue(finger, out var t0) ? (float)(now - t0) : 0f;
        _fingerChanged[finger] = now;
        var p = position ?? old.Position;
        _touches[i] = old with { Phase = phase, Position = p, DeltaPosition = p - old.Position, DeltaTime = since };
    }
}
