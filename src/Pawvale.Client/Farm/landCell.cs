using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// One land cell of the yard garden: draws its record every 0.2 s (each part's picture made once per state it shows), works out the plant's needs and death every 5 s
/// (death on the server clock), counts growth each second from the server clock, and turns taps into farm
/// requests behind its tap guards (device clock). It never changes a plant's server state itself.
/// </summary>
public sealed class landCell : BaseBehaviour
{
    public const float RenderSeconds = 0.2f;

    public const float LogicSeconds = 5f;

    /// <summary>Quick-harvest price in bones by the plant's growth hours − 1.</summary>
    public static readonly int[] boneArrNew = [2, 2, 2, 2, 2, 3, 3, 4, 4, 6, 6, 8, 8, 10, 10, 10, 10, 12, 12, 12, 12, 14, 14, 16];

    private const string ConfirmQuickHarvest = "10358";

    private const string AnmPrefix = FarmManager.FARM_RES_ANM_PATH + "anm_";

    private static readonly Vector3 BugPosition = new(3f, 6.5f, -14f);

    public LandCellAttr? attr;

    public Node? earth;

    public Node? flower;

    public Node? think;

    public Node? thinkIcon;

    public Flower? flowerSrc;

    public Earth? earthSrc;

    public CarePlant? thinkSrc;

    public Node? anm_bug;

    public List<Node> stateAnim = [];

    public Vector3 flowerBoxSize = Vector3.One;

    public Vector3 thinkPosition;

    /// <summary>The picture each part was last given by name, so that a state already shown is not made again every drawing.</summary>
    private readonly Dictionary<Node, (string Name, Texture Picture)> _shown = new(ReferenceEqualityComparer.Instance);

    private string? _stagePlant;

    private int _flagCell;

    private string? _flagTexture;

    private string? _halfTexture;

    private string? _grownTexture;

    public Node? show;

    public ShowTime? sTime;

    public float UpdTm;

    public float updateInterval;

    public DateTime lastWaterTime;
    public DateTime lastFertilizeTime;
    public DateTime lastInsectsTime;
    public DateTime lastRemoveTime;
    public DateTime lastClickFlowerTime;
    public DateTime lastCareTime;
    public DateTime lastAddPowerTM;
    public DateTime lastUnLockTm;

    /// <summary>The cell's copy of the server clock, advanced a second at a time.</summary>
    public DateTime dateTimeAtCount;

    private Routine? countTime;

    private static DateTime Now => FarmManager.LocalNow;

    private PlantInfo? Plant => attr?.plantInfo;

    private bool HasPlant => attr != null && !string.IsNullOrEmpty(attr.plantInfo.plantSid);

    public override void AwakeFunc()
    {
        // The tap guards count from the cell's creation: a tap in its first seconds is ignored like a repeated one.
        lastWaterTime = lastFertilizeTime = lastInsectsTime = lastRemoveTime = lastClickFlowerTime = lastCareTime = lastAddPowerTM = lastUnLockTm = Now;
        earth ??= Node.FindChild("earth");
        flower ??= Node.FindChild("flower");
        think ??= Node.FindChild("think");
        show ??= Node.FindChild("show");
        sTime = show?.GetComponent<ShowTime>();
        sTime?.Init();
        show?.SetActive(false);
        FarmManager.i.EnterYardDlg += OnEnterYard;
    }

    public override void StartFunc()
    {
        Debug.Log("landcell start");
        thinkIcon = think?.FindChild("icon");
        if (thinkIcon?.GetComponent<Renderer>() is { } iconRenderer && iconRenderer.SharedMaterial is { } shared)
        {
            iconRenderer.SharedMaterial = new Material(shared);
        }

        FindChildren();
        flowerBoxSize = flower?.GetComponent<BoxCollider>()?.Size ?? Vector3.One;
        thinkPosition = think?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        UpdTm += Time.Delta;
        if (UpdTm > RenderSeconds)
        {
            UpdateRender();
            UpdTm = 0f;
        }

        updateInterval += Time.Delta;
        if (updateInterval > LogicSeconds)
        {
            UpdateLogic();
            updateInterval = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (FarmManager.isInited)
        {
            FarmManager.i.EnterYardDlg -= OnEnterYard;
        }

        attr = null;
        earth = flower = think = null;
    }

    private void OnEnterYard()
    {
    }

    /// <summary>Takes the record and draws the cell's basic state.</summary>
    public void SetCellAttr(LandCellAttr? record)
    {
        if (record == null)
        {
            Debug.Log("attr is null!");
            return;
        }

        attr = record;
        if (!FindChildren())
        {
            Debug.Log("[landCell] a part of the cell is missing");
            return;
        }

        flowerSrc!.plantIndex = earthSrc!.cellIndex = thinkSrc!.plantIndex = record.cellID;
        if (!record.isUnLocked)
        {
            Shown(earth, false);
            Shown(flower, false);
            Shown(anm_bug, false);
            return;
        }

        earthSrc.isNeedAddPower = flowerSrc.isNeedAddPower = false;
        SetTexture(earth, FarmManager.FARM_RES_TEX_EARTH_NORMAL_POWER);
        Shown(earth, true);
        if (!HasPlant)
        {
            Shown(flower, false);
            ClearAnims();
            return;
        }

        Shown(flower, true);
        var id = record.plantInfo.plantSid;
        switch (record.plantInfo.growStage)
        {
            case GrowStage.PLANT_GROW_STAGE_SEEDING or GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE:
                SetPlant(FarmManager.FARM_RES_TEX_FLOWER_SEEDING);
                break;
            case GrowStage.PLANT_GROW_STAGE_HALF_MATURE or GrowStage.PLANT_GROW_STAGE_TO_MATURE:
                SetPlant(id + "_3");
                break;
            case GrowStage.PLANT_GROW_STAGE_MATURE:
                SetPlant(id + "_5");
                break;
            case GrowStage.PLANT_GROW_STAGE_DIE:
                SetPlant(FarmManager.FARM_RES_TEX_FLOWER_DIE);
                break;
        }
    }

    /// <summary>Draws the earth, the plant by its growth, the need bubble and the open timer.</summary>
    public void UpdateRender()
    {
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
        if (plant.growStage == GrowStage.PLANT_GROW_STAGE_DIE)
        {
            SetPlant(FarmManager.FARM_RES_TEX_FLOWER_DIE);
            return;
        }

        var p = plant.growPercentage;
        SetPlant(p < 0.5f ? FarmManager.FARM_RES_TEX_FLOWER_SEEDING : StageTexture(plant.plantSid, p < 1f));
        Shown(anm_bug, false);
        Shown(think, false);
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

        var days = ItemMgr.i[plant.plantSid]?.maxGrowDays ?? 0f;
        if (p < 1f)
        {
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

    private IEnumerator CountTime()
    {
        while (HasPlant)
        {
            yield return new WaitSeconds(1f);
            dateTimeAtCount = dateTimeAtCount.AddSeconds(1);
            if (attr != null)
            {
                FarmMsgAction.UpdatePlantGrowTime(attr.plantInfo, dateTimeAtCount, attr.lastOptionTime);
            }
        }
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (!FarmManager.PlantMode)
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

    public void PlantFlower(string flowerId, string bagIdx)
    {
        if (attr is not { CanUse: true } || (Now - attr.lastClickTime).TotalSeconds < FarmManager.MIN_REACTION_TIME)
        {
            return;
        }

        attr.lastClickTime = Now;
        BagMgr.i.doDeleteSeed();
        CatShopUI.i?.HideItemDetailUI();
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
        if (attr is { isUnLocked: true } && Guard(ref lastAddPowerTM) && Now >= attr.badTime)
        {
            FarmManager.i.UpdateServerData(FarmCmd.AddEarthPower, attr);
        }
    }

    /// <summary>Asks to harvest at once for bones; bound bones do not pay for it.</summary>
    public void QuickHarvest()
    {
        var price = getNeedBone();
        if (price <= 0)
        {
            return;
        }

        if ((DataFactory.MyUserData?.rmbMoney ?? 0) < price)
        {
            NoticeUi.iNote(LangMgr.GetMsgContent("LACK_OF_RMB"));
            return;
        }

        MsgConfirmUI.Alert(true, SureToQuickHarvest, null, ConfirmQuickHarvest, price.ToString(CultureInfo.InvariantCulture),
            LangMgr.GetMsgContent("STR_BONE"));
    }

    public void SureToQuickHarvest(object? o)
    {
        if (attr == null)
        {
            return;
        }

        PlayTargetCmdAnimation(FarmCmd.Harvest);
        FarmManager.i.UpdateServerData(FarmCmd.QuickHarvest, attr);
    }

    /// <summary>The quick-harvest price by growth hours; 0 for a plant the item table lacks.</summary>
    public int getNeedBone()
    {
        if (attr == null || ItemMgr.i[attr.plantInfo.plantSid] is not { } item)
        {
            return 0;
        }

        return boneArrNew[Math.Clamp(item.maxGrowHours - 1, 0, boneArrNew.Length - 1)];
    }

    /// <summary>Plays the operation's animation on the plant.</summary>
    public void PlayTargetCmdAnimation(FarmCmd cmd)
    {
        if (flower == null || Store.i.GetGo(AnmPrefix + cmd, flower) is not { } anim)
        {
            return;
        }

        anim.Layer = Node.Layer;
        anim.LocalScale *= 0.5f;
        (Vector3 pos, Vector3 rot)? place = cmd switch
        {
            FarmCmd.Water => (new Vector3(-37.5f, 50f, -6f), new Vector3(45f, 180f, 0f)),
            FarmCmd.Fertilize => (new Vector3(-38.5f, 39.5f, 6f), new Vector3(0f, 180f, 0f)),
            FarmCmd.Insects => (new Vector3(-41.5f, 50f, -15f), new Vector3(45f, 180f, 45f)),
            FarmCmd.RemoveFlower => (new Vector3(-15f, 30.5f, -20f), new Vector3(45f, 180f, 0f)),
            FarmCmd.Harvest => (new Vector3(4.5f, 50f, -38f), new Vector3(45f, 180f, 0f)),
            _ => null,
        };
        if (place is { } at)
        {
            anim.LocalPosition = at.pos;
            anim.LocalEulerAngles = at.rot;
        }

        anim.SetActive(true);
        stateAnim.Add(anim);
    }

    /// <summary>Drops the coins and bound bones a reply gained at the plant.</summary>
    public void CreatPickedCoinAndBindBone(int addedCoin, int addedBineBone)
    {
        if (!Node.IsAlive(flower))
        {
            return;
        }

        if (addedCoin > 0)
        {
            ItemFactory.DropPickedCoin(flower!.Position, addedCoin);
        }

        if (addedBineBone > 0)
        {
            ItemFactory.DropPickedBone(flower!.Position, addedBineBone);
        }
    }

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

    private bool FindChildren()
    {
        flowerSrc ??= flower?.GetComponent<Flower>();
        earthSrc ??= earth?.GetComponent<Earth>();
        thinkSrc ??= think?.GetComponent<CarePlant>();
        return flowerSrc != null && earthSrc != null && thinkSrc != null;
    }

    private void Bubble(string texture)
    {
        Shown(think, true);
        if (thinkIcon?.GetComponent<Renderer>()?.Material is { } mat && mat.MainTexture?.Name != texture)
        {
            mat.MainTexture = Garden.Texture(texture);
        }
    }

    private void ShowBug()
    {
        if (anm_bug == null && flower != null && Store.i.GetGo(FarmManager.FARM_RES_ANM_PATH_BUG, flower) is { } bug)
        {
            bug.Layer = flower.Layer;
            bug.LocalPosition = BugPosition;
            anm_bug = bug;
        }

        Shown(anm_bug, true);
    }

    private void ClearAnims()
    {
        foreach (var anim in stateAnim)
        {
            Engine.Scene.Node.Destroy(anim);
        }

        stateAnim.Clear();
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
        if (picture != null)
        {
            _shown[part] = (texture, picture);
        }
        else
        {
            _shown.Remove(part);
        }
    }

    private static void Shown(Node? part, bool shown)
    {
        if (Node.IsAlive(part))
        {
            part!.SetActive(shown);
        }
    }
}
