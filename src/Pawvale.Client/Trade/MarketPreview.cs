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
    /// <summary>The holder the dog model is built under; none builds the record only.</summary>
    public Node? tf3dTier { get; set; }

    public Node? m_tfDog { get; private set; }

    /// <summary>The furniture or scene item model built, or none.</summary>
    public Node? m_tfItem { get; private set; }

    /// <summary>1 turning one way, −1 the other, 0 still (set by the turn buttons).</summary>
    public int m_nRotState { get; set; }

    public GameData? dog { get; private set; }

    public BagItem? item { get; private set; }

    /// <summary>The turn buttons show (only for a dog).</summary>
    public bool rotateShown { get; private set; }

    /// <summary>The suffix of a display item's key, so that it never names an owned item of the same id and index.</summary>
    public const string DisplayKeySuffix = "_market";

    /// <summary>A display item of an id: count 1, bag index "0", a key of its own; none for an id the item table lacks.</summary>
    public static BagItem? DisplayItem(string? itemId)
    {
        if (ItemMgr.i[itemId] is not { } std)
        {
            return null;
        }

        var item = new BagItem { sId = itemId!, idx = "0", num = 1, money = 2, ttlMoney = 3, std = std, isExpire = false };
        item.key = itemId + BagItem.KeyJoiner + item.idx + DisplayKeySuffix;
        Global.ImproveItem(item);
        item.day = (int)std.maxDay + 1;
        return item;
    }

    /// <summary>Characters of an item's description shown before it is cut off with "...".</summary>
    public const int ItemDesLength = 27;

    public const int ItemDesWidth = 20;

    public const int DogDesWidth = 14;

    /// <summary>The item description: its first 27 characters and "..." when longer, broken every 20 width units.</summary>
    public static string ItemDes(StdItem? std)
    {
        var des = std?.des ?? string.Empty;
        return Tool.BreakLine(des.Length > ItemDesLength ? des[..ItemDesLength] + "..." : des, ItemDesWidth);
    }

    /// <summary>The dog description: bloodline, the first card field and the breed line, broken every 14 width units.</summary>
    public static string DogDes(GameData gd) => Tool.BreakLine(
        LocalLang.BabyConst.SLT_HUNXUE_DES + gd.hunxue + "\n" + LocalLang.DogInfoConst.ARR_1 + gd.dx + "\n" + AuctionEmailMgr.GetPetTypeNameByData(gd),
        DogDesWidth);

    public void GenDog(GameData gd, string strClothes)
    {
        Gc3D();
        (dog, rotateShown) = (gd, true);
        Debug.Log("[MarketPreview.GenDog] " + gd);
        if (tf3dTier is { } holder)
        {
            m_tfDog = DogMgr.i.BldMarketDog(gd, holder, strClothes, Constants.LAYER_DOG);
            SetDogStand();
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
        (item, rotateShown) = (bagItem, false);
        Debug.Log("[MarketPreview.GenPaint] " + bagItem.key);
        if (tf3dTier is { } holder)
        {
            m_tfItem = PaintMgr.i.BldDetailItem(bagItem, holder, Constants.LAYER_DOG);
        }
    }

    public void GenItem(BagItem bagItem)
    {
        Gc3D();
        (item, rotateShown) = (bagItem, false);
        Debug.Log("[MarketPreview.GenItem] " + bagItem.key);
        if (tf3dTier is { } holder)
        {
            m_tfItem = GameUtils.AddDetailItemToScene(bagItem, holder, Constants.LAYER_DOG);
        }
    }

    /// <summary>One frame of the turn buttons: the dog turns a degree about its own vertical axis; items never turn.</summary>
    public void Turn()
    {
        if (m_nRotState != 0 && m_tfDog is { } dog)
        {
            dog.Rotate(new System.Numerics.Vector3(0f, m_nRotState, 0f));
        }
    }

    /// <summary>The dog plays its standing clip.</summary>
    public void SetDogStand() => m_tfDog?.GetComponent<Engine.Animation.Animation>()?.Play("stand");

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

    public void GcDog()
    {
        if (m_tfDog is { } model)
        {
            ItemManager.RemoveItem(model.Name);
            Node.Destroy(model);
        }

        (m_tfDog, dog) = (null, null);
    }

    public void GcItem()
    {
        if (m_tfItem is { } model)
        {
            ItemManager.RemoveItem(item?.key ?? model.Name);
            Node.Destroy(model);
        }

        (m_tfItem, item) = (null, null);
    }

    public void Gc3D()
    {
        GcDog();
        GcItem();
        rotateShown = false;
    }
}
