/*
 * Turns the server's replies to tree commands into record updates and messages. On success,
 * watering and picking first write the reply's tree block into the owner's record through Apply
 * and then call TreeMgr, while a shake reply goes to TreeMgr whole. On failure, the command picks
 * the reply field that holds the refusal code, and both together pick the alert.
 */
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The handler of module "tree": watering, shaking and fruit picking, and their refusals as alerts.</summary>
public sealed class TreeAction : AbstractBaseAction
{
    /// <summary>Refusal codes by command: water "rt", shake "srt", pick "frt", each with its alert.</summary>
    private static readonly IReadOnlyDictionary<(string Cmd, string Code), string> Alerts = new Dictionary<(string Cmd, string Code), string>
    {
        [(ProtocolConstants.TreeAttr.CMD_WATER, "3")] = "10240",
        [(ProtocolConstants.TreeAttr.CMD_WATER, "4")] = "10239",
        [(ProtocolConstants.TreeAttr.CMD_WATER, "5")] = "10238",
        [(ProtocolConstants.TreeAttr.CMD_SHAKE, "9")] = "10244",
        [(ProtocolConstants.TreeAttr.CMD_SHAKE, "10")] = "10241",
        [(ProtocolConstants.TreeAttr.CMD_SHAKE, "11")] = "10243",
        [(ProtocolConstants.TreeAttr.CMD_PICK_FRUIT, "frp")] = "10249",
        [(ProtocolConstants.TreeAttr.CMD_PICK_FRUIT, "frot")] = "10250",
    };

    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ProtocolConstants.TreeAttr.CMD_WATER:
                // The record is written before TreeMgr is called, so anything it reads there
                // already holds the reply's values.
                Apply(json, ProtocolConstants.TreeAttr.WATER_TARGET_ID);
                TreeMgr.i?.SetOwnerTreeData();
                break;
            case ProtocolConstants.TreeAttr.CMD_SHAKE:
                TreeMgr.i?.DealShakeTreeRS(json);
                break;
            case ProtocolConstants.TreeAttr.CMD_PICK_FRUIT:
                Apply(json, ProtocolConstants.TreeAttr.FRUIT_OWNER_ID);
                TreeMgr.i?.SetOwnerTreeData();
                TreeMgr.i?.DealFruitRS(json);
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) ?? string.Empty;
        // Picking has an alert field but no log line; an unknown command gets neither and ends
        // after the base handling.
        var (log, key) = cmd switch
        {
            ProtocolConstants.TreeAttr.CMD_WATER => ("浇水错误", "rt"),
            ProtocolConstants.TreeAttr.CMD_SHAKE => ("摇树错误", "srt"),
            ProtocolConstants.TreeAttr.CMD_PICK_FRUIT => (null, "frt"),
            _ => ((string?)null, (string?)null),
        };
        if (log != null)
        {
            Debug.Log(log);
        }

        // A missing code becomes an empty string, which the table lacks, so no alert appears.
        // Watering refused with rt "4" shows alert 10239.
        if (key != null && Alerts.TryGetValue((cmd, json.GetRecd<string>(key) ?? string.Empty), out var alert))
        {
            MsgConfirmUI.Alert(alert);
        }
    }

    /// <summary>The tree block into the record of the tree's owner named by the sent key.</summary>
    private static void Apply(JSONObject json, string ownerKey)
    {
        // The owner comes from the request, not the reply. An id other than the player's own
        // selects OUserData, without checking whose record that is.
        var owner = json.GetSend<string>(ownerKey) == DataFactory.MyUserId ? DataFactory.MyUserData : DataFactory.OUserData;
        if (owner != null)
        {
            UserDataAction.ParseTreeData(owner, json.GetRecd<JsonTable>("upda"));
        }
    }
}
