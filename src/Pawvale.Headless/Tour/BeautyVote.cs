using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Gui;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Out on the street, the park menu's beauty button leads to the street's beauty side. The player taps the entry at
/// the middle that is not his own, reads its card and presses the vote; a bought vote is confirmed. The entry's
/// ticket count grows by the server's answer. Voting is closed on the results days, which the card's vote says.
/// Then back to the street by the HUD's park button, and home.
/// </summary>
public sealed class BeautyVote : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>Spots on an entry the player may tap: its middle and around, clear of the dog on show before it.</summary>
    public static readonly IReadOnlyList<Vector3> EntrySpots =
        [.. from y in new[] { 60f, 90f, 30f, 120f } from x in new[] { 0f, -30f, 30f } select new Vector3(x, y, 0f)];

    public string Name => "vote for an entry on the street's beauty side";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await OpenSideAsync(player, bar, parkButton) is { } notOpen)
        {
            return notOpen;
        }

        // The side opens at a random entry, which may lie before the first: the player walks on until entries show.
        var park = ParkScene.i!;
        var road = GameUtils.WorldToScreenPoint(park.road!.Position);
        var drag = new Vector2(ParkStreet.DragShare * Pawvale.Engine.Device.Screen.Current.Width, road.Y);
        for (var n = 0; n < StreetWalk.MaxHolds && !Entries(park).Any(); n++)
        {
            await player.HoldAsync(drag, StreetWalk.HoldSeconds, () => { });
        }

        if (!Entries(park).Any())
        {
            return await HomeAsync(player, bar, StepOutcome.Skipped("the beauty side shows no entry"));
        }

        var outcome = await VoteAsync(player, park);
        return outcome.Result == StepResult.Failed ? outcome : await HomeAsync(player, bar, outcome);
    }

    private static async Task<StepOutcome> VoteAsync(TourPlayer player, ParkScene park)
    {
        if (Entries(park).FirstOrDefault(e => e.User.sId != DataFactory.MyUserId && Spot(player, e.Room) is not null) is not { Room: { } room, User: { } entry })
        {
            return StepOutcome.Skipped("no other player's entry lies clear to tap");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"entry No. {entry.bNum} of {entry.uNick}, {entry.bTkt} tickets"));
        for (var n = 0; n < 2 && !(NbInfo.i is { user: { } shown } && ReferenceEquals(shown, entry)); n++)
        {
            await player.TapAsync(Spot(player, room)!.Value);
        }

        if (NbInfo.i is not { vote: { ActiveInHierarchy: true } vote } card || !ReferenceEquals(card.user, entry))
        {
            return StepOutcome.Failed("the entry's card shows no vote");
        }

        if (player.TouchPoint(vote) is not { } press)
        {
            return StepOutcome.Failed("something stands before the card's vote");
        }

        if (DataFactory.MyUserData is { } me && me.level < Constants.butyVoteLv)
        {
            return StepOutcome.Skipped(string.Create(CultureInfo.InvariantCulture, $"the player is below level {Constants.butyVoteLv}, which voting needs"));
        }

        var before = entry.bTkt;
        var answered = player.Watch.Answered("u/20") + player.Watch.Answered("u/22");
        await player.TapAsync(press);
        if (GameUtils.IsByRcd)
        {
            if (await player.UntilAsync(() => TipDlg.i is { isAct: true }, WaitFrames) && TipDlg.i!.m_btn is { } ok)
            {
                await player.TapAsync(ok);
            }

            return StepOutcome.Skipped("voting is closed on the results days");
        }

        // A bought vote asks first; a free one goes at once and says how many are left.
        await player.FramesAsync(2);
        await player.ConfirmAlertAsync();
        // A bought vote the purse cannot pay is refused by the game with a notice of its own.
        await player.FramesAsync(2);
        if (MsgConfirmUI.i is { IsAct: true } refusal && player.Watch.Answered("u/20") + player.Watch.Answered("u/22") == answered)
        {
            var said = refusal.txt_content?.Text ?? string.Empty;
            await player.DeclineAlertAsync();
            return StepOutcome.Skipped("the game refused the bought vote: " + said);
        }

        if (!await player.UntilAsync(() => player.Watch.Answered("u/20") + player.Watch.Answered("u/22") > answered, WaitFrames))
        {
            return StepOutcome.Failed("the vote was not answered");
        }

        await player.FramesAsync(2);
        await player.ConfirmAlertAsync();
        if (entry.bTkt <= before)
        {
            return ParkMgr.i.canVote ? StepOutcome.Failed("the entry's tickets did not grow") : StepOutcome.Skipped("the server closed voting");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"voted: entry No. {entry.bNum} has {entry.bTkt} tickets"));
        return StepOutcome.Done();
    }

    /// <summary>The entries of the current unit that lie well inside the screen, middle first.</summary>
    internal static IEnumerable<(CatUnitRoom Room, User User)> Entries(ParkScene park)
    {
        if (park.currUnit is not { } unit)
        {
            yield break;
        }

        var width = Pawvale.Engine.Device.Screen.Current.Width;
        var shown = unit.rooms.Select((room, n) => (room, user: unit.users.ElementAtOrDefault(n)))
            .Where(e => e.user is { sId: not null } && e.room.Node.ActiveInHierarchy)
            .Select(e => (e.room, e.user!, x: StreetWalk.Screen(e.room.Node.Position).X))
            .Where(e => e.x > StreetWalk.ShownMargin * width && e.x < (1f - StreetWalk.ShownMargin) * width)
            .OrderBy(e => MathF.Abs(e.x - (width / 2f)));
        foreach (var (room, user, _) in shown)
        {
            yield return (room, user);
        }
    }

    private static Vector2? Spot(TourPlayer player, CatUnitRoom room)
        => EntrySpots.Select(s => player.TouchPoint(room.Node, room.Node.Position + s)).FirstOrDefault(p => p is not null);

    /// <summary>The beauty side's park button leads back to the street, and the street's home button home.</summary>
    /// <summary>From the own room by the park menu's beauty button to the street's beauty side; null once there.</summary>
    public static async Task<StepOutcome?> OpenSideAsync(TourPlayer player, FixUi bar, GuiPicture parkButton)
    {
        if (await StreetWalk.ParkMenuAsync(player, bar, parkButton.Node, () => bar.buty, "the park menu shows no beauty button") is { } noWay)
        {
            return noWay;
        }

        await player.PressAsync(bar.buty!.Node);
        return await player.UntilAsync(() => Global.i?.loc == Locale.Buty && ParkScene.i is { currUnit.type: NbType.Curr }, WaitFrames)
            ? null
            : StepOutcome.Failed("the beauty side did not open");
    }

    /// <summary>Back to the street by the HUD's park button, and home; the outcome <paramref name="reached"/> once home.</summary>
    public static async Task<StepOutcome> HomeAsync(TourPlayer player, FixUi bar, StepOutcome reached)
    {
        if (await StreetWalk.StreetAsync(player, bar) is { } noStreet)
        {
            return noStreet;
        }

        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node, reached)
            : StepOutcome.Failed("the street shows no way home");
    }
}
