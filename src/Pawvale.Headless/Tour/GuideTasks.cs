using System.Numerics;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Games;
using Pawvale.House;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The beginner's guide after the stroke, as a new player plays it: food and water from the bag, the water bowl
/// dragged back onto the corner's pack box, the ball set down and played, the ball games, a drink bought in the shop,
/// the soap and a hat put on and taken off again; each task ends with the award the completion panel shows. The last
/// one ends the guide.
/// </summary>
public static class GuideTasks
{
    public const string Feed = "10004";
    public const string Water = "10005";
    public const string BowlBack = "10006";
    public const string Ball = "10007";
    public const string BallGames = "10008";
    public const string Buy = "10009";
    public const string Wash = "10010";
    public const string Dress = "10011";

    /// <summary>Frames the finger takes to drag the bowl to the pack box.</summary>
    public const int DragFrames = 20;

    /// <summary>Plays of the ball the player tries before he gives up on a ball task.</summary>
    public const int MaxPlays = 8;

    /// <summary>Engine seconds the player leaves between two touches beyond a double tap's time.</summary>
    public const double TapMargin = 0.05;

    /// <summary>Where on the screen's width the player wants the playing dog: the ball comes back to its left.</summary>
    public const float DogShare = 0.75f;

    /// <summary>Frames the player waits for the question whether to play again.</summary>
    public const int AlertFrames = 30;

    /// <summary>Frames one play may take from the double tap to its end.</summary>
    public const int PlayFrames = 600;

    /// <summary>Plays every guide task from feeding on; a failure's outcome, or null when the guide ended.</summary>
    public static async Task<StepOutcome?> PlayAsync(TourPlayer player)
    {
        (string Id, Func<TourPlayer, Task<StepOutcome?>> Play)[] tasks =
        [
            (Feed, p => UntilFull(p, Feed, FeedAsync)),
            (Water, p => UntilFull(p, Water, WaterAsync)),
            (BowlBack, BowlBackAsync),
            (Ball, p => BallAsync(p, Ball)),
            (BallGames, p => BallAsync(p, BallGames)),
            (Buy, p => ByStep(p, new ShopBuy())),
            (Wash, p => UntilFull(p, Wash, q => ByStep(q, new WashDog(), Wash))),
            (Dress, p => ByStep(p, new DressHat())),
        ];
        foreach (var (id, play) in tasks)
        {
            // The ball games over, the player puts the ball back into the bag: lying about, it would cover the room.
            if (id == Buy && Balls(player) is { } ball && await PackAsync(player, ball.Node, "ball") is { } notPacked)
            {
                return notPacked;
            }

            if (await BeginnersGuide.AtAsync(player, id) is not { } at)
            {
                return StepOutcome.Failed($"the guide did not go on to task {id} ({TaskManager.GetTask(id)?.name})");
            }

            if (!at)
            {
                continue;
            }

            if (await play(player) is { } failed)
            {
                return failed;
            }

            if (!await BeginnersGuide.DoneAsync(player, id))
            {
                return StepOutcome.Failed($"{TaskManager.GetTask(id)?.name} did not end its task");
            }
        }

        return TaskManager.IsOnGuide ? StepOutcome.Failed("the guide did not end with its last task") : null;
    }

    /// <summary>Meals and washes the player gives before he gives up on a need that does not fill.</summary>
    public const int MaxRounds = 6;

    /// <summary>Engine seconds the player waits for a filled need to end its task (it is counted after a delay).</summary>
    public const double FullWait = 3;

    /// <summary>The task counts a need filled to its top: the player gives rounds until the task ends.</summary>
    private static async Task<StepOutcome?> UntilFull(TourPlayer player, string task, Func<TourPlayer, Task<StepOutcome?>> round)
    {
        for (var n = 0; n < MaxRounds && TaskManager.IsCurrentTask(task); n++)
        {
            if (await round(player) is { } failed)
            {
                return failed;
            }

            await player.WaitAsync(FullWait);
            if (TaskManager.IsCurrentTask(task) && DogMgr.i.iDog is { } dog && DataFactory.GetData<GameData>(dog.Name) is { } gd)
            {
                player.Say($"{gd.Name}: hunger {gd.Hunger}/{gd.MaxHunger}, water {gd.Water}/{gd.MaxWater}, clean {gd.Clean}/{gd.MaxClean}: not yet full");
            }
        }

        return null;
    }

    private static Task<StepOutcome?> FeedAsync(TourPlayer player) => ByStep(player, new FeedDog());

    /// <summary>A task another step of the tour plays the same way outside the guide.</summary>
    private static async Task<StepOutcome?> ByStep(TourPlayer player, ITourStep step, string? task = null)
    {
        var outcome = await step.PlayAsync(player);
        player.Say($"guide: {step.Name}: {outcome}");
        // A wash that meets a dog clean through already ends its task at the first touch; one that found the dog
        // covered is tried again in the next round.
        return outcome.Result == StepResult.Done || (task is not null && (!TaskManager.IsCurrentTask(task) || outcome.Result == StepResult.Skipped))
            ? null
            : StepOutcome.Failed($"{step.Name}: {outcome}");
    }

    private static async Task<StepOutcome?> WaterAsync(TourPlayer player)
    {
        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.USE_WATER && !item.isExpire && item.num > 0) is not var (_, cell)
            || cell.data is not BagItem water)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed("the bag shows no water for the thirsty dog");
        }

        var reports = player.Watch.Answered("d/3");
        player.Say("the player sets down the " + water.std?.name);
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        return await player.UntilAsync(() => player.Watch.Answered("d/3") > reports, FeedDog.MealFrames) ? null : StepOutcome.Failed("the dog did not drink");
    }

    /// <summary>The guide's hand and speech frame point at the bowl; the player drags it onto the corner's pack box.</summary>
    private static async Task<StepOutcome?> BowlBackAsync(TourPlayer player)
    {
        WaterPot? bowl = null;
        if (!await player.UntilAsync(() => (bowl = Bowl(player)) is not null && GuideUI.i?.ShownDes is not null, BeginnersGuide.WaitFrames))
        {
            return StepOutcome.Failed("the guide pointed at no water bowl");
        }

        player.Say("the guide says: " + GuideUI.i!.ShownDes!.Replace('\n', ' '));
        return await PackAsync(player, bowl!.Node, "water bowl");
    }

    /// <summary>The player drags a toy lying in the room onto the corner's pack box, which puts it back into the bag.</summary>
    public static async Task<StepOutcome?> PackAsync(TourPlayer player, Node item, string what)
    {
        if (RMenuUi.i is not { } menu || menu.boxCCC is not { } box)
        {
            return StepOutcome.Failed("the room shows no corner menu to pack into");
        }

        if (!menu.isFold && menu.boxOB is { } fold)
        {
            await player.PressAsync(fold.Node);
            await player.UntilAsync(() => menu.isFold, BagPanel.WaitFrames);
        }

        if ((await Reach.PointAsync(player, item)).At is not { } from)
        {
            return StepOutcome.Failed($"the {what} lies where the finger cannot reach it");
        }

        var screen = player.Host.Get<Engine.Device.Screen>();
        var to = box.GetScreenRect(screen.Width, screen.Height).Center;
        player.Say($"the player drags the {what} onto the pack box");
        await player.DragAsync(from, to, DragFrames);
        return null;
    }

    /// <summary>The bowl the hand points at: the guide's own when it stands in the room.</summary>
    private static WaterPot? Bowl(TourPlayer player)
    {
        var bowls = player.Host.Scene.AllNodes().Select(n => n.GetComponent<WaterPot>()).OfType<WaterPot>().Where(w => !w.IsDestroyed && w.Node.ActiveInHierarchy).ToList();
        return bowls.Find(w => w.targetData?.key == Constants.TASK_WATER_KEY) ?? bowls.FirstOrDefault();
    }

    /// <summary>
    /// The ball from the bag, a double tap on it to start a play, and a tap each time it comes back off the dog's head,
    /// play after play, until the task ends.
    /// </summary>
    private static async Task<StepOutcome?> BallAsync(TourPlayer player, string task)
    {
        // The dog's bubble tells what the step wants: joy, the ball.
        if (DogMgr.i.iDog?.GetComponent<BaseDogScript>()?.Think is { ActiveSelf: true } think)
        {
            player.Say("the dog thinks of " + think.FindChild(BaseDogScript.THINK_ICON_CHILD)?.GetComponent<Engine.Rendering.Renderer>()?.Material?.MainTexture?.Name);
        }

        for (var play = 0; play < MaxPlays && TaskManager.IsCurrentTask(task); play++)
        {
            if (await PlacedBallAsync(player) is not { } ball)
            {
                return StepOutcome.Failed("the bag shows no ball to play with");
            }

            if (!Games.Ball.playBall && await DoubleTapAsync(player, ball) is { } failed)
            {
                return failed;
            }

            if (!Games.Ball.playBall)
            {
                continue;
            }

            // The dog plays at the view's edge: the player drags the room to see where the ball comes back to.
            if ((ball.DogTf ?? DogMgr.i.iDog) is { } dog)
            {
                var width = player.Host.Get<Engine.Device.Screen>().Width;
                var x = Pawvale.Common.GameUtils.WorldToScreenPoint(dog.Position).X;
                if (x < width * DogShare)
                {
                    player.Say("the player drags the room to watch the ball's way back");
                    // The room moves against the finger: a drag to the left brings the dog to the right.
                    await RoomPan.DragAsync(player, x - (width * DogShare));
                }
            }

            var taps = await HeadBackAsync(player, ball, Needed(task));
            player.Say($"the play ended after {taps} taps, {ball.playCnt} counted: {NoticeWatch.Notes.LastOrDefault()}");
            if (await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: Games.Ball.MSG_AGAIN }, AlertFrames))
            {
                // Asked to play again: once more while the task wants plays, else no.
                if (TaskManager.IsCurrentTask(task))
                {
                    await player.ConfirmAlertAsync();
                }
                else
                {
                    await player.DeclineAlertAsync();
                }
            }
        }

        return null;
    }

    /// <summary>
    /// The plays one game should count: the ball games task wants a game that beats the player's record (up to its
    /// most), the ball task its target less what it counted.
    /// </summary>
    private static int Needed(string task)
        => task == BallGames ? TaskManager.BALL_N_MAX
            : (TaskManager.GetTask(task)?.GetTarget(TaskManager.TARGET_TYPE_BALL)?.val ?? 1) - (TaskManager.GetCurTask(task)?.GetTarget(TaskManager.TARGET_TYPE_BALL)?.val ?? 0);

    /// <summary>Resting, the ball waits for the double tap that starts a play (the guide asks for it).</summary>
    private static async Task<StepOutcome?> DoubleTapAsync(TourPlayer player, Ball ball)
    {
        if (!await player.UntilAsync(() => !ball.touched && ball.body is { } b && b.Velocity.LengthSquared() < 1f, BeginnersGuide.WaitFrames))
        {
            return StepOutcome.Failed("the ball did not come to rest");
        }

        if ((await Reach.PointAsync(player, ball.Node)).At is not { } at)
        {
            return StepOutcome.Failed("the ball came to rest where the finger cannot reach it");
        }

        player.Say($"the player double-taps the ball{(GuideUI.i?.ShownDes is { } des ? ": " + des.Replace('\n', ' ') : string.Empty)}");
        await player.TapAsync(at);
        await player.TapAsync(Reach.OpenPart(player, ball.Node) ?? at);
        return null;
    }

    /// <summary>
    /// In a play: a tap on the ball each time the dog has headed it back towards the player, once a return, until the
    /// play counts <paramref name="needed"/> and the ball falls; the taps.
    /// </summary>
    private static async Task<int> HeadBackAsync(TourPlayer player, Ball ball, int needed)
    {
        var taps = 0;
        var back = false;
        var lastTap = double.MinValue;
        for (var frame = 0; frame < PlayFrames && Games.Ball.playBall; frame++)
        {
            var returning = ball.collisionFlag && ball.body is { } b && (b.Velocity.X < 0f || !b.UseGravity);
            back &= returning;
            // Two touches closer than a double tap's time would end the play instead.
            var apart = player.Host.Time.Elapsed - lastTap > Games.Ball.DoubleTapSeconds + TapMargin;
            // Once the play counts what the task still needs, the player lets the ball fall.
            if (returning && !back && !ball.isClick && apart && ball.playCnt < needed)
            {
                if (Reach.OpenPart(player, ball.Node) is { } at)
                {
                    lastTap = player.Host.Time.Elapsed;
                    await player.TapAsync(at);
                    (taps, back) = (taps + 1, true);
                    continue;
                }

                // The guide holds the ball headed back where it waits for the tap; past the screen's edge the
                // player drags the room until it shows.
                if (ball.body is { UseGravity: false })
                {
                    player.Say("the player drags the room to the ball the guide holds");
                    await RoomPan.ToAsync(player, () => ball.Node.Position);
                    lastTap = player.Host.Time.Elapsed;
                    continue;
                }
            }

            await player.FrameAsync();
        }

        return taps;
    }

    /// <summary>The ball set down from the bag (or one already in the room).</summary>
    private static async Task<Ball?> PlacedBallAsync(TourPlayer player)
    {
        if (Balls(player) is { } lying)
        {
            return lying;
        }

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.TOY_BALL && !item.isExpire && item.num > 0) is not var (_, cell))
        {
            await BagPanel.CloseAsync(player);
            return null;
        }

        player.Say("the player sets down the " + cell.data?.std?.name);
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        Ball? ball = null;
        return await player.UntilAsync(() => (ball = Balls(player)) is not null, BeginnersGuide.WaitFrames) ? ball : null;
    }

    private static Ball? Balls(TourPlayer player)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<Ball>()).OfType<Ball>().FirstOrDefault(b => !b.IsDestroyed && b.Node.ActiveInHierarchy);
}
