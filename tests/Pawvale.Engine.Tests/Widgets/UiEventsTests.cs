/*
 * Plays scripted touch, mouse and key input through an engine host and checks which UI node gets
 * which event, and in what order. The constructor gives each test a fresh host, a panel with one
 * button named "buy" and a separate recorder node. A test adds its own widgets and listeners,
 * queues input on the driver and then steps the host; queued input takes effect only as frames
 * run, so the steps must come before the assertions. Results collect in lists, filled by listener
 * delegates or by methods the engine calls by name on the nested behaviours.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Engine.Tests.Widgets;

[Collection("Host")]
public sealed class UiEventsTests : IDisposable
{
    private readonly Host _host;
    private readonly InputDriver _input;
    private readonly Node _panel;
    private readonly Sprite _button;
    private readonly Recorder _shop;

    public UiEventsTests()
    {
        // The current host is process-wide, so one left by an earlier test goes first. xunit makes
        // a new instance for each test case, so each theory row also gets its own host.
        Host.Reset();
        _host = new Host();
        _input = new InputDriver(_host);
        var root = UiRoot.Build();
        _panel = UiTools.AddChild(root.Node, "panel");
        _panel.AddComponent<UiPanel>();

        // 100 x 40 at the middle of the screen: pixels 430..530 by 300..340.
        _button = UiTools.AddWidget<Sprite>(_panel, "buy");
        _button.LocalSize = new Vector2(100, 40);
        _button.Node.AddComponent<TouchArea>();
        // The recorder's node lies outside the panel, so a button's message reaches it only
        // through Target.
        _shop = new Node("shop").AddComponent<Recorder>();
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// Each row swipes along y 320 and gives the expected number of messages. A click needs press
    /// and release on the button: 480 to 525 stays within 430..530 and counts, 450 to 620 ends
    /// outside and does not. OnRelease still fires at 620, because the release goes to the node
    /// that was pressed. In a draggable panel 45 pixels of travel cancel the click, while 10 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(ButtonTrigger.OnClick, 480f, 480f, "none", 1)]
    [InlineData(ButtonTrigger.OnClick, 600f, 600f, "none", 0)]
    [InlineData(ButtonTrigger.OnClick, 480f, 490f, "none", 1)]
    [InlineData(ButtonTrigger.OnClick, 480f, 525f, "none", 1)]
    [InlineData(ButtonTrigger.OnClick, 480f, 525f, "inDragPanel", 0)]
    [InlineData(ButtonTrigger.OnClick, 480f, 490f, "inDragPanel", 1)]
    [InlineData(ButtonTrigger.OnClick, 450f, 620f, "none", 0)]
    [InlineData(ButtonTrigger.OnPress, 480f, 480f, "none", 1)]
    [InlineData(ButtonTrigger.OnRelease, 480f, 620f, "none", 1)]
    [InlineData(ButtonTrigger.OnClick, 480f, 480f, "cover", 0)]
    [InlineData(ButtonTrigger.OnClick, 480f, 480f, "coverInLowerPanel", 1)]
    public void A_click_reaches_the_button_message_target_by_name(ButtonTrigger trigger, float fromX, float toX, string cover, int calls)
    {
        var message = _button.Node.AddComponent<ButtonMessage>();
        message.Target = _shop.Node;
        message.FunctionName = "OnBuy";
        message.Trigger = trigger;
        if (cover == "inDragPanel")
        {
            _panel.AddComponent<DraggablePanel>().RestrictWithinPanel = false;
            _button.Node.AddComponent<PanelDragItem>();
        }
        else if (cover != "none")
        {
            var holder = _panel;
            if (cover == "coverInLowerPanel")
            {
                holder = UiTools.AddChild(_panel.Parent!, "backPanel");
                // Panel depth outranks widget depth: the cover has depth 10 in both cases, but in
                // a panel at -1 it no longer blocks the button.
                holder.AddComponent<UiPanel>().Depth = -1;
            }

            var sprite = UiTools.AddWidget<Sprite>(holder, "cover");
            sprite.Depth = 10;
            sprite.LocalSize = new Vector2(300, 300);
            sprite.Node.AddComponent<TouchArea>();
        }

        _input.Swipe(new Vector2(fromX, 320), new Vector2(toX, 320), steps: 2);
        _host.Step(5);

        Assert.Equal(calls, _shop.Calls.Count(c => c == "OnBuy:buy"));
        Assert.Equal(calls, _shop.Calls.Count);
    }

    [Fact]
    public void A_hit_test_among_many_buttons_finds_the_front_one_and_allocates_nothing()
    {
        for (var i = 0; i < 300; i++)
        {
            var row = UiTools.AddWidget<Sprite>(_panel, "row" + i);
            row.LocalSize = new Vector2(100, 40);
            // Rows lie one pixel apart and are 40 high. Row 180 is centred at y 340 and reaches
            // down to 320, row 220 is centred at 300 and reaches up to it, so 41 rows overlap at
            // the tested point.
            row.Node.LocalPosition = new Vector3(0f, 200f - i, 0f);
            row.Node.AddComponent<TouchArea>();
            UiTools.AddWidget<Label>(row.Node, "name");
        }

        var events = _host.Get<UiEvents>();
        // An unmeasured first call keeps one-time work, such as JIT compilation, out of the count.
        _ = events.HitTest(new Vector2(480, 320));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var hit = events.HitTest(new Vector2(480, 320));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Rows 180 to 220 cover the point; the one added last is drawn in front.
        Assert.Equal("row220", hit?.Name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_target_the_message_goes_to_the_button_itself_and_without_a_name_nowhere()
    {
        var unnamed = _button.Node.AddComponent<ButtonMessage>();
        // Both messages hang on the same click, so the single call recorded below shows that the
        // one with an empty name sends nothing.
        _button.Node.AddComponent<ButtonMessage>().FunctionName = "OnBtnClick";
        var own = _button.Node.AddComponent<Recorder>();
        _input.Tap(new Vector2(480, 320));

        _host.Step(3);

        Assert.Equal("", unnamed.FunctionName);
        Assert.Equal(["OnBtnClick:buy"], own.Calls);
    }

    [Fact]
    public void A_tap_raises_hover_press_select_and_click_in_order_and_a_tap_elsewhere_deselects()
    {
        var seen = new List<string>();
        var listener = EventListener.Get(_button.Node);
        listener.Parameter = "row 1";
        listener.Hover = (n, over) => seen.Add("hover " + over);
        listener.Press = (n, down) => seen.Add("press " + down);
        listener.Select = (n, on) => seen.Add("select " + on);
        listener.Click = n => seen.Add("click " + n.GetComponent<EventListener>()!.Parameter);
        var events = _host.Get<UiEvents>();

        _input.Tap(new Vector2(480, 320));
        _host.Step(2);
        Assert.Same(_button.Node, events.Selected);
        Assert.True(events.IsOverUi(new Vector2(480, 320)));
        _input.Tap(new Vector2(10, 10));
        _host.Step(2);

        // Selection comes with the press, before release and click, and outlives the tap: it ends
        // only when the second tap lands away from the button.
        Assert.Equal(["hover True", "press True", "select True", "press False", "click row 1", "hover False", "select False"], seen);
        Assert.Null(events.Selected);
        Assert.False(events.IsOverUi(new Vector2(10, 10)));
    }

    [Fact]
    public void Holding_a_node_still_shows_its_tooltip_until_release()
    {
        var seen = new List<string>();
        EventListener.Get(_button.Node).Tooltip = (n, show) => seen.Add(show + "@" + _host.Time.RealSinceStart.ToString("0.0"));
        // A frame lasts 1/30 s: one for the press, 40 held, then the release in frame 42 (1.4 s).
        // The 45 steps leave three to spare.
        _input.Press(new Vector2(480, 320)).Hold(40).Release();

        _host.Step(45);

        // Pressed at 0.033 s, shown a second later, hidden at the release in frame 42.
        Assert.Equal(["True@1.1", "False@1.4"], seen);
    }

    [Fact]
    public void The_mouse_hovers_clicks_and_scrolls()
    {
        var seen = new List<string>();
        var listener = EventListener.Get(_button.Node);
        listener.Hover = (_, over) => seen.Add("hover " + over);
        listener.Click = _ => seen.Add("click");
        listener.Scroll = (_, d) => seen.Add("scroll " + d);
        var events = _host.Get<UiEvents>();

        _input.MouseMove(new Vector2(480, 320)).Scroll(2f).Click(new Vector2(490, 320)).MouseMove(new Vector2(10, 10));
        _host.Step();
        Assert.True(events.IsHighlighted(_button.Node));
        _host.Step(4);

        Assert.Equal(["hover True", "scroll 2", "click", "hover False"], seen);
        Assert.Same(_button.Node, events.Selected);
        // The pointer has left and hover has ended, yet the highlight stays while the node is
        // selected.
        Assert.True(events.IsHighlighted(_button.Node));
    }

    [Fact]
    public void A_drag_released_over_another_node_drops_on_it_and_does_not_click()
    {
        var slot = UiTools.AddWidget<Sprite>(_panel, "slot");
        slot.LocalSize = new Vector2(100, 40);
        // An offset of 300 puts the slot at pixels 730..830, clear of the button and under the
        // swipe's end at 780.
        slot.Node.LocalPosition = new Vector3(300, 0, 0);
        slot.Node.AddComponent<TouchArea>();
        var dropped = new List<string>();
        EventListener.Get(slot.Node).Drop = (n, what) => dropped.Add(what.Name + " on " + n.Name);
        var clicks = 0;
        EventListener.Get(slot.Node).Click = _ => clicks++;
        EventListener.Get(_button.Node).Click = _ => clicks++;

        _input.Swipe(new Vector2(480, 320), new Vector2(780, 320), steps: 6);
        _host.Step(8);

        Assert.Equal(["buy on slot"], dropped);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Selection starts at "a" and stops at the ends instead of wrapping: three Downs give b, c, c,
    /// and Up stays on a. Escape leaves it unchanged.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "b")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "c")]
    [InlineData(new[] { Key.Up }, "a")]
    [InlineData(new[] { Key.Down, Key.Escape }, "b")]
    public void Arrow_keys_move_the_selection_between_navigable_siblings(Key[] keys, string selected)
    {
        var list = UiTools.AddChild(_panel, "menu");
        var keysSeen = new List<Key>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var item = UiTools.AddChild(list, name);
            item.AddComponent<KeyNavigation>().StartsSelected = name == "a";
            EventListener.Get(item).Key = (_, k) => keysSeen.Add(k);
        }

        // A frame runs before the first key so that StartsSelected can take effect.
        _host.Step();
        foreach (var key in keys)
        {
            _input.PressKey(key);
            _host.Step(2);
        }

        Assert.Equal(selected, _host.Get<UiEvents>().Selected?.Name);
        // The items share one list, so this shows that each key is reported once, even when it
        // moves nothing.
        Assert.Equal(keys, keysSeen);
    }

    [Fact]
    public void A_button_made_between_frames_starts_before_it_takes_its_first_press()
    {
        _host.Step();
        var made = UiTools.AddWidget<Sprite>(_panel, "new");
        made.LocalSize = new Vector2(100, 40);
        // Y grows upwards, so -100 is pixel y 220. The button spans 200..240, clear of the first
        // one at 300..340.
        made.Node.LocalPosition = new Vector3(0f, -100f, 0f);
        made.Node.AddComponent<TouchArea>();
        var log = made.Node.AddComponent<StartLog>();
        _input.Tap(new Vector2(480, 220));

        _host.Step(3);

        Assert.Equal(["Start", "press True", "press False", "click"], log.Seen);
    }

    /// <summary>
    /// One list takes start and input calls alike, so their order can be compared. Nothing
    /// subscribes OnPress and OnClick: they are found by name, and renaming them would lose the
    /// events.
    /// </summary>
    private sealed class StartLog : Behaviour
    {
        public List<string> Seen { get; } = [];

        public void OnPress(object down) => Seen.Add("press " + down);

        public void OnClick() => Seen.Add("click");

        protected internal override void Start() => Seen.Add("Start");
    }

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Reached through the FunctionName string, with the sending button's node as argument; the
        /// cast fails for an object of another type.
        /// </summary>
        public void OnBuy(object button) => Calls.Add("OnBuy:" + ((Node)button).Name);

        public void OnBtnClick(object button) => Calls.Add("OnBtnClick:" + ((Node)button).Name);
    }
}
