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
        [(TreeMgr.CmdWater, "3")] = "10240",
        [(TreeMgr.CmdWater, "4")] = "10239",
        [(TreeMgr.CmdWater, "5")] = "10238",
        [(TreeMgr.CmdShake, "9")] = "10244",
        [(TreeMgr.CmdShake, "10")] = "10241",
        [(TreeMgr.CmdShake, "11")] = "10243",
        [(TreeMgr.CmdPickFruit, "frp")] = "10249",
        [(TreeMgr.CmdPickFruit, "frot")] = "10250",
    };

    public override void DoSuccess(JSONObject json)
    {
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case TreeMgr.CmdWater:
                Apply(json, "t_u");
                TreeMgr.i?.SetOwnerTreeData();
                break;
            case TreeMgr.CmdShake:
                TreeMgr.i?.DealShakeTreeRS(json);
                break;
            case TreeMgr.CmdPickFruit:
                Apply(json, "foid");
                TreeMgr.i?.SetOwnerTreeData();
                TreeMgr.i?.DealFruitRS(json);
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        var cmd = json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) ?? string.Empty;
        var (log, key) = cmd switch
        {
            TreeMgr.CmdWater => ("浇水错误", "rt"),
            TreeMgr.CmdShake => ("摇树错误", "srt"),
            TreeMgr.CmdPickFruit => (null, "frt"),
            _ => ((string?)null, (string?)null),
        };
        if (log != null)
        {
            Debug.Log(log);
        }

        if (key != null && Alerts.TryGetValue((cmd, json.GetRecd<string>(key) ?? string.Empty), out var alert))
        {
            MsgConfirmUI.Alert(alert);
        }
    }

    /// <summary>The tree block into the record of the tree's owner named by the sent key.</summary>
    private static void Apply(JSONObject json, string ownerKey)
    {
        var owner = json.GetSend<string>(ownerKey) == DataFactory.MyUserId ? DataFactory.MyUserData : DataFactory.OUserData;
        if (owner != null)
        {
            UserDataAction.ParseTreeData(owner, json.GetRecd<JsonTable>("upda"));
        }
    }
}
