using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Social;

/// <summary>The handler of module "world_msg": takes the broadcasts newer than the posted id.</summary>
public sealed class WorldMsgAction : AbstractBaseAction
{
    private const string Rows = "world_msg_data";
    private const string Id = "id";
    private const string Content = "content";

    public override void DoSuccess(JSONObject json)
    {
        if (json.GetRecd<List<object?>>(Rows) is not { } rows)
        {
            return;
        }

        foreach (var row in rows.OfType<JsonTable>())
        {
            WorldMsgMng.i.Add(CommonUtils.GetVal<int>(row, Id), CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, Content) ?? string.Empty));
        }
    }
}
