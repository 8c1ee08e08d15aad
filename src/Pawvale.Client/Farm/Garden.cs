using System.Collections;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The yard's garden of twelve land cells and the icon that starts planting. Entering a house fills the cells from
/// the own garden, a visited garden read at most 600 device seconds ago, or the server's answer; a farm reply
/// refreshes one cell. While it exists it asks for the own garden every 300 s.
/// </summary>
public sealed class Garden : BaseBehaviour
{
    static Garden() => StaticReset.Register(typeof(Garden), () => _i = null);

    /// <summary>Device seconds between two asks of the own garden.</summary>
    public const float ReaskSeconds = 300f;

    private static Garden? _i;

    public Node?[] landCells = new Node?[FarmManager.MAX_LAND_CELL_NUM];

    public Node? enterFarm;

    public Texture? ttWater;

    public Texture? ttCC;

    public Texture? ttHarvest;

    public Camera? cameraToLookAt;

    public EnterPlant? ePlant;

    public static Garden? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    /// <summary>A farm texture by name, from the package; none when it is missing.</summary>
    public static Texture? Texture(string name) => Store.TextureOf(Store.i.GetRes<PackagedAsset>(FarmManager.FARM_RES_TEX_PATH + name));

    public override void AwakeFunc()
    {
        FarmManager.i.EnterHouseDlg = OnEnterHouse;
        FarmManager.i.LeaveHouseDlg = OnLevelHouse;
    }

    public override void StartFunc()
    {
        foreach (var cell in landCells)
        {
            foreach (var part in cell?.Children ?? [])
            {
                if (part.GetComponent<Renderer>() is { SharedMaterial: { } shared } renderer)
                {
                    renderer.SharedMaterial = new Material(shared);
                }
            }
        }

        ResetGardenInfo();
        FarmManager.i.GetGardenDataFromServer(DataFactory.MyUserId ?? string.Empty);
        StartRoutine(GetData());
        ePlant = enterFarm?.GetComponent<EnterPlant>();
        _i = this;
    }

    protected override void OnDestroy()
    {
        landCells = [];
        enterFarm = null;
        ePlant = null;
    }

    /// <summary>Every cell takes a default record: cells 1 and 2 open, no plants. The manager's tables are untouched.</summary>
    public void ResetGardenInfo()
    {
        for (var id = 1; id <= FarmManager.MAX_LAND_CELL_NUM; id++)
        {
            var record = new LandCellAttr(id);
            record.plantInfo.ResetInfo();
            Cell(id)?.SetCellAttr(record);
        }
    }

    /// <summary>Draws the entered house's garden: own records, a fresh cached visit, or the server's answer.</summary>
    public void OnEnterHouse(string userID)
    {
        ResetGardenInfo();
        var manager = FarmManager.i;
        if (userID == DataFactory.MyUserId)
        {
            manager.UpdateAllCellInfo(false, userID);
            return;
        }

        if (FarmManager.vistUserGurdenDatas.ContainsKey(userID) && FarmManager.vistUserGurdenTime.TryGetValue(userID, out var read)
            && (FarmManager.LocalNow - read).TotalSeconds <= FarmManager.MAX_VALID_CACHE_SECONDS)
        {
            manager.UpdateAllCellInfo(false, userID);
        }
        else
        {
            manager.GetGardenDataFromServer(userID);
        }
    }

    public void OnLevelHouse()
    {
    }

    /// <summary>Hands all twelve records of that user's garden to the cells; an uncached visit draws nothing.</summary>
    public void SetGardenCellsAttr(string userID)
    {
        var garden = userID == DataFactory.MyUserId ? FarmManager.userGurdenData : FarmManager.i.GetVisitUserData(userID);
        if (garden == null)
        {
            return;
        }

        for (var id = 1; id <= FarmManager.MAX_LAND_CELL_NUM; id++)
        {
            if (garden.TryGetValue(id, out var record))
            {
                Hand(id, record);
            }
        }
    }

    /// <summary>Hands one record to its cell and drops the reply's gains at the plant.</summary>
    public void SetGardenCellsAttr(int index, string userID, int addedCoin, int addedBindBone)
    {
        var garden = userID == DataFactory.MyUserId ? FarmManager.userGurdenData : FarmManager.i.GetVisitUserData(userID);
        if (garden == null || !garden.TryGetValue(index, out var record))
        {
            return;
        }

        Hand(index, record);
        Cell(index)?.CreatPickedCoinAndBindBone(addedCoin, addedBindBone);
    }

    public override void FingerTouchEnd(FingerTouch evt)
    {
        if (!FarmManager.i.PlantMode)
        {
            DoShowIcon();
        }
    }

    /// <summary>Opens the icon unless it shows; once it may not show, a tap only allows it again.</summary>
    public void DoShowIcon()
    {
        if (!FarmManager.i.canShowIcon)
        {
            FarmManager.i.canShowIcon = true;
            return;
        }

        if (ePlant is { showIcon: false })
        {
            ePlant.Open();
        }
    }

    /// <summary>Asks for the own garden again every 300 s until the manager says it has it.</summary>
    private IEnumerator GetData()
    {
        var stamp = FarmManager.LocalNow;
        while (!FarmManager.isGetData)
        {
            if ((FarmManager.LocalNow - stamp).TotalSeconds > ReaskSeconds)
            {
                stamp = FarmManager.LocalNow;
                FarmManager.i.GetGardenDataFromServer(DataFactory.MyUserId ?? string.Empty);
            }

            yield return new WaitSeconds(ReaskSeconds);
        }
    }

    private void Hand(int id, LandCellAttr record)
    {
        if (Cell(id) is not { } cell)
        {
            return;
        }

        cell.SetCellAttr(record);
        if (record.plantInfo.growStage == GrowStage.PLANT_GROW_STAGE_SEEDING)
        {
            cell.ChangeFlowerStage(GrowStage.PLANT_GROW_STAGE_SEEDING);
        }

        cell.ChangeColliderBoxByStage(record.plantInfo.growStage);
        cell.CountGrowTime();
        cell.UpdateLogic();
    }

    private landCell? Cell(int id) => id >= 1 && id <= landCells.Length ? landCells[id - 1]?.GetComponent<landCell>() : null;
}
