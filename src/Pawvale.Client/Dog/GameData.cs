using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>One dog's record, keyed in the registry by its dog key (owner's user id, "_", dog number).</summary>
public sealed class GameData : BaseData
{
    /// <summary>The owner's user id.</summary>
    public string userId = string.Empty;

    public int dogId;

    /// <summary>The dog's name.</summary>
    public string Name = string.Empty;

    /// <summary>The dog's kind; 0 while no dog is adopted.</summary>
    public int type;

    /// <summary>The dog's health, 0 to <see cref="MaxHealth"/>.</summary>
    public int health = Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The maximum health, the same for every dog.</summary>
    public static int MaxHealth => Constants.MAX_PROPS[Constants.MAX_PROP_HEALTH];

    /// <summary>The dog is sick while below full health.</summary>
    public bool IsSick => health < MaxHealth;

    /// <summary>userId + "_" + dogId.</summary>
    public string key => DataFactory.GenKey(userId, dogId);

    /// <summary>Keeps the registry key as the owner's id.</summary>
    public override void Init(string key) => userId = key;

    public int hunger;

    public int water;

    /// <summary>Cleanliness.</summary>
    public int clean;
}
