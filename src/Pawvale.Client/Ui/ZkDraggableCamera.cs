using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// Pages a camera over a row of items laid out by a toolkit table. A drag moves the camera against the finger; on
/// release it springs to the next or previous page once the drag passed a quarter page, else back to the same page.
/// The speed of the swipe plays no part.
/// </summary>
public sealed class ZkDraggableCamera : Behaviour
{
    /// <summary>Spring strength of the snap, on real time.</summary>
    public const float SnapStrength = 13f;

    /// <summary>The table that lays the items out in a row.</summary>
    public UiTable? uiTable { get; set; }

    /// <summary>The size of one page in UI units; scaled by the screen stretch at the first frame.</summary>
    public Vector3 onePageSize { get; set; }

    /// <summary>The size of one item; scaled likewise.</summary>
    public Vector3 itemSize { get; set; }

    /// <summary>How a drag's delta (pixels) maps to movement, x and y.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    /// <summary>Lays out and recounts the pages at the next late update.</summary>
    public bool repositionNow { get; set; }

    public Vector3 dragPrePosition { get; private set; }

    public Vector3 dragFloPosition { get; private set; }

    /// <summary>Active items × the item width.</summary>
    public float childrenLength { get; private set; }

    public int pages { get; private set; }

    public int currentPage { get; private set; }

    /// <summary>Moves the camera against a drag delta in pixels, so the content follows the finger.</summary>
    public void Drag(Vector2 delta)
    {
        KeepFromClicking(Host);
        Node.LocalPosition += new Vector3(-delta.X * scale.X, -delta.Y * scale.Y, 0f);
    }

    public void Press(bool pressed)
    {
        if (pressed)
        {
            SpringPosition.Stop(Node);
            dragPrePosition = Node.LocalPosition;
            return;
        }

        dragFloPosition = Node.LocalPosition;
        updateCamera(currentPage + PagesTurned(dragFloPosition.X - dragPrePosition.X, onePageSize.X));
    }

    /// <summary>Lays the items out again, recounts the pages and springs to the current page.</summary>
    public void RePosition()
    {
        uiTable?.Reposition();
        calculateChildrenLength();
        var whole = (int)(childrenLength / onePageSize.X);
        pages = whole + (childrenLength % onePageSize.X != 0f ? 1 : 0);
        updateCamera(currentPage);
    }

    public void calculateChildrenLength()
        => childrenLength = (uiTable?.Node.Children.Count(c => c.ActiveSelf) ?? 0) * itemSize.X;

    /// <summary>Springs to a page, kept within the pages there are (with none, page −1).</summary>
    public void updateCamera(int page)
    {
        currentPage = ClampPage(page, pages);
        SpringTo(Node, new Vector3(onePageSize.X * (currentPage + 0.5f), -0.5f * onePageSize.Y, 0f));
    }

    public void updateCameraLeft() => updateCamera(currentPage - 1);

    public void updateCameraRight() => updateCamera(currentPage + 1);

    /// <summary>
    /// One page (+1 or −1, with the sign of <paramref name="moved"/>) once a drag moved past a quarter of
    /// <paramref name="pageWidth"/>, else 0: how far it went counts, not how fast.
    /// </summary>
    internal static int PagesTurned(float moved, float pageWidth) => moved > pageWidth / 4f ? 1 : moved < -pageWidth / 4f ? -1 : 0;

    /// <summary>At least 0, then at most <paramref name="pages"/> − 1: with no pages, −1.</summary>
    internal static int ClampPage(int page, int pages) => Math.Min(Math.Max(page, 0), pages - 1);

    /// <summary>A touch that pages must not also click the item it started on once it went past the drag threshold.</summary>
    internal static void KeepFromClicking(Host host) => host.Get<UiEvents>().CurrentClickNotification = ClickNotification.BasedOnDelta;

    /// <summary>Springs the node to a local position on real time, so a paused game still snaps.</summary>
    internal static void SpringTo(Node node, Vector3 target) => SpringPosition.Begin(node, target, SnapStrength).IgnoreTimeScale = true;

    protected override void Start()
    {
        itemSize *= ZkUIStrench.scaleX;
        onePageSize *= ZkUIStrench.scaleX;
        RePosition();
    }

    protected override void LateUpdate()
    {
        if (repositionNow)
        {
            repositionNow = false;
            RePosition();
        }
    }
}
