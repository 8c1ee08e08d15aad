using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.House;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the shop-and-bag panel's furniture page the player taps a piece whose model the game holds neither packaged
/// nor cached: the game downloads the model from the content server and lays the piece out once it has come; closing
/// the panel tells the server its place.
/// </summary>
public sealed class DownloadedFurniture : ITourStep
{
    /// <summary>Frames the player waits for the model, a prompt or a reply (five seconds at 30 frames a second).</summary>
    public const int WaitFrames = 150;

    public const string Place = "b/3";

    public string Name => "lay out a piece of furniture whose model the game downloads";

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

        // The bag's contents are known before the panel opens: the player opens it only for such a piece.
        if (!BagMgr.i.allItems.Values.Any(NeedsModel))
        {
            return StepOutcome.Skipped("every piece of furniture in the bag has its model at hand");
        }

        if (await BagPanel.OpenAsync(player, RMenuUi.PAINT, ShopMgr.PAINT) is not { } panel)
        {
            return StepOutcome.Failed("the corner menu did not open the bag on the furniture page");
        }

        if (await BagPanel.CellAsync(player, panel, NeedsModel) is not { data: BagItem piece } cell)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed("the bag's furniture page shows no cell of the piece whose model the game lacks");
        }

        var model = piece.std?.fbxId ?? string.Empty;
        var downloads = player.Watch.Downloads.Count;
        var failures = player.Watch.FailedDownloads.Count;
        player.Say($"the player taps the {piece.std?.name}, whose model the game does not hold");
        await player.TapAsync(cell.Node);
        if (!await player.UntilAsync(() => PaintMgr.i.HasTf(piece.key) || player.Watch.FailedDownloads.Count > failures, WaitFrames))
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the {piece.std?.name} did not come into the room");
        }

        // The model's address below the content server carries the platform's folder before the model path.
        var fetched = player.Watch.Downloads.Skip(downloads).Any(d => d.EndsWith(model, StringComparison.Ordinal));
        if (!PaintMgr.i.HasTf(piece.key))
        {
            await BagPanel.CloseAsync(player);
            var cause = player.Watch.FailedDownloads.Skip(failures).Where(f => f.Path.EndsWith(model, StringComparison.Ordinal)).Select(f => f.Cause).FirstOrDefault() ?? "another download failed";
            return StepOutcome.Skipped($"the content server has no model of the {piece.std?.name}: {cause}");
        }

        if (!fetched)
        {
            await BagPanel.CloseAsync(player);
            return StepOutcome.Failed($"the {piece.std?.name} came without its model {model} being downloaded");
        }

        var places = player.Watch.Answered(Place);
        await BagPanel.CloseAsync(player);
        if (!await player.UntilAsync(() => player.Watch.Answered(Place) > places, WaitFrames))
        {
            return StepOutcome.Failed($"closing the bag sent no place of the {piece.std?.name}");
        }

        if (player.Watch.ResultCode(Place) != "0")
        {
            return StepOutcome.Failed($"the server refused the {piece.std?.name}'s place (rm={player.Watch.ResultCode(Place)})");
        }

        player.Say($"the {piece.std?.name} stands at cell {piece.h}, {piece.v} with the model the content server sent; " + ClientWatch.BagLine());
        return piece.isUse ? StepOutcome.Done() : StepOutcome.Failed($"the bag does not show the {piece.std?.name} in the room");
    }

    /// <summary>A floor piece not in use whose model is neither packaged nor cached.</summary>
    private static bool NeedsModel(BagItem item)
        => item.sTypeIdx == ShopMgr.PAINT && item.sub != ItemConstants.TOY_BALLOON && !item.isUse && !item.isExpire && BagMgr.CanUse(item)
           && item.std is { fbxId.Length: > 0 } std && Store.i.GetRes<NodeTemplate>(std.fbxId) is null;
}
