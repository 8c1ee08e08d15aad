using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>The handler of module "acdm", the care robot: replies go to its manager.</summary>
public sealed class CareMachineAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        CareRobotMgr.i?.DealGameRS(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        CareRobotMgr.i?.DealFailRS(json);
    }
}
