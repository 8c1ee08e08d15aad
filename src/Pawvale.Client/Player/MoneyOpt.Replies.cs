using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>The money icon's effects of the settle replies, called by the money manager.</summary>
public sealed partial class MoneyOpt
{
    /// <summary>The start accepted: the settle runs from now and its cost is paid.</summary>
    public void Started(JSONObject respData)
    {
        if (_itemData is not { } item)
        {
            return;
        }

        ShakeParent();
        item.settleType = respData.GetSend<int>("st");
        item.settleNow = Now;
        item.settleLeft = SettleMgr.GetTime(item.settleType);
        DataFactory.MyUserData?.SubGameMoney(SettleMgr.GetSettlePrototype(item.settleType)?.cost ?? 0, false);
        NowType = MONEY_TYPE_PROCESS;
    }

    /// <summary>Finished at once, paid in bones: the coins are ready.</summary>
    public void CltNow(JSONObject respData)
    {
        if (_itemData is not { } item)
        {
            return;
        }

        ShakeParent();
        item.settleLeft = 0;
        DataFactory.MyUserData?.SetMoneyBlock(respData.GetRecd<JsonTable>(UserData.MONEY_BLOCK), UserData.MONEY_BONES);

        NowType = MONEY_TYPE_COLLECT;
    }

    /// <summary>
    /// The collection accepted: the settle's coins fall. Elsewhere than the own house a visitor gets 30 % of them,
    /// raised by the relationship's bonus rate, and a negative rate refuses them.
    /// </summary>
    public void GenCoins()
    {
        if (_itemData is not { } item || SettleMgr.GetSettlePrototype(item.settleType) is not { } type)
        {
            return;
        }

        item.money += type.val;
        BagMgr.i.UpdItem(item);
        var own = Global.i?.IsMyRoom ?? false;
        var coins = type.val;
        if (!own)
        {
            var rate = InterMng.Instance.GetMaxInterData(DataFactory.MyUserId, DataFactory.VisitUserId)?.GetMoneyAddRate() ?? 0;
            if (rate < 0)
            {
                MsgConfirmUI.Alert(MoneyManager.MSG_CANT_COLLECT);
                return;
            }

            coins = type.val * (100 + rate) / 100 * AwayShareTenths / 10;
        }

        DropCoins(coins);
        Collected();
    }

    /// <summary>The owner's share of a settle that a related visitor collected first, thrown from this icon.</summary>
    public void GenOtherCoins(MoneyOpt moneyOpt)
    {
        if (moneyOpt._itemData is not { } item || SettleMgr.GetSettlePrototype(item.settleType) is not { } type)
        {
            return;
        }

        item.money += type.val;
        BagMgr.i.UpdItem(item);
        moneyOpt.DropCoins(type.val * OwnerShareTenths / 10);
        moneyOpt.Collected();
    }

    private void DropCoins(int coins)
    {
        var own = Global.i?.IsMyRoom ?? false;
        ItemFactory.DropCoin(Node.Position, coins, own ? Node.Parent?.Name ?? string.Empty : MoneyManager.DogCoin);
    }

    public void Collected()
    {
        if (_itemData != null)
        {
            _itemData.settleType = 0;
        }

        NowType = MONEY_TYPE_START;
    }

    /// <summary>The time was not up yet: running again, hidden, without the countdown.</summary>
    public void TimeNoReched()
    {
        nowType = MONEY_TYPE_PROCESS;
        Enabled = false;
    }
}
