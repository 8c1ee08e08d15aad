namespace Pawvale.Battle.Prep;

/// <summary>An equipment slot of a dog.</summary>
public enum EquimentIdx
{
    Begin = 0,
    Weapon = 1,
    Shield = 2,
    Necklace = 3,
    Clothes = 4,
    Shoes = 5,
    Cuff = 6,
    Last = 7,
}
