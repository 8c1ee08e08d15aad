/*
 * Turns a garden command and its argument into one message of the farm module. UpdateServerData
 * matches the command, picks the wire fields from the argument and passes them to Send. No garden
 * state changes here: FarmMsgAction applies the outcome when the reply arrives, and reads some of
 * the fields sent here back from it.
 */
using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Farm;

/// <summary>The garden requests of module "farmmsg_new".</summary>
public sealed partial class FarmManager
{
    /// <summary>
    /// Builds and sends one request. Only watering and insect removal name the shown garden's owner, so a visitor
    /// can do those two; every other request names the own garden.
    /// </summary>
    public void UpdateServerData(FarmCmd cmdType, object? val)
    {
        Debug.Log("[FarmManager.UpdateServerData] " + cmdType);
        var own = DataFactory.MyUserId ?? string.Empty;
        // Only a live Global outside the own room gives the visited user's id; without a Global
        // the own id is used.
        var owner = Global.i is { IsMyRoom: false } ? DataFactory.VisitUserId : own;
        var power = MIN_OPT_POWER_NUM;
        // Command and argument type must both match, so a null or an argument of another type
        // reaches no case and sends nothing.
        switch (cmdType, val)
        {
            case (FarmCmd.GetGardenData, string user):
                Send(FarmMsgAction.CMD_GET_DATA, FarmMsgAction.USER_ID, user);
                break;
            case (FarmCmd.UnLockEarth, LandCellAttr cell):
                Send(FarmMsgAction.CMD_UNLOCK, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID);
                break;
            // Planting needs the wrapper type because the request names the seed's bag index
            // besides the cell and the plant.
            case (FarmCmd.Plant, landCellAttrEx ex):
                Send(FarmMsgAction.CMD_PLANT, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, ex.attr.cellID,
                    FarmMsgAction.PLANT_ID, ex.attr.plantInfo.plantSid, FarmMsgAction.BAG_IDX, ex.index);
                break;
            case (FarmCmd.Water, LandCellAttr cell):
                Send(FarmMsgAction.CMD_WATER, FarmMsgAction.USER_ID, owner, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.PLANT_ID, cell.plantInfo.plantSid, FarmMsgAction.RANDOM_POWER_VAL, power);
                break;
            case (FarmCmd.Fertilize, LandCellAttr cell):
                Send(FarmMsgAction.CMD_FERTILIZE, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.RANDOM_POWER_VAL, power);
                break;
            case (FarmCmd.Insects, LandCellAttr cell):
                Send(FarmMsgAction.CMD_INSECTS, FarmMsgAction.USER_ID, owner, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.RANDOM_POWER_VAL, power);
                break;
            case (FarmCmd.RemoveFlower, LandCellAttr cell):
                Send(FarmMsgAction.CMD_REMOVE, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.PLANT_ID, cell.plantInfo.plantSid, FarmMsgAction.RANDOM_POWER_VAL, power);
                break;
            // The plant id travels under ITEM here, not PLANT_ID. The harvest reply handler reads
            // it back from the request under that key to know which flower count to raise.
            case (FarmCmd.Harvest, LandCellAttr cell):
                Send(FarmMsgAction.CMD_HARVEST, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.RANDOM_POWER_VAL, power, FarmMsgAction.ITEM, cell.plantInfo.plantSid);
                break;
            case (FarmCmd.AddEarthPower, LandCellAttr cell):
                Send(FarmMsgAction.CMD_ADD_POWER, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID);
                break;
            case (FarmCmd.QuickHarvest, LandCellAttr cell):
                Send(FarmMsgAction.CMD_QUICK_HARVEST, FarmMsgAction.USER_ID, own, FarmMsgAction.CELL_IDX, cell.cellID,
                    FarmMsgAction.RANDOM_POWER_VAL, power, FarmMsgAction.ITEM, cell.plantInfo.plantSid);
                break;
        }
    }

    /// <summary>
    /// Callers give keys and values in turn; leaving one out would shift every pair after it.
    /// </summary>
    private static void Send(string cmd, params object?[] pairs) => GameUtils.SendMsg(FarmMsgAction.MSG_VAL, cmd, pairs);
}
