using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Ui;
using HouseScene = Pawvale.House.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the yard the player taps a firework in the shop-and-bag panel's bag, which puts it out, and double-taps it: the
/// igniter lights it, the healthy dogs gather to watch, and at the show's end the use of both is reported and the bag
/// shows them taken; the player confirms what the show brought, if anything; then back to the room.
/// </summary>
public sealed class FireworkShow : ITourStep
{
    /// <summary>Frames the show may take: its longer kind burns 10 s, then 3 s to the report and the reply.</summary>
    public const int ShowFrames = 16 * 30;

    /// <summary>Frames the put-out firework may take to fall and come to rest.</summary>
    public const int LandFrames = 120;

    public string Name => "set off a firework in the yard";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (BagMgr.i.GetDataById(FireWork.NEW_FIRE_2) is null)
        {
            return StepOutcome.Skipped("the bag holds no igniter");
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

        if (await BagPanel.FindAsync(player, item => item.sub == ItemConstants.TOY_FIREWORK && item.num > 0) is not var (_, cell)
            || cell.data is not BagItem firework)
        {
            await BagPanel.CloseAsync(player);
            await player.PressAsync(toggle.Node);
            return StepOutcome.Skipped("the bag shows no firework");
        }

        await player.TapAsync(cell.Node);
        await BagPanel.CloseAsync(player);
        if (ItemManager.GetItem<FireWork>(firework.key) is not { } placed)
        {
            return StepOutcome.Failed("the firework was not put out");
        }

        // The player taps the firework where it comes to rest: close to the yard's camera its fall moves it far on the screen.
        await player.UntilAsync(() => placed.body is not { IsKinematic: false }, LandFrames);
        var at = GameUtils.WorldToScreenPoint(placed.Node.Position);
        var uses = player.Watch.Answered("b/1");
        var alerts = player.Watch.Alerts.Count;
        await player.TapAsync(new System.Numerics.Vector2(at.X, at.Y));
        await player.WaitAsync(DoubleTapGround.PauseBetweenTaps);
        await player.TapAsync(new System.Numerics.Vector2(at.X, at.Y));
        if (BagMgr.i.GetDataById(FireWork.NEW_FIRE_2) is not null)
        {
            return StepOutcome.Failed("the double tap did not set the firework off");
        }

        var watching = DogMgr.i.AllDogs.Values.Count(dog => DataFactory.GetData<GameData>(dog.Name) is { IsSick: false });
        player.Say($"Firework goes off: {watching} dogs watch");
        if (!await player.UntilAsync(() => player.Watch.Answered("b/1") > uses, ShowFrames))
        {
            return StepOutcome.Failed("the firework's use was not answered");
        }

        // What the show brought (an item, money) comes in alerts: the player reads and confirms each.
        await player.ConfirmAlertsSinceAsync(alerts);

        player.Say(ClientWatch.BagLine());
        await player.PressAsync(toggle.Node);
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.Room && !house.isCaming, PlaceToggle.MoveFrames))
        {
            return StepOutcome.Failed("the place toggle did not lead back to the room");
        }

        return StepOutcome.Done();
    }
}
