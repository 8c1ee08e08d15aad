using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Trade;

/// <summary>One sub-tab button of the shop and bag panel: its icon and a background that shows whether it is chosen.</summary>
public sealed class TypeItemAttr : Behaviour, ICopyable
{
    public const string TYPE_DFT = "typebg";

    public const string TYPE_SLT = "typeslt";

    /// <summary>The tab's icon picture; it gets its own copy of <see cref="mat"/>, so each tab can show its own icon.</summary>
    public TextureWidget? type_tag { get; set; }

    public Sprite? sprite_selectedbg { get; set; }

    /// <summary>The tab's position, set by the panel.</summary>
    public int type { get; set; }

    /// <summary>The template material of the icons.</summary>
    public Material? mat { get; set; }

    public Component Copy() => new TypeItemAttr { type_tag = type_tag, sprite_selectedbg = sprite_selectedbg, type = type, mat = mat };

    public void InitUI() => Background(TYPE_DFT);

    public void Selected(bool isSelected) => Background(isSelected ? TYPE_SLT : TYPE_DFT);

    protected override void Awake()
    {
        if (type_tag is not null && mat is not null)
        {
            type_tag.Material = new Material(mat);
        }
    }

    private void Background(string sprite)
    {
        if (sprite_selectedbg is not null)
        {
            sprite_selectedbg.SpriteName = sprite;
        }
    }
}
