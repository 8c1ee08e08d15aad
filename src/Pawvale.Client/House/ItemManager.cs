namespace Pawvale.House;

/// <summary>The scene items and their effects.</summary>
public static class ItemManager
{
    /// <summary>The date of the last droppings; kept in the preference "shit" at quit.</summary>
    public static string preShitDate = string.Empty;
}
