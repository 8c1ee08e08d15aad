using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Widgets;

/// <summary>On an item seen by a draggable camera: hands the item's press, drag and scroll to that camera.</summary>
public sealed class CameraDragItem : Behaviour, ICopyable
{
    /// <summary>The camera to move; when not set, the first one on this node or above it.</summary>
    public DraggableCamera? Target { get; set; }

    public Component Copy() => new CameraDragItem { Target = Target, Enabled = Enabled };

    internal void OnPress(bool pressed) => Find()?.Press(pressed);

    internal void OnDrag(Vector2 delta) => Find()?.Drag(delta);

    internal void OnScroll(float delta) => Find()?.Scroll(delta);

    private DraggableCamera? Find()
    {
        if (!IsActiveAndEnabled)
        {
            return null;
        }

        Target ??= Node.GetComponentInParent<DraggableCamera>();
        return Target is { IsDestroyed: false } t ? t : null;
    }
}
