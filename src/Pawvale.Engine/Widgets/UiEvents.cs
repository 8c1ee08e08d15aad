using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>
/// The UI toolkit's event system. At the input phase of every frame it reads the touches and the mouse and sends
/// messages by name to the touch-area nodes under them: "OnPress" (bool) on down and up, "OnClick" on a release over
/// the pressed node that was not a drag, "OnDrag" (Vector2, pixels) while moving, "OnDrop" (the dragged node) on a
/// drag released over another node, "OnHover" (bool), "OnSelect" (bool) as the selection changes with presses,
/// "OnScroll" (float) for the wheel, and to the selected node "OnKey" (<see cref="Key"/>) and "OnInput" (the typed text).
/// </summary>
public sealed class UiEvents : HostService
{
    /// <summary>A touch that moved more pixels than this in all is a drag.</summary>
    public const float TouchDragThreshold = 40f;

    /// <summary>The same for the mouse.</summary>
    public const float MouseDragThreshold = 4f;

    /// <summary>Real seconds a node must be held or hovered still before its tooltip shows.</summary>
    public const float TooltipDelay = 1f;

    private const int MousePointer = -1;
    private static readonly Key[] NavigationKeys = [Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Return];

    private readonly List<UiCamera> _cameras = [];
    private readonly List<TouchArea> _areas = [];
    private readonly Dictionary<int, Pointer> _pointers = [];
    private Node? _selected;
    private Pointer? _current;
    private Node? _tooltipNode;
    private double _tooltipDue = double.MaxValue;
    private bool _tooltipShown;
    private Vector3 _lastMouse = new(float.NaN, float.NaN, 0f);

    public static UiEvents Current => Host.Current.Get<UiEvents>();

    public IReadOnlyList<UiCamera> Cameras => _cameras;

    /// <summary>The screen point (pixels, y up) of the pointer whose event is being delivered.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// How the touch whose event is being delivered decides on a click; a drag handler sets
    /// <see cref="ClickNotification.BasedOnDelta"/> so that a drag does not click. Outside delivery it reads None.
    /// </summary>
    public ClickNotification CurrentClickNotification
    {
        get => _current?.Click ?? ClickNotification.None;
        set
        {
            if (_current is not null)
            {
                _current.Click = value;
            }
        }
    }

    /// <summary>The node under the mouse, or that a touch holds down.</summary>
    public Node? Hovered { get; private set; }

    /// <summary>The node last pressed (input fields take it as their focus); setting it sends "OnSelect".</summary>
    public Node? Selected
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        set
        {
            var old = Selected;
            if (old == value)
            {
                return;
            }

            _selected = value;
            Notify(old, "OnSelect", false);
            Notify(value, "OnSelect", true);
        }
    }

    /// <summary>Whether the toolkit shows the node highlighted: selected or hovered.</summary>
    public bool IsHighlighted(Node? node) => node is not null && (node == Selected || node == Hovered);

    /// <summary>Whether a screen point (pixels, y up) is over one of the toolkit's touch areas.</summary>
    public bool IsOverUi(Vector2 screen) => HitTest(screen) is not null;

    /// <summary>
    /// The front-most touch-area node under a screen point: cameras by depth (highest first), then by panel depth,
    /// then by widget depth; areas outside their panel's clip range are not hit.
    /// </summary>
    public Node? HitTest(Vector2 screen)
    {
        // Cameras are few: the next one is the deepest not tried yet, equal depths in the order made.
        var tried = float.PositiveInfinity;
        var triedIndex = -1;
        while (NextCamera(ref tried, ref triedIndex) is { } cam)
        {
            if (!cam.PixelRect.Contains(screen))
            {
                continue;
            }

            var hit = HitTest(cam, cam.ScreenToWorld(screen));
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The camera that sees the node's layer (highest depth first), or null.</summary>
    public UiCamera? CameraFor(Node node) => _cameras.Where(c => c.IsUsable && c.SeesLayer(node.Layer)).MaxBy(c => c.Depth);

    protected internal override void OnPhase(FramePhase phase)
    {
        if (phase != FramePhase.Input)
        {
            return;
        }

        var input = Host.Get<InputState>();
        input.Prepare();
        foreach (var t in input.Touches)
        {
            Process(t.FingerId, t.Phase, t.Position, t.DeltaPosition, isMouse: false);
        }

        ProcessMouse(input);
        ProcessKeys(input);
        ProcessTooltip();
    }

    internal void AddCamera(UiCamera c) => _cameras.Add(c);

    internal void RemoveCamera(UiCamera c) => _cameras.Remove(c);

    internal void AddArea(TouchArea a) => _areas.Add(a);

    internal void RemoveArea(TouchArea a) => _areas.Remove(a);

    /// <summary>
    /// The camera after (<paramref name="depth"/>, <paramref name="index"/>) in the order highest depth first, equal
    /// depths in the order made; both are moved on to it.
    /// </summary>
    private UiCamera? NextCamera(ref float depth, ref int index)
    {
        UiCamera? next = null;
        var nextIndex = -1;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var after = c.Depth < depth || (c.Depth == depth && i > index);
            if (after && c.IsUsable && (next is null || c.Depth > next.Depth))
            {
                next = c;
                nextIndex = i;
            }
        }

        if (next is not null)
        {
            depth = next.Depth;
            index = nextIndex;
        }

        return next;
    }

    /// <summary>The front-most area seen by the camera at a world point. Cheap tests first; depths only for areas hit.</summary>
    private Node? HitTest(UiCamera cam, Vector3 world)
    {
        TouchArea? best = null;
        (int Panel, int Widget) bestKey = default;
        foreach (var area in _areas)
        {
            if (!area.Enabled || area.IsDestroyed || !cam.SeesLayer(area.Node.Layer) || !area.Node.ActiveInHierarchy
                || !area.ContainsWorld(world))
            {
                continue;
            }

            var panel = UiPanel.Find(area.Node);
            if (panel is not null && !panel.IsVisible(world))
            {
                continue;
            }

            var key = (panel?.Depth ?? 0, WidgetDepth(area.Node));
            if (best is null || key.CompareTo(bestKey) >= 0)
            {
                best = area;
                bestKey = key;
            }
        }

        return best?.Node;
    }

    /// <summary>The depth of the node's own widget, else the highest of the active widgets below it (0 when none).</summary>
    private static int WidgetDepth(Node node)
    {
        if (node.GetComponent<Widget>() is { } own)
        {
            return own.Depth;
        }

        var below = HighestBelow(node);
        return below == int.MinValue ? 0 : below;
    }

    private static int HighestBelow(Node node)
    {
        var highest = int.MinValue;
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in child.Components)
            {
                if (c is Widget { IsDestroyed: false } w)
                {
                    highest = Math.Max(highest, w.Depth);
                }
            }

            highest = Math.Max(highest, HighestBelow(child));
        }

        return highest;
    }

    private static void Notify(Node? node, string message, object? arg)
    {
        if (node is { IsDestroyed: false })
        {
            Messages.Send(node, message, arg);
        }
    }

    private void ProcessMouse(InputState input)
    {
        if (!input.MousePresent)
        {
            return;
        }

        var mouse = input.MousePosition;
        var known = !float.IsNaN(_lastMouse.X);
        var delta = known ? new Vector2(mouse.X - _lastMouse.X, mouse.Y - _lastMouse.Y) : Vector2.Zero;
        var moved = delta != Vector2.Zero;
        var p = new Vector2(mouse.X, mouse.Y);
        _lastMouse = mouse;
        if (input.GetMouseButtonDown(0))
        {
            Process(MousePointer, TouchPhase.Began, p, Vector2.Zero, isMouse: true);
        }
        else if (input.GetMouseButtonUp(0))
        {
            Process(MousePointer, TouchPhase.Ended, p, delta, isMouse: true);
        }
        else if (input.GetMouseButton(0) && moved)
        {
            Process(MousePointer, TouchPhase.Moved, p, delta, isMouse: true);
        }

        if (!_pointers.ContainsKey(MousePointer))
        {
            SetHover(HitTest(p));
        }

        if (input.MouseScrollDelta.Y != 0f)
        {
            Notify(HitTest(p), "OnScroll", input.MouseScrollDelta.Y);
        }
    }

    private void ProcessKeys(InputState input)
    {
        var target = Selected;
        if (target is null)
        {
            return;
        }

        foreach (var key in NavigationKeys)
        {
            if (input.GetKeyDown(key))
            {
                Notify(target, "OnKey", key);
            }
        }

        if (input.InputString.Length > 0)
        {
            Notify(Selected, "OnInput", input.InputString);
        }
    }

    private void Process(int id, TouchPhase phase, Vector2 position, Vector2 delta, bool isMouse)
    {
        PointerPosition = position;
        switch (phase)
        {
            case TouchPhase.Began:
            {
                var target = HitTest(position);
                var ptr = new Pointer(target);
                _pointers[id] = ptr;
                _current = ptr;
                if (!isMouse)
                {
                    SetHover(target);
                }

                StartTooltip(target);
                Notify(target, "OnPress", true);
                Selected = target;
                break;
            }

            case TouchPhase.Moved when _pointers.TryGetValue(id, out var ptr):
                _current = ptr;
                ptr.Travel += delta.Length();
                if (delta != Vector2.Zero)
                {
                    Notify(ptr.Pressed, "OnDrag", delta);
                }

                if (ptr.Travel > (isMouse ? MouseDragThreshold : TouchDragThreshold))
                {
                    ptr.Dragged = true;
                    StartTooltip(null);
                    if (ptr.Click == ClickNotification.BasedOnDelta)
                    {
                        ptr.Click = ClickNotification.None;
                    }
                }

                break;

            case TouchPhase.Ended or TouchPhase.Canceled when _pointers.Remove(id, out var ptr):
            {
                _current = ptr;
                StartTooltip(null);
                Notify(ptr.Pressed, "OnPress", false);
                if (phase == TouchPhase.Ended)
                {
                    var over = HitTest(position);
                    if (over is not null && over == ptr.Pressed && ptr.Click != ClickNotification.None)
                    {
                        Notify(over, "OnClick", null);
                    }
                    else if (ptr.Dragged && over is not null && ptr.Pressed is not null && over != ptr.Pressed)
                    {
                        Notify(over, "OnDrop", ptr.Pressed);
                    }
                }

                if (!isMouse)
                {
                    SetHover(null);
                }

                break;
            }
        }

        _current = null;
    }

    /// <summary>Hides a shown tooltip and starts waiting for the tooltip of <paramref name="node"/> (none: stop).</summary>
    private void StartTooltip(Node? node)
    {
        if (_tooltipShown)
        {
            _tooltipShown = false;
            Notify(_tooltipNode, "OnTooltip", false);
        }

        _tooltipNode = node;
        _tooltipDue = node is null ? double.MaxValue : Host.Time.RealSinceStart + TooltipDelay;
    }

    private void ProcessTooltip()
    {
        if (!_tooltipShown && _tooltipNode is not null && Host.Time.RealSinceStart >= _tooltipDue)
        {
            _tooltipShown = true;
            Notify(_tooltipNode, "OnTooltip", true);
        }
    }

    private void SetHover(Node? node)
    {
        var old = Hovered is { IsDestroyed: false } h ? h : null;
        if (old == node)
        {
            return;
        }

        Hovered = node;
        if (_pointers.Count == 0)
        {
            StartTooltip(node);
        }

        Notify(old, "OnHover", false);
        Notify(node, "OnHover", true);
    }

    private sealed class Pointer(Node? pressed)
    {
        public Node? Pressed { get; } = pressed;

        public float Travel { get; set; }

        public bool Dragged { get; set; }

        public ClickNotification Click { get; set; } = ClickNotification.Always;
    }
}
