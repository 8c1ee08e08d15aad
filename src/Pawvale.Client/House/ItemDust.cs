namespace Pawvale.House;

/// <summary>A scene item the player cleans away into the corner menu's dust bin.</summary>
public class ItemDust : ItemRigibody
{
    /// <summary>The record of what is cleaned away; none when it has none.</summary>
    public object? dustData { get; set; }

    /// <summary>The record as the class asked for; none when it has none or another.</summary>
    public T? GetDustData<T>() where T : class => dustData as T;
}
