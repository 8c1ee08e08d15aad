using Pawvale.Common;
using Pawvale.Player;

namespace Pawvale.Startup;

/// <summary>
/// Base of the game's reply handlers. <see cref="DoProcess"/> runs the steps common to every reply (server clock,
/// result code, money block) and then <see cref="DoSuccess"/> or <see cref="DoFail"/>; a handler that replaces
/// <see cref="DoProcess"/> runs none of them.
/// </summary>
public abstract class AbstractBaseAction : BaseAction
{
    private const string MoneyBlock = Player.UserData.MONEY_BLOCK;

    /// <summary>The reply's "rm" as last read by <see cref="DoProcess"/>.</summary>
    public string? retMsg;

    public virtual void DoProcess(JSONObject json)
    {
        if (BaseData.ApplyServerTime(json))
        {
            Global.i?.hasChangeServerTime = true;
        }

        retMsg = json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN);
        if (retMsg != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            DoFail(json);
            return;
        }

        var user = DataFactory.MyUserData;
        if (json.GetRecd<JsonTable>(MoneyBlock) is { } md && user != null)
        {
            user.SetMoneyBlock(md, Player.UserData.MONEY_BONES, Player.UserData.MONEY_COINS, Player.UserData.MONEY_BOUND_BONES);

            Debug.Log("骨头 : " + user.rmbMoney);
            Debug.Log("金币 : " + user.gameMoney);
            Debug.Log("绑定骨头 : " + user.bindRMB);
        }

        DoSuccess(json);
    }

    public virtual void DoSuccess(JSONObject json)
    {
    }

    /// <summary>Logs the exchange, credentials masked.</summary>
    public virtual void DoFail(JSONObject json)
        => Debug.LogWarning($"[AbstractBaseAction.DoFail]\nSend: {LogRedactor.SentText(json)}\nReceive: {LogRedactor.ReceivedText(json)}");
}
