using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The plant of one land cell. Growth and death count on the server clock; the care windows on the device clock.</summary>
public sealed class PlantInfo
{
    /// <summary>A plant of this many growth hours is ripe after hours × 60 / this many minutes since its last operation.</summary>
    private const int HarvestMinutesDivisor = 5;

    private const float HoursPerDay = 24f;

    public int plantNid;

    /// <summary>The plant item id; empty when the cell has no plant.</summary>
    public string plantSid = FarmManager.NONE_PLANT;

    public string plantName = string.Empty;

    public GrowStage growStage = GrowStage.PLANT_GROW_STAGE_NONE;

    public DateTime fertilizeTMBegin = DateTime.MinValue;

    public DateTime fertilizeTMEnd = DateTime.MinValue;

    public DateTime insectsTMBegin = DateTime.MinValue;

    public DateTime insectsTMEnd = DateTime.MinValue;

    /// <summary>The plant's own stamp (device clock), set when a plant is set.</summary>
    public DateTime badTime = DateTime.MinValue;

    /// <summary>When the plant dies (server clock).</summary>
    public DateTime dieTM = DateTime.MinValue;

    /// <summary>The player's last harvest request of this plant (device clock).</summary>
    public DateTime lastQeqHarvestTM = DateTime.MinValue;

    public bool isHarvested;

    public bool isWatered;

    public bool isFertilized;

    public bool isInsects;

    public bool isNeedInsects;

    public bool isNeedFertilize;

    public bool isNeedWatered;

    public int iCareCount;

    /// <summary>Hours of growth reached, worked out on the client.</summary>
    public float growTimeByHours;

    private bool HasPlant => !string.IsNullOrEmpty(plantSid);

    /// <summary>Sets a new seedling of the item; an empty id or a blank empties the plant.</summary>
    public void SetInfo(string? pltID)
    {
        if (string.IsNullOrEmpty(pltID) || pltID == " ")
        {
            ResetInfo();
            return;
        }

        plantSid = pltID;
        plantNid = CommonUtils.ParseInt16(pltID);
        plantName = ItemMgr.i[pltID]?.name ?? string.Empty;
        isWatered = isFertilized = isInsects = isNeedInsects = isNeedFertilize = isNeedWatered = isHarvested = false;
        growStage = GrowStage.PLANT_GROW_STAGE_SEEDING;
        var now = FarmManager.LocalNow;
        fertilizeTMBegin = fertilizeTMEnd = insectsTMBegin = insectsTMEnd = badTime = now;
    }

    /// <summary>Empties the plant; its stamp and the last harvest request stay.</summary>
    public void ResetInfo()
    {
        plantSid = FarmManager.NONE_PLANT;
        plantName = string.Empty;
        plantNid = 0;
        iCareCount = 0;
        growStage = GrowStage.PLANT_GROW_STAGE_NONE;
        isWatered = isFertilized = isInsects = isNeedInsects = isNeedFertilize = isNeedWatered = isHarvested = false;
        var now = FarmManager.LocalNow;
        fertilizeTMBegin = fertilizeTMEnd = insectsTMBegin = insectsTMEnd = dieTM = now;
        growTimeByHours = 0f;
    }

    /// <summary>Ripe and not harvested, and growth hours × 12 minutes have passed on the server clock since the last operation.</summary>
    public bool CanHarvest(DateTime lastOptTime)
    {
        if (growStage != GrowStage.PLANT_GROW_STAGE_HARVEST || isHarvested || !HasPlant)
        {
            return false;
        }

        var hours = ItemMgr.i[plantSid]?.maxGrowHours ?? 0;
        return (BaseData.nowServerDateTime - lastOptTime).TotalMinutes >= hours * 60 / HarvestMinutesDivisor;
    }

    /// <summary>The share of full growth (1 is grown); 0 without a plant or a growth time.</summary>
    public float growPercentage
    {
        get
        {
            var days = HasPlant ? ItemMgr.i[plantSid]?.maxGrowDays ?? 0f : 0f;
            return days > 0f ? growTimeByHours / (days * HoursPerDay) : 0f;
        }
    }

    public PlantQuality Quality => iCareCount switch
    {
        0 or 1 => PlantQuality.PQ_NORMAL,
        2 or 3 => PlantQuality.PQ_WELL,
        _ => PlantQuality.PQ_GOOD,
    };

    public GrowStage nextStage => growStage switch
    {
        GrowStage.PLANT_GROW_STAGE_DIE => GrowStage.PLANT_GROW_STAGE_DIE,
        >= GrowStage.PLANT_GROW_STAGE_SEEDING and < GrowStage.PLANT_GROW_STAGE_DIE => growStage + 1,
        _ => GrowStage.PLANT_GROW_STAGE_NONE,
    };

    public bool inFertilizeDuration => Within(fertilizeTMBegin, fertilizeTMEnd);

    public bool inInsectsDuration => Within(insectsTMBegin, insectsTMEnd);

    private static bool Within(DateTime begin, DateTime end)
    {
        var now = FarmManager.LocalNow;
        return now >= begin && now <= end;
    }
}
