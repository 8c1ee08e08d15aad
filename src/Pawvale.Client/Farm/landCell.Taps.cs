using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The taps that reach the cell from its parts, and the guards and checks they pass.</summary>
public sealed partial class landCell
{
    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (!FarmManager.i.PlantMode)
        {
            Node.SendMessageUpwards("DoShowIcon");
        }
    }

    /// <summary>Plants the seed chosen in the bag.</summary>
    public void DoPlant()
    {
        if (BagMgr.i.prevChooseSeed is { } seed)
        {
            PlantFlower(seed.sId, seed.idx);
        }
    }

    /// <summary>The operation of the care tool chosen on the HUD.</summary>
    public void OnClickFlower()
    {
        if (!Guard(ref lastClickFlowerTime))
        {
            return;
        }

        switch (FarmManager.i.FarmOptionState)
        {
            case FarmOption.Water:
                WaterFlower();
                break;
            case FarmOption.Fertilize:
                FertilizeFlower();
                break;
            case FarmOption.Insects:
                InsectsFlower();
                break;
            case FarmOption.Harvest:
                HarvestFlower();
                break;
            case FarmOption.RemoveFlower:
                RemoveFlower();
                break;
        }
    }

    /// <summary>The care the plant needs most, from its bubble.</summary>
    public void CareFlower()
    {
        if (!Guard(ref lastCareTime) || Plant is not { } plant || attr == null)
        {
            return;
        }

        if (plant.isNeedWatered)
        {
            WaterFlower();
        }
        else if (plant.isNeedFertilize)
        {
            FertilizeFlower();
        }
        else if (plant.isNeedInsects)
        {
            InsectsFlower();
        }
        else if (plant.CanHarvest(attr.lastOptionTime))
        {
            HarvestFlower();
        }
    }

    public void DoShow()
    {
        if (sTime == null)
        {
            return;
        }

        sTime.showProcess = true;
        Shown(show, true);
        sTime.myAlpha = 1f;
    }

    /// <summary>A tap within 4 device seconds of the last accepted one is dropped silently.</summary>
    private static bool Guard(ref DateTime last)
    {
        var now = Now;
        if ((now - last).TotalSeconds < FarmManager.MIN_REACTION_TIME)
        {
            return false;
        }

        last = now;
        return true;
    }

    private static bool HasEnergy()
    {
        if ((DataFactory.MyUserData?.power ?? 0) >= FarmManager.MIN_OPT_POWER_NUM)
        {
            return true;
        }

        Note("lackof_energy");
        return false;
    }

    private static void Note(string key) => NoticeUi.iNote(FarmMsgAction.Lang(key));
}
