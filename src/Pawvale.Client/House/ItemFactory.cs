using System.Numerics;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>Makes the collectables that are thrown into the scene out of a point (a dog, an item).</summary>
public static class ItemFactory
{
    /// <summary>How high above its origin a drop starts.</summary>
    private const float DropHeight = 40f;

    /// <summary>One orb of the size (1 to 4, another size: a random one) and kind, thrown from the origin.</summary>
    public static Exp DropExp(Vector3 initPos, int type, int expType)
    {
        if (type is < Exp.EXP_MIN or > Exp.EXP_MAX)
        {
            type = CommonUtils.GetRandomInt(Exp.EXP_MIN, Exp.EXP_MAX + 1);
        }

        var exp = ItemManager.GetNewItem<Exp>(Exp.GetItemId(type));
        Place(exp, initPos);
        exp.Type = type;
        exp.expType = expType;
        exp.RandomForce();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_EXP);
        return exp;
    }

    /// <summary>One coin of a random kind thrown from the origin (the touch flag changes nothing).</summary>
    public static Coin? DropCoin(Vector3 initPos, bool touch) => DropCoin(initPos, 0, touch);

    /// <summary>One coin of the kind (1 to 3; another kind: silver or copper at random) thrown from the origin.</summary>
    public static Coin? DropCoin(Vector3 initPos, int type, bool touch)
    {
        var coin = ItemManager.GetNewItem<Coin>(Coin.ITEM_ID);
        Place(coin, initPos);
        if (type is >= Coin.COIN_MIN and <= Coin.COIN_MAX)
        {
            coin.Type = type;
        }
        else
        {
            coin.RandomType();
        }

        coin.RandomForce();
        return coin;
    }

    /// <summary>A new item of the id, of the class asked for, thrown from the origin.</summary>
    public static T DropItem<T>(Vector3 initPos, string itemId) where T : ItemBase, new()
    {
        var item = ItemManager.GetNewItem<T>(itemId);
        Place(item, initPos);
        item.RandomForce();
        return item;
    }

    /// <summary>Under the drop tier, above the origin and a little ahead of it (1.0 to 10.9).</summary>
    private static void Place(ItemBase item, Vector3 origin)
    {
        item.Node.SetParent(ItemManager.DropTier, false);
        item.Node.Position = origin + new Vector3(0f, DropHeight, CommonUtils.GetRandom(1f, 10f));
    }
}
