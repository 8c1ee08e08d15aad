using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>The reply handler of module "battlemsg_recode": the player's stored battle records ("battle_recode_data").</summary>
public sealed class BattleRecdMsgAction : AbstractBaseAction
{
    public const string RECODE_DATA = "battle_recode_data";

    /// <summary>Whatever the reply, the request is no longer out.</summary>
    public override void DoProcess(JSONObject json)
    {
        try
        {
            base.DoProcess(json);
        }
        finally
        {
            DataFactory.MyUserData?.userBattleData?.RecdDataAnswered();
        }
    }

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        Debug.Log("get battle recd sucess!");
        ParseBattleRecd(json);
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        Debug.Log("get battle recd failed!");
    }

    /// <summary>
    /// Each stored record, in order, becomes a news message of the player's battle data; then the records count as
    /// fetched. A record that fails to parse stops the rest: those before it stay, and the records are asked again.
    /// </summary>
    public static void ParseBattleRecd(JSONObject json)
    {
        var list = json.GetRecd<List<object?>>(RECODE_DATA) ?? throw new InvalidDataException($"The reply has no \"{RECODE_DATA}\" list.");
        var battle = DataFactory.MyUserData is { } me ? me.userBattleData ??= new UserBattleData() : null;
        foreach (var entry in list)
        {
            var recd = ClientBattleManager.i.ParseBattleData(entry as JsonTable ?? throw new InvalidDataException("A stored battle record is not an object."));
            battle?.AddRecd(recd);
        }

        if (battle != null)
        {
            battle.isGetRecdData = true;
        }

        if (NewsUI.i != null)
        {
            Debug.Log("[BattleRecdMsgAction.ParseBattleRecd] fresh the news");
            NewsUI.i.FreshNews(0);
        }
    }
}
