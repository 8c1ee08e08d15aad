using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>
/// One achievement level as a row of a list: its cup or award picture, title, progress and goal. A copy of a row
/// template finds its parts by name.
/// </summary>
public sealed class AchieveArrItem : MouseUi, ICopyable
{
    /// <summary>A row's height in the lists.</summary>
    public const float RowHeight = 110f;

    public TextMesh? txt_name { get; set; }

    public TextMesh? txt_desc { get; set; }

    public TextMesh? txt_progress { get; set; }

    public TextureWidget? pic_award { get; set; }

    public Sprite? pic_bg { get; set; }

    /// <summary>The picture's material template; each row draws with a copy of its own.</summary>
    public Material? mat { get; set; }

    public Component Copy() => new AchieveArrItem { mat = mat };

    /// <summary>A new row under the grid, its picture on a material of its own so that rows show different pictures.</summary>
    public static AchieveArrItem Build(Node grid)
    {
        var node = UiTools.AddChild(grid, "item");
        node.Layer = grid.Layer;
        var row = node.AddComponent<AchieveArrItem>();
        row.pic_bg = UiTools.AddWidget<Sprite>(node, "bg");
        row.pic_award = UiTools.AddWidget<TextureWidget>(node, nameof(pic_award));
        row.pic_award.Node.LocalPosition = new Vector3(-240f, 0f, -1f);
        row.OwnMaterial();
        row.txt_name = DialogParts.Text(node, nameof(txt_name), new Vector3(-120f, 30f, -1f));
        row.txt_progress = DialogParts.Text(node, nameof(txt_progress), new Vector3(200f, 30f, -1f));
        row.txt_desc = DialogParts.Text(node, nameof(txt_desc), new Vector3(-120f, -20f, -1f));
        return row;
    }

    /// <summary>Fills the row; the index is not used.</summary>
    public void FreshData(int index, string bgSpriteName, Texture? icon_award, string txt_name, string txt_progress, string txt_desc)
    {
        if (pic_award != null)
        {
            pic_award.MainTexture = icon_award;
            if (pic_award.Material != null)
            {
                pic_award.Material.MainTexture = icon_award;
            }
        }

        if (pic_bg != null)
        {
            pic_bg.SpriteName = bgSpriteName;
        }

        DialogParts.SetText(this.txt_name, txt_name);
        DialogParts.SetText(this.txt_progress, txt_progress);
        DialogParts.SetText(this.txt_desc, txt_desc);
    }

    /// <summary>The parts of a copied row, found by their names.</summary>
    protected override void Awake()
    {
        if (pic_award != null)
        {
            return;
        }

        txt_name = Part<TextMesh>(nameof(txt_name));
        txt_desc = Part<TextMesh>(nameof(txt_desc));
        txt_progress = Part<TextMesh>(nameof(txt_progress));
        pic_bg = Part<Sprite>("bg");
        pic_award = Part<TextureWidget>(nameof(pic_award));
        OwnMaterial();
    }

    /// <summary>The name in the button font, the goal and progress in the content font.</summary>
    protected override void Start()
    {
        if (txt_name != null)
        {
            Tool.InitBtnTextMesh(txt_name, null);
        }

        foreach (var text in new[] { txt_desc, txt_progress })
        {
            if (text != null)
            {
                Tool.InitContentTextMesh(text, null);
            }
        }
    }

    /// <summary>The picture gets a copy of the template material, so that rows show different pictures.</summary>
    private void OwnMaterial()
    {
        if (pic_award is null)
        {
            return;
        }

        pic_award.Material = mat is null ? pic_award.Material : new Material(mat);
        pic_award.MakeOwnMaterial();
    }

    private T? Part<T>(string name)
        where T : Component => Node.FindDeep(name)?.GetComponent<T>();
}
