using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps the money icon over a money item in the own room and, in the settle panel, picks the quickest
/// settle type; the item starts working, for its cost in coins and one use of power.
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

        player.Say("the player taps the money icon of the " + item.std?.name);
        await TapAsync(player, idle);
        if (!await player.UntilAsync(() => SettleUi.i is { IsAct: true }, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the settle panel did not open");
        }

        if (Quickest(item) is not { } row)
        {
            return StepOutcome.Failed("the settle panel offers no settle type");
        }

        var me = DataFactory.MyUserData!;
        var (coins, power) = (me.gameMoney, me.power);
        var (starts, alerts) = (player.Watch.Answered("st/1"), player.Watch.Alerts.Count);
        await player.PressAsync(SettleUi.i!.rows[row].Children[0]);
        if (!await player.UntilAsync(() => player.Watch.Answered("st/1") > starts || player.Watch.Alerts.Count > alerts, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the money item did not start");
        }

        if (player.Watch.Answered("st/1") == starts)
        {
            // The game turned the start away before asking the server (a dog an earlier tour left tired).
            var told = player.Watch.Alerts[^1];
            await player.DeclineAlertAsync();
            if (SettleUi.i is { IsAct: true, closeBtn: { } close })
            {
                await player.PressAsync(close.Node);
            }

            return StepOutcome.Skipped("the game turned the start away: " + told);
        }

        if (idle.NowType != MoneyOpt.MONEY_TYPE_PROCESS)
        {
            return StepOutcome.Failed("the money item did not start");
        }

        var type = SettleMgr.GetSettlePrototype(item.settleType);
        player.Say(string.Create(CultureInfo.InvariantCulture, $"coins {coins} → {me.gameMoney}, power {power} → {me.power}"));
        player.Say(string.Create(CultureInfo.InvariantCulture, $"{item.std?.name} working: {(int)(item.settleLeft / 60)} minutes"));
        player.Say(string.Create(CultureInfo.InvariantCulture, $"settle {item.std?.name}: started, {type?.val} coins in {type?.time} min"));
        return StepOutcome.Done();
    }

    /// <summary>A tap where the player sees the icon.</summary>
    public static async Task TapAsync(TourPlayer player, MoneyOpt icon)
    {
        var at = GameUtils.WorldToScreenPoint(icon.Node.Position);
        await player.TapAsync(new Vector2(at.X, at.Y));
    }

    /// <summary>The panel row of the item's shortest settle type the player can pay for and is high enough for.</summary>
    private static int? Quickest(BagItem item)
    {
        var me = DataFactory.MyUserData!;
        var types = item.std?.settleTypes ?? [];
        return Enumerable.Range(0, Math.Min(types.Length, SettleUi.ROW_CNT))
            .Select(row => (Row: row, Type: SettleMgr.GetSettlePrototype(types[row])))
            .Where(t => t.Type is { } s && s.cost <= me.gameMoney && s.level <= me.level)
            .OrderBy(t => t.Type!.time)
            .Select(t => (int?)t.Row)
            .FirstOrDefault();
    }
}
