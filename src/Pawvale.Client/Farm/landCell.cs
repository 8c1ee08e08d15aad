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
public sealed partial class landCell : BaseBehaviour
{
    public const float RenderSeconds = 0.2f;

    public const float LogicSeconds = 5f;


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

    private bool FindChildren()
    {
        flowerSrc ??= flower?.GetComponent<Flower>();
        earthSrc ??= earth?.GetComponent<Earth>();
        thinkSrc ??= think?.GetComponent<CarePlant>();
        return flowerSrc != null && earthSrc != null && thinkSrc != null;
    }

    private static void Shown(Node? part, bool shown)
    {
        if (Node.IsAlive(part))
        {
            part!.SetActive(shown);
        }
    }
}
