using System.Globalization;
using System.Numerics;
using System.Xml;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Farm;

/// <summary>
/// The yard garden: the own twelve cells, the gardens visited (with the device time each was read), the cells'
/// purchase conditions, the crafting recipes, the harvested flower counts, plant mode and the garden requests.
/// Made on first use; logout returns the garden to its first-start form but keeps the manager and its tables.
/// </summary>
public sealed partial class FarmManager
{
    static FarmManager() => StaticReset.Register(typeof(FarmManager), Reset);

    public const int MAX_LAND_CELL_NUM = 12;

    /// <summary>Power a care operation takes, sent as "sjpower".</summary>
    public const int MIN_OPT_POWER_NUM = 3;

    /// <summary>Device seconds between two requests of one cell.</summary>
    public const int MIN_REACTION_TIME = 4;

    /// <summary>Device seconds between two harvest requests of one plant.</summary>
    public const int MIN_HARVEST_INTERVAL = 30;

    /// <summary>A visited garden read at most this many device seconds ago is drawn from the cache.</summary>
    public const int MAX_VALID_CACHE_SECONDS = 600;

    public const string NONE_PLANT = "";

    public const string FARM_RES_TEX_PATH = "other/Farm/Textures/";
    public const string FARM_RES_ANM_PATH = "other/Farm/AnmPrefab/";
    public const string FARM_RES_ANM_PATH_BUG = "other/Farm/AnmPrefab/anm_bug";
    public const string FARM_RES_TEX_FLOWER_SEEDING = "4f000001";
    public const string FARM_RES_TEX_FLOWER_DIE = "4f000002";
    public const string FARM_RES_TEX_FLOWER_EXTEND = "extend";
    public const string FARM_RES_TEX_FLOWER_ADD_POWER = "add_power";
    public const string FARM_RES_TEX_EARTH_POOR_POWER = "PoorPowerEarth";
    public const string FARM_RES_TEX_EARTH_NORMAL_POWER = "Normalearth";
    public const string FARM_RES_TEX_NEED_INSECTS = "needInsects";
    public const string FARM_RES_TEX_NEED_FERTILIZE = "needFertilize";
    public const string FARM_RES_TEX_NEED_WATER = "needWater";
    public const string FARM_RES_TEX_NEED_HARVEST = "canHarvest";
    public const string FARM_RES_TEX_BUY_EARTH = "buy_earth";
    public const string FARM_RES_TEX_UNLOCK_FLAG = "unlock_flag_";

    public const string CellTable = "xml/cfg_new_farm";
    public const string CreationTable = "xml/cfg_new_farm_creation";

    /// <summary>The yard camera's pose in plant mode, looking down at the garden.</summary>
    public static readonly Vector3 PlantCamPosition = new(-189.33f, 250f, -1055.7f);

    public static readonly Vector3 PlantCamAngles = new(45f, 180f, 0f);

    /// <summary>The last cell of the left half.</summary>
    private const int LeftHalfLast = 6;

    private static FarmManager? _i;

    public static string visitUserId = string.Empty;

    public static bool isInited;

    /// <summary>Stops the garden's periodic re-ask of the own garden; nothing sets it.</summary>
    public static bool isGetData;

    public static bool IsMyRoom = true;

    public static Dictionary<int, BuyCondition> BuyConditions = [];

    public static Dictionary<int, LandCellAttr> userGurdenData = [];

    /// <summary>The signed-in player's harvested flowers by plant item id.</summary>
    public static Dictionary<string, int> userFlowerData = [];

    public static Dictionary<string, Dictionary<int, LandCellAttr>> vistUserGurdenDatas = [];

    /// <summary>When each visited garden was last read (device clock).</summary>
    public static Dictionary<string, DateTime> vistUserGurdenTime = [];

    public static Dictionary<string, FarmCreationData> farmCreatDataDic = [];

    private static bool bIsPlantMode;

    public Vector3 orgYardCamPos;

    public Quaternion orgYardCamQuat = Quaternion.Identity;

    public DataOptionDelegate? EnterHouseDlg;

    public FarmOptionDelegate? LeaveHouseDlg;

    public FarmOptionDelegate? EnterYardDlg;

    private FarmManager()
    {
    }

    /// <summary>The manager, made and initialised on first use.</summary>
    public static FarmManager i
    {
        get
        {
            if (_i == null)
            {
                _i = new FarmManager();
                _i.Init();
            }

            return _i;
        }
    }

    /// <summary>The device clock, against which the garden's own stamps and guards count.</summary>
    public static DateTime LocalNow => Engine.Frames.Host.HasCurrent ? Engine.Frames.Host.Current.Time.DeviceNow : DateTime.Now;

    /// <summary>Plant mode is on.</summary>
    public bool PlantMode => bIsPlantMode;

    /// <summary>The care tool chosen on the HUD bar; 0 at creation, which is no tool.</summary>
    public FarmOption farmOptionState;

    public FarmOption FarmOptionState
    {
        get => farmOptionState;
        set => farmOptionState = value;
    }

    /// <summary>The garden may offer its enter-planting icon.</summary>
    public bool canShowIcon = true;

    /// <summary>Builds the tables and the own garden.</summary>
    public void Init()
    {
        userGurdenData = [];
        vistUserGurdenDatas = [];
        vistUserGurdenTime = [];
        BuyConditions = [];
        LandNewCellXml = Store.i.GetRes<string>(CellTable);
        LandFarmCreationXml = Store.i.GetRes<string>(CreationTable);
        for (var n = 1; n <= MAX_LAND_CELL_NUM; n++)
        {
            userGurdenData[n] = new LandCellAttr(n);
        }

        isInited = true;
        Debug.Log(" farmmanager  Init complete");
    }

    /// <summary>Reads the cells' purchase conditions; a later row of a cell replaces the earlier.</summary>
    public string? LandNewCellXml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var cond = new BuyCondition();
                var cell = row.GetAttribute("cell_id");
                if (!HasntData(cell))
                {
                    cond.cellID = Int(cell);
                }

                cond.level = Int(row.GetAttribute("lvl"));
                cond.vip = Int(row.GetAttribute("vip"));
                cond.gold = Int(row.GetAttribute("gold"));
                cond.bone = Int(row.GetAttribute("bone"));
                cond.isUsed = row.GetAttribute("is_used") == "1";
                BuyConditions[cond.cellID] = cond;
            }

            Debug.Log("complete parse farm.xml");
        }
    }

    /// <summary>Reads the crafting recipes by made item; a later row of an item replaces the earlier.</summary>
    public string? LandFarmCreationXml
    {
        set
        {
            if (string.IsNullOrEmpty(value))
            {
                return;
            }

            foreach (var row in XMLFactory.ParseXML(value).ChildNodes.OfType<XmlElement>())
            {
                var data = new FarmCreationData
                {
                    id = Int(row.GetAttribute("id")),
                    itemId = row.GetAttribute("item_id"),
                    condition = row.GetAttribute("material"),
                    gold = Int(row.GetAttribute("gold")),
                    bone = Int(row.GetAttribute("bone")),
                    iconId = row.GetAttribute("icon"),
                };
                farmCreatDataDic[data.itemId] = data;
            }
        }
    }

    /// <summary>True for an empty id, with a warning.</summary>
    public bool HasntData(string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            return false;
        }

        Debug.LogWarning("[BuyCondition] id: " + id);
        return true;
    }

    /// <summary>In the yard only: plant mode on, the yard camera over the garden, the HUD in planting.</summary>
    public void EnterPlantMode()
    {
        if (Global.i is not { loc: Locale.Yard })
        {
            return;
        }

        bIsPlantMode = true;
        if (HouseScene.i?.yardCam is { } cam)
        {
            orgYardCamPos = cam.LocalPosition;
            orgYardCamQuat = cam.LocalRotation;
            cam.LocalEulerAngles = PlantCamAngles;
            cam.LocalPosition = PlantCamPosition;
        }

        IconViewMng.i?.OnFarm();
        FixUi.i?.OnEnterPlant();
        UserUi.i?.OnEnterPlant();
    }

    /// <summary>Plant mode off, the yard camera back where it was, no care tool, the HUD in the yard layout.</summary>
    public void ExitPlantMode()
    {
        canShowIcon = false;
        bIsPlantMode = false;
        if (HouseScene.i?.yardCam is { } cam)
        {
            cam.LocalRotation = orgYardCamQuat;
            cam.LocalPosition = orgYardCamPos;
        }

        farmOptionState = FarmOption.NONE;
        IconViewMng.i?.OnYard();
        FixUi.i?.OnExitPlant();
        UserUi.i?.OnExitPlant();
    }

    /// <summary>A house is entered: own or visited; plant mode ends; the garden draws that house's garden and the tree its owner's.</summary>
    public void EnterHouse(string userID)
    {
        if (userID != DataFactory.MyUserId)
        {
            visitUserId = userID;
            IsMyRoom = false;
        }
        else
        {
            visitUserId = string.Empty;
            IsMyRoom = true;
        }

        if (bIsPlantMode)
        {
            ExitPlantMode();
            canShowIcon = true;
        }

        EnterHouseDlg?.Invoke(userID);
        // The visit's data was read while the old house showed; the tree binds to this house's owner now.
        TreeMgr.i?.SetOwnerTreeData();
    }

    /// <summary>The house is left: neither own nor visited.</summary>
    public void LevelHouse()
    {
        IsMyRoom = false;
        visitUserId = string.Empty;
        LeaveHouseDlg?.Invoke();
    }

    /// <summary>
    /// Returns the garden to its first-start form: cells 1 and 2 open, no plants, no visited gardens, plant mode off.
    /// The flower counts stay until the next garden reply replaces them.
    /// </summary>
    public static void LogoutGC()
    {
        isInited = false;
        isGetData = false;
        visitUserId = string.Empty;
        vistUserGurdenDatas.Clear();
        vistUserGurdenTime.Clear();
        for (var n = 1; n <= MAX_LAND_CELL_NUM; n++)
        {
            if (userGurdenData.TryGetValue(n, out var cell))
            {
                cell.isUnLocked = n < 3;
                cell.plantInfo.ResetInfo();
            }
        }

        bIsPlantMode = false;
        IsMyRoom = true;
    }

    /// <summary>Stores a cell record into the garden shown; false when that garden does not hold the cell (own) or is not cached.</summary>
    public bool UpdateGurdenDataById(int index, LandCellAttr val)
    {
        if (string.IsNullOrEmpty(visitUserId))
        {
            if (!userGurdenData.ContainsKey(index))
            {
                return false;
            }

            userGurdenData[index] = val;
            return true;
        }

        if (!vistUserGurdenDatas.TryGetValue(visitUserId, out var garden))
        {
            return false;
        }

        if (garden.ContainsKey(index))
        {
            garden[index] = val;
        }

        return true;
    }

    public Dictionary<int, LandCellAttr>? GetVisitUserData(string userId) => vistUserGurdenDatas.GetValueOrDefault(userId);

    public void GetGardenDataFromServer(string userID) => UpdateServerData(FarmCmd.GetGardenData, userID);

    /// <summary>Has the garden scene refresh one cell of that user's garden and drop the gains.</summary>
    public void UpdateOneCellInfo(int index, string userID, int addedCoin, int addedBindBone)
        => Garden.i?.SetGardenCellsAttr(index, userID, addedCoin, addedBindBone);

    /// <summary>Has the garden scene show the default garden, or that user's.</summary>
    public void UpdateAllCellInfo(bool setDefault, string userID)
    {
        if (Garden.i is not { } garden)
        {
            return;
        }

        if (setDefault)
        {
            garden.ResetGardenInfo();
        }
        else
        {
            garden.SetGardenCellsAttr(userID);
        }
    }

    /// <summary>A cell in use whose level and VIP level the player has; prices and the cell's own state are not asked.</summary>
    public bool CanUnlockEarth(int earthIdx)
    {
        if (earthIdx is < 1 or > MAX_LAND_CELL_NUM || !BuyConditions.TryGetValue(earthIdx, out var row) || !row.isUsed)
        {
            return false;
        }

        var me = DataFactory.MyUserData;
        return me != null && me.level >= row.level && me.vipLvl >= row.vip;
    }

    public int GetLeftHalfCanUnlockEarthNum() => CanUnlockEarthNum(left: true);

    public int GetRightHalfCanUnlockEarthNum() => CanUnlockEarthNum(left: false);

    /// <summary>Counted with a plain loop: the locked cells ask every drawing, which must not allocate.</summary>
    private int CanUnlockEarthNum(bool left)
    {
        var count = 0;
        foreach (var n in userGurdenData.Keys)
        {
            if (n <= LeftHalfLast == left && CanUnlockEarth(n))
            {
                count++;
            }
        }

        return count;
    }

    public int GetFlowerNum(string? id) => id != null ? userFlowerData.GetValueOrDefault(id) : 0;

    public void AddFlowerNum(string id, int num) => userFlowerData[id] = userFlowerData.GetValueOrDefault(id) + num;

    private static int Int(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The process starts anew: no manager, no tables.</summary>
    private static void Reset()
    {
        _i = null;
        visitUserId = string.Empty;
        isInited = isGetData = bIsPlantMode = false;
        IsMyRoom = true;
        BuyConditions = [];
        userGurdenData = [];
        userFlowerData = [];
        vistUserGurdenDatas = [];
        vistUserGurdenTime = [];
        farmCreatDataDic = [];
    }
}
