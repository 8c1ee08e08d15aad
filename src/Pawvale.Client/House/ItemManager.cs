namespace Pawvale.House;

/// <summary>The scene items and their effects (flying coins and experience, stars, awards, shaking).</summary>
public static class ItemManager
{
    /// <summary>The date of the last droppings; kept in the preference "shit" at quit.</summary>
    public static string preShitDate = string.Empty;

    /// <summary>The item whose scene object is being built.</summary>
    public static string itemKey = string.Empty;

    /// <summary>Frames the effects were advanced; they run from the first frame on, in the game or not.</summary>
    public static long effectFrames { get; private set; }

    /// <summary>Per frame: advances the running effects.</summary>
    public static void Update() => effectFrames++;

    /// <summary>Drops the scene items' state (logout).</summary>
    public static void LogoutGC()
    {
        itemKey = string.Empty;
        effectFrames = 0;
    }
}
