using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.Startup;

namespace Pawvale.House;

/// <summary>The scene items and their effects (flying coins and experience, stars, awards, shaking).</summary>
public static class ItemManager
{
    static ItemManager() => StaticReset.Register(typeof(ItemManager), () =>
    {
        LogoutGC();
        preShitDate = string.Empty;
        starPos = null;
        starTime = 0;
    });

    /// <summary>The screen position of the star effect running; none before the first.</summary>
    public static Vector2? starPos { get; private set; }

    /// <summary>Scaled engine seconds when the star effect started.</summary>
    public static double starTime { get; private set; }

    /// <summary>Starts the star effect at the screen position.</summary>
    public static void PlayStarEffect(float x, float y)
    {
        starPos = new Vector2(x, y);
        starTime = Host.Current.Time.Elapsed;
    }

    private static readonly Dictionary<string, ItemBase> items = [];

    /// <summary>An item is in the player's hand; cleared after an item use.</summary>
    public static bool HasItem;

    /// <summary>The key of the item whose scene object is being built; empty when none.</summary>
    public static string itemKey = string.Empty;

    /// <summary>The item script of the object last asked about by <see cref="CheckDoubleClick"/>; none when it had none.</summary>
    public static ItemBase? itemBase;

    /// <summary>Whether the object's item takes a double tap (a ball or a firework); keeps its item script.</summary>
    public static bool CheckDoubleClick(Node obj)
    {
        itemBase = obj.GetComponent<ItemBase>();
        return itemBase is Ball or FireWork;
    }

    /// <summary>Dropped items, listed by item id.</summary>
    private static readonly Dictionary<string, List<ItemBase>> itemListDict = [];

    private static Node? dropTier;

    /// <summary>The parent of every dropped item, made on first use; kept under the item tier.</summary>
    public static Node DropTier
    {
        get
        {
            if (!Node.IsAlive(dropTier))
            {
                dropTier = new Node(DropTierName);
            }

            dropTier!.SetParent(Global.i?.itemTier, false);
            return dropTier;
        }
    }

    private const string DropTierName = "dropTier";

    /// <summary>A new item of the id, listed under it: every call gives a new object, built from the item's model (a bare object when it has none) under the item layer.</summary>
    public static T GetNewItem<T>(string itemId) where T : ItemBase, new()
    {
        if (!itemListDict.TryGetValue(itemId, out var list))
        {
            itemListDict[itemId] = list = [];
        }

        var tier = Global.i?.itemTier;
        var go = (GameUtils.GetResModelById(itemId) is { } path ? Store.i.GetGo(path, tier) : null) ?? new Node(itemId);
        if (go.Parent is null && Node.IsAlive(tier))
        {
            go.SetParent(tier, false);
        }

        var item = go.GetOrAddComponent<T>();
        item.ResetTexture(itemId);
        list.Add(item);
        return item;
    }

    /// <summary>Whether a scene object exists for the item key.</summary>
    public static bool ContainsItem(string key) => items.TryGetValue(key, out var item) && Node.IsAlive(item);

    /// <summary>The scene object of the key, made when missing.</summary>
    public static ItemBase GetItem(string id, string key)
    {
        if (!ContainsItem(key))
        {
            items[key] = new Node(id + "_" + key).AddComponent<ItemBase>();
        }

        return items[key];
    }

    /// <summary>The first scene item with a bag item of the sub-type that no dog uses; none when there is none.</summary>
    public static ItemBase? GetItemFromSceneBySub(int sub)
        => items.Values.FirstOrDefault(item => Node.IsAlive(item) && item.targetData is { } data && data.sub == sub && item.DogTf is null);

    /// <summary>Forgets the item's scene object; nothing for one that is not registered.</summary>
    public static void RemoveItem(ItemBase item)
    {
        foreach (var (key, known) in items)
        {
            if (ReferenceEquals(known, item))
            {
                items.Remove(key);
                break;
            }
        }

        foreach (var list in itemListDict.Values)
        {
            var at = list.LastIndexOf(item);
            if (at >= 0)
            {
                list.RemoveAt(at);
                return;
            }
        }
    }

    /// <summary>Forgets the scene object of the bag key; nothing when none is registered.</summary>
    public static void DelItem(string key) => items.Remove(key);

    /// <summary>The bag item's scene object built at the screen point (x, y).</summary>
    public static ItemBase? BuildItem(BagItem item, float x, float y)
    {
        itemKey = item.key;
        ItemBase? bowl = item.sub switch
        {
            ItemConstants.USE_FOOD => GetNewItem<FoodPot>(item.sId),
            ItemConstants.USE_WATER => GetNewItem<WaterPot>(item.sId),
            ItemConstants.USE_SHAMPOO => GetNewItem<WashItem>(item.sId),
            _ => null,
        };
        if (bowl is null)
        {
            return GetItem(item.sId, item.key);
        }

        bowl.Node.Name = item.sId + "_" + item.key;
        items[item.key] = bowl;
        return bowl;
    }

    /// <summary>The place is left: every single item is removed, the drop tier goes with every dropped item under it.</summary>
    public static void GC()
    {
        foreach (var item in items.Values.ToList())
        {
            if (Node.IsAlive(item))
            {
                item.GC();
            }
        }

        items.Clear();
        if (Node.IsAlive(dropTier))
        {
            Node.Destroy(dropTier!);
        }

        dropTier = null;
        itemListDict.Clear();
    }

    /// <summary>Forgets every scene object (they go with their level).</summary>
    public static void LogoutGC()
    {
        items.Clear();
        itemListDict.Clear();
        dropTier = null;
        itemBase = null;
        HasItem = false;
        itemKey = string.Empty;
        effectFrames = 0;
    }

    /// <summary>The date of the last droppings; kept in the preference "shit" at quit.</summary>
    public static string preShitDate = string.Empty;

    /// <summary>Frames the effects were advanced; they run from the first frame on, in the game or not.</summary>
    public static long effectFrames { get; private set; }

    /// <summary>Per frame: advances the running effects.</summary>
    public static void Update() => effectFrames++;

}
