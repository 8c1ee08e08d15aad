using System.Numerics;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>On an item of a paging panel: hands the item's press and drag to it.</summary>
public sealed class ZkDraggleItem : Behaviour
{
    /// <summary>The panel; when not set, the first one on the item or above it at the item's first frame.</summary>
    public ZkDraggablePanel? dragglePanel { get; set; }

    public void OnPress(bool pressed)
    {
        if (Target() is { } panel)
        {
            panel.OnPress(pressed);
        }
    }

    public void OnDrag(Vector2 delta)
    {
        if (Target() is { } panel)
        {
            panel.OnDrag(delta);
        }
    }

    protected override void Start() => dragglePanel ??= Node.GetComponentInParent<ZkDraggablePanel>();

    private ZkDraggablePanel? Target() => IsActiveAndEnabled && dragglePanel is { IsDestroyed: false } panel ? panel : null;
}
