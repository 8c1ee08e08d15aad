/*
 * Checks how scripted input shows up to game code. A test queues a swipe, a key or on-screen
 * keyboard events on the driver, then steps the host, and reads the static GameInput after each
 * step to see what that one frame holds. Nothing queued is visible before a step.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;

namespace Pawvale.Engine.Tests.Input;

[Collection("Host")]
public sealed class InputDriverTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;

    public InputDriverTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
    }

    public void Dispose() => Host.Reset();

    [Fact]
    public void A_swipe_runs_through_the_phases_one_frame_each()
    {
        // Three steps over 60 pixels give 20 each. Began and Ended take a frame of their own,
        // which makes five, and the sixth pass of the loop shows that no touch stays behind.
        _input.Swipe(new Vector2(100, 100), new Vector2(160, 100), steps: 3);
        var seen = new List<(TouchPhase, float, float)>();
        for (var i = 0; i < 6; i++)
        {
            _host.Step();
            seen.AddRange(GameInput.Touches.Select(t => (t.Phase, t.Position.X, t.DeltaPosition.X)));
        }

        Assert.Equal(
            [(TouchPhase.Began, 100f, 0f), (TouchPhase.Moved, 120f, 20f), (TouchPhase.Moved, 140f, 20f), (TouchPhase.Moved, 160f, 20f),
                (TouchPhase.Ended, 160f, 0f)],
            seen);
    }

    /// <summary>
    /// Escape is a key without a character, so the input text stays empty.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, "")]
    [InlineData(Key.Return, "\r")]
    [InlineData(Key.Backspace, "\b")]
    public void A_key_is_down_for_one_frame(Key key, string typed)
    {
        _input.PressKey(key);

        _host.Step();
        Assert.True(GameInput.GetKeyDown(key));
        Assert.True(GameInput.GetKey(key));
        Assert.Equal(typed, GameInput.InputString);

        // The release comes by itself one frame after the press.
        _host.Step();
        Assert.False(GameInput.GetKeyDown(key));
        Assert.True(GameInput.GetKeyUp(key));
        Assert.Equal("", GameInput.InputString);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_on_screen_keyboard_round_trip(bool cancel)
    {
        var kb = GameInput.OpenKeyboard("ab", KeyboardKind.EmailAddress, secure: true);
        _input.KeyboardText("ab@c.de");
        _host.Step();
        Assert.Equal("ab@c.de", kb.Text);
        Assert.True(kb.Active);
        Assert.False(kb.Done);

        if (cancel)
        {
            _input.KeyboardCancel();
        }
        else
        {
            _input.KeyboardDone();
        }

        // Finishing or cancelling leaves the keyboard current for this one frame, so that game
        // code can still read the result; the next step clears it.
        _host.Step();
        Assert.True(kb.Done);
        Assert.Equal(cancel, kb.WasCanceled);
        Assert.False(kb.Active);
        Assert.Same(kb, GameInput.Keyboard);

        _host.Step();
        Assert.Null(GameInput.Keyboard);
    }
}
