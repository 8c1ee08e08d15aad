using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Trade;

/// <summary>One sub-tab button of a panel: its index, its picture and its selected look.</summary>
public sealed class TypeItemAttr : Behaviour
{
    public const string TYPE_DFT = "typebg";

    public const string TYPE_SLT = "typeslt";

    /// <summary>The button's sub-tab index.</summary>
    public int type { get; set; }

    /// <summary>The button's picture, with a material of its own.</summary>
    public TextureWidget? type_tag { get; set; }

    /// <summary>The button's background.</summary>
    public Sprite? sprite_selectedbg { get; set; }

    /// <summary>The unselected look.</summary>
    public void InitUI() => Selected(false);

    public void Selected(bool flag)
    {
        if (sprite_selectedbg != null)
        {
            sprite_selectedbg.SpriteName = flag ? TYPE_SLT : TYPE_DFT;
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
    public bool IsSelected => sprite_selectedbg?.SpriteName == TYPE_SLT;
}
