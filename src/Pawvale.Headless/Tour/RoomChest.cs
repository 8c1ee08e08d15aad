using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// A chest the player was given waits in his room: he taps it, its lid opens, the server says what it held, he reads
/// the tips, and the chest leaves once its lid is open.
/// </summary>
public sealed class RoomChest : ITourStep
{
    public const string Open = "b/1";

    /// <summary>Frames the player waits for the chest to land, the reply and the lid (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Tips and alerts the player closes at the most.</summary>
    public const int MostTips = 6;

    public string Name => "open the chest waiting in the room";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (player.Host.Scene.AllNodes().Select(n => n.GetComponent<Chest>()).OfType<Chest>().FirstOrDefault(c => !c.IsDestroyed) is not { } chest)
        {
            return StepOutcome.Skipped("no chest waits in the room");
        }

        var name = chest.targetData?.std?.name ?? "chest";
        player.Say("a " + name + " waits in the room");
        // Where it lies past the screen's edge or behind a dog, a drag of the room brings it before the finger.
        var panned = 0f;
        if (!await player.UntilAsync(() => player.TouchPoint(chest.Node) is not null, WaitFrames))
        {
            panned = await RoomPan.ToAsync(player, () => chest.Node.Position);
            if (!await player.UntilAsync(() => player.TouchPoint(chest.Node) is not null, WaitFrames))
            {
                await RoomPan.DragAsync(player, -panned);
                return StepOutcome.Skipped("the chest lies out of the finger's reach");
            }
        }

        var opens = player.Watch.Answered(Open);
        player.Say("the player taps the " + name);
        await player.TapAsync(player.TouchPoint(chest.Node)!.Value);
        if (!await player.UntilAsync(() => player.Watch.Answered(Open) > opens, WaitFrames))
        {
            return StepOutcome.Failed("the chest's opening was not answered");
        }

        await CloseTipsAsync(player, MostTips);
        if (!await player.UntilAsync(() => chest.IsDestroyed, WaitFrames))
        {
            return StepOutcome.Failed("the chest stayed after its lid opened");
        }

        player.Say(ClientWatch.BagLine());
        await RoomPan.DragAsync(player, -panned);
        return StepOutcome.Done();
    }

    /// <summary>Reads and closes the tips and alerts shown one after the other, at most <paramref name="most"/>.</summary>
    public static async Task CloseTipsAsync(TourPlayer player, int most)
    {
        for (var n = 0; n < most && await player.UntilAsync(() => TipDlg.i is { isAct: true } || MsgConfirmUI.i is { IsAct: true }, 2); n++)
        {
            if (TipDlg.i is { isAct: true } tip)
            {
                await player.TapAsync(tip.m_closeBtn!);
            }
            else
            {
                await player.ConfirmAlertAsync();
            }
        }
    }
}
