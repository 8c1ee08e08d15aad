using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The handler of module "d", the dogs. A refused adoption "1" gives back the coins it took.</summary>
public sealed class DogAction : AbstractBaseAction
{
    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == Adopt.CmdAdopt)
        {
            Adopt.AdoptFail(json);
        }
    }
}
