/*
 * Builds and draws one row of the family list. Make creates the node with its touch area, texts
 * and picture, and routes taps to the page; the page then sets data and calls InitUI, which copies
 * the family into the widgets and requests the picture. The picture arrives through a callback,
 * possibly after the row has been given another family.
 */
using System.Globalization;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Family;

/// <summary>One row of the family list: level, name, members, head, funds and the family picture.</summary>
public sealed class HFamilyItem : BaseDragItem
{
    public const string BG = "paizi";

    public Node? t_selectedbg;

    public TextMesh? txt_lv, txt_name, txt_leadername, txt_dognum, txt_money;

    public Material? mat;

    public TextureWidget? photo;

    public Sprite? bg;

    public FamilyInfo? data;

    /// <summary>Draws the row as the k-th of the list.</summary>
    public void InitUI(int k)
    {
        // The background repeats every three rows: k = 0 gives "paizi", 1 gives "paizi1", 2 gives
        // "paizi2", and 3 gives "paizi" again.
        DialogParts.SetSprite(bg, k % 3 == 0 ? BG : BG + (k % 3).ToString(CultureInfo.InvariantCulture));
        Selected(false);
        if (data is not { } family)
        {
            return;
        }

        FamilyParts.NormalFont(txt_lv, txt_name, txt_leadername, txt_dognum, txt_money);
        FamilyParts.Set(txt_lv, family.f_level);
        FamilyParts.Set(txt_name, family.f_name);
        FamilyParts.Set(txt_dognum, family.f_num);
        FamilyParts.Set(txt_leadername, family.f_leaderName);
        FamilyParts.Set(txt_money, family.f_money);
        // The id is captured now and compared in the callback, so a late picture is dropped once
        // the row shows another family.
        var id = family.f_id;
        FamilyParts.LoadPicture(family.headURL, family.imgVer, texture =>
        {
            if (data?.f_id == id && mat != null)
            {
                mat.MainTexture = texture;
            }
        });
    }

    public void Selected(bool show) => FamilyParts.Show(t_selectedbg, show);

    /// <summary>A new row under the grid; its taps go to the list page.</summary>
    public static HFamilyItem Make(Node grid, Node page, DraggableCamera? camera)
    {
        var node = UiTools.AddChild(grid, "familyItem");
        node.Layer = grid.Layer;
        node.AddComponent<TouchArea>().Size = new System.Numerics.Vector3(600f, 100f, 1f);
        var message = node.AddComponent<ButtonMessage>();
        message.Target = page;
        // The tap handler is found by name; nameof keeps it in step when ClickItem is renamed.
        message.FunctionName = nameof(HomePageUI.ClickItem);
        var row = node.AddComponent<HFamilyItem>();
        row.draggableCamera = camera;
        row.bg = FamilyParts.Sprite(node, nameof(bg));
        row.t_selectedbg = FamilyParts.Child(node, nameof(t_selectedbg), false);
        row.txt_lv = FamilyParts.Text(node, nameof(txt_lv), -260f);
        row.txt_name = FamilyParts.Text(node, nameof(txt_name), -140f);
        row.txt_dognum = FamilyParts.Text(node, nameof(txt_dognum), 0f);
        row.txt_leadername = FamilyParts.Text(node, nameof(txt_leadername), 120f);
        row.txt_money = FamilyParts.Text(node, nameof(txt_money), 240f);
        row.photo = FamilyParts.Picture(node, nameof(photo));
        // Each row needs its own material, because InitUI writes the family's picture into it and
        // a shared one would change other rows too.
        row.mat = new Material();
        row.photo.Material = row.mat;
        return row;
    }
}
