using System.Globalization;
using Pawvale.House;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Server.Modules;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Round the house: the player reads the room as it was furnished, lays the chair out from the bag, climbs the stairs
/// and comes down, goes out through the door, visits a neighbour and comes home. The bag and the neighbour card have
/// no panels yet, so the chair's tap, the visit and the way home start where those panels' buttons start them; the
/// stairs and the door are the HUD's.
/// </summary>
public sealed class HouseTour : ITourStep
{
    public const string ChairId = "40200001";

    /// <summary>The neighbour visited.</summary>
    public const int NeighbourPlot = 3;

    /// <summary>The player's level the server gives, high enough for the upper floor.</summary>
    public const int PlayerLevel = FixUi.SECONDFLOOR_LEVEL;

    /// <summary>Frames the player waits for a reply, a floor or a place (the door opens first).</summary>
    public const int WaitFrames = 150;

    public string Name => "furnish the room, take the stairs and visit a neighbour";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || HouseScene.i is not { } house || FixUi.i is not { } bar)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        player.Say("room: " + string.Join(", ", PaintMgr.i.items.Values.Select(Where)));
        if (BagMgr.i.GetDataByItemId(ChairId) is { isUse: false } chair)
        {
            var sent = player.Watch.Answered("b/3");
            BagMgr.i.SwitchItem(chair, default);
            if (!PaintMgr.i.HasTf(chair.key))
            {
                return StepOutcome.Failed("the chair was not laid out");
            }

            player.Say(string.Create(CultureInfo.InvariantCulture, $"{chair.std?.name} laid out at ({chair.h}, {chair.v}) on floor {chair.m_nFloor}"));
            if (!await player.UntilAsync(() => player.Watch.Answered("b/3") > sent, WaitFrames))
            {
                return StepOutcome.Failed("the chair's place was not answered");
            }
        }

        foreach (var floor in new[] { HouseScene.FLOOR_2, HouseScene.FLOOR_1 })
        {
            if (bar.guiStairs is not { IsShown: true } stairs)
            {
                return StepOutcome.Failed("the HUD bar shows no stairs");
            }

            await player.PressAsync(stairs.Node);
            if (!await player.UntilAsync(() => house.m_nCurFloor == floor && Global.i?.loc == Locale.Room, WaitFrames))
            {
                return StepOutcome.Failed($"the stairs did not lead to floor {floor}");
            }
        }

        if (bar.roomYard is not { IsShown: true } toggle)
        {
            return StepOutcome.Failed("the HUD bar shows no door to the yard");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, WaitFrames))
        {
            return StepOutcome.Failed("the door did not lead to the yard");
        }

        var committed = player.Watch.Answered(TaskCommit);
        var neighbour = NeighbourHandler.NeighbourId(NeighbourPlot);
        if (!ParkMgr.i.VisitUser(neighbour))
        {
            return StepOutcome.Failed("the visit was refused");
        }

        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst, WaitFrames))
        {
            return StepOutcome.Failed("the visit did not lead into the neighbour's room");
        }

        var host = DataFactory.OUserData;
        var dogs = host?.dogDict.Values.Count(d => Dog.DogMgr.GetDog(d.key) is not null) ?? 0;
        player.Say($"visiting {host?.NickName}: room with {string.Join(", ", PaintMgr.i.items.Values.Select(i => i.std?.name))}; {dogs} dog{(dogs == 1 ? string.Empty : "s")}");
        await SayTaskDoneAsync(player, committed);

        // The neighbour card's home face: home by the ground floor, with the own dogs.
        HouseScene.optType = HouseScene.OPT_DOWN_STAIR;
        house.Enter();
        await player.FrameAsync();
        if (!await player.UntilAsync(() => Global.i is { loc: Locale.Room, IsMyRoom: true } && Dog.DogMgr.i.iDog is not null, WaitFrames))
        {
            return StepOutcome.Failed("the player did not come home");
        }

        return StepOutcome.Done();
    }

    private const string TaskCommit = TaskManager.MSG_VAL + "/" + TaskManager.CMD_COMMIT;

    /// <summary>
    /// A visit counts for the daily visit task: when it completes, the award view tells what it gave, once the
    /// server has answered the completion.
    /// </summary>
    private static async Task SayTaskDoneAsync(TourPlayer player, int committed)
    {
        if (BaseUI.pVals.GetValueOrDefault(BaseUI.TASK_COM_UI) is not [TaskData done, TaskManager.COM_UI_AWARD, ..]
            || TaskManager.GetTask(done.Id) is not { } task
            || !await player.UntilAsync(() => player.Watch.Answered(TaskCommit) > committed, WaitFrames))
        {
            return;
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"task done: {task.name}: +{task.money} coins"));
        await TaskAward.CloseAsync(player);
    }

    /// <summary>"Sofa at (3, 4)", "Picture on the wall".</summary>
    private static string Where(BagItem item)
        => item.sub is ItemConstants.PAINT_PIC or ItemConstants.PAINT_TOY or ItemConstants.PAINT_TV_WALL
            ? $"{item.std?.name} on the wall"
            : string.Create(CultureInfo.InvariantCulture, $"{item.std?.name} at ({item.h}, {item.v})");
}
