using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Pawvale.Engine.Scene;
using Pawvale.Events;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// During the Children's Day the player taps the holiday tree in his room and presses the shake button it shows: the
/// candies the server gives fall from the tree. He taps the tree again and presses the collect button: the candies
/// left in the tree fall, and the alert tells them with their points. He picks the candies up.
/// </summary>
public sealed partial class HolidayTree : ITourStep
{
    public const string Shake = "b/" + ProtocolConstants.BagData.CMD_SHAKE;
    public const string Collect = "b/" + ProtocolConstants.BagData.CMD_HAVEST;

    /// <summary>Frames the player waits for a button, a reply and the candies' fall (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Rounds of taps over the candies still lying before the player leaves them.</summary>
    public const int PickRounds = 3;

    public string Name => "shake the holiday tree and collect its candies";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (PaintMgr.i.items.Values.FirstOrDefault(i => ChristmasTree.IsTree(i.sId) && i.h >= 0) is not { } tree
            || PaintMgr.i.GetTf(tree.key) is not { } model)
        {
            return StepOutcome.Skipped("the room holds no holiday tree");
        }

        if (model.FindChild(ChristmasTree.ChildName)?.GetComponent<ChristmasTree>() is not { btnShake: { } shake, btnGain: { } gain })
        {
            return StepOutcome.Skipped("the holiday tree's model carries no shake button");
        }

        if (me.power < ChristmasTree.ShakePower)
        {
            return StepOutcome.Skipped($"a shake needs {ChristmasTree.ShakePower} power, the player has {me.power}");
        }

        var panned = await RoomPan.ToAsync(player, () => model.Position);
        var outcome = await ShakeAsync(player, tree, model, shake) ?? await CollectAsync(player, model, gain);
        await PickUpAsync(player);
        await RoomPan.DragAsync(player, -panned);
        return outcome;
    }

    /// <summary>The shake: the candies that fall are the rise of the candy count the reply carries.</summary>
    private static async Task<StepOutcome?> ShakeAsync(TourPlayer player, BagItem tree, Node model, Node button)
    {
        if (await OpenAsync(player, model, button) is { } noButton)
        {
            return noButton;
        }

        player.Say("the player shakes the " + tree.std?.name);
        var (asked, alerts, candies, fallen) = (player.Watch.Answered(Shake), player.Watch.Alerts.Count, ChildrenActivityMgr.i.candyNum, Candies(player).Count);
        await player.TapAsync(Reach.OpenPart(player, button)!.Value);
        if (!await player.UntilAsync(() => player.Watch.Answered(Shake) > asked || MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the shake was not answered ({player.Watch.LastStep})");
        }

        if (player.Watch.Answered(Shake) == asked || player.Watch.ResultCode(Shake) != "0")
        {
            // No candies left in the tree today: the game's alert, or the server's refusal.
            await player.FramesAsync(2);
            var told = player.Watch.Alerts.Count > alerts ? player.Watch.Alerts[^1] : "rm=" + player.Watch.ResultCode(Shake);
            await player.ConfirmAlertAsync();
            return StepOutcome.Skipped("the tree gave nothing: " + told);
        }

        await player.FramesAsync(2);
        var gained = ChildrenActivityMgr.i.candyNum - candies;
        var fell = Candies(player).Count - fallen;
        player.Say($"{fell} candies fall; candies {candies} → {ChildrenActivityMgr.i.candyNum}");
        return fell == gained && fell > 0 ? null : StepOutcome.Failed($"{fell} candies fell from the shake, but the candy count rose by {gained}");
    }

    /// <summary>The collect: the candies the alert tells fall.</summary>
    private static async Task<StepOutcome> CollectAsync(TourPlayer player, Node model, Node button)
    {
        await player.WaitAsync(FingerManager.DoubleTapSeconds);
        if (await OpenAsync(player, model, button) is { } noButton)
        {
            return noButton;
        }

        player.Say("the player collects from the tree");
        var (asked, fallen) = (player.Watch.Answered(Collect), Candies(player).Count);
        await player.TapAsync(Reach.OpenPart(player, button)!.Value);
        if (!await player.UntilAsync(() => player.Watch.Answered(Collect) > asked && MsgConfirmUI.i is { IsAct: true }, WaitFrames))
        {
            return StepOutcome.Failed($"the collect was not answered with its alert ({player.Watch.LastStep})");
        }

        var told = player.Watch.Alerts[^1];
        await player.ConfirmAlertAsync();
        var fell = Candies(player).Count - fallen;
        player.Say($"{fell} candies fall");
        var m = Gave().Match(told);
        if (!m.Success)
        {
            return StepOutcome.Failed("the collect's alert tells no candies: " + told);
        }

        var candies = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        return fell == candies ? StepOutcome.Done() : StepOutcome.Failed($"the alert tells {candies} candies, but {fell} fell");
    }

    /// <summary>A tap on the tree shows the button; none when the tree or the button is out of the finger's reach.</summary>
    private static async Task<StepOutcome?> OpenAsync(TourPlayer player, Node model, Node button)
    {
        Vector2? at = null;
        if (!await player.UntilAsync(() => (at = Reach.OpenPart(player, model)) is not null, WaitFrames))
        {
            return StepOutcome.Skipped($"the holiday tree is out of the finger's reach: {Reach.CoverOf(player, model)}");
        }

        await player.TapAsync(at!.Value);
        if (!await player.UntilAsync(() => button.ActiveInHierarchy, WaitFrames))
        {
            return StepOutcome.Failed($"the tree showed no {button.Name}");
        }

        // A dog that walks before the button moves on: the player waits for it.
        return await player.UntilAsync(() => Reach.OpenPart(player, button) is not null, WaitFrames) ? null
            : StepOutcome.Skipped($"the tree's {button.Name} is out of the finger's reach: {Reach.CoverOf(player, button)}");
    }

    /// <summary>The player taps the candies lying in the room; each flies off to the screen's edge.</summary>
    private static async Task PickUpAsync(TourPlayer player)
    {
        await player.WaitAsync(ChristmasTree.DropDelay);
        var lying = Candies(player);
        for (var round = 0; round < PickRounds && lying.Any(Waiting); round++)
        {
            foreach (var candy in lying.Where(Waiting))
            {
                if (Reach.OpenPart(player, candy.Node) is { } at)
                {
                    await player.TapAsync(at);
                    await player.WaitAsync(FingerManager.DoubleTapSeconds);
                }
            }
        }

        if (lying.Count(Waiting) is var left and > 0)
        {
            player.Say($"{left} of {lying.Count} candies were out of reach");
        }
    }

    private static List<Sweet> Candies(TourPlayer player)
        => [.. player.Host.Scene.AllNodes().Select(n => n.GetComponent<Sweet>()).OfType<Sweet>().Where(s => !s.IsDestroyed)];

    private static bool Waiting(Sweet candy) => !candy.IsDestroyed && !candy.isFlying;

    [GeneratedRegex(@"gave (\d+) candies")]
    private static partial Regex Gave();
}
