using System.Numerics;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Input;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// The game's drop-down list. A tap opens a column of text rows under the control (the last item on top); pressing a
/// row makes it the selection, shows it in <see cref="textMesh"/> and announces it to <see cref="eventReceiver"/> by
/// <see cref="functionName"/>. The list closes when the control loses the toolkit's selection, is tapped again, or
/// on Escape.
/// </summary>
public sealed class ZkPopuList : Behaviour
{
    public const string DefaultFunctionName = "OnSelectionChange";

    public const string ListName = "Drop-down List";

    public const string MeshesName = "meshes";

    /// <summary>Where the rows begin inside the open list.</summary>
    public static readonly Vector3 MeshesOffset = new(20f, -15f, 0f);

    /// <summary>How much taller the background is than the rows together.</summary>
    public const int BackgroundExtra = 15;

    public const float RowCharacterSize = 15f;

    /// <summary>Depth offset of the rows and of their touch boxes.</summary>
    public const float RowDepth = -10f;

    public const float BackgroundDepth = -5f;

    /// <summary>Seconds (scaled) the highlight marker takes to move to a hovered row.</summary>
    public const float HighlightSeconds = 0.1f;

    private string? mSelectedItem;

    /// <summary>The entries, in their list order.</summary>
    public List<string> items { get; set; } = [];

    /// <summary>The rows' font; without it the list does not open.</summary>
    public Font? font { get; set; }

    public Material? fontMaterial { get; set; }

    public Material? bgMaterial { get; set; }

    /// <summary>Shows the selection, when set.</summary>
    public TextMesh? textMesh { get; set; }

    /// <summary>The highlight marker's picture; when empty, the list opens without a marker.</summary>
    public string highlightSprite { get; set; } = "";

    public Node? eventReceiver { get; set; }

    public string functionName { get; set; } = DefaultFunctionName;

    public int gridWidth { get; set; }

    public int gridHeight { get; set; }

    /// <summary>The panel above the control, found on the first opening.</summary>
    public UiPanel? mPanel { get; private set; }

    /// <summary>The open list; none while closed.</summary>
    public Node? mChild { get; private set; }

    public TextureWidget? mBackground { get; private set; }

    public Sprite? mHighlight { get; private set; }

    public TextMesh? mHighlightedTextMesh { get; private set; }

    /// <summary>The rows of the open list, top to bottom.</summary>
    public List<TextMesh> mTxtMeshList { get; } = [];

    public bool isOpen => mChild is { IsDestroyed: false };

    /// <summary>The selected text; a new value shows in <see cref="textMesh"/> and is announced once.</summary>
    public string? selection
    {
        get => mSelectedItem;
        set
        {
            if (mSelectedItem == value)
            {
                return;
            }

            mSelectedItem = value;
            if (textMesh is not null)
            {
                textMesh.Text = value ?? "";
            }

            if (eventReceiver is { IsDestroyed: false } receiver && !string.IsNullOrEmpty(functionName))
            {
                receiver.SendMessage(functionName, value);
            }
        }
    }

    /// <summary>Whether the list takes the keys itself: the key navigation on the control is off (or absent).</summary>
    public bool handleEvents
    {
        get => Node.GetComponent<KeyNavigation>() is not { Enabled: true };
        set
        {
            if (Node.GetComponent<KeyNavigation>() is { } keys)
            {
                keys.Enabled = !value;
            }
        }
    }

    /// <summary>Opens the list, or closes an open one (as does a list that cannot open).</summary>
    public void OnClick()
    {
        if (isOpen || font is null || items.Count < 2)
        {
            Close();
            return;
        }

        mTxtMeshList.Clear();
        handleEvents = true;
        mPanel ??= UiPanel.Find(Node);
        var parent = Node.Parent ?? Node;
        var bounds = UiTools.RelativeBounds(parent, Node) ?? WidgetBox.Origin;

        var list = UiTools.AddChild(parent, ListName);
        list.Layer = Node.Layer;
        list.LocalPosition = bounds.Min;
        list.AddComponent<TouchArea>();
        mChild = list;

        var meshes = UiTools.AddChild(list, MeshesName);
        meshes.LocalPosition = MeshesOffset;
        var grid = meshes.AddComponent<UiGrid>();
        grid.CellWidth = gridWidth;
        grid.CellHeight = gridHeight;
        grid.Arrangement = GridArrangement.Vertical;

        mBackground = UiTools.AddWidget<TextureWidget>(list, "Background");
        mBackground.MaterialName = bgMaterial?.Name;
        mBackground.Pivot = WidgetPivot.TopLeft;
        mBackground.Node.LocalScale = new Vector3(gridWidth, (gridHeight * items.Count) + BackgroundExtra, 0f);
        mBackground.Node.LocalPosition = new Vector3(0f, 0f, BackgroundDepth);

        if (!string.IsNullOrEmpty(highlightSprite))
        {
            mHighlight = UiTools.AddWidget<Sprite>(list, "Highlight");
            mHighlight.SpriteName = highlightSprite;
            mHighlight.Pivot = WidgetPivot.TopLeft;
            mHighlight.Depth = UiTools.NextDepth(mPanel?.Node ?? parent);
            mHighlight.Node.LocalScale = new Vector3(gridWidth, gridHeight, 0f);
        }

        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var row = AddRow(meshes, item);
            grid.Reposition();
            if (item == mSelectedItem)
            {
                Highlight(row, true);
            }

            mTxtMeshList.Add(row);
        }
    }

    /// <summary>Closes the list when the control loses the toolkit's selection.</summary>
    public void OnSelect(bool isSelected)
    {
        if (!isSelected)
        {
            Close();
        }
    }

    /// <summary>Escape closes; Up selects the row below the highlighted one, Down the row above it.</summary>
    public void OnKey(Key key)
    {
        if (!IsActiveAndEnabled || !handleEvents)
        {
            return;
        }

        var index = mHighlightedTextMesh is null ? -1 : mTxtMeshList.IndexOf(mHighlightedTextMesh);
        switch (key)
        {
            case Key.Escape:
                Close();
                break;
            case Key.Up when index + 1 < mTxtMeshList.Count:
                Select(mTxtMeshList[index + 1], false);
                break;
            case Key.Down when index - 1 >= 0:
                Select(mTxtMeshList[index - 1], false);
                break;
        }
    }

    public void OnItemHover(Node row, bool isOver)
    {
        if (isOver && row.GetComponent<TextMesh>() is { } mesh)
        {
            Highlight(mesh, false);
        }
    }

    public void OnItemPress(Node row, bool isPressed)
    {
        if (isPressed && row.GetComponent<TextMesh>() is { } mesh)
        {
            Select(mesh, true);
        }
    }

    /// <summary>Moves the marker to the row, at once or with a short ease-out; nothing without a marker.</summary>
    public void Highlight(TextMesh row, bool instant)
    {
        if (mHighlight is not { IsDestroyed: false } marker)
        {
            return;
        }

        mHighlightedTextMesh = row;
        var to = marker.Node.Parent is { } list ? list.InverseTransformPoint(row.Node.Position) : row.Node.LocalPosition;
        if (instant)
        {
            marker.Node.LocalPosition = to;
        }
        else
        {
            TweenPosition.Begin(marker.Node, HighlightSeconds, to).Method = TweenMethod.EaseOut;
        }
    }

    /// <summary>Highlights the row and makes its text the selection.</summary>
    public void Select(TextMesh row, bool instant)
    {
        Highlight(row, instant);
        selection = row.Node.GetComponent<EventListener>()?.Parameter as string;
    }

    /// <summary>A preset selection is shown and announced once.</summary>
    protected override void Start()
    {
        if (mSelectedItem is { } preset)
        {
            mSelectedItem = null;
            selection = preset;
        }
    }

    private TextMesh AddRow(Node meshes, string item)
    {
        var node = UiTools.AddChild(meshes, item);
        var row = node.AddComponent<TextMesh>();
        row.OffsetZ = RowDepth;
        node.AddComponent<MeshRenderer>().SharedMaterial = fontMaterial;
        var box = node.AddComponent<TouchArea>();
        box.Size = new Vector3(gridWidth, gridHeight, 0f);
        box.Center = new Vector3(gridWidth / 2, -(gridHeight / 2), RowDepth);
        row.FontName = font?.Name;
        row.MaterialName = fontMaterial?.Name;
        row.Anchor = TextAnchor.UpperLeft;
        row.CharacterSize = RowCharacterSize;
        row.Text = item;
        var listener = EventListener.Get(node);
        listener.Hover = OnItemHover;
        listener.Press = OnItemPress;
        listener.Parameter = item;
        return row;
    }

    private void Close()
    {
        if (!isOpen)
        {
            return;
        }

        mTxtMeshList.Clear();
        handleEvents = false;
        Node.Destroy(mChild);
        mBackground = null;
        mHighlight = null;
        mChild = null;
    }
}
