namespace Pawvale.House;

/// <summary>A scene item the player cleans away into the corner menu's dust bin.</summary>
public class ItemDust : ItemRigibody
{
    /// <summary>The record of what is cleaned away; none when it has none.</summary>
    public object? dustData { get; set; }

    /// <summary>Cleaning the item away; true when it goes.</summary>
    public virtual bool RecoverItem(object? param) => true;
}
