using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// With the shop-and-bag panel open on the furniture page, the player drags a piece of furniture standing in the own
/// room down onto the panel's bottom strip: it goes back into the bag. A tap on its cell lays it out again.
/// </summary>
public sealed class PackFurnitureBack : ITourStep
{
    /// <summary>Frames the player waits for a prompt or a reply (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    /// <summary>Frames the finger takes from the furniture to the strip.</summary>
    public const int DragFrames = 12;

    public const string Place = "b/3";

    public string Name => "pack a piece of furniture back into the bag and lay it out again";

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

        // A piece on the floor grid that a finger can reach above the panel's strip.
        var standing = PaintMgr.i.items.Values
            .Where(i => !i.isExpire && (i.std?.h ?? -1) >= 0 && i.sub is not (ItemConstants.PAINT_PIC or ItemConstants.PAINT_TOY or ItemConstants.PAINT_TV_WALL))
            .Select(i => (Item: i, Model: PaintMgr.i.GetTf(i.key)))
            .Where(p => p.Model is not null)
            .ToList();
        // The open panel leaves the middle of the room to the finger: with no piece there, the player first pans the
        // room to the piece nearest to it, before the panel covers the ground he drags on.
        var screen = player.Host.Get<Screen>();
        bool Middle(Vector2 at) => AboveStrip(at) && at.X > screen.Width * RoomPan.ViewMargin && at.X < screen.Width * (1f - RoomPan.ViewMargin);
        var panned = 0f;
        if (standing.Count > 0 && !standing.Any(p => Reach.OpenPart(player, p.Model!, Middle) is not null))
        {
            // A piece behind the camera (another floor's) is none the room's pan brings.
            var before = standing.Select(p => (p.Model, At: GameUtils.WorldToScreenPoint(p.Model!.Position))).Where(p => p.At.Z > 0f).ToList();
            if (before.Count > 0)
            {
                var nearest = before.MinBy(p => Math.Abs(p.At.X - (screen.Width / 2f))).Model!;
                panned = await RoomPan.ToAsync(player, () => nearest.Position);
            }
        }

        var outcome = await PackAsync(player, standing);
        await RoomPan.DragAsync(player, -panned);
        return outcome;
    }

    private static async Task<StepOutcome> PackAsync(TourPlayer player, List<(BagItem Item, Node? Model)> standing)
    {
        if (await BagPanel.OpenAsync(player, RMenuUi.PAINT, ShopMgr.PAINT) is null)
        {
            return StepOutcome.Failed("the corner menu did not open the bag on the furniture page");
        }

        List<(BagItem Item, Vector2? At)> pieces = [];
        // A dog that stands before a piece walks on: the player waits for it.
        if (!await player.UntilAsync(() => (pieces = [.. standing.Select(p => (p.Item, Reach.OpenPart(player, p.Model!, AboveStrip))).Where(p => p.Item2 is not null)]).Count > 0, WaitFrames))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Skipped("no furniture of the room is within the finger's reach"
                + string.Concat(standing.Take(3).Select(p => $"; the {p.Item.std?.name}: {Reach.CoverOf(player, p.Model!)}")));
        }

        var (piece, at) = (pieces[0].Item, pieces[0].At!.Value);
        player.Say($"the player drags the {piece.std?.name} onto the bag");
        await player.DragAsync(at, new Vector2(at.X, CatShopUI.StripTop / 2f), DragFrames);
        if (MsgConfirmUI.i is { IsAct: true })
        {
            // A money item at work or ready asks first.
            await player.ConfirmAlertAsync();
        }

        if (!await player.UntilAsync(() => !piece.isUse && PaintMgr.i.GetTf(piece.key) is null, WaitFrames))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the {piece.std?.name} dropped on the bag still stands in the room");
        }

        // The panel sends what changed while it was open when it closes.
        if (await ClosedAndSentAsync(player) is { } unsent)
        {
            return unsent;
        }

        player.Say(ClientWatch.BagLine());
        if (await BagPanel.FindAsync(player, item => item.key == piece.key) is not var (_, cell))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the bag shows no cell of the packed {piece.std?.name}");
        }

        player.Say($"the player taps the {piece.std?.name} to lay it out again");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => piece.isUse && PaintMgr.i.GetTf(piece.key) is not null, WaitFrames))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the {piece.std?.name} was not laid out again");
        }

        if (await ClosedAndSentAsync(player) is { } notPlaced)
        {
            return notPlaced;
        }

        player.Say($"the {piece.std?.name} stands at cell {piece.h}, {piece.v}; " + ClientWatch.BagLine());
        return StepOutcome.Done();
    }

    private static bool AboveStrip(Vector2 at) => at.Y > CatShopUI.StripTop;

    /// <summary>Closes the panel and waits for the place request it sends; a failure when none is answered.</summary>
    private static async Task<StepOutcome?> ClosedAndSentAsync(TourPlayer player)
    {
        var places = player.Watch.Answered(Place);
        await BagPanel.CloseAsync(player);
        return await player.UntilAsync(() => player.Watch.Answered(Place) > places, WaitFrames)
            ? null
            : StepOutcome.Failed("closing the bag sent no place request");
    }
}
