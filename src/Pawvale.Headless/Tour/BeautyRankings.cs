/*
 * Checks the beauty ranking board against the data behind it, then uses a row's find button to
 * bring that entry onto the street's beauty side. PlayAsync opens the side and the board,
 * ReadAsync does the checking and pressing, and PlayAsync then closes what is still open and walks
 * home. The walk to and from the side is shared with BeautyVote, whose Entries also tells which
 * entries are on screen.
 */
using System.Globalization;
using Pawvale.Park;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street's beauty side the HUD's ranking button opens the board's beauty layout: its title, headers and the
/// entries by tickets, with the own entry's line when the player has one. He presses the first row of another
/// player, which shows its visit and find buttons, and presses find: the board closes and the side shows that entry
/// (or the game says the entry lies out of reach). Then back to the street and home.
/// </summary>
public sealed class BeautyRankings : ITourStep
{
    public const string Request = "phb/16";

    public string Name => "read the beauty ranking and find an entry from it";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await BeautyVote.OpenSideAsync(player, bar, parkButton) is { } notOpen)
        {
            return notOpen;
        }

        // From here on each exit goes through BeautyVote.HomeAsync, so the player walks home after
        // a failure too. If that walk fails, its outcome replaces the one found here.
        if (bar.butyRank is not { IsShown: true } rank)
        {
            return await BeautyVote.HomeAsync(player, bar, StepOutcome.Failed("the beauty side's HUD shows no ranking button"));
        }

        await player.PressAsync(rank.Node);
        // An open panel may still have no rows, so the wait also asks that the first item holds an
        // entry.
        if (!await player.UntilAsync(() => CPhbUI.i is { IsAct: true } b && b.m_pitemList.FirstOrDefault()?.msgItem != null, Rankings.WaitFrames)
            || CPhbUI.i is not { } ui)
        {
            return await BeautyVote.HomeAsync(player, bar, StepOutcome.Failed($"the beauty ranking showed no entries ({player.Watch.LastStep})"));
        }

        var outcome = await ReadAsync(player, ui);
        // A successful find has already closed the board, so the close button is pressed only if
        // the board is still there.
        if (CPhbUI.i is { GuibtnClose: { } close })
        {
            await player.PressAsync(close.Node);
        }

        await RoomChest.CloseTipsAsync(player, 1);
        return await BeautyVote.HomeAsync(player, bar, outcome);
    }

    private static async Task<StepOutcome> ReadAsync(TourPlayer player, CPhbUI ui)
    {
        player.Say($"panel PhbUI, beauty layout: {ui.ListHeadTitle?.Text}");
        player.Say("headers: " + string.Join(" · ", new[] { ui.ListHeadText1, ui.ListHeadText2, ui.ListHeadText3, ui.ListHeadText4 }.Select(t => t?.Text)));
        // Items without an entry are left out, and sorting by msgIdx gives ranking order whatever
        // order the items are held in.
        var rows = ui.m_pitemList.Where(r => r.msgItem != null).OrderBy(r => r.msgIdx).ToList();
        foreach (var row in rows.Take(Rankings.ReadRows))
        {
            player.Say(Line(row));
        }

        var list = ui.m_pnewMsgList;
        var own = CPhbDataMgr.i.m_pBeautyItem;
        player.Say(own is null ? "own entry: none" : $"own entry: {ui.txtMyPHB?.Text} · {ui.m_pMyTicket?.Text}");
        // The panel must hold the data manager's own list object, and all rows are checked, not
        // just those read aloud. The row with msgIdx 0 must show place 1, and a null name must
        // show as empty text. Without an own entry its line must be hidden; with one, its number
        // must match.
        if (!ReferenceEquals(list, CPhbDataMgr.i.getBeautyList()) || !rows.All(r => Shows(list, r))
            || (own is null ? ui.m_pGUIMyPHB is { IsShown: true } : ui.m_pMyApplyText?.Text != own.m_nApplyID.ToString(CultureInfo.InvariantCulture)))
        {
            return StepOutcome.Failed("the beauty layout did not show the entries the server sent");
        }

        // The layout has passed its checks by now, so a board without another player's entry is
        // still a success.
        if (rows.FirstOrDefault(r => r.fromUserId.Length > 0 && !DataFactory.IsMy(r.fromUserId)) is not { msgItem: { } entry } other)
        {
            return StepOutcome.Done("the layout shows no entry of another player");
        }

        await player.PressAsync(other.bgTexture.Node);
        player.Say($"row {Line(other)}: buttons {(other.visitTt.IsShown ? "visit" : "-")}, {(other.guiSend.IsShown ? "find" : "-")}");
        if (!other.visitTt.IsShown || !other.guiSend.IsShown)
        {
            return StepOutcome.Failed("the pressed row showed not its visit and find buttons");
        }

        var number = entry.m_nApplyID;
        await player.PressAsync(other.guiSend.Node);
        // IsValidPy decides which result counts as right: for a number out of reach the game must
        // show MSG_FIND_OUT, and silence is a failure.
        if (!ParkMgr.i.IsValidPy(number))
        {
            var told = await player.AlertAsync(CPhbUI.MSG_FIND_OUT, Rankings.WaitFrames);
            await player.ConfirmAlertAsync();
            return told
                ? StepOutcome.Done($"entry No. {number} lies out of the side's reach, as the game says")
                : StepOutcome.Failed("finding an entry out of reach said nothing");
        }

        // Entries yields only those well inside the screen, so an entry that is loaded but lies at
        // the edge does not count as found.
        bool Shown() => CPhbUI.i is null && ParkScene.i is { } park && BeautyVote.Entries(park).Any(e => e.User.bNum == number);
        if (!await player.UntilAsync(Shown, Rankings.WaitFrames))
        {
            return StepOutcome.Failed($"the find button did not bring entry No. {number} onto the screen ({player.Watch.LastStep})");
        }

        var found = BeautyVote.Entries(ParkScene.i!).First(e => e.User.bNum == number).User;
        player.Say(string.Create(CultureInfo.InvariantCulture, $"found: entry No. {found.bNum} of {found.uNick}, {found.bTkt} tickets"));
        // The entry was picked by its number, so comparing the nickname is what shows that board
        // and side mean the same player.
        return found.uNick == entry.m_strUserNickName ? StepOutcome.Done() : StepOutcome.Failed($"the side shows No. {number} as {found.uNick}'s, not {entry.m_strUserNickName}'s");
    }

    private static string Line(CBeautyItem row)
        => string.Join(" · ", row.msgOrderText.Text, row.msgNOText.Text, row.msgNameText.Text, row.msgValue.Text);

    /// <summary>The row shows the list's entry of its index: its place, number, name and tickets.</summary>
    private static bool Shows(List<BeautyPHBItem> list, CBeautyItem row)
        => row.msgIdx < list.Count && list[row.msgIdx] is var e && ReferenceEquals(row.msgItem, e)
           && row.msgOrderText.Text == e.m_nUserOrder.ToString(CultureInfo.InvariantCulture) && e.m_nUserOrder == row.msgIdx + 1
           && row.msgNOText.Text == e.m_nApplyID.ToString(CultureInfo.InvariantCulture) && row.msgNameText.Text == (e.m_strUserNickName ?? string.Empty)
           && row.msgValue.Text == e.m_nTicketCount.ToString(CultureInfo.InvariantCulture);
}
