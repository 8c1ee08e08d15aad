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

    /// <summary>The parent of the dropped items under the scene's item layer, made on first use.</summary>
    public static Node? DropTier
    {
        get
        {
            if (Node.IsAlive(dropTier))
            {
                return dropTier;
            }

            if (Global.i?.itemTier is not { } tier || !Node.IsAlive(tier))
            {
                return null;
            }

            dropTier = new Node(DropTierName);
            dropTier.SetParent(tier, false);
            return dropTier;
        }
    }

    public const string DropTierName = "DropTier";

    private static Node? dropTier;

    /// <summary>A new scene item of the id, built from the item's model (a bare object when it has none), under the item layer.</summary>
    public static T GetNewItem<T>(string itemId)
        where T : ItemBase, new()
    {
        var tier = Global.i?.itemTier;
        var go = (GameUtils.GetResModelById(itemId) is { } path ? Store.i.GetGo(path, tier) : null) ?? new Node(itemId);
        if (go.Parent is null && Node.IsAlive(tier))
        {
            go.SetParent(tier, false);
        }

        return go.GetOrAddComponent<T>();
    }

    /// <summary>Forgets the item's scene object; nothing for one that is not registered.</summary>
    public static void RemoveItem(ItemBase item)
    {
        foreach (var (key, known) in items)
        {
            if (ReferenceEquals(known, item))
            {
                items.Remove(key);
                return;
            }
        }
    }

    /// <summary>The bag item's scene object built at the screen point (x, y).</summary>
    public static ItemBase? BuildItem(BagItem item, float x, float y)
    {
        itemKey = item.key;
        ItemBase? bowl = item.sub switch
        {
            ItemConstants.USE_FOOD => GetNewItem<FoodPot>(item.sId),
            ItemConstants.USE_WATER => GetNewItem<WaterPot>(item.sId),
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

    /// <summary>Forgets every scene object (they go with their level).</summary>
    public static void LogoutGC()
    {
        items.Clear();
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
