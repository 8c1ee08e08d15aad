using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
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
    /// last dog orb, or none when the total did not reach a pair. Own dogs of a later generation earn more with the
    /// VIP privileges, and every dog at least the experience card's rate.
    /// </summary>
    public static Exp? CreateExp(Vector3 initPos, int earned, GameData record)
    {
        var rate = 1f;
        if (DataFactory.IsMy(record.UserId) && record.dx >= LaterGeneration && DataFactory.MyUserData is { } me)
        {
            rate = me.HasVIPPrivileges(VIPPrivileges.VIP_G2_EXP20) ? 2f : me.HasVIPPrivileges(VIPPrivileges.VIP_G2_EXP15) ? 1.5f : 1f;
        }

        rate = MathF.Max(rate, DataFactory.MyUserData?.cardExpRate ?? 1f);
        return CreateOrbs(initPos, (int)(earned * rate), record, null);
    }

    /// <summary>The same for orbs that collect themselves (or not, by the flag); the experience card's rate does not apply.</summary>
    public static Exp? CreateExp(Vector3 initPos, int earned, GameData record, bool isAutoCollect)
    {
        var gained = earned;
        if (DataFactory.IsMy(record.UserId) && record.dx >= LaterGeneration && DataFactory.MyUserData is { } me)
        {
            gained = me.HasVIPPrivileges(VIPPrivileges.VIP_G2_EXP20) ? earned * 2
                : me.HasVIPPrivileges(VIPPrivileges.VIP_G2_EXP15) ? (int)(earned * 1.5f) : earned;
        }

        return CreateOrbs(initPos, gained, record, isAutoCollect);
    }

    /// <summary>The generation from which own dogs earn the VIP rate.</summary>
    private const int LaterGeneration = 2;

    private static Exp? CreateOrbs(Vector3 initPos, int gained, GameData record, bool? isAutoCollect)
    {
        var own = DataFactory.IsMy(record.UserId);
        nowExp += gained;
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
        var dogOrb = DropOrb(initPos, randType, Exp.TYPE_DOG_EXP, isAutoCollect);
        var credited = own ? record.dogId : CreditedDog();
        while (true)
        {
            if (dogOrb is not null)
            {
                dogOrb.dogId = credited;
            }

            DropOrb(initPos, randType, Exp.TYPE_USER_EXP, isAutoCollect);
            if (nowExp <= SmallRest)
            {
                break;
            }

            randType = nowExp >= BigRest ? Exp.EXP_MAX : RandomSize();
            nowExp -= Exp.GetVal(randType) * d;
            dogOrb = DropOrb(initPos, randType, Exp.TYPE_DOG_EXP, isAutoCollect);
        }

        randType = 0;
        return dogOrb;
    }

    private static Exp? DropOrb(Vector3 initPos, int type, int expType, bool? isAutoCollect)
    {
        var orb = DropExp(initPos, type, expType);
        if (orb is not null && isAutoCollect is { } flag)
        {
            orb.isAutoCollect = flag;
        }

        return orb;
    }

    private static int RandomSize() => CommonUtils.GetRandomInt(Exp.EXP_MIN, Exp.EXP_MAX + 1);

    /// <summary>The player's dog in action, else the main dog.</summary>
    private static int CreditedDog()
        => DataFactory.GetData<GameData>(DogMgr.myNowActName) is { dogId: not 0 } acting ? acting.dogId : DataFactory.MyUserData?.prop?.mainDog ?? UserData.DefaultMainDog;

    /// <summary>How high above its origin a drop starts.</summary>
    private const float DropHeight = 40f;

    /// <summary>The pictures of the player's and the love orbs.</summary>
    public const string UserTexture = "50200005";

    public const string HappyTexture = "50200006";

    /// <summary>One orb of the size (1 to 4, another size: a random one) and kind, thrown from the origin; none without its model.</summary>
    public static Exp? DropExp(Vector3 initPos, int type, int expType)
    {
        if (type is < Exp.EXP_MIN or > Exp.EXP_MAX)
        {
            type = CommonUtils.GetRandomInt(Exp.EXP_MIN, Exp.EXP_MAX + 1);
        }

        if (ItemManager.GetNewItem<Exp>(Exp.GetItemId(type)) is not { } exp)
        {
            return null;
        }

        Place(exp, initPos);
        exp.Type = type;
        exp.expType = expType;
        if (expType is Exp.TYPE_USER_EXP or Exp.TYPE_HAPPY
            && exp.Node.GetComponentInChildren<Renderer>()?.Material is { } material
            && Store.TextureOf(GameUtils.GetResById<object>(expType == Exp.TYPE_HAPPY ? HappyTexture : UserTexture)) is { } texture)
        {
            material.MainTexture = texture;
        }

        exp.RandomForce();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_EXP);
        return exp;
    }

    /// <summary>One coin of a random kind thrown from the origin (the touch flag changes nothing).</summary>
    public static Coin? DropCoin(Vector3 initPos, bool touch) => DropCoin(initPos, 0, touch);

    /// <summary>One coin of the kind (1 to 3; another kind: silver or copper at random) thrown from the origin.</summary>
    public static Coin? DropCoin(Vector3 initPos, int type, bool touch) => DropCoinOf<Coin>(initPos, type);

    /// <summary>Coins adding up to the value, each named by its source ("dog" when none is given).</summary>
    public static void DropCoin(Vector3 initPos, int val, string? name)
    {
        var itemName = string.IsNullOrEmpty(name) ? MoneyManager.DogCoin : name;
        DropCoins<Coin>(initPos, val, coin => coin.itemName = itemName);
    }

    /// <summary>Pickup coins adding up to the value (money the server already counted).</summary>
    public static void DropPickedCoin(Vector3 initPos, int val) => DropCoins<PickedCoin>(initPos, val, null);

    /// <summary>One pickup coin of the kind (1 to 3; another kind: silver or copper at random).</summary>
    public static PickedCoin? DropPickedCoin(Vector3 initPos, int type, bool touch) => DropCoinOf<PickedCoin>(initPos, type);

    /// <summary>One pickup bone for each unit of the value.</summary>
    public static void DropPickedBone(Vector3 initPos, int val)
    {
        for (var v = val; v > 0; v--)
        {
            if (ItemManager.GetNewItem<PickedBone>(PickedBone.ITEM_ID) is not { } bone)
            {
                return;
            }

            Place(bone, initPos);
            bone.Type = 1;
            bone.RandomForce();
        }
    }

    /// <summary>At this or more a gold coin drops; above <see cref="SmallCoins"/> one of random kind; at <see cref="CopperOnly"/> or less copper.</summary>
    private const int GoldCoins = 20;

    private const int SmallCoins = 10;

    private const int CopperOnly = 2;

    /// <summary>Coins for the value, by what is left: gold, then random kinds, then silver or copper, then copper; never more than is left.</summary>
    private static void DropCoins<T>(Vector3 initPos, int val, Action<T>? mark) where T : PickedCoin, new()
    {
        var v = val;
        while (v > 0)
        {
            var kind = v >= GoldCoins ? PickedCoin.COIN_KING
                : v > SmallCoins ? 0
                : v > CopperOnly ? (CommonUtils.GetRandomInt(2) == 0 ? PickedCoin.COIN_SLIVER : PickedCoin.COIN_COPPER)
                : PickedCoin.COIN_COPPER;
            if (DropCoinOf<T>(initPos, kind) is not { } coin)
            {
                return;
            }

            mark?.Invoke(coin);
            v -= coin.ParVal;
        }
    }

    private static T? DropCoinOf<T>(Vector3 initPos, int type) where T : PickedCoin, new()
    {
        if (ItemManager.GetNewItem<T>(PickedCoin.ITEM_ID) is not { } coin)
        {
            return null;
        }

        Place(coin, initPos);
        if (type is >= PickedCoin.COIN_MIN and <= PickedCoin.COIN_MAX)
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

    /// <summary>A red envelope standing for the item, thrown from the origin; none without its model.</summary>
    public static RedBonus? DropBonus(Vector3 initPos, string strItemID)
    {
        if (ItemManager.GetNewItem<RedBonus>(strItemID) is not { } bonus)
        {
            return null;
        }

        Place(bonus, initPos);
        bonus.itemId = strItemID;
        bonus.RandomForce();
        return bonus;
    }

    /// <summary>A new item of the id, of the class asked for, thrown from the origin; none without its model.</summary>
    public static T? DropItem<T>(Vector3 initPos, string itemId) where T : ItemBase, new()
    {
        if (ItemManager.GetNewItem<T>(itemId) is not { } item)
        {
            return null;
        }

        Place(item, initPos);
        item.RandomForce();
        return item;
    }

    /// <summary>
    /// A reward shell showing the item's icon once it arrives, thrown from the origin and collecting itself by the
    /// flag; none without the shell's model.
    /// </summary>
    public static RigItem? DropRigItem(Vector3 initPos, string itemId, bool bTouched)
    {
        if (ItemManager.GetNewItem<RigItem>(RigItem.ITEM_ID) is not { } shell)
        {
            return null;
        }

        Store.i.GetIconTt(itemId, (_, res, _) =>
        {
            // The shell's model comes without a material of its own: the icon gets one.
            if (Node.IsAlive(shell) && Store.TextureOf(res) is { } icon && shell.Node.GetComponentInChildren<Renderer>() is { } renderer)
            {
                (renderer.Material ??= new Material()).MainTexture = icon;
            }
        }, null);
        Place(shell, initPos);
        shell.isAutoCollect = bTouched;
        shell.RandomForce();
        SoundManager.Instance.PlaySound(SoundManager.SOUND_DROP_EXP);
        return shell;
    }

    /// <summary>The item's component on a new instance of its model under the name; none, with a log line, without a model.</summary>
    public static T? CreateItemBase<T>(string itemId, string name) where T : ItemBase, new()
    {
        if (ItemModel(itemId) is not { } model)
        {
            Debug.LogWarning("[ItemFactory.CreateItemBase] no model for item " + itemId + ".");
            return null;
        }

        return AddCompnent<T>(itemId, model, name);
    }

    /// <summary>
    /// A new instance of the item's model. Foods, drinks and care items whose record names no model of their own
    /// share the model of their kind (their own path holds their texture); a path that holds no model answers none.
    /// </summary>
    public static Node? ItemModel(string itemId)
    {
        var id = CommonUtils.ParseInt16(itemId);
        if ((id & ItemConstants.SUB_MASK) is ItemConstants.USE_FOOD or ItemConstants.USE_WATER or ItemConstants.USE_SHAMPOO
            && ItemMgr.i[itemId] is { } std && std.fbxId == std.sId)
        {
            return GameUtils.GetResPathById(id & ItemConstants.SUB_SUB_MASK) is { } shared ? Store.i.GetGo(shared) : null;
        }

        try
        {
            return Store.i.GetItemGoRes(itemId);
        }
        catch (InvalidCastException ex)
        {
            Debug.LogWarning("[ItemFactory.ItemModel] " + ex.Message);
            return null;
        }
    }

    /// <summary>The component the id's sub-type asks for (bowls, toys, chests, reward shells), else the class asked for, added to the model.</summary>
    public static T? AddCompnent<T>(string itemId, Node? model, string name) where T : ItemBase, new()
        => (CommonUtils.ParseInt16(itemId) & ItemConstants.SUB_MASK) switch
        {
            ItemConstants.USE_FOOD => AddCompnent<FoodPot>(model, name) as T,
            ItemConstants.USE_WATER => AddCompnent<WaterPot>(model, name) as T,
            ItemConstants.USE_SHAMPOO => AddCompnent<WashItem>(model, name) as T,
            ItemConstants.TOY_BALL => AddCompnent<Ball>(model, name) as T,
            ItemConstants.TOY_FRISBEE => AddCompnent<Frisbee>(model, name) as T,
            ItemConstants.TOY_FIREWORK => AddCompnent<FireWork>(model, name) as T,
            ItemConstants.TOY_BALLOON => ModelBalloon(model, name) as T,
            ItemConstants.PROP_CHEST => AddCompnent<Chest>(model, name) as T,
            ItemConstants.PROP_RIG_ITEM => AddCompnent<RigItem>(model, name) as T,
            _ => AddCompnent<T>(model, name),
        };

    /// <summary>A balloon's model carries its behaviour: the model is placed and named, nothing is added; none without one.</summary>
    private static Balloon? ModelBalloon(Node? model, string name)
    {
        if (model is null)
        {
            return null;
        }

        model.SetParent(Global.i?.itemTier, false);
        model.Name = name;
        return model.GetComponent<Balloon>();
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
