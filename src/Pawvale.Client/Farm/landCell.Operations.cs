/*
 * Turns player actions on the cell into commands for FarmManager.UpdateServerData, after local
 * checks on spacing, energy, stage or price. Water, fertilize and insects share Care, while the
 * other operations carry their own checks. Guard records the time of an accepted tap in a field
 * per operation, so one operation's spacing does not block another's. Refusals either return
 * silently or show a note through Note.
 */
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Farm;

/// <summary>The farm operations the cell sends through the farm manager once their local checks pass.</summary>
public sealed partial class landCell
{
    public void PlantFlower(string flowerId, string bagIdx)
    {
        if (attr is not { CanUse: true } || (Now - attr.lastClickTime).TotalSeconds < FarmManager.MIN_REACTION_TIME)
        {
            return;
        }

        attr.lastClickTime = Now;
        BagMgr.i.doDeleteSeed();
        CatShopUI.i?.HideItemDetailUI();
        // The request is a fresh attr with the same cell id, so the cell's own plant data stays
        // untouched by sending it.
        var request = new LandCellAttr(attr.cellID);
        request.plantInfo.growStage = GrowStage.PLANT_GROW_STAGE_SEEDING;
        request.plantInfo.plantNid = CommonUtils.ParseInt16(flowerId);
        request.plantInfo.plantSid = flowerId;
        FarmManager.i.UpdateServerData(FarmCmd.Plant, new landCellAttrEx { attr = request, index = bagIdx });
    }

    public void WaterFlower() => Care(ref lastWaterTime, p => p.isNeedWatered, "noneed_water", FarmCmd.Water);

    public void FertilizeFlower() => Care(ref lastFertilizeTime, p => p.isNeedFertilize, "noneed_fert", FarmCmd.Fertilize);

    public void InsectsFlower() => Care(ref lastInsectsTime, p => p.isNeedInsects, "noneed_bug", FarmCmd.Insects);

    public void RemoveFlower()
    {
        // Guard comes before the energy check, so a tap refused for energy still starts the
        // spacing, and quick repeats do not stack up notes.
        if (attr == null || !Guard(ref lastRemoveTime) || !HasEnergy())
        {
            return;
        }

        PlayTargetCmdAnimation(FarmCmd.RemoveFlower);
        FarmManager.i.UpdateServerData(FarmCmd.RemoveFlower, attr);
    }

    /// <summary>Own garden only; energy, stage, harvested and the 30-second spacing, in that order.</summary>
    public void HarvestFlower()
    {
        if (attr == null || Global.i is not { IsMyRoom: true })
        {
            return;
        }

        var plant = attr.plantInfo;
        if (!HasEnergy())
        {
            return;
        }

        // Arm order matters: the last two tests are reached in the harvest stage alone. With a
        // 30-second interval, a try 20 seconds after the last one gets "wait_harvest", and one at
        // exactly 30 passes.
        var refusal = plant.growStage switch
        {
            GrowStage.PLANT_GROW_STAGE_DIE => "cannot_harvest_die",
            not GrowStage.PLANT_GROW_STAGE_HARVEST => "cannot_harvest",
            _ when plant.isHarvested => "already_harvest",
            _ when (Now - plant.lastQeqHarvestTM).TotalSeconds < FarmManager.MIN_HARVEST_INTERVAL => "wait_harvest",
            _ => null,
        };
        if (refusal != null)
        {
            Note(refusal);
            return;
        }

        // Stamped once all checks pass, so a refused try does not lengthen the wait.
        plant.lastQeqHarvestTM = Now;
        PlayTargetCmdAnimation(FarmCmd.Harvest);
        FarmManager.i.UpdateServerData(FarmCmd.Harvest, attr);
    }

    /// <summary>Buys the cell after its confirmation: coins, bones (bound bones count) and level are checked.</summary>
    public void UnLockEarth()
    {
        if (attr == null || !Guard(ref lastUnLockTm))
        {
            return;
        }

        // A cell already unlocked is not bought again; the tap gives a note if badTime has been
        // reached.
        if (attr.isUnLocked)
        {
            if (Now >= attr.badTime)
            {
                Note("lackof_fert");
            }

            return;
        }

        var c = attr.buyCondtion;
        var me = DataFactory.MyUserData;
        if (me == null)
        {
            return;
        }

        // A price of 0 skips its check. The first shortage found is the one reported, so a player
        // short of both coins and level is told about coins.
        if (c.gold != 0 && me.gameMoney < c.gold)
        {
            Note("lackof_money");
        }
        else if (c.bone != 0 && me.allRMB < c.bone)
        {
            Note("lackof_bone");
        }
        else if (me.level >= c.level)
        {
            FarmManager.i.UpdateServerData(FarmCmd.UnLockEarth, attr);
        }
        else
        {
            Note("lackof_lvl");
        }
    }

    /// <summary>Renews the soil's power once it has run out.</summary>
    public void AddEarthPower()
    {
        // Guard runs before the last two tests, so a tap on soil that still has power also uses up
        // the spacing.
        if (attr != null && Guard(ref lastAddPowerTM) && attr.isUnLocked && Now >= attr.badTime)
        {
            FarmManager.i.UpdateServerData(FarmCmd.AddEarthPower, attr);
        }
    }

    /// <summary>
    /// The caller passes its own time field by ref, so Guard updates that field, and a delegate
    /// that picks the need flag to test.
    /// </summary>
    private void Care(ref DateTime guard, Func<PlantInfo, bool> needs, string noNeed, FarmCmd cmd)
    {
        if (attr == null || !Guard(ref guard) || !HasEnergy())
        {
            return;
        }

        if (!needs(attr.plantInfo))
        {
            Note(noNeed);
            return;
        }

        PlayTargetCmdAnimation(cmd);
        FarmManager.i.UpdateGurdenDataById(attr.cellID, attr);
        FarmManager.i.UpdateServerData(cmd, attr);
    }
}
