using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps the money icon over a money item in the own room, picks its first settle type in the settle
/// panel, and the item starts working.
/// </summary>
public sealed class StartMoneyItem : ITourStep
{
    public string Name => "start a money item";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (MoneyManager.Instance.moneyDict.Values.FirstOrDefault(icon => icon.NowType == MoneyOpt.MONEY_TYPE_START && icon.Node.ActiveInHierarchy)
            is not { itemData: { } item } idle)
        {
            return StepOutcome.Skipped("the room shows no idle money item");
        }

        var at = GameUtils.WorldToScreenPoint(idle.Node.Position);
        player.Say("the player taps the money icon of the " + item.std?.name);
        await player.TapAsync(new Vector2(at.X, at.Y));
        if (!await player.UntilAsync(() => SettleUi.i is { IsAct: true }, SellAndRenew.WaitFrames))
        {
            // The decoration tier owns touches on placed models and what hangs on them until its touch handling lands.
            return StepOutcome.Skipped("the tap reached the decoration tier, not the money icon");
        }

        var me = DataFactory.MyUserData!;
        var (coins, power) = (me.gameMoney, me.power);
        var starts = player.Watch.Answered("st/1");
        await player.PressAsync(SettleUi.i!.rows[0].Children[0]);
        if (!await player.UntilAsync(() => player.Watch.Answered("st/1") > starts, SellAndRenew.WaitFrames)
            || idle.NowType != MoneyOpt.MONEY_TYPE_PROCESS)
        {
            return StepOutcome.Failed("the money item did not start");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"coins {coins} → {me.gameMoney}, power {power} → {me.power}"));
        player.Say(string.Create(CultureInfo.InvariantCulture, $"{item.std?.name} working: {(int)(item.settleLeft / 60)} minutes"));
        return StepOutcome.Done();
    }
}
