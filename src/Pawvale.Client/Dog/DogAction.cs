using Pawvale.Dog.Behaviour;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The handler of module "d", the dogs. A refused adoption "1" gives back the coins it took.</summary>
public sealed class DogAction : AbstractBaseAction
{
    public const string Module = "d";

    /// <summary>Adopting the first dog, and giving a dog back for good.</summary>
    public const string CmdAdopt = "1";

    public const string CmdBackDirect = "23";

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == CmdAdopt)
        {
            Adopt.AdoptFail(json);
        }
    }
}
