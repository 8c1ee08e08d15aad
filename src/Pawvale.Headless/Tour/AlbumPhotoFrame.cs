using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player taps the empty picture frame on the wall (lowering it first with the arrow panel when it
/// hangs above the view): the phone's album gives a photo, which the frame shows once it is uploaded. A tap on the frame opens the picture viewer on the photo; its change button
/// picks another from the album, which replaces it; the viewer, opened again on the new photo, is closed.
/// </summary>
public sealed class AlbumPhotoFrame : ITourStep
{
    /// <summary>Frames the player waits for the album, the upload (sent a second after the choice) and the viewer.</summary>
    public const int WaitFrames = 150;

    public const string Upload = "u/13";

    /// <summary>Rows the player lowers the frame by at most.</summary>
    public const int MaxRows = 8;

    /// <summary>Seconds the player waits for the camera and the frame to settle after a move (scaled seconds).</summary>
    public const double SettleSeconds = 0.5;

    public string Name => "put an album photo in the picture frame";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || PicViewUi.i is not { } viewer)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        if (PaintMgr.i.items.Values.FirstOrDefault(i => i.sub == ItemConstants.PAINT_PIC && !i.isExpire && string.IsNullOrEmpty(i.path)
                                                         && PaintMgr.i.GetTf(i.key) is not null) is not { } frame)
        {
            return StepOutcome.Skipped("the room holds no empty picture frame");
        }

        var tf = PaintMgr.i.GetTf(frame.key)!;
        if (await ReachAsync(player, frame, tf) is not { } at)
        {
            return StepOutcome.Skipped("the picture frame is out of the finger's reach");
        }

        player.Say($"the player taps the empty {frame.std?.name} frame");
        if (await ChooseAsync(player, tf, () => player.TapAsync(at)) is not { } first)
        {
            return Refused(player);
        }

        if (await ViewAsync(player, viewer, tf, at, first) is { } notShown)
        {
            return notShown;
        }

        if (await ChooseAsync(player, tf, () => player.PressAsync(viewer.turn!.Node)) is not { } second)
        {
            return Refused(player);
        }

        if (ReferenceEquals(second, first) || viewer.isAct)
        {
            return StepOutcome.Failed("the change button did not replace the photo behind a closed viewer");
        }

        if (await ViewAsync(player, viewer, tf, at, second) is { } notShownAgain)
        {
            return notShownAgain;
        }

        await player.PressAsync(viewer.close!.Node);
        return await player.UntilAsync(() => !viewer.isAct, WaitFrames) ? StepOutcome.Done() : StepOutcome.Failed("the picture viewer did not close");
    }

    /// <summary>
    /// The choice <paramref name="choose"/> starts: the phone's album gives a photo, the upload is answered and the
    /// frame shows a new photo; that photo, or null when it did not come.
    /// </summary>
    private static async Task<Texture?> ChooseAsync(TourPlayer player, Node tf, Func<Task> choose)
    {
        var before = Photo(tf);
        var uploads = player.Watch.Answered(Upload);
        await choose();
        if (!await player.UntilAsync(() => Photo(tf) is { } p && !ReferenceEquals(p, before) && player.Watch.Answered(Upload) > uploads, WaitFrames))
        {
            return null;
        }

        var photo = Photo(tf)!;
        player.Say($"the frame shows the album photo, {photo.Width}×{photo.Height}");
        return photo;
    }

    /// <summary>A tap on the frame opens the picture viewer on the photo, with its change button; null when it did.</summary>
    private static async Task<StepOutcome?> ViewAsync(TourPlayer player, PicViewUi viewer, Node tf, Vector2 at, Texture photo)
    {
        await player.TapAsync(at);
        if (!await player.UntilAsync(() => viewer.isAct, WaitFrames))
        {
            return StepOutcome.Failed("a tap on the frame did not open the picture viewer");
        }

        if (!ReferenceEquals(viewer.view?.Texture, photo) || viewer.tf != tf || viewer.turn is not { IsShown: true } || viewer.close is not { IsShown: true })
        {
            return StepOutcome.Failed("the picture viewer does not show the frame's photo with its change and close buttons");
        }

        player.Say("picture viewer: the photo, " + viewer.txtChg?.Text + ", close");
        return null;
    }

    /// <summary>
    /// A frame hung above the room camera's view is brought down as a player does: the shop-and-bag panel's furniture
    /// page selects it, which turns the camera to it, and the arrow panel's down arrow lowers it a row at a time until
    /// a finger can touch it; the panel closes again. The point to touch it at, or null when it never came in reach.
    /// </summary>
    private static async Task<Vector2?> ReachAsync(TourPlayer player, BagItem frame, Node tf)
    {
        if (player.TouchPoint(tf) is { } at)
        {
            return at;
        }

        if (await BagPanel.OpenAsync(player, RMenuUi.PAINT, ShopMgr.PAINT) is not { } panel
            || await BagPanel.CellAsync(player, panel, item => item.key == frame.key) is not { } cell)
        {
            await BagPanel.CloseAsync(player);
            return null;
        }

        await player.TapAsync(cell.Node);
        await player.UntilAsync(() => NPaintUI.i?.down is { ActiveInHierarchy: true }, WaitFrames);
        for (var row = 0; row < MaxRows && player.TouchPoint(tf) is null; row++)
        {
            if (NPaintUI.i?.down is not { ActiveInHierarchy: true } down)
            {
                break;
            }

            await player.TapAsync(down);
            await player.WaitAsync(SettleSeconds);
        }

        player.Say($"the player lowers the {frame.std?.name} frame to row {frame.v} of the wall");
        await BagPanel.CloseAsync(player);
        await player.WaitAsync(SettleSeconds);
        return player.TouchPoint(tf);
    }

    private static StepOutcome Refused(TourPlayer player)
        => StepOutcome.Failed($"the album photo did not reach the frame ({player.Watch.LastStep})");

    /// <summary>The frame's photo: the main texture of its model's second material.</summary>
    private static Texture? Photo(Node tf)
        => tf.GetComponentInChildren<Renderer>(true)?.Materials is { Length: > 1 } materials ? materials[1]?.MainTexture : null;
}
