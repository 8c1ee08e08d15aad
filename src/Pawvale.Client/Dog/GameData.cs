using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>One dog's record, keyed in the registry by its dog key (owner's user id, "_", dog number).</summary>
public sealed class GameData : BaseData
{
    /// <summary>The owner's user id.</summary>
    public string userId = string.Empty;

    public int dogId;

    public int hunger;

    public int water;

    /// <summary>Cleanliness.</summary>
    public int clean;

    /// <summary>userId + "_" + dogId.</summary>
    public string key => DataFactory.GenKey(userId, dogId);

    /// <summary>Keeps the registry key as the owner's id.</summary>
    public override void Init(string key) => userId = key;
}
