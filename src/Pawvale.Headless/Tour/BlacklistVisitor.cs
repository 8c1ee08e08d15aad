using System.Globalization;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the message centre the player presses a stranger's visit and its blacklist button, and confirms: the server's
/// answer puts the visitor on the blacklist. Out on the street he turns the friend panel to its blacklist, taps the
/// visitor's cell, presses unblock and confirms, and the visitor is off the list again. Then home.
/// </summary>
public sealed class BlacklistVisitor : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>Putting a player on the blacklist and taking him off.</summary>
    public const string Add = "u/24";
    public const string Remove = "u/25";

    /// <summary>Frames the friend panel takes to turn to its blacklist.</summary>
    public const int TurnFrames = 30;

    public string Name => "blacklist a visitor from the message centre and take him off in the friend panel";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (UserUi.i?.guiMsgs is not { IsShown: true } messages)
        {
            return StepOutcome.Skipped("the HUD shows no messages button");
        }

        await player.PressAsync(messages.Node);
        if (!await player.UntilAsync(() => NewsUI.i is { IsAct: true } ui && ui.itemList.Any(r => r.msgData != null), WaitFrames))
        {
            return StepOutcome.Skipped("the message centre shows no visits");
        }

        var centre = NewsUI.i!;
        var (id, outcome) = await BlacklistAsync(player, centre);
        if (centre.IsAct && centre.btnClose is { } close)
        {
            await player.PressAsync(close.Node);
        }

        if (id is null)
        {
            return outcome!;
        }

        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is null)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        var removed = await TakeOffAsync(player, id);
        if (removed.Result == StepResult.Failed)
        {
            return removed;
        }

        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node, removed)
            : StepOutcome.Failed("the street shows no way home");
    }

    /// <summary>The blacklisted visitor's id; else null and why.</summary>
    private static async Task<(string? Id, StepOutcome? Outcome)> BlacklistAsync(TourPlayer player, NewsUI centre)
    {
        foreach (var row in centre.itemList.Where(r => r.msgData != null && !StreetWalk.IsFriend(r.fromUserId) && !ParkMgr.i.IsInBlackList(r.fromUserId)).ToList())
        {
            await player.PressAsync(row.bgTexture.Node);
            if (!row.guiAddBlackList.Node.ActiveInHierarchy)
            {
                continue;
            }

            var id = row.fromUserId;
            player.Say("the player blacklists the visitor of the row: " + row.msgText.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
            var asked = player.Watch.Answered(Add);
            await player.PressAsync(row.guiAddBlackList.Node);
            if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
            {
                return (null, StepOutcome.Failed("the blacklist button asked nothing"));
            }

            await player.ConfirmAlertAsync();
            if (!await player.UntilAsync(() => player.Watch.Answered(Add) > asked && ParkMgr.i.IsInBlackList(id), WaitFrames))
            {
                return (null, StepOutcome.Failed("the visitor did not come onto the blacklist"));
            }

            player.Say(string.Create(CultureInfo.InvariantCulture, $"blacklist: {string.Join(", ", ParkMgr.i.m_blackList.Select(u => u.uNick))}"));
            return (id, null);
        }

        return (null, StepOutcome.Skipped("no stranger's visit in the message centre offers the blacklist"));
    }

    /// <summary>The friend panel's blacklist tab, the visitor's cell, unblock and the confirmation.</summary>
    private static async Task<StepOutcome> TakeOffAsync(TourPlayer player, string id)
    {
        // The panel comes in with the street and settles under the camera a frame later; where it was built, a finger
        // may find its tab too, but the tab moves away before the finger lifts.
        if (!await player.UntilAsync(() => Friend.i is { m_blacklistBtn: { ActiveInHierarchy: true } shown } settling
                && settling.Node.Parent == Global.i?.actCamera && player.TouchPoint(shown) is not null, WaitFrames)
            || Friend.i is not { m_blacklistBtn: { } tab } panel || player.TouchPoint(tab) is not { } tabAt)
        {
            return StepOutcome.Failed("the friend panel shows no blacklist tab");
        }

        player.Say("the player turns the friend panel to its blacklist");
        await player.TapAsync(tabAt);
        await player.FramesAsync(TurnFrames);
        var name = BefriendAndDrop.CommonNid(id);
        if (panel.m_nCurType != Friend.BLACK_LIST
            || panel.m_blacklistUnit?.cells.FirstOrDefault(c => c?.Node.Name == name && c.Node.ActiveInHierarchy) is not { } cell
            || cell.Node.FindChild(FrdCell.TouchName) is not { } touch || player.TouchPoint(touch) is not { } at)
        {
            return StepOutcome.Failed("the friend panel's blacklist did not show the visitor's cell clear to tap");
        }

        player.Say("the player taps the cell of " + (ParkMgr.i.GetUserFromBlacklistByID(id)?.uNick ?? id));
        await player.TapAsync(at);
        // On the blacklist the visit button is the unblock one.
        if (panel.visit is not { ActiveInHierarchy: true } unblock || player.TouchPoint(unblock) is not { } unblockAt)
        {
            return StepOutcome.Failed("the friend panel offers no unblock for the blacklisted visitor");
        }

        var sent = player.Watch.Answered(Remove);
        await player.TapAsync(unblockAt);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Remove) > sent && !ParkMgr.i.IsInBlackList(id), WaitFrames))
        {
            return StepOutcome.Failed("the visitor stayed on the blacklist");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"off the blacklist: {ParkMgr.i.m_blackList.Count} left"));
        return StepOutcome.Done();
    }
}
