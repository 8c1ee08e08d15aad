using Pawvale.Common;
using Pawvale.Startup;

namespace Pawvale.Player;

public sealed partial class UserData
{
    /// <summary>The money block of a reply and its amounts: bones, coins, bound bones.</summary>
    public const string MONEY_BLOCK = "md";
    public const string MONEY_BONES = "rmb";
    public const string MONEY_COINS = "gm";
    public const string MONEY_BOUND_BONES = "bind_rmb";

    /// <summary>
    /// Sets the amounts of a reply's money block that <paramref name="amounts"/> names, in that order, as numbers or
    /// decimal strings, by the one rule every reply follows: an amount the block leaves out keeps the player's own. The server leaves out what did not change, and reading it as 0 would wipe the player's money.
    /// </summary>
    public void SetMoneyBlock(JsonTable? md, params ReadOnlySpan<string> amounts)
    {
        if (md is null)
        {
            return;
        }

        foreach (var amount in amounts)
        {
            if (!md.ContainsKey(amount))
            {
                continue;
            }

            var value = CommonUtils.GetVal<int>(md, amount);
            switch (amount)
            {
                case MONEY_BONES:
                    rmbMoney = value;
                    break;
                case MONEY_COINS:
                    // With the local cache, coins picked up since the last total are not in the server's figure yet.
                    gameMoney = MoneyManager.PurseOf(value);
                    break;
                case MONEY_BOUND_BONES:
                    bindRMB = value;
                    break;
            }
        }
    }
}
