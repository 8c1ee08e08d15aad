using System.Globalization;
using Pawvale.House;
using Pawvale.Farm;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Round the house: the player reads the room as it was furnished, lays a furniture item out from the shop-and-bag
/// panel's bag, climbs the stairs and comes down, goes out through the door, walks the street to a neighbour's house
/// the street shows, visits him from its card and comes home by the street; home again, the farm is the own one.
/// </summary>
public sealed class HouseTour : ITourStep
{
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
        if (await LayOutAsync(player) is { } notLaid)
        {
            return notLaid;
        }

        foreach (var floor in new[] { HouseScene.FLOOR_2, HouseScene.FLOOR_1 })
        {
            if (bar.guiStairs is not { IsShown: true } stairs)
            {
                return StepOutcome.Failed("the HUD bar shows no stairs");
            }

            await player.PressAsync(stairs.Node);
            if (!await player.UntilAsync(() => (house.m_nCurFloor == floor && Global.i?.loc == Locale.Room) || MsgConfirmUI.i is { IsAct: true }, WaitFrames))
            {
                return StepOutcome.Failed($"the stairs did not lead to floor {floor}");
            }

            if (house.m_nCurFloor != floor)
            {
                // The stairs' alert says why the upper floor is closed to this player (his level, a house of one floor).
                await player.ConfirmAlertAsync();
                player.Say("the upper floor is closed to the player");
                break;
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

        if (bar.park is not { IsShown: true } parkButton)
        {
            return StepOutcome.Skipped("the yard shows no way to the street");
        }

        var committed = player.Watch.Answered(TaskCommit);
        if (await StreetWalk.OpenStreetAsync(player, parkButton.Node) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open with its card");
        }

        await player.UntilAsync(() => NeighbourPlot(park) is not null, StreetWalk.WaitFrames);
        if (NeighbourPlot(park) is not { } plot)
        {
            return await StreetWalk.GoHomeAsync(player, bar.roomYard!.Node, StepOutcome.Skipped("the street shows no neighbour's house"));
        }

        if (await StreetWalk.WalkToAsync(player, park, plot) is not { } neighbourHouse)
        {
            return StepOutcome.Failed("the house of plot " + plot.ToString(CultureInfo.InvariantCulture) + " did not come");
        }

        if (await StreetWalk.CardAsync(player, neighbourHouse, plot) is { } noCard)
        {
            return noCard;
        }

        if (NbInfo.i is not { user.sId: { } neighbour })
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        if (await StreetWalk.VisitAsync(player, neighbour, true) is { } notIn)
        {
            return notIn;
        }

        var host = DataFactory.OUserData;
        var dogs = host?.dogDict.Values.Count(d => Dog.DogMgr.i.GetDog(d.key) is not null) ?? 0;
        player.Say($"visiting {host?.NickName}: room with {string.Join(", ", PaintMgr.i.items.Values.Select(i => i.std?.name))}; {dogs} dog{(dogs == 1 ? string.Empty : "s")}");
        await SayTaskDoneAsync(player, committed);

        if (await StreetWalk.HomeAsync(player, bar) is { Result: not StepResult.Done } notHome)
        {
            return notHome;
        }

        if (!await player.UntilAsync(() => Dog.DogMgr.i.iDog is not null, WaitFrames))
        {
            return StepOutcome.Failed("the own dog did not come home");
        }

        // Home again, the garden shown and answered is the own one, not the neighbour's.
        return FarmManager.IsMyRoom && FarmManager.visitUserId.Length == 0
            ? StepOutcome.Done()
            : StepOutcome.Failed("home again, the farm still points at the neighbour");
    }

    /// <summary>
    /// From the shop-and-bag panel's furniture page the player taps a furniture item not in use, which lays it out (use
    /// items the page also lists, and a toy balloon, are used instead); null when it was laid out and its place
    /// answered, or when the bag shows none.
    /// </summary>
    private static async Task<StepOutcome?> LayOutAsync(TourPlayer player)
    {
        if (await BagPanel.OpenAsync(player, RMenuUi.PAINT, ShopMgr.PAINT) is not { } panel
            || await BagPanel.CellAsync(player, panel, item => item.sTypeIdx == ShopMgr.PAINT && item.sub != ItemConstants.TOY_BALLOON && !item.isUse && !item.isExpire && BagMgr.CanUse(item)) is not { data: BagItem piece } cell)
        {
            await BagPanel.CloseAsync(player);
            player.Say("the bag shows no furniture to lay out");
            return null;
        }

        var sent = player.Watch.Answered("b/3");
        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        if (!PaintMgr.i.HasTf(piece.key))
        {
            return StepOutcome.Failed("the " + piece.std?.name + " was not laid out");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"{piece.std?.name} laid out at ({piece.h}, {piece.v}) on floor {piece.m_nFloor}"));
        return await player.UntilAsync(() => player.Watch.Answered("b/3") > sent, WaitFrames)
            ? null
            : StepOutcome.Failed("the " + piece.std?.name + "'s place was not answered");
    }

    /// <summary>
    /// The nearest plot past the own one (the way the street walks) whose house the street has built with another
    /// player in it; none before the street came.
    /// </summary>
    private static int? NeighbourPlot(ParkScene park)
    {
        var own = DataFactory.MyUserId ?? string.Empty;
        var plate = DataFactory.MyUserData?.plate ?? 0;
        int? nearest = null;
        foreach (var room in new[] { park.currUnit, park.nbUnit }.SelectMany(u => u?.rooms ?? []))
        {
            if (room.userId.Length > 0 && room.userId != own
                && int.TryParse(room.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var plot) && plot > plate && plot < (nearest ?? int.MaxValue))
            {
                nearest = plot;
            }
        }

        return nearest;
    }

    private const string TaskCommit = TaskManager.MSG_VAL + "/" + TaskManager.CMD_COMMIT;

    /// <summary>
    /// A visit counts for the daily visit task: when it completes, the award view tells what it gave, once the
    /// server has answered the completion.
    /// </summary>
    private static async Task SayTaskDoneAsync(TourPlayer player, int committed)
    {
        // The panel waits for its level the first time; once loaded, an earlier task's award left it in place.
        var done = BaseUI.pVals.GetValueOrDefault(BaseUI.TASK_COM_UI) is [TaskData waiting, TaskManager.COM_UI_AWARD, ..] ? waiting
            : TaskComUI.i is { IsAct: true } && TaskComUI.showTask ? TaskComUI.i.nowTask : null;
        if (TaskManager.GetTask(done?.Id) is not { } task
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
