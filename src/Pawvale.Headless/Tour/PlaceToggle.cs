using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the room the player touches the HUD's place toggle: the door opens and the yard shows with its dogs, each model
/// showing the looks its record names; a second touch goes back to the room.
/// </summary>
public sealed class PlaceToggle : ITourStep
{
    /// <summary>Frames a move between room and yard may take (the door opens first).</summary>
    public const int MoveFrames = 300;

    public string Name => "walk to the yard and back";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (FixUi.i is not { } bar || bar.roomYard is not { IsShown: true } toggle)
        {
            return StepOutcome.Skipped("the HUD bar shows no place toggle");
        }

        if (Global.i?.loc != Locale.Room || HouseScene.i is not { } house)
        {
            return StepOutcome.Skipped("the player is not in the room");
        }

        await player.PressAsync(toggle.Node);
        if (house.isCaming)
        {
            player.Say("the door opens");
        }

        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead to the yard");
        }

        var differs = HouseDogs.SayDogs(player, "yard");
        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead back to the room");
        }

        return differs is null ? StepOutcome.Done() : StepOutcome.Failed(differs);
    }
}
