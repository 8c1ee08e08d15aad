namespace Pawvale.Farm;

/// <summary>The garden action that a touch on a land cell performs.</summary>
public enum FarmOption
{
    NONE = -1,
    Water = 4,
    Fertilize = 5,
    Insects = 6,
    Harvest = 7,
    RemoveFlower = 8,
}
