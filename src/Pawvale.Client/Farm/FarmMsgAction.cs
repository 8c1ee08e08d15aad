/*
 * Applies the server's garden replies to the client's state and has the changed parts redrawn.
 * DoProcess notes coins and experience before the base class handles the reply; DoSuccess and
 * DoFail then branch on the command that was sent. Command, cell and user are read from the
 * request's fields with GetSend, results from the reply's with GetRecd. Cell records go into
 * FarmManager's static dictionaries before the garden scene is told to refresh, and ParseLandCell
 * builds these records for whole gardens and single cells alike.
 */
using System.Globalization;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// The handler of module "farmmsg_new": garden data, unlock, plant, water, fertilise, insects, remove, harvest,
/// quick harvest, soil power and crafting. Stages and death times come from the server; the client only works
/// out how far a plant has grown within its stage, on the server clock.
/// </summary>
public sealed class FarmMsgAction : AbstractBaseAction
{
    public const string MSG_VAL = ProtocolConstants.ActType.ACTTYPE_FARM_MSG_NEW;

    public const string CMD_GET_DATA = "1";
    public const string CMD_UNLOCK = "2";
    public const string CMD_PLANT = "3";
    public const string CMD_WATER = "4";
    public const string CMD_FERTILIZE = "5";
    public const string CMD_INSECTS = "6";
    public const string CMD_REMOVE = "7";
    public const string CMD_HARVEST = "8";
    public const string CMD_CHANGE_STATE = "9";
    public const string CMD_ADD_POWER = "10";
    public const string CMD_EXCHANGE = ProtocolConstants.FarmMsg.CMD_EXCHANGE;
    public const string CMD_QUICK_HARVEST = "12";

    public const string USER_ID = ProtocolConstants.FarmMsg.USER_ID;
    public const string CELL_IDX = ProtocolConstants.FarmMsg.CELL_IDX;
    public const string PLANT_ID = ProtocolConstants.FarmMsg.PLANT_ID;
    public const string BAG_IDX = "idx";
    public const string ITEM = "i";
    public const string RANDOM_POWER_VAL = ProtocolConstants.FarmMsg.RANDOM_POWER_VAL;

    private const string Props = "upda";
    private const string Money = "md";
    private const string GainedCoins = "agm";
    private const string GainedBoundBones = "add_bind_rmb";
    private const string Bag = "bd";

    /// <summary>Soil whose power the server leaves unset lasts this many days.</summary>
    private const int FreshSoilDays = 30;

    private const float HalfStageShare = 0.2f;

    /// <summary>The date text that means no time is set.</summary>
    private const string NoneTime = "0000-00-00 00:00:00";

    /// <summary>The player's coins and experience before the common steps applied the reply.</summary>
    private int coinsBefore;

    private int expBefore;

    /// <summary>
    /// The totals must be noted before the base call, since the fertilise case later subtracts them
    /// from the new totals to tell the player what was gained. Missing user data counts as 0.
    /// </summary>
    public override void DoProcess(JSONObject json)
    {
        coinsBefore = DataFactory.MyUserData?.gameMoney ?? 0;
        expBefore = DataFactory.MyUserData?.exp ?? 0;
        base.DoProcess(json);
    }

    public override void DoSuccess(JSONObject json)
    {
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        var owner = json.GetSend<string>(USER_ID) ?? string.Empty;
        var cellId = json.GetSend<int>(CELL_IDX);
        var manager = FarmManager.i;
        // Read after FarmManager.i on purpose: the first use of the manager runs Init, which
        // replaces this dictionary, and a reference taken earlier would point at the discarded
        // one.
        var own = FarmManager.userGurdenData;
        // Gains of this one operation, not totals. Care and harvest hand them to the garden scene;
        // unlocking, planting and removing pass zeros.
        var coins = CommonUtils.GetVal<int>(json.GetRecd<JsonTable>(Money), GainedCoins);
        var bound = CommonUtils.GetVal<int>(json.GetRecd<JsonTable>(Money), GainedBoundBones);
        switch (cmd)
        {
            case CMD_GET_DATA:
                ParseDataNew(json, owner);
                manager.UpdateAllCellInfo(false, owner);
                break;
            // The guard looks only in the own garden. If the cell is not there, no other case
            // matches and the reply changes nothing.
            case CMD_UNLOCK when own.TryGetValue(cellId, out var cell):
                cell.badTime = Soil(json);
                cell.plantInfo.ResetInfo();
                cell.isUnLocked = true;
                manager.UpdateOneCellInfo(cellId, owner, 0, 0);
                break;
            case CMD_PLANT:
                Power(json);
                if (json.GetRecd<JsonTable>(ProtocolConstants.FarmMsg.DATA) is { } planted)
                {
                    var record = ParseLandCell(planted);
                    own[record.cellID] = record;
                }

                // The lookup comes after the store above, so it finds the fresh record when the
                // reply names the same cell as the request. The plant id is taken from the
                // request, so this step also works when the reply holds no cell record.
                if (own.TryGetValue(cellId, out var plantCell))
                {
                    Note("success_plant");
                    plantCell.plantInfo.SetInfo(json.GetSend<string>(PLANT_ID));
                    manager.UpdateOneCellInfo(cellId, owner, 0, 0);
                }

                break;
            case CMD_WATER or CMD_INSECTS:
                Power(json);
                // Watering and insect removal may concern a visited garden. If that garden is not
                // cached, this is null, and the reply updates the player's power but touches no
                // cell and shows no notice.
                var garden = owner == DataFactory.MyUserId ? own : manager.GetVisitUserData(owner);
                if (garden != null && json.GetRecd<JsonTable>(ProtocolConstants.FarmMsg.DATA) is { } cared)
                {
                    var record = ParseLandCell(cared);
                    garden[record.cellID] = record;
                }

                // Looked up again so that the flags below land on the record just stored.
                // ParseLandCell reads no care flags, so they have to be set here.
                if (garden != null && garden.TryGetValue(cellId, out var careCell))
                {
                    var plant = careCell.plantInfo;
                    if (cmd == CMD_WATER)
                    {
                        Note("success_water1");
                        (plant.isNeedWatered, plant.isWatered) = (false, true);
                    }
                    else
                    {
                        Note("new_success_bug");
                        // Removing insects raises the care count, as fertilising does; watering
                        // leaves it alone.
                        plant.iCareCount++;
                        (plant.isNeedInsects, plant.isInsects) = (false, true);
                    }

                    manager.UpdateOneCellInfo(cellId, owner, coins, bound);
                }

                break;
            case CMD_FERTILIZE:
                Power(json);
                if (json.GetRecd<JsonTable>(Props) is { } upda && DataFactory.MyUserData is { } me)
                {
                    // Experience and level arrive as new totals and are assigned, not added. This
                    // has to happen before the notice below takes its difference from expBefore.
                    me.exp = CommonUtils.GetVal<int>(upda, "exp");
                    me.level = CommonUtils.GetVal<int>(upda, "lvl");
                }

                if (own.TryGetValue(cellId, out var fertCell))
                {
                    // Total now minus the total noted in DoProcess: 100 coins before and 130 after
                    // show a gain of 30.
                    var gained = (DataFactory.MyUserData?.gameMoney ?? 0) - coinsBefore;
                    var exp = (DataFactory.MyUserData?.exp ?? 0) - expBefore;
                    NoticeUi.iNote(Format(Lang("success_fert"), gained, Lang("STR_MONEY"), exp, Lang("STR_EXP")));
                    var plant = fertCell.plantInfo;
                    plant.iCareCount++;
                    (plant.isNeedFertilize, plant.isFertilized) = (false, true);
                    manager.UpdateOneCellInfo(cellId, owner, coins, bound);
                }

                break;
            case CMD_REMOVE:
                Power(json);
                if (own.TryGetValue(cellId, out var removed))
                {
                    // Only the plant is cleared; the cell stays unlocked and keeps its soil time.
                    removed.plantInfo.ResetInfo();
                    manager.UpdateGurdenDataById(cellId, removed);
                    manager.UpdateOneCellInfo(cellId, owner, 0, 0);
                }

                break;
            // Both kinds of harvest share one path, as their replies are read the same way.
            case CMD_HARVEST or CMD_QUICK_HARVEST:
                Harvest(json, cellId, owner, coins, bound);
                break;
            case CMD_ADD_POWER when own.TryGetValue(cellId, out var soil):
                Note("success_add_power");
                soil.badTime = Soil(json);
                manager.UpdateGurdenDataById(cellId, soil);
                break;
            case CMD_EXCHANGE:
                if (json.GetRecd<JsonTable>(Bag) is { } made)
                {
                    var id = CommonUtils.GetVal<string>(made, ITEM) ?? string.Empty;
                    // The success message depends on the bag accepting the item; the panel refresh
                    // below runs either way.
                    if (BagMgr.i.AddItem(id, CommonUtils.GetVal<string>(made, BAG_IDX) ?? string.Empty) is { } item)
                    {
                        BagUi.i?.UpdItem(item);
                        TipDlg.AlertMsg(Format(Lang("exchange_success"), 1, ItemMgr.i[id]?.name ?? string.Empty));
                    }
                }

                // Shows the current recipe again, if the panel is still open. SureToCreat took the
                // flowers off and greyed the craft button, so this recount is what makes the
                // button touchable again when enough flowers remain.
                FarmCreationUI.i?.RefreshPanel();
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD);
        switch (cmd)
        {
            case CMD_GET_DATA:
                Note("fail_getData");
                break;
            case CMD_UNLOCK:
                Note("fail_unlockEarth");
                break;
            case CMD_PLANT:
                Note("fail_plant");
                break;
            case CMD_WATER:
                Note("already_water");
                Debug.Log("water fail");
                var cellId = json.GetSend<int>(CELL_IDX);
                // A refused watering is taken as "already watered", so the need is dropped and the
                // watered mark set. Cells in the seeding or half-mature stage are left as they
                // are.
                if (FarmManager.userGurdenData.TryGetValue(cellId, out var cell)
                    && cell.plantInfo.growStage is not (GrowStage.PLANT_GROW_STAGE_SEEDING or GrowStage.PLANT_GROW_STAGE_HALF_MATURE))
                {
                    (cell.plantInfo.isNeedWatered, cell.plantInfo.isWatered) = (false, true);
                    FarmManager.i.UpdateOneCellInfo(cellId, json.GetSend<string>(USER_ID) ?? string.Empty, 0, 0);
                }

                break;
            case CMD_FERTILIZE:
                Note("fail_fert");
                break;
            case CMD_INSECTS:
                Note("fail_bug");
                break;
            case CMD_REMOVE:
                Note("fail_remove");
                break;
            case CMD_HARVEST:
                Note("fail_harvest");
                break;
            case CMD_CHANGE_STATE:
                Note("fail_changeState");
                break;
            case CMD_ADD_POWER:
                Note("fail_chargeEarth");
                break;
        }
    }

    /// <summary>A garden-data block: the cells it names replace that user's records; its flower table replaces the player's counts.</summary>
    public static void ParseDataNew(JSONObject? json, string userId)
    {
        // A reply without the nested data table is not an empty garden: returning here keeps the
        // cells and the flower counts as they were.
        if (CommonUtils.GetVal<JsonTable>(json?.GetRecd<JsonTable>(ProtocolConstants.FarmMsg.DATA), ProtocolConstants.FarmMsg.DATA_JSON) is not { } data)
        {
            return;
        }

        var mine = userId == DataFactory.MyUserId;
        foreach (var (key, value) in data)
        {
            // The flower table lies among the cell entries under its own key, so it is passed over
            // here and read after the loop. Any other value that is not a table is no cell.
            if (key == ProtocolConstants.FarmMsg.FLOWER || value is not JsonTable entry)
            {
                continue;
            }

            var record = ParseLandCell(entry);
            if (mine)
            {
                FarmManager.userGurdenData[record.cellID] = record;
                continue;
            }

            // The garden is made on its first cell only. Cells a later reply does not name keep
            // their earlier records.
            if (!FarmManager.vistUserGurdenDatas.TryGetValue(userId, out var garden))
            {
                FarmManager.vistUserGurdenDatas[userId] = garden = [];
            }

            garden[record.cellID] = record;
            // Stamped only when a cell has been stored, so a reply without cells does not make an
            // old cached garden look fresh. The device clock is used because the cache age is
            // counted on it.
            FarmManager.vistUserGurdenTime[userId] = FarmManager.LocalNow;
        }

        // The key alone decides: when it is present the old counts are cleared, even if its value
        // is not a table; when it is absent they stay.
        if (data.ContainsKey(ProtocolConstants.FarmMsg.FLOWER))
        {
            FarmManager.userFlowerData.Clear();
            if (data[ProtocolConstants.FarmMsg.FLOWER] is JsonTable flowers)
            {
                foreach (var id in flowers.Keys)
                {
                    FarmManager.userFlowerData[id] = CommonUtils.GetVal<int>(flowers, id);
                }
            }
        }
    }

    /// <summary>One cell entry; a plant id that is empty or a blank gives an empty plant, whatever stage is sent.</summary>
    public static LandCellAttr ParseLandCell(JsonTable entry)
    {
        var cellId = CommonUtils.GetVal<int>(entry, CELL_IDX);
        var record = new LandCellAttr(cellId) { isUnLocked = CommonUtils.GetVal<int>(entry, ProtocolConstants.FarmMsg.CELL_STATE) == 1 };
        var plant = record.plantInfo;
        var id = CommonUtils.GetVal<string>(entry, PLANT_ID) ?? string.Empty;
        plant.plantSid = id;
        plant.plantNid = CommonUtils.ParseInt16(id);
        // Returning here leaves stage, last operation time and death time as the new record was
        // created with.
        if (id.Length == 0 || id == " ")
        {
            (plant.plantSid, plant.plantName, plant.plantNid) = (FarmManager.NONE_PLANT, string.Empty, 0);
            return record;
        }

        plant.plantName = ItemMgr.i[id]?.name ?? string.Empty;
        // The cast accepts any number; a stage outside the enum is kept, and the growth
        // calculation then leaves the hours unchanged.
        plant.growStage = (GrowStage)CommonUtils.GetVal<int>(entry, ProtocolConstants.FarmMsg.PLANT_STAGE);
        if (entry.ContainsKey(ProtocolConstants.FarmMsg.OPTIOM_TIME))
        {
            record.lastOptionTime = CommonUtils.DateParse(CommonUtils.GetVal<string>(entry, ProtocolConstants.FarmMsg.OPTIOM_TIME));
            // Plant id and stage must be set before this call: the id finds the growth days and
            // the stage chooses the formula.
            UpdatePlantGrowTime(plant, BaseData.nowServerDateTime, record.lastOptionTime);
        }

        plant.dieTM = CommonUtils.DateParse(CommonUtils.GetVal<string>(entry, ProtocolConstants.FarmMsg.DEATH_TIME));
        return record;
    }

    /// <summary>Hours grown: each stage holds a fifth of the growth hours, counted since the last operation; the ripe stage has no cap.</summary>
    public static void UpdatePlantGrowTime(PlantInfo plantInfo, DateTime nowTime, DateTime lastOptTime)
    {
        // Without the item there are no growth days to reckon with, so the hours stay as they are.
        if (ItemMgr.i[plantInfo.plantSid] is not { } item)
        {
            return;
        }

        // Example with 5 growth days: d is 120 hours and step 24. Half mature with 10 hours since
        // the last operation gives 24 + 10 = 34; with 30 hours the cap gives 24 + 24 = 48. Ripe
        // with 30 hours gives 96 + 30 = 126.
        var d = item.maxGrowDays * 24f;
        var h = (float)(nowTime - lastOptTime).TotalHours;
        var step = HalfStageShare * d;
        var capped = Math.Min(h, step);
        plantInfo.growTimeByHours = plantInfo.growStage switch
        {
            GrowStage.PLANT_GROW_STAGE_SEEDING or GrowStage.PLANT_GROW_STAGE_DIE => 0f,
            GrowStage.PLANT_GROW_STAGE_TO_HALF_MATURE => capped,
            GrowStage.PLANT_GROW_STAGE_HALF_MATURE => step + capped,
            GrowStage.PLANT_GROW_STAGE_TO_MATURE => 2 * step + capped,
            GrowStage.PLANT_GROW_STAGE_MATURE => 3 * step + capped,
            GrowStage.PLANT_GROW_STAGE_HARVEST => 4 * step + h,
            _ => plantInfo.growTimeByHours,
        };
    }

    /// <summary>
    /// Books the harvest in order: flower count, bag items, one dialog listing everything gained,
    /// and last the emptied cell. The flowers are counted by the plant id the request sent, so a
    /// request without one raises no count.
    /// </summary>
    private static void Harvest(JSONObject json, int cellId, string owner, int coins, int bound)
    {
        var flowers = json.GetRecd<int>(ProtocolConstants.FarmMsg.FLOWER);
        Power(json);
        var plant = json.GetSend<string>(ITEM);
        if (!string.IsNullOrEmpty(plant))
        {
            FarmManager.i.AddFlowerNum(plant, flowers);
        }

        var list = string.Empty;
        if (json.GetRecd<List<object?>>(Bag) is { } entries)
        {
            foreach (var entry in entries.OfType<JsonTable>())
            {
                var id = CommonUtils.GetVal<string>(entry, ITEM) ?? string.Empty;
                var idx = CommonUtils.GetVal<string>(entry, BAG_IDX) ?? string.Empty;
                // The count held must be read before AddItem and the assignment below, or the
                // difference shown to the player would be lost.
                var before = BagMgr.i[id + "_" + idx]?.num ?? 0;
                // An entry the bag does not take, or whose item is unknown, is left out of the
                // dialog and of the bag redraw.
                if (BagMgr.i.AddItem(id, idx) is not { } item || ItemMgr.i[id] is not { } std)
                {
                    continue;
                }

                var shown = 1;
                // For a stackable item "n" is the new total of the bag entry, so the gain is the
                // difference: 3 held before and n = 5 show 2. An item that does not stack shows 1.
                if (std.maxNum >= 2)
                {
                    item.num = CommonUtils.GetVal<int>(entry, "n");
                    shown = item.num - before;
                }

                BagUi.i?.UpdItem(item);
                list += Format(Lang("item_num"), shown, std.name);
            }
        }

        if (flowers > 0)
        {
            list += Format(Lang("item_num"), flowers, Lang("flower"));
        }

        // With neither items nor flowers gained, no dialog opens, but the cell below is still
        // emptied.
        if (list.Length > 0)
        {
            TipDlg.AlertMsg(Format(Lang("harvest_flower"), list));
        }

        if (FarmManager.userGurdenData.TryGetValue(cellId, out var cell))
        {
            cell.plantInfo.ResetInfo();
            FarmManager.i.UpdateGurdenDataById(cellId, cell);
            FarmManager.i.UpdateOneCellInfo(cellId, owner, coins, bound);
        }
    }

    /// <summary>The soil's end: 30 days from now when the server leaves it unset, else its time (the minimum when it does not read).</summary>
    private static DateTime Soil(JSONObject json)
    {
        var soil = json.GetRecd<string>(ProtocolConstants.FarmMsg.EARTH_BAD_TIME);
        // The key must be present for the fresh-soil rule. A reply that leaves the field out goes
        // on to DateParse instead of getting 30 days.
        if (json.RecdHasKey(ProtocolConstants.FarmMsg.EARTH_BAD_TIME) && (soil is null or "" || soil == NoneTime))
        {
            return FarmManager.LocalNow.AddDays(FreshSoilDays);
        }

        return CommonUtils.DateParse(soil);
    }

    /// <summary>
    /// Power is taken over as the server's new total rather than reduced locally by the cost of the
    /// operation. Without the property table it stays unchanged.
    /// </summary>
    private static void Power(JSONObject json)
    {
        if (json.GetRecd<JsonTable>(Props) is { } upda && DataFactory.MyUserData is { } me)
        {
            me.power = CommonUtils.GetVal<int>(upda, "p");
        }
    }

    private static void Note(string key) => NoticeUi.iNote(Lang(key));

    internal static string Lang(string key) => LangMgr.GetMsgContent(key);

    /// <summary>
    /// The placeholders in a language text must fit the arguments given here: string.Format throws
    /// when a text asks for an index past them, while surplus arguments are ignored.
    /// </summary>
    internal static string Format(string text, params object?[] args) => string.Format(CultureInfo.InvariantCulture, text, args);
}
