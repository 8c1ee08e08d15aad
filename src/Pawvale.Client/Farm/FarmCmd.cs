namespace Pawvale.Farm;

/// <summary>An operation of the garden's request builder; the value is not the wire command.</summary>
public enum FarmCmd
{
    NONE = -1,
    GetGardenData = 1,
    UnLockEarth = 2,
    Plant = 3,
    Water = 4,
    Fertilize = 5,
    Insects = 6,
    RemoveFlower = 7,
    Harvest = 8,
    ChangeFlowerState = 9,
    AddEarthPower = 10,
    QuickHarvest = 11,
}
