using System.Globalization;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Social;

/// <summary>One cell of the gift grid: the item's picture, its price and the picture of its currency.</summary>
public sealed class ItemArr : Behaviour
{
    public const string PicGold = "gold";
    public const string PicBones = "fishtone";
    public const string PicPoints = "jifen";

    public BagItem? data { get; private set; }
    public TextureWidget? pic_gift { get; set; }
    public Sprite? pic_unit { get; set; }
    public TextMesh? txt_price { get; set; }

    /// <summary>The pictures' material template; each cell's pictures draw with copies of their own.</summary>
    public Material? mat { get; set; }

    /// <summary>The cell's drag handler: a drag that starts on the cell scrolls the list.</summary>
    public CameraDragItem? drag { get; set; }

    /// <summary>The view whose choice a tap makes.</summary>
    public GiftUp? view { get; set; }

    protected override void Awake() => Wake();

    /// <summary>The item picture draws with its own copy of the template, the price takes the button font.</summary>
    private void Wake()
    {
        // The currency picture is a sprite of the atlas; only the item picture draws with a material.
        OwnMaterial(pic_gift, mat);
        DialogParts.Style(Global.i?.btnFont, Global.i?.btnMat, txt_price);
    }

    /// <summary>The picture draws with its own copy of the template (of its own material when there is none).</summary>
    internal static void OwnMaterial(TextureWidget? picture, Material? template)
    {
        if (picture == null)
        {
            return;
        }

        picture.Material = template is null ? picture.Material : new Material(template);
        picture.MakeOwnMaterial();
    }

    public void InitItem(BagItem? item)
    {
        if (item == null)
        {
            return;
        }

        data = item;
        DialogParts.SetSprite(pic_unit, item.giftPriceType switch
        {
            GiftUp.PRICE_BONES => PicBones,
            GiftUp.PRICE_POINTS => PicPoints,
            _ => PicGold,
        });
        // An item without a definition has no icon to ask for.
        if (item.std is { } std)
        {
            Store.i.GetIconTt(std.iconId, (_, res, _) =>
            {
                if (pic_gift != null && Store.TextureOf(res) is { } tt)
                {
                    pic_gift.MainTexture = tt;
                }
            }, null);
        }

        DialogParts.SetText(txt_price, item.giftPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The cell's tap.</summary>
    public void click()
    {
        if (data != null)
        {
            view?.ChooseItem(data);
        }
    }

    public BagItem? GetData() => data;

    /// <summary>A cell with its picture, currency, price and a touch area that taps it.</summary>
    public static ItemArr Build(Node parent, string name, float x)
    {
        var (node, label) = DialogParts.Button(parent, name, new System.Numerics.Vector3(x, 0f, -1f));
        var cell = node.AddComponent<ItemArr>();
        var message = node.AddComponent<ButtonMessage>();
        message.Target = node;
        message.FunctionName = nameof(click);
        cell.txt_price = label;
        cell.drag = node.AddComponent<CameraDragItem>();
        cell.pic_gift = UiTools.AddWidget<TextureWidget>(node, nameof(pic_gift));
        // In front of the row's background, which takes the touches between the cells.
        cell.pic_gift.Depth = 1;
        cell.pic_unit = UiTools.AddChild(node, nameof(pic_unit)).AddComponent<Sprite>();
        // Woken before its parts were made: what waking does for a copy of a template is done now.
        cell.Wake();
        return cell;
    }
}
