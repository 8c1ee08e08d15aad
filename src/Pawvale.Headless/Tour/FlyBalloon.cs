using Pawvale.Dog;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps a balloon in the bag's furniture page: it floats up in the room, and closing the
/// panel tells the server. He then drags the floating balloon onto the corner's pack box: it goes back into the bag,
/// and the server is told again.
/// </summary>
public sealed class FlyBalloon : ITourStep
{
    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    /// <summary>Frames the player watches the balloon rise before he reaches for it.</summary>
    public const int RiseFrames = 60;

    /// <summary>Frames the player waits for the dog panel to hide by itself (it hides 20 seconds after it was unfolded).</summary>
    public const int InfoHideFrames = 660;

    /// <summary>Frames the player waits for the balloon to come out from behind what stands before it.</summary>
    public const int ReachFrames = 300;

    public const string Place = "b/3";

    public string Name => "let a balloon float in the room and pack it back";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true })
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (await BagPanel.OpenAsync(player, RMenuUi.PAINT, ShopMgr.PAINT) is not { } panel)
        {
            return StepOutcome.Failed("the corner menu did not open the bag on the furniture page");
        }

        if (await BagPanel.CellAsync(player, panel, item => item.sub == ItemConstants.TOY_BALLOON && !item.isInScene && !item.isExpire && !item.isGift) is not { data: BagItem balloon } cell)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("the bag shows no balloon");
        }

        player.Say($"the player taps the {balloon.std?.name}");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => balloon.isInScene && ItemManager.ContainsItem(balloon.key), WaitFrames))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the tapped {balloon.std?.name} did not come into the room");
        }

        if (await ClosedAndSentAsync(player) is { } unsent)
        {
            return unsent;
        }

        var model = ItemManager.GetItem<Balloon>(balloon.key)!;
        var low = model.Node.Position.Y;
        await player.FramesAsync(RiseFrames);
        player.Say($"the {balloon.std?.name} floats from height {low:0} to {model.Node.Position.Y:0}; " + ClientWatch.BagLine());
        if (model.Node.Position.Y <= low)
        {
            return StepOutcome.Failed($"the {balloon.std?.name} did not rise from height {low:0}");
        }

        // The dog panel left open covers the middle of the screen: the player lets it hide by itself. A dog standing
        // before the balloon hides it from the finger until it has risen above the dog.
        if (InfoUi.IsAct)
        {
            player.Say("the player waits for the dog panel to hide");
            await player.UntilAsync(() => !InfoUi.IsAct, InfoHideFrames);
        }

        var places = player.Watch.Answered(Place);
        await player.UntilAsync(() => player.TouchPoint(model.Node) is not null, ReachFrames);
        if (await GuideTasks.PackAsync(player, model.Node, balloon.std?.name ?? "balloon") is { } notReached)
        {
            return notReached;
        }

        if (!await player.UntilAsync(() => !balloon.isInScene && !ItemManager.ContainsItem(balloon.key), WaitFrames))
        {
            return StepOutcome.Failed($"the {balloon.std?.name} dropped on the pack box still floats in the room");
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(Place) > places, WaitFrames) || player.Watch.ResultCode(Place) != "0")
        {
            return StepOutcome.Failed($"the packed balloon's place was not taken by the server (rm={player.Watch.ResultCode(Place)})");
        }

        player.Say(ClientWatch.BagLine());
        return BagMgr.i[balloon.key] is null ? StepOutcome.Failed($"the packed {balloon.std?.name} is not in the bag") : StepOutcome.Done();
    }

    /// <summary>Closes the panel and waits for the place request it sends; a failure when none is answered.</summary>
    private static async Task<StepOutcome?> ClosedAndSentAsync(TourPlayer player)
    {
        var places = player.Watch.Answered(Place);
        await BagPanel.CloseAsync(player);
        if (!await player.UntilAsync(() => player.Watch.Answered(Place) > places, WaitFrames))
        {
            return StepOutcome.Failed("closing the bag sent no place request");
        }

        return player.Watch.ResultCode(Place) == "0" ? null : StepOutcome.Failed($"the server refused the balloon's place (rm={player.Watch.ResultCode(Place)})");
    }
}
