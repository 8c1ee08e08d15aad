namespace Pawvale.Dog;

/// <summary>All dogs of the scene.</summary>
public static class DogMgr
{
    /// <summary>The dog key of the player's dog now acting; empty when none.</summary>
    public static string myNowActName = string.Empty;
}
