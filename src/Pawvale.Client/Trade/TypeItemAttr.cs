using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Trade;

/// <summary>One sub-tab button of a panel: its index, its picture and its selected look.</summary>
public sealed class TypeItemAttr : Behaviour
{
    public const string SPRITE_BG = "typebg";

    public const string SPRITE_SELECTED = "typeslt";

    /// <summary>The button's sub-tab index.</summary>
    public int type { get; set; }

    /// <summary>The button's picture, with a material of its own.</summary>
    public TextureWidget? type_tag { get; set; }

    /// <summary>The button's background.</summary>
    public Sprite? bg { get; set; }

    /// <summary>The unselected look.</summary>
    public void InitUI() => Selected(false);

    public void Selected(bool flag)
    {
        if (bg != null)
        {
            bg.SpriteName = flag ? SPRITE_SELECTED : SPRITE_BG;
        }
    }

    /// <summary>Shows the picture on the button's own material; none clears it.</summary>
    public void SetPicture(Texture? picture)
    {
        if (type_tag == null)
        {
            return;
        }

        type_tag.MakeOwnMaterial();
        type_tag.MainTexture = picture;
    }

    /// <summary>Whether the button shows the selected look.</summary>
    public bool IsSelected => bg?.SpriteName == SPRITE_SELECTED;
}
