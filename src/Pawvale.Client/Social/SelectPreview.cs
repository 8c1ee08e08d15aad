using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>The gift panel's preview of one shop item: its picture, name, description and price, and a button that chooses it.</summary>
public sealed class SelectPreview : Behaviour
{
    /// <summary>The width, in units, the description is wrapped at.</summary>
    public const int DescWidth = 18;

    public ShopItem? data { get; private set; }
    public TextMesh? txt_name { get; set; }
    public TextMesh? txt_price { get; set; }
    public TextMesh? txt_desc { get; set; }
    public TextMesh? txt_btn { get; set; }
    public TextureWidget? pic_gift { get; set; }
    public Sprite? pic_unit { get; set; }

    /// <summary>The item picture's material template; the picture draws with a copy of its own.</summary>
    public Material? mat { get; set; }

    protected override void Awake() => ItemArr.OwnMaterial(pic_gift, mat);

    protected override void Start()
    {
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_name, txt_price);
        DialogParts.Style(Global.i?.nFont, Global.i?.nFontMat, txt_desc);
        DialogParts.SetText(txt_btn, LocalLang.UITxtConst.BTNCHOOSE);
    }

    /// <summary>Shows the shop row: name, wrapped description, price with its currency, and its icon when it arrives.</summary>
    public void InitAndShow(ShopItem? item)
    {
        if (item == null)
        {
            return;
        }

        data = item;
        DialogParts.SetText(txt_btn, LocalLang.UITxtConst.BTNCHOOSE);
        DialogParts.SetText(txt_name, item.std?.name ?? string.Empty);
        DialogParts.SetText(txt_desc, Tool.BreakLine(item.std?.des ?? string.Empty, DescWidth));
        DialogParts.SetText(txt_price, item.sPrice);
        DialogParts.SetSprite(pic_unit, item.isCash ? ItemArr.PicBones : ItemArr.PicGold);
        Store.i.GetIconTt(item.std?.iconId ?? item.sId, (_, res, _) =>
        {
            if (pic_gift != null && Store.TextureOf(res) is { } tt)
            {
                pic_gift.MainTexture = tt;
            }
        }, null);
        DialogParts.Show(Node, true);
    }

    /// <summary>The button: the item becomes the gift's, and the preview goes.</summary>
    public void OkFunc()
    {
        GiftUI.i?.Choose(data?.sId);
        DialogParts.Show(Node, false);
    }

    public void CancelFunc(object? param) => DialogParts.Show(Node, false);
}
