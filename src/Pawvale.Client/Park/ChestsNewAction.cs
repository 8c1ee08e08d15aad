using Pawvale.Common;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// Module "chestsnew": the reply to opening a chest on the street. Success sets the power, opens the chest, adds the
/// won items to the bag and the won coins and bound bones to the purse, and announces them; a failure removes the
/// chest.
/// </summary>
public sealed class ChestsNewAction : ChestReplyAction
{
    /// <summary>The chest is empty / was opened already; items won; coins won; bound bones won.</summary>
    public const string MSG_CHEST_EMPTY = "10012";
    public const string MSG_CHEST_GONE = "10051";
    public const string MSG_CHEST_ITEMS = "10021";
    public const string MSG_CHEST_COINS = "10022";
    public const string MSG_CHEST_BONES = "10023";

    /// <summary>Reply keys: failure reason, power after opening, the note on the chest, items won, money won.</summary>
    public const string KEY_REASON = "rt";
    public const string KEY_POWER = "p";
    public const string KEY_RET_TYPE = "ret_type";
    public const string KEY_ITEMS = "bd";
    public const string KEY_MONEY = "md";
    public const string KEY_COINS = "agm";
    public const string KEY_BOUND_BONES = "add_bind_rmb";

    public override void DoSuccess(JSONObject json)
    {
        base.DoSuccess(json);
        if (DataFactory.MyUserData is { } user)
        {
            user.power = json.GetRecd<int>(KEY_POWER);
        }

        Park.iOpenBox();
        ReasonAlert(json.GetRecd<string>(KEY_RET_TYPE));
        if (json.GetRecd<JsonTable>(KEY_ITEMS) is { } items)
        {
            MsgConfirmUI.Alert(MSG_CHEST_ITEMS, AddItems(items.Values.OfType<JsonTable>()
                .Select(r => (CommonUtils.GetVal<string>(r, "i"), CommonUtils.GetVal<string>(r, "idx")))));
        }

        if (json.GetRecd<JsonTable>(KEY_MONEY) is { } md)
        {
            // The winnings are the player's: the purse takes them, not only the announcement.
            var coins = CommonUtils.GetVal<int>(md, KEY_COINS);
            if (coins > 0)
            {
                DataFactory.MyUserData?.AddGameMoney(coins);
                MsgConfirmUI.Alert(MSG_CHEST_COINS, Text(coins));
            }

            var bound = CommonUtils.GetVal<int>(md, KEY_BOUND_BONES);
            if (bound > 0)
            {
                DataFactory.MyUserData?.AddBindRMBMoney(bound);
                MsgConfirmUI.Alert(MSG_CHEST_BONES, Text(bound));
            }
        }

        SoundManager.Instance.PlaySound(SoundManager.UP_LEVEL);
    }

    /// <summary>The chest goes at once; the reason, when known, is told.</summary>
    public override void Fail(JSONObject json)
    {
        Park.iDelBox();
        ReasonAlert(json.GetRecd<string>(KEY_REASON));
    }

    private static void ReasonAlert(string? reason)
    {
        if (reason == "1")
        {
            MsgConfirmUI.Alert(MSG_CHEST_EMPTY);
        }
        else if (reason == "2")
        {
            MsgConfirmUI.Alert(MSG_CHEST_GONE);
        }
    }

    /// <summary>Adds the items to the bag; the names of those it took, joined by ",". An id the item table lacks is left out.</summary>
    internal static string AddItems(IEnumerable<(string? Id, string? Idx)> items)
    {
        var names = new List<string>();
        foreach (var (id, idx) in items)
        {
            if (id is { Length: > 0 } && BagMgr.i.AddItem(id, idx ?? "0") is { std: { } std })
            {
                names.Add(std.name);
            }
        }

        return string.Join(",", names);
    }

    internal static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
