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
/// It dispatches; which node is under a point is <see cref="UiHitTest"/>'s answer.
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

    private readonly UiHitTest _hits = new();
    private readonly Dictionary<int, Pointer> _pointers = [];
    private Node? _selected;
    private Pointer? _current;
    private Node? _tooltipNode;
    private double _tooltipDue = double.MaxValue;
    private bool _tooltipShown;
    private Vector3 _lastMouse = new(float.NaN, float.NaN, 0f);

    public static UiEvents Current => Host.Current.Get<UiEvents>();

    public IReadOnlyList<UiCamera> Cameras => _hits.Cameras;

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
    public Node? HitTest(Vector2 screen) => _hits.HitTest(screen);

    /// <summary>The camera that sees the node's layer (highest depth first), or null.</summary>
    public UiCamera? CameraFor(Node node) => _hits.CameraFor(node);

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

    internal void AddCamera(UiCamera c) => _hits.Cameras.Add(c);

    internal void RemoveCamera(UiCamera c) => _hits.Cameras.Remove(c);

    internal void AddArea(TouchArea a) => _hits.Areas.Add(a);

    internal void RemoveArea(TouchArea a) => _hits.Areas.Remove(a);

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
