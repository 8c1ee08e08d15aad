namespace Pawvale.House;

/// <summary>A scene item the player packs back into the bag through the corner menu's pack box.</summary>
public class ItemPack : ItemRigibody
{
}
