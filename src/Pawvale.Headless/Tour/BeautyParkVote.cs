/*
 * Votes for another player's entry in the beauty park and checks that its ticket count grew.
 * PlayAsync runs EnterAsync, VoteAsync and HomeAsync in that order. Waits for the server compare
 * an answer count taken before the tap with the count after it, so an earlier answer does not pass
 * for a new one. Closed voting, too low a level or an empty bag end as skipped, and the player
 * still walks home; a failed vote ends the step in the park.
 */
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Out on the street, the bobbing door leads to the beauty park. The player taps an entry's house there, reads its
/// card and presses the vote, which asks first and costs a park ticket from the bag; the entry's tickets grow by the
/// server's answer. Then back to the street by the HUD's park button, and home.
/// </summary>
public sealed class BeautyParkVote : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>Spots on the door the player may tap, around its middle.</summary>
    public static readonly IReadOnlyList<Vector3> DoorSpots =
        [.. from y in new[] { 0f, 10f, -10f, 20f } from x in new[] { 0f, -10f, 10f } select new Vector3(x, y, 0f)];

    public string Name => "vote for an entry in the beauty park";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (await EnterAsync(player) is { } notIn)
        {
            return notIn;
        }

        var outcome = await VoteAsync(player, BeautyPark.i!);
        return outcome.Result == StepResult.Failed ? outcome : await HomeAsync(player, FixUi.i!, outcome);
    }

    /// <summary>
    /// From the own room out to the street and through its door into the beauty park, once its entry list has come;
    /// null when the player stands there, else the outcome.
    /// </summary>
    public static async Task<StepOutcome?> EnterAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out _, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is not { } street)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        // Spots are tried in order, (0,0), (-10,0), (10,0), then (0,10) and so on, and the first
        // with a touch point wins. With none, FirstOrDefault gives null and the step fails.
        if (street.Node.GetComponentInChildren<TransDoorSrc>() is not { } door
            || DoorSpots.Select(s => player.TouchPoint(door.Node, door.Node.Position + s)).FirstOrDefault(p => p is not null) is not { } spot)
        {
            return StepOutcome.Failed("the street's door to the beauty park lies nowhere to tap");
        }

        var listed = player.Watch.Answered(BeautyParkMgr.Module + "/" + BeautyParkMgr.CmdList);
        await player.TapAsync(spot);
        // The location alone is not enough: VoteAsync reads the current unit's rooms and the
        // listed entries, so both must have arrived before it starts.
        if (!await player.UntilAsync(() => Global.i?.loc == Locale.BeautyPark && BeautyPark.i is { currUnit: not null }
                                           && player.Watch.Answered(BeautyParkMgr.Module + "/" + BeautyParkMgr.CmdList) > listed, WaitFrames))
        {
            return StepOutcome.Failed("the door did not lead to the beauty park");
        }

        await player.FramesAsync(2);
        return null;
    }

    private static async Task<StepOutcome> VoteAsync(TourPlayer player, BeautyPark park)
    {
        var entries = Entries(park).ToList();
        if (entries.Count == 0)
        {
            return StepOutcome.Skipped("the beauty park has no entry");
        }

        // Entries come middle first, so this takes the most central one that fits. Without a match
        // FirstOrDefault gives a tuple of nulls, which the pattern rejects.
        if (entries.FirstOrDefault(e => e.Entry.data.sId != DataFactory.MyUserId && Spot(player, e.Room) is not null) is not { Room: { } room, Entry: { } entry })
        {
            return StepOutcome.Skipped("no other player's entry lies clear to tap");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"entry {entry.signUpId} of {entry.data.uNick}, {entry.tickets} tickets"));
        // Taps at most twice, and stops once the card holds this very entry object and its user is
        // filled in. The spot is looked up again for each tap.
        for (var n = 0; n < 2 && !(BeautyParkNbInfo.i is { btyData: { } shown } c && ReferenceEquals(shown, entry) && c.user != null); n++)
        {
            await player.TapAsync(Spot(player, room)!.Value);
        }

        if (BeautyParkNbInfo.i is not { vote: { ActiveInHierarchy: true } vote } card || !ReferenceEquals(card.btyData, entry))
        {
            return StepOutcome.Failed("the entry's card shows no vote");
        }

        if (player.TouchPoint(vote) is not { } press)
        {
            return StepOutcome.Failed("something stands before the card's vote");
        }

        await player.TapAsync(press);
        // On results days no question is awaited: the notice is closed by m_btn, not by the
        // m_okBtn that the question below uses.
        if (GameUtils.IsByRcd)
        {
            await OkAsync(player, TipDlg.i?.m_btn);
            return StepOutcome.Skipped("voting is closed on the results days");
        }

        if (!await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames))
        {
            return StepOutcome.Failed("the vote did not ask first");
        }

        // The question comes up below the level too, so it is answered and the alert after it
        // confirmed before the walk home. A level equal to butyVoteLv may vote.
        if (DataFactory.MyUserData is { } me && me.level < Constants.butyVoteLv)
        {
            await OkAsync(player, TipDlg.i!.m_okBtn);
            await player.FramesAsync(2);
            await player.ConfirmAlertAsync();
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the player is below level {Constants.butyVoteLv}, which voting needs"));
        }

        // Ticket, entry count and answer count are read before the OK, because the vote changes
        // them. Missing user data compares as false and counts as no ticket.
        var hadTicket = DataFactory.MyUserData?.allBeautyParkTickets > 0;
        var before = entry.tickets;
        var cmd = BeautyParkMgr.Module + "/" + BeautyParkMgr.CmdVote;
        var answered = player.Watch.Answered(cmd);
        await OkAsync(player, TipDlg.i!.m_okBtn);
        if (!hadTicket)
        {
            await player.FramesAsync(2);
            await OkAsync(player, TipDlg.i?.m_btn);
            return StepOutcome.Skipped("the bag holds no beauty park ticket");
        }

        if (!await player.UntilAsync(() => player.Watch.Answered(cmd) > answered, WaitFrames))
        {
            return StepOutcome.Failed("the vote was not answered");
        }

        await player.FramesAsync(2);
        await player.ConfirmAlertAsync();
        // The entry is looked up again by its sign-up id, so the check also holds if the answer
        // put a new object in its place. From 12 tickets, only 13 or more passes.
        if (BeautyParkMgr.i.GetBeautyHouseDataBySignUpId(entry.signUpId) is not { } after || after.tickets <= before)
        {
            return StepOutcome.Failed("the entry's tickets did not grow");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"voted: entry {after.signUpId} has {after.tickets} tickets"));
        return StepOutcome.Done();
    }

    /// <summary>The houses of the current unit that show an entry and lie well inside the screen, middle first.</summary>
    private static IEnumerable<(BeautyParkUnitRoom Room, BeautyHouseData Entry)> Entries(BeautyPark park)
    {
        var width = Pawvale.Engine.Device.Screen.Current.Width;
        // A room node's name is its house index, which finds the entry; empty rooms and houses
        // without an entry drop out. Were the margin 0.1 on a width of 1000, X would have to lie
        // between 100 and 900, and houses at 300, 480 and 550 would come as 480, 550, 300.
        return (park.currUnit?.rooms ?? [])
            .Where(r => r.Node.ActiveInHierarchy && r.Node.Name != CatParkUnit.EmptyRoom)
            .Select(r => (Room: r, Entry: BeautyParkMgr.i.GetBeautyHouseDataByHouseIdx(CommonUtils.ParseInt(r.Node.Name)), X: StreetWalk.Screen(r.Node.Position).X))
            .Where(e => e.Entry != null && e.X > StreetWalk.ShownMargin * width && e.X < (1f - StreetWalk.ShownMargin) * width)
            .OrderBy(e => MathF.Abs(e.X - (width / 2f)))
            .Select(e => (e.Room, e.Entry!));
    }

    private static Vector2? Spot(TourPlayer player, BeautyParkUnitRoom room)
        => BeautyVote.EntrySpots.Select(s => player.TouchPoint(room.Node, room.Node.Position + s)).FirstOrDefault(p => p is not null);

    /// <summary>
    /// Does nothing when no dialog is up or the button is null or hidden, so callers may pass a
    /// button that might not be there. It neither waits nor reports whether it tapped.
    /// </summary>
    public static async Task OkAsync(TourPlayer player, Engine.Scene.Node? button)
    {
        if (TipDlg.i is { isAct: true } && button is { ActiveInHierarchy: true })
        {
            await player.TapAsync(button);
        }
    }

    /// <summary>The beauty park's park button leads back to the street, and the street's home button home.</summary>
    public static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar, StepOutcome reached)
    {
        var home = await StreetWalk.BackHomeAsync(player, bar, bar.park, "the beauty park shows no park button", "the park button did not lead back to the street");
        // The vote's outcome survives only a completed walk, so a skipped vote stays skipped;
        // otherwise the walk's own outcome replaces it.
        return home.Result == StepResult.Done ? reached : home;
    }
}
