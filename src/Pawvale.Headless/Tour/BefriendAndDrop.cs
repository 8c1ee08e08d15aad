using System.Globalization;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// On the street the player opens a stranger's card and presses its befriend button: the server's answer puts the
/// stranger into the friend panel, which turns to him. The player taps his cell there, presses the panel's delete
/// button and confirms, and the friend is gone from the list again. Then home by the HUD's home button.
/// </summary>
public sealed class BefriendAndDrop : ITourStep
{
    public const int WaitFrames = 300;

    /// <summary>Befriending and deleting a friend.</summary>
    public const string Befriend = "u/5";
    public const string Delete = "u/8";

    /// <summary>Frames the panel takes to turn to the new friend.</summary>
    public const int TurnFrames = 60;

    public string Name => "befriend a stranger from his card and delete him in the friend panel";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var (_, failed) = await StreetWalk.OpenCardOfAsync(player, bar, parkButton.Node, id => !StreetWalk.IsFriend(id), "the street around the own plot shows no stranger's house");
        if (failed is not null)
        {
            return failed;
        }

        var outcome = await BefriendAsync(player);
        if (outcome is { Result: StepResult.Failed })
        {
            return outcome;
        }

        return bar.roomYard is { IsShown: true } home
            ? await StreetWalk.GoHomeAsync(player, home.Node, outcome)
            : StepOutcome.Failed("the street shows no way home");
    }

    private static async Task<StepOutcome> BefriendAsync(TourPlayer player)
    {
        if (NbInfo.i is not { user: { sId: { } id } stranger } card)
        {
            return StepOutcome.Failed("the card did not show the neighbour");
        }

        if (card.beFrd is not { ActiveInHierarchy: true } button || player.TouchPoint(button) is not { } press)
        {
            return StepOutcome.Failed("the stranger's card offers no befriend button clear to press");
        }

        await player.WaitAsync(StreetWalk.ReadSeconds);
        var asked = player.Watch.Answered(Befriend);
        await player.TapAsync(press);
        if (!await player.UntilAsync(() => player.Watch.Answered(Befriend) > asked && StreetWalk.IsFriend(id), WaitFrames))
        {
            return StepOutcome.Failed("the befriended stranger did not come into the friend list");
        }

        player.Say($"befriended {stranger.uNick}: friends {ParkMgr.i.allFrds.Count}");
        await player.FramesAsync(TurnFrames);
        var name = CommonNid(id);
        if (Friend.i?.currUnit?.cells.FirstOrDefault(c => c?.Node.Name == name && c.Node.ActiveInHierarchy) is not { } cell
            || cell.Node.FindChild(FrdCell.TouchName) is not { } touch || player.TouchPoint(touch) is not { } at)
        {
            return StepOutcome.Failed("the friend panel did not show the new friend's cell clear to tap");
        }

        await player.TapAsync(at);
        if (Friend.i is not { del: { ActiveInHierarchy: true } del } || player.TouchPoint(del) is not { } delAt)
        {
            return StepOutcome.Failed("the friend panel offers no delete for the new friend");
        }

        var deleted = player.Watch.Answered(Delete);
        await player.TapAsync(delAt);
        await player.ConfirmAlertAsync();
        if (!await player.UntilAsync(() => player.Watch.Answered(Delete) > deleted && !StreetWalk.IsFriend(id), WaitFrames))
        {
            return StepOutcome.Failed("the deleted friend stayed in the friend list");
        }

        player.Say(string.Create(CultureInfo.InvariantCulture, $"deleted {stranger.uNick}: friends {ParkMgr.i.allFrds.Count}"));
        return StepOutcome.Done();
    }

    /// <summary>A cell is named by its player's numeric id.</summary>
    internal static string CommonNid(string id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        ? n.ToString(CultureInfo.InvariantCulture) : id;
}
