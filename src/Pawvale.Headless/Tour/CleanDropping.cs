using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Headless.Tour;

/// <summary>
/// In the own room the player drags a dropping the server keeps for the home into the corner menu's dust box: it
/// leaves the room, the cleaning is reported, and the server's answer is the count of droppings cleaned. Done when the
/// room showed the droppings the server's lists told, shows one fewer after, and the answer came back clean.
/// </summary>
public sealed class CleanDropping : ITourStep
{
    /// <summary>Frames the player waits for the droppings, the box and the answer (four seconds at 30 frames a second).</summary>
    public const int WaitFrames = 120;

    /// <summary>Frames the finger takes from the dropping to the box.</summary>
    public const int DragFrames = 15;

    /// <summary>Engine seconds the finger rests over the box before it lets go.</summary>
    public const double RestSeconds = 1;

    public const string Clean = ProtocolConstants.ShitConst.MSG_VAL + "/" + ProtocolConstants.ShitConst.CMD_DEL_NEW;

    /// <summary>The own droppings list asked for after the achievements, and the new ones a poll's message asks for.</summary>
    public const string OwnList = ProtocolConstants.ShitConst.MSG_VAL + "/" + ProtocolConstants.ShitConst.CMD_GET;

    public const string NewOnes = ProtocolConstants.ShitConst.MSG_VAL + "/" + ProtocolConstants.ShitConst.CMD_UPD;

    public string Name => "clean a dropping into the dust box";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (Global.i is not { loc: Locale.Room, IsMyRoom: true } || RMenuUi.i is not { } menu)
        {
            return StepOutcome.Skipped("the player is not in the own room");
        }

        await player.UntilAsync(() => Lying(player).Count > 0, WaitFrames);
        var lying = Lying(player);
        if (lying.Count == 0)
        {
            return StepOutcome.Skipped("no dropping lies in the own room");
        }

        // The droppings the room shows are the ones the server's lists told: the own list after the achievements
        // ("sh" 2, at an entry past the guide) or the poll's new ones ("sh" 4).
        var told = ShitManager.shitDataDict.GetValueOrDefault(DataFactory.MyUserId ?? string.Empty)?.Count ?? 0;
        var lists = string.Join(" and ", new[] { OwnList, NewOnes }.Where(list => player.Watch.Answered(list) > 0));
        player.Say($"the room shows {lying.Count} droppings; the server told {told} ({(lists.Length == 0 ? "no list" : lists)})");
        if (told != lying.Count)
        {
            return StepOutcome.Failed($"the room shows {lying.Count} droppings where the server's lists told {told}");
        }

        (Shit? Dropping, Vector2? At) reach = lying.Select(s => (s, Reach.OpenPart(player, s.Node))).FirstOrDefault(p => p.Item2 is not null);
        var panned = 0f;
        if (reach.At is null)
        {
            // None in reach: the player pans the room to one, or calls away the dog that stands before it.
            (reach.At, panned) = await Reach.PointAsync(player, lying[0].Node);
            reach.Dropping = lying[0];
        }

        var outcome = reach is { Dropping: { } dropping, At: { } from } ? await CleanAsync(player, menu, lying, dropping, from, lists)
            : StepOutcome.Skipped($"none of the {lying.Count} droppings in the room is within the finger's reach: {Reach.CoverOf(player, lying[0].Node)}");
        await RoomPan.DragAsync(player, -panned);
        return outcome;
    }

    private static async Task<StepOutcome> CleanAsync(TourPlayer player, RMenuUi menu, List<Shit> lying, Shit dropping, Vector2 from, string lists)
    {
        if (menu.dustCCC is not { } box)
        {
            return StepOutcome.Failed("the corner menu has no dust box");
        }

        var screen = Engine.Device.Screen.Current;
        var to = box.GetScreenRect(screen.Width, screen.Height).Center;
        player.Say($"the player drags one of the {lying.Count} droppings into the dust box");
        var cleans = player.Watch.Answered(Clean);
        // The box shows only once the menu has folded: the finger rests over it a while before it lets go.
        await player.FollowAsync(from, () => to, DragFrames, RestSeconds);
        if (!await player.UntilAsync(() => dropping.IsDestroyed && player.Watch.Answered(Clean) > cleans, WaitFrames))
        {
            return StepOutcome.Failed(dropping.IsDestroyed
                ? "the cleaning was not answered"
                : "the dropping let go over the dust box still lies in the room");
        }

        if (player.Watch.ResultCode(Clean) != "0")
        {
            return StepOutcome.Failed($"the server refused the cleaning ({player.Watch.ResultCode(Clean)})");
        }

        var left = Lying(player).Count;
        if (left != lying.Count - 1)
        {
            return StepOutcome.Failed($"the room shows {left} droppings after one of {lying.Count} was cleaned");
        }

        player.Say($"dropping cleaned: {left} left in the room");
        return StepOutcome.Done($"told by {lists}");
    }

    /// <summary>The droppings lying in the shown home.</summary>
    public static List<Shit> Lying(TourPlayer player)
        => player.Host.Scene.AllNodes().Select(n => n.GetComponent<Shit>()).OfType<Shit>()
            .Where(s => !s.IsDestroyed && s.shitData is not null && s.Node.ActiveInHierarchy).ToList();
}
