using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>On an item inside a draggable panel: hands the item's press, drag and scroll to the panel.</summary>
public sealed class PanelDragItem : Behaviour, ICopyable
{
    /// <summary>The panel to scroll; when not set, the first one above this node.</summary>
    public DraggablePanel? Target { get; set; }

    public Component Copy() => new PanelDragItem { Target = Target, Enabled = Enabled };

    internal void OnPress(bool pressed) => Find()?.Press(pressed);

    internal void OnDrag(Vector2 delta) => Find()?.Drag(delta);

    internal void OnScroll(float delta) => Find()?.Scroll(delta);

    private DraggablePanel? Find()
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        Target ??= Node.GetComponentInParent<DraggablePanel>();
        return Target is { IsDestroyed: false } t ? t : null;
    }
}
