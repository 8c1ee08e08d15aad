using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>A list row that hands its press, drag and scroll to the list's draggable camera, so a drag on a row scrolls the list.</summary>
public class BaseDragItem : Behaviour
{
    /// <summary>The list's draggable camera, set in the row's layout data.</summary>
    public DraggableCamera? draggableCamera { get; set; }

    public virtual void OnPress(bool isPressed)
    {
        if (Camera() is { } camera)
        {
            camera.Press(isPressed);
        }
    }

    public virtual void OnDrag(Vector2 delta)
    {
        if (Camera() is { } camera)
        {
            camera.Drag(delta);
        }
    }

    public virtual void OnScroll(float delta)
    {
        if (Camera() is { } camera)
        {
            camera.Scroll(delta);
        }
    }

    /// <summary>The camera to hand to; none while this row is disabled or inactive.</summary>
    private DraggableCamera? Camera() => IsActiveAndEnabled && Node.IsAlive(draggableCamera) ? draggableCamera : null;
}
