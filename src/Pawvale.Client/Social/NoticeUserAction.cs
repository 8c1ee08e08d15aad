using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The handler of module "n": the notice board reads its successful replies; a refusal shows a posting lock.</summary>
public sealed class NoticeUserAction : AbstractBaseAction
{
    public override void DoSuccess(JSONObject json) => NoticeUserMng.i.MsgExec(json);

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        GameUtils.LockOpt(json);
    }
}
