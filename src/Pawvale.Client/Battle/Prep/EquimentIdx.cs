namespace Pawvale.Battle.Prep;

/// <summary>The equipment slots of a dog; <see cref="Begin"/> is no slot.</summary>
public enum EquimentIdx
{
    Begin = 0,
    Weapon = 1,
    Shield = 2,
    Necklace = 3,
    Clothes = 4,
    Shoes = 5,
    Cuff = 6,
}
