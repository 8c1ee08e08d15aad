using System.Numerics;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Trade;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player opens the gift-package panel from the HUD, types the code he was given and redeems it; a red envelope
/// among the gifts drops at his dog of the last play together, and he taps it up (or it flies up by itself while
/// his friend card holds) and reads what it held; then the tips of the other gifts.
/// </summary>
public sealed class RedEnvelope : ITourStep
{
    /// <summary>The code on the welcome card the player was handed.</summary>
    public const string Code = "PAWVALE2026";

    public const string Redeem = "package/1";

    /// <summary>Frames the player waits for the panel, the reply or the envelope's flight (ten seconds at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 10;

    /// <summary>Tips the player closes at the most.</summary>
    public const int MostTips = 8;

    /// <summary>Taps the player tries on the envelope, and the frames he waits after each for it to fly off.</summary>
    public const int Taps = 3;
    public const int TapFrames = 30;

    public string Name => "redeem a gift code and pick up its red envelope";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (UserUi.i?.guiNewPackage is not { IsShown: true } button)
        {
            return StepOutcome.Skipped("the HUD shows no gift-package button (the server offers no package)");
        }

        // A notice that came on its own (a receipt the store could not confirm) would lie over the panel's OK.
        await player.ClearNoticesAsync();
        await player.PressAsync(button.Node);
        if (!await player.UntilAsync(() => PackageUI.i is { input: not null }, WaitFrames))
        {
            return StepOutcome.Failed("the gift-package panel did not open");
        }

        var panel = PackageUI.i!;
        player.Say("panel " + PackageUI.LevelName);
        await player.TypeAsync(panel.input!.Node, Code);
        var before = player.Host.Scene.AllNodes().Select(n => n.GetComponent<RedBonus>()).OfType<RedBonus>().ToHashSet();
        var answered = player.Watch.Answered(Redeem);
        await player.TapAsync(panel.btnOK!);
        if (!await player.UntilAsync(() => player.Watch.Answered(Redeem) > answered, WaitFrames))
        {
            return StepOutcome.Failed("the code was not answered");
        }

        if (PackageUI.i is { } open)
        {
            await RoomChest.CloseTipsAsync(player, MostTips);
            await player.TapAsync(open.btnClose!);
            return StepOutcome.Skipped("the server knows no gift code " + Code);
        }

        player.Say(ClientWatch.BagLine());
        var envelope = player.Host.Scene.AllNodes().Select(n => n.GetComponent<RedBonus>()).OfType<RedBonus>().FirstOrDefault(b => !before.Contains(b));
        if (envelope is null)
        {
            await RoomChest.CloseTipsAsync(player, MostTips);
            return StepOutcome.Skipped(InterUI.mySltName.Length == 0
                ? "no dog has played together yet, so the envelope had nowhere to drop"
                : "the package held no red envelope");
        }

        player.Say("a red envelope drops at the dog");
        // It bounces once and comes to rest; a finger takes it up where it can reach it, after a drag of the room
        // where it lies past the screen's edge.
        await player.UntilAsync(() => envelope.IsDestroyed || envelope.isFlying || envelope.colliderCnt > 0, WaitFrames);
        await player.WaitAsync(Pickup.StillBounceTime);
        var panned = 0f;
        if (!Taken(envelope) && player.TouchPoint(envelope.Node) is null)
        {
            panned = await RoomPan.ToAsync(player, () => envelope.Node.Position);
        }

        // A dog may stand over its middle: the finger takes an edge that shows, or waits for the dog to walk on; a
        // dog that runs over it as the finger comes takes the tap, and the player taps again.
        for (var tap = 0; tap < Taps && !Taken(envelope); tap++)
        {
            Vector2? at = null;
            await player.UntilAsync(() => Taken(envelope) || (at = OpenSpot(player, envelope.Node)) is not null, WaitFrames);
            if (Taken(envelope))
            {
                break;
            }

            if (at is null)
            {
                await RoomChest.CloseTipsAsync(player, MostTips);
                await RoomPan.DragAsync(player, -panned);
                return StepOutcome.Skipped("the red envelope lies out of the finger's reach");
            }

            player.Say("the player taps the red envelope");
            await player.TapAsync(at.Value);
            await player.UntilAsync(() => Taken(envelope), TapFrames);
        }

        if (!await player.UntilAsync(() => envelope.IsDestroyed, WaitFrames))
        {
            await RoomChest.CloseTipsAsync(player, MostTips);
            return StepOutcome.Failed("the red envelope was not picked up");
        }

        await RoomChest.CloseTipsAsync(player, MostTips);
        await RoomPan.DragAsync(player, -panned);
        return StepOutcome.Done();
    }

    /// <summary>World offsets from the envelope's middle that the finger tries, the middle first.</summary>
    private static readonly IReadOnlyList<Vector3> Spots =
        [.. from y in new[] { 0f, 3f, -3f } from x in new[] { 0f, -3f, 3f, -6f, 6f } select new Vector3(x, y, 0f)];

    private static Vector2? OpenSpot(TourPlayer player, Node envelope)
    {
        foreach (var spot in Spots)
        {
            if (player.TouchPoint(envelope, envelope.Position + spot) is { } at)
            {
                return at;
            }
        }

        return null;
    }

    private static bool Taken(RedBonus envelope) => envelope.IsDestroyed || envelope.isFlying;
}
