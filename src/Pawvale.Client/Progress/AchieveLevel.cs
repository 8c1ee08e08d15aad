using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// The scene of the achievement list: its title, the drag camera over the row grid, the hidden row template, the
/// four cups, the arrow buttons and the close button.
/// </summary>
internal static class AchieveLevel
{
    public static void Build()
    {
        var root = UiRoot.Build(Achieve.LevelName);
        var node = root.Node;
        node.SetActive(false);
        var ui = node.AddComponent<Achieve>();
        ui.txt_title = DialogParts.Text(node, nameof(Achieve.txt_title), new Vector3(0f, 270f, -1f));
        var camera = UiTools.AddChild(node, nameof(Achieve.moveCamera));
        ui.moveCamera = camera.AddComponent<DraggableCamera>();
        ui.moveCamera.Scale = new Vector2(0f, 1f);
        ui.trans_grid = UiTools.AddChild(node, nameof(Achieve.trans_grid));
        ui.trans_grid.LocalPosition = new Vector3(0f, 180f, 0f);
        var grid = ui.trans_grid.AddComponent<UiGrid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellHeight = AchieveArrItem.RowHeight;
        ui.moveCamera.RootForBounds = ui.trans_grid;
        ui.gameO_item = Template(node);
        (ui.bgCupKing, ui.bgCupSliver, ui.bgCupCopper, ui.bgCupNone) = (Cup("award_cup1"), Cup("award_cup2"), Cup("award_cup3"), Cup("award_cup4"));
        DialogParts.Button(node, "up", new Vector3(430f, 120f, -1f), node, nameof(Achieve.Up));
        DialogParts.Button(node, "down", new Vector3(430f, -120f, -1f), node, nameof(Achieve.Down));
        DialogParts.Button(node, "upUp", new Vector3(430f, 200f, -1f), node, nameof(Achieve.UpUp));
        DialogParts.Button(node, "downDown", new Vector3(430f, -200f, -1f), node, nameof(Achieve.DownDown));
        DialogParts.Button(node, "close", new Vector3(430f, 270f, -1f), node, nameof(Achieve.OnClose));
        node.SetActive(true);
    }

    /// <summary>The row template from the package, hidden: a row that takes touches and hands its drags to the list's camera.</summary>
    private static Node? Template(Node panel)
    {
        var row = Store.i.GetGo(Achieve.RowTemplate, panel, panel.Layer);
        if (row != null)
        {
            row.Name = nameof(Achieve.gameO_item);
            row.SetActive(false);
        }

        return row;
    }

    private static Texture Cup(string name) => new Texture2D(1, 1, name);
}
