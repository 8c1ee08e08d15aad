using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Family;

/// <summary>The handler of module "familylist": the own family's record from a get ("1") of the player's family id.</summary>
public sealed class FamilyListAction : AbstractBaseAction
{
    public const string CMD_GET = "1";

    public const string DATA = "familyListData";

    public override void DoSuccess(JSONObject json)
    {
        var me = DataFactory.MyUserData;
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) != CMD_GET || me is null || me.family_id == 0
            || CommonUtils.GetVal<int>(json.SendData, "id") != me.family_id)
        {
            return;
        }

        if (json.GetRecd<List<object?>>(DATA) is { Count: > 0 } rows && rows[0] is JsonTable row)
        {
            FamilyMgr.i.self_familyInfo = Parse(row);
        }
    }

    /// <summary>One family row.</summary>
    public static FamilyInfo Parse(JsonTable row) => new()
    {
        f_id = CommonUtils.GetVal<int>(row, "id"),
        f_name = CommonUtils.Base64Decode(CommonUtils.GetVal<string>(row, "name"), true),
        f_level = CommonUtils.GetVal<int>(row, "level"),
        f_money = CommonUtils.GetVal<int>(row, "money"),
        f_leaderId = CommonUtils.GetVal<object>(row, "user_id")?.ToString() ?? string.Empty,
        f_num = CommonUtils.GetVal<int>(row, "people_cnt"),
    };
}
