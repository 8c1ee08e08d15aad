using Pawvale.Battle.Prep;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The reply handler of module "battlemsg": the guard dog ("15"), a dog's servants ("17") and a servant's release ("18").</summary>
public sealed class BattleMsgAction : AbstractBaseAction
{
    /// <summary>The alert that names the new guard dog.</summary>
    public const string MSG_GUARD_SET = "10312";

    /// <summary>Keeps the coins held before the reply's money block, so that a battle's coin change can be told.</summary>
    public override void DoProcess(JSONObject json)
    {
        var manager = ClientBattleManager.i;
        manager.coinsBeforeReply = DataFactory.MyUserData?.gameMoney;
        try
        {
            base.DoProcess(json);
        }
        finally
        {
            manager.coinsBeforeReply = null;
        }
    }

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var dogId = json.GetSend<int>(ClientBattleManager.DOG_ID);
        switch (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD))
        {
            case ClientBattleManager.CMD_UPGRADE:
                ClientBattleManager.UpgradeAnswered(json);
                break;
            case ClientBattleManager.CMD_SET_GUARD:
                SetGuard(dogId);
                break;
            case ClientBattleManager.CMD_SERVANT_INFO:
                BattleUI.jsonDict[dogId] = json;
                FreshCard();
                break;
            case ClientBattleManager.CMD_FREE_SERVANT:
                var freed = new CatID(json.GetSend<string>(ClientBattleManager.T_USER_ID) ?? string.Empty, json.GetSend<int>(ClientBattleManager.T_DOG_ID));
                DataFactory.GetMyGameData(dogId)?.battleData.servantData.DelServant(freed);
                if (DataFactory.GetGameData(freed.userId, freed.index, false) is { } servant)
                {
                    servant.battleData.servantData.DelMaster();
                    servant.battleData.btNickName.curSelectNickName = string.Empty;
                }

                FreshCard();
                break;
        }
    }

    public override void DoFail(JSONObject json)
    {
        base.DoFail(json);
        if (json.GetSend<string>(ProtocolConstants.MsgCmdData.CMD) == ClientBattleManager.CMD_UPGRADE)
        {
            ClientBattleManager.UpgradeRefused(json);
        }
    }

    private static void SetGuard(int dogId)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        var battle = me.userBattleData ??= new UserBattleData();
        battle.defenceCat = new CatID(DataFactory.MyUserId ?? string.Empty, dogId);
        MsgConfirmUI.Alert(MSG_GUARD_SET, me.GetGameData(dogId, false)?.Name ?? string.Empty);
    }

    private static void FreshCard()
    {
        if (CatInfo.IsOpen(CatInfo.TAB_TYPE.TAB_TYPE_XIAODI))
        {
            CatInfo.i!.OnClickXiaodi();
        }
    }
}
