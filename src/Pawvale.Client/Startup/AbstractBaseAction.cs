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
    private const string MoneyBlock = "md";
    private const string Bones = "rmb";
    private const string Coins = "gm";
    private const string BoundBones = "bind_rmb";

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
            // A key the block leaves out keeps its amount: the server omits what did not change.
            if (md.ContainsKey(Bones))
            {
                user.rmbMoney = CommonUtils.GetVal<int>(md, Bones);
            }

            if (md.ContainsKey(Coins))
            {
                // With the local cache, coins picked up since the last total are not in the server's figure yet.
                user.gameMoney = MoneyManager.PurseOf(CommonUtils.GetVal<int>(md, Coins));
            }

            if (md.ContainsKey(BoundBones))
            {
                user.bindRMB = CommonUtils.GetVal<int>(md, BoundBones);
            }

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
