using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The handler of module "a": the achievement manager reads its replies.</summary>
public sealed class AchieveAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json) => AchieveManager.DoProccess(json);
}
