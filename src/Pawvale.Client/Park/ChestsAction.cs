/*
 * Handles a chest reply by granting its reward on the client. The inherited DoProcess picks
 * DoSuccess or Fail from the return code. DoSuccess changes the shared user data first, then opens
 * the chest, and only then branches on the reward kind. Item adding, number formatting and several
 * message ids come from ChestsNewAction, so a change there shows up here too.
 */
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// Module "cs": the reply to the older chest request. Success charges the chest's power, opens the chest and gives
/// one reward by its kind "t" and value "v"; a failure removes the chest.
/// </summary>
public sealed class ChestsAction : ChestReplyAction
{
    /// <summary>Coins and bones won; the main dog refreshed.</summary>
    public const string MSG_CHEST_COINS_BONES = "10024";
    public const string MSG_CHEST_REVERT = "10025";

    /// <summary>Reward kinds "t".</summary>
    public const string KIND_ITEMS = "1";
    public const string KIND_COINS = "2";
    public const string KIND_BONES = "3";
    public const string KIND_COINS_BONES = "4";
    public const string KIND_REVERT = "5";
    public const string KIND_GONE = "6";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        var user = DataFactory.MyUserData;
        if (user != null)
        {
            // The cost is subtracted locally; no power total is read from this reply, unlike in
            // ChestsNewAction.
            user.power -= Constants.USE_POWER_CHEST;
        }

        Park.iOpenBox();
        var value = json.GetRecd<string>("v") ?? string.Empty;
        switch (json.GetRecd<string>("t"))
        {
            case KIND_ITEMS:
                // Each key of "cd" is an item id and its value the idx given to AddItems. Without
                // "cd" the list is empty and the alert still appears, with no names.
                var pairs = json.GetRecd<JsonTable>("cd")?.Select(p => ((string?)p.Key, p.Value?.ToString())) ?? [];
                MsgConfirmUI.Alert(ChestsNewAction.MSG_CHEST_ITEMS, ChestsNewAction.AddItems(pairs));
                break;
            case KIND_COINS:
                var coins = CommonUtils.ParseInt(value);
                user?.AddGameMoney(coins);
                MsgConfirmUI.Alert(ChestsNewAction.MSG_CHEST_COINS, ChestsNewAction.Text(coins));
                break;
            case KIND_BONES:
                var bones = CommonUtils.ParseInt(value);
                user?.AddRMBMoney(bones);
                MsgConfirmUI.Alert(ChestsNewAction.MSG_CHEST_BONES, ChestsNewAction.Text(bones));
                break;
            case KIND_COINS_BONES:
                // Coins come first, then bones: "120,5" gives c = 120 and b = 5. Split returns at
                // least one part, so parts[0] exists even for an empty value.
                var parts = value.Split(',');
                var (c, b) = (CommonUtils.ParseInt(parts[0]), CommonUtils.ParseInt(parts.ElementAtOrDefault(1) ?? string.Empty));
                user?.AddGameMoney(c);
                user?.AddRMBMoney(b);
                MsgConfirmUI.Alert(MSG_CHEST_COINS_BONES, ChestsNewAction.Text(c), ChestsNewAction.Text(b));
                break;
            case KIND_REVERT:
                if (user != null)
                {
                    DataFactory.RevertPropertyToMax(user.mainDogData);
                }

                MsgConfirmUI.Alert(MSG_CHEST_REVERT);
                break;
            case KIND_GONE:
                MsgConfirmUI.Alert(ChestsNewAction.MSG_CHEST_GONE);
                break;
        }

        // An unknown kind matches no case and reaches this sound without an alert.
        SoundManager.Instance.PlaySound(SoundManager.UP_LEVEL);
    }

    /// <summary>The chest goes at once; too little power offers the shop's power page.</summary>
    public override void Fail(JSONObject json)
    {
        Park.iDelBox();
        // These codes differ from ChestsNewAction, where "1" means empty and "2" gone, so its
        // ReasonAlert cannot serve here.
        switch (json.GetRecd<string>(ChestsNewAction.KEY_REASON))
        {
            case "1":
                GameUtils.AlertPower(MoneyManager.MSG_NO_POWER, DataFactory.MyGameData?.Name ?? string.Empty);
                break;
            case "2":
                MsgConfirmUI.Alert(ChestsNewAction.MSG_CHEST_EMPTY);
                break;
        }
    }
}
