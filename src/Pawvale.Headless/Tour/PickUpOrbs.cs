using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player taps each experience orb lying in the room; each flies to the money display and its experience is
/// told: "+N dog experience" for the dogs' orbs, "+N player experience" for the player's.
/// </summary>
public sealed class PickUpOrbs : ITourStep
{
    /// <summary>Frames an orb may take to land, fly and be collected.</summary>
    public const int WaitFrames = 120;

    /// <summary>Rounds of taps over the orbs still lying before the player gives up on them.</summary>
    public const int Rounds = 3;

    public string Name => "pick up the experience orbs";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame || DataFactory.MyUserData is not { } me)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        var orbs = player.Host.Scene.AllNodes().Select(n => n.GetComponent<Exp>()).OfType<Exp>().Where(o => !o.IsDestroyed).ToList();
        if (orbs.Count == 0)
        {
            return StepOutcome.Skipped("no orbs lie in the room");
        }

        var dogs = me.dogDict.Values.Sum(d => d.allExp);
        var own = me.allExp;
        // An orb still rolling or behind the dog is tapped again in the next round.
        for (var round = 0; round < Rounds && orbs.Any(Waiting); round++)
        {
            // An orb off the screen, under a button of the HUD or behind furniture is out of the finger's reach.
            foreach (var orb in orbs.Where(Waiting))
            {
                if (Reach.OpenPart(player, orb.Node) is not { } at)
                {
                    continue;
                }

                await player.TapAsync(at);
                if (Waiting(orb))
                {
                    // A tap that missed must not make the next one a double tap on the floor.
                    await player.WaitAsync(FingerManager.DoubleTapSeconds);
                }
            }
        }

        await player.UntilAsync(() => orbs.All(o => o.IsDestroyed), WaitFrames);
        if (orbs.Count(o => !o.IsDestroyed) is var left and > 0)
        {
            player.Say($"{left} of {orbs.Count} orbs were out of reach: " + string.Join("; ", orbs.Where(o => !o.IsDestroyed).Select(o => Reach.CoverOf(player, o.Node))));
        }

        player.Say($"+{me.dogDict.Values.Sum(d => d.allExp) - dogs} dog experience");
        player.Say($"+{me.allExp - own} player experience");
        return StepOutcome.Done();
    }

    private static bool Waiting(Exp orb) => !orb.IsDestroyed && !orb.isFlying;
}
