using Pawvale.House;

namespace Pawvale.Battle.Prep;

/// <summary>Battle equipment and battle items among the bag's items.</summary>
public sealed class Equipment
{
    /// <summary>Battle equipment: the clothes sub-type of equipment.</summary>
    public static bool IsEquipment(BaseItem item) => item.sub == ItemConstants.CLOTHES_EQUIMENT;

    /// <summary>A battle item ("other thing" of the battle bag).</summary>
    public static bool IsOtherThing(BaseItem item) => item.subSub == ItemConstants.PROP_RIG_ITEM;
}
