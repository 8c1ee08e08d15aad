using Pawvale.Startup;
using GameAttr = Pawvale.Startup.ProtocolConstants.GameAttr;

namespace Pawvale.Games;

/// <summary>The replies of module "game": each goes, success or failure, to the open game of the sent "game_type".</summary>
public sealed class LittleGameAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        Deal(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        Deal(json);
    }

    private static void Deal(JSONObject json)
    {
        switch (json.GetSend<string>(GameAttr.GAME_TYPE))
        {
            case GameAttr.GAME_TYPE_FRESBEE:
                FresbeeMgr.i?.DealGameMsg(json);
                break;
            case GameAttr.GAME_TYPE_EAT:
                BigStomachDog.i?.DealGameMsg(json);
                break;
        }
    }
}
