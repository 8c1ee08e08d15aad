using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>On an item seen by a paging camera: hands the item's press and drag to it.</summary>
public sealed class ZkDraggleCamera : Behaviour
{
    /// <summary>The camera; when not set, the first one on the item or above it when the item is created.</summary>
    public ZkDraggableCamera? draggableCamera { get; set; }

    public void OnPress(bool pressed)
    {
        if (Target() is { } cam)
        {
            cam.Press(pressed);
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (Target() is { } cam)
        {
            cam.Drag(delta);
        }
    }

    protected override void Awake() => draggableCamera ??= Node.GetComponentInParent<ZkDraggableCamera>();

    private ZkDraggableCamera? Target() => IsActiveAndEnabled && draggableCamera is { IsDestroyed: false } cam ? cam : null;
}
