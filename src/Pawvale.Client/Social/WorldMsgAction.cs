using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The handler of module "world_msg": after the common steps, a reply to command "1" goes to the world messages.</summary>
public sealed class WorldMsgAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == WorldMsgMng.CmdGet)
        {
            WorldMsgMng.i.ParseData(json);
        }
    }
}
