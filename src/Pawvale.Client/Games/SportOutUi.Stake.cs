/*
 * Holds the bet's stake twice, as the number cost and as digits in the names and textures of
 * betNums, and keeps both in step. UpdCost rewrites every digit from a number, while StepDigit
 * changes one digit and adjusts cost by the same amount. Both end in ChkBet, which redraws the go
 * button. ChooseCurrency swaps the two currency buttons and lowers the stake when the balance is
 * smaller.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>The race lobby's stake: the four digits, the currency toggle and the cost check.</summary>
public sealed partial class SportOutUi
{
    /// <summary>Three runners are on the cards.</summary>
    public bool IsEnough()
    {
        if (currUs == null)
        {
            Debug.LogWarning("[SportOutUi.IsEnough] currUs == null");
            return false;
        }

        return currUs.All(u => u != null);
    }

    /// <summary>The start button of a bet: enabled with a stake of at least the smallest and a chosen runner.</summary>
    public void ChkBet()
    {
        // A missing marker counts as no choice, the same as an empty name.
        var off = cost < SportMgr.i.bMinCost || string.IsNullOrEmpty(slct?.Node.Name);
        GuiParts.Picture(go, off ? goOffTt : goTt);
    }

    /// <summary>Sets the stake and its four digits.</summary>
    public void UpdCost(int num)
    {
        num = Math.Clamp(num, 0, MaxCost);
        var rest = num;
        for (var d = 0; d < betCnt; d++)
        {
            // Units come first: 1250 gives 0, 5, 2, 1 for d = 0 to 3, and a smaller stake is
            // padded with zeros.
            SetDigit(d, rest % 10);
            rest /= 10;
        }

        // Has to precede ChkBet, which compares cost with the minimum.
        cost = num;
        ChkBet();
    }

    private const int MaxCost = 9999;

    /// <summary>
    /// Covers the four digits only; an index above 3 would also give 1000.
    /// </summary>
    private static int Pow10(int d) => d switch { 0 => 1, 1 => 10, 2 => 100, _ => 1000 };

    /// <summary>The chosen currency's button ends above the other; the stake never exceeds the new balance.</summary>
    private void ChooseCurrency(bool coins)
    {
        var (chosen, other, front, otherBack) = coins
            ? (betCoin, betBone, betCoinTt, betBoneOnTt)
            : (betBone, betCoin, betBoneTt, betCoinOnTt);
        GuiParts.Picture(chosen, front);
        // The other button already showing its back means this currency was chosen before. Leaving
        // here keeps repeated touches from shifting the depths again; right after Build this holds
        // for coins.
        if (other == null || ReferenceEquals(other.Texture, otherBack))
        {
            return;
        }

        GuiParts.Picture(other, otherBack);
        if (chosen != null)
        {
            Tool.DepthComp(chosen.Depth + 1, chosen);
        }

        Tool.DepthComp(other.Depth - 1, other);
        var icon = coins ? coinTt : boneTt;
        GuiParts.Picture(money, icon);
        GuiParts.Picture(coin, icon);
        if (UpdMoney() < cost)
        {
            UpdCost(UpdMoney());
        }
    }

    private void StepDigit(int d, bool up)
    {
        if (d < 0 || d >= betCnt)
        {
            return;
        }

        // The digit's node name is the state; the texture only displays it.
        var shown = CommonUtils.ParseInt(betNums[d]?.Node.Name ?? "0");
        int next;
        if (up)
        {
            next = shown == 9 ? 0 : shown + 1;
            // Digits wrap without a carry, so cost changes by the digit's own difference: with
            // 290, raising the tens turns 9 into 0 and takes off 90, giving 200. Lowering them
            // again adds 90.
            cost += shown == 9 ? -9 * Pow10(d) : Pow10(d);
        }
        else
        {
            next = shown == 0 ? 9 : shown - 1;
            cost += shown == 0 ? 9 * Pow10(d) : -Pow10(d);
        }

        SetDigit(d, next);
        ChkBet();
    }

    private void SetDigit(int d, int digit)
    {
        if (betNums[d] is { } num)
        {
            // Name and texture change together, so the next StepDigit starts from the digit on
            // show.
            num.Node.Name = Str(digit);
            num.Texture = numTts.ElementAtOrDefault(digit);
        }
    }

    private int Balance()
    {
        var user = DataFactory.MyUserData;
        // Without user data the balance is 0 in either currency.
        return isBetCoin ? user?.gameMoney ?? 0 : user?.rmbMoney ?? 0;
    }
}
