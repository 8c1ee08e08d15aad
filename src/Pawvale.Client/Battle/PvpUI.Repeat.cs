using Pawvale.Common;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The award panel's repeat: the same tower layer again, with a ticket or for bones once today's free climbs are used.</summary>
public sealed partial class PvpUI
{
    /// <summary>Repeat on the award panel; a battle other than a tower battle does nothing.</summary>
    public void OnClickRepeat()
    {
        if (lastRecd is not { battleType: BattleType.BT_TOWER } recd)
        {
            return;
        }

        var me = DataFactory.MyUserData;
        var count = me?.userBattleData?.TodayTowerCount ?? 0;
        if (count >= BattleDataCons.MAX_BUY_TOWER_TIMES)
        {
            NoticeUi.iNote(LocalLang.Battle.cant_buy_count);
            OnClickOk();
            return;
        }

        var dog = DataFactory.GetGameData(DataFactory.MyUserId, recd.friendLeader.index);
        var refusal = (me?.power ?? 0) < BattleDataCons.EACH_BATTLE_POWER ? LocalLang.Battle.poor_power
            : (dog?.Hunger ?? 0) < BattleDataCons.EACH_BATTLE_HUNGER ? Named(LocalLang.Battle.poor_hunger, dog)
            : (dog?.Water ?? 0) < BattleDataCons.EACH_BATTLE_WATER ? Named(LocalLang.Battle.poor_water, dog)
            : (dog?.Clean ?? 0) < BattleDataCons.EACH_BATTLE_CLEAN ? Named(LocalLang.Battle.poor_clean, dog)
            : null;
        if (refusal is not null)
        {
            NoticeUi.iNote(refusal);
            OnClickOk();
            return;
        }

        if (count < BattleDataCons.MAX_TOWER_TIMES)
        {
            Request(recd, null);
            return;
        }

        if (me?.userBattleData is { } battle && battle.HasTowerTicket())
        {
            var ticket = battle.GetTowerTicket();
            // The ticket leaves the bag when the server takes it, on a climb that succeeds.
            MsgConfirmUI.Alert(true, _ => Request(recd, ticket), _ => Request(recd, null), MSG_REPEAT_TICKET);
            return;
        }

        var price = Prep.TeamUI.TowerPrice(count);
        MsgConfirmUI.Alert(true, _ =>
        {
            if ((DataFactory.MyUserData?.allRMB ?? 0) < price)
            {
                MsgConfirmUI.Alert(MSG_NO_BONES);
                OnClickOk();
                return;
            }

            Request(recd, null);
        }, _ => OnClickOk(), MSG_REPEAT_BONES, price.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Request(BattleRecd recd, House.BagItem? ticket)
    {
        // A climb the conditions refuse was never sent: the panel closes as its OK button does.
        if (!ClientBattleManager.i.RequestBattle(recd.friendArrayList ?? [], recd.towerLayer, recd.towerDiff, ticket))
        {
            OnClickOk();
            return;
        }

        repeatCall?.Invoke(null);
    }

    private static string Named(string text, Dog.GameData? dog) => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, dog?.Name);
}
