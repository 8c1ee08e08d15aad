using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>Module "bty_house": the common reply steps (server clock, result, money block), then the beauty park manager.</summary>
public sealed class BeautyParkAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json) => BeautyParkMgr.i.DoProcess(json);

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        Debug.LogError("BeautyParkAction DoFail!");
    }
}
