using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Progress;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A new player's first entry with the beginner's guide: the welcome comes at once and the player confirms it; the
/// call task lights a frame on the floor, where the player double-taps, and he closes its award; the stroke task
/// then points its hand and speech frame at the dog, where the player holds a finger on its head until the stroke
/// ends the task; the other tasks of the guide follow (<see cref="GuideTasks"/>). A player past the guide sees no
/// overlay: skipped.
/// </summary>
public sealed class BeginnersGuide : ITourStep
{
    /// <summary>Frames the player waits for the guide's frame and for a task's end.</summary>
    public const int WaitFrames = 150;

    public const int TaskFrames = 600;

    /// <summary>Engine seconds between the two taps of a double tap.</summary>
    public const double PauseBetweenTaps = 0.1;

    /// <summary>The tasks the tour plays of the guide, in order.</summary>
    public const string Call = "10002";
    public const string Stroke = "10003";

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

        await DismissAsync(player);
        // A player who left the guide half way (a run cut off) goes on from the task it stands at.
        foreach (var (id, play) in new (string, Func<TourPlayer, Task<StepOutcome?>>)[] { (Call, CallAsync), (Stroke, StrokeAsync) })
        {
            if (await AtAsync(player, id) is not { } at)
            {
                return StepOutcome.Failed($"the guide did not go on to task {id} ({TaskManager.GetTask(id)?.name})");
            }

            if (at && await play(player) is { } failed)
            {
                return failed;
            }
        }

        if (await GuideTasks.PlayAsync(player) is { } notOver)
        {
            return notOver;
        }

        player.Say("the guide is over");
        return StepOutcome.Done();
    }

    /// <summary>The call task lights a frame on the floor, where the player double-taps; the call ends the task.</summary>
    private static async Task<StepOutcome?> CallAsync(TourPlayer player)
    {
        if (await FramedAsync(player) is not { } ground)
        {
            return StepOutcome.Failed("the call task lit no frame");
        }

        player.Say("the player double-taps where the guide points");
        await player.TapAsync(ground);
        await player.WaitAsync(PauseBetweenTaps);
        await player.TapAsync(ground);
        return await DoneAsync(player, Call) ? null : StepOutcome.Failed("the call did not end its task");
    }

    /// <summary>The stroke task points its hand and speech frame at the dog, where the player holds a finger on its head.</summary>
    private static async Task<StepOutcome?> StrokeAsync(TourPlayer player)
    {
        if (!await player.UntilAsync(() => GuideUI.i?.ShownDes != null, WaitFrames))
        {
            return StepOutcome.Failed("the stroke task showed no speech frame at the dog");
        }

        player.Say("the guide says: " + GuideUI.i!.ShownDes!.Replace('\n', ' '));
        if (DogMgr.i.iDog is not { } dog || dog.Find(PartConstants.PATH_HEAD) is not { } head
            || dog.GetComponent<BaseDogScript>() is not { } script)
        {
            return StepOutcome.Failed("the guide points at no dog to stroke");
        }

        var at = GameUtils.WorldToScreenPoint(head.Position);
        await player.WaitAsync(TouchDog.HoldPause);
        player.Say("the player strokes the dog's head where the hand points");
        var cmd = DataFactory.GetData<CmdData>(dog.Name);
        var seen = string.Empty;
        var stroked = await player.HoldUntilAsync(new Vector2(at.X, at.Y), StrokeSeconds, () =>
        {
            if (cmd?.NowState is { } now && now != seen)
            {
                seen = now;
                player.Say($"the dog under the finger: {now}, {(script.IsDoing() ? "busy" : "free")}");
            }

            return !TaskManager.IsCurrentTask(Stroke);
        });
        if (!stroked && !await DoneAsync(player, Stroke))
        {
            return StepOutcome.Failed("the stroke did not end its task");
        }

        await DismissAsync(player);
        player.Say("the stroke ended its task");
        return null;
    }

    /// <summary>The guide's tasks in their order, from the call on.</summary>
    private static readonly string[] Order =
        [Call, Stroke, GuideTasks.Feed, GuideTasks.Water, GuideTasks.BowlBack, GuideTasks.Ball, GuideTasks.BallGames, GuideTasks.Buy, GuideTasks.Wash, GuideTasks.Dress];

    /// <summary>
    /// Waits until the guide stands at the task or past it: true when the task's hint is shown now, false when the
    /// player did it before (or the guide is over), none when the guide went on to neither.
    /// </summary>
    internal static async Task<bool?> AtAsync(TourPlayer player, string id)
    {
        var k = Array.IndexOf(Order, id);
        if (!await player.UntilAsync(() => !TaskManager.IsOnGuide || Array.IndexOf(Order, TaskManager.GetCurTask()?.Id) >= k, WaitFrames))
        {
            return null;
        }

        if (TaskManager.GetCurTask()?.Id != id)
        {
            return false;
        }

        player.Say($"guide: {TaskManager.GetTask(id)?.name}: {NoticeWatch.Notes.LastOrDefault()}");
        return true;
    }

    /// <summary>Engine seconds the finger may stay on the dog: the hold, then the stroke's delayed report.</summary>
    public const double StrokeSeconds = 12;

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

    internal static async Task<bool> DoneAsync(TourPlayer player, string id)
    {
        if (!await player.UntilAsync(() => !TaskManager.IsCurrentTask(id), TaskFrames))
        {
            return false;
        }

        await DismissAsync(player);
        return true;
    }

    /// <summary>Frames the player looks for an award that a task ended by the last step brings, before the next step.</summary>
    public const int AwardGlanceFrames = 10;

    /// <summary>
    /// Between two steps: the main tasks after the guide end on the way through the tour, and the player closes the
    /// award each one brings before he goes on.
    /// </summary>
    public static Task CloseAwardsAsync(TourPlayer player)
        => TaskComUI.i is { IsAct: true } || BaseUI.pVals.ContainsKey(BaseUI.TASK_COM_UI) ? DismissAsync(player, AwardGlanceFrames) : Task.CompletedTask;

    /// <summary>The completion panel's views as they come: the welcome's OK, the level-up's close, a task's award.</summary>
    private static async Task DismissAsync(TourPlayer player, int waitFrames = TaskAward.WaitFrames)
    {
        for (var view = 0; view < 3; view++)
        {
            if (!await player.UntilAsync(() => TaskComUI.i is { IsAct: true } ui && (Shown(ui.btnOK) || Shown(ui.lvlUpClose) || Shown(ui.btnClose)), waitFrames))
            {
                return;
            }

            var ui = TaskComUI.i!;
            if (Shown(ui.btnOK))
            {
                player.Say("the completion panel welcomes: " + ui.txtMsg?.Text.Replace('\n', ' '));
                await player.PressAsync(ui.btnOK!.Node);
            }
            else if (Shown(ui.lvlUpClose))
            {
                await LevelUpView.CloseAsync(player, ui);
            }
            else
            {
                await TaskAward.CloseAsync(player);
            }

            await player.FramesAsync(2);
        }
    }

    private static bool Shown(Engine.Gui.GuiElement? e) => e is { IsShown: true };
}
