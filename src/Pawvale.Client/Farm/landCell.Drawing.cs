/*
 * Redraws one farm cell from attr, with early returns for a cell not in use, a locked one, an
 * empty one and a dead plant. UpdateRender decides what is visible and hands the pictures to
 * SetPlant, SetTexture and Bubble. SetPlant and SetTexture share _shown, which holds the picture
 * name and texture last put on each node, so a repeated drawing skips the texture lookup. The need
 * flags are read here but set by UpdateLogic and ChangeFlowerStage, so a drawing shows the needs
 * as those last left them.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The cell's drawing: earth, plant, need bubble and timer, each picture set only when it changes.</summary>
public sealed partial class landCell
{
    /// <summary>Draws the earth, the plant by its growth, the need bubble and the open timer.</summary>
    public void UpdateRender()
    {
        // FindChildren has to succeed first, because the code below uses flowerSrc and earthSrc
        // with their null checks suppressed.
        if (attr == null || sTime == null || !FindChildren())
        {
            return;
        }

        if (!attr.buyCondtion.isUsed)
        {
            Shown(flower, false);
            Shown(earth, false);
            return;
        }

        var manager = FarmManager.i;
        if (!attr.isUnLocked)
        {
            // Everything is hidden up front, so each return below leaves a locked cell blank
            // unless a branch shows the flower node again as a sign.
            Shown(flower, false);
            Shown(earth, false);
            Shown(think, false);
            if (!FarmManager.IsMyRoom || DataFactory.MyUserData == null)
            {
                return;
            }

            if (manager.CanUnlockEarth(attr.cellID))
            {
                Shown(flower, true);
                SetPlant(FarmManager.FARM_RES_TEX_BUY_EARTH);
                flowerSrc!.isInExtendState = true;
                return;
            }

            flowerSrc!.isInExtendState = false;
            // Ids up to 6 belong to the left half and the rest to the right, and each half has its
            // own next cell. A left result of 3 gives cell 4, and a right result of 2 gives cell
            // 9.
            var next = attr.cellID <= 6 ? manager.GetLeftHalfCanUnlockEarthNum() + 1 : manager.GetRightHalfCanUnlockEarthNum() + 7;
            if (attr.cellID == next)
            {
                Shown(flower, true);
                SetPlant(UnlockFlagTexture(attr.cellID));
            }

            return;
        }

        flowerSrc!.isInExtendState = false;
        flowerSrc.isNeedAddPower = earthSrc!.isNeedAddPower = false;
        Shown(earth, true);
        SetTexture(earth, FarmManager.FARM_RES_TEX_EARTH_NORMAL_POWER);
        if (!HasPlant)
        {
            Shown(flower, false);
            Shown(think, false);
            Shown(show, false);
            return;
        }

        Shown(flower, true);
        var plant = attr.plantInfo;
        // A dead plant skips the bubble and timer code; UpdateLogic hides the bubble when it marks
        // the death.
        if (plant.growStage == GrowStage.PLANT_GROW_STAGE_DIE)
        {
            SetPlant(FarmManager.FARM_RES_TEX_FLOWER_DIE);
            return;
        }

        var p = plant.growPercentage;
        // Growth of 0.3 gives the shared seedling picture, 0.7 the plant's own "_3" picture, and 1
        // or more its "_5" picture.
        SetPlant(p < 0.5f ? FarmManager.FARM_RES_TEX_FLOWER_SEEDING : StageTexture(plant.plantSid, p < 1f));
        // Bug and bubble are hidden before the needs are tested, so a need that has ended leaves
        // nothing behind.
        Shown(anm_bug, false);
        Shown(think, false);
        // One bubble serves all needs, so the first match wins: water, then insects, then harvest.
        if (plant.isNeedWatered)
        {
            Bubble(FarmManager.FARM_RES_TEX_NEED_WATER);
        }
        else if (plant.isNeedInsects)
        {
            Bubble(FarmManager.FARM_RES_TEX_NEED_INSECTS);
            ShowBug();
        }
        else if (plant.CanHarvest(attr.lastOptionTime))
        {
            Bubble(FarmManager.FARM_RES_TEX_NEED_HARVEST);
        }

        if (!sTime.showProcess)
        {
            return;
        }

        // A plant missing from the item table counts as 0 days, which makes the remaining time
        // below 0.
        var days = ItemMgr.i[plant.plantSid]?.maxGrowDays ?? 0f;
        if (p < 1f)
        {
            // Picks the end of the current fifth of growth and the icon for it. At p = 0.3 the
            // target m is 0.4; with 10 grow days the timer gets 0.1 * 10 * 86400 = 86400 seconds,
            // one day.
            var (m, icon) = p <= 0.2f ? (0.2f, Garden.i?.ttCC) : p <= 0.4f ? (0.4f, Garden.i?.ttWater) : p <= 0.6f ? (0.6f, Garden.i?.ttCC)
                : p <= 0.8f ? (0.8f, Garden.i?.ttWater) : (1f, Garden.i?.ttHarvest);
            if (sTime.tfWater?.GetComponent<Renderer>()?.Material is { } iconMat && icon != null)
            {
                iconMat.MainTexture = icon;
            }

            sTime.ResetStageText();
            sTime.ShowProcessTime(plant.plantName, string.Empty, FarmMsgAction.Lang("grow_stage5"), FarmMsgAction.Lang("grow_stage6"),
                (m - p) * days * 24f * 60f * 60f);
        }
        else
        {
            sTime.ShowProcessTime(plant.plantName, string.Empty, FarmMsgAction.Lang("grow_stage6"), string.Empty, -1f);
            sTime.MoveStageText();
        }

        sTime.SetQuickHavestBone(Math.Max(getNeedBone(), 0));
    }

    private void Bubble(string texture)
    {
        Shown(think, true);
        // Compares the texture's own name, without _shown; a material with no texture yet also
        // differs and gets one.
        if (thinkIcon?.GetComponent<Renderer>()?.Material is { } mat && mat.MainTexture?.Name != texture)
        {
            mat.MainTexture = Garden.Texture(texture);
        }
    }

    private void ShowBug()
    {
        // The bug is created on first need and then kept in anm_bug, so later calls just show it
        // again; a failed load is retried at the next call.
        if (anm_bug == null && flower != null && Store.i.GetGo(FarmManager.FARM_RES_ANM_PATH_BUG, flower) is { } bug)
        {
            bug.Layer = flower.Layer;
            bug.LocalPosition = BugPosition;
            anm_bug = bug;
        }

        Shown(anm_bug, true);
    }

    /// <summary>The flag picture of the cell that opens next, its name made once per cell.</summary>
    private string UnlockFlagTexture(int cellId)
    {
        if (_flagCell != cellId || _flagTexture is null)
        {
            _flagCell = cellId;
            _flagTexture = FarmManager.FARM_RES_TEX_UNLOCK_FLAG + cellId.ToString(CultureInfo.InvariantCulture);
        }

        return _flagTexture;
    }

    /// <summary>The plant's picture of a grown stage ("_3" half grown, "_5" grown), its name made once per plant.</summary>
    private string StageTexture(string plantSid, bool half)
    {
        // Both names are rebuilt together when the plant changes, so neither can belong to the
        // previous plant.
        if (!string.Equals(_stagePlant, plantSid, StringComparison.Ordinal))
        {
            _stagePlant = plantSid;
            _halfTexture = plantSid + "_3";
            _grownTexture = plantSid + "_5";
        }

        return half ? _halfTexture! : _grownTexture!;
    }

    private void SetPlant(string texture)
    {
        if (flowerSrc != null && !Showing(flowerSrc.Node, texture))
        {
            // The lookup may give null, which Remember handles, so it must run after the picture
            // is set.
            var picture = Garden.Texture(texture);
            flowerSrc.SetPlantTexture(picture);
            Remember(flowerSrc.Node, texture, picture);
        }
    }

    private void SetTexture(Node? part, string texture)
    {
        if (part?.GetComponent<Renderer>()?.Material is { } mat && !Showing(part, texture))
        {
            var picture = Garden.Texture(texture);
            mat.MainTexture = picture;
            Remember(part, texture, picture);
        }
    }

    /// <summary>Whether the part shows the named picture already (set here, and still on it).</summary>
    private bool Showing(Node part, string texture)
        => _shown.TryGetValue(part, out var shown) && string.Equals(shown.Name, texture, StringComparison.Ordinal)
           && ReferenceEquals(part.GetComponent<Renderer>()?.Material?.MainTexture, shown.Picture);

    /// <summary>Keeps the picture a part was given; one not loaded yet is asked for again at the next drawing.</summary>
    private void Remember(Node part, string texture, Texture? picture)
    {
        // Recording a null would let Showing match a material without a texture, and the picture
        // would not be requested again.
        if (picture != null)
        {
            _shown[part] = (texture, picture);
        }
        else
        {
            _shown.Remove(part);
        }
    }
}
