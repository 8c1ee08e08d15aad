using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The plant's needs, its local stage changes, its touch box and the growth clock.</summary>
public sealed partial class landCell
{
    /// <summary>The plant's needs by stage and growth; a plant whose death time has passed on the server clock dies.</summary>
    public void UpdateLogic()
    {
        if (!(FarmManager.isInited || Global.i is { isEnterGame: true }) || attr == null || !attr.buyCondtion.isUsed || !HasPlant)
        {
            return;
        }

        var plant = attr.plantInfo;
        if (plant.dieTM < BaseData.nowServerDateTime)
        {
            ChangeFlowerStage(GrowStage.PLANT_GROW_STAGE_DIE);
            Shown(think, false);
            return;
        }

        plant.isNeedWatered = plant.isNeedInsects = false;
        var p = plant.growPercentage;
        switch (plant.growStage)
        {
            case GrowStage.PLANT_GROW_STAGE_SEEDING:
                plant.isNeedWatered = true;
                break;
            case GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE:
                plant.isNeedInsects = p >= 0.2f;
                break;
            case GrowStage.PLANT_GROW_STAGE_HALF_MATURE:
                plant.isNeedWatered = p >= 0.4f;
                break;
            case GrowStage.PLANT_GROW_STAGE_TO_MATURE:
                plant.isNeedInsects = p >= 0.6f;
                break;
            case GrowStage.PLANT_GROW_STAGE_MATURE:
                plant.isNeedWatered = p >= 0.8f;
                break;
        }
    }

    /// <summary>Applies a stage locally (a new seedling, or death); nothing is sent.</summary>
    public GrowStage ChangeFlowerStage(GrowStage stage)
    {
        if (attr == null)
        {
            return stage;
        }

        var plant = attr.plantInfo;
        switch (stage)
        {
            case GrowStage.PLANT_GROW_STAGE_SEEDING:
                plant.growStage = stage;
                SetPlant(FarmManager.FARM_RES_TEX_FLOWER_SEEDING);
                Shown(flower, true);
                plant.isWatered = plant.isFertilized = plant.isInsects = false;
                plant.isNeedWatered = true;
                ChangeColliderBoxByStage(stage);
                FarmManager.i.UpdateGurdenDataById(attr.cellID, attr);
                break;
            case GrowStage.PLANT_GROW_STAGE_DIE:
                plant.growStage = stage;
                SetPlant(FarmManager.FARM_RES_TEX_FLOWER_DIE);
                plant.isNeedFertilize = plant.isNeedInsects = plant.isNeedWatered = false;
                FarmManager.i.UpdateGurdenDataById(attr.cellID, attr);
                break;
        }

        return stage;
    }

    /// <summary>The plant's touch box and the bubble's height grow with the stage.</summary>
    public void ChangeColliderBoxByStage(GrowStage stage)
    {
        (float box, float bubble)? factors = stage switch
        {
            GrowStage.PLANT_GROW_STAGE_SEEDING or GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE => (0.4f, 0.62f),
            GrowStage.PLANT_GROW_STAGE_HALF_MATURE or GrowStage.PLANT_GROW_STAGE_TO_MATURE => (0.6f, 0.8f),
            GrowStage.PLANT_GROW_STAGE_MATURE or GrowStage.PLANT_GROW_STAGE_DIE => (1f, 1f),
            _ => null,
        };
        if (factors is not { } f)
        {
            return;
        }

        if (flower?.GetComponent<BoxCollider>() is { } box)
        {
            var height = flowerBoxSize.Y * f.box;
            box.Size = new Vector3(flowerBoxSize.X, height, flowerBoxSize.Z);
            box.Center = new Vector3(0f, height / 2f, 0f);
        }

        if (think != null)
        {
            think.LocalPosition = think.LocalPosition with { Y = thinkPosition.Y * f.bubble };
        }
    }

    /// <summary>Restarts the growth clock from the server clock.</summary>
    public void CountGrowTime()
    {
        StopRoutine(countTime);
        dateTimeAtCount = BaseData.nowServerDateTime;
        countTime = StartRoutine(CountTime());
    }

    /// <summary>The growth clock's tick: one wait shared by every cell's clock, as a wait holds no state of its own.</summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    private IEnumerator CountTime()
    {
        while (HasPlant)
        {
            yield return OneSecond;
            dateTimeAtCount = dateTimeAtCount.AddSeconds(1);
            if (attr != null)
            {
                FarmMsgAction.UpdatePlantGrowTime(attr.plantInfo, dateTimeAtCount, attr.lastOptionTime);
            }
        }
    }
}
