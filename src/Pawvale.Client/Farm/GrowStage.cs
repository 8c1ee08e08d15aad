/*
 * The numbers follow the order of growth, and PlantInfo.nextStage relies on that, adding one from
 * seeding until death.
 */
namespace Pawvale.Farm;

/// <summary>A plant's stage; the server decides it.</summary>
public enum GrowStage
{
    PLANT_GROW_STAGE_NONE = 0,
    PLANT_GROW_STAGE_SEEDING = 1,
    PLANT_GROW_STAGE_TO_HALF_MATURE = 2,
    PLANT_GROW_STAGE_HALF_MATURE = 3,
    PLANT_GROW_STAGE_TO_MATURE = 4,
    PLANT_GROW_STAGE_MATURE = 5,
    PLANT_GROW_STAGE_HARVEST = 6,
    PLANT_GROW_STAGE_DIE = 7,
}
