using System.Globalization;
using Pawvale.House;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps a picture frame on his room's wall that holds a photo: the picture viewer shows it large, and he
/// closes it with its close button.
/// </summary>
public sealed class PictureViewer : ITourStep
{
    /// <summary>Frames the player waits for the photo and the viewer (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    public string Name => "look at the photo in a picture frame";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (PaintMgr.i.items.Values.FirstOrDefault(i => i.sub == ItemConstants.PAINT_PIC && !string.IsNullOrEmpty(i.path) && !i.isExpire) is not { } frame
            || PaintMgr.i.GetTf(frame.key) is not { } model)
        {
            return StepOutcome.Skipped("no picture frame in the room holds a photo");
        }

        var panned = await RoomPan.ToAsync(player, () => model.Position);
        var outcome = await ViewAsync(player, frame, model);
        await RoomPan.DragAsync(player, -panned);
        return outcome;
    }

    private static async Task<StepOutcome> ViewAsync(TourPlayer player, BagItem frame, Engine.Scene.Node model)
    {
        if (player.TouchPoint(model) is not { } at)
        {
            return StepOutcome.Skipped("the picture frame is out of the finger's reach");
        }

        // The photo may still be on its way: the frame then says so, and the player taps again a moment later.
        for (var n = 0; n < 2 && PicViewUi.i is not { isAct: true }; n++)
        {
            player.Say("the player taps the " + frame.std?.name);
            await player.TapAsync(at);
            await player.UntilAsync(() => PicViewUi.i is { isAct: true }, WaitFrames / 2);
        }

        if (PicViewUi.i is not { isAct: true, view: { } view, close: { } close } viewer)
        {
            return StepOutcome.Failed("the picture viewer did not show the photo");
        }

        var size = view.PixelInset;
        player.Say(string.Create(CultureInfo.InvariantCulture, $"picture viewer: {size.Width:0} × {size.Height:0}, change button {(viewer.turn is { IsShown: true } ? "shown" : "hidden")}"));
        await player.PressAsync(close.Node);
        if (!await player.UntilAsync(() => PicViewUi.i is not { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the picture viewer did not close");
        }

        return StepOutcome.Done();
    }
}
