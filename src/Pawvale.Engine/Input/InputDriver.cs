using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Input;

/// <summary>
/// Injects input as a player would give it. Every call is taken at the input phase of a coming frame: the next one,
/// or for the same finger, the mouse or the same key, the frame after that channel's last queued step. So
/// <c>Tap</c> presses in the next frame and lifts in the one after; positions are screen pixels, y up.
/// </summary>
public sealed class InputDriver
{
    private const string MouseChannel = "mouse";
    private const string KeyboardChannel = "keyboard";
    private readonly InputState _state;

    public InputDriver(Host host)
    {
        _state = host.Get<InputState>();
    }

    public InputState State => _state;

    public InputDriver Press(Vector2 position, int finger = 0)
    {
        _state.Enqueue(FingerChannel(finger), () => _state.TouchDown(finger, position));
        return this;
    }

    public InputDriver Move(Vector2 position, int finger = 0)
    {
        _state.Enqueue(FingerChannel(finger), () => _state.TouchMove(finger, position));
        return this;
    }

    /// <summary>Keeps the finger still for <paramref name="frames"/> frames.</summary>
    public InputDriver Hold(int frames, int finger = 0)
    {
        for (var i = 0; i < frames; i++)
        {
            _state.EnqueueWait(FingerChannel(finger));
        }

        return this;
    }

    /// <summary>Lifts the finger where it is, or at <paramref name="position"/>.</summary>
    public InputDriver Release(int finger = 0, Vector2? position = null)
    {
        _state.Enqueue(FingerChannel(finger), () => _state.TouchUp(finger, position, canceled: false));
        return this;
    }

    public InputDriver Cancel(int finger = 0)
    {
        _state.Enqueue(FingerChannel(finger), () => _state.TouchUp(finger, null, canceled: true));
        return this;
    }

    /// <summary>A finger down in one frame and up in the next, at the same point.</summary>
    public InputDriver Tap(Vector2 position, int finger = 0) => Press(position, finger).Release(finger);

    /// <summary>Down at <paramref name="from"/>, moved in <paramref name="steps"/> even steps over as many frames, up at <paramref name="to"/>.</summary>
    public InputDriver Swipe(Vector2 from, Vector2 to, int steps = 5, int finger = 0)
    {
        Press(from, finger);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps), finger);
        }

        return Release(finger);
    }

    public InputDriver MouseMove(Vector2 position)
    {
        _state.Enqueue(MouseChannel, () => _state.SetMouse(position));
        return this;
    }

    public InputDriver MouseDown(Vector2 position, int button = 0)
    {
        _state.Enqueue(MouseChannel, () =>
        {
            _state.SetMouse(position);
            _state.MouseButton(button, true);
        });
        return this;
    }

    public InputDriver MouseUp(Vector2 position, int button = 0)
    {
        _state.Enqueue(MouseChannel, () =>
        {
            _state.SetMouse(position);
            _state.MouseButton(button, false);
        });
        return this;
    }

    /// <summary>Button down in one frame, up in the next, at the same point.</summary>
    public InputDriver Click(Vector2 position, int button = 0) => MouseDown(position, button).MouseUp(position, button);

    public InputDriver Scroll(float delta)
    {
        _state.Enqueue(MouseChannel, () => _state.Scroll(new Vector2(0f, delta)));
        return this;
    }

    /// <summary>A key down in one frame and up in the next; Backspace and Return also type "\b" and "\r".</summary>
    public InputDriver PressKey(Key key)
    {
        var channel = "key:" + key;
        _state.Enqueue(channel, () =>
        {
            _state.KeyChange(key, true);
            switch (key)
            {
                case Key.Backspace:
                    _state.Typed("\b");
                    break;
                case Key.Return or Key.KeypadEnter:
                    _state.Typed("\r");
                    break;
            }
        });
        _state.Enqueue(channel, () => _state.KeyChange(key, false));
        return this;
    }

    /// <summary>Types characters in the next frame ("\b" backspace, "\r" or "\n" Return count as those keys too).</summary>
    public InputDriver Type(string text)
    {
        _state.Enqueue(null, () =>
        {
            _state.Typed(text);
            foreach (var c in text)
            {
                var key = c switch
                {
                    '\b' => Key.Backspace,
                    '\r' or '\n' => Key.Return,
                    _ => Key.None,
                };
                if (key != Key.None)
                {
                    _state.KeyChange(key, true);
                }
            }
        });
        return this;
    }

    /// <summary>Sets the desktop input method's composition text in the next frame.</summary>
    public InputDriver Compose(string text)
    {
        _state.Enqueue(null, () => _state.SetComposition(text));
        return this;
    }

    /// <summary>The player edits the open on-screen keyboard's text to <paramref name="text"/> (next frame).</summary>
    public InputDriver KeyboardText(string text)
    {
        _state.Enqueue(KeyboardChannel, () =>
        {
            if (_state.Keyboard is { } k)
            {
                k.Text = text;
            }
        });
        return this;
    }

    /// <summary>The player presses the keyboard's done key (next frame).</summary>
    public InputDriver KeyboardDone()
    {
        _state.Enqueue(KeyboardChannel, () =>
        {
            if (_state.Keyboard is { } k)
            {
                k.Done = true;
            }
        });
        return this;
    }

    /// <summary>The player dismisses the keyboard (next frame): done, and canceled.</summary>
    public InputDriver KeyboardCancel()
    {
        _state.Enqueue(KeyboardChannel, () =>
        {
            if (_state.Keyboard is { } k)
            {
                k.WasCanceled = true;
                k.Done = true;
            }
        });
        return this;
    }

    private static string FingerChannel(int finger) => "finger:" + finger;
}
