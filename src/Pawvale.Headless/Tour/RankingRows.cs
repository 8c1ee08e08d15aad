/*
 * Plays one tour step on the ranking board, with PlayAsync leading and the private methods each
 * handling one panel. RankingPages.OpenBoardAsync brings the board up; GiftAsync then works
 * through the gift panel and returns null only when that part went as expected, so the visit can
 * follow. Until the visit button is pressed, endings with the board open go through CloseAsync,
 * which also walks the player home. After that press the board is no longer closed here, and
 * StreetWalk.HomeAsync leads back from the visited house.
 */
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// From the park street the player opens the ranking board and presses the first row of another player, which shows
/// its visit and gift buttons. The gift button opens the gift panel on that player: he picks a prop, reads the
/// confirmation that names the player, and cancels it and the panel (nothing is sent). Then he presses the row
/// again and its visit button, which leads into that player's house, and goes home by the street.
/// </summary>
public sealed class RankingRows : ITourStep
{
    public string Name => "press a ranking row's gift and visit buttons";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var (ui, bar, kind, notShown) = await RankingPages.OpenBoardAsync(player);
        // OpenBoardAsync returns either the board or the outcome that explains its absence, so
        // notShown is set whenever ui is null.
        if (ui is null)
        {
            return notShown!;
        }

        if (kind == CPhbUI.KIND_FAMILY)
        {
            return await CloseAsync(player, ui, bar, StepOutcome.Skipped("the family ranking's rows show no buttons"));
        }

        // Rows without an entry or a user id are passed over. Sorting by msgIdx picks the highest
        // place whatever the order of itemList: rows with indexes 4, 2 and 3 give 2.
        if (ui.itemList.Where(r => r.msgItem != null && r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)).OrderBy(r => r.msgIdx).FirstOrDefault() is not { } row)
        {
            return await CloseAsync(player, ui, bar, StepOutcome.Skipped("the board shows no row of another player"));
        }

        // Read before any press, because the house reached later is checked against this id and
        // name.
        var (id, name) = (row.fromUserId, row.msgNameText.Text);
        await player.PressAsync(row.bgTexture.Node);
        player.Say($"row {Rankings.Line(row)}: buttons {(row.visitTt.IsShown ? "visit" : "-")}, {(row.guiSend.IsShown ? "gift" : "-")}");
        if (!row.visitTt.IsShown || !row.guiSend.IsShown)
        {
            return await CloseAsync(player, ui, bar, StepOutcome.Failed("the pressed row showed not its visit and gift buttons"));
        }

        if (await GiftAsync(player, row, name) is { } gift)
        {
            return await CloseAsync(player, ui, bar, gift);
        }

        await player.PressAsync(row.bgTexture.Node);
        if (!row.visitTt.IsShown)
        {
            return await CloseAsync(player, ui, bar, StepOutcome.Failed("the row showed no visit button when pressed again"));
        }

        await player.PressAsync(row.visitTt.Node);
        // Being in some room is not enough: it must be another player's, and the visited id must
        // be the row's.
        bool Inside() => Global.i is { loc: Locale.Room, IsMyRoom: false } && !ParkMgr.i.isVst && DataFactory.VisitUserId == id;
        if (!await player.UntilAsync(Inside, StreetWalk.WaitFrames))
        {
            return StepOutcome.Failed($"the row's visit button did not lead into {name}'s house ({player.Watch.LastStep})");
        }

        var host = DataFactory.OUserData?.NickName;
        player.Say("visiting " + host);
        if (host != name)
        {
            return StepOutcome.Failed($"the visited house is {host}'s, not the row's {name}'s");
        }

        return await StreetWalk.HomeAsync(player, bar);
    }

    /// <summary>The row's gift button: the panel on the row's player, a prop, the confirmation naming him, cancelled; null when so.</summary>
    private static async Task<StepOutcome?> GiftAsync(TourPlayer player, CPhbItem row, string name)
    {
        await player.PressAsync(row.guiSend.Node);
        if (!await player.UntilAsync(() => GiftUI.IsOpen && GiftUp.i is { } up && up.Lines.Any(), Rankings.WaitFrames))
        {
            return StepOutcome.Failed("the row's gift button opened no gift panel");
        }

        await player.FramesAsync(MessageCentre.SettleFrames);
        var view = GiftUp.i!;
        var coins = DataFactory.MyUserData?.gameMoney ?? 0;
        // Each line holds a left and a right cell; OfType drops a missing one, so three lines with
        // the last right cell absent give five candidates.
        var cells = view.Lines.SelectMany(l => new[] { l.left, l.right }).OfType<ItemArr>().Where(c => c.data != null && c.Node.ActiveInHierarchy).ToList();
        player.Say($"panel GiftUI: {cells.Count} props");
        // The price may equal the purse: with 500 coins a prop at 500 qualifies and one at 501
        // does not. Props priced in bones or points are left out, since only coins are compared.
        if (cells.FirstOrDefault(c => c.data!.giftPriceType is not GiftUp.PRICE_BONES and not GiftUp.PRICE_POINTS && c.data.giftPrice <= coins) is not { } pick
            || view.txt_btn?.Node.Parent is not { } send)
        {
            return await ShutAsync(player, view) ?? StepOutcome.Skipped("the gift panel offered no prop the player can pay");
        }

        await player.TapAsync(pick.Node);
        await player.TapAsync(send);
        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, Rankings.WaitFrames))
        {
            return await ShutAsync(player, view) ?? StepOutcome.Failed("the gift was not asked to be confirmed");
        }

        // Line breaks are removed so that a name wrapped over two lines is still found by the
        // check below.
        var asked = TipDlg.i!.m_content?.Text.Replace("\n", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        player.Say($"confirmation {GiftUI.MSG_CONFIRM}: {asked}");
        // Counted before the cancel and compared once the panel has closed; a higher count means a
        // gift request was answered.
        var sent = player.Watch.Answered("g/2");
        await player.TapAsync(TipDlg.i.m_cancalBtn!);
        if (await ShutAsync(player, view) is { } open)
        {
            return open;
        }

        if (player.Watch.Answered("g/2") != sent)
        {
            return StepOutcome.Failed("the cancelled gift was sent");
        }

        return asked.Contains(name, StringComparison.Ordinal) ? null : StepOutcome.Failed($"the confirmation did not name the row's player {name}");
    }

    /// <summary>The gift panel's close button; null when the panel closed.</summary>
    private static async Task<StepOutcome?> ShutAsync(TourPlayer player, GiftUp view)
    {
        if (view.Node.FindChild("btnClose") is { } close)
        {
            await player.TapAsync(close);
        }

        // Without a close button nothing is tapped, but the wait still decides the result. A
        // failure here takes precedence over the outcome the caller had ready.
        return await player.UntilAsync(() => !GiftUI.IsOpen, Rankings.WaitFrames) ? null : StepOutcome.Failed("the gift panel did not close");
    }

    /// <summary>
    /// The given outcome survives only if the way home does not fail: a skip stays a skip, but a
    /// failed walk home replaces it.
    /// </summary>
    private static async Task<StepOutcome> CloseAsync(TourPlayer player, CPhbUI ui, FixUi bar, StepOutcome outcome)
    {
        if (ui.GuibtnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        var home = await Rankings.HomeAsync(player, bar);
        return home.Result == StepResult.Failed ? home : outcome;
    }
}
