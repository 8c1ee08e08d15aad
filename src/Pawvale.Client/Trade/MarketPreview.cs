using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Trade;

/// <summary>
/// What a trading preview shows in 3D: an offered dog, the player's main dog wearing offered clothes, a furniture
/// model or a scene item; whatever was shown goes before the next is built.
/// </summary>
public sealed class MarketPreview
{
    /// <summary>The kinds of display.</summary>
    public const string Dog = "dog";
    public const string Paint = "paint";
    public const string Item = "item";

    /// <summary>The holder the dog model is built under; none builds the record only.</summary>
    public Node? tf3dTier { get; set; }

    public Node? m_tfDog { get; private set; }

    public GameData? dog { get; private set; }

    /// <summary>The clothes the dog wears (comma-separated item ids).</summary>
    public string clothes { get; private set; } = string.Empty;

    public BagItem? item { get; private set; }

    /// <summary>What is shown: <see cref="Dog"/>, <see cref="Paint"/>, <see cref="Item"/>, or empty.</summary>
    public string shown { get; private set; } = string.Empty;

    /// <summary>The turn buttons show (only for a dog).</summary>
    public bool rotateShown { get; private set; }

    /// <summary>A display item of an id: count 1, bag index "0", a key of its own; none for an id the item table lacks.</summary>
    public static BagItem? DisplayItem(string? itemId)
    {
        if (ItemMgr.i[itemId] is not { } std)
        {
            return null;
        }

        var item = new BagItem { sId = itemId!, idx = "0", num = 1, money = 2, ttlMoney = 3, std = std, isExpire = false };
        Global.ImproveItem(item);
        item.day = (int)std.maxDay + 1;
        return item;
    }

    public void GenDog(GameData gd, string strClothes)
    {
        Gc3D();
        (dog, clothes, shown, rotateShown) = (gd, strClothes, Dog, true);
        Debug.Log("[MarketPreview.GenDog] " + gd);
        if (tf3dTier is { } holder)
        {
            m_tfDog = DogMgr.BldMarketDog(gd, holder, strClothes, Constants.LAYER_DOG);
        }
    }

    public void GenMyMainDog(string strClothes)
    {
        if (DataFactory.MyGameData is { } main)
        {
            GenDog(main, strClothes);
        }
    }

    public void GenPaint(BagItem bagItem)
    {
        Gc3D();
        (item, shown, rotateShown) = (bagItem, Paint, false);
    }

    public void GenItem(BagItem bagItem)
    {
        Gc3D();
        // An item of the same key already in the scene, or none left, is not built again.
        if (bagItem.num == 0 || (BagMgr.i[bagItem.key] is { isInScene: true }))
        {
            return;
        }

        (item, shown, rotateShown) = (bagItem, Item, false);
    }

    /// <summary>By the item's type: clothes on the main dog, toys and use items as scene items, furniture as a model.</summary>
    public void GenBagItem(BagItem? bagItem)
    {
        Gc3D();
        if (bagItem is null)
        {
            return;
        }

        switch (bagItem.nId & ItemConstants.TYPE_MASK)
        {
            case ItemConstants.TYPE_CLOTHES:
                GenMyMainDog(bagItem.sId);
                break;
            case ItemConstants.TYPE_TOY:
            case ItemConstants.TYPE_USE:
                GenItem(bagItem);
                break;
            case ItemConstants.TYPE_PAINT:
                GenPaint(bagItem);
                break;
        }
    }

    public void Gc3D()
    {
        if (m_tfDog is { } model)
        {
            Node.Destroy(model);
        }

        (m_tfDog, dog, clothes, item, shown, rotateShown) = (null, null, string.Empty, null, string.Empty, false);
    }
}
