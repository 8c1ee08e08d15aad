using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>All dogs of the scene.</summary>
public static class DogMgr
{
    /// <summary>The dog key of the player's dog now acting; empty when none.</summary>
    public static string myNowActName = string.Empty;

    /// <summary>Dog key → the bed item that dog sleeps in.</summary>
    public static readonly Dictionary<string, BagItem> bedDict = new(StringComparer.Ordinal);

    /// <summary>The dog's node (named by its dog key under the root object's dog tier); null when not in the scene.</summary>
    public static Node? GetDog(string key)
    {
        var dog = Global.i?.dogTier?.FindChild(key);
        return EngineObject.Exists(dog) ? dog : null;
    }

    /// <summary>The dog key of the selected dog (owner's user id, "_", dog number); empty when none.</summary>
    public static string nowSltName = string.Empty;
}
