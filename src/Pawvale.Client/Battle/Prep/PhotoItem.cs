/*
 * Shows one dog in a list row, with the widgets found by name under the row's own node. Awake and
 * InitItem both go through Bind, so a row can be filled before or after it wakes. InitItem then
 * writes picture, texts and sex sprite, clears the selection mark and records the dog; Selected
 * alone switches the mark afterwards.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>A row of the battle bag's dog list: the dog's picture, name, level and sex.</summary>
public sealed class PhotoItem : Behaviour, ICopyable
{
    public const string SPRITE_BOY = "boy";
    public const string SPRITE_GIRL = "girl";

    public TextMesh? txt_Name { get; set; }
    public TextMesh? txt_Lv { get; set; }
    public Sprite? sex { get; set; }
    public TextureWidget? photo { get; set; }
    public Material? photoMat { get; set; }
    public Node? selected { get; set; }

    /// <summary>The dog the row shows.</summary>
    public GameData? curCatData { get; private set; }

    private bool _bound;

    /// <summary>
    /// Carries over only the material; widgets and the bound flag start unset, so the copy looks up
    /// parts under its own node.
    /// </summary>
    public Component Copy() => new PhotoItem { photoMat = photoMat };

    protected override void Awake() => Bind();

    /// <summary>Finds the parts once; the texts take the game's font and start empty.</summary>
    public void Bind()
    {
        // Without this guard, an Awake that comes after InitItem would blank the name and level
        // just written.
        if (_bound)
        {
            return;
        }

        _bound = true;
        // Parts already assigned are kept; one not found stays null and is not searched for again.
        txt_Name ??= Node.FindDeep(nameof(txt_Name))?.GetComponent<TextMesh>();
        txt_Lv ??= Node.FindDeep(nameof(txt_Lv))?.GetComponent<TextMesh>();
        sex ??= Node.FindDeep(nameof(sex))?.GetComponent<Sprite>();
        photo ??= Node.FindDeep(nameof(photo))?.GetComponent<TextureWidget>();
        selected ??= Node.FindDeep(nameof(selected));
        GameUtils.InitFont([txt_Name, txt_Lv]);
        DialogParts.SetText(txt_Name, string.Empty);
        DialogParts.SetText(txt_Lv, string.Empty);
    }

    /// <summary>Fills the row with the dog, unselected.</summary>
    public void InitItem(GameData gd)
    {
        Bind();
        var picture = Store.TextureOf(ResRef.i?.dogPics(gd.type));
        if (photo != null)
        {
            // Each fill makes a new material, because setting the texture on photoMat itself would
            // change every row sharing it.
            photo.Material = photoMat is null ? BattleIcons.NewMaterial() : new Material(photoMat);
            photo.Material.MainTexture = picture;
            photo.MainTexture = picture;
        }

        DialogParts.SetText(txt_Name, gd.Name);
        DialogParts.SetText(txt_Lv, gd.Level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetSprite(sex, gd.IsBoy ? SPRITE_BOY : SPRITE_GIRL);
        Selected(false);
        curCatData = gd;
    }

    public void Selected(bool isSelect) => DialogParts.Show(selected, isSelect);
}
