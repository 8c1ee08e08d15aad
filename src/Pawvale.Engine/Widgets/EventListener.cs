using System.Numerics;
using Pawvale.Engine.Input;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>Turns the toolkit's messages to a node into delegate calls, with a parameter the caller may attach.</summary>
public sealed class EventListener : Behaviour
{
    /// <summary>Any value the caller wants back with the events (a row's text, a record).</summary>
    public object? Parameter { get; set; }

    public Action<Node>? Click { get; set; }

    public Action<Node, bool>? Press { get; set; }

    public Action<Node, bool>? Hover { get; set; }

    public Action<Node, bool>? Select { get; set; }

    public Action<Node, bool>? Tooltip { get; set; }

    public Action<Node, Vector2>? Drag { get; set; }

    public Action<Node, Node>? Drop { get; set; }

    public Action<Node, float>? Scroll { get; set; }

    public Action<Node, Key>? Key { get; set; }

    public Action<Node, string>? Input { get; set; }

    /// <summary>The node's listener, added when it has none.</summary>
    public static EventListener Get(Node node) => node.GetOrAddComponent<EventListener>();

    internal void OnClick() => Click?.Invoke(Node);

    internal void OnPress(bool pressed) => Press?.Invoke(Node, pressed);

    internal void OnHover(bool over) => Hover?.Invoke(Node, over);

    internal void OnSelect(bool selected) => Select?.Invoke(Node, selected);

    internal void OnTooltip(bool show) => Tooltip?.Invoke(Node, show);

    internal void OnDrag(Vector2 delta) => Drag?.Invoke(Node, delta);

    internal void OnDrop(Node dropped) => Drop?.Invoke(Node, dropped);

    internal void OnScroll(float delta) => Scroll?.Invoke(Node, delta);

    internal void OnKey(Key key) => Key?.Invoke(Node, key);

    internal void OnInput(string text) => Input?.Invoke(Node, text);
}
