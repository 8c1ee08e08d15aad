namespace Pawvale.Farm;

/// <summary>How well a plant was cared for, by its care count.</summary>
public enum PlantQuality
{
    PQ_GOOD = 1,
    PQ_WELL = 2,
    PQ_NORMAL = 3,
}
