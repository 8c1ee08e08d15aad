using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Startup;
using Pawvale.Player;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>Makes the collectables that are thrown into the scene out of a point (a dog, an item).</summary>
public static class ItemFactory
{
    static ItemFactory() => StaticReset.Register(typeof(ItemFactory), () => nowExp = randType = 0);

    /// <summary>Experience earned and not yet dropped as orbs.</summary>
    public static int nowExp;

    /// <summary>The size of the next orb pair; 0 when none is chosen.</summary>
    public static int randType;

    /// <summary>Above this the next pair is of the largest size.</summary>
    private const int BigRest = 21;

    /// <summary>At this or less no further pair drops this time.</summary>
    private const int SmallRest = 9;

    /// <summary>
    /// Turns earned experience into orb pairs at the origin, one orb for the dog and one for the player, each pair
    /// costing its value twice for an own dog and four times for another's; the rest waits for the next call. The
    /// last dog orb, or none when the total did not reach a pair.
    /// </summary>
    public static Exp? CreateExp(Vector3 initPos, int earned, GameData record)
    {
        var own = DataFactory.IsMy(record.UserId);
        nowExp += earned;
        if (randType == 0)
        {
            randType = RandomSize();
        }

        var d = own ? 2 : 4;
        if (nowExp < Exp.GetVal(randType) * d)
        {
            return null;
        }

        nowExp -= Exp.GetVal(randType) * d;
        var dogOrb = DropExp(initPos, randType, Exp.TYPE_DOG_EXP);
        var credited = own ? record.dogId : CreditedDog();
        while (true)
        {
            dogOrb.dogId = credited;
            DropExp(initPos, randType, Exp.TYPE_USER_EXP);
            if (nowExp <= SmallRest)
            {
                break;
            }

            randType = nowExp >= BigRest ? Exp.EXP_MAX : RandomSize();
            nowExp -= Exp.GetVal(randType) * d;
            dogOrb = DropExp(initPos, randType, Exp.TYPE_DOG_EXP);
        }

        randType = 0;
        return dogOrb;
    }

    private static int RandomSize() => CommonUtils.GetRandomInt(Exp.EXP_MIN, Exp.EXP_MAX + 1);

    /// <summary>The player's dog in action, else the main dog.</summary>
    private static int CreditedDog()
        => DataFactory.GetData<GameData>(DogMgr.myNowActName) is { dogId: not 0 } acting ? acting.dogId : DataFactory.MyUserData?.prop?.mainDog ?? UserData.DefaultMainDog;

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

    /// <summary>The item's component on a new instance of its model under the name; a bare object stands in for a model the content lacks.</summary>
    public static T? CreateItemBase<T>(string itemId, string name) where T : ItemBase, new()
    {
        var model = GameUtils.GetResModelById(itemId) is { } path ? Store.i.GetGo(path) : null;
        return AddCompnent<T>(itemId, model ?? new Node(name), name);
    }

    /// <summary>The component the id's sub-type asks for (the bowls), else the class asked for, added to the model.</summary>
    public static T? AddCompnent<T>(string itemId, Node? model, string name) where T : ItemBase, new()
        => (CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK) switch
        {
            ItemConstants.USE_FOOD => AddCompnent<FoodPot>(model, name) as T,
            ItemConstants.USE_WATER => AddCompnent<WaterPot>(model, name) as T,
            ItemConstants.USE_SHAMPOO => AddCompnent<WashItem>(model, name) as T,
            ItemConstants.TOY_BALL => AddCompnent<Ball>(model, name) as T,
            ItemConstants.TOY_FIREWORK => AddCompnent<FireWork>(model, name) as T,
            ItemConstants.TOY_BALLOON => ModelBalloon(model, name) as T,
            _ => AddCompnent<T>(model, name),
        };

    /// <summary>A balloon's model carries its behaviour; only a bare stand-in for a missing model is given one.</summary>
    private static Balloon? ModelBalloon(Node? model, string name)
        => model?.GetComponent<Balloon>() is { } balloon ? Placed(balloon, name) : AddCompnent<Balloon>(model, name);

    private static Balloon Placed(Balloon balloon, string name)
    {
        balloon.Node.SetParent(Global.i?.itemTier, false);
        balloon.Node.Name = name;
        return balloon;
    }

    /// <summary>The model under the item tier, named, with a new component of the class; none without a model.</summary>
    public static T? AddCompnent<T>(Node? model, string name) where T : ItemBase, new()
    {
        if (model is null)
        {
            return null;
        }

        model.SetParent(Global.i?.itemTier, false);
        model.Name = name;
        return model.AddComponent<T>();
    }

    /// <summary>Under the drop tier, above the origin and a little ahead of it (1.0 to 10.9).</summary>
    private static void Place(ItemBase item, Vector3 origin)
    {
        item.Node.SetParent(ItemManager.DropTier, false);
        item.Node.Position = origin + new Vector3(0f, DropHeight, CommonUtils.GetRandom(1f, 10f));
    }
}
