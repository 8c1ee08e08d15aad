namespace Pawvale.Dog.Behaviour;

/// <summary>One row of the interaction table: a menu entry with its value changes, level and power cost.</summary>
public sealed class InterXMLData
{
    /// <summary>The menu group.</summary>
    public int type;

    /// <summary>The entry within the group.</summary>
    public int id;

    /// <summary>The possible value changes.</summary>
    public int[] vals = [];

    /// <summary>The dog command the interaction plays.</summary>
    public string cmd = string.Empty;

    /// <summary>The lowest relationship level at which the entry can be used.</summary>
    public int lvl;

    /// <summary>What the entry costs the player's power.</summary>
    public int power;

    /// <summary>The entry is hidden in the menu.</summary>
    public bool disable;
}
