/*
 * Draws one recipe in the crafting panel's grid and passes clicks on it back to the panel. The
 * panel hands each visible slot its recipe through SetData, which keeps it in mData and fills
 * name, icon and price. A click calls ShowCreatCondition, which reads the recipe back with GetData
 * and moves the selection mark with SetSelectedState.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>A recipe slot of the crafting panel.</summary>
public sealed class FarmCreationShowItem : Behaviour
{
    public TextMesh? itemName;

    public TextMesh? price;

    public Sprite? sprPriceFlag;

    public Node? sprSel;

    public TextureWidget? icon;

    public FarmCreationData? mData;

    protected override void Awake() => GameUtils.InitFont([itemName, price]);

    public void SetData(FarmCreationData? data)
    {
        if (data == null)
        {
            return;
        }

        mData = data;
        // A product the item manager does not know still fills its slot, with the mystery text and
        // the recipe's own icon.
        if (ItemMgr.i[data.itemId] is { } item)
        {
            DialogParts.SetText(itemName, item.name);
            SetIcon(item.iconId.Length > 0 ? item.iconId : data.itemId);
        }
        else
        {
            DialogParts.SetText(itemName, LangMgr.GetMsgContent(FarmCreationItem.MysteryText));
            SetIcon(data.iconId);
        }

        // Gold goes before bones when a recipe sets both, the same order as in the panel's price
        // and its affordability check.
        if (data.gold > 0)
        {
            DialogParts.SetText(price, data.gold.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetSprite(sprPriceFlag, FarmCreationUI.GoldSprite);
        }
        else if (data.bone > 0)
        {
            DialogParts.SetText(price, data.bone.ToString(CultureInfo.InvariantCulture));
            DialogParts.SetSprite(sprPriceFlag, FarmCreationUI.BoneSprite);
        }
    }

    public FarmCreationData? GetData() => mData;

    public void OnClickItem() => FarmCreationUI.i?.ShowCreatCondition(this);

    public void SetSelectedState(bool sel) => DialogParts.Show(sprSel, sel);

    private void SetIcon(string id)
    {
        if (icon != null)
        {
            icon.MainTexture = Store.TextureOf(Store.i.GetIconTt(id));
        }
    }
}
