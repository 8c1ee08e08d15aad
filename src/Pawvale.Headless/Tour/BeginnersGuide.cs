using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A new player's first entry with the beginner's guide: the welcome task's award comes at once; then, for each
/// task, the player presses where the guide's lit frame points (a double tap on the floor to call the dog, the
/// corner menu and its feeding entry), holds a finger where the pointing hand shows the dog to stroke, and sets the
/// food and the water down from the bag, closing each award. A player past the guide sees no overlay: skipped.
/// </summary>
public sealed class BeginnersGuide : ITourStep
{
    /// <summary>Frames the player waits for the guide's frame, a task's end and the dog's meal.</summary>
    public const int WaitFrames = 150;

    public const int MealFrames = 1800;

    /// <summary>Engine seconds between the two taps of a double tap, and the most the player strokes.</summary>
    public const double PauseBetweenTaps = 0.1;

    public const double StrokeSeconds = 6;

    /// <summary>The tasks the tour plays of the guide, in order.</summary>
    public const string Call = "10002";
    public const string Stroke = "10003";
    public const string Feed = "10004";
    public const string Water = "10005";

    public string Name => "the beginner's guide of a new player";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (!await player.UntilAsync(() => GuideUI.i != null, WaitFrames))
        {
            return StepOutcome.Skipped("the player is past the beginner's guide");
        }

        await TaskAward.CloseAsync(player);
        if (!await Current(player, Call))
        {
            return StepOutcome.Failed("the guide did not go on to calling the dog");
        }

        if (await FramedAsync(player) is not { } ground)
        {
            return StepOutcome.Failed("the call task lit no frame");
        }

        player.Say("the player double-taps where the guide points");
        await player.TapAsync(ground);
        await player.WaitAsync(PauseBetweenTaps);
        await player.TapAsync(ground);
        if (!await DoneAsync(player, Call))
        {
            return StepOutcome.Failed("the call did not end its task");
        }

        if (!await StrokeAsync(player))
        {
            return StepOutcome.Failed("stroking where the hand points did not end its task");
        }

        foreach (var (task, sub) in new[] { (Feed, ItemConstants.USE_FOOD), (Water, ItemConstants.USE_WATER) })
        {
            if (await MealAsync(player, task, sub) is { } failed)
            {
                return failed;
            }
        }

        return StepOutcome.Done();
    }

    /// <summary>The hint of the task shown and the task first of the list.</summary>
    private static async Task<bool> Current(TourPlayer player, string id)
    {
        if (!await player.UntilAsync(() => TaskManager.GetCurTask()?.Id == id, WaitFrames))
        {
            return false;
        }

        player.Say($"guide: {TaskManager.GetTask(id)?.name}: {NoticeUi.notes.LastOrDefault()}");
        return true;
    }

    /// <summary>The screen point the guide's frame lights (its hole's middle); none while no frame shows.</summary>
    private static async Task<Vector2?> FramedAsync(TourPlayer player)
    {
        if (!await player.UntilAsync(() => TaskGuidUi.i is { Node.ActiveInHierarchy: true }, WaitFrames))
        {
            return null;
        }

        var at = TaskGuidUi.i!.Node.LocalPosition;
        player.Say($"the guide's frame lights {at.X:0},{at.Y:0}");
        return new Vector2(at.X, at.Y);
    }

    private static async Task<bool> DoneAsync(TourPlayer player, string id)
    {
        if (!await player.UntilAsync(() => !TaskManager.IsCurrentTask(id), MealFrames))
        {
            return false;
        }

        await TaskAward.CloseAsync(player);
        return true;
    }

    /// <summary>The hand and the speech frame point at the dog: the player holds a finger there.</summary>
    private static async Task<bool> StrokeAsync(TourPlayer player)
    {
        if (!await Current(player, Stroke) || !await player.UntilAsync(() => GuideUI.i?.ShownDes != null, WaitFrames)
            || DogMgr.i.iDog?.Find(PartConstants.PATH_HEAD) is not { } head)
        {
            return false;
        }

        player.Say("the guide says: " + GuideUI.i!.ShownDes!.Replace('\n', ' '));
        var at = GameUtils.WorldToScreenPoint(head.Position);
        await player.HoldUntilAsync(new Vector2(at.X, at.Y), StrokeSeconds, () => !TaskManager.IsCurrentTask(Stroke));
        return await DoneAsync(player, Stroke);
    }

    /// <summary>The corner menu and its feeding entry where the frames point, then the item from the bag.</summary>
    private static async Task<StepOutcome?> MealAsync(TourPlayer player, string task, int sub)
    {
        if (!await Current(player, task))
        {
            return StepOutcome.Failed($"the guide did not go on to task {task}");
        }

        for (var press = 0; press < 2; press++)
        {
            if (await FramedAsync(player) is not { } at)
            {
                return StepOutcome.Failed($"task {task} lit no frame for its step {press}");
            }

            var step = TaskManager.GetCurTask(task)?.ArrowIdx;
            await player.TapAsync(at);
            if (!await player.UntilAsync(() => TaskManager.GetCurTask(task)?.ArrowIdx != step, WaitFrames))
            {
                return StepOutcome.Failed($"the press where the guide pointed passed no step of task {task}");
            }
        }

        if (await BagPanel.FindAsync(player, item => item.sub == sub && !item.isExpire && item.num > 0) is not var (_, cell)
            || cell.data is not BagItem item)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the bag shows no item the guide gave for task {task}");
        }

        player.Say("the player sets down the " + item.std?.name);
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        return await DoneAsync(player, task) ? null : StepOutcome.Failed($"task {task} did not end");
    }
}
