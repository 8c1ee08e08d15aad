namespace Pawvale.Battle;

/// <summary>A dog's condition for the tower, from its needs.</summary>
public enum CatLifeProperties
{
    Perfect = 0,
    Good = 1,
    Normal = 2,
    Bad = 3,
}
