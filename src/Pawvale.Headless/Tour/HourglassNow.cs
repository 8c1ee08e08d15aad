using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps the working money item, so that its time plate shows with the hourglass on it, taps the
/// hourglass and confirms the question: the item is finished at once for bones and its coins are ready.
/// </summary>
public sealed class HourglassNow : ITourStep
{
    /// <summary>Drags the player makes at most to bring the hourglass into view.</summary>
    public const int PanRounds = 6;

    /// <summary>The share of the screen's width on either side where the player does not trust a tap to land.</summary>
    public const float ViewMargin = 0.15f;

    /// <summary>The height of the open ground the player drags on, as a share of the screen's height from below.</summary>
    public const float GroundHeight = 0.35f;

    public const int DragSteps = 8;

    /// <summary>Engine seconds the camera takes to ease after a drag.</summary>
    public const double SettleSeconds = 0.5;

    public string Name => "finish the money item at once with the hourglass";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (MoneyManager.Instance.moneyDict.Values.FirstOrDefault(i => i.NowType == MoneyOpt.MONEY_TYPE_PROCESS && i.Node.Parent is not null)
            is not { itemData: { } item, Node.Parent: { } model } icon)
        {
            return StepOutcome.Skipped("no money item works in the room");
        }

        // The hourglass hangs beside the item's timer, which may lie past the screen's edge: the player drags the room first.
        var panned = await PanToAsync(player, () => icon.shalou?.Node.Position ?? model.Position);
        if (icon.shalou is not { Node.ActiveInHierarchy: true })
        {
            player.Say("the player taps the working " + item.std?.name);
            if (player.TouchPoint(model) is not { } at)
            {
                return StepOutcome.Skipped("the working item is out of the finger's reach");
            }

            await player.TapAsync(at);
            if (!await player.UntilAsync(() => icon.shalou is { Node.ActiveInHierarchy: true }, SellAndRenew.WaitFrames))
            {
                return StepOutcome.Failed("the time plate showed no hourglass");
            }
        }

        // The plate hangs before the item: the tap on the item may have landed on the hourglass already.
        if (MsgConfirmUI.i is not { IsAct: true })
        {
            if ((player.TouchPoint(icon.shalou!.Node) ?? player.OpenScreenPoint(icon.shalou.Node.Position)) is not { } glassAt)
            {
                return StepOutcome.Skipped("the hourglass is out of the finger's reach");
            }

            player.Say("the player taps the hourglass");
            await player.TapAsync(glassAt);
        }

        if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the hourglass asked nothing");
        }

        var bones = me.rmbMoney;
        var answered = player.Watch.Answered("st/6");
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered("st/6") > answered, SellAndRenew.WaitFrames))
        {
            return StepOutcome.Failed("the finish was not answered");
        }

        if (icon.NowType != MoneyOpt.MONEY_TYPE_COLLECT)
        {
            return StepOutcome.Failed("the money item's coins are not ready after the finish");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"settle {item.std?.name}: finished at once, bones {bones} → {me.rmbMoney}"));
        await DragRoomAsync(player, -panned);
        return StepOutcome.Done();
    }

    /// <summary>
    /// Drags the room sideways over open ground until the world point shows in the middle part of the screen;
    /// the drag's total in pixels, which a drag back undoes.
    /// </summary>
    private static async Task<float> PanToAsync(TourPlayer player, Func<Vector3> world)
    {
        var width = player.Host.Get<Screen>().Width;
        var total = 0f;
        var sign = 1f;
        for (var round = 0; round < PanRounds; round++)
        {
            var x = GameUtils.WorldToScreenPoint(world()).X;
            if (x > width * ViewMargin && x < width * (1f - ViewMargin))
            {
                break;
            }

            var drag = sign * Math.Clamp((width / 2f) - x, -width / 3f, width / 3f);
            await DragRoomAsync(player, drag);
            total += drag;
            var now = GameUtils.WorldToScreenPoint(world()).X;
            if (Math.Abs((width / 2f) - now) > Math.Abs((width / 2f) - x))
            {
                // The room moved the other way than the finger.
                sign = -sign;
            }
        }

        return total;
    }

    /// <summary>A sideways drag of the room from the open ground left of the screen's middle, and the camera's settling.</summary>
    private static async Task DragRoomAsync(TourPlayer player, float pixels)
    {
        if (pixels == 0f)
        {
            return;
        }

        var screen = player.Host.Get<Screen>();
        var from = new Vector2((screen.Width / 2f) - (pixels / 2f), screen.Height * GroundHeight);
        await player.DragAsync(from, from + new Vector2(pixels, 0f), DragSteps);
        await player.WaitAsync(SettleSeconds);
    }
}
