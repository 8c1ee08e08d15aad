namespace Pawvale.Dog;

/// <summary>All dogs of the scene.</summary>
public static class DogMgr
{
    /// <summary>The dog key of the player's dog now acting; empty when none.</summary>
    public static string myNowActName = string.Empty;

    /// <summary>The dog key of the selected dog (owner's user id, "_", dog number); empty when none.</summary>
    public static string nowSltName = string.Empty;
}
