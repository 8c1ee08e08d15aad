using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the yard the player puts a firework out from the bag and double-taps it: the igniter lights it, the healthy
/// dogs gather to watch, and at the show's end the use of both is reported and the bag shows them taken; then back
/// to the room. The bag has no panel of its own yet, so the firework comes out as the panel's button does it.
/// </summary>
public sealed class FireworkShow : ITourStep
{
    /// <summary>Frames the show may take: its longer kind burns 10 s, then 3 s to the report and the reply.</summary>
    public const int ShowFrames = 16 * 30;

    public string Name => "set off a firework in the yard";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (BagMgr.i.GetDataById(Convert.ToInt32("20500001", 16)) is not { } firework || BagMgr.i.GetDataById(FireWork.NEW_FIRE_2) is null)
        {
            return StepOutcome.Skipped("the bag holds no firework and igniter");
        }

        if (FixUi.i?.roomYard is not { IsShown: true } toggle || HouseScene.i is not { } house || Global.i?.loc != Locale.Room)
        {
            return StepOutcome.Skipped("the player is not in the room");
        }

        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Yard && !house.isCaming, PlaceToggle.MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead to the yard");
        }

        BagMgr.i.SwitchItem(firework, default);
        if (ItemManager.GetItem<FireWork>(firework.key) is not { } placed)
        {
            return StepOutcome.Failed("the firework was not put out");
        }

        await player.FrameAsync();
        var at = GameUtils.WorldToScreenPoint(placed.Node.Position);
        var uses = player.Watch.Answered("b/1");
        await player.TapAsync(new System.Numerics.Vector2(at.X, at.Y));
        await player.WaitAsync(DoubleTapGround.PauseBetweenTaps);
        await player.TapAsync(new System.Numerics.Vector2(at.X, at.Y));
        if (BagMgr.i.GetDataById(FireWork.NEW_FIRE_2) is not null)
        {
            return StepOutcome.Failed("the double tap did not set the firework off");
        }

        var watching = DogMgr.AllDogs.Values.Count(dog => DataFactory.GetData<GameData>(dog.Name) is { IsSick: false });
        player.Say($"Firework goes off: {watching} dogs watch");
        if (!await player.UntilAsync(() => player.Watch.Answered("b/1") > uses, ShowFrames))
        {
            return StepOutcome.Failed("the firework's use was not answered");
        }

        player.Say(ClientWatch.BagLine());
        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, PlaceToggle.MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead back to the room");
        }

        return StepOutcome.Done();
    }
}
