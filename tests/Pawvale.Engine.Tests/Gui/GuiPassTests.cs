/*
 * Checks the immediate-mode GUI: behaviours draw their controls in OnGui during a host step, and a
 * control answers in that same call whether it was pressed. A test queues input through the driver
 * or the pass state, steps the host, then reads the state's records of the frame and the counters
 * kept by the small behaviours at the end of the class. Input must be queued before the step that
 * is to see it.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Gui;

[Collection("Host")]
public sealed class GuiPassTests : IDisposable
{
    private readonly Host _host;
    private readonly Panel _panel;
    private readonly InputDriver _input;

    public GuiPassTests()
    {
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        _panel = new Node("panel").AddComponent<Panel>();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// Taps count y from the bottom of the 640 high screen and rectangles from the top. At scale 1
    /// a tap at y = 520 is 120 from the top, inside the button's 100 to 150. At scale 2 the button
    /// covers x 200 to 600 and y 200 to 300, so (250, 390), which is 250 from the top, hits it and
    /// (150, 520) misses.
    /// </summary>
    [Theory]
    [InlineData(1f, 150f, 520f, true)]
    [InlineData(1f, 350f, 520f, false)]
    [InlineData(2f, 250f, 390f, true)]
    [InlineData(2f, 150f, 520f, false)]
    public void A_tap_presses_the_button_under_it_through_the_gui_matrix(float scale, float x, float y, bool pressed)
    {
        _host.Get<GuiPassState>();
        _panel.Matrix = Matrix4x4.CreateScale(scale, scale, 1f);
        _input.Tap(new Vector2(x, y));

        _host.Step();

        Assert.Equal(pressed ? 1 : 0, _panel.Clicks);
        var ok = Assert.Single(_host.Get<GuiPassState>().Buttons);
        Assert.Equal("OK", ok.Text);
        Assert.Equal(pressed, ok.Pressed);
    }

    /// <summary>
    /// The lower depth lies on top, and at equal depth the button drawn later does. In the last
    /// case the disabled second button is on top: it takes no press itself, yet still keeps the tap
    /// from the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, "second")]
    [InlineData(-1, 0, true, "first")]
    [InlineData(0, 5, true, "first")]
    [InlineData(0, 0, false, "")]
    public void A_tap_on_overlapping_buttons_presses_the_one_on_top_by_depth_then_drawing_order(
        int firstDepth, int secondDepth, bool secondEnabled, string pressed)
    {
        // The panel draws a button in the very same rectangle, which would join the contest and
        // the count of two.
        _panel.Node.SetActive(false);
        var first = new Node("first").AddComponent<Overlap>();
        first.Configure("first", firstDepth, true);
        var second = new Node("second").AddComponent<Overlap>();
        second.Configure("second", secondDepth, secondEnabled);
        _host.Step();

        _input.Tap(new Vector2(150f, 500f));
        _host.Step();

        // Both strings are joined, so a press that reached both buttons would read "firstsecond"
        // and fail.
        Assert.Equal(pressed, first.Presses + second.Presses);
        Assert.Equal(2, _host.Get<GuiPassState>().Buttons.Count());
    }

    [Fact]
    public void Each_behaviours_gui_pass_begins_with_the_default_depth_matrix_colour_and_enabled_flag()
    {
        _panel.Node.SetActive(false);
        var setter = new Node("setter").AddComponent<Overlap>();
        // Depth, the enabled flag, matrix and colour are all changed here, and none may carry over
        // to the other behaviour.
        setter.Configure("setter", -5, false);
        setter.Tint = true;
        var plain = new Node("plain").AddComponent<Panel>();
        var gui = _host.Get<GuiPassState>();

        // The second step also shows values that would leak from one frame into the next.
        _host.Step(2);

        Assert.Equal(Matrix4x4.Identity, gui.Matrix);
        Assert.Equal(Color.White, gui.Color);
        var ok = gui.Buttons.Single(b => b.Text == "OK");
        Assert.Equal((0, true), (ok.Depth, ok.TakesPresses));
        // Under the identity matrix the drawn rectangle and its place on the screen are the same.
        Assert.Equal(ok.Rect, ok.ScreenRect);
        Assert.Equal(0, plain.Clicks);
    }

    [Fact]
    public void The_focused_field_takes_typed_text_and_its_name()
    {
        var gui = _host.Get<GuiPassState>();
        // Pressing the field by name gives it the focus in the first step; the typed text is sent
        // for the second, when there is a field to take it.
        gui.PressControl("name");
        _host.Step();
        // Traced through: "a", "ab", back to "a", then "ac"; the return adds no character.
        _input.Type("ab\bc\r");

        _host.Step();

        Assert.Equal("name", gui.FocusedControl);
        Assert.Equal("ac", _panel.Typed);
        Assert.Equal("ac", gui.Find("name")!.Text);
        Assert.True(gui.Find("name")!.Focused);
    }

    [Fact]
    public void A_press_by_text_is_taken_once_and_the_frame_records_are_fresh()
    {
        var gui = _host.Get<GuiPassState>();
        gui.PressText("OK");
        // The second step would count the press again if it were not used up, and would list
        // "Title" twice if the records were not cleared.
        _host.Step(2);

        Assert.Equal(1, _panel.Clicks);
        Assert.Equal(["Title"], gui.Labels.Select(l => l.Text));
    }

    [Fact]
    public void Layout_controls_stack_in_their_area_with_fixed_sizes()
    {
        var menu = new Node("menu").AddComponent<Menu>();
        // Queued before the step, the press is waiting when the menu draws a button with this
        // text.
        _host.Get<GuiPassState>().PressText("Second");

        _host.Step();

        var drawn = _host.Get<GuiPassState>().Drawn.Where(d => d.Text is "First" or "Second" or "Third").ToList();
        // The area starts at (10, 20). First ends at 20 + 30 = 50 and the space of 5 puts Second
        // at 55; that ends at 55 + 40 = 95, where Third begins. Third asks for no width and gets
        // the area's 300.
        Assert.Equal(
            [new ScreenRect(10, 20, 120, 30), new ScreenRect(10, 55, 120, 40), new ScreenRect(10, 95, 300, 30)],
            drawn.Select(d => d.Rect));
        Assert.Equal("Second", menu.Chosen);
    }

    private sealed class Menu : Behaviour
    {
        public string? Chosen { get; private set; }

        protected internal override void OnGui()
        {
            GuiLayout.BeginArea(new ScreenRect(10, 20, 300, 200));
            foreach (var (text, height) in new[] { ("First", 30f), ("Second", 40f) })
            {
                if (GuiLayout.Button(text, GuiLayout.Width(120), GuiLayout.Height(height)))
                {
                    Chosen = text;
                }

                if (text == "First")
                {
                    GuiLayout.Space(5);
                }
            }

            GuiLayout.Label("Third", GuiLayout.Height(30));
            GuiLayout.EndArea();
        }
    }

    private sealed class Overlap : Behaviour
    {
        private string _text = "";
        private int _depth;
        private bool _enabled;

        public string Presses { get; private set; } = "";

        public bool Tint { get; set; }

        public void Configure(string text, int depth, bool enabled) => (_text, _depth, _enabled) = (text, depth, enabled);

        protected internal override void OnGui()
        {
            if (Tint)
            {
                // Left set on purpose when OnGui returns: the test on defaults needs something
                // that could leak.
                GuiPass.Matrix = Matrix4x4.CreateScale(3f);
                GuiPass.Color = new Color(1f, 0f, 0f, 0.5f);
            }

            // Depth and the enabled flag have to be set before the button, which is drawn with the
            // values in force at its call.
            GuiPass.Depth = _depth;
            GuiPass.Enabled = _enabled;
            if (GuiPass.Button(new ScreenRect(100, 100, 200, 50), _text))
            {
                Presses += _text;
            }

        }
    }

    private sealed class Panel : Behaviour
    {
        public int Clicks { get; private set; }

        public string Typed { get; private set; } = "";

        /// <summary>The matrix this panel draws through, when it sets one.</summary>
        public Matrix4x4? Matrix { get; set; }

        protected internal override void OnGui()
        {
            if (Matrix is { } m)
            {
                // Set ahead of the controls, since the matrix applies to what is drawn after it.
                GuiPass.Matrix = m;
            }

            GuiPass.Label(new ScreenRect(0, 0, 960, 40), "Title");
            if (GuiPass.Button(new ScreenRect(100, 100, 200, 50), "OK"))
            {
                Clicks++;
            }

            // The name goes to the next control drawn, so no other control may come between this
            // call and the text field.
            GuiPass.SetNextControlName("name");
            // The field keeps no text for its caller: it gets the current text and returns the
            // edited one, which must be stored or the typing would be lost by the next frame.
            Typed = GuiPass.TextField(new ScreenRect(100, 200, 200, 40), Typed, 10);
        }
    }
}
