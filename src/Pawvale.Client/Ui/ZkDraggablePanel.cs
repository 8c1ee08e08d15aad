using System.Numerics;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// Pages a panel whose pages are the cells of the toolkit grid beside it, each one screen wide. A drag moves the
/// panel with the finger; on release it springs to the page the drag pointed to once it passed a quarter page.
/// </summary>
public sealed class ZkDraggablePanel : Behaviour
{
    public const int DefaultPages = 3;

    public int pages { get; set; } = DefaultPages;

    public int currentPage { get; private set; }

    /// <summary>One screen width in a UI that is <see cref="standardHeight"/> units high, by the screen height.</summary>
    public Vector3 pageSize { get; private set; }

    /// <summary>How a drag's delta (pixels) maps to movement, x and y.</summary>
    public Vector3 scale { get; set; } = Vector3.One;

    public Vector3 dragPrePosition { get; private set; }

    public Vector3 dragFloPosition { get; private set; }

    /// <summary>For the panels bound to this one; the panel does not read it.</summary>
    public int dataIndex { get; set; }

    /// <summary>While set, the grid lays out again every frame.</summary>
    public bool repositionNow { get; set; }

    public int standardHeight { get; set; } = (int)Cons.gameHeight;

    public int standardWidth { get; set; } = (int)Cons.gameWidth;

    private UiGrid? Grid => Node.GetComponent<UiGrid>();

    /// <summary>Moves the panel with the finger by a drag delta in pixels.</summary>
    public void OnDrag(Vector2 delta)
    {
        ZkDraggableCamera.KeepFromClicking(Host);
        Node.LocalPosition += new Vector3(delta.X * scale.X, delta.Y * scale.Y, 0f);
    }

    /// <summary>The content follows the finger, so a swipe to the right goes back a page.</summary>
    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            SpringPosition.Stop(Node);
            dragPrePosition = Node.LocalPosition;
            return;
        }

        dragFloPosition = Node.LocalPosition;
        UpdatePanel(currentPage - ZkDraggableCamera.PagesTurned(dragFloPosition.X - dragPrePosition.X, pageSize.X));
    }

    /// <summary>Takes the number of pages and goes to page <paramref name="index"/>.</summary>
    public void Init(int index, int size)
    {
        pages = size;
        UpdatePanel(index);
    }

    /// <summary>Springs to a page, kept within the pages there are (with none, page −1).</summary>
    public void UpdatePanel(int page)
    {
        currentPage = ZkDraggableCamera.ClampPage(page, pages);
        ZkDraggableCamera.SpringTo(Node, new Vector3(-currentPage * pageSize.X, 0f, 0f));
    }

    public void RePosition() => Grid?.Reposition();

    protected override void Awake()
    {
        var screen = Host.Get<Screen>();
        var a = ZkUIStrench.Ratio(screen.Width, screen.Height, standardWidth, standardHeight);
        pageSize = new Vector3(standardWidth * a, screen.Height, 0f);
        if (Grid is { } grid)
        {
            grid.CellWidth = pageSize.X;
            grid.CellHeight = screen.Height;
        }
    }

    protected override void Update()
    {
        if (repositionNow)
        {
            RePosition();
        }
    }
}
